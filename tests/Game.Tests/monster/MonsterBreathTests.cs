/*
 * Measures the monster's breath as the audio mix reports it: which clip plays, how loud it is and
 * how far to one side. The tests all go through BreathFrom, which freezes the monster at a chosen
 * distance and in a chosen state, steps the game and picks the creature loop out of the heard
 * voices.
 */
using System.Numerics;
using DreadTrail.Engine.Audio;
using DreadTrail.Engine.Navigation;
using DreadTrail.Game.Monster;
using DreadTrail.Game.Tests.Player;

namespace DreadTrail.Game.Tests.MonsterAi;

/// <summary>The monster is heard before it is seen: its breath, from where it stands, by how far and to which side.</summary>
public class MonsterBreathTests
{
    /// <summary>The breath as the mix holds it with the monster this far to the player's right (negative: left).</summary>
    private static HeardVoice? BreathFrom(PlayerScene scene, float right, State state = State.standingIdle)
    {
        var game = scene.Game;
        var monster = game.Find<aiBehaviour>();
        game.Runtime.MakeCurrent();
        // Agent and behaviour are switched off before the monster is placed, so that neither can
        // walk it away or change the state under test. The breath must still follow the state
        // while the behaviour is disabled.
        monster.GetComponent<NavMeshAgent>()!.Enabled = false;
        monster.Enabled = false;
        monster.state = state;
        monster.Transform.Position = scene.Player.Position + scene.Camera.Right * right;
        game.Step(2);
        game.Runtime.MakeCurrent();
        // The cast to a nullable makes FirstOrDefault return null when no loop matches, instead of
        // an empty struct that would look like a voice.
        return AudioSystem.Current.Heard.Where(v => v.Clip.StartsWith("Creature", StringComparison.Ordinal) && v.Clip.EndsWith("Loop", StringComparison.Ordinal))
            .Cast<HeardVoice?>().FirstOrDefault();
    }

    [Fact]
    public void The_breath_is_heard_at_fifteen_metres_louder_at_three_and_from_the_monsters_side()
    {
        using var scene = PlayerScene.Start(3);
        var farRight = BreathFrom(scene, 15f);
        var nearRight = BreathFrom(scene, 3f);
        var farLeft = BreathFrom(scene, -15f);

        Assert.NotNull(farRight);
        Assert.Equal("CreatureBreathLoop", farRight.Value.Clip);
        Assert.True(farRight.Value.Gain > 0.08f, $"too faint at 15 m: {farRight.Value.Gain}");
        Assert.True(nearRight!.Value.Gain > farRight.Value.Gain * 3f, $"3 m {nearRight.Value.Gain} against 15 m {farRight.Value.Gain}");
        Assert.True(farRight.Value.Pan > 0.8f, $"pan {farRight.Value.Pan}");
        Assert.True(farLeft!.Value.Pan < -0.8f, $"pan {farLeft.Value.Pan}");
        // Mirrored positions must differ in pan only, so the gains have to agree to three
        // decimals.
        Assert.Equal(farRight.Value.Gain, farLeft.Value.Gain, 3);
    }

    /// <summary>
    /// A null clip stands for no creature loop in the mix at all, which is how the held breath
    /// shows up.
    /// </summary>
    [Theory]
    [InlineData(State.Patrol, "CreatureBreathLoop")]
    [InlineData(State.Roar, "CreaturePantLoop")]
    [InlineData(State.Alert, "CreaturePantLoop")]
    [InlineData(State.Yelling, null)]
    public void It_breathes_slowly_at_rest_pants_on_the_hunt_and_holds_its_breath_as_it_catches(State state, string? breath)
    {
        using var scene = PlayerScene.Start(3);
        Assert.Equal(breath, BreathFrom(scene, 5f, state)?.Clip);
    }

    [Fact]
    public void A_monster_beyond_the_breaths_reach_is_not_heard()
    {
        using var scene = PlayerScene.Start(3);
        // Out of reach the voice is still listed, with a gain of exactly zero; were it missing,
        // Value would throw.
        Assert.Equal(0f, BreathFrom(scene, 60f)!.Value.Gain);
    }
}
