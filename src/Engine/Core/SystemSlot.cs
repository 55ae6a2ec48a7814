namespace DreadTrail.Engine.Core;

/// <summary>
/// Where an engine system runs within each hook of the frame, whatever order the systems were first used in:
/// input and pointer delivery first, then what moves things, then what follows the moved things, drawing last.
/// </summary>
public enum SystemSlot
{
    Look,
    Pointer,
    Ads,
    Navigation,
    Physics,
    Animation,
    Audio,
    Gui,
    Render,
}
