namespace DreadTrail.Engine.UI;

/// <summary>Text in the bundled UI font, laid out in its rectangle.</summary>
public sealed class Label : Graphic
{
    private float fontSize = 24f;

    public Label() => RaycastTarget = false;

    public string Text { get; set; } = "";

    /// <summary>The line height in canvas units.</summary>
    public float FontSize
    {
        get => fontSize;
        set => fontSize = value > 0f ? value : throw new ArgumentOutOfRangeException(nameof(value), value, "A font size must be positive.");
    }

    public bool Bold { get; set; }

    /// <summary>Set in the title face (a bold serif) rather than the body face; titles are bold already.</summary>
    public bool Title { get; set; }

    public TextAlignment Alignment { get; set; } = TextAlignment.UpperLeft;

    /// <summary>Breaks lines at spaces to fit the rectangle's width; off, each line runs on past the edge.</summary>
    public bool Wrap { get; set; } = true;

    /// <summary>Draws the text smaller when it would run past the rectangle's width or height, so it never spills (on by default).</summary>
    public bool ShrinkToFit { get; set; } = true;

    /// <summary>Distance between baselines as a multiple of the font size.</summary>
    public float LineSpacing { get; set; } = 1.15f;
}
