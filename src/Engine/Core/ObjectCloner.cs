/*
 * Clones an object tree in two passes, because a field may refer to an object that is copied
 * later. CopyTree first builds all objects and shallow component copies, recording each original
 * and its copy in a map. RemapFields then uses the full map to redirect fields. Only after that is
 * the copy parented or made a root, placed, told through OnCloned and, if the scene is live,
 * activated, so Awake and OnEnable see a finished tree.
 */
using System.Collections;
using System.Collections.Concurrent;
using System.Numerics;
using System.Reflection;

namespace DreadTrail.Engine.Core;

/// <summary>
/// Copies an object tree. Component fields are copied; references into the copied tree are pointed at the copies,
/// references to anything outside it are kept, and lists and arrays of such references get their own copies.
/// </summary>
internal static class ObjectCloner
{
    private static readonly ConcurrentDictionary<Type, FieldInfo[]> FieldCache = new();
    /// <summary>
    /// MemberwiseClone is protected, so it is reached by reflection. It copies every field without
    /// running a constructor.
    /// </summary>
    private static readonly MethodInfo CloneMethod = typeof(object).GetMethod("MemberwiseClone", BindingFlags.Instance | BindingFlags.NonPublic)!;

    public static GameObject Clone(GameObject original, Vector3 position, Quaternion rotation, Transform? parent)
    {
        var scene = EngineRuntime.Current.Scenes.SceneForNewObjects;
        // Compares by reference, so a component type that overrides Equals cannot be mistaken for
        // another.
        var map = new Dictionary<object, object>(ReferenceEqualityComparer.Instance);
        // The tree is complete before parenting, so a parent inside the original is not drawn into
        // the copying.
        var copy = CopyTree(original, scene, map);
        foreach (var component in map.Values.OfType<Component>().ToArray())
        {
            RemapFields(component, map);
        }
        if (parent != null)
        {
            copy.Transform.SetParentForClone(parent);
        }
        else
        {
            copy.AttachToScene();
        }
        // Placement comes before OnCloned and Awake, so those hooks start from the requested
        // position and rotation.
        copy.Transform.Position = position;
        copy.Transform.Rotation = rotation;
        foreach (var component in map.Values.OfType<Component>())
        {
            EngineRuntime.Current.Guard(component, "OnCloned", component.OnCloned);
        }
        // In a scene still being built nothing wakes here; the hooks wait until the scene is
        // switched on.
        if (scene.IsLive && copy.ActiveInHierarchy)
        {
            Lifecycle.Activate(copy);
        }
        return copy;
    }

    private static GameObject CopyTree(GameObject source, Scene scene, Dictionary<object, object> map)
    {
        var copy = new GameObject(source.Name, scene, attach: false)
        {
            Tag = source.Tag,
            Layer = source.Layer,
        };
        copy.SetActiveSelfForClone(source.ActiveSelf);
        map[source] = copy;
        map[source.Transform] = copy.Transform;
        copy.Transform.LocalPosition = source.Transform.LocalPosition;
        copy.Transform.LocalRotation = source.Transform.LocalRotation;
        copy.Transform.LocalScale = source.Transform.LocalScale;
        foreach (var component in source.Components)
        {
            // The new GameObject already made its transform, which is mapped above. Destroyed
            // components get no map entry, so fields referring to them keep the original
            // reference.
            if (component is Transform || component.IsDestroyed)
            {
                continue;
            }
            var clone = (Component)CloneMethod.Invoke(component, null)!;
            clone.ResetForClone(copy);
            copy.AddClonedComponent(clone);
            map[component] = clone;
        }
        foreach (var child in source.Transform.Children)
        {
            var childCopy = CopyTree(child.GameObject, scene, map);
            copy.Transform.AddChildOnClone(childCopy.Transform);
        }
        return copy;
    }

    private static void RemapFields(Component component, Dictionary<object, object> map)
    {
        foreach (var field in FieldsOf(component.GetType()))
        {
            var value = field.GetValue(component);
            if (value == null)
            {
                continue;
            }
            // Covers direct references to a copied object, component or transform; a value missing
            // from the map stays as it is.
            if (map.TryGetValue(value, out var mapped))
            {
                field.SetValue(component, mapped);
            }
            else if (value is Array array && IsSceneReference(array.GetType().GetElementType()!))
            {
                // The shallow copy shares the array with the original, so it is duplicated before
                // editing. With A inside the tree and B outside, [A, B] becomes [copy of A, B].
                var copy = (Array)array.Clone();
                for (var i = 0; i < copy.Length; i++)
                {
                    var item = copy.GetValue(i);
                    if (item != null && map.TryGetValue(item, out var m))
                    {
                        copy.SetValue(m, i);
                    }
                }
                field.SetValue(component, copy);
            }
            else if (value is IList list && value.GetType().IsGenericType && IsSceneReference(value.GetType().GetGenericArguments()[0]))
            {
                // Built anew with the same runtime type, which therefore needs a parameterless
                // constructor. Order and null entries are kept.
                var copy = (IList)Activator.CreateInstance(value.GetType())!;
                foreach (var item in list)
                {
                    copy.Add(item != null && map.TryGetValue(item, out var m) ? m : item);
                }
                field.SetValue(component, copy);
            }
        }
    }

    /// <summary>
    /// GameObject is sealed, so equality is enough for it, while components need the subclass test.
    /// Collections of other element types, such as List&lt;int&gt;, are not duplicated by
    /// RemapFields.
    /// </summary>
    private static bool IsSceneReference(Type t) => typeof(Component).IsAssignableFrom(t) || t == typeof(GameObject);

    private static FieldInfo[] FieldsOf(Type type) => FieldCache.GetOrAdd(type, t =>
    {
        var fields = new List<FieldInfo>();
        // Walks up class by class because reflection on a derived type does not return its bases'
        // private fields. Component's own fields are left out.
        for (var current = t; current != null && current != typeof(Component); current = current.BaseType)
        {
            fields.AddRange(current.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly));
        }
        // Readonly fields are skipped, so they keep the value MemberwiseClone copied.
        return fields.Where(f => !f.IsInitOnly).ToArray();
    });
}
