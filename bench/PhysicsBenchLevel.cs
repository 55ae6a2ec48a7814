/*
 * Computes a smooth ground height for a point and builds the benchmark level from it. Build
 * samples GroundHeight into the heightfield and calls it again to seat each obstacle, so the
 * terrain and the things on it agree. Callers can use the same function to put their own objects
 * on the ground. One seeded generator supplies position, kind and size in turn, so adding or
 * removing a draw changes the obstacles that follow.
 */
using System.Numerics;
using DreadTrail.Engine.Core;
using DreadTrail.Engine.Physics;

namespace DreadTrail.Bench;

/// <summary>
/// A level the size of the largest map: 400 m of rolling terrain (257 x 257 samples) with 2,000 still colliders,
/// trees, rocks and cabins, scattered by a fixed seed outside a clearing of <see cref="ClearingRadius"/> round the centre.
/// </summary>
public static class PhysicsBenchLevel
{
    public const float Size = 400f;
    public const int Obstacles = 2000;
    public const float ClearingRadius = 40f;

    /// <summary>
    /// The two waves together stay within 4.5 m of zero (3 + 1.5).
    /// </summary>
    public static float GroundHeight(float x, float z) => 3f * MathF.Sin(x * 0.021f) * MathF.Cos(z * 0.017f) + 1.5f * MathF.Sin((x + z) * 0.05f);

    public static TerrainCollider Build()
    {
        var ground = new GameObject("Terrain") { Layer = 6 };
        ground.Transform.Position = new Vector3(-Size / 2f, 0f, -Size / 2f);
        const int samples = 257;
        const float cell = Size / (samples - 1);
        var terrain = ground.AddComponent<TerrainCollider>();
        // Sample 0 lies at -200 m and sample 256 at +200 m, 400 / 256 = 1.5625 m apart; the offset
        // must match the object's position above.
        terrain.Heightfield = Heightfield.Create(samples, samples, cell, (x, z) => GroundHeight(x * cell - Size / 2f, z * cell - Size / 2f));

        var random = new Random(42);
        for (var i = 0; i < Obstacles; i++)
        {
            float x, z;
            // Draws again until the centre is at least 40 m out; positions stay within 190 m on
            // each axis, 10 m inside the edge.
            do
            {
                x = (random.NextSingle() - 0.5f) * (Size - 20f);
                z = (random.NextSingle() - 0.5f) * (Size - 20f);
            }
            while (x * x + z * z < ClearingRadius * ClearingRadius);
            var y = GroundHeight(x, z);
            var kind = random.NextSingle();
            var go = new GameObject(kind < 0.6f ? "Tree" : kind < 0.9f ? "Rock" : "Cabin") { Layer = 3 };
            if (kind < 0.6f)
            {
                go.Transform.Position = new Vector3(x, y + 4f, z);
                var trunk = go.AddComponent<CapsuleCollider>();
                trunk.Radius = 0.3f + random.NextSingle() * 0.3f;
                trunk.Height = 8f;
            }
            else if (kind < 0.9f)
            {
                var radius = 0.5f + random.NextSingle() * 1.5f;
                // The centre sits half a radius up, so a rock of radius 2 m is sunk 1 m into the
                // ground.
                go.Transform.Position = new Vector3(x, y + radius * 0.5f, z);
                go.AddComponent<SphereCollider>().Radius = radius;
            }
            else
            {
                go.Transform.Position = new Vector3(x, y + 1.5f, z);
                go.Transform.EulerAngles = new Vector3(0f, random.NextSingle() * 90f, 0f);
                go.AddComponent<BoxCollider>().Size = new Vector3(3f + random.NextSingle() * 7f, 3f, 3f + random.NextSingle() * 7f);
            }
        }
        return terrain;
    }
}
