using System.Numerics;
using DreadTrail.Engine.Hosting;
using DreadTrail.Engine.Physics;
using DreadTrail.Game.Bot;
using DreadTrail.Game.Player;
using DreadTrail.Game.Scenes;

namespace DreadTrail.Game.Tests.Level;

/// <summary>
/// A steady frame of a real level allocates nothing: the bot walking the quest's trail and clearing its prints, the
/// monster about, the storm, the night and the footsteps going on, the ads retrying offline. Each stretch lies between
/// the quest's events (a step reached, a chase begun) once the level has warmed up. Not counted: a frame in which the
/// walk first reaches a stretch of ground, whose physics patch is built then (load work), and one in which a
/// collection ran. Alone, after the parallel tests: their collections and the runtime's pauses for their code move
/// this thread's count by a few kilobytes now and then.
/// </summary>
[Collection(ProcessWide.Name)]
public class SteadyFrameTests
{
    [Theory]
    [InlineData(4, 70, 10)]
    [InlineData(12, 69, 10)]
    public void Steady_frames_with_the_bot_walking_allocate_nothing(int levelNo, double warmUpSeconds, double seconds)
    {
        using var game = GameHarness.Start(levelNo <= 7 ? BuildIndex.Forest : BuildIndex.Desert, GameHarness.Store(("LevelNo", levelNo), ("sound", 1)), new HostOptions { Seed = levelNo + 1 });
        var bot = new PlayBot(game.Runtime, GoalPicker.Standard());
        for (var frame = 0; frame < HeadlessHost.FramesFor(warmUpSeconds); frame++)
        {
            bot.BeforeFrame();
            game.Step();
        }
        var walked = game.Find<c>().Transform.Position;
        var allocating = new List<string>();
        var counted = 0;
        for (var frame = 0; frame < HeadlessHost.FramesFor(seconds); frame++)
        {
            // The bot is the test's player, not the game: only the game's frame is measured.
            bot.BeforeFrame();
            var ground = Physics.TerrainPatchesBuilt;
            var collections = GC.CollectionCount(0);
            var before = GC.GetAllocatedBytesForCurrentThread();
            game.Step();
            var bytes = GC.GetAllocatedBytesForCurrentThread() - before;
            if (Physics.TerrainPatchesBuilt != ground || GC.CollectionCount(0) != collections)
            {
                continue;
            }
            counted++;
            if (bytes > 0)
            {
                // What the game logged in that frame says what happened in it.
                var said = game.Log.Where(l => l.Frame == game.Runtime.LogBook.Frame).Select(l => l.Text);
                allocating.Add($"frame {game.Host.Frames}: {bytes} B {string.Join("; ", said)}");
            }
        }
        Assert.True(Vector3.Distance(walked, game.Find<c>().Transform.Position) > 10f, "the bot did not walk in the stretch measured");
        Assert.True(counted > HeadlessHost.FramesFor(seconds) / 2, $"only {counted} frames counted");
        Assert.Empty(allocating);
    }
}
