/*
 * Drives one quest from set-up to outcome. Awake reads the saved level number and switches on that
 * quest's objects, Start plays an opening or freezes time, and startGame lets play run and wakes
 * the monster through begin. Play ends in cleared, which pays, saves the pose and raises the saved
 * number, or in failed, which secondChance can undo. Time.timeScale is the shared pause switch:
 * waits that must pass while it is 0 use real time, while Invoke and WaitForSeconds follow game
 * time.
 */
using System.Collections;
using System.Globalization;
using System.Numerics;
using DreadTrail.Engine.Audio;
using DreadTrail.Engine.Core;
using DreadTrail.Engine.Navigation;
using DreadTrail.Engine.Platform;
using DreadTrail.Engine.Platform.Analytics;
using DreadTrail.Engine.Platform.Preferences;
using DreadTrail.Engine.UI;
using DreadTrail.Game.Ads;
using DreadTrail.Game.MainMenu;
using DreadTrail.Game.Monster;
using DreadTrail.Game.Player;
using DreadTrail.Game.Progress;

namespace DreadTrail.Game.Level;

/// <summary>
/// The level controller: one per level scene. Sets the quest up from the saved level number, runs the opening,
/// the objectives panel and the hint line, and ends the quest cleared or failed, with pause, continue and the ways out.
/// </summary>
public sealed class gameplay : Component
{
    /// <summary>Orbs paid at the clear for each hidden orb found in the scene.</summary>
    public const int OrbValue = 25;

    /// <summary>
    /// The reference lives in the current GameState rather than in a static field, so it changes
    /// along with that state.
    /// </summary>
    public static gameplay? instance
    {
        get => GameState.Current.Gameplay;
        set => GameState.Current.Gameplay = value;
    }

    public GameObject ClearedScreen = null!;
    public GameObject loadingAd = null!;
    public GameObject ratePanel = null!;
    public GameObject rewardPanel = null!;
    public GameObject PauseScreen = null!;
    public GameObject failedScreen = null!;
    public GameObject loadingPanel = null!;
    public GameObject objectivesPanel = null!;
    public GameObject failed1 = null!;
    public GameObject failed2 = null!;
    public GameObject clown = null!;
    public GameObject player = null!;
    public GameObject cinematicCam = null!;
    public GameObject? cinematicCam2;
    public GameObject? cinematicCam3;
    /// <summary>
    /// Indexed by the saved level number, like hints and initialObjectives, so the three lists must
    /// keep the same order; the shortest one sets how many quests can be played.
    /// </summary>
    public List<GameObject> objectives = new();
    public int RewardLevel;
    public int level;
    /// <summary>
    /// Only read here, to work out the pay at the clear; the pick-up has to raise it.
    /// </summary>
    public int orbCollected;
    public List<Label> objectiveNo = new();
    public Image loadingImg = null!;
    public SceneLoad? loading;
    public Label objectivesText = null!;
    public Label orbssEarned = null!;
    public Label orbsCollected = null!;
    public Label hintText = null!;
    public Label hintText2 = null!;
    public List<string> initialObjectives = new();
    public List<string> loadingHints = new();
    public List<string> hints = new();
    /// <summary>
    /// The quest's number counted from one, used for pay and analytics as well as for the forest's
    /// labels.
    /// </summary>
    public int level1;
    public int level2;
    public bool first;
    public bool failedOnce;
    public AudioSource music = null!;
    public AudioSource sounds = null!;
    public AudioSource? chopper;
    public AudioClip alert = null!;
    public AudioClip hint = null!;
    public AudioClip success = null!;
    public AudioClip click = null!;
    public GameObject nextButton = null!;
    public GameObject errorPanel = null!;
    public GameObject? errorPanel2;
    public GameObject explosions = null!;
    public GameObject soundOn = null!;
    public GameObject soundOff = null!;
    public GameObject hudCanvas = null!;
    public Transform level8pos = null!;
    public Transform level3pos = null!;
    public Transform well = null!;
    public Transform wellNav = null!;
    public int r;
    public GameObject footStepsOut = null!;
    public GameObject footstepsToWood = null!;
    public GameObject footStepsIn = null!;
    public GameObject skipCinematicButton = null!;
    public GameObject playerCam = null!;
    public GameObject footstepsToCave = null!;
    /// <summary>
    /// Seconds left on the helicopter count. The timer lowers this field itself, so a later start
    /// goes on from what is left.
    /// </summary>
    public int heliDelay = 20;

    /// <summary>The game's store page, opened by the rating offer.</summary>
    public string storePageUrl = GameLinks.StorePage;

    private static readonly CultureInfo Invariant = CultureInfo.InvariantCulture;

    /// <summary>
    /// Looked up at each use and taken as present: the monster object must carry an aiBehaviour.
    /// </summary>
    private aiBehaviour Monster => clown.GetComponent<aiBehaviour>()!;

    /// <summary>Whether the saved level number names a quest this controller has texts and a group for.</summary>
    private bool HasQuest => level >= 0 && level < hints.Count && level < initialObjectives.Count && level < objectives.Count;

    // ---- set-up and start ----

    protected override void Awake()
    {
        // A destroyed controller counts as none, so after a scene change the new one can take the
        // slot even if the old reference is still there.
        if (instance == null || instance.IsDestroyed)
        {
            instance = this;
        }
        level = SavedLevel.Read();
        level1 = SavedLevel.Read() + 1;
        // Counts the second season from one: saved number 8 gives 1, and 15 gives 8.
        level2 = SavedLevel.Read() - 7;
        // Leaves before the lists are indexed, since a number outside them would throw. Start
        // makes the same test and does the actual return to the menu.
        if (!HasQuest)
        {
            Engine.Platform.Logging.Log.Warning($"\"LevelNo\" {level} has no quest to play in a level scene (both seasons end at 16); back to the menu.");
            return;
        }
        // The forest shows the overall number and the other level scene its own count: saved 3 in
        // the forest reads "04", saved 10 in the desert reads "03".
        var shown = EngineRuntime.Current.Scenes.Active.BuildIndex == Scenes.BuildIndex.Forest ? level1 : level2;
        foreach (var text in objectiveNo)
        {
            text.Text = "0" + shown.ToString(Invariant);
        }
        hintText.Text = hints[level];
        objectivesText.Text = initialObjectives[level];
        // Quests 0, 1 and 8 keep the player where the scene places them. The others go on from the
        // saved pose, and if none can be read the scene's placement stands.
        if (level > 1 && level != 8)
        {
            if (SavedPose.TryRead(out var position, out var eulerAngles))
            {
                player.Transform.Position = position;
                player.Transform.EulerAngles = eulerAngles;
            }
            if (level == 11)
            {
                well.GameObject.Tag = "interactable";
                wellNav.GameObject.SetActive(true);
            }
        }
        if (level < 2)
        {
            footStepsOut.SetActive(true);
        }
        if (level == 5)
        {
            footStepsIn.SetActive(true);
        }
        // Only this quest's group is switched on here, so the groups of other quests are expected
        // to be off in the scene.
        objectives[level].SetActive(true);
    }

    protected override void Start()
    {
        if (!HasQuest)
        {
            // The handle goes into loading, which Update polls to fill the progress bar.
            loading = EngineRuntime.Current.Scenes.LoadSceneAsync(Scenes.BuildIndex.MainMenu);
            return;
        }
        if (level == 0)
        {
            footstepsToWood.SetActive(true);
        }
        // These four quests open with a camera shot. Time has to run for it, because
        // startCinematic waits in game time, and the player's camera, HUD and objectives panel
        // stay off until the shot ends or is skipped.
        if (level is 0 or 1 or 2 or 8)
        {
            Time.timeScale = 1f;
            skipCinematicButton.SetActive(true);
            playerCam.SetActive(false);
            hudCanvas.SetActive(false);
            objectivesPanel.SetActive(false);
            int delay;
            switch (level)
            {
                case 2:
                    footstepsToCave.SetActive(true);
                    cinematicCam3?.SetActive(true);
                    delay = 4;
                    break;
                case 1:
                    footstepsToWood.SetActive(true);
                    cinematicCam2?.SetActive(true);
                    delay = 8;
                    break;
                // Quests 0 and 8 share the first camera and its 26 s.
                default:
                    cinematicCam.SetActive(true);
                    delay = 26;
                    break;
            }
            StartCoroutine(startCinematic(delay));
        }
        else
        {
            // Without an opening the quest waits frozen until startGame sets the time scale back
            // to 1.
            Time.timeScale = 0f;
        }
        if (level == 2)
        {
            clown.SetActive(false);
        }
        // A stored 0 means muted; toggkeSound writes the same preference, so the choice carries
        // over to the next level scene.
        if (Prefs.GetInt(PrefKeys.Sound) == 0)
        {
            AudioListener.Pause = true;
            soundOff.SetActive(true);
            soundOn.SetActive(false);
        }
        Analytics.DesignEvent("Event_LevelStart " + level1.ToString(Invariant));
    }

    protected override void Update()
    {
        if (loading != null)
        {
            loadingImg.FillAmount = loading.Progress;
        }
    }

    /// <summary>
    /// Ends an opening that was left to run its full length; skipCinematic goes through the same
    /// closing steps early.
    /// </summary>
    public IEnumerator startCinematic(int delay)
    {
        yield return new WaitForSeconds(delay);
        skipCinematicButton.SetActive(false);
        objectivesPanel.SetActive(true);
        // Play stays frozen behind the objectives panel until startGame.
        Time.timeScale = 0f;
        if (level == 0)
        {
            clown.SetActive(false);
        }
        CinematicCamerasOff();
        playerCam.SetActive(true);
        hudCanvas.SetActive(true);
    }

    public void skipCinematic()
    {
        // Only some openings have this narration, so finding none is normal.
        var narration = FindObjectOfType<level1Cinematic>();
        narration?.cinematicCompleted();
        skipCinematicButton.SetActive(false);
        objectivesPanel.SetActive(true);
        Time.timeScale = 0f;
        if (level == 0)
        {
            clown.SetActive(false);
        }
        // Stops the waiting startCinematic. Otherwise a skip 5 s into a 26 s opening would let it
        // finish after 21 s more of game time, reopening the panel and freezing the game in
        // mid-play. It stops the other coroutines on this controller too.
        StopAllCoroutines();
        CinematicCamerasOff();
        playerCam.SetActive(true);
        hudCanvas.SetActive(true);
    }

    public void startGame()
    {
        sounds.PlayOneShot(hint);
        objectivesPanel.SetActive(false);
        Time.timeScale = 1f;
        // The panel can come back through showObjectives, and closing it then only resumes time.
        // The monster's start is queued once, 2 s of game time after the first close.
        if (!first)
        {
            first = true;
            Invoke(nameof(begin), 2f);
        }
    }

    public void begin()
    {
        // The saved number counts from zero but the place names from one: 7 goes with level8pos
        // and 2 with level3pos. Those two quests move the monster to a set place first; in the
        // rest it patrols from where it stands.
        var n = SavedLevel.Read();
        if (n == 7)
        {
            JumpMonsterTo(level8pos);
            Monster.invokeStateChange();
        }
        else if (n == 2)
        {
            JumpMonsterTo(level3pos);
            Monster.state = State.standingIdle;
        }
        else
        {
            Monster.state = State.Patrol;
        }
    }

    public void showObjectives(int i)
    {
        sounds.PlayOneShot(hint);
        // Zero brings back the quest's first objective; another value leaves the text already on
        // the panel.
        if (i == 0)
        {
            objectivesText.Text = initialObjectives[level];
        }
        objectivesPanel.SetActive(true);
        Time.timeScale = 0f;
    }

    public void showHint(int i)
    {
        // Nonzero picks the alert sound. The words are not set here: the line shows the text
        // hintText already holds.
        sounds.PlayOneShot(i != 0 ? alert : hint);
        hintText.GameObject.SetActive(true);
        Invoke(nameof(hideHint), 6f);
    }

    public void hideHint() => hintText.GameObject.SetActive(false);

    // ---- outcome ----

    public void clearAfterDelay(float delay)
    {
        // Drops the delayed calls still pending here, an earlier clear among them. With a 2 s
        // delay, calls at 0 s and 1 s give one clear at 3 s; two clears would pay twice and skip a
        // quest. The cancel must come before the new Invoke, or it would remove that as well.
        CancelInvoke();
        Invoke(nameof(cleared), delay);
    }

    public void cleared()
    {
        hudCanvas.SetActive(false);
        music.Stop();
        clown.GetComponent<AudioSource>()?.Stop();
        if (chopper != null)
        {
            chopper.Volume = 0f;
        }
        clown.SetActive(false);
        Time.timeScale = 0f;
        Analytics.DesignEvent("Event_LevelClear " + level1.ToString(Invariant));
        var n = SavedLevel.Read();
        // The rating offer takes the interstitial's place after the first quest of each season, as
        // long as Rated is 0: saved 8 unrated shows the offer, while saved 8 rated, or saved 3
        // either way, asks for an ad.
        if ((n != 0 && n != 8) || Prefs.GetInt(PrefKeys.Rated) != 0)
        {
            RequestInterstitial();
        }
        else
        {
            ratePanel.SetActive(true);
        }
        ClearedScreen.SetActive(true);

        // The next quest starts where this one ended: not inside a wardrobe.
        if (player.GetComponent<c>() is { hiding: true } hidden)
        {
            // Has to run before the pose is read below, or the place inside the wardrobe would be
            // saved.
            HidingPlace.Holding(hidden)?.Leave();
        }
        var p = player.Transform.Position;
        var rot = player.Transform.EulerAngles;
        Prefs.SetFloat(PrefKeys.PosX, p.X);
        Prefs.SetFloat(PrefKeys.PosY, p.Y);
        Prefs.SetFloat(PrefKeys.PosZ, p.Z);
        Prefs.SetFloat(PrefKeys.RotX, rot.X);
        Prefs.SetFloat(PrefKeys.RotY, rot.Y);
        Prefs.SetFloat(PrefKeys.RotZ, rot.Z);

        n = SavedLevel.Read();
        // Only the preference moves on. The fields level and level1 keep the quest just played, so
        // the pay below still counts for that one, while Next reads the raised number.
        Prefs.SetInt(PrefKeys.LevelNo, n + 1);
        // The last quest of a season, 7 in the forest or 15, has no next quest to go straight to,
        // so the button is disabled; the saved number has still moved on to 8 or 16.
        if ((n == 7 && EngineRuntime.Current.Scenes.Active.BuildIndex == Scenes.BuildIndex.Forest) || n == 15)
        {
            nextButton.GetComponent<Button>()!.Interactable = false;
        }

        // Multiplied as long, so a large product cannot overflow int before it is clamped. With
        // RewardLevel at 50, saved quest 3 pays 50 × 4 = 200, and two hidden orbs add 2 × 25 = 50.
        var questPay = SavedCount.Clamp((long)RewardLevel * level1);
        var orbPay = SavedCount.Clamp((long)orbCollected * OrbValue);
        SavedCount.Add(PrefKeys.Orbs, questPay);
        SavedCount.Add(PrefKeys.Orbs, orbPay);
        orbssEarned.Text = questPay.ToString(Invariant);
        orbsCollected.Text = orbPay.ToString(Invariant);
    }

    public void failed()
    {
        if (chopper != null)
        {
            chopper.Volume = 0f;
        }
        hudCanvas.SetActive(false);
        music.Stop();
        failedScreen.SetActive(true);
        Analytics.DesignEvent("Event_LevelFailed " + level1.ToString(Invariant));
        // Only secondChance sets this, so a first failure asks for no ad here; failTimer asks
        // through showAds when the continue offer ends.
        if (failedOnce)
        {
            RequestInterstitial();
        }
        Time.timeScale = 0f;
        // A clear that was already queued must not follow the failure and pay for it. Coroutines
        // are not affected, so the ad request above still runs.
        CancelInvoke();
    }

    public void rewardedAd()
    {
        if (Application.IsInternetReachable)
        {
            Ads?.ShowRewardedVideAdGeneric(3);
            failed1.SetActive(false);
            failed2.SetActive(true);
        }
        else
        {
            // Offline, the failure panels stay as they are and only the error comes up.
            sounds.PlayOneShot(alert);
            errorPanel.SetActive(true);
        }
    }

    /// <summary>
    /// Takes back what failed did: time runs again, the failure screen goes, and HUD and music
    /// return. The quest itself goes on from where it stood, as no scene is loaded.
    /// </summary>
    public void secondChance()
    {
        Analytics.DesignEvent("Event_ContinuedWithAd level" + level1.ToString(Invariant));
        Time.timeScale = 1f;
        sounds.PlayOneShot(success);
        failedScreen.SetActive(false);
        var controller = player.GetComponent<c>();
        controller?.secondChance();
        hudCanvas.SetActive(true);
        controller?.regenStamina();
        music.Play();
        failedOnce = true;
    }

    public void reward() => secondChance();

    public void showAds() => RequestInterstitial();

    // ---- timers ----

    public void startHeliTimer() => StartCoroutine(heliTimer());

    /// <summary>One second of the helicopter's arrival on the hint line; a second chain shares the count and halves it.</summary>
    public IEnumerator heliTimer()
    {
        yield return new WaitForSeconds(1f);
        // Each second is a new coroutine. From 20, the line reads 20 after 1 s, 1 after 20 s, and
        // the final call after 21 s. The wait is in game time, so pausing holds the count.
        if (heliDelay >= 1)
        {
            hintText.Text = "Chopper arriving in " + heliDelay.ToString(Invariant);
            heliDelay--;
            StartCoroutine(heliTimer());
        }
        else
        {
            hintText.Text = "Get to the chopper quickly";
        }
    }

    /// <summary>The trap has gone off: the explosion plays for 5 s before the clean-up.</summary>
    public void dleayExplosion() => Invoke(nameof(explosion), 5f);

    /// <summary>
    /// Reached by name from dleayExplosion after 5 s of game time, so a pause lengthens the wait.
    /// </summary>
    public void explosion()
    {
        explosions.SetActive(false);
        clown.SetActive(false);
        player.GetComponent<c>()!.playingCinematic = false;
    }

    // ---- orbs ----

    /// <summary>A hidden orb was picked up: its count replaces the hint line for 2 s.</summary>
    public void orbFound()
    {
        hintText.GameObject.SetActive(false);
        hintText2.GameObject.SetActive(true);
        // Shows the saved total from the preferences, not orbCollected, which counts toward this
        // quest's pay. Neither is changed here, so the pick-up must save its count before calling.
        hintText2.Text = "Orbs found " + Prefs.GetInt(PrefKeys.OrbsFound).ToString(Invariant) + "/" + PrefKeys.HiddenOrbCount.ToString(Invariant);
        Invoke(nameof(dis2), 2f);
    }

    public void dis2()
    {
        hintText.GameObject.SetActive(true);
        hintText2.GameObject.SetActive(false);
    }

    // ---- ways out ----

    public void Next()
    {
        loadingPanel.SetActive(true);
        RequestInterstitial();
        // After a clear the saved number is already the next quest's: clearing 3 stores 4 and
        // loads the forest, clearing 9 stores 10 and loads the desert.
        StartCoroutine(loadScene(SavedLevel.Read() <= 7 ? Scenes.BuildIndex.Forest : Scenes.BuildIndex.Desert));
    }

    public IEnumerator loadScene(int i)
    {
        // Real time, because the clear left the time scale at 0 and a game-time wait would not
        // end. At 1.5 s it also leaves room for the ad, which is asked for after 1 s.
        yield return new WaitForSecondsRealtime(1.5f);
        loading = EngineRuntime.Current.Scenes.LoadSceneAsync(i);
    }

    public void Menubutton()
    {
        loadingPanel.SetActive(true);
        music.Play();
        sounds.PlayOneShot(hint);
        Time.timeScale = 1f;
        StartCoroutine(loadsCene());
        RequestInterstitial();
    }

    public IEnumerator loadsCene()
    {
        // Differs from loadScene only in its longer wait and fixed target; the two names differ
        // only in the case of two letters.
        yield return new WaitForSecondsRealtime(2f);
        loading = EngineRuntime.Current.Scenes.LoadSceneAsync(Scenes.BuildIndex.MainMenu);
    }

    public void Restart()
    {
        loadingPanel.SetActive(true);
        sounds.PlayOneShot(hint);
        // The new scene's Awake reads the saved number again, and a failure does not change it, so
        // the same quest starts over. Start then sets the time scale, so it is not reset here.
        loading = EngineRuntime.Current.Scenes.LoadSceneAsync(EngineRuntime.Current.Scenes.Active.BuildIndex);
    }

    /// <summary>
    /// Keeps the choice until reOrMenu2 acts on it: 0, also the value before any choice, restarts,
    /// and another value goes to the menu.
    /// </summary>
    public void reOrMenu(int a) => r = a;

    public void reOrMenu2()
    {
        if (r != 0)
        {
            Menubutton();
        }
        else
        {
            Restart();
        }
    }

    // ---- pause, sound, rating ----

    public void Pausebutton()
    {
        // Muted rather than stopped, so the rotor sound keeps running and Resumebutton only has to
        // raise its volume.
        if (chopper != null)
        {
            chopper.Volume = 0f;
        }
        hudCanvas.SetActive(false);
        sounds.PlayOneShot(hint);
        music.Stop();
        // focusPause looks at this screen, so losing focus while already paused does not pause
        // again.
        PauseScreen.SetActive(true);
        Time.timeScale = 0f;
        RequestInterstitial();
    }

    public void Resumebutton()
    {
        if (chopper != null)
        {
            chopper.Volume = 0.7f;
        }
        hudCanvas.SetActive(true);
        sounds.PlayOneShot(hint);
        PauseScreen.SetActive(false);
        music.Play();
        Time.timeScale = 1f;
    }

    public void toggkeSound()
    {
        if (Prefs.GetInt(PrefKeys.Sound) != 0)
        {
            AudioListener.Pause = true;
            Prefs.SetInt(PrefKeys.Sound, 0);
        }
        else
        {
            AudioListener.Pause = false;
            Prefs.SetInt(PrefKeys.Sound, 1);
        }
    }

    public void rateUs()
    {
        if (Application.IsInternetReachable)
        {
            // The reward is offered only while Rated is 0. addOrbs sets it, and from then on this
            // only opens the page.
            if (Prefs.GetInt(PrefKeys.Rated) == 0)
            {
                ratePanel.SetActive(false);
                rewardPanelActive();
            }
            Application.OpenUrl(storePageUrl);
        }
        else
        {
            sounds.PlayOneShot(alert);
            errorPanel.SetActive(true);
        }
    }

    public void rewardPanelActive() => rewardPanel.SetActive(true);

    public void addOrbs()
    {
        // Also ends the rating offer at the clear, which tests the same preference.
        Prefs.SetInt(PrefKeys.Rated, 1);
        SavedCount.Add(PrefKeys.Orbs, 5);
        sounds.PlayOneShot(success);
    }

    public void clearAd()
    {
        // Takes the same two conditions as RequestInterstitial, but asks for the ad at once
        // instead of after 1 s.
        if (Application.IsInternetReachable && Menu.showads)
        {
            loadingAd.SetActive(true);
            StartCoroutine(disLoadingAd());
            Ads?.ShowGenericVideoAd();
        }
    }

    public void buttonSound() => sounds.PlayOneShot(click);

    // ---- interstitials ----

    public IEnumerator intAdShow()
    {
        yield return new WaitForSecondsRealtime(1f);
        Ads?.ShowGenericVideoAd();
    }

    public IEnumerator disLoadingAd()
    {
        yield return new WaitForSecondsRealtime(2f);
        loadingAd.SetActive(false);
    }

    protected override void OnDestroy()
    {
        // A newer controller may hold the slot by now, and its reference must stay.
        if (instance == this)
        {
            instance = null;
        }
    }

    private static admanager? Ads
    {
        get
        {
            // Read afresh at each request, and may be null, so callers use the null-conditional
            // call and the game goes on without an ad.
            var ads = admanager.instance;
            if (ads == null)
            {
                Engine.Platform.Logging.Log.Warning("No ad manager is running; the ad request is skipped.");
            }
            return ads;
        }
    }

    private void RequestInterstitial()
    {
        if (!Application.IsInternetReachable || !Menu.showads)
        {
            return;
        }
        // The notice is up from 0 to 2 s and the ad is asked for at 1 s, both in real time,
        // because most callers leave the game paused.
        loadingAd.SetActive(true);
        StartCoroutine(intAdShow());
        StartCoroutine(disLoadingAd());
    }

    private void JumpMonsterTo(Transform place)
    {
        // With the agent off, the move is a jump rather than a walk along a path.
        var agent = clown.GetComponent<NavMeshAgent>();
        if (agent != null)
        {
            agent.Enabled = false;
        }
        clown.Transform.Position = place.Position;
        if (agent != null)
        {
            agent.Enabled = true;
        }
    }

    /// <summary>
    /// Switches off all three, so callers need not know which shot ran. A Narration on a camera
    /// hides its panel when that camera goes off.
    /// </summary>
    private void CinematicCamerasOff()
    {
        cinematicCam.SetActive(false);
        cinematicCam2?.SetActive(false);
        cinematicCam3?.SetActive(false);
    }
}
