using System.Numerics;
using DreadTrail.Engine.Assets.Textures;
using DreadTrail.Engine.Rendering;
using DreadTrail.Game.Scenes.World;

namespace DreadTrail.Game.Scenes.Props;

/// <summary>
/// The props' materials on top of the world's own. Small things the player must find carry a faint glow of their
/// own colour, so that they still read at night when no lamp is near.
/// </summary>
public sealed class PropMaterials(WorldMaterials world)
{
    public WorldMaterials World { get; } = world;

    public Material CutWood { get; } = WorldMaterials.Textured("cut wood", Surface.Wood, new Color(1f, 0.86f, 0.66f), new Vector2(0.3f));
    public Material Leather { get; } = Worn("leather", Surface.Skin, new Color(0.32f, 0.18f, 0.1f), 2f, new Color(0.03f, 0.015f, 0.008f));
    public Material Card { get; } = Worn("card", Surface.Paint, new Color(0.85f, 0.85f, 0.8f), 3f, new Color(0.05f, 0.05f, 0.045f));
    public Material Brass { get; } = Worn("brass", Surface.Metal, new Color(0.78f, 0.62f, 0.3f), 2f, new Color(0.08f, 0.06f, 0.02f));
    public Material Steel { get; } = Worn("steel", Surface.Metal, new Color(0.6f, 0.62f, 0.65f), 2f, new Color(0.04f, 0.04f, 0.045f));
    public Material RedPlastic { get; } = Worn("red plastic", Surface.Paint, new Color(0.8f, 0.1f, 0.08f), 3f, new Color(0.14f, 0.015f, 0.01f));
    public Material ToolPaint { get; } = Worn("tool box paint", Surface.Paint, new Color(0.72f, 0.1f, 0.06f), 1.5f, new Color(0.06f, 0.006f, 0.003f));
    public Material Dynamite { get; } = Worn("dynamite paper", Surface.Paint, new Color(0.78f, 0.1f, 0.07f), 3f, new Color(0.12f, 0.012f, 0.008f));
    public Material Fuse { get; } = Worn("fuse", Surface.Bark, new Color(0.3f, 0.26f, 0.2f), 4f);
    public Material Copper { get; } = Worn("copper wire", Surface.Metal, new Color(0.75f, 0.42f, 0.2f), 4f, new Color(0.07f, 0.035f, 0.012f));
    public Material FlareGun { get; } = Worn("flare gun orange", Surface.Paint, new Color(1f, 0.45f, 0.05f), 3f, new Color(0.22f, 0.07f, 0f));
    public Material RescueRed { get; } = Worn("rescue red", Surface.Paint, new Color(0.75f, 0.08f, 0.06f), 0.5f, new Color(0.05f, 0.006f, 0.004f));
    public Material RescueWhite { get; } = Worn("rescue white", Surface.Paint, new Color(0.85f, 0.86f, 0.88f), 0.5f, new Color(0.05f, 0.05f, 0.055f));
    public Material Cockpit { get; } = new("lit cockpit glass") { Color = new Color(0.55f, 0.6f, 0.65f), EmissionColor = new Color(0.32f, 0.28f, 0.2f) };
    public Material Rotor { get; } = Worn("rotor", Surface.Metal, new Color(0.1f, 0.1f, 0.11f), 1f);
    public Material Jacket { get; } = WorldMaterials.Textured("jacket", Surface.Cloth, new Color(0.42f, 0.13f, 0.1f), new Vector2(0.6f));
    public Material Stain { get; } = new("stain") { Color = new Color(0.16f, 0.02f, 0.015f) };

    /// <summary>
    /// A worn surface in <paramref name="color"/> on average, its texture repeating <paramref name="repeat"/> times a
    /// metre, glowing faintly with <paramref name="glow"/>.
    /// </summary>
    private static Material Worn(string name, Surface surface, Color color, float repeat, Color glow = default) =>
        new(name) { MainTexture = SurfaceTextures.Dyed(surface, color, 128, seed: 17), TextureScale = new Vector2(repeat), EmissionColor = glow with { A = 1f } };

    /// <summary>Lamps seen head on: a white lens, a green navigation light, the red flare itself.</summary>
    public Material WhiteGlow { get; } = new("white glow") { Color = new Color(1f, 0.96f, 0.85f), EmissionColor = new Color(1f, 0.93f, 0.75f) };
    public Material GreenGlow { get; } = new("green glow") { Color = new Color(0.2f, 1f, 0.35f), EmissionColor = new Color(0.1f, 0.85f, 0.25f) };
    public Material FlareGlow { get; } = new("flare glow") { Color = new Color(1f, 0.3f, 0.2f), EmissionColor = new Color(1f, 0.15f, 0.06f) };

    /// <summary>The quest marks: a dim ring on the ground, and the pale blue of the orbs.</summary>
    public Material RingGlow { get; } = new("ring glow", ShaderKind.Unlit) { Color = new Color(0.55f, 0.45f, 0.17f) };
    public Material OrbGlow { get; } = new("orb glow") { Color = new Color(0.55f, 0.85f, 1f), EmissionColor = new Color(0.3f, 0.55f, 0.75f) };
}
