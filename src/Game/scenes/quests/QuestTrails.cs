using DreadTrail.Engine.Core;
using DreadTrail.Game.Level;
using DreadTrail.Game.Player;
using DreadTrail.Game.Scenes.Level;
using DreadTrail.Game.Scenes.World;

namespace DreadTrail.Game.Scenes.Quests;

/// <summary>
/// A quest's footstep trails: laid on the ground with prints, the triggers that clear them behind the player and
/// any noise props beside them, then handed to the level controller's and the player's trail links. A link the
/// quest leaves empty gets an empty trail, so switching it on shows nothing.
/// </summary>
public static class QuestTrails
{
    public static GameObject Lay(QuestTrail trail, AnchorResolver anchors, WorldLandmarks world, GameObject group)
    {
        var points = trail.Points.Select(a => anchors.Resolve(a, $"trail '{trail.Id}'").Position).ToArray();
        var go = LandmarkKit.Trail(trail.Id, trail.Spacing, points);
        go.Transform.SetParent(group.Transform, worldPositionStays: true);
        Footprints.Lay(go, world.OnGround, world.Materials.Footprint);
        TrailTriggers.Build(go);
        if (trail.NoiseProps)
        {
            NoiseProps.Along(go);
        }
        return go;
    }

    public static void Hand(Quest quest, IReadOnlyDictionary<string, GameObject> objects, gameplay level, c player)
    {
        GameObject? Linked(TrailLink link) =>
            quest.Trails.FirstOrDefault(t => t.Links.Contains(link)) is { } trail ? objects[trail.Id] : null;
        GameObject Empty(string name) => LandmarkKit.Trail(name, 1f);
        level.footStepsOut = Linked(TrailLink.FootStepsOut) ?? Empty("footStepsOut");
        level.footstepsToWood = Linked(TrailLink.FootstepsToWood) ?? Empty("footstepsToWood");
        level.footStepsIn = Linked(TrailLink.FootStepsIn) ?? Empty("footStepsIn");
        level.footstepsToCave = Linked(TrailLink.FootstepsToCave) ?? Empty("footstepsToCave");
        player.footstepsToCave = Linked(TrailLink.PlayerFootstepsToCave);
        player.footstepsToKeys = Linked(TrailLink.PlayerFootstepsToKeys);
    }
}
