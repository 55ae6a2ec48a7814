using DreadTrail.Engine.Core;

namespace DreadTrail.Engine.Navigation;

/// <summary>Holds the level's baked grid and moves every switched-on agent once a frame, after the components' Update.</summary>
internal sealed class NavigationSystem : IEngineSystem
{
    public SystemSlot Slot => SystemSlot.Navigation;

    private readonly List<NavMeshAgent> agents = new();
    private NavMeshSurface? source;

    public PathPlanner? Planner { get; private set; }

    public void Use(NavMeshSurface surface, NavGrid grid)
    {
        source = surface;
        Planner = new PathPlanner(grid);
    }

    public void Release(NavMeshSurface surface)
    {
        if (source == surface)
        {
            source = null;
            Planner = null;
        }
    }

    public void Add(NavMeshAgent agent) => agents.Add(agent);

    public void Remove(NavMeshAgent agent) => agents.Remove(agent);

    public void Update(float deltaTime)
    {
        if (deltaTime <= 0f)
        {
            return;
        }
        foreach (var agent in agents.ToArray())
        {
            EngineRuntime.Current.Guard(agent, "navigation", () => agent.Move(deltaTime));
        }
    }
}
