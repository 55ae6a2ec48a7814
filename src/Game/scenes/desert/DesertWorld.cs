using System.Numerics;
using DreadTrail.Engine.Core;
using DreadTrail.Game.Scenes.Level;
using static DreadTrail.Game.Scenes.Level.LandmarkKit;

namespace DreadTrail.Game.Scenes.Desert;

/// <summary>
/// The desert at night: the road runs north to south through the gas station, the motel beside it, the well to the
/// west, the mine to the south-east, the canyon to the south-west and the helipad on the mesa to the north-east.
/// </summary>
public sealed class DesertWorld : ILevelWorld
{
    public static readonly Vector3 GasStation = new(14, 0, 0);
    public static readonly Vector3 Motel = new(45, 0, 40);
    public static readonly Vector3 BrokenCar = new(2, 0, -45);
    public static readonly Vector3 WellSite = new(-70, 0, 60);
    public static readonly Vector3 MineEntrance = new(100, 0, -110);
    public static readonly Vector3 Canyon = new(-120, 0, -85);
    public static readonly Vector3 Mesa = new(150, 0, 130);

    public WorldLandmarks Build(Scene scene)
    {
        DesertScenery.Build(this);
        return new WorldLandmarks
        {
            FixedStarts = new Dictionary<int, (Vector3, float)>
            {
                [8] = (BrokenCar + new Vector3(-3, 0, -2), 15f),
            },
            MonsterStart = new Vector3(-60, 0, -40),
            PatrolPoints = PatrolPoints(
                new Vector3(30, 0, 20), new Vector3(60, 0, 60), new Vector3(-40, 0, 50),
                new Vector3(-80, 0, -30), new Vector3(70, 0, -80), new Vector3(-10, 0, -100),
                new Vector3(110, 0, 90), new Vector3(-100, 0, -110)),
            Level3Pos = Marker("level3pos", Canyon + new Vector3(10, 0, 8)),
            Level8Pos = Marker("level8pos", Mesa + new Vector3(-18, 0, -12)),
            Well = Marker("well", WellSite),
            WellNav = WellMarker(WellSite + new Vector3(0, 3, 0)),
            FootStepsOut = Trail("footStepsOut", 1.3f, BrokenCar, GasStation),
            FootstepsToWood = Trail("footstepsToWood", 1.3f, GasStation, Motel),
            FootStepsIn = Trail("footStepsIn", 1.4f, Motel, new Vector3(-20, 0, -60), Canyon),
            FootstepsToCave = Trail("footstepsToCave", 1.3f, GasStation, MineEntrance),
            Objectives = ObjectiveGroups(),
            MainShot = Shot("desertFlyover",
                (0f, new Vector3(-60, 40, -120), GasStation),
                (10f, new Vector3(-20, 14, -70), BrokenCar),
                (19f, new Vector3(25, 6, -30), GasStation),
                (26f, BrokenCar + new Vector3(-3, 2.2f, -6), BrokenCar + new Vector3(0, 0.8f, 4))),
        };
    }

    private static Transform WellMarker(Vector3 position)
    {
        var marker = Marker("wellNav", position);
        marker.GameObject.SetActive(false);
        return marker;
    }
}
