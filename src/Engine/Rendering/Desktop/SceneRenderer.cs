using System.Numerics;
using Raylib_cs;
using DreadTrail.Engine.Core;

namespace DreadTrail.Engine.Rendering.Desktop;

/// <summary>
/// Draws the 3D view of a frame from the render world: the sky, every visible mesh through the night shader with
/// the lights nearest the eye, then the particles.
/// </summary>
internal sealed class SceneRenderer : IDisposable
{
    private readonly GpuResources gpu = new();
    private readonly NightShader night = new();
    private readonly SkyPainter sky = new();
    private readonly List<Light> chosenLights = new();
    private int scenesReplaced;

    public GpuResources Gpu => gpu;

    /// <summary>How many meshes the last frame drew.</summary>
    public int DrawnMeshes { get; private set; }

    public void Draw(RenderWorld world)
    {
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
        Rlgl.SetClipPlanes(camera.NearClipPlane, camera.FarClipPlane);
        Raylib.BeginMode3D(view);
        if (settings.Skybox is { } skyMaterial)
        {
            sky.Paint(skyMaterial, settings, eye, camera.FarClipPlane, gpu.Texture(skyMaterial.MainTexture), skyMaterial.MainTexture != null);
        }
        night.BeginFrame(eye, settings, ChooseLights(world.Lights, eye, Math.Min(quality.MaxLights, NightShaderSource.MaxLights)));
        var drawn = 0;
        var frustum = camera.Frustum(RenderWorld.Aspect);
        foreach (var renderer in world.Renderers)
        {
            if (renderer is MeshRenderer { Mesh: { } mesh, SharedMaterial: { } material } meshRenderer && frustum.Intersects(renderer.WorldBounds))
            {
                night.Apply(material, gpu.Texture(material.MainTexture));
                Raylib.DrawMesh(gpu.Mesh(mesh), night.Gpu, GlSpace.Model(meshRenderer.Transform.LocalToWorldMatrix));
                drawn++;
            }
        }
        DrawnMeshes = drawn;
        ParticlePainter.Paint(world.Renderers.OfType<ParticleSystem>().Where(p => p.ParticleCount > 0 && frustum.Intersects(p.WorldBounds)), view, eye, settings, gpu);
        Raylib.EndMode3D();
    }

    /// <summary>Directional lights first, then the point and spot lights whose reach comes closest to the eye.</summary>
    private List<Light> ChooseLights(IReadOnlyList<Light> lights, Vector3 eye, int most)
    {
        chosenLights.Clear();
        chosenLights.AddRange(lights.Where(l => l.Intensity > 0f));
        chosenLights.Sort((a, b) => Priority(a, eye).CompareTo(Priority(b, eye)));
        if (chosenLights.Count > most)
        {
            chosenLights.RemoveRange(most, chosenLights.Count - most);
        }
        return chosenLights;
    }

    private static float Priority(Light light, Vector3 eye) =>
        light.Type == LightType.Directional ? float.MinValue : Vector3.Distance(light.Transform.Position, eye) - light.Range;

    public void Dispose()
    {
        gpu.Dispose();
        night.Dispose();
        sky.Dispose();
    }
}
