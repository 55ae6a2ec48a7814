using System.Numerics;
using DreadTrail.Engine.Rendering;

namespace DreadTrail.Engine.Assets.Meshes;

/// <summary>
/// Collects vertices and triangles for a mesh. Triangles are given clockwise as seen from their front, the
/// engine's convention, so cross(b - a, c - a) points out of the front.
/// </summary>
public sealed class MeshBuilder
{
    private readonly List<Vector3> vertices = new();
    private readonly List<Vector3> normals = new();
    private readonly List<Vector2> uvs = new();
    private readonly List<int> triangles = new();

    public int VertexCount => vertices.Count;

    public int Vertex(Vector3 position, Vector3 normal, Vector2 uv)
    {
        vertices.Add(position);
        normals.Add(normal);
        uvs.Add(uv);
        return vertices.Count - 1;
    }

    public void Triangle(int a, int b, int c)
    {
        triangles.Add(a);
        triangles.Add(b);
        triangles.Add(c);
    }

    /// <summary>A quad a-b-c-d going clockwise round its front.</summary>
    public void Quad(int a, int b, int c, int d)
    {
        Triangle(a, b, c);
        Triangle(a, c, d);
    }

    /// <summary>A flat quad with its own four vertices, the normal worked out from the corners.</summary>
    public void FlatQuad(Vector3 a, Vector3 b, Vector3 c, Vector3 d, Vector2 uvScale)
    {
        var n = Vector3.Normalize(Vector3.Cross(b - a, c - a));
        var i = Vertex(a, n, new Vector2(0f, 0f) * uvScale);
        Vertex(b, n, new Vector2(0f, 1f) * uvScale);
        Vertex(c, n, new Vector2(1f, 1f) * uvScale);
        Vertex(d, n, new Vector2(1f, 0f) * uvScale);
        Quad(i, i + 1, i + 2, i + 3);
    }

    public Mesh Build(string name) => new(name, vertices.ToArray(), normals.ToArray(), uvs.ToArray(), triangles.ToArray());
}
