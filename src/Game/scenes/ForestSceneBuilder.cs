/*
 * Builds the forest level by handing a new ForestWorld to the shared LevelSceneBuilder, adding
 * nothing of its own.
 */
using DreadTrail.Engine.Core;
using DreadTrail.Game.Scenes.Forest;
using DreadTrail.Game.Scenes.Level;

namespace DreadTrail.Game.Scenes;

/// <summary>The night-time forest, quests 1 to 8.</summary>
public static class ForestSceneBuilder
{
    public static void Build(Scene scene) => LevelSceneBuilder.Build(scene, new ForestWorld());
}
