namespace DreadTrail.Game.Scenes.Level;

/// <summary>The layers the game puts things on, for the rays and checks that must pass through them.</summary>
public static class GameLayers
{
    /// <summary>The player's own body, camera and hands: left out of its ground check and its crosshair ray.</summary>
    public const int Player = 8;

    /// <summary>Trigger volumes (quest triggers, trail triggers, orbs): the crosshair looks through them.</summary>
    public const int Volumes = 2;
}
