using DreadTrail.Engine.Core;
using DreadTrail.Game.Player;

namespace DreadTrail.Game.Level;

/// <summary>Holds the player as a quest cinematic does from the moment its step comes on: the ride out at the end of a season.</summary>
public sealed class holdPlayer : Component
{
    protected override void Start()
    {
        if (FindObjectOfType<c>() is { } player)
        {
            player.playingCinematic = true;
        }
    }
}
