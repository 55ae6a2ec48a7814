using DreadTrail.Engine.Content.Downloads;
using DreadTrail.Engine.Core;
using DreadTrail.Engine.Platform;
using DreadTrail.Engine.Platform.Analytics;
using DreadTrail.Engine.Platform.Clock;
using DreadTrail.Engine.Platform.Device;
using DreadTrail.Engine.Platform.Logging;
using DreadTrail.Engine.Platform.Network;
using DreadTrail.Engine.Platform.Preferences;
using DreadTrail.Engine.Platform.Urls;

namespace DreadTrail.Engine.Hosting;

/// <summary>
/// Runs the game with no window and no audio device: fixed 60 Hz frames, a real-time clock and a wall clock that
/// advance with the frames, and a fake network and device. Same scenes, same code paths as the window.
/// </summary>
public sealed class HeadlessHost : IDisposable
{
    public const float FrameSeconds = 1f / HeadlessOptions.FramesPerSecond;

    public HeadlessHost(HeadlessOptions options, IEnumerable<SceneDefinition> scenes)
    {
        var log = new LogBook { EchoToConsole = options.EchoLog };
        if (options.LogFile != null)
        {
            log.OpenFile(options.LogFile);
        }
        Clock = new FakeLocalClock(options.Now);
        Network = new FakeNetworkStatus { IsReachable = options.Online };
        Device = new FakeDeviceInfo { MemoryMegabytes = options.MemoryMegabytes, OperatingSystem = options.OperatingSystem, Type = options.DeviceType };
        Urls = new RecordingUrlOpener();
        BundleServer = new FakeBundleServer { IsReachable = options.Online };
        var platform = new PlatformServices
        {
            Log = log,
            Preferences = options.Preferences ?? StoreOpener.Open(options.PreferencesPath, log),
            Clock = Clock,
            Network = Network,
            Device = Device,
            Urls = Urls,
            Analytics = new LocalAnalytics(options.AnalyticsFile),
            StreamingAssets = options.StreamingAssets ?? PlatformServices.BesideTheProgram,
            Downloads = new DownloadCache(options.CacheFolder, options.BundleFetcher ?? BundleServer, options.DownloadLimits),
        };
        Runtime = new EngineRuntime(platform, options.Seed);
        foreach (var scene in scenes)
        {
            Runtime.Scenes.Register(scene);
        }
    }

    public EngineRuntime Runtime { get; }

    public FakeLocalClock Clock { get; }

    public FakeNetworkStatus Network { get; }

    public FakeDeviceInfo Device { get; }

    public RecordingUrlOpener Urls { get; }

    /// <summary>The fake network's bundles, served unless the options bring a fetcher of their own.</summary>
    public FakeBundleServer BundleServer { get; }

    public long Frames { get; private set; }

    public void Start(int buildIndex)
    {
        Runtime.MakeCurrent();
        Runtime.Scenes.LoadImmediately(buildIndex);
    }

    /// <summary>Runs one frame of 1/60 s, including the GUI pass and the end of the frame.</summary>
    public void Step()
    {
        Runtime.MakeCurrent();
        Clock.Advance(TimeSpan.FromSeconds(FrameSeconds));
        Runtime.RunFrame(FrameSeconds);
        Runtime.RunGuiPass();
        while (Runtime.Platform.Screenshots.TryTake(out var path))
        {
            Log.Info($"Screenshot {path} asked for; a headless run draws nothing to save.");
        }
        Runtime.EndFrame();
        Frames++;
    }

    /// <summary>Runs up to <paramref name="frames"/> frames, stopping early if the game asked to quit.</summary>
    public void Step(int frames)
    {
        for (var i = 0; i < frames && !Runtime.QuitRequested; i++)
        {
            Step();
        }
    }

    public static int FramesFor(double seconds) => (int)Math.Round(seconds * HeadlessOptions.FramesPerSecond);

    public void StepSeconds(double seconds) => Step(FramesFor(seconds));

    public void Dispose() => Runtime.Dispose();
}
