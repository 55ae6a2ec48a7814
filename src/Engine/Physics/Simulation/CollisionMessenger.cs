using System.Numerics;
using DreadTrail.Engine.Core;

namespace DreadTrail.Engine.Physics.Simulation;

/// <summary>
/// Tells both sides of a new touch: every switched-on component of each collider's object, and of its rigid body's
/// object when that is another one. Each side hears about the other collider, with the normal pointing away from it.
/// </summary>
internal static class CollisionMessenger
{
    /// <param name="receivers">The world's own list to gather a side's components in, so a delivery copies no array.</param>
    public static void Deliver(Touch touch, bool trigger, List<Component> receivers)
    {
        Send(touch.A, touch.B, touch.Point, -touch.Normal, touch.RelativeVelocity, trigger, receivers);
        Send(touch.B, touch.A, touch.Point, touch.Normal, -touch.RelativeVelocity, trigger, receivers);
    }

    private static void Send(Collider receiver, Collider other, Vector3 point, Vector3 normal, Vector3 relativeVelocity, bool trigger, List<Component> receivers)
    {
        if (!receiver.Registered || !other.Registered)
        {
            return;
        }
        var message = new Collision(other.GameObject, other, point, normal, relativeVelocity);
        DeliverTo(receiver.GameObject, message, trigger, receivers);
        if (receiver.AttachedRigidbody?.GameObject is { } bodyObject && bodyObject != receiver.GameObject)
        {
            DeliverTo(bodyObject, message, trigger, receivers);
        }
    }

    private static void DeliverTo(GameObject target, Collision message, bool trigger, List<Component> receivers)
    {
        var runtime = EngineRuntime.Current;
        // A copy, as a handler may add or remove components.
        receivers.Clear();
        receivers.AddRange(target.Components);
        foreach (var component in receivers)
        {
            if (component is Transform || !component.IsActiveAndEnabled)
            {
                continue;
            }
            if (trigger)
            {
                runtime.Guard(component, nameof(Component.OnTriggerEnter), static (c, m) => c.OnTriggerEnter(m), message);
            }
            else
            {
                runtime.Guard(component, nameof(Component.OnCollisionEnter), static (c, m) => c.OnCollisionEnter(m), message);
            }
        }
        receivers.Clear();
    }
}
