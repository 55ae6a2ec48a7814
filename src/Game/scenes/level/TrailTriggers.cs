using System.Numerics;
using DreadTrail.Engine.Core;
using DreadTrail.Engine.Physics;
using DreadTrail.Game.Monster;

namespace DreadTrail.Game.Scenes.Level;

/// <summary>
/// The triggers along each footstep trail: walking through one clears the prints up to it, so the trail ahead is
/// all that stays. They sit under their trail and so come and go with it.
/// </summary>
public static class TrailTriggers
{
    /// <summary>Markers between two triggers of one trail.</summary>
    public const int Spacing = 6;

    public static readonly Vector3 Size = new(3f, 2.5f, 3f);

    public static void Build(GameObject trail)
    {
        var markers = trail.Transform.Children.Select(t => t.GameObject).ToList();
        for (var i = Spacing - 1; i < markers.Count + Spacing - 1; i += Spacing)
        {
            var index = Math.Min(i, markers.Count - 1);
            var go = new GameObject($"{trail.Name}_trigger{index}") { Layer = GameLayers.Volumes };
            go.Transform.SetParent(trail.Transform, worldPositionStays: false);
            go.Transform.Position = markers[index].Transform.Position + new Vector3(0, Size.Y / 2f, 0);
            var volume = go.AddComponent<BoxCollider>();
            volume.Size = Size;
            volume.IsTrigger = true;
            var trigger = go.AddComponent<footStepsController>();
            trigger.instances = markers;
            trigger.index = index;
        }
    }
}
