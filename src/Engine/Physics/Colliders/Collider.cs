using System.Numerics;
using DreadTrail.Engine.Core;
using DreadTrail.Engine.Physics.Simulation;

namespace DreadTrail.Engine.Physics;

/// <summary>
/// A solid or trigger volume on its object, placed by the object's transform. Without a rigid body above it, it is
/// static scenery that still follows its transform when moved; with one, it moves with that body.
/// </summary>
public abstract class Collider : Component
{
    private static int nextId;

    private bool isTrigger;
    private Vector3 center;

    // Shared by every runtime: each sees its own colliders' ids rise in the order it made them.
    protected Collider() => Id = Interlocked.Increment(ref nextId);

    /// <summary>A trigger reports what enters it and blocks nothing.</summary>
    public bool IsTrigger
    {
        get => isTrigger;
        set
        {
            isTrigger = value;
            ShapeChanged();
        }
    }

    /// <summary>The volume's centre in the object's local space.</summary>
    public Vector3 Center
    {
        get => center;
        set
        {
            center = value;
            ShapeChanged();
        }
    }

    /// <summary>The rigid body this collider moves with, if any.</summary>
    public Rigidbody? AttachedRigidbody => Body?.Owner;

    /// <summary>Orders collider pairs without hashing objects.</summary>
    internal int Id { get; private set; }

    /// <summary>The physics body this collider's shape is on, once the world has built it.</summary>
    internal PhysicsBody? Body { get; set; }

    internal ColliderShape? Shape { get; set; }

    /// <summary>Static scenery that never moved cannot enter a trigger nor be entered by a static trigger.</summary>
    internal bool HasMoved { get; set; }

    internal bool IsMobile => HasMoved || Body?.Owner != null;

    /// <summary>Where the object stood when the collider was switched on, to catch moves made before its body is built.</summary>
    internal Vector3 EnabledAt { get; private set; }

    protected internal override void OnEnable()
    {
        EnabledAt = Transform.Position;
        EngineRuntime.Current.System<PhysicsWorld>().MarkDirty(this);
    }

    protected internal override void OnDisable() => EngineRuntime.Current.System<PhysicsWorld>().MarkDirty(this);

    protected internal override void OnCloned()
    {
        Id = Interlocked.Increment(ref nextId);
        Body = null;
        Shape = null;
        HasMoved = false;
    }

    /// <summary>A size or flag changed: the world rebuilds the shape before its next step or query.</summary>
    protected void ShapeChanged()
    {
        if (Registered)
        {
            EngineRuntime.Current.System<PhysicsWorld>().MarkDirty(this);
        }
    }

    private protected static float Positive(float value, string name) =>
        value > 0f && float.IsFinite(value) ? value : throw new ArgumentOutOfRangeException(name, value, "Must be a positive size.");

    /// <summary>Physics shapes need some thickness, even for a flat scale.</summary>
    private protected static float Thick(float value) => MathF.Max(MathF.Abs(value), 1e-3f);
}
