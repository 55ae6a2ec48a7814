using System.Numerics;
using DreadTrail.Engine.Animation;
using DreadTrail.Engine.Core;
using DreadTrail.Engine.Rendering;

namespace DreadTrail.Game.Scenes.Level;

/// <summary>
/// What a world gives the level around it: where the player starts, where the monster walks, the quest markers,
/// the footstep trails and objective groups (all switched off), and the opening camera shots.
/// </summary>
public sealed class WorldLandmarks
{
    /// <summary>Fixed start places by level number (the quests that do not continue from the last clear).</summary>
    public required IReadOnlyDictionary<int, (Vector3 Position, float Yaw)> FixedStarts { get; init; }

    public required Vector3 MonsterStart { get; init; }

    /// <summary>At least six; the monster walks between pairs of them.</summary>
    public required IReadOnlyList<Transform> PatrolPoints { get; init; }

    public required Transform Level3Pos { get; init; }

    public required Transform Level8Pos { get; init; }

    public required Transform Well { get; init; }

    /// <summary>The well's navigation marker, switched off.</summary>
    public required Transform WellNav { get; init; }

    public required GameObject FootStepsOut { get; init; }

    public required GameObject FootstepsToWood { get; init; }

    public required GameObject FootStepsIn { get; init; }

    public required GameObject FootstepsToCave { get; init; }

    /// <summary>One group per level number, 0 to 15, switched off; the quest steps live in them.</summary>
    public required IReadOnlyList<GameObject> Objectives { get; init; }

    /// <summary>The opening shots: the long one of the first quest of a season, then the two shorter ones.</summary>
    public required AnimationClip MainShot { get; init; }

    public AnimationClip? SecondShot { get; init; }

    public AnimationClip? ThirdShot { get; init; }

    /// <summary>The camp fire that the first quest's opening lets die (forest only).</summary>
    public Campfire? Campfire { get; init; }
}

public sealed record Campfire(Light Light, ParticleSystem Flames, ParticleSystem Embers, ParticleSystem Smoke, ParticleSystem Sparks);
