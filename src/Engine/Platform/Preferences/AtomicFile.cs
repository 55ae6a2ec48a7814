namespace DreadTrail.Engine.Platform.Preferences;

/// <summary>
/// Replaces a file so that a crash at any moment leaves either the old contents or the new ones, never a mix:
/// the bytes go to a sibling temp file, reach the disk, and then take the file's place in one rename.
/// </summary>
internal static class AtomicFile
{
    public static string TempPathFor(string path) => path + ".tmp";

    public static void Write(string path, ReadOnlySpan<byte> bytes)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        var temp = TempPathFor(path);
        // FileMode.Create truncates a temp file left behind by an earlier crash.
        using (var stream = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None))
        {
            stream.Write(bytes);
            stream.Flush(flushToDisk: true);
        }
        File.Move(temp, path, overwrite: true);
    }
}
