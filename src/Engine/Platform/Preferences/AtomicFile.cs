namespace DreadTrail.Engine.Platform.Preferences;

/// <summary>
/// Replaces a file so that a crash at any moment leaves either the old contents or the new ones, never a mix:
/// the bytes go to a sibling temp file of a name of their own, reach the disk, and then take the file's place in
/// one rename. The temp file is created new and exclusively, so a link planted under its name is never followed.
/// </summary>
internal static class AtomicFile
{
    private const string TempInfix = ".tmp-";

    public static string TempPathFor(string path) => $"{path}{TempInfix}{Guid.NewGuid():N}";

    public static void Write(string path, ReadOnlySpan<byte> bytes)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        var temp = TempPathFor(path);
        try
        {
            using (var stream = new FileStream(temp, FileMode.CreateNew, FileAccess.Write, FileShare.None))
            {
                stream.Write(bytes);
                stream.Flush(flushToDisk: true);
            }
            File.Move(temp, path, overwrite: true);
        }
        catch
        {
            TryDelete(temp);
            throw;
        }
    }

    /// <summary>Removes temp files that a killed writer left next to <paramref name="path"/>; only the lock's holder may.</summary>
    public static void RemoveLeftovers(string path)
    {
        var folder = Path.GetDirectoryName(path)!;
        if (!Directory.Exists(folder))
        {
            return;
        }
        foreach (var temp in Directory.EnumerateFiles(folder, Path.GetFileName(path) + TempInfix + "*"))
        {
            TryDelete(temp);
        }
    }

    private static void TryDelete(string temp)
    {
        try
        {
            File.Delete(temp);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A leftover does no harm: the next writer picks a fresh name.
        }
    }
}
