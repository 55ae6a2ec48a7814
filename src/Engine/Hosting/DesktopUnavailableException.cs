namespace DreadTrail.Engine.Hosting;

/// <summary>The window cannot open here (no display, no OpenGL); the message says so in one line.</summary>
public sealed class DesktopUnavailableException : Exception
{
    public DesktopUnavailableException(string message)
        : base(message)
    {
    }
}
