namespace DreadTrail.Engine.Audio;

/// <summary>
/// A mono sound in memory: samples from -1 to 1 at a sample rate, kept as 16-bit PCM (what the window plays and wave
/// files hold) at half the memory of floats, as a level keeps loops of seconds each. Immutable, so voices share it.
/// </summary>
public sealed class AudioClip
{
    private const float Full = short.MaxValue;

    private readonly short[] samples;

    /// <summary>A clip of <paramref name="samples"/> in [-1, 1]; louder ones are clipped.</summary>
    public AudioClip(string name, int sampleRate, float[] samples)
    {
        if (sampleRate <= 0)
        {
            throw new ArgumentOutOfRangeException(nameof(sampleRate), sampleRate, "A sample rate must be positive.");
        }
        Name = name;
        SampleRate = sampleRate;
        this.samples = new short[samples.Length];
        for (var i = 0; i < samples.Length; i++)
        {
            this.samples[i] = (short)MathF.Round(Math.Clamp(samples[i], -1f, 1f) * Full);
        }
    }

    public string Name { get; }

    public int SampleRate { get; }

    public int SampleCount => samples.Length;

    /// <summary>Seconds at normal pitch.</summary>
    public float Length => samples.Length / (float)SampleRate;

    /// <summary>The samples as 16-bit PCM.</summary>
    public ReadOnlySpan<short> Pcm => samples;

    /// <summary>A copy of the samples in [-1, 1].</summary>
    public float[] ReadSamples()
    {
        var copy = new float[samples.Length];
        for (var i = 0; i < copy.Length; i++)
        {
            copy[i] = samples[i] / Full;
        }
        return copy;
    }

    public override string ToString() => $"{Name} ({Length:0.00} s)";
}
