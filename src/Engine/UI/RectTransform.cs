using System.Numerics;
using DreadTrail.Engine.Core;

namespace DreadTrail.Engine.UI;

/// <summary>
/// Where a UI element sits inside its parent's rectangle. The anchors are fractions of the parent (0,0 its
/// bottom-left, 1,1 its top-right); the pivot is the point of this element that the anchored position places,
/// measured from the anchors; the size delta is added to the distance between the anchors.
/// </summary>
public sealed class RectTransform : Component
{
    public Vector2 AnchorMin { get; set; } = new(0.5f, 0.5f);

    public Vector2 AnchorMax { get; set; } = new(0.5f, 0.5f);

    public Vector2 Pivot { get; set; } = new(0.5f, 0.5f);

    public Vector2 AnchoredPosition { get; set; }

    public Vector2 SizeDelta { get; set; } = new(100f, 100f);

    /// <summary>The element's rectangle in canvas units, from the canvas's bottom-left corner.</summary>
    public UiRect Rect
    {
        get
        {
            var parent = ParentRect();
            var anchorLow = parent.Min + parent.Size * AnchorMin;
            var anchorHigh = parent.Min + parent.Size * AnchorMax;
            var size = anchorHigh - anchorLow + SizeDelta;
            var pivotAt = anchorLow + (anchorHigh - anchorLow) * Pivot + AnchoredPosition;
            var min = pivotAt - size * Pivot;
            return new UiRect(min.X, min.Y, size.X, size.Y);
        }
    }

    /// <summary>The element's rectangle in screen pixels from the bottom-left, where pointers are measured.</summary>
    public UiRect ScreenRect => Rect.Scaled(Canvas?.ScaleFactor ?? 1f);

    public Canvas? Canvas => GameObject.GetComponentInParent<Canvas>();

    /// <summary>The object's rectangle transform, added if it has none yet.</summary>
    public static RectTransform Of(GameObject go) => go.GetComponent<RectTransform>() ?? go.AddComponent<RectTransform>();

    /// <summary>Fills the parent, inset by <paramref name="margin"/> units on every side.</summary>
    public RectTransform Stretch(float margin = 0f)
    {
        AnchorMin = Vector2.Zero;
        AnchorMax = Vector2.One;
        AnchoredPosition = Vector2.Zero;
        SizeDelta = new Vector2(-2f * margin);
        return this;
    }

    /// <summary>Fixes a size at a point of the parent: <paramref name="anchor"/> is both the anchor and the pivot.</summary>
    public RectTransform Place(Vector2 anchor, Vector2 position, Vector2 size)
    {
        AnchorMin = anchor;
        AnchorMax = anchor;
        Pivot = anchor;
        AnchoredPosition = position;
        SizeDelta = size;
        return this;
    }

    private UiRect ParentRect()
    {
        for (var t = Transform.Parent; t != null; t = t.Parent)
        {
            var canvas = t.GameObject.GetComponent<Canvas>();
            if (canvas != null)
            {
                return canvas.RootRect;
            }
            var rect = t.GameObject.GetComponent<RectTransform>();
            if (rect != null)
            {
                return rect.Rect;
            }
        }
        var own = GameObject.GetComponent<Canvas>();
        return own?.RootRect ?? new UiRect(0f, 0f, Canvas.DefaultReferenceResolution.X, Canvas.DefaultReferenceResolution.Y);
    }
}
