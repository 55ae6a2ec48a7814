/*
 * A component that throws on every frame must not flood the error log. Two objects throw side by
 * side, one on each update and one a single time, and the test compares the runtime's full
 * exception count with the few lines that were logged.
 */
using DreadTrail.Engine.Core;

namespace DreadTrail.Engine.Tests.Core;

public class RepeatedErrorTests
{
    [Fact]
    public void AFaultEveryFrameIsLoggedOnceAndThenOnlyWithItsCount()
    {
        using var game = new TestGame(_ =>
        {
            new GameObject("broken").AddComponent<Broken>();
            new GameObject("odd").AddComponent<OddOnce>();
        });

        game.Step(300);

        var errors = game.Errors.ToList();
        // 300 throws from "broken" and one from "odd" make 301.
        Assert.Equal(301, game.Runtime.Exceptions.Count);
        // Four lines: the first error of each object, then repeat notices at 10 and 100. 300
        // frames do not reach a further power of ten.
        Assert.Equal(4, errors.Count);
        Assert.StartsWith("InvalidOperationException in broken", errors[0]);
        Assert.Contains(".Update: no position", errors[0]);
        Assert.StartsWith("ArgumentException in odd", errors[1]);
        Assert.EndsWith("again: 10 times so far (no position).", errors[2]);
        Assert.EndsWith("again: 100 times so far (no position).", errors[3]);
    }

    private sealed class Broken : Component
    {
        protected internal override void Update() => throw new InvalidOperationException("no position");
    }

    private sealed class OddOnce : Component
    {
        private bool thrown;

        protected internal override void Update()
        {
            if (!thrown)
            {
                thrown = true;
                throw new ArgumentException("once");
            }
        }
    }
}
