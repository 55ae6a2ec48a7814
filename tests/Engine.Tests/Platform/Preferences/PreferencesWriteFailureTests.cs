/*
 * Follows one store through a failed save and its recovery: values stay in memory, a single
 * warning names the path, and a later flush writes them once the obstacle is gone.
 */
using DreadTrail.Engine.Platform.Logging;
using DreadTrail.Engine.Platform.Preferences;

namespace DreadTrail.Engine.Tests.Platform.Preferences;

public class PreferencesWriteFailureTests : IDisposable
{
    private readonly TempFolder folder = new();
    private readonly CapturedLog log = new();

    public void Dispose()
    {
        log.Dispose();
        folder.Dispose();
    }

    [Fact]
    public void FailedSaveKeepsTheValuesWarnsOnceAndSucceedsOnRetry()
    {
        // The store's folder is blocked by a plain file of the same name, which even root cannot write through.
        var blocker = Path.Combine(folder.Root, "saves");
        File.WriteAllText(blocker, "in the way");
        var path = Path.Combine(blocker, "prefs.json");
        using var store = PreferencesStore.Open(path);
        // Opening under a blocked folder is silent; the trouble is reported only when a save
        // fails.
        Assert.Empty(log.Book.Lines);

        store.SetInt("level", 2);
        store.SetFloat("sensi", 3.5f);
        store.Flush();
        store.SetInt("level", 3);
        store.Flush();

        Assert.True(store.IsDirty);
        Assert.Equal(3, store.GetInt("level"));
        Assert.Equal(3.5f, store.GetFloat("sensi"));
        // Two flushes, one warning. By the waits in SaveBackOffTests, one failure skips one flush,
        // so the second flush is skipped and the third, after the delete, tries again.
        var warning = Assert.Single(log.Warnings);
        Assert.Contains(path, warning);

        File.Delete(blocker);
        store.Flush();

        Assert.False(store.IsDirty);
        var reopened = Stores.Reopened(path);
        Assert.Equal(3, reopened.GetInt("level"));
        Assert.Equal(3.5f, reopened.GetFloat("sensi"));
        Assert.Contains(log.Book.Lines, l => l.Level == LogLevel.Info && l.Text.Contains(path));
    }
}
