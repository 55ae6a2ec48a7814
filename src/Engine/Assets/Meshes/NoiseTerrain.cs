using System.Numerics;
using DreadTrail.Engine.Assets.Noise;
using DreadTrail.Engine.Rendering;

namespace DreadTrail.Engine.Assets.Meshes;

/// <summary>How a noise terrain is shaped.</summary>
public sealed record TerrainSettings
{
    /// <summary>Width (x) and depth (z) in metres, centred on the origin.</summary>
    public float Size { get; init; } = 200f;

    /// <summary>Grid cells along each side.</summary>
    public int Resolution { get; init; } = 128;

    /// <summary>The largest rise and fall from y = 0, in metres.</summary>
    public float Height { get; init; } = 6f;

    /// <summary>Metres between the largest hills.</summary>
    public float FeatureSize { get; init; } = 60f;

    public int Octaves { get; init; } = 4;

    public int Seed { get; init; } = 1;

    /// <summary>Within this radius of the centre the ground levels out to y = 0 (a camp, a clearing).</summary>
    public float FlatRadius { get; init; }
}

/// <summary>
/// Rolling ground from fractal noise: a height grid, its mesh, and the height at any point, so the game can stand
/// things on it. Texture coordinates run 0 to 1 across the terrain; a material's texture scale repeats the ground.
/// </summary>
public sealed class NoiseTerrain
{
    private static readonly AssetCache<TerrainSettings, NoiseTerrain> Cache = new(s => new NoiseTerrain(s));

    private readonly float[] heights;

    private NoiseTerrain(TerrainSettings settings)
    {
        if (settings.Resolution < 1 || settings.Size <= 0f)
        {
            throw new ArgumentException("A terrain needs a positive size and at least one cell.", nameof(settings));
        }
        Settings = settings;
        var n = settings.Resolution + 1;
        heights = new float[n * n];
        var noise = new GradientNoise(settings.Seed);
        for (var z = 0; z < n; z++)
        {
            for (var x = 0; x < n; x++)
            {
                var world = GridToWorld(x, z);
                var h = noise.Fractal(world.X / settings.FeatureSize, world.Y / settings.FeatureSize, settings.Octaves) * settings.Height;
                if (settings.FlatRadius > 0f)
                {
                    var d = world.Length() / settings.FlatRadius;
                    h *= SmoothStep(0.6f, 1.4f, d);
                }
                heights[z * n + x] = h;
            }
        }
        Mesh = BuildMesh();
    }

    public TerrainSettings Settings { get; }

    public Mesh Mesh { get; }

    public static NoiseTerrain Generate(TerrainSettings settings) => Cache.Get(settings);

    /// <summary>The ground height under (x, z), between grid points as the mesh's triangles have it; edge heights outside.</summary>
    public float HeightAt(float x, float z)
    {
        var r = Settings.Resolution;
        var gx = Math.Clamp((x / Settings.Size + 0.5f) * r, 0f, r);
        var gz = Math.Clamp((z / Settings.Size + 0.5f) * r, 0f, r);
        var x0 = Math.Min((int)gx, r - 1);
        var z0 = Math.Min((int)gz, r - 1);
        var fx = gx - x0;
        var fz = gz - z0;
        float H(int i, int j) => heights[j * (r + 1) + i];
        // The cell is split along its (x0, z0)-(x0+1, z0+1) diagonal, as in the mesh.
        return fx >= fz
            ? H(x0, z0) + (H(x0 + 1, z0) - H(x0, z0)) * fx + (H(x0 + 1, z0 + 1) - H(x0 + 1, z0)) * fz
            : H(x0, z0) + (H(x0, z0 + 1) - H(x0, z0)) * fz + (H(x0 + 1, z0 + 1) - H(x0, z0 + 1)) * fx;
    }

    private Vector2 GridToWorld(int x, int z) =>
        new((x / (float)Settings.Resolution - 0.5f) * Settings.Size, (z / (float)Settings.Resolution - 0.5f) * Settings.Size);

    private Mesh BuildMesh()
    {
        var r = Settings.Resolution;
        var n = r + 1;
        var cell = Settings.Size / r;
        var b = new MeshBuilder();
        for (var z = 0; z < n; z++)
        {
            for (var x = 0; x < n; x++)
            {
                var w = GridToWorld(x, z);
                float H(int i, int j) => heights[Math.Clamp(j, 0, r) * n + Math.Clamp(i, 0, r)];
                var normal = Vector3.Normalize(new Vector3(H(x - 1, z) - H(x + 1, z), 2f * cell, H(x, z - 1) - H(x, z + 1)));
                b.Vertex(new Vector3(w.X, H(x, z), w.Y), normal, new Vector2(x / (float)r, z / (float)r));
            }
        }
        for (var z = 0; z < r; z++)
        {
            for (var x = 0; x < r; x++)
            {
                var i = z * n + x;
                // (x, z) -> (x, z+1) -> (x+1, z+1) -> (x+1, z) is clockwise seen from above.
                b.Triangle(i, i + n, i + n + 1);
                b.Triangle(i, i + n + 1, i + 1);
            }
        }
        return b.Build($"terrain {Settings.Seed}");
    }

    private static float SmoothStep(float edge0, float edge1, float x)
    {
        var t = Math.Clamp((x - edge0) / (edge1 - edge0), 0f, 1f);
        return t * t * (3f - 2f * t);
    }
}
