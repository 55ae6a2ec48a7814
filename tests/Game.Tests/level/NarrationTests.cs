/*
 * Plays the openings of the first three quests and follows narration text, panels, sounds and the
 * camp fire through them. Most checks come after stepping a set number of seconds, because the
 * openings run on timed cues; a few cue methods are called directly to move the text on without
 * waiting. The fire tests share one helper that returns the running game with the fire's parts,
 * and the caller must dispose that game. The relighting test builds its own trigger and hands it
 * the same light and flames that the opening put out.
 */
using System.Numerics;
using DreadTrail.Engine.Audio;
using DreadTrail.Engine.Core;
using DreadTrail.Engine.Physics;
using DreadTrail.Engine.UI;
using DreadTrail.Game.Ambience;
using DreadTrail.Game.Level;
using DreadTrail.Game.Scenes;

namespace DreadTrail.Game.Tests.Level;

/// <summary>The narrations of the first three quests' openings and the camp fire that dies and burns again.</summary>
public class NarrationTests
{
    /// <summary>
    /// Quest numbers count from zero here: 0, 1 and 2 open the first, second and third quest.
    /// </summary>
    private static GameHarness Opening(int levelNo) =>
        GameHarness.Start(BuildIndex.Forest, GameHarness.Store(("init", 1), ("sound", 1), ("LevelNo", levelNo), ("rotY", 0f)));

    /// <summary>
    /// Looks at the whole parent chain, so a panel that is switched on under a hidden parent counts
    /// as off.
    /// </summary>
    private static bool On(GameHarness game, string name) => game.Object(name).ActiveInHierarchy;

    /// <summary>The first quest's opening, with the flicker on the camp fire's light and the wobble on its main flame.</summary>
    private static (GameHarness Game, level1Cinematic Fire, flickering Flicker, fire_wiggle Wobble) FirstQuest()
    {
        // The flicker and wobble are looked up on the fire's own light and first flame, and one
        // frame is stepped before they are handed over. The game is not disposed here, so each
        // caller wraps it in a using block.
        var game = Opening(0);
        var fire = game.Find<level1Cinematic>();
        var flicker = fire.light1.GetComponent<flickering>()!;
        var wobble = fire.fire1.GetComponent<fire_wiggle>()!;
        game.Step();
        return (game, fire, flicker, wobble);
    }

    [Fact]
    public void TheFirstQuestsNarrationStaysOnScreenOnlyUntilItsOpeningEnds()
    {
        using var game = Opening(0);
        game.Step();
        Assert.True(On(game, "narrationPanel"));
        Assert.Equal("Your campfire is dying out", game.Find<level1Cinematic>().text.Text);
        // The panel must still be up after 25 seconds and gone 1.1 seconds later, which places the
        // end of the opening between those two moments.
        game.StepSeconds(25);
        Assert.True(On(game, "narrationPanel"));
        Assert.Equal("Find some firewood to keep it going", game.Find<level1Cinematic>().text.Text);
        game.StepSeconds(1.1);
        Assert.False(On(game, "narrationPanel"));
        Assert.True(On(game, "objectivesPanel"));
    }

    [Fact]
    public void SkippingTheOpeningPutsTheFireOutForGoodAndTakesTheNarrationOffTheScreen()
    {
        var (game, fire, flicker, wobble) = FirstQuest();
        using (game)
        {
            game.StepSeconds(2);
            Assert.True(fire.light1.Intensity > 0f);
            game.Click("skipCinematicButton");
            Assert.False(On(game, "narrationPanel"));
            Assert.False(flicker.Enabled);
            Assert.False(wobble.Enabled);
            // The particle limits drop to zero with the click itself. The light's brightness and
            // the count of live particles are checked only after three more seconds.
            Assert.All(new[] { fire.fire1, fire.fire2, fire.fire3, fire.fire4 }, f => Assert.Equal(0f, f.MaxParticles));

            game.Click("startButton");
            game.StepSeconds(3);
            Assert.Equal(0f, fire.light1.Intensity);
            Assert.Equal(0, fire.fire1.ParticleCount);
        }
    }

    [Fact]
    public void BackAtTheCampOnlyThePlayerRelightsTheFireBehindAFadeAndTheCampCamera()
    {
        var (game, fire, flicker, wobble) = FirstQuest();
        using (game)
        {
            // Taken while the fire still burns, because skipping the opening puts the light out
            // and the last range check needs the starting brightness.
            var baseIntensity = fire.light1.Intensity;
            game.Click("skipCinematicButton");
            game.Click("startButton");
            var player = game.Object("player");
            var camp = new GameObject("campTrigger");
            // Twelve units away, the two-unit box is out of the player's reach until the test
            // moves it.
            camp.Transform.Position = player.Transform.Position + new Vector3(0f, 0.9f, 12f);
            var box = camp.AddComponent<BoxCollider>();
            box.Size = new Vector3(2f, 2f, 2f);
            box.IsTrigger = true;
            var relight = camp.AddComponent<restartFire>();
            (relight.light1, relight.fire1, relight.fire2, relight.fire3, relight.fire4) = (fire.light1, fire.fire1, fire.fire2, fire.fire3, fire.fire4);
            relight.player = player;
            relight.cinematicCamera = QuestStage.Inactive("campCamera");
            relight.gameplayPanel = game.Object("GameplayPanel");
            relight.navCanvas = game.Object("navPanel");

            // One visitor is untagged and the other carries the interactable tag; neither may set
            // the trigger off.
            foreach (var (name, tag) in new[] { ("vorrin_head", GameObject.Untagged), ("thrown stone", "interactable") })
            {
                var visitor = new GameObject(name) { Tag = tag };
                visitor.AddComponent<SphereCollider>().Radius = 0.3f;
                // Walks the visitor in from 4 units away to the centre in steps of 0.4. At i = 6
                // it is 1.6 away, still outside, and at i = 7 it is 1.2 away, where its 0.3 radius
                // overlaps the box's half width of 1.
                for (var i = 0; i <= 10; i++)
                {
                    visitor.Transform.Position = camp.Transform.Position + new Vector3(0f, 0f, 4f - 0.4f * i);
                    game.Step();
                }
            }
            Assert.True(player.ActiveSelf);
            Assert.Equal(0f, fire.light1.Intensity);
            Assert.False(flicker.Enabled);

            // The trigger is brought to the player instead of the player walking to it.
            camp.Transform.Position = player.Transform.Position + new Vector3(0f, 0.9f, 0f);
            game.Step(2);
            // While the camp camera shows the fire, the player and both play panels are off and
            // the fade covers the change.
            Assert.False(player.ActiveSelf);
            Assert.True(relight.cinematicCamera.ActiveSelf);
            Assert.False(relight.gameplayPanel.ActiveSelf);
            Assert.False(relight.navCanvas.ActiveSelf);
            Assert.True(On(game, "fadePanel"));
            Assert.True(flicker.Enabled);
            Assert.True(wobble.Enabled);
            Assert.All(new[] { fire.fire1, fire.fire2, fire.fire3, fire.fire4 }, f => Assert.Equal(50f, f.MaxParticles));

            game.StepSeconds(1.5);
            Assert.False(On(game, "fadePanel"));
            // The flicker wavers round the fire's first brightness again.
            Assert.InRange(fire.light1.Intensity, baseIntensity * 0.8f - 1e-4f, baseIntensity * 1.2f + 1e-4f);
            Assert.True(fire.fire1.ParticleCount > 0);
            Assert.Empty(game.Errors);
        }
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void TheSecondQuestsNarrationMovesOnAtItsCueAndLeavesWithItsCamera(bool withPanel)
    {
        using var game = Opening(1);
        var narration = game.Find<cinematicLevel2>();
        var panel = narration.panel!;
        if (!withPanel)
        {
            // The panel is hidden and then unset, so the test also proves that the text moves on
            // without a panel to show it in.
            panel.SetActive(false);
            narration.panel = null;
        }
        game.Step();
        Assert.Equal("Your friends are missing", narration.text.Text);
        Assert.Equal(withPanel, panel.ActiveSelf);
        // Called directly in place of the timed cue, so the text changes without stepping to that
        // moment.
        narration.nextText();
        Assert.Equal("Go and look for them", narration.text.Text);

        game.Click("skipCinematicButton");
        // A missing panel counts as not shown, which lets one check serve both cases.
        Assert.False(narration.panel?.ActiveSelf ?? false);
        Assert.Empty(game.Errors);
    }

    [Fact]
    public void TheThirdQuestsOpeningTurnsThePlayerToTheCavesAndPlaysTheBoulderOnItsCue()
    {
        using var game = Opening(2);
        var narration = game.Find<cinematicLevel3>();
        var rumble = game.Object("cinematicCam3").GetComponent<AudioSource>()!;
        var sound = rumble.Clip!.Name;
        // Checked before the first frame, so the later check proves that the opening started the
        // sound.
        Assert.False(QuestStage.Playing(sound));
        game.Step();

        Assert.Equal(narration.startRotation.EulerAngles.Y, game.Object("player").Transform.EulerAngles.Y, 1);
        // The opening has to hold the very audio source on its third camera, not another one with
        // the same clip.
        Assert.Same(rumble, narration.boulderSound);
        Assert.Equal("There was a loud noise coming from the caves", narration.text.Text);
        Assert.True(narration.panel!.ActiveSelf);
        // The rumble comes on its cue a moment into the shot.
        game.StepSeconds(0.5);
        Assert.True(QuestStage.Playing(sound));
        // The text cue is called by hand, while the sound above came from stepping time.
        narration.changeText();
        Assert.Equal("Go and check out what it was", narration.text.Text);

        // With the half second already played, the panel has to be gone about 4.6 seconds into the
        // opening.
        game.StepSeconds(4.1);
        Assert.False(narration.panel.ActiveSelf);
        Assert.True(On(game, "objectivesPanel"));
    }
}
