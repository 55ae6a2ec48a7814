/*
 * Assembles landmarks out of simple primitives, each method making a group at the given place and
 * yaw, filling it with parts in that group's own frame and returning the group for the caller to
 * extend. Collision comes in two ways: a car, tent, well, wardrobe or wood pile gets one plain
 * BoxCollider and parts that are only drawn, while a room or bench relies on the solid boxes it is
 * made of. Materials come from the shared WorldMaterials. Road is the odd one, as its centre
 * dashes go into the caller's StaticBatch and appear once that batch is built.
 */
using System.Numerics;
using DreadTrail.Engine.Assets.Meshes;
using DreadTrail.Engine.Core;
using DreadTrail.Engine.Physics;
using DreadTrail.Engine.Rendering;
using DreadTrail.Game.Ambience;
using DreadTrail.Game.Assets;
using DreadTrail.Game.Player;
using static DreadTrail.Game.Scenes.World.Pieces;

namespace DreadTrail.Game.Scenes.World;

/// <summary>The man-made landmarks both worlds have: roads, cars, rooms, tents, wells, helipads, phones and tool boxes.</summary>
public sealed class Structures(WorldMaterials m)
{
    /// <summary>
    /// Wall thickness in metres. Walls are centred on the edge of the footprint, so their outer
    /// face lies Wall / 2 beyond w / 2 or d / 2, and whatever is fixed to the outside has to add
    /// that half.
    /// </summary>
    private const float Wall = 0.15f;

    /// <summary>
    /// A triangle 2.4 wide and 1.5 high drawn out to 2.6, made on first use and then shared by all
    /// tents, so changing this mesh would change every one of them. The collider, door, ridge pole
    /// and ropes in Tent are placed by these sizes.
    /// </summary>
    private static readonly Lazy<Mesh> TentPrism = new(() =>
        Extrusion.Extrude("tent", new[] { new Vector2(-1.2f, 0f), new Vector2(0f, 1.5f), new Vector2(1.2f, 0f) }, 2.6f));

    /// <summary>A road over levelled ground, with a dashed centre line, drawn but not solid.</summary>
    public GameObject Road(string name, StaticBatch batch, float width, params Vector3[] path)
    {
        var road = new GameObject(name);
        // Each pair of neighbouring points makes one segment; a path of fewer than two points
        // gives an empty road object.
        for (var i = 1; i < path.Length; i++)
        {
            var from = path[i - 1];
            var to = path[i];
            var length = Vector3.Distance(from, to);
            var yaw = Facing(from, to);
            // Only yaw turns the segment, so it lies level at the mean height of its two ends.
            // Raised by half its 0.06 thickness, the slab has its underside at path height and its
            // top 0.06 above.
            var mid = Group($"{name}_segment{i}", (from + to) / 2f + new Vector3(0, 0.03f, 0), yaw, road);
            // The extra half width runs a quarter of the width past each end, so that neighbouring
            // slabs overlap and cover the wedge a bend would open: a road 6 wide reaches 1.5
            // beyond each point.
            Box(mid, $"{name}_surface{i}", new Vector3(width, 0.06f, length + width * 0.5f), Vector3.Zero, m.Asphalt, solid: false);
            var rotation = EulerMath.FromEuler(0f, yaw, 0f);
            // A dash is 2.5 long about its centre, so keeping centres 2 from the ends leaves at
            // least 0.75 bare there. A segment of 20 gets dashes at 2, 9 and 16; one of 4 or less
            // gets none, which also keeps a zero length out of the division below.
            for (var d = 2f; d < length - 2f; d += 7f)
            {
                // Batched pieces take world positions, not places in the segment's frame. At 0.065
                // the 0.01 thick dash rests exactly on the slab's top at 0.06.
                var at = Vector3.Lerp(from, to, d / length) + new Vector3(0, 0.065f, 0);
                // The batch empties itself when built, so the road has to be laid before the
                // batch's Build for its dashes to be in that result.
                batch.Add(Shapes.Box(new Vector3(0.15f, 0.01f, 2.5f)), m.Paint, at, rotation, Vector3.One);
            }
        }
        return road;
    }

    public GameObject Car(string name, Vector3 at, float yaw, bool hoodUp)
    {
        var car = Group(name, at, yaw);
        // One box from just above the ground to about 1.58 blocks for the whole car; the raised
        // hood adds no collision of its own.
        var body = car.AddComponent<BoxCollider>();
        body.Size = new Vector3(1.9f, 1.55f, 4.4f);
        body.Center = new Vector3(0, 0.8f, 0);
        CarShell.Build(car, m, m.Metal);
        for (var i = 0; i < 4; i++)
        {
            // Even numbers go left and odd right, the first two in front: 0 is front left, 1 front
            // right, 2 rear left, 3 rear right. The sign of x tells the tyre which side it is on.
            var x = i % 2 == 0 ? -0.86f : 0.86f;
            var z = i < 2 ? 1.35f : -1.35f;
            CarShell.Tyre(Group($"wheel{i}", new Vector3(x, 0.36f, z), 0f, car), m, 0.36f, MathF.Sign(x));
        }
        if (hoodUp)
        {
            Box(car, "hood", new Vector3(1.7f, 0.05f, 1.2f), new Vector3(0, 1.3f, 1.75f), m.CarPaint, solid: false, euler: new Vector3(-55, 0, 0));
        }
        return car;
    }

    /// <summary>A plain room with a door gap in its front (+Z) wall and a flat roof; optionally a lit window on its left side.</summary>
    public GameObject Room(GameObject parent, string name, Vector3 at, float yaw, Vector3 size, Material walls, Material roof, float doorWidth = 1.2f, bool litWindow = false)
    {
        var room = Group(name, at, yaw, parent);
        var (w, h, d) = (size.X, size.Y, size.Z);
        Box(room, "floor", new Vector3(w, 0.12f, d), new Vector3(0, 0.06f, 0), m.Planks, solid: false);
        Box(room, "backWall", new Vector3(w, h, Wall), new Vector3(0, h / 2, -d / 2), walls);
        Box(room, "leftWall", new Vector3(Wall, h, d), new Vector3(-w / 2, h / 2, 0), walls);
        Box(room, "rightWall", new Vector3(Wall, h, d), new Vector3(w / 2, h / 2, 0), walls);
        // What the door leaves of the front is split evenly, so the room must be wider than its
        // door. With w 4 and a door of 1.2 each part is 1.4 wide, centred at 1.3, and spans 0.6 to
        // 2.
        var side = (w - doorWidth) / 2;
        Box(room, "frontWallLeft", new Vector3(side, h, Wall), new Vector3(-(doorWidth + side) / 2, h / 2, d / 2), walls);
        Box(room, "frontWallRight", new Vector3(side, h, Wall), new Vector3((doorWidth + side) / 2, h / 2, d / 2), walls);
        // Fills the front from 2.1, the height of the door opening, up to the roof, so h must be
        // more than 2.1: at h 2.6 it is 0.5 tall, centred at 2.35.
        Box(room, "lintel", new Vector3(doorWidth, h - 2.1f, Wall), new Vector3(0, (h + 2.1f) / 2, d / 2), walls);
        // The shift of 0.2 forward turns an even overhang of 0.4 into 0.6 over the door and 0.2 at
        // the back. Trim places its fascias by these numbers.
        Box(room, "roof", new Vector3(w + 0.6f, 0.2f, d + 0.8f), new Vector3(0, h + 0.1f, 0.2f), roof);
        Trim(room, size, doorWidth);
        Shade(room, new Vector2(w, d));
        if (litWindow)
        {
            // No hole is cut: the glowing panes are set on the outer wall faces, standing 0.03
            // proud so they don't flicker against the wall. A second pane goes on the front, left
            // of the door, where the wall part must be wide enough to hold it.
            Box(room, "window", new Vector3(0.04f, 0.8f, 1.1f), new Vector3(-w / 2 - Wall / 2 - 0.01f, 1.5f, 0), m.WarmGlow, solid: false);
            Box(room, "frontWindow", new Vector3(0.9f, 0.7f, 0.04f), new Vector3(-(doorWidth + side) / 2, 1.5f, d / 2 + Wall / 2 + 0.01f), m.WarmGlow, solid: false);
            WindowFrame(room, "frontWindowFrame", new Vector3(-(doorWidth + side) / 2, 1.5f, d / 2 + Wall / 2 + 0.03f), 0f, new Vector2(0.9f, 0.7f));
            // Yaw -90 turns the frame's front to -X, out of the left wall, so its width of 1.1
            // runs along the room's Z like the pane's.
            WindowFrame(room, "windowFrame", new Vector3(-w / 2 - Wall / 2 - 0.03f, 1.5f, 0), -90f, new Vector2(1.1f, 0.8f));
        }
        return room;
    }

    /// <summary>What makes a box of walls read as a building: corner boards, a frame round the door, a fascia under the roof and a plinth.</summary>
    private void Trim(GameObject room, Vector3 size, float doorWidth)
    {
        var (w, h, d) = (size.X, size.Y, size.Z);
        // Trim centres lie 0.02 outside the outer wall faces, so boards show in front of the wall.
        // None of the trim is solid, which leaves collision to the walls and the doorway at its
        // full width.
        var outX = w / 2 + Wall / 2 + 0.02f;
        var outZ = d / 2 + Wall / 2 + 0.02f;
        for (var i = 0; i < 4; i++)
        {
            var x = i % 2 == 0 ? -outX : outX;
            var z = i < 2 ? -outZ : outZ;
            Box(room, $"cornerBoard{i}", new Vector3(0.14f, h, 0.14f), new Vector3(x, h / 2, z), m.Wood, solid: false);
        }
        // Each jamb's inner edge covers 0.02 of the opening, hiding the cut end of the wall. The
        // door head starts at 2.1, level with the lintel's underside, and overlaps the jamb tops
        // at 2.15.
        Box(room, "doorJambLeft", new Vector3(0.12f, 2.15f, 0.06f), new Vector3(-doorWidth / 2 - 0.04f, 1.075f, outZ), m.Wood, solid: false);
        Box(room, "doorJambRight", new Vector3(0.12f, 2.15f, 0.06f), new Vector3(doorWidth / 2 + 0.04f, 1.075f, outZ), m.Wood, solid: false);
        Box(room, "doorHead", new Vector3(doorWidth + 0.32f, 0.14f, 0.07f), new Vector3(0, 2.17f, outZ), m.Wood, solid: false);
        // The fascias sit 0.02 beyond the roof's edges, which are 0.6 ahead of the front and 0.2
        // behind the back; change them together with the roof in Room.
        Box(room, "fasciaFront", new Vector3(w + 0.64f, 0.16f, 0.05f), new Vector3(0, h + 0.08f, d / 2 + 0.62f), m.Wood, solid: false);
        Box(room, "fasciaBack", new Vector3(w + 0.64f, 0.16f, 0.05f), new Vector3(0, h + 0.08f, -d / 2 - 0.22f), m.Wood, solid: false);
        // Plinths go round three sides only, as one along the front would cross the doorway.
        Box(room, "plinthBack", new Vector3(w + 0.1f, 0.25f, 0.06f), new Vector3(0, 0.12f, -outZ), m.Concrete, solid: false);
        Box(room, "plinthLeft", new Vector3(0.06f, 0.25f, d + 0.1f), new Vector3(-outX, 0.12f, 0), m.Concrete, solid: false);
        Box(room, "plinthRight", new Vector3(0.06f, 0.25f, d + 0.1f), new Vector3(outX, 0.12f, 0), m.Concrete, solid: false);
    }

    /// <summary>A wooden frame with a cross of glazing bars and a sill, facing +Z before <paramref name="yaw"/>.</summary>
    private void WindowFrame(GameObject room, string name, Vector3 at, float yaw, Vector2 size)
    {
        var frame = Group(name, at, yaw, room);
        // Half sizes of the pane: the four frame pieces lie just outside them, while the two bars
        // cross within.
        var (w, h) = (size.X / 2, size.Y / 2);
        Box(frame, "top", new Vector3(size.X + 0.12f, 0.06f, 0.05f), new Vector3(0, h + 0.03f, 0), m.Wood, solid: false);
        Box(frame, "sill", new Vector3(size.X + 0.2f, 0.06f, 0.12f), new Vector3(0, -h - 0.03f, 0.03f), m.Wood, solid: false);
        Box(frame, "left", new Vector3(0.06f, size.Y, 0.05f), new Vector3(-w - 0.03f, 0, 0), m.Wood, solid: false);
        Box(frame, "right", new Vector3(0.06f, size.Y, 0.05f), new Vector3(w + 0.03f, 0, 0), m.Wood, solid: false);
        Box(frame, "barAcross", new Vector3(size.X, 0.035f, 0.03f), Vector3.Zero, m.Wood, solid: false);
        Box(frame, "barUp", new Vector3(0.035f, size.Y, 0.03f), Vector3.Zero, m.Wood, solid: false);
    }

    /// <summary>A ridge tent, its door facing +Z.</summary>
    public GameObject Tent(GameObject parent, string name, Vector3 at, float yaw, Material cloth, float tilt = 0f)
    {
        var tent = Group(name, at, yaw, parent);
        // The box fills the tent, door included, so nobody walks in. It and the other parts stay
        // upright when tilt leans the canvas.
        var collider = tent.AddComponent<BoxCollider>();
        collider.Size = new Vector3(2.2f, 1.4f, 2.6f);
        collider.Center = new Vector3(0, 0.7f, 0);
        // The prism rises along its outline's second axis; laid down, that becomes the height and the extrusion the length.
        Visual(tent, "canvas", TentPrism.Value, new Vector3(0, 0, 1.3f), cloth, new Vector3(-90, 0, tilt));
        // The dark panel starts at 1.3, where the canvas ends, and so passes for an opening.
        Box(tent, "door", new Vector3(0.7f, 0.9f, 0.02f), new Vector3(0, 0.45f, 1.31f), m.Void, solid: false);
        // The flaps tied back from the door, the ridge pole poking out of both ends, and the guy ropes to their pegs.
        Box(tent, "flapL", new Vector3(0.3f, 0.95f, 0.03f), new Vector3(-0.5f, 0.46f, 1.33f), cloth, solid: false, euler: new Vector3(0, 0, -38f));
        // The flaps lean 38 degrees to follow the canvas edge, which rises 1.5 over 1.2, about
        // 38.7 degrees from upright.
        Box(tent, "flapR", new Vector3(0.3f, 0.95f, 0.03f), new Vector3(0.5f, 0.46f, 1.33f), cloth, solid: false, euler: new Vector3(0, 0, 38f));
        Cylinder(tent, "ridgePole", 0.025f, 2.9f, new Vector3(0, 1.5f, 0), m.Wood, solid: false, euler: new Vector3(90, 0, 0));
        foreach (var end in new[] { -1f, 1f })
        {
            // Tilted 28 degrees towards the tent, a rope of 1.7 centred here runs from the ridge
            // end, 1.5 up at 1.3 out, down to the peg at 2.1. Length, tilt and centre have to
            // change together.
            Cylinder(tent, end < 0 ? "ropeBack" : "ropeFront", 0.008f, 1.7f, new Vector3(0, 0.75f, end * 1.7f), m.Rope, solid: false, euler: new Vector3(-end * 28f, 0, 0));
            Cylinder(tent, end < 0 ? "pegBack" : "pegFront", 0.015f, 0.2f, new Vector3(0, 0.05f, end * 2.1f), m.Metal, solid: false);
        }
        Shade(tent, new Vector2(2.4f, 2.6f));
        return tent;
    }

    public GameObject Well(string name, Vector3 at, float yaw)
    {
        var well = Group(name, at, yaw);
        var collider = well.AddComponent<BoxCollider>();
        collider.Size = new Vector3(2.1f, 1f, 2.1f);
        collider.Center = new Vector3(0, 0.5f, 0);
        Visual(well, "wall", Shapes.Cylinder(1f, 0.9f, 18), new Vector3(0, 0.45f, 0), m.Rock, default);
        // The wall is a full cylinder, so the dark disc lies on its top at 0.9 and leaves a rim
        // 0.15 wide that reads as the well's edge.
        Visual(well, "water", Shapes.Cylinder(0.85f, 0.02f, 18), new Vector3(0, 0.91f, 0), m.Void, default);
        Box(well, "postLeft", new Vector3(0.14f, 2.2f, 0.14f), new Vector3(-0.95f, 1.1f, 0), m.Wood, solid: false);
        Box(well, "postRight", new Vector3(0.14f, 2.2f, 0.14f), new Vector3(0.95f, 1.1f, 0), m.Wood, solid: false);
        Cylinder(well, "winch", 0.08f, 2f, new Vector3(0, 1.8f, 0), m.Wood, solid: false, euler: new Vector3(0, 0, 90));
        // Each board reaches about 0.53 sideways from its centre at 0.5, so the two just cross at
        // the ridge, some 2.77 up.
        Box(well, "roofLeft", new Vector3(1.3f, 0.06f, 1.6f), new Vector3(-0.5f, 2.4f, 0), m.Planks, solid: false, euler: new Vector3(0, 0, 35));
        Box(well, "roofRight", new Vector3(1.3f, 0.06f, 1.6f), new Vector3(0.5f, 2.4f, 0), m.Planks, solid: false, euler: new Vector3(0, 0, -35));
        Cylinder(well, "bucket", 0.16f, 0.28f, new Vector3(0.3f, 1.05f, 0.75f), m.Metal, solid: false);
        return well;
    }

    /// <summary>A concrete landing pad with a painted H and glowing edge lights, flat enough to walk across.</summary>
    public GameObject Helipad(string name, Vector3 at)
    {
        var pad = Group(name, at);
        Visual(pad, "pad", Shapes.Cylinder(9f, 0.25f, 32), new Vector3(0, 0.1f, 0), m.Concrete, default);
        // The pad's top is at 0.225, and the 0.02 thick marks centred at 0.235 rest right on it.
        Box(pad, "markLeft", new Vector3(0.7f, 0.02f, 6f), new Vector3(-1.8f, 0.235f, 0), m.Paint, solid: false);
        Box(pad, "markRight", new Vector3(0.7f, 0.02f, 6f), new Vector3(1.8f, 0.235f, 0), m.Paint, solid: false);
        Box(pad, "markBar", new Vector3(3f, 0.02f, 0.7f), new Vector3(0, 0.235f, 0), m.Paint, solid: false);
        for (var i = 0; i < 12; i++)
        {
            // Lights stand 30 degrees apart, 0.4 inside the rim; every third is red, which puts
            // the red ones on the pad's four axes.
            var a = i / 12f * MathF.Tau;
            Visual(pad, $"edgeLight{i}", Shapes.Sphere(0.12f, 8), new Vector3(MathF.Sin(a) * 8.6f, 0.3f, MathF.Cos(a) * 8.6f), i % 3 == 0 ? m.RedGlow : m.WarmGlow, default);
        }
        // The mast stands at 9.6, outside the pad's radius of 9, and the beacon's lower edge dips
        // just into its top at 3.
        Box(pad, "beaconMast", new Vector3(0.12f, 3f, 0.12f), new Vector3(-9.6f, 1.5f, 0), m.Metal);
        Beacon(pad, "helipadBeacon", new Vector3(-9.6f, 3.15f, 0));
        return pad;
    }

    /// <summary>A warning lamp that blinks red and green while it is in sight.</summary>
    public GameObject Beacon(GameObject parent, string name, Vector3 at)
    {
        var beacon = Visual(parent, name, Shapes.Sphere(0.18f, 10), at, m.RedGlow, default);
        Lamp(beacon, name + "Light", new Vector3(0, 0.35f, 0), Color.Red, 1.3f, 14f);
        beacon.AddComponent<blinking>();
        return beacon;
    }

    /// <summary>A telephone fixed to a wall, facing +Z.</summary>
    public GameObject Telephone(GameObject parent, string name, Vector3 at, float yaw)
    {
        // The origin is the middle of the case, whose back lies 0.05 behind it, so place it that
        // far out from the wall's face.
        var phone = Group(name, at, yaw, parent);
        Box(phone, "case", new Vector3(0.24f, 0.32f, 0.1f), Vector3.Zero, m.Metal, solid: false);
        Box(phone, "handset", new Vector3(0.06f, 0.26f, 0.06f), new Vector3(-0.09f, 0f, 0.08f), m.Tyre, solid: false);
        Box(phone, "dial", new Vector3(0.12f, 0.12f, 0.02f), new Vector3(0.04f, 0.02f, 0.06f), m.Paint, solid: false);
        return phone;
    }

    public GameObject ToolBox(GameObject parent, string name, Vector3 at, float yaw)
    {
        // Stands on its origin and has no solid part, so it does not block the way.
        var box = Group(name, at, yaw, parent);
        Box(box, "case", new Vector3(0.55f, 0.25f, 0.26f), new Vector3(0, 0.125f, 0), m.Rust, solid: false);
        Box(box, "handle", new Vector3(0.3f, 0.05f, 0.04f), new Vector3(0, 0.3f, 0), m.Metal, solid: false);
        return box;
    }

    /// <summary>A wardrobe or locker against a wall, its door facing +Z: the player can hide inside it.</summary>
    public GameObject Wardrobe(GameObject parent, string name, Vector3 at, float yaw, Vector3 size)
    {
        var wardrobe = Group(name, at, yaw, parent);
        var collider = wardrobe.AddComponent<BoxCollider>();
        collider.Size = size;
        collider.Center = new Vector3(0, size.Y / 2, 0);
        Box(wardrobe, "body", size, new Vector3(0, size.Y / 2, 0), m.Wood, solid: false);
        Box(wardrobe, "doorGap", new Vector3(0.02f, size.Y - 0.2f, 0.01f), new Vector3(0, size.Y / 2, size.Z / 2 + 0.005f), m.Void, solid: false);
        var place = wardrobe.AddComponent<HidingPlace>();
        place.inside = Vector3.Zero;
        // Both spots are in the wardrobe's own frame. The outside one is 0.6 beyond the door face,
        // clear of the collider, so that much floor in front should be kept free.
        place.outside = new Vector3(0, 0, size.Z / 2 + 0.6f);
        place.creak = GameSounds.Get(GameSound.LidCreak);
        return wardrobe;
    }

    /// <summary>A bench or crate to set things on.</summary>
    public GameObject Bench(GameObject parent, string name, Vector3 at, float yaw, Vector3 size)
    {
        var bench = Group(name, at, yaw, parent);
        // A single block from the floor up to size.Y, so things set on it belong at that height
        // above the bench's origin.
        Box(bench, "top", size, new Vector3(0, size.Y / 2, 0), m.Planks);
        return bench;
    }

    /// <summary>Split logs stacked along X.</summary>
    public GameObject WoodPile(GameObject parent, string name, Vector3 at, float yaw)
    {
        var pile = Group(name, at, yaw, parent);
        var collider = pile.AddComponent<BoxCollider>();
        collider.Size = new Vector3(2.4f, 0.9f, 1.1f);
        collider.Center = new Vector3(0, 0.45f, 0);
        var mesh = Shapes.Cylinder(0.13f, 1f, 8);
        for (var row = 0; row < 3; row++)
        {
            // Rows of 8, 7 and 6 logs share one mesh, 21 in all.
            for (var i = 0; i < 8 - row; i++)
            {
                // Logs 0.26 thick lie 0.27 apart, and each row shifts by 0.13, about half a step,
                // to rest over the gaps below. The top row ends at 0.74, under the collider's 0.9.
                Visual(pile, $"log{row}_{i}", mesh, new Vector3(-0.95f + i * 0.27f + row * 0.13f, 0.13f + row * 0.24f, 0), m.Wood, new Vector3(90, 0, 0));
            }
        }
        return pile;
    }
}
