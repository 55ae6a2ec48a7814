/*
 * Start records the particle system's authored values, and Update eases the live ones towards them
 * while calm or towards weaker ones while sinking. Once emission falls low enough, Flare
 * overshoots the authored values, picks a new pace and resets t, which starts the next calm spell.
 */
using System.Numerics;
using DreadTrail.Engine.Core;
using DreadTrail.Engine.Rendering;

namespace DreadTrail.Game.Ambience;

/// <summary>
/// Keeps a flame alive: a few calm seconds, then the fire sinks until it flares up again, at an uneven rhythm.
/// Easing is applied once a frame, so it follows the frame rate; the clocks follow scaled game time.
/// </summary>
public sealed class fire_wiggle : Component
{
    public float t;
    public float wiggle_t;
    /// <summary>
    /// Scales the sinking targets, the flare and its threshold together; the calm targets ignore
    /// it.
    /// </summary>
    public float fire_k = 1f;
    public float initial_start_speed;
    public float initial_emission_rate;
    public float initial_lifetime;
    public float initial_size;
    public Vector3 initial_position;
    public float randomizer;

    private ParticleSystem? flames;

    protected override void Start()
    {
        flames = DrivenPart.Of<ParticleSystem>(this, "particle system");
        if (flames == null)
        {
            return;
        }
        randomizer = NewPace();
        initial_start_speed = flames.StartSpeed;
        initial_emission_rate = flames.EmissionRate;
        initial_lifetime = flames.StartLifetime;
        initial_size = flames.StartSize;
        initial_position = Transform.Position;
    }

    protected override void Update()
    {
        if (flames == null)
        {
            return;
        }
        var step = Time.deltaTime * randomizer;
        t += step;
        wiggle_t += step;
        // Ranges from 3 to 5 paced seconds. Flare resets t but not wiggle_t, so the length differs
        // from cycle to cycle.
        var calmFor = 2f - MathF.Sin(wiggle_t) + 2f;
        if (t <= calmFor)
        {
            flames.EmissionRate += (initial_emission_rate - flames.EmissionRate) / 30f;
            flames.StartLifetime += (initial_lifetime - flames.StartLifetime) / 100f;
            flames.StartSpeed += (initial_start_speed - flames.StartSpeed) / 30f;
            flames.StartSize += (initial_size - flames.StartSize) / 30f;
            return;
        }
        flames.EmissionRate += (initial_emission_rate * 0.4f * fire_k - flames.EmissionRate) / 30f;
        flames.StartLifetime += (initial_lifetime * 0.9f * fire_k - flames.StartLifetime) / 30f;
        // The threshold must stay above the 0.4 target, which easing only approaches. From a rate
        // of 100 with fire_k at 1, the rate heads for 40 and drops below 42 after about 100
        // frames.
        if (flames.EmissionRate < initial_emission_rate * 0.42f * fire_k)
        {
            Flare(flames);
        }
    }

    private void Flare(ParticleSystem fire)
    {
        fire.EmissionRate = initial_emission_rate * 1.1f * fire_k;
        fire.StartLifetime = initial_lifetime * 1.1f * fire_k;
        fire.StartSpeed = initial_start_speed * 0.7f * fire_k;
        fire.StartSize = initial_size * 1.1f * fire_k;
        randomizer = NewPace();
        t = 0f;
    }

    private static float NewPace() => Rng.Range(0.75f, 1.25f);
}
