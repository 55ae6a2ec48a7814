using DreadTrail.Engine.Core;
using DreadTrail.Engine.Rendering;

namespace DreadTrail.Game.Ambience;

/// <summary>Makes the light on its object waver like a flame: within a fifth of its base intensity either way.</summary>
public sealed class flickering : Component
{
    public float intensity;
    public float t;
    public float randomizer;

    private Light? lamp;

    protected override void Start()
    {
        lamp = DrivenPart.Of<Light>(this, "light");
        if (lamp == null)
        {
            return;
        }
        intensity = lamp.Intensity;
        randomizer = Rng.Range(0.75f, 1.25f);
    }

    protected override void Update()
    {
        if (lamp == null)
        {
            return;
        }
        t += Time.deltaTime * randomizer;
        // The inner sine breaks the slow swing into a fast, uneven flutter.
        lamp.Intensity = intensity + MathF.Sin(t * (1f - MathF.Sin(25f * t)) * 5f) * intensity / 5f;
    }
}
