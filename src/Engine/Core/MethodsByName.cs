using System.Collections;
using System.Collections.Concurrent;
using System.Reflection;

namespace DreadTrail.Engine.Core;

/// <summary>
/// Finds a component's own methods by name, public or not, nearest class first, and remembers the answer:
/// delayed calls want a method without parameters, routines an iterator method with at most one.
/// </summary>
internal static class MethodsByName
{
    private static readonly ConcurrentDictionary<(Type, string), MethodInfo?> Calls = new();
    private static readonly ConcurrentDictionary<(Type, string), MethodInfo?> Routines = new();

    public static MethodInfo? Call(Type type, string name) =>
        Calls.GetOrAdd((type, name), key => Find(key.Item1, key.Item2, m => m.GetParameters().Length == 0));

    public static MethodInfo? Routine(Type type, string name) =>
        Routines.GetOrAdd((type, name), key => Find(key.Item1, key.Item2,
            m => typeof(IEnumerator).IsAssignableFrom(m.ReturnType) && m.GetParameters().Length <= 1));

    private static MethodInfo? Find(Type type, string name, Func<MethodInfo, bool> fits)
    {
        for (var t = type; t != null && t != typeof(Component); t = t.BaseType)
        {
            foreach (var m in t.GetMethods(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                if (m.Name == name && fits(m))
                {
                    return m;
                }
            }
        }
        return null;
    }
}
