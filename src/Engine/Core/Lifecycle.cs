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
        foreach (var component in go.Components.ToArray())
        {
            Wake(component);
            Refresh(component);
        }
        foreach (var child in go.Transform.Children.ToArray())
        {
            if (child.GameObject.ActiveSelf)
            {
                Activate(child.GameObject);
            }
        }
    }

    public static void Deactivate(GameObject go)
    {
        foreach (var component in go.Components.ToArray())
        {
            Refresh(component);
        }
        // Routines belong to the object: switching it off ends them, switching a component off does not.
        EngineRuntime.Current.Routines.StopAllOn(go);
        foreach (var child in go.Transform.Children.ToArray())
        {
            if (child.GameObject.ActiveSelf)
            {
                Deactivate(child.GameObject);
            }
        }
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
            runtime.Guard(component, "OnEnable", component.OnEnable);
        }
        else
        {
            runtime.Components.Unregister(component);
            runtime.Guard(component, "OnDisable", component.OnDisable);
        }
    }

    private static void Wake(Component component)
    {
        if (component.Awoken || !component.GameObject.ActiveInHierarchy)
        {
            return;
        }
        component.Awoken = true;
        EngineRuntime.Current.Guard(component, "Awake", component.Awake);
    }
}
