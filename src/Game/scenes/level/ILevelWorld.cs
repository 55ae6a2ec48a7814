using DreadTrail.Engine.Core;
using DreadTrail.Game.Scenes.Quests;

namespace DreadTrail.Game.Scenes.Level;

/// <summary>A level's world: terrain, scenery, sky and light, the landmarks its quests need, and the quests themselves.</summary>
public interface ILevelWorld
{
    /// <summary>This world's quests; their rows stand at the world's sites.</summary>
    IReadOnlyList<Quest> Quests { get; }

    /// <summary>Builds the world into the scene being loaded and says where its landmarks are.</summary>
    WorldLandmarks Build(Scene scene);
}
