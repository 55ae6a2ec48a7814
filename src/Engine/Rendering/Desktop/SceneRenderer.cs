/*
 * Turns the render world into one 3D frame, sharing GPU copies and the scene shader across all its
 * draws. Draw refreshes the resident copies, sets up the mirrored camera, has the draw list sort
 * out meshes and lights, then paints from opaque to particles. The light masks in the list refer
 * to places in list.Lights, so the shader must be given that same list before any mesh is drawn.
 */
using System.Numerics;
using Raylib_cs;
using DreadTrail.Engine.Core;

namespace DreadTrail.Engine.Rendering.Desktop;

/// <summary>
/// Draws the 3D view of a frame from the render world: the opaque meshes in view through the night shader with the
/// lights nearest the eye, the sky where they left the screen empty, then the see-through meshes and the particles.
/// </summary>
internal sealed class SceneRenderer : IDisposable
{
    private readonly GpuResources gpu = new();
    private readonly NightShader night = new();
    private readonly SkyPainter sky = new();
    private readonly DrawList list = new();
    /// <summary>
    /// The world's replacement count as of the last Draw; a difference tells the GPU copies that a
    /// new scene has begun.
    /// </summary>
    private int scenesReplaced;

    public GpuResources Gpu => gpu;

    /// <summary>How many meshes the last frame drew.</summary>
    public int DrawnMeshes { get; private set; }

    public void Draw(RenderWorld world)
    {
        // Comes before the camera check, so frames without a camera still count and a scene change
        // is not missed.
        gpu.BeginFrame(world.ScenesReplaced != scenesReplaced);
        scenesReplaced = world.ScenesReplaced;
        var camera = world.ViewCamera;
        var quality = GraphicsQuality.Current;
        var settings = quality.Fog ? world.Settings : world.Settings.WithoutFog();
        if (camera == null)
        {
            Raylib.ClearBackground(GlSpace.Color(Color.Black));
            DrawnMeshes = 0;
            return;
        }
        // With fog on, the background matches the colour that distant meshes fade into.
        Raylib.ClearBackground(GlSpace.Color(settings.Fog ? settings.FogColor : camera.BackgroundColor));
        var eye = camera.Transform.Position;
        var view = new Camera3D
        {
            Position = GlSpace.Point(eye),
            Target = GlSpace.Point(eye + camera.Transform.Forward),
            Up = GlSpace.Direction(camera.Transform.Up),
            FovY = camera.FieldOfView,
            Projection = CameraProjection.Perspective,
        };
        // Must come before BeginMode3D, which builds its projection from these planes.
        Rlgl.SetClipPlanes(camera.NearClipPlane, camera.FarClipPlane);
        Raylib.BeginMode3D(view);
        // The cap keeps the list within the shader's light slots, whatever the quality setting
        // asks for.
        list.Build(world.Renderers, world.Lights, camera.Frustum(RenderWorld.Aspect), eye, Math.Min(quality.MaxLights, NightShaderSource.MaxLights));
        night.BeginFrame(eye, settings, list.Lights);
        DrawMeshes(list.Opaque);
        if (settings.Skybox is { } skyMaterial)
        {
            sky.Paint(skyMaterial, settings, eye, camera.FarClipPlane, gpu.Texture(skyMaterial.MainTexture), skyMaterial.MainTexture != null);
        }
        DrawMeshes(list.Translucent);
        DrawnMeshes = list.Opaque.Count + list.Translucent.Count;
        ParticlePainter.Paint(list.Particles, view, eye, settings, gpu);
        Raylib.EndMode3D();
    }

    private void DrawMeshes(IReadOnlyList<MeshDraw> draws)
    {
        foreach (var draw in draws)
        {
            // Apply changes the shared material and uniforms, so it has to run directly before its
            // own DrawMesh.
            night.Apply(draw.Material, gpu.Texture(draw.Material.MainTexture), draw.LightMask);
            Raylib.DrawMesh(gpu.Mesh(draw.Mesh), night.Gpu, GlSpace.Model(draw.Renderer.Transform.LocalToWorldMatrix));
        }
    }

    public void Dispose()
    {
        gpu.Dispose();
        night.Dispose();
        sky.Dispose();
    }
}
