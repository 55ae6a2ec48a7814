using DreadTrail.Engine.Core;

namespace DreadTrail.Engine.Rendering;

/// <summary>Something drawn in the 3D view. The render world tells it, when asked, whether a camera can see it.</summary>
public abstract class Renderer : Component
{
    /// <summary>Whether an enabled camera's view, as it stood after the last frame's movement, holds this renderer's bounds.</summary>
    public bool IsVisible => Listed && RenderWorld.Current.Sees(this);

    /// <summary>Switched on and known to the render world.</summary>
    internal bool Listed { get; set; }

    /// <summary>The view the last answer was worked out for, and the answer.</summary>
    internal int SeenInView { get; set; } = -1;

    internal bool Seen { get; set; }

    /// <summary>The box around what this renderer draws, in world space.</summary>
    public abstract Bounds WorldBounds { get; }

    protected internal override void OnEnable() => RenderWorld.Current.Add(this);

    protected internal override void OnDisable() => RenderWorld.Current.Remove(this);

    protected internal override void OnCloned()
    {
        Listed = false;
        SeenInView = -1;
    }
}
