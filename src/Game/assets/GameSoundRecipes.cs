using DreadTrail.Engine.Assets.Sounds;
using DreadTrail.Engine.Platform.Logging;
using static DreadTrail.Engine.Assets.Sounds.Synth;

namespace DreadTrail.Game.Assets;

/// <summary>How each of the game's own sounds is made. Times are seconds, frequencies hertz.</summary>
internal static class GameSoundRecipes
{
    public static float[] Make(GameSound id, int seed) => id switch
    {
        GameSound.FlareLaunch => FlareLaunch(seed),
        GameSound.LidCreak => LidCreak(seed),
        GameSound.BoulderGrind => BoulderGrind(seed),
        GameSound.PhoneFixed => PhoneFixed(seed),
        GameSound.WireStretch => WireStretch(seed),
        GameSound.ForestWindLoop => Wind(seed, desert: false),
        GameSound.DesertWindLoop => Wind(seed, desert: true),
        GameSound.ForestInsectsLoop => Insects(seed, desert: false),
        GameSound.DesertInsectsLoop => Insects(seed, desert: true),
        GameSound.OwlHoot => OwlHoot(seed),
        GameSound.DistantHowl => Howl(seed, 1.8f, t => 520f - 160f * MathF.Pow(Math.Clamp(t / 2.4f, 0f, 1f), 1.5f), 2.6f),
        GameSound.BranchCrack => BranchCrack(seed),
        GameSound.CoyoteHowl => CoyoteHowl(seed),
        GameSound.OwlScreech => OwlScreech(seed),
        GameSound.StonesTumble => StonesTumble(seed),
        GameSound.MenuThemeLoop => MenuTheme(seed),
        _ => Silence(id),
    };

    /// <summary>A low pop from the barrel, then the flare's hiss and whistle climbing away.</summary>
    private static float[] FlareLaunch(int seed)
    {
        var s = new Synth(1.8f, seed);
        s.Mix(Shape(s.Tone(t => 140f * MathF.Exp(-t * 25f) + 45f, Sine), Hit(0.001f, 0.06f)), 1f);
        s.Mix(Shape(LowPass(s.WhiteNoise(), 2500f), Hit(0.0008f, 0.025f)), 1.6f);
        // Both tails start a moment after the pop and thin out as the flare gets away.
        Func<float, float> away = t => Math.Clamp((t - 0.04f) / 0.15f, 0f, 1f) * MathF.Exp(-Math.Max(0f, t - 0.35f) / 0.5f);
        s.Mix(Shape(HighPass(s.WhiteNoise(), 2500f), away), 0.5f);
        s.Mix(Shape(BandPass(s.WhiteNoise(), t => 1400f + 1800f * Math.Min(t / 1.2f, 1f), 6f), away), 0.9f);
        s.Normalize(0.9f);
        s.Declick();
        return s.Samples;
    }

    /// <summary>
    /// A dry hinge: it catches and lets go fifty-odd times a second, each release a tick that rings the thin lid,
    /// and the lid knocks against its stay when it is fully open.
    /// </summary>
    private static float[] LidCreak(int seed)
    {
        const float swing = 0.72f;
        var s = new Synth(1f, seed);
        var ticks = new float[s.Length];
        for (var t = 0f; t < swing; t += 1f / (55f + 35f * MathF.Sin(t * 9f) + s.Uniform(-8f, 8f)))
        {
            ticks[(int)(t * Rate)] = s.Uniform(0.6f, 1f);
        }
        var opening = Swell(0.05f, 0.15f, swing);
        s.Mix(Shape(BandPass(ticks, 950f, 9f), opening), 1f);
        s.Mix(Shape(BandPass(ticks, 2300f, 12f), opening), 0.6f);
        s.Mix(Shape(BandPass(ticks, 420f, 5f), opening), 0.5f);
        var knock = (int)((swing + 0.02f) * Rate);
        s.Mix(Shape(s.Tone(_ => 610f, Sine, 0.25f), Hit(0.001f, 0.04f)), 0.5f, knock);
        s.Mix(Shape(BandPass(s.WhiteNoise(), 1800f, 2f), Hit(0.001f, 0.015f)), 0.8f, knock);
        s.Normalize(0.8f);
        s.Declick();
        return s.Samples;
    }

    /// <summary>The mass of the stone rumbling, grit crushed between it and the rock in uneven bursts, and a thud as it settles.</summary>
    private static float[] BoulderGrind(int seed)
    {
        const float settle = 2.1f;
        var s = new Synth(2.6f, seed);
        var moving = Swell(0.25f, 0.6f, 2.3f);
        s.Mix(Shape(LowPass(s.BrownNoise(), 180f), moving), 1.4f);
        s.Mix(Shape(s.Tone(t => 38f + 4f * MathF.Sin(t * 5f), Sine), moving), 0.5f);
        var grit = BandPass(s.WhiteNoise(), t => 650f + 250f * MathF.Sin(t * 3.1f), 1.4f);
        var grain = 0f;
        for (var i = 0; i < grit.Length; i++)
        {
            // About a hundred grains a second, each crushed at its own strength.
            if (i % 220 == 0)
            {
                grain = s.Uniform(0.1f, 1f);
            }
            grit[i] *= grain;
        }
        s.Mix(Shape(grit, moving), 0.8f);
        s.Mix(Shape(s.Tone(t => 70f - t * 60f, Sine, 0.4f), Hit(0.003f, 0.09f)), 1.2f, (int)(settle * Rate));
        s.Mix(Shape(LowPass(s.WhiteNoise(), 400f), Hit(0.002f, 0.06f)), 2f, (int)(settle * Rate));
        Drive(s.Samples, 1.6f);
        s.Normalize(0.9f);
        s.Declick();
        return s.Samples;
    }

    /// <summary>The hook tapped a few times, a click in the earpiece each, then the line is live: the dial tone's two notes.</summary>
    private static float[] PhoneFixed(int seed)
    {
        const float toneStart = 0.75f;
        const float toneLength = 1.6f;
        var s = new Synth(2.4f, seed);
        foreach (var at in new[] { 0.02f, 0.16f, 0.31f, 0.52f })
        {
            var start = (int)(at * Rate);
            s.Mix(Shape(HighPass(s.WhiteNoise(), 1500f), Hit(0.0005f, 0.004f)), 0.8f, start);
            s.Mix(Shape(s.Tone(_ => 1200f, Square, 0.03f), Hit(0.0005f, 0.006f)), 0.25f, start);
        }
        var line = Swell(0.02f, 0.1f, toneLength);
        var from = (int)(toneStart * Rate);
        s.Mix(Shape(s.Tone(_ => 350f, Sine, toneLength), line), 0.5f, from);
        s.Mix(Shape(s.Tone(_ => 440f, Sine, toneLength), line), 0.5f, from);
        s.Mix(Shape(LowPass(s.WhiteNoise(), 900f), t => t > toneStart ? 1f : 0f), 0.03f);
        s.Normalize(0.6f);
        s.Declick();
        return s.Samples;
    }

    /// <summary>Wire drawn through the hand as it tightens, its scrape climbing with the tension, then a ring as it goes taut.</summary>
    private static float[] WireStretch(int seed)
    {
        const float pull = 0.46f;
        var s = new Synth(0.9f, seed);
        Func<float, float> pitch = t => 160f * MathF.Pow(3.2f, Math.Min(t / (pull - 0.01f), 1f));
        s.Mix(Shape(BandPass(s.Tone(pitch, Saw), pitch, 3f), Swell(0.03f, 0.05f, pull + 0.02f)), 0.7f);
        s.Mix(Shape(BandPass(s.WhiteNoise(), t => pitch(t) * 4f, 2.5f), Swell(0.02f, 0.05f, pull + 0.02f)), 0.5f);
        foreach (var (ratio, level) in new[] { (1f, 1f), (2f, 0.5f), (3f, 0.25f) })
        {
            s.Mix(Shape(s.Tone(_ => 512f * ratio, Triangle, 0.44f), Hit(0.002f, 0.16f / ratio)), 0.6f * level, (int)(pull * Rate));
        }
        s.Normalize(0.8f);
        s.Declick();
        return s.Samples;
    }

    /// <summary>Brown noise in slow gusts, with a breathy band that wanders through the trees or whistles over the sand.</summary>
    private static float[] Wind(int seed, bool desert)
    {
        var length = desert ? 10.5f : 11.5f;
        var s = new Synth(length + 0.8f, seed);
        var gusts = LowPass(s.WhiteNoise(), 0.5f);
        Func<float, float> gust = t => 0.55f + Math.Clamp(gusts[Math.Min((int)(t * Rate), gusts.Length - 1)] * 60f, -0.4f, 0.45f);
        s.Mix(Shape(LowPass(s.BrownNoise(), desert ? 700f : 420f), gust), 1f);
        s.Mix(Shape(BandPass(s.WhiteNoise(), t => (desert ? 1500f : 900f) + 400f * MathF.Sin(t * 0.7f), desert ? 6f : 2f), gust), desert ? 0.3f : 0.18f);
        s.MakeLoop(0.8f);
        s.Normalize(0.6f);
        return s.Samples;
    }

    /// <summary>Chirps in bursts, each insect at its own pitch: many crickets in the woods, a few dry trills over the sand.</summary>
    private static float[] Insects(int seed, bool desert)
    {
        var length = desert ? 6.2f : 7f;
        var s = new Synth(length + 0.4f, seed);
        var bursts = desert ? 9 : 26;
        for (var b = 0; b < bursts; b++)
        {
            var at = s.Uniform(0f, length - 0.3f);
            var pitch = (desert ? 3100f : 4400f) * s.Uniform(0.9f, 1.1f);
            var count = (int)s.Uniform(3f, desert ? 12f : 8f);
            var gap = desert ? 0.025f : s.Uniform(0.045f, 0.065f);
            var level = s.Uniform(0.3f, 1f);
            for (var c = 0; c < count; c++)
            {
                s.Mix(Shape(s.Tone(_ => pitch, desert ? Square : Sine, 0.03f), Hit(0.003f, desert ? 0.006f : 0.012f)), level * (desert ? 0.3f : 0.5f), (int)((at + c * gap) * Rate));
            }
        }
        s.Mix(LowPass(s.WhiteNoise(), 300f), 0.02f);
        s.MakeLoop(0.4f);
        s.Normalize(0.5f);
        return s.Samples;
    }

    /// <summary>Two short hoots and a longer third, soft and low, each sliding down a little.</summary>
    private static float[] OwlHoot(int seed)
    {
        var s = new Synth(2.2f, seed);
        foreach (var (at, length) in new[] { (0.05f, 0.3f), (0.5f, 0.3f), (1.05f, 0.75f) })
        {
            s.Mix(Shape(LowPass(s.Tone(t => 400f - t * 50f, Triangle, length), 900f), Swell(0.05f, 0.15f, length)), 0.8f, (int)(at * Rate));
        }
        s.Normalize(0.8f);
        s.Declick();
        return s.Samples;
    }

    /// <summary>A voice with a wobble along a pitch line, fading in and out, softened as if from far away.</summary>
    private static float[] Howl(int seed, float fadeIn, Func<float, float> pitch, float seconds)
    {
        var s = new Synth(seconds + 0.2f, seed);
        Func<float, float> voice = t => pitch(t) + 10f * MathF.Sin(t * 34f);
        s.Mix(Shape(LowPass(s.Tone(voice, Triangle, seconds), 1400f), Swell(fadeIn * 0.3f, seconds * 0.4f, seconds)), 1f);
        s.Mix(Shape(LowPass(s.Tone(t => voice(t) * 2f, Sine, seconds), 1400f), Swell(fadeIn * 0.3f, seconds * 0.4f, seconds)), 0.25f);
        s.Normalize(0.8f);
        s.Declick();
        return s.Samples;
    }

    /// <summary>A sharp crack of wood giving way, a second splintering, and twigs rustling after.</summary>
    private static float[] BranchCrack(int seed)
    {
        var s = new Synth(0.8f, seed);
        s.Mix(Shape(BandPass(s.WhiteNoise(), 1800f, 1.2f), Hit(0.0005f, 0.015f)), 1.4f);
        s.Mix(Shape(s.Tone(_ => 260f, Triangle, 0.1f), Hit(0.001f, 0.02f)), 0.5f);
        s.Mix(Shape(BandPass(s.WhiteNoise(), 2600f, 1.5f), Hit(0.0005f, 0.01f)), 0.9f, (int)(0.07f * Rate));
        s.Mix(Shape(HighPass(s.Grains(0.96f), 3000f), t => Math.Clamp((t - 0.1f) / 0.05f, 0f, 1f) * MathF.Exp(-t / 0.2f)), 0.4f);
        s.Normalize(0.8f);
        s.Declick();
        return s.Samples;
    }

    /// <summary>A howl that climbs and wavers, then breaks into a few falling yips.</summary>
    private static float[] CoyoteHowl(int seed)
    {
        var s = new Synth(3.2f, seed);
        Func<float, float> howl = t => 420f + 380f * MathF.Sin(Math.Min(t / 1.6f, 1f) * MathF.PI * 0.8f) + 12f * MathF.Sin(t * 38f);
        s.Mix(Shape(LowPass(s.Tone(howl, Triangle, 1.8f), 1600f), Swell(0.3f, 0.6f, 1.8f)), 1f);
        for (var i = 0; i < 4; i++)
        {
            var top = 900f - i * 60f;
            s.Mix(Shape(LowPass(s.Tone(t => top - t * 1500f, Triangle, 0.16f), 1800f), Hit(0.01f, 0.05f)), 0.6f, (int)((1.95f + i * 0.24f) * Rate));
        }
        s.Normalize(0.8f);
        s.Declick();
        return s.Samples;
    }

    /// <summary>A long, hissing shriek: noise narrowed round a high, falling pitch.</summary>
    private static float[] OwlScreech(int seed)
    {
        var s = new Synth(1.4f, seed);
        var screech = BandPass(s.WhiteNoise(), t => 3200f - 900f * t, 8f);
        s.Mix(Shape(screech, Swell(0.08f, 0.4f, 1.2f)), 1f);
        s.Mix(Shape(HighPass(s.WhiteNoise(), 5000f), Swell(0.08f, 0.4f, 1.2f)), 0.1f);
        s.Normalize(0.7f);
        s.Declick();
        return s.Samples;
    }

    /// <summary>A handful of stones knocking down a slope, each lower and later, with a trickle of grit.</summary>
    private static float[] StonesTumble(int seed)
    {
        var s = new Synth(1.8f, seed);
        var at = 0.02f;
        for (var i = 0; i < 9; i++)
        {
            var pitch = s.Uniform(500f, 1400f) * (1f - i * 0.05f);
            s.Mix(Shape(s.Tone(_ => pitch, Sine, 0.08f), Hit(0.0005f, 0.015f)), s.Uniform(0.4f, 1f), (int)(at * Rate));
            s.Mix(Shape(BandPass(s.WhiteNoise(), pitch * 2f, 2f), Hit(0.0005f, 0.008f)), 0.5f, (int)(at * Rate));
            at += s.Uniform(0.08f, 0.22f);
        }
        s.Mix(Shape(HighPass(s.Grains(0.97f), 2500f), Swell(0.1f, 0.5f, 1.6f)), 0.3f);
        s.Normalize(0.8f);
        s.Declick();
        return s.Samples;
    }

    /// <summary>A music box picking out a minor tune, one note a half second, over a drone on the tonic and fifth that breathes.</summary>
    private static float[] MenuTheme(int seed)
    {
        const float note = 0.5f;
        // A minor, in hertz: the tune climbs, hangs on the sixth and sinks back.
        float[] tune = [440f, 523.25f, 659.25f, 523.25f, 698.46f, 659.25f, 523.25f, 493.88f, 440f, 523.25f, 659.25f, 880f, 830.61f, 659.25f, 587.33f, 493.88f];
        var s = new Synth(tune.Length * note + 0.6f, seed);
        Func<float, float> breathe = t => 0.7f + 0.3f * MathF.Sin(t * MathF.Tau / (tune.Length * note));
        s.Mix(Shape(LowPass(s.Tone(_ => 110f, Saw), 400f), breathe), 0.18f);
        s.Mix(Shape(LowPass(s.Tone(_ => 164.81f, Saw), 400f), breathe), 0.12f);
        for (var i = 0; i < tune.Length; i++)
        {
            var pitch = tune[i];
            var at = (int)(i * note * Rate);
            s.Mix(Shape(s.Tone(_ => pitch, Triangle, 1.1f), Hit(0.002f, 0.35f)), 0.35f, at);
            s.Mix(Shape(s.Tone(_ => pitch * 2f, Sine, 0.6f), Hit(0.001f, 0.12f)), 0.12f, at);
        }
        s.MakeLoop(0.6f);
        s.Normalize(0.5f);
        return s.Samples;
    }

    private static float[] Silence(GameSound id)
    {
        Log.Warning($"There is no recipe for the game sound {id}; it stays silent.");
        return new float[Rate / 10];
    }
}
