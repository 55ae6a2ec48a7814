using DreadTrail.Engine.Assets.Sounds;
using static DreadTrail.Engine.Assets.Sounds.Synth;

namespace DreadTrail.Game.Assets;

/// <summary>How each sound is made. Times are seconds, frequencies hertz.</summary>
internal static class SoundRecipes
{
    public static float[] Make(SoundId id, int seed) => id switch
    {
        SoundId.FootstepGrassWalk => Footstep(seed, sand: false, running: false),
        SoundId.FootstepGrassRun => Footstep(seed, sand: false, running: true),
        SoundId.FootstepSandWalk => Footstep(seed, sand: true, running: false),
        SoundId.FootstepSandRun => Footstep(seed, sand: true, running: true),
        SoundId.FootstepDirtWalk => DirtStep(seed, running: false),
        SoundId.FootstepDirtRun => DirtStep(seed, running: true),
        SoundId.FootstepGravelWalk => GravelStep(seed, running: false),
        SoundId.FootstepGravelRun => GravelStep(seed, running: true),
        SoundId.FootstepWoodWalk => WoodStep(seed, running: false),
        SoundId.FootstepWoodRun => WoodStep(seed, running: true),
        SoundId.FootstepMetalWalk => MetalStep(seed, running: false),
        SoundId.FootstepMetalRun => MetalStep(seed, running: true),
        SoundId.Jump => Jump(seed),
        SoundId.Land => Impact(seed, 0.35f, 70f, 0.5f),
        SoundId.FallThud => Impact(seed, 0.7f, 45f, 1f),
        SoundId.ButtonClick => Click(seed),
        SoundId.Chime => Bell(seed, 880f, 1.6f),
        SoundId.Success => Arpeggio(seed, new[] { 523.3f, 659.3f, 784f, 1046.5f }, 0.09f, 1.1f),
        SoundId.Fail => Fail(seed),
        SoundId.Alert => Alert(seed),
        SoundId.Hint => Arpeggio(seed, new[] { 659.3f, 987.8f }, 0.14f, 0.7f),
        SoundId.PickUpItem => PickUp(seed),
        SoundId.PickUpOrb => Arpeggio(seed, new[] { 1318.5f, 1568f, 2093f }, 0.05f, 0.6f),
        SoundId.CreatureRoar => Roar(seed),
        SoundId.CreatureCall => Call(seed),
        SoundId.ChaseLoop => Chase(seed),
        SoundId.CreatureBreathLoop => Breathing(seed, cycle: 3.1f, breaths: 3, rasp: 0.6f),
        SoundId.CreaturePantLoop => Breathing(seed, cycle: 0.75f, breaths: 9, rasp: 1f),
        SoundId.Blow => Blow(seed),
        SoundId.Thunder => Thunder(seed),
        SoundId.FireCrackleLoop => Fire(seed),
        SoundId.Explosion => Explosion(seed),
        SoundId.HelicopterRotorLoop => Rotor(seed),
        SoundId.CarEngineLoop => Engine(seed),
        SoundId.CarDoor => CarDoor(seed),
        _ => Drone(seed),
    };

    /// <summary>
    /// Grass: a crunchy band of noise over a soft heel thump. Sand: a duller hiss with grains trickling after it.
    /// Running is shorter, harder and louder on the heel.
    /// </summary>
    private static float[] Footstep(int seed, bool sand, bool running)
    {
        var s = new Synth(running ? 0.22f : 0.32f, seed);
        var decay = running ? 0.045f : 0.07f;
        var band = sand ? 900f + s.Uniform(-100f, 100f) : 2200f + s.Uniform(-300f, 300f);
        var crunch = BandPass(s.WhiteNoise(), band, sand ? 0.7f : 1.2f);
        s.Mix(Shape(crunch, Hit(sand ? 0.015f : 0.004f, sand ? decay * 1.6f : decay)), sand ? 0.8f : 1f);
        var heel = s.Tone(t => 90f - t * 150f, Sine);
        s.Mix(Shape(heel, Hit(0.003f, running ? 0.03f : 0.02f)), running ? 0.9f : 0.5f);
        // Grains or blades settling just after the step.
        var settle = s.WhiteNoise();
        for (var i = 0; i < settle.Length; i++)
        {
            settle[i] *= s.Uniform(0f, 1f) > (sand ? 0.9f : 0.97f) ? 1f : 0.05f;
        }
        s.Mix(Shape(HighPass(settle, sand ? 2500f : 3500f), t => MathF.Exp(-t / 0.08f) * Math.Min(t / 0.03f, 1f)), 0.4f);
        s.Normalize(running ? 0.9f : 0.6f);
        s.Declick();
        return s.Samples;
    }

    /// <summary>Packed earth: a soft, low heel thump with a short scuff and almost no grit.</summary>
    private static float[] DirtStep(int seed, bool running)
    {
        var s = new Synth(running ? 0.2f : 0.28f, seed);
        s.Mix(Shape(s.Tone(t => 75f - t * 120f, Sine), Hit(0.004f, running ? 0.035f : 0.028f)), running ? 1f : 0.7f);
        var scuff = BandPass(s.WhiteNoise(), 550f + s.Uniform(-80f, 80f), 0.9f);
        s.Mix(Shape(scuff, Hit(0.008f, running ? 0.03f : 0.05f)), 0.8f);
        s.Mix(Shape(s.Grains(0.985f), t => MathF.Exp(-t / 0.05f)), 0.15f);
        s.Normalize(running ? 0.85f : 0.55f);
        s.Declick();
        return s.Samples;
    }

    /// <summary>Loose stones: a dense crunch of many small grains grinding under the sole, bright and lasting.</summary>
    private static float[] GravelStep(int seed, bool running)
    {
        var s = new Synth(running ? 0.26f : 0.36f, seed);
        var grains = BandPass(s.Grains(0.8f), 2600f + s.Uniform(-400f, 400f), 0.8f);
        s.Mix(Shape(grains, Hit(0.006f, running ? 0.06f : 0.09f)), 1.4f);
        s.Mix(Shape(HighPass(s.Grains(0.93f), 4000f), Hit(0.02f, 0.08f)), 0.5f);
        s.Mix(Shape(s.Tone(t => 85f - t * 140f, Sine), Hit(0.003f, 0.025f)), running ? 0.7f : 0.4f);
        s.Normalize(running ? 0.9f : 0.6f);
        s.Declick();
        return s.Samples;
    }

    /// <summary>Boards: a hollow knock that rings the planks and the space under them, and now and then a creak.</summary>
    private static float[] WoodStep(int seed, bool running)
    {
        var s = new Synth(running ? 0.3f : 0.4f, seed);
        var board = s.Uniform(0.92f, 1.08f);
        s.Mix(Shape(s.Tone(_ => 140f * board, Sine), Hit(0.002f, 0.07f)), 0.9f);
        s.Mix(Shape(s.Tone(_ => 310f * board, Triangle), Hit(0.001f, 0.04f)), 0.4f);
        s.Mix(Shape(s.Tone(_ => 690f * board, Sine), Hit(0.001f, 0.02f)), 0.25f);
        s.Mix(Shape(BandPass(s.WhiteNoise(), 1200f, 1.5f), Hit(0.001f, 0.012f)), running ? 0.9f : 0.6f);
        if (s.Uniform(0f, 1f) < 0.4f)
        {
            var creak = s.Uniform(380f, 520f);
            s.Mix(Shape(BandPass(s.Tone(t => creak + 60f * t, Saw), creak * 2f, 6f), Swell(0.03f, 0.06f, 0.16f)), 0.3f, (int)(0.05f * Rate));
        }
        s.Normalize(running ? 0.9f : 0.6f);
        s.Declick();
        return s.Samples;
    }

    /// <summary>Steel underfoot: a sharp hit and the inharmonic ring of a plate, damped by the boot.</summary>
    private static float[] MetalStep(int seed, bool running)
    {
        var s = new Synth(running ? 0.4f : 0.5f, seed);
        var plate = s.Uniform(0.95f, 1.05f);
        foreach (var (ratio, level, ring) in new[] { (1f, 1f, 0.25f), (2.76f, 0.7f, 0.16f), (5.4f, 0.4f, 0.09f), (8.93f, 0.25f, 0.05f) })
        {
            s.Mix(Shape(s.Tone(_ => 420f * plate * ratio, Sine), Hit(0.001f, ring)), level * 0.6f);
        }
        s.Mix(Shape(HighPass(s.WhiteNoise(), 2000f), Hit(0.0005f, 0.01f)), running ? 1f : 0.7f);
        s.Mix(Shape(s.Tone(t => 95f - t * 100f, Sine), Hit(0.002f, 0.03f)), 0.6f);
        s.Normalize(running ? 0.9f : 0.6f);
        s.Declick();
        return s.Samples;
    }

    /// <summary>
    /// Breathing through a big, wet throat: each breath a hiss drawn in through the formants, then let out with a low,
    /// rasping growl under it. A slow cycle for a creature at rest, a fast one for one that runs.
    /// </summary>
    private static float[] Breathing(int seed, float cycle, int breaths, float rasp)
    {
        var s = new Synth(cycle * breaths + 0.3f, seed);
        for (var b = 0; b < breaths; b++)
        {
            var at = b * cycle * s.Uniform(0.97f, 1.03f);
            var depth = s.Uniform(0.75f, 1f);
            var inLength = cycle * 0.38f;
            var outLength = cycle * 0.45f;
            var inhale = BandPass(s.WhiteNoise(), t => 700f + 500f * t / inLength, 2.5f);
            s.Mix(Shape(inhale, Swell(inLength * 0.6f, inLength * 0.3f, inLength)), 0.5f * depth, (int)(at * Rate));
            var outAt = (int)((at + inLength + cycle * 0.05f) * Rate);
            var exhale = BandPass(s.WhiteNoise(), t => 900f - 300f * t / outLength, 2f);
            s.Mix(Shape(exhale, Swell(0.03f, outLength * 0.7f, outLength)), 0.8f * depth, outAt);
            var growl = LowPass(s.Tone(t => 58f + 6f * MathF.Sin(t * 23f), Saw, outLength), 320f);
            for (var i = 0; i < growl.Length; i++)
            {
                growl[i] *= 0.5f + 0.5f * MathF.Sin(MathF.Tau * 17f * i / Rate);
            }
            s.Mix(Shape(growl, Swell(0.05f, outLength * 0.6f, outLength)), rasp * depth, outAt);
        }
        Drive(s.Samples, 1.4f);
        s.MakeLoop(0.3f);
        s.Normalize(0.8f);
        return s.Samples;
    }

    /// <summary>A cloth whoosh rising in pitch with a short breath.</summary>
    private static float[] Jump(int seed)
    {
        var s = new Synth(0.3f, seed);
        var whoosh = BandPass(s.WhiteNoise(), t => 500f + t * 5000f, 1.5f);
        s.Mix(Shape(whoosh, t => MathF.Sin(Math.Clamp(t / 0.28f, 0f, 1f) * MathF.PI)), 1f);
        var breath = BandPass(s.Tone(t => 180f + t * 60f, Saw, 0.12f), 700f, 2f);
        s.Mix(Shape(breath, Hit(0.01f, 0.04f)), 0.4f);
        s.Normalize(0.6f);
        s.Declick();
        return s.Samples;
    }

    /// <summary>A body meeting the ground: a deep sine that drops, a dull noise thump and a crunch of grass.</summary>
    private static float[] Impact(int seed, float seconds, float pitch, float weight)
    {
        var s = new Synth(seconds, seed);
        var body = s.Tone(t => pitch * (1.4f - Math.Min(t * 3f, 0.6f)), Sine);
        s.Mix(Shape(body, Hit(0.002f, 0.08f * weight + 0.04f)), 1f);
        var thump = LowPass(s.WhiteNoise(), 350f);
        s.Mix(Shape(thump, Hit(0.002f, 0.05f * weight + 0.02f)), 3f);
        var crunch = BandPass(s.WhiteNoise(), 2000f, 1f);
        s.Mix(Shape(crunch, Hit(0.003f, 0.04f)), 0.3f);
        s.Normalize(0.95f);
        s.Declick();
        return s.Samples;
    }

    private static float[] Click(int seed)
    {
        var s = new Synth(0.06f, seed);
        s.Mix(Shape(s.Tone(_ => 1800f, Sine), Hit(0.001f, 0.012f)), 0.8f);
        s.Mix(Shape(HighPass(s.WhiteNoise(), 3000f), Hit(0.0005f, 0.003f)), 0.6f);
        s.Normalize(0.5f);
        s.Declick(0.001f);
        return s.Samples;
    }

    /// <summary>A struck bell: inharmonic partials, the higher ones dying first.</summary>
    private static float[] Bell(int seed, float pitch, float seconds)
    {
        var s = new Synth(seconds, seed);
        AddBell(s, pitch, 0, seconds, 1f);
        s.Normalize(0.6f);
        s.Declick();
        return s.Samples;
    }

    private static void AddBell(Synth s, float pitch, int at, float seconds, float gain)
    {
        var partials = new[] { (1f, 1f), (2.76f, 0.5f), (5.4f, 0.25f), (8.93f, 0.12f) };
        foreach (var (ratio, level) in partials)
        {
            var tone = s.Tone(_ => pitch * ratio, Sine, seconds);
            s.Mix(Shape(tone, Hit(0.002f, seconds * 0.35f / ratio)), level * gain, at);
        }
    }

    private static float[] Arpeggio(int seed, float[] notes, float step, float seconds)
    {
        var s = new Synth(seconds, seed);
        for (var i = 0; i < notes.Length; i++)
        {
            AddBell(s, notes[i], (int)(i * step * Rate), seconds - i * step, 1f);
            var soft = s.Tone(_ => notes[i], Triangle, seconds - i * step);
            s.Mix(Shape(soft, Hit(0.01f, 0.25f)), 0.4f, (int)(i * step * Rate));
        }
        s.Normalize(0.6f);
        s.Declick();
        return s.Samples;
    }

    /// <summary>Two falling buzzy notes: the "not quite" sound.</summary>
    private static float[] Fail(int seed)
    {
        var s = new Synth(0.7f, seed);
        var first = LowPass(s.Tone(t => 330f - t * 40f, Square, 0.3f), 1400f);
        s.Mix(Shape(first, Swell(0.01f, 0.08f, 0.3f)), 0.6f);
        var second = LowPass(s.Tone(t => 262f - t * 80f, Square, 0.4f), 1000f);
        s.Mix(Shape(second, Swell(0.01f, 0.2f, 0.4f)), 0.6f, (int)(0.28f * Rate));
        s.Normalize(0.5f);
        s.Declick();
        return s.Samples;
    }

    /// <summary>Urgent alternating beeps.</summary>
    private static float[] Alert(int seed)
    {
        var s = new Synth(0.8f, seed);
        for (var i = 0; i < 4; i++)
        {
            var beep = LowPass(s.Tone(_ => i % 2 == 0 ? 880f : 660f, Square, 0.16f), 3000f);
            s.Mix(Shape(beep, Swell(0.005f, 0.03f, 0.16f)), 0.5f, (int)(i * 0.2f * Rate));
        }
        s.Normalize(0.55f);
        s.Declick();
        return s.Samples;
    }

    /// <summary>A bright upward sweep with a sparkle on top.</summary>
    private static float[] PickUp(int seed)
    {
        var s = new Synth(0.25f, seed);
        s.Mix(Shape(s.Tone(t => 400f + t * 4000f, Triangle), Swell(0.005f, 0.1f, 0.25f)), 0.7f);
        AddBell(s, 1760f, (int)(0.08f * Rate), 0.17f, 0.3f);
        s.Normalize(0.6f);
        s.Declick();
        return s.Samples;
    }

    /// <summary>
    /// A throat: a low buzzing source (a saw with jittered pitch, pulsing at a growl rate) through moving formants,
    /// with breath noise, driven hard. The pitch swells then sags.
    /// </summary>
    private static Synth Throat(int seed, float seconds, Func<float, float> pitch, float growlRate, Func<float, float> openness, float drive)
    {
        var s = new Synth(seconds, seed);
        var jitter = LowPass(s.WhiteNoise(), 12f);
        var source = s.Tone(t => pitch(t) * (1f + jitter[Math.Min((int)(t * Rate), jitter.Length - 1)] * 0.8f), Saw);
        for (var i = 0; i < source.Length; i++)
        {
            var t = i / (float)Rate;
            // The growl: fast amplitude roughness from the vocal folds flapping.
            source[i] *= 0.6f + 0.4f * MathF.Sin(MathF.Tau * growlRate * t + MathF.Sin(MathF.Tau * 3.1f * t) * 2f);
        }
        var breath = LowPass(s.WhiteNoise(), 3000f);
        for (var i = 0; i < source.Length; i++)
        {
            source[i] += breath[i] * 0.35f;
        }
        var f1 = BandPass(source, t => 350f + 500f * openness(t), 4f);
        var f2 = BandPass(source, t => 900f + 600f * openness(t), 5f);
        var f3 = BandPass(source, t => 2400f + 300f * openness(t), 6f);
        var body = LowPass((float[])source.Clone(), 250f);
        var envelope = Swell(0.15f, seconds * 0.45f, seconds);
        for (var i = 0; i < source.Length; i++)
        {
            var t = i / (float)Rate;
            s.Samples[i] = (f1[i] * 1.2f + f2[i] * 0.8f + f3[i] * 0.35f + body[i] * 0.8f) * envelope(t);
        }
        Drive(s.Samples, drive);
        return s;
    }

    private static float[] Roar(int seed)
    {
        const float seconds = 2.6f;
        var s = Throat(seed, seconds, t => 70f + 45f * MathF.Sin(MathF.PI * Math.Min(t / seconds * 1.3f, 1f)), 31f,
            t => MathF.Sin(MathF.PI * Math.Clamp(t / seconds * 1.2f, 0f, 1f)), drive: 3f);
        s.Normalize(0.95f);
        s.Declick();
        return s.Samples;
    }

    /// <summary>A long, rising and falling howl in the distance: higher, less growl, an "oo" opening to "aa".</summary>
    private static float[] Call(int seed)
    {
        const float seconds = 2.2f;
        var s = Throat(seed, seconds, t => 210f + 120f * MathF.Sin(MathF.PI * Math.Min(t / seconds, 1f)) + 6f * MathF.Sin(MathF.Tau * 5.5f * t), 11f,
            t => Math.Clamp(t / seconds * 1.5f, 0f, 1f), drive: 1.5f);
        s.Normalize(0.8f);
        s.Declick();
        return s.Samples;
    }

    /// <summary>Chase music: a driving low ostinato, a trembling dissonant cluster and heartbeat drums. Loops.</summary>
    private static float[] Chase(int seed)
    {
        const float beat = 60f / 140f;
        const float bars = 4f;
        var loop = beat * 4f * bars;
        var s = new Synth(loop + 0.1f, seed);
        var bass = new[] { 55f, 55f, 58.27f, 55f, 55f, 61.74f, 58.27f, 55f };
        for (var n = 0; n * beat / 2f < s.Seconds; n++)
        {
            var at = (int)(n * beat / 2f * Rate);
            var note = LowPass(s.Tone(_ => bass[n % bass.Length], Saw, beat / 2f), 500f);
            s.Mix(Shape(note, Hit(0.005f, 0.12f)), 0.5f, at);
            if (n % 2 == 0)
            {
                var kick = s.Tone(t => 110f * MathF.Exp(-t * 25f) + 40f, Sine, 0.25f);
                s.Mix(Shape(kick, Hit(0.002f, 0.08f)), n % 4 == 0 ? 0.9f : 0.5f, at);
            }
        }
        foreach (var pitch in new[] { 440f, 466.2f, 622.3f })
        {
            var strings = LowPass(s.Tone(t => pitch * (1f + 0.003f * MathF.Sin(MathF.Tau * 5f * t)), Saw), 1800f);
            s.Mix(Shape(strings, t => 0.5f + 0.5f * MathF.Sin(MathF.Tau * 12f * t)), 0.08f);
        }
        s.MakeLoop(0.1f);
        s.Normalize(0.7f);
        return s.Samples;
    }

    /// <summary>A punch landing: a hard crack over a chest thump.</summary>
    private static float[] Blow(int seed)
    {
        var s = new Synth(0.35f, seed);
        s.Mix(Shape(s.Tone(t => 120f - t * 200f, Sine), Hit(0.001f, 0.06f)), 1f);
        s.Mix(Shape(BandPass(s.WhiteNoise(), 1500f + s.Uniform(-300f, 300f), 0.8f), Hit(0.0005f, 0.025f)), 1.5f);
        s.Mix(Shape(LowPass(s.WhiteNoise(), 500f), Hit(0.001f, 0.05f)), 2f);
        Drive(s.Samples, 2f);
        s.Normalize(0.9f);
        s.Declick();
        return s.Samples;
    }

    /// <summary>A close strike's crack, then a long rolling rumble that swells and fades.</summary>
    private static float[] Thunder(int seed)
    {
        var s = new Synth(5.5f, seed);
        s.Mix(Shape(HighPass(s.WhiteNoise(), 800f), Hit(0.002f, 0.12f)), 0.8f);
        var rumble = LowPass(LowPass(s.BrownNoise(), 180f), 120f);
        var rolls = LowPass(s.WhiteNoise(), 2.5f);
        for (var i = 0; i < rumble.Length; i++)
        {
            var t = i / (float)Rate;
            var roll = 0.5f + Math.Clamp(rolls[i] * 25f, -0.5f, 0.5f);
            rumble[i] *= roll * Math.Min(t / 0.4f, 1f) * MathF.Exp(-t / 1.8f);
        }
        s.Mix(rumble, 4f);
        Drive(s.Samples, 1.5f);
        s.Normalize(0.95f);
        s.Declick();
        return s.Samples;
    }

    /// <summary>A campfire: a soft roar of flame with random crackles and the odd pop. Loops.</summary>
    private static float[] Fire(int seed)
    {
        var s = new Synth(4.1f, seed);
        var bed = LowPass(s.WhiteNoise(), 600f);
        var flicker = LowPass(s.WhiteNoise(), 4f);
        for (var i = 0; i < bed.Length; i++)
        {
            bed[i] *= 0.6f + Math.Clamp(flicker[i] * 20f, -0.4f, 0.4f);
        }
        s.Mix(bed, 0.5f);
        for (var c = 0; c < 90; c++)
        {
            var at = (int)(s.Uniform(0f, s.Seconds - 0.05f) * Rate);
            var len = s.Uniform(0.002f, 0.012f);
            var crackle = new float[(int)(len * Rate) + 1];
            for (var i = 0; i < crackle.Length; i++)
            {
                crackle[i] = s.Noise() * MathF.Exp(-i / (float)Rate / (len * 0.3f));
            }
            s.Mix(BandPass(crackle, s.Uniform(1500f, 5000f), 1.5f), s.Uniform(0.5f, c % 15 == 0 ? 3f : 1.5f), at);
        }
        s.MakeLoop(0.1f);
        s.Normalize(0.6f);
        return s.Samples;
    }

    /// <summary>A blast: a crack, a roar whose brightness falls away, a sub-bass punch, driven into distortion.</summary>
    private static float[] Explosion(int seed)
    {
        var s = new Synth(3.2f, seed);
        var roar = LowPass(s.WhiteNoise(), t => 6000f * MathF.Exp(-t * 3f) + 150f);
        s.Mix(Shape(roar, Hit(0.003f, 0.6f)), 2f);
        s.Mix(Shape(s.Tone(t => 55f * MathF.Exp(-t * 1.5f) + 25f, Sine), Hit(0.004f, 0.5f)), 1.2f);
        var debris = HighPass(s.WhiteNoise(), 2000f);
        for (var i = 0; i < debris.Length; i++)
        {
            debris[i] *= s.Uniform(0f, 1f) > 0.995f ? MathF.Exp(-i / (float)Rate / 1.2f) : 0f;
        }
        s.Mix(debris, 1f, (int)(0.2f * Rate));
        Drive(s.Samples, 2.5f);
        s.Normalize(0.98f);
        s.Declick();
        return s.Samples;
    }

    /// <summary>
    /// An engine at idle, made to be pitched up with the revs: the cylinders' firing pulses, a little uneven, through
    /// the exhaust's low resonance, with a hiss of intake air on top.
    /// </summary>
    private static float[] Engine(int seed)
    {
        var s = new Synth(2.3f, seed);
        var wobble = LowPass(s.WhiteNoise(), 3f);
        var pulses = s.Tone(t => 36f * (1f + wobble[Math.Min((int)(t * Rate), wobble.Length - 1)] * 4f), p => p < 0.2f ? 1f - p / 0.2f : 0f);
        s.Mix(HighPass(LowPass(pulses, 500f), 25f), 1.6f);
        s.Mix(LowPass(s.Tone(_ => 72f, Saw), 260f), 0.25f);
        s.Mix(BandPass(s.WhiteNoise(), 1100f, 1.2f), 0.04f);
        Drive(s.Samples, 1.8f);
        s.MakeLoop(0.3f);
        s.Normalize(0.8f);
        return s.Samples;
    }

    /// <summary>A car door swung shut: the latch's click, the heavy thump of the panel and a short rattle of the glass.</summary>
    private static float[] CarDoor(int seed)
    {
        var s = new Synth(0.5f, seed);
        s.Mix(Shape(s.Tone(t => 110f - t * 120f, Sine), Hit(0.002f, 0.06f)), 1f);
        s.Mix(Shape(LowPass(s.WhiteNoise(), 700f), Hit(0.001f, 0.04f)), 1.2f);
        s.Mix(Shape(BandPass(s.WhiteNoise(), 3200f, 3f), Hit(0.0005f, 0.006f)), 0.6f);
        s.Mix(Shape(BandPass(s.Grains(0.9f), 2200f, 2f), t => Math.Clamp((t - 0.03f) / 0.01f, 0f, 1f) * MathF.Exp(-t / 0.06f)), 0.3f);
        s.Normalize(0.8f);
        s.Declick();
        return s.Samples;
    }

    /// <summary>A helicopter: blade slaps at 18 a second over a turbine whine and engine drone. Loops.</summary>
    private static float[] Rotor(int seed)
    {
        const float slaps = 18f;
        var s = new Synth(2f + 0.05f, seed);
        var air = LowPass(s.WhiteNoise(), 900f);
        // Slaps start half a beat in, so the loop point falls between two of them.
        for (var i = 0; i < air.Length; i++)
        {
            var phase = (i / (float)Rate * slaps + 0.5f) % 1f;
            air[i] *= MathF.Exp(-phase * 9f) * 1.6f + 0.1f;
        }
        s.Mix(air, 1f);
        var thump = s.Tone(_ => slaps * 4f, Sine);
        for (var i = 0; i < thump.Length; i++)
        {
            var phase = (i / (float)Rate * slaps + 0.5f) % 1f;
            thump[i] *= MathF.Exp(-phase * 12f);
        }
        s.Mix(thump, 0.6f);
        s.Mix(s.Tone(t => 3100f + 15f * MathF.Sin(MathF.Tau * 0.5f * t), Sine), 0.03f);
        s.Mix(LowPass(s.Tone(_ => 110f, Saw), 400f), 0.12f);
        s.MakeLoop(0.05f);
        s.Normalize(0.8f);
        return s.Samples;
    }

    /// <summary>A dark drone: a low fifth of detuned saws under a slowly breathing filter, with a cold shimmer on top. Loops.</summary>
    private static float[] Drone(int seed)
    {
        var s = new Synth(8.5f, seed);
        foreach (var (pitch, level) in new[] { (55f, 0.5f), (55.3f, 0.4f), (82.4f, 0.3f), (110.2f, 0.15f) })
        {
            var saw = s.Tone(_ => pitch, Saw);
            s.Mix(LowPass(saw, t => 250f + 180f * MathF.Sin(MathF.Tau * t / 8f)), level);
        }
        var shimmer = s.Tone(t => 1318.5f + 4f * MathF.Sin(MathF.Tau * 0.3f * t), Sine);
        s.Mix(Shape(shimmer, t => 0.5f + 0.5f * MathF.Sin(MathF.Tau * t / 4f)), 0.03f);
        s.MakeLoop(0.5f);
        s.Normalize(0.6f);
        return s.Samples;
    }
}
