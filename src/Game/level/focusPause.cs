using DreadTrail.Engine.Core;
using DreadTrail.Engine.Platform;

namespace DreadTrail.Game.Level;

/// <summary>Pauses the quest when the window loses the player's focus, so nothing happens while they are away.</summary>
public sealed class focusPause : Component
{
    public gameplay level = null!;

    private bool focused = true;

    protected override void Update()
    {
        var now = Application.IsFocused;
        if (focused && !now && Playing)
        {
            level.Pausebutton();
        }
        focused = now;
    }

    // Only while the player walks the level: not behind a panel, in an opening or caught.
    private bool Playing => Time.timeScale > 0f && level.hudCanvas.ActiveInHierarchy && !level.PauseScreen.ActiveSelf;
}
