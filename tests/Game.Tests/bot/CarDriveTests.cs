/*
 * Plays the forest headless to check when the bot takes a car and how it drives. Start puts an
 * escape car and a wide trigger along the road; AtCamp puts such a car near the player at the
 * camp. Both switch off the quest's own steps before the test lays anything, so the laid objects
 * are what the bot finds. The driving loops call the bot's BeforeFrame and then the game's Step
 * for each frame, while the goal checks only ask GoalPicker about one object. The caller owns the
 * returned game and disposes it.
 */
using System.Numerics;
using DreadTrail.Engine.Core;
using DreadTrail.Engine.Hosting;
using DreadTrail.Engine.Physics;
using DreadTrail.Game.Bot;
using DreadTrail.Game.Level;
using DreadTrail.Game.Player;
using DreadTrail.Game.Scenes;
using DreadTrail.Game.Scenes.Forest;
using DreadTrail.Game.Scenes.Props;
using DreadTrail.Game.Scenes.World;

namespace DreadTrail.Game.Tests.Bot;

/// <summary>The escape on the real forest: the car in the walled lay-by south of the road, a trigger some way east along the road.</summary>
public class CarDriveTests
{
    /// <summary>
    /// Counted from zero, as LevelNo is stored; the clear event counts from one, so this quest
    /// reports Event_LevelClear 7.
    /// </summary>
    private const int Escape = 6;

    /// <summary>The trap quest with its own steps off, the monster away, the escape car in place of the parked one and a trigger across the road.</summary>
    private static (GameHarness Game, carSeat Car, objective RoadEnd) Start(Vector3 roadEnd, Vector3 playerAt)
    {
        var game = GameHarness.Start(BuildIndex.Forest, GameHarness.Store(
            ("init", 1), ("sound", 1), ("LevelNo", Escape), ("posX", playerAt.X), ("posY", playerAt.Y), ("posZ", playerAt.Z), ("rotY", 0f)));
        game.Find<gameplay>().clown.SetActive(false);
        var group = QuestKit.CurrentGroup;
        // The list is taken before the car and the trigger join the group, so those two stay on.
        foreach (var step in group.Transform.Children.ToList())
        {
            step.GameObject.SetActive(false);
        }
        var parked = game.Object("car");
        parked.SetActive(false);
        var car = new DrivableCar(new PropMaterials(new WorldMaterials())).Build("escapeCar");
        car.Transform.SetParent(group.Transform);
        car.Transform.Position = parked.Transform.Position;
        car.Transform.Rotation = parked.Transform.Rotation;

        var trigger = QuestKit.Trigger(group, "roadEnd", objective.Arrival, QuestKit.Ground(roadEnd));
        // Widens the kit's 3 m box to 9 m, so a car off the middle of the road still runs into it.
        trigger.GetComponent<BoxCollider>()!.Size = new Vector3(9f, 3f, 9f);
        return (game, car.GetComponentInChildren<carSeat>()!, trigger);
    }

    private static Vector3 Site(string name) => ForestWorld.Sites[name].Place;

    /// <summary>A point on the road, <paramref name="x"/> metres east of the origin, between its second and fourth bends.</summary>
    private static Vector3 OnTheRoad(float x)
    {
        var path = ForestWorld.RoadPath;
        // The first point at or east of x. The one before it lies strictly west, so the division
        // below can't be by zero. The x must lie east of the first point and not beyond the last,
        // or the index falls outside the array.
        var i = Array.FindIndex(path, p => p.X >= x);
        // Between points at 100 and 120, an x of 110 gives 10 / 20 = 0.5, halfway along the
        // segment.
        return Vector3.Lerp(path[i - 1], path[i], (x - path[i - 1].X) / (path[i].X - path[i - 1].X));
    }

    [Fact]
    public void TheBotGetsIntoTheCarInTheLayByAndDrivesDownTheRoadIntoTheTriggerThatClearsTheQuest()
    {
        var roadEnd = OnTheRoad(110f);
        var (game, car, trigger) = Start(roadEnd, Site("car") + new Vector3(-3f, 0f, -3f));
        using (game)
        {
            // Sixty to a hundred metres of road from where the lay-by meets it.
            var mouth = OnTheRoad(Site("layBy").X);
            Assert.InRange(Vector3.Distance(mouth, roadEnd), 60f, 100f);
            game.Click("startButton");
            var bot = new PlayBot(game.Runtime, GoalPicker.Standard());
            // The Y of the up vector is the cosine of the tilt: 1 on level wheels, while the 0.9
            // demanded below allows about 25 degrees.
            var leastUp = 1f;
            var seated = false;
            // The destroyed trigger is the sign of arrival; the limit of 120 s makes a stuck bot
            // fail an assertion instead of looping on.
            for (var frame = 0; frame < HeadlessHost.FramesFor(120) && !trigger.GameObject.IsDestroyed; frame++)
            {
                bot.BeforeFrame();
                game.Step();
                seated |= car.driver != null;
                leastUp = MathF.Min(leastUp, car.Transform.Up.Y);
            }

            Assert.True(seated, "the bot never got into the car");
            // The player set it off from the driver's seat.
            Assert.Same(game.Find<c>(), car.driver);
            Assert.True(trigger.GameObject.IsDestroyed, $"the car stopped at {car.Transform.Position}, {Vector3.Distance(car.Transform.Position, roadEnd):0} m short");
            Assert.True(leastUp > 0.9f, $"the car tipped to up {leastUp}");
            Assert.Contains(game.Log, l => l.Text.StartsWith("Bot: driving to roadEnd (", StringComparison.Ordinal));
            game.StepSeconds(4.5);
            Assert.Contains($"Event_LevelClear {Escape + 1}", game.Events);
            Assert.Empty(game.Errors);
        }
    }

    /// <summary>A quest at the camp with its own steps off, the monster away, and the escape car parked with its door <paramref name="doorAt"/> from the player.</summary>
    private static (GameHarness Game, carSeat Car, GameObject Group) AtCamp(Vector3 doorAt)
    {
        var game = GameHarness.Start(BuildIndex.Forest, GameHarness.Store(QuestKit.AtCamp(3)));
        game.Find<gameplay>().clown.SetActive(false);
        var group = QuestKit.CurrentGroup;
        foreach (var step in group.Transform.Children.ToList())
        {
            step.GameObject.SetActive(false);
        }
        var root = new DrivableCar(new PropMaterials(new WorldMaterials())).Build("escapeCar");
        var car = root.GetComponentInChildren<carSeat>()!;
        // Subtracting the door's local position puts the door, not the car's origin, at the asked
        // distance. This holds because the new car is left unrotated.
        root.Transform.Position = QuestKit.Ground(game.Object("player").Transform.Position + doorAt) - car.door.LocalPosition;
        game.Click("startButton");
        // The HUD looks for cars once a second.
        game.StepSeconds(1.1);
        return (game, car, group);
    }

    /// <summary>
    /// The car lies west and the trigger north, both measured from the camp. With the car 6 m off,
    /// 60 m is driven but 20 m is walked; with the car 45 m off, even 80 m is walked.
    /// </summary>
    [Theory]
    [InlineData(6f, 60f, GoalKind.Drive)]
    [InlineData(6f, 20f, GoalKind.WalkInto)]
    [InlineData(45f, 80f, GoalKind.WalkInto)]
    public void AFarTriggerIsDrivenToWhenACarIsAShortWalkAway(float car, float trigger, GoalKind kind)
    {
        var (game, _, group) = AtCamp(new Vector3(-car, 0f, 0f));
        using (game)
        {
            var far = QuestKit.Trigger(group, "far", objective.Arrival, QuestKit.Ground(QuestKit.Camp + new Vector3(0f, 0f, trigger)));
            Assert.Equal(kind, GoalPicker.Standard().GoalFor(far.GameObject)?.Kind);
        }
    }

    [Fact]
    public void AtTheWheelEveryTriggerIsDrivenToAndAnythingElseWaitsUntilTheBotHasStoppedAndGotOut()
    {
        var (game, car, group) = AtCamp(new Vector3(0f, 0f, 0.8f));
        using (game)
        {
            var player = game.Find<c>();
            car.getIn(player);
            var near = QuestKit.Trigger(group, "near", objective.Arrival, QuestKit.Ground(QuestKit.Camp + new Vector3(0f, 0f, 5f)));
            // Only 5 m away, a distance that would be walked on foot, so the Drive goal comes from
            // sitting at the wheel.
            Assert.Equal(GoalKind.Drive, GoalPicker.Standard().GoalFor(near.GameObject)?.Kind);
            // Switched off so that the firewood is the goal left for the bot.
            near.GameObject.SetActive(false);

            game.Runtime.Platform.Input.SetKey(Engine.Input.Key.W, true);
            game.StepSeconds(2);
            game.Runtime.Platform.Input.SetKey(Engine.Input.Key.W, false);
            // The car must still be rolling when the bot takes over, or the check on getting out
            // while moving would prove nothing.
            Assert.False(car.Stands);
            var firewood = QuestKit.QuestObject(group, "firewood", QuestKit.Ground(car.Transform.Position + new Vector3(-6f, 0f, 8f)));
            var bot = new PlayBot(game.Runtime, GoalPicker.Standard());
            var outWhileMoving = false;
            for (var frame = 0; frame < HeadlessHost.FramesFor(40) && !firewood.GameObject.IsDestroyed; frame++)
            {
                bot.BeforeFrame();
                game.Step();
                // Gathered on each frame, because by the end the car stands and a too early exit
                // would no longer show.
                outWhileMoving |= car.driver == null && !car.Stands;
            }

            Assert.True(firewood.GameObject.IsDestroyed, "the bot never used the firewood");
            Assert.Null(car.driver);
            Assert.False(outWhileMoving);
        }
    }
}
