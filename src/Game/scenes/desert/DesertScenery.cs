/*
 * Supplies the natural side of the desert: a height function for the dunes, the night's colours,
 * the sand material, and the scattered rocks, cacti and scrub. Wild knows nothing of landmarks;
 * DesertWorld hands it to WorldGround along with the flattened sites. Wilds runs later, once the
 * ground exists and the keep-out has been gathered. Every seed here is a constant, so the layout
 * changes only when the code or the sites do.
 */
using System.Numerics;
using DreadTrail.Engine.Assets.Meshes;
using DreadTrail.Engine.Assets.Noise;
using DreadTrail.Engine.Assets.Textures;
using DreadTrail.Engine.Rendering;
using DreadTrail.Game.Scenes.World;

namespace DreadTrail.Game.Scenes.Desert;

/// <summary>The desert's ground, night and wilds: long dunes, a mesa, cacti, rocks and dry scrub under a bright moon.</summary>
public static class DesertScenery
{
    /// <summary>
    /// Also the flat level of the mesa site in DesertWorld, so changing it raises or lowers the
    /// helipad's ground.
    /// </summary>
    public const float MesaHeight = 9f;

    public static readonly NightLook Night = new(
        Zenith: new Color(0.015f, 0.02f, 0.05f),
        Horizon: new Color(0.11f, 0.1f, 0.13f),
        Ambient: new Color(0.15f, 0.15f, 0.21f),
        Fog: new Color(0.07f, 0.07f, 0.095f),
        FogDensity: 0.016f,
        MoonColor: new Color(0.65f, 0.7f, 0.95f),
        MoonIntensity: 0.5f,
        MoonBearing: -40f,
        MoonElevation: 28f);

    private static readonly GradientNoise Dunes = new(33);

    /// <summary>The untouched ground: long ridged dunes running roughly east to west, over a slow swell.</summary>
    public static float Wild(float x, float z)
    {
        // Folding the noise at zero turns its zero crossings into crests, and squaring narrows
        // them: noise 0 adds the full 5, noise 0.5 only 0.5 * 0.5 * 5 = 1.25. The unequal divisors
        // stretch the pattern along z.
        var ridge = 1f - MathF.Abs(Dunes.Fractal(x / 55f, z / 120f, 3));
        return ridge * ridge * 5f + Dunes.Fractal(x / 160f + 9f, z / 160f, 2) * 3f - 2f;
    }

    public static Material GroundMaterial() =>
        WorldMaterials.Textured("desert sand", Surface.Sand, new Color(0.62f, 0.6f, 0.62f), new Vector2(60f), seed: 2);

    public static void Wilds(WorldGround ground, WorldMaterials m, KeepOut keepOut)
    {
        var batch = new StaticBatch(Night.DetailDistance, Night.SceneryDistance);
        var cactusSkin = new Material(m.Leaves) { Name = "cactus", Color = new Color(0.75f, 0.95f, 0.7f) };
        var trunk = Shapes.Capsule(0.32f, 4f, 10);
        var arm = Shapes.Capsule(0.22f, 1.8f, 8);
        var farTrunk = Shapes.Capsule(0.32f, 4f, 5);
        var farArm = Shapes.Capsule(0.22f, 1.8f, 4);
        var rockTint = new Material(m.Rock) { Name = "sandstone", Color = new Color(0.85f, 0.66f, 0.52f) };
        var rocks = new Wilds(ground, batch, "rock");
        // Y is not a height but a per-point number that sets size and yaw together: at 0.5, s is
        // 1.7 and the scale (2.38, 1.53, 1.87). Rocks go first because each one widens the
        // keep-out that cacti and scrub then read.
        foreach (var p in Scatter.Points(seed: 19, count: 150, spacing: 18f, keepOut))
        {
            var s = 0.6f + p.Y * 2.2f;
            rocks.Rock(rockTint, new Vector3(p.X, 0, p.Z), p.Y * 900f, new Vector3(1.4f * s, 0.9f * s, 1.1f * s));
            // Cacti keep a wide berth, so no tight squeeze between a stem and a rock traps a walker.
            keepOut.Around(new Vector3(p.X, 0, p.Z), 1.8f * s + 3f);
        }
        var cacti = new Wilds(ground, batch, "cactus");
        foreach (var p in Scatter.Points(seed: 17, count: 240, spacing: 15f, keepOut))
        {
            var s = 0.7f + p.Y * 0.8f;
            var yaw = p.Y * 1300f;
            var at = new Vector3(p.X, 0, p.Z);
            var turn = Quaternion(yaw);
            cacti.Piece(trunk, farTrunk, cactusSkin, at + new Vector3(0, 1.8f * s, 0), yaw, new Vector3(s));
            // The same number decides the arms, so the smallest cacti have none: at 0.5, s is 1.1
            // and only this first arm is added. Offsets are turned by the yaw and scaled by s,
            // which keeps the arms against the trunk.
            if (p.Y > 0.3f)
            {
                cacti.Piece(arm, farArm, cactusSkin, at + Vector3.Transform(new Vector3(0.5f, 2.5f, 0), turn) * s, yaw, new Vector3(s));
            }
            if (p.Y > 0.6f)
            {
                cacti.Piece(arm, farArm, cactusSkin, at + Vector3.Transform(new Vector3(-0.48f, 2.9f, 0), turn) * s, yaw, new Vector3(s * 0.9f));
            }
            cacti.Trunk(at, 0.35f * s, 4f * s);
        }
        var scrub = new Material(m.Bark) { Name = "dry scrub", Color = new Color(0.55f, 0.48f, 0.36f) };
        var bushes = new Wilds(ground, batch, "scrub");
        var ball = Shapes.Sphere(1f, 8);
        var farBall = Shapes.Sphere(1f, 4);
        foreach (var p in Scatter.Points(seed: 23, count: 320, spacing: 10f, keepOut))
        {
            var s = 0.35f + p.Y * 0.5f;
            bushes.Piece(ball, farBall, scrub, new Vector3(p.X, 0.3f * s, p.Z), p.Y * 500f, new Vector3(1.1f, 0.7f, 1f) * s);
        }
        // Must stay last, after rocks, cacti and scrub have all been given this batch.
        batch.Build("wilds");
    }

    private static Quaternion Quaternion(float yaw) => Engine.Core.EulerMath.FromEuler(0f, yaw, 0f);
}
