using System.Numerics;
using DreadTrail.Engine.Assets.Meshes;
using DreadTrail.Engine.Core;
using DreadTrail.Engine.Physics;
using DreadTrail.Engine.Rendering;

namespace DreadTrail.Game.Scenes.World;

/// <summary>
/// A world's ground: a square heightfield centred on the origin, shaped by a height function and levelled where the
/// landmarks stand, drawn in square tiles and walked on through one terrain collider. Tiles let the camera leave
/// out the ground behind it and let each lamp light only the ground it reaches. The same height function and flats
/// make the same ground, so the last few grounds are kept and a reloaded level takes its heights and tiles from there.
/// </summary>
public sealed class WorldGround
{
    public const float Size = 400f;
    public const int Cells = 200;

    /// <summary>Cells along a tile's side: 8 by 8 tiles of 50 m.</summary>
    public const int TileCells = 25;

    private const int KeptGrounds = 4;

    private static readonly List<Shape> Recent = [];

    private readonly Vector3 origin = new(-Size / 2f, 0f, -Size / 2f);
    private readonly Shape shape;

    /// <param name="wild">The untouched ground height at (x, z).</param>
    public WorldGround(Func<float, float, float> wild, IReadOnlyList<FlatArea> flats)
    {
        lock (Recent)
        {
            var kept = Recent.FindIndex(s => s.Wild.Equals(wild) && s.Flats.SequenceEqual(flats));
            shape = kept >= 0 ? Recent[kept] : new Shape(wild, flats.ToArray(), Heights(wild, flats, origin));
            Recent.Remove(shape);
            Recent.Insert(0, shape);
            if (Recent.Count > KeptGrounds)
            {
                Recent.RemoveAt(KeptGrounds);
            }
        }
    }

    public float HeightAt(float x, float z) => shape.Heights.HeightAt(x - origin.X, z - origin.Z);

    /// <summary>The point on the ground under (x, z); the given height is ignored.</summary>
    public Vector3 On(Vector3 p) => new(p.X, HeightAt(p.X, p.Z), p.Z);

    public Vector3 On(float x, float z) => new(x, HeightAt(x, z), z);

    /// <summary>The terrain object: its collider, and a child renderer per tile, drawn up to the cull distance.</summary>
    public GameObject Build(Material material, float cullDistance = float.PositiveInfinity)
    {
        var go = new GameObject("terrain");
        go.Transform.Position = origin;
        for (var tz = 0; tz < Cells; tz += TileCells)
        {
            for (var tx = 0; tx < Cells; tx += TileCells)
            {
                var tile = new GameObject($"terrain_{tx / TileCells}_{tz / TileCells}");
                tile.Transform.SetParent(go.Transform, worldPositionStays: false);
                var renderer = tile.AddComponent<MeshRenderer>();
                renderer.Mesh = shape.Tiles.Value[(tz / TileCells) * (Cells / TileCells) + tx / TileCells];
                renderer.SharedMaterial = material;
                renderer.CullDistance = cullDistance;
            }
        }
        go.AddComponent<TerrainCollider>().Heightfield = shape.Heights;
        return go;
    }

    private static Heightfield Heights(Func<float, float, float> wild, IReadOnlyList<FlatArea> flats, Vector3 origin)
    {
        var cell = Size / Cells;
        return Heightfield.Create(Cells + 1, Cells + 1, cell, (i, j) =>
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

    /// <summary>The tiles row by row from the -Z edge.</summary>
    private static Mesh[] BuildTiles(Heightfield heights)
    {
        var tiles = new List<Mesh>();
        for (var tz = 0; tz < Cells; tz += TileCells)
        {
            for (var tx = 0; tx < Cells; tx += TileCells)
            {
                var (x0, z0) = (tx, tz);
                // The GPU holds the drawn tiles; the heights are kept anyway, so a tile is cheap to make again.
                tiles.Add(Mesh.Remakeable(() => BuildTile(heights, x0, z0)));
            }
        }
        return tiles.ToArray();
    }

    /// <summary>The cells from (x0, z0), in the terrain's own coordinates; normals and texture run on across tiles.</summary>
    private static Mesh BuildTile(Heightfield heights, int x0, int z0)
    {
        var n = TileCells + 1;
        var cell = heights.CellSize;
        var b = new MeshBuilder();
        for (var z = z0; z < z0 + n; z++)
        {
            for (var x = x0; x < x0 + n; x++)
            {
                float H(int i, int j) => heights[Math.Clamp(i, 0, Cells), Math.Clamp(j, 0, Cells)];
                var normal = Vector3.Normalize(new Vector3(H(x - 1, z) - H(x + 1, z), 2f * cell, H(x, z - 1) - H(x, z + 1)));
                b.Vertex(new Vector3(x * cell, H(x, z), z * cell), normal, new Vector2(x / (float)Cells, z / (float)Cells));
            }
        }
        for (var z = 0; z < TileCells; z++)
        {
            for (var x = 0; x < TileCells; x++)
            {
                var i = z * n + x;
                // Split along the same diagonal as the collider's triangles, so feet and ground agree.
                b.Triangle(i, i + n, i + 1);
                b.Triangle(i + 1, i + n, i + n + 1);
            }
        }
        return b.Build($"world ground {x0 / TileCells}-{z0 / TileCells}");
    }

    private sealed class Shape(Func<float, float, float> wild, FlatArea[] flats, Heightfield heights)
    {
        public Func<float, float, float> Wild { get; } = wild;

        public FlatArea[] Flats { get; } = flats;

        public Heightfield Heights { get; } = heights;

        public Lazy<Mesh[]> Tiles { get; } = new(() => BuildTiles(heights));
    }
}
