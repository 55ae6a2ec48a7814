using DreadTrail.Engine.Core;
using DreadTrail.Engine.Input;
using DreadTrail.Engine.UI;
using DreadTrail.Game.MainMenu.Settings;
using Input = DreadTrail.Engine.Input.Input;

namespace DreadTrail.Game.Player;

/// <summary>
/// Offers the desktop's captured mouse look on the HUD: the button names its key and flips the setting, as the key
/// does. Phones have no cursor to capture, so it hides there.
/// </summary>
public sealed class mouseLookHint : Component
{
    public Button button = null!;
    public Label caption = null!;

    private (Key Key, bool Captured)? shown;

    protected override void Start()
    {
        if (Input.deviceType == Engine.Platform.Device.DeviceType.Handheld)
        {
            GameObject.SetActive(false);
            return;
        }
        button.OnClick.AddListener(() => DesktopSettings.MouseLook = !DesktopSettings.MouseLook);
    }

    protected override void Update()
    {
        var now = (DesktopSettings.MouseLookToggleKey, DesktopSettings.CursorCaptured);
        if (shown == now)
        {
            return;
        }
        shown = now;
        var key = ControlBindings.KeyName(now.MouseLookToggleKey);
        caption.Text = now.CursorCaptured ? $"{key}: FREE THE MOUSE" : $"{key}: MOUSE LOOK";
    }
}
