namespace DreadTrail.Engine.Assets.Sounds;

/// <summary>The building blocks of sound recipes, ours and those a program adds: a sample buffer with oscillators, noise, filters and envelopes.</summary>
public sealed class Synth
{
    public const int Rate = 22050;

    private readonly Random random;

    public Synth(float seconds, int seed)
    {
        Samples = new float[Math.Max(1, (int)(seconds * Rate))];
        random = new Random(seed);
    }

    public float[] Samples { get; private set; }

    public int Length => Samples.Length;

    public float Seconds => Samples.Length / (float)Rate;

    public float Noise() => (float)random.NextDouble() * 2f - 1f;

    public float Uniform(float min, float max) => min + (float)random.NextDouble() * (max - min);

    /// <summary>A fresh buffer of white noise as long as this sound.</summary>
    public float[] WhiteNoise()
    {
        var n = new float[Length];
        for (var i = 0; i < n.Length; i++)
        {
            n[i] = Noise();
        }
        return n;
    }

    /// <summary>White noise kept only at random moments (a share of 1 − <paramref name="threshold"/>), nearly silent between: grains, grit, twigs.</summary>
    public float[] Grains(float threshold)
    {
        var grains = WhiteNoise();
        for (var i = 0; i < grains.Length; i++)
        {
            grains[i] *= random.NextDouble() > threshold ? 1f : 0.03f;
        }
        return grains;
    }

    /// <summary>Noise with its weight in the lows (integrated white noise), for rumbles.</summary>
    public float[] BrownNoise()
    {
        var n = new float[Length];
        var y = 0f;
        for (var i = 0; i < n.Length; i++)
        {
            y = (y + Noise() * 0.05f) * 0.998f;
            n[i] = y * 8f;
        }
        return n;
    }

    /// <summary>Adds <paramref name="source"/> times <paramref name="gain"/> from sample <paramref name="at"/> on.</summary>
    public void Mix(float[] source, float gain = 1f, int at = 0)
    {
        for (var i = 0; i < source.Length && i + at < Length; i++)
        {
            if (i + at >= 0)
            {
                Samples[i + at] += source[i] * gain;
            }
        }
    }

    /// <summary>An oscillator whose frequency follows a function of time; the shape maps phase (0-1) to a sample.</summary>
    public float[] Tone(Func<float, float> frequency, Func<float, float> shape, float seconds = -1f)
    {
        var n = new float[seconds < 0f ? Length : Math.Min(Length, (int)(seconds * Rate))];
        var phase = 0.0;
        for (var i = 0; i < n.Length; i++)
        {
            n[i] = shape((float)phase);
            phase += frequency(i / (float)Rate) / Rate;
            phase -= Math.Floor(phase);
        }
        return n;
    }

    public static float Sine(float phase) => MathF.Sin(phase * MathF.Tau);

    public static float Saw(float phase) => phase * 2f - 1f;

    public static float Triangle(float phase) => 1f - 4f * MathF.Abs(phase - 0.5f);

    public static float Square(float phase) => phase < 0.5f ? 1f : -1f;

    /// <summary>Multiplies by an envelope of time in seconds.</summary>
    public static float[] Shape(float[] signal, Func<float, float> envelope)
    {
        for (var i = 0; i < signal.Length; i++)
        {
            signal[i] *= envelope(i / (float)Rate);
        }
        return signal;
    }

    /// <summary>A quick rise then an exponential fall: the outline of a hit.</summary>
    public static Func<float, float> Hit(float attack, float decay) =>
        t => t < attack ? t / attack : MathF.Exp(-(t - attack) / decay);

    /// <summary>Rises over <paramref name="attack"/>, holds, then falls away over the last <paramref name="release"/> seconds.</summary>
    public static Func<float, float> Swell(float attack, float release, float total) =>
        t => Math.Clamp(Math.Min(t / attack, (total - t) / release), 0f, 1f);

    /// <summary>One-pole low-pass with a cutoff that may move with time.</summary>
    public static float[] LowPass(float[] signal, Func<float, float> cutoff)
    {
        var y = 0f;
        for (var i = 0; i < signal.Length; i++)
        {
            var a = 1f - MathF.Exp(-MathF.Tau * cutoff(i / (float)Rate) / Rate);
            y += a * (signal[i] - y);
            signal[i] = y;
        }
        return signal;
    }

    public static float[] LowPass(float[] signal, float cutoff) => LowPass(signal, _ => cutoff);

    public static float[] HighPass(float[] signal, float cutoff)
    {
        var low = 0f;
        var a = 1f - MathF.Exp(-MathF.Tau * cutoff / Rate);
        for (var i = 0; i < signal.Length; i++)
        {
            low += a * (signal[i] - low);
            signal[i] -= low;
        }
        return signal;
    }

    /// <summary>A resonant band-pass (a formant or a ringing body) whose centre may move with time.</summary>
    public static float[] BandPass(float[] signal, Func<float, float> centre, float q)
    {
        var output = new float[signal.Length];
        float x1 = 0, x2 = 0, y1 = 0, y2 = 0;
        for (var i = 0; i < signal.Length; i++)
        {
            var w = MathF.Tau * Math.Clamp(centre(i / (float)Rate), 20f, Rate * 0.45f) / Rate;
            var alpha = MathF.Sin(w) / (2f * q);
            var a0 = 1f + alpha;
            var b0 = alpha / a0;
            var a1 = -2f * MathF.Cos(w) / a0;
            var a2 = (1f - alpha) / a0;
            var x = signal[i];
            var y = b0 * x - b0 * x2 - a1 * y1 - a2 * y2;
            x2 = x1;
            x1 = x;
            y2 = y1;
            y1 = y;
            output[i] = y;
        }
        return output;
    }

    public static float[] BandPass(float[] signal, float centre, float q) => BandPass(signal, _ => centre, q);

    /// <summary>Soft saturation, for growls and booms.</summary>
    public static float[] Drive(float[] signal, float amount)
    {
        for (var i = 0; i < signal.Length; i++)
        {
            signal[i] = MathF.Tanh(signal[i] * amount);
        }
        return signal;
    }

    /// <summary>Scales the sound so its loudest sample is <paramref name="peak"/>.</summary>
    public void Normalize(float peak)
    {
        var max = 0f;
        foreach (var s in Samples)
        {
            max = Math.Max(max, MathF.Abs(s));
        }
        if (max > 1e-6f)
        {
            var k = peak / max;
            for (var i = 0; i < Samples.Length; i++)
            {
                Samples[i] *= k;
            }
        }
    }

    /// <summary>
    /// Makes the sound loop without a click: the last <paramref name="overlap"/> seconds are faded into the start
    /// and cut off, so the end runs straight on into the beginning.
    /// </summary>
    public void MakeLoop(float overlap)
    {
        var fade = (int)(overlap * Rate);
        var length = Length - fade;
        for (var i = 0; i < fade; i++)
        {
            var t = i / (float)fade;
            Samples[i] = Samples[i] * MathF.Sin(t * MathF.PI / 2f) + Samples[length + i] * MathF.Cos(t * MathF.PI / 2f);
        }
        Samples = Samples[..length];
    }

    /// <summary>Fades the first and last few milliseconds so a one-shot starts and stops without a click.</summary>
    public void Declick(float seconds = 0.004f)
    {
        var n = Math.Min((int)(seconds * Rate), Length / 2);
        for (var i = 0; i < n; i++)
        {
            var k = i / (float)n;
            Samples[i] *= k;
            Samples[Length - 1 - i] *= k;
        }
    }
}
