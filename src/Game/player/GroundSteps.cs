using DreadTrail.Engine.Audio;
using DreadTrail.Engine.Core;
using DreadTrail.Game.Assets;

namespace DreadTrail.Game.Player;

/// <summary>
/// Keeps a walker's step sounds (entry 0 and 1 walking, 2 running) those of the ground under it, each footfall a
/// different take of the sound so that a long walk does not drone.
/// </summary>
public sealed class GroundSteps : Component
{
    /// <summary>How far apart two footfalls land; each stride's spot picks its own take.</summary>
    public const float Stride = 0.75f;

    private const int Takes = 4;

    private static int takesMade;

    /// <summary>The walker's step list, rewritten in place.</summary>
    public List<AudioClip> steps = new();

    public GroundMap? map;

    private Ground ground;
    private int take = -1;

    public static AudioClip Walk(Ground ground, int take = 0) => SoundLibrary.Get(ground switch
    {
        Ground.Dirt => SoundId.FootstepDirtWalk,
        Ground.Sand => SoundId.FootstepSandWalk,
        Ground.Gravel => SoundId.FootstepGravelWalk,
        Ground.Wood => SoundId.FootstepWoodWalk,
        Ground.Metal => SoundId.FootstepMetalWalk,
        _ => SoundId.FootstepGrassWalk,
    }, take);

    public static AudioClip Run(Ground ground, int take = 0) => SoundLibrary.Get(ground switch
    {
        Ground.Dirt => SoundId.FootstepDirtRun,
        Ground.Sand => SoundId.FootstepSandRun,
        Ground.Gravel => SoundId.FootstepGravelRun,
        Ground.Wood => SoundId.FootstepWoodRun,
        Ground.Metal => SoundId.FootstepMetalRun,
        _ => SoundId.FootstepGrassRun,
    }, take);

    protected override void Start()
    {
        map ??= FindObjectOfType<GroundMap>();
        MakeTakes();
        Follow();
    }

    /// <summary>
    /// Every ground's takes, made once a run on all cores as the first walker starts: made on the first step onto a
    /// ground, each take would cost that frame a fifth of a megabyte.
    /// </summary>
    private static void MakeTakes()
    {
        if (Interlocked.Exchange(ref takesMade, 1) == 1)
        {
            return;
        }
        var grounds = Enum.GetValues<Ground>();
        Parallel.For(0, grounds.Length * Takes, i =>
        {
            Walk(grounds[i / Takes], i % Takes);
            Run(grounds[i / Takes], i % Takes);
        });
    }

    protected override void Update() => Follow();

    private void Follow()
    {
        if (map == null || steps.Count < 3)
        {
            return;
        }
        var at = Transform.Position;
        var under = map.At(at);
        var spot = (uint)HashCode.Combine((int)MathF.Floor(at.X / Stride), (int)MathF.Floor(at.Z / Stride));
        var next = (int)(spot % Takes);
        if (under == ground && next == take)
        {
            return;
        }
        ground = under;
        take = next;
        steps[0] = steps[1] = Walk(under, take);
        steps[2] = Run(under, take);
    }
}
