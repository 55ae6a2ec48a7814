/*
 * Describes an animation graph, built by chained calls that each return the controller. States
 * must be added before the transitions that name them, since Transition and StartIn reject unknown
 * names. An Animator reads the finished graph and keeps its own playback state, so nothing here
 * changes as it plays.
 */
namespace DreadTrail.Engine.Animation;

/// <summary>The states, parameters and transitions an <see cref="Animator"/> runs; shared by every animator that uses it.</summary>
public sealed class AnimatorController
{
    private readonly Dictionary<string, (AnimatorParameterType Type, float Default)> parameters = new();
    private readonly Dictionary<string, AnimatorState> states = new();
    private readonly List<AnimatorTransition> transitions = new();

    public AnimatorController(string name) => Name = name;

    public string Name { get; }

    public string? DefaultState { get; private set; }

    public IReadOnlyDictionary<string, (AnimatorParameterType Type, float Default)> Parameters => parameters;

    public IReadOnlyDictionary<string, AnimatorState> States => states;

    public IReadOnlyList<AnimatorTransition> Transitions => transitions;

    /// <summary>
    /// An Animator copies the defaults when the controller is assigned to it, so a default changed
    /// later does not reach it until its controller is assigned again.
    /// </summary>
    public AnimatorController Parameter(string name, AnimatorParameterType type, float defaultValue = 0f)
    {
        parameters[name] = (type, defaultValue);
        return this;
    }

    /// <summary>Adds a state; the first one added is where the animator starts.</summary>
    public AnimatorController State(string name, Motion? motion = null, float speed = 1f)
    {
        // Adding a name again replaces that state; transitions hold names, so they then lead to
        // the new one.
        states[name] = new AnimatorState(name, motion, speed);
        DefaultState ??= name;
        return this;
    }

    public AnimatorController State(string name, AnimationClip clip, float speed = 1f) => State(name, new ClipMotion(clip), speed);

    /// <summary>
    /// Uses the transition's defaults, a fade of 0.15 seconds and no exit time. With no conditions,
    /// the animator waits for the state's motion to end.
    /// </summary>
    public AnimatorController Transition(string? from, string to, params AnimatorCondition[] conditions) =>
        Transition(new AnimatorTransition(from, to, conditions));

    public AnimatorController Transition(AnimatorTransition transition)
    {
        // This check lets the Animator look up the target state by name without testing for a
        // missing one.
        if (!states.ContainsKey(transition.To) || (transition.From != null && !states.ContainsKey(transition.From)))
        {
            throw new ArgumentException($"Transition {transition.From ?? "(any)"} -> {transition.To} names a state that is not in '{Name}'.");
        }
        transitions.Add(transition);
        return this;
    }

    public AnimatorController StartIn(string state)
    {
        if (!states.ContainsKey(state))
        {
            throw new ArgumentException($"'{Name}' has no state '{state}'.", nameof(state));
        }
        DefaultState = state;
        return this;
    }
}
