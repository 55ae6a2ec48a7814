using System.Numerics;
using DreadTrail.Engine.Core;
using DreadTrail.Engine.Input;
using DreadTrail.Engine.Navigation;
using DreadTrail.Engine.Physics;
using DreadTrail.Engine.UI;
using DreadTrail.Game.Player;

namespace DreadTrail.Game.Bot;

/// <summary>
/// Drives the player to a point by car with the keys a player holds: walks to the car's door and presses DRIVE,
/// then follows the navigation path, steering with A and D toward a point a little way along it, holding W up to a
/// cruising speed and braking with S for sharp turns and the arrival. The path is planned for someone on foot, so
/// two rays from the front corners keep the car off what it would scrape, and it backs off when it runs into
/// something all the same. It also gets the player out again: brakes to a stand and presses GET OUT.
/// </summary>
internal sealed class CarDriver
{
    private const float Cruise = 9f;
    private const float TurnSpeed = 4f;
    private const float ArrivalSpeed = 5f;
    private const float SlowWithin = 15f;
    private const float SharpTurn = 25f;
    private const float SteerDeadband = 3f;
    private const float LookAhead = 6f;
    private const float ReplanAfter = 5f;
    private const float DoorArrive = 0.8f;

    /// <summary>How far before or behind the door to walk round a car that stands in the way.</summary>
    private const float AroundTheCar = 3.4f;
    private const float StuckAfter = 1.5f;
    private const float BackOffFor = 1.2f;
    private const int TriesBeforeStuck = 6;

    /// <summary>The front corners the rays start from, in the car's frame, and how far out they are angled.</summary>
    private static readonly Vector3 FrontCorner = new(0.8f, 0.9f, 2.3f);
    private const float WhiskerAngle = 20f;
    private const float WhiskerReach = 2.5f;
    private const float WhiskerPerSpeed = 0.4f;

    private readonly PlayerView view;
    private readonly BotHands hands;
    private readonly PathWalker walker;
    private readonly NavMeshPath path = new();
    private float planAge = float.MaxValue;
    private bool onPath;
    private int corner;
    private float blocked;
    private float backingOff;
    private int tries;

    public CarDriver(PlayerView view, BotHands hands)
    {
        this.view = view;
        this.hands = hands;
        walker = new PathWalker(view, hands);
    }

    /// <summary>Why the drive failed, once it has.</summary>
    public string Failure { get; private set; } = "";

    /// <summary>The parked car with its door nearest the player, within <paramref name="within"/> flat metres.</summary>
    public static carSeat? Nearest(PlayerView view, float within)
    {
        var feet = view.Feet;
        return view.Cars?.Cars.Where(s => s.driver == null && s.IsActiveAndEnabled && PlayerView.Flat(feet, s.door.Position) <= within)
            .MinBy(s => PlayerView.Flat(feet, s.door.Position));
    }

    /// <summary>One frame on the way to <paramref name="point"/>; false once the drive cannot go on (see <see cref="Failure"/>).</summary>
    public bool Toward(Vector3 point)
    {
        if (view.Car is not { } car)
        {
            return ToTheDoor();
        }
        var dt = Time.deltaTime;
        var body = car.Transform;
        var speed = car.Speed;
        if (backingOff > 0f)
        {
            backingOff -= dt;
            Keys(gas: false, brake: true, steer: -Steer(Steering.YawTo(body, point)));
            return true;
        }
        if (planAge > ReplanAfter)
        {
            Plan(body.Position, point);
        }
        planAge += dt;
        var aim = Aim(body.Position, point);
        var yaw = Steering.YawTo(body, aim);
        var left = PlayerView.Flat(body.Position, point);
        var wanted = MathF.Abs(yaw) > SharpTurn ? TurnSpeed : left < SlowWithin ? ArrivalSpeed : Cruise;
        var steer = Steer(yaw);
        if (Scrape(body, speed) is { } away)
        {
            steer = away;
            wanted = TurnSpeed;
        }
        var gas = speed < wanted - 0.5f;
        Keys(gas, brake: speed > wanted + 1.5f, steer);
        return WatchHeadway(gas, speed, dt);
    }

    /// <summary>One frame of getting out: brake to a stand, then GET OUT. True once the player is out.</summary>
    public bool GetOut()
    {
        if (view.Car is not { } car)
        {
            return true;
        }
        if (!car.Stands)
        {
            Keys(gas: car.Speed < 0f, brake: car.Speed > 0f, steer: 0);
            return false;
        }
        hands.LetGo();
        Press(view.Cars?.getOutButton);
        return false;
    }

    public void Reset()
    {
        walker.Reset();
        planAge = float.MaxValue;
        blocked = 0f;
        backingOff = 0f;
    }

    /// <summary>
    /// The door, or first the corner of the car on the player's side of it when the car stands between them: the
    /// walking paths do not know the car is there.
    /// </summary>
    private Vector3 WayToTheDoor(carSeat car)
    {
        var feet = view.Feet;
        var door = car.door.Position;
        var body = car.Transform;
        var toDoor = door - feet;
        var blocked = toDoor.LengthSquared() > 1f
            && Physics.Raycast(feet + new Vector3(0f, 0.6f, 0f), Vector3.Normalize(toDoor with { Y = 0f }), out var hit, toDoor.Length(), Physics.AllLayers, QueryTriggers.Ignore)
            && hit.GameObject.Transform.IsChildOf(body.Parent ?? body);
        if (!blocked)
        {
            return door;
        }
        var ahead = Vector3.Dot(feet - body.Position, body.Forward) >= 0f ? 1f : -1f;
        return door + body.Forward * (ahead * AroundTheCar);
    }

    private bool ToTheDoor()
    {
        if (Nearest(view, DriveToObjective.CarWithin * 2f) is not { } car)
        {
            Failure = "there is no car to get into";
            return false;
        }
        switch (walker.Walk(WayToTheDoor(car), DoorArrive))
        {
            case WalkState.Stuck:
                Failure = $"stuck {walker.Remaining:0} m short of the car";
                return false;
            case WalkState.Arrived:
                Press(view.Cars?.driveButton);
                planAge = float.MaxValue;
                break;
        }
        return true;
    }

    /// <summary>E, as the HUD binds the car buttons, once the button would take it.</summary>
    private void Press(GameObject? button)
    {
        if (button?.GetComponent<KeyButtonBinding>() is { TargetReady: true })
        {
            hands.Tap(Key.E);
        }
    }

    private void Plan(Vector3 from, Vector3 to)
    {
        planAge = 0f;
        corner = 0;
        onPath = NavMesh.HasData && NavMesh.CalculatePath(from, to, path);
    }

    /// <summary>The first corner of the path at least <see cref="LookAhead"/> metres off; the point itself past its end or off the mesh.</summary>
    private Vector3 Aim(Vector3 at, Vector3 point)
    {
        if (!onPath)
        {
            return point;
        }
        var corners = path.Corners;
        while (corner < corners.Count && PlayerView.Flat(at, corners[corner]) < LookAhead)
        {
            corner++;
        }
        return corner < corners.Count ? corners[corner] : point;
    }

    /// <summary>Which way to steer off what one front corner is about to scrape; none when both or neither are.</summary>
    private static int? Scrape(Transform body, float speed)
    {
        var reach = WhiskerReach + MathF.Abs(speed) * WhiskerPerSpeed;
        bool Blocked(float side)
        {
            var from = body.TransformPoint(FrontCorner with { X = side * FrontCorner.X });
            var along = body.TransformDirection(Vector3.Transform(Vector3.UnitZ, Quaternion.CreateFromAxisAngle(Vector3.UnitY, side * WhiskerAngle * EulerMath.Deg2Rad)));
            return Physics.Raycast(from, along, reach, Physics.AllLayers, QueryTriggers.Ignore);
        }
        var left = Blocked(-1f);
        var right = Blocked(1f);
        return left == right ? null : left ? 1 : -1;
    }

    private static int Steer(float yaw) => yaw > SteerDeadband ? 1 : yaw < -SteerDeadband ? -1 : 0;

    private void Keys(bool gas, bool brake, int steer)
    {
        hands.Hold(Key.W, gas);
        hands.Hold(Key.S, brake && !gas);
        hands.Hold(Key.D, steer > 0);
        hands.Hold(Key.A, steer < 0);
    }

    /// <summary>Held throttle that gets nowhere means something is in the way: back off, turning the other way.</summary>
    private bool WatchHeadway(bool gas, float speed, float dt)
    {
        if (speed > TurnSpeed)
        {
            tries = 0;
        }
        blocked = gas && speed < 0.5f ? blocked + dt : 0f;
        if (blocked < StuckAfter)
        {
            return true;
        }
        blocked = 0f;
        backingOff = BackOffFor;
        planAge = float.MaxValue;
        if (++tries < TriesBeforeStuck)
        {
            return true;
        }
        Failure = "the car is stuck";
        return false;
    }
}
