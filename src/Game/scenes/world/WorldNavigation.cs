using DreadTrail.Engine.Core;
using DreadTrail.Engine.Navigation;

namespace DreadTrail.Game.Scenes.World;

/// <summary>The walkable grid of a world, baked over its ground around every still collider when the level starts.</summary>
public static class WorldNavigation
{
    public const float CellSize = 0.75f;

    public static NavMeshSurface Build()
    {
        var surface = new GameObject("navigation").AddComponent<NavMeshSurface>();
        surface.CellSize = CellSize;
        surface.AgentRadius = 0.5f;
        surface.AgentHeight = 2f;
        surface.MaxSlope = 40f;
        surface.StepHeight = 0.4f;
        return surface;
    }
}
