using System.Numerics;
using DreadTrail.Engine.Core;
using DreadTrail.Engine.UI;

namespace DreadTrail.Game.Player;

/// <summary>
/// The HUD's side of the car: DRIVE shows while the player stands free by a parked car's door, and while the player
/// sits at the wheel the driving panel (pedals, steering, the task line, and GET OUT while the car stands and a door
/// is free) takes the place of the walking controls.
/// </summary>
public sealed class carButtons : Component
{
    /// <summary>How near the driver's door, in flat metres, the player must stand to get in.</summary>
    public const float DoorReach = 1.6f;

    /// <summary>How far above or below the door's place the player's feet may be, as on a slope.</summary>
    public const float DoorRise = 1.5f;

    public c player = null!;
    public GameObject driveButton = null!;
    public GameObject drivingPanel = null!;
    public GameObject getOutButton = null!;
    public Label taskLine = null!;

    private List<carSeat> seats = new();

    // One press of E must not get the player in and straight out again, nor out and back in.
    private long changedAt = -1;

    /// <summary>Every car of the level, switched on or not.</summary>
    public IReadOnlyList<carSeat> Cars => seats;

    /// <summary>The car the player drives, if any.</summary>
    public carSeat? Seat
    {
        get
        {
            foreach (var seat in seats)
            {
                if (seat.driver == player && !seat.IsDestroyed)
                {
                    return seat;
                }
            }
            return null;
        }
    }

    // The cars of the level, switched-off ones too (they come with their quest groups and are passed over while
    // off); a car placed later makes itself known when it switches on.
    protected override void Start()
    {
        foreach (var seat in SceneObjects.FindObjectsOfType<carSeat>(includeInactive: true))
        {
            Add(seat);
        }
    }

    public void Add(carSeat seat)
    {
        if (!seats.Contains(seat))
        {
            seats.Add(seat);
        }
    }

    protected override void Update()
    {
        if (Seat is { } seat)
        {
            // A roar cut brings the walking controls back when it ends; the driver keeps these.
            player.GameplayPanel.SetActive(false);
            driveButton.SetActive(false);
            drivingPanel.SetActive(true);
            getOutButton.SetActive(seat.CanGetOut);
            taskLine.Text = player.hint.Text;
            return;
        }
        if (drivingPanel.ActiveSelf)
        {
            drivingPanel.SetActive(false);
            player.GameplayPanel.SetActive(true);
        }
        driveButton.SetActive(Door() != null);
    }

    /// <summary>The DRIVE button: the player gets in at the door they stand by.</summary>
    public void drive()
    {
        if (Time.frameCount != changedAt && Door() is { } seat)
        {
            seat.getIn(player);
            changedAt = Time.frameCount;
        }
    }

    /// <summary>The GET OUT button: out by the door, once the car stands.</summary>
    public void getOut()
    {
        if (Time.frameCount != changedAt && Seat is { } seat && seat.getOut())
        {
            changedAt = Time.frameCount;
        }
    }

    /// <summary>The parked car by whose door the player stands, free to get in: not frozen, not busy, not aiming at a quest object.</summary>
    public carSeat? Door()
    {
        if (!player.Enabled || player.done || player.failed || player.playingCinematic || player.interacting || player.interactButton.ActiveSelf || !player.GameplayPanel.ActiveInHierarchy)
        {
            return null;
        }
        var feet = player.Transform.Position;
        foreach (var s in seats)
        {
            if (s.driver == null && s.IsActiveAndEnabled && Flat(s.door.Position - feet) <= DoorReach && MathF.Abs(s.door.Position.Y - feet.Y) < DoorRise)
            {
                return s;
            }
        }
        return null;
    }

    private static float Flat(Vector3 v) => new Vector2(v.X, v.Z).Length();
}
