/*
 * Converts a Mesh to a flat byte layout and back. Write sizes the array exactly from the counts,
 * then fills it front to back. Read trusts nothing in the header: it checks the marker, then the
 * counts, then that the file's length matches them, and only then allocates and slices. Each float
 * and index is checked as it is read, so a mesh is built only from finite numbers and indices that
 * point at its own vertices.
 */
using System.Buffers.Binary;
using System.Numerics;
using DreadTrail.Engine.Rendering;

namespace DreadTrail.Engine.Content;

/// <summary>
/// A mesh as bundle data: "DTMESH1\0", the vertex and index counts (32-bit little-endian), then per vertex its
/// position, normal and uv as floats, then the indices.
/// </summary>
public static class MeshFile
{
    private static ReadOnlySpan<byte> Magic => "DTMESH1\0"u8;

    /// <summary>
    /// Three floats of position, three of normal and two of uv; Write's order and Read's offsets
    /// both depend on it.
    /// </summary>
    private const int FloatsPerVertex = 8;

    public static byte[] Write(Mesh mesh)
    {
        var vertices = mesh.Vertices.Count;
        var indices = mesh.Triangles.Count;
        // The header takes 16 bytes and every float or index 4, so one triangle with 3 vertices
        // needs 16 + (3 * 8 + 3) * 4 = 124 bytes.
        var bytes = new byte[16 + (vertices * FloatsPerVertex + indices) * 4];
        var span = bytes.AsSpan();
        Magic.CopyTo(span);
        BinaryPrimitives.WriteInt32LittleEndian(span[8..], vertices);
        BinaryPrimitives.WriteInt32LittleEndian(span[12..], indices);
        var at = 16;
        // Put advances the same offset that the index loop continues from. It takes a new span
        // from the array because a local function cannot capture a span variable.
        void Put(float f)
        {
            BinaryPrimitives.WriteSingleLittleEndian(bytes.AsSpan(at), f);
            at += 4;
        }
        for (var i = 0; i < vertices; i++)
        {
            var (p, n, uv) = (mesh.Vertices[i], mesh.Normals[i], mesh.Uvs[i]);
            Put(p.X); Put(p.Y); Put(p.Z); Put(n.X); Put(n.Y); Put(n.Z); Put(uv.X); Put(uv.Y);
        }
        foreach (var index in mesh.Triangles)
        {
            BinaryPrimitives.WriteInt32LittleEndian(span[at..], index);
            at += 4;
        }
        return bytes;
    }

    public static Mesh Read(string name, ReadOnlySpan<byte> file)
    {
        if (file.Length < 16 || !file[..8].SequenceEqual(Magic))
        {
            throw new ContentException($"mesh '{name}' is not a mesh file");
        }
        var vertices = BinaryPrimitives.ReadInt32LittleEndian(file[8..]);
        var indices = BinaryPrimitives.ReadInt32LittleEndian(file[12..]);
        // Negative counts fail here too, before they can size an array, and the indices must form
        // whole triangles.
        if (vertices is < 1 or > BundleLimits.MaxMeshVertices || indices is < 3 or > BundleLimits.MaxMeshIndices || indices % 3 != 0)
        {
            throw new ContentException($"mesh '{name}' has {vertices} vertices and {indices} indices, outside the limits");
        }
        // The sum is done in long so large counts cannot wrap round to a matching length. An exact
        // match also keeps every later slice inside the file.
        if (file.Length != 16 + ((long)vertices * FloatsPerVertex + indices) * 4)
        {
            throw new ContentException($"mesh '{name}' is {file.Length} bytes, not what its counts need");
        }
        var data = file[16..];
        var floats = new float[vertices * FloatsPerVertex];
        for (var i = 0; i < floats.Length; i++)
        {
            floats[i] = BinaryPrimitives.ReadSingleLittleEndian(data[(i * 4)..]);
            if (!float.IsFinite(floats[i]) || MathF.Abs(floats[i]) > 100_000f)
            {
                throw new ContentException($"mesh '{name}' has a value that is not a sensible number");
            }
        }
        var positions = new Vector3[vertices];
        var normals = new Vector3[vertices];
        var uvs = new Vector2[vertices];
        for (var i = 0; i < vertices; i++)
        {
            var f = i * FloatsPerVertex;
            positions[i] = new Vector3(floats[f], floats[f + 1], floats[f + 2]);
            normals[i] = new Vector3(floats[f + 3], floats[f + 4], floats[f + 5]);
            uvs[i] = new Vector2(floats[f + 6], floats[f + 7]);
        }
        var triangles = new int[indices];
        var indexData = data[(floats.Length * 4)..];
        for (var i = 0; i < indices; i++)
        {
            triangles[i] = BinaryPrimitives.ReadInt32LittleEndian(indexData[(i * 4)..]);
            // The cast folds both bounds into one test: -1 becomes 4294967295, which is above any
            // vertex count.
            if ((uint)triangles[i] >= (uint)vertices)
            {
                throw new ContentException($"mesh '{name}' has index {triangles[i]} outside its {vertices} vertices");
            }
        }
        return new Mesh(name, positions, normals, uvs, triangles);
    }
}
