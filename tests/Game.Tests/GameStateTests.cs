/*
 * Steps two games at once on two threads and checks that neither sees the other's log, preferences
 * or static game values. Each Play writes values that only its run uses, and a shared barrier
 * releases the frames together so that the writes overlap. Play returns its faults and log lines,
 * and the test judges them once both runs have ended.
 */
using DreadTrail.Engine.Platform.Logging;
using DreadTrail.Engine.Platform.Preferences;
using DreadTrail.Game.Level;
using DreadTrail.Game.MainMenu;
using DreadTrail.Game.Scenes;

namespace DreadTrail.Game.Tests;

/// <summary>Runs side by side: each runtime has its own log, store and game values, whatever thread steps it.</summary>
public class GameStateTests
{
    private const int Frames = 90;

    private sealed record Seen(int Run, List<string> Faults, List<string> OwnLog);

    [Fact]
    public async Task TwoRunsSteppedOnTwoThreadsKeepTheirOwnLogPreferencesAndGameState()
    {
        using var inStep = new Barrier(2);
        var runs = new[] { (Run: 1, Scene: BuildIndex.Forest, LevelNo: 3), (Run: 2, Scene: BuildIndex.Desert, LevelNo: 11) }
            .Select(r => Task.Factory.StartNew(() => Play(r.Run, r.Scene, r.LevelNo, inStep), TaskCreationOptions.LongRunning))
            .ToArray();
        var seenByRun = await Task.WhenAll(runs);

        foreach (var seen in seenByRun)
        {
            Assert.Empty(seen.Faults);
            Assert.Equal(Enumerable.Range(0, Frames).Select(f => $"run {seen.Run} frame {f}"), seen.OwnLog);
        }
    }

    /// <summary>Plays one run in step with the other, noting every frame where it saw a value that is not its own.</summary>
    private static Seen Play(int run, int scene, int levelNo, Barrier inStep)
    {
        var faults = new List<string>();
        try
        {
            using var game = GameHarness.Start(scene, GameHarness.Store(("init", 1), ("LevelNo", levelNo)));
            game.Step();
            var level = gameplay.instance;
            Menu.lightEquipped = run;
            energyBar.energy = run + 2;
            for (var frame = 0; frame < Frames; frame++)
            {
                inStep.SignalAndWait();
                Prefs.SetInt("probe", run * 1000 + frame);
                Log.Info($"run {run} frame {frame}");
                game.Step();
                // The run number sets the thousands and frames stay below 90, so frame 5 is 1005
                // in one run and 2005 in the other.
                if (Prefs.GetInt("probe") != run * 1000 + frame || Prefs.GetInt("LevelNo") != levelNo)
                {
                    faults.Add($"frame {frame}: the store of another run");
                }
                if (Menu.lightEquipped != run || energyBar.energy != run + 2 || gameplay.instance != level || level?.GameObject.Scene != game.Runtime.Scenes.Active)
                {
                    faults.Add($"frame {frame}: the game values of another run");
                }
            }
            // The prefix drops the game's own lines but keeps those of either run, so a line
            // leaked from the other would break the expected sequence.
            var own = game.Log.Select(l => l.Text).Where(t => t.StartsWith("run ", StringComparison.Ordinal)).ToList();
            return new Seen(run, faults, own);
        }
        finally
        {
            // Leaving the barrier, even after an exception, keeps the other run from waiting for
            // ever.
            inStep.RemoveParticipant();
        }
    }
}
