using DreadTrail.Engine.Audio;
using DreadTrail.Engine.Core;
using DreadTrail.Engine.Rendering;
using DreadTrail.Game.Ambience;

namespace DreadTrail.Game.Level;

/// <summary>Puts the first quest's camp fire out or lights it again, with the light's flicker and the flame's wobble.</summary>
internal static class CampfireFlames
{
    public const float BurningParticles = 50f;

    public static void Set(bool burning, Light light, ParticleSystem flames, params ParticleSystem[] rest)
    {
        light.Intensity = burning ? 1f : 0f;
        Switch(light.GetComponent<flickering>(), burning);
        var particles = burning ? BurningParticles : 0f;
        flames.MaxParticles = particles;
        Switch(flames.GetComponent<fire_wiggle>(), burning);
        if (flames.GetComponent<AudioSource>() is { } crackle)
        {
            if (burning)
            {
                crackle.Play();
            }
            else
            {
                crackle.Stop();
            }
        }
        foreach (var fire in rest)
        {
            fire.MaxParticles = particles;
        }
    }

    // Either effect may be missing on a plain fire; the fire itself still goes out and comes back.
    private static void Switch(Component? effect, bool on)
    {
        if (effect != null)
        {
            effect.Enabled = on;
        }
    }
}
