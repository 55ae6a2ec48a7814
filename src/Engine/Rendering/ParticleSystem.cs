using System.Numerics;
using DreadTrail.Engine.Core;

namespace DreadTrail.Engine.Rendering;

/// <summary>
/// Emits camera-facing glowing particles (fire, sparks, explosions), drawn with additive blending. Particles leave
/// along the object's forward axis inside a cone and live in world space, so a moving emitter leaves a trail.
/// The main settings are plain numbers the game may change every frame.
/// </summary>
public sealed class ParticleSystem : Renderer
{
    private List<Particle> particles = new();
    private Random random = new(1);
    private float emitDebt;

    /// <summary>Particles per second while playing.</summary>
    public float EmissionRate = 10f;

    /// <summary>Seconds a particle lives.</summary>
    public float StartLifetime = 1f;

    /// <summary>Metres per second a particle leaves with.</summary>
    public float StartSpeed = 1f;

    /// <summary>A new particle's width in metres.</summary>
    public float StartSize = 0.3f;

    /// <summary>At most this many particles live at once (rounded down).</summary>
    public float MaxParticles = 200f;

    public Color StartColor = Color.White;

    /// <summary>The colour a particle fades to by the end of its life; alpha dims it under additive blending.</summary>
    public Color EndColor = Color.Clear;

    /// <summary>A particle's size at the end of its life, as a multiple of its start size.</summary>
    public float EndSizeScale = 1f;

    /// <summary>Multiples of the world's gravity (9.81 m/s² down); negative values make particles rise.</summary>
    public float GravityModifier;

    /// <summary>The full angle of the emission cone in degrees (0 shoots straight along forward).</summary>
    public float ConeAngle = 25f;

    /// <summary>Particles are born anywhere within this radius of the emitter.</summary>
    public float EmitterRadius = 0.1f;

    public bool PlayOnAwake = true;

    /// <summary>The particle picture; the window uses a soft round glow when none is given.</summary>
    public Texture? Texture { get; set; }

    public bool IsPlaying { get; private set; }

    public int ParticleCount => particles.Count;

    public IReadOnlyList<Particle> Particles => particles;

    public override Bounds WorldBounds
    {
        get
        {
            var min = Transform.Position;
            var max = min;
            var pad = Math.Max(StartSize, StartSize * EndSizeScale) * 0.5f;
            foreach (var p in particles)
            {
                min = Vector3.Min(min, p.Position);
                max = Vector3.Max(max, p.Position);
            }
            return Bounds.FromMinMax(min - new Vector3(pad), max + new Vector3(pad));
        }
    }

    public void Play() => IsPlaying = true;

    /// <summary>Stops emitting; live particles finish their lives.</summary>
    public void Stop() => IsPlaying = false;

    public void Clear()
    {
        particles.Clear();
        emitDebt = 0f;
    }

    /// <summary>Emits a burst at once, up to the maximum count.</summary>
    public void Emit(int count)
    {
        var cap = Cap;
        for (var i = 0; i < count && particles.Count < cap; i++)
        {
            particles.Add(NewParticle());
        }
    }

    /// <summary>A particle's colour and width now.</summary>
    public (Color Color, float Size) Look(in Particle p)
    {
        var t = p.Progress;
        return (Color.Lerp(StartColor, EndColor, t), p.StartSize * (1f + (EndSizeScale - 1f) * t));
    }

    protected internal override void Awake()
    {
        random = new Random(StableSeed(GameObject.Path));
        // Room for the steady count at once, so a playing effect does not grow its list as it fills.
        particles.Capacity = Math.Max(particles.Capacity, Math.Min(Cap, (int)MathF.Ceiling(EmissionRate * GraphicsQuality.Current.ParticleAmount * StartLifetime) + 1));
        if (PlayOnAwake)
        {
            IsPlaying = true;
        }
    }

    protected internal override void Update() => Simulate(Time.deltaTime);

    protected internal override void OnCloned()
    {
        base.OnCloned();
        // The copy shares the original's list until it gets its own.
        particles = new List<Particle>();
        emitDebt = 0f;
    }

    /// <summary>Advances the particles by <paramref name="dt"/> seconds and emits what the rate asks for.</summary>
    internal void Simulate(float dt)
    {
        if (dt <= 0f)
        {
            return;
        }
        var gravity = new Vector3(0f, -9.81f * GravityModifier, 0f);
        // The living close up in one pass, in their order: removing one at a time moves the rest each time.
        var kept = 0;
        for (var i = 0; i < particles.Count; i++)
        {
            var p = particles[i];
            p.Age += dt;
            if (p.Age >= p.Lifetime)
            {
                continue;
            }
            p.Velocity += gravity * dt;
            p.Position += p.Velocity * dt;
            particles[kept++] = p;
        }
        particles.RemoveRange(kept, particles.Count - kept);
        if (!IsPlaying || EmissionRate <= 0f)
        {
            emitDebt = 0f;
            return;
        }
        emitDebt += EmissionRate * GraphicsQuality.Current.ParticleAmount * dt;
        var cap = Cap;
        while (emitDebt >= 1f)
        {
            emitDebt -= 1f;
            if (particles.Count < cap)
            {
                particles.Add(NewParticle());
            }
        }
    }

    private int Cap => MaxParticles > 0f ? (int)MathF.Min(MaxParticles * GraphicsQuality.Current.ParticleAmount, 100_000f) : 0;

    private Particle NewParticle()
    {
        var rotation = Transform.Rotation;
        var halfCone = Math.Clamp(ConeAngle, 0f, 180f) * 0.5f * EulerMath.Deg2Rad;
        // A direction spread evenly over the cone's cap, then turned to the emitter's forward.
        var cosTheta = 1f - (float)random.NextDouble() * (1f - MathF.Cos(halfCone));
        var sinTheta = MathF.Sqrt(Math.Max(0f, 1f - cosTheta * cosTheta));
        var phi = (float)random.NextDouble() * MathF.Tau;
        var local = new Vector3(sinTheta * MathF.Cos(phi), sinTheta * MathF.Sin(phi), cosTheta);
        var offset = RandomInSphere() * EmitterRadius;
        return new Particle
        {
            Position = Transform.Position + offset,
            Velocity = Vector3.Transform(local, rotation) * StartSpeed,
            Lifetime = Math.Max(StartLifetime, 1e-3f) * (0.8f + 0.4f * (float)random.NextDouble()),
            StartSize = StartSize * (0.75f + 0.5f * (float)random.NextDouble()),
        };
    }

    private Vector3 RandomInSphere()
    {
        while (true)
        {
            var v = new Vector3((float)random.NextDouble() * 2f - 1f, (float)random.NextDouble() * 2f - 1f, (float)random.NextDouble() * 2f - 1f);
            if (v.LengthSquared() <= 1f)
            {
                return v;
            }
        }
    }

    /// <summary>A seed from the object's path that stays the same from run to run (string hashes do not).</summary>
    private static int StableSeed(string text)
    {
        var hash = 2166136261u;
        foreach (var ch in text)
        {
            hash = (hash ^ ch) * 16777619u;
        }
        return (int)(hash & 0x7FFFFFFF);
    }
}
