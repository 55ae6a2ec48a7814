namespace DreadTrail.Engine.Content.Downloads;

/// <summary>Copies a body while counting it, so a body over the limit is stopped as it streams, not after.</summary>
public static class BoundedCopy
{
    public static async Task CopyAsync(Stream source, Stream destination, long maxBytes, CancellationToken cancel)
    {
        var buffer = new byte[81920];
        long total = 0;
        int read;
        while ((read = await source.ReadAsync(buffer, cancel)) > 0)
        {
            total += read;
            if (total > maxBytes)
            {
                throw new DownloadException($"the body is over {maxBytes} bytes");
            }
            await destination.WriteAsync(buffer.AsMemory(0, read), cancel);
        }
    }
}
