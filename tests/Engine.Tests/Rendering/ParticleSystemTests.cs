/*
 * Checks how ParticleSystem emits, ages, moves and colours its particles. Most tests make one
 * emitter with Fire, then either let game time pass or call Emit and Simulate directly. Counts
 * after timed emission are mostly asserted as ranges, since they depend on frame timing, while
 * caps and direct emission give exact numbers.
 */
using System.Numerics;
using DreadTrail.Engine.Core;
using DreadTrail.Engine.Rendering;

namespace DreadTrail.Engine.Tests.Rendering;

public class ParticleSystemTests
{
    [Fact]
    public void TheRateFillsUpToTheLifetimeAndTheCap()
    {
        ParticleSystem fire = null!;
        // A lifetime of 10 outlasts the test and the cap of 1000 is out of reach, so at first the
        // count depends on rate and time alone.
        using var game = new TestGame(_ => fire = Fire(rate: 60f, lifetime: 10f, max: 1000f));
        game.StepSeconds(1.0);
        // One second at 60 a second, give or take the frame the system woke in.
        Assert.InRange(fire.ParticleCount, 58, 61);

        // Another second would bring the count to about 120; the cap, lowered while the system
        // runs, holds it at 70.
        fire.MaxParticles = 70f;
        game.StepSeconds(1.0);
        Assert.Equal(70, fire.ParticleCount);
    }

    [Fact]
    public void ParticlesDieAtTheEndOfTheirLivesAndStopLetsTheLastOnesFinish()
    {
        ParticleSystem fire = null!;
        using var game = new TestGame(_ => fire = Fire(rate: 100f, lifetime: 0.5f, max: 1000f));
        game.StepSeconds(2.0);
        // At a steady state, about rate × lifetime live (lifetimes vary ±20 %).
        Assert.InRange(fire.ParticleCount, 40, 60);

        fire.Stop();
        Assert.False(fire.IsPlaying);
        // The last particles emitted live at least 0.5 × 0.8 = 0.4 seconds, so some remain after
        // 0.2. The longest life is 0.6, so none remain after 0.7.
        game.StepSeconds(0.2);
        Assert.NotEqual(0, fire.ParticleCount);
        game.StepSeconds(0.5);
        Assert.Equal(0, fire.ParticleCount);
    }

    [Fact]
    public void SettingsChangedEachFrameTakeEffectAtOnce()
    {
        ParticleSystem fire = null!;
        using var game = new TestGame(_ => fire = Fire(rate: 0f, lifetime: 2f, max: 500f));
        game.StepSeconds(0.5);
        Assert.Equal(0, fire.ParticleCount);

        fire.Emit(25);
        Assert.Equal(25, fire.ParticleCount);
        // New particles go to the end of Particles, so [^1] is the one emitted with zero speed. It
        // stays put because the default gravity doesn't move it either.
        fire.StartSpeed = 0f;
        fire.Emit(1);
        var still = fire.Particles[^1].Position;
        game.Step();
        Assert.Equal(still, fire.Particles[^1].Position);

        fire.Clear();
        fire.EmissionRate = 120f;
        game.StepSeconds(0.25);
        // 120 a second for a quarter of a second is 30, with some room for frame timing.
        Assert.InRange(fire.ParticleCount, 28, 31);
    }

    [Fact]
    public void ParticlesLeaveAlongTheEmittersForwardInsideItsCone()
    {
        ParticleSystem jet = null!;
        using var game = new TestGame(_ =>
        {
            jet = Fire(rate: 0f, lifetime: 5f, max: 200f);
            jet.ConeAngle = 30f;
            jet.EmitterRadius = 0f;
            jet.StartSpeed = 2f;
            // Pitching up by 90° points forward at the sky.
            jet.Transform.EulerAngles = new Vector3(-90f, 0f, 0f);
        });
        // Emitting by hand without a step leaves the velocities as they were at birth. The count
        // equals the cap, so the whole burst fits.
        jet.Emit(200);
        foreach (var p in jet.Particles)
        {
            var angle = MathF.Acos(Vector3.Dot(Vector3.Normalize(p.Velocity), Vector3.UnitY)) * 180f / MathF.PI;
            // ConeAngle is the full opening, so 30° allows 15° either side of the axis; the extra
            // 0.01 covers rounding.
            Assert.InRange(angle, 0f, 15.01f);
            Assert.Equal(2f, p.Velocity.Length(), 3);
        }
    }

    [Fact]
    public void GravityAndLookFollowTheParticlesLife()
    {
        ParticleSystem sparks = null!;
        using var game = new TestGame(_ =>
        {
            sparks = Fire(rate: 0f, lifetime: 1f, max: 10f);
            sparks.StartSpeed = 0f;
            sparks.GravityModifier = 1f;
            sparks.StartColor = Color.White;
            sparks.EndColor = Color.Clear;
            sparks.EndSizeScale = 0f;
        });
        sparks.Emit(1);
        var p = sparks.Particles[0];
        // Advances this system alone. Half a second of gravity gives about -9.81 × 0.5 = -4.9,
        // inside the range checked below.
        sparks.Simulate(0.5f);
        p = sparks.Particles[0];
        Assert.True(p.Velocity.Y < -4.8f && p.Velocity.Y > -5f, $"vy = {p.Velocity.Y}");
        var (color, size) = sparks.Look(p);
        // White to clear takes alpha from 1 to 0, and an end scale of 0 shrinks the size by the
        // same factor. Progress is read from the particle because lifetimes vary, so half a second
        // isn't exactly half a life.
        Assert.Equal(1f - p.Progress, color.A, 4);
        Assert.Equal(p.StartSize * (1f - p.Progress), size, 4);
    }

    [Fact]
    public void ACopiedEmitterStartsEmptyAndLeavesTheOriginalsParticlesAlone()
    {
        ParticleSystem fire = null!;
        using var game = new TestGame(_ => fire = Fire(rate: 30f, lifetime: 10f, max: 100f));
        game.StepSeconds(0.5);
        var before = fire.ParticleCount;
        var copy = SceneObjects.Instantiate(fire.GameObject).GetComponent<ParticleSystem>()!;
        Assert.Equal(0, copy.ParticleCount);
        Assert.Equal(before, fire.ParticleCount);
        game.StepSeconds(0.5);
        // The copy takes over the settings but not the particles: 30 a second for half a second is
        // about 15, counted from zero.
        Assert.InRange(copy.ParticleCount, 13, 16);
    }

    [Fact]
    public void TheParticleSettingThinsEmissionAndTheCountTogether()
    {
        ParticleSystem fire = null!;
        using var game = new TestGame(_ => fire = Fire(rate: 120f, lifetime: 5f, max: 40f));
        // Half the amount halves both limits: 120 × 0.5 × 0.25 = 15 particles after the first
        // wait, and a cap of 40 × 0.5 = 20 after the second.
        game.Runtime.Platform.Quality.ParticleAmount = 0.5f;
        game.StepSeconds(0.25);
        Assert.InRange(fire.ParticleCount, 14, 16);
        game.StepSeconds(2);
        Assert.Equal(20, fire.ParticleCount);
    }

    /// <summary>
    /// Sets the three values that decide the count; speed, cone, gravity and look keep their
    /// defaults unless a test changes them.
    /// </summary>
    private static ParticleSystem Fire(float rate, float lifetime, float max)
    {
        var ps = new GameObject("fire").AddComponent<ParticleSystem>();
        ps.EmissionRate = rate;
        ps.StartLifetime = lifetime;
        ps.MaxParticles = max;
        return ps;
    }
}
