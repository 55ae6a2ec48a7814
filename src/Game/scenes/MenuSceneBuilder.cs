using DreadTrail.Engine.Assets.Sounds;
using DreadTrail.Engine.Audio;
using DreadTrail.Engine.Core;
using DreadTrail.Engine.Rendering;
using DreadTrail.Engine.UI;
using DreadTrail.Game.Ads;
using DreadTrail.Game.Assets;
using DreadTrail.Game.MainMenu;
using DreadTrail.Game.MainMenu.Settings;
using DreadTrail.Game.Progress;
using DreadTrail.Game.Scenes.Menu;
using DreadTrail.Game.Scenes.World;

namespace DreadTrail.Game.Scenes;

/// <summary>
/// The main menu: the two season backdrops behind the menu's screens, the menu controller with its energy bars,
/// and the ad manager that a fresh start reaches first here.
/// </summary>
public static class MenuSceneBuilder
{
    /// <summary>Item prices in orbs: lighter, candle, torch, lantern.</summary>
    public static readonly int[] ItemCost = { 100, 250, 500, 1000 };

    public const float MinutesPerBar = 10f;

    /// <summary>Where the menu's downloadable bundle lives; no server is set up for it yet.</summary>
    public const string BundleAddress = "";

    public static void Build(Scene scene)
    {
        AdRig.Build();
        ConsentDialogBuilder.Build();
        RenderSettings.AmbientLight = new Color(0.06f, 0.06f, 0.09f);
        RenderSettings.Fog = true;
        RenderSettings.FogColor = new Color(0.02f, 0.025f, 0.04f);
        RenderSettings.FogDensity = 0.05f;
        MenuSky.Build();
        var camera = MenuBackdrops.Camera();
        camera.GameObject.AddComponent<AudioListener>();

        var go = new GameObject("Menu");
        var menu = go.AddComponent<MainMenu.Menu>();
        menu.forest = MenuBackdrops.Forest();
        menu.desert = MenuBackdrops.Desert();
        menu.cost = ItemCost.ToList();
        menu.sfx = go.AddComponent<AudioSource>();
        menu.click = SoundLibrary.Get(SoundId.ButtonClick);
        menu.fail = SoundLibrary.Get(SoundId.Fail);
        menu.success = SoundLibrary.Get(SoundId.Success);

        go.AddComponent<qualityProbe>();
        go.AddComponent<levelWarmup>();
        go.AddComponent<screenshotKey>();
        Background.Loop("menuMusic", GameSounds.Get(GameSound.MenuThemeLoop), 0.5f, AudioBus.Music);

        var bars = new GameObject("energyBar").AddComponent<energyBar>();
        bars.timeForRefill = MinutesPerBar;

        MenuMainScreen.Build(menu, bars);
        SeasonPictures();
        new GameObject("webBundleLoader").AddComponent<WebBundleLoader>().bundleUrl = BundleAddress;
        MenuItemPanel.Build(menu, bars);
        MenuPanels.Build(menu);
    }

    /// <summary>The season selector brings each season's picture from its bundle.</summary>
    private static void SeasonPictures()
    {
        var loader = new GameObject("menuLoader").AddComponent<menuLoader>();
        loader.assetName = new List<string> { "forestseason", "desertseason" };
        loader.TemplateName = new List<string> { "forestPicture", "desertPicture" };
        SceneObjects.FindIncludingInactive("season1Button")!.GetComponent<Button>()!.OnClick.AddListener(loader.loadForest);
        SceneObjects.FindIncludingInactive("season2Button")!.GetComponent<Button>()!.OnClick.AddListener(loader.loadDesert);
    }
}
