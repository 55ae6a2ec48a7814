/*
 * Checks how MouseButtonMerge combines two views of a mouse button, the sampled state and the
 * count of presses since the last frame, into one down or up value per frame. That value is fed to
 * InputState, whose press and release edges are what the game sees. A tap needs one frame down and
 * one up, so taps that do not fit are carried into later frames, and the frames must be run in
 * order on one merge object.
 */
using System.Numerics;
using DreadTrail.Engine.Input;

namespace DreadTrail.Engine.Tests.Input;

public class MouseButtonMergeTests
{
    /// <summary>
    /// Each frame is the window's sample (d down, u up), the presses counted since the frame before, and x when the
    /// pointer was not over the focused window. What the game sees of the left button: P pressed this frame, H held,
    /// R released, - nothing.
    /// </summary>
    [Theory]
    [InlineData("short tap inside one frame", "u1 u0 u0", "P R -")]
    [InlineData("long press, seen by both", "d1 d0 d0 u0 u0", "P H H R -")]
    [InlineData("short press the sample still caught", "d1 u0 u0", "P R -")]
    [InlineData("press counted a frame before the sample saw it", "u1 d0 d0 u0", "P H H R")]
    [InlineData("two taps in one frame", "u2 u0 u0 u0 u0", "P R P R -")]
    [InlineData("a tap while the last one's release is outstanding", "u1 u1 u0 u0", "P R P R")]
    [InlineData("a hold let go and tapped again inside one frame", "d1 u1 u0 u0", "P R P R")]
    [InlineData("presses counted while held are no clicks after it", "d1 d2 u0 u0", "P H R -")]
    [InlineData("a burst is cut to a few taps", "u9 u0 u0 u0 u0 u0 u0 u0", "P R P R P R - -")]
    [InlineData("a click on another window", "xu1 u0 u0", "- - -")]
    [InlineData("the window's own press counts outside it", "xd0 xu0", "P R")]
    [InlineData("no presses counted, as without X11", "d0 u0 u0", "P R -")]
    public void ClicksShorterThanAFrameStillPressAndRelease(string why, string frames, string expected)
    {
        var merge = new MouseButtonMerge();
        var state = new InputState();
        var seen = new List<string>();
        foreach (var frame in frames.Split(' '))
        {
            // A frame such as "xu1" splits into outside the window, sample up, and one press
            // counted.
            var inWindow = frame[0] != 'x';
            var sample = frame.TrimStart('x');
            var down = merge.Next(0, sample[0] == 'd', int.Parse(sample[1..]), inWindow);
            state.SetMouse(Vector2.Zero, down, false, false);
            // The edges are asked before the held state, so H stands for a button held with no
            // edge in this frame.
            seen.Add(state.GetMouseButtonDown(0) ? "P" : state.GetMouseButtonUp(0) ? "R" : state.GetMouseButton(0) ? "H" : "-");
            state.EndFrame();
        }
        // Assert.True is used for its message, which names the failing case.
        Assert.True(expected == string.Join(' ', seen), $"{why}: expected {expected}, saw {string.Join(' ', seen)}");
    }

    /// <summary>
    /// Button 0 has two taps queued and gives down, up, down over its three calls. The calls for
    /// buttons 1 and 2 come in between and must not use up or add to that queue.
    /// </summary>
    [Fact]
    public void EachButtonKeepsItsOwnTaps()
    {
        var merge = new MouseButtonMerge();
        Assert.True(merge.Next(0, false, 2, true));
        Assert.True(merge.Next(1, true, 1, true));
        Assert.False(merge.Next(2, false, 0, true));
        Assert.False(merge.Next(0, false, 0, true));
        Assert.True(merge.Next(1, true, 0, true));
        Assert.True(merge.Next(0, false, 0, true));
    }
}
