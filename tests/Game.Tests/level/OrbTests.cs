using System.Numerics;
using DreadTrail.Engine.Core;
using DreadTrail.Engine.Physics;
using DreadTrail.Game.Level;

namespace DreadTrail.Game.Tests.Level;

public class OrbTests
{
    /// <summary>A hidden orb ten metres to the player's side, where visitors can walk into it.</summary>
    private static orbsCollect Orb(QuestStage stage, int index, float side = 10f)
    {
        // The volume has a radius of 0.5 and lies ten metres to the side by default, so the real
        // player does not touch it. Tests with several orbs pass another side to keep them apart.
        var go = new GameObject("orb " + index);
        go.Transform.Position = stage.Scene.Player.Position + new Vector3(side, 0.9f, 0f);
        var volume = go.AddComponent<SphereCollider>();
        volume.Radius = 0.5f;
        volume.IsTrigger = true;
        var orb = go.AddComponent<orbsCollect>();
        orb.index = index;
        orb.clip = QuestStage.Clip("orb");
        return orb;
    }

    private static void PickUp(QuestStage stage, orbsCollect orb) => stage.Visitor("player stand-in", "Player", orb.Transform.Position);

    /// <summary>
    /// The count replaces the normal hint line, so the message is up only when the second text is
    /// on and the first is off.
    /// </summary>
    private static bool MessageUp(gameplay level) => level.hintText2.GameObject.ActiveSelf && !level.hintText.GameObject.ActiveSelf;

    /// <summary>
    /// The cases are the first and last orb. Index 23 is stored under "orb24", and a total of 8
    /// becomes 9, shown as "Orbs found 9/24".
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(23, 8)]
    public void ThePlayerFindsAnOrbOnceForGoodAndSeesTheCountForTwoSeconds(int index, int foundBefore)
    {
        using var stage = QuestStage.Start();
        var level = stage.Level;
        var prefs = stage.Game.Prefs;
        prefs.SetInt("orbsFound", foundBefore);
        Assert.False(level.hintText.GameObject.ActiveSelf);
        var orb = Orb(stage, index);
        PickUp(stage, orb);

        Assert.True(orb.GameObject.IsDestroyed);
        Assert.Equal(1, prefs.GetInt("orb" + (index + 1)));
        Assert.Equal(foundBefore + 1, prefs.GetInt("orbsFound"));
        Assert.Equal(1, level.orbCollected);
        Assert.True(QuestStage.Playing("orb"));
        Assert.True(MessageUp(level));
        Assert.Equal($"Orbs found {foundBefore + 1}/24", level.hintText2.Text);

        stage.Game.StepSeconds(2.1);
        // The hint line comes back even though it was hidden before the orb.
        Assert.True(level.hintText.GameObject.ActiveSelf);
        Assert.False(level.hintText2.GameObject.ActiveSelf);

        // A new orb with an index already stored as found has to remove itself once a frame has
        // run, without being touched.
        var again = Orb(stage, index, side: -10f);
        stage.Game.Step();
        Assert.True(again.GameObject.IsDestroyed);
        // The remainder keeps the neighbour in range: after index 23 comes index 0.
        Assert.False(Orb(stage, (index + 1) % 24, side: 20f).GameObject.IsDestroyed);
    }

    [Fact]
    public void OnlyThePlayerPicksAnOrbUp()
    {
        using var stage = QuestStage.Start();
        var orb = Orb(stage, 4);
        stage.Visitor("vorrin_head", GameObject.Untagged, orb.Transform.Position);
        stage.Visitor("thrown stone", "interactable", orb.Transform.Position);

        Assert.False(orb.GameObject.IsDestroyed);
        // The stored key is one higher than the index, so index 4 is read back as "orb5".
        Assert.Equal(0, stage.Game.Prefs.GetInt("orb5"));
        Assert.Equal(0, stage.Game.Prefs.GetInt("orbsFound"));
        Assert.Equal(0, stage.Level.orbCollected);
    }

    [Fact]
    public void ASecondOrbShowsTheNewerCountButTheFirstOrbsTimerStillEndsTheMessage()
    {
        using var stage = QuestStage.Start();
        var level = stage.Level;
        var first = Orb(stage, 1);
        var second = Orb(stage, 2, side: 20f);
        PickUp(stage, first);
        // The second orb is found while the first one's two-second message is still up.
        stage.Game.StepSeconds(0.8);
        PickUp(stage, second);
        Assert.Equal("Orbs found 2/24", level.hintText2.Text);
        Assert.Equal(2, level.orbCollected);

        // About 2.2 s after the first orb and 1.2 s after the second.
        stage.Game.StepSeconds(1.2);
        // Had the second orb started the two seconds afresh, the message would still be showing
        // now.
        Assert.False(MessageUp(level));
    }

    [Fact]
    public void FoundOrbsArePaidAtTheClearAndAClearRequestedMeanwhileLeavesTheMessageUp()
    {
        using var stage = QuestStage.Start();
        var level = stage.Level;
        stage.Game.Prefs.SetInt("orbs", 7);
        PickUp(stage, Orb(stage, 9));
        // The clear is asked for while the message is up and falls due before the message's two
        // seconds are over.
        level.clearAfterDelay(0.5f);
        // Three seconds is longer than both the half-second delay and the two-second message, so
        // the message still showing below is not a matter of reading too early.
        stage.Game.StepSeconds(3);

        Assert.True(stage.Game.Object("ClearedScreen").ActiveSelf);
        // The 7 already held are kept, the level's reward counts four times, and the one orb found
        // adds 25.
        Assert.Equal(7 + level.RewardLevel * 4 + 25, stage.Game.Prefs.GetInt("orbs"));
        Assert.Equal("25", level.orbsCollected.Text);
        Assert.True(MessageUp(level));
    }

    [Fact]
    public void AnOrbFoundInAFailedQuestStaysFoundButIsNeverPaid()
    {
        using var stage = QuestStage.Start();
        stage.Game.Prefs.SetInt("orbs", 7);
        PickUp(stage, Orb(stage, 12));
        stage.Level.failed();
        // A frame is stepped after the failure before the offer is skipped and the quest
        // restarted.
        stage.Game.Step();
        stage.Game.Click("skipOfferButton");
        stage.Game.Click("failedRestartButton");
        stage.Game.StepSeconds(1);

        // The level is looked up again because the earlier component belonged to the scene before
        // the restart.
        var level = stage.Level;
        Assert.Equal(0, level.orbCollected);
        Assert.Equal(1, stage.Game.Prefs.GetInt("orb13"));
        Assert.Equal(1, stage.Game.Prefs.GetInt("orbsFound"));
        stage.Game.Click("startButton");
        level.cleared();
        // No 25 is added here: the orb was found in the failed run, and the new run's count starts
        // at zero.
        Assert.Equal(7 + level.RewardLevel * 4, stage.Game.Prefs.GetInt("orbs"));
        Assert.Equal("0", level.orbsCollected.Text);
    }

    [Fact]
    public void HandEditedHugeCountsStayAtTheLimitInsteadOfWrapping()
    {
        using var stage = QuestStage.Start();
        var prefs = stage.Game.Prefs;
        prefs.SetInt("orbsFound", int.MaxValue);
        // Only 30 below the largest int, so adding the orb payment would wrap round to a negative
        // number without a limit.
        prefs.SetInt("orbs", int.MaxValue - 30);
        PickUp(stage, Orb(stage, 3));
        Assert.Equal(int.MaxValue, prefs.GetInt("orbsFound"));
        Assert.Equal($"Orbs found {int.MaxValue}/24", stage.Level.hintText2.Text);

        // At 25 for each orb, the payment alone is already beyond an int. The sum shown and the
        // balance must both stop at int.MaxValue.
        stage.Level.orbCollected = int.MaxValue;
        stage.Level.cleared();
        Assert.Equal(int.MaxValue, prefs.GetInt("orbs"));
        Assert.Equal(int.MaxValue.ToString(), stage.Level.orbsCollected.Text);
    }

    /// <summary>
    /// The two values lie just outside the valid range of 0 to 23.
    /// </summary>
    [Theory]
    [InlineData(-1)]
    [InlineData(24)]
    public void AnOrbNumberedOutsideTheTwentyFourSaysSoAndCannotBeFound(int index)
    {
        using var stage = QuestStage.Start();
        var orb = Orb(stage, index);
        PickUp(stage, orb);

        Assert.Contains($"index {index}", Assert.Single(stage.Game.Errors));
        Assert.False(orb.GameObject.IsDestroyed);
        Assert.Equal(0, stage.Game.Prefs.GetInt("orbsFound"));
        Assert.Equal(0, stage.Level.orbCollected);
    }
}
