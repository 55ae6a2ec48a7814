using DreadTrail.Engine.Core;
using DreadTrail.Engine.Rendering;

namespace DreadTrail.Engine.UI;

/// <summary>
/// A clickable widget; its click handlers call operations of components. A pointer pressing it tints the image on
/// its object with the pressed colour, and a click is a press released over it.
/// </summary>
public sealed class Button : Component, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler
{
    private HashSet<int> pressingPointers = new();

    public bool Interactable { get; set; } = true;

    public UiEvent OnClick { get; private set; } = new();

    public Color NormalColor { get; set; } = Color.White;

    public Color PressedColor { get; set; } = new(0.7f, 0.7f, 0.7f);

    public Color DisabledColor { get; set; } = new(0.6f, 0.6f, 0.6f, 0.5f);

    /// <summary>Escape or the pad's back button presses it while its panel is on top (No, Close, Back).</summary>
    public bool IsCancel { get; set; }

    /// <summary>Where the keyboard's focus starts on its screen.</summary>
    public bool FocusFirst { get; set; }

    /// <summary>Whether the keyboard's or pad's focus is on it and shown.</summary>
    public bool HasFocus => UiSystem.Current.Navigator.ShowsFocus(this);

    /// <summary>Whether a click would reach the handlers now.</summary>
    public bool CanClick => IsActiveAndEnabled && Interactable;

    /// <summary>Whether a pointer is holding the button down.</summary>
    public bool IsPressed => CanClick && pressingPointers.Count > 0;

    /// <summary>The colour the image on this object is multiplied by: normal, pressed or disabled.</summary>
    public Color Tint => !Interactable ? DisabledColor : IsPressed ? PressedColor : NormalColor;

    /// <summary>Clicks the button as the player would; a switched-off or non-interactable button ignores it.</summary>
    public bool Click()
    {
        if (!CanClick)
        {
            return false;
        }
        OnClick.Invoke();
        return true;
    }

    public void OnPointerDown(PointerEventData data)
    {
        if (CanClick)
        {
            pressingPointers.Add(data.PointerId);
        }
    }

    public void OnPointerUp(PointerEventData data) => pressingPointers.Remove(data.PointerId);

    public void OnPointerClick(PointerEventData data) => Click();

    protected internal override void OnDisable() => pressingPointers.Clear();

    protected internal override void OnCloned()
    {
        // The copy gets its own handler list and press state; the handlers themselves are kept.
        OnClick = OnClick.Copy();
        pressingPointers = new HashSet<int>();
    }
}
