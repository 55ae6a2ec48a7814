/*
 * Builds the surfaces that a world's props are drawn with, one set per instance. The property
 * initializers run once, at construction, so props share a material only when they are handed the
 * same WorldMaterials, as the barriers in WorldBoundary are. The patterned ones go through
 * Textured, which takes its picture from the texture cache; the rest set only colours. A change to
 * one material shows on everything that holds it.
 */
using System.Numerics;
using DreadTrail.Engine.Assets.Textures;
using DreadTrail.Engine.Rendering;

namespace DreadTrail.Game.Scenes.World;

/// <summary>The materials a world's props share, so that renderers batch and nothing is made twice.</summary>
public sealed class WorldMaterials
{
    public Material Bark { get; } = Textured("bark", Surface.Bark, new Color(0.75f, 0.68f, 0.6f), Vector2.One);
    public Material Needles { get; } = Textured("needles", Surface.Grass, new Color(0.95f, 1f, 0.92f), new Vector2(2f));
    public Material Leaves { get; } = Textured("leaves", Surface.Grass, new Color(1f, 1f, 0.8f), new Vector2(2f));
    public Material Rock { get; } = Textured("rock", Surface.Rock, new Color(0.95f, 0.93f, 0.9f), new Vector2(3f, 2f));
    public Material Wood { get; } = Textured("wood", Surface.Wood, new Color(0.8f, 0.75f, 0.7f), new Vector2(0.5f));
    public Material Planks { get; } = Textured("planks", Surface.Wood, new Color(0.62f, 0.55f, 0.5f), new Vector2(0.35f));
    public Material Cloth { get; } = Textured("tent cloth", Surface.Cloth, new Color(0.55f, 0.75f, 0.6f), new Vector2(0.5f));
    /// <summary>
    /// Uses the same surface, size and seed as Rock and Concrete, so the three share one cached
    /// texture and differ only in tint and scale.
    /// </summary>
    public Material Asphalt { get; } = Textured("asphalt", Surface.Rock, new Color(0.22f, 0.22f, 0.24f), new Vector2(0.1f));
    public Material Concrete { get; } = Textured("concrete", Surface.Rock, new Color(0.62f, 0.62f, 0.6f), new Vector2(0.2f));
    public Material Metal { get; } = Textured("metal", Surface.Metal, new Color(0.58f, 0.6f, 0.64f), new Vector2(0.5f));
    public Material Rust { get; } = Textured("rusty paint", Surface.Paint, new Color(0.5f, 0.14f, 0.09f), new Vector2(0.6f), seed: 2);
    public Material CarPaint { get; } = Textured("car paint", Surface.Paint, new Color(0.22f, 0.29f, 0.45f), new Vector2(0.45f), seed: 12);
    public Material Tyre { get; } = Textured("tyre", Surface.Rock, new Color(0.16f, 0.16f, 0.16f), new Vector2(2f), seed: 3);
    public Material Rope { get; } = Textured("rope", Surface.Bark, new Color(1f, 0.9f, 0.7f), new Vector2(4f, 1f), seed: 4);
    /// <summary>
    /// Unlit, so no lamp can brighten the near-black colour.
    /// </summary>
    public Material Void { get; } = new("darkness", ShaderKind.Unlit) { Color = new Color(0.005f, 0.005f, 0.008f) };
    public Material Paint { get; } = new("road paint") { Color = new Color(0.75f, 0.72f, 0.6f), EmissionColor = new Color(0.05f, 0.05f, 0.04f) };
    public Material Footprint { get; } = new("footprint") { Color = new Color(0.05f, 0.035f, 0.025f), EmissionColor = new Color(0.02f, 0.015f, 0.01f) };

    /// <summary>A lit window or lamp seen from outside: it glows whatever the light around it.</summary>
    public Material WarmGlow { get; } = new("warm glow") { Color = new Color(1f, 0.75f, 0.4f), EmissionColor = new Color(1f, 0.62f, 0.28f) };

    /// <summary>
    /// A road barrier uses this for its lamps and also for its low board, so a change here alters
    /// both.
    /// </summary>
    public Material RedGlow { get; } = new("red glow") { Color = new Color(1f, 0.2f, 0.15f), EmissionColor = new Color(0.9f, 0.12f, 0.08f) };

    /// <summary>
    /// Each call makes a new material, but the texture behind it is cached by surface, size and
    /// seed. The size must stay a power of two, because SurfaceTextures.Get throws on a size such
    /// as 100.
    /// </summary>
    public static Material Textured(string name, Surface surface, Color tint, Vector2 scale, int seed = 1) =>
        new(name) { MainTexture = SurfaceTextures.Get(surface, 256, seed), Color = tint, TextureScale = scale };
}
