/*
 * Checks the car seat from the DRIVE button to the way out: who holds the view, the controls and
 * the HUD panels at each stage, and where the player ends up. A CarPark starts a quest scene,
 * builds the car beside the player and offers helpers for keys and HUD lookups. The tests get in
 * with E, drive with W, brake with S and step the game between key changes, since input is read as
 * frames run. Getting out depends on the car standing still and on a free side, which two tests
 * cover.
 */
using System.Numerics;
using DreadTrail.Engine.Core;
using DreadTrail.Engine.Input;
using DreadTrail.Engine.Physics;
using DreadTrail.Engine.Rendering;
using DreadTrail.Game.Level;
using DreadTrail.Game.Player;
using DreadTrail.Game.Scenes.Props;
using DreadTrail.Game.Scenes.World;
using DreadTrail.Game.Tests.Level;

namespace DreadTrail.Game.Tests.Player;

/// <summary>Getting into the escape car by its door, driving it and getting out, on a quest in play with the real player and HUD.</summary>
public class CarSeatTests
{
    /// <summary>A quest in play with the car parked so that its driver's door is a step ahead of the player.</summary>
    private sealed class CarPark : IDisposable
    {
        /// <summary>
        /// Builds the car from the player's position, so the scene must have started first. With
        /// the car unturned the door comes out at x 1.72 - 1.6 = 0.12 and z 1.1 - 0.3 = 0.8 from
        /// the player.
        /// </summary>
        private CarPark(PlayerScene scene)
        {
            Scene = scene;
            var player = scene.Player;
            Root = new DrivableCar(new PropMaterials(new WorldMaterials())).Build("escapeCar");
            // The door stands 1.6 m left of the car's middle and 0.3 m back: put it 0.8 m ahead of the player.
            Root.Transform.Position = player.Position + new Vector3(1.72f, 0f, 1.1f);
            Seat = Root.GetComponentInChildren<carSeat>()!;
            Game.StepSeconds(1.1);
        }

        public PlayerScene Scene { get; }

        public GameHarness Game => Scene.Game;

        public GameObject Root { get; }

        public carSeat Seat { get; }

        public carController Car => Seat.car;

        public c C => Scene.C;

        /// <summary>
        /// Finds a HUD object by name, inactive ones included: tests read ActiveSelf as false
        /// through it.
        /// </summary>
        public GameObject Hud(string name) => Game.Object(name);

        public static CarPark Start() => new(PlayerScene.Start());

        /// <summary>
        /// The key stays down until this is called again with false, so a test that drives has to
        /// release it itself.
        /// </summary>
        public void Hold(Key key, bool down = true) => Scene.Input.SetKey(key, down);

        /// <summary>
        /// Steps one frame after the tap so that the press is read before the test goes on.
        /// </summary>
        public void Tap(Key key)
        {
            Scene.Input.TapKey(key);
            Game.Step();
        }

        /// <summary>
        /// Needs the player by the door with DRIVE showing, and fails at once otherwise. It steps
        /// two frames in total, so the driver is set when it returns.
        /// </summary>
        public void GetIn()
        {
            Assert.True(Hud("driveButton").ActiveInHierarchy, "DRIVE is not shown by the door");
            Tap(Key.E);
            Game.Step();
            Assert.Same(C, Seat.driver);
        }

        public void Dispose() => Scene.Dispose();
    }

    [Fact]
    public void DriveShowsOnlyByTheDoorAndGettingInHandsTheViewAndTheControlsToTheCar()
    {
        using var park = CarPark.Start();
        var player = park.C;
        // Three metres to the left is out of the door's reach. Moving back by the same amount must
        // bring the button up again.
        park.Scene.Player.Position += new Vector3(-3f, 0f, 0f);
        park.Game.Step(2);
        Assert.False(park.Hud("driveButton").ActiveInHierarchy);
        park.Scene.Player.Position += new Vector3(3f, 0f, 0f);
        park.Game.Step(2);

        park.GetIn();

        // The player becomes a child of the seat, which is how it travels with the car while its
        // own script and body are switched off.
        Assert.Same(park.Seat.seat, park.Scene.Player.Parent);
        Assert.False(player.Enabled);
        Assert.False(player.rb.Enabled);
        Assert.False(player.GameplayPanel.ActiveSelf);
        Assert.True(park.Hud("drivingPanel").ActiveSelf);
        Assert.False(player.cameraT.GameObject.ActiveSelf);
        Assert.Same(park.Seat.chaseCam.GetComponent<Camera>(), Camera.Current);
        Assert.True(park.Car.Enabled);
        Assert.True(park.Seat.headlights.ActiveSelf);
        // The parked car stands with its brakes on, so zero torque here shows that getting in
        // released them.
        Assert.All(new[] { park.Car.leftBackC, park.Car.rightBackC }, w => Assert.Equal(0f, w.BrakeTorque));
        // The same press of E does not get the player straight out again.
        Assert.Same(player, park.Seat.driver);
    }

    [Fact]
    public void WhereThePlayerIsMovesWithTheCarAndTheKeysDriveTheCarNotThePlayer()
    {
        using var park = CarPark.Start();
        park.GetIn();
        var start = park.Scene.Player.Position;
        park.Hold(Key.W);
        park.Game.StepSeconds(3);

        Assert.True(Vector3.Distance(start, park.Scene.Player.Position) > 5f, $"the player is still at {park.Scene.Player.Position}");
        // The world position has moved by more than 5 m while the local one is still zero, so the
        // seat carries the player and nothing moves it separately.
        Assert.Equal(Vector3.Zero, park.Scene.Player.LocalPosition);
        // Nothing for the monster to hear, and no steps.
        Assert.Equal(0f, park.C.move);
        Assert.False(park.C.playing);
        // Everything that looks for the player by its tag still finds the player.
        Assert.Equal([park.Scene.Player.GameObject], SceneObjects.FindGameObjectsWithTag("Player"));
        Assert.Same(park.Scene.Player, park.Game.Find<Monster.aiBehaviour>().player);
    }

    [Fact]
    public void GettingOutWaitsUntilTheCarStandsThenPutsThePlayerOnTheGroundByTheDoor()
    {
        using var park = CarPark.Start();
        park.GetIn();
        park.Hold(Key.W);
        park.Game.StepSeconds(2);
        Assert.False(park.Hud("getOutButton").ActiveSelf);
        // While the car rolls, both ways out are refused: the key leaves the driver in place, and
        // the direct call returns false.
        park.Tap(Key.E);
        Assert.Same(park.C, park.Seat.driver);
        Assert.False(park.Seat.getOut());
        park.Hold(Key.W, false);
        park.Hold(Key.S);
        // Brakes until the seat reports that the car stands. S also drives in reverse, so it is
        // released straight after the loop, or the car would set off backwards.
        while (!park.Seat.Stands)
        {
            park.Game.Step();
        }
        park.Hold(Key.S, false);
        park.Game.Step();
        Assert.True(park.Hud("getOutButton").ActiveInHierarchy);

        park.Tap(Key.E);
        park.Game.Step();

        var player = park.C;
        var feet = park.Scene.Player.Position;
        Assert.Null(park.Seat.driver);
        Assert.Null(park.Scene.Player.Parent);
        // The distance is taken over the ground, because the door's own height says nothing about
        // where the feet belong. The height is checked separately on the next line.
        Assert.True(PlayerView(feet, park.Seat.door.Position) < 0.05f, $"out at {feet}, the door at {park.Seat.door.Position}");
        Assert.Equal(0f, feet.Y, 1);
        Assert.True(player.Enabled && player.rb.Enabled && player.cameraT.GameObject.ActiveSelf && player.GameplayPanel.ActiveSelf);
        Assert.False(park.Hud("drivingPanel").ActiveSelf);
        Assert.False(park.Car.Enabled);
        Assert.False(park.Seat.chaseCam.ActiveSelf);
        Assert.Equal(1.8f, ((CapsuleCollider)player.capsCo).Height);

        // On foot again: the stick walks, and the parked car holds still.
        var carAt = park.Seat.Transform.Position;
        park.Scene.Stick(-1f, 0f);
        park.Game.StepSeconds(1);
        park.Scene.Stick(0f, 0f);
        Assert.True(PlayerView(feet, park.Scene.Player.Position) > 2f, $"the player walked to {park.Scene.Player.Position}");
        Assert.True(Vector3.Distance(carAt, park.Seat.Transform.Position) < 0.05f);
    }

    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void ABlockedDoorPutsThePlayerOutOfTheOtherAndWithBothBlockedThePlayerStaysIn(bool bothBlocked, bool getsOut)
    {
        using var park = CarPark.Start();
        park.GetIn();
        // Side -1 is the car's left, where the driver's door is, and 1 its right.
        var sides = bothBlocked ? new[] { -1f, 1f } : new[] { -1f };
        foreach (var side in sides)
        {
            var rock = new GameObject("rock");
            // The rock's centre lies 1.9 m out and the rock is 1 m wide, so it covers 1.4 to 2.4 m
            // from the car's middle, which takes in the door at 1.6 m. Its 5 m of length leaves no
            // gap beside the door.
            rock.Transform.Position = park.Seat.Transform.TransformPoint(new Vector3(side * 1.9f, 1f, 0f));
            rock.AddComponent<BoxCollider>().Size = new Vector3(1f, 2f, 5f);
        }
        park.Game.Step(2);

        Assert.Equal(getsOut, park.Hud("getOutButton").ActiveSelf);
        park.Tap(Key.E);
        park.Game.Step();
        // With both sides blocked the press of E has no effect and the driver stays set.
        Assert.Equal(getsOut, park.Seat.driver == null);
        if (getsOut)
        {
            // Measured in the car's own space, where positive X is its right, so the result does
            // not depend on how the car is turned.
            var feet = park.Seat.Transform.InverseTransformPoint(park.Scene.Player.Position);
            Assert.True(feet.X > 1.5f, $"out on the blocked side, at {feet} from the car");
        }
    }

    [Fact]
    public void ARoarWhileDrivingCutsAwayAndGivesTheViewBackToTheChaseCameraWithTheDrivingPanel()
    {
        using var park = CarPark.Start();
        park.GetIn();
        park.C.cinematicCamActive();
        park.Game.Step();
        Assert.Same(park.C.cinematicCam.GetComponent<Camera>(), Camera.Current);

        // The cutaway is over within 5.2 seconds. The view must then go to the chase camera and
        // not to the player's own, because the player is still seated.
        park.Game.StepSeconds(5.2);
        Assert.Same(park.Seat.chaseCam.GetComponent<Camera>(), Camera.Current);
        Assert.False(park.C.GameplayPanel.ActiveSelf);
        Assert.True(park.Hud("drivingPanel").ActiveSelf);
    }

    [Fact]
    public void TheDrivenCarSetsOffAQuestTriggerAtTheEndOfTheRoad()
    {
        using var park = CarPark.Start();
        var trigger = new GameObject("roadEnd");
        // The trigger's middle is 25 m ahead of the seat's object and 8 m wide, so a car driven
        // straight on has to pass through it.
        trigger.Transform.Position = park.Seat.Transform.Position + new Vector3(0f, 1f, 25f);
        var box = trigger.AddComponent<BoxCollider>();
        box.Size = new Vector3(8f, 3f, 3f);
        box.IsTrigger = true;
        var arrival = trigger.AddComponent<objective>();
        arrival.objectvieNo = objective.Arrival;
        arrival.nextObj = QuestStage.Inactive("nextObj");
        arrival.runCircle = QuestStage.Inactive("runCircle");

        park.GetIn();
        park.Hold(Key.W);
        // Ends as soon as the trigger is gone, and after 600 frames, ten seconds, at the latest.
        for (var i = 0; i < 600 && !trigger.IsDestroyed; i++)
        {
            park.Game.Step();
        }

        Assert.True(trigger.IsDestroyed, "the car drove through without setting it off");
        // The quest's cleared call is still pending at this point, so it is checked as scheduled
        // and not by its effect.
        Assert.True(park.Game.Find<gameplay>().IsInvoking(nameof(gameplay.cleared)));
    }

    /// <summary>
    /// Distance between two points over the ground, with height left out: (0, 5, 0) and (3, 0, 4)
    /// are 5 apart.
    /// </summary>
    private static float PlayerView(Vector3 a, Vector3 b) => Vector2.Distance(new Vector2(a.X, a.Z), new Vector2(b.X, b.Z));
}
