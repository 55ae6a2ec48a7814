namespace DreadTrail.Bench;

/// <summary>One benchmark: it runs, measures and prints its own figures.</summary>
public interface IBenchmark
{
    /// <summary>The name given on the command line, e.g. "physics".</summary>
    string Name { get; }

    string Description { get; }

    /// <summary>Runs and prints figures; returns the process exit code.</summary>
    int Run(IReadOnlyList<string> args);
}
