using DreadTrail.Engine.Platform.Logging;

namespace DreadTrail.Engine.Platform.Preferences;

/// <summary>
/// Loads and saves the file behind one store. Nothing here throws for a bad disk or a bad file: problems become
/// warnings in the log. A file with bad contents is moved aside once before anything is saved in its place; a file
/// that cannot be read, or cannot be moved aside, is kept as it is and the run saves nothing, so no progress is lost
/// to a passing fault. Only the holder of the save's lock writes; a second copy of the game reads only.
/// </summary>
internal sealed class PreferencesFile(string path) : IDisposable
{
    /// <summary>Far beyond any save of this game; a larger file is not one.</summary>
    public const int MaxBytes = 1 << 20;

    private readonly SaveBackOff backOff = new();
    private SaveLock? saveLock;

    /// <summary>The path the store was opened with.</summary>
    public string Path { get; } = System.IO.Path.GetFullPath(path);

    /// <summary>Where the bytes live: <see cref="Path"/>, or the file a symbolic link there points to, so the link stays.</summary>
    public string Target { get; } = LinkTarget(System.IO.Path.GetFullPath(path));

    /// <summary>Why this run saves nothing; null while it saves.</summary>
    public string? NotSaving { get; private set; }

    /// <summary>The last save failed and is being retried.</summary>
    public bool SaveFailing => backOff.Failing;

    public Dictionary<string, PreferenceValue> Load()
    {
        var kind = PathKinds.Of(Target);
        if (kind is not (PathKind.Missing or PathKind.RegularFile))
        {
            // Nothing is created or moved next to a device or a folder.
            return Keep($"it is {PathKinds.Describe(kind)}, not a preferences file");
        }
        TryTakeLockAtOpen();
        if (kind == PathKind.Missing)
        {
            return Empty();
        }
        byte[]? bytes;
        try
        {
            bytes = BoundedFile.ReadAtMost(Target, MaxBytes);
        }
        catch (Exception e) when (e is FileNotFoundException or DirectoryNotFoundException)
        {
            return Empty();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // The contents may be fine: a fault in reading must not cost the progress.
            return Keep($"it could not be read ({e.Message})");
        }
        if (bytes == null)
        {
            return SetAside($"it is larger than {MaxBytes} bytes");
        }
        try
        {
            return PreferencesJson.Decode(bytes);
        }
        catch (UnreadablePreferencesException e)
        {
            return SetAside(e.Message);
        }
    }

    /// <returns>Whether the values reached the disk.</returns>
    /// <param name="now">Try at once, whatever the back-off says (the game is closing).</param>
    public bool Save(IEnumerable<KeyValuePair<string, PreferenceValue>> values, bool now = false)
    {
        if (NotSaving != null || !(backOff.Due() || now))
        {
            return false;
        }
        try
        {
            if (saveLock == null && !TakeLock())
            {
                return false;
            }
            AtomicFile.Write(Target, PreferencesJson.Encode(values));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            if (!backOff.Failing)
            {
                Log.Warning($"Preferences could not be saved to '{Target}' ({e.Message}); they are kept in memory and saving is retried.");
            }
            backOff.Failed();
            return false;
        }
        if (backOff.Failing)
        {
            Log.Info($"Preferences are saved to '{Target}' again.");
            backOff.Succeeded();
        }
        return true;
    }

    public void Dispose()
    {
        saveLock?.Dispose();
        saveLock = null;
    }

    private static string LinkTarget(string path)
    {
        try
        {
            return File.ResolveLinkTarget(path, returnFinalTarget: true)?.FullName ?? path;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A link loop or an unreadable link: reading it fails too, and says so.
            return path;
        }
    }

    private void TryTakeLockAtOpen()
    {
        if (!Directory.Exists(System.IO.Path.GetDirectoryName(Target)))
        {
            return;
        }
        try
        {
            TakeLock();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // The first save tries again and reports what stops it.
        }
    }

    /// <returns>Whether the lock is now held; false when another copy of the game has it.</returns>
    private bool TakeLock()
    {
        Directory.CreateDirectory(System.IO.Path.GetDirectoryName(Target)!);
        saveLock = SaveLock.TryTake(Target);
        if (saveLock == null)
        {
            StopSaving("another copy of the game is using it", "this copy reads it and saves nothing");
            return false;
        }
        AtomicFile.RemoveLeftovers(Target);
        return true;
    }

    private Dictionary<string, PreferenceValue> Keep(string problem)
    {
        StopSaving(problem, "it is kept as it is and this run starts from fresh preferences and saves nothing");
        return Empty();
    }

    private Dictionary<string, PreferenceValue> SetAside(string problem)
    {
        if (saveLock == null)
        {
            return Keep(problem);
        }
        try
        {
            var backup = CorruptFileBackup.MoveAside(Target, DateTime.Now);
            Log.Warning($"Preferences file '{Path}' could not be read ({problem}); it was moved to '{backup}' and the game starts with fresh preferences.");
            return Empty();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Tried once: a file that cannot be moved is not copied again and again.
            return Keep($"{problem}, and it could not be moved aside ({e.Message})");
        }
    }

    private void StopSaving(string problem, string consequence)
    {
        NotSaving ??= problem;
        Log.Warning($"Preferences file '{Path}': {problem}; {consequence}.");
    }

    private static Dictionary<string, PreferenceValue> Empty() => new(StringComparer.Ordinal);
}
