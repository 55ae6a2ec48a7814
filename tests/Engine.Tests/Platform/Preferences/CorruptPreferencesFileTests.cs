/*
 * Checks what PreferencesStore.Open does with a file it cannot accept. The file is moved to a
 * backup, one warning names both paths, and the store starts empty but usable. If the file cannot
 * be moved aside, the store works in memory only and leaves the path alone. Each test has its own
 * temporary folder and captured log, and writes the bad content before opening the store, since
 * that is when the file is read.
 */
using System.Text;
using DreadTrail.Engine.Platform.Preferences;

namespace DreadTrail.Engine.Tests.Platform.Preferences;

public class CorruptPreferencesFileTests : IDisposable
{
    private readonly TempFolder folder = new();
    private readonly CapturedLog log = new();

    public void Dispose()
    {
        log.Dispose();
        folder.Dispose();
    }

    private static byte[] Text(string json) => Encoding.UTF8.GetBytes(json);

    /// <summary>
    /// Puts the bad entry beside a valid one, so the test also shows that one bad value rejects the
    /// whole file. With two dollar signs only double braces are filled in, so Entry("{}") yields
    /// "bad": {}.
    /// </summary>
    private static byte[] Entry(string entry) => Text($$"""{ "format": 1, "values": { "ok": { "int": 1 }, "bad": {{entry}} } }""");

    /// <summary>
    /// Rows run from unreadable content through a wrong outer shape to single bad entries. The
    /// number rows sit just outside the types: 2147483648 is one more than the largest int, and
    /// 1e40 exceeds the largest float. The broken UTF-8 row joins raw bytes because encoding a
    /// string would never produce them.
    /// </summary>
    public static TheoryData<string, byte[]> CorruptFiles => new()
    {
        { "empty file", [] },
        { "only whitespace", Text(" \n\t ") },
        { "binary garbage", [0x00, 0xFF, 0xFE, 0x7B, 0x81, 0x00, 0x22, 0xC3] },
        { "truncated", Text("""{ "format": 1, "values": { "init": { "int": 1 }, "sensi": { "flo""") },
        { "trailing junk", Text("""{ "format": 1, "values": {} } {}""") },
        { "array at the top", Text("""[1, 2, 3]""") },
        { "no values", Text("""{ "format": 1 }""") },
        { "no format", Text("""{ "values": {} }""") },
        { "unknown format", Text("""{ "format": 2, "values": {} }""") },
        { "format as text", Text("""{ "format": "1", "values": {} }""") },
        { "values not an object", Text("""{ "format": 1, "values": [] }""") },
        { "extra top-level property", Text("""{ "format": 1, "values": {}, "cheats": true }""") },
        { "untyped value", Entry("1") },
        { "unknown type", Entry("""{ "double": 1.0 }""") },
        { "two types", Entry("""{ "int": 1, "float": 1.0 }""") },
        { "empty entry", Entry("{}") },
        { "fractional int", Entry("""{ "int": 1.5 }""") },
        { "int beyond 32 bits", Entry("""{ "int": 2147483648 }""") },
        { "int as text", Entry("""{ "int": "1" }""") },
        { "float as bool", Entry("""{ "float": true }""") },
        { "float beyond range", Entry("""{ "float": 1e40 }""") },
        { "unknown float word", Entry("""{ "float": "nan" }""") },
        { "repeated key", Text("""{ "format": 1, "values": { "a": { "int": 1 }, "a": { "int": 2 } } }""") },
        { "broken UTF-8 in a key", [.. Text("{ \"format\": 1, \"values\": { \"a"), 0xC3, 0x28, .. Text("\": { \"int\": 1 } } }")] },
        { "lone surrogate escape", Text("""{ "format": 1, "values": { "\ud800": { "int": 1 } } }""") },
    };

    [Theory]
    [MemberData(nameof(CorruptFiles))]
    public void CorruptFileIsBackedUpAndTheStoreStartsEmpty(string why, byte[] bytes)
    {
        File.WriteAllBytes(folder.PrefsPath, bytes);

        using var store = PreferencesStore.Open(folder.PrefsPath);

        Assert.Empty(store.Snapshot());
        Assert.False(store.IsDirty);
        // The file must be moved and not copied, so nothing is left at its old path until the next
        // save.
        Assert.False(File.Exists(folder.PrefsPath), why);
        var backup = Assert.Single(folder.Backups());
        Assert.Equal(bytes, File.ReadAllBytes(backup));
        var warning = Assert.Single(log.Warnings);
        Assert.Contains(folder.PrefsPath, warning);
        Assert.Contains(backup, warning);
        Assert.Contains("fresh preferences", warning);

        // The store has to remain usable: the new value is saved to the original path and read
        // back, while the backup keeps its bytes.
        store.SetInt("init", 1);
        store.Flush();
        Assert.Equal(1, Stores.Reopened(folder.PrefsPath).GetInt("init"));
        Assert.Equal(bytes, File.ReadAllBytes(backup));
    }

    [Fact]
    public void EveryCorruptFileKeepsItsOwnBackup()
    {
        File.WriteAllBytes(folder.PrefsPath, Text("first"));
        PreferencesStore.Open(folder.PrefsPath).Dispose();
        File.WriteAllBytes(folder.PrefsPath, Text("second"));
        // Both opens can fall within one second and so share a timestamp, yet the second backup
        // must not replace the first.
        PreferencesStore.Open(folder.PrefsPath).Dispose();

        // Sorted so that the check does not depend on the order in which the backups are listed.
        var contents = folder.Backups().Select(File.ReadAllText).Order();

        Assert.Equal(new[] { "first", "second" }, contents);
        Assert.Equal(2, log.Warnings.Count);
    }

    [Fact]
    public void BackupNameGetsACounterWhenTheTimestampIsTaken()
    {
        File.WriteAllText(folder.PrefsPath, "bad");
        // The name that 05:30:00 on that day produces. It and its "-2" variant are already taken,
        // so the next free name ends in "-3" and neither older file is touched.
        var stem = folder.PrefsPath + ".corrupt-20261223-053000";
        File.WriteAllText(stem, "older");
        File.WriteAllText(stem + "-2", "oldest");

        var backup = CorruptFileBackup.MoveAside(folder.PrefsPath, new DateTime(2026, 12, 23, 5, 30, 0));

        Assert.Equal(stem + "-3", backup);
        Assert.Equal("bad", File.ReadAllText(backup));
        Assert.Equal("older", File.ReadAllText(stem));
        Assert.Equal("oldest", File.ReadAllText(stem + "-2"));
    }

    [Fact]
    public void UnreadablePathThatCannotBeMovedAsideIsNeverSavedOver()
    {
        // A folder where the file should be: it cannot be read as a file, nor moved aside as one.
        Directory.CreateDirectory(folder.PrefsPath);
        // A file inside the folder shows later whether anything there was replaced or removed.
        File.WriteAllText(Path.Combine(folder.PrefsPath, "keep.txt"), "mine");

        using var store = PreferencesStore.Open(folder.PrefsPath);

        Assert.Empty(store.Snapshot());
        var warning = Assert.Single(log.Warnings);
        Assert.Contains("is a directory", warning);
        Assert.Contains("saves nothing", warning);

        store.SetInt("init", 1);
        // The flush must neither throw nor warn again. The value stays readable in memory and the
        // store goes on reporting unsaved changes.
        store.Flush();

        Assert.True(store.HasUnsavedChanges);
        Assert.Equal(1, store.GetInt("init"));
        Assert.Single(log.Warnings);
        Assert.Equal("mine", File.ReadAllText(Path.Combine(folder.PrefsPath, "keep.txt")));
        Assert.Empty(folder.Backups());
    }
}
