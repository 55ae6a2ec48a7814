using System.Numerics;
using DreadTrail.Engine.Core;
using DreadTrail.Engine.Platform;
using DreadTrail.Engine.UI;

namespace DreadTrail.Game.Ambience;

/// <summary>
/// Glides a panel in from one edge each time it is shown: it starts a screen away and closes a share of the gap
/// every frame, fast at first and slow at the end. Closing sends it up and off the top.
/// </summary>
public sealed class UI_SlideIn : Component
{
    public SlideType slideType = SlideType.FromBottom;
    [FoundAtStart]
    public RectTransform rectObject = null!;
    public Vector2 anchoredPosition;
    public Vector2 startingPosition;
    public float smooth;
    public Vector2 tempPosition;

    protected override void Awake()
    {
        rectObject = RectTransform.Of(GameObject);
        startingPosition = rectObject.AnchoredPosition;
        anchoredPosition = rectObject.AnchoredPosition;
    }

    protected override void OnEnable() => OpenWindow();

    public void OpenWindow()
    {
        float w = Screen.width, h = Screen.height;
        startingPosition = slideType switch
        {
            SlideType.FromTop => startingPosition with { Y = startingPosition.Y + h },
            SlideType.FromLeft => startingPosition with { X = -w - startingPosition.X },
            SlideType.FromRight => startingPosition with { X = startingPosition.X + w },
            _ => startingPosition with { Y = -h - startingPosition.Y },
        };
        rectObject.AnchoredPosition = startingPosition;
    }

    public void CloseWindow() => anchoredPosition.Y = 1.25f * Screen.height;

    protected override void Update()
    {
        if (slideType is SlideType.FromLeft or SlideType.FromRight)
        {
            startingPosition.X = SmoothStep(startingPosition.X, anchoredPosition.X, smooth);
        }
        else
        {
            startingPosition.Y = SmoothStep(startingPosition.Y, anchoredPosition.Y, smooth);
        }
        rectObject.AnchoredPosition = startingPosition;
    }

    /// <summary>Interpolates by the factor clamped to 0 … 1 and eased as 3t² − 2t³.</summary>
    public static float SmoothStep(float from, float to, float t)
    {
        t = Math.Clamp(t, 0f, 1f);
        t = t * t * (3f - 2f * t);
        return from + (to - from) * t;
    }
}
