using System.Runtime.InteropServices;
using Raylib_cs;
using EngineMesh = DreadTrail.Engine.Rendering.Mesh;
using EngineTexture = DreadTrail.Engine.Rendering.Texture;
using RaylibMesh = Raylib_cs.Mesh;

namespace DreadTrail.Engine.Rendering.Desktop;

/// <summary>
/// The GPU copies of meshes and textures, made on first draw. Engine meshes and textures are immutable, so one upload
/// serves every renderer that shares them; a scene change lets go of what the new scene does not draw.
/// </summary>
internal sealed unsafe class GpuResources : IDisposable
{
    // raylib draws a mesh indexed while its index pointer is set, and takes the indices from the GPU's element buffer:
    // one shared pointer stands in for every mesh's CPU copy, put back to nothing before raylib frees the mesh.
    private static readonly ushort* GpuIndices = (ushort*)NativeMemory.Alloc(sizeof(ushort));

    private readonly UploadScratch scratch = new();
    private readonly ResidentSet<EngineMesh, RaylibMesh> meshes;
    private readonly ResidentSet<EngineTexture, Texture2D> textures = new(Upload, Raylib.UnloadTexture);
    private Texture2D? white;

    public GpuResources()
    {
        meshes = new ResidentSet<EngineMesh, RaylibMesh>(Upload, Unload);
    }

    public int MeshCount => meshes.Count;

    public int TextureCount => textures.Count;

    /// <summary>Called once per drawn frame, with whether the scene was replaced since the last one.</summary>
    public void BeginFrame(bool sceneReplaced)
    {
        var settled = meshes.BeginFrame(sceneReplaced);
        if (textures.BeginFrame(sceneReplaced) || settled)
        {
            // The copies let go and the scene left behind (its physics, its sounds) freed C memory the heap still holds.
            scratch.Release();
            NativeHeap.GiveBackFreePages();
        }
    }

    public RaylibMesh Mesh(EngineMesh mesh) => meshes.Get(mesh);

    public Texture2D Texture(EngineTexture? texture) => texture == null ? white ??= WhitePixel() : textures.Get(texture);

    private RaylibMesh Upload(EngineMesh source)
    {
        // Raylib indexes with 16 bits; bigger meshes go up as plain triangle lists.
        var indexed = source.VertexCount <= ushort.MaxValue;
        var count = indexed ? source.VertexCount : source.TriangleCount * 3;
        var mesh = new RaylibMesh
        {
            VertexCount = count,
            TriangleCount = source.TriangleCount,
        };
        // Positions, normals and texture coordinates (8 floats a vertex), then the indices, in the one scratch block.
        var floats = (float*)scratch.Take((nuint)(count * 8 * sizeof(float) + (indexed ? source.Triangles.Count * sizeof(ushort) : 0)));
        mesh.Vertices = floats;
        mesh.Normals = floats + count * 3;
        mesh.TexCoords = floats + count * 6;
        var (vertices, normals, uvs, triangles) = (source.Vertices, source.Normals, source.Uvs, source.Triangles);
        for (var i = 0; i < count; i++)
        {
            var v = indexed ? i : triangles[GlSpace.FrontFacing(i)];
            var p = vertices[v];
            var n = normals[v];
            var uv = uvs[v];
            mesh.Vertices[i * 3] = p.X;
            mesh.Vertices[i * 3 + 1] = p.Y;
            mesh.Vertices[i * 3 + 2] = p.Z;
            mesh.Normals[i * 3] = n.X;
            mesh.Normals[i * 3 + 1] = n.Y;
            mesh.Normals[i * 3 + 2] = n.Z;
            mesh.TexCoords[i * 2] = uv.X;
            mesh.TexCoords[i * 2 + 1] = uv.Y;
        }
        if (indexed)
        {
            mesh.Indices = (ushort*)(floats + count * 8);
            for (var i = 0; i < triangles.Count; i++)
            {
                mesh.Indices[i] = (ushort)triangles[GlSpace.FrontFacing(i)];
            }
        }
        Raylib.UploadMesh(ref mesh, false);
        // Drawing goes through the vertex array on the GPU; a CPU copy of the vertices would only double the memory.
        mesh.Vertices = null;
        mesh.Normals = null;
        mesh.TexCoords = null;
        if (indexed)
        {
            mesh.Indices = GpuIndices;
        }
        // Nor need the engine's arrays stay, where the mesh can make them again.
        source.ReleaseArrays();
        return mesh;
    }

    private static void Unload(RaylibMesh mesh)
    {
        if (mesh.Indices == GpuIndices)
        {
            mesh.Indices = null;
        }
        Raylib.UnloadMesh(mesh);
    }

    private static Texture2D Upload(EngineTexture source)
    {
        Texture2D texture;
        fixed (byte* pixels = source.Pixels)
        {
            var image = new Image
            {
                Data = pixels,
                Width = source.Width,
                Height = source.Height,
                Mipmaps = 1,
                Format = PixelFormat.UncompressedR8G8B8A8,
            };
            if (source.Repeat)
            {
                // The mipmaps are made on the CPU: a software GL takes a tenth of a second for each texture.
                var mipmapped = Raylib.ImageCopy(image);
                Raylib.ImageMipmaps(ref mipmapped);
                texture = Raylib.LoadTextureFromImage(mipmapped);
                Raylib.UnloadImage(mipmapped);
            }
            else
            {
                texture = Raylib.LoadTextureFromImage(image);
            }
        }
        source.ReleasePixels();
        if (source.Repeat)
        {
            Raylib.SetTextureFilter(texture, TextureFilter.Trilinear);
            Raylib.SetTextureWrap(texture, TextureWrap.Repeat);
        }
        else
        {
            Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
            Raylib.SetTextureWrap(texture, TextureWrap.Clamp);
        }
        return texture;
    }

    private static Texture2D WhitePixel()
    {
        var image = Raylib.GenImageColor(1, 1, Raylib_cs.Color.White);
        var texture = Raylib.LoadTextureFromImage(image);
        Raylib.UnloadImage(image);
        return texture;
    }

    public void Dispose()
    {
        meshes.Clear();
        textures.Clear();
        scratch.Dispose();
        if (white is { } w)
        {
            Raylib.UnloadTexture(w);
        }
    }
}
