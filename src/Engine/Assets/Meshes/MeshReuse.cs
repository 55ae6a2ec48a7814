using DreadTrail.Engine.Rendering;

namespace DreadTrail.Engine.Assets.Meshes;

/// <summary>
/// Hands out the mesh made earlier for an equal key while that mesh is still alive (drawn by a scene or held by the
/// GPU's copies), so a level loaded again gets the meshes it had, without building or uploading them again. Meshes no
/// longer in use are let go, so a world left behind does not stay in memory.
/// </summary>
public sealed class MeshReuse<TKey> where TKey : notnull
{
    private readonly Dictionary<TKey, WeakReference<Mesh>> items = new();
    private int pruneAt = 64;

    public Mesh Get(TKey key, Func<Mesh> make)
    {
        lock (items)
        {
            if (items.TryGetValue(key, out var kept) && kept.TryGetTarget(out var mesh))
            {
                return mesh;
            }
        }
        var made = make();
        lock (items)
        {
            items[key] = new WeakReference<Mesh>(made);
            if (items.Count >= pruneAt)
            {
                foreach (var dead in items.Where(i => !i.Value.TryGetTarget(out _)).Select(i => i.Key).ToList())
                {
                    items.Remove(dead);
                }
                pruneAt = Math.Max(64, 2 * items.Count);
            }
        }
        return made;
    }
}
