using DreadTrail.Engine.Core;

namespace DreadTrail.Engine.Hosting.Scripting;

/// <summary>
/// A script step that the game brings along, one that may take many frames (walk somewhere, use something). The
/// parser checks its argument count like any other step; the runner starts it and holds the script until it is done.
/// </summary>
public interface IScriptCommand
{
    /// <summary>The step's word, in lower case.</summary>
    string Name { get; }

    /// <summary>How the step is written, for the parser's messages ("goto OBJECT").</summary>
    string Usage { get; }

    int MinArguments { get; }

    int MaxArguments { get; }

    /// <summary>Begins the step; throws <see cref="DriverException"/> when it cannot be begun.</summary>
    IScriptTask Start(ScriptStep step, EngineRuntime runtime);
}
