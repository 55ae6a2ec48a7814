/*
 * Tests script steps supplied by a game, and a frame driver that takes over when the script is
 * through. Linger is a step that lasts a given number of frames, and Driver acts for a given
 * number; both note the frame numbers, so the tests can tell when each was called. ScriptParser
 * receives the extra commands and checks their lines, and the host then runs the steps between
 * frames. At 60 frames a second, "wait 0.5" takes 30 frames.
 */
using DreadTrail.Engine.Core;
using DreadTrail.Engine.Hosting;
using DreadTrail.Engine.Hosting.Scripting;

namespace DreadTrail.Engine.Tests.Hosting;

/// <summary>Steps that a game adds to the script, and a frame driver playing after the script.</summary>
public class GameStepTests
{
    /// <summary>"linger FRAMES [fail]": done after that many frames, or failing then when told to.</summary>
    private sealed class Linger : IScriptCommand
    {
        public List<long> StartedAt { get; } = new();

        public string Name => "linger";

        public string Usage => "linger FRAMES [fail]";

        public int MinArguments => 1;

        public int MaxArguments => 2;

        /// <summary>
        /// The parser has already held the argument count to one or two, so the first argument
        /// exists. Throwing here stands for a step that cannot begin, as against one that fails
        /// while it runs.
        /// </summary>
        public IScriptTask Start(ScriptStep step, EngineRuntime runtime)
        {
            if (step.Arguments[0] == "never")
            {
                throw new DriverException("linger: 'never' cannot be begun.");
            }
            StartedAt.Add(Time.frameCount);
            return new Lingering(int.Parse(step.Arguments[0]), step.Arguments.Count > 1);
        }

        private sealed class Lingering(int frames, bool fail) : IScriptTask
        {
            private int asked;

            public bool BeforeFrame()
            {
                // Says "not done" once for each frame asked for. With 0 the first question already
                // gets the final answer, so the step costs no frame.
                if (asked++ < frames)
                {
                    return false;
                }
                return fail ? throw new DriverException("linger: held too long.") : true;
            }
        }
    }

    private sealed class Driver(int acts) : IFrameDriver
    {
        public List<long> ActedAt { get; } = new();

        /// <summary>
        /// True means that the driver has acted and wants the frame, and false that it has
        /// finished. This is the reverse of a script task, where true means done.
        /// </summary>
        public bool BeforeFrame()
        {
            if (ActedAt.Count == acts)
            {
                return false;
            }
            ActedAt.Add(Time.frameCount);
            return true;
        }
    }

    private static void Nothing(Scene scene)
    {
    }

    [Fact]
    public void AGameStepHoldsTheScriptUntilDoneAndTheNextStepsRunInTheSameFrame()
    {
        using var game = new TestGame(Nothing);
        var linger = new Linger();
        var steps = ScriptParser.Parse(new[] { "wait 0.25", "LINGER 20", "linger 0", "linger 10" }, new[] { linger });
        game.Host.Run(frames: null, steps);

        // The wait ends at frame 15 and the 20 frames at 35. "linger 0" ends at once, so the last
        // step starts at 35 too, and its 10 frames bring the run to 45. The capitals in LINGER do
        // not matter.
        Assert.Equal(new long[] { 15, 35, 35 }, linger.StartedAt);
        Assert.Equal(45, game.Host.Frames);
    }

    /// <summary>
    /// The last row shows that an unknown step is answered with the list of known ones, with the
    /// game's own step at its end.
    /// </summary>
    [Theory]
    [InlineData("linger", "line 1: expected 'linger FRAMES [fail]'")]
    [InlineData("linger 1 fail now", "line 1: expected 'linger FRAMES [fail]'")]
    [InlineData("grab 1", "Steps: wait, click, call, move, key, hold, joystick, set, inspect, dump, screenshot, quit, linger.")]
    public void AGameStepIsCheckedLikeTheBuiltInOnes(string line, string message)
    {
        var e = Assert.Throws<ScriptException>(() => ScriptParser.Parse(new[] { line }, new[] { new Linger() }));
        Assert.Contains(message, e.Message);
    }

    [Fact]
    public void AGameStepCannotTakeTheNameOfABuiltInOne()
    {
        var wait = new StepNamed("wait");
        // The script line itself is valid, so the exception can come only from the clash of names.
        // It is an ArgumentException and not a ScriptException.
        Assert.Throws<ArgumentException>(() => ScriptParser.Parse(new[] { "wait 1" }, new IScriptCommand[] { wait }));
    }

    /// <summary>
    /// The first "linger 5" takes 5 frames. The second row fails on starting, at frame 5, and the
    /// first row after 5 more, at 10. The "linger 100" after it is not reached.
    /// </summary>
    [Theory]
    [InlineData("linger 5 fail", "Script line 2: linger 5 fail: linger: held too long.", 10)]
    [InlineData("linger never", "Script line 2: linger never: linger: 'never' cannot be begun.", 5)]
    public void AGameStepThatFailsStopsTheRunWithItsLineAndReason(string line, string message, int frames)
    {
        using var game = new TestGame(Nothing);
        var steps = ScriptParser.Parse(new[] { "linger 5", line, "linger 100" }, new[] { new Linger() });
        var e = Assert.Throws<ScriptException>(() => game.Host.Run(frames: null, steps));
        Assert.Equal(message, e.Message);
        Assert.Equal(frames, game.Host.Frames);
    }

    /// <summary>
    /// With no frame limit the run ends with the driver: 30 frames of script and 40 acts make 70. A
    /// limit of 100 keeps the run going after the driver is done, and a limit of 20 cuts the driver
    /// off after 20 acts.
    /// </summary>
    [Theory]
    [InlineData(false, null, 0, 40)]
    [InlineData(true, null, 30, 70)]
    [InlineData(true, 100, 30, 100)]
    [InlineData(false, 20, 0, 20)]
    public void AFrameDriverPlaysOnceTheScriptIsThroughAndItsEndEndsAnOpenRun(bool withScript, int? frames, long firstAct, long lastFrame)
    {
        using var game = new TestGame(Nothing);
        var driver = new Driver(acts: 40);
        var script = withScript ? ScriptParser.Parse(new[] { "wait 0.5" }) : null;
        game.Host.Run(frames, script, driver);

        Assert.Equal(firstAct, driver.ActedAt[0]);
        Assert.Equal(lastFrame, game.Host.Frames);
        Assert.Equal(Math.Min(40, lastFrame - firstAct), driver.ActedAt.Count);
    }

    /// <summary>
    /// With DriverEndsRun false, a finished driver does not close the run. Of these rows only the
    /// one with a script, no driver and nothing left to do ends it.
    /// </summary>
    [Theory]
    [InlineData(true, true, false, false)]
    [InlineData(true, false, false, true)]
    [InlineData(false, true, false, false)]
    [InlineData(true, true, true, false)]
    public void AWindowLeftToThePlayerOutlastsItsDoneDriverButNotABusyScript(bool withScript, bool withDriver, bool scriptBusy, bool ended)
    {
        var window = new RunLimits(Frames: null, withScript, withDriver, DriverEndsRun: false);
        Assert.Equal(ended, window.DriversDone(scriptBusy, driverBusy: false));
    }

    private sealed class StepNamed(string name) : IScriptCommand
    {
        public string Name => name;

        public string Usage => name;

        public int MinArguments => 0;

        public int MaxArguments => 1;

        /// <summary>
        /// Parsing must not begin a step, so being started at all counts as an error.
        /// </summary>
        public IScriptTask Start(ScriptStep step, EngineRuntime runtime) => throw new InvalidOperationException();
    }
}
