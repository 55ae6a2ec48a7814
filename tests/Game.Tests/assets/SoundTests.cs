using DreadTrail.Engine.Assets.Sounds;
using DreadTrail.Engine.Audio;
using DreadTrail.Game.Assets;

namespace DreadTrail.Game.Tests.Assets;

public class SoundTests
{
    public static TheoryData<SoundId> All => new(Enum.GetValues<SoundId>());

    [Theory]
    [MemberData(nameof(All))]
    public void EverySoundIsAudibleWithinRangeAndStartsAndEndsCleanly(SoundId id)
    {
        var clip = SoundLibrary.Get(id);
        var s = clip.Samples.ToArray();
        Assert.Equal(22050, clip.SampleRate);
        Assert.InRange(clip.Length, 0.04f, 10f);
        Assert.All(s, v => Assert.InRange(v, -1f, 1f));
        var rms = Math.Sqrt(s.Average(v => (double)v * v));
        Assert.True(rms > 0.01, $"{id} is nearly silent (rms {rms:F4})");
        if (id.ToString().EndsWith("Loop"))
        {
            // The end runs on into the start: the jump across is like a step inside the sound.
            var typical = Enumerable.Range(1, s.Length - 1).Average(i => Math.Abs(s[i] - s[i - 1]));
            Assert.True(Math.Abs(s[0] - s[^1]) < typical * 8 + 0.02, $"{id} clicks at its loop point");
        }
        else
        {
            Assert.True(Math.Abs(s[0]) < 0.01f && Math.Abs(s[^1]) < 0.01f, $"{id} starts or ends with a click");
        }
    }

    [Fact]
    public void SoundsAreTheSameEveryTimeAndVariantsDiffer()
    {
        var first = SoundRecipes.Make(SoundId.CreatureRoar, 42);
        var again = SoundRecipes.Make(SoundId.CreatureRoar, 42);
        Assert.Equal(first, again);
        Assert.Same(SoundLibrary.Get(SoundId.FootstepGrassWalk, 1), SoundLibrary.Get(SoundId.FootstepGrassWalk, 9));
        Assert.Same(SoundLibrary.Get(SoundId.FootstepGrassWalk, 7), SoundLibrary.Get(SoundId.FootstepGrassWalk, int.MinValue + 7));
        Assert.False(SoundLibrary.Get(SoundId.FootstepGrassWalk, 0).Samples.SequenceEqual(SoundLibrary.Get(SoundId.FootstepGrassWalk, 1).Samples));
    }

    /// <summary>
    /// A few checks that the sounds are what they say: footsteps on sand are duller than on grass, the roar sits
    /// low, thunder rumbles long, and running steps are shorter than walking ones.
    /// </summary>
    [Fact]
    public void SoundsHaveTheCharacterOfTheirNames()
    {
        Assert.True(Brightness(SoundLibrary.Get(SoundId.FootstepSandWalk)) < Brightness(SoundLibrary.Get(SoundId.FootstepGrassWalk)));
        Assert.True(SoundLibrary.Get(SoundId.FootstepGrassRun).Length < SoundLibrary.Get(SoundId.FootstepGrassWalk).Length);
        Assert.True(Brightness(SoundLibrary.Get(SoundId.CreatureRoar)) < Brightness(SoundLibrary.Get(SoundId.Alert)));
        Assert.True(SoundLibrary.Get(SoundId.Thunder).Length > 4f);
        Assert.True(Brightness(SoundLibrary.Get(SoundId.Thunder)) < Brightness(SoundLibrary.Get(SoundId.ButtonClick)));
    }

    /// <summary>How fast the waveform changes against how big it is: higher for brighter, hissier sounds.</summary>
    private static double Brightness(AudioClip clip)
    {
        var s = clip.Samples;
        double change = 0, level = 0;
        for (var i = 1; i < s.Length; i++)
        {
            change += Math.Abs(s[i] - s[i - 1]);
            level += Math.Abs(s[i]);
        }
        return change / Math.Max(level, 1e-9);
    }
}
