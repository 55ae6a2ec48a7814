namespace DreadTrail.Engine.Content.Downloads;

/// <summary>
/// The headless host's network, and the window's when it runs offline: bundles served from memory by address,
/// never the real network. Counts the requests it answers.
/// </summary>
public sealed class FakeBundleServer : IBundleFetcher
{
    private readonly Dictionary<string, byte[]> bodies = new();

    public bool IsReachable { get; set; } = true;

    public int Requests { get; private set; }

    public void Serve(string address, byte[] body)
    {
        lock (bodies)
        {
            bodies[address] = body;
        }
    }

    public async Task FetchAsync(Uri address, Stream destination, DownloadLimits limits, CancellationToken cancel)
    {
        byte[]? body;
        lock (bodies)
        {
            Requests++;
            if (!IsReachable)
            {
                throw new DownloadException("the network is unreachable");
            }
            body = bodies.GetValueOrDefault(address.OriginalString);
        }
        if (body == null)
        {
            throw new DownloadException("HTTP 404 Not Found");
        }
        await BoundedCopy.CopyAsync(new MemoryStream(body, writable: false), destination, limits.MaxBytes, cancel);
    }
}
