/*
 * Takes each placement of the second network round a loop of load, show and reload. Initialize
 * starts it: after a delay it loads the three placements, and each load either puts its placement
 * into Ready or retries later. Show takes a placement out of Ready and gives the overlay a card,
 * whose result comes back through Finish, which tells the listener and loads again. The nested
 * Banner class draws on the same overlay but leaves Ready as it is.
 */
using DreadTrail.Engine.Platform.Logging;

namespace DreadTrail.Engine.Platform.Ads;

/// <summary>
/// The second ad network: placements by identifier, loaded by the network itself once it is initialised and again
/// after each show, with every outcome reported to one listener.
/// </summary>
public static class SecondAdNetwork
{
    public const string DefaultPlacement = "video";
    public const string RewardedPlacement = "rewardedVideo";
    public const string BannerPlacement = "banner";

    /// <summary>Seconds of real time before a placement whose load failed tries again.</summary>
    public const double RetrySeconds = 10.0;

    private static AdService Service => AdService.Current;

    /// <summary>
    /// Looked up through AdService.Current at each use, so this static class holds no state of its
    /// own.
    /// </summary>
    private static SecondNetworkState State => Service.Second;

    public static bool IsInitialized => State.Initialized;

    public static void Initialize(string gameId)
    {
        // GameId marks that initialisation was asked for, while Initialized turns true only after
        // the delay. Testing GameId keeps a second call during that delay from starting a second
        // round of loads; the first game id stays.
        if (State.GameId != null)
        {
            return;
        }
        State.GameId = gameId;
        Service.After(Service.Settings.Second.InitDelay, () =>
        {
            State.Initialized = true;
            Log.Info($"Second ad network: initialised for game {gameId}.");
            foreach (var placement in new[] { DefaultPlacement, RewardedPlacement, BannerPlacement })
            {
                Load(placement);
            }
        });
    }

    /// <summary>
    /// There is one slot, so a later listener replaces the earlier one.
    /// </summary>
    public static void AddListener(IPlacementAdsListener listener) => State.Listener = listener;

    /// <summary>
    /// Takes effect from the next load; a placement already loaded keeps the consent recorded for
    /// it in LoadConsent.
    /// </summary>
    public static void SetConsent(AdConsent consent) => State.Consent = consent;

    public static AdConsent Consent => State.Consent;

    public static bool IsReady() => IsReady(DefaultPlacement);

    public static bool IsReady(string placementId) => State.Ready.Contains(placementId);

    public static void Show() => Show(DefaultPlacement);

    public static void Show(string placementId)
    {
        var listener = State.Listener;
        var overlay = Service.Overlay;
        // A refused show reports Failed with no start before it, and neither changes Ready nor
        // starts a load. Show("banner"), for example, ends here even when the banner is ready.
        if (!IsReady(placementId) || placementId == BannerPlacement || overlay.IsShowing)
        {
            listener?.OnPlacementAdsDidFinish(placementId, ShowResult.Failed);
            return;
        }
        // Removed before the listener hears of the start, so a Show of the same placement from
        // inside that callback is refused as not ready.
        State.Ready.Remove(placementId);
        listener?.OnPlacementAdsDidStart(placementId);
        // The placement has left Ready by now, so a failed show must still go through Finish to be
        // loaded again.
        if (Service.Settings.Second.FailShow)
        {
            Finish(placementId, ShowResult.Failed);
            return;
        }
        var kind = placementId == RewardedPlacement ? AdCardKind.RewardedVideo : AdCardKind.Interstitial;
        overlay.ShowCard(new AdCard(kind, "second", Service.Settings.Second, result => Finish(placementId, result), leaving: () => { }));
    }

    /// <summary>The banner placement, drawn where <see cref="Banner.SetPosition"/> last put it.</summary>
    public static class Banner
    {
        public static void Show(string placementId)
        {
            // Unlike the full-screen Show, a refusal here is reported as an error, not as a
            // finish.
            if (!IsReady(placementId) || placementId != BannerPlacement)
            {
                State.Listener?.OnPlacementAdsDidError($"Banner placement '{placementId}' is not ready.");
                return;
            }
            State.BannerShown = true;
            // The same State object goes to ShowBanner, RemoveBanner and HasBanner, so all three
            // refer to one banner.
            Service.Overlay.ShowBanner(State, State.BannerPosition, AdSize.Banner, "second");
        }

        public static void SetPosition(AdPosition position)
        {
            State.BannerPosition = position;
            // While the banner is hidden the position is only stored, and the next Show uses it.
            if (State.BannerShown)
            {
                Service.Overlay.ShowBanner(State, position, AdSize.Banner, "second");
            }
        }

        public static void Hide()
        {
            // The placement stays in Ready, so the banner can be shown again without another load.
            State.BannerShown = false;
            Service.Overlay.RemoveBanner(State);
        }

        public static bool IsVisible => Service.Overlay.HasBanner(State);

        public static AdPosition Position => State.BannerPosition;
    }

    private static void Finish(string placementId, ShowResult result)
    {
        // The listener is told before the reload begins, so during this callback the placement is
        // not ready yet.
        State.Listener?.OnPlacementAdsDidFinish(placementId, result);
        Load(placementId);
    }

    /// <summary>The consent the latest load of a placement was made with; none before its first load.</summary>
    public static AdConsent? LoadedWith(string placementId) => State.LoadConsent.GetValueOrDefault(placementId);

    private static void Load(string placementId)
    {
        // Recorded at the start of every load, retries included, so a later SetConsent does not
        // alter what this load is said to have used.
        State.LoadConsent[placementId] = State.Consent;
        // Made at the placement's first load, then reused by its retries and reloads.
        if (!State.Loads.TryGetValue(placementId, out var load))
        {
            State.Loads.Add(placementId, load = new PlacementLoad(placementId));
        }
        Service.Load(Service.Settings.Second, load.Loaded, load.Failed);
    }

    /// <summary>One placement's load outcomes, made once, so that a placement retrying every few seconds allocates nothing.</summary>
    internal sealed class PlacementLoad
    {
        private readonly string placementId;
        private string? lastMessage;
        private string lastError = "";

        public PlacementLoad(string placementId)
        {
            this.placementId = placementId;
            Loaded = () =>
            {
                // Ready is updated first, so the listener may show the placement straight from its
                // callback.
                State.Ready.Add(placementId);
                State.Listener?.OnPlacementAdsReady(placementId);
            };
            Failed = OnFailed;
            Retry = () => SecondAdNetwork.Load(placementId);
        }

        public Action Loaded { get; }

        public Action<string> Failed { get; }

        private Action Retry { get; }

        private void OnFailed(string message)
        {
            // The text is rebuilt only when the message changes: five failures in a row with the
            // same message build it once. The first failure differs from the initial null.
            if (message != lastMessage)
            {
                lastMessage = message;
                lastError = $"{placementId}: {message}";
            }
            State.Listener?.OnPlacementAdsDidError(lastError);
            // Each failure books one retry, with no limit on attempts; the retry goes through Load
            // and so picks up the current consent.
            Service.After(RetrySeconds, Retry);
        }
    }
}

/// <summary>What the second network knows for the whole run.</summary>
public sealed class SecondNetworkState
{
    /// <summary>
    /// Null until the first Initialize, and set before Initialized turns true.
    /// </summary>
    public string? GameId { get; internal set; }

    public bool Initialized { get; internal set; }

    public IPlacementAdsListener? Listener { get; internal set; }

    public AdConsent Consent { get; internal set; } = AdConsent.Refused;

    internal HashSet<string> Ready { get; } = new();

    internal Dictionary<string, AdConsent> LoadConsent { get; } = new();

    internal Dictionary<string, SecondAdNetwork.PlacementLoad> Loads { get; } = new();

    internal bool BannerShown { get; set; }

    internal AdPosition BannerPosition { get; set; } = AdPosition.Bottom;
}
