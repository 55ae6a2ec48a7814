using DreadTrail.Engine.Core;

namespace DreadTrail.Game.Tests.Worlds;

/// <summary>A season reloads its level scene for every quest and every restart: nothing may pile up.</summary>
[Collection(ProcessWide.Name)]
public class ReloadTests
{
    [Theory]
    [InlineData(2, 0, false)]
    [InlineData(3, 14, true)]
    public void ReloadingALevelTwentyTimesComesBackToTheHeapOfTheFirstLoad(int scene, int level, bool paused)
    {
        using var game = GameHarness.Start(scene, GameHarness.Store(("LevelNo", level)));
        var heaps = new List<long>();
        for (var load = 0; load < 20; load++)
        {
            game.StepSeconds(1);
            // Paused, nothing that the old scene scheduled ever comes due.
            Time.timeScale = paused ? 0f : 1f;
            game.Step();
            heaps.Add(GC.GetTotalMemory(forceFullCollection: true));
            game.Runtime.Scenes.LoadScene(scene);
            game.Step();
        }

        // The first load warms caches; after it, a reload may add only its log lines.
        var growth = heaps[^1] - heaps[1];
        Assert.True(growth < 512 * 1024, $"The heap grew by {growth / 1024} KB over 19 reloads: {string.Join(", ", heaps.Select(h => h / 1024))} KB.");
    }
}
