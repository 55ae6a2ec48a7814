using System.Numerics;
using Raylib_cs;
using DreadTrail.Engine.Core;
using DreadTrail.Engine.Rendering;
using DreadTrail.Engine.Rendering.Desktop;
using EngineColor = DreadTrail.Engine.Rendering.Color;

namespace DreadTrail.Engine.UI.Desktop;

/// <summary>
/// Paints the canvases over the 3D view, bottom first, then the immediate-mode widgets. Layout is bottom-left
/// with y up, as in the engine; raylib draws from the top-left, so every rectangle is flipped here.
/// </summary>
internal sealed class UiPainter : IDisposable
{
    private readonly FontBook fonts;
    private readonly GpuResources gpu;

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
            var scale = (canvas?.ScaleFactor ?? 1f) * grown.Y;
            var screen = grown == Vector2.One ? rect.ScreenRect : rect.ScreenRect.ScaledAboutCenter(grown);
            foreach (var component in go.Components)
            {
                if (!component.IsActiveAndEnabled)
                {
                    continue;
                }
                switch (component)
                {
                    case Image image:
                        PaintImage(image, screen, screenHeight, go.GetComponent<Button>());
                        break;
                    case Label label:
                        PaintLabel(label, screen, scale, screenHeight);
                        break;
                    case Slider slider:
                        PaintSlider(slider, screen, screenHeight);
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
            var face = command.Pressed ? new EngineColor(0.30f, 0.28f, 0.26f, 0.9f) : new EngineColor(0.14f, 0.13f, 0.12f, 0.85f);
            Raylib.DrawRectangleRounded(r, 0.2f, 6, GlSpace.Color(face));
            Raylib.DrawRectangleRoundedLinesEx(r, 0.2f, 6, 2f, GlSpace.Color(new EngineColor(0.8f, 0.75f, 0.65f, 0.9f)));
            var size = Math.Max(10f, command.Rect.Height * 0.45f);
            var width = fonts.Width(command.Text, size, false);
            fonts.Draw(command.Text, new Vector2(r.X + (r.Width - width) / 2f, r.Y + (r.Height - size) / 2f), size, false, GlSpace.Color(EngineColor.White));
        }
    }

    private void PaintImage(Image image, UiRect screen, int screenHeight, Button? button)
    {
        var tint = button != null ? image.Color * button.Tint : image.Color;
        var (area, uv) = image.VisiblePart(screen);
        if (area.Width <= 0f || area.Height <= 0f)
        {
            return;
        }
        var dest = Flip(area, screenHeight);
        if (image.Picture == null)
        {
            Raylib.DrawRectangleRec(dest, GlSpace.Color(tint));
            return;
        }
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
        if (size < 1f)
        {
            return;
        }
        if (label.ShrinkToFit)
        {
            size = TextLayout.FittingSize(label.Text, screen.Width, size, (s, at) => fonts.Width(s, at, label.Bold));
        }
        var lines = TextLayout.Lines(label.Text, screen.Width, label.Wrap, s => fonts.Width(s, size, label.Bold));
        var widths = lines.Select(l => fonts.Width(l, size, label.Bold)).ToList();
        var origins = TextLayout.Place(widths, screen, label.Alignment, size, label.LineSpacing);
        var color = GlSpace.Color(label.Color);
        for (var i = 0; i < lines.Count; i++)
        {
            // A line box's top edge, in raylib's top-left coordinates.
            var top = screenHeight - (origins[i].Y + size);
            fonts.Draw(lines[i], new Vector2(origins[i].X, top), size, label.Bold, color);
        }
    }

    private static void PaintSlider(Slider slider, UiRect screen, int screenHeight)
    {
        var dim = slider.Interactable ? 1f : 0.5f;
        var track = new UiRect(screen.X, screen.Y + screen.Height * 0.35f, screen.Width, screen.Height * 0.3f);
        var filled = track with { Width = track.Width * slider.NormalizedValue };
        Raylib.DrawRectangleRounded(Flip(track, screenHeight), 1f, 8, GlSpace.Color(slider.Color * dim));
        if (filled.Width > 0f)
        {
            Raylib.DrawRectangleRounded(Flip(filled, screenHeight), 1f, 8, GlSpace.Color(slider.FillColor * dim));
        }
        var centre = new Vector2(screen.X + screen.Width * slider.NormalizedValue, screenHeight - screen.Center.Y);
        Raylib.DrawCircleV(centre, screen.Height * 0.45f, GlSpace.Color(slider.HandleColor * dim));
    }

    private static void PaintJoystick(OnScreenJoystick stick, UiRect screen, int screenHeight)
    {
        var radius = Math.Min(screen.Width, screen.Height) * 0.5f;
        var centre = new Vector2(screen.Center.X, screenHeight - screen.Center.Y);
        Raylib.DrawCircleV(centre, radius, GlSpace.Color(stick.Color));
        Raylib.DrawCircleLinesV(centre, radius, GlSpace.Color(stick.HandleColor));
        var offset = stick.Direction * radius * Math.Min(stick.HandleRange, 1f);
        Raylib.DrawCircleV(centre + new Vector2(offset.X, -offset.Y), radius * 0.42f, GlSpace.Color(stick.HandleColor));
    }

    private static Rectangle Flip(UiRect r, int screenHeight) => new(r.X, screenHeight - r.YMax, r.Width, r.Height);

    public void Dispose() => fonts.Dispose();
}
