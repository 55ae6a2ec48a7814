/*
 * Lays out eight levels as static tables that `QuestBuilder` turns into scene objects; no game
 * logic runs here. Progress is a chain of ids: `NextTask`, `PrevTask`, `NextObj` and `Obj` name
 * another row or trail of the same quest, and `In` hangs a row or trail under a row. Rows marked
 * `Off` are built and wired like the rest, then start inactive. Ids are plain case-sensitive
 * strings, so a misspelt link compiles and fails only when that quest is built.
 */
using System.Numerics;
using DreadTrail.Game.Level;
using static DreadTrail.Game.Scenes.Quests.Rows;

namespace DreadTrail.Game.Scenes.Quests;

/// <summary>
/// Season one, in the forest: one table per quest. Places are the forest's sites ("camp" has the map's own frame,
/// so its offsets are map points) or landmarks the sites built ("workbench", "cabinPhone", "woodPile", ...).
/// </summary>
public static class ForestQuests
{
    private static readonly Vector3 Small = new(2.5f, 3f, 2.5f);

    /// <summary>
    /// All three logs link to the same `campFire` row, which starts off, so arriving at the camp
    /// without wood meets no volume. The fire camera's two anchors are its position and its target:
    /// from 1.5 up to 0.5 up over about 4.7 units of ground, a view roughly 12 degrees downwards.
    /// </summary>
    public static readonly Quest Firewood = new(
        0,
        "The fire is almost out and the night is cold. Gather firewood in the woods and bring it back to the camp.",
        "Find some firewood",
        [
            // Any one of the three will do; the first sends the player home.
            Item("firewood1", "firewood", new Anchor("woodArea", 3f, 2f, 20f)) with { NextTask = "campFire", Ring = true },
            Item("firewood2", "firewood", new Anchor("woodArea", -4f, -6.5f, 75f)) with { NextTask = "campFire", Ring = true },
            Item("firewood3", "firewood", new Anchor("woodArea", 6.5f, -5f, -40f)) with { NextTask = "campFire", Ring = true },
            // The fire relights as the player walks up to it, and the quest clears while the camera watches it burn.
            Volume("campFire", objective.Arrival, new Anchor("camp", 0f, 0f), new Vector3(5f, 3f, 5f)) with { CampFire = true, Camera = "fireCam", Off = true, Flip = QuestSound.FireWhoosh },
            Camera("fireCam", new Anchor("camp", new Vector3(3.2f, 1.5f, -3.4f)), new Anchor("camp", new Vector3(0f, 0.5f, 0f))),
        ])
    {
        // `toTheWood` begins at (-25, 20), exactly where `outOfCamp` ends, so the two read as one
        // path. The way back is the same route shifted by about (1.5, -1.5), for example (-45, 38)
        // becomes (-43.5, 36.5), which keeps the two lines of prints apart.
        Trails =
        [
            Trail("outOfCamp", 1.2f, new Anchor("camp", -2f, 2f), new Anchor("camp", -25f, 20f)) with { Links = [TrailLink.FootStepsOut] },
            Trail("toTheWood", 1.2f, new Anchor("camp", -25f, 20f), new Anchor("camp", -45f, 38f), new Anchor("woodArea", 4f, -2f)) with { Links = [TrailLink.FootstepsToWood] },
            Trail("backToCamp", 1.2f, new Anchor("woodArea", 5.5f, -3.5f), new Anchor("camp", -43.5f, 36.5f), new Anchor("camp", -23.5f, 18.5f), new Anchor("camp", -3f, 1f))
                with { Links = [TrailLink.FootStepsIn, TrailLink.PlayerFootstepsToCave] },
        ],
        PlayerTurn = new Anchor("woodArea", 0f, 0f, 127f),
    };

    /// <summary>
    /// The wallet is the one row that links to `keys`, and it does so through `PrevTask`, not
    /// `NextTask`; the keys start off. The timer names no `Obj`, so its countdown gets a null
    /// object.
    /// </summary>
    public static readonly Quest MissingFriends = new(
        1,
        "Your friends never came back from the woods. Search the camp and the path beyond it for any sign of them.",
        "Look for your friends",
        [
            Item("wallet", "wallet", new Anchor("camp", -16.5f, -4f, 30f)) with { PrevTask = "keys", Ring = true },
            Item("keys", "keys", new Anchor("oldStump", new Vector3(0f, 0.31f, 0f), 60f)) with { Off = true, Ring = true },
            // It has been out there all along; after a minute it hears the searching.
            Timer("wakeUp", 0, 60f, new Anchor("camp", 0f, 0f)),
        ])
    {
        // The first trail stops at (-16, -3), about one unit short of the wallet, and the second
        // starts just past it at (-17, -5). Move the wallet and both ends must follow.
        Trails =
        [
            Trail("tentsTrail", 1.2f, new Anchor("camp", -4f, 4f), new Anchor("camp", -10f, 2f), new Anchor("camp", -16f, -3f)) with { Links = [TrailLink.FootStepsOut] },
            Trail("toTheKeys", 1.3f, new Anchor("camp", -17f, -5f), new Anchor("camp", -36f, -26f), new Anchor("keysClearing", 0f, 1f)) with { Links = [TrailLink.PlayerFootstepsToKeys] },
        ],
        PlayerTurn = new Anchor("camp", 0f, 0f, -136f),
    };

    /// <summary>
    /// `caveMouth` leads to the `runToCabin` group, which holds the cabin volume and the trail
    /// back, so the two belong to the escape and not to the walk out. The ambush box is 4 deep
    /// around z = 10, so it spans z 8 to 12 from the caves anchor. `faceTheMonster` shares that
    /// centre and must move with it, since its yaw of -119 is meant from there.
    /// </summary>
    public static readonly Quest CaveNoise = new(
        2,
        "Something crashed in the caves. Go and see what it was, and get back alive.",
        "Go to the caves",
        [
            Prop("fallenBoulder", PropLook.Boulder, new Anchor("caves", new Vector3(0f, 0f, -0.6f))),
            Volume("caveMouth", objective.Ambush, new Anchor("caves", 0f, 10f), new Vector3(12f, 4f, 4f))
                with { NextObj = "runToCabin", Explosion = "caveDust", RotationTarget = "faceTheMonster", RunCircle = true },
            Prop("caveDust", PropLook.DustBurst, new Anchor("caves", 0f, 1f)) with { Off = true },
            // From the cave mouth, towards where it stands.
            Marker("faceTheMonster", new Anchor("caves", 0f, 10f, -119f)),
            Group("runToCabin"),
            Volume("hideInCabin", objective.Arrival, new Anchor("cabin", 0f, 0f), new Vector3(4.4f, 2.4f, 3.6f)) with { In = "runToCabin", Level3 = true },
        ])
    {
        // The escape trail starts at (2, 9), inside the ambush box, where the player is when it
        // triggers. It ends at z = 1.5 in the cabin, inside the arrival box, which reaches 1.8
        // each way; stopping at the point before, z = 5, would leave the player outside.
        Trails =
        [
            Trail("toTheCaves", 1.3f, new Anchor("keysClearing", 0f, 0f), new Anchor("camp", -20f, -12f), new Anchor("camp", 4f, 4f), new Anchor("camp", 35f, 55f), new Anchor("camp", 65f, 95f), new Anchor("caves", 0f, 7f))
                with { Links = [TrailLink.FootstepsToCave] },
            Trail("cavesToCabin", 1.4f, new Anchor("caves", 2f, 9f), new Anchor("camp", 60f, 85f), new Anchor("camp", 30f, 40f), new Anchor("camp", 2f, -3f), new Anchor("camp", -40f, -40f), new Anchor("cabin", 0f, 5f), new Anchor("cabin", 0f, 1.5f))
                with { In = "runToCabin" },
        ],
    };

    /// <summary>
    /// The chain runs tool box, pliers, telephone, with the last two starting off. `brokenPhone`
    /// and `telephone` share one offset so that one can take the other's place; change both
    /// together. The `Hide` rows switch off objects the world already has, and get no object of
    /// their own, so no link may name them.
    /// </summary>
    public static readonly Quest CutLine = new(
        3,
        "The cabin's telephone line is cut. Find tools in the shed and repair the phone to call for help.",
        "Find the tool box",
        [
            Hide("shedToolBox"),
            Hide("cabinPhone"),
            Item("toolBox", "tool_box", new Anchor("workbench", new Vector3(0.3f, 0.85f, 0f), 10f)) with { NextTask = "pliers", Ring = true },
            Item("pliers", "plier", new Anchor("workbench", new Vector3(-0.5f, 0.85f, 0.05f), -20f)) with { Off = true, Ring = true, PrevTask = "brokenPhone", NextTask = "telephone" },
            // Both hang where the cabin's own phone was: the mounting point sits below and behind its middle.
            Prop("brokenPhone", PropLook.BrokenTelephone, new Anchor("cabinPhone", new Vector3(0f, -0.16f, -0.05f))),
            Item("telephone", "telephone", new Anchor("cabinPhone", new Vector3(0f, -0.16f, -0.05f))) with { Off = true },
        ])
    {
        Trails =
        [
            Trail("shedToPhone", 1f, new Anchor("cabin", 5.2f, -1f), new Anchor("cabin", 4.2f, 3.8f), new Anchor("cabin", 1.5f, 3.5f)) with { Links = [TrailLink.FootStepsOut] },
        ],
    };

    /// <summary>
    /// The crowbar's `PrevTask` names a trail, not a row, which works because the builder keeps
    /// both in one dictionary. The boulder stands where quest 2 dropped `fallenBoulder`, so the
    /// offsets must agree. Not being `Aimable`, it is left untagged but still gets its
    /// `Interactable`.
    /// </summary>
    public static readonly Quest Boulder = new(
        4,
        "A boulder blocks the cave where your friends may be. Find something to move it.",
        "Find a crowbar",
        [
            Item("crowbar", "crowbar", new Anchor("woodPile", new Vector3(0.4f, 0.92f, 0f), 80f)) with { Ring = true, NextTask = "boulder", PrevTask = "cabinToCaves" },
            Item("boulder", "boulder (1)", new Anchor("caves", new Vector3(0f, 0f, -0.6f))) with { Aimable = false },
        ])
    {
        // The four camp points are those of quest 2's `cavesToCabin` in reverse order.
        Trails =
        [
            Trail("cabinToCaves", 1.4f, new Anchor("cabin", 0f, 4f), new Anchor("camp", -40f, -40f), new Anchor("camp", 2f, -3f), new Anchor("camp", 30f, 40f), new Anchor("camp", 60f, 85f), new Anchor("caves", 1f, 6f), new Anchor("caves", 0.5f, 4f)),
        ],
    };

    /// <summary>
    /// The arrival box reaches 5 units each way from the middle of the camp, so the player is
    /// already inside it before reaching the remains at (1, 1).
    /// </summary>
    public static readonly Quest Footprints = new(
        5,
        "Fresh footprints lead into the deep woods. Follow them.",
        "Follow the footprints",
        [
            Volume("friendsCampArrival", objective.Reveal, new Anchor("friendsCamp", 0f, 0f), new Vector3(10f, 4f, 10f)) with { NextObj = "remains", Flip = QuestSound.Sting },
            Prop("remains", PropLook.Remains, new Anchor("friendsCamp", 1f, 1f)) with { Off = true },
        ])
    {
        // The last point, (2.5, 3), lies inside the arrival box; following the prints to their end
        // is enough to trigger it.
        Trails =
        [
            Trail("intoTheDeepWoods", 1.4f, new Anchor("caves", 0f, 6f), new Anchor("camp", 40f, 128f), new Anchor("camp", -20f, 140f), new Anchor("camp", -80f, 150f), new Anchor("camp", -120f, 156f), new Anchor("camp", -141f, 152f), new Anchor("friendsCamp", 2.5f, 3f))
                with { Links = [TrailLink.FootStepsIn], NoiseProps = true },
        ],
    };

    /// <summary>
    /// Each stage opens the next: dynamite, `placeCharge`, the `chargeSet` group with the wire
    /// roll, `layWire`, then the `wireSet` group with the armed trap and the wake-up timer. Keeping
    /// the timer and trap inside `wireSet` ties them to the wire being laid. The trap box spans z
    /// -14 to -9 around the charge at -11.5, while the bait at z = 3 is 12 units clear of it.
    /// </summary>
    public static readonly Quest Trap = new(
        6,
        "The only way out is the road, and the clown guards it. Set a trap: dynamite and a tripwire.",
        "Find two sticks of dynamite",
        [
            Item("dynamite1", "Dynamite", new Anchor("choppingBlock", new Vector3(0f, 0.42f, 0f), 30f)) with { Ring = true, NextTask = "placeCharge" },
            Item("dynamite2", "Dynamite", new Anchor("workbench", new Vector3(0f, 0.85f, 0f), -15f)) with { Ring = true, NextTask = "placeCharge" },
            // The lay-by's mouth by the road: the one way in to the car.
            Volume("placeCharge", objective.Sight, new Anchor("layBy", 0f, -10.5f), new Vector3(10f, 3f, 3f)) with { Off = true, NextObj = "chargeSet", Flip = QuestSound.WireStretch },
            Group("chargeSet"),
            Prop("charge", PropLook.Charge, new Anchor("layBy", 0f, -11.5f)) with { In = "chargeSet" },
            Item("wireRoll", "Wire_Roll", new Anchor("layBy", 10f, -25f, 40f)) with { In = "chargeSet", Ring = true, NextTask = "layWire" },
            Volume("layWire", objective.Sight, new Anchor("layBy", 0f, -10.5f), new Vector3(10f, 3f, 3f)) with { Off = true, NextObj = "wireSet", Flip = QuestSound.WireStretch },
            Group("wireSet"),
            Prop("tripwire", PropLook.Tripwire, new Anchor("layBy", 0f, -12f)) with { In = "wireSet" },
            Volume("trap", objective.Trap, new Anchor("layBy", 0f, -11.5f), new Vector3(12f, 5f, 5f)) with { In = "wireSet", NextObj = "escape", Explosion = "trapBlast" },
            // It wakes, and whatever way it comes for the player in the lay-by, it comes through the mouth.
            Timer("wakeUp", 0, 6f, new Anchor("layBy", 0f, -11.5f)) with { In = "wireSet" },
            // Where to wait for it: inside, by the car, the trap between it and you (the bot's bait).
            Marker("bait", new Anchor("layBy", 0f, 3f)) with { In = "wireSet" },
            Prop("trapBlast", PropLook.Explosion, new Anchor("layBy", 0f, -11.5f)) with { Off = true },
            // The lay-by's own car, ready to drive: out of the mouth and away east down the road.
            Hide("car"),
            Prop("escapeCar", PropLook.EscapeCar, new Anchor("car", 0f, 0f)),
            Group("escape"),
            Volume("downTheRoad", objective.Arrival, new Anchor("camp", 110f, -141.25f), new Vector3(10f, 4f, 10f)) with { In = "escape" },
        ])
    {
        // The same row the `trap` volume names as its `Explosion`; the two must stay the same id.
        Explosions = "trapBlast",
    };

    /// <summary>
    /// `landing` must come before `board` and `ride`, because anchors are resolved in row order and
    /// both are placed on it. The gun's ring is a row of its own at the same spot, not a `Ring =
    /// true` child, so that `PrevTask` can name it. This timer, unlike the `wakeUp` ones, carries
    /// an `Obj`: the group that holds the helicopter.
    /// </summary>
    public static readonly Quest Rescue = new(
        7,
        "A rescue helicopter is near. Find the flare gun and signal it from the helipad.",
        "Find the flare gun",
        [
            // The car stands on the road where the escape left it; the flare gun lies in the verge beside it.
            Hide("car"),
            Prop("roadCar", PropLook.ParkedCar, new Anchor("camp", 112f, -141f, 80f)),
            Item("flareGun", "flare_gun", new Anchor("camp", 112.5f, -137f, 70f)) with { PrevTask = "flareRing", NextTask = "toTheHelipad" },
            Prop("flareRing", PropLook.Ring, new Anchor("camp", 112.5f, -137f)),
            Group("toTheHelipad"),
            Volume("fireFlare", objective.Sight, new Anchor("helipad", 0f, 0f), new Vector3(14f, 4f, 14f)) with { In = "toTheHelipad", NextObj = "flareShot", Flip = QuestSound.FlareLaunch },
            Group("flareShot") with { ShowsHintLine = true },
            Prop("flare", PropLook.Flare, new Anchor("helipad", 2f, 0f)) with { In = "flareShot" },
            Timer("chopperCountdown", 1, 14f, new Anchor("helipad", 0f, 0f)) with { In = "flareShot", Obj = "heliArrival" },
            Group("heliArrival"),
            Prop("landing", PropLook.Helicopter, new Anchor("helipad", new Vector3(0f, 0.23f, 0f), 90f)) with { In = "heliArrival" },
            // It comes down with the helicopter: the player is aboard as it touches down.
            Volume("board", objective.Helicopter, new Anchor("landing", new Vector3(0f, 0f, 0f)), new Vector3(5f, 3f, 7f)) with { In = "landing", NextObj = "ride", Explosion = "rotorWash" },
            Camera("ride", new Anchor("landing", new Vector3(-0.5f, 1.7f, 0.6f)), new Anchor("landing", new Vector3(-6f, -1.5f, 2f))) with { In = "landing", HoldsPlayer = true },
            Prop("rotorWash", PropLook.DustBurst, new Anchor("helipad", 0f, 0f)) with { Off = true },
        ])
    {
        // It starts two units past the flare gun and ends at (-6, -8), one unit short of the flare
        // volume's edge at z = -7.
        Trails =
        [
            Trail("roadToHelipad", 1.4f, new Anchor("camp", 113f, -135f), new Anchor("camp", 118f, -100f), new Anchor("helipad", -6f, -8f)) with { In = "toTheHelipad" },
        ],
    };

    /// <summary>
    /// Keep this below the quests: static initialisers run in text order, so a quest declared after
    /// it would be listed as null. The order must also match each quest's `Level`, since
    /// `QuestBook` looks quests up by position.
    /// </summary>
    public static IReadOnlyList<Quest> All { get; } = [Firewood, MissingFriends, CaveNoise, CutLine, Boulder, Footprints, Trap, Rescue];
}
