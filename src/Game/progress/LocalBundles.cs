using DreadTrail.Engine.Content;
using DreadTrail.Engine.Platform;
using DreadTrail.Engine.Platform.Logging;

namespace DreadTrail.Game.Progress;

/// <summary>Opens the bundles shipped in the streaming-assets folder, with the one line every loader writes when it cannot.</summary>
public static class LocalBundles
{
    public static ContentBundle? Open(string assetName)
    {
        if (!ContentNames.IsPlainName(assetName))
        {
            Failed(assetName, "the name is not a plain file name");
            return null;
        }
        var bundle = ContentBundle.LoadFromFile(Path.Combine(Application.streamingAssetsPath, assetName), out var error);
        if (bundle == null)
        {
            Failed(assetName, error!);
        }
        return bundle;
    }

    public static void Failed(string assetName, string why) =>
        Log.Info($"Content bundle '{ContentNames.Printable(assetName)}' failed to load: {why}.");

    /// <summary>Copies the template into the scene, or writes the failure line when the bundle has none of that name.</summary>
    public static Engine.Core.GameObject? Copy(ContentBundle bundle, string templateName)
    {
        var copy = bundle.Instantiate(templateName);
        if (copy == null)
        {
            Failed(bundle.Name, $"it holds no template '{ContentNames.Printable(templateName)}'");
        }
        return copy;
    }
}
