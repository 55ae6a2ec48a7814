/*
 * Lays out the desert level as one table of named sites and builds the world from it. Build shapes
 * the ground round the sites and the road, raises the landmarks on it through DesertSites, then
 * scatters the wilds where the sites, road and quests leave room. Orbs and navigation follow, and
 * the result is returned as WorldLandmarks with the start, the well and the flyover shot. Sites
 * are found by name, so the strings in the table and those in Build must match.
 */
using System.Numerics;
using DreadTrail.Engine.Core;
using DreadTrail.Game.Scenes.Level;
using DreadTrail.Game.Scenes.Quests;
using DreadTrail.Game.Scenes.World;
using static DreadTrail.Game.Scenes.Level.LandmarkKit;
using static DreadTrail.Game.Scenes.World.Pieces;

namespace DreadTrail.Game.Scenes.Desert;

/// <summary>
/// The desert at night: the road runs north to south through the gas station, the motel beside it, the well to the
/// west, the mine to the south-east, the canyon to the south-west and the helipad on the mesa to the north-east.
/// </summary>
public sealed class DesertWorld : ILevelWorld
{
    /// <summary>
    /// These points must stay above RoadPath and Sites: static fields are initialised in textual
    /// order, so one moved below its users would still be zero when they read it, and the canyon
    /// ends would still be null.
    /// </summary>
    private static readonly Vector3 GasStation = new(22, 0, 0);
    private static readonly Vector3 BrokenCar = new(2, 0, -45);
    private static readonly Vector3 Mine = new(100, 0, -110);
    /// <summary>
    /// Also anchors level8pos, 18 west and 12 south at (132, 0, 118), on the side that the rim
    /// crags leave open, so moving the mesa moves both.
    /// </summary>
    private static readonly Vector3 Mesa = new(150, 0, 130);

    /// <summary>The canyon's floor runs between these two ends.</summary>
    private static readonly Vector3[] CanyonEnds = [new(-150, 0, -55), new(-90, 0, -115)];

    /// <summary>
    /// Heights are left at 0 because the road is put on the ground when it is built. The broken car
    /// is itself a point of the path, so moving the car bends the road, its flattened strip, and
    /// the clear lane beside it.
    /// </summary>
    public static readonly Vector3[] RoadPath = [new(-8, 0, -200), BrokenCar, new(1, 0, 60), new(-6, 0, 200)];

    /// <summary>Every place of the desert: landmarks, where the quests happen and where the monster walks.</summary>
    public static readonly SiteTable Sites = new(
        new Site("gasStation", GasStation, Flat: 22f, KeepOut: 24f, Facing: -90f),
        new Site("motel", new(45, 0, 40), Flat: 24f, KeepOut: 26f, Facing: -90f),
        new Site("car", BrokenCar, Flat: 0f, KeepOut: 8f, Facing: 8f),
        new Site("well", new(-70, 0, 60), Flat: 9f, KeepOut: 9f, Facing: 15f),
        new Site("mine", Mine, Flat: 14f, KeepOut: 24f, Facing: Facing(Mine, GasStation)),
        new Site("canyon", (CanyonEnds[0] + CanyonEnds[1]) / 2f, Flat: 10f, KeepOut: 14f, Facing: Facing(CanyonEnds[0], CanyonEnds[1]))
        {
            Length = Vector3.Distance(CanyonEnds[0], CanyonEnds[1]),
            FlatBlend = 10f,
        },
        new Site("mesa", Mesa, Flat: 18f, KeepOut: 28f) { FlatLevel = DesertScenery.MesaHeight, FlatBlend = 32f },
        new Site("start8", BrokenCar + new Vector3(-3, 0, -2), Flat: 0f, KeepOut: 0f, Facing: 15f),
        new Site("monsterStart", new(-60, 0, -40), Flat: 0f, KeepOut: 4f),
        new Site("level3pos", new(-110, 0, -77), Flat: 0f, KeepOut: 4f),
        new Site("level8pos", Mesa + new Vector3(-18, 0, -12), Flat: 0f, KeepOut: 4f),
        new Site("patrol0", new(30, 0, 20), Flat: 0f, KeepOut: 5f),
        new Site("patrol1", new(60, 0, 60), Flat: 0f, KeepOut: 5f),
        new Site("patrol2", new(-40, 0, 50), Flat: 0f, KeepOut: 5f),
        new Site("patrol3", new(-80, 0, -30), Flat: 0f, KeepOut: 5f),
        new Site("patrol4", new(70, 0, -80), Flat: 0f, KeepOut: 5f),
        new Site("patrol5", new(-10, 0, -100), Flat: 0f, KeepOut: 5f),
        new Site("patrol6", new(110, 0, 90), Flat: 0f, KeepOut: 5f),
        new Site("patrol7", new(-80, 0, -130), Flat: 0f, KeepOut: 5f),
        // The road by the gas station's forecourt, facing north: offsets from it are map points.
        new Site("roadside", Vector3.Zero, Flat: 0f, KeepOut: 0f),
        new Site("lumber", new(31, 0, -7), Flat: 0f, KeepOut: 3f),
        new Site("canyonEscape", new(-2.7f, 0, -118), Flat: 0f, KeepOut: 0f),
        // The orbs, off the main routes; "orbN" keeps the found flag of orb N.
        new Site("orb13", new(35, 0, -13), Flat: 0f, KeepOut: 2.5f),
        new Site("orb14", new(52, 0, 45), Flat: 0f, KeepOut: 2.5f),
        new Site("orb15", new(-77, 0, 67), Flat: 0f, KeepOut: 2.5f),
        new Site("orb16", new(-137, 0, -60), Flat: 0f, KeepOut: 2.5f),
        new Site("orb17", new(115, 0, -98), Flat: 0f, KeepOut: 2.5f),
        new Site("orb18", new(161, 0, 140), Flat: 0f, KeepOut: 2.5f),
        new Site("orb19", new(120, 0, 40), Flat: 0f, KeepOut: 2.5f),
        new Site("orb20", new(-150, 0, -160), Flat: 0f, KeepOut: 2.5f),
        new Site("orb21", new(-160, 0, 140), Flat: 0f, KeepOut: 2.5f),
        new Site("orb22", new(-32, 0, -178), Flat: 0f, KeepOut: 2.5f),
        new Site("orb23", new(113, 0, -124), Flat: 0f, KeepOut: 2.5f),
        new Site("orb24", new(170, 0, -40), Flat: 0f, KeepOut: 2.5f));

    /// <summary>
    /// Build reads this too, to keep scenery off the places the quests use, so a change to the
    /// quests can shift the scattered rocks and plants.
    /// </summary>
    public IReadOnlyList<Quest> Quests => DesertQuests.All;

    public WorldLandmarks Build(Scene scene)
    {
        // Comes first because the landmarks, boundary, wilds and orbs all take this ground. It
        // combines the untouched dunes with the flats of the sites and the road.
        var ground = new WorldGround(DesertScenery.Wild, Sites.Flats(6f, RoadPath));
        var m = new WorldMaterials();
        ground.Build(DesertScenery.GroundMaterial(), DesertScenery.Night.DetailDistance, DesertScenery.Night.SceneryDistance);
        NightSky.Build(DesertScenery.Night);

        var sites = new DesertSites(ground, m);
        sites.Road(RoadPath, Sites["car"]);
        sites.GasStation(Sites["gasStation"]);
        sites.Motel(Sites["motel"]);
        var well = sites.Well(Sites["well"]);
        sites.Mine(Sites["mine"]);
        // The site faces from the first canyon end to the second, so the rockfall at negative z
        // lies north-west and the gate south-east. Its length is the distance between the ends,
        // about 84.9, which puts the gate at z = 32.4 from the centre.
        sites.Canyon(Sites["canyon"]);
        sites.Mesa(Sites["mesa"]);
        WorldBoundary.Build(ground, m, RoadPath);

        // Gathers the sites' own clearances, then a lane along the road, then the quests' places.
        // It has to be complete before Wilds, which scatters by it and adds its rocks to it.
        var keepOut = QuestFootprint.KeepClear(Sites.KeepClear(new KeepOut()).Along(8f, RoadPath), Sites, Quests);
        DesertScenery.Wilds(ground, m, keepOut);
        Orbs.Build(Sites, ground, m);
        // Takes no arguments, so whatever it works from must already be in place; keep it after
        // the landmarks, wilds and orbs.
        WorldNavigation.Build();

        var car = Sites["car"].Place;
        // Start 8 pairs with the site named start8. The flyover's first three camera points have
        // fixed heights, but the last is put on the ground and raised 2.2, so the shot ends just
        // above the sand by the car whatever the dunes do there.
        return WorldLandmarks.From(
            Sites,
            ground,
            m,
            starts: [8],
            well: well,
            mainShot: Shot("desertFlyover",
                (0f, new Vector3(-60, 40, -120), GasStation),
                (10f, new Vector3(-20, 14, -70), car),
                (19f, new Vector3(25, 6, -30), GasStation),
                (26f, ground.On(car + new Vector3(-3, 0, -6)) + new Vector3(0, 2.2f, 0), car + new Vector3(0, 0.8f, 4))));
    }
}
