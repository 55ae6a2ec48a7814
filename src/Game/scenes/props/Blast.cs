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
    public Light flash = null!;
    public float flashIntensity = 8f;
    public float flashSeconds = 1.1f;
    public AudioSource bang = null!;
    public List<(ParticleSystem System, int Count)> bursts = new();
    public List<(ParticleSystem System, float Seconds)> lingering = new();

    private float elapsed;

    protected override void OnEnable()
    {
        elapsed = 0f;
        flash.Intensity = flashIntensity;
        flash.Enabled = true;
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
        var left = 1f - elapsed / flashSeconds;
        if (left > 0f)
        {
            flash.Intensity = flashIntensity * left * left;
        }
        else if (flash.Enabled)
        {
            flash.Intensity = 0f;
            flash.Enabled = false;
        }
        foreach (var (system, seconds) in lingering)
        {
            if (elapsed >= seconds && system.IsPlaying)
            {
                system.Stop();
            }
        }
    }
}
