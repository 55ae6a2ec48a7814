/*
 * Passes Pictures to VideoFiles.Open as the step that turns a path and its GifTimeline into
 * textures, using raylib's native image loader.
 */
using Raylib_cs;
using DreadTrail.Engine.Content;
using EngineTexture = DreadTrail.Engine.Rendering.Texture;

namespace DreadTrail.Engine.Video.Desktop;

/// <summary>The window's decoder: raylib decodes every frame of the GIF, which become pictures the UI can draw.</summary>
internal sealed unsafe class RaylibVideoDecoder : IVideoDecoder
{
    public VideoClip Open(string path) => VideoFiles.Open(path, Pictures);

    private static IReadOnlyList<EngineTexture> Pictures(string path, GifTimeline timeline)
    {
        var image = Raylib.LoadImageAnim(path, out var frames);
        try
        {
            // Width and pixel format are checked before any pointer arithmetic, because the
            // slicing below assumes four bytes per pixel.
            if (image.Data == null || frames <= 0 || image.Width != timeline.Width || image.Format != PixelFormat.UncompressedR8G8B8A8)
            {
                throw new ContentException($"raylib could not decode the frames of '{path}'");
            }
            // The frames lie one under the other in a single image.
            var height = image.Height;
            // Bytes in one frame: at 100×50 that is 20,000, so frame 2 starts at byte 40,000.
            var size = image.Width * height * 4;
            var all = new ReadOnlySpan<byte>(image.Data, size * frames);
            var name = Path.GetFileNameWithoutExtension(path);
            // Taking the smaller count gives each picture a start time in the timeline.
            var pictures = new EngineTexture[Math.Min(frames, timeline.FrameStarts.Count)];
            for (var i = 0; i < pictures.Length; i++)
            {
                // ToArray copies the pixels into managed memory, which must happen before the
                // finally block frees the native image.
                pictures[i] = new EngineTexture($"{name} #{i}", image.Width, height, all.Slice(i * size, size).ToArray()) { Repeat = false };
            }
            return pictures;
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }
}
