using DreadTrail.Engine.Core;

namespace DreadTrail.Game.Bot;

/// <summary>What the screens' pilots share: whether a screen is up, and a tap on one of its buttons that says so.</summary>
internal static class ScreenTaps
{
    public static bool Showing(GameObject? screen) => screen is { IsDestroyed: false, ActiveInHierarchy: true };

    /// <summary>Taps the button and logs <paramref name="what"/> once it took the tap; the screen holds the bot this frame either way.</summary>
    public static ScreenCall Tap(this BotHands hands, BotLog log, string button, string what, string? decision = null)
    {
        if (hands.Click(button))
        {
            log.Say(what, decision);
        }
        return ScreenCall.Hold;
    }
}
