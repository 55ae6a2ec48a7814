/*
 * Checks the text arithmetic that needs no scene: breaking into lines, placing them in a rectangle
 * and shrinking a caption to fit. Widths come from simple functions passed in place of a real
 * font, so the expected values can be worked out by hand.
 */
using System.Numerics;
using DreadTrail.Engine.UI;

namespace DreadTrail.Engine.Tests.UI;

public class TextLayoutTests
{
    // Every character is 10 units wide.
    private static float Measure(string s) => s.Length * 10f;

    [Theory]
    [InlineData("Find the lantern", 1000f, true, new[] { "Find the lantern" })]
    [InlineData("Find the lantern", 100f, true, new[] { "Find the", "lantern" })]
    [InlineData("Find the lantern", 80f, true, new[] { "Find the", "lantern" })]
    [InlineData("Find the lantern", 70f, true, new[] { "Find", "the", "lantern" })]
    [InlineData("Find the lantern", 70f, false, new[] { "Find the lantern" })]
    [InlineData("Unbreakablewords stay whole", 50f, true, new[] { "Unbreakablewords", "stay", "whole" })]
    [InlineData("Line one\nline two", 1000f, true, new[] { "Line one", "line two" })]
    [InlineData("a\r\n\nb", 1000f, false, new[] { "a", "", "b" })]
    [InlineData("", 100f, true, new[] { "" })]
    public void LinesBreakAtSpacesToFitAndAtTheTextsOwnBreaks(string text, float width, bool wrap, string[] expected)
    {
        // A line may fill the width exactly: "Find the" is 80 wide and fits in 80 but not in 70. A
        // word wider than the limit is kept whole and spills. The text's own breaks count even
        // with wrapping off, "\r\n" is one break, an empty line is kept, and empty text still
        // gives one line.
        Assert.Equal(expected, TextLayout.Lines(text, width, wrap, Measure));
    }

    [Theory]
    [InlineData(TextAlignment.UpperLeft, 0f, 80f)]
    [InlineData(TextAlignment.UpperCenter, 70f, 80f)]
    [InlineData(TextAlignment.UpperRight, 140f, 80f)]
    [InlineData(TextAlignment.MiddleLeft, 0f, 40f)]
    [InlineData(TextAlignment.LowerRight, 140f, 0f)]
    public void OneLineSitsWhereTheAlignmentSays(TextAlignment alignment, float x, float y)
    {
        // An origin is the lower left corner of its line. The upper row is at 100 - 20 = 80 and
        // the middle one at (100 - 20) / 2 = 40; centring gives x = (200 - 60) / 2 = 70.
        var origins = TextLayout.Place(new[] { 60f }, new UiRect(0f, 0f, 200f, 100f), alignment, 20f, 1.5f);
        Assert.Equal(new Vector2(x, y), origins[0]);
    }

    [Fact]
    public void LinesStackDownwardsAndAMiddleBlockIsCentred()
    {
        var origins = TextLayout.Place(new[] { 50f, 100f, 20f }, new UiRect(0f, 0f, 200f, 100f), TextAlignment.MiddleCenter, 20f, 1.5f);
        // The block is 20 + 2 × 30 = 80 high, so it runs from y = 90 down to 10.
        Assert.Equal(new Vector2(75f, 70f), origins[0]);
        // Each line is centred by its own width: (200 - 100) / 2 = 50 here, against 75 and 90 for
        // its neighbours.
        Assert.Equal(new Vector2(50f, 40f), origins[1]);
        Assert.Equal(new Vector2(90f, 10f), origins[2]);
    }

    /// <summary>A font a little wider than in step with its size, as hinted fonts are at small sizes.</summary>
    private static float Hinted(string line, float size) => line.Length * (size * 0.6f + 1f);

    [Theory]
    [InlineData("VIDEO: +10 ORBS", 240f, 30f)]
    [InlineData("OK", 240f, 30f)]
    [InlineData("A long first line\nshort", 120f, 40f)]
    public void AShrunkCaptionIsAsLargeAsFitsAndNoLarger(string text, float width, float size)
    {
        // Scaling by the ratio of widths would not do. The first caption has 15 characters and is
        // 285 wide at 30; 30 × 240 / 285 is about 25.3, which still measures about 242. With
        // several lines, the widest one decides.
        var fit = TextLayout.FittingSize(text, width, size, Hinted);
        Assert.True(fit <= size);
        Assert.True(text.Split('\n').Max(l => Hinted(l, fit)) <= width, $"still {text.Split('\n').Max(l => Hinted(l, fit))} wide at {fit}");
        if (fit < size)
        {
            // A step larger would spill again.
            Assert.True(text.Split('\n').Max(l => Hinted(l, fit / 0.9f)) > width);
        }
    }

    [Fact]
    public void TextTooLongForAnyReadableSizeStopsAtTheSmallest()
    {
        // At size 6 the text is 400 × 4.6 = 1840 wide, far over 50, so the lower limit wins over
        // fitting.
        Assert.Equal(6f, TextLayout.FittingSize(new string('W', 400), 50f, 30f, Hinted));
    }
}
