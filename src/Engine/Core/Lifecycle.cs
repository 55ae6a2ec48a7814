namespace DreadTrail.Engine.Core;

/// <summary>
/// Turns activity changes into the component hooks: Awake the first time an object is active, OnEnable/OnDisable
/// whenever a component starts or stops taking part in the frame. Objects of a scene that is still being built
/// get their hooks when the scene is switched on.
/// </summary>
internal static class Lifecycle
{
    public static void OnComponentAdded(Component component)
    {
        var owner = component.GameObject;
        if (!owner.Scene.IsLive || !owner.ActiveInHierarchy)
        {
            return;
        }
        Wake(component);
        Refresh(component);
    }

    public static void OnHierarchyActivityChanged(GameObject root, bool nowActive)
    {
        if (!root.Scene.IsLive)
        {
            return;
        }
        if (nowActive)
        {
            Activate(root);
        }
        else
        {
            Deactivate(root);
        }
    }

    /// <summary>Switches on a whole subtree whose scene has just gone live.</summary>
    public static void Activate(GameObject go)
    {
        if (!go.ActiveInHierarchy)
        {
            return;
        }
        var components = ListCopies.Of(go.Components);
        foreach (var component in components)
        {
            Wake(component);
            Refresh(component);
        }
        ListCopies.Return(components);
        var children = ListCopies.Of(go.Transform.Children);
        foreach (var child in children)
        {
            if (child.GameObject.ActiveSelf)
            {
                Activate(child.GameObject);
            }
        }
        ListCopies.Return(children);
    }

    public static void Deactivate(GameObject go)
    {
        var components = ListCopies.Of(go.Components);
        foreach (var component in components)
        {
            Refresh(component);
        }
        ListCopies.Return(components);
        // Routines belong to the object: switching it off ends them, switching a component off does not.
        EngineRuntime.Current.Routines.StopAllOn(go);
        var children = ListCopies.Of(go.Transform.Children);
        foreach (var child in children)
        {
            if (child.GameObject.ActiveSelf)
            {
                Deactivate(child.GameObject);
            }
        }
        ListCopies.Return(children);
    }

    /// <summary>Registers or unregisters a component so its state matches whether it should run.</summary>
    public static void Refresh(Component component)
    {
        var runtime = EngineRuntime.Current;
        var owner = component.GameObject;
        var shouldRun = owner.Scene.IsLive && component.IsActiveAndEnabled && component.Awoken;
        if (shouldRun == component.Registered)
        {
            return;
        }
        component.Registered = shouldRun;
        if (shouldRun)
        {
            runtime.Components.Register(component);
            runtime.Guard(component, "OnEnable", static (c, _) => c.OnEnable(), false);
        }
        else
        {
            runtime.Components.Unregister(component);
            runtime.Guard(component, "OnDisable", static (c, _) => c.OnDisable(), false);
        }
    }

    private static void Wake(Component component)
    {
        if (component.Awoken || !component.GameObject.ActiveInHierarchy)
        {
            return;
        }
        component.Awoken = true;
        EngineRuntime.Current.Guard(component, "Awake", static (c, _) => c.Awake(), false);
    }
}
