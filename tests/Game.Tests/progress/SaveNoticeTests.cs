/*
 * Checks the text of the saveNotice label while another store holds the same file, while saving
 * works, and while it fails and then recovers. The tests use real files in a temporary folder;
 * xUnit makes a new instance for each test case, so no two share a folder, and Dispose deletes it.
 */
using DreadTrail.Engine.Platform.Preferences;
using DreadTrail.Engine.UI;
using DreadTrail.Game.Scenes;

namespace DreadTrail.Game.Tests.Progress;

public class SaveNoticeTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("dt-notice-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    private static string Notice(GameHarness game) => game.Object("saveNotice").GetComponent<Label>()!.Text;

    [Theory]
    [InlineData(BuildIndex.MainMenu)]
    [InlineData(BuildIndex.Forest)]
    public void EveryScreenSaysSoWhileAnotherCopyOfTheGameHoldsTheSave(int scene)
    {
        var path = Path.Combine(folder, "prefs.json");
        // Stays open until the test ends, which makes the game's store the second one on this
        // path.
        using var first = PreferencesStore.Open(path);
        using var game = GameHarness.Start(scene, PreferencesStore.Open(path));
        game.Step(2);

        Assert.Equal("Progress is not being saved (another copy of the game is using it).", Notice(game));
    }

    [Fact]
    public void ASaveThatWorksShowsNothingAndAFailingOneSaysItKeepsTrying()
    {
        // Nothing creates this folder here; the store must have made it by the time
        // Directory.Delete runs, or that call throws.
        var blocker = Path.Combine(folder, "saves");
        using var game = GameHarness.Start(BuildIndex.MainMenu, PreferencesStore.Open(Path.Combine(blocker, "prefs.json")));
        game.Step(2);
        Assert.Equal("", Notice(game));

        // The save's folder goes, and a plain file takes its name.
        Directory.Delete(blocker, recursive: true);
        File.WriteAllText(blocker, "in the way");
        game.Prefs.SetInt("orbs", 1);
        game.Step(2);
        Assert.Equal("Progress cannot be saved just now; the game keeps trying.", Notice(game));

        File.Delete(blocker);
        // No value is set again, so the notice has to clear through the game's own retry within
        // this second.
        game.StepSeconds(1);
        Assert.Equal("", Notice(game));
    }
}
