/*
 * Starts real levels or a small arena headless, makes something speak or sound, steps time and
 * reads the result from the subtitles component. Narration is checked through OnScreen and
 * captions through Captions, while the label objects show what is drawn. Saved settings go into
 * the store before the game starts, and the harness is disposed at the end of the test.
 */
using System.Numerics;
using DreadTrail.Game.Level;
using DreadTrail.Game.Monster;
using DreadTrail.Game.Scenes;
using DreadTrail.Game.Scenes.Level;
using DreadTrail.Game.Tests.MonsterAi;

namespace DreadTrail.Game.Tests.Level;

/// <summary>What is said and heard, written on screen: narration and hints in the caption size, captions for sounds.</summary>
public class SubtitleTests
{
    /// <summary>
    /// Boots the forest at LevelNo 0 and runs one second, by which time the first narration is on
    /// screen. The caller owns the returned game and must dispose it.
    /// </summary>
    private static GameHarness QuestOneOpening(params (string, object)[] more)
    {
        var store = GameHarness.Store(new (string, object)[] { ("init", 1), ("sound", 1), ("LevelNo", 0) }.Concat(more).ToArray());
        var game = GameHarness.Start(BuildIndex.Forest, store);
        game.StepSeconds(1);
        return game;
    }

    /// <summary>
    /// The saved size is an index, not a point size: 0 gives 24, 1 gives 30 and 3 gives 44.
    /// Narration and caption labels must both follow it.
    /// </summary>
    [Theory]
    [InlineData(0, 24f)]
    [InlineData(1, 30f)]
    [InlineData(3, 44f)]
    public void QuestOnesNarrationIsOnScreenInTheCaptionSize(int size, float fontSize)
    {
        using var game = QuestOneOpening(("subtitleSize", size));
        var shown = game.Find<subtitles>();
        Assert.Contains("Your campfire is dying out", shown.OnScreen);
        Assert.All(shown.spoken.Concat(shown.lines), l => Assert.Equal(fontSize, l.FontSize));
    }

    /// <summary>
    /// With the player facing +z, the sign of x gives left or right and the sign of z gives ahead
    /// or behind. Distances of 10 and 12 count as nearby and 45 as distant.
    /// </summary>
    [Theory]
    [InlineData(-10f, 0f, "[a roar nearby, to the left]")]
    [InlineData(10f, 0f, "[a roar nearby, to the right]")]
    [InlineData(0f, 12f, "[a roar nearby, ahead]")]
    [InlineData(0f, -12f, "[a roar nearby, behind you]")]
    [InlineData(0f, 45f, "[a distant roar, ahead]")]
    public void ARoarIsCaptionedWithTheSideItComesFrom(float x, float z, string caption)
    {
        using var arena = Arena.Start();
        arena.PlaceMonster(new Vector3(x, 0f, z), 180f, State.Roar);
        arena.Step();
        var shown = arena.Find<subtitles>();
        Assert.Equal(new[] { caption }, shown.Captions);
        Assert.True(arena.Object("caption1").ActiveSelf);
        Assert.Equal(caption, shown.lines[0].Text);

        // Held a few seconds of real time, then gone.
        arena.StepSeconds(shown.seconds + 0.1);
        // The wait is taken from the component's own seconds plus 0.1, so a changed holding time
        // needs no change here.
        Assert.Empty(shown.Captions);
        Assert.False(arena.Object("caption1").ActiveSelf);
    }

    [Theory]
    [InlineData(NoiseProps.Kind.Cans, "[cans clatter, ahead]")]
    [InlineData(NoiseProps.Kind.Bucket, "[a bucket clangs, ahead]")]
    public void APropKnockedOverIsCaptioned(NoiseProps.Kind kind, string caption)
    {
        using var arena = Arena.Start();
        arena.PlacePlayer(Vector3.Zero, 0f);
        // NoiseProps.Prop is static and is handed no runtime, so the arena's runtime is made
        // current before the prop is built.
        arena.Host.Runtime.MakeCurrent();
        NoiseProps.Prop(kind, new Vector3(0, 0, 2.5f), 0f);
        // The prop lies 2.5 ahead of the player, who has to sprint into it within the 1.5 seconds
        // stepped below.
        arena.Player.sprinting = true;
        arena.Walk(true);
        arena.StepSeconds(1.5);
        Assert.Contains(caption, arena.Find<subtitles>().Captions);
    }

    /// <summary>
    /// The subtitles setting at 0 silences sound captions only. The caption is sent straight to the
    /// component, so the refusal is tested there and not in whatever makes the sound.
    /// </summary>
    [Fact]
    public void WithCaptionsOffNoSoundIsCaptionedButTheNarrationStays()
    {
        using var game = QuestOneOpening(("subtitles", 0));
        var shown = game.Find<subtitles>();
        shown.caption("[cans clatter, behind you]");
        Assert.Empty(shown.Captions);
        Assert.Contains("Your campfire is dying out", shown.OnScreen);
    }

    [Fact]
    public void NewestCaptionsPushTheOldestOffTheStrip()
    {
        using var game = QuestOneOpening();
        var shown = game.Find<subtitles>();
        foreach (var text in new[] { "[one]", "[two]", "[three]", "[four]", "[two]" })
        {
            shown.caption(text);
        }
        // The strip holds three. After "[four]" it has two, three, four; the repeated "[two]" then
        // stands last, and only once. Captions runs from oldest to newest, while the labels run
        // the other way, with lines[0] the newest.
        Assert.Equal(new[] { "[three]", "[four]", "[two]" }, shown.Captions);
        Assert.Equal("[two]", shown.lines[0].Text);
        Assert.Equal("[three]", shown.lines[2].Text);
    }

    /// <summary>
    /// The first sound is 30 up but only about 5.8 away along the ground, so height wins over
    /// direction. The second is level with the player and 6 behind, so it gets a side.
    /// </summary>
    [Fact]
    public void ASoundStraightAboveIsOverhead()
    {
        using var game = QuestOneOpening();
        var player = game.Object("player").Transform;
        Assert.Equal("[helicopter overhead]", Captions.Describe("helicopter", player, player.Position + new Vector3(5f, 30f, 3f)));
        Assert.Equal("[cans clatter, behind you]", Captions.Describe("cans clatter", player, player.Position - player.Forward * 6f));
    }
}
