using System.Reflection;
using DreadTrail.Engine.Platform;
using DreadTrail.Engine.Platform.Logging;

namespace DreadTrail.Engine.Core;

/// <summary>
/// One running game: its scenes, clocks, delayed calls, routines, engine systems and platform services, and the
/// frame loop that drives them. A host creates it and calls <see cref="RunFrame"/> once per frame.
/// All game code runs on the thread that calls it. The runtime the static facades reach is ambient: it follows the
/// flow of control that made it current, so runtimes stepped on different threads never see each other.
/// </summary>
public sealed class EngineRuntime : IDisposable
{
    private static readonly AsyncLocal<EngineRuntime?> current = new();

    private readonly Dictionary<Type, IEngineSystem> systems = new();
    private IEngineSystem[] systemOrder = Array.Empty<IEngineSystem>();
    private readonly List<(GameObject Target, double Due)> delayedDestroys = new();
    private readonly List<object> destroyQueue = new();
    private readonly Dictionary<Type, object> services = new();

    public EngineRuntime(PlatformServices platform, int seed = 0)
    {
        Platform = platform;
        Random = new Random(seed);
        Scenes = new SceneManager(this);
        DelayedCalls = new DelayedCalls(this);
        Routines = new RoutineRunner(this);
        MakeCurrent();
    }

    /// <summary>The runtime that game code talks to through the static facades (Time, Input, Prefs...).</summary>
    public static EngineRuntime Current => current.Value ?? throw new InvalidOperationException("No engine runtime is running.");

    public static bool HasCurrent => current.Value != null;

    public PlatformServices Platform { get; }

    public SceneManager Scenes { get; }

    public LogBook LogBook => Platform.Log;

    public bool QuitRequested { get; private set; }

    /// <summary>Exceptions thrown by game code, each also written to the log as an error.</summary>
    public IReadOnlyList<Exception> Exceptions => exceptions;

    internal TimeState TimeState { get; } = new();

    internal Random Random { get; }

    internal DelayedCalls DelayedCalls { get; }

    internal RoutineRunner Routines { get; }

    internal ComponentRegistry Components { get; } = new();

    private readonly List<Exception> exceptions = new();
    private readonly RepeatedErrors errors = new();

    /// <summary>Makes this runtime the one the static facades reach.</summary>
    public void MakeCurrent()
    {
        current.Value = this;
        Log.Current = Platform.Log;
    }

    /// <summary>This runtime's own instance of a service with no frame hooks (state a game keeps per run), made on first use.</summary>
    public T Service<T>() where T : class, new()
    {
        if (!services.TryGetValue(typeof(T), out var existing))
        {
            existing = new T();
            services.Add(typeof(T), existing);
        }
        return (T)existing;
    }

    /// <summary>The engine system of this type, created and hooked into the frame on first use.</summary>
    public T System<T>() where T : class, IEngineSystem, new()
    {
        if (systems.TryGetValue(typeof(T), out var existing))
        {
            return (T)existing;
        }
        var created = new T();
        systems.Add(typeof(T), created);
        // A new array, so a frame already walking the old one is not disturbed.
        systemOrder = systemOrder.Append(created).OrderBy(s => s.Slot).ToArray();
        return created;
    }

    /// <summary>The systems in the order every hook runs them.</summary>
    internal IReadOnlyList<IEngineSystem> SystemsInOrder => systemOrder;

    public T? ExistingSystem<T>() where T : class, IEngineSystem => systems.GetValueOrDefault(typeof(T)) as T;

    public void RequestQuit() => QuitRequested = true;

    /// <summary>Runs one frame of <paramref name="realDeltaSeconds"/> of real time.</summary>
    public void RunFrame(float realDeltaSeconds)
    {
        MakeCurrent();
        TimeState.BeginFrame(realDeltaSeconds);
        Platform.Log.Frame = TimeState.FrameCount;
        Components.RunPendingStarts(this);

        while (TimeState.TryTakeFixedStep())
        {
            TimeState.InFixedStep = true;
            try
            {
                Components.RunFixedUpdate(this);
                foreach (var system in systemOrder)
                {
                    GuardSystem(system, "FixedStep", static (s, dt) => s.FixedStep(dt), TimeState.FixedDeltaTime);
                }
            }
            finally
            {
                TimeState.InFixedStep = false;
            }
        }

        Components.RunPendingStarts(this);
        Components.RunUpdate(this);
        foreach (var system in systemOrder)
        {
            GuardSystem(system, "Update", static (s, dt) => s.Update(dt), TimeState.DeltaTime);
        }
        DelayedCalls.FireDue();
        Routines.ResumeDue();
        Components.RunLateUpdate(this);
        foreach (var system in systemOrder)
        {
            GuardSystem(system, "LateUpdate", static (s, dt) => s.LateUpdate(dt), TimeState.DeltaTime);
        }
    }

    /// <summary>The immediate-mode GUI pass; the window host calls it while drawing, the headless host after each frame.</summary>
    public void RunGuiPass() => Components.RunGui(this);

    /// <summary>Ends the frame: destroys what was marked, switches scenes, writes changed preferences, clears one-frame input.</summary>
    public void EndFrame()
    {
        ProcessDestroys();
        Scenes.EndFrame();
        Platform.Preferences.Flush();
        Platform.Input.EndFrame();
    }

    /// <summary>Writes what is still unsaved; the host calls it when the game closes.</summary>
    public void Shutdown() => Platform.Preferences.FlushNow();

    internal void DestroyLater(GameObject target, float delay)
    {
        if (delay > 0f)
        {
            delayedDestroys.Add((target, TimeState.GameTime + delay));
        }
        else if (!destroyQueue.Contains(target))
        {
            destroyQueue.Add(target);
        }
    }

    internal void DestroyLater(Component target)
    {
        if (target is Transform)
        {
            throw new InvalidOperationException("A transform goes only with its object.");
        }
        if (!destroyQueue.Contains(target))
        {
            destroyQueue.Add(target);
        }
    }

    /// <summary>Destroys an object tree at once: children first get OnDisable and OnDestroy, then the object leaves the scene.</summary>
    internal void DestroyNow(GameObject target)
    {
        if (target.IsDestroyed)
        {
            return;
        }
        var tree = ListCopies.Rent<GameObject>();
        AddTree(target, tree);
        foreach (var go in tree)
        {
            var components = go.Components;
            // By index: walking the read-only view with foreach would box its enumerator.
            for (var i = 0; i < components.Count; i++)
            {
                var component = components[i];
                if (component.Registered)
                {
                    component.Registered = false;
                    Components.Unregister(component);
                    Guard(component, "OnDisable", static (c, _) => c.OnDisable(), false);
                }
            }
        }
        foreach (var go in tree)
        {
            Routines.StopAllOn(go);
            var components = ListCopies.Of(go.Components);
            foreach (var component in components)
            {
                if (component.Awoken)
                {
                    Guard(component, "OnDestroy", static (c, _) => c.OnDestroy(), false);
                }
                component.IsDestroyed = true;
                DelayedCalls.CancelAll(component);
            }
            ListCopies.Return(components);
            go.IsDestroyed = true;
        }
        ListCopies.Return(tree);
        if (target.Transform.Parent != null)
        {
            target.Transform.Parent.RemoveChildOnDestroy(target.Transform);
        }
        else
        {
            target.Scene.RemoveRoot(target);
        }
    }

    /// <summary>The object and its descendants, depth first, as <see cref="GameObject.SelfAndDescendants"/> gives them.</summary>
    private static void AddTree(GameObject go, List<GameObject> into)
    {
        into.Add(go);
        var children = go.Transform.Children;
        for (var i = 0; i < children.Count; i++)
        {
            AddTree(children[i].GameObject, into);
        }
    }

    internal void DestroyNow(Component target)
    {
        if (target.IsDestroyed)
        {
            return;
        }
        if (target.Registered)
        {
            target.Registered = false;
            Components.Unregister(target);
            Guard(target, "OnDisable", target.OnDisable);
        }
        if (target.Awoken)
        {
            Guard(target, "OnDestroy", target.OnDestroy);
        }
        target.IsDestroyed = true;
        DelayedCalls.CancelAll(target);
        Routines.StopAll(target);
        target.GameObject.RemoveComponent(target);
    }

    /// <summary>Runs game code, logging anything it throws instead of letting one component stop the frame.</summary>
    internal bool Guard(Component component, string hook, Action action)
    {
        try
        {
            action();
            return true;
        }
        catch (Exception e)
        {
            Report(component, hook, e);
            return false;
        }
    }

    /// <summary>The same for a call given the component and a state, so that no closure is made per call.</summary>
    internal void Guard<TState>(Component component, string hook, Action<Component, TState> call, TState state)
    {
        try
        {
            call(component, state);
        }
        catch (Exception e)
        {
            Report(component, hook, e);
        }
    }

    private void Report(Component component, string hook, Exception e)
    {
        var inner = e is TargetInvocationException { InnerException: { } ie } ? ie : e;
        exceptions.Add(inner);
        var where = component.IsDestroyed ? component.GetType().Name : component.ToString();
        errors.Report($"{where}.{hook}", inner);
    }

    /// <summary>A test of game code given a state: false when it says false or throws, with no closure made per call.</summary>
    internal bool Guard<TState>(Component component, string hook, Func<TState, bool> call, TState state)
    {
        try
        {
            return call(state);
        }
        catch (Exception e)
        {
            Report(component, hook, e);
            return false;
        }
    }

    internal bool Guard(Component component, string hook, Func<bool> action)
    {
        var result = false;
        var ok = Guard(component, hook, () => { result = action(); });
        return ok && result;
    }

    /// <summary>A system's frame hook, with no closure made per call.</summary>
    private void GuardSystem(IEngineSystem system, string hook, Action<IEngineSystem, float> call, float deltaTime)
    {
        try
        {
            call(system, deltaTime);
        }
        catch (Exception e)
        {
            Report(system, hook, e);
        }
    }

    private void GuardSystem(IEngineSystem system, string hook, Action action)
    {
        try
        {
            action();
        }
        catch (Exception e)
        {
            Report(system, hook, e);
        }
    }

    private void Report(IEngineSystem system, string hook, Exception e)
    {
        exceptions.Add(e);
        errors.Report($"{system.GetType().Name}.{hook}", e);
    }

    private void ProcessDestroys()
    {
        var now = TimeState.GameTime + 1e-6;
        for (var i = delayedDestroys.Count - 1; i >= 0; i--)
        {
            if (delayedDestroys[i].Due <= now)
            {
                destroyQueue.Add(delayedDestroys[i].Target);
                delayedDestroys.RemoveAt(i);
            }
        }
        while (destroyQueue.Count > 0)
        {
            var batch = ListCopies.Of(destroyQueue);
            destroyQueue.Clear();
            foreach (var item in batch)
            {
                if (item is GameObject go)
                {
                    DestroyNow(go);
                }
                else if (item is Component c)
                {
                    DestroyNow(c);
                }
            }
            ListCopies.Return(batch);
        }
    }

    /// <summary>The active scene is about to be replaced: its systems, delayed destroys and calls go with it.</summary>
    internal void OnSceneUnloading(Scene gone)
    {
        foreach (var system in systemOrder)
        {
            GuardSystem(system, "SceneUnloading", () => system.SceneUnloading(gone));
        }
        delayedDestroys.RemoveAll(d => d.Target.Scene == gone);
    }

    public void Dispose()
    {
        Shutdown();
        foreach (var system in systemOrder)
        {
            GuardSystem(system, "Shutdown", system.Shutdown);
        }
        Platform.Dispose();
        if (current.Value == this)
        {
            current.Value = null;
            Log.Current = null;
        }
    }
}
