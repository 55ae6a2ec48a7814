/*
 * Checks that StickSteps turns stick readings into single steps. It remembers a push between
 * readings: after 0.7 gives a step, 1 and 0.5 give none, and 0.2 is near enough to the middle to
 * allow the next. A NaN reading gives no step and does not block the following one.
 */
using System.Numerics;
using DreadTrail.Engine.Input;

namespace DreadTrail.Engine.Tests.Input;

public class StickStepsTests
{
    // Each reading is "x,y", the steps are what each reading gives ("0,0" for none).
    [Theory]
    [InlineData("0,0 0.7,0 1,0 0.5,0 0.2,0 0.9,0", "0,0 1,0 0,0 0,0 0,0 1,0")]
    [InlineData("0,-0.8 0,-1 0,0.1 0,-0.61", "0,-1 0,0 0,0 0,-1")]
    [InlineData("0.5,0.5 0.65,-0.7 -0.9,0.3", "0,0 0,-1 0,0")]
    [InlineData("-0.9,0.3 0.1,0.1 -0.2,0.9", "-1,0 0,0 0,1")]
    [InlineData("NaN,1 0,1", "0,0 0,1")]
    public void OnePushGivesOneStepAlongTheStrongerAxisUntilTheStickComesBackToTheMiddle(string readings, string expected)
    {
        var sticks = new StickSteps();
        var steps = readings.Split(' ').Select(r => r.Split(',').Select(v => float.Parse(v, System.Globalization.CultureInfo.InvariantCulture)).ToArray())
            .Select(v => sticks.Read(new Vector2(v[0], v[1])))
            .Select(s => $"{s.X},{s.Y}");
        Assert.Equal(expected, string.Join(' ', steps));
    }
}
