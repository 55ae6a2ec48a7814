using System.Numerics;
using DreadTrail.Engine.Core;
using DreadTrail.Game.Scenes.Level;
using DreadTrail.Game.Scenes.World;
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
    public static readonly Vector3 WellSite = Cabin + new Vector3(12, 0, -14);
    public static readonly Vector3 CarOnRoad = new(40, 0, -150);
    public static readonly Vector3 Helipad = new(125, 0, -60);
    public static readonly Vector3 FriendsCamp = new(-150, 0, 150);

    public static readonly Vector3[] RoadPath = [new(-200, 0, -142), new(-90, 0, -156), new(40, 0, -150), new(120, 0, -140), new(200, 0, -128)];

    public WorldLandmarks Build(Scene scene)
    {
        var ground = ForestScenery.Ground();
        var m = new WorldMaterials();
        ground.Build(ForestScenery.GroundMaterial());
        NightSky.Build(ForestScenery.Night);

        var sites = new ForestSites(ground, m);
        var fire = sites.Camp();
        sites.WoodArea();
        sites.Caves();
        sites.Cabin();
        sites.Road();
        sites.Helipad();
        sites.FriendsCamp();

        Vector3 G(float x, float z) => ground.On(x, z);
        Vector3[] patrol =
        [
            G(30, 35), G(-45, 70), G(70, 90), G(-70, -45), G(15, -95), G(105, -25), G(-120, 110), G(95, 140),
        ];
        var toWood = new[] { Camp + new Vector3(-3, 0, 3), new Vector3(-25, 0, 20), WoodArea };
        var woodBranch = new[] { new Vector3(-25, 0, 20), new Vector3(-45, 0, 38), WoodArea + new Vector3(4, 0, -2) };
        var deepWoods = new[] { WoodArea, new Vector3(-95, 0, 95), new Vector3(-130, 0, 120), FriendsCamp };
        var toCave = new[] { Camp + new Vector3(4, 0, 4), new Vector3(35, 0, 55), new Vector3(65, 0, 95), CaveMouth };
        var starts = new Dictionary<int, (Vector3, float)>
        {
            [0] = (G(2, -7), -10f),
            [1] = (G(-5, 5), 300f),
        };
        var monsterStart = G(60, 70);
        var level3 = CaveMouth + new Vector3(-6, 0, -8);
        var level8 = Helipad + new Vector3(-15, 0, 20);

        var places = new QuestPlaces
        {
            FixedStarts = starts,
            MonsterStart = monsterStart,
            Patrol = patrol,
            Level3 = level3,
            Level8 = level8,
            WellSite = WellSite,
            Out = new TrailPath(1.2f, toWood),
            ToWood = new TrailPath(1.2f, woodBranch),
            In = new TrailPath(1.4f, deepWoods),
            ToCave = new TrailPath(1.3f, toCave),
        };
        var keepOut = places.KeepClear(new KeepOut()
            .Around(Camp, 17f).Around(WoodArea, 13f).Around(CaveMouth, 25f).Around(Cabin, 21f).Around(WellSite, 5f)
            .Around(Helipad, 15f).Around(FriendsCamp, 11f)
            .Along(8f, RoadPath));
        ForestScenery.Woods(ground, m, keepOut);

        return places.Lay(
            ground,
            m,
            mainShot: Shot("campFlyover",
                (0f, new Vector3(-40, 25, -40), Camp),
                (9f, new Vector3(-12, 8, 22), Camp),
                (18f, new Vector3(14, 4, 8), Camp),
                (26f, new Vector3(3, 2.2f, -8), Camp + new Vector3(0, 0.5f, 0))),
            secondShot: Shot("emptyTents",
                (0f, new Vector3(-10, 3, -6), new Vector3(-3, 1, 3)),
                (8f, new Vector3(-6, 2, 2), new Vector3(-30, 1, 25))),
            thirdShot: Shot("caveNoise",
                (0f, ground.On(CaveMouth + new Vector3(-25, 0, -30)) + new Vector3(0, 10, 0), CaveMouth),
                (4f, ground.On(CaveMouth + new Vector3(-10, 0, -14)) + new Vector3(0, 4, 0), CaveMouth + new Vector3(0, 2, 0))),
            campfire: fire);
    }
}
