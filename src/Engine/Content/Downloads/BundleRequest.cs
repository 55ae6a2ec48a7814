using DreadTrail.Engine.Core;

namespace DreadTrail.Engine.Content.Downloads;

/// <summary>
/// A download-or-reuse request of the cache, waited on by a routine. Done with either a bundle or an error text;
/// disposing it releases it (and stops a download still running).
/// </summary>
public sealed class BundleRequest : IYieldInstruction, IDisposable
{
    private readonly Task<ContentBundle>? work;
    private readonly CancellationTokenSource? cancel;
    private ContentBundle? bundle;
    private string? error;
    private bool settled;

    internal BundleRequest(Task<ContentBundle> work, CancellationTokenSource cancel)
    {
        this.work = work;
        this.cancel = cancel;
    }

    private BundleRequest(ContentBundle? bundle, string? error)
    {
        this.bundle = bundle;
        this.error = error;
        settled = true;
    }

    public bool IsDone => Settle();

    /// <summary>Why the request failed; null while it runs and when it worked.</summary>
    public string? Error => Settle() ? error : null;

    public ContentBundle? Bundle => Settle() ? bundle : null;

    bool IYieldInstruction.KeepWaiting => !IsDone;

    internal static BundleRequest Failed(string why) => new(null, why);

    internal static BundleRequest Done(ContentBundle bundle) => new(bundle, null);

    public void Dispose()
    {
        cancel?.Cancel();
        bundle = null;
    }

    private bool Settle()
    {
        if (settled || work == null || !work.IsCompleted)
        {
            return settled;
        }
        settled = true;
        if (work.IsCompletedSuccessfully)
        {
            bundle = work.Result;
        }
        else
        {
            var inner = work.Exception?.InnerException;
            error = inner is DownloadException or IOException or UnauthorizedAccessException ? inner.Message : $"{inner?.GetType().Name}: {inner?.Message}";
        }
        return true;
    }
}
