/*
 * Shapes the forest's ground and fills it with rocks, trees and bushes. Wild gives a height for a
 * point from seeded noise, while Night holds the light, the fog and the distances that limit what
 * is drawn. Woods scatters three kinds of scenery over the ground and gathers them in one
 * StaticBatch, which is built once at the end. Rocks go first because each adds itself to the
 * caller's KeepOut, which the trees and bushes then respect.
 */
using System.Numerics;
using DreadTrail.Engine.Assets.Meshes;
using DreadTrail.Engine.Assets.Noise;
using DreadTrail.Engine.Assets.Textures;
using DreadTrail.Engine.Rendering;
using DreadTrail.Game.Scenes.Level;
using DreadTrail.Game.Scenes.World;

namespace DreadTrail.Game.Scenes.Forest;

/// <summary>The forest's ground, night and woods: rolling hills, conifers and broadleaf trees, rocks and bushes.</summary>
public static class ForestScenery
{
    public static readonly NightLook Night = new(
        Zenith: new Color(0.012f, 0.018f, 0.045f),
        Horizon: new Color(0.07f, 0.085f, 0.12f),
        Ambient: new Color(0.18f, 0.2f, 0.28f),
        Fog: new Color(0.05f, 0.06f, 0.085f),
        FogDensity: 0.028f,
        MoonColor: new Color(0.55f, 0.65f, 0.95f),
        MoonIntensity: 0.6f,
        MoonBearing: 205f,
        MoonElevation: 42f)
    {
        // The woods close every view long before this, so what the haze has all but swallowed is left undrawn.
        CutShare = 1f / 32f,
    };

    /// <summary>
    /// One seeded field serves both layers of Wild, so the ground has the same shape on each run.
    /// The shift of 40 in the finer layer makes it read another stretch of the noise than the broad
    /// hills do near the origin.
    /// </summary>
    private static readonly GradientNoise Hills = new(21);

    /// <summary>The untouched ground: rolling hills with a finer ripple.</summary>
    public static float Wild(float x, float z) => Hills.Fractal(x / 75f, z / 75f, 4) * 7f + Hills.Fractal(x / 18f + 40f, z / 18f, 2) * 0.8f;

    public static Material GroundMaterial() =>
        WorldMaterials.Textured("forest floor", Surface.Grass, new Color(0.85f, 0.9f, 0.8f), new Vector2(70f), seed: 3);

    /// <summary>The woods, kept off the landmarks, trails and patrol points.</summary>
    public static void Woods(WorldGround ground, WorldMaterials m, KeepOut keepOut)
    {
        var batch = new StaticBatch(Night.DetailDistance, Night.SceneryDistance);
        var rocks = new Wilds(ground, batch, "rock");
        foreach (var p in Scatter.Points(seed: 8, count: 110, spacing: 20f, keepOut))
        {
            // The Y of a scattered point is not a height but a number that varies the piece. At
            // 0.5, s is 1.4, the rock's scale is 1.82 by 1.12 by 1.4, and the berth below is 5.24.
            var s = 0.6f + p.Y * 1.6f;
            rocks.Rock(m.Rock, new Vector3(p.X, 0, p.Z), p.Y * 720f, new Vector3(1.3f * s, 0.8f * s, 1f * s));
            // Trees keep a wide berth, so no tight squeeze between a trunk and a rock traps a walker.
            keepOut.Around(new Vector3(p.X, 0, p.Z), 1.6f * s + 3f);
        }
        var trees = new Wilds(ground, batch, "tree");
        var pine = new[] { Shapes.Cone(2.3f, 3.2f, 10), Shapes.Cone(1.8f, 2.8f, 10), Shapes.Cone(1.15f, 2.4f, 10) };
        // The far shapes keep the radii and heights of the near ones with fewer sides, so the
        // outline holds when one stands in for the other.
        var farPine = new[] { Shapes.Cone(2.3f, 3.2f, 5), Shapes.Cone(1.8f, 2.8f, 5), Shapes.Cone(1.15f, 2.4f, 5) };
        var trunk = Shapes.Cylinder(0.26f, 1f, 8);
        var farTrunk = Shapes.Cylinder(0.26f, 1f, 5);
        var crown = Shapes.Sphere(1f, 10);
        var farCrown = Shapes.Sphere(1f, 6);
        var darkNeedles = new Material(m.Needles) { Name = "dark needles", Color = new Color(0.7f, 0.85f, 0.75f) };
        foreach (var p in Scatter.Points(seed: 5, count: 900, spacing: 6.5f, keepOut))
        {
            var size = 0.8f + p.Y * 0.8f;
            // Size and yaw come from the same number, so the large factor pulls them apart: a step
            // of 0.01 barely changes the size but turns the tree by about 10 degrees.
            var yaw = p.Y * 997f;
            var at = new Vector3(p.X, 0, p.Z);
            // The same number picks the kind, so kind and size go together: dark pines stay below
            // size 1.12, other pines below 1.424, and broadleaf trees start there.
            if (p.Y < 0.78f)
            {
                // The unit-high trunk is stretched to 4 * size and centred at half that, which
                // puts its foot on the ground.
                trees.Piece(trunk, farTrunk, m.Bark, at + new Vector3(0, 2f * size, 0), yaw, new Vector3(size, 4f * size, size));
                var needles = p.Y < 0.4f ? darkNeedles : m.Needles;
                trees.Piece(pine[0], farPine[0], needles, at + new Vector3(0, 3.6f * size, 0), yaw, new Vector3(size));
                trees.Piece(pine[1], farPine[1], needles, at + new Vector3(0, 5.2f * size, 0), yaw + 40f, new Vector3(size));
                trees.Piece(pine[2], farPine[2], needles, at + new Vector3(0, 6.6f * size, 0), yaw + 80f, new Vector3(size));
                trees.Trunk(at, 0.3f * size, 4f * size);
            }
            else
            {
                trees.Piece(trunk, farTrunk, m.Bark, at + new Vector3(0, 2.4f * size, 0), yaw, new Vector3(1.3f * size, 4.8f * size, 1.3f * size));
                trees.Piece(crown, farCrown, m.Leaves, at + new Vector3(0, 5.6f * size, 0), yaw, new Vector3(2.6f, 2.1f, 2.4f) * size);
                trees.Piece(crown, farCrown, m.Leaves, at + new Vector3(1.2f, 4.8f * size, 0.6f), yaw, new Vector3(1.7f, 1.4f, 1.6f) * size);
                trees.Trunk(at, 0.36f * size, 4.8f * size);
            }
        }
        var bushes = new Wilds(ground, batch, "bush");
        var bushMaterial = new Material(m.Leaves) { Name = "bushes", Color = new Color(0.8f, 0.9f, 0.7f) };
        foreach (var p in Scatter.Points(seed: 13, count: 260, spacing: 11f, keepOut))
        {
            var s = 0.6f + p.Y * 0.7f;
            bushes.Piece(crown, farCrown, bushMaterial, new Vector3(p.X, 0.25f * s, p.Z), p.Y * 360f, new Vector3(1.2f, 0.8f, 1.1f) * s);
        }
        // Must follow all three scatters, since rocks, trees and bushes share this batch.
        batch.Build("woods");
    }
}
