using System.Numerics;
using DreadTrail.Engine.Core;
using DreadTrail.Engine.Physics;

namespace DreadTrail.Game.Player;

/// <summary>
/// The driver's seat of a car. Getting in sits the player's body in the seat with its physics off, so that where
/// the player is moves with the car and the player's own collider sets off what the car drives into; the view goes
/// to the chase camera and the controls to the car. Getting out, only while the car stands, puts the player back on
/// the ground by the door.
/// </summary>
public sealed class carSeat : Component
{
    /// <summary>Slower than this, forwards or backwards, the car counts as standing.</summary>
    public const float StandingSpeed = 0.5f;

    /// <summary>The player's collider while sitting, so that the head stays under the roof.</summary>
    public const float SittingHeight = 1.2f;

    /// <summary>Held on all four wheels while nobody drives, so a parked car stays put.</summary>
    public const float ParkingBrake = 4000f;

    /// <summary>How far above or below the door's place the ground may lie.</summary>
    private const float StepUp = 1.5f;

    /// <summary>A ball at chest height that must touch nothing where the player is put out.</summary>
    private const float ChestHeight = 1f;
    private const float Room = 0.35f;

    public carController car = null!;
    public Transform seat = null!;

    /// <summary>Where the driver stands to get in, and is put on getting out: on the ground beside the door.</summary>
    public Transform door = null!;

    public GameObject chaseCam = null!;
    public GameObject headlights = null!;

    /// <summary>Who sits at the wheel; none while the car is parked.</summary>
    public c? driver;

    private float standingHeight;
    private Vector3 standingCentre;

    /// <summary>Signed speed along the car's nose.</summary>
    public float Speed => GetComponent<Rigidbody>() is { } body ? Vector3.Dot(body.Velocity, Transform.Forward) : 0f;

    public bool Stands => MathF.Abs(Speed) < StandingSpeed;

    /// <summary>Whether the driver could get out now: the car stands and a door opens onto free ground.</summary>
    public bool CanGetOut => driver != null && Stands && Exit() != null;

    protected override void OnEnable() => SceneObjects.FindObjectOfType<carButtons>()?.Add(this);

    protected override void Start()
    {
        if (driver == null)
        {
            Park();
        }
    }

    /// <summary>Sits the player at the wheel; nothing happens while someone else sits there.</summary>
    public void getIn(c player)
    {
        if (driver != null)
        {
            return;
        }
        driver = player;
        StopWalking(player);
        player.hands[player.currentHands].SetActive(false);
        player.cameraT.GameObject.SetActive(false);
        player.Transform.SetParent(seat, worldPositionStays: false);
        player.Transform.LocalPosition = Vector3.Zero;
        player.Transform.LocalRotation = Quaternion.Identity;
        if (player.capsCo is CapsuleCollider capsule)
        {
            standingHeight = capsule.Height;
            standingCentre = capsule.Center;
            capsule.Height = SittingHeight;
            capsule.Center = new Vector3(0f, SittingHeight / 2f, 0f);
        }
        player.rb.Enabled = false;

        foreach (var wheel in Wheels)
        {
            wheel.BrakeTorque = 0f;
        }
        car.Enabled = true;
        headlights.SetActive(true);
        chaseCam.SetActive(true);
    }

    /// <summary>
    /// Puts the driver out by the door, or by the other one where a wall or a rock stands against it; false, and
    /// nothing changes, while the car moves, nobody drives, or both doors are blocked.
    /// </summary>
    public bool getOut()
    {
        if (driver is not { } player || !Stands || Exit() is not { } exit)
        {
            return false;
        }
        driver = null;
        car.Enabled = false;
        Park();
        headlights.SetActive(false);
        chaseCam.SetActive(false);

        player.Transform.SetParent(null);
        var yaw = EulerMath.ToEuler(Transform.Rotation).Y;
        player.rb.Teleport(exit, EulerMath.FromEuler(0f, yaw, 0f));
        if (player.capsCo is CapsuleCollider capsule)
        {
            capsule.Height = standingHeight;
            capsule.Center = standingCentre;
        }
        player.rb.Enabled = true;
        player.cameraT.GameObject.SetActive(true);
        player.hands[player.currentHands].SetActive(true);
        player.GetComponent<look>()!.Enabled = true;
        player.Enabled = true;
        return true;
    }

    private IEnumerable<WheelCollider> Wheels => [car.leftFwdC, car.rightFwdC, car.leftBackC, car.rightBackC];

    private void Park()
    {
        foreach (var wheel in Wheels)
        {
            wheel.MotorTorque = 0f;
            wheel.BrakeTorque = ParkingBrake;
        }
    }

    /// <summary>The walk ends where it is: no steps, no sprint, nothing for the monster to hear.</summary>
    private static void StopWalking(c player)
    {
        if (player.sprinting)
        {
            player.toggleSprint();
        }
        player.CancelInvoke(nameof(c.playStepSfx));
        player.playing = false;
        player.x = 0f;
        player.y = 0f;
        player.move = 0f;
        player.GetComponent<look>()!.Enabled = false;
        player.Enabled = false;
    }

    /// <summary>The ground by the driver's door, else by the other door, where a standing player fits; none if neither.</summary>
    private Vector3? Exit()
    {
        var side = door.LocalPosition;
        foreach (var spot in new[] { door.Position, Transform.TransformPoint(side with { X = -side.X }) })
        {
            var from = spot + Vector3.UnitY * StepUp;
            var ground = Physics.Raycast(from, -Vector3.UnitY, out var hit, 2f * StepUp, Physics.AllLayers, QueryTriggers.Ignore) ? hit.Point : spot;
            if (!Physics.CheckSphere(ground + Vector3.UnitY * ChestHeight, Room, Physics.AllLayers, QueryTriggers.Ignore))
            {
                return ground;
            }
        }
        return null;
    }
}
