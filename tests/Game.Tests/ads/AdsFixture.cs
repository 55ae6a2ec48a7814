using DreadTrail.Engine.Hosting;
using DreadTrail.Engine.Platform.Ads;
using DreadTrail.Engine.Platform.Preferences;
using DreadTrail.Game.Ads;
using DreadTrail.Game.Scenes;

namespace DreadTrail.Game.Tests.Ads;

/// <summary>
/// A run whose ads are set up by the test: the splash, which holds none, with the ad settings applied before the
/// rig is built, so that the very first loads follow them. The splash opens the menu after a few seconds; the
/// menu's own copies of the ad parts then remove themselves.
/// </summary>
public sealed class AdsFixture : IDisposable
{
    public AdsFixture(params string[] adSettings)
        : this(null, adSettings)
    {
    }

    public AdsFixture(PreferencesStore? prefs, params string[] adSettings)
    {
        Game = GameHarness.Start(BuildIndex.Splash, prefs, new HostOptions());
        foreach (var setting in adSettings)
        {
            Service.Settings.Apply(setting);
        }
        AdRig.Build();
    }

    private AdsFixture(GameHarness game) => Game = game;

    /// <summary>The main menu with the ads its scene brings.</summary>
    public static AdsFixture InMenu() => new(GameHarness.Start(BuildIndex.MainMenu));

    public GameHarness Game { get; }

    public AdService Service => Game.Runtime.System<AdService>();

    public AdmobAds Wrapper => AdmobAds.Live ?? throw new InvalidOperationException("No ad wrapper.");

    public admanager Manager => admanager.Live ?? throw new InvalidOperationException("No ad manager.");

    public IEnumerable<string> Lines => Game.Log.Select(l => l.Text);

    public int Count(string line) => Lines.Count(l => l == line);

    public bool CardShown => Service.Overlay.IsShowing;

    /// <summary>Both networks initialised and their first loads delivered.</summary>
    public void Settle() => Game.StepSeconds(2.5);

    public void Close() => Game.Click(AdOverlay.CloseButtonName);

    public void Dispose() => Game.Dispose();
}
