using System.Numerics;
using DreadTrail.Engine.Core;
using DreadTrail.Engine.Navigation;
using DreadTrail.Game.Monster;

namespace DreadTrail.Game.Bot;

/// <summary>
/// How the bot minds the monster: while it chases within <see cref="ChaseRadius"/>, sprint, and keep moving; while
/// it chases there or patrols within <see cref="PatrolRoom"/>, keep away (walk off to a point of the mesh away from
/// it) when there is nothing to do, or when it stands close in the way to the goal. A monster further off or to one
/// side is no reason to stop going for the goal: a player on the move stays ahead of it.
/// </summary>
internal sealed class MonsterWatch
{
    public const float ChaseRadius = 30f;
    public const float PatrolRoom = 10f;

    /// <summary>Once keeping away, the bot keeps on until this much further off, so it does not dither at the edge.</summary>
    private const float Margin = 4f;

    /// <summary>A goal less than this many degrees off the monster's bearing runs at it.</summary>
    private const float AtIt = 60f;

    /// <summary>A monster in the way nearer than this is gone round; further off, the bot keeps to its goal.</summary>
    private const float InTheWay = 12f;

    private const float FleeDistance = 12f;
    private static readonly float[] FleeBearings = { 0f, 40f, -40f, 80f, -80f, 120f, -120f };

    private bool keepingAway;

    /// <summary>The monster chases (it roars first, then runs at the player).</summary>
    public static bool Chasing(aiBehaviour monster) => monster.state is State.Alert or State.Roar;

    /// <summary>Whether the player should run flat out from this monster.</summary>
    public static bool Sprint(aiBehaviour? monster, Vector3 feet) => monster != null && Chasing(monster) && PlayerView.Flat(feet, monster.Transform.Position) < ChaseRadius;

    /// <summary>Whether the bot should leave its goal and keep away from the monster this frame.</summary>
    public bool KeepAway(aiBehaviour? monster, Vector3 feet, Vector3? goal)
    {
        if (monster == null)
        {
            return keepingAway = false;
        }
        var at = monster.Transform.Position;
        var room = (Chasing(monster) ? ChaseRadius : PatrolRoom) + (keepingAway ? Margin : 0f);
        var distance = PlayerView.Flat(feet, at);
        var inTheWay = goal is { } g && Bearing(feet, g, at) < AtIt && distance < MathF.Min(InTheWay + (keepingAway ? Margin : 0f), PlayerView.Flat(feet, g));
        return keepingAway = distance < room && (goal == null || inTheWay);
    }

    /// <summary>A point of the mesh some way off, away from the monster, bending round where straight away is blocked.</summary>
    public static Vector3 FleePoint(Vector3 feet, Vector3 monster)
    {
        var away = Flat(feet - monster);
        if (away == Vector3.Zero)
        {
            away = Vector3.UnitZ;
        }
        foreach (var bearing in FleeBearings)
        {
            var turned = Vector3.Transform(away, Quaternion.CreateFromAxisAngle(Vector3.UnitY, bearing * EulerMath.Deg2Rad));
            if (NavMesh.SamplePosition(feet + turned * FleeDistance, out var hit, 2f))
            {
                return hit.Position;
            }
        }
        return feet + away * FleeDistance;
    }

    /// <summary>Degrees between the way to the goal and the way to the monster.</summary>
    private static float Bearing(Vector3 feet, Vector3 goal, Vector3 monster)
    {
        var toGoal = Flat(goal - feet);
        var toMonster = Flat(monster - feet);
        if (toGoal == Vector3.Zero || toMonster == Vector3.Zero)
        {
            return 0f;
        }
        return MathF.Acos(Math.Clamp(Vector3.Dot(toGoal, toMonster), -1f, 1f)) * EulerMath.Rad2Deg;
    }

    private static Vector3 Flat(Vector3 v)
    {
        var flat = v with { Y = 0f };
        return flat.LengthSquared() < 1e-6f ? Vector3.Zero : Vector3.Normalize(flat);
    }
}
