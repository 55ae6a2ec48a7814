/*
 * Plays the fourth quest up to the caught screen and checks what the continue video does for the
 * player. Each test starts the forest scene, drives it with RunScript and then reads the overlay,
 * time scale, screens, logged events and monster. Two tests let the video run out and expect play
 * to resume with the monster patrolling at the far end of its route. The third closes the video
 * early and expects the player to stay caught.
 */
using System.Numerics;
using DreadTrail.Engine.Core;
using DreadTrail.Engine.Hosting.Scripting;
using DreadTrail.Game.Ads;
using DreadTrail.Game.Level;
using DreadTrail.Game.Monster;

namespace DreadTrail.Game.Tests.Ads;

public sealed class ContinuePathTests
{
    private static GameHarness StartFourthQuest()
    {
        // LevelNo counts from zero, so 3 is the fourth quest and the event logged later ends in
        // "level4".
        return GameHarness.Start(Scenes.BuildIndex.Forest, GameHarness.Store(("LevelNo", 3)));
    }

    private static void RunScript(GameHarness game, params string[] lines)
    {
        // The runner gets its turn before each frame, and the loop ends when BeforeFrame returns
        // false, so the caller's assertions see the game after the last script line has finished.
        var runner = new ScriptRunner(ScriptParser.Parse(lines), game.Runtime, null);
        while (runner.BeforeFrame())
        {
            game.Step();
        }
    }

    [Theory]
    [InlineData(true, "second")]
    [InlineData(false, "first")]
    public void Caught_at_the_fourth_quest_a_watched_video_gives_the_second_chance(bool secondNetworkFirst, string network)
    {
        using var game = StartFourthQuest();
        var manager = admanager.Live!;
        // The two flags are set opposite to each other so that only one network has priority and
        // the card's network name shows which was used.
        manager.PlacementPriorityRewarded = secondNetworkFirst;
        manager.AdmobPriorityRewarded = !secondNetworkFirst;
        var service = game.Runtime.System<Engine.Platform.Ads.AdService>();

        // The catch is driven by the player's failure call, which is where the monster's catch ends.
        RunScript(game, "click startButton", "wait 3", "call c.Failed", "wait 0.5", "click continueButton", "wait 1");
        Assert.Equal(network, service.Overlay.Card?.Network);
        Assert.Equal(0f, Time.timeScale);
        Assert.Equal(3, game.Prefs.GetInt(admanager.RewardKey));
        var monster = game.Find<aiBehaviour>();
        var caughtAt = monster.Transform.Position;
        // The far end depends on where the catch happened, so it is worked out now, before the
        // reward moves the monster. Of patrol points 0 and 5 the more distant one is expected.
        var far = new[] { monster.patrolPoints[0], monster.patrolPoints[5] }.MaxBy(p => Vector3.Distance(caughtAt, p.Position))!;

        RunScript(game, "wait 4.5");

        Assert.False(service.Overlay.IsShowing);
        Assert.Equal(1f, Time.timeScale);
        Assert.True(game.Object("hudCanvas").ActiveInHierarchy);
        Assert.False(game.Object("failedScreen").ActiveInHierarchy);
        Assert.Single(game.Events, e => e == "Event_ContinuedWithAd level4");
        Assert.Equal(State.Patrol, monster.state);
        Assert.True(Vector3.Distance(far.Position, monster.Transform.Position) < 1.5f, $"the monster is at {monster.Transform.Position}, the far end at {far.Position}");
    }

    [Fact]
    public void Caught_by_the_monster_at_the_fourth_quest_a_watched_video_brings_the_player_back()
    {
        using var game = StartFourthQuest();
        var service = game.Runtime.System<Engine.Platform.Ads.AdService>();
        var monster = game.Find<aiBehaviour>();

        // Into the monster's sight: it roars, chases and catches, and the caught screen follows.
        RunScript(game, "click startButton", "wait 3", "move player 52 1.5 61 40", "joystick 0 1", "wait 1.5", "joystick 0 0");
        var frames = 0;
        // Gives the monster at most 2400 frames, 40 seconds at 60 frames a second. The assertion
        // after the loop tells a catch from a timeout.
        while (!game.Object("failedScreen").ActiveInHierarchy && frames++ < 60 * 40)
        {
            game.Step();
        }
        Assert.True(game.Object("failedScreen").ActiveInHierarchy, "the monster never caught the player");
        var caughtAt = monster.Transform.Position;
        var far = new[] { monster.patrolPoints[0], monster.patrolPoints[5] }.MaxBy(p => Vector3.Distance(caughtAt, p.Position))!;

        RunScript(game, "click continueButton", "wait 1");
        Assert.True(service.Overlay.IsShowing);
        RunScript(game, "wait 5");

        Assert.Equal(1f, Time.timeScale);
        Assert.True(game.Object("hudCanvas").ActiveInHierarchy);
        Assert.Single(game.Events, e => e == "Event_ContinuedWithAd level4");
        Assert.Equal(State.Patrol, monster.state);
        Assert.True(Vector3.Distance(far.Position, monster.Transform.Position) < 1.5f, $"the monster is at {monster.Transform.Position}, the far end at {far.Position}");
    }

    [Fact]
    public void Skipping_the_video_leaves_the_player_caught()
    {
        using var game = StartFourthQuest();
        admanager.Live!.PlacementPriorityRewarded = true;

        // The waits around the close click add up to 6 seconds, longer than the 5.5 in which a
        // watched video pays out above, so a missing event means the skip was refused payment.
        RunScript(game, "click startButton", "wait 3", "call c.Failed", "wait 0.5", "click continueButton", "wait 2", $"click {Engine.Platform.Ads.AdOverlay.CloseButtonName}", "wait 4");

        Assert.True(game.Object("failedScreen").ActiveInHierarchy);
        Assert.Equal(0f, Time.timeScale);
        Assert.DoesNotContain("Event_ContinuedWithAd level4", game.Events);
    }
}
