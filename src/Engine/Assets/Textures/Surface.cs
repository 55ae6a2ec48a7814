namespace DreadTrail.Engine.Assets.Textures;

/// <summary>The ground and material kinds the game textures in code.</summary>
public enum Surface
{
    Grass,
    Bark,
    Rock,
    Sand,
    Wood,
    Cloth,
    Metal,
    Paint,
    Skin,
}
