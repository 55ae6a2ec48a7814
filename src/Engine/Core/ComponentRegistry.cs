namespace DreadTrail.Engine.Core;

/// <summary>The components that currently take part in the frame, grouped by the hooks they override.</summary>
internal sealed class ComponentRegistry
{
    private readonly HookList update = new();
    private readonly HookList fixedUpdate = new();
    private readonly HookList lateUpdate = new();
    private readonly HookList gui = new();
    private readonly List<Component> pendingStart = new();

    public void Register(Component component)
    {
        var hooks = component.Hooks;
        if (hooks.Update)
        {
            update.Add(component);
        }
        if (hooks.FixedUpdate)
        {
            fixedUpdate.Add(component);
        }
        if (hooks.LateUpdate)
        {
            lateUpdate.Add(component);
        }
        if (hooks.OnGui)
        {
            gui.Add(component);
        }
        if (!component.Started)
        {
            pendingStart.Add(component);
        }
    }

    public void Unregister(Component component)
    {
        update.Remove(component);
        fixedUpdate.Remove(component);
        lateUpdate.Remove(component);
        gui.Remove(component);
    }

    /// <summary>Start runs once, before a component's first frame, for components that are running at that moment.</summary>
    public void RunPendingStarts(EngineRuntime runtime)
    {
        while (pendingStart.Count > 0)
        {
            var batch = pendingStart.ToArray();
            pendingStart.Clear();
            foreach (var component in batch)
            {
                if (component.Started || !component.Registered)
                {
                    continue;
                }
                component.Started = true;
                runtime.Guard(component, "Start", component.Start);
            }
        }
    }

    public void RunUpdate(EngineRuntime runtime) => Run(update, runtime, "Update", static c => c.Update());

    public void RunFixedUpdate(EngineRuntime runtime) => Run(fixedUpdate, runtime, "FixedUpdate", static c => c.FixedUpdate());

    public void RunLateUpdate(EngineRuntime runtime) => Run(lateUpdate, runtime, "LateUpdate", static c => c.LateUpdate());

    public void RunGui(EngineRuntime runtime) => Run(gui, runtime, "OnGUI", static c => c.OnGUI());

    public void Clear()
    {
        update.Clear();
        fixedUpdate.Clear();
        lateUpdate.Clear();
        gui.Clear();
        pendingStart.Clear();
    }

    private static void Run(HookList list, EngineRuntime runtime, string hook, Action<Component> call)
    {
        var walk = list.BeginWalk();
        try
        {
            foreach (var component in walk)
            {
                // A component switched off earlier in this pass misses the rest of it.
                if (component.Registered && component.Started)
                {
                    runtime.Guard(component, hook, static (c, hookCall) => hookCall(c), call);
                }
            }
        }
        finally
        {
            list.EndWalk();
        }
    }

    /// <summary>
    /// A list that can change while it is being walked: walks use a snapshot taken after the last change, kept in one
    /// array that is refilled rather than made anew, unless a walk is still using it.
    /// </summary>
    private sealed class HookList
    {
        private readonly List<Component> items = new();
        private Component[] snapshot = Array.Empty<Component>();
        private int count;
        private bool stale;
        private int walking;

        public void Add(Component c)
        {
            items.Add(c);
            stale = true;
        }

        public void Remove(Component c)
        {
            if (items.Remove(c))
            {
                stale = true;
            }
        }

        public void Clear()
        {
            items.Clear();
            stale = true;
        }

        public ReadOnlySpan<Component> BeginWalk()
        {
            if (stale)
            {
                if (walking > 0 || snapshot.Length < items.Count)
                {
                    snapshot = new Component[items.Capacity];
                }
                else
                {
                    Array.Clear(snapshot, items.Count, count - Math.Min(count, items.Count));
                }
                items.CopyTo(snapshot);
                count = items.Count;
                stale = false;
            }
            walking++;
            return snapshot.AsSpan(0, count);
        }

        public void EndWalk() => walking--;
    }
}
