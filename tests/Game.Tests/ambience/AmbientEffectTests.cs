/*
 * Tests the small scene effects: the lightning storm, blinking lights, pulsing signs, the windmill
 * rotor, text entrances, the sky switch and sliding panels. Each test creates an EmptyScene first,
 * builds just the objects its effect needs, steps frames or seconds and reads the resulting
 * transforms, colours, sounds or warnings. Storm is the shared rig for the lightning tests, while
 * the other classes have their own small builders. Components are configured after AddComponent
 * but before the scene is stepped, so the order of those calls matters.
 */
using System.Numerics;
using DreadTrail.Engine.Animation;
using DreadTrail.Engine.Assets.Meshes;
using DreadTrail.Engine.Audio;
using DreadTrail.Engine.Core;
using DreadTrail.Engine.Rendering;
using DreadTrail.Engine.UI;
using DreadTrail.Game.Ambience;

namespace DreadTrail.Game.Tests.Ambience;

/// <summary>A storm with its flash light, the head with its voice and face, a bolt and the head's spots.</summary>
internal sealed class Storm
{
    /// <summary>
    /// The storm's two delays in seconds. One full cycle lasts Quiet, then lightning.BoltLead, then
    /// Flash, and the tests add these up to land at a chosen moment.
    /// </summary>
    public const float Quiet = 2f;
    public const float Flash = 0.5f;

    /// <summary>
    /// The light and the head can be left out, and the spot count may be zero, so that a test can
    /// take away one required piece at a time.
    /// </summary>
    public Storm(int spots, bool flashLight = true, bool head = true)
    {
        if (flashLight)
        {
            FlashLight = new GameObject(lightning.FlashLightName).AddComponent<Light>();
            FlashLight.Type = LightType.Directional;
            FlashLight.Intensity = 0f;
        }
        if (head)
        {
            var go = new GameObject(lightning.HeadName);
            Voice = go.AddComponent<AudioSource>();
            // One second of silence, 22050 samples at 22050 a second; the tests need only know
            // whether it is playing.
            Voice.Clip = new AudioClip("head cry", 22050, new float[22050]);
            Face = go.AddComponent<Animator>();
            Face.Controller = new AnimatorController("head")
                .Parameter("roar", AnimatorParameterType.Trigger)
                .State("still")
                .State("roar", new AnimationClip("roar").Curve("", TransformProperty.Scale, Interpolation.Linear, (0f, Vector3.One), (0.2f, Vector3.One)))
                .Transition(null, "roar", new AnimatorCondition("roar", ConditionMode.If));
            Head = go.Transform;
        }
        Bolt = new GameObject("bolt");
        // Starts hidden, so a visible bolt can only be the storm's doing.
        Bolt.SetActive(false);
        Cycle = new GameObject("storm").AddComponent<lightning>();
        Cycle.delay = Quiet;
        Cycle.delay1 = Flash;
        Cycle.lihjtening = Bolt;
        Cycle.thunder = new AudioClip("thunder", 22050, new float[22050]);
        for (var i = 0; i < spots; i++)
        {
            var spot = new GameObject($"spot{i}").Transform;
            // Spots stand at X 10, 20, 30 and so on. They are all different and none is at the
            // origin, so the head's position tells which one was used.
            spot.Position = new Vector3(10f * (i + 1), 20f, 0f);
            Cycle.pos.Add(spot);
        }
    }

    public Light? FlashLight { get; }

    public AudioSource? Voice { get; }

    public Animator? Face { get; }

    public Transform? Head { get; }

    public GameObject Bolt { get; }

    public lightning Cycle { get; }

    /// <summary>
    /// Counts sounds playing under this clip name in the current audio system, so two overlapping
    /// thunders would give 2.
    /// </summary>
    public static int Playing(string clip) => AudioSystem.Current.PlayingClipNames.Count(n => n == clip);
}

/// <summary>
/// Follows the storm through its cycle, counts which spots it picks over many cycles, and checks
/// that it switches itself off when a piece is missing.
/// </summary>
public class LightningTests
{
    [Fact]
    public void QuietThenTheBoltThenTheFlashWithTheHeadThenDarkAndThunderAndAgain()
    {
        using var scene = new EmptyScene(5);
        var storm = new Storm(spots: 3);

        // Stops at 1.9 seconds, just before the bolt is due, then goes on to 2.1. The extra 0.1
        // second carries through the later steps, so each check falls shortly after a change and
        // not right on it.
        scene.StepSeconds(Storm.Quiet - 0.1);
        Assert.False(storm.Bolt.ActiveSelf);
        scene.StepSeconds(0.2);
        Assert.True(storm.Bolt.ActiveSelf);
        // The bolt comes before the flash, so the light must still be dark here.
        Assert.Equal(0f, storm.FlashLight!.Intensity);

        scene.StepSeconds(lightning.BoltLead);
        Assert.Equal(lightning.FlashIntensity, storm.FlashLight.Intensity);
        Assert.True(storm.Bolt.ActiveSelf);
        Assert.Equal(storm.Cycle.pos[storm.Cycle.index].Position, storm.Head!.Position);
        Assert.True(Playing(storm.Face!, "roar"));

        scene.StepSeconds(Storm.Flash);
        Assert.False(storm.Bolt.ActiveSelf);
        Assert.Equal(0f, storm.FlashLight.Intensity);
        Assert.Equal(1, Storm.Playing("thunder"));

        // The next quiet spell begins at once.
        scene.StepSeconds(Storm.Quiet);
        Assert.True(storm.Bolt.ActiveSelf);
    }

    [Fact]
    public void TheLastSpotIsNeverUsedAndTheHeadCriesOnlyAtTheFirstAndThird()
    {
        using var scene = new EmptyScene(7);
        var storm = new Storm(spots: 4);
        var picks = new List<int>();
        var cries = new List<bool>();
        var thunders = 0;
        var wasLit = false;
        // Runs 40.3 cycles: 40 complete ones, plus a remainder that absorbs frame rounding and
        // ends before the 41st flash can begin.
        for (var frame = 0; frame < HeadlessFrames(40.3f * (Storm.Quiet + lightning.BoltLead + Storm.Flash)); frame++)
        {
            // Both sound states are read before the step, so that only sounds started in this very
            // frame are counted.
            var cryBefore = storm.Voice!.IsPlaying;
            var thunderBefore = Storm.Playing("thunder");
            scene.Step();
            var lit = storm.FlashLight!.Intensity > 0f;
            // Acts only on the first lit frame; otherwise one flash, which spans many frames,
            // would be recorded many times.
            if (lit && !wasLit)
            {
                picks.Add(storm.Cycle.index);
                cries.Add(storm.Voice.IsPlaying && !cryBefore);
                // Silences the cry so that it cannot run on into the next flash and hide a new
                // one.
                storm.Voice.Stop();
            }
            // Adds only increases, as a thunder coming to its end lowers the count. The clip lasts
            // one second and a cycle more than two, so thunders do not overlap.
            thunders += Math.Max(0, Storm.Playing("thunder") - thunderBefore);
            wasLit = lit;
        }

        Assert.Equal(40, picks.Count);
        // Four spots have indexes 0 to 3. All of the first three must turn up and 3 must not,
        // while cries are expected at 0 and 2 only.
        Assert.True(new[] { 0, 1, 2 }.SequenceEqual(picks.Distinct().Order()), string.Join(",", picks));
        Assert.Equal(picks.Select(i => i is 0 or 2), cries);
        Assert.Equal(picks.Count, thunders);
    }

    [Fact]
    public void WithOneSpotTheHeadAlwaysComesThere()
    {
        using var scene = new EmptyScene(3);
        var storm = new Storm(spots: 1);
        for (var i = 0; i < 3; i++)
        {
            // Sent back to the origin each time, so finding the head at the spot proves that this
            // cycle moved it there again.
            storm.Head!.Position = Vector3.Zero;
            scene.StepSeconds(Storm.Quiet + lightning.BoltLead + Storm.Flash);
            Assert.Equal(0, storm.Cycle.index);
            Assert.Equal(storm.Cycle.pos[0].Position, storm.Head.Position);
        }
    }

    [Theory]
    [InlineData(false, true, 2, "Directional Light")]
    [InlineData(true, false, 2, "vorrin_head")]
    [InlineData(true, true, 0, "no spots")]
    public void AStormMissingAPieceSaysWhichAndStaysOff(bool flashLight, bool head, int spots, string says)
    {
        using var scene = new EmptyScene();
        var storm = new Storm(spots, flashLight, head);
        // Ten seconds is well past the quiet spell, so a storm that was still running would have
        // shown its bolt by now.
        scene.StepSeconds(10);
        Assert.False(storm.Cycle.Enabled);
        Assert.False(storm.Bolt.ActiveSelf);
        // Single also requires that the storm warns exactly once, not on every frame.
        Assert.Contains(says, Assert.Single(scene.Warnings).Text);
        Assert.Empty(scene.Errors);
    }

    /// <summary>In the state or fading into it.</summary>
    internal static bool Playing(Animator animator, string state) => animator.IsInState(state) || animator.NextStateName == state;

    private static int HeadlessFrames(float seconds) => Engine.Hosting.HeadlessHost.FramesFor(seconds);
}

/// <summary>
/// Checks the swap between red and green, that it depends on the body being seen, and that odd
/// colours or a missing light are handled.
/// </summary>
public class BlinkingTests
{
    /// <summary>A lamp with a body the camera at the origin sees when it stands ahead (+Z) and not when behind.</summary>
    private static (blinking Blink, Light Lamp) Beacon(bool inView)
    {
        new GameObject("eye").AddComponent<Camera>();
        var body = new GameObject("beacon");
        body.Transform.Position = new Vector3(0, 0, inView ? 6f : -6f);
        body.AddComponent<MeshRenderer>().Mesh = Shapes.Sphere(0.3f, 8);
        var lamp = new GameObject("beaconLight").AddComponent<Light>();
        // The lamp is a child of the body, and the blinker is added to the body last, when both
        // the renderer and the lamp are already there to be found.
        lamp.Transform.SetParent(body.Transform, worldPositionStays: false);
        // White at first, so the red seen later must have been set by the blinker itself.
        lamp.Color = Color.White;
        return (body.AddComponent<blinking>(), lamp);
    }

    [Fact]
    public void ASeenLightStartsRedAndSwapsToGreenAndBackEveryTwoSeconds()
    {
        using var scene = new EmptyScene();
        var (_, lamp) = Beacon(inView: true);
        var seen = new List<Color>();
        scene.Step();
        for (var t = 0; t < 5; t++)
        {
            // The colour is read before each wait. The first reading follows a single frame, the
            // next comes after FirstBlink and the rest are one Interval apart, which gives five
            // readings with four swaps between them.
            seen.Add(lamp.Color);
            scene.StepSeconds(t == 0 ? blinking.FirstBlink : blinking.Interval);
        }
        Assert.Equal(new[] { Color.Red, Color.Green, Color.Red, Color.Green, Color.Red }, seen);
    }

    [Fact]
    public void OffScreenItKeepsItsColourAndSwapsOnceItIsSeenAgain()
    {
        using var scene = new EmptyScene();
        var (blink, lamp) = Beacon(inView: false);
        // The extra 0.1 second leaves the clock just past a swap moment, so the single Interval
        // waited after the move contains one swap.
        scene.StepSeconds(blinking.FirstBlink + 3 * blinking.Interval + 0.1);
        Assert.Equal(Color.Red, lamp.Color);

        blink.Transform.Position = new Vector3(0, 0, 6f);
        scene.StepSeconds(blinking.Interval);
        Assert.Equal(Color.Green, lamp.Color);
    }

    [Fact]
    public void ALightOfAnotherColourKeepsItAndTheChainGoesOn()
    {
        using var scene = new EmptyScene();
        var (blink, lamp) = Beacon(inView: true);
        scene.Step();
        // Amber is neither of the two colours that the blinker swaps, so it must be left as it is.
        var amber = new Color(1f, 0.6f, 0f);
        lamp.Color = amber;
        scene.StepSeconds(blinking.FirstBlink + 2 * blinking.Interval);
        Assert.Equal(amber, lamp.Color);
        // The next blink must still be scheduled, so that the lamp can resume if it becomes red or
        // green again.
        Assert.True(blink.IsInvoking(nameof(blinking.blink)));
    }

    [Fact]
    public void ABlinkerWithoutALightSaysSo()
    {
        using var scene = new EmptyScene();
        var body = new GameObject("bare beacon");
        body.AddComponent<MeshRenderer>().Mesh = Shapes.Sphere(0.3f, 8);
        var blink = body.AddComponent<blinking>();
        scene.StepSeconds(5);
        Assert.False(blink.Enabled);
        Assert.Contains("no light", Assert.Single(scene.Warnings).Text);
    }
}

/// <summary>
/// Checks the pulse as a plain function of time, then its effect on the materials of a sign in view
/// and one out of view.
/// </summary>
public class EmissionControlTests
{
    /// <summary>
    /// Converts linear light to sRGB with the curve's power section. It does not hold for values
    /// near zero, where the standard uses a straight line, but the inputs here start at 0.1, which
    /// gives about 0.349.
    /// </summary>
    private static float Gamma(float v) => 1.055f * MathF.Pow(v, 1f / 2.4f) - 0.055f;

    /// <summary>
    /// The linear strength climbs for 0.9 second and falls for 0.9. At 0.45 it is halfway, 0.1 +
    /// 0.9 * 0.5 = 0.55, and 2.7 is one whole period plus 0.9, so it is at the ceiling again.
    /// </summary>
    [Theory]
    [InlineData(0f, 0.1f)]
    [InlineData(0.45f, 0.55f)]
    [InlineData(0.9f, 1f)]
    [InlineData(1.35f, 0.55f)]
    [InlineData(1.8f, 0.1f)]
    [InlineData(2.7f, 1f)]
    public void TheStrengthRisesFromFloorToCeilingAndBackEveryEighteenTenthsOfASecond(float time, float linear)
    {
        Assert.Equal(Gamma(linear), emissionControl.Strength(time, 0.1f, 1f), 4);
    }

    [Fact]
    public void ASeenSignPulsesItsOwnMaterialOnlyWhileOnScreen()
    {
        using var scene = new EmptyScene();
        new GameObject("eye").AddComponent<Camera>();
        // Both signs share one material on purpose: a pulse written to the shared one would also
        // light the hidden sign.
        var shared = new Material("neon");
        MeshRenderer Sign(string name, float z)
        {
            var go = new GameObject(name);
            go.Transform.Position = new Vector3(0, 0, z);
            var r = go.AddComponent<MeshRenderer>();
            r.Mesh = Shapes.Box(Vector3.One);
            r.SharedMaterial = shared;
            return r;
        }
        var seen = Sign("seen sign", 6f);
        var hidden = Sign("hidden sign", -6f);
        var baseColor = new Color(1f, 0.2f, 0.4f, 0.8f);
        seen.GameObject.AddComponent<emissionControl>().baseColor = baseColor;
        var idle = hidden.GameObject.AddComponent<emissionControl>();
        idle.baseColor = baseColor;

        scene.StepSeconds(0.5);
        // Uses the clock as the last frame left it, so the expected strength belongs to the same
        // moment as the glow.
        var s = emissionControl.Strength(Time.time, 0.1f, 1f);
        var glow = seen.Material!.EmissionColor;
        Assert.Equal(baseColor.R * s, glow.R, 4);
        Assert.Equal(baseColor.B * s, glow.B, 4);
        // Alpha is scaled by the strength as well, not only the colour channels.
        Assert.Equal(baseColor.A * s, glow.A, 4);
        Assert.Equal(Color.Black, hidden.Material!.EmissionColor);
        Assert.Equal(Color.Black, shared.EmissionColor);
    }
}

/// <summary>
/// Checks that the rotor turns about its own up axis by a fixed angle per frame, independent of the
/// time scale.
/// </summary>
public class WindRotTests
{
    [Fact]
    public void ItTurnsAFixedStepEachFrameAboutItsOwnUpWhateverTheClock()
    {
        using var scene = new EmptyScene();
        var rotor = new GameObject("rotor");
        // Laid on its side, as a windmill's rotor: its own up points along the world's X.
        rotor.Transform.EulerAngles = new Vector3(0, 0, -90f);
        rotor.AddComponent<wind_rot>();
        scene.Step();
        var up = rotor.Transform.Up;
        var forward = rotor.Transform.Forward;

        scene.Step(120);
        // With time stopped the rotor must go on turning, so these 120 frames count just like the
        // 120 before.
        Time.timeScale = 0f;
        scene.Step(120);
        // An axis stays still while a body turns about it, so an unchanged up direction shows
        // which axis was used.
        Assert.Equal(0f, Vector3.Distance(up, rotor.Transform.Up), 3);
        // Rounding can push the dot product slightly past 1, where Acos gives NaN, hence the
        // clamp. Acos reports at most 180 degrees, so the test works only while 240 steps add up
        // to less than that.
        var turned = MathF.Acos(Math.Clamp(Vector3.Dot(forward, rotor.Transform.Forward), -1f, 1f)) * EulerMath.Rad2Deg;
        // Twice the frames, twice the turn: the step is per frame.
        Assert.Equal(240 * wind_rot.DegreesPerFrame, turned, 1);
    }
}

/// <summary>
/// Checks that the text's entrance animation plays on its first showing and again each time the
/// object is switched back on.
/// </summary>
public class AnimTextTests
{
    [Fact]
    public void EachShowingPlaysTheEntranceAgain()
    {
        using var scene = new EmptyScene();
        var go = new GameObject("message");
        var moves = go.AddComponent<Animator>();
        moves.Controller = new AnimatorController("text")
            .Parameter("play", AnimatorParameterType.Trigger)
            .State("still")
            .State("play", new AnimationClip("pop").Curve("", TransformProperty.Scale, Interpolation.Linear, (0f, new Vector3(0.5f)), (0.5f, Vector3.One)))
            .Transition(null, "play", new AnimatorCondition("play", ConditionMode.If))
            .Transition(new AnimatorTransition("play", "still", Array.Empty<AnimatorCondition>(), ExitTime: 1f, Duration: 0f));
        go.AddComponent<animText>();
        scene.Step();
        Assert.True(LightningTests.Playing(moves, "play"));
        // The entrance lasts half a second and then returns to "still" with no blend, so one
        // second is enough.
        scene.StepSeconds(1);
        Assert.True(moves.IsInState("still"));

        go.SetActive(false);
        scene.Step();
        go.SetActive(true);
        scene.Step(2);
        Assert.True(LightningTests.Playing(moves, "play"));
        // The clip grows from half size to full size, so a scale below 1 after two frames shows
        // that it restarted from the beginning.
        Assert.True(go.Transform.LocalScale.X < 1f);
    }
}

/// <summary>
/// Checks the on-screen button that swaps two skies, changes its own label and sets the sun's
/// intensity.
/// </summary>
public class SkySwitchTests
{
    [Fact]
    public void EachPressSwapsToAFreshCopyOfTheOtherSkyAndDimsTheSun()
    {
        using var scene = new EmptyScene();
        var sun = new GameObject(gui.SunName).AddComponent<Light>();
        sun.Intensity = 0.5f;
        var night = new Material("starry", ShaderKind.Sky) { Color = new Color(0f, 0f, 0.2f) };
        var dusk = new Material("dusk", ShaderKind.Sky) { Color = new Color(0.4f, 0.2f, 0.1f) };
        var button = new GameObject("skySwitch").AddComponent<gui>();
        button.mat = night;
        button.mat1 = dusk;
        scene.Step();
        // Single also requires that the button draws exactly one thing.
        Assert.Equal("DAY", GuiState.Current.Commands.Single().Text);

        Press(scene);
        var first = RenderSettings.Skybox!;
        // A different object with the same colour means that the sky in use is a copy, so changes
        // to it leave the source material alone.
        Assert.NotSame(night, first);
        Assert.Equal(night.Color, first.Color);
        // Of the two presses, the first goes to mat with label NIGHT and sun 0.1, the second to
        // mat1 with label DAY and sun 0.
        Assert.Equal(("NIGHT", 0.1f), (button.name, sun.Intensity));

        Press(scene);
        var second = RenderSettings.Skybox!;
        Assert.NotSame(dusk, second);
        Assert.Equal(dusk.Color, second.Color);
        Assert.Equal(("DAY", 0f), (button.name, sun.Intensity));

        Press(scene);
        // The third press comes back to the night sky but must make a new copy, not reuse the
        // first.
        Assert.NotSame(first, RenderSettings.Skybox);
        Assert.Empty(scene.Warnings);
    }

    [Fact]
    public void WithoutASunOnlyTheSkyChangesAndItSaysSoOnce()
    {
        using var scene = new EmptyScene();
        var button = new GameObject("skySwitch").AddComponent<gui>();
        button.mat = button.mat1 = new Material("starry", ShaderKind.Sky);
        Press(scene);
        Press(scene);
        // Two presses bring the label back round to DAY, and together they may leave only one
        // warning.
        Assert.Equal("DAY", button.name);
        Assert.NotNull(RenderSettings.Skybox);
        Assert.Contains("\"sun\"", Assert.Single(scene.Warnings).Text);
    }

    /// <summary>A tap in the middle of the button, 10 pixels in from the top-left corner of a 720-pixel-high screen.</summary>
    private static void Press(EmptyScene scene)
    {
        // The button is laid out from the top of the screen but touches are measured from the
        // bottom, so the height is subtracted from 720.
        var at = new Vector2(gui.Left + gui.Width / 2f, 720f - gui.Top - gui.Height / 2f);
        var input = scene.Host.Runtime.Platform.Input;
        input.TouchDown(0, at);
        // Press and release each get a frame of their own, so the button sees one before the
        // other.
        scene.Step();
        input.TouchUp(0, at);
        scene.Step();
    }
}

/// <summary>
/// Checks where a sliding panel starts, how it approaches its layout position, and what closing it
/// does. The expected numbers assume a screen of 1280 by 720.
/// </summary>
public class SlideInTests
{
    private static UI_SlideIn Panel(SlideType from, float smooth, Vector2 layout, bool shown = true)
    {
        var canvas = new GameObject("canvas").AddComponent<Canvas>();
        var go = new GameObject("panel");
        go.Transform.SetParent(canvas.Transform, worldPositionStays: false);
        RectTransform.Of(go).Place(new Vector2(0.5f), layout, new Vector2(400, 300));
        // Set up switched off, as a scene sets up its panels.
        go.SetActive(false);
        var slide = go.AddComponent<UI_SlideIn>();
        slide.slideType = from;
        slide.smooth = smooth;
        // The slide type and smoothing must be set before this, because the panel takes its
        // starting place as soon as it is switched on.
        go.SetActive(shown);
        return slide;
    }

    [Fact]
    public void APanelFromTheRightStartsAScreenAwayAndGlidesHomeFastThenSlowAndRestartsWhenShownAgain()
    {
        using var scene = new EmptyScene();
        var slide = Panel(SlideType.FromRight, 0.1f, Vector2.Zero);
        Assert.Equal(1280f, slide.rectObject.AnchoredPosition.X);

        var xs = new List<float>();
        for (var i = 0; i < 400; i++)
        {
            scene.Step();
            xs.Add(slide.rectObject.AnchoredPosition.X);
        }
        // With smoothing 0.1 the first frame closes 0.028 of the distance, about 36 of 1280
        // pixels, which leaves 1244.2.
        Assert.Equal(1280f * (1f - 0.028f), xs[0], 1);
        Assert.True(xs[0] - xs[1] > xs[50] - xs[51], "each frame closes a share of what is left");
        Assert.Equal(0f, xs[^1], 1);
        Assert.Equal(0f, slide.rectObject.AnchoredPosition.Y);

        slide.GameObject.SetActive(false);
        // No frame is stepped here: switching the panel on must by itself put it back a screen
        // away.
        slide.GameObject.SetActive(true);
        Assert.Equal(1280f, slide.rectObject.AnchoredPosition.X, 1);
    }

    /// <summary>
    /// With the layout at (30, 40), bottom starts at -760 and top at 760, left at -1310 and right
    /// at 1310. All four come to rest at the layout value.
    /// </summary>
    [Theory]
    [InlineData(SlideType.FromBottom, -720f - 40f, 40f)]
    [InlineData(SlideType.FromTop, 40f + 720f, 40f)]
    [InlineData(SlideType.FromLeft, -1280f - 30f, 30f)]
    [InlineData(SlideType.FromRight, 30f + 1280f, 30f)]
    public void BottomAndLeftMirrorTheLayoutWhileTopAndRightAddTheScreen(SlideType from, float start, float home)
    {
        using var scene = new EmptyScene();
        var slide = Panel(from, 0.5f, new Vector2(30f, 40f));
        var horizontal = from is SlideType.FromLeft or SlideType.FromRight;
        var at = slide.rectObject.AnchoredPosition;
        Assert.Equal(start, horizontal ? at.X : at.Y);
        // The axis that does not slide must hold its layout value from the start.
        Assert.Equal(horizontal ? 40f : 30f, horizontal ? at.Y : at.X);
        scene.Step(60);
        at = slide.rectObject.AnchoredPosition;
        Assert.Equal(home, horizontal ? at.X : at.Y, 2);
    }

    /// <summary>
    /// The two ends of the smoothing range: 0 closes none of the distance and 1 closes all of it in
    /// one frame, so the values are compared exactly.
    /// </summary>
    [Theory]
    [InlineData(0f, 1280f)]
    [InlineData(1f, 0f)]
    public void NoSmoothingStaysAwayAndFullSmoothingJumpsHomeAtOnce(float smooth, float after)
    {
        using var scene = new EmptyScene();
        var slide = Panel(SlideType.FromRight, smooth, Vector2.Zero);
        scene.Step();
        Assert.Equal(after, slide.rectObject.AnchoredPosition.X);
    }

    [Fact]
    public void ClosingRaisesABottomPanelOffTheTopAndLeavesASidePanelWhereItIs()
    {
        using var scene = new EmptyScene();
        var bottom = Panel(SlideType.FromBottom, 0.3f, Vector2.Zero);
        var left = Panel(SlideType.FromLeft, 0.3f, Vector2.Zero);
        scene.Step(60);
        bottom.CloseWindow();
        left.CloseWindow();
        scene.Step(60);
        // The bottom panel leaves upwards and rests at 1.25 * 720 = 900, clear of the top edge,
        // while the left panel stays at home.
        Assert.Equal(1.25f * 720f, bottom.rectObject.AnchoredPosition.Y, 1);
        Assert.Equal(0f, left.rectObject.AnchoredPosition.X, 3);
        Assert.Equal(0f, left.rectObject.AnchoredPosition.Y);
    }

    [Fact]
    public void APanelFirstShownLaterTakesItsLayoutPlaceAsHome()
    {
        using var scene = new EmptyScene();
        // The panel stays off for the first frame, so its home must be taken from the layout when
        // it is switched on: it starts at -50 + 720 = 670 and settles at -50.
        var slide = Panel(SlideType.FromTop, 0.5f, new Vector2(0, -50f), shown: false);
        scene.Step();
        slide.GameObject.SetActive(true);
        Assert.Equal(-50f + 720f, slide.rectObject.AnchoredPosition.Y);
        scene.Step(60);
        Assert.Equal(-50f, slide.rectObject.AnchoredPosition.Y, 2);
    }
}
