using System.Numerics;
using DreadTrail.Engine.Core;

namespace DreadTrail.Engine.Navigation;

/// <summary>
/// Walks its object over the navigation mesh to a destination: it speeds up, follows the path's straight legs,
/// turns to face where it goes, slows into its stopping distance and stops there. Switched off, it neither moves
/// nor plans; switched on again, it steps back onto the mesh.
/// </summary>
public sealed class NavMeshAgent : Component, ITeleportable
{
    /// <summary>A destination that moved less than this keeps its path; only the last leg is bent to it.</summary>
    private const float RepathDistance = 0.5f;

    /// <summary>An agent that wants to walk but has not moved for this long plans its path again from where it stands.</summary>
    private const float StuckSeconds = 0.5f;

    private float speed = 3.5f;
    private float acceleration = 8f;
    private float angularSpeed = 120f;
    private float stoppingDistance;
    private List<Vector3> corners = new();
    private PathRequest request = new();
    // A path asked of the planner and not yet taken: the old one is followed meanwhile.
    private bool planning;
    private int nextCorner;
    private Vector3 destination;
    private bool destinationPending;
    private bool placed;
    private PathPlanner? plannedOn;
    private Vector3 steering;
    private float stuckFor;

    /// <summary>Top speed in m/s.</summary>
    public float Speed
    {
        get => speed;
        set => speed = NotNegative(value, nameof(value));
    }

    /// <summary>How quickly the agent gains or sheds speed, in m/s².</summary>
    public float Acceleration
    {
        get => acceleration;
        set => acceleration = value > 0f ? value : throw new ArgumentOutOfRangeException(nameof(value), value, "Must be positive.");
    }

    /// <summary>How quickly the agent turns to face its way, in degrees per second.</summary>
    public float AngularSpeed
    {
        get => angularSpeed;
        set => angularSpeed = NotNegative(value, nameof(value));
    }

    /// <summary>The agent stops once the destination is this close.</summary>
    public float StoppingDistance
    {
        get => stoppingDistance;
        set => stoppingDistance = NotNegative(value, nameof(value));
    }

    /// <summary>Height of the object's origin above the ground it walks on.</summary>
    public float BaseOffset { get; set; }

    /// <summary>While true the agent brakes and stands, keeping its path for when it goes on.</summary>
    public bool IsStopped { get; set; }

    /// <summary>Whether the agent turns its object to face the way it walks.</summary>
    public bool UpdateRotation { get; set; } = true;

    /// <summary>Where the agent is going: set to any point, it reads back as the reachable point its path ends on.</summary>
    public Vector3 Destination
    {
        get => HasPath ? corners[^1] : destination;
        set => SetDestination(value);
    }

    /// <summary>How fast the agent actually moved in its last step, in m/s.</summary>
    public Vector3 Velocity { get; private set; }

    public bool HasPath => corners.Count > 0;

    /// <summary>How far the agent still has to walk along its path.</summary>
    public float RemainingDistance
    {
        get
        {
            if (!HasPath)
            {
                return 0f;
            }
            var from = Ground(Transform.Position);
            var total = 0f;
            for (var i = nextCorner; i < corners.Count; i++)
            {
                total += Flat(corners[i] - from).Length();
                from = corners[i];
            }
            return total;
        }
    }

    public bool IsOnNavMesh => placed && plannedOn != null;

    /// <summary>
    /// Plans a path to a point; false while the agent is switched off or the point is far from the mesh. A long search
    /// goes on over the next frames, and meanwhile the agent walks its old path, or stands if it had none.
    /// </summary>
    public bool SetDestination(Vector3 target)
    {
        if (!IsActiveAndEnabled)
        {
            return false;
        }
        var bendOnly = HasPath && !planning && corners.Count >= 2 && Vector3.Distance(target, destination) < RepathDistance
            && plannedOn != null && plannedOn.Grid.LineOfSight(corners[^2], target);
        destination = target;
        if (bendOnly)
        {
            corners[^1] = target with { Y = plannedOn!.Grid.HeightAt(target) };
            return true;
        }
        destinationPending = true;
        return Planner == null || Replan();
    }

    /// <summary>Forgets the path; the agent brakes to a stop.</summary>
    public void ResetPath()
    {
        corners.Clear();
        nextCorner = 0;
        destinationPending = false;
        request.Planner?.Cancel(request);
        planning = false;
    }

    /// <summary>Places the agent on the mesh at once, at rest and without a path.</summary>
    public bool Warp(Vector3 position)
    {
        ResetPath();
        steering = Vector3.Zero;
        Velocity = Vector3.Zero;
        if (Planner is not { } planner || !planner.TrySnap(position, PathPlanner.SnapDistance, -1, out var snapped, out _))
        {
            Transform.Position = position;
            placed = false;
            return false;
        }
        Transform.Position = snapped + new Vector3(0f, BaseOffset, 0f);
        placed = true;
        plannedOn = planner;
        return true;
    }

    public void Teleport(Vector3 position, Quaternion rotation)
    {
        Warp(position);
        Transform.Rotation = rotation;
    }

    protected internal override void OnEnable()
    {
        placed = false;
        EngineRuntime.Current.System<NavigationSystem>().Add(this);
    }

    protected internal override void OnDisable()
    {
        EngineRuntime.Current.System<NavigationSystem>().Remove(this);
        ResetPath();
        steering = Vector3.Zero;
        Velocity = Vector3.Zero;
        // Switched off it plans nothing: it lets go of the planner, whose search arrays are as big as the map, so a
        // planner the level has replaced since is not kept by an agent that is not walking.
        plannedOn = null;
        request.Planner = null;
    }

    protected internal override void OnCloned()
    {
        corners = new List<Vector3>();
        request = new PathRequest();
        planning = false;
        nextCorner = 0;
        placed = false;
        plannedOn = null;
    }

    private PathPlanner? Planner => EngineRuntime.Current.System<NavigationSystem>().Planner;

    /// <summary>One frame of walking.</summary>
    internal void Move(float dt)
    {
        if (Planner is not { } planner)
        {
            Velocity = Vector3.Zero;
            return;
        }
        if (!placed || planner != plannedOn || !planner.Grid.IsWalkable(Ground(Transform.Position)))
        {
            StepOntoMesh(planner);
            return;
        }
        if (destinationPending)
        {
            Replan();
        }
        else if (planning && !request.Pending)
        {
            planning = false;
            // The destination may have gone on while the path was planned; a chase keeps planning.
            if (TakePlan() && Vector3.Distance(destination, request.To) >= RepathDistance)
            {
                Replan();
            }
        }
        var grid = planner.Grid;
        var start = Ground(Transform.Position);
        var desired = Vector3.Zero;
        var braking = false;
        if (HasPath && !IsStopped)
        {
            // Aim for the farthest corner in plain sight, so a wide turn does not circle back to a passed one.
            while (nextCorner < corners.Count - 1 && grid.LineOfSight(start, corners[nextCorner + 1]))
            {
                nextCorner++;
            }
            var left = RemainingDistance - stoppingDistance;
            var toCorner = Flat(corners[nextCorner] - start);
            if (left > 1e-3f && toCorner.LengthSquared() > 1e-8f)
            {
                var heading = Vector3.Normalize(toCorner);
                var pace = steering.Length();
                // Within braking range, shed speed at the rate that comes to rest exactly at the stopping distance.
                if (left <= pace * pace / (2f * acceleration) + pace * dt)
                {
                    steering = heading * MathF.Min(MathF.Max(0f, pace - pace * pace / (2f * left) * dt), left / dt);
                    braking = true;
                }
                else
                {
                    desired = heading * speed;
                }
            }
        }
        if (!braking)
        {
            steering = MoveTowards(steering, desired, acceleration * dt);
        }
        var next = StayOnMesh(grid, start, start + steering * dt);
        WatchProgress(desired != Vector3.Zero || braking, Flat(next - start).Length(), dt);
        next.Y = grid.HeightAt(next);
        var position = next + new Vector3(0f, BaseOffset, 0f);
        Velocity = (position - Transform.Position) / dt;
        Transform.Position = position;
        if (UpdateRotation)
        {
            Face(steering, dt);
        }
    }

    /// <summary>A path that leads it into a wall (it was pushed off it, or slid into a pocket) is planned again.</summary>
    private void WatchProgress(bool walking, float moved, float dt)
    {
        stuckFor = walking && moved < 0.01f * speed * dt ? stuckFor + dt : 0f;
        if (stuckFor >= StuckSeconds)
        {
            stuckFor = 0f;
            Replan();
        }
    }

    private bool Replan()
    {
        destinationPending = false;
        var planner = Planner!;
        plannedOn = planner;
        planning = !planner.Submit(request, Ground(Transform.Position), destination);
        return planning || TakePlan();
    }

    /// <summary>Follows the finished plan from now on; false when it found no path.</summary>
    private bool TakePlan()
    {
        if (request.Status == NavMeshPathStatus.Invalid)
        {
            ResetPath();
            return false;
        }
        (corners, request.Corners) = (request.Corners, corners);
        nextCorner = Math.Min(1, corners.Count - 1);
        return true;
    }

    private void StepOntoMesh(PathPlanner planner)
    {
        steering = Vector3.Zero;
        Velocity = Vector3.Zero;
        if (!planner.TrySnap(Transform.Position, PathPlanner.SnapDistance, -1, out var snapped, out _))
        {
            return;
        }
        Transform.Position = snapped + new Vector3(0f, BaseOffset, 0f);
        placed = true;
        plannedOn = planner;
        if (HasPath || destinationPending || planning)
        {
            Replan();
        }
    }

    /// <summary>Slides along the edge of the walkable cells instead of stepping off them.</summary>
    private Vector3 StayOnMesh(NavGrid grid, Vector3 from, Vector3 to)
    {
        if (Walkable(grid, from, to))
        {
            return to;
        }
        // A slide of no length is no slide: heading straight into a wall along a grid axis must stop, not stall.
        var alongX = new Vector3(to.X, from.Y, from.Z);
        if (to.X != from.X && Walkable(grid, from, alongX))
        {
            steering.Z = 0f;
            return alongX;
        }
        var alongZ = new Vector3(from.X, from.Y, to.Z);
        if (to.Z != from.Z && Walkable(grid, from, alongZ))
        {
            steering.X = 0f;
            return alongZ;
        }
        steering = Vector3.Zero;
        return from;
    }

    private static bool Walkable(NavGrid grid, Vector3 from, Vector3 to) =>
        grid.TryCellAt(to, out _) && grid.LineOfSight(from, to);

    private void Face(Vector3 direction, float dt)
    {
        if (Flat(direction).LengthSquared() < 0.01f)
        {
            return;
        }
        var current = Transform.EulerAngles.Y;
        var target = MathF.Atan2(direction.X, direction.Z) * 180f / MathF.PI;
        var turn = ((target - current) % 360f + 540f) % 360f - 180f;
        var step = angularSpeed * dt;
        Transform.EulerAngles = new Vector3(0f, current + Math.Clamp(turn, -step, step), 0f);
    }

    private Vector3 Ground(Vector3 position) => position - new Vector3(0f, BaseOffset, 0f);

    private static Vector3 Flat(Vector3 v) => new(v.X, 0f, v.Z);

    private static Vector3 MoveTowards(Vector3 current, Vector3 target, float maxDelta)
    {
        var delta = target - current;
        var length = delta.Length();
        return length <= maxDelta || length < 1e-9f ? target : current + delta / length * maxDelta;
    }

    private static float NotNegative(float value, string name) =>
        value >= 0f && float.IsFinite(value) ? value : throw new ArgumentOutOfRangeException(name, value, "Must not be negative.");
}
