using DreadTrail.Engine.Platform.Logging;

namespace DreadTrail.Engine.Core;

/// <summary>
/// Calls of a component's own method by name after seconds of game time. Several calls of one name may be
/// pending at once; the method is looked up by name only when the call fires.
/// </summary>
internal sealed class DelayedCalls
{
    private readonly EngineRuntime runtime;

    // Due order for firing; per owner for cancelling. A cancelled call is marked at once and swept out of the
    // queue before the next firing, so that nothing of a destroyed object or an unloaded scene stays held.
    private readonly PriorityQueue<Entry, (double Due, long Sequence)> queue = new();
    private readonly Dictionary<Component, List<Entry>> byOwner = new(ReferenceEqualityComparer.Instance);
    // Entries and owner lists out of use, kept for the next calls: scheduling a call allocates nothing.
    private readonly Stack<Entry> spareEntries = new();
    private readonly Stack<List<Entry>> spareLists = new();
    private readonly List<(Entry, (double, long))> later = new();
    private readonly List<(Entry, (double, long))> live = new();
    private long sequence;
    private int cancelled;

    public DelayedCalls(EngineRuntime runtime) => this.runtime = runtime;

    public int Count => byOwner.Values.Sum(list => list.Count);

    public void Schedule(Component owner, string methodName, float seconds)
    {
        if (owner.IsDestroyed)
        {
            return;
        }
        var entry = spareEntries.TryPop(out var spare) ? spare : new Entry();
        entry.Reset(owner, methodName, sequence++);
        queue.Enqueue(entry, (runtime.TimeState.GameTime + Math.Max(0f, seconds), entry.Sequence));
        if (!byOwner.TryGetValue(owner, out var list))
        {
            byOwner[owner] = list = spareLists.TryPop(out var kept) ? kept : new List<Entry>();
        }
        list.Add(entry);
    }

    public void Cancel(Component owner, string methodName)
    {
        if (!byOwner.TryGetValue(owner, out var list))
        {
            return;
        }
        // By index rather than with a predicate, so that a cancel every frame makes no closure.
        for (var i = list.Count - 1; i >= 0; i--)
        {
            if (list[i].MethodName == methodName)
            {
                Mark(list[i]);
                list.RemoveAt(i);
            }
        }
        Tidy(owner, list);
    }

    public void CancelAll(Component owner)
    {
        if (byOwner.Remove(owner, out var list))
        {
            foreach (var entry in list)
            {
                Mark(entry);
            }
            list.Clear();
            spareLists.Push(list);
        }
    }

    public bool IsPending(Component owner, string methodName)
    {
        if (!byOwner.TryGetValue(owner, out var list))
        {
            return false;
        }
        foreach (var entry in list)
        {
            if (entry.MethodName == methodName)
            {
                return true;
            }
        }
        return false;
    }

    public bool IsPending(Component owner) => byOwner.ContainsKey(owner);

    /// <summary>Fires, in due order, every call that was due before this pass began; calls made by them wait for the next frame.</summary>
    public void FireDue()
    {
        Sweep();
        var now = runtime.TimeState.GameTime + 1e-6;
        var horizon = sequence;
        later.Clear();
        while (queue.TryPeek(out var entry, out var key) && key.Due <= now)
        {
            queue.Dequeue();
            if (entry.Cancelled)
            {
                Recycle(entry);
                continue;
            }
            if (entry.Sequence >= horizon)
            {
                later.Add((entry, key));
                continue;
            }
            var list = byOwner[entry.Owner];
            list.Remove(entry);
            Tidy(entry.Owner, list);
            Fire(entry);
            Recycle(entry);
        }
        if (later.Count > 0)
        {
            queue.EnqueueRange(later);
            later.Clear();
        }
    }

    /// <summary>An entry out of the queue and its owner's list is kept for another call.</summary>
    private void Recycle(Entry entry)
    {
        entry.Reset(null, null, -1);
        spareEntries.Push(entry);
    }

    private void Mark(Entry entry)
    {
        entry.Cancelled = true;
        cancelled++;
    }

    private void Sweep()
    {
        if (cancelled == 0)
        {
            return;
        }
        live.Clear();
        foreach (var item in queue.UnorderedItems)
        {
            if (item.Element.Cancelled)
            {
                Recycle(item.Element);
            }
            else
            {
                live.Add(item);
            }
        }
        queue.Clear();
        queue.EnqueueRange(live);
        live.Clear();
        cancelled = 0;
    }

    private void Tidy(Component owner, List<Entry> list)
    {
        if (list.Count == 0)
        {
            byOwner.Remove(owner);
            spareLists.Push(list);
        }
    }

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
        runtime.Guard(entry.Owner, entry.MethodName, static (owner, m) => m.Invoke(owner, null), method);
    }

    private sealed class Entry
    {
        public Component Owner { get; private set; } = null!;

        public string MethodName { get; private set; } = "";

        public long Sequence { get; private set; }

        public bool Cancelled { get; set; }

        /// <summary>Taken for a new call, or emptied when put aside so that it holds nothing alive.</summary>
        public void Reset(Component? owner, string? methodName, long sequence)
        {
            Owner = owner!;
            MethodName = methodName ?? "";
            Sequence = sequence;
            Cancelled = false;
        }
    }
}
