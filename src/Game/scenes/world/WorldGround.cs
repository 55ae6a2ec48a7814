using System.Numerics;
using DreadTrail.Engine.Assets.Meshes;
using DreadTrail.Engine.Core;
using DreadTrail.Engine.Physics;
using DreadTrail.Engine.Rendering;

namespace DreadTrail.Game.Scenes.World;

/// <summary>
/// A world's ground: a square heightfield centred on the origin, shaped by a height function and levelled where the
/// landmarks stand, drawn as one mesh and walked on through a terrain collider.
/// </summary>
public sealed class WorldGround
{
    public const float Size = 400f;
    public const int Cells = 200;

    private readonly Heightfield heights;
    private readonly Vector3 origin = new(-Size / 2f, 0f, -Size / 2f);

    /// <param name="wild">The untouched ground height at (x, z).</param>
    public WorldGround(Func<float, float, float> wild, IReadOnlyList<FlatArea> flats)
    {
        var cell = Size / Cells;
        heights = Heightfield.Create(Cells + 1, Cells + 1, cell, (i, j) =>
        {
            var p = new Vector2(origin.X + i * cell, origin.Z + j * cell);
            var h = wild(p.X, p.Y);
            // Nearer flats win: each pulls the ground towards its level by how close the point is.
            foreach (var flat in flats)
            {
                h = flat.Level + (h - flat.Level) * flat.Wildness(p);
            }
            return h;
        });
    }

    public float HeightAt(float x, float z) => heights.HeightAt(x - origin.X, z - origin.Z);

    /// <summary>The point on the ground under (x, z); the given height is ignored.</summary>
    public Vector3 On(Vector3 p) => new(p.X, HeightAt(p.X, p.Z), p.Z);

    public Vector3 On(float x, float z) => new(x, HeightAt(x, z), z);

    /// <summary>The terrain object: its mesh and its collider.</summary>
    public GameObject Build(Material material)
    {
        var go = new GameObject("terrain");
        go.Transform.Position = origin;
        var renderer = go.AddComponent<MeshRenderer>();
        renderer.Mesh = BuildMesh();
        renderer.SharedMaterial = material;
        go.AddComponent<TerrainCollider>().Heightfield = heights;
        return go;
    }

    private Mesh BuildMesh()
    {
        var n = Cells + 1;
        var cell = heights.CellSize;
        var b = new MeshBuilder();
        for (var z = 0; z < n; z++)
        {
            for (var x = 0; x < n; x++)
            {
                float H(int i, int j) => heights[Math.Clamp(i, 0, Cells), Math.Clamp(j, 0, Cells)];
                var normal = Vector3.Normalize(new Vector3(H(x - 1, z) - H(x + 1, z), 2f * cell, H(x, z - 1) - H(x, z + 1)));
                b.Vertex(new Vector3(x * cell, H(x, z), z * cell), normal, new Vector2(x / (float)Cells, z / (float)Cells));
            }
        }
        for (var z = 0; z < Cells; z++)
        {
            for (var x = 0; x < Cells; x++)
            {
                var i = z * n + x;
                // Split along the same diagonal as the collider's triangles, so feet and ground agree.
                b.Triangle(i, i + n, i + 1);
                b.Triangle(i + 1, i + n, i + n + 1);
            }
        }
        return b.Build("world ground");
    }
}
