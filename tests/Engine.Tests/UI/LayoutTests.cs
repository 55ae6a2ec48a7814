/*
 * Checks the arithmetic that turns anchors, canvas scale and fill amounts into rectangles.
 * Rectangles are x, y, width and height, measured from the lower left corner with y growing
 * upwards. Most expected numbers can be worked out by hand from the 1280×720 layout, and the tests
 * read them straight from the properties, without stepping the game.
 */
using System.Numerics;
using DreadTrail.Engine.Core;
using DreadTrail.Engine.UI;

namespace DreadTrail.Engine.Tests.UI;

public class LayoutTests
{
    // Parent: the 1280×720 canvas. Anchors, pivot, anchored position and size delta give the child's rectangle.
    [Theory]
    [InlineData(0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0f, 0f, 100f, 50f, 590f, 335f, 100f, 50f)]
    [InlineData(0f, 0f, 0f, 0f, 0f, 0f, 20f, 30f, 100f, 50f, 20f, 30f, 100f, 50f)]
    [InlineData(1f, 1f, 1f, 1f, 1f, 1f, -10f, -10f, 200f, 40f, 1070f, 670f, 200f, 40f)]
    [InlineData(0f, 0f, 1f, 1f, 0.5f, 0.5f, 0f, 0f, -40f, -40f, 20f, 20f, 1240f, 680f)]
    [InlineData(0f, 1f, 1f, 1f, 0.5f, 1f, 0f, 0f, 0f, 60f, 0f, 660f, 1280f, 60f)]
    [InlineData(0.5f, 0f, 0.5f, 0f, 0.5f, 0f, 0f, 40f, 900f, 40f, 190f, 40f, 900f, 40f)]
    public void AnchorsPivotAndSizePlaceTheRectangle(
        float minX, float minY, float maxX, float maxY, float pivotX, float pivotY, float posX, float posY, float sizeX, float sizeY,
        float x, float y, float width, float height)
    {
        // Size is the anchor span plus the size delta, and the pivot is placed at the anchor point
        // plus the position. Centred: 640 - 50 = 590 and 360 - 25 = 335. Upper right: 1280 - 10 -
        // 200 = 1070 and 720 - 10 - 40 = 670. Stretched over the canvas, a delta of -40 leaves
        // 1280 - 40 = 1240, with 20 free on each side.
        RectTransform rect = null!;
        using var game = new TestGame(_ =>
        {
            var canvas = UiFixture.Canvas();
            var go = new GameObject("panel");
            go.Transform.SetParent(canvas.Transform, worldPositionStays: false);
            rect = RectTransform.Of(go);
            rect.AnchorMin = new Vector2(minX, minY);
            rect.AnchorMax = new Vector2(maxX, maxY);
            rect.Pivot = new Vector2(pivotX, pivotY);
            rect.AnchoredPosition = new Vector2(posX, posY);
            rect.SizeDelta = new Vector2(sizeX, sizeY);
        });
        Assert.Equal(new UiRect(x, y, width, height), rect.Rect);
    }

    [Fact]
    public void ChildrenAreLaidOutInsideTheirParent()
    {
        RectTransform inner = null!;
        using var game = new TestGame(_ =>
        {
            var canvas = UiFixture.Canvas();
            var panel = UiFixture.Add<Image>(canvas, "panel", 100f, 200f, 400f, 300f);
            inner = RectTransform.Of(new GameObject("inner"));
            inner.Transform.SetParent(panel.Transform, worldPositionStays: false);
            // The margin comes off each side: x = 100 + 10 and width = 400 - 20. The result is in
            // canvas units and not relative to the panel.
            inner.Stretch(10f);
        });
        Assert.Equal(new UiRect(110f, 210f, 380f, 280f), inner.Rect);
    }

    // The canvas keeps a 1280×720 layout: its scale blends the width and height ratios geometrically.
    [Theory]
    [InlineData(1280, 720, 1f)]
    [InlineData(2560, 1440, 2f)]
    [InlineData(640, 360, 0.5f)]
    [InlineData(1920, 720, 1.2247f)]
    [InlineData(1280, 1440, 1.4142f)]
    public void TheCanvasScalesFromTheReferenceResolution(int width, int height, float scale)
    {
        // The scale is the square root of the two ratios multiplied. At 1920×720 these are 1.5 and
        // 1, which gives 1.2247; at 1280×1440 they are 1 and 2, which gives 1.4142.
        RectTransform corner = null!;
        Canvas canvas = null!;
        using var game = new TestGame(_ =>
        {
            canvas = UiFixture.Canvas();
            corner = UiFixture.Add<Image>(canvas, "corner", 10f, 10f, 100f, 50f).RectTransform;
        });
        // The display changes after the scene is built and no frame follows, so the canvas must
        // work out its scale from the current size when asked.
        game.Runtime.Platform.Display.Width = width;
        game.Runtime.Platform.Display.Height = height;
        Assert.Equal(scale, canvas.ScaleFactor, 3);
        // The expected scale is itself rounded to four decimals, so the comparisons below allow
        // for fewer digits.
        Assert.Equal(width / scale, canvas.RootRect.Width, 1);
        Assert.Equal(100f * scale, corner.ScreenRect.Width, 2);
        Assert.Equal(10f * scale, corner.ScreenRect.Y, 2);
    }

    [Theory]
    [InlineData(ImageType.Simple, FillMethod.Horizontal, false, 0.3f, 0f, 0f, 200f, 100f)]
    [InlineData(ImageType.Filled, FillMethod.Horizontal, false, 0.25f, 0f, 0f, 50f, 100f)]
    [InlineData(ImageType.Filled, FillMethod.Horizontal, true, 0.25f, 150f, 0f, 50f, 100f)]
    [InlineData(ImageType.Filled, FillMethod.Vertical, false, 0.5f, 0f, 0f, 200f, 50f)]
    [InlineData(ImageType.Filled, FillMethod.Vertical, true, 0.1f, 0f, 90f, 200f, 10f)]
    [InlineData(ImageType.Filled, FillMethod.Horizontal, false, 1.7f, 0f, 0f, 200f, 100f)]
    [InlineData(ImageType.Filled, FillMethod.Horizontal, false, -1f, 0f, 0f, 0f, 100f)]
    public void AFilledImageShowsItsFillAmount(ImageType type, FillMethod method, bool fromEnd, float amount, float x, float y, float w, float h)
    {
        using var game = new TestGame(_ => { });
        var image = new GameObject("bar").AddComponent<Image>();
        // A Simple image ignores the amount, and a Filled one limits it to between 0 and 1, so 1.7
        // shows all and -1 nothing. Filling from the end moves the origin: a quarter of 200 is 50
        // wide and starts at 150, and a tenth of 100 is 10 high and starts at 90.
        image.Type = type;
        image.FillMethod = method;
        image.FillFromEnd = fromEnd;
        image.FillAmount = amount;
        var (area, uv) = image.VisiblePart(new UiRect(0f, 0f, 200f, 100f));
        Assert.Equal(new UiRect(x, y, w, h), area);
        // The picture is cut the same way as the rectangle.
        Assert.Equal(area.Width / 200f, uv.Width, 4);
        Assert.Equal(area.Height / 100f, uv.Height, 4);
        Assert.Equal(area.X / 200f, uv.X, 4);
    }
}
