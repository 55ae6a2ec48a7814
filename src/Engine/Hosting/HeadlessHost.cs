using DreadTrail.Engine.Content.Downloads;
using DreadTrail.Engine.Core;
using DreadTrail.Engine.Platform.Clock;
using DreadTrail.Engine.Platform.Device;
using DreadTrail.Engine.Platform.Logging;
using DreadTrail.Engine.Platform.Network;
using DreadTrail.Engine.Platform.Urls;

namespace DreadTrail.Engine.Hosting;

/// <summary>
/// The headless driver: no window and no audio device, fixed 60 Hz frames, a wall clock that advances with the
/// frames, and a fake network and device that a test can change as the game runs.
/// </summary>
public sealed class HeadlessHost : GameHost
{
    public const int FramesPerSecond = 60;

    public const float FrameSeconds = 1f / FramesPerSecond;

    public HeadlessHost(HostOptions options, IEnumerable<SceneDefinition> scenes)
        : this(options, new Fakes(options), scenes)
    {
    }

    private HeadlessHost(HostOptions options, Fakes fakes, IEnumerable<SceneDefinition> scenes)
        : base(options, new HostDevices(fakes.Clock, fakes.Network, fakes.Device, fakes.Urls, fakes.BundleServer), scenes)
    {
        Clock = fakes.Clock;
        Network = fakes.Network;
        Device = fakes.Device;
        Urls = fakes.Urls;
        BundleServer = fakes.BundleServer;
    }

    public FakeLocalClock Clock { get; }

    public FakeNetworkStatus Network { get; }

    public FakeDeviceInfo Device { get; }

    public RecordingUrlOpener Urls { get; }

    /// <summary>The fake network's bundles, served unless the options bring a fetcher of their own.</summary>
    public FakeBundleServer BundleServer { get; }

    /// <summary>Runs up to <paramref name="frames"/> frames, stopping early if the game asked to quit.</summary>
    public void Step(int frames)
    {
        for (var i = 0; i < frames && !Runtime.QuitRequested; i++)
        {
            Step();
        }
    }

    public static int FramesFor(double seconds) => (int)Math.Round(seconds * FramesPerSecond);

    public void StepSeconds(double seconds) => Step(FramesFor(seconds));

    protected override float BeginFrame()
    {
        Clock.Advance(TimeSpan.FromSeconds(FrameSeconds));
        return FrameSeconds;
    }

    protected override void Present() => Runtime.RunGuiPass();

    protected override void SaveAsked(string path) => Log.Info($"Screenshot {path} asked for; a headless run draws nothing to save.");

    private sealed class Fakes(HostOptions options)
    {
        public FakeLocalClock Clock { get; } = new(options.Now ?? HostOptions.HeadlessMorning);

        public FakeNetworkStatus Network { get; } = new() { IsReachable = options.Online };

        public FakeDeviceInfo Device { get; } = new() { MemoryMegabytes = options.MemoryMegabytes, OperatingSystem = options.OperatingSystem, Type = options.DeviceType };

        public RecordingUrlOpener Urls { get; } = new();

        public FakeBundleServer BundleServer { get; } = new() { IsReachable = options.Online };
    }
}
