using DreadTrail.Engine.Content.Downloads;
using DreadTrail.Engine.Core;
using DreadTrail.Engine.Hosting.Scripting;
using DreadTrail.Engine.Platform;
using DreadTrail.Engine.Platform.Analytics;
using DreadTrail.Engine.Platform.Logging;

namespace DreadTrail.Engine.Hosting;

/// <summary>
/// Runs one game: builds its runtime on the services the driver brings, starts the first scene, and plays frames.
/// The two drivers (the window and headless) swap only the clock, the devices, and what a frame shows; the
/// runtime, the frame's order and the run loop are the same in both.
/// </summary>
public abstract class GameHost : IDisposable
{
    private bool disposed;

    protected GameHost(HostOptions options, HostDevices devices, IEnumerable<SceneDefinition> scenes)
    {
        var log = new LogBook { EchoToConsole = options.EchoLog };
        if (options.LogFile != null)
        {
            log.OpenFile(options.LogFile);
        }
        var platform = new PlatformServices
        {
            Log = log,
            Preferences = options.Preferences ?? StoreOpener.Open(options.PreferencesPath, log),
            Clock = devices.Clock,
            Network = devices.Network,
            Device = devices.Device,
            Urls = devices.Urls,
            Analytics = new LocalAnalytics(options.AnalyticsFile),
            Video = devices.Video ?? new Video.TimelineVideoDecoder(),
            HasWindow = devices.Window,
            StreamingAssets = options.StreamingAssets ?? PlatformServices.BesideTheProgram,
            Downloads = new DownloadCache(options.CacheFolder, options.BundleFetcher ?? devices.Fetcher, options.DownloadLimits),
        };
        Runtime = new EngineRuntime(platform, options.Seed);
        foreach (var scene in scenes)
        {
            Runtime.Scenes.Register(scene);
        }
    }

    public EngineRuntime Runtime { get; }

    public long Frames { get; private set; }

    /// <summary>What saves the frame as a picture, where the driver draws one.</summary>
    public virtual IScreenshotTaker? Screenshots => null;

    /// <summary>The player closed the window.</summary>
    protected virtual bool Closed => false;

    /// <summary>Whether a run goes on, left to the player, once its frame driver is done.</summary>
    protected virtual bool OutlivesItsDriver => false;

    public void Start(int buildIndex)
    {
        Runtime.MakeCurrent();
        Runtime.Scenes.LoadImmediately(buildIndex);
    }

    /// <summary>
    /// Plays frames until the game quits, <paramref name="frames"/> have run, or what drives the run (the script,
    /// then the frame driver) is done; in the window also until the player closes it.
    /// </summary>
    public void Run(int? frames, IReadOnlyList<ScriptStep>? script, IFrameDriver? driver = null)
    {
        Runtime.MakeCurrent();
        var drivers = new RunDrivers(frames, script == null ? null : new ScriptRunner(script, Runtime, Screenshots), driver, driverEndsRun: !OutlivesItsDriver);
        while (!Closed && !Runtime.QuitRequested && drivers.BeforeFrame(Frames))
        {
            Step();
        }
        if (Runtime.QuitRequested)
        {
            Log.Info("The game asked to quit.");
        }
    }

    /// <summary>One frame: the driver reads its clock and devices, the game runs, the driver shows it, the frame ends.</summary>
    public void Step()
    {
        Runtime.MakeCurrent();
        Runtime.RunFrame(BeginFrame());
        Present();
        while (Runtime.Platform.Screenshots.TryTake(out var path))
        {
            SaveAsked(path);
        }
        EndFrame();
        Runtime.EndFrame();
        Frames++;
    }

    /// <summary>Advances the clock and reads the devices; gives the frame's real seconds.</summary>
    protected abstract float BeginFrame();

    /// <summary>Shows the frame, running the GUI pass where it draws.</summary>
    protected abstract void Present();

    /// <summary>A screenshot the game asked for.</summary>
    protected abstract void SaveAsked(string path);

    /// <summary>After the frame is shown, before the runtime ends it.</summary>
    protected virtual void EndFrame()
    {
    }

    /// <summary>Lets go of the runtime, once it has written what is unsaved; a driver releases its own around it.</summary>
    protected virtual void Close() => Runtime.Dispose();

    public void Dispose()
    {
        if (disposed)
        {
            return;
        }
        disposed = true;
        Runtime.Shutdown();
        Close();
    }
}
