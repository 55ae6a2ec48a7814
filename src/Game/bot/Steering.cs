using System.Numerics;
using DreadTrail.Engine.Core;

namespace DreadTrail.Game.Bot;

/// <summary>Which way to push the stick and turn the view to head for a point.</summary>
internal static class Steering
{
    /// <summary>Share of the remaining turn taken per frame; below one, so a frame's lag in the look does not overshoot.</summary>
    public const float TurnGain = 0.5f;

    /// <summary>Degrees the point lies right of where <paramref name="body"/> faces (negative: left), seen from above.</summary>
    public static float YawTo(Transform body, Vector3 point)
    {
        var local = body.InverseTransformDirection(point - body.Position);
        return MathF.Atan2(local.X, local.Z) * EulerMath.Rad2Deg;
    }

    /// <summary>Degrees the view must tip down (negative: up) from <paramref name="currentPitch"/> to look from <paramref name="eye"/> at the point.</summary>
    public static float PitchTo(Vector3 eye, Vector3 point, float currentPitch)
    {
        var flat = PlayerView.Flat(eye, point);
        var wanted = MathF.Atan2(eye.Y - point.Y, flat) * EulerMath.Rad2Deg;
        return wanted - currentPitch;
    }

    /// <summary>
    /// Walks toward a point <paramref name="yaw"/> degrees off the facing: forward and sideways together, so the way
    /// taken is right even before the turn is done; a point behind gets a sidestep while the view comes round.
    /// </summary>
    public static Vector2 StickToward(float yaw)
    {
        var r = yaw * EulerMath.Deg2Rad;
        return MathF.Cos(r) > 0f ? new Vector2(MathF.Sin(r), MathF.Cos(r)) : new Vector2(MathF.Sign(yaw) * 0.5f, 0f);
    }
}
