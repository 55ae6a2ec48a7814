/*
 * Checks what each quest object and trigger volume does when it is used or entered. The stage
 * helper starts a player scene, gives sounds recognisable names and builds objects whose linked
 * parts start switched off, so a test can see which ones a step turns on. Objects are used by
 * aiming the camera at them and clicking the use button; triggers fire when a collider is inside
 * them. Tests then step time to catch delayed effects, above all the clear, which is recognised by
 * the stopped time scale. The stage owns the scene, so each test disposes it.
 */
using System.Numerics;
using DreadTrail.Engine.Animation;
using DreadTrail.Engine.Audio;
using DreadTrail.Engine.Core;
using DreadTrail.Engine.Physics;
using DreadTrail.Game.Level;
using DreadTrail.Game.Monster;
using DreadTrail.Game.Player;
using DreadTrail.Game.Tests.Player;

namespace DreadTrail.Game.Tests.Level;

/// <summary>
/// A level in play with quest objects laid out by hand: things to aim at in front of the player's eyes and trigger
/// volumes to walk or throw colliders into. Every sound has its own named clip so the tests can hear which one played.
/// </summary>
internal sealed class QuestStage : IDisposable
{
    /// <summary>
    /// The sounds that Place gives to an object. The success sound is left out because it belongs
    /// to the player's component and is checked separately.
    /// </summary>
    public static readonly string[] ObjectSounds = { "pick", "pick2", "doorOpening", "cut", "rockMoved" };

    private QuestStage(PlayerScene scene)
    {
        Scene = scene;
        C.scucces = Clip("scucces");
        // A known text, so a step that leaves the hint alone can be told from one that sets it.
        C.hint.Text = "before";
        // Off, so the tests see which steps switch it on.
        C.pickedObjectButton.SetActive(false);
    }

    public PlayerScene Scene { get; }

    public GameHarness Game => Scene.Game;

    public c C => Scene.C;

    /// <summary>
    /// Looked up on each call, so after a restart it gives the new scene's level and not the old
    /// one.
    /// </summary>
    public gameplay Level => Game.Find<gameplay>();

    /// <summary>
    /// Taken from the level's clown object, which may be switched off at the time; tests that need
    /// the monster moving switch it on first.
    /// </summary>
    public aiBehaviour Monster => Level.clown.GetComponent<aiBehaviour>()!;

    /// <summary>
    /// A cleared quest stops time. The pause screen does the same, so this is only meaningful while
    /// no pause is open.
    /// </summary>
    public bool Cleared => Time.timeScale == 0f;

    /// <summary>
    /// The caller owns the stage and has to dispose it, which ends the scene underneath.
    /// </summary>
    public static QuestStage Start() => new(PlayerScene.Start());

    /// <summary>
    /// The samples are all zero; only the name matters, since Playing looks for it among the clips
    /// being played.
    /// </summary>
    public static AudioClip Clip(string name) => new(name, 22050, new float[22050]);

    public static bool Playing(string clip) => AudioSystem.Current.PlayingClipNames.Contains(clip);

    /// <summary>
    /// Keeps the order of ObjectSounds and returns each sound being played, so comparing with a
    /// one-element array also fails when an extra sound is heard.
    /// </summary>
    public static string[] ObjectSoundsPlaying() => ObjectSounds.Where(Playing).ToArray();

    /// <summary>A quest object two metres in front of the eyes, with its next, earlier and highlight objects.</summary>
    public Interactable Place(string name)
    {
        // Both the tag and the Interactable component are needed before the player can aim at an
        // object, so both are set here.
        var go = new GameObject(name) { Tag = c.InteractableTag };
        InFront(go);
        go.AddComponent<BoxCollider>().Size = new Vector3(0.4f, 0.4f, 0.4f);
        var used = go.AddComponent<Interactable>();
        used.pick = Clip("pick");
        used.pick2 = Clip("pick2");
        used.doorOpening = Clip("doorOpening");
        used.cut = Clip("cut");
        used.rockMoved = Clip("rockMoved");
        // The next and earlier objects start off so that a step switching one on is visible, while
        // the highlight starts on so that its removal is.
        used.nextTask = Inactive(name + " next");
        used.prevTask = Inactive(name + " prev");
        used.rings = new GameObject(name + " rings");
        return used;
    }

    /// <summary>Aims at the object alone, presses the use button and lets the frame end.</summary>
    public void Use(Interactable used)
    {
        // Inactive objects are included because an earlier call switched off all but its own
        // target. Without them, the next object in a test could not be switched on again.
        foreach (var other in SceneObjects.FindObjectsOfType<Interactable>(includeInactive: true))
        {
            other.GameObject.SetActive(other == used);
        }
        // Placed afresh because a step may have turned the player, and the camera with it, since
        // the object was made.
        InFront(used.GameObject);
        // This frame lets the player's aim find the object. The check that follows stops the test
        // here if something else was hit.
        Game.Step();
        Assert.Same(used.GameObject, C.otherObject);
        Game.Click("interactButton");
        // Objects destroyed by the click are gone only when the frame ends, so tests can check for
        // removal straight after this call.
        Game.Step();
    }

    /// <summary>
    /// Two units along the camera's forward direction puts the object in the centre of the view,
    /// whichever way the player faces.
    /// </summary>
    private void InFront(GameObject go)
    {
        var cam = Scene.Camera;
        go.Transform.Position = cam.Position + cam.Forward * 2f;
    }

    /// <summary>A trigger volume of the given kind around the player's body, or at a place of the caller's.</summary>
    public objective Trigger(int kind, Vector3? at = null)
    {
        var go = new GameObject("trigger " + kind);
        // By default the two-unit box surrounds the player's body, so the trigger can fire as soon
        // as frames run. Tests that send in a visitor pass a place ten units away instead.
        go.Transform.Position = at ?? Scene.Player.Position + new Vector3(0, 0.9f, 0);
        var box = go.AddComponent<BoxCollider>();
        box.Size = new Vector3(2f, 2f, 2f);
        box.IsTrigger = true;
        var trigger = go.AddComponent<objective>();
        trigger.objectvieNo = kind;
        // The linked objects start off, so a check that one is on proves that the trigger fired.
        trigger.nextObj = Inactive("nextObj " + kind);
        trigger.explosion = Inactive("explosion " + kind);
        trigger.runCircle = Inactive("runCircle " + kind);
        return trigger;
    }

    /// <summary>A small collider that is moved into the place over a few frames, as something walking in.</summary>
    public GameObject Visitor(string name, string tag, Vector3 to)
    {
        var go = new GameObject(name) { Tag = tag };
        go.Transform.Position = to + new Vector3(0, 0, -4f);
        go.AddComponent<SphereCollider>().Radius = 0.3f;
        // The start is 4 units short of the target on the z axis, and each of ten frames moves 0.4
        // closer: -3.6 after the first, -1.2 after the seventh and 0 after the tenth. Entering
        // over several frames lets the physics see the contact begin, and it also means that ten
        // frames of game time pass during the call.
        for (var i = 1; i <= 10; i++)
        {
            go.Transform.Position = to + new Vector3(0, 0, -4f + 0.4f * i);
            Game.Step();
        }
        return go;
    }

    /// <summary>
    /// The object is switched off at once, so it takes no part in the scene until a step turns it
    /// on.
    /// </summary>
    public static GameObject Inactive(string name)
    {
        var go = new GameObject(name);
        go.SetActive(false);
        return go;
    }

    public void Dispose() => Scene.Dispose();
}

public class QuestStepTests
{
    /// <summary>
    /// One row for each object whose step stands on its own. Firewood, dynamite, the wallet and the
    /// keys depend on what was used before, so they have tests of their own.
    /// </summary>
    public static TheoryData<string, string?, int, bool, string?, bool, bool, bool> SingleSteps => new()
    {
        // name, hint (null: unchanged), picture (-1: none), removed, object sound, next task on, success sound, clears
        { "plier", "Now go and repair the phone.", 5, true, "pick2", true, true, false },
        { "Wire_Roll", "Now go back and complete your trap.", 9, true, "pick", true, true, false },
        { "Wood_Log", "Now go to the car and flip it.", 7, true, "pick", true, true, false },
        { "flare_gun", "Now go to the helipad and fire the flare gun.", 6, true, "pick2", true, true, false },
        { "crowbar", "Go to the cave and try to move the boulder.", 4, true, "pick2", false, true, false },
        { "tool_box", "Now pickup the pliers.", -1, false, "doorOpening", true, false, false },
        { "Well", null, 10, false, "pick", false, true, true },
        { "boulder (1)", null, -1, true, "rockMoved", false, false, true },
        { "telephone", null, -1, false, null, false, false, true },
    };

    [Theory]
    [MemberData(nameof(SingleSteps))]
    public void EachQuestObjectDoesItsOwnStep(string name, string? hint, int picture, bool removed, string? sound, bool nextOn, bool success, bool clears)
    {
        using var stage = QuestStage.Start();
        var player = stage.C;
        var used = stage.Place(name);
        // Opening the box plays an animation, so this object needs the component and a clip before
        // it is used.
        if (name == "tool_box")
        {
            used.GameObject.AddComponent<LegacyAnimation>().Clip = new AnimationClip("open");
        }
        stage.Use(used);

        Assert.Equal(hint ?? "before", player.hint.Text);
        Assert.Equal(picture >= 0, player.pickedObjectButton.ActiveSelf);
        // A row with -1 expects the picture to be still the first sprite, because Math.Max turns
        // -1 into 0; the check above it makes sure that the button is off in that case.
        Assert.Same(player.pickObjectSprite[Math.Max(picture, 0)], player.pickObjectImg.Picture);
        Assert.Equal(removed, used.GameObject.IsDestroyed);
        Assert.Equal(sound == null ? Array.Empty<string>() : new[] { sound }, QuestStage.ObjectSoundsPlaying());
        Assert.Equal(nextOn, used.nextTask.ActiveSelf);
        Assert.Equal(success, QuestStage.Playing("scucces"));
        // Only the telephone keeps the pick-up going until its quest clears.
        Assert.Equal(name == "telephone", player.interacting);
        // This shared count must be zero after each of these steps; only objects that come in
        // numbers raise it.
        Assert.Equal(0, c.objectives);

        // The clear comes about two seconds after use: not yet at 1.9 and done by 2.1. Rows that
        // do not clear have to be still running at 2.1 as well.
        stage.Game.StepSeconds(1.9);
        Assert.False(stage.Cleared);
        stage.Game.StepSeconds(0.2);
        Assert.Equal(clears, stage.Cleared);
    }

    [Fact]
    public void PliersTakeTheirHighlightAndTheEmptyBoxAlongAndShowTheWayOut()
    {
        using var stage = QuestStage.Start();
        var pliers = stage.Place("plier");
        // The earlier object is switched on first, as it would be after the box was opened, so its
        // removal is tested on a visible object.
        pliers.prevTask.SetActive(true);
        stage.Use(pliers);

        Assert.True(pliers.prevTask.IsDestroyed);
        Assert.True(pliers.rings.IsDestroyed);
        Assert.True(stage.Level.footStepsOut.ActiveSelf);
    }

    [Fact]
    public void TheOpenedToolBoxStaysButCanNoLongerBeAimedAt()
    {
        using var stage = QuestStage.Start();
        var box = stage.Place("tool_box");
        var opening = box.GameObject.AddComponent<LegacyAnimation>();
        opening.Clip = new AnimationClip("open");
        // Steps and clicks by hand instead of calling Use, because Use runs another frame after
        // the click and the first checks look at the state straight after it.
        stage.Game.Step();
        stage.Game.Click("interactButton");

        Assert.Equal("open", opening.PlayingName);
        Assert.Equal(GameObject.Untagged, box.Tag);
        Assert.False(box.GetComponent<BoxCollider>()!.Enabled);
        Assert.False(box.rings.ActiveSelf);
        // Only the next frame's aim can notice that the box has lost its tag and collider, so the
        // target and the button are checked after it.
        stage.Game.Step();
        Assert.Null(stage.C.otherObject);
        Assert.False(stage.Game.Object("interactButton").ActiveSelf);
    }

    [Fact]
    public void TheCrowbarMakesTheBoulderUsableAndPutsAwayTheOtherCrowbar()
    {
        using var stage = QuestStage.Start();
        var crowbar = stage.Place("crowbar");
        // A second object of the same name, 30 units away, which the step has to put out of reach
        // although the player never touched it.
        var spare = new GameObject("crowbar");
        spare.Transform.Position = stage.Scene.Player.Position + new Vector3(30f, 0f, 0f);
        stage.Use(crowbar);

        // The next object becomes usable through its tag. It is not switched on by this step, as
        // the crowbar's row in the table shows.
        Assert.Equal(c.InteractableTag, crowbar.nextTask.Tag);
        Assert.True(crowbar.prevTask.ActiveSelf);
        Assert.True(crowbar.GameObject.IsDestroyed);
        // Searching by name finds neither crowbar, so the used one and the spare are both covered.
        Assert.Null(SceneObjects.Find("crowbar"));
    }

    [Fact]
    public void TheFirstFirewoodSendsThePlayerBackToCampAndTheSecondIsOnlyAPickUp()
    {
        using var stage = QuestStage.Start();
        var player = stage.C;
        var turn = new GameObject("rotationTarget1");
        // A heading of 135 degrees differs clearly from the reset to zero further down, so the
        // turn cannot be mistaken for the player's own direction.
        turn.Transform.EulerAngles = new Vector3(0f, 135f, 0f);
        player.rotationTarget1 = turn.Transform;
        player.footstepsToCave = QuestStage.Inactive("trail back to camp");
        var first = stage.Place("firewood");
        var second = stage.Place("firewood");
        stage.Use(first);

        // The count tells the first piece from the second: at one, the way back, the fade and the
        // turn are set off; at two, only the pick-up remains.
        Assert.Equal(1, c.objectives);
        Assert.Equal("Return to the camp", player.hint.Text);
        Assert.True(first.nextTask.ActiveSelf);
        Assert.True(player.footstepsToCave!.ActiveSelf);
        Assert.True(stage.Level.footStepsIn.ActiveSelf);
        Assert.True(stage.Game.Object("fadePanel").ActiveSelf);
        Assert.True(QuestStage.Playing("scucces"));
        Assert.Same(player.pickObjectSprite[1], player.pickObjectImg.Picture);
        Assert.Equal(135f, stage.Scene.Player.EulerAngles.Y, 1);
        Assert.False(player.interacting);

        stage.Game.StepSeconds(1.5);
        Assert.False(stage.Game.Object("fadePanel").ActiveSelf);
        // A fresh text before the second use, so the check below shows that the hint was left
        // alone and not merely set to the same words.
        player.hint.Text = "after the first";
        stage.Scene.Player.EulerAngles = Vector3.Zero;
        stage.Use(second);

        Assert.Equal(2, c.objectives);
        Assert.Equal("after the first", player.hint.Text);
        // The second piece has its own next object, which has to stay off because only the first
        // one opens the way back.
        Assert.False(second.nextTask.ActiveSelf);
        Assert.False(stage.Game.Object("fadePanel").ActiveSelf);
        Assert.True(second.GameObject.IsDestroyed);
    }

    [Fact]
    public void TwoDynamiteSticksOpenTheRoadAndAThirdIsOnlyAPickUp()
    {
        using var stage = QuestStage.Start();
        var player = stage.C;
        var sticks = new[] { stage.Place("Dynamite"), stage.Place("Dynamite"), stage.Place("Dynamite") };

        // The first stick only asks for another: its next object stays off and no success sound is
        // heard.
        stage.Use(sticks[0]);
        Assert.Equal("Find one more dynamtie", player.hint.Text);
        Assert.False(sticks[0].nextTask.ActiveSelf);
        Assert.False(QuestStage.Playing("scucces"));
        Assert.Same(player.pickObjectSprite[8], player.pickObjectImg.Picture);

        stage.Use(sticks[1]);
        Assert.Equal("Place dynamite on the road", player.hint.Text);
        // Each stick has its own next object. The one carried by the stick that brings the count
        // to two is switched on.
        Assert.True(sticks[1].nextTask.ActiveSelf);
        Assert.True(QuestStage.Playing("scucces"));

        player.hint.Text = "on the road";
        stage.Use(sticks[2]);
        // The third stick is still counted and removed, but the hint and its next object are left
        // as they were.
        Assert.Equal(3, c.objectives);
        Assert.Equal("on the road", player.hint.Text);
        Assert.False(sticks[2].nextTask.ActiveSelf);
        Assert.All(sticks, s => Assert.True(s.GameObject.IsDestroyed));
        Assert.False(player.interacting);
    }

    /// <summary>
    /// Run in both orders, because the clear must depend on having both objects and not on which
    /// was used last.
    /// </summary>
    [Theory]
    [InlineData("wallet", "keys")]
    [InlineData("keys", "wallet")]
    public void TheWalletAndTheKeysClearTheQuestWhicheverComesSecond(string first, string second)
    {
        using var stage = QuestStage.Start();
        var player = stage.C;
        var trail = QuestStage.Inactive("footstepsToKeys");
        player.footstepsToKeys = trail;
        var a = stage.Place(first);
        var b = stage.Place(second);

        stage.Use(a);
        Assert.Equal("That was your friend's. Keep searching.", player.hint.Text);
        Assert.True(player.pickedObjectButton.ActiveSelf);
        // The wallet shows sprite 2 and the keys sprite 3.
        Assert.Same(player.pickObjectSprite[first == "wallet" ? 2 : 3], player.pickObjectImg.Picture);
        // Only the wallet shows the trail and starts the fade, so with the keys first both must
        // still be off.
        Assert.Equal(first == "wallet", trail.ActiveSelf);
        Assert.Equal(first == "wallet", stage.Game.Object("fadePanel").ActiveSelf);
        // The earlier object belongs to the wallet, so the same one is followed in either order.
        var wallet = first == "wallet" ? a : b;
        Assert.Equal(first == "wallet", wallet.prevTask.ActiveSelf);
        Assert.True(QuestStage.Playing("pick2"));

        stage.Use(b);
        // With both objects used, the trail and the wallet's earlier object are on in either
        // order.
        Assert.True(trail.ActiveSelf);
        Assert.True(wallet.prevTask.ActiveSelf);
        Assert.Same(player.pickObjectSprite[second == "wallet" ? 2 : 3], player.pickObjectImg.Picture);
        // The two seconds to the clear are counted from the second object, since using the first
        // must not start them.
        stage.Game.StepSeconds(1.9);
        Assert.False(stage.Cleared);
        stage.Game.StepSeconds(0.2);
        Assert.True(stage.Cleared);
    }

    [Fact]
    public void OnlyTaggedObjectsWithTheComponentCanBeUsedAndOthersAreLeftAlone()
    {
        using var stage = QuestStage.Start();
        var player = stage.C;
        var cam = stage.Scene.Camera;
        // This one has the right name and tag but no Interactable, so it must be passed over and
        // the cross-hair stays up.
        var bare = new GameObject("firewood") { Tag = c.InteractableTag };
        bare.Transform.Position = cam.Position + cam.Forward * 2f;
        bare.AddComponent<BoxCollider>().Size = new Vector3(0.4f, 0.4f, 0.4f);
        stage.Game.Step();
        Assert.Null(player.otherObject);
        Assert.False(stage.Game.Object("interactButton").ActiveSelf);
        Assert.True(player.crossHair.ActiveSelf);

        // Switched off so that it no longer stands at the spot where the next object is placed.
        bare.SetActive(false);
        // The opposite case: tag and component are there, but no step belongs to this name. It can
        // be aimed at and clicked, yet nothing may change and the pick-up must not hang.
        var stranger = stage.Place("rock");
        stage.Use(stranger);
        Assert.False(stranger.GameObject.IsDestroyed);
        Assert.False(player.interacting);
        Assert.Equal("before", player.hint.Text);

        // Interact can be reached with nothing aimed at, and then has to do nothing.
        player.otherObject = null;
        player.Interact();
        Assert.Equal(0, c.objectives);
    }

    [Fact]
    public void TheTrapIgnoresThePlayerAndBlowsUpTheMonsterThenHandsControlBack()
    {
        using var stage = QuestStage.Start();
        var player = stage.C;
        var monster = stage.Monster;
        monster.GameObject.SetActive(true);
        var trap = stage.Trigger(objective.Trap);
        // The player stands inside the volume for half a second, time enough for a trigger that
        // accepted the player to fire.
        stage.Game.StepSeconds(0.5);
        Assert.False(trap.GameObject.IsDestroyed);
        Assert.False(trap.nextObj.ActiveSelf);

        // The trap is moved ten units off, so that only the visitor can set it off from here on.
        var road = stage.Scene.Player.Position + new Vector3(10f, 0.9f, 0f);
        trap.Transform.Position = road;
        // The visitor has the name of the monster's head and no tag of its own, so it is not the
        // player's tag that fires the trap.
        stage.Visitor("vorrin_head", "Untagged", road);

        Assert.True(trap.GameObject.IsDestroyed);
        Assert.True(trap.nextObj.ActiveSelf);
        Assert.True(trap.explosion!.ActiveSelf);
        Assert.True(player.playingCinematic);
        // The monster's behaviour is off, its navigation stopped and its speed parameter zero, so
        // it stands still while the explosion is shown.
        Assert.False(monster.Enabled);
        Assert.True(monster.Nav.IsStopped);
        Assert.Equal(0f, monster.animator.GetFloat("speed"));
        // After about five seconds the scene is over: the player has control again, and the
        // explosions and the monster are put away.
        stage.Game.StepSeconds(5.2);
        Assert.Equal("Now get to the car to escape", player.hint.Text);
        Assert.False(player.playingCinematic);
        Assert.False(stage.Level.explosions.ActiveSelf);
        Assert.False(monster.GameObject.ActiveSelf);
    }

    [Theory]
    [InlineData(objective.Ambush)]
    [InlineData(objective.Reveal)]
    [InlineData(objective.CarFlip)]
    [InlineData(objective.Helicopter)]
    public void TriggersOtherThanTheTrapIgnoreAllButThePlayer(int kind)
    {
        // The volume lies ten units from the player, so the two visitors are the only things that
        // enter it: one named like the monster's head and one tagged as an object.
        using var stage = QuestStage.Start();
        var at = stage.Scene.Player.Position + new Vector3(10f, 0.9f, 0f);
        var trigger = stage.Trigger(kind, at);
        trigger.flip = QuestStage.Clip("flip");
        stage.Visitor("vorrin_head", "Untagged", at);
        stage.Visitor("stone", "interactable", at);

        Assert.False(trigger.GameObject.IsDestroyed);
        Assert.False(trigger.nextObj.ActiveSelf);
        Assert.False(QuestStage.Playing("flip"));
    }

    /// <summary>
    /// The check runs a tenth of a second to either side of the delay: with 2.0 the quest is open
    /// after 1.9 and cleared after 2.1, with 4.0 it is open after 3.9 and cleared after 4.1.
    /// </summary>
    [Theory]
    [InlineData(true, 2.0)]
    [InlineData(false, 4.0)]
    public void TheArrivalTriggerClearsSoonerInTheThirdQuest(bool level3, double after)
    {
        using var stage = QuestStage.Start();
        var trigger = stage.Trigger(objective.Arrival, stage.Scene.Player.Position + new Vector3(10f, 0.9f, 0f));
        trigger.level3 = level3;
        trigger.flip = QuestStage.Clip("flip");
        stage.Visitor("player stand-in", "Player", trigger.Transform.Position);

        Assert.True(trigger.GameObject.IsDestroyed);
        Assert.True(QuestStage.Playing("flip"));
        stage.Game.StepSeconds(after - 0.1);
        Assert.False(stage.Cleared);
        stage.Game.StepSeconds(0.2);
        Assert.True(stage.Cleared);
    }

    [Fact]
    public void TriggersWithoutTheirOptionalPartsStillFire()
    {
        using var stage = QuestStage.Start();
        var arrival = stage.Trigger(objective.Reveal, stage.Scene.Player.Position + new Vector3(10f, 0.9f, 0f));
        // Without a sound the trigger must still switch on its next object, remove itself and
        // clear the quest, and no error may be logged on the way.
        arrival.flip = null;
        stage.Visitor("player stand-in", "Player", arrival.Transform.Position);

        Assert.True(arrival.nextObj.ActiveSelf);
        Assert.True(arrival.GameObject.IsDestroyed);
        stage.Game.StepSeconds(2.1);
        Assert.True(stage.Cleared);
        Assert.Empty(stage.Game.Errors);
    }

    [Fact]
    public void TheAmbushTurnsThePlayerWakesTheMonsterAndSaysRun()
    {
        using var stage = QuestStage.Start();
        var player = stage.C;
        // Switched off beforehand, so the later check proves that the ambush woke the monster.
        stage.Level.clown.SetActive(false);
        // Placed round the player, so it fires while time is stepped, with no visitor needed.
        var ambush = stage.Trigger(objective.Ambush);
        var face = new GameObject("face");
        face.Transform.EulerAngles = new Vector3(0f, -90f, 0f);
        ambush.rotationTarget = face;
        stage.Game.StepSeconds(0.3);

        Assert.True(ambush.GameObject.IsDestroyed);
        Assert.True(ambush.explosion!.ActiveSelf);
        Assert.True(ambush.nextObj.ActiveSelf);
        Assert.True(ambush.runCircle.ActiveSelf);
        Assert.True(stage.Level.clown.ActiveSelf);
        // The monster's change of state is only scheduled at this point, so the test looks for the
        // pending call and not for its result.
        Assert.True(stage.Monster.IsInvoking(nameof(aiBehaviour.stateChange)));
        Assert.Equal("Run and hide somewhere", player.hint.Text);
        // A heading of -90 is read back as 270, the same direction written as a positive angle.
        Assert.Equal(270f, stage.Scene.Player.EulerAngles.Y, 1);
    }

    [Fact]
    public void TheRaisedObjectIsSetUpAtStartAndTheCarFlipPutsTheCarOnItsWheels()
    {
        using var stage = QuestStage.Start();
        var raised = stage.Trigger(objective.Raised, stage.Scene.Player.Position + new Vector3(20f, 0.9f, 0f));
        // The start position makes the lift visible: y goes from 2 to 3 while x and z stay the
        // same.
        raised.nextObj.Transform.Position = new Vector3(1f, 2f, 3f);
        var car = stage.Trigger(objective.CarFlip, stage.Scene.Player.Position + new Vector3(10f, 0.9f, 0f));
        car.flip = QuestStage.Clip("flip");
        car.nextObj.SetActive(true);
        // Pitched by -90, the car stands on end with a heading of 30, so the flip has a quarter
        // turn to undo.
        car.nextObj.Transform.EulerAngles = new Vector3(-90f, 30f, 0f);
        stage.Game.Step();

        Assert.Equal(new Vector3(1f, 3f, 3f), raised.nextObj.Transform.Position);
        Assert.Equal(-90f, NormalisedPitch(raised.nextObj.Transform), 1);
        // This kind does its work when it starts, without anyone entering, and stays in the scene
        // afterwards.
        Assert.False(raised.GameObject.IsDestroyed);

        stage.Visitor("player stand-in", "Player", car.Transform.Position);
        Assert.Equal(objective.FlippedCarPosition, car.nextObj.Transform.Position);
        // Flipped back about its own right axis; the heading is kept.
        var up = car.nextObj.Transform.Up;
        Assert.True(up.Y > 0.99f, $"car up is {up}");
        Assert.True(QuestStage.Playing("flip"));
        Assert.True(car.GameObject.IsDestroyed);
        stage.Game.StepSeconds(2.1);
        Assert.True(stage.Cleared);
    }

    private static float NormalisedPitch(Transform t)
    {
        // The pitch is worked out from the forward direction, since Euler angles are ambiguous
        // when an object points straight up or down. A forward Y of 1 gives -90. The clamp matters
        // because rounding can push Y just past 1, where Asin returns NaN and the comparison would
        // fail.
        var forward = t.Forward;
        return -MathF.Asin(Math.Clamp(forward.Y, -1f, 1f)) * 180f / MathF.PI;
    }

    [Fact]
    public void TheHelicopterLeavesWithoutTheMonster()
    {
        using var stage = QuestStage.Start();
        var heli = new GameObject("helicopter");
        var rotor = heli.AddComponent<Animator>();
        // A minimal controller with two states, which moves from idle to leave only when the
        // "leave" trigger is set. Ending in that state therefore proves that the step set it.
        rotor.Controller = new AnimatorController("helicopter")
            .Parameter("leave", AnimatorParameterType.Trigger)
            .State("idle")
            .State("leave")
            .Transition("idle", "leave", new AnimatorCondition("leave", ConditionMode.If));
        var monster = stage.Monster;
        monster.GameObject.SetActive(true);
        // Nothing here hands the helicopter to the trigger; the step has to find it in the scene.
        var pad = stage.Trigger(objective.Helicopter);
        stage.Game.StepSeconds(0.3);

        Assert.True(pad.GameObject.IsDestroyed);
        Assert.True(pad.nextObj.ActiveSelf);
        Assert.True(pad.explosion!.ActiveSelf);
        Assert.False(monster.Enabled);
        // Here navigation is switched off altogether, where the trap only stops it.
        Assert.False(monster.Nav.Enabled);
        Assert.True(rotor.IsInState("leave"));
    }

    [Fact]
    public void SightTriggerShowsItsObjectOnceAndDestroyRemovesItsObject()
    {
        using var stage = QuestStage.Start();
        // Kind 6 fires on the player standing in it: it shows its object, plays its sound and
        // removes itself.
        var sight = stage.Trigger(6);
        sight.flip = QuestStage.Clip("flip");
        stage.Game.StepSeconds(0.3);
        Assert.True(sight.nextObj.ActiveSelf);
        Assert.True(QuestStage.Playing("flip"));
        Assert.True(sight.GameObject.IsDestroyed);

        var sign = new GameObject("sign");
        sign.AddComponent<destroy>().destroyObj();
        // Removal waits for the end of the frame, so the object still exists right after the call
        // and is gone one step later.
        Assert.False(sign.IsDestroyed);
        stage.Game.Step();
        Assert.True(sign.IsDestroyed);
    }
}
