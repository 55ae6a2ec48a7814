using DreadTrail.Engine.Core;
using DreadTrail.Engine.Input;

namespace DreadTrail.Engine.UI;

/// <summary>Marks a menu or panel that needs the pointer: while one is showing, a captured mouse-look cursor is let go.</summary>
public sealed class PointerPanel : Component
{
    protected internal override void OnEnable() => MouseLook.Current.PanelOpened(this);

    protected internal override void OnDisable() => MouseLook.Current.PanelClosed(this);
}
