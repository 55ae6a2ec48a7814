using DreadTrail.Engine.Core;

namespace DreadTrail.Engine.UI;

/// <summary>A clickable widget; its click handlers call operations of components.</summary>
public sealed class Button : Component
{
    public bool Interactable { get; set; } = true;

    public UiEvent OnClick { get; } = new();

    /// <summary>Whether a click would reach the handlers now.</summary>
    public bool CanClick => IsActiveAndEnabled && Interactable;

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
}
