/*
 * Checks the preferences file as a format: what a PreferencesStore writes must come back with the
 * same keys, types and bits, and hand-written JSON must load too. Round-trip tests go through
 * SaveAndReopen, which fills and flushes a store and then decodes the file's bytes without opening
 * a second store. Other tests look at the raw JSON, or at when a flush touches the disk at all.
 * The captured log serves as a second check, since ordinary loading and saving should add nothing
 * to it.
 */
using System.Text;
using System.Text.Json;
using DreadTrail.Engine.Platform.Preferences;

namespace DreadTrail.Engine.Tests.Platform.Preferences;

public class PreferencesFileTests : IDisposable
{
    private readonly TempFolder folder = new();
    private readonly CapturedLog log = new();

    public void Dispose()
    {
        log.Dispose();
        folder.Dispose();
    }

    /// <summary>
    /// The file is decoded while the store is still open, because the using declaration disposes it
    /// only after the return value is computed. The result therefore shows what Flush wrote, not
    /// what a save on closing might add.
    /// </summary>
    private IReadOnlyDictionary<string, PreferenceValue> SaveAndReopen(Action<PreferencesStore> fill)
    {
        using var store = PreferencesStore.Open(folder.PrefsPath);
        fill(store);
        store.Flush();
        return Stores.Reopened(folder.PrefsPath);
    }

    [Theory]
    [InlineData(0.1f)]
    [InlineData(1f / 3f)]
    [InlineData(-273.15f)]
    [InlineData(16777216f)]
    [InlineData(-0f)]
    [InlineData(float.Epsilon)]
    [InlineData(1.17549435e-38f)]
    [InlineData(float.MaxValue)]
    [InlineData(float.MinValue)]
    [InlineData(float.NaN)]
    [InlineData(float.PositiveInfinity)]
    [InlineData(float.NegativeInfinity)]
    public void FloatsComeBackBitForBit(float value)
    {
        var reopened = SaveAndReopen(s => s.SetFloat("f", value));

        // Comparing bits is stricter than comparing floats: -0f equals 0f as a number, so a lost
        // sign would otherwise go unnoticed.
        Assert.Equal(BitConverter.SingleToInt32Bits(value), BitConverter.SingleToInt32Bits(reopened.GetFloat("f")));
        // 16777216f is a whole number, so without this check it could come back as an int.
        Assert.Equal(PreferenceType.Float, reopened.Snapshot()["f"].Type);
        Assert.Empty(log.Warnings);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(-1)]
    [InlineData(1_000_000_007)]
    [InlineData(int.MaxValue)]
    [InlineData(int.MinValue)]
    public void IntsComeBackExactly(int value)
    {
        // 1,000,000,007 has no exact float. An int that passed through a float on its way would
        // come back as 1,000,000,000.
        var reopened = SaveAndReopen(s => s.SetInt("i", value));

        Assert.Equal(value, reopened.GetInt("i"));
        Assert.Equal(PreferenceType.Int, reopened.Snapshot()["i"].Type);
    }

    [Theory]
    [InlineData("")]
    [InlineData("say \"boo\"")]
    [InlineData("back\\slash")]
    [InlineData("line\nbreak\ttab\u0001")]
    [InlineData("caf\u00e9 \u65e5\u672c \ud83c\udf83")]
    [InlineData("{\"int\":1}")]
    [InlineData("  padded  ")]
    public void OddKeysComeBackUnchanged(string key)
    {
        var reopened = SaveAndReopen(s =>
        {
            // The same odd text is used in two keys of different types, so an escaping mistake in
            // either entry shows up.
            s.SetInt(key, 42);
            s.SetFloat(key + "#f", 4f);
        });

        Assert.Equal(new[] { key, key + "#f" }.Order(StringComparer.Ordinal), reopened.Snapshot().Keys);
        Assert.Equal(42, reopened.GetInt(key));
        Assert.Equal(4f, reopened.GetFloat(key + "#f"));
    }

    [Fact]
    public void FileIsTypedJsonThatKeepsWholeFloatsAsFloats()
    {
        using var store = PreferencesStore.Open(folder.PrefsPath);
        store.SetInt("init", 1);
        store.SetFloat("sensi", 4f);
        store.SetFloat("odd", float.NaN);
        store.Flush();

        using var json = JsonDocument.Parse(File.ReadAllBytes(folder.PrefsPath));
        Assert.Equal(1, json.RootElement.GetProperty("format").GetInt32());
        var values = json.RootElement.GetProperty("values");
        // GetRawText compares the digits as written. Read as numbers, 4 and 4.0 would be equal and
        // the difference would be lost.
        Assert.Equal("1", values.GetProperty("init").GetProperty("int").GetRawText());
        Assert.Equal("4.0", values.GetProperty("sensi").GetProperty("float").GetRawText());
        // JSON has no number for NaN, so it is stored as a string.
        Assert.Equal("NaN", values.GetProperty("odd").GetProperty("float").GetString());
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void HandWrittenFileLoads(bool withByteOrderMark)
    {
        // Here "values" comes before "format", and 4 has no decimal point, so loading can depend
        // neither on the property order nor on how the number is spelled.
        const string text = """
            {"values": {"init": {"int": 1}, "sensi": {"float": 4}, "far": {"float": "-Infinity"}, "tiny": {"float": 1.5e-3}},
             "format": 1}
            """;
        var bytes = Encoding.UTF8.GetBytes(text);
        // EF BB BF is the UTF-8 byte order mark, which some editors put at the start of a file.
        File.WriteAllBytes(folder.PrefsPath, withByteOrderMark ? [0xEF, 0xBB, 0xBF, .. bytes] : bytes);

        using var store = PreferencesStore.Open(folder.PrefsPath);

        Assert.Equal(1, store.GetInt("init"));
        Assert.Equal(4f, store.GetFloat("sensi"));
        // The "float" tag decides the type, so the int getter gives 0 even though the file says 4.
        Assert.Equal(0, store.GetInt("sensi"));
        Assert.Equal(float.NegativeInfinity, store.GetFloat("far"));
        Assert.Equal(1.5e-3f, store.GetFloat("tiny"));
        Assert.False(store.IsDirty);
        Assert.Empty(log.Book.Lines);
    }

    [Fact]
    public void FlushWritesOnlyWhenSomethingChanged()
    {
        // Hand-formatted, so any rewrite by the store would show.
        var original = """{ "format": 1, "values": { "level": { "int": 3 } } }"""u8.ToArray();
        File.WriteAllBytes(folder.PrefsPath, original);
        using var store = PreferencesStore.Open(folder.PrefsPath);

        store.Flush();
        // Setting the value already stored must not mark the store dirty, so the flush after it
        // has nothing to write.
        store.SetInt("level", 3);
        Assert.False(store.IsDirty);
        store.Flush();
        Assert.Equal(original, File.ReadAllBytes(folder.PrefsPath));

        store.SetInt("level", 4);
        Assert.True(store.IsDirty);
        store.Flush();
        Assert.False(store.IsDirty);
        Assert.Equal(4, Stores.Reopened(folder.PrefsPath).GetInt("level"));
    }

    [Fact]
    public void NegativeZeroReplacingZeroIsSaved()
    {
        using var store = PreferencesStore.Open(folder.PrefsPath);
        store.SetFloat("drift", 0f);
        store.Flush();

        store.SetFloat("drift", -0f);

        // 0f == -0f is true, so a change check using == would miss this write and the sign would
        // never reach the file.
        Assert.True(store.IsDirty);
        store.Flush();
        Assert.True(float.IsNegative(Stores.Reopened(folder.PrefsPath).GetFloat("drift")));
    }

    [Fact]
    public void MissingFileAndFolderGiveAnEmptyStoreAndAreCreatedOnFlush()
    {
        var path = Path.Combine(folder.Root, "not", "yet", "prefs.json");

        // Relative, to show the store pins the path down before anything changes the working folder.
        using var store = PreferencesStore.Open(Path.GetRelativePath(Environment.CurrentDirectory, path));

        Assert.Empty(store.Snapshot());
        Assert.False(store.IsDirty);
        // A relative path went in and the absolute one comes out.
        Assert.Equal(path, store.FilePath);
        Assert.Empty(log.Book.Lines);

        store.SetInt("init", 1);
        // Neither "not" nor "yet" exists at this point, so the flush has to create both folders
        // before it can write.
        store.Flush();
        Assert.Equal(1, Stores.Reopened(path).GetInt("init"));
        Assert.Empty(log.Book.Lines);
    }

    [Fact]
    public void LeftoverTempFileFromACrashIsRemoved()
    {
        // Named like a temp file beside the save, with 64 KiB of text that is not JSON. It must be
        // gone after one flush, without a line in the log.
        var temp = folder.PrefsPath + ".tmp-0f1e2d3c";
        File.WriteAllBytes(temp, Enumerable.Repeat((byte)'x', 64 * 1024).ToArray());
        using var store = PreferencesStore.Open(folder.PrefsPath);

        store.SetInt("init", 1);
        store.Flush();

        Assert.Equal(1, Stores.Reopened(folder.PrefsPath).GetInt("init"));
        Assert.False(File.Exists(temp));
        Assert.Empty(log.Book.Lines);
    }
}
