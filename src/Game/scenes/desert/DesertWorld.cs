using System.Numerics;
using DreadTrail.Engine.Core;
using DreadTrail.Game.Scenes.Level;
using DreadTrail.Game.Scenes.World;
using static DreadTrail.Game.Scenes.Level.LandmarkKit;

namespace DreadTrail.Game.Scenes.Desert;

/// <summary>
/// The desert at night: the road runs north to south through the gas station, the motel beside it, the well to the
/// west, the mine to the south-east, the canyon to the south-west and the helipad on the mesa to the north-east.
/// </summary>
public sealed class DesertWorld : ILevelWorld
{
    public static readonly Vector3 GasStation = new(22, 0, 0);
    public static readonly Vector3 Motel = new(45, 0, 40);
    public static readonly Vector3 BrokenCar = new(2, 0, -45);
    public static readonly Vector3 WellSite = new(-70, 0, 60);
    public static readonly Vector3 MineEntrance = new(100, 0, -110);
    public static readonly Vector3 Canyon = new(-120, 0, -85);
    public static readonly Vector3 Mesa = new(150, 0, 130);

    public static readonly Vector3[] RoadPath = [new(-8, 0, -200), new(2, 0, -45), new(1, 0, 60), new(-6, 0, 200)];

    /// <summary>The canyon's floor runs between these two ends, through <see cref="Canyon"/>.</summary>
    public static readonly Vector3[] CanyonPath = [new(-150, 0, -55), new(-90, 0, -115)];

    public WorldLandmarks Build(Scene scene)
    {
        var ground = DesertScenery.Ground();
        var m = new WorldMaterials();
        ground.Build(DesertScenery.GroundMaterial());
        NightSky.Build(DesertScenery.Night);

        var sites = new DesertSites(ground, m);
        sites.Road();
        sites.GasStation();
        sites.Motel();
        sites.Well();
        sites.Mine();
        sites.Canyon();
        sites.Mesa();

        Vector3 G(float x, float z) => ground.On(x, z);
        Vector3[] patrol =
        [
            G(30, 20), G(60, 60), G(-40, 50), G(-80, -30), G(70, -80), G(-10, -100), G(110, 90), G(-100, -110),
        ];
        var carToStation = new[] { BrokenCar + new Vector3(-3, 0, 2), new Vector3(5, 0, -20), GasStation + new Vector3(-6, 0, 3) };
        var stationToMotel = new[] { GasStation + new Vector3(-6, 0, 5), new Vector3(24, 0, 28), Motel + new Vector3(-6, 0, 0) };
        var motelToCanyon = new[] { Motel + new Vector3(-6, 0, -3), new Vector3(-20, 0, -60), Canyon };
        var stationToMine = new[] { GasStation + new Vector3(-4, 0, -6), new Vector3(55, 0, -60), MineEntrance + new Vector3(-6, 0, 4) };
        var starts = new Dictionary<int, (Vector3, float)>
        {
            [8] = (ground.On(BrokenCar + new Vector3(-3, 0, -2)), 15f),
        };
        var monsterStart = G(-60, -40);
        var level3 = Canyon + new Vector3(10, 0, 8);
        var level8 = Mesa + new Vector3(-18, 0, -12);

        var places = new QuestPlaces
        {
            FixedStarts = starts,
            MonsterStart = monsterStart,
            Patrol = patrol,
            Level3 = level3,
            Level8 = level8,
            WellSite = WellSite,
            Out = new TrailPath(1.3f, carToStation),
            ToWood = new TrailPath(1.3f, stationToMotel),
            In = new TrailPath(1.4f, motelToCanyon),
            ToCave = new TrailPath(1.3f, stationToMine),
        };
        var keepOut = places.KeepClear(new KeepOut()
            .Around(GasStation, 24f).Around(Motel, 26f).Around(WellSite, 9f).Around(MineEntrance, 24f).Around(Mesa, 28f)
            .Around(BrokenCar, 8f)
            .Along(14f, CanyonPath).Along(8f, RoadPath));
        DesertScenery.Wilds(ground, m, keepOut);

        return places.Lay(
            ground,
            m,
            mainShot: Shot("desertFlyover",
                (0f, new Vector3(-60, 40, -120), GasStation),
                (10f, new Vector3(-20, 14, -70), BrokenCar),
                (19f, new Vector3(25, 6, -30), GasStation),
                (26f, ground.On(BrokenCar + new Vector3(-3, 0, -6)) + new Vector3(0, 2.2f, 0), BrokenCar + new Vector3(0, 0.8f, 4))));
    }
}
