using System.Numerics;

namespace DreadTrail.Engine.Navigation;

/// <summary>
/// One agent's path being planned, kept and reused by the agent: where it goes, where it stands in the planner's
/// line, and the corners once it is done.
/// </summary>
internal sealed class PathRequest
{
    public Vector3 From { get; set; }

    public Vector3 To { get; set; }

    /// <summary>Both ends snapped onto the grid, set when the search starts.</summary>
    public Vector3 Start { get; set; }

    public Vector3 End { get; set; }

    /// <summary>The planner whose line it stands in, or stood in last.</summary>
    public PathPlanner? Planner { get; set; }

    /// <summary>Waiting in line or being searched.</summary>
    public bool Pending { get; set; }

    /// <summary>The result, valid once no longer pending.</summary>
    public NavMeshPathStatus Status { get; set; } = NavMeshPathStatus.Invalid;

    public List<Vector3> Corners { get; set; } = new();
}
