using DreadTrail.Engine.Core;

namespace DreadTrail.Game.Progress;

/// <summary>Starts loading the first scene of a shipped scene bundle, in place of the scene it sits in.</summary>
public sealed class sceneLoader : Component
{
    public string assetName = "";

    protected override void Start()
    {
        if (LocalBundles.Open(assetName) is not { } bundle)
        {
            return;
        }
        if (bundle.ScenePaths.Count == 0)
        {
            LocalBundles.Failed(assetName, "it holds no scene");
        }
        else
        {
            var scenes = EngineRuntime.Current.Scenes;
            bundle.RegisterScenes(scenes);
            scenes.LoadSceneAsync(Path.GetFileNameWithoutExtension(bundle.ScenePaths[0]));
        }
        bundle.Unload();
    }
}
