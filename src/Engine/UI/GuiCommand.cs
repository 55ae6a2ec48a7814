namespace DreadTrail.Engine.UI;

/// <summary>One immediate-mode widget to draw this frame.</summary>
public readonly record struct GuiCommand(UiRect Rect, string Text, bool Pressed);
