using System.Numerics;
using DreadTrail.Engine.Animation;
using DreadTrail.Engine.Assets.Sounds;
using DreadTrail.Engine.Audio;
using DreadTrail.Engine.Core;
using DreadTrail.Engine.Navigation;
using DreadTrail.Engine.Physics;
using DreadTrail.Engine.Rendering;
using DreadTrail.Game.Assets;
using DreadTrail.Game.Monster;
using DreadTrail.Game.Player;
using DreadTrail.Game.Scenes.World;

namespace DreadTrail.Game.Scenes.Level;

/// <summary>
/// The monster of a level scene: its body, brain, agent, voice and head.
/// </summary>
public static class MonsterRig
{
    public const float VisualRange = 28f;
    public const float AudioRange = 11f;
    public const float DetectionDelay = 0.5f;
    public const float LungeRange = 5f;
    public const float CatchReach = 2f;
    public const float GiveUpDelay = 20f;
    public const float ForgetDelay = 25f;

    public static GameObject Build(WorldLandmarks landmarks)
    {
        var clown = new GameObject("clown");
        clown.Transform.Position = landmarks.MonsterStart;
        MonsterModel.Build(clown);
        // A cold glow over its head: the night gives the monster away before it is close.
        Pieces.Lamp(clown, "monsterGlow", new Vector3(0f, 2.6f, 0.4f), new Color(0.55f, 0.65f, 0.9f), 1.1f, 7f);

        // The first source is the monster's voice: the level controller silences it at a clear.
        var voice = clown.AddComponent<AudioSource>();
        voice.SpatialBlend = 1f;
        voice.MinDistance = 3f;
        voice.MaxDistance = 70f;
        var steps = clown.AddComponent<AudioSource>();
        steps.SpatialBlend = 1f;
        steps.MinDistance = 2f;
        steps.MaxDistance = 35f;
        // Its breath carries a little further than its steps: heard before it is seen in the dark.
        var breath = clown.AddComponent<AudioSource>();
        breath.SpatialBlend = 1f;
        breath.MinDistance = 2.5f;
        breath.MaxDistance = 30f;
        breath.Volume = 0.9f;

        var agent = clown.AddComponent<NavMeshAgent>();
        agent.Speed = MonsterMotion.WalkSpeed;
        agent.Acceleration = 2f;
        agent.AngularSpeed = 240f;
        agent.StoppingDistance = 0.5f;

        var body = clown.AddComponent<Animator>();
        body.Controller = MonsterMotion.Controller();

        // The reach of the monster: what walks into it (the trap's wire) meets the monster.
        var reach = clown.AddComponent<CapsuleCollider>();
        reach.IsTrigger = true;
        reach.Radius = 0.6f;
        reach.Height = 2f;
        reach.Center = new Vector3(0, 1f, 0);

        var brain = clown.AddComponent<aiBehaviour>();
        brain.Nav = agent;
        brain.vorrinSource = voice;
        brain.footSteps = steps;
        brain.patrolPoints = landmarks.PatrolPoints.ToList();
        brain.visualRange = VisualRange;
        brain.audioRange = AudioRange;
        brain.detectionDelay = DetectionDelay;
        brain.lungeRange = LungeRange;
        brain.catchReach = CatchReach;
        brain.giveUpDelay = GiveUpDelay;
        brain.forgetDelay = ForgetDelay;
        brain.steps = StepClips();
        brain.vorrin = new List<AudioClip> { SoundLibrary.Get(SoundId.CreatureCall), SoundLibrary.Get(SoundId.ChaseLoop) };
        brain.punchClip = SoundLibrary.Get(SoundId.Blow);
        var cry = clown.AddComponent<RoarCry>();
        cry.voice = voice;
        cry.roar = SoundLibrary.Get(SoundId.CreatureRoar);
        var breathing = clown.AddComponent<MonsterBreath>();
        breathing.brain = brain;
        breathing.breath = breath;
        breathing.calm = SoundLibrary.Get(SoundId.CreatureBreathLoop);
        breathing.hard = SoundLibrary.Get(SoundId.CreaturePantLoop);
        clown.AddComponent<GroundSteps>().steps = brain.steps;
        return clown;
    }

    /// <summary>Entry 0 walks, entry 2 runs, on the ground of the scene.</summary>
    private static List<AudioClip> StepClips()
    {
        var desert = EngineRuntime.Current.Scenes.Active.BuildIndex == BuildIndex.Desert;
        var walk = SoundLibrary.Get(desert ? SoundId.FootstepSandWalk : SoundId.FootstepGrassWalk);
        var run = SoundLibrary.Get(desert ? SoundId.FootstepSandRun : SoundId.FootstepGrassRun);
        return new List<AudioClip> { walk, walk, run };
    }
}
