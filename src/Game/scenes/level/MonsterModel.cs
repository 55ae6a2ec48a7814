using System.Numerics;
using DreadTrail.Engine.Assets.Meshes;
using DreadTrail.Engine.Core;
using DreadTrail.Engine.Physics;
using DreadTrail.Engine.Rendering;

namespace DreadTrail.Game.Scenes.Level;

/// <summary>
/// The monster's body: a gaunt clown two metres tall in a striped suit, hunched, with sloping bony shoulders under a
/// drooping frilled collar, arms that hang to its knees and end in long clawed fingers, a chalk face with a red nose
/// and a torn grin, and tufts of red hair. The joints are named for its animation clips.
/// </summary>
public static class MonsterModel
{
    public const string HeadName = "vorrin_head";
    public const float HipHeight = 1.0f;
    public const float ShoulderHeight = 1.62f;
    public const float HeadHeight = 1.8f;

    /// <summary>Half the width across the shoulders, where the arms hang from.</summary>
    public const float ShoulderHalfWidth = 0.3f;

    private const float ArmLength = 1.05f;

    private static readonly Material Skin = MonsterLooks.Skin;
    private static readonly Material Dark = MonsterLooks.Dark;
    private static readonly Material Hair = MonsterLooks.Hair;

    // Waist to neck, narrow at the waist and broad at the chest, the shoulders rounding over into a thin neck.
    private static readonly Mesh Chest = Shapes.Lathe("clown chest", new Vector2[]
    {
        new(0f, -0.04f), new(0.15f, -0.02f), new(0.15f, 0.12f), new(0.17f, 0.28f), new(0.21f, 0.42f), new(0.23f, 0.52f),
        new(0.2f, 0.6f), new(0.12f, 0.66f), new(0.06f, 0.7f), new(0.05f, 0.8f), new(0f, 0.82f),
    }, 14);

    private static readonly Mesh Hips = Shapes.Lathe("clown hips", new Vector2[] { new(0f, -0.14f), new(0.14f, -0.1f), new(0.18f, 0f), new(0.16f, 0.1f), new(0f, 0.12f) }, 12);

    /// <summary>A limb's segment from its top joint downwards, tapering: baggy suit on thigh and upper arm.</summary>
    private static readonly Mesh UpperArm = Taper("clown upper arm", 0.065f, 0.045f, 0.52f);
    private static readonly Mesh Forearm = Taper("clown forearm", 0.048f, 0.034f, 0.48f);
    private static readonly Mesh Thigh = Taper("clown thigh", 0.1f, 0.075f, 0.48f);
    private static readonly Mesh Shin = Taper("clown shin", 0.08f, 0.06f, 0.44f);
    private static readonly Mesh Finger = Taper("clown finger", 0.013f, 0.008f, 0.13f);

    // A puffed, gathered collar: a fat ring round the neck, wider below than above so it sags over the shoulders.
    private static readonly Mesh Frill = Shapes.Lathe("clown frill", new Vector2[]
    {
        new(0.05f, -0.03f), new(0.12f, -0.1f), new(0.2f, -0.1f), new(0.25f, -0.05f), new(0.24f, 0.01f), new(0.18f, 0.05f), new(0.1f, 0.06f), new(0.05f, 0.04f),
    }, 18);

    public static void Build(GameObject clown)
    {
        var torso = Torso(clown.Transform);
        Leg(clown.Transform, "legL", -0.13f);
        Leg(clown.Transform, "legR", 0.13f);
        Arm(torso, "armL", -1f);
        Arm(torso, "armR", 1f);
        Head(clown.Transform);
    }

    private static Transform Torso(Transform root)
    {
        var torso = Joint(root, "torso", new Vector3(0, HipHeight, 0));
        Part(torso, "hips", Hips, Vector3.Zero, MonsterLooks.Suit).Transform.LocalScale = new Vector3(1.15f, 1f, 0.85f);
        // Hunched: the chest leans forward and is flattened front to back, so the side shows a bent back.
        var chest = Part(torso, "chest", Chest, new Vector3(0, 0.02f, 0), MonsterLooks.Suit);
        chest.Transform.LocalScale = new Vector3(1.3f, 1f, 0.78f);
        chest.Transform.LocalEulerAngles = new Vector3(9f, 0, 0);
        // The collar: a wilted frill round the neck, with a second smaller one inside it.
        var frill = Part(torso, "ruff", Frill, new Vector3(0, ShoulderHeight - HipHeight + 0.04f, 0.08f), MonsterLooks.Ruff);
        frill.Transform.LocalEulerAngles = new Vector3(14f, 0, 0);
        frill.Transform.LocalScale = new Vector3(1.15f, 1.1f, 0.9f);
        for (var i = 0; i < 3; i++)
        {
            Part(torso, $"button{i}", Shapes.Sphere(0.03f, 8), new Vector3(0, 0.12f + 0.14f * i, 0.17f + 0.018f * i), MonsterLooks.Nose);
        }
        return torso;
    }

    private static void Leg(Transform root, string name, float x)
    {
        var leg = Joint(root, name, new Vector3(x, HipHeight, 0));
        Part(leg, $"{name}_thigh", Thigh, Vector3.Zero, MonsterLooks.Suit);
        var knee = Joint(leg, $"{name}_knee", new Vector3(0, -0.48f, 0));
        // The knees are bent a little, so the stance crouches.
        knee.LocalEulerAngles = new Vector3(8f, 0, 0);
        Part(knee, $"{name}_kneecap", Shapes.Sphere(0.078f, 10), Vector3.Zero, MonsterLooks.Suit);
        Part(knee, $"{name}_shin", Shin, Vector3.Zero, MonsterLooks.Suit);
        // Long clown shoes, dark and scuffed, with a bulbous toe.
        var shoe = Part(knee, $"{name}_shoe", Shapes.Sphere(0.1f, 12), new Vector3(0, -HipHeight + 0.52f + 0.02f, 0.11f), Dark);
        shoe.Transform.LocalScale = new Vector3(0.85f, 0.55f, 2.3f);
        Part(knee, $"{name}_toe", Shapes.Sphere(0.085f, 10), new Vector3(0, -HipHeight + 0.52f + 0.03f, 0.3f), Dark).Transform.LocalScale = new Vector3(1.1f, 0.8f, 1f);
    }

    private static void Arm(Transform torso, string name, float side)
    {
        var arm = Joint(torso, name, new Vector3(side * ShoulderHalfWidth, ShoulderHeight - HipHeight - 0.06f, 0));
        // A bony shoulder knob, so the arm grows out of a sloping shoulder rather than a bar.
        var knob = Part(arm, $"{name}_shoulder", Shapes.Sphere(0.08f, 10), new Vector3(-side * 0.01f, 0.01f, 0), MonsterLooks.Suit);
        knob.Transform.LocalScale = new Vector3(1f, 0.85f, 1.1f);
        Part(arm, $"{name}_upper", UpperArm, Vector3.Zero, MonsterLooks.Suit);
        // The elbow bends forward, so the long arm hangs in a curve, not a stick.
        var elbow = Joint(arm, $"{name}_elbow", new Vector3(0, -0.52f, 0));
        elbow.LocalEulerAngles = new Vector3(-14f, 0, side * 3f);
        Part(elbow, $"{name}_elbowKnob", Shapes.Sphere(0.05f, 8), Vector3.Zero, MonsterLooks.Suit);
        Part(elbow, $"{name}_fore", Forearm, Vector3.Zero, MonsterLooks.Suit);
        var wrist = -(ArmLength - 0.52f);
        var cuff = Part(elbow, $"{name}_cuff", Frill, new Vector3(0, wrist + 0.04f, 0), MonsterLooks.Ruff);
        cuff.Transform.LocalScale = new Vector3(0.4f, 0.6f, 0.4f);
        var hand = Part(elbow, $"{name}_hand", Shapes.Sphere(0.06f, 10), new Vector3(0, wrist - 0.05f, 0.01f), Skin);
        hand.Transform.LocalScale = new Vector3(0.75f, 1.35f, 0.5f);
        // Four long fingers, curled a little, each with a dark claw.
        for (var f = 0; f < 4; f++)
        {
            var spread = (f - 1.5f) * 0.022f;
            var finger = Joint(elbow, $"{name}_finger{f}", new Vector3(spread, wrist - 0.11f, 0.015f));
            finger.LocalEulerAngles = new Vector3(-18f - f * 3f, 0, spread * 250f);
            Part(finger, $"{name}_finger{f}_bone", Finger, Vector3.Zero, Skin);
            var claw = Part(finger, $"{name}_claw{f}", Shapes.Cone(0.009f, 0.05f, 5), new Vector3(0, -0.15f, 0.004f), MonsterLooks.Nails);
            claw.Transform.LocalEulerAngles = new Vector3(180f - 20f, 0, 0);
        }
        var thumb = Joint(elbow, $"{name}_thumb", new Vector3(-side * 0.035f, wrist - 0.06f, 0.03f));
        thumb.LocalEulerAngles = new Vector3(-35f, 0, -side * 25f);
        Part(thumb, $"{name}_thumb_bone", Finger, Vector3.Zero, Skin).Transform.LocalScale = new Vector3(1.1f, 0.6f, 1.1f);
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

    /// <summary>A limb segment hanging from its joint: a tapered tube with rounded ends, <paramref name="length"/> down.</summary>
    private static Mesh Taper(string name, float top, float bottom, float length) => Shapes.Lathe(name, new Vector2[]
    {
        new(0f, -length - bottom * 0.6f), new(bottom * 0.8f, -length - bottom * 0.3f), new(bottom, -length + bottom * 0.3f),
        new((top + bottom) * 0.55f, -length * 0.5f), new(top, -top * 0.3f), new(top * 0.7f, top * 0.5f), new(0f, top * 0.7f),
    }, 10);

    /// <summary>The chalk face with its grin, teeth and tufts, built on <paramref name="head"/> (its pivot at the jaw).</summary>
    public static void Face(Transform head)
    {
        var skull = Part(head, "skull", Shapes.Sphere(0.19f, 16), new Vector3(0, 0.1f, 0), Skin);
        skull.Transform.LocalScale = new Vector3(1f, 1.2f, 1f);
        Part(head, "nose", Shapes.Sphere(0.05f, 10), new Vector3(0, 0.08f, 0.19f), MonsterLooks.Nose);
        // A long jaw under the skull, and deep slanted sockets round the eyes.
        Part(head, "jaw", Shapes.Sphere(0.13f, 12), new Vector3(0, -0.02f, 0.02f), Skin).Transform.LocalScale = new Vector3(1f, 0.85f, 1f);
        foreach (var (socket, x, tilt) in new[] { ("socketL", -0.07f, -20f), ("socketR", 0.07f, 20f) })
        {
            var hollow = Part(head, socket, Shapes.Sphere(0.05f, 10), new Vector3(x, 0.16f, 0.158f), Dark);
            hollow.Transform.LocalScale = new Vector3(0.95f, 1.35f, 0.45f);
            hollow.Transform.LocalEulerAngles = new Vector3(0, 0, tilt);
        }
        Part(head, "eyeL", Shapes.Sphere(0.02f, 8), new Vector3(-0.07f, 0.15f, 0.18f), MonsterLooks.Eyes);
        Part(head, "eyeR", Shapes.Sphere(0.02f, 8), new Vector3(0.07f, 0.15f, 0.18f), MonsterLooks.Eyes);
        // A grin wider than the face, full of teeth.
        Part(head, "grin", Shapes.Box(new Vector3(0.26f, 0.07f, 0.04f)), new Vector3(0, -0.01f, 0.16f), MonsterLooks.Mouth);
        Part(head, "grinL", Shapes.Box(new Vector3(0.07f, 0.035f, 0.03f)), new Vector3(-0.14f, 0.03f, 0.13f), MonsterLooks.Mouth).Transform.LocalEulerAngles = new Vector3(0, 30f, 35f);
        Part(head, "grinR", Shapes.Box(new Vector3(0.07f, 0.035f, 0.03f)), new Vector3(0.14f, 0.03f, 0.13f), MonsterLooks.Mouth).Transform.LocalEulerAngles = new Vector3(0, -30f, -35f);
        for (var t = 0; t < 7; t++)
        {
            var x = -0.105f + 0.035f * t;
            var tooth = Part(head, $"tooth{t}", Shapes.Cone(0.012f, 0.04f, 4), new Vector3(x, 0.005f, 0.175f), MonsterLooks.Teeth);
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
