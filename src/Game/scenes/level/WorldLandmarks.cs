using System.Numerics;
using DreadTrail.Engine.Animation;
using DreadTrail.Engine.Core;
using DreadTrail.Engine.Rendering;
using DreadTrail.Game.Scenes.World;

namespace DreadTrail.Game.Scenes.Level;

/// <summary>
/// What a world gives the level around it: its site table and ground (where quest things stand), where the player
/// starts, where the monster walks, the markers the level controller moves things to, and the opening camera shots.
/// </summary>
public sealed class WorldLandmarks
{
    public required SiteTable Sites { get; init; }

    /// <summary>The ground's height at (x, z).</summary>
    public required Func<float, float, float> GroundHeight { get; init; }

    /// <summary>The world's shared materials, for what the quests add to it.</summary>
    public required WorldMaterials Materials { get; init; }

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

    /// <summary>The opening shots: the long one of the first quest of a season, then the two shorter ones.</summary>
    public required AnimationClip MainShot { get; init; }

    public AnimationClip? SecondShot { get; init; }

    public AnimationClip? ThirdShot { get; init; }

    /// <summary>Where the third shot's narration turns the player to look.</summary>
    public Transform? StartRotation { get; init; }

    /// <summary>The camp fire that the first quest's opening lets die (forest only).</summary>
    public Campfire? Campfire { get; init; }

    public Vector3 OnGround(Vector3 p) => new(p.X, GroundHeight(p.X, p.Z), p.Z);

    /// <summary>
    /// The landmarks of a world whose sites follow the shared names: "start" + level number for the fixed starts,
    /// "monsterStart", "patrol0" on, "level3pos", "level8pos" and "well".
    /// </summary>
    public static WorldLandmarks From(SiteTable sites, WorldGround ground, WorldMaterials materials, int[] starts, AnimationClip mainShot, AnimationClip? secondShot = null, AnimationClip? thirdShot = null, float? thirdShotFacing = null, Campfire? campfire = null, (Transform Well, Transform Beacon)? well = null)
    {
        Vector3 At(string name) => ground.On(sites[name].Place);
        var (usableWell, wellNav) = well ?? (LandmarkKit.Marker("well", At("well")), LandmarkKit.Marker("wellNav", At("well") + new Vector3(0, 3, 0)));
        wellNav.GameObject.SetActive(false);
        Transform? startRotation = null;
        if (thirdShotFacing is { } yaw)
        {
            startRotation = LandmarkKit.Marker("startRotation", Vector3.Zero);
            startRotation.EulerAngles = new Vector3(0f, yaw, 0f);
        }
        return new WorldLandmarks
        {
            Sites = sites,
            GroundHeight = ground.HeightAt,
            Materials = materials,
            FixedStarts = starts.ToDictionary(level => level, level => (At($"start{level}"), sites[$"start{level}"].Facing)),
            MonsterStart = At("monsterStart"),
            PatrolPoints = LandmarkKit.PatrolPoints(sites.Named("patrol").Select(s => ground.On(s.Place)).ToArray()),
            Level3Pos = LandmarkKit.Marker("level3pos", At("level3pos")),
            Level8Pos = LandmarkKit.Marker("level8pos", At("level8pos")),
            Well = usableWell,
            WellNav = wellNav,
            MainShot = mainShot,
            SecondShot = secondShot,
            ThirdShot = thirdShot,
            StartRotation = startRotation,
            Campfire = campfire,
        };
    }
}

public sealed record Campfire(Light Light, ParticleSystem Flames, ParticleSystem Embers, ParticleSystem Smoke, ParticleSystem Sparks);
