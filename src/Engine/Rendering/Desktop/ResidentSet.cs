namespace DreadTrail.Engine.Rendering.Desktop;

/// <summary>
/// GPU copies made on first use and kept while in use. When a scene is replaced, whatever the new scene has not used
/// within its first frames is let go, so a season of reloads does not pile up the copies of every scene before it.
/// </summary>
internal sealed class ResidentSet<TKey, TValue>(Func<TKey, TValue> upload, Action<TValue> unload)
    where TKey : class
{
    /// <summary>Frames a new scene has to draw what it keeps of the scene before it.</summary>
    public const int SettleFrames = 120;

    private readonly Dictionary<TKey, Entry> copies = new(ReferenceEqualityComparer.Instance);
    private readonly List<TKey> stale = new();
    private long frame;
    private long sceneStart = -1;

    public int Count => copies.Count;

    /// <summary>
    /// Called once per drawn frame, with whether the scene was replaced since the last one; true on the frame the new
    /// scene has settled and what it did not use was let go.
    /// </summary>
    public bool BeginFrame(bool sceneReplaced)
    {
        frame++;
        if (sceneReplaced)
        {
            sceneStart = frame;
        }
        else if (sceneStart >= 0 && frame == sceneStart + SettleFrames)
        {
            ReleaseUnusedSince(sceneStart);
            sceneStart = -1;
            return true;
        }
        return false;
    }

    public TValue Get(TKey key)
    {
        if (!copies.TryGetValue(key, out var entry))
        {
            copies.Add(key, entry = new Entry(upload(key)));
        }
        entry.LastUsed = frame;
        return entry.Copy;
    }

    public void Clear()
    {
        foreach (var entry in copies.Values)
        {
            unload(entry.Copy);
        }
        copies.Clear();
    }

    private void ReleaseUnusedSince(long since)
    {
        stale.Clear();
        foreach (var (key, entry) in copies)
        {
            if (entry.LastUsed < since)
            {
                stale.Add(key);
            }
        }
        foreach (var key in stale)
        {
            unload(copies[key].Copy);
            copies.Remove(key);
        }
    }

    private sealed class Entry(TValue copy)
    {
        public TValue Copy { get; } = copy;

        public long LastUsed { get; set; }
    }
}
