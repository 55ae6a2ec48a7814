namespace DreadTrail.Engine.UI;

/// <summary>How a plain coloured image is dressed when drawn: the one look every panel and button shares.</summary>
public enum ImageFrame
{
    /// <summary>A flat rectangle (dimmers, bars, highlights).</summary>
    None,

    /// <summary>A card: worn grain, a darker foot and a rusted double edge.</summary>
    Card,

    /// <summary>A button face: lit from above, sunk when pressed, grey when it cannot be pressed.</summary>
    Button,
}
