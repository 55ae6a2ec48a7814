using System.Globalization;

namespace DreadTrail.Engine.Platform.Preferences;

/// <summary>Moves an unreadable file out of the way under a timestamped name next to it, so its bytes survive.</summary>
internal static class CorruptFileBackup
{
    // A move across file systems copies; a file larger than any save is left where it is.
    public const long MaxBytes = PreferencesFile.MaxBytes;

    /// <returns>The path of the backup.</returns>
    public static string MoveAside(string path, DateTime now)
    {
        var size = new FileInfo(path).Length;
        if (size > MaxBytes)
        {
            throw new IOException($"at {size} bytes it is too large to copy aside");
        }
        var stem = $"{path}.corrupt-{now.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture)}";
        var backup = stem;
        for (var n = 2; File.Exists(backup) || Directory.Exists(backup); n++)
        {
            backup = $"{stem}-{n}";
        }
        try
        {
            // No overwrite: an earlier backup is somebody's progress too.
            File.Move(path, backup, overwrite: false);
        }
        catch (Exception e) when ((e is IOException or UnauthorizedAccessException) && File.Exists(path))
        {
            // A move that copied and then could not delete (an immutable file) leaves a copy on every launch: drop it.
            File.Delete(backup);
            throw;
        }
        return backup;
    }
}
