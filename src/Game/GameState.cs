namespace DreadTrail.Game;

/// <summary>The game's few process-wide values, set back to how a fresh launch has them (each test run is a fresh launch).</summary>
public static class GameState
{
    public static void ResetForNewRun()
    {
        MainMenu.Menu.lightEquipped = 0;
        MainMenu.Menu.showads = true;
        MainMenu.Menu.instance = null;
        MainMenu.energyBar.energy = 4;
        Level.gameplay.instance = null;
        Ads.admanager.instance = null;
        Ads.AdmobAds.instance = null;
        Ads.AdmobAds.initialized = false;
        Progress.SavedLevel.Reset();
    }
}
