using System.Numerics;

namespace DreadTrail.Game.Scenes.Quests;

/// <summary>
/// Where a quest thing stands: a site of the world's table, or an object a site builder made (a workbench, a wall),
/// and an offset in its frame (x right, y up, z ahead). At a site the height is above the ground under the point; at
/// an object it is above the object's own place. <see cref="Yaw"/> turns the thing within that frame.
/// </summary>
public readonly record struct Anchor(string At, Vector3 Offset, float Yaw = 0f)
{
    public Anchor(string at, float x, float z, float yaw = 0f)
        : this(at, new Vector3(x, 0f, z), yaw)
    {
    }

    public static implicit operator Anchor(string at) => new(at, Vector3.Zero);

    public override string ToString() => Offset == Vector3.Zero ? At : $"{At} {Offset}";
}
