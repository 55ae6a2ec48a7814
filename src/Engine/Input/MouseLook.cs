using DreadTrail.Engine.Core;

namespace DreadTrail.Engine.Input;

/// <summary>
/// The desktop's captured-cursor mouse look: a setting, off by default, toggled by a key. While it is on and no
/// panel needs the pointer, the window hides and holds the cursor and turns mouse movement into look movement
/// instead of pointer events.
/// </summary>
public sealed class MouseLook : IEngineSystem
{
    public SystemSlot Slot => SystemSlot.Look;

    private readonly HashSet<object> openPanels = new(ReferenceEqualityComparer.Instance);

    public static MouseLook Current => EngineRuntime.Current.System<MouseLook>();

    /// <summary>The setting: whether the player wants mouse look.</summary>
    public bool Enabled { get; set; }

    public Key ToggleKey { get; set; } = Key.M;

    /// <summary>Look movement per pixel of mouse movement.</summary>
    public float Sensitivity { get; set; } = 1f;

    /// <summary>Whether the cursor is held for looking right now.</summary>
    public bool Captured => Enabled && !PanelsOpen;

    /// <summary>Whether a menu or panel that needs the pointer is showing.</summary>
    public bool PanelsOpen => openPanels.Count > 0;

    internal void PanelOpened(object panel) => openPanels.Add(panel);

    internal void PanelClosed(object panel) => openPanels.Remove(panel);

    public void Update(float deltaTime)
    {
        if (ToggleKey != Key.None && EngineRuntime.Current.Platform.Input.GetKeyDown(ToggleKey))
        {
            Enabled = !Enabled;
        }
    }
}
