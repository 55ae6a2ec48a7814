using DreadTrail.Game.Assets;

namespace DreadTrail.Game.Tests.Assets;

public class GameSoundTests
{
    public static TheoryData<GameSound> All => new(Enum.GetValues<GameSound>());

    [Theory]
    [MemberData(nameof(All))]
    public void Each_game_sound_is_the_same_clip_every_time_audible_in_range_and_free_of_clicks(GameSound id)
    {
        var clip = GameSounds.Get(id);
        Assert.Same(clip, GameSounds.Get(id));
        Assert.Equal(id.ToString(), clip.Name);
        var samples = clip.Samples.ToArray();
        // Made again from scratch, it comes out sample for sample the same: a fresh run plays what this one did.
        Assert.Equal(samples, GameSoundRecipes.Make(id, GameSounds.Seed(id)));
        Assert.InRange(clip.Length, 0.3f, 4f);
        Assert.All(samples, s => Assert.InRange(s, -1f, 1f));
        var rms = Math.Sqrt(samples.Average(s => (double)s * s));
        Assert.True(rms > 0.02, $"{id} is nearly silent (rms {rms:F4})");
        Assert.True(Math.Abs(samples[0]) < 0.01f && Math.Abs(samples[^1]) < 0.01f, $"{id} starts or ends with a click");
    }

    [Fact]
    public void A_sound_with_no_recipe_is_a_moment_of_silence_rather_than_a_crash()
    {
        var samples = GameSoundRecipes.Make((GameSound)99, 1);
        Assert.NotEmpty(samples);
        Assert.All(samples, s => Assert.Equal(0f, s));
    }
}
