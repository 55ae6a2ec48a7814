using DreadTrail.Engine.Core;
using DreadTrail.Game.Progress;

namespace DreadTrail.Game.MainMenu;

/// <summary>The main menu's controller: the hub between quests.</summary>
public sealed class Menu : Component
{
    /// <summary>The light item taken into the next quest: 0 none, item index + 1 otherwise.</summary>
    public static int lightEquipped;

    /// <summary>Whether this device may show interstitials; the menu's device gate clears it.</summary>
    public static bool showads = true;

    /// <summary>The live menu, through which rewarded videos pay out.</summary>
    public static Menu? instance;

    protected override void Awake()
    {
        instance = this;
        // Before anything in the menu reads the store.
        FirstRunSetup.Run();
    }

    protected override void OnDestroy()
    {
        if (instance == this)
        {
            instance = null;
        }
    }
}
