/*
 * Checks two parts of opening the desktop window. FailureOf reads a log line with its level and
 * returns either the message that ends the start or null when the window may still open. Connect
 * asks for a display again and again, with a pause after each refusal, until it gets one or the
 * pauses run out.
 */
using Raylib_cs;
using DreadTrail.Engine.Hosting;

namespace DreadTrail.Engine.Tests.Hosting;

public class DesktopWindowStartTests
{
    /// <summary>
    /// A GLFW line with a number and a description is cut down to the description; other lines are
    /// given whole. The last row shows that a Fatal line ends the start whatever part it comes
    /// from.
    /// </summary>
    [Theory]
    [InlineData(TraceLogLevel.Warning, "GLFW: Error: 65550 Description: X11: Failed to open display :786", "X11: Failed to open display :786")]
    [InlineData(TraceLogLevel.Warning, "GLFW: Error: 65543 Description: GLX: Failed to create context: GLXBadFBConfig", "GLX: Failed to create context: GLXBadFBConfig")]
    [InlineData(TraceLogLevel.Warning, "GLFW: Error: 65545 Description: GLX: Failed to find a suitable GLXFBConfig", "GLX: Failed to find a suitable GLXFBConfig")]
    [InlineData(TraceLogLevel.Warning, "GLFW: Failed to initialize GLFW", "GLFW: Failed to initialize GLFW")]
    [InlineData(TraceLogLevel.Warning, "GLAD: Cannot load OpenGL extensions", "GLAD: Cannot load OpenGL extensions")]
    [InlineData(TraceLogLevel.Fatal, "PLATFORM: Failed to initialize graphics device", "PLATFORM: Failed to initialize graphics device")]
    [InlineData(TraceLogLevel.Fatal, "SHADER: something raylib cannot go on from", "SHADER: something raylib cannot go on from")]
    public void AFailedWindowLayerEndsTheStartWithItsReason(TraceLogLevel level, string line, string reason)
    {
        Assert.Equal($"The game window could not be opened ({reason}); run with --headless.", DesktopWindowStart.FailureOf(level, line));
    }

    /// <summary>
    /// The form of the line is not enough: the numbers 65548 and 65547 pass although 65550 in the
    /// same form does not. A line with no readable number passes too.
    /// </summary>
    [Theory]
    [InlineData(TraceLogLevel.Warning, "AUDIO: Failed to initialize playback device")]
    [InlineData(TraceLogLevel.Warning, "GLFW: Error: 65548 Description: X11: The platform does not support setting the window position")]
    [InlineData(TraceLogLevel.Warning, "GLFW: Error: 65547 Description: X11: Standard cursor shape unavailable")]
    [InlineData(TraceLogLevel.Warning, "GLFW: Error: garbled")]
    [InlineData(TraceLogLevel.Error, "TEXTURE: Failed to load texture")]
    [InlineData(TraceLogLevel.Info, "GLAD: OpenGL extensions loaded successfully")]
    public void HarmlessLinesLetTheWindowOpen(TraceLogLevel level, string line)
    {
        Assert.Null(DesktopWindowStart.FailureOf(level, line));
    }

    [Theory]
    [InlineData(0, 0)]
    [InlineData(3, 3)]
    [InlineData(6, 6)]
    public void TheDisplayIsTriedAgainWhileItRefuses(int refusals, int pauses)
    {
        var tries = 0;
        var waited = new List<TimeSpan>();
        // With 3 refusals, tries 1 to 3 return zero and the fourth returns 42. The pauses go to a
        // list instead of being slept, so the test takes no time.
        var connection = DesktopDisplayProbe.Connect(() => ++tries > refusals ? 42 : IntPtr.Zero, waited.Add);
        Assert.Equal(42, connection);
        Assert.Equal(refusals + 1, tries);
        // The pauses must be used from the first on, one for each refusal and none after success.
        Assert.Equal(DesktopDisplayProbe.Pauses.Take(pauses), waited);
    }

    [Fact]
    public void ADisplayThatKeepsRefusingIsGivenUpAfterTheLastPause()
    {
        var tries = 0;
        var waited = new List<TimeSpan>();
        Assert.Equal(IntPtr.Zero, DesktopDisplayProbe.Connect(() => { tries++; return IntPtr.Zero; }, waited.Add));
        // There is a try before the first pause and one after each, so one more try than pauses.
        Assert.Equal(DesktopDisplayProbe.Pauses.Length + 1, tries);
        Assert.Equal(DesktopDisplayProbe.Pauses, waited);
        // Bounds the whole wait: a change to the pauses must keep their sum between one and two
        // seconds.
        Assert.InRange(waited.Sum(p => p.TotalSeconds), 1.0, 2.0);
    }
}
