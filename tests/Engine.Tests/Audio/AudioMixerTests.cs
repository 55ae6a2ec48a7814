/*
 * Renders voices straight through AudioMixer into interleaved stereo 16-bit buffers, with no game
 * around them, and reads loudness, pace and silence from the samples. A voice carries its own read
 * position in MixCursor, so a second Render goes on where the first stopped. One output array
 * serves several renders, so the checks also rely on Render overwriting what the voice before left
 * there.
 */
using DreadTrail.Engine.Audio;

namespace DreadTrail.Engine.Tests.Audio;

public class AudioMixerTests
{
    private static AudioClip Tone(int samples, int rate = 22050) =>
        new("tone", rate, Enumerable.Range(0, samples).Select(i => MathF.Sin(i * 0.3f) * 0.5f).ToArray());

    [Fact]
    public void APannedVoiceIsLouderOnItsSideAndThePaceFollowsRatesAndPitch()
    {
        var voice = new AudioVoice(Tone(22050), 1f, 1f, loop: false) { Gain = 1f, Pan = 1f };
        // Two shorts make one frame: even indexes are left, odd ones right.
        var output = new short[2 * 1000];
        new AudioMixer(44100).Render(new[] { voice }, output);
        var left = output.Where((_, i) => i % 2 == 0).Max(s => Math.Abs((int)s));
        var right = output.Where((_, i) => i % 2 == 1).Max(s => Math.Abs((int)s));
        Assert.True(right > 10000, $"right {right}");
        Assert.True(left < 10, $"left {left}");
        // 1000 output frames at 44.1 kHz read 500 clip samples at 22.05 kHz.
        Assert.Equal(500, voice.MixCursor, 3);

        // At double pitch 1000 frames read 1000 more clip samples, on top of the first 500.
        voice.Pitch = 2f;
        new AudioMixer(44100).Render(new[] { voice }, output);
        Assert.Equal(1500, voice.MixCursor, 3);
    }

    [Fact]
    public void ShortVoicesFallSilentLoopsWrapAndHeldVoicesAreNotMixed()
    {
        var once = new AudioVoice(Tone(100), 1f, 1f, loop: false) { Gain = 1f };
        var output = new short[2 * 400];
        var mixer = new AudioMixer(22050);
        mixer.Render(new[] { once }, output);
        Assert.Contains(output.Take(200), s => s != 0);
        // Index 202 is frame 101, one frame past the clip's 100 samples.
        Assert.All(output.Skip(2 * 101), s => Assert.Equal(0, s));

        var looping = new AudioVoice(Tone(100), 1f, 1f, loop: true) { Gain = 1f };
        mixer.Render(new[] { looping }, output);
        // Index 700 is frame 350, deep in the fourth pass of a 100-sample loop.
        Assert.Contains(output.Skip(700), s => s != 0);
        Assert.InRange(looping.MixCursor, 0, 100);

        var paused = new AudioVoice(Tone(100), 1f, 1f, loop: true) { Gain = 1f, Paused = true };
        mixer.Render(new[] { paused }, output);
        Assert.All(output, s => Assert.Equal(0, s));
    }

    [Fact]
    public void ManyLoudVoicesSaturateSoftlyInsteadOfWrapping()
    {
        var voices = Enumerable.Range(0, 12).Select(_ => new AudioVoice(new AudioClip("dc", 22050, Enumerable.Repeat(1f, 500).ToArray()), 1f, 1f, false) { Gain = 1f }).ToArray();
        var output = new short[2 * 100];
        new AudioMixer(22050).Render(voices, output);
        // Twelve full-scale voices add up far beyond 32767; a wrapped sum could come out negative.
        Assert.All(output, s => Assert.True(s > 30000, $"{s}"));
    }
}
