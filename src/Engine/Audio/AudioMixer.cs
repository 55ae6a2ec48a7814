namespace DreadTrail.Engine.Audio;

/// <summary>
/// Mixes the audio system's voices into interleaved stereo 16-bit samples for the window's audio stream:
/// resampled from each clip's rate with linear interpolation, pitched, and panned with equal power.
/// </summary>
internal sealed class AudioMixer
{
    private float[] mix = Array.Empty<float>();

    public AudioMixer(int outputRate) => OutputRate = outputRate;

    public int OutputRate { get; }

    /// <summary>Fills <paramref name="output"/> (left, right, left, right...) and moves each voice's read position on.</summary>
    public void Render(IReadOnlyList<AudioVoice> voices, Span<short> output)
    {
        var frames = output.Length / 2;
        if (mix.Length < output.Length)
        {
            mix = new float[output.Length];
        }
        Array.Clear(mix, 0, output.Length);
        foreach (var voice in voices)
        {
            if (voice.Audible && voice.Gain > 0f)
            {
                MixVoice(voice, frames);
            }
        }
        for (var i = 0; i < output.Length; i++)
        {
            // A soft knee instead of hard clipping when many loud voices pile up.
            var s = mix[i];
            var shaped = s / (1f + MathF.Abs(s) * 0.25f) * 1.25f;
            output[i] = (short)Math.Clamp(shaped * 32767f, -32768f, 32767f);
        }
    }

    private void MixVoice(AudioVoice voice, int frames)
    {
        var samples = voice.Clip.Pcm;
        var count = samples.Length;
        if (count == 0)
        {
            return;
        }
        var step = voice.Clip.SampleRate / (double)OutputRate * voice.Pitch;
        var angle = (Math.Clamp(voice.Pan, -1f, 1f) + 1f) * MathF.PI / 4f;
        // The clip's 16-bit samples come to [-1, 1] through the gains.
        var left = MathF.Cos(angle) * voice.Gain / short.MaxValue;
        var right = MathF.Sin(angle) * voice.Gain / short.MaxValue;
        var cursor = voice.MixCursor;
        for (var f = 0; f < frames; f++)
        {
            if (cursor >= count)
            {
                if (!voice.Loop)
                {
                    break;
                }
                cursor %= count;
            }
            var i = (int)cursor;
            var t = (float)(cursor - i);
            float here = samples[i];
            float next = i + 1 < count ? samples[i + 1] : voice.Loop ? samples[0] : 0;
            var s = here + (next - here) * t;
            mix[f * 2] += s * left;
            mix[f * 2 + 1] += s * right;
            cursor += step;
        }
        voice.MixCursor = cursor;
    }
}
