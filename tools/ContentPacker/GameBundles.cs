/*
 * Builds the four content bundles as byte arrays, keyed by bundle name. Make runs its whole recipe
 * inside InScene, which starts a headless host so that the game objects have a scene to belong to
 * while they are built and packed. Two bundles hold a board whose picture is painted on a canvas,
 * flipped by RowsFromTheBottom and laid on a thin box. One holds camp props, and the last holds a
 * template, its lighting data and a scene that refers to both by name.
 */
using System.Numerics;
using DreadTrail.Engine.Assets.Meshes;
using DreadTrail.Engine.Content;
using DreadTrail.Engine.Core;
using DreadTrail.Engine.Hosting;
using DreadTrail.Engine.Rendering;
using DreadTrail.Game.Scenes.Desert;
using DreadTrail.Game.Scenes.Menu;
using DreadTrail.Game.Scenes.World;
using static DreadTrail.Game.Scenes.World.Pieces;

namespace DreadTrail.Tools.ContentPacker;

/// <summary>The game's content bundles, made from its own meshes, materials, pictures and lighting.</summary>
public static class GameBundles
{
    /// <summary>
    /// These names are the dictionary keys of Make, and ShippedContent uses the keys as file names,
    /// so changing one renames the file on disk.
    /// </summary>
    public const string ForestProps = "forestprops";
    public const string ForestSeason = "forestseason";
    public const string DesertSeason = "desertseason";
    public const string DesertScene = "desertscene";

    /// <summary>
    /// Each bundle is turned into bytes inside the callback, while the host is still alive, because
    /// InScene disposes the host before Make returns.
    /// </summary>
    public static IReadOnlyDictionary<string, byte[]> Make() => InScene(() => new Dictionary<string, byte[]>
    {
        [ForestProps] = new BundleWriter().AddTemplate("campSupplies", CampSupplies()).ToArray(),
        [ForestSeason] = new BundleWriter().AddTemplate("forestPicture", SeasonBoard("forestPicture", ForestPicture())).ToArray(),
        [DesertSeason] = new BundleWriter().AddTemplate("desertPicture", SeasonBoard("desertPicture", DesertPicture())).ToArray(),
        [DesertScene] = DesertLighting(),
    });

    /// <summary>What a party left by the camp: two crates, a drum and a lamp on a pole that still burns.</summary>
    private static GameObject CampSupplies()
    {
        var m = new WorldMaterials();
        var root = new GameObject("campSupplies");
        // Heights are chosen so that things rest on each other: a crate 0.6 high with its middle
        // at 0.3 spans 0 to 0.6, and the second, 0.45 high at 0.83, starts at 0.605, just above
        // it.
        Visual(root, "crate1", Shapes.Box(new Vector3(0.8f, 0.6f, 0.6f)), new Vector3(0, 0.3f, 0), m.Planks, new Vector3(0, 12, 0));
        Visual(root, "crate2", Shapes.Box(new Vector3(0.6f, 0.45f, 0.5f)), new Vector3(0.05f, 0.83f, 0.02f), m.Planks, new Vector3(0, -20, 0));
        Visual(root, "drum", Shapes.Cylinder(0.3f, 0.9f), new Vector3(1.1f, 0.45f, 0.3f), m.Rust, Vector3.Zero);
        Visual(root, "pole", Shapes.Cylinder(0.04f, 1.9f, 8), new Vector3(-0.9f, 0.95f, 0.2f), m.Wood, Vector3.Zero);
        // The pole is 1.9 high with its middle at 0.95, so it ends at 1.9, inside the lamp's
        // sphere around 1.95. The light is a component of the lamp itself and so shares its place.
        var lamp = Visual(root, "lamp", Shapes.Sphere(0.1f, 10), new Vector3(-0.9f, 1.95f, 0.2f), m.WarmGlow, Vector3.Zero);
        var light = lamp.AddComponent<Light>();
        light.Color = new Color(1f, 0.72f, 0.4f);
        light.Intensity = 1.1f;
        light.Range = 7f;
        return root;
    }

    /// <summary>A painted board standing in the menu's backdrop.</summary>
    private static GameObject SeasonBoard(string name, Texture picture)
    {
        var root = new GameObject(name);
        // The root carries the place and the turn; the frame and the picture are positioned
        // relative to it, so the board moves as one.
        root.Transform.Position = new Vector3(0.95f, 1.95f, -1.8f);
        root.Transform.EulerAngles = new Vector3(0, -10, 0);
        // The frame is 0.12 larger than the picture in both directions, which leaves a border of
        // 0.06 on each side.
        Visual(root, "frame", Shapes.Box(new Vector3(1.72f, 1.02f, 0.04f)), Vector3.Zero, new Material("board frame") { Color = new Color(0.2f, 0.13f, 0.08f) }, Vector3.Zero);
        var face = new Material("season picture", ShaderKind.Unlit) { MainTexture = RowsFromTheBottom(picture) };
        // The picture spans z from -0.035 to -0.025 and the frame's face is at -0.02, so the two
        // surfaces never coincide and flicker.
        Visual(root, "picture", Shapes.Box(new Vector3(1.6f, 0.9f, 0.01f)), new Vector3(0, 0, -0.03f), face, Vector3.Zero);
        return root;
    }

    /// <summary>A box's faces read their texture from the bottom row up; pictures are painted from the top.</summary>
    private static Texture RowsFromTheBottom(Texture picture)
    {
        // Four bytes to a pixel.
        var row = picture.Width * 4;
        var flipped = new byte[picture.Pixels.Length];
        for (var y = 0; y < picture.Height; y++)
        {
            // Row y is taken from row Height - 1 - y: in a picture 90 high, row 0 receives row 89.
            // Whole rows move, so left and right stay as painted.
            picture.Pixels.Slice((picture.Height - 1 - y) * row, row).CopyTo(flipped.AsSpan(y * row));
        }
        return new Texture(picture.Name, picture.Width, picture.Height, flipped) { Repeat = false };
    }

    private static Texture ForestPicture()
    {
        // 160 by 90 has the proportions of the board's 1.6 by 0.9 face, so the picture is not
        // stretched. Later calls paint over earlier ones, so the sky comes first.
        var c = new PictureCanvas(160, 90).Gradient(new Color(0.02f, 0.03f, 0.08f), new Color(0.1f, 0.12f, 0.2f));
        c.Glow(118, 26, 22, new Color(0.6f, 0.7f, 1f, 0.5f)).Ellipse(118, 26, 9, 9, new Color(0.85f, 0.9f, 1f));
        // The fixed seed gives the same trees on each run, which keeps the packed bundle
        // repeatable.
        var rng = new Random(3);
        // Starts left of the canvas and runs past its right edge at 160, so the tree line has no
        // gap at the sides; the steps are 8 to 15 pixels.
        for (var x = -4; x < 168; x += 8 + rng.Next(8))
        {
            c.Spike(x, 30 + rng.Next(25), 90, 14 + rng.Next(8), new Color(0.02f, 0.05f, 0.03f));
        }
        c.Glow(60, 80, 12, new Color(1f, 0.6f, 0.2f, 0.8f)).Text("I", 6, 6, 2, new Color(0.85f, 0.8f, 0.7f));
        return c.ToTexture("forest season");
    }

    private static Texture DesertPicture()
    {
        var c = new PictureCanvas(160, 90).Gradient(new Color(0.05f, 0.03f, 0.08f), new Color(0.35f, 0.18f, 0.14f));
        c.Glow(40, 24, 22, new Color(1f, 0.7f, 0.6f, 0.5f)).Ellipse(40, 24, 9, 9, new Color(1f, 0.85f, 0.75f));
        // Both ellipses are centred below the canvas's 90 rows, so only their upper parts show, as
        // dunes. The cactus is painted after them to stand in front.
        c.Ellipse(30, 96, 70, 26, new Color(0.3f, 0.17f, 0.1f)).Ellipse(130, 100, 80, 30, new Color(0.24f, 0.13f, 0.08f));
        c.Rect(118, 44, 5, 34, new Color(0.06f, 0.1f, 0.05f)).Rect(110, 52, 4, 14, new Color(0.06f, 0.1f, 0.05f)).Rect(110, 52, 8, 3, new Color(0.06f, 0.1f, 0.05f));
        c.Text("II", 6, 6, 2, new Color(0.9f, 0.8f, 0.7f));
        return c.ToTexture("desert season");
    }

    /// <summary>The desert's lighting, and a night scene of it, as a scene bundle.</summary>
    private static byte[] DesertLighting()
    {
        // The values come from the game's own desert night, so a change there reaches the bundle
        // the next time it is packed.
        var night = DesertScenery.Night;
        var lighting = new LightingData
        {
            Ambient = [night.Ambient.R, night.Ambient.G, night.Ambient.B],
            Fog = [night.Fog.R, night.Fog.G, night.Fog.B],
            FogDensity = night.FogDensity,
        };
        var m = new WorldMaterials();
        var weeds = new GameObject("tumbleweeds");
        for (var i = 0; i < 3; i++)
        {
            // The three weeds stand at x 0, 1.4 and 2.8, with z 0, 0.8 and 0, turned by 0, 40 and
            // 80 degrees.
            Visual(weeds, "tumbleweed" + i, Shapes.Sphere(0.35f, 8), new Vector3(i * 1.4f, 0.3f, i % 2 * 0.8f), m.Needles, new Vector3(0, i * 40, 0));
        }
        // The scene finds its lighting and its objects by name, so the strings given to SceneData
        // must match those given to AddLighting and AddTemplate.
        return new BundleWriter()
            .AddTemplate("tumbleweeds", weeds)
            .AddLighting("desertLighting", lighting)
            .AddScene("desertNight", new SceneData { Lighting = "desertLighting", Objects = ["tumbleweeds"] })
            .ToArray();
    }

    /// <summary>Objects need a scene to live in while they are packed.</summary>
    private static T InScene<T>(Func<T> make)
    {
        // Start(0) must have run the scene's callback by the time it returns, since that callback
        // is what assigns result; the default is only there to satisfy the compiler.
        T result = default!;
        using var host = new HeadlessHost(new HostOptions(), new[] { new SceneDefinition(0, "packing", _ => result = make()) });
        host.Start(0);
        return result;
    }
}
