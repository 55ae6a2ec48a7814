using DreadTrail.Engine.Core;
using DreadTrail.Game.Scenes;

namespace DreadTrail.Game.Progress;

/// <summary>Removes the objects meant only for the first scene from any other scene, then itself.</summary>
public sealed class sceneCheck : Component
{
    public List<GameObject> extraObjects = new();

    protected override void Start()
    {
        if (EngineRuntime.Current.Scenes.Active.BuildIndex != BuildIndex.Splash)
        {
            foreach (var extra in extraObjects.Where(o => o != null && !o.IsDestroyed))
            {
                Destroy(extra);
            }
        }
        Destroy(GameObject);
    }
}
