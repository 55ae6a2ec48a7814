using System.Numerics;

namespace DreadTrail.Engine.UI;

/// <summary>One pointer's event as a widget receives it. Positions are screen pixels from the bottom-left.</summary>
public sealed class PointerEventData
{
    /// <summary>The pointer id a key binding uses when it holds a button for the player.</summary>
    public const int KeyPointerId = -100;

    public PointerEventData(int pointerId, Vector2 position, Vector2 pressPosition, Vector2 delta)
    {
        PointerId = pointerId;
        Position = position;
        PressPosition = pressPosition;
        Delta = delta;
    }

    /// <summary>-1 for the mouse, 0 and up for fingers.</summary>
    public int PointerId { get; }

    public Vector2 Position { get; }

    /// <summary>Where this pointer went down.</summary>
    public Vector2 PressPosition { get; }

    /// <summary>Movement since this pointer's previous event.</summary>
    public Vector2 Delta { get; }
}
