/*
 * Runs the game from its command line and judges it from outside: by exit code, by what it prints,
 * and by the files it leaves. Most tests go through Run, which calls the launcher inside the test
 * process, while one starts the built program to see the exit codes a shell would get. State comes
 * back as JSON, from --dump-state at the end of a run or from the dump and inspect steps of a
 * script, and FieldOf and Entry pick values out of it. Preferences, scripts, dumps and logs share
 * one temporary folder per test, deleted in Dispose.
 */
using System.Diagnostics;
using System.Text.Json;
using DreadTrail.Game.Cli;

namespace DreadTrail.Game.Tests.Cli;

public class CommandLineTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so no case sees the preferences
    /// or logs of another.
    /// </summary>
    private readonly string folder = Directory.CreateTempSubdirectory("dt-cli-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    private string PathOf(string name) => Path.Combine(folder, name);

    private (int Exit, string Out, string Err) Run(params string[] args) => CommandLineRun.In(folder, args);

    /// <summary>
    /// The first run finds no preferences file and must fill it with the defaults. The second finds
    /// init already set and must leave the file alone.
    /// </summary>
    [Fact]
    public void MenuOnAnEmptyStoreWritesTheFirstRunSetAndASecondRunWritesNothing()
    {
        var prefs = PathOf("prefs.json");
        var dump = PathOf("state.json");
        var (exit, _, err) = Run("--headless", "--scene", "1", "--frames", "10", "--prefs", prefs, "--dump-state", dump);
        Assert.True(exit == 0, err);

        using (var state = JsonDocument.Parse(File.ReadAllText(dump)))
        {
            var root = state.RootElement;
            Assert.Equal(1, root.GetProperty("buildIndex").GetInt32());
            Assert.Equal(10, root.GetProperty("frame").GetInt32());
            var p = root.GetProperty("preferences");
            Assert.Equal(("int", 1.0), Entry(p, "init"));
            Assert.Equal(("float", 4.0), Entry(p, "sensi"));
            Assert.Equal(("int", 0.0), Entry(p, "orb24"));
            Assert.Equal(("int", 5.0), Entry(p, "energyBars"));
            // The count pins the size of the first-run set, so a default added or dropped shows up
            // here even when the four entries above still match.
            Assert.Equal(37, p.EnumerateObject().Count());
        }

        // Equal bytes alone would not show a rewrite with the same content, so the time of the
        // last write is compared too.
        var bytes = File.ReadAllBytes(prefs);
        var stamp = File.GetLastWriteTimeUtc(prefs);
        Assert.Equal(0, Run("--headless", "--scene", "1", "--frames", "10", "--prefs", prefs).Exit);
        Assert.Equal(bytes, File.ReadAllBytes(prefs));
        Assert.Equal(stamp, File.GetLastWriteTimeUtc(prefs));
    }

    /// <summary>
    /// An unreadable save must not cost the player the old file: its bytes move unchanged to a
    /// backup beside it, a warning in the log names that backup, and the run goes on with first-run
    /// defaults.
    /// </summary>
    [Fact]
    public void GarbagePrefsAreKeptAsABackupAndTheRunStartsFresh()
    {
        var prefs = PathOf("prefs.json");
        var garbage = new byte[] { 0x7b, 0x00, 0xff, 0x13, 0x22, 0x6e };
        File.WriteAllBytes(prefs, garbage);
        var dump = PathOf("state.json");
        var (exit, _, err) = Run("--headless", "--scene", "1", "--frames", "3", "--prefs", prefs, "--dump-state", dump);
        Assert.True(exit == 0, err);

        var backup = Assert.Single(Directory.GetFiles(folder), f => Path.GetFileName(f).StartsWith("prefs.json.corrupt"));
        Assert.Equal(garbage, File.ReadAllBytes(backup));
        using var state = JsonDocument.Parse(File.ReadAllText(dump));
        Assert.Contains(state.RootElement.GetProperty("log").EnumerateArray(), l =>
            l.GetProperty("level").GetString() == "warning" && l.GetProperty("text").GetString()!.Contains(Path.GetFileName(backup)));
        Assert.Equal(("int", 1.0), Entry(state.RootElement.GetProperty("preferences"), "init"));
    }

    [Fact]
    public void SetValuesAreWrittenBeforeTheFirstSceneWithTheirTypes()
    {
        // The number's form is not enough to tell the types apart in the dump, as Entry reads each
        // value as a double. The type name stored beside it shows that orbs went in as an int and
        // sensi as a float.
        var dump = PathOf("state.json");
        var (exit, _, err) = Run("--headless", "--scene", "1", "--frames", "1", "--prefs", PathOf("p.json"),
            "--set", "init=1", "--set", "orbs=250", "--set", "sensi=2.5", "--dump-state", dump);
        Assert.True(exit == 0, err);
        using var state = JsonDocument.Parse(File.ReadAllText(dump));
        var p = state.RootElement.GetProperty("preferences");
        Assert.Equal(("int", 250.0), Entry(p, "orbs"));
        Assert.Equal(("float", 2.5), Entry(p, "sensi"));
        // "init" was already 1, so the first-run set-up left everything else alone.
        Assert.Equal(3, p.EnumerateObject().Count());
    }

    /// <summary>
    /// Each row is put after --headless and must be refused with code 2. The rows cover values that
    /// do not parse, values out of range such as month 13, an unknown option, options left without
    /// their value, and a screenshot asked of a headless run.
    /// </summary>
    [Theory]
    [InlineData("--frames", "lots")]
    [InlineData("--frames", "-3")]
    [InlineData("--seconds", "x")]
    [InlineData("--scene", "7")]
    [InlineData("--set", "orbs")]
    [InlineData("--set", "orbs=many")]
    [InlineData("--set", "sensi=1.2.3")]
    [InlineData("--now", "2026-13-01T00:00:00")]
    [InlineData("--now", "yesterday")]
    [InlineData("--script", "/no/such/script.txt")]
    [InlineData("--bogus", "1")]
    [InlineData("--prefs")]
    [InlineData("--screenshot", "/tmp/shot.png")]
    [InlineData("--screenshot")]
    [InlineData("--ads", "first.fill=many")]
    [InlineData("--ads", "third.fill=0")]
    [InlineData("--ads", "fill")]
    public void BadOptionsExitWithCodeTwoAndSayWhy(params string[] args)
    {
        var (exit, _, err) = Run(new[] { "--headless" }.Concat(args).ToArray());
        Assert.Equal(2, exit);
        Assert.Contains("See --help", err);
        // The explanation has to stay short: three lines at most, so no stack trace or full help
        // text.
        Assert.True(err.Trim().Split('\n').Length <= 3, err);
    }

    [Fact]
    public void BadScriptStepStopsTheRunWithCodeTwoButStillDumpsTheState()
    {
        var script = PathOf("steps.txt");
        File.WriteAllLines(script, new[] { "wait 0.5", "click NoSuchButton" });
        var dump = PathOf("state.json");
        var (exit, _, err) = Run("--headless", "--scene", "1", "--prefs", PathOf("p.json"), "--script", script, "--dump-state", dump);
        Assert.Equal(2, exit);
        Assert.Contains("line 2", err);
        Assert.Contains("NoSuchButton", err);
        using var state = JsonDocument.Parse(File.ReadAllText(dump));
        Assert.Equal(30, state.RootElement.GetProperty("frame").GetInt32());
    }

    [Fact]
    public void HeadlessRunEndsWithItsScriptAndSecondsCountSixtyFrames()
    {
        var dump = PathOf("state.json");
        // 1.5 s at 60 frames a second gives 90 frames.
        Assert.Equal(0, Run("--headless", "--scene", "1", "--seconds", "1.5", "--prefs", PathOf("p.json"), "--dump-state", dump).Exit);
        using (var state = JsonDocument.Parse(File.ReadAllText(dump)))
        {
            Assert.Equal(90, state.RootElement.GetProperty("frame").GetInt32());
        }
        var script = PathOf("s.txt");
        // No length is given for this run, so the end of the script ends it. The comment line
        // takes no time, and 0.25 s makes 15 frames.
        File.WriteAllLines(script, new[] { "# short", "wait 0.25" });
        Assert.Equal(0, Run("--headless", "--scene", "1", "--prefs", PathOf("p.json"), "--script", script, "--dump-state", dump).Exit);
        using (var state = JsonDocument.Parse(File.ReadAllText(dump)))
        {
            Assert.Equal(15, state.RootElement.GetProperty("frame").GetInt32());
        }
    }

    [Fact]
    public void HelpListsEveryOption()
    {
        var (exit, output, _) = Run("--help");
        Assert.Equal(0, exit);
        foreach (var option in new[] { "--headless", "--frames", "--seconds", "--scene", "--prefs", "--set", "--now", "--offline", "--seed", "--fixed-step", "--script", "--dump-state", "--ads", "--screenshot" })
        {
            Assert.Contains(option, output);
        }
    }

    [Fact]
    public void TheRealExecutableReportsItsExitCodes()
    {
        // The program is started through the dotnet host from the test's own output folder, where
        // the build puts it.
        var game = Path.Combine(AppContext.BaseDirectory, "DreadTrail.dll");
        int Exec(params string[] args)
        {
            var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true };
            start.ArgumentList.Add(game);
            foreach (var a in args)
            {
                start.ArgumentList.Add(a);
            }
            // GamePaths.Under reaches only this process, so the child is pointed at the test's
            // folder through its environment instead.
            start.Environment["XDG_DATA_HOME"] = folder;
            using var p = Process.Start(start)!;
            p.StandardOutput.ReadToEnd();
            p.StandardError.ReadToEnd();
            p.WaitForExit();
            return p.ExitCode;
        }
        Assert.Equal(0, Exec("--headless", "--frames", "2", "--prefs", PathOf("p.json")));
        Assert.Equal(2, Exec("--headless", "--frames", "nope"));
    }

    [Fact]
    public void ScriptedStartOfTheFourthQuest()
    {
        var script = PathOf("start.txt");
        // The first two steps run before the start button is clicked, so they catch the quest
        // still paused behind its objectives. The monster is inspected 2.1 s after the start, just
        // past the two seconds it stands idle, and so it should be on patrol.
        File.WriteAllLines(script, new[]
        {
            $"inspect questNumber {PathOf("before.json")}",
            $"dump {PathOf("paused.json")}",
            "click startButton",
            "wait 0.1",
            $"dump {PathOf("running.json")}",
            "wait 2",
            $"inspect clown {PathOf("clown.json")}",
            "wait 0.9",
        });
        var (exit, _, err) = Run("--headless", "--scene", "2", "--set", "LevelNo=3", "--set", "init=1", "--prefs", PathOf("p.json"), "--script", script);
        Assert.True(exit == 0, err);
        using var before = JsonDocument.Parse(File.ReadAllText(PathOf("before.json")));
        // LevelNo counts from zero while the label counts from one with two digits, so 3 is shown
        // as 04.
        Assert.Equal("04", FieldOf(before, "Label", "Text").GetString());
        using var paused = JsonDocument.Parse(File.ReadAllText(PathOf("paused.json")));
        Assert.Equal(0.0, paused.RootElement.GetProperty("timeScale").GetDouble());
        Assert.Contains("objectivesCanvas/objectivesPanel", paused.RootElement.GetProperty("activeObjects").EnumerateArray().Select(e => e.GetString()));
        using var running = JsonDocument.Parse(File.ReadAllText(PathOf("running.json")));
        Assert.Equal(1.0, running.RootElement.GetProperty("timeScale").GetDouble());
        using var clown = JsonDocument.Parse(File.ReadAllText(PathOf("clown.json")));
        Assert.Equal("Patrol", FieldOf(clown, "aiBehaviour", "state").GetString());
    }

    /// <summary>
    /// First throws when the object has no component of that type, so a renamed or lost component
    /// fails the test here.
    /// </summary>
    private static JsonElement FieldOf(JsonDocument inspected, string component, string field) =>
        inspected.RootElement.GetProperty("components").EnumerateArray()
            .First(c => c.GetProperty("type").GetString() == component)
            .GetProperty("fields").GetProperty(field);

    /// <summary>
    /// Returns type and value together, so that one assertion checks both. GetDouble reads ints and
    /// floats alike, which is why ints are compared as 1.0 or 250.0.
    /// </summary>
    private static (string, double) Entry(JsonElement prefs, string key)
    {
        var e = prefs.GetProperty(key);
        return (e.GetProperty("type").GetString()!, e.GetProperty("value").GetDouble());
    }
}
