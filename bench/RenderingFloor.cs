using System.Numerics;
using Raylib_cs;
using DreadTrail.Engine.Rendering;
using EngineColor = DreadTrail.Engine.Rendering.Color;
using EngineMesh = DreadTrail.Engine.Rendering.Mesh;
using EngineTexture = DreadTrail.Engine.Rendering.Texture;

namespace DreadTrail.Bench;

/// <summary>
/// The floor of the rendering benchmark: what the engine drew in its last frame (the same meshes in the same order,
/// the same lights and particles), written down once and then drawn again and again with plain raylib calls and a
/// lighting shader doing the same work per pixel, in the engine's own window. No sky and no UI: those are the
/// engine's to pay for.
/// </summary>
internal sealed unsafe class RenderingFloor : IDisposable
{
    private readonly record struct Draw(Raylib_cs.Mesh Mesh, Matrix4x4 Model, Texture2D Texture, Vector4 Tint, Vector3 Emission, Vector2 Tiling, int Unlit);

    private readonly record struct Spark(Texture2D Texture, Vector3 At, float Size, Raylib_cs.Color Tint);

    private readonly Dictionary<EngineMesh, Raylib_cs.Mesh> meshes = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<EngineTexture, Texture2D> textures = new(ReferenceEqualityComparer.Instance);
    private readonly List<Draw> draws = new();
    private readonly List<Spark> sparks = new();
    private readonly DrawList list = new();
    private readonly Shader shader;
    private readonly Raylib_cs.Material material;
    private readonly Texture2D white;
    private readonly int tint, tiling, emission, unlit;
    private Camera3D camera;
    private double near, far;
    private Raylib_cs.Color clear;

    public RenderingFloor()
    {
        shader = Raylib.LoadShaderFromMemory(RenderingFloorShader.Vertex, RenderingFloorShader.Fragment);
        shader.Locs[(int)ShaderLocationIndex.MatrixModel] = Raylib.GetShaderLocation(shader, "matModel");
        shader.Locs[(int)ShaderLocationIndex.MatrixNormal] = Raylib.GetShaderLocation(shader, "matNormal");
        material = Raylib.LoadMaterialDefault();
        material.Shader = shader;
        tint = Raylib.GetShaderLocation(shader, "tint");
        tiling = Raylib.GetShaderLocation(shader, "tiling");
        emission = Raylib.GetShaderLocation(shader, "emission");
        unlit = Raylib.GetShaderLocation(shader, "unlit");
        var image = Raylib.GenImageColor(1, 1, Raylib_cs.Color.White);
        white = Raylib.LoadTextureFromImage(image);
        Raylib.UnloadImage(image);
    }

    /// <summary>Writes down what the engine drew from this world in its last frame.</summary>
    public void Capture(RenderWorld world, GraphicsQuality quality)
    {
        draws.Clear();
        sparks.Clear();
        var view = world.ViewCamera;
        if (view == null)
        {
            return;
        }
        var eye = view.Transform.Position;
        var settings = quality.Fog ? world.Settings : world.Settings.WithoutFog();
        list.Build(world.Renderers, world.Lights, view.Frustum(RenderWorld.Aspect), eye, Math.Min(quality.MaxLights, 16));
        camera = new Camera3D(Mirror(eye), Mirror(eye + view.Transform.Forward), Mirror(view.Transform.Up), view.FieldOfView, CameraProjection.Perspective);
        (near, far) = (view.NearClipPlane, view.FarClipPlane);
        clear = Bytes(settings.Fog ? settings.FogColor : view.BackgroundColor);
        foreach (var d in list.Opaque.Concat(list.Translucent))
        {
            var color = d.Material.Color.ToLinear();
            draws.Add(new Draw(GpuMesh(d.Mesh), Matrix4x4.Transpose(d.Renderer.Transform.LocalToWorldMatrix * Matrix4x4.CreateScale(-1f, 1f, 1f)),
                GpuTexture(d.Material.MainTexture), new Vector4(color.R, color.G, color.B, color.A), d.Material.EmissionColor.ToLinear().Rgb,
                d.Material.TextureScale, d.Material.Shader == ShaderKind.Unlit ? 1 : 0));
        }
        foreach (var system in list.Particles)
        {
            var texture = GpuTexture(system.Texture ?? DreadTrail.Engine.Assets.Textures.Sprites.Glow);
            foreach (var p in system.Particles)
            {
                var (color, size) = system.Look(p);
                var fade = color.A * (settings.Fog ? MathF.Exp(-settings.FogDensity * Vector3.Distance(p.Position, eye)) : 1f);
                sparks.Add(new Spark(texture, Mirror(p.Position), size, Bytes(new EngineColor(color.R * fade, color.G * fade, color.B * fade))));
            }
        }
        SetFrameUniforms(list.Lights, eye, settings);
    }

    public void Frame()
    {
        Raylib.BeginDrawing();
        Raylib.ClearBackground(clear);
        Rlgl.SetClipPlanes(near, far);
        Raylib.BeginMode3D(camera);
        var m = material;
        foreach (var d in draws)
        {
            m.Maps[0].Texture = d.Texture;
            Raylib.SetShaderValue(shader, tint, d.Tint, ShaderUniformDataType.Vec4);
            Raylib.SetShaderValue(shader, emission, d.Emission, ShaderUniformDataType.Vec3);
            Raylib.SetShaderValue(shader, tiling, d.Tiling, ShaderUniformDataType.Vec2);
            Raylib.SetShaderValue(shader, unlit, d.Unlit, ShaderUniformDataType.Int);
            Raylib.DrawMesh(d.Mesh, m, d.Model);
        }
        Raylib.BeginBlendMode(BlendMode.Additive);
        Rlgl.DisableDepthMask();
        foreach (var s in sparks)
        {
            Raylib.DrawBillboard(camera, s.Texture, s.At, s.Size, s.Tint);
        }
        Rlgl.DrawRenderBatchActive();
        Raylib.EndBlendMode();
        Rlgl.EnableDepthMask();
        Raylib.EndMode3D();
        Raylib.EndDrawing();
    }

    private void SetFrameUniforms(IReadOnlyList<Light> lights, Vector3 eye, RenderSettingsValues settings)
    {
        void Vec3(string name, Vector3 v) => Raylib.SetShaderValue(shader, Raylib.GetShaderLocation(shader, name), v, ShaderUniformDataType.Vec3);
        Vec3("viewPos", Mirror(eye));
        Vec3("ambient", settings.AmbientLight.ToLinear().Rgb);
        Vec3("fogColor", settings.FogColor.ToLinear().Rgb);
        Raylib.SetShaderValue(shader, Raylib.GetShaderLocation(shader, "fogDensity"), settings.Fog ? settings.FogDensity : 0f, ShaderUniformDataType.Float);
        Raylib.SetShaderValue(shader, Raylib.GetShaderLocation(shader, "lightCount"), lights.Count, ShaderUniformDataType.Int);
        if (lights.Count == 0)
        {
            return;
        }
        var posRange = lights.Select(l => new Vector4(Mirror(l.Transform.Position), l.Range)).ToArray();
        var dirCone = lights.Select(l => new Vector4(Vector3.Normalize(Mirror(l.Transform.Forward)), MathF.Cos(l.SpotAngle * MathF.PI / 360f))).ToArray();
        var colorType = lights.Select(l => new Vector4((l.Color * l.Intensity).ToLinear().Rgb, (int)l.Type)).ToArray();
        fixed (Vector4* p = posRange)
        {
            Raylib.SetShaderValueV(shader, Raylib.GetShaderLocation(shader, "lightPosRange"), p, ShaderUniformDataType.Vec4, lights.Count);
        }
        fixed (Vector4* p = dirCone)
        {
            Raylib.SetShaderValueV(shader, Raylib.GetShaderLocation(shader, "lightDirCone"), p, ShaderUniformDataType.Vec4, lights.Count);
        }
        fixed (Vector4* p = colorType)
        {
            Raylib.SetShaderValueV(shader, Raylib.GetShaderLocation(shader, "lightColorType"), p, ShaderUniformDataType.Vec4, lights.Count);
        }
    }

    private static Vector3 Mirror(Vector3 v) => new(-v.X, v.Y, v.Z);

    private static Raylib_cs.Color Bytes(EngineColor c)
    {
        var (r, g, b, a) = c.ToBytes();
        return new Raylib_cs.Color(r, g, b, a);
    }

    private Raylib_cs.Mesh GpuMesh(EngineMesh source)
    {
        if (!meshes.TryGetValue(source, out var mesh))
        {
            meshes[source] = mesh = Upload(source);
        }
        return mesh;
    }

    private Texture2D GpuTexture(EngineTexture? source)
    {
        if (source == null)
        {
            return white;
        }
        if (!textures.TryGetValue(source, out var texture))
        {
            textures[source] = texture = Upload(source);
        }
        return texture;
    }

    private static Raylib_cs.Mesh Upload(EngineMesh source)
    {
        // 16-bit indices where they fit, else a plain triangle list; the mirrored X flips the winding, so two corners swap.
        var indexed = source.Vertices.Count <= ushort.MaxValue;
        var count = indexed ? source.Vertices.Count : source.Triangles.Count;
        var mesh = new Raylib_cs.Mesh { VertexCount = count, TriangleCount = source.TriangleCount };
        mesh.Vertices = (float*)Raylib.MemAlloc((uint)(count * 12));
        mesh.Normals = (float*)Raylib.MemAlloc((uint)(count * 12));
        mesh.TexCoords = (float*)Raylib.MemAlloc((uint)(count * 8));
        static int Corner(int i) => i % 3 == 1 ? i + 1 : i % 3 == 2 ? i - 1 : i;
        for (var i = 0; i < count; i++)
        {
            var v = indexed ? i : source.Triangles[Corner(i)];
            var (p, n, uv) = (source.Vertices[v], source.Normals[v], source.Uvs[v]);
            (mesh.Vertices[i * 3], mesh.Vertices[i * 3 + 1], mesh.Vertices[i * 3 + 2]) = (p.X, p.Y, p.Z);
            (mesh.Normals[i * 3], mesh.Normals[i * 3 + 1], mesh.Normals[i * 3 + 2]) = (n.X, n.Y, n.Z);
            (mesh.TexCoords[i * 2], mesh.TexCoords[i * 2 + 1]) = (uv.X, uv.Y);
        }
        if (indexed)
        {
            mesh.Indices = (ushort*)Raylib.MemAlloc((uint)(source.Triangles.Count * 2));
            for (var i = 0; i < source.Triangles.Count; i++)
            {
                mesh.Indices[i] = (ushort)source.Triangles[Corner(i)];
            }
        }
        Raylib.UploadMesh(ref mesh, false);
        return mesh;
    }

    private static Texture2D Upload(EngineTexture source)
    {
        Texture2D texture;
        fixed (byte* pixels = source.Pixels)
        {
            texture = Raylib.LoadTextureFromImage(new Image { Data = pixels, Width = source.Width, Height = source.Height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 });
        }
        if (source.Repeat)
        {
            Raylib.GenTextureMipmaps(ref texture);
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

    public void Dispose()
    {
        foreach (var m in meshes.Values)
        {
            Raylib.UnloadMesh(m);
        }
        foreach (var t in textures.Values)
        {
            Raylib.UnloadTexture(t);
        }
        Raylib.UnloadTexture(white);
        Raylib.UnloadShader(shader);
    }
}
