using DreadTrail.Engine.Core;

namespace DreadTrail.Engine.Platform.Ads;

/// <summary>
/// The two local ad networks of one run: their settings, the outcomes of loads waiting in real time, and the
/// overlay that shows their ads. Outcomes are drawn from a source seeded by <see cref="AdSettings.Seed"/>, so a run
/// with the same seed and the same requests gets the same ads.
/// </summary>
public sealed class AdService : IEngineSystem
{
    public SystemSlot Slot => SystemSlot.Ads;

    // A failure is kept as its callback and message rather than a closure over them, so a retry allocates nothing.
    private readonly List<(double Due, long Order, Action? Action, Action<string>? Failed, string? Error)> pending = new();
    private Random? random;
    private long order;
    private AdOverlay? overlay;

    public static AdService Current => EngineRuntime.Current.System<AdService>();

    public AdSettings Settings { get; } = new();

    public FirstNetworkState First { get; } = new();

    public SecondNetworkState Second { get; } = new();

    public AdOverlay Overlay => overlay ??= new AdOverlay();

    internal static double Now => EngineRuntime.Current.TimeState.RealTime;

    /// <summary>Runs <paramref name="action"/> once <paramref name="seconds"/> of real time have passed.</summary>
    internal void After(double seconds, Action action) => pending.Add((Now + seconds, order++, action, null, null));

    private void FailAfter(double seconds, Action<string> failed, string error) => pending.Add((Now + seconds, order++, null, failed, error));

    /// <summary>Decides a load now and delivers its outcome after the network's latency.</summary>
    internal void Load(AdNetworkSettings settings, Action loaded, Action<string> failed)
    {
        random ??= new Random(Settings.Seed);
        var drawn = random.NextDouble();
        string? error = !EngineRuntime.Current.Platform.Network.IsReachable ? "Network error: no connection."
            : settings.FailLoad ? "Internal error: the load was set to fail."
            : drawn >= settings.FillRate ? "No fill."
            : null;
        if (error == null)
        {
            After(settings.LoadLatency, loaded);
        }
        else
        {
            FailAfter(settings.LoadLatency, failed, error);
        }
    }

    public void Update(float deltaTime)
    {
        var now = Now;
        while (true)
        {
            var next = -1;
            for (var i = 0; i < pending.Count; i++)
            {
                if (pending[i].Due <= now + 1e-9 && (next < 0 || pending[i].Order < pending[next].Order))
                {
                    next = i;
                }
            }
            if (next < 0)
            {
                break;
            }
            var (_, _, action, failed, error) = pending[next];
            pending.RemoveAt(next);
            if (action != null)
            {
                action();
            }
            else
            {
                failed!(error!);
            }
        }
        overlay?.Tick(now);
    }
}

/// <summary>What the first network knows for the whole run.</summary>
public sealed class FirstNetworkState
{
    private RewardedVideoAd? rewardedVideo;

    public string? ApplicationId { get; internal set; }

    public AdConsent Consent { get; internal set; } = AdConsent.Refused;

    internal RewardedVideoAd RewardedVideo => rewardedVideo ??= new RewardedVideoAd();
}
