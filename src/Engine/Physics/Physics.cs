using System.Numerics;
using DreadTrail.Engine.Core;
using DreadTrail.Engine.Physics.Simulation;

namespace DreadTrail.Engine.Physics;

/// <summary>Queries and settings of the running game's physics world.</summary>
public static class Physics
{
    /// <summary>A layer mask that takes every layer.</summary>
    public const int AllLayers = ~0;

    private static PhysicsWorld World => EngineRuntime.Current.System<PhysicsWorld>();

    /// <summary>Acceleration applied to every rigid body that uses gravity, in m/s².</summary>
    public static Vector3 Gravity
    {
        get => World.Gravity;
        set => World.Gravity = value;
    }

    /// <summary>
    /// Patches of terrain ground built so far in this run. Each is built once, in the physics step in which a moving
    /// body first comes near it: the one frame of a walk over new ground that allocates.
    /// </summary>
    public static int TerrainPatchesBuilt => World.TerrainPatchesBuilt;

    /// <summary>
    /// Casts a ray and reports the nearest collider it meets on the layers of <paramref name="layerMask"/>.
    /// A collider that contains the origin is not hit.
    /// </summary>
    public static bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity,
        int layerMask = AllLayers, QueryTriggers triggers = QueryTriggers.Collide) =>
        World.Queries.Raycast(origin, direction, maxDistance, layerMask, triggers, out hit);

    public static bool Raycast(Vector3 origin, Vector3 direction, float maxDistance = float.PositiveInfinity,
        int layerMask = AllLayers, QueryTriggers triggers = QueryTriggers.Collide) =>
        World.Queries.Raycast(origin, direction, maxDistance, layerMask, triggers, out _);

    /// <summary>Whether any collider on the layers of <paramref name="layerMask"/> touches the sphere.</summary>
    public static bool CheckSphere(Vector3 position, float radius, int layerMask = AllLayers, QueryTriggers triggers = QueryTriggers.Collide) =>
        World.Queries.CheckSphere(position, radius, layerMask, triggers);
}
