using System.Numerics;
using DreadTrail.Engine.Assets.Meshes;
using DreadTrail.Engine.Core;
using DreadTrail.Engine.Rendering;
using DreadTrail.Game.Ambience;
using DreadTrail.Game.Level;
using DreadTrail.Game.Scenes.Props;
using DreadTrail.Game.Scenes.Quests;
using DreadTrail.Game.Scenes.World;
using static DreadTrail.Game.Scenes.World.Pieces;

namespace DreadTrail.Game.Scenes.Desert;

/// <summary>The desert's landmarks: the road and its car, the gas station, the motel, the well, the mine, the canyon and the mesa.</summary>
public sealed class DesertSites(WorldGround ground, WorldMaterials m)
{
    private readonly Structures s = new(m);
    private readonly Material stucco = WorldMaterials.Textured("stucco", Engine.Assets.Textures.Surface.Sand, new Color(0.78f, 0.74f, 0.7f), new Vector2(0.4f), seed: 5);
    private readonly Material sandstone = new(m.Rock) { Name = "canyon rock", Color = new Color(0.8f, 0.6f, 0.48f) };
    private readonly Material signSteel = WorldMaterials.Textured("sign steel", Engine.Assets.Textures.Surface.Paint, new Color(0.5f, 0.52f, 0.5f), new Vector2(0.6f), seed: 3);
    private readonly Material neon = new("neon") { Color = new Color(1f, 0.35f, 0.45f), EmissionColor = new Color(1f, 0.22f, 0.35f) };

    public void Road(Vector3[] path, Site car)
    {
        var batch = new StaticBatch();
        s.Road("road", batch, 7f, path.Select(ground.On).ToArray());
        batch.Build("roadMarkings");
        s.Car("car", ground.On(car.Place), car.Facing, hoodUp: true);
    }

    public void GasStation(Site site)
    {
        var station = Group("gasStation", ground.On(site.Place), site.Facing);
        var shop = s.Room(station, "gasStationShop", new Vector3(0, 0, -2f), 0f, new Vector3(8f, 3.2f, 6f), stucco, m.Metal, doorWidth: 1.4f, litWindow: true);
        s.Wardrobe(shop, "shopLocker", new Vector3(-3.55f, 0, -2.62f), 0f, new Vector3(0.7f, 1.9f, 0.6f));
        var garage = s.Room(station, "garage", new Vector3(8.5f, 0, -2f), 0f, new Vector3(6f, 3.6f, 6f), stucco, m.Metal, doorWidth: 3.2f);
        s.Bench(garage, "garageBench", new Vector3(0, 0, -2.2f), 0f, new Vector3(3f, 0.9f, 0.8f));
        s.ToolBox(garage, "garageToolBox", new Vector3(-0.6f, 0.9f, -2.2f), -15f);
        Box(garage, "oilDrum", new Vector3(0.6f, 0.9f, 0.6f), new Vector3(2.2f, 0.45f, 1.5f), m.Rust);

        Box(station, "canopy", new Vector3(10f, 0.35f, 7f), new Vector3(0, 4.4f, 7.5f), m.Metal, solid: false);
        Box(station, "canopyGlow", new Vector3(9f, 0.04f, 0.4f), new Vector3(0, 4.2f, 7.5f), m.WarmGlow, solid: false);
        for (var i = 0; i < 4; i++)
        {
            Box(station, $"canopyPost{i}", new Vector3(0.3f, 4.3f, 0.3f), new Vector3(i % 2 == 0 ? -4.5f : 4.5f, 2.15f, i < 2 ? 4.5f : 10.5f), m.Metal);
        }
        Pump(station, "pump1", new Vector3(-1.8f, 0, 7.5f));
        Pump(station, "pump2", new Vector3(1.8f, 0, 7.5f));
        Lamp(station, "canopyLight", new Vector3(0, 3.8f, 7.5f), new Color(1f, 0.8f, 0.55f), 1.4f, 14f);

        var sign = Group("gasStationSign", new Vector3(-6.5f, 0, 11f), 0f, station);
        Box(sign, "pole", new Vector3(0.3f, 6.5f, 0.3f), new Vector3(0, 3.25f, 0), signSteel);
        Sign(sign, "panel", new Vector3(2.6f, 1.6f, 0.3f), new Vector3(0, 6.9f, 0), new("GAS", new Color(0.75f, 0.08f, 0.05f), new Color(0.95f, 0.9f, 0.78f), Neon: false, Seed: 21), new Color(0.25f, 0.05f, 0.03f));
        Sign(sign, "priceBoard", new Vector3(2.2f, 0.7f, 0.32f), new Vector3(0, 5.7f, 0), new("DIESEL", new Color(1f, 0.7f, 0.3f), new Color(0.08f, 0.06f, 0.05f), Neon: true, Seed: 22), new Color(0.2f, 0.12f, 0.04f));
        s.Beacon(sign, "gasStationBeacon", new Vector3(0, 7.95f, 0));
        Lamp(sign, "gasSignLight", new Vector3(0, 6f, 1.2f), new Color(1f, 0.45f, 0.3f), 1.8f, 16f);

        var booth = Group("payphone", new Vector3(-5.6f, 0, 2.5f), 0f, station);
        Box(booth, "post", new Vector3(0.15f, 1.3f, 0.15f), new Vector3(0, 0.65f, 0), m.Metal);
        Box(booth, "hood", new Vector3(0.6f, 0.8f, 0.45f), new Vector3(0, 1.65f, -0.1f), m.Metal, solid: false);
        s.Telephone(booth, "gasStationPhone", new Vector3(0, 1.45f, 0.1f), 0f);
    }

    public void Motel(Site site)
    {
        var motel = Group("motel", ground.On(site.Place), site.Facing);
        // Doors wide enough to walk in and search the rooms, and for whatever follows to come in after.
        for (var i = 0; i < 4; i++)
        {
            var room = s.Room(motel, $"motelRoom{i + 1}", new Vector3(-9f + i * 4.3f, 0, 0), 0f, new Vector3(4.2f, 3f, 5f), stucco, m.Planks, doorWidth: 2f);
            Box(room, "bed", new Vector3(1.5f, 0.5f, 2f), new Vector3(0.8f, 0.25f, -1.2f), m.Cloth);
            s.Wardrobe(room, $"motelWardrobe{i + 1}", new Vector3(-1.5f, 0, -2.02f), 0f, new Vector3(1f, 2f, 0.8f));
            Box(room, "number", new Vector3(0.3f, 0.3f, 0.03f), new Vector3(0.9f, 2.3f, 2.6f), m.Paint, solid: false);
        }
        var office = s.Room(motel, "motelOffice", new Vector3(9.5f, 0, 0.5f), 0f, new Vector3(5f, 3.2f, 6f), stucco, m.Planks, doorWidth: 2f, litWindow: true);
        s.Bench(office, "officeDesk", new Vector3(1.2f, 0, -1.8f), 0f, new Vector3(1.8f, 0.9f, 0.7f));
        Box(motel, "walkway", new Vector3(22f, 0.15f, 2f), new Vector3(0, 0.07f, 3.5f), m.Concrete, solid: false);
        Lamp(motel, "officeLight", new Vector3(9.5f, 2.4f, 4.4f), new Color(1f, 0.7f, 0.4f), 1.2f, 10f);

        var sign = Group("motelSign", new Vector3(14f, 0, 8f), -20f, motel);
        Box(sign, "poleLeft", new Vector3(0.25f, 5f, 0.25f), new Vector3(-1.3f, 2.5f, 0), signSteel);
        Box(sign, "poleRight", new Vector3(0.25f, 5f, 0.25f), new Vector3(1.3f, 2.5f, 0), signSteel);
        Sign(sign, "neon", new Vector3(3.4f, 1.3f, 0.2f), new Vector3(0, 5.3f, 0), new("MOTEL", neon.Color, new Color(0.07f, 0.05f, 0.07f), Neon: true, Seed: 23), neon.EmissionColor * 0.2f);
        Sign(sign, "vacancy", new Vector3(1.8f, 0.45f, 0.2f), new Vector3(0, 4.35f, 0), new("VACANCY", new Color(1f, 0.25f, 0.15f), new Color(0.06f, 0.04f, 0.04f), Neon: true, Seed: 24), m.RedGlow.EmissionColor * 0.2f);
        Lamp(sign, "motelSignLight", new Vector3(0, 5f, 1.5f), new Color(1f, 0.35f, 0.45f), 1.8f, 16f);
    }

    /// <summary>
    /// The old well, the one thing here that may still hold water: named as the quest that uses it, lit by a lantern,
    /// with its beacon (switched off) for the quest that sends the player to it.
    /// </summary>
    public (Transform Well, Transform Beacon) Well(Site site)
    {
        // Untagged until the quest that needs water: nothing aims at it before then.
        var well = s.Well("Well", ground.On(site.Place), site.Facing);
        QuestSounds.Give(well.AddComponent<Interactable>());
        Lamp(well, "wellLantern", new Vector3(0.95f, 2.1f, 0.2f), new Color(1f, 0.7f, 0.4f), 1f, 9f);
        Visual(well, "wellLanternGlass", Shapes.Sphere(0.09f, 8), new Vector3(0.95f, 2.1f, 0.12f), m.WarmGlow, default);
        var beacon = Group("wellNav", new Vector3(0, 3.5f, 0), 0f, well);
        Visual(beacon, "beaconGlow", Shapes.Sphere(0.35f, 12), Vector3.Zero, m.WarmGlow, default);
        Lamp(beacon, "beaconLight", new Vector3(0, 0.5f, 0), new Color(1f, 0.8f, 0.5f), 1.6f, 18f);
        beacon.SetActive(false);
        Windmill(Group("windmill", ground.On(site.Place + new Vector3(6.5f, 0, 3.5f)), site.Facing + 150f));
        return (well.Transform, beacon.Transform);
    }

    /// <summary>An old wind pump: a lattice tower with its wheel of vanes turning in the wind, and a tail to keep it there.</summary>
    private void Windmill(GameObject mill)
    {
        const float height = 7.5f;
        for (var i = 0; i < 4; i++)
        {
            var x = i % 2 == 0 ? -0.9f : 0.9f;
            var z = i < 2 ? -0.9f : 0.9f;
            // The legs lean in towards the top.
            Box(mill, $"leg{i}", new Vector3(0.12f, height + 0.1f, 0.12f), new Vector3(x * 0.55f, height / 2f, z * 0.55f), m.Rust, euler: new Vector3(-z * 7f, 0, x * 7f));
        }
        for (var j = 1; j < 4; j++)
        {
            var spread = 0.9f - j * 0.15f;
            Box(mill, $"brace{j}", new Vector3(spread * 2f, 0.06f, 0.06f), new Vector3(0, j * height / 4f, -spread), m.Rust, solid: false);
            Box(mill, $"braceBack{j}", new Vector3(spread * 2f, 0.06f, 0.06f), new Vector3(0, j * height / 4f, spread), m.Rust, solid: false);
        }
        Box(mill, "head", new Vector3(0.4f, 0.4f, 1.2f), new Vector3(0, height + 0.2f, 0), m.Metal, solid: false);
        Box(mill, "tail", new Vector3(0.05f, 0.9f, 1.6f), new Vector3(0, height + 0.3f, -1.5f), m.Metal, solid: false);
        // Laid on its back, the wheel's own up is the shaft, so the wind turns it about the shaft.
        var wheel = Group("windmillWheel", new Vector3(0, height + 0.2f, 0.75f), 0f, mill);
        wheel.Transform.LocalEulerAngles = new Vector3(90f, 0, 0);
        wheel.AddComponent<wind_rot>();
        Cylinder(wheel, "hub", 0.18f, 0.25f, Vector3.Zero, m.Metal, solid: false);
        for (var i = 0; i < 12; i++)
        {
            var a = i * 30f;
            var r = a * EulerMath.Deg2Rad;
            Box(wheel, $"vane{i}", new Vector3(0.32f, 0.02f, 1.5f), new Vector3(MathF.Sin(r) * 1.05f, 0, MathF.Cos(r) * 1.05f), m.Metal, solid: false, euler: new Vector3(0, a, 20f));
        }
    }

    /// <summary>The mine in a rock hill, its timbered entrance blocked by a boulder, and the tool shed beside it.</summary>
    public void Mine(Site site)
    {
        var mine = Group("mine", ground.On(site.Place), site.Facing);
        var rock = Shapes.Sphere(1f, 12);
        var random = new Random(9);
        for (var i = 0; i < 11; i++)
        {
            var x = -18f + i * 3.6f;
            if (MathF.Abs(x) < 2.5f)
            {
                continue;
            }
            var size = new Vector3(3.5f + random.NextSingle() * 2f, 5f + random.NextSingle() * 4f, 4.5f);
            var crag = Visual(mine, $"hill{i}", rock, new Vector3(x, size.Y * 0.5f, -4.5f - MathF.Abs(x) * 0.2f), sandstone, new Vector3(0, random.NextSingle() * 90f, 0));
            crag.Transform.LocalScale = size;
            crag.AddComponent<Engine.Physics.BoxCollider>().Size = new Vector3(1.45f);
        }
        var top = Visual(mine, "hillTop", rock, new Vector3(0, 6f, -6f), sandstone, default);
        top.Transform.LocalScale = new Vector3(9f, 4.5f, 6f);
        Box(mine, "rockLeft", new Vector3(1.4f, 4.2f, 2.2f), new Vector3(-2.5f, 2.1f, -1.4f), sandstone);
        Box(mine, "rockRight", new Vector3(1.4f, 4.2f, 2.2f), new Vector3(2.5f, 2.1f, -1.4f), sandstone);
        Box(mine, "rockAbove", new Vector3(6.4f, 1.6f, 2.4f), new Vector3(0, 4.1f, -1.4f), sandstone);
        Box(mine, "postLeft", new Vector3(0.3f, 3.3f, 0.3f), new Vector3(-1.6f, 1.65f, -0.2f), m.Wood);
        Box(mine, "postRight", new Vector3(0.3f, 3.3f, 0.3f), new Vector3(1.6f, 1.65f, -0.2f), m.Wood);
        Box(mine, "beam", new Vector3(3.8f, 0.35f, 0.35f), new Vector3(0, 3.4f, -0.2f), m.Wood, solid: false);
        Box(mine, "mineDark", new Vector3(3f, 3.2f, 0.2f), new Vector3(0, 1.6f, -2.4f), m.Void, solid: false);
        Box(mine, "mineBack", new Vector3(3.2f, 3.3f, 0.6f), new Vector3(0, 1.6f, -2.9f), sandstone);
        Sphere(mine, "mineBoulder", 1.3f, new Vector3(0, 1.2f, -0.9f), sandstone);
        for (var side = -1; side <= 1; side += 2)
        {
            Box(mine, $"rail{side}", new Vector3(0.08f, 0.08f, 9f), new Vector3(side * 0.55f, 0.04f, 4f), m.Metal, solid: false);
        }
        var cart = Group("mineCart", new Vector3(0, 0, 6.5f), 0f, mine);
        Box(cart, "tub", new Vector3(1.2f, 0.8f, 1.6f), new Vector3(0, 0.6f, 0), m.Rust);
        Lamp(mine, "mineLantern", new Vector3(1.9f, 2.6f, 0.4f), new Color(1f, 0.6f, 0.3f), 1f, 9f);
        Visual(mine, "lanternGlass", Shapes.Sphere(0.1f, 8), new Vector3(1.9f, 2.6f, 0.1f), m.WarmGlow, default);

        // Deep and open enough to walk in and reach the bench at the back.
        var shed = s.Room(mine, "toolShed", new Vector3(8.5f, 0, 3f), -80f, new Vector3(3.6f, 2.4f, 3.6f), m.Planks, m.Metal, doorWidth: 2.4f);
        s.Bench(shed, "shedBench", new Vector3(0, 0, -1f), 0f, new Vector3(2.2f, 0.85f, 0.6f));
        s.Wardrobe(shed, "mineLocker", new Vector3(-1.42f, 0, 0.4f), 90f, new Vector3(0.7f, 1.9f, 0.6f));
    }

    /// <summary>
    /// A dry wash between walls of stacked rock: a rockfall closes its north-western end, and two buttresses narrow
    /// its south-eastern mouth to a gate, so the one way in or out is through the gate.
    /// </summary>
    public void Canyon(Site site)
    {
        var canyon = Group("canyon", ground.On(site.Place), site.Facing);
        var length = site.Length;
        var rock = Shapes.Sphere(1f, 10);
        var random = new Random(12);
        var n = 0;
        for (var side = -1; side <= 1; side += 2)
        {
            for (var z = -length / 2f + 6f; z < length / 2f - 6f; z += 4.5f)
            {
                var size = new Vector3(3.5f + random.NextSingle() * 1.5f, 7f + random.NextSingle() * 7f, 3.5f);
                var crag = Visual(canyon, $"wall{n++}", rock, new Vector3(side * (10.5f + random.NextSingle()), size.Y * 0.45f, z), sandstone, new Vector3(0, random.NextSingle() * 180f, 0));
                crag.Transform.LocalScale = size;
                crag.AddComponent<Engine.Physics.BoxCollider>().Size = new Vector3(1.4f);
            }
        }
        void Crag(string name, Vector3 at, Vector3 size)
        {
            var crag = Visual(canyon, name, rock, at + new Vector3(0, size.Y * 0.45f, 0), sandstone, new Vector3(0, random.NextSingle() * 180f, 0));
            crag.Transform.LocalScale = size;
            crag.AddComponent<Engine.Physics.BoxCollider>().Size = new Vector3(1.4f);
        }
        for (var x = -9f; x <= 9f; x += 3.6f)
        {
            Crag($"rockfall{n++}", new Vector3(x, 0, -length / 2f + 5f), new Vector3(4f, 6f + random.NextSingle() * 4f, 4f));
        }
        for (var side = -1; side <= 1; side += 2)
        {
            Crag($"gate{n++}", new Vector3(side * 6.6f, 0, GateAt(length)), new Vector3(4f, 8f, 3.8f));
            Crag($"gate{n++}", new Vector3(side * 6.8f, 0, GateAt(length) + 3.2f), new Vector3(4f, 7f, 3.8f));
        }
        for (var i = 0; i < 5; i++)
        {
            var fallen = Visual(canyon, $"fallenRock{i}", rock, new Vector3((random.NextSingle() - 0.5f) * 8f, 0.3f, -length / 2f + 12f + i * 11f), sandstone, default);
            fallen.Transform.LocalScale = new Vector3(0.9f, 0.6f, 0.8f);
        }
    }

    /// <summary>Makes a sign's glow breathe, on its own copy of the material.</summary>
    /// <summary>An old fuel pump on its island: a rusty cabinet, a lit dial face on both sides, a hose looped to the nozzle in its holster.</summary>
    private void Pump(GameObject station, string name, Vector3 at)
    {
        Box(station, $"{name}Island", new Vector3(1.1f, 0.15f, 0.9f), at + new Vector3(0, 0.075f, 0), m.Concrete, solid: false);
        var pump = Box(station, name, new Vector3(0.7f, 1.6f, 0.5f), at + new Vector3(0, 0.8f, 0), m.Rust);
        Box(pump, "cap", new Vector3(0.76f, 0.12f, 0.56f), new Vector3(0, 0.86f, 0), signSteel, solid: false);
        var dial = new Material("pump dial", ShaderKind.Unlit) { MainTexture = SignPictures.Get(new("GAS", new Color(0.1f, 0.08f, 0.06f), new Color(0.85f, 0.8f, 0.62f), Neon: false, Seed: 25)), Color = new Color(0.7f, 0.7f, 0.7f) };
        var face = PropMeshes.PictureFace(0.5f, 0.3f);
        Visual(pump, "dialFront", face, new Vector3(0, 0.4f, 0.256f), dial, default);
        Visual(pump, "dialBack", face, new Vector3(0, 0.4f, -0.256f), dial, new Vector3(0, 180f, 0));
        Box(pump, "holster", new Vector3(0.12f, 0.2f, 0.1f), new Vector3(0.38f, 0.05f, 0), signSteel, solid: false);
        PropParts.Bent(pump, "hose", 0.022f, m.Tyre, new Vector3(0.36f, 0.55f, 0), new Vector3(0.5f, 0.1f, 0.05f), new Vector3(0.52f, -0.55f, 0.1f), new Vector3(0.45f, -0.7f, 0.08f), new Vector3(0.42f, -0.1f, 0));
        Box(pump, "nozzle", new Vector3(0.05f, 0.18f, 0.06f), new Vector3(0.4f, 0.12f, 0.04f), signSteel, solid: false, euler: new Vector3(0, 0, -15f));
    }

    /// <summary>
    /// A sign board: a painted steel box with the lettered picture on its front and back, lit from within, so it reads
    /// at night whatever lamp is near; the faces breathe with a faint <paramref name="glow"/>.
    /// </summary>
    private void Sign(GameObject parent, string name, Vector3 size, Vector3 at, SignPictures.Wording wording, Color glow)
    {
        var board = Box(parent, name, size, at, signSteel, solid: false);
        var face = new Material($"{wording.Text.ToLowerInvariant()} sign", ShaderKind.Unlit) { MainTexture = SignPictures.Get(wording), Color = new Color(0.85f, 0.85f, 0.85f) };
        var picture = PropMeshes.PictureFace(size.X - 0.08f, size.Y - 0.08f);
        Pulse(Visual(board, $"{name}Front", picture, new Vector3(0, 0, size.Z / 2f + 0.005f), face, default), glow);
        Pulse(Visual(board, $"{name}Back", picture, new Vector3(0, 0, -size.Z / 2f - 0.005f), face, new Vector3(0, 180f, 0)), glow);
    }

    private static void Pulse(GameObject sign, Color glow) => sign.AddComponent<emissionControl>().baseColor = glow;

    /// <summary>Where along the canyon (its own z) the gate stands, a few metres inside the walls' end.</summary>
    public static float GateAt(float length) => length / 2f - 10f;

    /// <summary>The mesa with the helipad on top; a gentle side climbs to it from the south-west.</summary>
    public void Mesa(Site site)
    {
        var pad = s.Helipad("helipad", ground.On(site.Place));
        var mesa = Group("mesa", ground.On(site.Place));
        var rock = Shapes.Sphere(1f, 10);
        for (var i = 0; i < 10; i++)
        {
            // Crags round the rim's far side leave the climb from the south-west open.
            var a = (-80f + i * 22f) * EulerMath.Deg2Rad;
            var at = new Vector3(MathF.Sin(a) * 24f, 0, MathF.Cos(a) * 24f);
            var crag = Visual(mesa, $"rim{i}", rock, new Vector3(at.X, ground.HeightAt(site.Place.X + at.X, site.Place.Z + at.Z) - ground.HeightAt(site.Place.X, site.Place.Z) + 1f, at.Z), sandstone, new Vector3(0, i * 37f, 0));
            crag.Transform.LocalScale = new Vector3(4f, 3f, 3.5f);
            crag.AddComponent<Engine.Physics.BoxCollider>().Size = new Vector3(1.4f);
        }
    }
}
