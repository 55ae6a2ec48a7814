/*
 * Reflects over a component's type to find which of four frame hooks it overrides, and caches the
 * flags per type so later registrations skip the reflection.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace DreadTrail.Engine.Core;

/// <summary>Which per-frame hooks a component class overrides, so the runtime only calls those.</summary>
internal sealed class ComponentHooks
{
    private static readonly ConcurrentDictionary<Type, ComponentHooks> Cache = new();

    private ComponentHooks(Type type)
    {
        Update = Overrides(type, nameof(Component.Update));
        FixedUpdate = Overrides(type, nameof(Component.FixedUpdate));
        LateUpdate = Overrides(type, nameof(Component.LateUpdate));
        OnGui = Overrides(type, nameof(Component.OnGUI));
    }

    public bool Update { get; }

    public bool FixedUpdate { get; }

    public bool LateUpdate { get; }

    public bool OnGui { get; }

    public static ComponentHooks For(Type type) => Cache.GetOrAdd(type, t => new ComponentHooks(t));

    private static bool Overrides(Type type, string name)
    {
        // The hooks are protected internal, so without NonPublic they would not be found and would
        // read as not overridden.
        var method = type.GetMethod(name, BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public, Type.EmptyTypes);
        // An override inherited from an intermediate base class counts too, since its declaring
        // type is that base, not Component.
        return method != null && method.DeclaringType != typeof(Component);
    }
}
