using DreadTrail.Engine.Core;

namespace DreadTrail.Game.Player;

/// <summary>
/// The first-person player controller. This carries the flags that the level, the quests and the monster share;
/// movement, the freezes and revival come with the player's own behaviour.
/// </summary>
public sealed class c : Component
{
    public bool failed;
    public bool playingCinematic;
    public bool interacting;
    public string hint = "";
    public float move;
    public bool hiding;
    public bool sprinting;
    public bool failedOnce;

    /// <summary>Revives the player after a continue.</summary>
    public void secondChance() => failed = false;

    /// <summary>Fills stamina back up.</summary>
    public void regenStamina()
    {
    }

    /// <summary>Cuts the view to the roar camera.</summary>
    public void cinematicCamActive()
    {
    }
}
