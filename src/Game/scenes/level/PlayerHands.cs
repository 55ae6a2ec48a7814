using System.Numerics;
using DreadTrail.Engine.Animation;
using DreadTrail.Engine.Assets.Meshes;
using DreadTrail.Engine.Assets.Textures;
using DreadTrail.Engine.Core;
using DreadTrail.Engine.Rendering;
using DreadTrail.Game.Player;
using DreadTrail.Game.Scenes.Props;
using DreadTrail.Game.Scenes.World;

namespace DreadTrail.Game.Scenes.Level;

/// <summary>
/// The five hand objects under the hands node: the open empty hand, then the lighter, candle, torch and lantern, each
/// in a fist with its drawn, flickering flame, and each with its own animation controller. Each flame lights the
/// night its own way: the lighter small, warm and restless, the candle a little wider, the torch a glow round the
/// hand and a cone where the player looks, the lantern wide and steady.
/// </summary>
public static class PlayerHands
{
    /// <summary>
    /// Where the hand rests, from the hands node: low and a little right, in front. Each item sits round it at the
    /// lower right of the picture, left of the run button and clear of the crosshair and the hint line.
    /// </summary>
    public static readonly Vector3 Rest = new(0.12f, -0.26f, 0.55f);

    private static readonly Material LighterPaint = Textured("lighter paint", Surface.Paint, new Color(0.62f, 0.08f, 0.06f));
    private static readonly Material Chrome = Textured("lighter steel", Surface.Metal, new Color(0.78f, 0.78f, 0.76f));
    // Wax lets the flame's light through, so it glows a little of its own.
    private static readonly Material Wax = new("candle wax") { MainTexture = SurfaceTextures.Dyed(Surface.Sand, new Color(0.93f, 0.88f, 0.76f), 64, seed: 11), EmissionColor = new Color(0.45f, 0.32f, 0.16f) };
    private static readonly Material Wick = new("wick") { Color = new Color(0.05f, 0.04f, 0.03f) };
    private static readonly Material Brass = Textured("candle dish", Surface.Metal, new Color(0.72f, 0.55f, 0.26f));
    private static readonly Material Handle = Textured("torch handle", Surface.Wood, new Color(0.36f, 0.22f, 0.12f));
    private static readonly Material Rag = Textured("torch rag", Surface.Cloth, new Color(0.16f, 0.11f, 0.07f));
    private static readonly Material Tin = Textured("lantern tin", Surface.Metal, new Color(0.16f, 0.19f, 0.15f));
    private static readonly Material Glass = new("lantern glass") { Color = new Color(1f, 0.82f, 0.5f), EmissionColor = new Color(0.85f, 0.6f, 0.28f) };

    public static List<GameObject> Build(Transform handsNode)
    {
        return new List<GameObject>
        {
            Hand(handsNode, "emptyHand", HandModel.Open),
            Hand(handsNode, "lighter", Lighter),
            Hand(handsNode, "candle", Candle),
            Hand(handsNode, "torch", Torch),
            Hand(handsNode, "lantern", Lantern),
        };
    }

    /// <summary>A painted petrol lighter, its steel lid flipped open and the wheel under the thumb, held up at the lower right.</summary>
    private static void Lighter(GameObject root)
    {
        var up = new Vector3(0.035f, 0.095f, 0.03f);
        Pieces.Visual(root, "lighterBody", Shapes.Box(new Vector3(0.034f, 0.05f, 0.016f)), up + new Vector3(0, 0.01f, 0), LighterPaint, default);
        Pieces.Visual(root, "chimney", Shapes.Box(new Vector3(0.03f, 0.02f, 0.014f)), up + new Vector3(0, 0.045f, 0), Chrome, default);
        Pieces.Visual(root, "lid", Shapes.Box(new Vector3(0.004f, 0.028f, 0.016f)), up + new Vector3(0.019f, 0.05f, 0), Chrome, new Vector3(0, 0, -20f));
        Pieces.Visual(root, "wheel", Shapes.Cylinder(0.006f, 0.008f, 8), up + new Vector3(-0.007f, 0.058f, 0), Chrome, new Vector3(90f, 0, 0));
        HandModel.Grip(root, 0.017f, up, HandModel.UprightForearm);
        FlameLight(root, up + new Vector3(0.004f, 0.058f, 0), 0.045f, 0, blueRoot: true, new Color(1f, 0.62f, 0.3f), 3f, 8f, 0.25f);
    }

    /// <summary>A stub of candle in a brass dish, wax run down its side, held up at the lower right.</summary>
    private static void Candle(GameObject root)
    {
        var up = new Vector3(0.03f, 0.06f, 0.05f);
        Pieces.Visual(root, "dish", Shapes.Cylinder(0.05f, 0.008f, 14), up + new Vector3(0, -0.045f, 0), Brass, default);
        Pieces.Visual(root, "wax", Shapes.Cylinder(0.02f, 0.1f, 12), up + new Vector3(0, 0.01f, 0), Wax, default);
        for (var d = 0; d < 3; d++)
        {
            var a = d * 2.1f + 0.4f;
            PropParts.Scaled(root, $"drip{d}", Shapes.Sphere(0.008f, 6), up + new Vector3(MathF.Sin(a) * 0.019f, 0.045f - d * 0.012f, MathF.Cos(a) * 0.019f), new Vector3(0.8f, 2.2f, 0.8f), Wax);
        }
        Pieces.Visual(root, "wick", Shapes.Cylinder(0.002f, 0.014f, 4), up + new Vector3(0, 0.066f, 0), Wick, default);
        HandModel.Grip(root, 0.021f, up + new Vector3(0, -0.015f, 0), HandModel.UprightForearm);
        FlameLight(root, up + new Vector3(0, 0.068f, 0), 0.055f, 0, blueRoot: true, new Color(1f, 0.72f, 0.42f), 2.45f, 10f, 0.15f);
    }

    /// <summary>
    /// A club of wood with oily rag bound round its head, blazing, held low at the right and leaning forward and out,
    /// so the flame burns beside the view rather than in it.
    /// </summary>
    private static void Torch(GameObject root)
    {
        var fist = new Vector3(0.01f, 0.01f, -0.05f);
        var lean = Leaning(new Vector3(0.45f, 0.45f, 0.8f));
        var hold = Pieces.Group("torchHold", fist, 0f, root);
        hold.Transform.LocalRotation = lean;
        Pieces.Visual(hold, "stick", Shapes.Cylinder(0.022f, 0.5f, 10), new Vector3(0, -0.01f, 0), Handle, default);
        Pieces.Visual(hold, "rag", Shapes.Cylinder(0.036f, 0.09f, 12), new Vector3(0, 0.24f, 0), Rag, default);
        for (var b = 0; b < 3; b++)
        {
            PropParts.Scaled(hold, $"binding{b}", Shapes.Sphere(0.04f, 10), new Vector3(0, 0.205f + b * 0.035f, 0), new Vector3(1.02f, 0.3f, 1.02f), Rag);
        }
        HandModel.Grip(hold, 0.023f, Vector3.Zero, HandModel.ForearmFrom(lean));
        // The flame stands upright on the leaning head, as flames do.
        var head = fist + Vector3.Transform(new Vector3(0, 0.27f, 0), lean);
        var flame = FlameLight(root, head, 0.12f, 4, blueRoot: false, new Color(1f, 0.5f, 0.18f), 2.1f, 13f, 0.2f);
        // The beam: the hands turn with the view, so the cone follows where the player looks.
        Flicker(Beam(flame), new Color(1f, 0.66f, 0.36f), 3.2f, 28f, 0.08f);
        var embers = PropParts.Emitter(root, "embers", head + new Vector3(0, 0.07f, 0), new Vector3(0, 0, 0), new Color(1f, 0.6f, 0.2f), new Color(0.6f, 0.1f, 0f, 0f), 0.012f, 0.5f, 0.9f, 20f, 16);
        embers.EmissionRate = 10f;
        embers.PlayOnAwake = true;
    }

    /// <summary>
    /// A storm lantern: tin base and cap, wire guards round the lit glass, a bail to carry it by. It hangs from the
    /// bail in the fist at the right, a small lantern so that it lights the way without filling the view.
    /// </summary>
    private static void Lantern(GameObject root)
    {
        const float size = 0.8f;
        var fist = new Vector3(0.07f, 0.13f, 0.11f);
        var body = Pieces.Group("lanternHang", fist - new Vector3(0, 0.17f * size, 0), 0f, root);
        body.Transform.LocalScale = new Vector3(size);
        Pieces.Visual(body, "lanternBase", Shapes.Cylinder(0.055f, 0.03f, 14), new Vector3(0, -0.075f, 0), Tin, default);
        Pieces.Visual(body, "glass", Shapes.Lathe("lantern globe", new Vector2[] { new(0.03f, -0.06f), new(0.045f, -0.03f), new(0.048f, 0.01f), new(0.04f, 0.05f), new(0.028f, 0.07f) }, 14), Vector3.Zero, Glass, default);
        for (var g = 0; g < 4; g++)
        {
            var a = g * MathF.PI / 2f + MathF.PI / 4f;
            var (x, z) = (MathF.Sin(a), MathF.Cos(a));
            PropParts.Rod(body, $"guard{g}", new Vector3(x * 0.052f, -0.062f, z * 0.052f), new Vector3(x * 0.036f, 0.07f, z * 0.036f), 0.003f, Tin);
        }
        Pieces.Visual(body, "lanternTop", Shapes.Cone(0.06f, 0.05f, 14), new Vector3(0, 0.095f, 0), Tin, default);
        PropParts.Bent(body, "handle", 0.0035f, Tin, new Vector3(-0.055f, 0.08f, 0), new Vector3(-0.04f, 0.15f, 0), new Vector3(0, 0.17f, 0), new Vector3(0.04f, 0.15f, 0), new Vector3(0.055f, 0.08f, 0));
        // Held up by the bail: the fist closes round its top, the handle across the palm.
        var across = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2f);
        var hold = Pieces.Group("bailHold", fist, 0f, root);
        hold.Transform.LocalRotation = across;
        HandModel.Grip(hold, 0.004f, Vector3.Zero, HandModel.ForearmFrom(across));
        FlameLight(root, body.Transform.LocalPosition + new Vector3(0, -0.035f * size, 0), 0.06f * size, 0, blueRoot: false, new Color(1f, 0.85f, 0.6f), 2.6f, 20f, 0.06f);
    }

    /// <summary>The turn that stands an upright part along <paramref name="direction"/>.</summary>
    private static Quaternion Leaning(Vector3 direction)
    {
        var to = Vector3.Normalize(direction);
        return Quaternion.CreateFromAxisAngle(Vector3.Normalize(new Vector3(to.Z, 0f, -to.X)), MathF.Acos(to.Y));
    }

    private static Material Textured(string name, Surface surface, Color color) =>
        new(name) { MainTexture = SurfaceTextures.Dyed(surface, color, 64, seed: 11) };

    private static GameObject Hand(Transform handsNode, string name, Action<GameObject> model)
    {
        var go = new GameObject(name);
        go.Transform.SetParent(handsNode, worldPositionStays: false);
        go.Transform.LocalPosition = Rest;
        model(go);
        go.AddComponent<Animator>().Controller = Controller(name);
        go.SetActive(false);
        return go;
    }

    /// <summary>
    /// Sways with the walk (blended by "speed"), lifts on "pickup", and offers the pick-up poses that quest objects
    /// play by name.
    /// </summary>
    private static AnimatorController Controller(string name)
    {
        var idle = Sway(name + "Idle", 0.004f, 2.4f);
        var walk = Sway(name + "Walk", 0.018f, 0.77f);
        var run = Sway(name + "Run", 0.035f, 0.36f);
        var lift = new AnimationClip(name + "Lift")
            .Curve("", TransformProperty.Position, Interpolation.Smooth, (0f, Rest), (0.35f, Rest + new Vector3(-0.08f, 0.12f, 0.1f)), (0.8f, Rest));
        var stoop = new AnimationClip(name + "Stoop")
            .Curve("", TransformProperty.Position, Interpolation.Smooth, (0f, Rest), (0.5f, Rest + new Vector3(-0.05f, -0.3f, 0.15f)), (1.1f, Rest));
        var reach = new AnimationClip(name + "Reach")
            .Curve("", TransformProperty.Position, Interpolation.Smooth, (0f, Rest), (0.3f, Rest + new Vector3(-0.1f, 0.02f, 0.2f)), (0.7f, Rest));
        return new AnimatorController(name)
            .Parameter("speed", AnimatorParameterType.Float)
            .Parameter("pickup", AnimatorParameterType.Trigger)
            .State("idle", new BlendTree1D("speed", new[] { (0f, idle), (1f, walk), (2f, run) }))
            .State("pick", reach)
            .State("pickup object", lift)
            .State("pickup from ground", stoop)
            .StartIn("idle")
            .Transition(null, "pickup object", new AnimatorCondition("pickup", ConditionMode.If))
            .Transition(new AnimatorTransition("pick", "idle", Array.Empty<AnimatorCondition>(), ExitTime: 1f))
            .Transition(new AnimatorTransition("pickup object", "idle", Array.Empty<AnimatorCondition>(), ExitTime: 1f))
            .Transition(new AnimatorTransition("pickup from ground", "idle", Array.Empty<AnimatorCondition>(), ExitTime: 1f));
    }

    private static AnimationClip Sway(string name, float height, float period) =>
        new AnimationClip(name, loop: true).Curve("", TransformProperty.Position, Interpolation.Smooth,
            (0f, Rest), (period * 0.5f, Rest + new Vector3(height * 0.5f, -height, 0)), (period, Rest));

    private static GameObject FlameLight(GameObject root, Vector3 at, float height, int tongues, bool blueRoot, Color color, float intensity, float range, float flicker)
    {
        var flame = Pieces.Group("flame", at, 0f, root);
        var wobble = Flicker(flame.AddComponent<Light>(), color, intensity, range, flicker);
        wobble.shape = FlameModel.Build(flame, Vector3.Zero, height, tongues, blueRoot);
        return flame;
    }

    private static Light Beam(GameObject flame)
    {
        var beam = new GameObject("beam");
        beam.Transform.SetParent(flame.Transform, worldPositionStays: false);
        var light = beam.AddComponent<Light>();
        light.Type = LightType.Spot;
        light.SpotAngle = 55f;
        return light;
    }

    private static handFlicker Flicker(Light light, Color color, float intensity, float range, float flicker)
    {
        light.Color = color;
        light.Intensity = intensity;
        light.Range = range;
        var wobble = light.GameObject.AddComponent<handFlicker>();
        wobble.flame = light;
        wobble.baseIntensity = intensity;
        wobble.amount = flicker;
        return wobble;
    }
}
