using DreadTrail.Engine.Platform.Logging;
using DreadTrail.Engine.Platform.Preferences;

namespace DreadTrail.Engine.Hosting;

/// <summary>Opens a host's preferences store once the run's log exists, so a bad file is reported in that log.</summary>
internal static class StoreOpener
{
    public static PreferencesStore Open(string? path, LogBook log)
    {
        if (path == null)
        {
            return PreferencesStore.InMemory();
        }
        var previous = Log.Current;
        Log.Current = log;
        try
        {
            return PreferencesStore.Open(path);
        }
        finally
        {
            Log.Current = previous;
        }
    }
}
