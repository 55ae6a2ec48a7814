using System.Numerics;
using DreadTrail.Engine.Core;
using DreadTrail.Engine.Navigation;
using DreadTrail.Engine.Physics;
using DreadTrail.Game.Player;

namespace DreadTrail.Game.Bot;

/// <summary>
/// Where to stand to use a thing: walkable ground within the use ray's reach from which the eyes see the thing
/// itself, not a wall in front of it. The walkable ground nearest a thing on a workbench can lie behind the wall at
/// the bench's back; a player would walk round to the door.
/// </summary>
internal static class ViewPoint
{
    private static readonly float[] Rings = [1.2f, 1.8f, 2.5f, 3.2f];
    private const int Directions = 16;
    private const float OnGround = 0.5f;

    /// <summary>
    /// The nearest such place to <paramref name="from"/>, at least <paramref name="least"/> flat metres off so the
    /// view can tip up to it; none when there is none.
    /// </summary>
    public static Vector3? Find(GameObject target, Vector3 point, float eyeHeight, Vector3 from, int mask, float least)
    {
        Vector3? best = null;
        var bestDistance = float.MaxValue;
        foreach (var ring in Rings)
        {
            for (var i = 0; i < Directions; i++)
            {
                var a = i * MathF.Tau / Directions;
                var guess = point + new Vector3(MathF.Sin(a) * ring, 0f, MathF.Cos(a) * ring);
                if (!NavMesh.SamplePosition(guess, out var hit, OnGround) || PlayerView.Flat(hit.Position, guess) > OnGround || PlayerView.Flat(hit.Position, point) < least)
                {
                    continue;
                }
                var eyes = hit.Position + new Vector3(0f, eyeHeight, 0f);
                var distance = PlayerView.Flat(from, hit.Position);
                if (distance < bestDistance && Vector3.Distance(eyes, point) < c.ProbeLength - 0.2f && Sees(eyes, point, target, mask))
                {
                    best = hit.Position;
                    bestDistance = distance;
                }
            }
            if (best != null)
            {
                return best;
            }
        }
        return null;
    }

    private static bool Sees(Vector3 eyes, Vector3 point, GameObject target, int mask)
    {
        var to = point - eyes;
        return Physics.Raycast(eyes, Vector3.Normalize(to), out var hit, to.Length() + 0.5f, mask)
            && (hit.GameObject == target || hit.GameObject.Transform.IsChildOf(target.Transform));
    }
}
