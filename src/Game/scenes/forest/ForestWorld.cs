/*
 * Lays out the forest level and builds it in order. The site table and the road path hold the
 * positions; Build flattens the ground for them, raises the landmarks, and then grows the woods
 * around what must stay clear. Navigation comes after all that scenery is in place. The result
 * bundles the sites, the ground, the materials, three camera shots and the campfire for the code
 * that runs the level.
 */
using System.Numerics;
using DreadTrail.Engine.Core;
using DreadTrail.Game.Scenes.Level;
using DreadTrail.Game.Scenes.Quests;
using DreadTrail.Game.Scenes.World;
using static DreadTrail.Game.Scenes.Level.LandmarkKit;
using static DreadTrail.Game.Scenes.World.Pieces;

namespace DreadTrail.Game.Scenes.Forest;

/// <summary>
/// The forest at night: the camp in the middle, the woods to the north-west, the caves to the north-east, the cabin
/// to the south-west, the road along the south edge with a walled lay-by off it, and the helipad to the east. Metres;
/// +Z is north.
/// </summary>
public sealed class ForestWorld : ILevelWorld
{
    /// <summary>
    /// Static fields are set in the order they are written, so these four must stay above Sites,
    /// which reads them. The starts and the flyover's camera points are plain world numbers that
    /// suit a camp at the origin, so moving Camp would not carry them along.
    /// </summary>
    private static readonly Vector3 Camp = Vector3.Zero;
    /// <summary>
    /// Sites written as an offset from a landmark move with it: level3pos and orb2 follow the
    /// caves. Others nearby, such as patrol2 and patrol7, are fixed points and must be moved by
    /// hand.
    /// </summary>
    private static readonly Vector3 Caves = new(80, 0, 118);
    private static readonly Vector3 Cabin = new(-90, 0, -80);
    private static readonly Vector3 Helipad = new(125, 0, -60);

    /// <summary>
    /// Runs from west to east. The same points flatten the ground, lay the road, shape the boundary
    /// and keep the woods off, so one change reaches all four. The lay-by, its car and orb11 are
    /// fixed to suit the bend at x = 40 and must be moved with it.
    /// </summary>
    public static readonly Vector3[] RoadPath = [new(-200, 0, -142), new(-90, 0, -156), new(40, 0, -150), new(120, 0, -140), new(200, 0, -128)];

    /// <summary>Every place of the forest: landmarks, where the quests happen, where the monster walks, the orbs.</summary>
    public static readonly SiteTable Sites = new(
        new Site("camp", Camp, Flat: 15f, KeepOut: 17f),
        new Site("woodArea", new(-60, 0, 45), Flat: 11f, KeepOut: 13f),
        new Site("caves", Caves, Flat: 11f, KeepOut: 25f, Facing: Facing(Caves, Camp)),
        new Site("cabin", Cabin, Flat: 20f, KeepOut: 21f, Facing: Facing(Cabin, Camp)),
        new Site("well", Cabin + new Vector3(12, 0, -14), Flat: 0f, KeepOut: 5f, Facing: 30f),
        // A quarry lay-by walled in by rock, open to the road only at its mouth; the car stands at its far end.
        new Site("layBy", new(40, 0, -168), Flat: 11f, KeepOut: 14f, Facing: 180f) { Length = 26f, FlatBlend = 6f },
        new Site("car", new(40, 0, -175), Flat: 0f, KeepOut: 0f),
        new Site("helipad", Helipad, Flat: 14f, KeepOut: 15f),
        new Site("friendsCamp", new(-150, 0, 150), Flat: 9f, KeepOut: 11f, Facing: 40f),
        new Site("keysClearing", new(-62, 0, -52), Flat: 5f, KeepOut: 6f, Facing: 225f),
        new Site("start0", new(2, 0, -7), Flat: 0f, KeepOut: 0f, Facing: -10f),
        new Site("start1", new(-5, 0, 5), Flat: 0f, KeepOut: 0f, Facing: 300f),
        new Site("monsterStart", new(60, 0, 70), Flat: 0f, KeepOut: 4f),
        new Site("level3pos", Caves + new Vector3(-6, 0, -8), Flat: 0f, KeepOut: 4f),
        new Site("level8pos", Helipad + new Vector3(-15, 0, 20), Flat: 0f, KeepOut: 4f),
        new Site("patrol0", new(30, 0, 35), Flat: 0f, KeepOut: 5f),
        new Site("patrol1", new(-45, 0, 70), Flat: 0f, KeepOut: 5f),
        new Site("patrol2", new(70, 0, 90), Flat: 0f, KeepOut: 5f),
        new Site("patrol3", new(-70, 0, -45), Flat: 0f, KeepOut: 5f),
        new Site("patrol4", new(15, 0, -95), Flat: 0f, KeepOut: 5f),
        new Site("patrol5", new(105, 0, -25), Flat: 0f, KeepOut: 5f),
        new Site("patrol6", new(-120, 0, 110), Flat: 0f, KeepOut: 5f),
        new Site("patrol7", new(95, 0, 140), Flat: 0f, KeepOut: 5f),
        // The orbs, off the main routes; "orbN" keeps the found flag of orb N.
        new Site("orb1", Cabin + new Vector3(-7, 0, -9), Flat: 0f, KeepOut: 2.5f),
        new Site("orb2", Caves + new Vector3(9.3f, 0, -11.2f), Flat: 0f, KeepOut: 2.5f),
        new Site("orb3", new(-163, 0, 136), Flat: 0f, KeepOut: 2.5f),
        new Site("orb4", Helipad + new Vector3(12, 0, 4), Flat: 0f, KeepOut: 2.5f),
        new Site("orb5", new(-118, 0, 58), Flat: 0f, KeepOut: 2.5f),
        new Site("orb6", new(158, 0, 42), Flat: 0f, KeepOut: 2.5f),
        new Site("orb7", new(22, 0, 168), Flat: 0f, KeepOut: 2.5f),
        new Site("orb8", new(-168, 0, -118), Flat: 0f, KeepOut: 2.5f),
        new Site("orb9", Cabin + new Vector3(18, 0, -20), Flat: 0f, KeepOut: 2.5f),
        new Site("orb10", new(12, 0, -6), Flat: 0f, KeepOut: 2.5f),
        new Site("orb11", new(40, 0, -179), Flat: 0f, KeepOut: 2.5f),
        new Site("orb12", new(-74, 0, 57), Flat: 0f, KeepOut: 2.5f));

    public IReadOnlyList<Quest> Quests => ForestQuests.All;

    /// <summary>
    /// The order matters: ground first, because everything else asks it for heights, then
    /// landmarks, woods, orbs and navigation.
    /// </summary>
    public WorldLandmarks Build(Scene scene)
    {
        // Combines the wild hills with the flat patches of the sites and the road, so landmarks
        // stand level.
        var ground = new WorldGround(ForestScenery.Wild, Sites.Flats(6f, RoadPath));
        var m = new WorldMaterials();
        // Uses the same two distances as the woods' batch, so ground and trees drop out of view
        // together.
        ground.Build(ForestScenery.GroundMaterial(), ForestScenery.Night.DetailDistance, ForestScenery.Night.SceneryDistance);
        NightSky.Build(ForestScenery.Night);

        var sites = new ForestSites(ground, m);
        // Kept until the end, because the returned landmarks carry the campfire.
        var fire = sites.Camp(Sites["camp"]);
        sites.WoodArea(Sites["woodArea"]);
        sites.Caves(Sites["caves"]);
        sites.Cabin(Sites["cabin"], Sites["well"]);
        sites.Road(RoadPath);
        sites.LayBy(Sites["layBy"], Sites["car"]);
        sites.Helipad(Sites["helipad"]);
        sites.FriendsCamp(Sites["friendsCamp"]);
        sites.KeysClearing(Sites["keysClearing"]);
        WorldBoundary.Build(ground, m, RoadPath);

        // Gathers what the woods must avoid: first the sites' own circles, then a strip along the
        // road, then the room the quests need. It must be complete before Woods runs, which adds
        // the rocks to it. A new site or quest is covered here without further code.
        var keepOut = QuestFootprint.KeepClear(Sites.KeepClear(new KeepOut()).Along(8f, RoadPath), Sites, Quests);
        ForestScenery.Woods(ground, m, keepOut);
        Orbs.Build(Sites, ground, m);
        // Comes last of the building steps, so that rocks, trees and landmarks already stand when
        // the walkable ground is worked out.
        WorldNavigation.Build();

        // The cave shot's camera points are given in this site's own frame, so they turn with its
        // facing. Each is set on the ground before its 10 or 4 m are added, which keeps the camera
        // above the hills.
        var caves = Sites["caves"];
        // The starts 0 and 1 match the sites start0 and start1.
        return WorldLandmarks.From(
            Sites,
            ground,
            m,
            starts: [0, 1],
            mainShot: Shot("campFlyover",
                (0f, new Vector3(-40, 25, -40), Camp),
                (9f, new Vector3(-12, 8, 22), Camp),
                (18f, new Vector3(14, 4, 8), Camp),
                (26f, new Vector3(3, 2.2f, -8), Camp + new Vector3(0, 0.5f, 0))),
            secondShot: Shot("emptyTents",
                (0f, new Vector3(-10, 3, -6), new Vector3(-3, 1, 3)),
                (8f, new Vector3(-6, 2, 2), new Vector3(-30, 1, 25))),
            thirdShot: Shot("caveNoise",
                (0f, ground.On(caves.At(new Vector3(2, 0, 38))) + new Vector3(0, 10, 0), Caves),
                (4f, ground.On(caves.At(new Vector3(1, 0, 17))) + new Vector3(0, 4, 0), Caves + new Vector3(0, 2, 0))),
            thirdShotFacing: Facing(Sites["keysClearing"].Place, Caves),
            campfire: fire);
    }
}
