using DreadTrail.Engine.Rendering;

namespace DreadTrail.Engine.UI;

public enum ImageType
{
    /// <summary>The whole picture stretched over the rectangle.</summary>
    Simple,

    /// <summary>Only the part given by <see cref="Image.FillAmount"/> is drawn (loading and energy bars).</summary>
    Filled,
}

public enum FillMethod
{
    /// <summary>Fills from the left edge.</summary>
    Horizontal,

    /// <summary>Fills from the bottom edge.</summary>
    Vertical,
}

/// <summary>A picture, or a plain coloured rectangle when it has none.</summary>
public sealed class Image : Graphic
{
    private float fillAmount = 1f;

    public Texture? Picture { get; set; }

    /// <summary>How a plain coloured image is dressed; a picture is drawn as it is.</summary>
    public ImageFrame Frame { get; set; }

    public ImageType Type { get; set; } = ImageType.Simple;

    public FillMethod FillMethod { get; set; } = FillMethod.Horizontal;

    /// <summary>Fills from the right or top edge instead.</summary>
    public bool FillFromEnd { get; set; }

    /// <summary>0 to 1; values outside are clamped.</summary>
    public float FillAmount
    {
        get => fillAmount;
        set => fillAmount = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    /// <summary>
    /// The part of <paramref name="rect"/> that is drawn and the matching part of the picture (u, v from the
    /// bottom-left, 0 to 1).
    /// </summary>
    public (UiRect Area, UiRect Uv) VisiblePart(UiRect rect)
    {
        if (Type == ImageType.Simple)
        {
            return (rect, new UiRect(0f, 0f, 1f, 1f));
        }
        var f = fillAmount;
        if (FillMethod == FillMethod.Horizontal)
        {
            var x = FillFromEnd ? rect.X + rect.Width * (1f - f) : rect.X;
            var u = FillFromEnd ? 1f - f : 0f;
            return (rect with { X = x, Width = rect.Width * f }, new UiRect(u, 0f, f, 1f));
        }
        var y = FillFromEnd ? rect.Y + rect.Height * (1f - f) : rect.Y;
        var v = FillFromEnd ? 1f - f : 0f;
        return (rect with { Y = y, Height = rect.Height * f }, new UiRect(0f, v, 1f, f));
    }
}
