using System.Numerics;
using DreadTrail.Engine.Animation;
using DreadTrail.Engine.Core;
using DreadTrail.Game.Scenes.Level;
using static DreadTrail.Game.Scenes.Level.LandmarkKit;

namespace DreadTrail.Game.Scenes.World;

/// <summary>A footstep trail's path and how far apart its prints fall.</summary>
public sealed record TrailPath(float Spacing, Vector3[] Points);

/// <summary>
/// Where a world's quests happen, in the form both worlds share: the player's fixed starts, the monster's start and
/// patrol, its two set places, the well, the four footstep trails and the opening shots.
/// </summary>
public sealed class QuestPlaces
{
    public required IReadOnlyDictionary<int, (Vector3 Position, float Yaw)> FixedStarts { get; init; }

    public required Vector3 MonsterStart { get; init; }

    public required Vector3[] Patrol { get; init; }

    public required Vector3 Level3 { get; init; }

    public required Vector3 Level8 { get; init; }

    public required Vector3 WellSite { get; init; }

    public required TrailPath Out { get; init; }

    public required TrailPath ToWood { get; init; }

    public required TrailPath In { get; init; }

    public required TrailPath ToCave { get; init; }

    /// <summary>Keeps scenery off the quest places: where the monster stands and walks, and the trails.</summary>
    public KeepOut KeepClear(KeepOut keepOut)
    {
        keepOut.Around(MonsterStart, 4f).Around(Level3, 4f).Around(Level8, 4f)
            .Along(2.5f, Out.Points).Along(2.5f, ToWood.Points).Along(2.5f, In.Points).Along(2.5f, ToCave.Points);
        foreach (var point in Patrol)
        {
            keepOut.Around(point, 5f);
        }
        return keepOut;
    }

    /// <summary>Lays the trails with their prints, bakes the walkable grid and hands the landmarks to the level.</summary>
    public WorldLandmarks Lay(WorldGround ground, WorldMaterials materials, AnimationClip mainShot, AnimationClip? secondShot = null, AnimationClip? thirdShot = null, Campfire? campfire = null)
    {
        GameObject Laid(string name, TrailPath path)
        {
            var trail = Trail(name, path.Spacing, path.Points);
            Footprints.Lay(trail, ground, materials.Footprint);
            return trail;
        }
        var footStepsOut = Laid("footStepsOut", Out);
        var footstepsToWood = Laid("footstepsToWood", ToWood);
        var footStepsIn = Laid("footStepsIn", In);
        var footstepsToCave = Laid("footstepsToCave", ToCave);
        WorldNavigation.Build();

        var wellNav = Marker("wellNav", ground.On(WellSite) + new Vector3(0, 3, 0));
        wellNav.GameObject.SetActive(false);
        return new WorldLandmarks
        {
            FixedStarts = FixedStarts,
            MonsterStart = MonsterStart,
            PatrolPoints = PatrolPoints(Patrol),
            Level3Pos = Marker("level3pos", ground.On(Level3)),
            Level8Pos = Marker("level8pos", ground.On(Level8)),
            Well = Marker("well", ground.On(WellSite)),
            WellNav = wellNav,
            FootStepsOut = footStepsOut,
            FootstepsToWood = footstepsToWood,
            FootStepsIn = footStepsIn,
            FootstepsToCave = footstepsToCave,
            Objectives = ObjectiveGroups(),
            MainShot = mainShot,
            SecondShot = secondShot,
            ThirdShot = thirdShot,
            Campfire = campfire,
        };
    }
}
