using DreadTrail.Engine.Core;

namespace DreadTrail.Engine.Animation;

/// <summary>Advances every running animator and legacy animation after the frame's Update, as the usual engines do.</summary>
public sealed class AnimationSystem : IEngineSystem
{
    public SystemSlot Slot => SystemSlot.Animation;

    // Walked as arrays made again only when one is added or removed, so a frame copies nothing.
    private Animator[] animators = Array.Empty<Animator>();
    private LegacyAnimation[] legacy = Array.Empty<LegacyAnimation>();

    internal void Add(Animator animator) => animators = [.. animators, animator];

    internal void Remove(Animator animator) => animators = Array.FindAll(animators, a => a != animator);

    internal void Add(LegacyAnimation animation) => legacy = [.. legacy, animation];

    internal void Remove(LegacyAnimation animation) => legacy = Array.FindAll(legacy, a => a != animation);

    void IEngineSystem.Update(float deltaTime)
    {
        var real = Time.unscaledDeltaTime;
        foreach (var animator in animators)
        {
            if (animator.IsActiveAndEnabled)
            {
                EngineRuntime.Current.Guard(animator, "Animate", static (a, times) => ((Animator)a).Tick(times.real, times.deltaTime), (real, deltaTime));
            }
        }
        foreach (var animation in legacy)
        {
            if (animation.IsActiveAndEnabled)
            {
                EngineRuntime.Current.Guard(animation, "Animate", static (a, dt) => ((LegacyAnimation)a).Tick(dt), deltaTime);
            }
        }
    }
}
