/*
 * Plays a scripted headless run that lowers the master volume one step and then leaves, either
 * through the menu's exit button or by a quit in a paused quest. The preferences file is then
 * opened afresh from disk, so only a value that was really written counts.
 */
using DreadTrail.Engine.Platform.Preferences;

namespace DreadTrail.Game.Tests.Cli;

/// <summary>Leaving the game from a screen, by its exit button or as a closed window does, keeps what was changed.</summary>
public class CleanExitTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("dt-exit-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Theory]
    [InlineData("1", "wait 1|click settingsButton|click setting1_2Less|click settingsClose|click exitButton|click exitYes|wait 5")]
    [InlineData("2", "wait 1|click startButton|wait 1|click pauseButton|click settingsButton|click setting1_2Less|quit")]
    public void AnExitFromTheMenuOrAStopInAPausedQuestLeavesTheChangeInTheFile(string scene, string steps)
    {
        var prefs = Path.Combine(folder, "prefs.json");
        var script = Path.Combine(folder, "steps.txt");
        File.WriteAllLines(script, steps.Split('|'));
        // Setting init to 1 keeps the first-run set-up from writing its defaults over the save,
        // and LevelNo 3 gives scene 2 a quest to pause in.
        var (exit, _, err) = CommandLineRun.In(folder, new[]
        {
            "--headless", "--scene", scene, "--prefs", prefs, "--script", script, "--seconds", "60",
            "--set", "init=1", "--set", "LevelNo=3", "--set", "UserConsent=1", "--set", "CcpaConsent=1",
        });
        Assert.True(exit == 0, err);
        Assert.Equal(0.9f, PreferencesStore.Open(prefs).GetFloat("volumeMaster"), 3);
    }
}
