using System.Collections;
using DreadTrail.Engine.Core;
using DreadTrail.Engine.Platform.Logging;

namespace DreadTrail.Game.Progress;

/// <summary>
/// Brings a downloadable bundle's main asset, or the asset named in <see cref="assetName"/>, into its scene,
/// through the download cache: a version already kept is not fetched again.
/// </summary>
public sealed class WebBundleLoader : Component
{
    public const string ErrorPrefix = "Bundle download error: ";

    public string bundleUrl = "";
    public string assetName = "";
    public int version;

    protected override void Start() => StartCoroutine(DownloadAndCache());

    public IEnumerator DownloadAndCache()
    {
        var cache = EngineRuntime.Current.Platform.Downloads;
        while (!cache.IsReady)
        {
            yield return null;
        }
        using var request = cache.Request(bundleUrl, version);
        yield return request;
        if (request.Error is { } error)
        {
            Log.Info(ErrorPrefix + error);
            yield break;
        }
        var bundle = request.Bundle!;
        var name = assetName.Length == 0 ? bundle.MainAsset : assetName;
        if (bundle.Instantiate(name) == null)
        {
            Log.Info($"{ErrorPrefix}the bundle holds no template '{Engine.Content.ContentNames.Printable(name)}'");
        }
        bundle.Unload();
    }
}
