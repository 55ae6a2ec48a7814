using System.Numerics;
using DreadTrail.Engine.Core;

namespace DreadTrail.Engine.Physics.Simulation;

/// <summary>
/// Tells both sides of a new touch: every switched-on component of each collider's object, and of its rigid body's
/// object when that is another one. Each side hears about the other collider, with the normal pointing away from it.
/// </summary>
internal static class CollisionMessenger
{
    public static void Deliver(Touch touch, bool trigger)
    {
        Send(touch.A, touch.B, touch.Point, -touch.Normal, touch.RelativeVelocity, trigger);
        Send(touch.B, touch.A, touch.Point, touch.Normal, -touch.RelativeVelocity, trigger);
    }

    private static void Send(Collider receiver, Collider other, Vector3 point, Vector3 normal, Vector3 relativeVelocity, bool trigger)
    {
        if (!receiver.Registered || !other.Registered)
        {
            return;
        }
        var message = new Collision(other.GameObject, other, point, normal, relativeVelocity);
        DeliverTo(receiver.GameObject, message, trigger);
        if (receiver.AttachedRigidbody?.GameObject is { } bodyObject && bodyObject != receiver.GameObject)
        {
            DeliverTo(bodyObject, message, trigger);
        }
    }

    private static void DeliverTo(GameObject target, Collision message, bool trigger)
    {
        var runtime = EngineRuntime.Current;
        foreach (var component in target.Components.ToArray())
        {
            if (component is Transform || !component.IsActiveAndEnabled)
            {
                continue;
            }
            if (trigger)
            {
                runtime.Guard(component, nameof(Component.OnTriggerEnter), () => component.OnTriggerEnter(message));
            }
            else
            {
                runtime.Guard(component, nameof(Component.OnCollisionEnter), () => component.OnCollisionEnter(message));
            }
        }
    }
}
