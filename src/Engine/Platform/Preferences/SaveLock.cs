namespace DreadTrail.Engine.Platform.Preferences;

/// <summary>
/// The right to write one save: an exclusive advisory lock on a sibling ".lock" file, held while the store is open.
/// A second copy of the game on the same save cannot take it and reads only. The system drops the lock when the
/// process ends, however it ends, so a crash never leaves the save locked.
/// </summary>
internal sealed class SaveLock : IDisposable
{
    private readonly FileStream stream;

    private SaveLock(FileStream stream) => this.stream = stream;

    public static string PathFor(string savePath) => savePath + ".lock";

    /// <returns>The lock, or null when another process holds it.</returns>
    /// <exception cref="IOException">The lock file cannot be opened at all.</exception>
    public static SaveLock? TryTake(string savePath)
    {
        var path = PathFor(savePath);
        var kind = PathKinds.Of(path);
        if (kind is not (PathKind.Missing or PathKind.RegularFile))
        {
            throw new IOException($"the lock file '{path}' is {PathKinds.Describe(kind)}");
        }
        try
        {
            // Opened, never written: the lock is all it carries.
            return new SaveLock(new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None));
        }
        catch (IOException e) when (IsHeldElsewhere(e))
        {
            return null;
        }
        catch (UnauthorizedAccessException e)
        {
            throw new IOException($"the lock file '{path}' cannot be opened ({e.Message})", e);
        }
    }

    public void Dispose() => stream.Dispose();

    // EWOULDBLOCK on Linux and macOS, a sharing or lock violation on Windows.
    private static bool IsHeldElsewhere(IOException e) =>
        e.GetType() == typeof(IOException) && e.HResult is 11 or 35 or unchecked((int)0x80070020) or unchecked((int)0x80070021);
}
