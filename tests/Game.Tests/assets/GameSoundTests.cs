using DreadTrail.Engine.Audio;
using DreadTrail.Game.Assets;

namespace DreadTrail.Game.Tests.Assets;

public class GameSoundTests
{
    public static TheoryData<GameSound> All => new(Enum.GetValues<GameSound>());

    /// <summary>The sounds that play once; the loops run on from their end into their start.</summary>
    public static TheoryData<GameSound> OneShots => new(Enum.GetValues<GameSound>().Where(id => !IsLoop(id)));

    public static TheoryData<GameSound> Loops => new(Enum.GetValues<GameSound>().Where(IsLoop));

    private static bool IsLoop(GameSound id) => id.ToString().EndsWith("Loop", StringComparison.Ordinal);

    [Theory]
    [MemberData(nameof(OneShots))]
    public void Each_game_sound_is_the_same_clip_every_time_audible_in_range_and_free_of_clicks(GameSound id)
    {
        var samples = SteadyAudibleSamples(id, 0.3f, 4f);
        Assert.True(Math.Abs(samples[0]) < 0.01f && Math.Abs(samples[^1]) < 0.01f, $"{id} starts or ends with a click");
    }

    [Theory]
    [MemberData(nameof(Loops))]
    public void Each_loop_is_the_same_clip_every_time_long_enough_not_to_be_heard_repeating_and_runs_on_without_a_jump(GameSound id)
    {
        var samples = SteadyAudibleSamples(id, 6f, 12f);
        // Played round, the step from the last sample to the first is no bigger than the steps inside the sound.
        var steps = samples.Zip(samples.Skip(1), (a, b) => MathF.Abs(b - a)).ToArray();
        Assert.True(MathF.Abs(samples[0] - samples[^1]) <= steps.Max(), $"{id} jumps where it wraps");
    }

    /// <summary>The clip's samples, checked to be made the same every time, of a length in range, audible and unclipped.</summary>
    private static float[] SteadyAudibleSamples(GameSound id, float shortest, float longest)
    {
        var clip = GameSounds.Get(id);
        Assert.Same(clip, GameSounds.Get(id));
        Assert.Equal(id.ToString(), clip.Name);
        var samples = clip.ReadSamples();
        // Made again from scratch, it comes out sample for sample the same: a fresh run plays what this one did.
        Assert.Equal(samples, new AudioClip(clip.Name, clip.SampleRate, GameSoundRecipes.Make(id, GameSounds.Seed(id))).ReadSamples());
        Assert.InRange(clip.Length, shortest, longest);
        Assert.All(samples, s => Assert.InRange(s, -1f, 1f));
        var rms = Math.Sqrt(samples.Average(s => (double)s * s));
        Assert.True(rms > 0.02, $"{id} is nearly silent (rms {rms:F4})");
        return samples;
    }

    [Fact]
    public void A_sound_with_no_recipe_is_a_moment_of_silence_rather_than_a_crash()
    {
        var samples = GameSoundRecipes.Make((GameSound)99, 1);
        Assert.NotEmpty(samples);
        Assert.All(samples, s => Assert.Equal(0f, s));
    }
}
