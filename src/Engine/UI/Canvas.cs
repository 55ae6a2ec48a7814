using System.Numerics;
using DreadTrail.Engine.Core;

namespace DreadTrail.Engine.UI;

/// <summary>
/// The root of a UI drawn over the 3D view. Its layout is in units of a reference resolution (1280×720) scaled to
/// the screen, blending the width and height ratios so the UI keeps its proportions on other window shapes.
/// </summary>
public sealed class Canvas : Component
{
    public static readonly Vector2 DefaultReferenceResolution = new(1280f, 720f);

    public Vector2 ReferenceResolution { get; set; } = DefaultReferenceResolution;

    /// <summary>0 scales with the width, 1 with the height, in between a geometric blend of both.</summary>
    public float MatchWidthOrHeight { get; set; } = 0.5f;

    /// <summary>Canvases of higher order are drawn over, and take pointers before, those of lower order.</summary>
    public int SortOrder { get; set; }

    internal long EnableStamp { get; set; }

    /// <summary>
    /// Scales by the smaller of the width and height ratios instead, so the whole reference area fits on any
    /// window shape and the spare room goes to the longer side: a layout made at 1280×720 never overlaps itself.
    /// </summary>
    public bool Expand { get; set; }

    /// <summary>Screen pixels per canvas unit.</summary>
    public float ScaleFactor
    {
        get
        {
            var display = EngineRuntime.Current.Platform.Display;
            var w = Math.Max(display.Width, 1) / ReferenceResolution.X;
            var h = Math.Max(display.Height, 1) / ReferenceResolution.Y;
            if (Expand)
            {
                return Math.Min(w, h);
            }
            var match = Math.Clamp(MatchWidthOrHeight, 0f, 1f);
            return MathF.Exp(MathF.Log(w) * (1f - match) + MathF.Log(h) * match);
        }
    }

    /// <summary>The whole screen in canvas units.</summary>
    public UiRect RootRect
    {
        get
        {
            var display = EngineRuntime.Current.Platform.Display;
            var scale = ScaleFactor;
            return new UiRect(0f, 0f, display.Width / scale, display.Height / scale);
        }
    }

    protected internal override void OnEnable() => UiSystem.Current.Add(this);

    protected internal override void OnDisable() => UiSystem.Current.Remove(this);
}
