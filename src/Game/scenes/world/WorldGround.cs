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

    /// <summary>
    /// The terrain object: its collider, and a child renderer per tile, drawn coarser beyond the far distance and
    /// not at all beyond the cull distance.
    /// </summary>
    public GameObject Build(Material material, float farDistance = float.PositiveInfinity, float cullDistance = float.PositiveInfinity)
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
                var index = (tz / TileCells) * (Cells / TileCells) + tx / TileCells;
                renderer.Mesh = shape.Tiles.Value[index];
                renderer.SharedMaterial = material;
                renderer.CullDistance = cullDistance;
                if (!float.IsPositiveInfinity(farDistance))
                {
                    (renderer.FarMesh, renderer.FarDistance) = (shape.FarTiles.Value[index], farDistance);
                }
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

    /// <summary>How far a far tile's skirt hangs below its edge: well past any gap left where it meets a finer tile.</summary>
    public const float SkirtDepth = 1f;

    // Every grid line of a tile, and every other one with its last kept so that neighbouring far tiles meet.
    private static readonly int[] EveryLine = Enumerable.Range(0, TileCells + 1).ToArray();
    private static readonly int[] EveryOtherLine = Enumerable.Range(0, TileCells / 2 + 1).Select(i => i * 2).Append(TileCells).Distinct().ToArray();

    /// <summary>The tiles row by row from the -Z edge, drawn with every grid line or with every other one.</summary>
    private static Mesh[] BuildTiles(Heightfield heights, bool far)
    {
        var tiles = new List<Mesh>();
        for (var tz = 0; tz < Cells; tz += TileCells)
        {
            for (var tx = 0; tx < Cells; tx += TileCells)
            {
                var (x0, z0) = (tx, tz);
                // The GPU holds the drawn tiles; the heights are kept anyway, so a tile is cheap to make again.
                tiles.Add(Mesh.Remakeable(() => far ? BuildFarTile(heights, x0, z0) : Surface(heights, x0, z0, EveryLine).Build($"world ground {x0 / TileCells}-{z0 / TileCells}")));
            }
        }
        return tiles.ToArray();
    }

    /// <summary>
    /// The cells from (x0, z0) along the given grid lines, in the terrain's own coordinates; normals and texture run
    /// on across tiles.
    /// </summary>
    private static MeshBuilder Surface(Heightfield heights, int x0, int z0, int[] lines)
    {
        var n = lines.Length;
        var b = new MeshBuilder();
        foreach (var z in lines)
        {
            foreach (var x in lines)
            {
                b.Vertex(Point(heights, x0 + x, z0 + z), Normal(heights, x0 + x, z0 + z), Uv(x0 + x, z0 + z));
            }
        }
        for (var z = 0; z < n - 1; z++)
        {
            for (var x = 0; x < n - 1; x++)
            {
                var i = z * n + x;
                // Split along the same diagonal as the collider's triangles, so feet and ground agree.
                b.Triangle(i, i + n, i + 1);
                b.Triangle(i + 1, i + n, i + n + 1);
            }
        }
        return b;
    }

    /// <summary>
    /// A tile seen from afar: every other grid line, about a quarter of the triangles, with a skirt hanging from its
    /// edges so that where it meets a finer tile no crack lets the sky through.
    /// </summary>
    private static Mesh BuildFarTile(Heightfield heights, int x0, int z0)
    {
        var lines = EveryOtherLine;
        var b = Surface(heights, x0, z0, lines);
        // The rim once round, each edge walked so that its skirt faces out of the tile.
        var rim = lines.Select(x => (x, 0))
            .Concat(lines.Skip(1).Select(z => (TileCells, z)))
            .Concat(lines.Reverse().Skip(1).Select(x => (x, TileCells)))
            .Concat(lines.Reverse().Skip(1).Select(z => (0, z)))
            .ToArray();
        var top = new int[rim.Length];
        var low = new int[rim.Length];
        for (var k = 0; k < rim.Length; k++)
        {
            var (x, z) = (x0 + rim[k].Item1, z0 + rim[k].Item2);
            var (p, normal, uv) = (Point(heights, x, z), Normal(heights, x, z), Uv(x, z));
            top[k] = b.Vertex(p, normal, uv);
            low[k] = b.Vertex(p - new Vector3(0f, SkirtDepth, 0f), normal, uv);
        }
        for (var k = 0; k < rim.Length - 1; k++)
        {
            b.Triangle(top[k], top[k + 1], low[k]);
            b.Triangle(top[k + 1], low[k + 1], low[k]);
        }
        return b.Build($"world ground {x0 / TileCells}-{z0 / TileCells} far");
    }

    private static float Height(Heightfield heights, int i, int j) => heights[Math.Clamp(i, 0, Cells), Math.Clamp(j, 0, Cells)];

    private static Vector3 Point(Heightfield heights, int x, int z) => new(x * heights.CellSize, Height(heights, x, z), z * heights.CellSize);

    private static Vector3 Normal(Heightfield heights, int x, int z) => Vector3.Normalize(new Vector3(
        Height(heights, x - 1, z) - Height(heights, x + 1, z), 2f * heights.CellSize, Height(heights, x, z - 1) - Height(heights, x, z + 1)));

    private static Vector2 Uv(int x, int z) => new(x / (float)Cells, z / (float)Cells);

    private sealed class Shape(Func<float, float, float> wild, FlatArea[] flats, Heightfield heights)
    {
        public Func<float, float, float> Wild { get; } = wild;

        public FlatArea[] Flats { get; } = flats;

        public Heightfield Heights { get; } = heights;

        public Lazy<Mesh[]> Tiles { get; } = new(() => BuildTiles(heights, far: false));

        public Lazy<Mesh[]> FarTiles { get; } = new(() => BuildTiles(heights, far: true));
    }
}
