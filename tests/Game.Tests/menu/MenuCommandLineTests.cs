/*
 * Runs the launcher headless with a script of clicks and waits, then reads the state dumps it
 * wrote to check when a quest start spends its bar and loads the level. Script, preferences, dumps
 * and logs share one temporary folder, which is created for the test and deleted by Dispose.
 */
using System.Text.Json;
using DreadTrail.Game.Cli;

namespace DreadTrail.Game.Tests.MenuScene;

public class MenuCommandLineTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("dt-menu-cli-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    private string PathOf(string name) => Path.Combine(folder, name);

    /// <summary>
    /// The exit code comes first in the tuple, so the launcher has finished before its error text
    /// is read.
    /// </summary>
    private (int Exit, string Err) Run(params string[] args)
    {
        var stderr = new StringWriter();
        // Logs of test runs go to the test's own folder, not the player's.
        using (GamePaths.Under(folder))
        {
            return (GameLauncher.Run(args, new StringWriter(), stderr), stderr.ToString());
        }
    }

    private static double Pref(JsonDocument state, string key) =>
        state.RootElement.GetProperty("preferences").GetProperty(key).GetProperty("value").GetDouble();

    /// <summary>
    /// The bar goes at the press, 5 to 4, with the stamp 18487. After 3.9 seconds the menu is still
    /// active; 0.8 more passes the four-second mark. The final dump still has 4 bars, so loading
    /// spends nothing further.
    /// </summary>
    [Fact]
    public void ScriptedQuestStartSpendsABarStampsTheMinuteAndLoadsTheForestFourSecondsLater()
    {
        var script = PathOf("start.txt");
        File.WriteAllLines(script, new[]
        {
            "click newGameB",
            "click startButton",
            $"dump {PathOf("pressed.json")}",
            "wait 3.9",
            $"dump {PathOf("before.json")}",
            "wait 0.8",
        });
        var (exit, err) = Run("--headless", "--scene", "1", "--now", "2026-12-12T20:07:00", "--prefs", PathOf("p.json"),
            "--script", script, "--dump-state", PathOf("after.json"));
        Assert.True(exit == 0, err);

        using var pressed = JsonDocument.Parse(File.ReadAllText(PathOf("pressed.json")));
        Assert.Equal(4.0, Pref(pressed, "energyBars"));
        Assert.Equal(12 * 1440 + 20 * 60 + 7, Pref(pressed, "timeStored"));
        using var before = JsonDocument.Parse(File.ReadAllText(PathOf("before.json")));
        Assert.Equal(1, before.RootElement.GetProperty("buildIndex").GetInt32());
        using var after = JsonDocument.Parse(File.ReadAllText(PathOf("after.json")));
        Assert.Equal(2, after.RootElement.GetProperty("buildIndex").GetInt32());
        Assert.Equal(4.0, Pref(after, "energyBars"));
    }
}
