using System.Numerics;
using DreadTrail.Engine.Core;

namespace DreadTrail.Game.Level;

/// <summary>
/// Captions for the sounds a player must react to, said from where the player stands: "[a roar nearby, to the
/// left]", "[helicopter overhead]". They go to the level's subtitles, which show them when captions are on.
/// </summary>
public static class Captions
{
    /// <summary>Closer than this a roar is "nearby".</summary>
    public const float NearMetres = 30f;

    /// <summary>A sound straight above within this many metres to the side is "overhead".</summary>
    public const float OverheadMetres = 25f;

    public static void Heard(string what, Vector3 at)
    {
        var shown = SceneObjects.FindObjectOfType<subtitles>();
        var player = SceneObjects.FindWithTag("Player");
        if (shown == null || player == null)
        {
            return;
        }
        shown.caption(Describe(what, player.Transform, at));
    }

    /// <summary>How far the player is from a point, for callers that pick their words by it.</summary>
    public static float DistanceToPlayer(Vector3 at) =>
        SceneObjects.FindWithTag("Player") is { } player ? Vector3.Distance(player.Transform.Position, at) : float.PositiveInfinity;

    public static string Describe(string what, Transform listener, Vector3 at)
    {
        var where = Where(listener, at);
        return where == "overhead" ? $"[{what} overhead]" : $"[{what}, {where}]";
    }

    /// <summary>Which way a point lies from the listener: overhead, ahead, behind you, to the left or to the right.</summary>
    public static string Where(Transform listener, Vector3 at)
    {
        var to = at - listener.Position;
        var flat = new Vector2(to.X, to.Z);
        if (to.Y > 8f && flat.Length() < OverheadMetres)
        {
            return "overhead";
        }
        var forward = listener.Forward;
        var right = listener.Right;
        var ahead = Vector2.Dot(flat, Vector2.Normalize(new Vector2(forward.X, forward.Z) + new Vector2(1e-6f, 0f)));
        var side = Vector2.Dot(flat, Vector2.Normalize(new Vector2(right.X, right.Z) + new Vector2(1e-6f, 0f)));
        if (MathF.Abs(ahead) >= MathF.Abs(side))
        {
            return ahead >= 0f ? "ahead" : "behind you";
        }
        return side >= 0f ? "to the right" : "to the left";
    }
}
