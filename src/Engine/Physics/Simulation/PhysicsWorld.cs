using System.Numerics;
using DreadTrail.Engine.Core;
using Jitter2;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace DreadTrail.Engine.Physics.Simulation;

/// <summary>
/// The running game's physics: builds library bodies for the switched-on colliders and rigid bodies, keeps them in
/// step with their transforms, steps the simulation each fixed step and sends the trigger and collision messages.
/// </summary>
internal sealed class PhysicsWorld : IEngineSystem
{
    public SystemSlot Slot => SystemSlot.Physics;

    private readonly World world = new();
    private readonly HashSet<Collider> dirtyColliders = new();
    private readonly HashSet<Rigidbody> dirtyBodies = new();
    private readonly Dictionary<Collider, PhysicsBody> staticBodies = new();
    // Only static colliders whose transforms moved are synced: still scenery costs nothing per step.
    private readonly HashSet<Collider> movedStatics = new();
    private readonly List<Collider> syncing = new();
    private readonly List<Component> receivers = new();
    private readonly List<Rigidbody> dirtyBodyList = new();
    private readonly List<Collider> dirtyColliderList = new();
    private readonly List<Rigidbody> rigidbodies = new();
    private readonly List<TerrainCollider> terrains = new();
    private readonly List<Collider> triggers = new();
    private readonly TouchTracker collisions = new();
    private readonly TouchTracker triggerTouches = new();
    private readonly TriggerScanner triggerScanner;
    private bool stepping;

    public PhysicsWorld()
    {
        var filter = new ContactFilter(collisions);
        world.BroadPhaseFilter = filter;
        world.NarrowPhaseFilter = filter;
        Queries = new PhysicsQueries(this, world, terrains);
        Vehicles = new VehicleSimulation(Queries);
        world.PreSubStep += Vehicles.SubStep;
        triggerScanner = new TriggerScanner(world);
    }

    // The library keeps its bodies in unmanaged memory; give it back when the game closes.
    void IEngineSystem.Shutdown() => world.Dispose();

    public PhysicsQueries Queries { get; }

    /// <summary>Terrain patches built in this world so far.</summary>
    public int TerrainPatchesBuilt { get; private set; }

    public VehicleSimulation Vehicles { get; }

    public Vector3 Gravity
    {
        get => world.Gravity.ToNumerics();
        set => world.Gravity = value.ToJitter();
    }

    public void MarkDirty(Collider collider) => dirtyColliders.Add(collider);

    public void MarkDirty(Rigidbody body) => dirtyBodies.Add(body);

    public void FixedStep(float deltaTime)
    {
        Flush();
        SyncStatics();
        Flush();
        foreach (var body in rigidbodies)
        {
            body.BeforeStep(deltaTime);
        }
        LoadTerrainNearBodies(deltaTime);
        world.SubstepCount = Vehicles.PrepareStep();
        stepping = true;
        try
        {
            world.Step(deltaTime, false);
        }
        finally
        {
            stepping = false;
        }
        foreach (var body in rigidbodies)
        {
            body.AfterStep();
        }
        triggerScanner.Scan(triggers, triggerTouches);
        foreach (var touch in collisions.EndStep(IsAsleep))
        {
            CollisionMessenger.Deliver(touch, trigger: false, receivers);
        }
        foreach (var touch in triggerTouches.EndStep(null))
        {
            CollisionMessenger.Deliver(touch, trigger: true, receivers);
        }
    }

    /// <summary>Builds, rebuilds or drops the library bodies of components switched or changed since the last call.</summary>
    public void Flush()
    {
        if (stepping || (dirtyBodies.Count == 0 && dirtyColliders.Count == 0))
        {
            return;
        }
        dirtyBodyList.Clear();
        dirtyBodyList.AddRange(dirtyBodies);
        foreach (var body in dirtyBodyList)
        {
            if (body.Registered && body.Body == null)
            {
                CreateBody(body);
            }
            else if (!body.Registered && body.Body != null)
            {
                DropBody(body);
            }
        }
        dirtyBodies.Clear();
        dirtyColliderList.Clear();
        dirtyColliderList.AddRange(dirtyColliders);
        foreach (var collider in dirtyColliderList)
        {
            Detach(collider);
            if (collider.Registered)
            {
                Attach(collider);
            }
        }
        dirtyColliders.Clear();
    }

    private void CreateBody(Rigidbody owner)
    {
        var j = world.CreateRigidBody();
        j.Position = owner.Transform.Position.ToJitter();
        j.Orientation = owner.Transform.Rotation.ToJitter();
        owner.Bind(new PhysicsBody(j, owner));
        rigidbodies.Add(owner);
        // Colliders below may have been static until now, or on a body further up.
        foreach (var collider in owner.GameObject.GetComponentsInChildren<Collider>())
        {
            dirtyColliders.Add(collider);
        }
    }

    private void DropBody(Rigidbody owner)
    {
        var body = owner.Body!;
        foreach (var collider in body.Colliders)
        {
            Forget(collider);
            collider.Body = null;
            collider.Shape = null;
            dirtyColliders.Add(collider);
        }
        // The body's velocity is read back before the library frees it.
        owner.Unbind();
        world.Remove(body.Jitter);
        rigidbodies.Remove(owner);
    }

    private void Attach(Collider collider)
    {
        var transform = collider.Transform;
        if (collider is TerrainCollider terrain)
        {
            if (terrain.Heightfield is { } field)
            {
                terrain.Patches = new TerrainPatches(world, terrain, field);
                terrain.Body = terrain.Patches.Body;
                terrains.Add(terrain);
            }
            return;
        }
        var scale = transform.LossyScale;
        var primitive = ((IPrimitiveCollider)collider).CreatePrimitive(scale);
        var centerOffset = collider.Center * scale;
        if (OwnerOf(collider) is { Body: { } body } owner)
        {
            var inverse = Quaternion.Conjugate(owner.Transform.Rotation);
            var worldCenter = transform.Position + Vector3.Transform(centerOffset, transform.Rotation);
            var shape = new ColliderShape(collider, primitive, Vector3.Transform(worldCenter - owner.Transform.Position, inverse), inverse * transform.Rotation);
            body.Jitter.AddShape(shape, MassInertiaUpdateMode.Preserve);
            body.Colliders.Add(collider);
            owner.RefreshMass();
            collider.Body = body;
            collider.Shape = shape;
        }
        else
        {
            var j = world.CreateRigidBody();
            // Static before the shape goes in, so the broad phase never tracks it as moving.
            j.MotionType = MotionType.Static;
            var shape = new ColliderShape(collider, primitive, centerOffset, Quaternion.Identity);
            j.AddShape(shape, MassInertiaUpdateMode.Preserve);
            var position = transform.Position;
            var rotation = transform.Rotation;
            collider.HasMoved |= position != collider.EnabledAt;
            j.Position = position.ToJitter();
            j.Orientation = rotation.ToJitter();
            var own = new PhysicsBody(j, null) { SyncedPosition = position, SyncedRotation = rotation, SyncedScale = scale };
            own.Colliders.Add(collider);
            own.Moved = () => movedStatics.Add(collider);
            transform.Moved += own.Moved;
            staticBodies.Add(collider, own);
            collider.Body = own;
            collider.Shape = shape;
        }
        if (collider.IsTrigger)
        {
            triggers.Add(collider);
        }
    }

    private void Detach(Collider collider)
    {
        if (collider.Body is not { } body)
        {
            return;
        }
        Forget(collider);
        if (collider is TerrainCollider terrain)
        {
            terrain.Patches!.Remove();
            terrain.Patches = null;
            terrains.Remove(terrain);
        }
        else if (body.Owner == null)
        {
            WakeAround(body);
            world.Remove(body.Jitter);
            staticBodies.Remove(collider);
            collider.Transform.Moved -= body.Moved;
            movedStatics.Remove(collider);
        }
        else
        {
            body.Jitter.RemoveShape(collider.Shape!, MassInertiaUpdateMode.Preserve);
            body.Colliders.Remove(collider);
            body.Owner.RefreshMass();
        }
        collider.Body = null;
        collider.Shape = null;
    }

    private void Forget(Collider collider)
    {
        triggers.Remove(collider);
        collisions.Forget(collider);
        triggerTouches.Forget(collider);
    }

    /// <summary>The nearest switched-on rigid body on or above the collider's object.</summary>
    private static Rigidbody? OwnerOf(Collider collider)
    {
        for (var t = collider.Transform; t != null; t = t.Parent)
        {
            if (t.GameObject.GetComponent<Rigidbody>() is { Registered: true } body)
            {
                return body;
            }
        }
        return null;
    }

    /// <summary>Scenery without a rigid body follows its transform: doors, carried props, a walking monster's limbs.</summary>
    private void SyncStatics()
    {
        syncing.Clear();
        syncing.AddRange(movedStatics);
        movedStatics.Clear();
        foreach (var collider in syncing)
        {
            if (!staticBodies.TryGetValue(collider, out var body))
            {
                continue;
            }
            var transform = collider.Transform;
            if (transform.LossyScale != body.SyncedScale)
            {
                dirtyColliders.Add(collider);
                collider.HasMoved = true;
                continue;
            }
            var position = transform.Position;
            var rotation = transform.Rotation;
            if (position == body.SyncedPosition && rotation == body.SyncedRotation)
            {
                continue;
            }
            WakeAround(body);
            // Each of the library's setters refits the body in its tree; a body that only turned or only moved pays once.
            if (position != body.SyncedPosition)
            {
                body.Jitter.Position = position.ToJitter();
                body.SyncedPosition = position;
            }
            if (rotation != body.SyncedRotation)
            {
                body.Jitter.Orientation = rotation.ToJitter();
                body.SyncedRotation = rotation;
            }
            collider.HasMoved = true;
            WakeAround(body);
        }
        foreach (var terrain in terrains)
        {
            var origin = terrain.Origin;
            if (origin != terrain.Patches!.Body.SyncedPosition)
            {
                terrain.Patches.MoveTo(origin);
                terrain.HasMoved = true;
            }
        }
    }

    /// <summary>
    /// Wakes sleeping bodies that touch a static body, before it moves or goes: the library only wakes those it
    /// already has contacts with, and a sleeping body does not look for new ones. The sleepers are few, so their
    /// boxes are tested directly rather than the whole tree searched.
    /// </summary>
    private void WakeAround(PhysicsBody body)
    {
        var j = body.Jitter;
        var orientation = j.Orientation;
        var position = j.Position;
        foreach (var owner in rigidbodies)
        {
            var sleeper = owner.Body!.Jitter;
            if (sleeper is not { MotionType: MotionType.Dynamic, IsActive: false })
            {
                continue;
            }
            foreach (var shape in j.Shapes)
            {
                shape.CalculateBoundingBox(orientation, position, out var box);
                if (Touches(sleeper, box))
                {
                    sleeper.SetActivationState(true);
                    break;
                }
            }
        }
    }

    private static bool Touches(RigidBody sleeper, in JBoundingBox box)
    {
        foreach (var shape in sleeper.Shapes)
        {
            var other = shape.WorldBoundingBox;
            if (!JBoundingBox.Disjoint(box, other))
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>A sleeping or static body keeps its contacts without the library reporting them again.</summary>
    private static bool IsAsleep(Collider collider) => collider.Body is not { Jitter.IsActive: true };

    private void LoadTerrainNearBodies(float deltaTime)
    {
        if (terrains.Count == 0)
        {
            return;
        }
        foreach (var owner in rigidbodies)
        {
            var j = owner.Body!.Jitter;
            if (owner.IsKinematic || j.Shapes.Count == 0)
            {
                continue;
            }
            var min = new Vector3(float.PositiveInfinity);
            var max = new Vector3(float.NegativeInfinity);
            var orientation = j.Orientation;
            var position = j.Position;
            foreach (var shape in j.Shapes)
            {
                shape.CalculateBoundingBox(orientation, position, out var box);
                min = Vector3.Min(min, box.Min.ToNumerics());
                max = Vector3.Max(max, box.Max.ToNumerics());
            }
            // Room for this step's travel, so a falling body finds the ground already there.
            var margin = new Vector3(0.5f + 2f * j.Velocity.ToNumerics().Length() * deltaTime);
            foreach (var terrain in terrains)
            {
                TerrainPatchesBuilt += terrain.Patches!.Require(min - margin, max + margin);
            }
        }
    }
}
