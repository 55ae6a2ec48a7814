/*
 * Turns a step of clip time into method calls by name. Fire cuts the step into ranges that lie
 * within one clip length, FireRange picks the events in each, and Send finds a matching method on
 * the target's components by reflection and invokes it through the engine's Guard. No state is
 * kept here, so the caller's steps must join up: from is the previous step's to, and includeStart
 * is for a step that begins at the clip's start.
 */
using System.Reflection;
using DreadTrail.Engine.Core;
using DreadTrail.Engine.Platform.Logging;

namespace DreadTrail.Engine.Animation;

/// <summary>Fires the events a clip passes between two of its times, on every component of the object that has the operation.</summary>
internal static class AnimationEventDispatcher
{
    /// <summary>Events in (from, to]; a looping clip that wrapped fires the tail and then the head.</summary>
    public static void Fire(GameObject target, AnimationClip clip, float from, float to, bool includeStart)
    {
        if (clip.Events.Count == 0 || to < from)
        {
            return;
        }
        var len = clip.Length;
        if (!clip.Loop || len <= 0f)
        {
            // Both ends are clamped to the length, so once the clip is over the range (len, len]
            // is empty and its last event does not repeat.
            FireRange(target, clip, Math.Min(from, len), Math.Min(to, len), includeStart);
            return;
        }
        // Times keep growing over the laps. With a length of 2, a step from 1.5 to 2.5 has lap 0
        // and end 1, so it fires (1.5, 2] and then [0, 0.5]; later laps include their start, or an
        // event at 0 would be lost.
        var lap = (int)(from / len);
        var end = (int)(to / len);
        var start = from - lap * len;
        for (var i = lap; i <= end; i++)
        {
            var stop = i == end ? to - end * len : len;
            FireRange(target, clip, start, stop, includeStart || i > lap);
            start = 0f;
        }
    }

    private static void FireRange(GameObject target, AnimationClip clip, float from, float to, bool includeStart)
    {
        var events = clip.Events;
        for (var i = 0; i < events.Count; i++)
        {
            var e = events[i];
            var inside = includeStart ? e.Time >= from && e.Time <= to : e.Time > from && e.Time <= to;
            if (inside && !target.IsDestroyed)
            {
                Send(target, e);
            }
        }
    }

    private static void Send(GameObject target, AnimationEvent e)
    {
        var received = false;
        foreach (var component in target.Components.ToArray())
        {
            var method = Receiver(component.GetType(), e.Function, e.Argument != null);
            if (method == null)
            {
                continue;
            }
            received = true;
            var args = method.GetParameters().Length == 0 ? null : new[] { Convert.ChangeType(e.Argument, method.GetParameters()[0].ParameterType, System.Globalization.CultureInfo.InvariantCulture) };
            EngineRuntime.Current.Guard(component, e.Function, () => method.Invoke(component, args));
        }
        if (!received)
        {
            Log.Error($"Animation event '{e.Function}' on '{target.Name}' has no receiver.");
        }
    }

    /// <summary>
    /// An overload whose parameter count suits the event comes first, but the other kind is still
    /// accepted, so a method without parameters receives the event and the argument is dropped.
    /// </summary>
    private static MethodInfo? Receiver(Type type, string name, bool hasArgument) =>
        type.GetMethods(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic)
            .Where(m => m.Name == name && m.GetParameters().Length <= 1)
            .OrderByDescending(m => m.GetParameters().Length == (hasArgument ? 1 : 0))
            .FirstOrDefault();
}
