using System.Diagnostics;
using DreadTrail.Engine.Platform.Preferences;

namespace DreadTrail.Engine.Tests.Platform.Preferences;

/// <summary>
/// Kills a process that saves preferences in a tight loop (tests/Tools/PrefsWriter) at random moments and checks
/// that what it leaves behind always loads, and always holds one whole save rather than a mix of two. Two writers on
/// one save show that the second copy of a game never tears the first one's file.
/// </summary>
public class KilledWriterTests : IDisposable
{
    private const int KeysPerType = 25;

    private readonly TempFolder folder = new();
    private readonly CapturedLog log = new();

    public void Dispose()
    {
        log.Dispose();
        folder.Dispose();
    }

    [Theory]
    [InlineData(1, 25)]
    [InlineData(2, 50)]
    public void FileLeftByKilledWritersAlwaysLoadsWhole(int writers, int rounds)
    {
        var writer = Path.Combine(AppContext.BaseDirectory, "tools", "PrefsWriter", "PrefsWriter.dll");
        Assert.True(File.Exists(writer), $"{writer} is missing; the test project build copies it there.");
        var seed = Environment.TickCount;
        var random = new Random(seed);

        for (var round = 0; round < rounds; round++)
        {
            // The temp file of the previous round stays, as it would after a real crash.
            File.Delete(folder.PrefsPath);
            var context = $"round {round}, seed {seed}";
            KillWhileWriting(writer, writers, random.Next(20, 201), context);

            using var store = PreferencesStore.Open(folder.PrefsPath);
            var snapshot = store.Snapshot();

            Assert.True(log.Warnings.Count == 0, $"{context}: {string.Join(" | ", log.Warnings)}");
            Assert.Empty(folder.Backups());
            Assert.True(snapshot.TryGetValue("iteration", out var iteration), context);
            Assert.Equal(OneSave(iteration.Int), snapshot);
        }
    }

    private void KillWhileWriting(string writer, int count, int delayMs, string context)
    {
        var processes = Enumerable.Range(0, count).Select(_ => StartWriter(writer)).ToList();
        try
        {
            var firstSave = Stopwatch.StartNew();
            while (!File.Exists(folder.PrefsPath) && processes.All(p => !p.HasExited) && firstSave.Elapsed < TimeSpan.FromSeconds(10))
            {
                Thread.Sleep(1);
            }
            Thread.Sleep(delayMs);
            foreach (var process in processes.Where(p => p.HasExited))
            {
                Assert.Fail($"{context}: a writer stopped by itself: {process.StandardError.ReadToEnd()}");
            }
            Assert.True(File.Exists(folder.PrefsPath), $"{context}: the writers saved nothing within 10 s");
        }
        finally
        {
            // One after the other, so the copy that reads only also outlives the one that writes.
            foreach (var process in processes)
            {
                process.Kill(entireProcessTree: true);
                process.WaitForExit();
                process.Dispose();
            }
        }
    }

    private Process StartWriter(string writer)
    {
        var start = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
        {
            UseShellExecute = false,
            RedirectStandardError = true,
        };
        start.ArgumentList.Add(writer);
        start.ArgumentList.Add(folder.PrefsPath);
        return Process.Start(start)!;
    }

    // What PrefsWriter saves in iteration n.
    private static SortedDictionary<string, PreferenceValue> OneSave(int n)
    {
        var values = new SortedDictionary<string, PreferenceValue>(StringComparer.Ordinal) { ["iteration"] = PreferenceValue.Of(n) };
        for (var k = 0; k < KeysPerType; k++)
        {
            values[$"int.{k}"] = PreferenceValue.Of(n * 1000 + k);
            values[$"float.{k}"] = PreferenceValue.Of(n / (k + 1f));
        }
        return values;
    }
}
