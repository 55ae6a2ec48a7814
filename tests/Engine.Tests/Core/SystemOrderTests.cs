/*
 * Checks that the order in which engine systems run depends on their slots and not on which was
 * asked for first. Touch requests the same five systems in one order or the reverse, each time in
 * a game of its own, and the resulting type lists must match.
 */
using DreadTrail.Engine.Animation;
using DreadTrail.Engine.Audio;
using DreadTrail.Engine.Core;
using DreadTrail.Engine.Navigation;
using DreadTrail.Engine.Physics.Simulation;
using DreadTrail.Engine.Rendering;

namespace DreadTrail.Engine.Tests.Core;

public class SystemOrderTests
{
    [Fact]
    public void SystemsRunInTheirSlotsWhateverOrderTheyWereFirstUsedIn()
    {
        using var forward = new TestGame(_ => { });
        using var backward = new TestGame(_ => { });
        Touch(forward.Runtime, forward: true);
        Touch(backward.Runtime, forward: false);

        var order = forward.Runtime.SystemsInOrder.Select(s => s.GetType()).ToList();
        Assert.Equal(order, backward.Runtime.SystemsInOrder.Select(s => s.GetType()));
        // Sorting the slots must change nothing, so they already stand in rising order.
        Assert.Equal(forward.Runtime.SystemsInOrder.Select(s => s.Slot).Order(), forward.Runtime.SystemsInOrder.Select(s => s.Slot));
        Assert.True(order.IndexOf(typeof(NavigationSystem)) < order.IndexOf(typeof(AnimationSystem)));
        // Rendering comes last, although the forward game asks for it first.
        Assert.Equal(typeof(RenderWorld), order[^1]);
    }

    private static void Touch(EngineRuntime runtime, bool forward)
    {
        var uses = new Action[]
        {
            () => runtime.System<RenderWorld>(),
            () => runtime.System<AudioSystem>(),
            () => runtime.System<AnimationSystem>(),
            () => runtime.System<PhysicsWorld>(),
            () => runtime.System<NavigationSystem>(),
        };
        foreach (var use in forward ? uses : uses.Reverse())
        {
            use();
        }
    }
}
