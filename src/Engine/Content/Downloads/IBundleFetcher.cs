namespace DreadTrail.Engine.Content.Downloads;

/// <summary>How much a download may take: bytes, time, and redirects to follow.</summary>
public sealed record DownloadLimits(long MaxBytes, TimeSpan Timeout, int MaxRedirects = 3)
{
    public static DownloadLimits Default { get; } = new(BundleLimits.MaxArchiveBytes, TimeSpan.FromSeconds(30));
}

/// <summary>
/// Brings a bundle's bytes from an address into a stream, within the limits, counting the bytes as they come.
/// Throws <see cref="DownloadException"/> saying why it could not. Runs off the game's thread.
/// </summary>
public interface IBundleFetcher
{
    Task FetchAsync(Uri address, Stream destination, DownloadLimits limits, CancellationToken cancel);
}

public sealed class DownloadException : Exception
{
    public DownloadException(string message)
        : base(message)
    {
    }
}
