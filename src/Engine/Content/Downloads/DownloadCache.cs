using System.Security.Cryptography;
using System.Text;

namespace DreadTrail.Engine.Content.Downloads;

/// <summary>
/// Downloaded bundles kept in the user data folder by address and version: a request for a version already kept
/// reads it from the disk; any other downloads it into a temporary file, which becomes the kept copy (replacing
/// older versions) only once it has opened as a bundle. Nothing is written outside the cache's folder.
/// </summary>
public sealed class DownloadCache
{
    private readonly IBundleFetcher fetcher;

    /// <param name="folder">Where kept bundles live; null for a run that may not keep any.</param>
    public DownloadCache(string? folder, IBundleFetcher fetcher, DownloadLimits? limits = null)
    {
        Folder = folder;
        this.fetcher = fetcher;
        Limits = limits ?? DownloadLimits.Default;
    }

    public string? Folder { get; }

    public DownloadLimits Limits { get; }

    /// <summary>The cache opens with the game; a request may be made at once.</summary>
    public bool IsReady => true;

    public static bool IsWebAddress(Uri address) => address.Scheme == Uri.UriSchemeHttp || address.Scheme == Uri.UriSchemeHttps;

    public BundleRequest Request(string url, int version)
    {
        if (url.Length == 0)
        {
            return BundleRequest.Failed("no bundle address is set");
        }
        if (!Uri.TryCreate(url, UriKind.Absolute, out var address))
        {
            return BundleRequest.Failed($"'{ContentNames.Printable(url)}' is not an address");
        }
        if (!IsWebAddress(address))
        {
            return BundleRequest.Failed($"only http and https addresses are fetched, not {address.Scheme}");
        }
        if (Folder == null)
        {
            return BundleRequest.Failed("this run keeps no download cache");
        }
        var folder = Path.Combine(Folder, Key(url));
        var kept = Path.Combine(folder, $"v{version}.bundle");
        if (File.Exists(kept))
        {
            try
            {
                return BundleRequest.Done(ContentBundle.Read(Path.GetFileName(address.AbsolutePath), File.ReadAllBytes(kept)));
            }
            catch (Exception e) when (e is ContentException or IOException)
            {
                // A kept copy spoilt on the disk is fetched again.
                File.Delete(kept);
            }
        }
        var cancel = new CancellationTokenSource();
        return new BundleRequest(Task.Run(() => Download(address, folder, kept, cancel.Token)), cancel);
    }

    private async Task<ContentBundle> Download(Uri address, string folder, string kept, CancellationToken cancel)
    {
        Directory.CreateDirectory(folder);
        var temporary = Path.Combine(folder, $"{Path.GetFileName(kept)}.part-{Guid.NewGuid():N}");
        try
        {
            await using (var file = new FileStream(temporary, FileMode.CreateNew, FileAccess.Write))
            {
                await fetcher.FetchAsync(address, file, Limits, cancel);
            }
            ContentBundle bundle;
            try
            {
                bundle = ContentBundle.Read(Path.GetFileName(address.AbsolutePath), await File.ReadAllBytesAsync(temporary, cancel));
            }
            catch (ContentException e)
            {
                throw new DownloadException($"the download is not a bundle that can be used: {e.Message}");
            }
            File.Move(temporary, kept, overwrite: true);
            foreach (var older in Directory.EnumerateFiles(folder, "v*.bundle").Where(f => f != kept))
            {
                File.Delete(older);
            }
            return bundle;
        }
        finally
        {
            File.Delete(temporary);
        }
    }

    /// <summary>A folder name for an address: any address makes a plain name.</summary>
    private static string Key(string url) => Convert.ToHexStringLower(SHA256.HashData(Encoding.UTF8.GetBytes(url)))[..24];
}
