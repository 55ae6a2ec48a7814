using System.Numerics;
using Raylib_cs;
using DreadTrail.Engine.Audio;
using DreadTrail.Engine.Audio.Desktop;
using DreadTrail.Engine.Content.Downloads;
using DreadTrail.Engine.Core;
using DreadTrail.Engine.Hosting.Scripting;
using DreadTrail.Engine.Input;
using DreadTrail.Engine.Platform;
using DreadTrail.Engine.Platform.Clock;
using DreadTrail.Engine.Platform.Device;
using DreadTrail.Engine.Platform.Logging;
using DreadTrail.Engine.Platform.Network;
using DreadTrail.Engine.Platform.Urls;
using DreadTrail.Engine.Rendering;
using DreadTrail.Engine.Rendering.Desktop;
using DreadTrail.Engine.UI;
using DreadTrail.Engine.UI.Desktop;
using DreadTrail.Engine.Video.Desktop;

namespace DreadTrail.Engine.Hosting;

/// <summary>
/// The window driver: real frame times, the keyboard, mouse and gamepad, the 3D view through the night shader, the
/// UI on top, and sound. F11 switches between a window and full screen; closing the window ends the run cleanly.
/// Raylib stays inside this driver; the game sees the same runtime as headless.
/// </summary>
public sealed class DesktopHost : GameHost, IScreenshotTaker
{
    private readonly DesktopInputReader input = new();
    private readonly FakeLocalClock? fakeClock;
    private readonly SceneRenderer scene;
    private readonly UiPainter ui;
    private readonly DesktopAudioOutput? audio;
    private readonly DesktopWindow window;
    private readonly bool fixedStep;
    private RenderTexture2D view;
    private int scenesSeen;

    /// <summary>Opens the window; throws <see cref="DesktopUnavailableException"/> when this machine cannot show one.</summary>
    public DesktopHost(HostOptions options, IEnumerable<SceneDefinition> scenes)
        : this(options, OpenWindow(options), options.Now is { } now ? new FakeLocalClock(now) : null, scenes)
    {
    }

    private DesktopHost(HostOptions options, OpenedWindow opened, FakeLocalClock? fakeClock, IEnumerable<SceneDefinition> scenes)
        : base(options, Devices(options, fakeClock), scenes)
    {
        scene = opened.Scene;
        this.fakeClock = fakeClock;
        fixedStep = options.FixedStep;
        var platform = Runtime.Platform;
        platform.Window.Width = options.Width;
        platform.Window.Height = options.Height;
        platform.Window.VSync = options.VSync;
        platform.Window.FrameCap = options.FrameCap;
        window = new DesktopWindow(platform.Window);
        ui = new UiPainter(scene.Gpu, opened.FontRasters);
        audio = options.Audio ? DesktopAudioOutput.TryOpen() : null;
        ReadWindowSize();
    }

    private readonly record struct OpenedWindow(SceneRenderer Scene, Task<FontRaster?[]?> FontRasters);

    /// <summary>Opens the window and its renderer, before the runtime exists.</summary>
    private static OpenedWindow OpenWindow(HostOptions options)
    {
        NativeHeap.KeepLargeBlocksApart();
        // The fonts' glyphs are drawn on a worker while the window opens.
        var fontRasters = FontBook.Rasterise();
        var flags = ConfigFlags.ResizableWindow | (options.VSync ? ConfigFlags.VSyncHint : 0);
        DesktopWindowStart.Open(options.Width, options.Height, options.Title, flags);
        if (!Raylib.IsWindowReady())
        {
            throw new DesktopUnavailableException("The game window could not be opened (no usable display or OpenGL 3.3); run with --headless.");
        }
        // Escape belongs to the game (pause), not to raylib's quit.
        Raylib.SetExitKey(KeyboardKey.Null);
        Raylib.SetTargetFPS(options.FrameCap);
        Raylib.SetWindowMinSize(320, 180);

        try
        {
            return new OpenedWindow(new SceneRenderer(), fontRasters);
        }
        catch (InvalidOperationException e)
        {
            Raylib.CloseWindow();
            throw new DesktopUnavailableException($"{e.Message} Run with --headless.");
        }
    }

    private static HostDevices Devices(HostOptions options, FakeLocalClock? fakeClock) => new(
        fakeClock ?? (ILocalClock)new SystemLocalClock(),
        options.Online ? new SystemNetworkStatus() : new FakeNetworkStatus { IsReachable = false },
        new SystemDeviceInfo(),
        new SystemUrlOpener(),
        options.Online ? new HttpBundleFetcher() : new FakeBundleServer { IsReachable = false },
        new RaylibVideoDecoder(),
        Window: true);

    /// <summary>Meshes drawn in the last frame (what culling left).</summary>
    public int DrawnMeshes => scene.DrawnMeshes;

    /// <summary>Meshes and textures held on the GPU now.</summary>
    public (int Meshes, int Textures) GpuCopies => (scene.Gpu.MeshCount, scene.Gpu.TextureCount);

    public override IScreenshotTaker Screenshots => this;

    protected override bool Closed => Raylib.WindowShouldClose();

    protected override bool OutlivesItsDriver => true;

    /// <summary>The frame's real time, the window's settings and the devices.</summary>
    protected override float BeginFrame()
    {
        var dt = fixedStep ? 1f / 60f : Raylib.GetFrameTime();
        if (dt <= 0f)
        {
            dt = 1f / 60f;
        }
        fakeClock?.Advance(TimeSpan.FromSeconds(dt));
        var wanted = Runtime.Platform.Window;
        if (Raylib.IsKeyPressed(KeyboardKey.F11))
        {
            wanted.Mode = wanted.Mode == WindowMode.Windowed ? WindowMode.Borderless : WindowMode.Windowed;
        }
        window.Apply(wanted);
        ReadWindowSize();
        input.Read(Runtime.Platform.Input, MouseLook.Current, Runtime.Platform.Display.Height, dt);
        return dt;
    }

    /// <summary>Runs the GUI pass and puts the 3D view with the UI over it on screen.</summary>
    protected override void Present()
    {
        Runtime.RunGuiPass();
        PaintFrame(null);
    }

    protected override void EndFrame()
    {
        audio?.Pump(AudioSystem.Current);
        ReleaseLeftScene();
    }

    /// <summary>
    /// Once a new scene's first frame is drawn, the scene before it is garbage: a full, compacting collection then
    /// gives its memory back to the system, so a level does not keep the heap at the size of two.
    /// </summary>
    private void ReleaseLeftScene()
    {
        var replaced = RenderWorld.Current.ScenesReplaced;
        if (replaced == scenesSeen)
        {
            return;
        }
        var first = scenesSeen == 0;
        scenesSeen = replaced;
        if (!first)
        {
            GC.Collect(GC.MaxGeneration, GCCollectionMode.Aggressive, blocking: true, compacting: true);
        }
    }

    /// <summary>Saves the last drawn frame as a PNG.</summary>
    public void TakeScreenshot(string path)
    {
        var full = Path.GetFullPath(path);
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(full)!);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new DriverException($"cannot write screenshot '{path}': {e.Message}");
        }
        // The frame went straight to the screen; drawn again off screen, the same world gives the same picture.
        var shot = Raylib.LoadRenderTexture(Math.Max(Raylib.GetScreenWidth(), 1), Math.Max(Raylib.GetScreenHeight(), 1));
        PaintFrame(shot);
        var image = Raylib.LoadImageFromTexture(shot.Texture);
        Raylib.UnloadRenderTexture(shot);
        Raylib.ImageFlipVertical(ref image);
        // What blended into the frame left its alpha below one; the screen shows none of it, nor should the picture.
        Raylib.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8);
        var saved = Raylib.ExportImage(image, full);
        Raylib.UnloadImage(image);
        if (!saved)
        {
            throw new DriverException($"cannot write screenshot '{path}'.");
        }
        Log.Info($"Screenshot saved to {full}.");
    }

    /// <summary>A screenshot the game asked for; one that cannot be written is logged, and play goes on.</summary>
    protected override void SaveAsked(string path)
    {
        try
        {
            TakeScreenshot(path);
        }
        catch (DriverException e)
        {
            Log.Warning($"Screenshot not saved: {e.Message}");
        }
    }

    /// <summary>
    /// The 3D view and the UI over it, into the back buffer (or <paramref name="into"/>, for a screenshot). At full
    /// scale the scene goes straight in; a lower render scale draws it into a smaller texture that the frame
    /// stretches, so it costs fewer pixels and the UI stays sharp.
    /// </summary>
    private void PaintFrame(RenderTexture2D? into)
    {
        var scale = GraphicsQuality.Current.RenderScale;
        var width = Math.Max(Raylib.GetScreenWidth(), 1);
        var height = Math.Max(Raylib.GetScreenHeight(), 1);
        if (scale < 1f)
        {
            DrawSmallView(Math.Max((int)(width * scale), 1), Math.Max((int)(height * scale), 1));
        }
        else if (view.Id != 0)
        {
            Raylib.UnloadRenderTexture(view);
            view = default;
        }
        if (into is { } texture)
        {
            Raylib.BeginTextureMode(texture);
        }
        else
        {
            Raylib.BeginDrawing();
        }
        if (view.Id != 0)
        {
            Raylib.ClearBackground(Raylib_cs.Color.Black);
            // Render textures are stored upside down; a negative source height flips them back.
            Raylib.DrawTexturePro(view.Texture, new Rectangle(0, 0, view.Texture.Width, -view.Texture.Height),
                new Rectangle(0, 0, width, height), Vector2.Zero, 0f, Raylib_cs.Color.White);
        }
        else
        {
            scene.Draw(RenderWorld.Current);
        }
        var display = Runtime.Platform.Display;
        ui.PaintCanvases(UiSystem.Current, display.Height);
        ui.PaintGui(GuiState.Current.Commands, display.Height);
        if (into != null)
        {
            Raylib.EndTextureMode();
        }
        else
        {
            Raylib.EndDrawing();
        }
    }

    private void DrawSmallView(int width, int height)
    {
        if (view.Id == 0 || view.Texture.Width != width || view.Texture.Height != height)
        {
            if (view.Id != 0)
            {
                Raylib.UnloadRenderTexture(view);
            }
            view = Raylib.LoadRenderTexture(width, height);
            Raylib.SetTextureFilter(view.Texture, TextureFilter.Bilinear);
        }
        Raylib.BeginTextureMode(view);
        scene.Draw(RenderWorld.Current);
        Raylib.EndTextureMode();
    }

    /// <summary>Why no window can open here, or null when one can.</summary>
    public static string? MissingDisplay() => DesktopDisplayProbe.WhyNot();

    private void ReadWindowSize()
    {
        var display = Runtime.Platform.Display;
        display.Width = Math.Max(Raylib.GetScreenWidth(), 1);
        display.Height = Math.Max(Raylib.GetScreenHeight(), 1);
    }

    protected override void Close()
    {
        audio?.Dispose();
        input.Dispose();
        ui.Dispose();
        scene.Dispose();
        if (view.Id != 0)
        {
            Raylib.UnloadRenderTexture(view);
        }
        base.Close();
        Raylib.CloseWindow();
    }
}
