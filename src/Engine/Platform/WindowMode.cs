/*
 * Lists the modes WindowSettings.Mode can hold; Windowed is the zero value.
 */
namespace DreadTrail.Engine.Platform;

public enum WindowMode
{
    Windowed,
    Borderless,
    FullScreen,
}
