/*
 * Streams one bundle from a web address into the caller's stream. FetchAsync puts a single time
 * limit round the whole exchange and turns timeouts, connection failures and broken reads into
 * DownloadException. Inside it, Fetch loops over redirects until a final answer comes, then hands
 * the body to BoundedCopy. A failure part way leaves the bytes already written in the destination,
 * so the caller has to discard them.
 */
using System.Net;
using System.Net.Http.Headers;

namespace DreadTrail.Engine.Content.Downloads;

/// <summary>
/// Fetches over http and https only. Redirects are followed by hand, so that one to any other scheme is refused
/// rather than quietly dropped.
/// </summary>
public sealed class HttpBundleFetcher : IBundleFetcher
{
    private static readonly HttpClient Client = new(new SocketsHttpHandler { AllowAutoRedirect = false, AutomaticDecompression = DecompressionMethods.None })
    {
        // The client's own timeout is off because each fetch brings its own limit through the
        // linked timer in FetchAsync.
        Timeout = Timeout.InfiniteTimeSpan,
        DefaultRequestHeaders = { UserAgent = { new ProductInfoHeaderValue("DreadTrail", "1") } },
    };

    public async Task FetchAsync(Uri address, Stream destination, DownloadLimits limits, CancellationToken cancel)
    {
        using var timer = CancellationTokenSource.CreateLinkedTokenSource(cancel);
        timer.CancelAfter(limits.Timeout);
        try
        {
            await Fetch(address, destination, limits, timer.Token);
        }
        catch (OperationCanceledException) when (!cancel.IsCancellationRequested)
        {
            // The filter lets only the timer's cancellation in here; when the caller cancelled,
            // the OperationCanceledException passes through unchanged.
            throw new DownloadException($"no answer within {limits.Timeout.TotalSeconds:0.#} s");
        }
        catch (HttpRequestException e)
        {
            throw new DownloadException($"cannot reach {address.Host}: {e.Message}");
        }
        catch (IOException e)
        {
            throw new DownloadException($"the body ended early: {e.Message}");
        }
    }

    private static async Task Fetch(Uri address, Stream destination, DownloadLimits limits, CancellationToken cancel)
    {
        for (var redirects = 0; ; redirects++)
        {
            // Returning once the headers are in lets the status and declared length be judged
            // before the body is read.
            using var response = await Client.GetAsync(address, HttpCompletionOption.ResponseHeadersRead, cancel);
            var code = (int)response.StatusCode;
            if (code is >= 300 and < 400 && response.Headers.Location is { } location)
            {
                address = location.IsAbsoluteUri ? location : new Uri(address, location);
                if (!DownloadCache.IsWebAddress(address))
                {
                    throw new DownloadException($"redirected to a {address.Scheme} address");
                }
                // With a limit of 3, the counter is 0, 1 and 2 for the redirects that are
                // followed; a fourth arrives with it at 3 and is refused.
                if (redirects == limits.MaxRedirects)
                {
                    throw new DownloadException($"more than {limits.MaxRedirects} redirects");
                }
                continue;
            }
            if (!response.IsSuccessStatusCode)
            {
                throw new DownloadException($"HTTP {code} {response.ReasonPhrase}");
            }
            // A response without a declared length gives null, which compares as false here, so
            // BoundedCopy's running count is what limits that body.
            if (response.Content.Headers.ContentLength > limits.MaxBytes)
            {
                throw new DownloadException($"the body is over {limits.MaxBytes} bytes");
            }
            await using var body = await response.Content.ReadAsStreamAsync(cancel);
            await BoundedCopy.CopyAsync(body, destination, limits.MaxBytes, cancel);
            return;
        }
    }
}
