using System.Numerics;

namespace DreadTrail.Engine.Input;

/// <summary>
/// Turns a stick into single steps, as a pad's cross gives them: one step when it is pushed past the push line, and
/// no more until it has come back near the middle, so a menu can be walked with the stick without racing through it.
/// </summary>
public sealed class StickSteps
{
    /// <summary>How far the stick must go for a step.</summary>
    public const float Push = 0.6f;

    /// <summary>How near the middle it must come back before the next step.</summary>
    public const float Rest = 0.3f;

    private bool armed = true;

    /// <summary>The step this reading makes along the stronger axis (x right, y up), or (0, 0).</summary>
    public (int X, int Y) Read(Vector2 stick)
    {
        if (!float.IsFinite(stick.X) || !float.IsFinite(stick.Y))
        {
            stick = Vector2.Zero;
        }
        var reach = MathF.Max(MathF.Abs(stick.X), MathF.Abs(stick.Y));
        if (!armed)
        {
            armed = reach < Rest;
            return (0, 0);
        }
        if (reach < Push)
        {
            return (0, 0);
        }
        armed = false;
        return MathF.Abs(stick.X) >= MathF.Abs(stick.Y) ? (Math.Sign(stick.X), 0) : (0, Math.Sign(stick.Y));
    }
}
