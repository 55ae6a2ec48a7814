/*
 * Holds one scene object's state and components, and hands changes that affect running code to
 * Lifecycle. Adding a component or flipping the active flag ends in Lifecycle, which runs Awake,
 * OnEnable and OnDisable only while the scene is live. Queries walk the component list, and the
 * hierarchy through Transform, passing over destroyed components. Only parentless objects are
 * entered in the scene's root list; the others are reached through their parents. The cloning
 * entry points change state without hooks, so ObjectCloner can finish a whole tree before
 * activating it.
 */
namespace DreadTrail.Engine.Core;

/// <summary>A scene object: a name, a tag, a layer, a transform in the hierarchy and a list of components.</summary>
public sealed class GameObject
{
    public const string Untagged = "Untagged";

    private readonly List<Component> components = new();
    private bool activeSelf = true;
    private int layer;

    /// <summary>Creates an active object at the root of the scene being built or played.</summary>
    public GameObject(string name = "GameObject")
        : this(name, EngineRuntime.Current.Scenes.SceneForNewObjects)
    {
    }

    internal GameObject(string name, Scene scene, bool attach = true)
    {
        Name = name;
        Scene = scene;
        Transform = new Transform();
        // The transform goes into the list directly because AddComponent refuses transforms.
        // Marking it awoken makes Lifecycle skip its Awake.
        Transform.Attach(this);
        components.Add(Transform);
        Transform.Awoken = true;
        // ObjectCloner passes false: a new object has no parent yet, so attaching here would enter
        // every copied child as a root.
        if (attach)
        {
            AttachToScene();
        }
    }

    public string Name { get; set; }

    public string Tag { get; set; } = Untagged;

    /// <summary>The physics layer, 0 to 31.</summary>
    public int Layer
    {
        get => layer;
        // A value such as -1 or 32 throws before the assignment, so the old layer stays.
        set => layer = value is >= 0 and < 32 ? value : throw new ArgumentOutOfRangeException(nameof(value), value, "Layers are 0 to 31.");
    }

    public Transform Transform { get; }

    public Scene Scene { get; internal set; }

    public bool ActiveSelf => activeSelf;

    /// <summary>
    /// Worked out on each read by climbing the parents, so one inactive or destroyed ancestor makes
    /// the whole subtree inactive.
    /// </summary>
    public bool ActiveInHierarchy => activeSelf && !IsDestroyed && (Transform.Parent?.GameObject.ActiveInHierarchy ?? true);

    public bool IsDestroyed { get; internal set; }

    public IReadOnlyList<Component> Components => components;

    /// <summary>The slash-separated names from the root, as dumps and the script show it.</summary>
    public string Path => Transform.Parent == null ? Name : $"{Transform.Parent.GameObject.Path}/{Name}";

    public bool CompareTag(string tag) => Tag == tag;

    public T AddComponent<T>() where T : Component, new() => (T)AddComponent(new T());

    /// <summary>
    /// On an active object in a live scene, Awake and OnEnable run inside this call, before the
    /// caller can set anything on the returned component.
    /// </summary>
    public Component AddComponent(Component component)
    {
        if (component is Transform)
        {
            throw new InvalidOperationException("An object has exactly one transform.");
        }
        // Lifecycle reads the component's GameObject, so Attach comes first. The list entry
        // precedes the hooks so that GetComponent already finds the component during Awake.
        component.Attach(this);
        components.Add(component);
        Lifecycle.OnComponentAdded(component);
        return component;
    }

    /// <summary>
    /// Returns the first live match in list order; T may be an interface or base class, as the
    /// match is a type test.
    /// </summary>
    public T? GetComponent<T>() where T : class
    {
        foreach (var c in components)
        {
            if (c is T t && !c.IsDestroyed)
            {
                return t;
            }
        }
        return null;
    }

    public Component? GetComponent(Type type)
    {
        foreach (var c in components)
        {
            if (type.IsInstanceOfType(c) && !c.IsDestroyed)
            {
                return c;
            }
        }
        return null;
    }

    public List<T> GetComponents<T>() where T : class
    {
        var list = new List<T>();
        AddComponentsTo(list);
        return list;
    }

    /// <summary>Adds this object's live components of the type to a list the caller owns.</summary>
    public void AddComponentsTo<T>(List<T> list) where T : class
    {
        foreach (var c in components)
        {
            if (c is T t && !c.IsDestroyed)
            {
                list.Add(t);
            }
        }
    }

    /// <summary>
    /// Searches this object first, then each child's whole subtree before the next child.
    /// </summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy)
        {
            return null;
        }
        var own = GetComponent<T>();
        if (own != null)
        {
            return own;
        }
        foreach (var child in Transform.Children)
        {
            var found = child.GameObject.GetComponentInChildren<T>(includeInactive);
            if (found != null)
            {
                return found;
            }
        }
        return null;
    }

    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        CollectInChildren(list, includeInactive);
        return list;
    }

    /// <summary>
    /// Starts at this object and ignores activity, so components on switched-off ancestors are
    /// found too.
    /// </summary>
    public T? GetComponentInParent<T>() where T : class
    {
        for (var t = Transform; t != null; t = t.Parent)
        {
            var found = t.GameObject.GetComponent<T>();
            if (found != null)
            {
                return found;
            }
        }
        return null;
    }

    public void SetActive(bool value)
    {
        if (activeSelf == value || IsDestroyed)
        {
            return;
        }
        // Must be read before the flag flips, as the hooks depend on the difference. Under an
        // inactive parent both readings are false, so the flag changes but no hook runs.
        var wasActive = ActiveInHierarchy;
        activeSelf = value;
        OnHierarchyActivityChanged(wasActive);
    }

    /// <summary>This object and all its descendants, depth first.</summary>
    public IEnumerable<GameObject> SelfAndDescendants()
    {
        // One stack for the whole walk rather than an iterator and a copy of the children per object; each object's
        // children are taken as they stand when it is reached.
        var pending = new Stack<GameObject>();
        pending.Push(this);
        while (pending.TryPop(out var go))
        {
            yield return go;
            var children = go.Transform.Children;
            // Pushed last to first so the first child is popped first: for children A and B, A and
            // all its descendants come out before B.
            for (var i = children.Count - 1; i >= 0; i--)
            {
                pending.Push(children[i].GameObject);
            }
        }
    }

    internal void OnHierarchyActivityChanged(bool wasActive)
    {
        if (wasActive != ActiveInHierarchy)
        {
            Lifecycle.OnHierarchyActivityChanged(this, ActiveInHierarchy);
        }
    }

    internal void AttachToScene()
    {
        if (Transform.Parent == null)
        {
            Scene.AddRoot(this);
        }
    }

    /// <summary>
    /// Works only while the parent is still null, so call it before giving a root object a parent.
    /// </summary>
    internal void DetachFromScene()
    {
        if (Transform.Parent == null)
        {
            Scene.RemoveRoot(this);
        }
    }

    internal void RemoveComponent(Component component) => components.Remove(component);

    /// <summary>
    /// Runs neither Attach nor the hooks: ObjectCloner has already called ResetForClone and
    /// activates the finished tree itself.
    /// </summary>
    internal void AddClonedComponent(Component component) => components.Add(component);

    internal void SetActiveSelfForClone(bool value) => activeSelf = value;

    private void CollectInChildren<T>(List<T> list, bool includeInactive) where T : class
    {
        // Each level tests itself, so an inactive child cuts off its own subtree while its
        // siblings are still searched.
        if (!includeInactive && !ActiveInHierarchy)
        {
            return;
        }
        foreach (var c in components)
        {
            if (c is T t && !c.IsDestroyed)
            {
                list.Add(t);
            }
        }
        foreach (var child in Transform.Children)
        {
            child.GameObject.CollectInChildren(list, includeInactive);
        }
    }

    public override string ToString() => Name;
}
