using DreadTrail.Engine.Core;
using DreadTrail.Engine.Input;
using DreadTrail.Engine.UI;

namespace DreadTrail.Game.Bot;

/// <summary>Presses the use button as a player would.</summary>
internal static class UseButton
{
    /// <summary>E, as the HUD binds the use button; a tap on the button where no key reaches it.</summary>
    public static bool Press(BotHands hands, GameObject button)
    {
        if (button.GetComponent<KeyButtonBinding>() is { } binding)
        {
            if (!binding.TargetReady)
            {
                return false;
            }
            hands.Tap(Key.E);
            return true;
        }
        return hands.Click(button.Name);
    }
}
