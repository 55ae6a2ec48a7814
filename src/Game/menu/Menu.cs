/*
 * Turns button presses in the menu scene into panel changes and writes to the saved preferences.
 * Awake runs the first-run setup, then Start reads progress, orbs, sound and sensitivity into the
 * widgets. A quest start spends energy and goes by two delayed calls from StartGame through
 * beginLoading to loadScene, after which Update moves the loading bar. Browsing the light items
 * sets lightEquipped through TestAvailability. A rewarded video goes out through RequestVideo,
 * which records rewardType and videoPending, and comes back through reward or rewardAfterLeaving,
 * which check that flag before paying.
 */
using System.Collections;
using System.Globalization;
using DreadTrail.Engine.Animation;
using DreadTrail.Engine.Audio;
using DreadTrail.Engine.Core;
using DreadTrail.Engine.Platform;
using DreadTrail.Engine.Platform.Analytics;
using DreadTrail.Engine.Platform.Logging;
using DreadTrail.Engine.Platform.Preferences;
using DreadTrail.Engine.Rendering;
using DreadTrail.Engine.UI;
using DreadTrail.Game.Ads;
using DreadTrail.Game.Progress;

namespace DreadTrail.Game.MainMenu;

/// <summary>
/// The main menu's controller: the hub between quests. Owns every panel of the menu scene, the light-item panel,
/// the energy gate of a quest start, the loading screen, settings, links, rewarded videos and rating.
/// </summary>
public sealed class Menu : Component
{
    /// <summary>The light item taken into the next quest: 0 none, item index + 1 otherwise.</summary>
    public static int lightEquipped
    {
        get => GameState.Current.LightEquipped;
        set => GameState.Current.LightEquipped = value;
    }

    /// <summary>Whether this device may show interstitials; the menu's device gate clears it.</summary>
    public static bool showads
    {
        get => GameState.Current.ShowAds;
        set => GameState.Current.ShowAds = value;
    }

    /// <summary>The live menu, through which rewarded videos pay out.</summary>
    public static Menu? instance
    {
        get => GameState.Current.Menu;
        set => GameState.Current.Menu = value;
    }

    /// <summary>
    /// Saved progress of 0 to 7 belongs to the first season and 8 to 15 to the second; 16, the
    /// value of AllQuests, means that no quest is left.
    /// </summary>
    public const int LastSeasonOneLevel = 7;
    public const int AllQuests = 16;
    public const int VideoOrbs = 10;
    public const int RatingOrbs = 5;
    public const int LowMemoryMegabytes = 1024;
    public const int AdlessApiLevel = 28;

    /// <summary>`rewardType` of the orbs video and of the energy video; 0 to 3 are item trials.</summary>
    public const int OrbsReward = 4;
    public const int EnergyReward = 5;

    public GameObject continueButton = null!;
    public GameObject loadingAd = null!;
    public GameObject rewardPanel = null!;
    public GameObject ratePanel = null!;
    public GameObject energyAd1 = null!;
    public GameObject energyAd2 = null!;
    public GameObject heartAnim = null!;
    public GameObject newGameB = null!;
    public GameObject noEnergyPanel = null!;
    public GameObject loadingPanel = null!;
    public GameObject exitPanel = null!;
    public GameObject errorPanel = null!;
    public GameObject? errorPanel2;
    public GameObject newPanel = null!;
    public GameObject itemPanel = null!;
    public GameObject notEnough = null!;
    public Label levelsCompleted = null!;
    public Label newGameText = null!;
    public Label? errorText;
    public List<Label> orbsText = new();
    public SceneLoad? loading;
    public Image loadimgBar = null!;
    /// <summary>
    /// Filled in Start from the saved progress, together with level1, which is one higher, and
    /// level2, which is seven lower. Saved progress of 9 gives 9, 10 and 2.
    /// </summary>
    public int level;
    public int level1;
    /// <summary>
    /// Orb prices by item index. The list needs an entry for each name in ItemNames, since
    /// nextItem, prevItem and buyItemsOrbs read it without a range check.
    /// </summary>
    public List<int> cost = new() { 0, 0, 0, 0 };
    public int rewardType;
    public AudioClip click = null!;
    public AudioClip fail = null!;
    public AudioClip success = null!;
    public AudioSource sfx = null!;
    public Label price = null!;
    public Image itemImages = null!;
    public Image itemNames = null!;
    public Image statusImg = null!;
    public List<Texture> itemSprites = new();
    public List<Texture> itemNameSprites = new();
    public List<Texture> statusSprite = new();
    public Slider slider = null!;
    /// <summary>
    /// The item on show in the light-item panel. The same number picks the price, the pictures, the
    /// name and the owned and trial keys, so those lists must all keep one order.
    /// </summary>
    public int index;
    public GameObject nextItemButton = null!;
    public GameObject prevItemButton = null!;
    public GameObject buyButtons2 = null!;
    public GameObject lockImg = null!;
    public GameObject soundOn = null!;
    public GameObject soundOff = null!;
    public Animator s1 = null!;
    public GameObject desert = null!;
    public GameObject forest = null!;
    public GameObject unlock = null!;
    public int level2;
    public Texture loading2 = null!;
    public Label notEnoughText = null!;
    public Button startButton = null!;

    /// <summary>Addresses opened by the links; settings.</summary>
    public string facebookUrl = GameLinks.Facebook;
    public string instagramUrl = GameLinks.Instagram;
    public string twitterUrl = GameLinks.Twitter;
    public string developerPageUrl = GameLinks.DeveloperPage;
    public string storePageUrl = GameLinks.StorePage;

    private static readonly string[] ItemNames = { "lighter", "candle", "torch", "lantern" };
    private static readonly CultureInfo Invariant = CultureInfo.InvariantCulture;

    // A watched video pays once; a repeated or unasked-for callback must not pay again.
    private bool videoPending;

    protected override void Awake()
    {
        // A live menu keeps its place; only an empty slot or one still pointing at a destroyed
        // menu is taken over.
        if (instance == null || instance.IsDestroyed)
        {
            instance = this;
        }
        // Before anything in the menu reads the store.
        FirstRunSetup.Run();
    }

    protected override void Start()
    {
        Time.timeScale = 1f;
        Analytics.Initialize();
        // The two offers of an energy video come up only when no bar is left.
        if (Prefs.GetInt(PrefKeys.EnergyBars) == 0)
        {
            energyAd1.SetActive(true);
            energyAd2.SetActive(true);
        }
        // Zero means muted. The listener is paused as a whole, and the two icons are switched to
        // match.
        if (Prefs.GetInt(PrefKeys.Sound) == 0)
        {
            AudioListener.Pause = true;
            soundOff.SetActive(true);
            soundOn.SetActive(false);
        }
        if (Prefs.GetInt(PrefKeys.Lighter) == 1)
        {
            // Shown as owned, but equipped only once the player browses to it.
            buyButtons2.SetActive(false);
            lockImg.SetActive(false);
            statusImg.Picture = statusSprite[1];
        }
        if (SavedLevel.Read() == 0)
        {
            continueButton.SetActive(false);
        }
        // Sets the handle without raising the slider's change event, so showing the saved value
        // does not count as a change made by the player.
        slider.SetValueWithoutNotify(Prefs.GetFloat(PrefKeys.Sensitivity));
        // Each visit to the menu starts with nothing equipped and, in the loop below, takes back
        // lent items. A trial therefore lasts only until the menu next starts.
        lightEquipped = 0;
        foreach (var key in PrefKeys.TrialItems)
        {
            // An absent key reads 0 too, so only a lent item needs the write and a plain visit leaves the store alone.
            if (Prefs.GetInt(key) != 0)
            {
                Prefs.SetInt(key, 0);
            }
        }
        level = SavedLevel.Read();
        level1 = SavedLevel.Read() + 1;
        // Numbers the second season from 1: saved progress of 8 gives 1 and 15 gives 8. For
        // first-season progress the result is zero or negative, so the label below uses level1
        // there.
        level2 = SavedLevel.Read() - 7;
        if (level > LastSeasonOneLevel)
        {
            desert.SetActive(true);
            forest.SetActive(false);
            s1.SetBool("s1", true);
        }
        ShowOrbs(Prefs.GetInt(PrefKeys.Orbs));
        // Shows the number of the quest to play next within its season: saved progress of 0 gives
        // "01", 7 gives "08", 8 gives "01" again, 15 gives "08", and 16 gives "DONE".
        levelsCompleted.Text = level < 8 ? "0" + Number(level1) : level < AllQuests ? "0" + Number(level2) : "DONE";
        ApplyDeviceGate();
    }

    protected override void Update()
    {
        // Null until loadScene has started the load, so the bar stays untouched during the delays
        // before it.
        if (loading != null)
        {
            loadimgBar.FillAmount = loading.Progress;
        }
    }

    protected override void OnDestroy()
    {
        // Clears the slot only if it still holds this menu; another menu that has taken it over
        // must stay reachable.
        if (instance == this)
        {
            instance = null;
        }
    }

    // ---- continue, new game, reset ----

    public void newGameButton()
    {
        // With no progress saved there is nothing to lose, so the item panel opens at once.
        // Otherwise the confirmation panel comes first, and the progress is reset only by newGame.
        if (SavedLevel.Read() < 1)
        {
            sfx.PlayOneShot(click);
            itemPanel.SetActive(true);
            return;
        }
        sfx.PlayOneShot(fail);
        newPanel.SetActive(true);
        newGameText.Text = SavedLevel.Read() > LastSeasonOneLevel
            ? "You have completed " + Number(level2) + " Quests.\nAre you sure you want to reset progress of both seasons?"
            : "You have completed " + Number(level) + " Quests.\nAre you sure you want to reset?";
    }

    public void continueGame()
    {
        // Progress of 15 still has one quest to play. At 16 both seasons are done, and the panel
        // offers a new game instead.
        if (SavedLevel.Read() <= 15)
        {
            itemPanel.SetActive(true);
            return;
        }
        sfx.PlayOneShot(fail);
        newPanel.SetActive(true);
        newGameText.Text = "More seasons coming soon.\nWould you like to start a new game?";
    }

    public void newGame()
    {
        sfx.PlayOneShot(click);
        forest.SetActive(true);
        desert.SetActive(false);
        s1.SetBool("s1", false);
        // Only the quest progress goes back to 0; this method leaves orbs, owned items and energy
        // as they are.
        Prefs.SetInt(PrefKeys.LevelNo, 0);
        Analytics.DesignEvent("Event_GameReset");
        itemPanel.SetActive(true);
    }

    // ---- starting a quest ----

    public void StartGame()
    {
        if (Prefs.GetInt(PrefKeys.EnergyBars) < 1)
        {
            sfx.PlayOneShot(fail);
            noEnergyPanel.SetActive(true);
            return;
        }
        // The bar is spent at the press, before any loading. With no energy bars in the scene the
        // deduction is skipped with a warning, and the quest starts all the same.
        Energy?.deductEnergy();
        heartAnim.SetActive(true);
        // Leaves the heart animation 2 seconds on screen. beginLoading then waits another 2 before
        // loadScene, so the load begins about 4 seconds after the press.
        Invoke(nameof(beginLoading), 2f);
        // Until the scene changes, so a second press cannot spend a second bar.
        startButton.Interactable = false;
    }

    public void beginLoading()
    {
        sfx.PlayOneShot(click);
        loadingPanel.SetActive(true);
        // The same border as in loadScene: from progress 8 on the desert scene is loaded, and the
        // loading panel gets its second picture. A panel without an Image keeps the look it has.
        if (SavedLevel.Read() >= 8)
        {
            var picture = loadingPanel.GetComponent<Image>();
            if (picture != null)
            {
                picture.Picture = loading2;
            }
        }
        // Scheduled whether or not an ad is shown, so a missing connection or ad manager does not
        // hold up the quest.
        Invoke(nameof(loadScene), 2f);
        if (Application.IsInternetReachable && showads)
        {
            // Both coroutines start together: the ad is asked for after 1 second, and the
            // loadingAd cover goes after 2, which leaves it up for a second beyond the request.
            StartCoroutine(intAdShow());
            StartCoroutine(disLoadingAd());
            loadingAd.SetActive(true);
        }
    }

    public void loadScene()
    {
        // Progress is read again here rather than taken from the level field, because newGame may
        // have set it to 0 since Start. Progress of 7 loads the forest, 8 the desert.
        var scene = SavedLevel.Read() <= LastSeasonOneLevel ? Scenes.BuildIndex.Forest : Scenes.BuildIndex.Desert;
        loading = EngineRuntime.Current.Scenes.LoadSceneAsync(scene);
    }

    public IEnumerator intAdShow()
    {
        // Waits in real time, so a changed time scale does not stretch or stop the delay.
        yield return new WaitForSecondsRealtime(1f);
        Ads?.ShowGenericVideoAd();
    }

    public IEnumerator disLoadingAd()
    {
        yield return new WaitForSecondsRealtime(2f);
        loadingAd.SetActive(false);
    }

    // ---- main screen ----

    public void back()
    {
        sfx.PlayOneShot(click);
        if (SavedLevel.Read() == 0)
        {
            continueButton.SetActive(false);
        }
        levelsCompleted.Text = level1 <= 8 ? Number(level1) : level1 <= AllQuests ? Number(level2) : "DONE";
    }

    public void exitButton()
    {
        sfx.PlayOneShot(click);
        exitPanel.SetActive(true);
        // The exit panel is already up at this point; the ad is an extra that needs both a
        // connection and a device the gate has not ruled out.
        if (Application.IsInternetReachable && showads)
        {
            loadingAd.SetActive(true);
            StartCoroutine(intAdShow());
            StartCoroutine(disLoadingAd());
            Invoke(nameof(showrectbanner), 2f);
        }
    }

    public void exit()
    {
        sfx.PlayOneShot(click);
        Application.Quit();
    }

    public void buttonSound() => sfx.PlayOneShot(click);

    /// <summary>The menu shows no banner of its own; banners come from the panels' handlers.</summary>
    public void showrectbanner()
    {
    }

    /// <summary>
    /// Works on the call that exitButton schedules 2 seconds ahead; once that call has run there is
    /// nothing left to cancel.
    /// </summary>
    public void hiderectbanner() => CancelInvoke(nameof(showrectbanner));

    public void toggkeSound()
    {
        // Any value but 0 counts as sound on. The listener and the saved value change together, so
        // the next Start finds the state the player left.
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

    public void changeSensitivity() => Prefs.SetFloat(PrefKeys.Sensitivity, slider.Value);

    public void seasonButton()
    {
        s1.SetBool("s1", true);
        unlock.SetActive(true);
        // The unlock notice and the animator's "s1" state are a preview: seasonButton2 takes both
        // back after 5 seconds.
        Invoke(nameof(seasonButton2), 5f);
    }

    public void seasonButton2()
    {
        s1.SetBool("s1", false);
        unlock.SetActive(false);
    }

    public void facebook() => OpenThenClick(facebookUrl);

    public void instagram() => OpenThenClick(instagramUrl);

    public void twitter() => OpenThenClick(twitterUrl);

    public void moreGames() => Application.OpenUrl(developerPageUrl);

    // ---- light items ----

    public void nextItem()
    {
        // The list does not wrap around. Going on from index 3, the lantern, would read past the
        // end of the price and picture lists.
        if (index >= ItemNames.Length - 1)
        {
            Log.Warning("Next item asked for on the last item; ignored.");
            return;
        }
        index++;
        price.Text = Number(cost[index]);
        if (!prevItemButton.ActiveSelf)
        {
            prevItemButton.SetActive(true);
        }
        // Runs after index has moved, because it reads the saved flags of the new item. It also
        // equips or unequips, so merely browsing changes what goes into the quest.
        TestAvailability();
        if (index == ItemNames.Length - 1)
        {
            nextItemButton.SetActive(false);
        }
        ShowPictures();
    }

    public void prevItem()
    {
        if (index <= 0)
        {
            Log.Warning("Previous item asked for on the first item; ignored.");
            return;
        }
        index--;
        price.Text = Number(cost[index]);
        if (!nextItemButton.ActiveSelf)
        {
            nextItemButton.SetActive(true);
        }
        // On the first item the button back is hidden, which keeps the player from reaching the
        // guard above by normal presses.
        if (index == 0)
        {
            prevItemButton.SetActive(false);
        }
        TestAvailability();
        ShowPictures();
    }

    public void buyItemsOrbs()
    {
        if (Prefs.GetInt(PrefKeys.OwnedItems[index]) == 1)
        {
            // A second press before the buy button hides must not charge again.
            Log.Warning($"The {ItemNames[index]} is already owned; nothing is charged.");
            return;
        }
        var balance = Prefs.GetInt(PrefKeys.Orbs);
        // A balance equal to the price is enough and leaves 0. With a price of 50 and a balance of
        // 30 the panel reads "20 MORE" and nothing is written.
        if (balance < cost[index])
        {
            sfx.PlayOneShot(fail);
            notEnough.SetActive(true);
            notEnoughText.Text = Number(cost[index] - balance) + " MORE";
            return;
        }
        sfx.PlayOneShot(success);
        // Buying also equips the item, since AvailableLook sets lightEquipped to the item on show.
        AvailableLook();
        Prefs.SetInt(PrefKeys.Orbs, balance - cost[index]);
        ShowOrbs(Prefs.GetInt(PrefKeys.Orbs));
        Prefs.SetInt(PrefKeys.OwnedItems[index], 1);
        Analytics.DesignEvent("Event_ItemPurchased " + ItemNames[index]);
    }

    // ---- rewarded videos ----

    public void rewardAd(int unused)
    {
        sfx.PlayOneShot(click);
        RequestVideo(OrbsReward, 0);
    }

    public void rewardAdEnergy()
    {
        sfx.PlayOneShot(click);
        RequestVideo(EnergyReward, 1);
    }

    /// <summary>
    /// The item index doubles as the reward type: asking on the torch, index 2, stores reward type
    /// 2, which later sets the third trial key.
    /// </summary>
    public void rewardedAd() => RequestVideo(index, 2);

    /// <summary>Pays the video last requested; called by the ad manager once it has been watched.</summary>
    public void reward()
    {
        if (!videoPending)
        {
            Log.Warning($"A video reward arrived with no video pending (reward type {rewardType}); nothing is paid.");
            return;
        }
        // Cleared before anything is paid, so a second callback for the same video stops at the
        // check above.
        videoPending = false;
        sfx.PlayOneShot(success);
        switch (rewardType)
        {
            case >= 0 and <= 3:
                Prefs.SetInt(PrefKeys.TrialItems[rewardType], 1);
                break;
            case OrbsReward:
                // Add returns the balance after the 10 orbs, which goes straight to the labels
                // without another read.
                ShowOrbs(SavedCount.Add(PrefKeys.Orbs, VideoOrbs));
                break;
            case EnergyReward:
                Energy?.addEnergyAd();
                energyAd1.SetActive(false);
                energyAd2.SetActive(false);
                break;
            default:
                Log.Warning($"Unknown reward type {rewardType}; nothing is paid.");
                break;
        }
        if (rewardType is >= 0 and <= 3)
        {
            // The panel may show another item by now: that one is the one lent.
            AvailableLook();
        }
    }

    // ---- rating ----

    public void rate()
    {
        if (!Application.IsInternetReachable)
        {
            NoConnection();
            return;
        }
        // Once the rating reward has been collected the store page opens directly; before that the
        // rating panel comes first and leads on to rateUs.
        if (Prefs.GetInt(PrefKeys.Rated) != 0)
        {
            Application.OpenUrl(storePageUrl);
        }
        else
        {
            ratePanel.SetActive(true);
        }
    }

    /// <summary>
    /// Pays a video that ended after this menu was left, the quest having been started while it played: straight
    /// into the store. A lent item goes along when nothing else was taken.
    /// </summary>
    public void rewardAfterLeaving()
    {
        if (!videoPending)
        {
            Log.Warning($"A video reward arrived with no video pending (reward type {rewardType}); nothing is paid.");
            return;
        }
        // The same flag guards reward(), so a video pays through one of the two methods and not
        // through both.
        videoPending = false;
        switch (rewardType)
        {
            case >= 0 and <= 3:
                Prefs.SetInt(PrefKeys.TrialItems[rewardType], 1);
                // An item the player chose before leaving is kept. With none chosen, the lent one
                // is equipped: reward type 1 gives lightEquipped 2, the candle.
                if (lightEquipped == 0)
                {
                    lightEquipped = rewardType + 1;
                }
                break;
            case OrbsReward:
                SavedCount.Add(PrefKeys.Orbs, VideoOrbs);
                break;
            case EnergyReward:
                // Works on the saved number directly instead of going through the scene's energy
                // bars. A negative value counts as 0, so -1 becomes 1, and a full store stays at
                // MaxBars.
                energyBar.energy = Math.Min(Math.Max(Prefs.GetInt(PrefKeys.EnergyBars), 0) + 1, energyBar.MaxBars);
                Prefs.SetInt(PrefKeys.EnergyBars, energyBar.energy);
                break;
            default:
                Log.Warning($"Unknown reward type {rewardType}; nothing is paid.");
                // Returns instead of breaking, so the log line below does not report an unknown
                // type as paid.
                return;
        }
        Log.Info($"A video reward (reward type {rewardType}) ended after the menu was left; it is paid all the same.");
    }

    public void rateUs()
    {
        if (!Application.IsInternetReachable)
        {
            NoConnection();
            return;
        }
        if (Prefs.GetInt(PrefKeys.Rated) == 0)
        {
            ratePanel.SetActive(false);
            // The reward panel is scheduled before the store page opens. The Rated flag is not set
            // here but in addOrbs, when the orbs are collected.
            Invoke(nameof(rewardPanelActive), 1f);
        }
        Application.OpenUrl(storePageUrl);
    }

    public void rewardPanelActive() => rewardPanel.SetActive(true);

    public void addOrbs()
    {
        if (Prefs.GetInt(PrefKeys.Rated) != 0)
        {
            Log.Warning("The rating reward was already collected; nothing is paid.");
            return;
        }
        sfx.PlayOneShot(success);
        var balance = SavedCount.Add(PrefKeys.Orbs, RatingOrbs);
        // This flag makes the reward a one-time payment: the check at the top of the method turns
        // away any later call.
        Prefs.SetInt(PrefKeys.Rated, 1);
        ShowOrbs(balance);
    }

    // ---- helpers ----

    private static energyBar? Energy
    {
        // Looks the bars up on every use and may return null after logging a warning, so callers
        // must use the null-conditional call, as StartGame and reward do.
        get
        {
            var bars = SceneObjects.FindObjectOfType<energyBar>();
            if (bars == null)
            {
                Log.Warning("The menu scene has no energy bars; the energy change is skipped.");
            }
            return bars;
        }
    }

    private static admanager? Ads
    {
        get
        {
            var ads = admanager.Live;
            if (ads == null)
            {
                Log.Warning("No ad manager is running; the ad request is skipped.");
                return null;
            }
            return ads;
        }
    }

    /// <summary>
    /// The invariant culture keeps the digits and sign the same whatever language the device is set
    /// to.
    /// </summary>
    private static string Number(int n) => n.ToString(Invariant);

    private void ApplyDeviceGate()
    {
        var api = ApiLevel.Read(SystemInfo.OperatingSystem);
        if (api == null)
        {
            Log.Info($"No API level in \"{SystemInfo.OperatingSystem}\"; the interstitial setting is left as it is.");
            return;
        }
        // Either condition is enough: memory of 1024 megabytes or less, or API level 28 exactly.
        // The gate only ever clears showads; a device that passes keeps the value it had.
        if (SystemInfo.SystemMemorySize <= LowMemoryMegabytes || api == AdlessApiLevel)
        {
            showads = false;
        }
    }

    /// <summary>
    /// The two numbers serve different ends: type is kept for the payout switch, while rewardCode
    /// goes to the ad manager, with 0 for orbs, 1 for energy and 2 for an item.
    /// </summary>
    private void RequestVideo(int type, int rewardCode)
    {
        rewardType = type;
        if (!Application.IsInternetReachable)
        {
            NoConnection();
            return;
        }
        var ads = Ads;
        if (ads == null)
        {
            return;
        }
        // Set only once a connection and an ad manager are there, and before the request goes out,
        // so a callback that comes at once already finds it.
        videoPending = true;
        ads.ShowRewardedVideAdGeneric(rewardCode);
    }

    private void NoConnection()
    {
        sfx.PlayOneShot(fail);
        errorPanel.SetActive(true);
    }

    private void OpenThenClick(string url)
    {
        Application.OpenUrl(url);
        sfx.PlayOneShot(click);
    }

    private void TestAvailability()
    {
        // Owned and lent items are treated alike here; either flag at 1 makes the item usable.
        if (Prefs.GetInt(PrefKeys.OwnedItems[index]) == 1 || Prefs.GetInt(PrefKeys.TrialItems[index]) == 1)
        {
            AvailableLook();
        }
        else
        {
            LockedLook();
        }
    }

    private void AvailableLook()
    {
        buyButtons2.SetActive(false);
        lockImg.SetActive(false);
        statusImg.Picture = statusSprite[1];
        // One above the index, because 0 stands for no item: the lighter is 1 and the lantern 4.
        lightEquipped = index + 1;
    }

    private void LockedLook()
    {
        buyButtons2.SetActive(true);
        lockImg.SetActive(true);
        statusImg.Picture = statusSprite[0];
        // Stopping at a locked item means starting the quest without a light, even if an owned one
        // was equipped a moment ago.
        lightEquipped = 0;
    }

    private void ShowPictures()
    {
        itemImages.Picture = itemSprites[index];
        itemNames.Picture = itemNameSprites[index];
    }

    private void ShowOrbs(int balance)
    {
        // The balance appears in more than one place, so every label in the list is written
        // together. Nothing is saved here; callers store the new balance first.
        foreach (var text in orbsText)
        {
            text.Text = Number(balance);
        }
    }
}
