using DreadTrail.Engine.Core;

namespace DreadTrail.Game.Progress;

/// <summary>Brings a season's picture from its bundle: entry 0 of both lists is the forest, entry 1 the desert.</summary>
public sealed class menuLoader : Component
{
    public List<string> assetName = new();
    public List<string> TemplateName = new();

    private GameObject? shown;

    public void loadForest() => Load(0);

    public void loadDesert() => Load(1);

    private void Load(int entry)
    {
        if (entry >= assetName.Count || entry >= TemplateName.Count)
        {
            LocalBundles.Failed($"entry {entry}", "the loader lists no bundle for it");
            return;
        }
        if (LocalBundles.Open(assetName[entry]) is not { } bundle)
        {
            return;
        }
        // One season's picture at a time: the selector is pressed again and again.
        if (shown != null && !shown.IsDestroyed)
        {
            Destroy(shown);
        }
        shown = LocalBundles.Copy(bundle, TemplateName[entry]);
        bundle.Unload();
    }
}
