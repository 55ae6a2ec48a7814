using System.Numerics;
using DreadTrail.Engine.Assets.Textures;
using DreadTrail.Engine.Rendering;

namespace DreadTrail.Game.Scenes.Level;

/// <summary>
/// The monster's materials, made once and shared by every body and the lightning's head: a grimy striped suit, chalky
/// blotched skin, matted hair. The suit's stripes run down the limbs, so it reads as a suit and not as rings.
/// </summary>
public static class MonsterLooks
{
    private static readonly Color SuitRed = new(0.36f, 0.04f, 0.06f);
    private static readonly Color SuitBone = new(0.62f, 0.58f, 0.46f);

    public static readonly Material Suit = new("clown suit") { MainTexture = SurfaceTextures.Striped(Surface.Cloth, 7, SuitRed, SuitBone, 256, seed: 3), TextureScale = new Vector2(1f, 2f) };
    public static readonly Material Skin = new("clown skin") { MainTexture = SurfaceTextures.Get(Surface.Skin, 128, seed: 2), Color = new Color(0.86f, 0.86f, 0.8f) };
    public static readonly Material Nose = new("clown nose") { Color = new Color(0.85f, 0.05f, 0.05f), EmissionColor = new Color(0.12f, 0f, 0f) };
    public static readonly Material Hair = new("clown hair") { MainTexture = SurfaceTextures.Dyed(Surface.Bark, new Color(0.72f, 0.1f, 0.05f), 64, seed: 4) };
    public static readonly Material Ruff = new("clown ruff") { MainTexture = SurfaceTextures.Get(Surface.Paint, 64, seed: 6), Color = new Color(0.62f, 0.58f, 0.52f) };
    public static readonly Material Dark = new("clown dark") { MainTexture = SurfaceTextures.Get(Surface.Paint, 64, seed: 7), Color = new Color(0.09f, 0.06f, 0.06f) };
    public static readonly Material Mouth = new("clown mouth") { Color = new Color(0.25f, 0f, 0.02f) };

    /// <summary>The eyes glow faintly, so the face can be picked out at night before the body.</summary>
    public static readonly Material Eyes = new("clown eyes") { Color = new Color(1f, 0.85f, 0.3f), EmissionColor = new Color(0.9f, 0.6f, 0.1f) };

    public static readonly Material Teeth = new("clown teeth") { Color = new Color(0.8f, 0.76f, 0.6f) };
    public static readonly Material Nails = new("clown nails") { Color = new Color(0.16f, 0.13f, 0.1f) };
}
