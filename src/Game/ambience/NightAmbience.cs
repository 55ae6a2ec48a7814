using System.Numerics;
using DreadTrail.Engine.Audio;
using DreadTrail.Engine.Core;

namespace DreadTrail.Game.Ambience;

/// <summary>
/// The night around the player, in layers: wind that swells and drops, insects that fall silent when the monster
/// comes near, and now and then an animal or a noise far off in the dark, each from its own direction.
/// </summary>
public sealed class NightAmbience : Component
{
    /// <summary>Insects are fully quiet with the monster this close, and at full voice from this far plus the fade.</summary>
    public const float HushDistance = 8f;
    public const float HushFade = 12f;

    public AudioSource wind = null!;
    public AudioSource insects = null!;

    /// <summary>A placed source moved to each far call's spot.</summary>
    public AudioSource caller = null!;

    public List<AudioClip> calls = new();
    public float windVolume = 0.5f;
    public float insectVolume = 0.35f;
    public float shortestGap = 9f;
    public float longestGap = 22f;
    public float nearestCall = 25f;
    public float furthestCall = 45f;

    /// <summary>The monster, whose closeness silences the insects; none in a scene without one.</summary>
    public Transform? monster;

    private float untilCall;
    private int lastCall = -1;
    private float hush = 1f;

    protected override void Start() => untilCall = Rng.Range(shortestGap * 0.5f, longestGap * 0.5f);

    protected override void Update()
    {
        var t = Time.time;
        // Two slow waves out of step: gusts that never quite repeat.
        wind.Volume = windVolume * (0.7f + 0.3f * MathF.Sin(t * 0.13f) * MathF.Sin(t * 0.071f + 1f));
        var ears = AudioSystem.Current.Listener?.Transform.Position;
        var near = ears is { } e && monster is { } m && m.GameObject.ActiveInHierarchy ? Vector3.Distance(e, m.Position) : float.PositiveInfinity;
        var target = Math.Clamp((near - HushDistance) / HushFade, 0f, 1f);
        hush += (target - hush) * Math.Min(1f, Time.deltaTime * 1.5f);
        insects.Volume = insectVolume * hush;

        untilCall -= Time.deltaTime;
        if (untilCall > 0f || calls.Count == 0 || ears == null)
        {
            return;
        }
        untilCall = Rng.Range(shortestGap, longestGap);
        var pick = Rng.Range(0, calls.Count);
        if (pick == lastCall && calls.Count > 1)
        {
            pick = (pick + 1) % calls.Count;
        }
        lastCall = pick;
        var angle = Rng.Range(0f, MathF.Tau);
        var distance = Rng.Range(nearestCall, furthestCall);
        caller.Transform.Position = ears.Value + new Vector3(MathF.Sin(angle) * distance, 3f, MathF.Cos(angle) * distance);
        caller.PlayOneShot(calls[pick], Rng.Range(0.6f, 1f));
    }
}
