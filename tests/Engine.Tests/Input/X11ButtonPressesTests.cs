/*
 * Checks X11ButtonPresses against a real X server, the virtual display that the class fixture
 * starts once. Each test opens its own counter, makes presses over the fixture's separate
 * connection and reads how many arrived. Reading hands the counts over and starts again from zero.
 * The display is shared, so each test lets its buttons go and puts back a changed button map.
 */
using DreadTrail.Engine.Input;

namespace DreadTrail.Engine.Tests.Input;

public class X11ButtonPressesTests : IClassFixture<XvfbDisplay>
{
    private readonly XvfbDisplay display;

    public X11ButtonPressesTests(XvfbDisplay display)
    {
        this.display = display;
    }

    /// <summary>
    /// Each step is an X button and + (press) or - (let go); everything happens between two readings, as a click
    /// shorter than a frame does. The counts are left, right, middle.
    /// </summary>
    [XvfbTheory]
    [InlineData("1+ 1-", 1, 0, 0)]
    [InlineData("3+ 3-", 0, 1, 0)]
    [InlineData("2+ 2-", 0, 0, 1)]
    [InlineData("1+ 1- 1+ 1-", 2, 0, 0)]
    [InlineData("1+ 3+ 3- 1-", 1, 1, 0)]
    [InlineData("4+ 4- 5+ 5-", 0, 0, 0)]
    public void PressesLetGoBeforeTheReadingAreCounted(string steps, int left, int right, int middle)
    {
        using var presses = Open();
        foreach (var step in steps.Split(' '))
        {
            display.Button(uint.Parse(step[..^1]), step[^1] == '+');
        }
        Assert.Equal(new[] { left, right, middle }, Read(presses));
        // A second reading finds nothing, so a press is not handed to the game twice.
        Assert.Equal(new[] { 0, 0, 0 }, Read(presses));
    }

    [XvfbFact]
    public void AHeldButtonIsOnePressAndItsReleaseNone()
    {
        using var presses = Open();
        display.Button(1, true);
        Assert.Equal(new[] { 1, 0, 0 }, Read(presses));
        Assert.Equal(new[] { 0, 0, 0 }, Read(presses));
        display.Button(1, false);
        Assert.Equal(new[] { 0, 0, 0 }, Read(presses));
    }

    /// <summary>
    /// With the map swapped, physical button 1 arrives as X button 3 and lands in the right count.
    /// The swap comes after the counter is opened, so a map read once at the start would fail here.
    /// </summary>
    [XvfbFact]
    public void ALeftHandedButtonMapCountsThePhysicalLeftAsRightAlsoWhenItChangesWhileRunning()
    {
        using var presses = Open();
        try
        {
            display.SwapLeftAndRight(true);
            display.Button(1, true);
            display.Button(1, false);
            Assert.Equal(new[] { 0, 1, 0 }, Read(presses));
        }
        finally
        {
            // The other tests use the same server, so the map is set back even when the assert
            // fails.
            display.SwapLeftAndRight(false);
        }
        display.Button(1, true);
        display.Button(1, false);
        Assert.Equal(new[] { 1, 0, 0 }, Read(presses));
    }

    [XvfbFact]
    public void WithoutWaitingForTheDisplayAPressComesWithALaterReadingOnce()
    {
        using var presses = Open();
        display.Button(1, true);
        display.Button(1, false);
        var counted = 0;
        // Without settling, a reading may come before the server's events do, so it is repeated
        // for up to 200 rounds of 5 ms, about a second.
        for (var reading = 0; reading < 200 && counted == 0; reading++)
        {
            counted += Read(presses, settle: false)[0];
            if (counted == 0)
            {
                Thread.Sleep(5);
            }
        }
        Assert.Equal(1, counted);
        // This settled reading would show a press that was delivered a second time.
        Assert.Equal(new[] { 0, 0, 0 }, Read(presses));
    }

    [XvfbFact]
    public void ReadingAndMergingPressesAllocatesNothing()
    {
        using var presses = Open();
        var merge = new MouseButtonMerge();
        // Made once outside the measured part, because the array itself would count as an
        // allocation.
        var counts = new int[MouseButtonMerge.Buttons];
        var down = 0;
        var allocated = 0L;
        for (var frame = 0; frame < 50; frame++)
        {
            display.Button(1 + (uint)frame % 3, true);
            display.Button(1 + (uint)frame % 3, false);
            // Taken after the clicks, so the measurement covers reading and merging and not the
            // display calls.
            var before = GC.GetAllocatedBytesForCurrentThread();
            // Even frames settle and odd ones do not, so both ways of reading are measured.
            presses.Read(counts, settle: frame % 2 == 0);
            for (var button = 0; button < counts.Length; button++)
            {
                down += merge.Next(button, false, counts[button], inWindow: true) ? 1 : 0;
            }
            // The first readings load what the calls need once.
            allocated += frame < 5 ? 0 : GC.GetAllocatedBytesForCurrentThread() - before;
        }
        Assert.Equal(0, allocated);
        // There are 50 clicks, so at most 50 downs. The lower bound shows that presses really went
        // through the loop, as zero allocations would prove little if nothing had arrived.
        Assert.InRange(down, 20, 50);
    }

    [Fact]
    public void ADisplayThatIsNotThereGivesAReasonAndNoCounter()
    {
        Assert.Null(X11ButtonPresses.TryOpen(":4711", out var whyNot));
        Assert.False(string.IsNullOrEmpty(whyNot));
    }

    private X11ButtonPresses Open()
    {
        var presses = X11ButtonPresses.TryOpen(display.Name, out var whyNot);
        // The reason goes in as the assert message, so a failed open says why.
        Assert.True(presses != null, whyNot);
        return presses!;
    }

    /// <summary>
    /// Settles by default, so that presses already made are in the counts when a test compares
    /// them.
    /// </summary>
    private static int[] Read(X11ButtonPresses presses, bool settle = true)
    {
        var counts = new int[MouseButtonMerge.Buttons];
        presses.Read(counts, settle);
        return counts;
    }
}
