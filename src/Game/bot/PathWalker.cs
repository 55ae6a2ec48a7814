using System.Numerics;
using DreadTrail.Engine.Core;
using DreadTrail.Engine.Input;
using DreadTrail.Engine.Navigation;

namespace DreadTrail.Game.Bot;

internal enum WalkState
{
    Walking,
    Arrived,

    /// <summary>Blocked again and again without getting any nearer.</summary>
    Stuck,
}

/// <summary>
/// Walks the player to a point along a path of the navigation mesh: faces the next corner and pushes the stick,
/// plans again when the point moves or time has passed, walks the last metres straight where the mesh stops short,
/// and side-steps and jumps when it makes no headway.
/// </summary>
internal sealed class PathWalker
{
    private const float CornerReached = 0.6f;
    private const float StraightWithin = 1.5f;
    private const float TargetMoved = 1.5f;
    private const float ReplanAfter = 8f;
    private const float ProgressWindow = 1f;
    private const float MinProgress = 0.35f;
    private const float UnstickTime = 0.6f;
    private const int TriesBeforeStuck = 8;

    private readonly PlayerView view;
    private readonly BotHands hands;
    private readonly NavMeshPath path = new();
    private Vector3? plannedTo;
    private float planAge;
    private bool onPath;
    private int corner;
    private Vector3 windowStart;
    private float windowTime;
    private float unstickLeft;
    private float side = 1f;
    private int tries;
    private float best = float.MaxValue;

    public PathWalker(PlayerView view, BotHands hands)
    {
        this.view = view;
        this.hands = hands;
    }

    /// <summary>Flat metres left to the point at the last step.</summary>
    public float Remaining { get; private set; }

    /// <summary>Forgets the path and the headway, for a new errand.</summary>
    public void Reset()
    {
        plannedTo = null;
        tries = 0;
        best = float.MaxValue;
        unstickLeft = 0f;
        windowTime = 0f;
        windowStart = view.Feet;
    }

    /// <summary>One frame of walking toward <paramref name="target"/>; arrived once within <paramref name="arrive"/> flat metres.</summary>
    public WalkState Walk(Vector3 target, float arrive)
    {
        var feet = view.Feet;
        Remaining = PlayerView.Flat(feet, target);
        if (Remaining <= arrive)
        {
            hands.LetGo();
            return WalkState.Arrived;
        }
        var dt = Time.deltaTime;
        if (Remaining < best - 1f)
        {
            best = Remaining;
            tries = 0;
        }
        if (unstickLeft > 0f)
        {
            unstickLeft -= dt;
            hands.Stick(new Vector2(side, 0.3f));
            return WalkState.Walking;
        }
        if (plannedTo is not { } planned || PlayerView.Flat(planned, target) > TargetMoved || planAge > ReplanAfter)
        {
            if (plannedTo is { } old && PlayerView.Flat(old, target) > TargetMoved)
            {
                tries = 0;
                best = Remaining;
            }
            Plan(feet, target);
        }
        planAge += dt;
        var yaw = Steering.YawTo(view.Body, Waypoint(feet, target));
        hands.Stick(Steering.StickToward(yaw));
        hands.Turn(view.Eyes, yaw * Steering.TurnGain, -view.Eyes.rotationX * Steering.TurnGain);
        WatchHeadway(feet, dt);
        return tries >= TriesBeforeStuck ? WalkState.Stuck : WalkState.Walking;
    }

    private void Plan(Vector3 feet, Vector3 target)
    {
        plannedTo = target;
        planAge = 0f;
        corner = 0;
        onPath = NavMesh.HasData && NavMesh.CalculatePath(feet, target, path);
    }

    /// <summary>The path's next corner; the point itself when close, off the mesh, or past the path's end.</summary>
    private Vector3 Waypoint(Vector3 feet, Vector3 target)
    {
        if (!onPath || Remaining < StraightWithin)
        {
            return target;
        }
        var corners = path.Corners;
        var last = corners.Count - 1;
        while (corner < last && PlayerView.Flat(feet, corners[corner]) < CornerReached)
        {
            corner++;
        }
        return corner == last && PlayerView.Flat(feet, corners[last]) < CornerReached ? target : corners[corner];
    }

    /// <summary>Too little headway over a second: side-step and jump, the other way each time, then plan again.</summary>
    private void WatchHeadway(Vector3 feet, float dt)
    {
        windowTime += dt;
        if (windowTime < ProgressWindow)
        {
            return;
        }
        var moved = PlayerView.Flat(feet, windowStart);
        windowTime = 0f;
        windowStart = feet;
        if (moved >= MinProgress)
        {
            return;
        }
        tries++;
        side = -side;
        unstickLeft = UnstickTime;
        plannedTo = null;
        hands.Tap(Key.Space);
    }
}
