/*
 * Builds the scenery behind the menu from simple coloured shapes: one camera and two camps, one in
 * a forest and one in a desert. Forest and Desert each put their ground, props, fire and moonlight
 * under a single root, so a whole camp is shown or hidden through the object they return. Both
 * camps fill the same space in front of the camera, and Desert hands its root back switched off.
 * Every piece of a camp is made and placed by Part, and the shapes go through Solid, which adds
 * mesh and colour.
 */
using System.Numerics;
using DreadTrail.Engine.Assets.Meshes;
using DreadTrail.Engine.Core;
using DreadTrail.Engine.Rendering;
using DreadTrail.Game.Scenes.World;

namespace DreadTrail.Game.Scenes.Menu;

/// <summary>The small lit scenes behind the menu: a camp in the night forest (season one) and a desert camp (season two).</summary>
public static class MenuBackdrops
{
    public static Camera Camera()
    {
        // The tag needs its longer name because a bare Camera in an expression here means this
        // method; as a type argument, as in AddComponent below, the name still finds the
        // component.
        var go = new GameObject("menuCamera") { Tag = Engine.Rendering.Camera.MainCameraTag };
        go.Transform.Position = new Vector3(0, 1.6f, -6f);
        go.Transform.EulerAngles = new Vector3(6, 0, 0);
        var camera = go.AddComponent<Camera>();
        camera.FieldOfView = 55f;
        camera.FarClipPlane = 120f;
        camera.BackgroundColor = new Color(0.01f, 0.012f, 0.02f);
        return camera;
    }

    public static GameObject Forest()
    {
        var root = new GameObject("forest");
        Solid(root, "forestGround", Shapes.Box(new Vector3(60, 0.2f, 60)), new Vector3(0, -0.1f, 10), new Color(0.06f, 0.09f, 0.05f));
        // The fixed seed repeats the same forest. Each tree takes three draws in the order x, z,
        // scale, so adding, dropping or reordering a draw moves the trees after it.
        var rng = new Random(11);
        for (var i = 0; i < 24; i++)
        {
            var side = i % 2 == 0 ? -1f : 1f;
            // Trees alternate left and right and stay at least 2.5 units from the middle line,
            // which keeps a lane open to the fire: a draw of 0.5 on an even tree gives x = -(2.5 +
            // 4.5) = -7.
            var at = new Vector3(side * (2.5f + (float)rng.NextDouble() * 9f), 0, 1f + (float)rng.NextDouble() * 22f);
            Tree(root, "tree" + i, at, 0.8f + (float)rng.NextDouble() * 0.6f);
        }
        Campfire(root, new Vector3(0.6f, 0, 1.5f));
        Solid(root, "log", Shapes.Cylinder(0.18f, 1.6f), new Vector3(-0.6f, 0.18f, 1.8f), new Color(0.25f, 0.16f, 0.1f), new Vector3(0, 30, 90));
        Solid(root, "tent", Shapes.Cone(1.4f, 1.8f, 4), new Vector3(-2.4f, 0, 4f), new Color(0.3f, 0.28f, 0.2f), new Vector3(0, 45, 0));
        Moon(root, new Color(0.45f, 0.55f, 0.85f), 0.35f);
        return root;
    }

    public static GameObject Desert()
    {
        var root = new GameObject("desert");
        Solid(root, "sand", Shapes.Box(new Vector3(80, 0.2f, 80)), new Vector3(0, -0.1f, 15), new Color(0.42f, 0.3f, 0.18f));
        var rng = new Random(7);
        for (var i = 0; i < 8; i++)
        {
            // Evenly spaced from x = -18 to 20.5 and sunk 1.2 units, so that just the upper part
            // of each flattened sphere rises from the sand; the depth alone is random.
            var at = new Vector3(-18f + i * 5.5f, -1.2f, 14f + (float)rng.NextDouble() * 10f);
            var dune = Solid(root, "dune" + i, Shapes.Sphere(4f), at, new Color(0.5f, 0.34f, 0.2f));
            dune.Transform.LocalScale = new Vector3(1.6f, 0.5f, 1f);
        }
        for (var i = 0; i < 5; i++)
        {
            var side = i % 2 == 0 ? -1f : 1f;
            Cactus(root, "cactus" + i, new Vector3(side * (2.8f + i * 1.3f), 0, 3f + i * 2.5f));
        }
        Solid(root, "rock", Shapes.Sphere(0.7f, 8), new Vector3(-1.6f, 0.2f, 2.5f), new Color(0.3f, 0.24f, 0.2f));
        Campfire(root, new Vector3(0.6f, 0, 1.5f));
        Solid(root, "truck", Shapes.Box(new Vector3(2.2f, 1.2f, 4f)), new Vector3(3.2f, 0.7f, 6f), new Color(0.35f, 0.1f, 0.08f), new Vector3(0, -25, 0));
        Moon(root, new Color(0.85f, 0.6f, 0.5f), 0.45f);
        // Switching off the root takes the fire and moonlight with it, so they do not add to the
        // forest's lighting.
        root.SetActive(false);
        return root;
    }

    private static void Tree(GameObject root, string name, Vector3 at, float scale)
    {
        var tree = Part(root, name, at);
        // Scaling the parent scales the offsets of its parts too, so the tree keeps its
        // proportions: at a scale of 0.8 the top moves from 2.8 down to 2.24.
        tree.Transform.LocalScale = new Vector3(scale);
        Solid(tree, name + "Trunk", Shapes.Cylinder(0.15f, 1.6f, 8), new Vector3(0, 0.8f, 0), new Color(0.2f, 0.13f, 0.08f));
        Solid(tree, name + "Crown", Shapes.Cone(1.1f, 2.6f, 10), new Vector3(0, 1.4f, 0), new Color(0.04f, 0.14f, 0.07f));
        Solid(tree, name + "Top", Shapes.Cone(0.8f, 2f, 10), new Vector3(0, 2.8f, 0), new Color(0.05f, 0.16f, 0.08f));
    }

    private static void Cactus(GameObject root, string name, Vector3 at)
    {
        var cactus = Part(root, name, at);
        var green = new Color(0.14f, 0.28f, 0.12f);
        Solid(cactus, name + "Stem", Shapes.Capsule(0.22f, 2.2f, 10), new Vector3(0, 1.1f, 0), green);
        Solid(cactus, name + "Arm", Shapes.Capsule(0.14f, 0.9f, 8), new Vector3(0.35f, 1.3f, 0), green);
    }

    private static void Campfire(GameObject root, Vector3 at)
    {
        var fire = Part(root, "menuFire", at);
        var embers = Solid(fire, "embers", Shapes.Cone(0.3f, 0.35f, 8), Vector3.Zero, new Color(0.4f, 0.1f, 0.02f));
        // Solid gives each shape its own material, so this glow stays on the embers.
        embers.GetComponent<MeshRenderer>()!.Material!.EmissionColor = new Color(1f, 0.45f, 0.1f);
        var light = Part(fire, "fireLight", new Vector3(0, 0.6f, 0)).AddComponent<Light>();
        light.Type = LightType.Point;
        light.Color = new Color(1f, 0.55f, 0.2f);
        light.Intensity = 2.4f;
        light.Range = 12f;
        var flames = Part(fire, "flames", new Vector3(0, 0.15f, 0)).AddComponent<ParticleSystem>();
        flames.EmissionRate = 40f;
        flames.StartLifetime = 0.8f;
        flames.StartSpeed = 1.1f;
        flames.StartSize = 0.45f;
        // 40 particles a second living 0.8 seconds keep about 32 alive, so this cap does not thin
        // the flames.
        flames.MaxParticles = 40f;
        flames.StartColor = new Color(1f, 0.6f, 0.2f);
        flames.Transform.EulerAngles = new Vector3(-90, 0, 0);
        Crackle.On(flames.GameObject);
    }

    private static void Moon(GameObject root, Color color, float intensity)
    {
        var moon = Part(root, "moonlight", Vector3.Zero).AddComponent<Light>();
        moon.Type = LightType.Directional;
        moon.Color = color;
        moon.Intensity = intensity;
        moon.Transform.EulerAngles = new Vector3(40, -30, 0);
    }

    private static GameObject Solid(GameObject parent, string name, Mesh mesh, Vector3 at, Color color, Vector3? euler = null)
    {
        var go = Part(parent, name, at);
        if (euler is { } e)
        {
            go.Transform.LocalEulerAngles = e;
        }
        var renderer = go.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.Material = new Material(name) { Color = color };
        return go;
    }

    private static GameObject Part(GameObject parent, string name, Vector3 offset)
    {
        var go = new GameObject(name);
        go.Transform.SetParent(parent.Transform, worldPositionStays: false);
        go.Transform.LocalPosition = offset;
        return go;
    }
}
