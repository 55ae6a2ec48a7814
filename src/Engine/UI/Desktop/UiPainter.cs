/*
 * Turns the UI's state into raylib draw calls afresh on each call, keeping no layout between them.
 * PaintCanvases takes objects in the order UiSystem gives, works out a pixel rectangle and a scale
 * for each, and hands its enabled components to a painter by type; PaintGui does the same for a
 * ready list of commands. Images, cards, button faces and grain meet in shared helpers, so a
 * change to PaintFace shows in both canvas and immediate buttons. Rectangles stay y-up until Flip,
 * and whatever is drawn later covers what came before, so the order of calls is part of the look.
 */
using System.Numerics;
using Raylib_cs;
using DreadTrail.Engine.Core;
using DreadTrail.Engine.Rendering;
using DreadTrail.Engine.Rendering.Desktop;
using EngineColor = DreadTrail.Engine.Rendering.Color;
using EngineTexture = DreadTrail.Engine.Rendering.Texture;

namespace DreadTrail.Engine.UI.Desktop;

/// <summary>
/// Paints the canvases over the 3D view, bottom first, then the immediate-mode widgets, in one look: cards and
/// button faces dressed by their frame, the keyboard's focus ringed. Layout is bottom-left with y up, as in the
/// engine; raylib draws from the top-left, so every rectangle is flipped here.
/// </summary>
internal sealed class UiPainter : IDisposable
{
    private readonly FontBook fonts;
    private readonly GpuResources gpu;
    /// <summary>
    /// Made once as CPU pixels; PaintGrain asks the GPU resources for its uploaded counterpart at
    /// each use.
    /// </summary>
    private readonly EngineTexture grain = PanelGrain.Make();

    /// <summary>
    /// Only the RGB counts: PaintCard replaces the alpha with the card's own.
    /// </summary>
    private static readonly EngineColor EdgeColor = new(0.42f, 0.14f, 0.08f);
    private static readonly EngineColor FocusColor = new(0.98f, 0.93f, 0.78f);
    private static readonly EngineColor FocusGlow = new(0.9f, 0.3f, 0.12f, 0.55f);
    private static readonly EngineColor GuiFace = new(0.32f, 0.07f, 0.05f, 0.95f);

    /// <summary>
    /// FontBook reads the task's Result, so this waits for the rasterising to finish, then uploads
    /// the atlases. It must therefore run on the window's thread, once the OpenGL context exists.
    /// </summary>
    public UiPainter(GpuResources gpu, Task<FontRaster?[]?> fontRasters)
    {
        this.gpu = gpu;
        fonts = new FontBook(fontRasters);
    }

    public void PaintCanvases(UiSystem ui, int screenHeight)
    {
        foreach (var go in ui.DrawOrder())
        {
            var rect = go.GetComponent<RectTransform>();
            if (rect == null)
            {
                continue;
            }
            var canvas = rect.Canvas;
            // An element's own transform scale grows or shrinks it about its centre: how texts and pictures pop in.
            var grown = new Vector2(go.Transform.LocalScale.X, go.Transform.LocalScale.Y);
            // Texts, edges and gaps follow the vertical growth only: a local scale of (2, 1)
            // doubles the rectangle's width but leaves the font size alone. Without a canvas, one
            // unit is one pixel.
            var scale = (canvas?.ScaleFactor ?? 1f) * grown.Y;
            var screen = grown == Vector2.One ? rect.ScreenRect : rect.ScreenRect.ScaledAboutCenter(grown);
            foreach (var component in go.Components)
            {
                // Tested per component, so a disabled image does not hide a label on the same
                // object.
                if (!component.IsActiveAndEnabled)
                {
                    continue;
                }
                // Components paint in their order on the object. A Button has no case here: its
                // tint, pressed look and focus ring come out through the Image beside it.
                switch (component)
                {
                    case Image image:
                        PaintImage(image, screen, scale, screenHeight, go.GetComponent<Button>());
                        break;
                    case Label label:
                        PaintLabel(label, screen, scale, screenHeight);
                        break;
                    case Slider slider:
                        PaintSlider(slider, screen, screenHeight);
                        if (UiSystem.Current.Navigator.ShowsFocus(slider))
                        {
                            PaintFocus(screen, scale, screenHeight);
                        }
                        break;
                    case OnScreenJoystick stick:
                        PaintJoystick(stick, screen, screenHeight);
                        break;
                }
            }
        }
    }

    public void PaintGui(IReadOnlyList<GuiCommand> commands, int screenHeight)
    {
        foreach (var command in commands)
        {
            var r = Flip(command.Rect, screenHeight);
            // The immediate buttons wear the same face as the canvas buttons.
            PaintFace(r, GuiFace, command.Pressed, 1f);
            // Text takes 40% of the height but at least 10 pixels: a 50-pixel button gets 20, a
            // 20-pixel one gets 10 rather than 8.
            var size = Math.Max(10f, command.Rect.Height * 0.4f);
            var width = fonts.Width(command.Text, size, true);
            // Centred both ways; text wider than the button spills equally on both sides, as the
            // offset turns negative.
            fonts.Draw(command.Text, new Vector2(r.X + (r.Width - width) / 2f, r.Y + (r.Height - size) / 2f), size, true, GlSpace.Color(FocusColor));
        }
    }

    private void PaintImage(Image image, UiRect screen, float scale, int screenHeight, Button? button)
    {
        var tint = button != null ? image.Color * button.Tint : image.Color;
        var (area, uv) = image.VisiblePart(screen);
        // Ringed before the empty-area return and around the whole rectangle, so a button whose
        // image shows only partly, or not at all, still shows its focus. The face painted next
        // lies over the ring.
        if (button?.HasFocus == true)
        {
            PaintFocus(screen, scale, screenHeight);
        }
        if (area.Width <= 0f || area.Height <= 0f)
        {
            return;
        }
        var dest = Flip(area, screenHeight);
        if (image.Picture == null)
        {
            // Frames apply only to images without a picture. A fully transparent one falls to the
            // default, a single invisible rectangle, instead of the several layers of a card or
            // face.
            switch (image.Frame)
            {
                case ImageFrame.Card when tint.A > 0f:
                    PaintCard(dest, tint, scale);
                    break;
                case ImageFrame.Button when tint.A > 0f:
                    // A button that cannot be pressed is greyed from the image's own colour, not
                    // the tint, so DisabledColor has no part in a framed face.
                    PaintFace(dest, button is { Interactable: false } ? Greyed(image.Color) : tint, button?.IsPressed == true, scale);
                    break;
                default:
                    Raylib.DrawRectangleRec(dest, GlSpace.Color(tint));
                    break;
            }
            return;
        }
        // For the bottom quarter of a 100-row picture, uv runs from 0 to 0.25, so the source
        // starts at row 75 and is 25 rows tall.
        var texture = gpu.Texture(image.Picture);
        // Picture rows run from the top, uv from the bottom.
        var source = new Rectangle(uv.X * texture.Width, (1f - uv.YMax) * texture.Height, uv.Width * texture.Width, uv.Height * texture.Height);
        Raylib.DrawTexturePro(texture, source, dest, Vector2.Zero, 0f, GlSpace.Color(tint));
    }

    private void PaintLabel(Label label, UiRect screen, float scale, int screenHeight)
    {
        if (label.Text.Length == 0)
        {
            return;
        }
        var size = label.FontSize * scale;
        // Also ends the work for a label scaled to nothing, before any layout is tried at size
        // zero.
        if (size < 1f)
        {
            return;
        }
        // Binds the label's own face, so lines are measured with the same font they are drawn in.
        float Measure(string s, float at) => fonts.Width(s, at, label.Bold, label.Title);
        List<string> lines;
        if (label.ShrinkToFit)
        {
            (size, lines) = TextLayout.Fit(label.Text, screen, size, label.Wrap, label.LineSpacing, Measure);
        }
        else
        {
            lines = TextLayout.Lines(label.Text, screen.Width, label.Wrap, s => Measure(s, size));
        }
        // Measured after the branch above because fitting may have changed the size, and alignment
        // needs the final widths.
        var widths = lines.Select(l => Measure(l, size)).ToList();
        var origins = TextLayout.Place(widths, screen, label.Alignment, size, label.LineSpacing);
        // A caption on a button that cannot be pressed fades with it.
        var faded = label.Transform.Parent?.GameObject.GetComponent<Button>() is { Interactable: false };
        // Only the direct parent is looked at: a label deeper under the button, or on the button's
        // own object, keeps its full colour.
        var color = GlSpace.Color(faded ? label.Color * new EngineColor(0.7f, 0.7f, 0.7f, 0.5f) : label.Color);
        for (var i = 0; i < lines.Count; i++)
        {
            // A line box's top edge, in raylib's top-left coordinates.
            var top = screenHeight - (origins[i].Y + size);
            fonts.Draw(lines[i], new Vector2(origins[i].X, top), size, label.Bold, color, label.Title);
        }
    }

    /// <summary>A card: its colour, worn grain, a darker foot, and a rusted edge with a faint inner line.</summary>
    private void PaintCard(Rectangle r, EngineColor color, float scale)
    {
        // Layers go from the bottom up, each with its alpha multiplied by the card's, so a fading
        // card fades as one piece.
        Raylib.DrawRectangleRec(r, GlSpace.Color(color));
        PaintGrain(r, 0.035f * color.A, scale);
        Raylib.DrawRectangleGradientV((int)r.X, (int)(r.Y + r.Height * 0.5f), (int)r.Width, (int)(r.Height * 0.5f),
            GlSpace.Color(new EngineColor(0f, 0f, 0f, 0f)), GlSpace.Color(new EngineColor(0f, 0f, 0f, 0.3f * color.A)));
        var edge = MathF.Max(1f, MathF.Round(2f * scale));
        Raylib.DrawRectangleLinesEx(r, edge, GlSpace.Color(EdgeColor with { A = color.A }));
        var inset = 5f * scale + edge;
        // At scale 1 the edge is 2 and the inset 7, so the inner line needs a card over 28 pixels
        // each way and always spans more than half of it.
        if (r.Width > inset * 4f && r.Height > inset * 4f)
        {
            var inner = new Rectangle(r.X + inset, r.Y + inset, r.Width - 2f * inset, r.Height - 2f * inset);
            Raylib.DrawRectangleLinesEx(inner, 1f, GlSpace.Color(new EngineColor(0.93f, 0.9f, 0.82f, 0.1f * color.A)));
        }
    }

    /// <summary>A button face lit from above; pressed, the light comes from below and the face sinks.</summary>
    private void PaintFace(Rectangle r, EngineColor color, bool pressed, float scale)
    {
        var lit = Shade(color, 1.35f);
        var dark = Shade(color, 0.7f);
        // The top drops while the bottom stays put: at scale 1 a 40-pixel face starts 2 pixels
        // lower and is 38 tall.
        var sink = pressed ? MathF.Round(2f * scale) : 0f;
        var face = new Rectangle(r.X, r.Y + sink, r.Width, r.Height - sink);
        Raylib.DrawRectangleGradientV((int)face.X, (int)face.Y, (int)face.Width, (int)face.Height,
            GlSpace.Color(pressed ? dark : lit), GlSpace.Color(pressed ? color : dark));
        PaintGrain(face, 0.04f * color.A, scale);
        var edge = MathF.Max(1f, MathF.Round(1.5f * scale));
        Raylib.DrawRectangleLinesEx(face, edge, GlSpace.Color(Shade(color, 0.45f)));
        // The highlight along the top edge belongs to the raised state only; on a pressed face it
        // would contradict the light from below.
        if (!pressed)
        {
            Raylib.DrawRectangleRec(new Rectangle(face.X + edge, face.Y + edge, face.Width - 2f * edge, 1f),
                GlSpace.Color(new EngineColor(1f, 0.95f, 0.85f, 0.25f * color.A)));
        }
    }

    /// <summary>The keyboard's focus: a bright ring just outside the widget with a warm glow beyond.</summary>
    private static void PaintFocus(UiRect screen, float scale, int screenHeight)
    {
        var gap = 3f * scale;
        // Raylib draws these borders inward from the rectangle. At scale 1 the bright ring fills
        // the 3 pixels next to the widget and the glow the 3 beyond; at small scales the 2-pixel
        // minimum makes the ring reach over the widget's edge.
        var ring = MathF.Max(2f, MathF.Round(3f * scale));
        var r = Flip(new UiRect(screen.X - gap, screen.Y - gap, screen.Width + 2f * gap, screen.Height + 2f * gap), screenHeight);
        var glow = new Rectangle(r.X - ring, r.Y - ring, r.Width + 2f * ring, r.Height + 2f * ring);
        Raylib.DrawRectangleLinesEx(glow, ring, GlSpace.Color(FocusGlow));
        Raylib.DrawRectangleLinesEx(r, ring, GlSpace.Color(FocusColor));
    }

    private void PaintGrain(Rectangle r, float strength, float scale)
    {
        var texture = gpu.Texture(grain);
        // The grain keeps its size on screen however large the card: the tile repeats.
        var tile = PanelGrain.Size * MathF.Max(scale, 0.5f);
        // A source larger than the texture is what makes it repeat: a rectangle 2.5 tiles wide
        // reads 2.5 texture widths. The tile stops shrinking below scale 0.5.
        var source = new Rectangle(0f, 0f, r.Width / tile * texture.Width, r.Height / tile * texture.Height);
        Raylib.DrawTexturePro(texture, source, r, Vector2.Zero, 0f, GlSpace.Color(new EngineColor(1f, 1f, 1f, strength)));
    }

    /// <summary>
    /// Channels stop at 1 and alpha is kept: 0.8 lightened by 1.35 would be 1.08 and becomes 1.
    /// </summary>
    private static EngineColor Shade(EngineColor c, float by) => new(Math.Min(c.R * by, 1f), Math.Min(c.G * by, 1f), Math.Min(c.B * by, 1f), c.A);

    /// <summary>A face that cannot be pressed: its colour drained to grey and half seen.</summary>
    private static EngineColor Greyed(EngineColor c)
    {
        // The weights add up to 1, so black gives 0.08 and white 0.88: neither extreme survives.
        var grey = (c.R * 0.3f + c.G * 0.59f + c.B * 0.11f) * 0.8f + 0.08f;
        return new EngineColor(grey, grey, grey, c.A * 0.6f);
    }

    private static void PaintSlider(Slider slider, UiRect screen, int screenHeight)
    {
        var dim = slider.Interactable ? 1f : 0.5f;
        // The track is the middle 30% of the height, with 35% left free above and below for the
        // larger handle.
        var track = new UiRect(screen.X, screen.Y + screen.Height * 0.35f, screen.Width, screen.Height * 0.3f);
        var filled = track with { Width = track.Width * slider.NormalizedValue };
        Raylib.DrawRectangleRounded(Flip(track, screenHeight), 1f, 8, GlSpace.Color(slider.Color * dim));
        if (filled.Width > 0f)
        {
            Raylib.DrawRectangleRounded(Flip(filled, screenHeight), 1f, 8, GlSpace.Color(slider.FillColor * dim));
        }
        // The handle's centre travels the full width, so at either end half of the circle hangs
        // outside the rectangle.
        var centre = new Vector2(screen.X + screen.Width * slider.NormalizedValue, screenHeight - screen.Center.Y);
        Raylib.DrawCircleV(centre, screen.Height * 0.45f, GlSpace.Color(slider.HandleColor * dim));
    }

    private static void PaintJoystick(OnScreenJoystick stick, UiRect screen, int screenHeight)
    {
        var radius = Math.Min(screen.Width, screen.Height) * 0.5f;
        var centre = new Vector2(screen.Center.X, screenHeight - screen.Center.Y);
        Raylib.DrawCircleV(centre, radius, GlSpace.Color(stick.Color));
        Raylib.DrawCircleLinesV(centre, radius, GlSpace.Color(stick.HandleColor));
        // Capping the range at 1 keeps the knob's centre on or inside the base circle for a
        // direction no longer than 1. The y offset is negated when drawn, as up is positive in the
        // direction but negative on screen.
        var offset = stick.Direction * radius * Math.Min(stick.HandleRange, 1f);
        Raylib.DrawCircleV(centre + new Vector2(offset.X, -offset.Y), radius * 0.42f, GlSpace.Color(stick.HandleColor));
    }

    /// <summary>
    /// The rectangle's top edge becomes its y: on a 720-pixel screen, one from 100 to 150 starts at
    /// 570.
    /// </summary>
    private static Rectangle Flip(UiRect r, int screenHeight) => new(r.X, screenHeight - r.YMax, r.Width, r.Height);

    /// <summary>
    /// Frees the fonts only, as they were made here; the GPU resources were passed in and stay with
    /// their owner. Call it while the window's context is still open.
    /// </summary>
    public void Dispose() => fonts.Dispose();
}
