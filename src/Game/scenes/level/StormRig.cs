using System.Numerics;
using DreadTrail.Engine.Animation;
using DreadTrail.Engine.Assets.Sounds;
using DreadTrail.Engine.Audio;
using DreadTrail.Engine.Core;
using DreadTrail.Engine.Rendering;
using DreadTrail.Game.Ambience;
using DreadTrail.Game.Assets;

namespace DreadTrail.Game.Scenes.Level;

/// <summary>
/// The storm over a level: the flash light, the creature's giant head that shows in the flash, the bolt, and the
/// spots the head appears at. Bolt and spots ride with the player, ahead of the view, so each flash is seen.
/// </summary>
public static class StormRig
{
    public const float QuietSeconds = 30f;
    public const float FlashSeconds = 0.8f;
    public const float HeadScale = 7f;

    private static readonly Material BoltGlow = new("lightning bolt", ShaderKind.Unlit) { Color = new Color(0.85f, 0.9f, 1f) };

    /// <summary>The spots, from the player's feet: ahead, ahead left, ahead right, and a last one behind that is never used.</summary>
    private static readonly Vector3[] Spots = [new(0, 7, 24), new(-13, 6, 20), new(13, 6, 20), new(0, 7, -24)];

    /// <summary>Builds the storm; call it before the monster, so the head is the first "vorrin_head" in the scene.</summary>
    public static lightning Build()
    {
        var flash = new GameObject(lightning.FlashLightName).AddComponent<Light>();
        flash.Type = LightType.Directional;
        flash.Color = new Color(0.78f, 0.84f, 1f);
        flash.Intensity = 0f;
        flash.Transform.EulerAngles = new Vector3(62f, 20f, 0f);

        var head = Head();
        var storm = new GameObject("storm").AddComponent<lightning>();
        storm.delay = QuietSeconds;
        storm.delay1 = FlashSeconds;
        storm.thunder = SoundLibrary.Get(SoundId.Thunder);
        storm.lihjtening = Bolt(storm.GameObject);
        foreach (var (at, i) in Spots.Select((at, i) => (at, i)))
        {
            var spot = new GameObject("headSpot" + i);
            spot.Transform.SetParent(storm.Transform, worldPositionStays: false);
            spot.Transform.LocalPosition = at;
            storm.pos.Add(spot.Transform);
        }
        head.Transform.Position = storm.pos[^1].Position;
        return storm;
    }

    /// <summary>Hangs the bolt and the spots on the player, so they turn and walk with it.</summary>
    public static void Follow(lightning storm, Transform player) => storm.Transform.SetParent(player, worldPositionStays: false);

    /// <summary>
    /// The head: the monster's own face, made huge, with a voice that carries and a face that swells out of the dark
    /// for the flash and is gone again when it ends.
    /// </summary>
    private static GameObject Head()
    {
        var head = new GameObject(lightning.HeadName);
        MonsterModel.Face(head.Transform);
        var voice = head.AddComponent<AudioSource>();
        voice.Clip = SoundLibrary.Get(SoundId.CreatureRoar);
        voice.SpatialBlend = 1f;
        voice.MinDistance = 30f;
        voice.MaxDistance = 300f;
        var face = head.AddComponent<Animator>();
        var gone = Vector3.Zero;
        var full = new Vector3(HeadScale);
        face.Controller = new AnimatorController("storm head")
            .Parameter("roar", AnimatorParameterType.Trigger)
            .State("gone", new AnimationClip("gone", loop: true).Curve("", TransformProperty.Scale, Interpolation.Linear, (0f, gone), (1f, gone)))
            .State("roar", new AnimationClip("roar")
                .Curve("", TransformProperty.Scale, Interpolation.Smooth, (0f, gone), (0.12f, full), (FlashSeconds - 0.1f, full * 1.08f), (FlashSeconds, gone)))
            .Transition(new AnimatorTransition(null, "roar", [new AnimatorCondition("roar", ConditionMode.If)], Duration: 0f))
            .Transition(new AnimatorTransition("roar", "gone", [], ExitTime: 1f, Duration: 0f));
        head.AddComponent<FacesTheView>();
        head.Transform.LocalScale = Vector3.Zero;
        return head;
    }

    /// <summary>A jagged bolt from the clouds to the ground, far ahead and to the left.</summary>
    private static GameObject Bolt(GameObject storm)
    {
        var bolt = new GameObject("lightningBolt");
        bolt.Transform.SetParent(storm.Transform, worldPositionStays: false);
        bolt.Transform.LocalPosition = new Vector3(-16f, 0f, 34f);
        var random = new Random(17);
        var from = new Vector3(0, 48f, 0);
        for (var i = 0; i < 9; i++)
        {
            var to = new Vector3(from.X + (float)(random.NextDouble() - 0.5) * 7f, from.Y - 5.5f, from.Z + (float)(random.NextDouble() - 0.5) * 2f);
            Segment(bolt, "boltSegment" + i, from, to, 0.35f - i * 0.025f);
            if (i is 2 or 5)
            {
                Segment(bolt, "boltFork" + i, from, from + new Vector3(i == 2 ? 6f : -5f, -6f, 0f), 0.15f);
            }
            from = to;
        }
        bolt.SetActive(false);
        return bolt;
    }

    private static void Segment(GameObject bolt, string name, Vector3 from, Vector3 to, float width)
    {
        var go = new GameObject(name);
        go.Transform.SetParent(bolt.Transform, worldPositionStays: false);
        go.Transform.LocalPosition = (from + to) / 2f;
        var along = to - from;
        go.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.Atan2(-along.X, along.Y));
        var renderer = go.AddComponent<MeshRenderer>();
        renderer.Mesh = Engine.Assets.Meshes.Shapes.Box(new Vector3(width, along.Length(), width));
        renderer.SharedMaterial = BoltGlow;
    }
}
