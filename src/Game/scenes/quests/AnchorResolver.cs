using System.Numerics;
using DreadTrail.Engine.Core;
using DreadTrail.Game.Scenes.Level;

namespace DreadTrail.Game.Scenes.Quests;

/// <summary>
/// Turns a row's anchor into a place and a facing on the map: another row of the same quest first (measured from
/// the object its members go under, such as the helicopter's body), then a site of the world's table, then an object
/// the world built under that name.
/// </summary>
public sealed class AnchorResolver(WorldLandmarks world, IReadOnlyDictionary<string, GameObject> mounts)
{
    public (Vector3 Position, float Yaw) Resolve(Anchor anchor, string forWhat)
    {
        if (anchor.At.Length == 0)
        {
            return (anchor.Offset, anchor.Yaw);
        }
        if (mounts.TryGetValue(anchor.At, out var row))
        {
            return OnObject(row.Transform, anchor);
        }
        if (world.Sites.TryGet(anchor.At, out var site))
        {
            var p = site.At(anchor.Offset with { Y = 0f });
            return (world.OnGround(p) + new Vector3(0f, anchor.Offset.Y, 0f), site.Facing + anchor.Yaw);
        }
        var landmark = SceneObjects.FindIncludingInactive(anchor.At)
            ?? throw new InvalidOperationException($"{forWhat} stands at '{anchor.At}', which is no row, site or landmark of this world.");
        return OnObject(landmark.Transform, anchor);
    }

    private static (Vector3, float) OnObject(Transform t, Anchor anchor) =>
        (t.Position + Vector3.Transform(anchor.Offset, t.Rotation), t.EulerAngles.Y + anchor.Yaw);
}
