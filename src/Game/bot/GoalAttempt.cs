using System.Numerics;
using DreadTrail.Engine.Core;
using DreadTrail.Engine.Input;
using DreadTrail.Engine.Navigation;
using DreadTrail.Engine.Physics;
using DreadTrail.Engine.UI;
using DreadTrail.Game.Player;

namespace DreadTrail.Game.Bot;

internal enum GoalState
{
    Walking,
    Aiming,
    Done,
    Failed,
}

/// <summary>
/// Carries one goal out, frame by frame, with the player's own controls: walks there, then for a use turns until the
/// crosshair is on the thing and presses use, for a trigger walks on into its volume; a drive goes by car. A player
/// still at a car's wheel gets out first for anything else.
/// </summary>
internal sealed class GoalAttempt
{
    /// <summary>Flat metres from the feet to the thing before aiming; the use ray reaches four from the eyes.</summary>
    public const float Reach = 1.8f;

    /// <summary>A walk to something ends this near to it or to any of its parts.</summary>
    public const float NextTo = 1.5f;

    private const float MinReach = 0.8f;
    private const float CloserBy = 0.4f;

    /// <summary>Degrees short of the look's limit up that the aim keeps to.</summary>
    private const float PitchMargin = 4f;

    /// <summary>How far from a thing to look for the ground one would stand on to use it.</summary>
    private const float StandingSearch = 3f;

    /// <summary>The player's height, for whether a body stands inside a trigger volume.</summary>
    private const float BodyHeight = 1.8f;

    /// <summary>How near the place to see a thing from the feet must come.</summary>
    private const float StandWithin = 0.4f;
    private const float AimPatience = 1.5f;
    private const float AimFromWhenStuck = 3.5f;

    private readonly PlayerView view;
    private readonly BotHands hands;
    private readonly PathWalker walker;
    private readonly CarDriver car;
    private float reach = Reach;
    private float aimTime;
    private bool pressed;
    private UseSigns? beforePress;
    private Vector3? standAt;
    private int framesInside;

    public GoalAttempt(BotGoal goal, PlayerView view, BotHands hands)
    {
        Goal = goal;
        this.view = view;
        this.hands = hands;
        walker = new PathWalker(view, hands);
        walker.Reset();
        car = new CarDriver(view, hands);
    }

    public BotGoal Goal { get; }

    public GoalState State { get; private set; } = GoalState.Walking;

    /// <summary>Why the goal failed, once it has.</summary>
    public string Failure { get; private set; } = "";

    /// <summary>Flat metres from the player to where the goal is.</summary>
    public float Distance => PlayerView.Flat(view.Feet, Point);

    private GameObject Target => Goal.Target;

    /// <summary>The middle of the thing's own colliders, where the crosshair and the feet go; its place when it has none.</summary>
    private Vector3 Point => ColliderBounds.Own(Target) is { Count: > 0 } boxes ? boxes.Select(b => b.Box.Center).Aggregate(Vector3.Add) / boxes.Count : Target.Transform.Position;

    /// <summary>Takes the goal up again after a detour: the old path no longer starts where the player is.</summary>
    public void Resume()
    {
        walker.Reset();
        car.Reset();
    }

    /// <summary>One frame of the goal; the state it is in after it.</summary>
    public GoalState Tick()
    {
        if (State is GoalState.Done or GoalState.Failed)
        {
            return State;
        }
        if (Target.IsDestroyed || !Target.ActiveInHierarchy)
        {
            return Gone();
        }
        if (Goal.Kind != GoalKind.Drive && view.Car != null)
        {
            if (!car.GetOut())
            {
                return State;
            }
            walker.Reset();
        }
        return Goal.Kind switch
        {
            GoalKind.Use => TickUse(),
            GoalKind.WalkInto or GoalKind.Drive => TickWalkInto(),
            GoalKind.WaitAt => TickWaitAt(),
            _ => TickGoTo(),
        };
    }

    /// <summary>A used thing or a set-off trigger may go away; anything else gone is a failure.</summary>
    private GoalState Gone()
    {
        hands.LetGo();
        if (pressed || Goal.Kind is GoalKind.WalkInto or GoalKind.Drive)
        {
            return State = GoalState.Done;
        }
        return Fail(Goal.Kind == GoalKind.Use ? "it was removed before the player got to it" : "it was removed on the way");
    }

    private GoalState TickUse()
    {
        if (pressed)
        {
            // The press lands in the next frame only if the crosshair still rests on it then; look again if nothing came of it.
            if (beforePress is { } signs && signs.Changed(view, Target))
            {
                return State = GoalState.Done;
            }
            pressed = false;
        }
        if (ColliderBounds.Own(Target).Count == 0)
        {
            return Fail("it has no collider for the crosshair to find");
        }
        var point = Point;
        var standOff = StandOff(point);
        if (standOff is not { } least)
        {
            return Fail("it is too high for the crosshair to reach");
        }
        reach = MathF.Max(reach, least);
        if (State == GoalState.Walking)
        {
            // Round to where the thing can be seen from, when there is such a place; else as near as the ground goes.
            standAt ??= ViewPoint.Find(Target, point, view.Camera.LocalPosition.Y, view.Feet, view.Controller.playerLayer, least) ?? point;
            switch (walker.Walk(standAt.Value, standAt == point ? reach : StandWithin))
            {
                case WalkState.Arrived:
                    State = GoalState.Aiming;
                    break;
                case WalkState.Stuck when Vector3.Distance(view.Camera.Position, point) <= AimFromWhenStuck:
                    State = GoalState.Aiming;
                    break;
                case WalkState.Stuck:
                    return Stuck();
                default:
                    return State;
            }
        }
        return Aim(point, least);
    }

    /// <summary>
    /// The least flat distance from which the view tips up far enough to look at the point; none when from there
    /// the use ray would no longer reach it.
    /// </summary>
    private float? StandOff(Vector3 point)
    {
        // Measured from where the eyes will be when standing by it, not from wherever the player is now.
        var standing = NavMesh.SamplePosition(point, out var near, StandingSearch) ? near.Position.Y : view.Feet.Y;
        var rise = point.Y - (standing + view.Camera.LocalPosition.Y);
        if (rise <= 0f)
        {
            return 0f;
        }
        var flat = rise / MathF.Tan((-look.PitchUp - PitchMargin) * EulerMath.Deg2Rad);
        return MathF.Sqrt(flat * flat + rise * rise) < c.ProbeLength - 0.2f ? flat + 0.2f : null;
    }

    /// <summary>Stands, turns and tips the view onto the thing, and presses use once the crosshair finds it.</summary>
    private GoalState Aim(Vector3 point, float least)
    {
        hands.LetGo();
        var player = view.Controller;
        if (Vector3.Distance(view.Camera.Position, point) > c.ProbeLength)
        {
            // Pushed out of reach: walk back first.
            return State = GoalState.Walking;
        }
        var eyes = view.Eyes;
        hands.Turn(eyes, Steering.YawTo(view.Body, point) * Steering.TurnGain, Steering.PitchTo(view.Camera.Position, point, eyes.rotationX) * Steering.TurnGain);
        if (player.interacting)
        {
            // The last pick-up is still under way: the use button shows again after it.
            return State;
        }
        if (player.otherObject == Target && UseButton.Press(hands, player.interactButton))
        {
            beforePress = UseSigns.Of(view, Target);
            pressed = true;
            return State;
        }
        aimTime += Time.deltaTime;
        if (aimTime < AimPatience)
        {
            return State;
        }
        aimTime = 0f;
        if (reach - CloserBy < MathF.Max(MinReach, least))
        {
            return Fail($"the crosshair does not find it{Blocker(point)}");
        }
        reach -= CloserBy;
        // The view from there did not do: go straight at it, closer each time.
        standAt = point;
        walker.Reset();
        return State = GoalState.Walking;
    }

    private GoalState TickWalkInto()
    {
        var volumes = ColliderBounds.Own(Target).Where(b => b.Collider.IsTrigger).ToList();
        if (volumes.Count == 0)
        {
            return Fail("it has no trigger volume to walk into");
        }
        if (volumes.Any(v => ColliderBounds.Holds(v.Collider, view.Feet, BodyHeight)))
        {
            // Inside: the trigger fires at the next physics step; one that stays is done with after a few frames.
            hands.LetGo();
            return ++framesInside > 3 ? State = GoalState.Done : State;
        }
        return Walk(volumes[0].Box.Center, 0f);
    }

    /// <summary>There, it stands and waits: the goal ends only when the picker sets another.</summary>
    private GoalState TickWaitAt()
    {
        if (PlayerView.Flat(view.Feet, Target.Transform.Position) <= NextTo)
        {
            hands.LetGo();
            return State;
        }
        return Walk(Target.Transform.Position, NextTo);
    }

    private GoalState TickGoTo()
    {
        var feet = view.Feet;
        if (PlayerView.Flat(feet, Target.Transform.Position) <= NextTo || ColliderBounds.All(Target).Any(b => ColliderBounds.FlatGap(b.Box, feet) <= NextTo))
        {
            hands.LetGo();
            return State = GoalState.Done;
        }
        return Walk(Target.Transform.Position, NextTo);
    }

    /// <summary>Walks or drives on; whether it got there is for the caller to see next frame.</summary>
    private GoalState Walk(Vector3 point, float arrive)
    {
        if (Goal.Kind == GoalKind.Drive)
        {
            return car.Toward(point) ? State : Fail(car.Failure);
        }
        return walker.Walk(point, arrive) == WalkState.Stuck ? Stuck() : State;
    }

    private GoalState Stuck() => Fail($"stuck {walker.Remaining:0} m short of it");

    private GoalState Fail(string why)
    {
        hands.LetGo();
        Failure = why;
        return State = GoalState.Failed;
    }

    /// <summary>What the crosshair meets on the way to the thing, if anything.</summary>
    private string Blocker(Vector3 point)
    {
        var eye = view.Camera.Position;
        var player = view.Controller;
        return Physics.Raycast(eye, point - eye, out var hit, c.ProbeLength, player.playerLayer) && hit.GameObject != Target && !hit.GameObject.Transform.IsChildOf(Target.Transform)
            ? $" ('{hit.GameObject.Name}' is in the way)"
            : "";
    }
}
