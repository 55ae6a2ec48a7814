/*
 * Takes quests of both worlds through their life: set-up from the save, opening, start, hints,
 * catch, continue, clear, payout and the way to the next scene. Level starts a game at a chosen
 * quest and Play brings it to where the player walks; from there the tests press the scene's
 * buttons or call gameplay directly. Outcomes are read from which named objects are active, from
 * the preferences and from the recorded events. Delays are checked by stepping to just before and
 * just after the moment they should end.
 */
using System.Numerics;
using DreadTrail.Engine.Core;
using DreadTrail.Engine.Hosting;
using DreadTrail.Engine.Platform.Preferences;
using DreadTrail.Engine.UI;
using DreadTrail.Game.Level;
using DreadTrail.Game.Monster;
using DreadTrail.Game.Scenes;

namespace DreadTrail.Game.Tests.Level;

public class GameplayTests
{
    /// <summary>
    /// Position and turn are values no quest start would give by chance, so finding them on the
    /// player shows that they came from the save.
    /// </summary>
    private static readonly (string, object)[] SavedPlace =
    {
        ("init", 1), ("sound", 1), ("posX", 12.5f), ("posY", 0f), ("posZ", -30f), ("rotX", 0f), ("rotY", 90f), ("rotZ", 0f),
    };

    /// <summary>
    /// Quests 0 to 7 are in the forest and the later ones in the desert. The game is online unless
    /// a test says otherwise, as the advertisement panels depend on it.
    /// </summary>
    private static GameHarness Level(int levelNo, bool online = true, params (string, object)[] more)
    {
        var store = GameHarness.Store(SavedPlace.Concat(more).Append(("LevelNo", levelNo)).ToArray());
        return GameHarness.Start(levelNo <= 7 ? BuildIndex.Forest : BuildIndex.Desert, store, new HostOptions { Online = online });
    }

    /// <summary>
    /// Looked up anew at each call, because loading a scene brings a new gameplay object and an old
    /// reference would point into the scene left behind.
    /// </summary>
    private static gameplay G(GameHarness game) => game.Find<gameplay>();

    /// <summary>
    /// Looks at the whole chain of parents, so a panel that is switched on under a hidden screen
    /// counts as off.
    /// </summary>
    private static bool On(GameHarness game, string name) => game.Object(name).ActiveInHierarchy;

    /// <summary>Plays the level up to the point where the player is walking.</summary>
    private static void Play(GameHarness game)
    {
        // Only some quests open with a cinematic, and there the objectives with their start button
        // come up after it. In the others the skip button is not shown.
        if (On(game, "skipCinematicButton"))
        {
            game.Click("skipCinematicButton");
        }
        game.Click("startButton");
        game.Step();
    }

    /// <summary>Both seasons done (16), or a hand-edited number: no quest to play, so back to the menu, which knows what to offer.</summary>
    [Theory]
    [InlineData(BuildIndex.Forest, 16)]
    [InlineData(BuildIndex.Desert, 16)]
    [InlineData(BuildIndex.Forest, 99)]
    public void ALevelNumberWithNoQuestGoesBackToTheMenuAndKeepsTheSave(int buildIndex, int levelNo)
    {
        // LevelNo is the index of the quest to play next, and the last one is 15. The number must
        // survive as it is, along with the orbs, since the menu decides by it.
        var store = GameHarness.Store(SavedPlace.Append(("LevelNo", levelNo)).Append(("orbs", 120)).ToArray());
        using var game = GameHarness.Start(buildIndex, store);
        game.StepSeconds(1);
        Assert.Empty(game.Errors);
        Assert.Contains(game.Log, l => l.Text.Contains($"\"LevelNo\" {levelNo} ", StringComparison.Ordinal));
        Assert.Equal(BuildIndex.MainMenu, game.Runtime.Scenes.Active.BuildIndex);
        Assert.Equal(levelNo, game.Prefs.GetInt("LevelNo"));
        Assert.Equal(120, game.Prefs.GetInt("orbs"));
    }

    [Theory]
    [InlineData(0, false)]
    [InlineData(1, false)]
    [InlineData(8, false)]
    [InlineData(2, true)]
    [InlineData(3, true)]
    [InlineData(11, true)]
    [InlineData(15, true)]
    public void SavedPlaceIsRestoredExceptAtTheFixedStarts(int levelNo, bool restored)
    {
        using var game = Level(levelNo);
        var player = game.Object("player").Transform;
        // Compared as a yes or no, so the same line also proves that the fixed starts at 0, 1 and
        // 8 ignore the saved place.
        Assert.Equal(restored, Vector3.Distance(player.Position, new Vector3(12.5f, 0, -30f)) < 0.01f);
        // The third quest's opening then turns the player towards the caves.
        if (restored && levelNo != 2)
        {
            Assert.Equal(90f, player.EulerAngles.Y, 2);
        }
    }

    [Fact]
    public void NoSavedPlacePutsThePlayerAtTheOrigin()
    {
        // The store has no position or rotation keys, so each of them has to fall back to zero.
        using var game = GameHarness.Start(BuildIndex.Forest, GameHarness.Store(("init", 1), ("LevelNo", 4)));
        Assert.Equal(Vector3.Zero, game.Object("player").Transform.Position);
        Assert.Equal(Vector3.Zero, game.Object("player").Transform.EulerAngles);
    }

    /// <summary>
    /// The number shown counts within the season, so level 11 is 11 - 8 + 1 = 4 and shows as 04.
    /// The start event carries the overall number, which for the same level is 12.
    /// </summary>
    [Theory]
    [InlineData(3, "04", "The cabin's telephone line is cut.")]
    [InlineData(7, "08", "A rescue helicopter is near.")]
    [InlineData(11, "04", "You need water.")]
    public void SetUpFillsTheQuestTextsAndWaitsPausedBehindTheObjectives(int levelNo, string shown, string objectives)
    {
        using var game = Level(levelNo);
        var g = G(game);
        Assert.All(g.objectiveNo, t => Assert.Equal(shown, t.Text));
        Assert.StartsWith(objectives, g.objectivesText.Text);
        Assert.True(On(game, "objectivesPanel"));
        Assert.True(g.objectives[levelNo].ActiveSelf);
        // Looks at the objects' own switches, so an objective left on from another quest would be
        // caught even while its panel is hidden.
        Assert.Single(g.objectives, o => o.ActiveSelf);
        Assert.Equal(0f, Time.timeScale);
        Assert.Contains($"Event_LevelStart {levelNo + 1}", game.Events);
        // The well can be used, and is pointed out, at level 11 but stays plain scenery at the two
        // other levels tried here.
        Assert.Equal(levelNo == 11, g.wellNav.GameObject.ActiveSelf);
        Assert.Equal(levelNo == 11 ? "interactable" : GameObject.Untagged, g.well.GameObject.Tag);
    }

    [Fact]
    public void DesertOpeningShowsTheSeasonsFirstQuestAndSendsTheOverallNumber()
    {
        using var game = Level(8);
        var g = G(game);
        Assert.All(g.objectiveNo, t => Assert.Equal("01", t.Text));
        // The label starts again at 01 in the desert while the event goes on to 9.
        Assert.Equal(new[] { "Event_LevelStart 9" }, game.Events);
        Assert.True(On(game, "cinematicCam"));
        Assert.False(On(game, "playerCam"));
        // The opening is still playing, so time runs; the pause comes with the objectives.
        Assert.Equal(1f, Time.timeScale);
    }

    [Theory]
    [InlineData(0, "cinematicCam", 26)]
    [InlineData(1, "cinematicCam2", 8)]
    [InlineData(2, "cinematicCam3", 4)]
    [InlineData(8, "cinematicCam", 26)]
    public void OpeningCinematicEndsPausedBehindTheObjectivesWhetherItRunsOutOrIsSkipped(int levelNo, string camera, int seconds)
    {
        // Both ways out of the opening must end in the same state, so a fresh game is run for each
        // and put through the same checks. The skip comes halfway through, when the cinematic has
        // work left undone.
        foreach (var skip in new[] { false, true })
        {
            using var game = Level(levelNo);
            Assert.True(On(game, camera));
            Assert.False(On(game, "hudCanvas"));
            if (skip)
            {
                game.StepSeconds(seconds / 2.0);
                game.Click("skipCinematicButton");
            }
            else
            {
                game.StepSeconds(seconds + 0.1);
            }
            Assert.True(On(game, "objectivesPanel"));
            Assert.False(On(game, "skipCinematicButton"));
            Assert.False(On(game, camera));
            Assert.True(On(game, "playerCam"));
            Assert.True(On(game, "hudCanvas"));
            Assert.Equal(0f, Time.timeScale);
            // After the openings of quests 0 and 2 the monster is switched off, and after those of
            // 1 and 8 it is present.
            Assert.Equal(levelNo is 0 or 2, !game.Object("clown").ActiveSelf);
        }
    }

    /// <summary>
    /// The fire dies down in the course of the opening. A skip has to jump to that end state, or
    /// the fire would burn on while the text asks for wood.
    /// </summary>
    [Fact]
    public void SkippingTheFirstQuestsOpeningPutsTheCampFireOut()
    {
        using var game = Level(0);
        var fire = game.Find<level1Cinematic>();
        Assert.Equal("Your campfire is dying out", fire.text.Text);
        game.Click("skipCinematicButton");
        Assert.Equal(0f, fire.light1.Intensity);
        Assert.Equal(0f, fire.fire1.MaxParticles);
        Assert.Equal("Find some firewood to keep it going", fire.text.Text);
    }

    [Fact]
    public void FirstStartReleasesTheMonsterTwoSecondsLaterAndASecondStartDoesNot()
    {
        using var game = Level(3);
        var monster = game.Find<aiBehaviour>();
        game.Click("startButton");
        Assert.Equal(1f, Time.timeScale);
        Assert.False(On(game, "objectivesPanel"));
        // 1.9 s and 2.1 s lie on either side of the two-second release.
        game.StepSeconds(1.9);
        Assert.Equal(State.standingIdle, monster.state);
        game.StepSeconds(0.2);
        Assert.Equal(State.Patrol, monster.state);

        // Alert serves as a marker: a second release would put the monster back on patrol within
        // the three seconds stepped below.
        monster.state = State.Alert;
        G(game).showObjectives(1);
        Assert.Equal(0f, Time.timeScale);
        game.Click("startButton");
        game.StepSeconds(3);
        Assert.Equal(State.Alert, monster.state);
    }

    [Theory]
    [InlineData(7, "level8pos", State.Roar)]
    [InlineData(2, "level3pos", State.standingIdle)]
    public void BeginPlacesTheMonsterForTheQuest(int levelNo, string place, State expected)
    {
        using var game = Level(levelNo);
        Play(game);
        // The wait passes the two-second release, so the state read is the one the quest settles
        // on. In the third quest the monster stays idle even then.
        game.StepSeconds(2.1);
        var clown = game.Object("clown");
        Assert.Equal(game.Object(place).Transform.Position, clown.Transform.Position);
        Assert.Equal(expected, clown.GetComponent<aiBehaviour>()!.state);
        if (expected == State.Roar)
        {
            // The roar gives way to Alert by itself within the next twelve seconds.
            game.StepSeconds(12);
            Assert.Equal(State.Alert, clown.GetComponent<aiBehaviour>()!.state);
        }
    }

    [Fact]
    public void ShowObjectivesRestoresTheQuestTextOnlyWhenAskedTo()
    {
        using var game = Level(4);
        var g = G(game);
        Play(game);
        // A quest step may replace the text during play. Argument 1 must leave such a text
        // standing, and argument 0 must bring back the quest's own.
        g.objectivesText.Text = "Changed by a quest step";
        g.showObjectives(1);
        Assert.Equal("Changed by a quest step", g.objectivesText.Text);
        Assert.Equal(0f, Time.timeScale);
        game.Click("startButton");
        g.showObjectives(0);
        Assert.StartsWith("A boulder blocks the cave", g.objectivesText.Text);
        Assert.True(On(game, "objectivesPanel"));
    }

    [Fact]
    public void ASecondHintDoesNotExtendTheFirst()
    {
        using var game = Level(4);
        var g = G(game);
        Play(game);
        g.showHint(0);
        game.StepSeconds(4);
        g.showHint(1);
        // At 6.1 s the text is gone although the second hint is only 2.1 s old, so the first
        // hint's hiding still applies.
        game.StepSeconds(2.1);
        Assert.False(On(game, "hintText"));
        // Switched on by hand to show that the second hint brought a hiding of its own, which has
        // come by 10.1 s.
        g.hintText.GameObject.SetActive(true);
        game.StepSeconds(4);
        Assert.False(On(game, "hintText"));
    }

    /// <summary>
    /// The rating panel takes the place of the interstitial: one of the two comes up at a clear,
    /// not both. Levels 0 and 8 open their seasons, and level 3 shows that other quests do not ask.
    /// </summary>
    [Theory]
    [InlineData(0, 0, true)]
    [InlineData(8, 0, true)]
    [InlineData(0, 1, false)]
    [InlineData(8, 1, false)]
    [InlineData(3, 0, false)]
    public void ClearingTheFirstQuestOfASeasonOffersTheRatingUntilRated(int levelNo, int rated, bool rateOffered)
    {
        using var game = Level(levelNo, more: ("rated", rated));
        Play(game);
        G(game).cleared();
        Assert.Equal(rateOffered, On(game, "ratePanel"));
        Assert.Equal(!rateOffered, On(game, "loadingAd"));
        Assert.True(On(game, "ClearedScreen"));
        // Clearing stops game time, so the loading panel has to go away by real time.
        game.StepSeconds(2.1);
        Assert.False(On(game, "loadingAd"));
    }

    /// <summary>
    /// Levels 7 and 15 end their seasons. Their number still advances, to 8 and to 16, but the next
    /// button cannot be used.
    /// </summary>
    [Theory]
    [InlineData(3, 4, true)]
    [InlineData(6, 7, true)]
    [InlineData(7, 8, false)]
    [InlineData(12, 13, true)]
    [InlineData(15, 16, false)]
    public void ClearingAdvancesTheLevelAndTheSeasonsLastQuestDisablesNext(int levelNo, int stored, bool nextOpen)
    {
        using var game = Level(levelNo);
        Play(game);
        G(game).cleared();
        Assert.Equal(stored, game.Prefs.GetInt("LevelNo"));
        Assert.Equal(nextOpen, game.Object("nextButton").GetComponent<Button>()!.Interactable);
        Assert.Equal(0f, Time.timeScale);
        Assert.False(On(game, "hudCanvas"));
        Assert.False(game.Object("clown").ActiveSelf);
        Assert.Contains($"Event_LevelClear {levelNo + 1}", game.Events);
    }

    [Fact]
    public void PayoutIsTheQuestRewardTimesTheQuestNumberPlus25PerOrbAndSavesThePlace()
    {
        using var game = Level(4, more: ("orbs", 7));
        var g = G(game);
        Play(game);
        // With a reward of 10 at level 4 the quest pays 10 × 5 = 50, and two orbs pay 2 × 25 = 50.
        // Added to the 7 in the store that makes 107.
        g.RewardLevel = 10;
        g.orbCollected = 2;
        // The player is moved before the clear so that the place saved differs from the one loaded
        // at the start.
        game.Driver.Move("player", new Vector3(3, 0, 4), 45f);
        g.cleared();
        Assert.Equal(7 + 50 + 50, game.Prefs.GetInt("orbs"));
        Assert.Equal("50", g.orbssEarned.Text);
        Assert.Equal("50", g.orbsCollected.Text);
        Assert.Equal(3f, game.Prefs.GetFloat("posX"));
        Assert.Equal(4f, game.Prefs.GetFloat("posZ"));
        Assert.Equal(45f, game.Prefs.GetFloat("rotY"), 3);
    }

    [Fact]
    public void ACatchCancelsAPendingClearAndOnlyTheLastClearRequestCounts()
    {
        using var game = Level(5);
        var g = G(game);
        Play(game);
        // The clear is due at two seconds and the catch comes after one. Resuming sets time going
        // again, so a clear that had survived the catch would come through in the three seconds
        // that follow.
        g.clearAfterDelay(2f);
        game.StepSeconds(1);
        g.failed();
        game.Driver.Call("gameplay.Resumebutton", null);
        game.StepSeconds(3);
        Assert.Equal(5, game.Prefs.GetInt("LevelNo"));
        Assert.False(On(game, "ClearedScreen"));
        Assert.Contains("Event_LevelFailed 6", game.Events);

        g.clearAfterDelay(1f);
        game.StepSeconds(0.5);
        // The second request replaces the first, which would have cleared the quest half a second
        // later. Nothing may happen 2 s after it, and the clear must be there after 3.1 s.
        g.clearAfterDelay(3f);
        game.StepSeconds(2);
        Assert.Equal(5, game.Prefs.GetInt("LevelNo"));
        game.StepSeconds(1.1);
        Assert.Equal(6, game.Prefs.GetInt("LevelNo"));
        Assert.True(On(game, "ClearedScreen"));
    }

    [Fact]
    public void RestartAfterAClearStartsTheNextQuestInTheSameScene()
    {
        using var game = Level(4);
        Play(game);
        G(game).cleared();
        // The clear has already stored level 5, so loading the same scene again brings up the
        // quest shown as 06, not the one just played.
        game.Click("clearedRestartButton");
        Assert.True(On(game, "loadingPanel"));
        game.StepSeconds(1);
        Assert.Equal(BuildIndex.Forest, game.Runtime.Scenes.Active.BuildIndex);
        Assert.All(G(game).objectiveNo, t => Assert.Equal("06", t.Text));
    }

    [Theory]
    [InlineData(6, BuildIndex.Forest)]
    [InlineData(8, BuildIndex.Desert)]
    [InlineData(14, BuildIndex.Desert)]
    public void NextLoadsTheSceneOfTheAdvancedLevel(int levelNo, int expectedScene)
    {
        using var game = Level(levelNo);
        Play(game);
        G(game).cleared();
        game.Click("nextButton");
        game.StepSeconds(1.4);
        // 1.4 s after the tap the loading field is still null, and by 2.6 s the scene for the new
        // level is active.
        Assert.Null(G(game).loading);
        game.StepSeconds(1.2);
        Assert.Equal(expectedScene, game.Runtime.Scenes.Active.BuildIndex);
        Assert.Equal(levelNo + 1, game.Prefs.GetInt("LevelNo"));
    }

    [Fact]
    public void MenuButtonLoadsTheMenuAfterTwoSecondsOfRealTime()
    {
        using var game = Level(4);
        Play(game);
        // Pausing stops time first, so the check that follows shows the menu button starting it
        // again. The scene must still be the forest at 1.9 s and the menu by 2.6 s.
        G(game).Pausebutton();
        G(game).Menubutton();
        Assert.Equal(1f, Time.timeScale);
        game.StepSeconds(1.9);
        Assert.Equal(BuildIndex.Forest, game.Runtime.Scenes.Active.BuildIndex);
        game.StepSeconds(0.7);
        Assert.Equal(BuildIndex.MainMenu, game.Runtime.Scenes.Active.BuildIndex);
    }

    [Fact]
    public void PauseOfflineShowsNoAdAndResumeRestoresTheHelicopterVolume()
    {
        using var game = Level(7, online: false);
        var g = G(game);
        Play(game);
        // The test adds its own sound source for the helicopter. It begins at 0.3, so the 0.7
        // found after resuming can only have been set by the resume.
        g.chopper = game.Object("gameplay").AddComponent<DreadTrail.Engine.Audio.AudioSource>();
        g.chopper.Volume = 0.3f;
        game.Click("pauseButton");
        Assert.True(On(game, "PauseScreen"));
        Assert.False(On(game, "loadingAd"));
        Assert.Equal(0f, g.chopper.Volume);
        Assert.Equal(0f, Time.timeScale);
        game.Click("resumeButton");
        Assert.Equal(0.7f, g.chopper.Volume);
        Assert.Equal(1f, Time.timeScale);
        Assert.True(On(game, "hudCanvas"));
    }

    [Fact]
    public void TheContinueIsOfferedOnceAndNeedsTheNetwork()
    {
        using var game = Level(9);
        var g = G(game);
        Play(game);
        g.failed();
        Assert.True(On(game, "failed1"));
        // The first catch asks for no interstitial: the continue offer is up.
        Assert.False(On(game, "loadingAd"));
        game.Click("continueButton");
        Assert.Equal(3, game.Prefs.GetInt("RewardKey"));
        Assert.False(On(game, "failed1"));
        Assert.True(On(game, "failed2"));

        // Called directly, so the test need not wait for the video to play. It sets failedOnce,
        // and with that the next catch skips the offer and asks for an interstitial.
        g.secondChance();
        Assert.False(On(game, "failedScreen"));
        Assert.True(On(game, "hudCanvas"));
        Assert.Equal(1f, Time.timeScale);
        Assert.True(g.failedOnce);

        g.failed();
        Assert.True(On(game, "failed2"));
        Assert.False(On(game, "failed1"));
        Assert.True(On(game, "loadingAd"));

        // The network is cut after the start, which shows that it is checked when the video is
        // asked for and not only once at set-up.
        game.Host.Network.IsReachable = false;
        g.rewardedAd();
        Assert.True(On(game, "errorPanel"));
    }

    [Fact]
    public void LevelEventsKeepTheirExactSpacing()
    {
        using var game = Level(2);
        var g = G(game);
        Play(game);
        g.failed();
        g.secondChance();
        g.cleared();
        // The whole list is compared, so order and number count as well. The continue event writes
        // its level without a space, unlike the other three.
        Assert.Equal(new[] { "Event_LevelStart 3", "Event_LevelFailed 3", "Event_ContinuedWithAd level3", "Event_LevelClear 3" }, game.Events);
    }

    [Fact]
    public void SoundToggleAndRatingRewardUseTheStore()
    {
        using var game = Level(0, more: ("orbs", 1));
        var g = G(game);
        // The save starts with sound at 1, so the first call mutes. The stored value and the
        // listener's pause must change together.
        g.toggkeSound();
        Assert.Equal(0, game.Prefs.GetInt("sound"));
        Assert.True(DreadTrail.Engine.Audio.AudioListener.Pause);
        g.toggkeSound();
        Assert.Equal(1, game.Prefs.GetInt("sound"));
        Assert.False(DreadTrail.Engine.Audio.AudioListener.Pause);

        Play(game);
        g.cleared();
        game.Click("rateButton");
        Assert.Single(game.Host.Urls.Opened);
        Assert.True(On(game, "rewardPanel"));
        Assert.False(On(game, "ratePanel"));
        game.Click("collectButton");
        Assert.Equal(1, game.Prefs.GetInt("rated"));
        // The store began with 1 orb, and the clear and the rating together add 15, which makes
        // 16.
        Assert.Equal(1 + 10 + 5, game.Prefs.GetInt("orbs"));
    }

    [Fact]
    public void MutedStoreStartsTheLevelMuted()
    {
        // Level is not used here, as its saved place already sets sound to 1.
        using var game = GameHarness.Start(BuildIndex.Forest, GameHarness.Store(("init", 1), ("LevelNo", 3), ("sound", 0)));
        Assert.True(DreadTrail.Engine.Audio.AudioListener.Pause);
        Assert.True(On(game, "soundOff"));
        Assert.False(On(game, "soundOn"));
    }
}
