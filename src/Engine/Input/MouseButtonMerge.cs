namespace DreadTrail.Engine.Input;

/// <summary>
/// The window samples each mouse button once a frame, so a click pressed and let go between two samples never shows.
/// The presses counted between frames fill that gap: one the sample did not see becomes a tap, down for a frame and
/// up the next. A press the sample sees is a hold, and presses counted while a button is held are edges lost inside
/// the hold, not clicks of their own.
/// </summary>
internal sealed class MouseButtonMerge
{
    public const int Buttons = 3;

    /// <summary>Taps kept for later frames when several come between two samples; more are a burst, not clicks.</summary>
    internal const int MaxWaiting = 3;

    private readonly bool[] down = new bool[Buttons];
    private readonly int[] waiting = new int[Buttons];

    /// <summary>
    /// Whether <paramref name="button"/> is down this frame, from the window's sample and the presses counted since
    /// the last frame; presses only count while the pointer is over the focused window.
    /// </summary>
    public bool Next(int button, bool sampledDown, int presses, bool inWindow)
    {
        if (sampledDown)
        {
            waiting[button] = 0;
            return down[button] = true;
        }
        if (inWindow)
        {
            waiting[button] = Math.Min(waiting[button] + presses, MaxWaiting);
        }
        // Every press gets its frame up before the next, or two clicks read as one.
        if (down[button] || waiting[button] == 0)
        {
            return down[button] = false;
        }
        waiting[button]--;
        return down[button] = true;
    }
}
