using System.Numerics;
using DreadTrail.Engine.Assets.Meshes;
using DreadTrail.Engine.Assets.Textures;
using DreadTrail.Engine.Core;
using DreadTrail.Engine.Rendering;
using static DreadTrail.Game.Scenes.World.Pieces;

namespace DreadTrail.Game.Scenes.World;

/// <summary>
/// The look of an old saloon car, nose to +Z, wheels on the ground at y = 0: a body cut from one side profile (bonnet,
/// sloped screens, roof, boot), dark glass, chrome bumpers and grille, door seams, mirrors and a plate, in chipped and
/// dusty paint. The parked cars and the escape car share it; the caller adds the wheels, which the escape car drives.
/// </summary>
public static class CarShell
{
    public const float Width = 1.8f;

    // Rear to front, along the bottom and back over the top: the boot, the rear screen, the roof, the windscreen, the bonnet.
    private static readonly Vector2[] Profile =
    {
        new(-2.1f, 0.32f), new(2.1f, 0.32f), new(2.14f, 0.55f), new(2.11f, 0.86f), new(1.2f, 0.98f), new(0.55f, 1.02f),
        new(-0.05f, 1.52f), new(-1.05f, 1.54f), new(-1.6f, 1.05f), new(-2.08f, 1.0f), new(-2.14f, 0.7f),
    };

    // The side windows, a little inside the body's outline, drawn as a slab a hair wider than the body.
    private static readonly Vector2[] WindowProfile =
    {
        new(-1.45f, 1.07f), new(0.45f, 1.07f), new(-0.1f, 1.46f), new(-1.0f, 1.48f),
    };

    private static readonly Lazy<Mesh> BodyMesh = new(() => SideProfile("car body", Profile, Width));
    private static readonly Lazy<Mesh> GlassMesh = new(() => SideProfile("car glass", WindowProfile, Width + 0.02f));

    private static readonly Material Glass = new("car glass") { Color = new Color(0.05f, 0.06f, 0.08f) };
    private static readonly Material Chrome = WorldMaterials.Textured("chrome", Surface.Metal, new Color(0.75f, 0.75f, 0.78f), new Vector2(1f), seed: 13);
    private static readonly Material Seam = new("panel seam") { Color = new Color(0.04f, 0.04f, 0.05f) };
    private static readonly Material Plate = WorldMaterials.Textured("number plate", Surface.Paint, new Color(0.85f, 0.8f, 0.55f), new Vector2(2f), seed: 14);

    /// <summary>The body on <paramref name="car"/>; the headlamps in <paramref name="lamps"/>, lit or dead.</summary>
    public static void Build(GameObject car, WorldMaterials m, Material lamps)
    {
        Visual(car, "body", BodyMesh.Value, Vector3.Zero, m.CarPaint, default);
        Visual(car, "windows", GlassMesh.Value, Vector3.Zero, Glass, default);
        // The windscreen and the rear screen, along the sloped parts of the outline.
        Slab(car, "windscreen", new Vector3(0, 1.282f, 0.26f), 1.56f, 0.74f, -50f, Glass);
        Slab(car, "rearScreen", new Vector3(0, 1.306f, -1.335f), 1.56f, 0.7f, 48f, Glass);
        foreach (var side in new[] { -1f, 1f })
        {
            var x = side * (Width / 2f + 0.006f);
            // Door seams and a handle on each side.
            Box(car, side < 0 ? "seamL" : "seamR", new Vector3(0.01f, 0.62f, 0.025f), new Vector3(x, 0.72f, -0.35f), Seam, solid: false);
            Box(car, side < 0 ? "seamFrontL" : "seamFrontR", new Vector3(0.01f, 0.62f, 0.025f), new Vector3(x, 0.72f, 0.62f), Seam, solid: false);
            Box(car, side < 0 ? "handleL" : "handleR", new Vector3(0.02f, 0.04f, 0.16f), new Vector3(x, 0.9f, 0.35f), Chrome, solid: false);
            Box(car, side < 0 ? "mirrorL" : "mirrorR", new Vector3(0.08f, 0.08f, 0.05f), new Vector3(side * (Width / 2f + 0.04f), 1.08f, 0.5f), m.Tyre, solid: false);
            // Dark wheel arches, so the wheels sit in the body and not on it.
            foreach (var z in new[] { -1.35f, 1.35f })
            {
                Visual(car, $"arch{(side < 0 ? "L" : "R")}{(z < 0 ? "Rear" : "Front")}", Shapes.Cylinder(0.44f, 0.02f, 14), new Vector3(x, 0.36f, z), Seam, new Vector3(0, 0, 90));
            }
        }
        // Underneath, for the car on its roof or side: the floor pan, the axles, the exhaust and the tank.
        Box(car, "underbody", new Vector3(Width - 0.16f, 0.06f, 4.0f), new Vector3(0, 0.3f, 0), m.Tyre, solid: false);
        foreach (var z in new[] { -1.35f, 1.35f })
        {
            Cylinder(car, z < 0 ? "rearAxle" : "frontAxle", 0.04f, 1.6f, new Vector3(0, 0.36f, z), m.Rust, solid: false, euler: new Vector3(0, 0, 90));
        }
        Cylinder(car, "exhaust", 0.035f, 3.6f, new Vector3(0.45f, 0.26f, -0.3f), m.Rust, solid: false, euler: new Vector3(90, 0, 0));
        Box(car, "tank", new Vector3(0.9f, 0.18f, 0.5f), new Vector3(-0.2f, 0.22f, -1.75f), m.Rust, solid: false);
        Box(car, "bumperFront", new Vector3(Width + 0.04f, 0.12f, 0.08f), new Vector3(0, 0.42f, 2.15f), Chrome, solid: false);
        Box(car, "bumperRear", new Vector3(Width + 0.04f, 0.12f, 0.08f), new Vector3(0, 0.42f, -2.15f), Chrome, solid: false);
        Box(car, "grille", new Vector3(0.8f, 0.2f, 0.03f), new Vector3(0, 0.66f, 2.14f), Chrome, solid: false);
        for (var bar = 0; bar < 3; bar++)
        {
            Box(car, $"grilleSlot{bar}", new Vector3(0.74f, 0.025f, 0.02f), new Vector3(0, 0.6f + bar * 0.06f, 2.155f), Seam, solid: false);
        }
        Box(car, "plate", new Vector3(0.5f, 0.12f, 0.02f), new Vector3(0, 0.6f, -2.15f), Plate, solid: false);
        foreach (var x in new[] { -0.62f, 0.62f })
        {
            Visual(car, x < 0 ? "headlampL" : "headlampR", Shapes.Cylinder(0.1f, 0.04f, 12), new Vector3(x, 0.72f, 2.13f), lamps, new Vector3(90, 0, 0));
            Box(car, x < 0 ? "tailLightL" : "tailLightR", new Vector3(0.32f, 0.14f, 0.04f), new Vector3(x, 0.82f, -2.12f), m.RedGlow, solid: false);
        }
    }

    /// <summary>A tyre on its rim, standing at a wheel's place: tread, sidewall, chrome rim and hub nuts.</summary>
    public static void Tyre(GameObject parent, WorldMaterials m, float radius, float side)
    {
        Cylinder(parent, "tread", radius, 0.24f, Vector3.Zero, m.Tyre, solid: false, euler: new Vector3(0, 0, 90));
        Visual(parent, "rim", Shapes.Cylinder(radius * 0.6f, 0.02f, 14), new Vector3(side * 0.121f, 0, 0), Chrome, new Vector3(0, 0, 90));
        // A hub cap with a spoke across it, so the roll shows.
        Visual(parent, "hubCap", Shapes.Cylinder(radius * 0.25f, 0.03f, 10), new Vector3(side * 0.135f, 0, 0), Seam, new Vector3(0, 0, 90));
        Box(parent, "spoke", new Vector3(0.02f, radius * 1.1f, 0.05f), new Vector3(side * 0.133f, 0f, 0f), Chrome, solid: false);
    }

    private static void Slab(GameObject car, string name, Vector3 at, float width, float length, float tilt, Material material) =>
        Box(car, name, new Vector3(width, length, 0.02f), at, material, solid: false, euler: new Vector3(tilt, 0, 0));

    /// <summary>An outline of (forward, up) points pushed out sideways to <paramref name="width"/>, centred on x = 0.</summary>
    private static Mesh SideProfile(string name, Vector2[] outline, float width)
    {
        var flat = Extrusion.Extrude(name, outline, width);
        // The extrusion's (x, y, z) becomes (y - width/2, z, x): a turn of the axes, so the faces keep their winding.
        Vector3 Turn(Vector3 v) => new(v.Y, v.Z, v.X);
        var vertices = flat.Vertices.Select(v => Turn(v) - new Vector3(width / 2f, 0, 0)).ToArray();
        var normals = flat.Normals.Select(Turn).ToArray();
        return new Mesh(name, vertices, normals, flat.Uvs.ToArray(), flat.Triangles.ToArray());
    }
}
