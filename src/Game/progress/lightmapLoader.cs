using DreadTrail.Engine.Core;
using DreadTrail.Engine.Platform.Logging;

namespace DreadTrail.Game.Progress;

/// <summary>Opens the scene's lighting bundle, lists what it holds and lights the scene with its lighting.</summary>
public sealed class lightmapLoader : Component
{
    public string assetName = "desertscene";

    protected override void Start()
    {
        if (LocalBundles.Open(assetName) is not { } bundle)
        {
            return;
        }
        Log.Info($"Content bundle '{assetName}' holds: {string.Join(", ", bundle.AssetNames)}.");
        foreach (var name in bundle.AssetNames)
        {
            if (bundle.Lighting(name) is { } lighting)
            {
                lighting.Apply();
            }
        }
        bundle.Unload();
    }
}
