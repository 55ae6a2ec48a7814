using System.Globalization;
using System.Text.Json;
using DreadTrail.Engine.Platform.Logging;

namespace DreadTrail.Engine.Platform.Analytics;

/// <summary>
/// Our analytics service: keeps every design event of the run and, when given a file, appends each as one JSON
/// line (time, event, frame), so play sessions can be looked at afterwards. Events sent before initialisation are
/// kept and flagged in the log.
/// </summary>
public sealed class LocalAnalytics : IAnalyticsService
{
    private readonly List<AnalyticsEvent> events = new();
    private readonly string? filePath;
    private bool fileFailed;

    public LocalAnalytics(string? filePath = null) => this.filePath = filePath;

    public bool IsInitialized { get; private set; }

    public IReadOnlyList<AnalyticsEvent> Events => events;

    public void Initialize() => IsInitialized = true;

    public void DesignEvent(string name, long frame)
    {
        if (!IsInitialized)
        {
            Log.Warning($"Analytics event '{name}' sent before the analytics service was initialised.");
        }
        events.Add(new AnalyticsEvent(name, frame));
        Append(name, frame);
    }

    private void Append(string name, long frame)
    {
        if (filePath == null || fileFailed)
        {
            return;
        }
        try
        {
            // A pipe or a device would hold the game up or swallow the events.
            var kind = PathKinds.Of(filePath);
            if (kind is not (PathKind.Missing or PathKind.RegularFile))
            {
                throw new IOException($"it is {PathKinds.Describe(kind)}");
            }
            Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(filePath))!);
            var line = JsonSerializer.Serialize(new { time = DateTime.Now.ToString("yyyy-MM-ddTHH:mm:ss", CultureInfo.InvariantCulture), @event = name, frame });
            File.AppendAllText(filePath, line + "\n");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            fileFailed = true;
            Log.Warning($"Analytics file '{filePath}' cannot be written ({e.Message}); events are kept in memory only.");
        }
    }
}
