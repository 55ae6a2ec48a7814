using System.Numerics;
using DreadTrail.Engine.Assets.Meshes;
using DreadTrail.Engine.Core;
using DreadTrail.Engine.Physics;
using DreadTrail.Engine.Rendering;

namespace DreadTrail.Game.Scenes.Level;

/// <summary>
/// The monster's body: a gaunt clown two metres tall in a striped suit, with arms that hang to its knees, a chalk
/// face with a red nose and a torn grin, and tufts of red hair. The joints are named for its animation clips.
/// </summary>
public static class MonsterModel
{
    public const string HeadName = "vorrin_head";
    public const float HipHeight = 1.0f;
    public const float ShoulderHeight = 1.62f;
    public const float HeadHeight = 1.8f;

    private static readonly Material Skin = new("clown skin") { Color = new Color(0.84f, 0.85f, 0.78f) };
    private static readonly Material Nose = new("clown nose") { Color = new Color(0.85f, 0.05f, 0.05f), EmissionColor = new Color(0.12f, 0f, 0f) };
    private static readonly Material Hair = new("clown hair") { Color = new Color(0.78f, 0.12f, 0.06f) };
    private static readonly Material StripeLight = new("suit stripe light") { Color = new Color(0.55f, 0.52f, 0.42f) };
    private static readonly Material StripeDark = new("suit stripe dark") { Color = new Color(0.3f, 0.03f, 0.05f) };
    private static readonly Material Dark = new("clown dark") { Color = new Color(0.05f, 0.03f, 0.03f) };
    private static readonly Material Mouth = new("clown mouth") { Color = new Color(0.25f, 0f, 0.02f) };
    // The eyes glow faintly, so the face can be picked out at night before the body.
    private static readonly Material Eyes = new("clown eyes") { Color = new Color(1f, 0.85f, 0.3f), EmissionColor = new Color(0.9f, 0.6f, 0.1f) };
    private static readonly Material Teeth = new("clown teeth") { Color = new Color(0.8f, 0.76f, 0.6f) };
    private static readonly Material Ruff = new("clown ruff") { Color = new Color(0.5f, 0.48f, 0.44f) };

    public static void Build(GameObject clown)
    {
        var torso = Torso(clown.Transform);
        Leg(clown.Transform, "legL", -0.14f);
        Leg(clown.Transform, "legR", 0.14f);
        Arm(torso, "armL", -1f);
        Arm(torso, "armR", 1f);
        Head(clown.Transform);
    }

    private static Transform Torso(Transform root)
    {
        var torso = Joint(root, "torso", new Vector3(0, HipHeight, 0));
        // Alternating bands from the hips to the shoulders; the chest is a little wider than the waist.
        const int bands = 6;
        for (var i = 0; i < bands; i++)
        {
            var h = (ShoulderHeight - HipHeight) / bands;
            var radius = 0.2f + 0.05f * i / (bands - 1);
            Part(torso, $"band{i}", Shapes.Cylinder(radius, h), new Vector3(0, h * (i + 0.5f), 0), i % 2 == 0 ? StripeDark : StripeLight);
        }
        Part(torso, "ruff", Shapes.Cylinder(0.34f, 0.07f, 12), new Vector3(0, ShoulderHeight - HipHeight + 0.02f, 0), Ruff);
        for (var i = 0; i < 3; i++)
        {
            Part(torso, $"button{i}", Shapes.Sphere(0.035f, 8), new Vector3(0, 0.15f + 0.15f * i, 0.23f), Hair);
        }
        return torso;
    }

    private static void Leg(Transform root, string name, float x)
    {
        var leg = Joint(root, name, new Vector3(x, HipHeight, 0));
        const int bands = 4;
        for (var i = 0; i < bands; i++)
        {
            var h = (HipHeight - 0.08f) / bands;
            Part(leg, $"{name}_band{i}", Shapes.Cylinder(0.085f, h), new Vector3(0, -h * (i + 0.5f), 0), i % 2 == 0 ? StripeLight : StripeDark);
        }
        // Long clown shoes, dark and scuffed, pointing forward.
        Part(leg, $"{name}_shoe", Shapes.Box(new Vector3(0.16f, 0.1f, 0.42f)), new Vector3(0, -HipHeight + 0.05f, 0.1f), Dark);
    }

    private static void Arm(Transform torso, string name, float side)
    {
        var arm = Joint(torso, name, new Vector3(side * 0.3f, ShoulderHeight - HipHeight - 0.04f, 0));
        const int bands = 5;
        const float length = 1.05f;
        for (var i = 0; i < bands; i++)
        {
            var h = length / bands;
            Part(arm, $"{name}_band{i}", Shapes.Cylinder(0.05f, h), new Vector3(0, -h * (i + 0.5f), 0), i % 2 == 0 ? StripeDark : StripeLight);
        }
        Part(arm, $"{name}_cuff", Shapes.Cylinder(0.09f, 0.05f, 10), new Vector3(0, -length, 0), Ruff);
        var hand = Part(arm, $"{name}_hand", Shapes.Sphere(0.075f, 10), new Vector3(0, -length - 0.07f, 0), Skin);
        hand.Transform.LocalScale = new Vector3(0.8f, 1.3f, 0.8f);
        // Three long fingers reaching out of each hand.
        for (var f = -1; f <= 1; f++)
        {
            var finger = Part(arm, $"{name}_finger{f + 1}", Shapes.Cylinder(0.012f, 0.24f, 6), new Vector3(f * 0.03f, -length - 0.22f, 0.03f), Skin);
            finger.Transform.LocalEulerAngles = new Vector3(-15f, 0, f * 8f);
        }
    }

    private static void Head(Transform root)
    {
        var head = Joint(root, HeadName, new Vector3(0, HeadHeight, 0));
        var collider = head.GameObject.AddComponent<CapsuleCollider>();
        // The head carries the whole body's collider, so the trap and a bumping player both meet it at any height.
        collider.Radius = 0.3f;
        collider.Height = 2.05f;
        collider.Center = new Vector3(0, 1.03f - HeadHeight, 0);
        Face(head);
    }

    /// <summary>The chalk face with its grin, teeth and tufts, built on <paramref name="head"/> (its pivot at the jaw).</summary>
    public static void Face(Transform head)
    {
        var skull = Part(head, "skull", Shapes.Sphere(0.19f, 16), new Vector3(0, 0.1f, 0), Skin);
        skull.Transform.LocalScale = new Vector3(1f, 1.2f, 1f);
        Part(head, "nose", Shapes.Sphere(0.05f, 10), new Vector3(0, 0.08f, 0.19f), Nose);
        Part(head, "socketL", Shapes.Box(new Vector3(0.08f, 0.12f, 0.02f)), new Vector3(-0.07f, 0.16f, 0.165f), Dark).Transform.LocalEulerAngles = new Vector3(0, 0, -20f);
        Part(head, "socketR", Shapes.Box(new Vector3(0.08f, 0.12f, 0.02f)), new Vector3(0.07f, 0.16f, 0.165f), Dark).Transform.LocalEulerAngles = new Vector3(0, 0, 20f);
        Part(head, "eyeL", Shapes.Sphere(0.02f, 8), new Vector3(-0.07f, 0.15f, 0.175f), Eyes);
        Part(head, "eyeR", Shapes.Sphere(0.02f, 8), new Vector3(0.07f, 0.15f, 0.175f), Eyes);
        // A grin wider than the face, full of teeth.
        Part(head, "grin", Shapes.Box(new Vector3(0.26f, 0.07f, 0.04f)), new Vector3(0, -0.01f, 0.16f), Mouth);
        Part(head, "grinL", Shapes.Box(new Vector3(0.07f, 0.035f, 0.03f)), new Vector3(-0.14f, 0.03f, 0.13f), Mouth).Transform.LocalEulerAngles = new Vector3(0, 30f, 35f);
        Part(head, "grinR", Shapes.Box(new Vector3(0.07f, 0.035f, 0.03f)), new Vector3(0.14f, 0.03f, 0.13f), Mouth).Transform.LocalEulerAngles = new Vector3(0, -30f, -35f);
        for (var t = 0; t < 7; t++)
        {
            var x = -0.105f + 0.035f * t;
            var tooth = Part(head, $"tooth{t}", Shapes.Cone(0.012f, 0.04f, 4), new Vector3(x, 0.005f, 0.175f), Teeth);
            tooth.Transform.LocalEulerAngles = new Vector3(180f, 0, 0);
        }
        // Wild tufts above the ears and a thin patch on top.
        foreach (var side in new[] { -1f, 1f })
        {
            for (var t = 0; t < 3; t++)
            {
                var tuft = Part(head, $"tuft{(side < 0 ? "L" : "R")}{t}", Shapes.Sphere(0.1f, 10), new Vector3(side * (0.19f + 0.05f * t), 0.17f + 0.05f * t, -0.03f * t), Hair);
                tuft.Transform.LocalScale = new Vector3(1.2f, 0.8f, 1f);
            }
        }
        Part(head, "tuftTop", Shapes.Cone(0.07f, 0.14f, 8), new Vector3(0, 0.36f, -0.02f), Hair);
    }

    private static Transform Joint(Transform parent, string name, Vector3 at)
    {
        var go = new GameObject(name);
        go.Transform.SetParent(parent, worldPositionStays: false);
        go.Transform.LocalPosition = at;
        return go.Transform;
    }

    private static GameObject Part(Transform parent, string name, Mesh mesh, Vector3 at, Material material)
    {
        var go = new GameObject(name);
        go.Transform.SetParent(parent, worldPositionStays: false);
        go.Transform.LocalPosition = at;
        var renderer = go.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.SharedMaterial = material;
        return go;
    }
}
