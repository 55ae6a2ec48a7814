/*
 * Builds the forest's landmarks out of simple shapes and ready-made structures. Most methods take
 * a Site, set a group on the ground at its place and facing, and lay out the parts in that group's
 * own coordinates, so moving or turning the site carries them along. The road follows a path
 * instead, and the well and the car stand at sites of their own. The methods share the ground, the
 * materials and the structure builder, but none reads what another has built. Camp alone returns
 * something: the campfire's light and particle systems, for the caller to pass on.
 */
using System.Numerics;
using DreadTrail.Engine.Assets.Meshes;
using DreadTrail.Engine.Assets.Textures;
using DreadTrail.Engine.Core;
using DreadTrail.Engine.Rendering;
using DreadTrail.Game.Ambience;
using DreadTrail.Game.Progress;
using DreadTrail.Game.Scenes.Level;
using DreadTrail.Game.Scenes.World;
using static DreadTrail.Game.Scenes.World.Pieces;

namespace DreadTrail.Game.Scenes.Forest;

/// <summary>
/// The forest's landmarks, each built at its site: the camp, the woodcutters' clearing, the caves, the cabin, the
/// road and its lay-by, the helipad, the friends' camp and the clearing on the cabin path.
/// </summary>
public sealed class ForestSites(WorldGround ground, WorldMaterials m)
{
    /// <summary>
    /// Built from the same materials as the loose parts here, so structures and parts match.
    /// </summary>
    private readonly Structures s = new(m);

    /// <summary>
    /// Lays out the tents, seats and supplies around the group's centre, where the fire burns, and
    /// returns the fire's handles. A new part must leave that centre free.
    /// </summary>
    public Campfire Camp(Site site)
    {
        var camp = Group("camp", ground.On(site.Place), site.Facing);
        var cloth = new Material(m.Cloth) { Name = "orange tent", Color = new Color(0.85f, 0.5f, 0.3f) };
        s.Tent(camp, "tent1", new Vector3(-6.5f, 0, 1.5f), 100f, m.Cloth);
        s.Tent(camp, "tent2", new Vector3(4.5f, 0, 6.5f), 210f, cloth);
        s.Tent(camp, "tent3", new Vector3(7f, 0, -2.5f), 255f, m.Cloth);
        // The 90 degree roll lays the cylinder on its side and the yaw then turns it along the
        // ground. Its centre is one radius up, at 0.22, so it rests on the ground; change both
        // together.
        Cylinder(camp, "logBench1", 0.22f, 2.2f, new Vector3(0, 0.22f, 3f), m.Bark, solid: true, euler: new Vector3(0, 90, 90));
        Cylinder(camp, "logBench2", 0.22f, 2.2f, new Vector3(-3f, 0.22f, -1f), m.Bark, solid: true, euler: new Vector3(0, 20, 90));
        // Lid and handle are children of this box, so their offsets count from its centre. The
        // body's top is 0.19 above that centre, and the lid, 0.08 thick and centred at 0.23, rests
        // exactly on it.
        var cooler = Box(camp, "cooler", new Vector3(0.7f, 0.38f, 0.45f), new Vector3(3.2f, 0.19f, 1.6f), m.Rust, solid: false);
        Box(cooler, "coolerLid", new Vector3(0.74f, 0.08f, 0.49f), new Vector3(0, 0.23f, 0), m.Concrete, solid: false);
        Box(cooler, "coolerHandle", new Vector3(0.3f, 0.03f, 0.05f), new Vector3(0, 0.29f, 0), m.Metal, solid: false);
        s.Bench(camp, "foldingTable", new Vector3(-3.5f, 0, -5f), 30f, new Vector3(1.4f, 0.75f, 0.7f));
        // These trees are separate objects and not part of the woods' static batch, because their
        // crowns must move.
        WindTree(camp, "campTree1", new Vector3(-12.5f, 0, 8.5f), 1.1f);
        WindTree(camp, "campTree2", new Vector3(13.5f, 0, 6f), 0.95f);
        WindTree(camp, "campTree3", new Vector3(9f, 0, -12f), 1.2f);
        Supplies(camp, new Vector3(-3.5f, 0, 7.5f));
        return Campfire(camp);
    }

    /// <summary>The supplies by the camp come from a content bundle.</summary>
    private static void Supplies(GameObject camp, Vector3 at)
    {
        var spot = new GameObject("campSuppliesLoader");
        spot.Transform.SetParent(camp.Transform, worldPositionStays: false);
        spot.Transform.LocalPosition = at;
        var loader = spot.AddComponent<BundleLoader>();
        // Both names must match the content: the first picks the asset to load, the second the
        // template in it.
        loader.assetName = "forestprops";
        loader.TemplateName = "campSupplies";
    }

    public void WoodArea(Site site)
    {
        var area = Group("woodArea", ground.On(site.Place), site.Facing);
        var log = Shapes.Cylinder(0.35f, 6f, 10);
        Visual(area, "fallenLog1", log, new Vector3(-3, 0.3f, 2), m.Bark, new Vector3(0, 30, 90));
        Visual(area, "fallenLog2", log, new Vector3(4, 0.3f, -3), m.Bark, new Vector3(0, -50, 90));
        for (var i = 0; i < 5; i++)
        {
            // Steps of 1.3 radians put five stumps on a ring 7 m wide in radius, at 0, 1.3, 2.6,
            // 3.9 and 5.2. The last gap is about 1.08, so the ring looks slightly uneven. A sixth
            // stump would land at 6.5, almost on the first.
            var a = i * 1.3f;
            Cylinder(area, $"stump{i}", 0.35f, 0.7f, new Vector3(MathF.Sin(a) * 7f, 0.35f, MathF.Cos(a) * 7f), m.Bark);
        }
        Cylinder(area, "choppingBlock", 0.4f, 0.8f, new Vector3(1, 0.4f, 1), m.Wood);
        // The block's top is at 0.8. Leaning 25 degrees, the handle's lower end comes down to
        // about 0.74, so the axe looks stuck in the wood.
        Box(area, "axe", new Vector3(0.05f, 0.8f, 0.05f), new Vector3(1.1f, 1.1f, 1f), m.Wood, solid: false, euler: new Vector3(0, 0, 25));
        s.WoodPile(area, "woodStack", new Vector3(-5, 0, -4), 60f);
    }

    /// <summary>A cliff of rock with the dark cave mouth in it; the quests roll a boulder into it when they need one.</summary>
    public void Caves(Site site)
    {
        var caves = Group("caves", ground.On(site.Place), site.Facing);
        var rock = Shapes.Sphere(1f, 12);
        // The fixed seed gives the same cliff on each run. Each crag draws its width, height and
        // turn in that order, so an added or dropped draw reshapes the crags after it.
        var random = new Random(4);
        for (var i = 0; i < 13; i++)
        {
            var x = -21f + i * 3.5f;
            // x runs from -21 to 21 in steps of 3.5, and only i = 6, where x is 0, falls inside
            // this gap. That leaves the middle free for the mouth, with twelve crags and no
            // cliff6.
            if (MathF.Abs(x) < 2.5f)
            {
                continue;
            }
            var size = new Vector3(3.2f + random.NextSingle() * 1.5f, 4.5f + random.NextSingle() * 3f, 4f);
            // The rock is a ball of radius 1, so size acts as its radii. Centred at 0.55 of its
            // height radius, it sinks its lower part into the ground and shows no gap on a slope.
            // The z term bends the cliff back, from about -4.5 beside the mouth to -7.15 at the
            // ends.
            var crag = Visual(caves, $"cliff{i}", rock, new Vector3(x, size.Y * 0.55f, -4f - MathF.Abs(x) * 0.15f), m.Rock, new Vector3(0, random.NextSingle() * 90f, 0));
            crag.Transform.LocalScale = size;
            // A box 1.45 wide on a ball 2 wide has its faces inside the round rock, so a walker is
            // not stopped far out from the visible stone.
            crag.AddComponent<Engine.Physics.BoxCollider>().Size = new Vector3(1.45f);
        }
        var top = Visual(caves, "cliffTop", rock, new Vector3(0, 6.5f, -5f), m.Rock, default);
        top.Transform.LocalScale = new Vector3(9f, 4f, 6f);
        Box(caves, "mouthLeft", new Vector3(1.4f, 4.5f, 2f), new Vector3(-2.4f, 2.25f, -1.2f), m.Rock);
        Box(caves, "mouthRight", new Vector3(1.4f, 4.5f, 2f), new Vector3(2.4f, 2.25f, -1.2f), m.Rock);
        Box(caves, "mouthLintel", new Vector3(6.2f, 1.4f, 2.2f), new Vector3(0, 4.2f, -1.2f), m.Rock);
        // The pillars leave an opening 3.4 wide, which this black panel fills exactly. It is not
        // solid; the rock just behind it is what stops a walker.
        Box(caves, "caveDark", new Vector3(3.4f, 3.6f, 0.2f), new Vector3(0, 1.8f, -2.1f), m.Void, solid: false);
        Box(caves, "caveBack", new Vector3(3.6f, 3.6f, 0.6f), new Vector3(0, 1.8f, -2.6f), m.Rock);
    }

    /// <summary>
    /// Puts the house and the shed in one group at the cabin's site, while the well takes its
    /// height and facing from its own. Furniture hangs under its room, so its offsets are read in
    /// that room's turned frame.
    /// </summary>
    public void Cabin(Site site, Site well)
    {
        var cabin = Group("cabin", ground.On(site.Place), site.Facing);
        var planks = m.Planks;
        // A door wide enough to run in through with the monster close behind.
        var house = s.Room(cabin, "cabinHouse", Vector3.Zero, 0f, new Vector3(6f, 2.8f, 5f), planks, m.Bark, doorWidth: 2.2f, litWindow: true);
        Box(house, "chimney", new Vector3(0.7f, 1.6f, 0.7f), new Vector3(2f, 3.4f, -1.5f), m.Rock, solid: false);
        // The house is 5 deep, so its front wall is at z = 2.5, where the porch begins. The phone
        // at 2.64 is therefore outside, on the porch. A change of depth must move the porch, phone
        // and bulb too.
        Box(house, "porch", new Vector3(6f, 0.15f, 1.8f), new Vector3(0, 0.08f, 3.4f), planks, solid: false);
        s.Wardrobe(house, "cabinWardrobe", new Vector3(-2.35f, 0, -2f), 0f, new Vector3(1.1f, 2f, 0.8f));
        s.Telephone(house, "cabinPhone", new Vector3(1.5f, 1.45f, 2.64f), 0f);
        // At x = -4 the lamp is 1 m outside the side wall, so its light falls on the ground beside
        // the house.
        Lamp(house, "cabinWindowLight", new Vector3(-4f, 1.8f, 0.5f), new Color(1f, 0.65f, 0.3f), 1.6f, 13f);
        Lamp(house, "cabinPorchLight", new Vector3(0.8f, 2.4f, 3.3f), new Color(1f, 0.7f, 0.35f), 1.3f, 10f);
        Visual(house, "porchBulb", Shapes.Sphere(0.09f, 8), new Vector3(0.8f, 2.55f, 2.65f), m.WarmGlow, default);

        // Deep and open enough to walk in and reach the bench at the back.
        var shed = s.Room(cabin, "shed", new Vector3(8.5f, 0, -1f), -90f, new Vector3(3.6f, 2.4f, 3.6f), planks, m.Metal, doorWidth: 2.4f);
        s.Bench(shed, "workbench", new Vector3(0, 0, -1f), 0f, new Vector3(2.2f, 0.85f, 0.6f));
        // The height 0.85 is that of the workbench, so the box stands on its top; the two must
        // change together.
        s.ToolBox(shed, "shedToolBox", new Vector3(0.3f, 0.85f, -1f), 10f);
        s.Wardrobe(shed, "shedLocker", new Vector3(-1.42f, 0, 0.4f), 90f, new Vector3(0.7f, 1.9f, 0.6f));
        s.WoodPile(cabin, "woodPile", new Vector3(-5f, 0, 2.8f), 90f);
        s.Well("oldWell", ground.On(well.Place), well.Facing);
    }

    public void Road(Vector3[] path)
    {
        // The structure builder fills this batch while it lays the road, so the batch can only be
        // built afterwards.
        var batch = new StaticBatch();
        s.Road("road", batch, 7f, path.Select(ground.On).ToArray());
        batch.Build("roadMarkings");
    }

    /// <summary>
    /// A quarry lay-by south of the road, walled in by rock on three sides, with the car parked at its far end
    /// facing out: whatever wants to reach the car must come in through the mouth.
    /// </summary>
    public void LayBy(Site site, Site car)
    {
        var bay = Group("layBy", ground.On(site.Place), site.Facing);
        var rock = Shapes.Sphere(1f, 10);
        var random = new Random(31);
        // With a length of 26, half is 13: the mouth lies at z = -13 and the far end at 13.
        var half = site.Length / 2f;
        // Captured by Crag and counted on through all three walls, which keeps each block's name
        // unique.
        var n = 0;
        void Crag(Vector3 at, Vector3 size)
        {
            // Only a little turned, so the blocks' corners do not reach into the bay where a car must turn.
            var crag = Visual(bay, $"quarryWall{n++}", rock, at + new Vector3(0, size.Y * 0.45f, 0), m.Rock, new Vector3(0, (random.NextSingle() - 0.5f) * 20f, 0));
            crag.Transform.LocalScale = size;
            crag.AddComponent<Engine.Physics.BoxCollider>().Size = new Vector3(1.45f);
        }
        // The walls run from the mouth (local -Z, by the road) to the far end and close it.
        for (var side = -1; side <= 1; side += 2)
        {
            // For a length of 26, z runs from -11 to 13 in steps of 3, nine blocks a side. The
            // blocks' radii are larger than half that step, so neighbours overlap and leave no way
            // through.
            for (var z = -half + 2f; z <= half + 1f; z += 3f)
            {
                Crag(new Vector3(side * (7.4f + random.NextSingle() * 0.6f), 0, z), new Vector3(3.4f, 5f + random.NextSingle() * 3f, 3.6f));
            }
        }
        // Five blocks close the far end, 3 m beyond it. There is no such row at the mouth, which
        // must stay open.
        for (var x = -6f; x <= 6f; x += 3f)
        {
            Crag(new Vector3(x, 0, half + 3f), new Vector3(3.6f, 6f + random.NextSingle() * 2f, 3.4f));
        }
        var gravel = new Material(m.Asphalt) { Name = "gravel", Color = new Color(0.55f, 0.52f, 0.48f) };
        Box(bay, "quarryGravel", new Vector3(10f, 0.04f, site.Length + 4f), new Vector3(0, 0.02f, 0), gravel, solid: false);
        // Stands outside the mouth and to one side, clear of the way in. Its half turn adds to the
        // bay's facing, so a bay at 180 leaves the sign at 0.
        var sign = Group("quarrySign", new Vector3(-10.5f, 0, -half - 3f), 180f, bay);
        Box(sign, "post", new Vector3(0.1f, 2.2f, 0.1f), new Vector3(0, 1.1f, 0), m.Metal);
        Box(sign, "plate", new Vector3(1f, 0.6f, 0.04f), new Vector3(0, 2.1f, 0), m.Paint, solid: false);
        Lamp(bay, "quarryLamp", new Vector3(3.5f, 3.2f, half - 4f), new Color(1f, 0.75f, 0.45f), 1.2f, 12f);
        // The car is placed by its own site, not under the bay, so moving the lay-by means moving
        // both sites.
        s.Car("car", ground.On(car.Place), car.Facing, hoodUp: false);
    }

    public void Helipad(Site site)
    {
        var pad = s.Helipad("helipad", ground.On(site.Place));
        Box(pad, "windsockPole", new Vector3(0.1f, 4f, 0.1f), new Vector3(11f, 2f, 0), m.Metal);
        // The sock swings slowly round the top of its pole.
        var vane = Group("windsockVane", new Vector3(11f, 3.8f, 0), 0f, pad);
        vane.AddComponent<wind_rot>();
        // The 0.6 offset from the turning group makes the sock sweep round the pole. Nearly flat
        // and 1.4 long, its inner end stays at the pole.
        Cylinder(vane, "windsock", 0.25f, 1.4f, new Vector3(0.6f, 0, 0), m.RedGlow, solid: false, euler: new Vector3(0, 0, 80));
    }

    /// <summary>What is left of the friends' camp: a torn tent, a dead fire and their things strewn about.</summary>
    public void FriendsCamp(Site site)
    {
        var camp = Group("friendsCamp", ground.On(site.Place), site.Facing);
        var torn = new Material(m.Cloth) { Name = "torn tent", Color = new Color(0.5f, 0.55f, 0.7f) };
        // Sunk by half a metre and tilted, the ordinary tent passes for a collapsed one.
        s.Tent(camp, "collapsedTent", new Vector3(-2.5f, -0.5f, 1f), 70f, torn, tilt: 18f);
        for (var i = 0; i < 7; i++)
        {
            // Dividing by 7f keeps the fraction; seven equal steps of about 51 degrees close the
            // ring around the ashes at x = 2.
            var a = i / 7f * MathF.Tau;
            Visual(camp, $"fireStone{i}", Shapes.Sphere(0.2f, 8), new Vector3(2f + MathF.Sin(a) * 0.7f, 0.08f, MathF.Cos(a) * 0.7f), m.Rock, default);
        }
        Visual(camp, "ashes", Shapes.Cylinder(0.5f, 0.04f, 10), new Vector3(2f, 0.02f, 0), m.Void, default);
        Box(camp, "backpack", new Vector3(0.4f, 0.55f, 0.25f), new Vector3(0.5f, 0.2f, 3f), m.CarPaint, solid: false, euler: new Vector3(80, 30, 0));
        Box(camp, "sleepingBag", new Vector3(0.8f, 0.15f, 2f), new Vector3(3.5f, 0.08f, 2.5f), torn, solid: false, euler: new Vector3(0, 25, 0));
    }

    /// <summary>A small clearing on the path to the cabin: a fallen trunk to sit on and an old stump.</summary>
    public void KeysClearing(Site site)
    {
        var clearing = Group("keysClearing", ground.On(site.Place), site.Facing);
        Cylinder(clearing, "sittingLog", 0.3f, 3.4f, new Vector3(-2f, 0.3f, 1.5f), m.Bark, solid: true, euler: new Vector3(0, 70, 90));
        Cylinder(clearing, "oldStump", 0.45f, 0.6f, new Vector3(2.2f, 0.3f, -1f), m.Bark);
    }

    /// <summary>A broadleaf tree whose lopsided crown turns in the wind above its trunk.</summary>
    private void WindTree(GameObject camp, string name, Vector3 at, float size)
    {
        var tree = Group(name, at, 0f, camp);
        Cylinder(tree, "trunk", 0.3f * size, 5f * size, new Vector3(0, 2.5f * size, 0), m.Bark);
        var crown = Group("crown", new Vector3(0, 5.2f * size, 0), 0f, tree);
        // Only the crown group turns, carrying its three lobes, while the trunk stays still beside
        // it in the tree. The lobes sit off centre so that the turning can be seen.
        crown.AddComponent<wind_rot>();
        var lobe = Shapes.Sphere(1f, 10);
        Visual(crown, "lobe1", lobe, Vector3.Zero, m.Leaves, default).Transform.LocalScale = new Vector3(2.6f, 2.1f, 2.4f) * size;
        Visual(crown, "lobe2", lobe, new Vector3(1.3f, -0.7f, 0.6f) * size, m.Leaves, default).Transform.LocalScale = new Vector3(1.7f, 1.4f, 1.6f) * size;
        Visual(crown, "lobe3", lobe, new Vector3(-1.1f, -0.4f, -0.9f) * size, m.Leaves, default).Transform.LocalScale = new Vector3(1.4f, 1.2f, 1.3f) * size;
    }

    /// <summary>
    /// Builds the stones, logs and coals, then the light and four particle systems, and hands those
    /// five to the returned Campfire so they can be controlled later.
    /// </summary>
    private Campfire Campfire(GameObject camp)
    {
        var root = Group("campfire", Vector3.Zero, 0f, camp);
        var ring = Shapes.Sphere(0.22f, 8);
        for (var i = 0; i < 9; i++)
        {
            var a = i / 9f * MathF.Tau;
            var stone = Visual(root, $"fireStone{i}", ring, new Vector3(MathF.Sin(a) * 0.85f, 0.08f, MathF.Cos(a) * 0.85f), m.Rock, default);
            stone.Transform.LocalScale = new Vector3(1.2f, 0.7f, 1f);
        }
        for (var i = 0; i < 4; i++)
        {
            // The logs share one centre and are turned 0, 45, 90 and 135 degrees, so they cross in
            // a leaning heap, with bark and glowing wood by turns.
            Visual(root, $"fireLog{i}", Shapes.Cylinder(0.09f, 1.1f, 8), new Vector3(0, 0.25f, 0), i % 2 == 0 ? m.Bark : Ember, new Vector3(0, i * 45f, 65f));
        }
        // A bed of ash with coals glowing through its cracks under the logs.
        Visual(root, "ashBed", Shapes.Sphere(0.6f, 12), new Vector3(0, 0.02f, 0), Ash, default).Transform.LocalScale = new Vector3(1f, 0.12f, 1f);
        // The coals top out at about 0.134 and the ash at 0.092, so they show through the middle
        // of the ash bed. Flattening them further would bury them.
        Visual(root, "coals", Shapes.Sphere(0.38f, 12), new Vector3(0, 0.05f, 0), Coals, default).Transform.LocalScale = new Vector3(1f, 0.22f, 1f);
        var light = Lamp(root, "fireLight", new Vector3(0, 0.8f, 0), new Color(1f, 0.55f, 0.2f), 2.4f, 16f);
        var flames = Fire(root, "flames", 60f, 0.8f, 1.2f, 0.5f, new Color(1f, 0.6f, 0.2f));
        var embers = Fire(root, "embers", 20f, 0.6f, 0.3f, 0.35f, new Color(1f, 0.3f, 0.05f));
        var smoke = Fire(root, "smoke", 8f, 3f, 0.8f, 0.9f, new Color(0.2f, 0.2f, 0.22f, 0.4f));
        var sparks = Fire(root, "sparks", 12f, 1.2f, 2.2f, 0.06f, new Color(1f, 0.8f, 0.4f));
        // A fire that breathes: the light wavers and the flames swell and flare.
        light.GameObject.AddComponent<flickering>();
        flames.GameObject.AddComponent<fire_wiggle>();
        Crackle.On(flames.GameObject);
        return new Campfire(light, flames, embers, smoke, sparks);
    }

    // Burning wood: charred bark whose furrows glow, drawn unlit so the cracks burn whatever the light.
    private Material Ember { get; } = new("ember", ShaderKind.Unlit) { MainTexture = SurfaceTextures.Dyed(Surface.Bark, new Color(0.55f, 0.15f, 0.03f), 64, seed: 5) };
    private Material Coals { get; } = new("coals", ShaderKind.Unlit) { MainTexture = SurfaceTextures.Dyed(Surface.Rock, new Color(0.6f, 0.2f, 0.04f), 64, seed: 6), TextureScale = new Vector2(3f) };
    /// <summary>
    /// Unlike the coals and embers, ash does not ask for the unlit shader, so it does not glow by
    /// itself.
    /// </summary>
    private Material Ash { get; } = new("ash") { MainTexture = SurfaceTextures.Dyed(Surface.Rock, new Color(0.3f, 0.29f, 0.28f), 64, seed: 7), TextureScale = new Vector2(2f) };

    /// <summary>
    /// Makes one layer of the fire. Flames, embers, smoke and sparks differ only in the numbers and
    /// the colour passed in.
    /// </summary>
    private static ParticleSystem Fire(GameObject root, string name, float rate, float lifetime, float speed, float size, Color color)
    {
        var go = Group(name, new Vector3(0, 0.15f, 0), 0f, root);
        // Tips the emitter so that its forward axis points up, and particles leaving along it
        // rise.
        go.Transform.LocalEulerAngles = new Vector3(-90, 0, 0);
        var ps = go.AddComponent<ParticleSystem>();
        ps.EmissionRate = rate;
        ps.StartLifetime = lifetime;
        ps.StartSpeed = speed;
        ps.StartSize = size;
        // Rate times lifetime gives the steady count. The flames reach 60 * 0.8 = 48, just below
        // this cap, so raising either value calls for a higher cap.
        ps.MaxParticles = 50f;
        ps.StartColor = color;
        // Green and blue fall faster than red, so particles redden as they fade to nothing: flames
        // go from (1, 0.6, 0.2) to (0.6, 0.18, 0.04) with alpha 0.
        ps.EndColor = new Color(color.R * 0.6f, color.G * 0.3f, color.B * 0.2f, 0f);
        ps.EmitterRadius = 0.25f;
        return ps;
    }
}
