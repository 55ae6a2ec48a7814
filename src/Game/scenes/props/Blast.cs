using DreadTrail.Engine.Audio;
using DreadTrail.Engine.Core;
using DreadTrail.Engine.Rendering;

namespace DreadTrail.Game.Scenes.Props;

/// <summary>
/// Sets an explosion off each time its object is switched on: the bursts thrown out at once, the bang, a flash
/// that fades out, and fire and smoke that keep coming for a while after.
/// </summary>
public sealed class Blast : Component
{
    /// <summary>The flash of light, if the blast has one (a dust cloud has none).</summary>
    public Light? flash;
    public float flashIntensity = 8f;
    public float flashSeconds = 1.1f;
    public AudioSource bang = null!;
    public List<(ParticleSystem System, int Count)> bursts = new();
    public List<(ParticleSystem System, float Seconds)> lingering = new();

    private float elapsed;

    protected override void OnEnable()
    {
        elapsed = 0f;
        if (flash != null)
        {
            flash.Intensity = flashIntensity;
            flash.Enabled = true;
        }
        foreach (var (system, count) in bursts)
        {
            system.Emit(count);
        }
        foreach (var (system, _) in lingering)
        {
            system.Play();
        }
        // A sound that plays on awake would bang only the first time.
        bang.Play();
    }

    protected override void Update()
    {
        elapsed += Time.deltaTime;
        if (flash != null)
        {
            Fade(flash);
        }
        foreach (var (system, seconds) in lingering)
        {
            if (elapsed >= seconds && system.IsPlaying)
            {
                system.Stop();
            }
        }
    }

    private void Fade(Light light)
    {
        var left = 1f - elapsed / flashSeconds;
        if (left > 0f)
        {
            light.Intensity = flashIntensity * left * left;
        }
        else if (light.Enabled)
        {
            light.Intensity = 0f;
            light.Enabled = false;
        }
    }
}
