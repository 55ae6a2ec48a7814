using System.Numerics;

namespace DreadTrail.Engine.Core;

/// <summary>A component that must know when its object is placed somewhere by hand (a rigid body, a navigation agent).</summary>
public interface ITeleportable
{
    void Teleport(Vector3 position, Quaternion rotation);
}
