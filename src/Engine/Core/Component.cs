using System.Collections;
using System.Numerics;

namespace DreadTrail.Engine.Core;

/// <summary>
/// A piece of behaviour on a scene object. The runtime calls the overridable hooks:
/// Awake once when the object is first active, OnEnable/OnDisable as it switches, Start before the first frame,
/// Update every frame, FixedUpdate every physics step, LateUpdate after the frame, OnGUI in the GUI pass, OnDestroy at the end.
/// </summary>
public abstract class Component
{
    private bool enabled = true;
    private GameObject? gameObject;

    public GameObject GameObject => gameObject ?? throw new InvalidOperationException($"{GetType().Name} is not attached to an object.");

    public Transform Transform => GameObject.Transform;

    public string Name => GameObject.Name;

    public string Tag => GameObject.Tag;

    /// <summary>Whether the component takes part in the frame; an object switched off disables all its components.</summary>
    public bool Enabled
    {
        get => enabled;
        set
        {
            if (enabled == value || this is Transform)
            {
                return;
            }
            enabled = value;
            if (gameObject != null)
            {
                Lifecycle.Refresh(this);
            }
        }
    }

    public bool IsActiveAndEnabled => enabled && gameObject != null && gameObject.ActiveInHierarchy && !IsDestroyed;

    public bool IsDestroyed { get; internal set; }

    internal bool Awoken { get; set; }

    internal bool Started { get; set; }

    /// <summary>Whether the runtime currently calls this component's frame hooks.</summary>
    internal bool Registered { get; set; }

    internal ComponentHooks Hooks => ComponentHooks.For(GetType());

    internal void Attach(GameObject owner) => gameObject = owner;

    public T? GetComponent<T>() where T : class => GameObject.GetComponent<T>();

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => GameObject.GetComponentInChildren<T>(includeInactive);

    public T? GetComponentInParent<T>() where T : class => GameObject.GetComponentInParent<T>();

    public bool CompareTag(string tag) => GameObject.CompareTag(tag);

    // Delayed calls by method name, in game time.
    public void Invoke(string methodName, float seconds) => Runtime.DelayedCalls.Schedule(this, methodName, seconds);

    public void CancelInvoke(string methodName) => Runtime.DelayedCalls.Cancel(this, methodName);

    public void CancelInvoke() => Runtime.DelayedCalls.CancelAll(this);

    public bool IsInvoking(string methodName) => Runtime.DelayedCalls.IsPending(this, methodName);

    public bool IsInvoking() => Runtime.DelayedCalls.IsPending(this);

    // Timed routines.
    public Routine StartCoroutine(IEnumerator routine) => Runtime.Routines.Start(this, routine, null);

    public Routine StartCoroutine(string methodName, object? argument = null) => Runtime.Routines.StartByName(this, methodName, argument);

    public void StopCoroutine(string methodName) => Runtime.Routines.StopByName(this, methodName);

    public void StopCoroutine(Routine routine) => Runtime.Routines.Stop(routine);

    public void StopAllCoroutines() => Runtime.Routines.StopAll(this);

    // Scene helpers, as every component needs them.
    protected static GameObject Instantiate(GameObject original) => SceneObjects.Instantiate(original);

    protected static GameObject Instantiate(GameObject original, Vector3 position, Quaternion rotation, Transform? parent = null) =>
        SceneObjects.Instantiate(original, position, rotation, parent);

    protected static void Destroy(GameObject target, float delay = 0f) => SceneObjects.Destroy(target, delay);

    protected static void Destroy(Component target) => SceneObjects.Destroy(target);

    protected static T? FindObjectOfType<T>() where T : class => SceneObjects.FindObjectOfType<T>();

    protected static void DontDestroyOnLoad(GameObject target) => SceneObjects.DontDestroyOnLoad(target);

    private static EngineRuntime Runtime => EngineRuntime.Current;

    /// <summary>Runs once, when the object is first active in the scene (even if this component is disabled).</summary>
    protected internal virtual void Awake() { }

    protected internal virtual void OnEnable() { }

    protected internal virtual void Start() { }

    protected internal virtual void Update() { }

    protected internal virtual void FixedUpdate() { }

    protected internal virtual void LateUpdate() { }

    protected internal virtual void OnGUI() { }

    protected internal virtual void OnDisable() { }

    protected internal virtual void OnDestroy() { }

    /// <summary>A collider entered a trigger volume on this object, or this object entered one.</summary>
    protected internal virtual void OnTriggerEnter(Collision other) { }

    /// <summary>This object's collider started touching another collider.</summary>
    protected internal virtual void OnCollisionEnter(Collision collision) { }

    /// <summary>
    /// Called on a fresh copy made by Instantiate, before it wakes. Engine components drop runtime handles here
    /// (a physics body, a playing voice) so the copy makes its own.
    /// </summary>
    protected internal virtual void OnCloned() { }

    internal void ResetForClone(GameObject owner)
    {
        gameObject = owner;
        Awoken = false;
        Started = false;
        Registered = false;
        IsDestroyed = false;
    }

    public override string ToString() => gameObject == null ? GetType().Name : $"{gameObject.Name} ({GetType().Name})";
}
