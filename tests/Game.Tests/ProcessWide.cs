namespace DreadTrail.Game.Tests;

/// <summary>
/// Tests that measure the whole process (its managed heap), so they run alone, after the parallel ones: another
/// test's garbage would read as their leak.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class ProcessWide
{
    public const string Name = "process-wide";
}
