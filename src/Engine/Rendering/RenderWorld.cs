using DreadTrail.Engine.Core;

namespace DreadTrail.Engine.Rendering;

/// <summary>
/// What there is to draw: the enabled cameras, renderers (meshes and particle systems) and lights, and the scene's render
/// settings. Runs in both hosts, so which camera has the view and which renderers are visible is the same with or
/// without a window; only the window host draws. A renderer's visibility is worked out only when something asks.
/// </summary>
public sealed class RenderWorld : IEngineSystem
{
    public SystemSlot Slot => SystemSlot.Render;

    private readonly List<Camera> cameras = new();
    private readonly List<Renderer> renderers = new();
    private readonly List<Light> lights = new();
    private readonly List<ViewFrustum> frusta = new();
    private long enableStamp;
    private int view;

    public static RenderWorld Current => EngineRuntime.Current.System<RenderWorld>();

    public RenderSettingsValues Settings { get; private set; } = new();

    /// <summary>How many scenes have been replaced; the window's GPU copies follow it.</summary>
    public int ScenesReplaced { get; private set; }

    public IReadOnlyList<Camera> Cameras => cameras;

    public IReadOnlyList<Renderer> Renderers => renderers;

    public IReadOnlyList<Light> Lights => lights;

    /// <summary>The camera the player sees through: the enabled one of highest depth, the latest enabled on a tie.</summary>
    public Camera? ViewCamera
    {
        get
        {
            Camera? best = null;
            foreach (var camera in cameras)
            {
                if (best == null || camera.Depth > best.Depth || (camera.Depth == best.Depth && camera.EnableStamp > best.EnableStamp))
                {
                    best = camera;
                }
            }
            return best;
        }
    }

    /// <summary>Width over height of the drawing area.</summary>
    public static float Aspect
    {
        get
        {
            var display = EngineRuntime.Current.Platform.Display;
            return display.Height > 0 ? display.Width / (float)display.Height : 16f / 9f;
        }
    }

    internal void Add(Camera camera)
    {
        camera.EnableStamp = ++enableStamp;
        cameras.Add(camera);
    }

    internal void Remove(Camera camera) => cameras.Remove(camera);

    internal void Add(Renderer renderer)
    {
        renderers.Add(renderer);
        renderer.Listed = true;
    }

    internal void Remove(Renderer renderer)
    {
        renderers.Remove(renderer);
        renderer.Listed = false;
    }

    internal void Add(Light light) => lights.Add(light);

    internal void Remove(Light light) => lights.Remove(light);

    /// <summary>After the game has moved things for this frame: what every enabled camera views.</summary>
    public void LateUpdate(float deltaTime)
    {
        var aspect = Aspect;
        frusta.Clear();
        foreach (var camera in cameras)
        {
            frusta.Add(camera.Frustum(aspect));
        }
        view++;
    }

    /// <summary>Whether some enabled camera's view holds the renderer's bounds, worked out once per view.</summary>
    internal bool Sees(Renderer renderer)
    {
        if (renderer.SeenInView != view)
        {
            renderer.SeenInView = view;
            renderer.Seen = false;
            var bounds = renderer.WorldBounds;
            foreach (var frustum in frusta)
            {
                if (frustum.Intersects(bounds))
                {
                    renderer.Seen = true;
                    break;
                }
            }
        }
        return renderer.Seen;
    }

    /// <summary>Each scene brings its own sky, fog and ambient light.</summary>
    public void SceneUnloading(Scene scene)
    {
        Settings = new RenderSettingsValues();
        ScenesReplaced++;
    }
}
