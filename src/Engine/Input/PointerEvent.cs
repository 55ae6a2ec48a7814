using System.Numerics;

namespace DreadTrail.Engine.Input;

public enum PointerEventKind
{
    Down,
    Move,
    Up,
}

/// <summary>
/// A pointer change of this frame, for the UI. The mouse is pointer -1; touches carry their finger id (0 and up).
/// Positions are pixels from the bottom-left corner.
/// </summary>
public readonly record struct PointerEvent(int PointerId, PointerEventKind Kind, Vector2 Position);
