using System.Numerics;
using DreadTrail.Engine.Animation;
using DreadTrail.Engine.Assets.Meshes;
using DreadTrail.Engine.Core;
using DreadTrail.Engine.Rendering;
using DreadTrail.Game.Player;

namespace DreadTrail.Game.Scenes.Level;

/// <summary>
/// The five hand objects under the hands node: the empty hand, then the lighter, candle, torch and lantern, each
/// with its flame and its own animation controller. Each flame lights the night its own way: the lighter small,
/// warm and restless, the candle a little wider, the torch a glow round the hand and a cone where the player looks,
/// the lantern wide and steady.
/// </summary>
public static class PlayerHands
{
    /// <summary>
    /// Where a held item rests, from the hands node: low and a little right, in front, where the picture shows it
    /// between the stick and the run button rather than under them.
    /// </summary>
    public static readonly Vector3 Rest = new(0.12f, -0.26f, 0.55f);

    private static readonly Color Skin = new(0.62f, 0.47f, 0.38f);
    private static readonly Color Flame = new(1f, 0.62f, 0.25f);

    public static List<GameObject> Build(Transform handsNode)
    {
        return new List<GameObject>
        {
            Hand(handsNode, "emptyHand", root => Part(root, "palm", Shapes.Box(new Vector3(0.08f, 0.04f, 0.16f)), Vector3.Zero, Skin)),
            Hand(handsNode, "lighter", root =>
            {
                Part(root, "lighterBody", Shapes.Box(new Vector3(0.03f, 0.07f, 0.015f)), Vector3.Zero, new Color(0.55f, 0.08f, 0.06f));
                FlameLight(root, new Vector3(0, 0.06f, 0), 0.012f, new Color(1f, 0.62f, 0.3f), 2.6f, 8f, 0.25f);
            }),
            Hand(handsNode, "candle", root =>
            {
                Part(root, "wax", Shapes.Cylinder(0.02f, 0.14f), Vector3.Zero, new Color(0.9f, 0.87f, 0.78f));
                FlameLight(root, new Vector3(0, 0.09f, 0), 0.015f, new Color(1f, 0.72f, 0.42f), 2.3f, 10f, 0.15f);
            }),
            Hand(handsNode, "torch", root =>
            {
                Part(root, "stick", Shapes.Cylinder(0.022f, 0.5f), new Vector3(0, 0.05f, 0), new Color(0.3f, 0.18f, 0.09f));
                Part(root, "rag", Shapes.Cylinder(0.035f, 0.08f), new Vector3(0, 0.3f, 0), new Color(0.2f, 0.15f, 0.1f));
                var flame = FlameLight(root, new Vector3(0, 0.38f, 0), 0.05f, new Color(1f, 0.5f, 0.18f), 1.9f, 13f, 0.2f);
                // The beam: the hands turn with the view, so the cone follows where the player looks.
                Flicker(Beam(flame), new Color(1f, 0.66f, 0.36f), 3.2f, 28f, 0.08f);
            }),
            Hand(handsNode, "lantern", root =>
            {
                Part(root, "lanternBase", Shapes.Box(new Vector3(0.1f, 0.02f, 0.1f)), new Vector3(0, -0.07f, 0), new Color(0.15f, 0.15f, 0.14f));
                Part(root, "lanternTop", Shapes.Cone(0.07f, 0.05f), new Vector3(0, 0.08f, 0), new Color(0.15f, 0.15f, 0.14f));
                Part(root, "handle", Shapes.Box(new Vector3(0.01f, 0.06f, 0.01f)), new Vector3(0, 0.13f, 0), new Color(0.15f, 0.15f, 0.14f));
                FlameLight(root, Vector3.Zero, 0.04f, new Color(1f, 0.85f, 0.6f), 2.6f, 20f, 0.06f);
            }),
        };
    }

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

    private static GameObject FlameLight(GameObject root, Vector3 at, float flameSize, Color color, float intensity, float range, float flicker)
    {
        var flame = Part(root, "flame", Shapes.Sphere(flameSize, 8), at, Flame, ShaderKind.Unlit);
        Flicker(flame.AddComponent<Light>(), color, intensity, range, flicker);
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

    private static void Flicker(Light light, Color color, float intensity, float range, float flicker)
    {
        light.Color = color;
        light.Intensity = intensity;
        light.Range = range;
        var wobble = light.GameObject.AddComponent<handFlicker>();
        wobble.flame = light;
        wobble.baseIntensity = intensity;
        wobble.amount = flicker;
    }

    private static GameObject Part(GameObject root, string name, Mesh mesh, Vector3 at, Color color, ShaderKind shader = ShaderKind.Lit)
    {
        var go = new GameObject(name);
        go.Transform.SetParent(root.Transform, worldPositionStays: false);
        go.Transform.LocalPosition = at;
        var renderer = go.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        var material = new Material(name, shader) { Color = color };
        if (shader == ShaderKind.Unlit)
        {
            material.EmissionColor = color;
        }
        renderer.SharedMaterial = material;
        return go;
    }
}
