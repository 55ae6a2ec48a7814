namespace DreadTrail.Engine.Hosting.Scripting;

/// <summary>One line of a script: the command word, its arguments and where it came from.</summary>
public sealed record ScriptStep(int Line, string Command, IReadOnlyList<string> Arguments)
{
    /// <summary>The game's command that runs this step; none for the built-in steps.</summary>
    public IScriptCommand? Custom { get; init; }

    public override string ToString() => $"line {Line}: {Command} {string.Join(' ', Arguments)}".TrimEnd();
}
