/*
 * Tests the script language from reading a file to its effects in a running game. Bad lines must
 * be refused by the parser before the run, while steps that turn out impossible stop the run when
 * they are reached; both errors name the line. BuildPanel makes the scene for the run tests: a
 * Panel component that records what reaches it, and three buttons, of which one is locked and one
 * switched off. A wait is counted in frames of 1/60 second, so expected frame numbers follow from
 * the seconds in the script.
 */
using System.Text.Json;
using DreadTrail.Engine.Core;
using DreadTrail.Engine.Hosting;
using DreadTrail.Engine.Hosting.Scripting;
using DreadTrail.Engine.UI;

namespace DreadTrail.Engine.Tests.Hosting;

public class ScriptTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance for each test case, so each has a folder of its own, which
    /// Dispose deletes with its contents.
    /// </summary>
    private readonly string folder = Directory.CreateTempSubdirectory("dt-script-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    /// <summary>
    /// Some rows guard against lenient parsing: Enum.TryParse would accept "12345" and "Space, E"
    /// as keys, and 3.5e38 is a number but above the largest float, about 3.4e38.
    /// </summary>
    [Theory]
    [InlineData("jump 3", "unknown step 'jump'")]
    [InlineData("wait", "expected 'wait SECONDS'")]
    [InlineData("wait soon", "'soon' is not a number")]
    [InlineData("wait -1", "needs 0 to 86400 seconds")]
    [InlineData("wait 1e30", "needs 0 to 86400 seconds")]
    [InlineData("hold Space 90000", "needs 0 to 86400 seconds")]
    [InlineData("key Banana", "unknown key 'Banana'")]
    [InlineData("key 12345", "unknown key '12345'")]
    [InlineData("key \"Space, E\"", "unknown key 'Space, E'")]
    [InlineData("hold Banana 1", "hold: unknown key 'Banana'")]
    [InlineData("set LevelNo many", "is not an integer")]
    [InlineData("set sensi 3.5e38", "is not a float")]
    [InlineData("set sensi NaN.", "is not a float")]
    [InlineData("set \"\" 1", "is not a key")]
    [InlineData("dump \"\"", "dump: the path is empty")]
    [InlineData("inspect player \"\"", "inspect: the path is empty")]
    [InlineData("dump /", "is a directory")]
    [InlineData("dump /dev/null", "is a device")]
    [InlineData("move player 1 2", "expected 'move OBJECT X Y Z [YAW]'")]
    [InlineData("move player 1 two 3", "'two' is not a number")]
    [InlineData("joystick 0.5", "expected 'joystick X Y'")]
    [InlineData("quit now", "expected 'quit'")]
    [InlineData("click \"open", "quote is not closed")]
    public void BadLinesAreRejectedBeforeTheRunWithTheirLineNumber(string line, string message)
    {
        // The comment and the empty line do nothing but still count, so the bad line is number 3.
        var e = Assert.Throws<ScriptException>(() => ScriptParser.Parse(new[] { "# a comment", "", line }));
        Assert.Contains("line 3", e.Message);
        Assert.Contains(message, e.Message);
    }

    [Fact]
    public void ScriptFileIsReadWithOrWithoutAByteOrderMarkAndWindowsLineEnds()
    {
        var path = Path.Combine(folder, "s.txt");
        // The first three bytes are the UTF-8 byte order mark. Left in place, it would become part
        // of the first step's name, and "wait" would be unknown.
        File.WriteAllBytes(path, [0xEF, 0xBB, 0xBF, .. "wait 1\r\nkey Space\r\n"u8]);

        var steps = ScriptParser.ParseFile(path);

        Assert.Equal(new[] { "wait", "key" }, steps.Select(s => s.Command));
    }

    [Fact]
    public void ScriptFileLargerThanAnyScriptIsRefused()
    {
        var path = Path.Combine(folder, "big.txt");
        using (var big = File.Create(path))
        {
            // Sets the length one byte above the limit without writing any content. The block
            // closes the file before the parser opens it.
            big.SetLength(ScriptParser.MaxBytes + 1);
        }

        var e = Assert.Throws<ScriptException>(() => ScriptParser.ParseFile(path));

        Assert.Contains("more than the 1048576 allowed", e.Message);
    }

    [Fact]
    public void WaitCountsFramesEvenWhilePausedAndStepsRunBetweenFrames()
    {
        using var game = new TestGame(BuildPanel);
        // With game time stopped, the waits can end only by counting frames.
        Time.timeScale = 0f;
        var steps = ScriptParser.Parse(new[] { "wait 0.5", "click \"Start Button\"", "wait 1", "call panel.add 2.5", "quit", "call panel.add 100" });
        game.Host.Run(frames: null, steps);
        var panel = SceneObjects.Find("panel")!.GetComponent<Panel>()!;
        // 0.5 seconds are 30 frames and 1 second is 60, 90 together. The steps between them take
        // no frame, and "quit" keeps the last call from running.
        Assert.Equal(90, game.Host.Frames);
        Assert.Equal(new[] { "clicked at 30", "add 2.5" }, panel.events);
    }

    /// <summary>
    /// The call rows cover a missing method, an argument of the wrong type, a missing object and a
    /// method that throws. The last three name methods that Panel does not declare itself:
    /// inherited ones are not offered to scripts.
    /// </summary>
    [Theory]
    [InlineData("click Nothing", "no button named 'Nothing'")]
    [InlineData("click Locked", "is not interactable")]
    [InlineData("click Hidden", "is switched off")]
    [InlineData("call panel.nope", "no component on 'panel' has a public operation 'nope'")]
    [InlineData("call panel.add lots", "'lots' cannot be passed as Single")]
    [InlineData("call ghost.add 1", "no object named 'ghost'")]
    [InlineData("call Panel.boom", "threw InvalidOperationException: boom")]
    [InlineData("screenshot shot.png", "needs the window host")]
    [InlineData("call panel.GetComponent Panel", "no component on 'panel' has a public operation 'GetComponent'")]
    [InlineData("call panel.ToString", "no component on 'panel' has a public operation 'ToString'")]
    [InlineData("call panel.CancelInvoke", "no component on 'panel' has a public operation 'CancelInvoke'")]
    public void StepsThatCannotBeDoneStopTheRunWithTheReason(string line, string message)
    {
        using var game = new TestGame(BuildPanel);
        var steps = ScriptParser.Parse(new[] { "wait 0.1", line, "wait 5" });
        var e = Assert.Throws<ScriptException>(() => game.Host.Run(frames: null, steps));
        Assert.Contains("line 2", e.Message);
        Assert.Contains(message, e.Message);
        // "wait 0.1" takes 6 frames. The run stops there, without a frame for the failing step or
        // for the wait after it.
        Assert.Equal(6, game.Host.Frames);
    }

    [Fact]
    public void CallFindsAComponentByItsClassAndMoveSetKeyAndJoystickReachTheGame()
    {
        using var game = new TestGame(BuildPanel);
        var inspect = Path.Combine(folder, "panel.json");
        var dump = Path.Combine(folder, "dump.json");
        // The order matters: the wait after "key Space" gives the game 3 frames to see the key,
        // and the two files are written last so that they show the result of the steps before
        // them.
        var steps = ScriptParser.Parse(new[]
        {
            "call Panel.add 4",
            "move panel 1 2 3 90",
            "set LevelNo 3",
            "set sensi 2.5",
            "joystick 0.5 -2",
            "key Space",
            "wait 0.05",
            $"inspect panel {inspect}",
            $"dump {dump}",
        });
        game.Host.Run(frames: null, steps);

        var panel = SceneObjects.Find("panel")!;
        Assert.Equal(new System.Numerics.Vector3(1, 2, 3), panel.Transform.Position);
        Assert.Equal(90f, panel.Transform.EulerAngles.Y, 2);
        Assert.Equal(3, game.Runtime.Platform.Preferences.GetInt("LevelNo"));
        Assert.Equal(2.5f, game.Runtime.Platform.Preferences.GetFloat("sensi"));
        // The script asked for -2, and the stick is held to the range that ends at -1.
        Assert.Equal(new System.Numerics.Vector2(0.5f, -1f), game.Runtime.Platform.Input.JoystickOverride);
        Assert.Equal(1, panel.GetComponent<Panel>()!.spacePresses);

        using var inspected = JsonDocument.Parse(File.ReadAllText(inspect));
        var fields = inspected.RootElement.GetProperty("components")[0].GetProperty("fields");
        Assert.Equal(4.0, fields.GetProperty("total").GetDouble());
        // Enum fields are written by name, and the list of events is left out of the fields
        // altogether.
        Assert.Equal("Waiting", fields.GetProperty("mode").GetString());
        Assert.False(fields.TryGetProperty("events", out _));
        Assert.True(inspected.RootElement.GetProperty("active").GetBoolean());

        using var dumped = JsonDocument.Parse(File.ReadAllText(dump));
        var prefs = dumped.RootElement.GetProperty("preferences");
        // The stored type follows the way the value was written in the script: 2.5 became a float
        // and 3 an int.
        Assert.Equal("float", prefs.GetProperty("sensi").GetProperty("type").GetString());
        Assert.Equal("int", prefs.GetProperty("LevelNo").GetProperty("type").GetString());
        Assert.Contains("panel", dumped.RootElement.GetProperty("activeObjects").EnumerateArray().Select(e => e.GetString()));
        Assert.DoesNotContain("Hidden", dumped.RootElement.GetProperty("activeObjects").EnumerateArray().Select(e => e.GetString()));
    }

    [Fact]
    public void HoldKeepsAKeyDownForItsSecondsWhileTheScriptWaitsThenLetsItGo()
    {
        using var game = new TestGame(BuildPanel);
        var steps = ScriptParser.Parse(new[] { "hold W 0.5", "wait 0.5" });
        // The runner is driven by hand here, in the host's place, so that the key can be read
        // between the script's turn and the frame.
        var runner = new ScriptRunner(steps, game.Runtime, screenshots: null);
        var input = game.Runtime.Platform.Input;
        var heldFrames = 0;
        while (runner.BeforeFrame())
        {
            heldFrames += input.GetKey(DreadTrail.Engine.Input.Key.W) ? 1 : 0;
            game.Host.Step();
        }

        // The key is down for 0.5 seconds, 30 frames. The wait starts only after the hold is over,
        // which makes 60 frames in all.
        Assert.Equal(30, heldFrames);
        Assert.False(input.GetKey(DreadTrail.Engine.Input.Key.W));
        Assert.Equal(60, game.Host.Frames);
    }

    private static void BuildPanel(Scene scene)
    {
        var panel = new GameObject("panel").AddComponent<Panel>();
        var start = new GameObject("Start Button").AddComponent<Button>();
        // Links the button to the panel, so a scripted click shows up in the panel's events with
        // its frame number.
        start.OnClick.AddListener(panel.click);
        new GameObject("Locked").AddComponent<Button>().Interactable = false;
        var hidden = new GameObject("Hidden");
        hidden.AddComponent<Button>();
        hidden.SetActive(false);
    }

    public enum Mode
    {
        Waiting,
        Done,
    }

    /// <summary>
    /// The public methods are the operations that a "call" step can reach, and the public fields
    /// are what "inspect" reports.
    /// </summary>
    private sealed class Panel : Component
    {
        public List<string> events = new();
        public float total;
        public int spacePresses;
        public Mode mode = Mode.Waiting;

        public void click() => events.Add($"clicked at {Time.frameCount}");

        public void add(float amount)
        {
            total += amount;
            // The invariant culture keeps the point in "add 2.5" on machines that write a decimal
            // comma.
            events.Add($"add {amount.ToString(System.Globalization.CultureInfo.InvariantCulture)}");
        }

        public void boom() => throw new InvalidOperationException("boom");

        protected internal override void Update()
        {
            // GetKeyDown is true only in the frame where the key goes down, so a press held over
            // several frames counts once.
            if (DreadTrail.Engine.Input.Input.GetKeyDown(DreadTrail.Engine.Input.Key.Space))
            {
                spacePresses++;
            }
        }
    }
}
