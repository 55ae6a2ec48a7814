/*
 * Checks the engine clock and the seeded random numbers. A stepped frame lasts 1/60 second, so 60
 * frames make one second of real time, and the time scale decides how much game time and how many
 * physics steps come of it.
 */
using DreadTrail.Engine.Core;

namespace DreadTrail.Engine.Tests.Core;

public class TimeTests
{
    [Theory]
    [InlineData(1f, 50)]
    [InlineData(2f, 100)]
    [InlineData(0.5f, 25)]
    [InlineData(0f, 0)]
    public void PhysicsStepsFollowScaledTime(float scale, int expectedSteps)
    {
        var counter = new StepCounter();
        // Adds a ready-made instance so that the test can read its counts later.
        using var game = new TestGame(_ => new GameObject("c").AddComponent(counter));
        Time.timeScale = scale;
        game.Step(60);
        // At scale 2, one real second is two game seconds, and 2 / 0.02 gives 100 steps.
        Assert.Equal(expectedSteps, counter.steps);
        Assert.All(counter.deltas, d => Assert.Equal(0.02f, d));
    }

    [Fact]
    public void PausedGameTimeStandsStillWhileRealTimeRuns()
    {
        using var game = new TestGame(_ => { });
        game.Step(60);
        Time.timeScale = 0f;
        game.Step(120);
        // Only the first 60 frames count here, while real time has all 180, which is 3 seconds.
        Assert.Equal(1f, Time.time, 3);
        Assert.Equal(3f, Time.realtimeSinceStartup, 3);
        Assert.Equal(0f, Time.deltaTime);
        Assert.Equal(1f / 60f, Time.unscaledDeltaTime, 5);
    }

    [Fact]
    public void SeededRandomNumbersRepeat()
    {
        float[] Draw()
        {
            using var game = new TestGame(_ => { });
            return Enumerable.Range(0, 5).Select(_ => Rng.Range(0f, 10f)).ToArray();
        }
        Assert.Equal(Draw(), Draw());
        using var g = new TestGame(_ => { });
        // The upper bound of the integer range is excluded: Range(2, 5) gives 2, 3 or 4.
        Assert.All(Enumerable.Range(0, 200).Select(_ => Rng.Range(2, 5)), n => Assert.InRange(n, 2, 4));
    }

    private sealed class StepCounter : Component
    {
        public int steps;
        public List<float> deltas = new();

        protected internal override void FixedUpdate()
        {
            steps++;
            deltas.Add(Time.deltaTime);
        }
    }
}
