/*
 * Holds the desert season as data: eight quests, numbered 8 to 15, each with its texts, its rows
 * and its trails, built once when the class is first used. Rows refer to one another by name, so
 * the order of play comes from fields such as NextTask, NextObj and In, not from any code here.
 * The second argument of Item matches the root name that the builders in QuestItems and
 * QuestFixtures give their objects. An anchor's name is looked up among the quest's own rows
 * first, then the world's sites, then its built objects, and AnchorResolver throws when none
 * matches. Renaming a row therefore means changing each string that names it.
 */
using System.Numerics;
using DreadTrail.Game.Level;
using static DreadTrail.Game.Scenes.Quests.Rows;

namespace DreadTrail.Game.Scenes.Quests;

/// <summary>
/// Season two, in the desert: one table per quest. Places are the desert's sites ("roadside" has the map's own
/// frame, so its offsets are map points) or landmarks the sites built ("garageBench", "gasStationPhone", ...).
/// </summary>
public static class DesertQuests
{
    /// <summary>The gate of the canyon's mouth, in the canyon's own frame: the one way in.</summary>
    private const float Gate = 34f;

    /// <summary>
    /// The chain runs from toolBox through pliers to telephone; the last two start off and are
    /// named by the NextTask before them. The offset of both phones undoes the one in
    /// QuestFixtures.Telephone, which sets the phone 0.16 up and 0.05 forward of its root: 0.16 -
    /// 0.16 = 0, so it lands on the payphone's own place. Hiding gasStationPhone does not break
    /// these anchors, since the resolver finds inactive objects too. On the bench, 0.9 is measured
    /// from the bench's origin, not from the ground.
    /// </summary>
    public static readonly Quest BrokenDown = new(
        8,
        "Your car has broken down in the desert. The gas station has a phone.",
        "Find the tool box",
        [
            Hide("garageToolBox"),
            Hide("gasStationPhone"),
            Item("toolBox", "tool_box", new Anchor("garageBench", new Vector3(-0.6f, 0.9f, 0f), -15f)) with { NextTask = "pliers", Ring = true },
            Item("pliers", "plier", new Anchor("garageBench", new Vector3(0.6f, 0.9f, 0.1f), 25f)) with { Off = true, Ring = true, PrevTask = "brokenPhone", NextTask = "telephone" },
            // Both hang where the payphone's own telephone was.
            Prop("brokenPhone", PropLook.BrokenTelephone, new Anchor("gasStationPhone", new Vector3(0f, -0.16f, -0.05f))),
            Item("telephone", "telephone", new Anchor("gasStationPhone", new Vector3(0f, -0.16f, -0.05f))) with { Off = true },
        ])
    {
        // Offsets from roadside are map x and z, so the second trail starts at (18, 7), just short
        // of where the first ended at (18, 8.5). The first is lit; the second is tied to the quest
        // through Links instead.
        Trails =
        [
            Trail("carToGarage", 1.3f, new Anchor("roadside", -1f, -42f), new Anchor("roadside", 3f, -25f), new Anchor("roadside", 9f, -8f), new Anchor("roadside", 18f, 8.5f)) with { Lit = true },
            Trail("garageToPhone", 1.2f, new Anchor("roadside", 18f, 7f), new Anchor("roadside", 17f, 1f), new Anchor("roadside", 18f, -5.4f)) with { Links = [TrailLink.FootStepsOut] },
        ],
    };

    /// <summary>
    /// The prop starts at the car's site with a yaw of -90 and FlipTo names the same spot with yaw
    /// 0, so only the turn differs. The rolled volume hangs 6 m up and is half a metre across, out
    /// of the way of a player on the ground. The flip volume sits in flipIt, which the log's
    /// NextTask names, and that is what ties righting the car to having the log.
    /// </summary>
    public static readonly Quest RolledOver = new(
        9,
        "The car has rolled over. Find something to lever it back on its wheels.",
        "Find a wooden log",
        [
            Hide("car"),
            // Its length runs along its own x, so the turn at the start rolls it onto its side.
            Prop("rolledCar", PropLook.Car, new Anchor("car", 0f, 0f, -90f)),
            Volume("rolled", objective.Raised, new Anchor("car", new Vector3(0f, 6f, 0f)), new Vector3(0.5f, 0.5f, 0.5f)) with { NextObj = "rolledCar" },
            Item("log", "Wood_Log", new Anchor("lumber", 0f, 0f, 30f)) with { Ring = true, NextTask = "flipIt" },
            Group("flipIt"),
            Volume("flip", objective.CarFlip, new Anchor("car", 0f, 0f), new Vector3(8f, 3f, 8f))
                with { In = "flipIt", NextObj = "rolledCar", Flip = QuestSound.CarThud, FlipTo = new Anchor("car", 0f, 0f) },
        ])
    {
        // The lit trail picks up where the quest before left the player: BrokenDown's last point
        // is (18, -5.4) and this one starts at (17, -6). Move one end and the other should follow.
        // The way back to the car belongs to flipIt, like the flip itself.
        Trails =
        [
            Trail("phoneToLumber", 1.2f, new Anchor("roadside", 17f, -6f), new Anchor("roadside", 24f, -12f), new Anchor("lumber", -1.5f, -1f)) with { Lit = true },
            Trail("lumberToCar", 1.3f, new Anchor("lumber", -1f, -2f), new Anchor("roadside", 18f, -25f), new Anchor("car", 3f, 3f)) with { In = "flipIt" },
        ],
    };

    /// <summary>
    /// PrevTask points forward here: the wallet names keys, a row that starts off, while in
    /// BrokenDown the pliers name brokenPhone, which starts on. Do not read it as always meaning an
    /// earlier step.
    /// </summary>
    public static readonly Quest MotelKeys = new(
        10,
        "The motel owner's keys are somewhere in the rooms.",
        "Search the motel",
        [
            Item("wallet", "wallet", new Anchor("motelRoom3", new Vector3(0.8f, 0.52f, -1.2f), 30f)) with { PrevTask = "keys", Ring = true },
            Item("keys", "keys", new Anchor("officeDesk", new Vector3(0.2f, 0.9f, 0.05f), 70f)) with { Off = true, Ring = true },
        ])
    {
        // PlayerTurn uses roadside with yaw 0, and since that site has the map's own frame, this
        // is the map's zero heading.
        Trails =
        [
            Trail("carToMotel", 1.3f, new Anchor("car", -2f, 3f), new Anchor("roadside", 2f, 20f), new Anchor("roadside", 24f, 34f), new Anchor("roadside", 40.5f, 39.6f)) with { Lit = true },
            Trail("roomToOffice", 1.2f, new Anchor("roadside", 40.5f, 40.5f), new Anchor("roadside", 40f, 45f), new Anchor("roadside", 41.5f, 49.5f), new Anchor("roadside", 44.5f, 50.2f)) with { Links = [TrailLink.PlayerFootstepsToKeys] },
        ],
        PlayerTurn = new Anchor("roadside", 0f, 0f, 0f),
    };

    /// <summary>
    /// A quest may have no rows at all, so code that walks them must accept an empty list. The
    /// trail stops 2.5 m ahead of the well's origin rather than on it.
    /// </summary>
    public static readonly Quest Water = new(
        11,
        "You need water. The old well is your only hope.",
        "Go to the well",
        // The well itself is the world's: the level tags it for this quest and lights its beacon.
        [])
    {
        Trails =
        [
            Trail("motelToWell", 1.4f, new Anchor("roadside", 40f, 50f), new Anchor("roadside", 10f, 56f), new Anchor("roadside", -40f, 60f), new Anchor("well", 0f, 2.5f)) with { Lit = true },
        ],
    };

    /// <summary>
    /// The world's mineBoulder is hidden and the quest's own boulder takes its part. That row
    /// starts with Aimable off and is the crowbar's NextTask, which sets the order: crowbar, then
    /// boulder. The crowbar's PrevTask names a trail, not a row.
    /// </summary>
    public static readonly Quest Mine = new(
        12,
        "The mine may hold supplies, but its entrance is blocked.",
        "Find a crowbar",
        [
            Hide("mineBoulder"),
            Item("crowbar", "crowbar", new Anchor("shedBench", new Vector3(0f, 0.85f, 0.05f), 70f)) with { Ring = true, NextTask = "boulder", PrevTask = "shedToMine" },
            Item("boulder", "boulder (1)", new Anchor("mine", new Vector3(0f, 0f, -0.9f))) with { Aimable = false },
        ])
    {
        // shedToMine has no Lit, In or Links; its only tie to the quest is the crowbar's PrevTask,
        // so the two names must stay equal.
        Trails =
        [
            Trail("wellToShed", 1.4f, new Anchor("well", 0f, 3f), new Anchor("roadside", -30f, 30f), new Anchor("roadside", 0f, 0f), new Anchor("roadside", 50f, -60f), new Anchor("roadside", 102f, -104f)) with { Lit = true },
            Trail("shedToMine", 1.2f, new Anchor("roadside", 101f, -104.5f), new Anchor("mine", 0f, 4f)),
        ],
    };

    /// <summary>
    /// intoTheCanyon shares the ambush's spot but is turned 180 degrees, so it faces down the
    /// canyon's -z, towards canyonDust 14 m away (from z 6 to z -8). The dust starts off and is
    /// named by the ambush's Explosion.
    /// </summary>
    public static readonly Quest Screams = new(
        13,
        "Screams echo from the canyon. Find out what is there, then run.",
        "Go to the canyon",
        [
            Volume("canyonAmbush", objective.Ambush, new Anchor("canyon", 0f, 6f), new Vector3(16f, 5f, 4f))
                with { NextObj = "runToMotel", Explosion = "canyonDust", RotationTarget = "intoTheCanyon", RunCircle = true },
            Prop("canyonDust", PropLook.DustBurst, new Anchor("canyon", 0f, -8f)) with { Off = true },
            Marker("intoTheCanyon", new Anchor("canyon", 0f, 6f, 180f)),
            Group("runToMotel"),
            Volume("motelArrival", objective.Arrival, new Anchor("motel", 0f, 3.5f), new Vector3(22f, 3f, 4f)) with { In = "runToMotel" },
        ])
    {
        // Both trails have canyon points at z 42 and z 12, one on each side of the gate at 34, so
        // the path runs straight through it. The way out keeps to x 1.5, beside the way in at x 0.
        Trails =
        [
            Trail("mineToCanyon", 1.4f, new Anchor("mine", 0f, 4f), new Anchor("roadside", 40f, -110f), new Anchor("roadside", -40f, -112f), new Anchor("canyon", 0f, 42f), new Anchor("canyon", 0f, 12f)) with { Lit = true },
            Trail("canyonToMotel", 1.4f, new Anchor("canyon", 1.5f, 12f), new Anchor("canyon", 1.5f, 42f), new Anchor("roadside", -40f, -60f), new Anchor("roadside", 0f, -10f), new Anchor("roadside", 30f, 25f), new Anchor("roadside", 40.5f, 40f))
                with { In = "runToMotel" },
        ],
    };

    /// <summary>
    /// Each stage opens the next: the dynamite names placeCharge, which names chargeSet; the wire
    /// roll there names layWire, which names wireSet, and the trap there names escape. Places
    /// follow from Gate: with 34, the charge and trap stand at z 33.5, the wire at 33 and the wire
    /// roll outside at 46. The bait at z 2 and the monster's start at 34 must stay on opposite
    /// sides of the wire.
    /// </summary>
    public static readonly Quest CanyonTrap = new(
        14,
        "It will follow you to the road. Stop it with the last of the dynamite.",
        "Find two sticks of dynamite",
        [
            Item("dynamite1", "Dynamite", new Anchor("officeDesk", new Vector3(-0.4f, 0.9f, 0.05f), 30f)) with { Ring = true, NextTask = "placeCharge" },
            Item("dynamite2", "Dynamite", new Anchor("garageBench", new Vector3(0f, 0.9f, 0f), -15f)) with { Ring = true, NextTask = "placeCharge" },
            // The canyon's gate: the one way in to the car parked at its closed end.
            Volume("placeCharge", objective.Sight, new Anchor("canyon", 0f, Gate), new Vector3(10f, 3f, 4f)) with { Off = true, NextObj = "chargeSet", Flip = QuestSound.WireStretch },
            Group("chargeSet"),
            Prop("charge", PropLook.Charge, new Anchor("canyon", 0f, Gate - 0.5f)) with { In = "chargeSet" },
            Item("wireRoll", "Wire_Roll", new Anchor("canyon", 6f, Gate + 12f, 40f)) with { In = "chargeSet", Ring = true, NextTask = "layWire" },
            Volume("layWire", objective.Sight, new Anchor("canyon", 0f, Gate), new Vector3(10f, 3f, 4f)) with { Off = true, NextObj = "wireSet", Flip = QuestSound.WireStretch },
            Group("wireSet"),
            Prop("tripwire", PropLook.Tripwire, new Anchor("canyon", 0f, Gate - 1f)) with { In = "wireSet" },
            Volume("trap", objective.Trap, new Anchor("canyon", 0f, Gate - 0.5f), new Vector3(12f, 5f, 6f)) with { In = "wireSet", NextObj = "escape", Explosion = "trapBlast" },
            // It wakes, and whatever way it comes for the player in the canyon, it comes through the gate.
            Timer("wakeUp", 0, 6f, new Anchor("canyon", 0f, Gate)) with { In = "wireSet" },
            // Where to wait for it: inside, by the car, the trap between it and you (the bot's bait).
            Marker("bait", new Anchor("canyon", 0f, 2f)) with { In = "wireSet" },
            Prop("trapBlast", PropLook.Explosion, new Anchor("canyon", 0f, Gate - 0.5f)) with { Off = true },
            // The car parked in the canyon, facing the gate: out through it and away to the road.
            Prop("canyonCar", PropLook.EscapeCar, new Anchor("canyon", 0f, 12f)),
            Group("escape"),
            Volume("toTheRoad", objective.Arrival, new Anchor("canyonEscape", 0f, 0f), new Vector3(10f, 4f, 10f)) with { In = "escape" },
        ])
    {
        // The second trail ends at Gate + 8 = 42, outside the gate. Explosions repeats the row
        // name used by the trap's Explosion, so rename both together.
        Trails =
        [
            Trail("toTheDynamite", 1.3f, new Anchor("roadside", 41f, 47f), new Anchor("roadside", 30f, 20f), new Anchor("roadside", 18f, 8.5f)) with { Lit = true },
            Trail("toTheCanyon", 1.4f, new Anchor("roadside", 16f, 6f), new Anchor("roadside", 2f, -20f), new Anchor("roadside", -3f, -100f), new Anchor("canyon", 0f, Gate + 8f)) with { Lit = true },
        ],
        Explosions = "trapBlast",
    };

    /// <summary>
    /// The flare gun leads to toTheMesa, fireFlare to flareShot, and the countdown's Obj to
    /// heliArrival. The boarding volume and both camera anchors are measured from landing, a row of
    /// this quest, so they take on the helicopter's place and its 200 degree turn. The gun and its
    /// ring repeat one offset and must be moved together.
    /// </summary>
    public static readonly Quest Signal = new(
        15,
        "The helicopter is your last chance. Signal it from the mesa.",
        "Find the flare gun",
        [
            // The car from the canyon stands on the road where the escape left it.
            Prop("roadCar", PropLook.ParkedCar, new Anchor("canyonEscape", 4f, 0f, 10f)),
            Item("flareGun", "flare_gun", new Anchor("car", -1.4f, -3f, 60f)) with { PrevTask = "flareRing", NextTask = "toTheMesa" },
            Prop("flareRing", PropLook.Ring, new Anchor("car", -1.4f, -3f)),
            // It has not finished with the player: a while into the quest it comes again.
            Timer("wakeUp", 0, 40f, new Anchor("car", 0f, 0f)),
            Group("toTheMesa"),
            Volume("fireFlare", objective.Sight, new Anchor("mesa", 0f, 0f), new Vector3(14f, 4f, 14f)) with { In = "toTheMesa", NextObj = "flareShot", Flip = QuestSound.FlareLaunch },
            Group("flareShot") with { ShowsHintLine = true },
            Prop("flare", PropLook.Flare, new Anchor("mesa", 2f, 0f)) with { In = "flareShot" },
            Timer("chopperCountdown", 1, 14f, new Anchor("mesa", 0f, 0f)) with { In = "flareShot", Obj = "heliArrival" },
            Group("heliArrival"),
            Prop("landing", PropLook.Helicopter, new Anchor("mesa", new Vector3(0f, 0.23f, 0f), 200f)) with { In = "heliArrival" },
            // It comes down with the helicopter: the player is aboard as it touches down.
            Volume("board", objective.Helicopter, new Anchor("landing", Vector3.Zero), new Vector3(5f, 3f, 7f)) with { In = "landing", NextObj = "ride", Explosion = "rotorWash" },
            Camera("ride", new Anchor("landing", new Vector3(-0.5f, 1.7f, 0.6f)), new Anchor("landing", new Vector3(-6f, -1.5f, 2f))) with { In = "landing", HoldsPlayer = true },
            Prop("rotorWash", PropLook.DustBurst, new Anchor("mesa", 0f, 0f)) with { Off = true },
        ])
    {
        // No point carries a height, because at a site the height counts from the ground below, so
        // the climb follows the terrain. The last point is 10 m from the mesa's origin (6 across,
        // 8 along).
        Trails =
        [
            Trail("toTheCar", 1.4f, new Anchor("canyonEscape", 0f, 3f), new Anchor("roadside", -3f, -105f), new Anchor("roadside", 0f, -52f)) with { Lit = true },
            Trail("upTheMesa", 1.4f, new Anchor("car", 2f, 3f), new Anchor("roadside", 60f, 40f), new Anchor("roadside", 118f, 100f), new Anchor("mesa", -6f, -8f)) with { In = "toTheMesa" },
        ],
    };

    /// <summary>
    /// Static initialisers run in the order they are written, so this list must stay below the
    /// quests; above them it would be filled with nulls.
    /// </summary>
    public static IReadOnlyList<Quest> All { get; } = [BrokenDown, RolledOver, MotelKeys, Water, Mine, Screams, CanyonTrap, Signal];
}
