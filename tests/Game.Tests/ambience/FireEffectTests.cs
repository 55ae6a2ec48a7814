/*
 * Runs the flickering and fire_wiggle components on a bare headless scene and checks the numbers
 * they write into a light or a particle system. EmptyScene starts the host, builds the driven
 * object with known start values and steps the frames. A test adds the component to that object,
 * steps, then compares the component's public fields with the object's properties. The start
 * values have to be in place before the first step, because the components take them as the base
 * they return to.
 */
using DreadTrail.Engine.Core;
using DreadTrail.Engine.Hosting;
using DreadTrail.Engine.Platform.Logging;
using DreadTrail.Engine.Rendering;
using DreadTrail.Game.Ambience;

namespace DreadTrail.Game.Tests.Ambience;

/// <summary>An empty scene on the headless host, for effects that need nothing but their own object.</summary>
internal sealed class EmptyScene : IDisposable
{
    public EmptyScene(int seed = 0)
    {
        // The only scene is number 0 and its builder does nothing, so what a test sees comes from
        // the objects it adds itself. The seed decides the random paces.
        Host = new HeadlessHost(new HostOptions { Seed = seed }, new[] { new SceneDefinition(0, "empty", _ => { }) });
        Host.Start(0);
    }

    public HeadlessHost Host { get; }

    /// <summary>
    /// A lazy query over the log: it is evaluated when enumerated, so a test steps first and looks
    /// afterwards.
    /// </summary>
    public IEnumerable<LogLine> Warnings => Host.Runtime.LogBook.Lines.Where(l => l.Level == LogLevel.Warning);

    public IEnumerable<LogLine> Errors => Host.Runtime.LogBook.Lines.Where(l => l.Level == LogLevel.Error);

    public void Step(int frames = 1) => Host.Step(frames);

    public void StepSeconds(double seconds) => Host.StepSeconds(seconds);

    public Light Light(float intensity)
    {
        var light = new GameObject("fire light").AddComponent<Light>();
        light.Intensity = intensity;
        return light;
    }

    /// <summary>
    /// The four values differ from one another, so a value written to the wrong property shows. The
    /// tests repeat 40, 2, 3 and 0.5 as literals, so a change here has to be made there too.
    /// </summary>
    public ParticleSystem Flames()
    {
        var flames = new GameObject("flames").AddComponent<ParticleSystem>();
        flames.EmissionRate = 40f;
        flames.StartLifetime = 2f;
        flames.StartSpeed = 3f;
        flames.StartSize = 0.5f;
        return flames;
    }

    public void Dispose() => Host.Dispose();
}

public class FlickeringTests
{
    [Fact]
    public void TheLightWaversThroughTheWholeFifthEitherSideOfItsBaseAndNoFurther()
    {
        using var scene = new EmptyScene();
        var light = scene.Light(2f);
        var flicker = light.GameObject.AddComponent<flickering>();
        var seen = new List<float>();
        // 1200 frames, which is 20 seconds at 60 frames a second.
        for (var i = 0; i < 60 * 20; i++)
        {
            scene.Step();
            seen.Add(light.Intensity);
        }

        Assert.Equal(2f, flicker.intensity);
        Assert.InRange(flicker.randomizer, 0.75f, 1.25f);
        // A fifth of the base 2 is 0.4, which gives 1.6 to 2.4; the 1e-4 only allows for float
        // rounding.
        Assert.All(seen, v => Assert.InRange(v, 1.6f - 1e-4f, 2.4f + 1e-4f));
        // Sines of radians reach the edges within seconds; the flutter makes it change almost every frame.
        Assert.True(seen.Min() < 1.65f && seen.Max() > 2.35f, $"range {seen.Min()} to {seen.Max()}");
        // 1200 samples make 1199 neighbouring pairs, of which more than 1080 must differ.
        Assert.True(seen.Zip(seen.Skip(1)).Count(p => p.First != p.Second) > seen.Count * 9 / 10);
    }

    [Fact]
    public void ItsClockRunsOnScaledTimeAtItsOwnRandomPace()
    {
        using var scene = new EmptyScene();
        var light = scene.Light(1f);
        var flicker = light.GameObject.AddComponent<flickering>();
        scene.StepSeconds(2);
        // At a pace of 1.25 the clock should read about 2.5 after two seconds. One frame adds at
        // most 1.25 / 60, about 0.021, so the tolerance forgives being a frame or two out.
        Assert.Equal(2f * flicker.randomizer, flicker.t, 0.05f);

        // With scaled time stopped, both values must stay exactly equal, so a random change made
        // per frame rather than from the clock would fail here.
        Time.timeScale = 0f;
        var (t, intensity) = (flicker.t, light.Intensity);
        scene.StepSeconds(1);
        Assert.Equal(t, flicker.t);
        Assert.Equal(intensity, light.Intensity);
    }

    [Fact]
    public void TheSameSeedFlickersTheSameWay()
    {
        // Each call builds and disposes its own scene, so the draw starts again from the seed and
        // not from where the last call left off.
        float Pace(int seed)
        {
            using var scene = new EmptyScene(seed);
            var flicker = scene.Light(1f).GameObject.AddComponent<flickering>();
            scene.Step();
            return flicker.randomizer;
        }

        Assert.Equal(Pace(11), Pace(11));
        // Without this a pace that ignored the seed would pass the line above.
        Assert.NotEqual(Pace(11), Pace(12));
    }

    [Fact]
    public void ADarkLightStaysDark()
    {
        using var scene = new EmptyScene();
        // The swing is a share of the base, so a base of zero leaves no room to move and the
        // result must be exactly zero.
        var light = scene.Light(0f);
        light.GameObject.AddComponent<flickering>();
        for (var i = 0; i < 300; i++)
        {
            scene.Step();
            Assert.Equal(0f, light.Intensity);
        }
    }

    [Fact]
    public void SwitchedOffItLeavesTheLightAsItIsAndComesBackWithItsOldBase()
    {
        using var scene = new EmptyScene();
        var light = scene.Light(3f);
        var flicker = light.GameObject.AddComponent<flickering>();
        scene.StepSeconds(1);
        flicker.Enabled = false;
        light.Intensity = 0f;
        scene.StepSeconds(1);
        Assert.Equal(0f, light.Intensity);

        // The light stands at 1 when the effect returns. Had it taken that as a new base, the
        // range would be 0.8 to 1.2; the old base of 3 gives 2.4 to 3.6.
        light.Intensity = 1f;
        flicker.Enabled = true;
        scene.StepSeconds(1);
        Assert.Equal(3f, flicker.intensity);
        Assert.InRange(light.Intensity, 2.4f - 1e-4f, 3.6f + 1e-4f);
    }
}

public class FireWiggleTests
{
    /// <summary>Steps until the fire flares (its clock starts again) and returns the frames that took.</summary>
    private static int UntilFlare(EmptyScene scene, fire_wiggle wiggle, int limit = 60 * 30)
    {
        for (var frame = 1; frame <= limit; frame++)
        {
            // The clock is read just before the step, so a lower value after it can only mean a
            // restart in that frame. A clock that stands still does not count as a flare.
            var before = wiggle.t;
            scene.Step();
            if (wiggle.t < before)
            {
                return frame;
            }
        }
        throw new Xunit.Sdk.XunitException("the fire never flared");
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(0.8f)]
    public void ADipEndsInAFlareAboveTheStartValues(float strength)
    {
        using var scene = new EmptyScene();
        var flames = scene.Flames();
        var wiggle = flames.GameObject.AddComponent<fire_wiggle>();
        // Set before the first step, so the whole dip and flare run at this strength.
        wiggle.fire_k = strength;
        UntilFlare(scene, wiggle);

        Assert.Equal(0f, wiggle.t);
        // A strength of 0.8 gives a rate of 40 * 1.1 * 0.8 = 35.2. Rate, lifetime and size flare
        // to 1.1 times their start, but the speed falls to 0.7 of its own. The values are exact
        // only in the flare's frame; one step later they are easing back.
        Assert.Equal(40f * 1.1f * strength, flames.EmissionRate, 4);
        Assert.Equal(2f * 1.1f * strength, flames.StartLifetime, 4);
        Assert.Equal(3f * 0.7f * strength, flames.StartSpeed, 4);
        Assert.Equal(0.5f * 1.1f * strength, flames.StartSize, 4);
    }

    [Fact]
    public void TheFireIsCalmForThreeToFiveScaledSecondsThenSinksTowardTwoFifths()
    {
        using var scene = new EmptyScene();
        var flames = scene.Flames();
        var wiggle = flames.GameObject.AddComponent<fire_wiggle>();
        scene.Step();
        Assert.Equal((40f, 2f, 3f, 0.5f), (wiggle.initial_emission_rate, wiggle.initial_lifetime, wiggle.initial_start_speed, wiggle.initial_size));
        Assert.Equal(flames.Transform.Position, wiggle.initial_position);

        var calm = 0;
        // While calm the rate stays at exactly 40, so the first frame of the dip ends the loop.
        while (flames.EmissionRate == 40f)
        {
            scene.Step();
            calm++;
        }
        // The first dip frame: a thirtieth of the way to 40 % of the start rate, and the lifetime toward 90 %.
        Assert.Equal(40f + (16f - 40f) / 30f, flames.EmissionRate, 4);
        Assert.Equal(2f + (1.8f - 2f) / 30f, flames.StartLifetime, 4);
        // The dip leaves the speed alone, hence an exact comparison.
        Assert.Equal(3f, flames.StartSpeed);
        var scaledSeconds = wiggle.t;
        Assert.InRange(scaledSeconds, 3f, 5.1f);
        // wiggle.t runs at the effect's own pace of 0.75 to 1.25, while calm counts real frames.
        // The bounds are therefore 3 / 1.25 = 2.4 s at the quickest and 5.1 / 0.75 = 6.8 s at the
        // slowest.
        Assert.InRange(calm / 60f, 3f / 1.25f, 5.1f / 0.75f);
    }

    [Fact]
    public void AfterAFlareTheFireEasesBackPerFrameEvenWhileTheGameIsPaused()
    {
        using var scene = new EmptyScene();
        var flames = scene.Flames();
        var wiggle = flames.GameObject.AddComponent<fire_wiggle>();
        UntilFlare(scene, wiggle);
        var wobble = wiggle.wiggle_t;

        Time.timeScale = 0f;
        scene.Step();
        // The rate closes a thirtieth of its gap in a frame, 44 to about 43.87. The lifetime
        // closes only a hundredth, 2.2 to 2.198.
        Assert.Equal(44f + (40f - 44f) / 30f, flames.EmissionRate, 4);
        Assert.Equal(2.2f + (2f - 2.2f) / 100f, flames.StartLifetime, 4);
        Assert.Equal(2.1f + (3f - 2.1f) / 30f, flames.StartSpeed, 4);
        Assert.Equal(0.55f + (0.5f - 0.55f) / 30f, flames.StartSize, 4);
        // 300 more frames shrink the rate's gap of 4 by (29/30)^300 to under 0.001, while the
        // stopped clock keeps a new dip from starting.
        scene.StepSeconds(5);
        Assert.Equal(0f, wiggle.t);
        Assert.Equal(wobble, wiggle.wiggle_t);
        Assert.Equal(40f, flames.EmissionRate, 2);
        Assert.Equal(3f, flames.StartSpeed, 2);
    }

    [Fact]
    public void SwitchedOffItFreezesTheFireAndKeepsItsFirstStartValuesWhenSwitchedBackOn()
    {
        using var scene = new EmptyScene();
        var flames = scene.Flames();
        var wiggle = flames.GameObject.AddComponent<fire_wiggle>();
        UntilFlare(scene, wiggle);
        wiggle.Enabled = false;
        scene.StepSeconds(1);
        Assert.Equal(44f, flames.EmissionRate, 4);

        // From 100 a thirtieth of the way back to 40 is 98. Had the start values been taken again
        // on switching on, the rate would stay at 100.
        flames.EmissionRate = 100f;
        wiggle.Enabled = true;
        scene.Step();
        Assert.Equal(40f, wiggle.initial_emission_rate);
        Assert.Equal(100f + (40f - 100f) / 30f, flames.EmissionRate, 4);
    }

    [Fact]
    public void EachFlareDrawsANewPace()
    {
        using var scene = new EmptyScene(3);
        var wiggle = scene.Flames().GameObject.AddComponent<fire_wiggle>();
        var paces = new List<float>();
        for (var i = 0; i < 4; i++)
        {
            UntilFlare(scene, wiggle);
            // Read straight after the flare, when the new pace is already drawn. A pace drawn once
            // at the start would give one distinct value instead of four.
            paces.Add(wiggle.randomizer);
        }
        Assert.All(paces, p => Assert.InRange(p, 0.75f, 1.25f));
        Assert.Equal(4, paces.Distinct().Count());
    }
}

public class FireEffectFaultTests
{
    [Theory]
    [InlineData(true, "no light")]
    [InlineData(false, "no particle system")]
    public void AnEffectWithoutWhatItDrivesSaysSoAndSwitchesItselfOff(bool flicker, string says)
    {
        using var scene = new EmptyScene();
        var bare = new GameObject("bare");
        Component effect = flicker ? bare.AddComponent<flickering>() : bare.AddComponent<fire_wiggle>();
        // Several frames, so that a warning repeated per frame would break the check for a single
        // one.
        scene.Step(3);
        Assert.False(effect.Enabled);
        Assert.Contains(says, Assert.Single(scene.Warnings).Text);
        Assert.Empty(scene.Errors);
    }
}
