using DreadTrail.Engine.Core;

namespace DreadTrail.Engine.Rendering;

public enum LightType
{
    Directional,
    Point,
    Spot,
}

/// <summary>A light. It lights the scene while it is enabled on an active object: switching it off puts it out.</summary>
public sealed class Light : Component
{
    private float range = 10f;
    private float spotAngle = 45f;
    private float intensity = 1f;

    public LightType Type { get; set; } = LightType.Point;

    public Color Color { get; set; } = Color.White;

    public float Intensity
    {
        get => intensity;
        set => intensity = value >= 0f ? value : throw new ArgumentOutOfRangeException(nameof(value), value, "Light intensity cannot be negative.");
    }

    /// <summary>How far a point or spot light reaches; it fades to nothing there.</summary>
    public float Range
    {
        get => range;
        set => range = value > 0f ? value : throw new ArgumentOutOfRangeException(nameof(value), value, "A light's range must be positive.");
    }

    /// <summary>The full cone angle of a spot light, in degrees.</summary>
    public float SpotAngle
    {
        get => spotAngle;
        set => spotAngle = value is > 0f and < 180f ? value : throw new ArgumentOutOfRangeException(nameof(value), value, "A spot angle is between 0 and 180 degrees.");
    }

    protected internal override void OnEnable() => RenderWorld.Current.Add(this);

    protected internal override void OnDisable() => RenderWorld.Current.Remove(this);
}
