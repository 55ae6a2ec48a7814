using System.Numerics;

namespace DreadTrail.Engine.Navigation;

/// <summary>A planned path: straight legs between its corners, from the start to the end.</summary>
public sealed class NavMeshPath
{
    internal List<Vector3> CornerList { get; } = new();

    public IReadOnlyList<Vector3> Corners => CornerList;

    public NavMeshPathStatus Status { get; internal set; } = NavMeshPathStatus.Invalid;
}
