namespace DreadTrail.Engine.Platform.Preferences;

/// <summary>Reads a regular file whole, but never more than a limit: a file that grows past it stops the read.</summary>
internal static class BoundedFile
{
    /// <returns>The bytes, or null when the file holds more than <paramref name="limit"/>.</returns>
    public static byte[]? ReadAtMost(string path, int limit)
    {
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete, bufferSize: 1);
        if (stream.Length > limit)
        {
            return null;
        }
        var buffer = new byte[Math.Max((int)stream.Length, 1024)];
        var total = 0;
        while (true)
        {
            if (total == buffer.Length)
            {
                if (total > limit)
                {
                    return null;
                }
                Array.Resize(ref buffer, Math.Min(buffer.Length * 2, limit + 1));
            }
            var read = stream.Read(buffer, total, buffer.Length - total);
            if (read == 0)
            {
                return buffer[..total];
            }
            total += read;
        }
    }
}
