using DreadTrail.Engine.Core;
using DreadTrail.Engine.Platform.Logging;
using DreadTrail.Engine.Rendering;

namespace DreadTrail.Game.Ambience;

/// <summary>Makes a surface's glow breathe between a floor and a ceiling, only while it is on screen.</summary>
public sealed class emissionControl : Component
{
    [FoundAtStart]
    public Renderer renderer1 = null!;
    [FoundAtStart]
    public Material mat = null!;
    public Color baseColor;
    public float floor = 0.1f;
    public float ceiling = 1f;

    protected override void Start()
    {
        var own = DrivenPart.Of<MeshRenderer>(this, "mesh renderer");
        if (own?.Material is not { } instance)
        {
            if (own != null)
            {
                Log.Warning($"'{Name}' has an emission pulse but its renderer has no material; it does not glow.");
                Enabled = false;
            }
            return;
        }
        renderer1 = own;
        mat = instance;
    }

    protected override void Update()
    {
        if (!renderer1.IsVisible)
        {
            return;
        }
        var s = Strength(Time.time, floor, ceiling);
        mat.SetColor(Material.EmissionProperty, baseColor * s);
    }

    /// <summary>The glow at a moment: a ping-pong from the floor up to the ceiling and back, taken to gamma space.</summary>
    public static float Strength(float time, float floor, float ceiling) => LinearToGamma(floor + PingPong(time, ceiling - floor));

    private static float PingPong(float t, float length)
    {
        if (length <= 0f)
        {
            return 0f;
        }
        var r = t % (2f * length);
        return length - MathF.Abs(r - length);
    }

    private static float LinearToGamma(float v) =>
        v <= 0.0031308f ? 12.92f * v : 1.055f * MathF.Pow(v, 1f / 2.4f) - 0.055f;
}
