/*
 * Checks how many flushes SaveBackOff skips after failures in a row, and that one success clears
 * the wait.
 */
using DreadTrail.Engine.Platform.Preferences;

namespace DreadTrail.Engine.Tests.Platform.Preferences;

public class SaveBackOffTests
{
    [Theory]
    [InlineData(1, 1)]
    [InlineData(2, 2)]
    [InlineData(5, 16)]
    [InlineData(10, SaveBackOff.MaxWaitFlushes)]
    [InlineData(40, SaveBackOff.MaxWaitFlushes)]
    public void EachFailureInARowDoublesTheWaitUpToItsCap(int failures, int flushesSkipped)
    {
        var backOff = new SaveBackOff();
        for (var i = 0; i < failures; i++)
        {
            backOff.Failed();
        }

        var skipped = 0;
        // Due is more than a query: each false answer uses up one flush of the wait. The wait runs
        // 1, 2, 4, 8, 16, so five failures give 16 false answers before the first true.
        while (!backOff.Due())
        {
            skipped++;
        }

        Assert.Equal(flushesSkipped, skipped);
    }

    [Fact]
    public void SuccessTriesAgainAtOnce()
    {
        var backOff = new SaveBackOff();
        backOff.Failed();
        backOff.Failed();
        backOff.Succeeded();

        Assert.True(backOff.Due());
        Assert.False(backOff.Failing);
    }
}
