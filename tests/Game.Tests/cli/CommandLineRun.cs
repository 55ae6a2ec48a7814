using DreadTrail.Engine.Core;
using DreadTrail.Game.Cli;
using DreadTrail.Game.Scenes;

namespace DreadTrail.Game.Tests.Cli;

/// <summary>The command line run as the game's process would run it, with the game's logs kept in a test's own folder.</summary>
internal static class CommandLineRun
{
    public static (int Exit, string Out, string Err) In(string folder, string[] args, IReadOnlyList<SceneDefinition>? scenes = null)
    {
        var stdout = new StringWriter();
        var stderr = new StringWriter();
        // Logs of test runs go to the test's own folder, not the player's.
        using (GamePaths.Under(folder))
        {
            return (GameLauncher.Run(args, stdout, stderr, scenes ?? GameScenes.All), stdout.ToString(), stderr.ToString());
        }
    }
}
