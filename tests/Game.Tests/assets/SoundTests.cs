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
        var s = clip.ReadSamples();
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
        Assert.False(SoundLibrary.Get(SoundId.FootstepGrassWalk, 0).Pcm.SequenceEqual(SoundLibrary.Get(SoundId.FootstepGrassWalk, 1).Pcm));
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

    /// <summary>
    /// Each ground has its own step: gravel crunches brighter than packed dirt, a metal plate rings on after the
    /// heel where dirt and sand are over, boards knock lower than gravel, and the hunting breath comes faster.
    /// </summary>
    [Fact]
    public void EachGroundSoundsLikeItselfAndTheHuntingBreathComesFaster()
    {
        var (gravel, dirt, wood) = (Brightness(SoundLibrary.Get(SoundId.FootstepGravelWalk)), Brightness(SoundLibrary.Get(SoundId.FootstepDirtWalk)), Brightness(SoundLibrary.Get(SoundId.FootstepWoodWalk)));
        Assert.True(gravel > dirt * 1.3 && wood < gravel, $"brightness: gravel {gravel:F3}, dirt {dirt:F3}, wood {wood:F3}");
        var (metal, dirtTail, sandTail) = (Tail(SoundLibrary.Get(SoundId.FootstepMetalWalk), 0.12f), Tail(SoundLibrary.Get(SoundId.FootstepDirtWalk), 0.12f), Tail(SoundLibrary.Get(SoundId.FootstepSandWalk), 0.12f));
        Assert.True(metal > dirtTail * 3 && metal > sandTail * 3, $"energy after the heel: metal {metal:P1}, dirt {dirtTail:P1}, sand {sandTail:P1}");
        var (pant, calm) = (Breaths(SoundLibrary.Get(SoundId.CreaturePantLoop)), Breaths(SoundLibrary.Get(SoundId.CreatureBreathLoop)));
        Assert.True(pant > calm * 2.5, $"breaths a second: hunting {pant:F2}, at rest {calm:F2}");
    }

    /// <summary>The share of the sound's energy that comes after <paramref name="seconds"/>.</summary>
    private static double Tail(AudioClip clip, float seconds)
    {
        var s = clip.ReadSamples();
        var from = (int)(seconds * clip.SampleRate);
        double late = 0, all = 0;
        for (var i = 0; i < s.Length; i++)
        {
            all += s[i] * s[i];
            late += i >= from ? s[i] * s[i] : 0;
        }
        return late / all;
    }

    /// <summary>Breaths a second: how often the loudness, smoothed over a tenth of a second, rises through its mean.</summary>
    private static double Breaths(AudioClip clip)
    {
        var window = clip.SampleRate / 10;
        var s = clip.ReadSamples();
        var loudness = Enumerable.Range(0, s.Length / window).Select(w => Enumerable.Range(w * window, window).Average(i => Math.Abs(s[i]))).ToArray();
        var mean = loudness.Average();
        var rises = Enumerable.Range(1, loudness.Length - 1).Count(i => loudness[i - 1] < mean && loudness[i] >= mean);
        return rises / clip.Length;
    }

    /// <summary>How fast the waveform changes against how big it is: higher for brighter, hissier sounds.</summary>
    private static double Brightness(AudioClip clip)
    {
        var s = clip.ReadSamples();
        double change = 0, level = 0;
        for (var i = 1; i < s.Length; i++)
        {
            change += Math.Abs(s[i] - s[i - 1]);
            level += Math.Abs(s[i]);
        }
        return change / Math.Max(level, 1e-9);
    }
}
