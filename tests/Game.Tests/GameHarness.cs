using DreadTrail.Engine.Core;
using DreadTrail.Engine.Hosting;
using DreadTrail.Engine.Platform.Logging;
using DreadTrail.Engine.Platform.Preferences;
using DreadTrail.Game.Scenes;

namespace DreadTrail.Game.Tests;

/// <summary>
/// The game's scenes on the headless host, as a player or a bot would drive them: start a scene with given
/// preferences, step frames or seconds, click buttons by name, call operations, read the store, log and events.
/// </summary>
public sealed class GameHarness : IDisposable
{
    private GameHarness(HeadlessHost host)
    {
        Host = host;
        Driver = new SceneDriver(host.Runtime);
    }

    public HeadlessHost Host { get; }

    public SceneDriver Driver { get; }

    public EngineRuntime Runtime => Host.Runtime;

    public PreferencesStore Prefs => Runtime.Platform.Preferences;

    public IEnumerable<LogLine> Log => Runtime.LogBook.Lines;

    public IEnumerable<string> Errors => Log.Where(l => l.Level == LogLevel.Error).Select(l => l.Text);

    public IEnumerable<string> Events => Runtime.Platform.Analytics.Events.Select(e => e.Name);

    /// <summary>The game's scenes, or <paramref name="scenes"/> in their place where a test changes one.</summary>
    public static GameHarness Start(int buildIndex, PreferencesStore? prefs = null, HostOptions? options = null, IEnumerable<SceneDefinition>? scenes = null)
    {
        var settings = options ?? new HostOptions();
        var host = new HeadlessHost(
            new HostOptions
            {
                Preferences = prefs ?? settings.Preferences ?? PreferencesStore.InMemory(),
                Now = settings.Now,
                Online = settings.Online,
                Seed = settings.Seed,
                MemoryMegabytes = settings.MemoryMegabytes,
                OperatingSystem = settings.OperatingSystem,
                DeviceType = settings.DeviceType,
                StreamingAssets = settings.StreamingAssets,
                CacheFolder = settings.CacheFolder,
                BundleFetcher = settings.BundleFetcher,
                DownloadLimits = settings.DownloadLimits,
            },
            scenes ?? GameScenes.All);
        host.Start(buildIndex);
        return new GameHarness(host);
    }

    /// <summary>A store holding these values, as a saved game would.</summary>
    public static PreferencesStore Store(params (string Key, object Value)[] values)
    {
        var store = PreferencesStore.InMemory();
        foreach (var (key, value) in values)
        {
            if (value is float f)
            {
                store.SetFloat(key, f);
            }
            else
            {
                store.SetInt(key, (int)value);
            }
        }
        return store;
    }

    public void Step(int frames = 1) => Host.Step(frames);

    public void StepSeconds(double seconds) => Host.StepSeconds(seconds);

    public void Click(string buttonName) => Driver.Click(buttonName);

    public void Call(string target, string? argument = null) => Driver.Call(target, argument);

    public T Find<T>() where T : class
    {
        Runtime.MakeCurrent();
        return SceneObjects.FindObjectOfType<T>() ?? throw new InvalidOperationException($"No active {typeof(T).Name} in the scene.");
    }

    public GameObject Object(string name)
    {
        Runtime.MakeCurrent();
        return SceneObjects.FindIncludingInactive(name) ?? throw new InvalidOperationException($"No object named '{name}'.");
    }

    public void Dispose() => Host.Dispose();
}
