/*
 * Runs real levels through PlayerScene and checks what the night's audio sources do over time. One
 * test samples the wind's volume every second and treats a move of the caller's transform as a
 * call; the other places the monster by hand and reads the insects' volume after a wait. The
 * runtime is made current before static audio state is read or the monster is moved.
 */
using System.Numerics;
using DreadTrail.Engine.Audio;
using DreadTrail.Engine.Navigation;
using DreadTrail.Game.Ambience;
using DreadTrail.Game.Monster;
using DreadTrail.Game.Tests.Player;

namespace DreadTrail.Game.Tests.Ambience;

/// <summary>The night's bed of sound in a real level: wind, insects and far calls, each doing its own thing.</summary>
public class NightAmbienceTests
{
    [Theory]
    [InlineData(3, new[] { "OwlHoot", "DistantHowl", "BranchCrack" })]
    [InlineData(10, new[] { "CoyoteHowl", "OwlScreech", "StonesTumble" })]
    public void Over_a_minute_the_wind_swells_and_drops_and_far_calls_come_from_different_directions(int levelNo, string[] calls)
    {
        using var scene = PlayerScene.Start(levelNo);
        var game = scene.Game;
        var night = game.Find<NightAmbience>();
        var heard = new HashSet<string>();
        var directions = new List<Vector3>();
        var (quietest, loudest) = (float.MaxValue, 0f);
        // Where the caller stands at the start is not a call; only a move away from it counts.
        var spot = night.caller.Transform.Position;
        for (var second = 0; second < 90; second++)
        {
            game.StepSeconds(1);
            quietest = Math.Min(quietest, night.wind.Volume);
            loudest = Math.Max(loudest, night.wind.Volume);
            if (night.caller.Transform.Position == spot)
            {
                continue;
            }
            // A new call, from a new spot round the listener.
            spot = night.caller.Transform.Position;
            game.Runtime.MakeCurrent();
            heard.UnionWith(AudioSystem.Current.Heard.Select(v => v.Clip).Where(calls.Contains));
            var offset = spot - scene.Camera.Position;
            // The distance is measured flat, over X and Z, so the height of a call does not
            // matter.
            Assert.InRange(new Vector2(offset.X, offset.Z).Length(), night.nearestCall - 0.1f, night.furthestCall + 0.1f);
            directions.Add(Vector3.Normalize(offset));
        }

        Assert.True(loudest - quietest > night.windVolume * 0.2f, $"the wind stays between {quietest} and {loudest}");
        Assert.True(directions.Count >= 3, $"{directions.Count} calls in 90 s");
        Assert.True(heard.Count >= 2, string.Join(", ", heard));
        // Both vectors have length one, so a dot product under 0.7 means at least one call came
        // from more than about 45 degrees away from the first.
        Assert.Contains(directions, d => Vector3.Dot(d, directions[0]) < 0.7f);
    }

    [Fact]
    public void The_insects_fall_silent_as_the_monster_comes_near_and_start_again_when_it_has_gone()
    {
        using var scene = PlayerScene.Start(3);
        var game = scene.Game;
        var night = game.Find<NightAmbience>();
        var monster = game.Find<aiBehaviour>();
        Assert.Equal(night.insectVolume, night.insects.Volume, 3);

        game.Runtime.MakeCurrent();
        // The agent and the behaviour are both switched off so that neither moves the monster from
        // where the test puts it.
        monster.GetComponent<NavMeshAgent>()!.Enabled = false;
        monster.Enabled = false;
        monster.Transform.Position = scene.Player.Position + new Vector3(NightAmbience.HushDistance - 2f, 0f, 0f);
        game.StepSeconds(4);
        Assert.True(night.insects.Volume < night.insectVolume * 0.05f, $"still {night.insects.Volume}");

        game.Runtime.MakeCurrent();
        // 20 m past the end of the fade, so the insects should be back at nearly full volume.
        monster.Transform.Position = scene.Player.Position + new Vector3(NightAmbience.HushDistance + NightAmbience.HushFade + 20f, 0f, 0f);
        game.StepSeconds(4);
        Assert.True(night.insects.Volume > night.insectVolume * 0.95f, $"only {night.insects.Volume}");
    }
}
