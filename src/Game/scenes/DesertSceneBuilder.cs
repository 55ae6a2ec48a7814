using DreadTrail.Engine.Core;
using DreadTrail.Game.Progress;
using DreadTrail.Game.Scenes.Desert;
using DreadTrail.Game.Scenes.Level;

namespace DreadTrail.Game.Scenes;

/// <summary>The night-time desert, quests 9 to 16.</summary>
public static class DesertSceneBuilder
{
    public static void Build(Scene scene)
    {
        LevelSceneBuilder.Build(scene, new DesertWorld());
        // The desert's night light comes with its scene bundle.
        new GameObject("lightmapLoader").AddComponent<lightmapLoader>();
    }
}
