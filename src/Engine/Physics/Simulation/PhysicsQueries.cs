/*
 * Answers ray casts and sphere checks in two passes: first the library's tree for collider shapes,
 * then each terrain's own heightfield test. Raycast and CheckSphere flush the world first, so
 * colliders switched or changed since the last flush take part; Cast skips that step. A query
 * stores its settings in fields that the filters read, so one instance can serve only one query at
 * a time.
 */
using System.Numerics;
using Jitter2;
using Jitter2.Collision;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace DreadTrail.Engine.Physics.Simulation;

/// <summary>Ray casts and sphere checks over the library's shapes and the terrains' heightfields.</summary>
internal sealed class PhysicsQueries
{
    /// <summary>Longer than any level, so an endless ray stays finite inside the library.</summary>
    private const float EndlessRay = 100_000f;

    private readonly PhysicsWorld owner;
    private readonly World world;
    /// <summary>
    /// The world's own list, shared rather than copied, so terrains attached or detached later are
    /// seen here.
    /// </summary>
    private readonly List<TerrainCollider> terrains;
    /// <summary>
    /// Both filters are built once and read the current query's settings from fields, so a cast
    /// creates no new delegates.
    /// </summary>
    private readonly DynamicTree.RayCastFilterPre rayFilter;
    private readonly DynamicTree.RayCastFilterPost rayResult;
    private readonly List<IDynamicTreeProxy> candidates = new();
    private int layerMask;
    private QueryTriggers triggers;
    private RigidBody? ignored;

    public PhysicsQueries(PhysicsWorld owner, World world, List<TerrainCollider> terrains)
    {
        this.owner = owner;
        this.world = world;
        this.terrains = terrains;
        // Terrain triangles in the tree are not ColliderShapes and are refused here; Cast tests
        // the heightfields instead.
        rayFilter = proxy => proxy is ColliderShape shape && !ReferenceEquals(shape.RigidBody, ignored) && Accepts(shape.Collider);
        // The library reports a ray that starts inside a shape at distance zero; such a shape is not in the ray's way.
        rayResult = result => result.Lambda > 0f;
    }

    public bool Raycast(Vector3 origin, Vector3 direction, float maxDistance, int mask, QueryTriggers triggerMode, out RaycastHit hit)
    {
        owner.Flush();
        return Cast(origin, direction, maxDistance, mask, triggerMode, null, out hit);
    }

    /// <summary>A ray cast that leaves the world as it is, so it can run inside a physics step; skips one body's shapes.</summary>
    public bool Cast(Vector3 origin, Vector3 direction, float maxDistance, int mask, QueryTriggers triggerMode, RigidBody? ignore, out RaycastHit hit)
    {
        hit = default;
        var length = direction.Length();
        // The negated comparisons also turn NaN into a miss.
        if (!(length > 1e-9f) || !(maxDistance > 0f))
        {
            return false;
        }
        // At unit length the library's lambda is a distance in metres: direction (0, 0, 5) becomes
        // (0, 0, 1), so lambda 3 means 3 m.
        var dir = direction / length;
        layerMask = mask;
        triggers = triggerMode;
        ignored = ignore;
        Collider? best = null;
        var bestDistance = MathF.Min(maxDistance, EndlessRay);
        var bestNormal = Vector3.Zero;
        if (world.DynamicTree.RayCast(origin.ToJitter(), dir.ToJitter(), bestDistance, rayFilter, rayResult, out var proxy, out var normal, out var lambda)
            && proxy is ColliderShape hitShape)
        {
            best = hitShape.Collider;
            bestDistance = lambda;
            bestNormal = normal.ToNumerics();
        }
        foreach (var terrain in terrains)
        {
            // A terrain must be strictly nearer than the best hit so far: with a shape at 8 m,
            // ground at 5 m wins and later terrains must beat 5.
            if (Accepts(terrain) && terrain.Raycast(origin, dir, bestDistance, out var distance, out var terrainNormal) && distance < bestDistance)
            {
                best = terrain;
                bestDistance = distance;
                // A positive dot product means the normal points along the ray, so it is turned to
                // face the origin side.
                bestNormal = Vector3.Dot(terrainNormal, dir) > 0f ? -terrainNormal : terrainNormal;
            }
        }
        ignored = null;
        if (best == null)
        {
            return false;
        }
        hit = new RaycastHit(best, origin + dir * bestDistance, bestNormal, bestDistance);
        return true;
    }

    public bool CheckSphere(Vector3 position, float radius, int mask, QueryTriggers triggerMode)
    {
        // Zero passes, while NaN throws like a negative radius.
        if (!(radius >= 0f))
        {
            throw new ArgumentOutOfRangeException(nameof(radius), radius, "The radius must not be negative.");
        }
        owner.Flush();
        layerMask = mask;
        triggers = triggerMode;
        var center = position.ToJitter();
        var extent = new JVector(radius, radius, radius);
        var box = new JBoundingBox(center - extent, center + extent);
        candidates.Clear();
        // The box only gathers candidates: for radius 1 its corner region holds (0.9, 0.9, 0.9),
        // about 1.56 from the centre, so Overlap decides below.
        world.DynamicTree.Query(candidates, box);
        var sphere = SupportPrimitives.CreateSphere(radius);
        var identity = JQuaternion.Identity;
        foreach (var proxy in candidates)
        {
            if (proxy is not ColliderShape shape || !Accepts(shape.Collider))
            {
                continue;
            }
            var body = shape.RigidBody;
            var orientation = body.Orientation;
            var bodyPosition = body.Position;
            if (NarrowPhase.Overlap(sphere, shape, identity, orientation, center, bodyPosition))
            {
                return true;
            }
        }
        foreach (var terrain in terrains)
        {
            if (Accepts(terrain) && terrain.OverlapsSphere(position, radius))
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>
    /// Layer 3 tests bit 8, so mask 12 takes it and mask 4 does not.
    /// </summary>
    private bool Accepts(Collider collider) =>
        (layerMask & (1 << collider.GameObject.Layer)) != 0 && (triggers == QueryTriggers.Collide || !collider.IsTrigger);
}
