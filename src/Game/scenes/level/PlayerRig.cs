using System.Numerics;
using DreadTrail.Engine.Animation;
using DreadTrail.Engine.Assets.Sounds;
using DreadTrail.Engine.Audio;
using DreadTrail.Engine.Core;
using DreadTrail.Engine.Physics;
using DreadTrail.Engine.Platform.Preferences;
using DreadTrail.Engine.Rendering;
using DreadTrail.Game.Assets;
using DreadTrail.Game.Level;
using DreadTrail.Game.Player;
using DreadTrail.Game.Progress;

namespace DreadTrail.Game.Scenes.Level;

/// <summary>
/// The player of a level scene: body, capsule, the fall, the eyes and ears, the hands with their lights, the look
/// and the HUD controls, and the roar camera that faces the monster.
/// </summary>
public static class PlayerRig
{
    /// <summary>The camera's rest place from the feet; the bob keeps it within 1.32 to 1.43 high.</summary>
    public static readonly Vector3 EyePosition = new(0, 1.38f, 0.15f);

    /// <summary>The player's own layer, left out of the ground check and the interaction ray.</summary>
    public const int PlayerLayer = GameLayers.Player;

    public const float WalkSpeed = 3.2f;
    public const float JumpForce = 260f;

    public static void Build(WorldLandmarks landmarks, gameplay controller)
    {
        var player = new GameObject("player") { Tag = "Player", Layer = PlayerLayer };
        // The quests that begin at a fixed place; the others continue where the last clear left the player.
        var level = SavedLevel.Read();
        if (landmarks.FixedStarts.TryGetValue(level, out var start) || landmarks.FixedStarts.TryGetValue(landmarks.FixedStarts.Keys.Min(), out start))
        {
            player.Transform.Position = start.Position;
            player.Transform.EulerAngles = new Vector3(0, start.Yaw, 0);
        }

        var body = player.AddComponent<Rigidbody>();
        body.Mass = 1f;
        body.Constraints = RigidbodyConstraints.FreezeRotation;
        var capsule = player.AddComponent<CapsuleCollider>();
        capsule.Radius = 0.35f;
        capsule.Height = 1.8f;
        capsule.Center = new Vector3(0, 0.9f, 0);

        var camera = new GameObject("playerCam") { Tag = Camera.MainCameraTag, Layer = PlayerLayer };
        camera.Transform.SetParent(player.Transform, worldPositionStays: false);
        camera.Transform.LocalPosition = EyePosition;
        var cam = camera.AddComponent<Camera>();
        cam.FieldOfView = 62f;
        cam.NearClipPlane = 0.05f;
        cam.FarClipPlane = 400f;
        camera.AddComponent<AudioListener>();

        var handsNode = new GameObject("hands") { Layer = PlayerLayer };
        handsNode.Transform.SetParent(player.Transform, worldPositionStays: false);
        handsNode.Transform.LocalPosition = EyePosition;

        var feet = new GameObject("grounCheck");
        feet.Transform.SetParent(player.Transform, worldPositionStays: false);
        feet.Transform.LocalPosition = new Vector3(0, 0.1f, 0);

        var fall = player.AddComponent<Animator>();
        fall.Controller = new AnimatorController("playerFall").State("fall", FallClip());
        fall.Enabled = false;

        var c = player.AddComponent<c>();
        c.moveSpeed = WalkSpeed;
        c.grounCheckRadius = 0.25f;
        c.jumpSpeed = JumpForce;
        c.cameraShakeX = 0.0015f;
        c.cameraShakeY = 0.0025f;
        c.cameraShake = 0.6f;
        c.rb = body;
        c.capsCo = capsule;
        c.fall = fall;
        c.ground = ~(1 << PlayerLayer);
        // The crosshair finds quest objects through the trigger volumes that often surround them.
        c.playerLayer = ~((1 << PlayerLayer) | (1 << GameLayers.Volumes));
        c.grounCheck = feet.Transform;
        c.cameraT = camera.Transform;
        c.hands = PlayerHands.Build(handsNode.Transform);
        c.clown = controller.clown;
        // On the face itself, so a caught or frozen view meets its eyes however the body leans.
        c.clownCamPivot = FacePoint(controller.clown);
        var gaze = camera.AddComponent<CaughtGaze>();
        gaze.fall = fall;
        gaze.pivot = c.clownCamPivot;
        c.cinematicCam = RoarCamera(controller.clown);
        c.footstepsToCave = controller.footstepsToCave;
        AddSounds(c, desert: level > 7);

        var eyes = player.AddComponent<look>();
        eyes.player = player.Transform;
        eyes.cameraT = camera.Transform;
        eyes.hands = handsNode.Transform;

        var relay = controller.hudCanvas.AddComponent<buttonInputs>();
        PlayerHud.Build(controller.hudCanvas, c, eyes, relay);

        controller.player = player;
        controller.playerCam = camera;
    }

    /// <summary>The legs give way: the view sinks to the ground.</summary>
    private static AnimationClip FallClip() =>
        new AnimationClip("fall").Curve("playerCam", TransformProperty.Position, Interpolation.Smooth,
            (0f, EyePosition), (0.7f, new Vector3(0.1f, 0.3f, EyePosition.Z)));

    private static Transform FacePoint(GameObject clown)
    {
        var go = new GameObject("clownCamPivot");
        var head = clown.Transform.Find(MonsterModel.HeadName) ?? throw new InvalidOperationException("The monster has no head joint.");
        go.Transform.SetParent(head, worldPositionStays: false);
        // The skull's middle, a hand above the jaw the joint sits at.
        go.Transform.LocalPosition = new Vector3(0, 0.1f, 0);
        return go.Transform;
    }

    /// <summary>A close shot of the roaring monster, from in front of it and a little below its face.</summary>
    private static GameObject RoarCamera(GameObject clown)
    {
        var go = new GameObject("roarCam");
        go.Transform.SetParent(clown.Transform, worldPositionStays: false);
        go.Transform.LocalPosition = new Vector3(0.6f, 1.4f, 3.2f);
        go.Transform.LookAt(clown.Transform.TransformPoint(new Vector3(0, 1.8f, 0)));
        var camera = go.AddComponent<Camera>();
        camera.FieldOfView = 55f;
        camera.FarClipPlane = 400f;
        camera.Depth = 5f;
        go.SetActive(false);
        return go;
    }

    private static void AddSounds(c c, bool desert)
    {
        var walk = SoundLibrary.Get(desert ? SoundId.FootstepSandWalk : SoundId.FootstepGrassWalk);
        var run = SoundLibrary.Get(desert ? SoundId.FootstepSandRun : SoundId.FootstepGrassRun);
        c.footSteps = c.GameObject.AddComponent<AudioSource>();
        c.footSteps.Volume = 0.7f;
        // Entry 0 walks, entry 2 runs.
        c.steps = new List<AudioClip> { walk, walk, run };
        c.GameObject.AddComponent<GroundSteps>().steps = c.steps;
        c.thud = SoundLibrary.Get(SoundId.FallThud);
        c.jumpSound = SoundLibrary.Get(SoundId.Jump);
        c.jumpStepSound = SoundLibrary.Get(SoundId.Land);
        c.scucces = SoundLibrary.Get(SoundId.Success);
    }
}
