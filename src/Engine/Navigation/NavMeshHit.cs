using System.Numerics;

namespace DreadTrail.Engine.Navigation;

/// <summary>The walkable point found near a query point.</summary>
public readonly struct NavMeshHit
{
    internal NavMeshHit(Vector3 position, float distance)
    {
        Position = position;
        Distance = distance;
    }

    /// <summary>On the ground of the navigation mesh.</summary>
    public Vector3 Position { get; }

    /// <summary>Horizontal distance from the query point.</summary>
    public float Distance { get; }
}
