using DreadTrail.Engine.Core;

namespace DreadTrail.Engine.Rendering;

/// <summary>Something drawn in the 3D view. The render world tells it each frame whether a camera can see it.</summary>
public abstract class Renderer : Component
{
    /// <summary>Whether an enabled camera's view held this renderer's bounds after the last frame's movement.</summary>
    public bool IsVisible { get; internal set; }

    /// <summary>The box around what this renderer draws, in world space.</summary>
    public abstract Bounds WorldBounds { get; }

    protected internal override void OnEnable() => RenderWorld.Current.Add(this);

    protected internal override void OnDisable() => RenderWorld.Current.Remove(this);

    protected internal override void OnCloned() => IsVisible = false;
}
