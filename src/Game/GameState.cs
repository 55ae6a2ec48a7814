using DreadTrail.Engine.Core;

namespace DreadTrail.Game;

/// <summary>
/// The game's values that outlive a scene: one set per runtime, so each run starts as a fresh launch has them and
/// runs side by side never share them. The components' static accessors read the current runtime's set.
/// </summary>
public sealed class GameState
{
    public static GameState Current => EngineRuntime.Current.Service<GameState>();

    public int LightEquipped { get; set; }

    public bool ShowAds { get; set; } = true;

    public int Energy { get; set; } = 4;

    public int Objectives { get; set; }

    public MainMenu.Menu? Menu { get; set; }

    public Level.gameplay? Gameplay { get; set; }

    public Ads.admanager? AdManager { get; set; }

    public Ads.AdmobAds? AdWrapper { get; set; }

    public bool AdsInitialized { get; set; }

    public Ads.ModalDialog? Dialog { get; set; }

    /// <summary>The out-of-range "LevelNo" already warned about in this run.</summary>
    public int? RefusedLevelNo { get; set; }
}
