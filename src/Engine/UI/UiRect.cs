using System.Globalization;
using System.Numerics;

namespace DreadTrail.Engine.UI;

/// <summary>A rectangle measured from the bottom-left corner with y up, like pointer positions.</summary>
public readonly record struct UiRect(float X, float Y, float Width, float Height)
{
    public float XMax => X + Width;

    public float YMax => Y + Height;

    public Vector2 Min => new(X, Y);

    public Vector2 Size => new(Width, Height);

    public Vector2 Center => new(X + Width * 0.5f, Y + Height * 0.5f);

    /// <summary>Edges count as inside, so touches on a border still land.</summary>
    public bool Contains(Vector2 point) => point.X >= X && point.X <= XMax && point.Y >= Y && point.Y <= YMax;

    public UiRect Scaled(float factor) => new(X * factor, Y * factor, Width * factor, Height * factor);

    /// <summary>Grown or shrunk about its centre, each axis by its own factor.</summary>
    public UiRect ScaledAboutCenter(Vector2 factor)
    {
        var size = Size * factor;
        return new UiRect(Center.X - size.X * 0.5f, Center.Y - size.Y * 0.5f, size.X, size.Y);
    }

    public override string ToString() => string.Create(CultureInfo.InvariantCulture, $"({X:0.##}, {Y:0.##}, {Width:0.##}×{Height:0.##})");
}
