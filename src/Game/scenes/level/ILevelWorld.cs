using DreadTrail.Engine.Core;

namespace DreadTrail.Game.Scenes.Level;

/// <summary>A level's world: terrain, scenery, sky and light, and the landmarks its quests need.</summary>
public interface ILevelWorld
{
    /// <summary>Builds the world into the scene being loaded and says where its landmarks are.</summary>
    WorldLandmarks Build(Scene scene);
}
