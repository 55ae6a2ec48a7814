using DreadTrail.Engine.Core;

namespace DreadTrail.Engine.Navigation;

/// <summary>
/// Holds the level's baked grid, goes on with the paths being planned and moves every switched-on agent once a
/// frame, after the components' Update.
/// </summary>
internal sealed class NavigationSystem : IEngineSystem
{
    public SystemSlot Slot => SystemSlot.Navigation;

    private readonly List<NavMeshAgent> agents = new();
    private readonly List<NavMeshAgent> moving = new();
    private NavMeshSurface? source;

    public PathPlanner? Planner { get; private set; }

    /// <summary>How long the agents' path planning took in the last frame.</summary>
    public double LastFramePlanningMilliseconds { get; private set; }

    public int LastFramePlanningCells { get; private set; }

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
        Planner?.Pump();
        // A copy, so an agent switched off or on while moving does not disturb the walk.
        moving.Clear();
        moving.AddRange(agents);
        foreach (var agent in moving)
        {
            EngineRuntime.Current.Guard(agent, "navigation", static (a, dt) => ((NavMeshAgent)a).Move(dt), deltaTime);
        }
        moving.Clear();
    }

    public void LateUpdate(float deltaTime)
    {
        LastFramePlanningMilliseconds = Planner?.Milliseconds ?? 0.0;
        LastFramePlanningCells = Planner?.CellsExplored ?? 0;
        Planner?.EndFrame();
    }
}
