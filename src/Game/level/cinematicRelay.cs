using DreadTrail.Engine.Core;
using DreadTrail.Game.Player;

namespace DreadTrail.Game.Level;

/// <summary>Sits on the helicopter: the end of its leaving flight starts the player's closing cinematic, which clears the quest.</summary>
public sealed class cinematicRelay : Component
{
    public void cinematic()
    {
        if (FindObjectOfType<c>() is { } player)
        {
            player.StartCoroutine(player.cinematic());
        }
    }
}
