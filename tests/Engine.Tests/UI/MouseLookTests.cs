/*
 * Checks when the cursor is captured: mouse look must be on and no active PointerPanel may be
 * showing. The test walks one pause panel through being shown, hidden and destroyed, and reads the
 * static DesktopSettings after each change.
 */
using DreadTrail.Engine.Core;
using DreadTrail.Engine.Input;
using DreadTrail.Engine.UI;

namespace DreadTrail.Engine.Tests.UI;

public class MouseLookTests
{
    [Fact]
    public void TheCursorIsHeldOnlyWhenMouseLookIsOnAndNoPanelNeedsThePointer()
    {
        GameObject pause = null!;
        using var game = new TestGame(_ =>
        {
            pause = new GameObject("pause menu");
            pause.AddComponent<PointerPanel>();
            // The panel exists but is inactive, and so must not count as needing the pointer.
            pause.SetActive(false);
        });
        Assert.False(DesktopSettings.MouseLook);
        Assert.False(DesktopSettings.CursorCaptured);

        game.Runtime.Platform.Input.TapKey(DesktopSettings.MouseLookToggleKey);
        game.Step();
        Assert.True(DesktopSettings.MouseLook);
        Assert.True(DesktopSettings.CursorCaptured);

        pause.SetActive(true);
        // No step comes between, so showing or hiding a panel takes effect at once.
        Assert.False(DesktopSettings.CursorCaptured);
        pause.SetActive(false);
        Assert.True(DesktopSettings.CursorCaptured);

        // A panel destroyed while showing lets go of the pointer too.
        pause.SetActive(true);
        SceneObjects.Destroy(pause);
        game.Step();
        Assert.True(DesktopSettings.CursorCaptured);

        DesktopSettings.MouseLook = false;
        Assert.False(DesktopSettings.CursorCaptured);
        // Zero is refused with an exception and not quietly raised to a minimum.
        Assert.Throws<ArgumentOutOfRangeException>(() => DesktopSettings.MouseSensitivity = 0f);
    }
}
