using System.Numerics;

namespace DreadTrail.Engine.Physics;

/// <summary>
/// Ground heights on a regular grid. Sample (x, z) lies x * <see cref="CellSize"/> along +X and z * CellSize along +Z
/// from the terrain's origin; each cell is split into two triangles along its (+X, -Z) to (-X, +Z) diagonal.
/// </summary>
public sealed class Heightfield
{
    private readonly float[] heights;

    /// <param name="heights">Row by row from the -Z edge: index z * samplesX + x. The array is copied.</param>
    public Heightfield(int samplesX, int samplesZ, float cellSize, float[] heights)
    {
        if (samplesX < 2 || samplesZ < 2)
        {
            throw new ArgumentOutOfRangeException(nameof(samplesX), "A heightfield needs at least 2 x 2 samples.");
        }
        if (!(cellSize > 0f) || !float.IsFinite(cellSize))
        {
            throw new ArgumentOutOfRangeException(nameof(cellSize), cellSize, "The cell size must be positive.");
        }
        if (heights.Length != samplesX * samplesZ)
        {
            throw new ArgumentException($"Expected {samplesX * samplesZ} heights, got {heights.Length}.", nameof(heights));
        }
        SamplesX = samplesX;
        SamplesZ = samplesZ;
        CellSize = cellSize;
        this.heights = (float[])heights.Clone();
        MinHeight = float.PositiveInfinity;
        MaxHeight = float.NegativeInfinity;
        foreach (var h in this.heights)
        {
            if (!float.IsFinite(h))
            {
                throw new ArgumentException("Heights must be finite numbers.", nameof(heights));
            }
            MinHeight = MathF.Min(MinHeight, h);
            MaxHeight = MathF.Max(MaxHeight, h);
        }
    }

    public static Heightfield Create(int samplesX, int samplesZ, float cellSize, Func<int, int, float> heightAt)
    {
        var values = new float[samplesX * samplesZ];
        for (var z = 0; z < samplesZ; z++)
        {
            for (var x = 0; x < samplesX; x++)
            {
                values[z * samplesX + x] = heightAt(x, z);
            }
        }
        return new Heightfield(samplesX, samplesZ, cellSize, values);
    }

    public int SamplesX { get; }

    public int SamplesZ { get; }

    public float CellSize { get; }

    public float SizeX => (SamplesX - 1) * CellSize;

    public float SizeZ => (SamplesZ - 1) * CellSize;

    public float MinHeight { get; }

    public float MaxHeight { get; }

    internal int CellsX => SamplesX - 1;

    internal int CellsZ => SamplesZ - 1;

    public float this[int x, int z] => heights[z * SamplesX + x];

    /// <summary>The height of the ground triangles at a point measured from the origin; points off the grid take the nearest edge.</summary>
    public float HeightAt(float x, float z)
    {
        Locate(x, z, out var cx, out var cz, out var u, out var v);
        var h00 = this[cx, cz];
        var h10 = this[cx + 1, cz];
        var h01 = this[cx, cz + 1];
        if (u + v <= 1f)
        {
            return h00 + (h10 - h00) * u + (h01 - h00) * v;
        }
        var h11 = this[cx + 1, cz + 1];
        return h11 + (h01 - h11) * (1f - u) + (h10 - h11) * (1f - v);
    }

    /// <summary>The upward unit normal of the triangle under a point measured from the origin.</summary>
    public Vector3 NormalAt(float x, float z)
    {
        Locate(x, z, out var cx, out var cz, out var u, out var v);
        GetTriangle(cx, cz, u + v <= 1f ? 0 : 1, out var a, out var b, out var c);
        return Vector3.Normalize(Vector3.Cross(b - a, c - a));
    }

    /// <summary>
    /// One of the two triangles of a cell, in the origin's frame, wound so that its normal (b - a) x (c - a) points up.
    /// </summary>
    internal void GetTriangle(int cellX, int cellZ, int half, out Vector3 a, out Vector3 b, out Vector3 c)
    {
        var x0 = cellX * CellSize;
        var z0 = cellZ * CellSize;
        var p10 = new Vector3(x0 + CellSize, this[cellX + 1, cellZ], z0);
        var p01 = new Vector3(x0, this[cellX, cellZ + 1], z0 + CellSize);
        if (half == 0)
        {
            a = new Vector3(x0, this[cellX, cellZ], z0);
            b = p01;
            c = p10;
        }
        else
        {
            a = p10;
            b = p01;
            c = new Vector3(x0 + CellSize, this[cellX + 1, cellZ + 1], z0 + CellSize);
        }
    }

    private void Locate(float x, float z, out int cx, out int cz, out float u, out float v)
    {
        var fx = Math.Clamp(x / CellSize, 0f, CellsX);
        var fz = Math.Clamp(z / CellSize, 0f, CellsZ);
        cx = Math.Min((int)fx, CellsX - 1);
        cz = Math.Min((int)fz, CellsZ - 1);
        u = fx - cx;
        v = fz - cz;
    }
}
