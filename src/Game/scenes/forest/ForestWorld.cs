using System.Numerics;
using DreadTrail.Engine.Core;
using DreadTrail.Game.Scenes.Level;
using static DreadTrail.Game.Scenes.Level.LandmarkKit;

namespace DreadTrail.Game.Scenes.Forest;

/// <summary>
/// The forest at night: the camp in the middle, the woods to the north-west, the caves to the north-east, the cabin
/// to the south-west, the road along the south edge and the helipad to the east. Metres; +Z is north.
/// </summary>
public sealed class ForestWorld : ILevelWorld
{
    public static readonly Vector3 Camp = new(0, 0, 0);
    public static readonly Vector3 WoodArea = new(-60, 0, 45);
    public static readonly Vector3 CaveMouth = new(80, 0, 118);
    public static readonly Vector3 Cabin = new(-90, 0, -80);
    public static readonly Vector3 CarOnRoad = new(40, 0, -150);
    public static readonly Vector3 Helipad = new(125, 0, -60);
    public static readonly Vector3 FriendsCamp = new(-150, 0, 150);

    public WorldLandmarks Build(Scene scene)
    {
        var fire = ForestScenery.Build(this);
        return new WorldLandmarks
        {
            FixedStarts = new Dictionary<int, (Vector3, float)>
            {
                [0] = (new Vector3(2, 0, -7), -10f),
                [1] = (new Vector3(-5, 0, 5), 300f),
            },
            MonsterStart = new Vector3(60, 0, 70),
            PatrolPoints = PatrolPoints(
                new Vector3(30, 0, 35), new Vector3(-45, 0, 70), new Vector3(70, 0, 90),
                new Vector3(-70, 0, -45), new Vector3(15, 0, -95), new Vector3(105, 0, -25),
                new Vector3(-120, 0, 110), new Vector3(95, 0, 140)),
            Level3Pos = Marker("level3pos", CaveMouth + new Vector3(-6, 0, -8)),
            Level8Pos = Marker("level8pos", Helipad + new Vector3(-15, 0, 20)),
            Well = Marker("well", Cabin + new Vector3(12, 0, -14)),
            WellNav = WellMarker(Cabin + new Vector3(12, 3, -14)),
            FootStepsOut = Trail("footStepsOut", 1.2f, Camp + new Vector3(-3, 0, 3), new Vector3(-25, 0, 20), WoodArea),
            FootstepsToWood = Trail("footstepsToWood", 1.2f, new Vector3(-25, 0, 20), new Vector3(-45, 0, 38), WoodArea + new Vector3(4, 0, -2)),
            FootStepsIn = Trail("footStepsIn", 1.4f, WoodArea, new Vector3(-95, 0, 95), new Vector3(-130, 0, 120), FriendsCamp),
            FootstepsToCave = Trail("footstepsToCave", 1.3f, Camp + new Vector3(4, 0, 4), new Vector3(35, 0, 55), new Vector3(65, 0, 95), CaveMouth),
            Objectives = ObjectiveGroups(),
            MainShot = Shot("campFlyover",
                (0f, new Vector3(-40, 25, -40), Camp),
                (9f, new Vector3(-12, 8, 22), Camp),
                (18f, new Vector3(14, 4, 8), Camp),
                (26f, new Vector3(3, 2.2f, -8), Camp + new Vector3(0, 0.5f, 0))),
            SecondShot = Shot("emptyTents",
                (0f, new Vector3(-10, 3, -6), new Vector3(-3, 1, 3)),
                (8f, new Vector3(-6, 2, 2), new Vector3(-30, 1, 25))),
            ThirdShot = Shot("caveNoise",
                (0f, CaveMouth + new Vector3(-25, 10, -30), CaveMouth),
                (4f, CaveMouth + new Vector3(-10, 4, -14), CaveMouth + new Vector3(0, 2, 0))),
            Campfire = fire,
        };
    }

    private static Transform WellMarker(Vector3 position)
    {
        var marker = Marker("wellNav", position);
        marker.GameObject.SetActive(false);
        return marker;
    }
}
