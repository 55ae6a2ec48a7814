using DreadTrail.Engine.Core;
using DreadTrail.Game.Scenes.Desert;
using DreadTrail.Game.Scenes.Level;

namespace DreadTrail.Game.Scenes;

/// <summary>The night-time desert, quests 9 to 16.</summary>
public static class DesertSceneBuilder
{
    public static void Build(Scene scene) => LevelSceneBuilder.Build(scene, new DesertWorld());
}
