using System.Numerics;
using DreadTrail.Engine.Core;

namespace DreadTrail.Game.Scenes.World;

/// <summary>
/// A named place in a world: where it stands, how far around it the ground is levelled (<see cref="Flat"/>, 0 for
/// none), how far the wild scenery keeps off (<see cref="KeepOut"/>), and which way it faces (degrees of yaw; its
/// front is local +Z). A long site, such as a canyon floor, stretches <see cref="Length"/> metres along its facing.
/// </summary>
public sealed record Site(string Name, Vector3 Place, float Flat, float KeepOut, float Facing = 0f)
{
    /// <summary>The height the ground is levelled to.</summary>
    public float FlatLevel { get; init; }

    /// <summary>Metres over which the levelled ground blends back into the wild.</summary>
    public float FlatBlend { get; init; } = 12f;

    public float Length { get; init; }

    public Quaternion Rotation => EulerMath.FromEuler(0f, Facing, 0f);

    /// <summary>A point given in the site's own frame (x right, z ahead), on the map; the height is left as given.</summary>
    public Vector3 At(Vector3 local) => Place + Vector3.Transform(local, Rotation);

    public (Vector3 From, Vector3 To) Ends
    {
        get
        {
            var half = Vector3.Transform(new Vector3(0f, 0f, Length / 2f), Rotation);
            return (Place - half, Place + half);
        }
    }

    public FlatArea FlatArea => new(Flatten(Ends.From), Flatten(Ends.To), Flat, FlatLevel, FlatBlend);

    private static Vector2 Flatten(Vector3 p) => new(p.X, p.Z);
}
