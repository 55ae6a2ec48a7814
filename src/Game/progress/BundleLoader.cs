using DreadTrail.Engine.Core;

namespace DreadTrail.Game.Progress;

/// <summary>
/// Copies one template object from a shipped bundle into its scene when the scene starts. The copy stands where
/// the loader's object stands, so the scene places content it does not hold.
/// </summary>
public sealed class BundleLoader : Component
{
    public string assetName = "";
    public string TemplateName = "";

    protected override void Start()
    {
        if (LocalBundles.Open(assetName) is not { } bundle)
        {
            return;
        }
        if (LocalBundles.Copy(bundle, TemplateName) is { } copy)
        {
            copy.Transform.Position = Transform.TransformPoint(copy.Transform.Position);
            copy.Transform.Rotation = Transform.Rotation * copy.Transform.Rotation;
        }
        bundle.Unload();
    }
}
