using DreadTrail.Engine.Audio;
using DreadTrail.Engine.Core;

namespace DreadTrail.Game.Level;

/// <summary>Captions a looping sound (a helicopter's rotor) when it starts and again every few seconds while it plays.</summary>
public sealed class captionedSound : Component
{
    public AudioSource source = null!;
    public string caption = "";
    public float repeatSeconds = 8f;

    private double next;

    protected override void Update()
    {
        if (!source.IsPlaying)
        {
            next = 0;
            return;
        }
        if (Time.realtimeSinceStartup < next)
        {
            return;
        }
        next = Time.realtimeSinceStartup + repeatSeconds;
        Captions.Heard(caption, Transform.Position);
    }
}
