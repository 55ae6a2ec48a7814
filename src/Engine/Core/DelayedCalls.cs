using DreadTrail.Engine.Platform.Logging;

namespace DreadTrail.Engine.Core;

/// <summary>
/// Calls of a component's own method by name after seconds of game time. Several calls of one name may be
/// pending at once; the method is looked up by name only when the call fires.
/// </summary>
internal sealed class DelayedCalls
{
    private readonly EngineRuntime runtime;
    private readonly List<Entry> pending = new();
    private long sequence;

    public DelayedCalls(EngineRuntime runtime) => this.runtime = runtime;

    public int Count => pending.Count;

    public void Schedule(Component owner, string methodName, float seconds)
    {
        if (owner.IsDestroyed)
        {
            return;
        }
        pending.Add(new Entry(owner, methodName, runtime.TimeState.GameTime + Math.Max(0f, seconds), sequence++));
    }

    public void Cancel(Component owner, string methodName) =>
        pending.RemoveAll(e => e.Owner == owner && e.MethodName == methodName);

    public void CancelAll(Component owner) => pending.RemoveAll(e => e.Owner == owner);

    public bool IsPending(Component owner, string methodName) => pending.Exists(e => e.Owner == owner && e.MethodName == methodName);

    public bool IsPending(Component owner) => pending.Exists(e => e.Owner == owner);

    /// <summary>Fires, in due order, every call that was due before this pass began; calls made by them wait for the next frame.</summary>
    public void FireDue()
    {
        var now = runtime.TimeState.GameTime + 1e-6;
        var horizon = sequence;
        while (true)
        {
            var next = -1;
            for (var i = 0; i < pending.Count; i++)
            {
                var e = pending[i];
                if (e.Due <= now && e.Sequence < horizon && (next < 0 || Earlier(e, pending[next])))
                {
                    next = i;
                }
            }
            if (next < 0)
            {
                return;
            }
            var entry = pending[next];
            pending.RemoveAt(next);
            Fire(entry);
        }
    }

    private static bool Earlier(Entry a, Entry b) => a.Due < b.Due || (a.Due == b.Due && a.Sequence < b.Sequence);

    private void Fire(Entry entry)
    {
        if (entry.Owner.IsDestroyed)
        {
            return;
        }
        var method = MethodsByName.Call(entry.Owner.GetType(), entry.MethodName);
        if (method == null)
        {
            Log.Error($"Delayed call failed: {entry.Owner.GetType().Name} on '{entry.Owner.GameObject.Name}' has no method '{entry.MethodName}' without parameters.");
            return;
        }
        runtime.Guard(entry.Owner, entry.MethodName, () => method.Invoke(entry.Owner, null));
    }

    private readonly record struct Entry(Component Owner, string MethodName, double Due, long Sequence);
}
