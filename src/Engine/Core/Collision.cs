using System.Numerics;

namespace DreadTrail.Engine.Core;

/// <summary>What a trigger or collision callback receives: the other side of the contact. A value, so a touch costs no allocation.</summary>
public readonly struct Collision
{
    public Collision(GameObject other, Component? otherCollider, Vector3 point, Vector3 normal, Vector3 relativeVelocity)
    {
        GameObject = other;
        Collider = otherCollider;
        Point = point;
        Normal = normal;
        RelativeVelocity = relativeVelocity;
    }

    public GameObject GameObject { get; }

    /// <summary>The other object's collider component.</summary>
    public Component? Collider { get; }

    public Transform Transform => GameObject.Transform;

    public string Tag => GameObject.Tag;

    public string Name => GameObject.Name;

    public Vector3 Point { get; }

    public Vector3 Normal { get; }

    public Vector3 RelativeVelocity { get; }

    public bool CompareTag(string tag) => GameObject.CompareTag(tag);
}
