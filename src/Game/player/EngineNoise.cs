using System.Numerics;
using DreadTrail.Engine.Audio;
using DreadTrail.Engine.Core;
using DreadTrail.Engine.Physics;

namespace DreadTrail.Game.Player;

/// <summary>
/// The car's engine, heard from the car: it starts with a door's slam when someone gets in, revs with the throttle
/// and the speed, and stops with another slam when they get out.
/// </summary>
public sealed class EngineNoise : Component
{
    /// <summary>The speed, in metres a second, at which the engine sings at its highest pitch.</summary>
    public const float TopSpeed = 25f;

    public carController car = null!;
    public AudioSource engine = null!;
    public AudioClip door = null!;

    private Rigidbody? body;
    private bool running;

    protected override void Start() => body = GetComponent<Rigidbody>();

    protected override void Update()
    {
        if (car.Enabled != running)
        {
            running = car.Enabled;
            engine.PlayOneShot(door);
            if (running)
            {
                engine.Play();
            }
            else
            {
                engine.Pause();
            }
        }
        if (!running)
        {
            return;
        }
        var speed = body == null ? 0f : MathF.Abs(Vector3.Dot(body.Velocity, Transform.Forward));
        var throttle = Math.Clamp(MathF.Abs(car.verticalInput), 0f, 1f);
        engine.Pitch = 0.8f + 1.4f * Math.Clamp(speed / TopSpeed, 0f, 1f) + 0.25f * throttle;
        engine.Volume = 0.45f + 0.4f * throttle;
    }
}
