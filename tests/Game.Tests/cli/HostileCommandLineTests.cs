/*
 * Feeds the command line and the script reader values meant to upset them, and puts obstacles
 * where the game wants to write. Three outcomes are told apart by exit code: 2 for an option or
 * script step that is refused, 1 for a save that could not be written, and 0 for a run that
 * finished, even if it had to warn. The tests call Run, which keeps the game's logs in a temporary
 * folder of the test, and then look at the error text and at the files on disk. Several cases rely
 * on Unix paths, devices and named pipes.
 */
using System.Diagnostics;
using DreadTrail.Engine.Platform.Preferences;

namespace DreadTrail.Game.Tests.Cli;

/// <summary>Command lines and scripts written to break the game, and saves it cannot make: each ends with one clear line.</summary>
public class HostileCommandLineTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("dt-cli-hostile-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    private string PathOf(string name) => Path.Combine(folder, name);

    private (int Exit, string Out, string Err) Run(params string[] args) => CommandLineRun.In(folder, args);

    /// <summary>
    /// One folder name of 300 characters is over the 255 that common Linux file systems allow for a
    /// single name.
    /// </summary>
    private static readonly string TooLong = "/tmp/" + new string('x', 300) + "/state.json";

    /// <summary>
    /// The option under test comes last, after a usable --prefs, so in the --prefs rows that option
    /// is given twice and the later value must be the one refused. 3.5e38 lies just above the
    /// largest float, about 3.4e38.
    /// </summary>
    [Theory]
    [InlineData("--prefs", "", "the path is empty")]
    [InlineData("--dump-state", "", "the path is empty")]
    [InlineData("--script", "", "the path is empty")]
    [InlineData("--screenshot", "", "the path is empty")]
    [InlineData("--prefs", "a\0b.json", "control character")]
    [InlineData("--dump-state", "/tmp", "is a directory")]
    [InlineData("--dump-state", "/tmp/" + "y" + "\u0007", "control character")]
    [InlineData("--prefs", "/dev/zero", "is a device")]
    [InlineData("--prefs", "/", "is a directory")]
    [InlineData("--script", "/dev/zero", "is a device")]
    [InlineData("--script", "/dev/urandom", "is a device")]
    [InlineData("--script", "/tmp", "is a directory")]
    [InlineData("--dump-state", "/etc/hostname/state.json", "is a file, so")]
    [InlineData("--now", "9999-12-31T23:59:59", "outside the years")]
    [InlineData("--set", "sensi=3.5e38", "is not a float")]
    [InlineData("--set", "\u0001=1", "is not a key")]
    public void BadPathsAndValuesExitWithCodeTwoAndOneLine(string option, string value, string said)
    {
        var (exit, _, err) = Run("--headless", "--scene", "1", "--frames", "1", "--prefs", PathOf("p.json"), option, value);

        Assert.Equal(2, exit);
        var lines = err.Trim().Split('\n');
        Assert.Equal(2, lines.Length);
        Assert.Contains(said, lines[0]);
        // A control character in the value must not reach the terminal raw through the message
        // that quotes it.
        Assert.DoesNotContain(lines[0], c => char.IsControl(c));
    }

    [Fact]
    public void OverLongPathExitsWithCodeTwoBeforeTheRun()
    {
        var (exit, _, err) = Run("--headless", "--scene", "1", "--frames", "1", "--prefs", PathOf("p.json"), "--dump-state", TooLong);

        Assert.Equal(2, exit);
        Assert.Contains("too long", err);
        // With no preferences file written, the path was refused before the run could save
        // anything, not when the dump was due at the end.
        Assert.False(File.Exists(PathOf("p.json")));
    }

    [Fact]
    public void ControlCharactersComeBackEscaped()
    {
        var (exit, _, err) = Run("--headless", "--\u001b]0;owned\u0007");

        Assert.Equal(2, exit);
        Assert.Contains("\\u001b]0;owned\\u0007", err);
        Assert.DoesNotContain('\u001b', err);
    }

    [Theory]
    [InlineData("wait 1e30", "needs 0 to 86400 seconds")]
    [InlineData("key 12345", "unknown key '12345'")]
    [InlineData("set sensi 3.5e38", "is not a float")]
    [InlineData("dump \"\"", "the path is empty")]
    [InlineData("call Menu.GetComponent", "no component on 'Menu' has a public operation 'GetComponent'")]
    [InlineData("call Menu.ToString", "no component on 'Menu' has a public operation 'ToString'")]
    public void HostileScriptStepsExitWithCodeTwo(string line, string said)
    {
        var script = PathOf("s.txt");
        File.WriteAllLines(script, new[] { "wait 0.1", line });

        var (exit, _, err) = Run("--headless", "--scene", "1", "--prefs", PathOf("p.json"), "--script", script);

        Assert.Equal(2, exit);
        Assert.Contains("line 2", err);
        Assert.Contains(said, err);
    }

    [Fact]
    public void ASecondCopyOnTheSameSaveRunsSavesNothingAndSaysSoAtExit()
    {
        var prefs = PathOf("prefs.json");
        // This store stays open until the test ends and so holds the save while the second copy
        // runs. Setting orbs to 5 gives that copy a change it would want to write.
        using var first = PreferencesStore.Open(prefs);
        first.SetInt("init", 1);
        first.SetInt("orbs", 70);
        first.Flush();
        var bytes = File.ReadAllBytes(prefs);

        var (exit, _, err) = Run("--headless", "--scene", "1", "--frames", "10", "--prefs", prefs, "--set", "orbs=5");

        // Losing the save to another copy is a warning and not a failure, so the exit code stays 0
        // and the file keeps its 70 orbs.
        Assert.Equal(0, exit);
        Assert.Contains("were not saved", err);
        Assert.Contains("another copy of the game", err);
        Assert.Equal(bytes, File.ReadAllBytes(prefs));
    }

    [Fact]
    public void PipesAtTheLogFilesNeitherHoldTheGameUpNorTakeItsLines()
    {
        // The folder has to exist with the pipes in it before the game starts, under the place
        // where the launcher will look for its logs.
        var logs = Directory.CreateDirectory(Path.Combine(folder, "DreadTrail", "logs")).FullName;
        foreach (var name in new[] { "dreadtrail.log", "analytics.jsonl" })
        {
            // Opening a named pipe for writing normally blocks until someone reads it, and nobody
            // does here. A game that opened it like a file would hang.
            using var mkfifo = Process.Start("mkfifo", Path.Combine(logs, name));
            mkfifo.WaitForExit();
        }

        var (exit, _, err) = Run("--headless", "--scene", "1", "--frames", "30", "--prefs", PathOf("p.json"), "--dump-state", PathOf("state.json"));

        Assert.True(exit == 0, err);
        // The lines that could not go to the log file must still be in the log kept in memory,
        // which the dump carries.
        using var state = System.Text.Json.JsonDocument.Parse(File.ReadAllText(PathOf("state.json")));
        Assert.Contains(state.RootElement.GetProperty("log").EnumerateArray(), l =>
            l.GetProperty("text").GetString()!.Contains("dreadtrail.log' cannot be opened (it is a named pipe)"));
    }

    [Fact]
    public void ASaveThatFailsAllRunExitsWithCodeOne()
    {
        var prefs = PathOf("prefs.json");
        // A folder where the save's lock file goes: no write can be made safely.
        Directory.CreateDirectory(prefs + ".lock");

        // 120 frames are two seconds of play, and the save fails throughout them.
        var (exit, _, err) = Run("--headless", "--scene", "1", "--frames", "120", "--prefs", prefs);

        Assert.Equal(1, exit);
        Assert.Contains("could not be saved", err);
        Assert.False(File.Exists(prefs));
    }
}
