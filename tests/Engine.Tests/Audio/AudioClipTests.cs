using DreadTrail.Engine.Assets.Sounds;
using DreadTrail.Engine.Audio;

namespace DreadTrail.Engine.Tests.Audio;

public class AudioClipTests
{
    /// <summary>A clip holds 16-bit samples: each comes back within half a step, the too loud clipped, and a wave file carries them exactly.</summary>
    [Fact]
    public void AClipKeepsItsSamplesTo16BitsClipsTheTooLoudAndAWaveFileCarriesThemExactly()
    {
        var clip = new AudioClip("probe", 8000, [0f, 0.5f, -0.25f, 1f, -1f, 1.7f, -3f, 1e-6f, 0.123456f]);

        var back = clip.ReadSamples();

        float[] expected = [0f, 0.5f, -0.25f, 1f, -1f, 1f, -1f, 0f, 0.123456f];
        Assert.Equal(expected.Length, back.Length);
        for (var i = 0; i < expected.Length; i++)
        {
            Assert.InRange(back[i], expected[i] - 0.5f / short.MaxValue, expected[i] + 0.5f / short.MaxValue);
        }
        var again = WaveFile.Read("probe", WaveFile.Write(clip));
        Assert.Equal(clip.Pcm.ToArray(), again.Pcm.ToArray());
        Assert.Equal(8000, again.SampleRate);
    }
}
