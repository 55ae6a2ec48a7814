namespace DreadTrail.Engine.Hosting.Scripting;

/// <summary>A script that cannot be read or a step that cannot be done; the run stops with exit code 2.</summary>
public sealed class ScriptException : Exception
{
    public ScriptException(string message)
        : base(message)
    {
    }
}
