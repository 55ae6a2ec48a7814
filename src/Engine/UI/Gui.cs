using DreadTrail.Engine.Core;

namespace DreadTrail.Engine.UI;

/// <summary>
/// Immediate-mode widgets for OnGUI: called every frame, they draw this frame and answer at once. Rectangles are
/// screen pixels from the bottom-left corner, like pointer positions.
/// </summary>
public static class Gui
{
    /// <summary>Draws a button; true in the frame a pointer that went down inside the rectangle comes up inside it.</summary>
    public static bool Button(UiRect rect, string text)
    {
        var state = GuiState.Current;
        state.CatchUp();
        state.Add(new GuiCommand(rect, text, state.IsHeldIn(rect)));
        return state.WasClicked(rect);
    }
}
