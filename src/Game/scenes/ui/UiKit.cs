using System.Numerics;
using DreadTrail.Engine.Core;
using DreadTrail.Engine.Rendering;
using DreadTrail.Engine.UI;

namespace DreadTrail.Game.Scenes.Ui;

/// <summary>
/// Builds the game's UI pieces in one look: dark solid panels, bone-white text, rust-red buttons.
/// Positions are canvas units of the 1280×720 reference, from the anchor given.
/// </summary>
public static class UiKit
{
    // Cards are solid, so nothing under them shows through; the full-screen shades dim what is behind.
    public static readonly Color PanelColor = new(0.04f, 0.035f, 0.03f);
    public static readonly Color ShadeColor = new(0f, 0f, 0f, 0.6f);
    public static readonly Color TextColor = new(0.93f, 0.9f, 0.82f);
    public static readonly Color AccentColor = new(0.62f, 0.12f, 0.08f);
    public static readonly Color ButtonColor = new(0.32f, 0.07f, 0.05f, 0.95f);

    public static readonly Vector2 Center = new(0.5f, 0.5f);
    public static readonly Vector2 Top = new(0.5f, 1f);
    public static readonly Vector2 Bottom = new(0.5f, 0f);
    public static readonly Vector2 TopLeft = new(0f, 1f);
    public static readonly Vector2 TopRight = new(1f, 1f);
    public static readonly Vector2 BottomLeft = new(0f, 0f);
    public static readonly Vector2 BottomRight = new(1f, 0f);
    public static readonly Vector2 Left = new(0f, 0.5f);
    public static readonly Vector2 Right = new(1f, 0.5f);

    /// <summary>A canvas that keeps the whole 1280×720 layout on screen at any window shape (4:3 included).</summary>
    public static GameObject Canvas(string name, int sortOrder)
    {
        var go = new GameObject(name);
        var canvas = go.AddComponent<Canvas>();
        canvas.SortOrder = sortOrder;
        canvas.Expand = true;
        return go;
    }

    /// <summary>An empty element that fills its parent; screens are these, switched on and off as a whole.</summary>
    public static GameObject Group(GameObject parent, string name)
    {
        var go = Child(parent, name);
        RectTransform.Of(go).Stretch();
        return go;
    }

    /// <summary>A full-screen dimmer behind a panel; it also keeps clicks from reaching what lies under it.</summary>
    public static GameObject Screen(GameObject parent, string name, Color? shade = null)
    {
        var go = Group(parent, name);
        go.AddComponent<Image>().Color = shade ?? ShadeColor;
        // A panel needs the pointer: a cursor held for mouse look is let go while it shows.
        go.AddComponent<PointerPanel>();
        return go;
    }

    public static GameObject Panel(GameObject parent, string name, Vector2 anchor, Vector2 position, Vector2 size, Color? color = null)
    {
        var go = Child(parent, name);
        RectTransform.Of(go).Place(anchor, position, size);
        var image = go.AddComponent<Image>();
        image.Color = color ?? PanelColor;
        image.Frame = ImageFrame.Card;
        return go;
    }

    public static Label Text(GameObject parent, string name, string text, Vector2 anchor, Vector2 position, Vector2 size,
        float fontSize = 26f, TextAlignment alignment = TextAlignment.MiddleCenter, Color? color = null, bool bold = false, bool title = false)
    {
        var go = Child(parent, name);
        RectTransform.Of(go).Place(anchor, position, size);
        var label = go.AddComponent<Label>();
        label.Text = text;
        label.FontSize = fontSize;
        label.Alignment = alignment;
        label.Color = color ?? TextColor;
        label.Bold = bold || title;
        label.Title = title;
        return label;
    }

    /// <summary>A button with a caption; each click runs the handlers in order.</summary>
    public static Button Button(GameObject parent, string name, string caption, Vector2 anchor, Vector2 position, Vector2 size, params Action[] onClick)
    {
        var go = Child(parent, name);
        RectTransform.Of(go).Place(anchor, position, size);
        var face = go.AddComponent<Image>();
        face.Color = ButtonColor;
        face.Frame = ImageFrame.Button;
        var button = go.AddComponent<Button>();
        foreach (var handler in onClick)
        {
            button.OnClick.AddListener(handler);
        }
        if (caption.Length > 0)
        {
            var label = Text(go, name + "Label", caption, Center, Vector2.Zero, size, Math.Min(30f, size.Y * 0.5f), bold: true);
            // A caption stays on one line inside its button, smaller if it must.
            RectTransform.Of(label.GameObject).Stretch(8f);
            label.Wrap = false;
            label.ShrinkToFit = true;
        }
        return button;
    }

    /// <summary>Escape and the pad's back button press it while its panel is on top.</summary>
    public static Button Cancel(Button button)
    {
        button.IsCancel = true;
        return button;
    }

    /// <summary>The keyboard's and pad's focus starts here on its screen.</summary>
    public static Button FocusFirst(Button button)
    {
        button.FocusFirst = true;
        return button;
    }

    /// <summary>A bar that fills from the left with its fill amount (loading screens).</summary>
    public static Image FillBar(GameObject parent, string name, Vector2 anchor, Vector2 position, Vector2 size)
    {
        Panel(parent, name + "Back", anchor, position, size, new Color(0.1f, 0.08f, 0.07f, 0.9f));
        var go = Child(parent, name);
        RectTransform.Of(go).Place(anchor, position, size);
        var image = go.AddComponent<Image>();
        image.Color = AccentColor;
        image.Type = ImageType.Filled;
        image.FillMethod = FillMethod.Horizontal;
        image.FillAmount = 0f;
        return image;
    }

    public static Slider Slider(GameObject parent, string name, Vector2 anchor, Vector2 position, Vector2 size, float min, float max, float value)
    {
        var go = Child(parent, name);
        RectTransform.Of(go).Place(anchor, position, size);
        var slider = go.AddComponent<Slider>();
        slider.MinValue = min;
        slider.MaxValue = max;
        slider.SetValueWithoutNotify(value);
        return slider;
    }

    public static GameObject Child(GameObject parent, string name)
    {
        var go = new GameObject(name);
        go.Transform.SetParent(parent.Transform, worldPositionStays: false);
        return go;
    }
}
