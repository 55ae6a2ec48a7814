using System.Numerics;
using DreadTrail.Engine.Core;

namespace DreadTrail.Engine.Navigation;

/// <summary>Queries on the navigation mesh baked for the running level.</summary>
public static class NavMesh
{
    private static NavigationSystem System => EngineRuntime.Current.System<NavigationSystem>();

    /// <summary>Whether a level has baked its navigation mesh.</summary>
    public static bool HasData => System.Planner != null;

    /// <summary>How long the agents' path planning took in the last frame, in milliseconds.</summary>
    public static double LastFramePlanningMilliseconds => System.LastFramePlanningMilliseconds;

    /// <summary>How many cells the agents' path searches explored in the last frame.</summary>
    public static int LastFramePlanningCells => System.LastFramePlanningCells;

    /// <summary>The walkable point nearest to <paramref name="position"/>, within <paramref name="maxDistance"/> horizontally.</summary>
    public static bool SamplePosition(Vector3 position, out NavMeshHit hit, float maxDistance)
    {
        hit = default;
        if (System.Planner is not { } planner || !planner.TrySnap(position, maxDistance, -1, out var snapped, out _))
        {
            return false;
        }
        var distance = Vector2.Distance(new Vector2(position.X, position.Z), new Vector2(snapped.X, snapped.Z));
        hit = new NavMeshHit(snapped, distance);
        return true;
    }

    /// <summary>Plans a path and reports whether there is one, complete or partial.</summary>
    public static bool CalculatePath(Vector3 from, Vector3 to, NavMeshPath path)
    {
        path.Status = System.Planner?.Plan(from, to, path.CornerList) ?? NavMeshPathStatus.Invalid;
        if (path.Status == NavMeshPathStatus.Invalid)
        {
            path.CornerList.Clear();
        }
        return path.Status != NavMeshPathStatus.Invalid;
    }
}
