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
        GameSound.ForestNightLoop => NightBed(seed, desert: false),
        GameSound.DesertNightLoop => NightBed(seed, desert: true),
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

    /// <summary>
    /// Wind that rises and falls in slow gusts, insects chirping in bursts, and one far call: an owl's two hoots in the
    /// woods, a coyote's rising howl over the sand.
    /// </summary>
    private static float[] NightBed(int seed, bool desert)
    {
        const float length = 9f;
        var s = new Synth(length + 0.5f, seed);
        var gusts = LowPass(s.WhiteNoise(), 0.6f);
        Func<float, float> gust = t => 0.55f + Math.Clamp(gusts[Math.Min((int)(t * Rate), gusts.Length - 1)] * 60f, -0.4f, 0.45f);
        s.Mix(Shape(LowPass(s.BrownNoise(), desert ? 700f : 420f), gust), desert ? 0.9f : 0.7f);
        s.Mix(Shape(BandPass(s.WhiteNoise(), t => (desert ? 1500f : 900f) + 400f * MathF.Sin(t * 0.7f), 2f), gust), desert ? 0.25f : 0.12f);
        var chirp = desert ? 3100f : 4400f;
        var bursts = desert ? 6 : 14;
        for (var b = 0; b < bursts; b++)
        {
            var at = s.Uniform(0.2f, length - 1f);
            var count = (int)s.Uniform(3f, desert ? 5f : 9f);
            for (var c = 0; c < count; c++)
            {
                var pitch = chirp * s.Uniform(0.97f, 1.03f);
                s.Mix(Shape(s.Tone(_ => pitch, Sine, 0.03f), Hit(0.003f, 0.012f)), desert ? 0.05f : 0.07f, (int)((at + c * 0.055f) * Rate));
            }
        }
        if (desert)
        {
            // A rising howl that breaks and falls, with a wobble in the voice.
            Func<float, float> howl = t => 420f + 380f * MathF.Sin(Math.Min(t / 1.6f, 1f) * MathF.PI * 0.8f) + 12f * MathF.Sin(t * 38f);
            s.Mix(Shape(LowPass(s.Tone(howl, Triangle, 1.8f), 1600f), Swell(0.3f, 0.6f, 1.8f)), 0.08f, (int)(3.2f * Rate));
        }
        else
        {
            foreach (var at in new[] { 4.1f, 4.6f })
            {
                s.Mix(Shape(s.Tone(t => 390f - t * 40f, Sine, 0.35f), Swell(0.05f, 0.2f, 0.35f)), 0.09f, (int)(at * Rate));
            }
        }
        s.MakeLoop(0.5f);
        s.Normalize(0.6f);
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
