using System.Numerics;
using DreadTrail.Engine.Assets.Meshes;
using DreadTrail.Engine.Core;
using DreadTrail.Engine.Rendering;
using DreadTrail.Game.Scenes.Level;
using DreadTrail.Game.Scenes.World;
using static DreadTrail.Game.Scenes.World.Pieces;

namespace DreadTrail.Game.Scenes.Forest;

/// <summary>The forest's landmarks: the camp, the woodcutters' clearing, the caves, the cabin, the road, the helipad, the friend's camp.</summary>
public sealed class ForestSites(WorldGround ground, WorldMaterials m)
{
    private readonly Structures s = new(m);

    public Campfire Camp()
    {
        var camp = Group("camp", ground.On(ForestWorld.Camp));
        var cloth = new Material(m.Cloth) { Name = "orange tent", Color = new Color(0.85f, 0.5f, 0.3f) };
        s.Tent(camp, "tent1", new Vector3(-6.5f, 0, 1.5f), 100f, m.Cloth);
        s.Tent(camp, "tent2", new Vector3(4.5f, 0, 6.5f), 210f, cloth);
        s.Tent(camp, "tent3", new Vector3(7f, 0, -2.5f), 255f, m.Cloth);
        Cylinder(camp, "logBench1", 0.22f, 2.2f, new Vector3(0, 0.22f, 3f), m.Bark, solid: true, euler: new Vector3(0, 90, 90));
        Cylinder(camp, "logBench2", 0.22f, 2.2f, new Vector3(-3f, 0.22f, -1f), m.Bark, solid: true, euler: new Vector3(0, 20, 90));
        Box(camp, "cooler", new Vector3(0.7f, 0.45f, 0.45f), new Vector3(3.2f, 0.22f, 1.6f), m.Rust, solid: false);
        s.Bench(camp, "foldingTable", new Vector3(-3.5f, 0, -5f), 30f, new Vector3(1.4f, 0.75f, 0.7f));
        return Campfire(camp);
    }

    public void WoodArea()
    {
        var area = Group("woodArea", ground.On(ForestWorld.WoodArea));
        var log = Shapes.Cylinder(0.35f, 6f, 10);
        Visual(area, "fallenLog1", log, new Vector3(-3, 0.3f, 2), m.Bark, new Vector3(0, 30, 90));
        Visual(area, "fallenLog2", log, new Vector3(4, 0.3f, -3), m.Bark, new Vector3(0, -50, 90));
        for (var i = 0; i < 5; i++)
        {
            var a = i * 1.3f;
            Cylinder(area, $"stump{i}", 0.35f, 0.7f, new Vector3(MathF.Sin(a) * 7f, 0.35f, MathF.Cos(a) * 7f), m.Bark);
        }
        Cylinder(area, "choppingBlock", 0.4f, 0.8f, new Vector3(1, 0.4f, 1), m.Wood);
        Box(area, "axe", new Vector3(0.05f, 0.8f, 0.05f), new Vector3(1.1f, 1.1f, 1f), m.Wood, solid: false, euler: new Vector3(0, 0, 25));
        s.WoodPile(area, "woodStack", new Vector3(-5, 0, -4), 60f);
    }

    /// <summary>A cliff of rock with the cave mouth in it, its boulder rolled into the opening.</summary>
    public void Caves()
    {
        var caves = Group("caves", ground.On(ForestWorld.CaveMouth), Facing(ForestWorld.CaveMouth, ForestWorld.Camp));
        var rock = Shapes.Sphere(1f, 12);
        var random = new Random(4);
        for (var i = 0; i < 13; i++)
        {
            var x = -21f + i * 3.5f;
            if (MathF.Abs(x) < 2.5f)
            {
                continue;
            }
            var size = new Vector3(3.2f + random.NextSingle() * 1.5f, 4.5f + random.NextSingle() * 3f, 4f);
            var crag = Visual(caves, $"cliff{i}", rock, new Vector3(x, size.Y * 0.55f, -4f - MathF.Abs(x) * 0.15f), m.Rock, new Vector3(0, random.NextSingle() * 90f, 0));
            crag.Transform.LocalScale = size;
            crag.AddComponent<Engine.Physics.BoxCollider>().Size = new Vector3(1.45f);
        }
        var top = Visual(caves, "cliffTop", rock, new Vector3(0, 6.5f, -5f), m.Rock, default);
        top.Transform.LocalScale = new Vector3(9f, 4f, 6f);
        Box(caves, "mouthLeft", new Vector3(1.4f, 4.5f, 2f), new Vector3(-2.4f, 2.25f, -1.2f), m.Rock);
        Box(caves, "mouthRight", new Vector3(1.4f, 4.5f, 2f), new Vector3(2.4f, 2.25f, -1.2f), m.Rock);
        Box(caves, "mouthLintel", new Vector3(6.2f, 1.4f, 2.2f), new Vector3(0, 4.2f, -1.2f), m.Rock);
        Box(caves, "caveDark", new Vector3(3.4f, 3.6f, 0.2f), new Vector3(0, 1.8f, -2.1f), m.Void, solid: false);
        Box(caves, "caveBack", new Vector3(3.6f, 3.6f, 0.6f), new Vector3(0, 1.8f, -2.6f), m.Rock);
        Sphere(caves, "caveBoulder", 1.35f, new Vector3(0, 1.25f, -0.6f), m.Rock);
    }

    public void Cabin()
    {
        var cabin = Group("cabin", ground.On(ForestWorld.Cabin), Facing(ForestWorld.Cabin, ForestWorld.Camp));
        var planks = m.Planks;
        var house = s.Room(cabin, "cabinHouse", Vector3.Zero, 0f, new Vector3(6f, 2.8f, 5f), planks, m.Bark, litWindow: true);
        Box(house, "chimney", new Vector3(0.7f, 1.6f, 0.7f), new Vector3(2f, 3.4f, -1.5f), m.Rock, solid: false);
        Box(house, "porch", new Vector3(6f, 0.15f, 1.8f), new Vector3(0, 0.08f, 3.4f), planks, solid: false);
        s.Telephone(house, "cabinPhone", new Vector3(1.5f, 1.45f, 2.64f), 0f);
        Lamp(house, "cabinWindowLight", new Vector3(-4f, 1.8f, 0.5f), new Color(1f, 0.65f, 0.3f), 1.6f, 13f);
        Lamp(house, "cabinPorchLight", new Vector3(0.8f, 2.4f, 3.3f), new Color(1f, 0.7f, 0.35f), 1.3f, 10f);
        Visual(house, "porchBulb", Shapes.Sphere(0.09f, 8), new Vector3(0.8f, 2.55f, 2.65f), m.WarmGlow, default);

        var shed = s.Room(cabin, "shed", new Vector3(8f, 0, -1f), -90f, new Vector3(3f, 2.3f, 3f), planks, m.Metal, doorWidth: 1.6f);
        s.Bench(shed, "workbench", new Vector3(0, 0, -1f), 0f, new Vector3(2.2f, 0.85f, 0.6f));
        s.ToolBox(shed, "shedToolBox", new Vector3(0.3f, 0.85f, -1f), 10f);
        s.WoodPile(cabin, "woodPile", new Vector3(-5f, 0, 2.8f), 90f);
        s.Well("oldWell", ground.On(ForestWorld.WellSite), 30f);
    }

    public void Road()
    {
        var batch = new StaticBatch();
        s.Road("road", batch, 7f, ForestWorld.RoadPath.Select(ground.On).ToArray());
        batch.Build("roadMarkings");
        s.Car("car", ground.On(ForestWorld.CarOnRoad), 95f, hoodUp: false);
        var sign = Group("roadSign", ground.On(ForestWorld.CarOnRoad + new Vector3(-14, 0, 6)), 180f);
        Box(sign, "post", new Vector3(0.1f, 2.2f, 0.1f), new Vector3(0, 1.1f, 0), m.Metal);
        Box(sign, "plate", new Vector3(1f, 0.6f, 0.04f), new Vector3(0, 2.1f, 0), m.Paint, solid: false);
    }

    public void Helipad()
    {
        var pad = s.Helipad("helipad", ground.On(ForestWorld.Helipad));
        Box(pad, "windsockPole", new Vector3(0.1f, 4f, 0.1f), new Vector3(11f, 2f, 0), m.Metal);
        Cylinder(pad, "windsock", 0.25f, 1.4f, new Vector3(11.6f, 3.8f, 0), m.RedGlow, solid: false, euler: new Vector3(0, 0, 80));
    }

    /// <summary>What is left of the friends' camp: a torn tent, a dead fire and their things strewn about.</summary>
    public void FriendsCamp()
    {
        var camp = Group("friendsCamp", ground.On(ForestWorld.FriendsCamp), 40f);
        var torn = new Material(m.Cloth) { Name = "torn tent", Color = new Color(0.5f, 0.55f, 0.7f) };
        s.Tent(camp, "collapsedTent", new Vector3(-2.5f, -0.5f, 1f), 70f, torn, tilt: 18f);
        for (var i = 0; i < 7; i++)
        {
            var a = i / 7f * MathF.Tau;
            Visual(camp, $"fireStone{i}", Shapes.Sphere(0.2f, 8), new Vector3(2f + MathF.Sin(a) * 0.7f, 0.08f, MathF.Cos(a) * 0.7f), m.Rock, default);
        }
        Visual(camp, "ashes", Shapes.Cylinder(0.5f, 0.04f, 10), new Vector3(2f, 0.02f, 0), m.Void, default);
        Box(camp, "backpack", new Vector3(0.4f, 0.55f, 0.25f), new Vector3(0.5f, 0.2f, 3f), m.CarPaint, solid: false, euler: new Vector3(80, 30, 0));
        Box(camp, "sleepingBag", new Vector3(0.8f, 0.15f, 2f), new Vector3(3.5f, 0.08f, 2.5f), torn, solid: false, euler: new Vector3(0, 25, 0));
    }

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
            Visual(root, $"fireLog{i}", Shapes.Cylinder(0.09f, 1.1f, 8), new Vector3(0, 0.25f, 0), i % 2 == 0 ? m.Bark : Ember, new Vector3(0, i * 45f, 65f));
        }
        var light = Lamp(root, "fireLight", new Vector3(0, 0.8f, 0), new Color(1f, 0.55f, 0.2f), 2.4f, 16f);
        var flames = Fire(root, "flames", 60f, 0.8f, 1.2f, 0.5f, new Color(1f, 0.6f, 0.2f));
        var embers = Fire(root, "embers", 20f, 0.6f, 0.3f, 0.35f, new Color(1f, 0.3f, 0.05f));
        var smoke = Fire(root, "smoke", 8f, 3f, 0.8f, 0.9f, new Color(0.2f, 0.2f, 0.22f, 0.4f));
        var sparks = Fire(root, "sparks", 12f, 1.2f, 2.2f, 0.06f, new Color(1f, 0.8f, 0.4f));
        return new Campfire(light, flames, embers, smoke, sparks);
    }

    private Material Ember { get; } = new("ember") { Color = new Color(0.35f, 0.2f, 0.1f), EmissionColor = new Color(0.55f, 0.16f, 0.02f) };

    private static ParticleSystem Fire(GameObject root, string name, float rate, float lifetime, float speed, float size, Color color)
    {
        var go = Group(name, new Vector3(0, 0.15f, 0), 0f, root);
        go.Transform.LocalEulerAngles = new Vector3(-90, 0, 0);
        var ps = go.AddComponent<ParticleSystem>();
        ps.EmissionRate = rate;
        ps.StartLifetime = lifetime;
        ps.StartSpeed = speed;
        ps.StartSize = size;
        ps.MaxParticles = 50f;
        ps.StartColor = color;
        ps.EndColor = new Color(color.R * 0.6f, color.G * 0.3f, color.B * 0.2f, 0f);
        ps.EmitterRadius = 0.25f;
        return ps;
    }
}
