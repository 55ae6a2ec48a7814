using System.Numerics;

namespace DreadTrail.Engine.Rendering;

/// <summary>
/// Triangles to draw: positions, normals and texture coordinates per vertex, three indices per triangle, front
/// faces wound clockwise as seen from outside (the engine's left-handed convention). Immutable once made, so the
/// window host can upload it once and share it between renderers.
/// </summary>
public sealed class Mesh
{
    private readonly Vector3[] vertices;
    private readonly Vector3[] normals;
    private readonly Vector2[] uvs;
    private readonly int[] triangles;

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
        this.vertices = vertices;
        this.normals = normals;
        this.uvs = uvs;
        this.triangles = triangles;
        Bounds = Bounds.Enclosing(vertices);
    }

    public string Name { get; }

    public IReadOnlyList<Vector3> Vertices => vertices;

    public IReadOnlyList<Vector3> Normals => normals;

    public IReadOnlyList<Vector2> Uvs => uvs;

    public IReadOnlyList<int> Triangles => triangles;

    public int TriangleCount => Triangles.Count / 3;

    /// <summary>The box around the vertices, in the mesh's own space.</summary>
    public Bounds Bounds { get; }

    /// <summary>Whether both have the same vertices and triangles, whatever their names.</summary>
    public bool SameShape(Mesh other) =>
        ReferenceEquals(this, other) ||
        (vertices.AsSpan().SequenceEqual(other.vertices) && normals.AsSpan().SequenceEqual(other.normals) &&
         uvs.AsSpan().SequenceEqual(other.uvs) && triangles.AsSpan().SequenceEqual(other.triangles));

    public override string ToString() => $"{Name} ({Vertices.Count} vertices, {TriangleCount} triangles)";
}
