using System.Numerics;
using DreadTrail.Engine.Core;

namespace DreadTrail.Engine.Rendering;

/// <summary>
/// A point of view. Of the enabled cameras, the one with the highest depth draws the view, so switching a camera's
/// object on or off switches what the player sees.
/// </summary>
public sealed class Camera : Component
{
    public const string MainCameraTag = "MainCamera";

    private float fieldOfView = 60f;
    private float near = 0.1f;
    private float far = 500f;

    /// <summary>The vertical field of view in degrees.</summary>
    public float FieldOfView
    {
        get => fieldOfView;
        set => fieldOfView = value is > 0f and < 180f ? value : throw new ArgumentOutOfRangeException(nameof(value), value, "The field of view is between 0 and 180 degrees.");
    }

    public float NearClipPlane
    {
        get => near;
        set => near = value > 0f ? value : throw new ArgumentOutOfRangeException(nameof(value), value, "The near plane must be in front of the camera.");
    }

    public float FarClipPlane
    {
        get => far;
        set => far = value > 0f ? value : throw new ArgumentOutOfRangeException(nameof(value), value, "The far plane must be in front of the camera.");
    }

    /// <summary>Higher depth wins the view.</summary>
    public float Depth { get; set; }

    /// <summary>The colour behind everything when the scene has no sky.</summary>
    public Color BackgroundColor { get; set; } = new(0.02f, 0.02f, 0.03f);

    internal long EnableStamp { get; set; }

    /// <summary>Whether this camera draws the view now.</summary>
    public bool IsViewCamera => RenderWorld.Current.ViewCamera == this;

    /// <summary>The first enabled camera tagged "MainCamera".</summary>
    public static Camera? Main => RenderWorld.Current.Cameras.FirstOrDefault(c => c.CompareTag(MainCameraTag));

    /// <summary>The camera drawing the view.</summary>
    public static Camera? Current => RenderWorld.Current.ViewCamera;

    public ViewFrustum Frustum(float aspect) =>
        new(Transform.Position, Transform.Rotation, FieldOfView, aspect, NearClipPlane, Math.Max(FarClipPlane, NearClipPlane * 1.001f));

    /// <summary>
    /// Where a world point lands on the screen: pixels from the bottom-left corner, and its distance in front of the
    /// camera as Z (negative when behind).
    /// </summary>
    public Vector3 WorldToScreenPoint(Vector3 world)
    {
        var display = EngineRuntime.Current.Platform.Display;
        var local = Vector3.Transform(world - Transform.Position, Quaternion.Inverse(Transform.Rotation));
        var halfHeight = MathF.Tan(FieldOfView * 0.5f * EulerMath.Deg2Rad);
        var halfWidth = halfHeight * RenderWorld.Aspect;
        var depth = MathF.Abs(local.Z) < 1e-6f ? 1e-6f : local.Z;
        var x = (local.X / (depth * halfWidth) * 0.5f + 0.5f) * display.Width;
        var y = (local.Y / (depth * halfHeight) * 0.5f + 0.5f) * display.Height;
        return new Vector3(x, y, local.Z);
    }

    protected internal override void OnEnable() => RenderWorld.Current.Add(this);

    protected internal override void OnDisable() => RenderWorld.Current.Remove(this);
}
