using DreadTrail.Engine.Core;

namespace DreadTrail.Engine.Animation;

/// <summary>Advances every running animator and legacy animation after the frame's Update, as the usual engines do.</summary>
public sealed class AnimationSystem : IEngineSystem
{
    public SystemSlot Slot => SystemSlot.Animation;

    private readonly List<Animator> animators = new();
    private readonly List<LegacyAnimation> legacy = new();

    internal void Add(Animator animator) => animators.Add(animator);

    internal void Remove(Animator animator) => animators.Remove(animator);

    internal void Add(LegacyAnimation animation) => legacy.Add(animation);

    internal void Remove(LegacyAnimation animation) => legacy.Remove(animation);

    void IEngineSystem.Update(float deltaTime)
    {
        var real = Time.unscaledDeltaTime;
        foreach (var animator in animators.ToArray())
        {
            if (animator.IsActiveAndEnabled)
            {
                EngineRuntime.Current.Guard(animator, "Animate", () => animator.Tick(real, deltaTime));
            }
        }
        foreach (var animation in legacy.ToArray())
        {
            if (animation.IsActiveAndEnabled)
            {
                EngineRuntime.Current.Guard(animation, "Animate", () => animation.Tick(deltaTime));
            }
        }
    }
}
