using System.Numerics;
using DreadTrail.Engine.Core;
using DreadTrail.Engine.Rendering;

namespace DreadTrail.Game.Player;

/// <summary>A small, restless flicker of a hand-held flame around its set brightness.</summary>
public sealed class handFlicker : Component
{
    public Light flame = null!;
    public float baseIntensity = 1f;

    /// <summary>How far the brightness wanders, as a fraction of the set brightness.</summary>
    public float amount = 0.12f;

    /// <summary>How quickly it eases toward each new brightness, per second.</summary>
    public float speed = 12f;

    /// <summary>The drawn flame, stretched taller as it burns brighter; none for a light alone.</summary>
    public Transform? shape;

    private float target;

    protected override void OnEnable() => target = baseIntensity;

    protected override void Update()
    {
        if (MathF.Abs(flame.Intensity - target) < baseIntensity * 0.02f)
        {
            target = baseIntensity * (1f + Rng.Range(-amount, amount));
        }
        var step = Math.Clamp(speed * Time.deltaTime, 0f, 1f);
        flame.Intensity = flame.Intensity + (target - flame.Intensity) * step;
        if (shape != null)
        {
            var k = flame.Intensity / baseIntensity;
            shape.LocalScale = new Vector3(1f / MathF.Sqrt(k), k, 1f / MathF.Sqrt(k));
        }
    }
}
