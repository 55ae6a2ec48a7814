/*
 * Plays a controller's state graph on one object. AnimationSystem calls Tick while the component
 * is enabled; Tick looks for a transition, advances the current state and any state being faded
 * into, which fires their clip events, and then writes the blended pose. The graph is only read
 * from the controller, while parameter values, state times and the fade are kept here. A non-null
 * next means that a fade is running, and no other transition is looked for until it ends or Play
 * cuts it off.
 */
using DreadTrail.Engine.Core;
using DreadTrail.Engine.Platform.Logging;

namespace DreadTrail.Engine.Animation;

/// <summary>
/// Runs an <see cref="AnimatorController"/> on its object: parameters, the current state and its clip, transitions
/// with cross-fades. Like the usual engines, the state being left stays the current one until its fade is over.
/// </summary>
public sealed class Animator : Component
{
    /// <summary>
    /// Every parameter type is stored as a float: bools and triggers are 0 or 1, and integers are
    /// cast back when read.
    /// </summary>
    private Dictionary<string, float> values = new();
    private HashSet<string> warned = new();
    private PoseBuffer pose = new();
    private AnimatorController? controller;
    private AnimatorState? current;
    /// <summary>
    /// Seconds played in the state, not wrapped for looping clips; the clip's LocalTime and the
    /// event dispatcher do the wrapping.
    /// </summary>
    private float currentTime;
    private AnimatorState? next;
    private float nextTime;
    private float fadeElapsed;
    private float fadeDuration;
    private Func<string, float>? valueOf;

    public AnimatorController? Controller
    {
        get => controller;
        set
        {
            // Assigning a controller, even the same one again, puts parameters back to their
            // defaults and returns to the default state.
            controller = value;
            Restart();
        }
    }

    /// <summary>Playback rate for every state.</summary>
    public float Speed { get; set; } = 1f;

    /// <summary>Animate on real time, so the animation runs while the game is paused.</summary>
    public bool UnscaledTime { get; set; }

    public string? CurrentStateName => current?.Name;

    /// <summary>The state being faded into, while a transition runs.</summary>
    public string? NextStateName => next?.Name;

    /// <summary>How far the current state has played, in lengths of its motion (1.5 = one and a half times).</summary>
    public float NormalizedTime => current?.Motion is { } m && m.Length(ValueOf) is > 0f and var len ? currentTime / len : 0f;

    public bool IsInState(string name) => current?.Name == name;

    public float GetFloat(string name) => Value(name);

    public bool GetBool(string name) => Value(name) != 0f;

    /// <summary>
    /// The getters do not check the declared type; a float parameter at 2.7 reads as 2 here.
    /// </summary>
    public int GetInteger(string name) => (int)Value(name);

    public void SetFloat(string name, float value) => Write(name, value, AnimatorParameterType.Float);

    public void SetInteger(string name, int value) => Write(name, value, AnimatorParameterType.Int);

    public void SetBool(string name, bool value) => Write(name, value ? 1f : 0f, AnimatorParameterType.Bool);

    public void SetTrigger(string name) => Write(name, 1f, AnimatorParameterType.Trigger);

    public void ResetTrigger(string name) => Write(name, 0f, AnimatorParameterType.Trigger);

    /// <summary>Jumps straight to a state, from its start.</summary>
    public void Play(string stateName)
    {
        if (controller == null || !controller.States.TryGetValue(stateName, out var state))
        {
            Log.Warning($"Animator on '{GameObject.Name}' has no state '{stateName}'.");
            return;
        }
        current = state;
        currentTime = 0f;
        // Dropping next abandons a running fade, so the pose switches at once. Parameters keep
        // their values, and events at time 0 wait for the next Tick.
        next = null;
        Sample();
    }

    protected internal override void OnEnable() => EngineRuntime.Current.System<AnimationSystem>().Add(this);

    /// <summary>
    /// State, times and parameters are kept while disabled, so enabling again carries on from the
    /// same place.
    /// </summary>
    protected internal override void OnDisable() => EngineRuntime.Current.System<AnimationSystem>().Remove(this);

    protected internal override void OnCloned()
    {
        // Each copy plays on its own.
        values = new Dictionary<string, float>(values);
        warned = new HashSet<string>();
        pose = new PoseBuffer();
        // The cached delegate is bound to the animator that made it; kept in a copy, it would read
        // the other animator's parameters.
        valueOf = null;
    }

    internal void Tick(float realDelta, float scaledDelta)
    {
        if (controller == null || current == null)
        {
            return;
        }
        // The rate also scales the fade below, so at Speed 2 a fade of 0.2 seconds is over in 0.1.
        var dt = (UnscaledTime ? realDelta : scaledDelta) * Speed;
        if (next == null)
        {
            TryTransition();
        }
        Advance(current, ref currentTime, dt);
        if (next != null)
        {
            Advance(next, ref nextTime, dt);
            fadeElapsed += dt;
            if (fadeElapsed >= fadeDuration)
            {
                // The new state keeps the time it gained during the fade, so its clip runs on
                // without a jump. With a fade of 0.15 and steps of 0.1, the first tick blends at
                // two thirds and the second reaches 0.2 and swaps.
                current = next;
                currentTime = nextTime;
                next = null;
            }
        }
        Sample();
    }

    private void Restart()
    {
        // No pose is written here; the transforms stay as they are until the next Tick samples the
        // default state.
        values.Clear();
        current = null;
        next = null;
        if (controller == null)
        {
            return;
        }
        foreach (var (name, (_, value)) in controller.Parameters)
        {
            values[name] = value;
        }
        if (controller.DefaultState != null)
        {
            current = controller.States[controller.DefaultState];
            currentTime = 0f;
        }
    }

    /// <summary>
    /// Takes the first transition in the controller's list that applies, so the order they were
    /// added in is their priority.
    /// </summary>
    private void TryTransition()
    {
        var transitions = controller!.Transitions;
        for (var n = 0; n < transitions.Count; n++)
        {
            var t = transitions[n];
            if ((t.From != null && t.From != current!.Name) || !Holds(t))
            {
                continue;
            }
            // A transition from any state into the state already playing would restart it every frame.
            if (t.From == null && t.To == current!.Name && !HasTrigger(t))
            {
                continue;
            }
            // Triggers are used up only by the transition that is taken; one that fails another
            // condition leaves them set for a later frame.
            for (var i = 0; i < t.Conditions.Count; i++)
            {
                if (IsTrigger(t.Conditions[i]))
                {
                    values[t.Conditions[i].Parameter] = 0f;
                }
            }
            var target = controller.States[t.To];
            // An instant transition never sets next, so fadeDuration is above zero whenever Sample
            // divides by it.
            if (t.Duration <= 0f)
            {
                current = target;
                currentTime = 0f;
            }
            else
            {
                next = target;
                nextTime = 0f;
                fadeElapsed = 0f;
                fadeDuration = t.Duration;
            }
            return;
        }
    }

    private bool Holds(AnimatorTransition t)
    {
        // Without conditions a transition waits for its state to end.
        var exit = t.ExitTime ?? (t.Conditions.Count == 0 ? 1f : (float?)null);
        // NormalizedTime is not wrapped, so on a looping clip an exit time stays satisfied after
        // it is first reached: with a length of 2, an exit time of 0.9 passes from 1.8 seconds on.
        // A state without motion, or with a length of 0, reports 0 and does not pass an exit time
        // above 0.
        if (exit.HasValue && NormalizedTime < exit.Value)
        {
            return false;
        }
        for (var i = 0; i < t.Conditions.Count; i++)
        {
            if (!Holds(t.Conditions[i]))
            {
                return false;
            }
        }
        return true;
    }

    private bool Holds(AnimatorCondition c)
    {
        var v = Value(c.Parameter);
        // Equality is exact, which suits integer parameters; a computed float may miss its
        // threshold by a rounding error.
        return c.Mode switch
        {
            ConditionMode.If => v != 0f,
            ConditionMode.IfNot => v == 0f,
            ConditionMode.Greater => v > c.Threshold,
            ConditionMode.Less => v < c.Threshold,
            ConditionMode.Equals => v == c.Threshold,
            ConditionMode.NotEqual => v != c.Threshold,
            _ => false,
        };
    }

    /// <summary>
    /// A trigger is cleared when its transition is taken, so such a transition may re-enter the
    /// state already playing: it restarts once for each time the trigger is set.
    /// </summary>
    private bool HasTrigger(AnimatorTransition t)
    {
        for (var i = 0; i < t.Conditions.Count; i++)
        {
            if (IsTrigger(t.Conditions[i]))
            {
                return true;
            }
        }
        return false;
    }

    private bool IsTrigger(AnimatorCondition c) =>
        controller!.Parameters.TryGetValue(c.Parameter, out var p) && p.Type == AnimatorParameterType.Trigger;

    private void Advance(AnimatorState state, ref float time, float dt)
    {
        var before = time;
        time += dt * state.Speed;
        if (state.Motion == null)
        {
            return;
        }
        foreach (var (clip, weight) in state.Motion.Weights(ValueOf))
        {
            // Only a clip with at least half the blend fires its events, so a walk and run mixed
            // 0.7 to 0.3 gives the walk's footsteps alone. At exactly 0.5 both clips fire.
            if (weight >= 0.5f)
            {
                // A time of 0 means the state has just been entered, and the range otherwise
                // leaves out its start, so an event at 0 needs includeStart.
                AnimationEventDispatcher.Fire(GameObject, clip, before, time, includeStart: before == 0f);
            }
        }
    }

    private void Sample()
    {
        if (current?.Motion == null && next?.Motion == null)
        {
            return;
        }
        // The two states' shares add up to 1. If one of them has no motion it adds nothing, and
        // because the pose buffer divides by the weight collected, the other is shown in full
        // rather than faded towards zero.
        var fade = next == null ? 0f : Math.Clamp(fadeElapsed / fadeDuration, 0f, 1f);
        AddState(current, currentTime, 1f - fade);
        AddState(next, nextTime, fade);
        pose.Apply();
    }

    private void AddState(AnimatorState? state, float time, float weight)
    {
        if (state?.Motion == null || weight <= 0f)
        {
            return;
        }
        foreach (var (clip, w) in state.Motion.Weights(ValueOf))
        {
            pose.Add(Transform, clip, clip.LocalTime(time), weight * w);
        }
    }

    // One delegate per animator, not one per frame.
    private Func<string, float> ValueOf => valueOf ??= Value;

    /// <summary>
    /// An unknown name reads as 0, so conditions on it are still evaluated, as for a false bool or
    /// a zero number.
    /// </summary>
    private float Value(string name)
    {
        if (values.TryGetValue(name, out var v))
        {
            return v;
        }
        WarnMissing(name);
        return 0f;
    }

    private void Write(string name, float value, AnimatorParameterType type)
    {
        if (controller == null || !controller.Parameters.TryGetValue(name, out var p))
        {
            WarnMissing(name);
            return;
        }
        // The type must match the declared one, except that SetBool may also write a trigger.
        // SetFloat on an integer parameter is refused and the old value stays.
        if (p.Type != type && !(p.Type == AnimatorParameterType.Trigger && type == AnimatorParameterType.Bool))
        {
            Log.Warning($"Animator parameter '{name}' on '{GameObject.Name}' is a {p.Type}, not a {type}.");
            return;
        }
        values[name] = value;
    }

    private void WarnMissing(string name)
    {
        // Add returns false for a name already in the set, so a lookup repeated every frame logs
        // once per animator.
        if (warned.Add(name))
        {
            Log.Warning($"Animator on '{GameObject.Name}' has no parameter '{name}'.");
        }
    }
}
