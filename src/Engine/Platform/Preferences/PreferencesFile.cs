using DreadTrail.Engine.Platform.Logging;

namespace DreadTrail.Engine.Platform.Preferences;

/// <summary>
/// Loads and saves the file behind one store. Nothing here throws for a bad disk or a bad file: problems become
/// warnings in the log, and an unreadable file is always moved aside before anything is saved in its place.
/// </summary>
internal sealed class PreferencesFile(string path)
{
    // An unreadable file that could not be moved aside yet; saving must not destroy it.
    private bool unreadableFileInPlace;

    // The game saves every frame that changed something; one warning per run of failures keeps the log readable.
    private bool saveFailing;

    public string Path { get; } = System.IO.Path.GetFullPath(path);

    public Dictionary<string, PreferenceValue> Load()
    {
        byte[] bytes;
        try
        {
            bytes = File.ReadAllBytes(Path);
        }
        catch (Exception e) when (e is FileNotFoundException or DirectoryNotFoundException)
        {
            return new Dictionary<string, PreferenceValue>(StringComparer.Ordinal);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return SetAside(e.Message);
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
    public bool Save(IEnumerable<KeyValuePair<string, PreferenceValue>> values)
    {
        try
        {
            if (unreadableFileInPlace)
            {
                var backup = CorruptFileBackup.MoveAside(Path, DateTime.Now);
                unreadableFileInPlace = false;
                Log.Info($"The unreadable preferences file has now been moved to '{backup}'.");
            }
            AtomicFile.Write(Path, PreferencesJson.Encode(values));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            if (!saveFailing)
            {
                Log.Warning($"Preferences could not be saved to '{Path}' ({e.Message}); they are kept in memory and saving is retried.");
                saveFailing = true;
            }
            return false;
        }
        if (saveFailing)
        {
            Log.Info($"Preferences are saved to '{Path}' again.");
            saveFailing = false;
        }
        return true;
    }

    private Dictionary<string, PreferenceValue> SetAside(string problem)
    {
        try
        {
            var backup = CorruptFileBackup.MoveAside(Path, DateTime.Now);
            Log.Warning($"Preferences file '{Path}' could not be read ({problem}); it was moved to '{backup}' and the game starts with fresh preferences.");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            unreadableFileInPlace = true;
            Log.Warning($"Preferences file '{Path}' could not be read ({problem}) and could not be moved aside ({e.Message}); the game starts with fresh preferences and will not save over that file.");
        }
        return new Dictionary<string, PreferenceValue>(StringComparer.Ordinal);
    }
}
