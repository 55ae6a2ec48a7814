using System.Numerics;

namespace DreadTrail.Engine.Rendering;

/// <summary>
/// Triangles to draw: positions, normals and texture coordinates per vertex, three indices per triangle, front
/// faces wound clockwise as seen from outside (the engine's left-handed convention). Immutable once made, so the
/// window host can upload it once and share it between renderers. A mesh that knows how it was made lets go of its
/// arrays once the window holds its GPU copy and makes them again if they are read after.
/// </summary>
public sealed class Mesh
{
    private readonly Releasable<Arrays> arrays;

    public Mesh(string name, Vector3[] vertices, Vector3[] normals, Vector2[] uvs, int[] triangles)
    {
        if (normals.Length != vertices.Length || uvs.Length != vertices.Length)
        {
            throw new ArgumentException($"Mesh '{name}': {vertices.Length} vertices need as many normals ({normals.Length}) and uvs ({uvs.Length}).");
        }
        if (triangles.Length % 3 != 0)
        {
            throw new ArgumentException($"Mesh '{name}': {triangles.Length} indices do not make whole triangles.");
        }
        foreach (var index in triangles)
        {
            if ((uint)index >= (uint)vertices.Length)
            {
                throw new ArgumentException($"Mesh '{name}': index {index} is outside its {vertices.Length} vertices.");
            }
        }
        Name = name;
        arrays = new(new Arrays(vertices, normals, uvs, triangles), null);
        VertexCount = vertices.Length;
        TriangleCount = triangles.Length / 3;
        Bounds = Bounds.Enclosing(vertices);
    }

    private Mesh(Mesh made, Func<Mesh> remake)
    {
        Name = made.Name;
        arrays = new(made.Data, () => remake().Data);
        VertexCount = made.VertexCount;
        TriangleCount = made.TriangleCount;
        Bounds = made.Bounds;
    }

    /// <summary>
    /// The mesh <paramref name="make"/> builds, which may give up its arrays once drawn and calls
    /// <paramref name="make"/> again (it must build the same mesh each time) when they are read after.
    /// </summary>
    public static Mesh Remakeable(Func<Mesh> make) => new(make(), make);

    public string Name { get; }

    public IReadOnlyList<Vector3> Vertices => Data.Vertices;

    public IReadOnlyList<Vector3> Normals => Data.Normals;

    public IReadOnlyList<Vector2> Uvs => Data.Uvs;

    public IReadOnlyList<int> Triangles => Data.Triangles;

    public int VertexCount { get; }

    public int TriangleCount { get; }

    /// <summary>The box around the vertices, in the mesh's own space.</summary>
    public Bounds Bounds { get; }

    /// <summary>Whether the arrays are in memory now (false only after a remakeable mesh let them go).</summary>
    public bool HoldsArrays => arrays.Held;

    /// <summary>Whether both have the same vertices and triangles, whatever their names.</summary>
    public bool SameShape(Mesh other)
    {
        if (ReferenceEquals(this, other))
        {
            return true;
        }
        var (a, b) = (Data, other.Data);
        return a.Vertices.AsSpan().SequenceEqual(b.Vertices) && a.Normals.AsSpan().SequenceEqual(b.Normals) &&
               a.Uvs.AsSpan().SequenceEqual(b.Uvs) && a.Triangles.AsSpan().SequenceEqual(b.Triangles);
    }

    /// <summary>Lets the arrays go when they can be made again; called once the GPU holds its own copy.</summary>
    public void ReleaseArrays() => arrays.Release();

    /// <summary>Makes the arrays again now if they were let go, so that an upload to come does not wait for them.</summary>
    public void RestoreArrays() => _ = arrays.Value;

    public override string ToString() => $"{Name} ({VertexCount} vertices, {TriangleCount} triangles)";

    private Arrays Data => arrays.Value;

    private sealed record Arrays(Vector3[] Vertices, Vector3[] Normals, Vector2[] Uvs, int[] Triangles);
}
