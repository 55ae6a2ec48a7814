namespace DreadTrail.Engine.Platform.Preferences;

/// <summary>
/// All of the game's progress and settings: int and float values under case-sensitive keys. An int key and a float
/// key are different things (reading one as the other gives 0). Changes stay in memory until <see cref="Flush"/>,
/// which replaces the file atomically, so a crash loses at most the writes since the last flush.
/// </summary>
public sealed class PreferencesStore : IDisposable
{
    private readonly Dictionary<string, PreferenceValue> values;
    private readonly PreferencesFile? file;

    private PreferencesStore(PreferencesFile? file, Dictionary<string, PreferenceValue> values)
    {
        this.file = file;
        this.values = values;
    }

    /// <summary>Raised on every Set, also when the value does not change, in the order of the calls.</summary>
    public event Action<string, PreferenceValue>? Written;

    /// <summary>The full path of the file behind the store; null for an in-memory store.</summary>
    public string? FilePath => file?.Path;

    /// <summary>Whether something changed that is not on disk yet. An in-memory store stays dirty once changed.</summary>
    public bool IsDirty { get; private set; }

    /// <summary>Why nothing is saved this run (another copy of the game holds the file, or it is kept unread); null while saving.</summary>
    public string? NotSaving => file?.NotSaving;

    /// <summary>Changes that should have reached the file and have not: a save failed, or nothing is being saved.</summary>
    public bool HasUnsavedChanges => IsDirty && file != null;

    /// <summary>The last attempt to save failed; it is retried.</summary>
    public bool SaveFailing => file?.SaveFailing ?? false;

    public static PreferencesStore InMemory() => new(null, new Dictionary<string, PreferenceValue>(StringComparer.Ordinal));

    /// <summary>
    /// Loads the file at <paramref name="path"/>; a missing file gives an empty store. A file with bad contents is
    /// moved aside as a timestamped backup with a warning in the log, and the store starts empty; one that cannot be
    /// read is kept, and the store starts empty and saves nothing (see <see cref="NotSaving"/>). Never throws for I/O.
    /// </summary>
    public static PreferencesStore Open(string path)
    {
        var file = new PreferencesFile(path);
        return new PreferencesStore(file, file.Load());
    }

    public int GetInt(string key) =>
        values.TryGetValue(key, out var value) && value.Type == PreferenceType.Int ? value.Int : 0;

    public float GetFloat(string key) =>
        values.TryGetValue(key, out var value) && value.Type == PreferenceType.Float ? value.Float : 0f;

    public bool HasKey(string key) => values.ContainsKey(key);

    public void SetInt(string key, int value) => Set(key, PreferenceValue.Of(value));

    public void SetFloat(string key, float value) => Set(key, PreferenceValue.Of(value));

    /// <summary>A copy of every value, in ordinal key order.</summary>
    public IReadOnlyDictionary<string, PreferenceValue> Snapshot() =>
        new SortedDictionary<string, PreferenceValue>(values, StringComparer.Ordinal);

    /// <summary>Writes the store to its file if something changed. A failed write is logged and retried, less often the longer it fails.</summary>
    public void Flush() => Flush(now: false);

    /// <summary>Writes what changed at once, whatever the back-off of failed writes says; the game is closing.</summary>
    public void FlushNow() => Flush(now: true);

    /// <summary>Lets go of the file, so another copy of the game may write it.</summary>
    public void Dispose() => file?.Dispose();

    private void Flush(bool now)
    {
        if (IsDirty && file != null && file.Save(Snapshot(), now))
        {
            IsDirty = false;
        }
    }

    private void Set(string key, PreferenceValue value)
    {
        if (values.TryGetValue(key, out var old))
        {
            if (!SameBits(old, value))
            {
                values[key] = value;
                IsDirty = true;
            }
        }
        else
        {
            PreferenceKey.Check(key);
            values.Add(key, value);
            IsDirty = true;
        }
        Written?.Invoke(key, value);
    }

    // Bitwise, so that -0 replacing 0 (equal as numbers) still reaches the file.
    private static bool SameBits(PreferenceValue a, PreferenceValue b) =>
        a.Type == b.Type && a.Int == b.Int && BitConverter.SingleToInt32Bits(a.Float) == BitConverter.SingleToInt32Bits(b.Float);
}
