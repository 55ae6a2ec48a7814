namespace DreadTrail.Game.Player;

/// <summary>What a foot lands on; each has its own step sound.</summary>
public enum Ground
{
    Grass,
    Dirt,
    Sand,
    Gravel,
    Wood,
    Metal,
}
