using System.Numerics;

namespace DreadTrail.Engine.Core;

/// <summary>Finding, copying and destroying objects of the loaded scene (and of the objects that survive loads).</summary>
public static class SceneObjects
{
    private static EngineRuntime Runtime => EngineRuntime.Current;

    /// <summary>Every object of the active scene and of the surviving objects, depth first, active or not.</summary>
    public static IEnumerable<GameObject> All()
    {
        foreach (var go in Runtime.Scenes.Active.AllObjects())
        {
            yield return go;
        }
        foreach (var go in Runtime.Scenes.Persistent.AllObjects())
        {
            yield return go;
        }
    }

    /// <summary>The first active object with this name.</summary>
    public static GameObject? Find(string name) => All().FirstOrDefault(go => go.Name == name && go.ActiveInHierarchy && !go.IsDestroyed);

    /// <summary>The first object with this name, switched on or not.</summary>
    public static GameObject? FindIncludingInactive(string name) =>
        All().FirstOrDefault(go => go.Name == name && !go.IsDestroyed && go.ActiveInHierarchy)
        ?? All().FirstOrDefault(go => go.Name == name && !go.IsDestroyed);

    public static GameObject? FindWithTag(string tag) => All().FirstOrDefault(go => go.Tag == tag && go.ActiveInHierarchy && !go.IsDestroyed);

    public static GameObject[] FindGameObjectsWithTag(string tag) => All().Where(go => go.Tag == tag && go.ActiveInHierarchy && !go.IsDestroyed).ToArray();

    /// <summary>The first component of this class on an active object.</summary>
    public static T? FindObjectOfType<T>() where T : class
    {
        foreach (var go in All())
        {
            if (!go.ActiveInHierarchy || go.IsDestroyed)
            {
                continue;
            }
            var c = go.GetComponent<T>();
            if (c != null)
            {
                return c;
            }
        }
        return null;
    }

    public static List<T> FindObjectsOfType<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        foreach (var go in All())
        {
            if (go.IsDestroyed || (!includeInactive && !go.ActiveInHierarchy))
            {
                continue;
            }
            go.AddComponentsTo(list);
        }
        return list;
    }

    public static GameObject Instantiate(GameObject original) =>
        ObjectCloner.Clone(original, original.Transform.Position, original.Transform.Rotation, null);

    public static GameObject Instantiate(GameObject original, Vector3 position, Quaternion rotation, Transform? parent = null) =>
        ObjectCloner.Clone(original, position, rotation, parent);

    /// <summary>Destroys the object and its children at the end of this frame, or after a delay of game time.</summary>
    public static void Destroy(GameObject target, float delay = 0f) => Runtime.DestroyLater(target, delay);

    /// <summary>Removes one component at the end of this frame.</summary>
    public static void Destroy(Component target) => Runtime.DestroyLater(target);

    public static void DontDestroyOnLoad(GameObject target) => Runtime.Scenes.MarkPersistent(target);
}
