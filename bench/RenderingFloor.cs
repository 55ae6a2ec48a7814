/*
 * Draws a captured copy of the night scene with bare raylib calls and times it. Capture runs the
 * scene in a headless host and lists its visible meshes, lights and particles. Measure then opens
 * a window, uploads each distinct mesh and texture, sets the uniforms that stay the same and draws
 * the lists repeatedly. The engine's X axis is negated on the way to raylib, so positions,
 * directions, model matrices and triangle winding must all follow that rule together.
 */
using System.Numerics;
using Raylib_cs;
using DreadTrail.Engine.Core;
using DreadTrail.Engine.Hosting;
using DreadTrail.Engine.Rendering;
using EngineMesh = DreadTrail.Engine.Rendering.Mesh;
using EngineTexture = DreadTrail.Engine.Rendering.Texture;

namespace DreadTrail.Bench;

/// <summary>
/// The floor of the rendering benchmark: the night scene's meshes, lights and particles, captured from the engine
/// once, then drawn every frame with plain raylib calls and an equivalent lighting shader, no engine in between.
/// </summary>
internal static unsafe class RenderingFloor
{
    /// <summary>
    /// Model is already mirrored and transposed for raylib, so it goes to DrawMesh as it stands.
    /// </summary>
    private sealed record Draw(EngineMesh Mesh, Matrix4x4 Model, DreadTrail.Engine.Rendering.Material Material);

    /// <summary>
    /// Opens its own window and closes it again. GPU resources can be created only after InitWindow
    /// and must be released before CloseWindow.
    /// </summary>
    public static FrameFigures Measure(int meshes, double seconds)
    {
        var (draws, lights, particles, eye, forward, fov, far, fog) = Capture(meshes);
        Raylib.SetTraceLogLevel(TraceLogLevel.Error);
        Raylib.InitWindow(1280, 720, "Dread Trail — plain raylib floor");
        Raylib.SetTargetFPS(0);
        var shader = Raylib.LoadShaderFromMemory(RenderingFloorShader.Vertex, RenderingFloorShader.Fragment);
        // DrawMesh writes its matrices to the locations in this table, so the shader's two matrix
        // uniforms are entered here.
        shader.Locs[(int)ShaderLocationIndex.MatrixModel] = Raylib.GetShaderLocation(shader, "matModel");
        shader.Locs[(int)ShaderLocationIndex.MatrixNormal] = Raylib.GetShaderLocation(shader, "matNormal");
        var material = Raylib.LoadMaterialDefault();
        material.Shader = shader;
        var gpuMeshes = new Dictionary<EngineMesh, Raylib_cs.Mesh>();
        var gpuTextures = new Dictionary<EngineTexture, Texture2D>();
        foreach (var d in draws)
        {
            // Draws that share a mesh or texture share one upload, so the GPU copy is made on
            // first sight only.
            if (!gpuMeshes.ContainsKey(d.Mesh))
            {
                gpuMeshes[d.Mesh] = Upload(d.Mesh);
            }
            if (d.Material.MainTexture is { } t && !gpuTextures.ContainsKey(t))
            {
                gpuTextures[t] = Upload(t);
            }
        }
        var glow = Upload(DreadTrail.Engine.Assets.Textures.Sprites.Glow);
        var emission = Raylib.GetShaderLocation(shader, "emission");
        var tiling = Raylib.GetShaderLocation(shader, "tiling");
        // The captured camera, lights and fog do not change, so these uniforms are set once and
        // not in every frame.
        SetFrameUniforms(shader, lights, eye, fog);
        // The target is mirrored as a whole point, eye plus forward, so the view direction flips
        // along with the scene.
        var camera = new Camera3D(Mirror(eye), Mirror(eye + forward), Vector3.UnitY, fov, CameraProjection.Perspective);
        Rlgl.SetClipPlanes(0.1, far);
        // A single white pixel for materials without a texture, which leaves their plain colour
        // unchanged when multiplied.
        var white = Raylib.LoadTextureFromImage(Raylib.GenImageColor(1, 1, Raylib_cs.Color.White));

        void Frame()
        {
            Raylib.BeginDrawing();
            Raylib.ClearBackground(new Raylib_cs.Color(11, 14, 19, 255));
            Raylib.BeginMode3D(camera);
            foreach (var d in draws)
            {
                material.Maps[0].Texture = d.Material.MainTexture is { } t ? gpuTextures[t] : white;
                var (r, g, b, a) = d.Material.Color.ToBytes();
                material.Maps[0].Color = new Raylib_cs.Color(r, g, b, a);
                Raylib.SetShaderValue(shader, emission, d.Material.EmissionColor.Rgb, ShaderUniformDataType.Vec3);
                Raylib.SetShaderValue(shader, tiling, d.Material.TextureScale, ShaderUniformDataType.Vec2);
                Raylib.DrawMesh(gpuMeshes[d.Mesh], material, d.Model);
            }
            Raylib.BeginBlendMode(BlendMode.Additive);
            // Particles are still tested against the depth of the meshes but write none, so
            // overlapping ones add up and do not hide each other.
            Rlgl.DisableDepthMask();
            foreach (var (at, size, tint) in particles)
            {
                Raylib.DrawBillboard(camera, glow, Mirror(at), size, tint);
            }
            // Billboards wait in raylib's batch. It is flushed while additive blending is on and
            // depth writing is off; otherwise they could be drawn under the wrong state.
            Rlgl.DrawRenderBatchActive();
            Raylib.EndBlendMode();
            Rlgl.EnableDepthMask();
            Raylib.EndMode3D();
            Raylib.EndDrawing();
        }

        // Thirty frames go untimed so that first-use costs stay out of the figures.
        for (var i = 0; i < 30; i++)
        {
            Frame();
        }
        var figures = FrameFigures.Measure(Frame, seconds);
        foreach (var m in gpuMeshes.Values)
        {
            Raylib.UnloadMesh(m);
        }
        foreach (var t in gpuTextures.Values)
        {
            Raylib.UnloadTexture(t);
        }
        Raylib.UnloadTexture(glow);
        Raylib.UnloadTexture(white);
        Raylib.UnloadShader(shader);
        Raylib.CloseWindow();
        return figures;
    }

    /// <summary>Runs the scene headless for a second and writes down what the camera would draw.</summary>
    private static (List<Draw>, List<Light>, List<(Vector3, float, Raylib_cs.Color)>, Vector3, Vector3, float, float, RenderSettingsValues) Capture(int meshes)
    {
        var host = new HeadlessHost(new HostOptions(), new[] { new SceneDefinition(0, "night", RenderingNightScene.Builder(meshes)) });
        host.Start(0);
        // Lets the scene run before the snapshot, so that particles have had time to appear.
        host.Step(60);
        var world = RenderWorld.Current;
        var camera = world.ViewCamera!;
        // The same shape as the 1280 x 720 window, so the culling fits what will be drawn.
        var frustum = camera.Frustum(16f / 9f);
        // Culling uses the engine's own unmirrored space. The mirror is multiplied on the right,
        // so with row vectors it acts after the world transform: a world point (2, 1, 5) ends at
        // (-2, 1, 5). The transpose then turns the matrix into raylib's column-vector form.
        var draws = world.Renderers.OfType<MeshRenderer>()
            .Where(r => r.Mesh != null && r.SharedMaterial != null && frustum.Intersects(r.WorldBounds))
            .Select(r => new Draw(r.Mesh!, Matrix4x4.Transpose(r.Transform.LocalToWorldMatrix * Matrix4x4.CreateScale(-1f, 1f, 1f)), r.SharedMaterial!))
            .ToList();
        var particles = new List<(Vector3, float, Raylib_cs.Color)>();
        foreach (var system in world.Renderers.OfType<ParticleSystem>())
        {
            foreach (var p in system.Particles)
            {
                var (color, size) = system.Look(p);
                // Alpha is multiplied into the colour and then fixed at 255, so under additive
                // blending a white particle at alpha 0.5 adds a mid grey.
                var (r, g, b, _) = (color * color.A).ToBytes();
                particles.Add((p.Position, size, new Raylib_cs.Color(r, g, b, (byte)255)));
            }
        }
        // At most 16 lights are taken, in the world's order. The lists are filled before the host
        // is disposed, but the lights, meshes and materials in them are references that are read
        // later.
        var result = (draws, world.Lights.Take(16).ToList(), particles, camera.Transform.Position, camera.Transform.Forward, camera.FieldOfView, camera.FarClipPlane, world.Settings);
        host.Dispose();
        return result;
    }

    /// <summary>
    /// Packs the lights into three parallel arrays in which index i is the same light throughout,
    /// and lightCount tells the shader how many entries to use.
    /// </summary>
    private static void SetFrameUniforms(Shader shader, List<Light> lights, Vector3 eye, RenderSettingsValues fog)
    {
        void Vec3(string name, Vector3 v) => Raylib.SetShaderValue(shader, Raylib.GetShaderLocation(shader, name), v, ShaderUniformDataType.Vec3);
        Vec3("viewPos", Mirror(eye));
        Vec3("ambient", fog.AmbientLight.Rgb);
        Vec3("fogColor", fog.FogColor.Rgb);
        Raylib.SetShaderValue(shader, Raylib.GetShaderLocation(shader, "fogDensity"), fog.FogDensity, ShaderUniformDataType.Float);
        Raylib.SetShaderValue(shader, Raylib.GetShaderLocation(shader, "lightCount"), lights.Count, ShaderUniformDataType.Int);
        var posRange = lights.Select(l => new Vector4(Mirror(l.Transform.Position), l.Range)).ToArray();
        // The spot angle is the full cone in degrees; multiplying by π / 360 halves it and
        // converts it to radians. A 60 degree cone is stored as cos 30° = 0.866.
        var dirCone = lights.Select(l => new Vector4(Mirror(l.Transform.Forward), MathF.Cos(l.SpotAngle * MathF.PI / 360f))).ToArray();
        var colorType = lights.Select(l => new Vector4((l.Color * l.Intensity).Rgb, (int)l.Type)).ToArray();
        // Pins the managed array while raylib reads it through the pointer. Without lights the
        // pointer is null and the count is zero.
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

    /// <summary>
    /// Works for points and directions alike, and applying it twice gives the input back.
    /// </summary>
    private static Vector3 Mirror(Vector3 v) => new(-v.X, v.Y, v.Z);

    /// <summary>
    /// Copies a mesh into raylib's layout with its vertices unmirrored, as the mirror is in the
    /// model matrix. Normals and texture coordinates need an entry for each vertex, and indices
    /// must fit in 16 bits.
    /// </summary>
    private static Raylib_cs.Mesh Upload(EngineMesh source)
    {
        var mesh = new Raylib_cs.Mesh { VertexCount = source.Vertices.Count, TriangleCount = source.TriangleCount };
        // Three floats take 12 bytes, two take 8 and an index takes 2. The memory comes from
        // raylib's allocator because UnloadMesh frees it.
        mesh.Vertices = (float*)Raylib.MemAlloc((uint)(source.Vertices.Count * 12));
        mesh.Normals = (float*)Raylib.MemAlloc((uint)(source.Vertices.Count * 12));
        mesh.TexCoords = (float*)Raylib.MemAlloc((uint)(source.Vertices.Count * 8));
        mesh.Indices = (ushort*)Raylib.MemAlloc((uint)(source.Triangles.Count * 2));
        for (var i = 0; i < source.Vertices.Count; i++)
        {
            var (p, n, uv) = (source.Vertices[i], source.Normals[i], source.Uvs[i]);
            (mesh.Vertices[i * 3], mesh.Vertices[i * 3 + 1], mesh.Vertices[i * 3 + 2]) = (p.X, p.Y, p.Z);
            (mesh.Normals[i * 3], mesh.Normals[i * 3 + 1], mesh.Normals[i * 3 + 2]) = (n.X, n.Y, n.Z);
            (mesh.TexCoords[i * 2], mesh.TexCoords[i * 2 + 1]) = (uv.X, uv.Y);
        }
        // Triangle corners 0, 1, 2 are read as 0, 2, 1, so indices 7, 8, 9 become 7, 9, 8. The
        // index count must be a multiple of three, or i + 1 could run past the end.
        for (var i = 0; i < source.Triangles.Count; i++)
        {
            // Mirrored X flips the winding; swap two corners back, as the engine does.
            mesh.Indices[i] = (ushort)source.Triangles[i % 3 == 1 ? i + 1 : i % 3 == 2 ? i - 1 : i];
        }
        Raylib.UploadMesh(ref mesh, false);
        return mesh;
    }

    private static Texture2D Upload(EngineTexture source)
    {
        Texture2D texture;
        // The pixels need to stay pinned only during this call, which copies them to the GPU. They
        // must hold four bytes per pixel, and the Image is not unloaded because its memory belongs
        // to the engine's texture.
        fixed (byte* pixels = source.Pixels)
        {
            texture = Raylib.LoadTextureFromImage(new Image { Data = pixels, Width = source.Width, Height = source.Height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 });
        }
        // Trilinear filtering blends between mipmap levels, so they are generated first.
        Raylib.GenTextureMipmaps(ref texture);
        Raylib.SetTextureFilter(texture, TextureFilter.Trilinear);
        // Lets a tiling above 1 repeat the picture across the surface.
        Raylib.SetTextureWrap(texture, TextureWrap.Repeat);
        return texture;
    }
}
