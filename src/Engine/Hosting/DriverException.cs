namespace DreadTrail.Engine.Hosting;

/// <summary>A step that cannot be carried out: no such object, no such operation, a button that cannot be clicked.</summary>
public sealed class DriverException : Exception
{
    public DriverException(string message)
        : base(message)
    {
    }
}
