/*
 * Keeps the started routines in one list and steps each when its wait is over. Start runs a
 * routine up to its first wait, and ResumeDue carries it on in later frames. Stopping only marks a
 * routine as done; ResumeDue alone removes entries, at its end, so routines may start or stop
 * others while the list is being walked by index.
 */
using System.Collections;
using DreadTrail.Engine.Platform.Logging;

namespace DreadTrail.Engine.Core;

/// <summary>Starts, resumes and stops the timed routines of all components.</summary>
internal sealed class RoutineRunner
{
    private readonly EngineRuntime runtime;
    private readonly List<Routine> running = new();

    public RoutineRunner(EngineRuntime runtime) => this.runtime = runtime;

    /// <summary>
    /// Includes routines that have ended but have not yet been removed by ResumeDue.
    /// </summary>
    public int Count => running.Count;

    public Routine Start(Component owner, IEnumerator body, string? name)
    {
        var routine = new Routine(owner, body, name);
        if (!owner.GameObject.ActiveInHierarchy || owner.IsDestroyed)
        {
            Log.Error($"Routine '{routine.Name}' cannot start: '{owner.GameObject.Name}' is switched off.");
            routine.Stop();
            return routine;
        }
        // Joins the list before its first step, so a StopAll or StopAllOn made during that step
        // reaches it.
        running.Add(routine);
        // Like any call, a routine runs at once up to its first wait.
        RunGuarded(routine);
        return routine;
    }

    public Routine StartByName(Component owner, string methodName, object? argument)
    {
        var method = MethodsByName.Routine(owner.GetType(), methodName);
        if (method == null)
        {
            Log.Error($"Routine '{methodName}' not found on {owner.GetType().Name} ('{owner.GameObject.Name}').");
            // A finished routine is returned instead of null, so a caller waiting on it carries
            // on.
            var none = new Routine(owner, Enumerable.Empty<object>().GetEnumerator(), methodName);
            none.Stop();
            return none;
        }
        var parameters = method.GetParameters();
        object?[]? args = parameters.Length == 0 ? null : new[] { ConvertArgument(argument, parameters[0].ParameterType) };
        // Invoking an iterator method only creates the iterator; its body first runs in Start. The
        // name is passed along so StopByName can match it.
        var body = (IEnumerator)method.Invoke(owner, args)!;
        return Start(owner, body, methodName);
    }

    public void StopByName(Component owner, string methodName)
    {
        foreach (var r in running)
        {
            if (r.Owner == owner && r.Name == methodName)
            {
                r.Stop();
            }
        }
    }

    public void Stop(Routine routine) => routine.Stop();

    public void StopAll(Component owner)
    {
        foreach (var r in running)
        {
            if (r.Owner == owner)
            {
                r.Stop();
            }
        }
    }

    /// <summary>
    /// Lifecycle calls this for each object it deactivates, whichever of its components own the
    /// routines.
    /// </summary>
    public void StopAllOn(GameObject go)
    {
        foreach (var r in running)
        {
            if (r.Owner.GameObject == go)
            {
                r.Stop();
            }
        }
    }

    /// <summary>Resumes every routine whose wait is over. Routines started during this pass wait for the next frame.</summary>
    public void ResumeDue()
    {
        var frame = runtime.TimeState.FrameCount;
        // Routines only join at the end of the list during the pass, so the ones there at its start are walked by index.
        var count = running.Count;
        for (var i = 0; i < count; i++)
        {
            var routine = running[i];
            // Step sets ResumeFrame to the next frame, so a routine that yields in frame 10 waits
            // until 11 even if its wait is already over. One waiting on a routine earlier in the
            // list can resume in the same pass that ends it.
            if (!routine.IsDone && routine.ResumeFrame <= frame && routine.CanResume(frame))
            {
                RunGuarded(routine);
            }
        }
        running.RemoveAll(r => r.IsDone);
    }

    private void RunGuarded(Routine routine)
    {
        var frame = runtime.TimeState.FrameCount;
        // The state travels as a tuple so the static lambda captures nothing and no closure is
        // allocated per step.
        var ok = runtime.Guard(routine.Owner, routine.Name, static s => s.Routine.Step(s.Frame), (Routine: routine, Frame: frame));
        if (!ok)
        {
            // Marks a failed routine as done, so later passes skip it. For one that simply ended
            // this changes nothing.
            routine.Stop();
        }
    }

    private static object? ConvertArgument(object? value, Type target)
    {
        if (value == null || target.IsInstanceOfType(value))
        {
            // Null becomes the default for a value type, such as 0 for an int parameter.
            return value ?? (target.IsValueType ? Activator.CreateInstance(target) : null);
        }
        // The invariant culture makes "1.5" convert to 1.5 whatever the machine's regional
        // settings.
        return Convert.ChangeType(value, target, System.Globalization.CultureInfo.InvariantCulture);
    }
}
