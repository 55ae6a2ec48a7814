/*
 * Takes each trigger's world box, asks the world's tree for shapes near it, and passes those that
 * truly overlap to the TouchTracker. The tracker's memory of this step and the last drives the
 * work here: it skips a pair already recorded and tells whether a pair is new enough to need a
 * contact point. Scan must therefore run before the tracker's EndStep closes the step. The
 * candidate list is shared scratch space, cleared for each trigger.
 */
using System.Numerics;
using Jitter2;
using Jitter2.Collision;
using Jitter2.LinearMath;

namespace DreadTrail.Engine.Physics.Simulation;

/// <summary>
/// Finds what overlaps each trigger after a step. This is done here rather than by the library's contacts because
/// they never pair two non-dynamic bodies, and triggers must also notice colliders moved only by their transforms.
/// </summary>
internal sealed class TriggerScanner
{
    private readonly World world;
    private readonly List<IDynamicTreeProxy> candidates = new();

    public TriggerScanner(World world) => this.world = world;

    public void Scan(List<Collider> triggers, TouchTracker tracker)
    {
        foreach (var trigger in triggers)
        {
            if (trigger.Shape is not { } shape || trigger.Body is not { } body)
            {
                continue;
            }
            var j = body.Jitter;
            var orientation = j.Orientation;
            var position = j.Position;
            shape.CalculateBoundingBox(orientation, position, out var box);
            candidates.Clear();
            world.DynamicTree.Query(candidates, box);
            foreach (var proxy in candidates)
            {
                // Terrain triangles are not ColliderShapes, so they drop out here, as do the
                // trigger itself and shapes on its own body.
                if (proxy is not ColliderShape other || ReferenceEquals(other, shape) || ReferenceEquals(other.RigidBody, j))
                {
                    continue;
                }
                var collider = other.Collider;
                // Scenery that never moved cannot drift into scenery that never moved.
                if ((!trigger.IsMobile && !collider.IsMobile) || collider.GameObject == trigger.GameObject || tracker.SeenThisStep(trigger, collider))
                {
                    continue;
                }
                var otherBody = other.RigidBody;
                var otherOrientation = otherBody.Orientation;
                var otherPosition = otherBody.Position;
                if (!NarrowPhase.Overlap(shape, other, orientation, otherOrientation, position, otherPosition))
                {
                    continue;
                }
                var point = collider.Transform.Position;
                var normal = Vector3.UnitY;
                // Ask before Touch, which marks the pair as seen. Touch keeps no details for a
                // continuing pair, so the costlier contact search is spared and the fallback point
                // and normal do no harm.
                if (tracker.IsNew(trigger, collider)
                    && NarrowPhase.MprEpa(shape, other, orientation, otherOrientation, position, otherPosition, out var pA, out var pB, out var n, out _, 1e-4f))
                {
                    point = (pA.ToNumerics() + pB.ToNumerics()) * 0.5f;
                    normal = n.ToNumerics();
                }
                // Trigger minus other, matching Touch's A relative to B.
                var relative = PhysicsBody.VelocityAt(j, point) - PhysicsBody.VelocityAt(otherBody, point);
                tracker.Touch(new Touch(trigger, collider, point, normal, relative));
            }
        }
    }
}
