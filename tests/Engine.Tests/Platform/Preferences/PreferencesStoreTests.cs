/*
 * Covers how PreferencesStore behaves in memory, without a file: typed values under ordinal keys,
 * sorted snapshots, the Written event and the dirty flag. Each test that needs a store makes its
 * own with InMemory, so nothing carries over between them. The last test leaves the store aside
 * and checks how a PreferenceValue prints.
 */
using DreadTrail.Engine.Platform.Preferences;

namespace DreadTrail.Engine.Tests.Platform.Preferences;

public class PreferencesStoreTests
{
    [Fact]
    public void IntAndFloatKeysAreDistinctAndAbsentKeysReadZero()
    {
        var store = PreferencesStore.InMemory();
        store.SetInt("lives", 3);
        store.SetFloat("sensi", 2.5f);

        Assert.Equal(3, store.GetInt("lives"));
        // Reading with the other type's getter gives zero and does not convert, although HasKey is
        // true for the key.
        Assert.Equal(0f, store.GetFloat("lives"));
        Assert.Equal(2.5f, store.GetFloat("sensi"));
        Assert.Equal(0, store.GetInt("sensi"));
        Assert.True(store.HasKey("lives"));
        Assert.True(store.HasKey("sensi"));

        Assert.False(store.HasKey("orbs"));
        Assert.Equal(0, store.GetInt("orbs"));
        Assert.Equal(0f, store.GetFloat("orbs"));
    }

    [Fact]
    public void SettingTheOtherTypeReplacesTheValue()
    {
        var store = PreferencesStore.InMemory();
        store.SetInt("k", 7);
        store.SetFloat("k", 1.5f);

        Assert.Equal(0, store.GetInt("k"));
        Assert.Equal(1.5f, store.GetFloat("k"));
        // A single entry must be left. Separate tables for ints and floats would leave two and
        // bring the old 7 back.
        Assert.Equal(PreferenceValue.Of(1.5f), Assert.Single(store.Snapshot()).Value);

        store.SetInt("k", 9);
        Assert.Equal(9, store.GetInt("k"));
        Assert.Equal(0f, store.GetFloat("k"));
    }

    [Theory]
    [InlineData("Level", "level")]
    [InlineData("\u00e9", "e\u0301")] // precomposed and combining accent look the same but are different keys
    public void KeysCompareOrdinally(string stored, string other)
    {
        var store = PreferencesStore.InMemory();
        store.SetInt(stored, 1);

        Assert.False(store.HasKey(other));
        Assert.Equal(0, store.GetInt(other));
    }

    [Fact]
    public void SnapshotIsAnOrdinallySortedCopy()
    {
        var store = PreferencesStore.InMemory();
        foreach (var key in new[] { "b", "\u00e4", "B", "a", "_", "a10", "a2" })
        {
            store.SetInt(key, key.Length);
        }

        var snapshot = store.Snapshot();
        // Both writes come after the snapshot, so "zzz" must be missing from it and "a" must still
        // hold its length, 1.
        store.SetInt("zzz", 1);
        store.SetFloat("a", 5f);

        // Ordinal order goes by character code: B (0x42), _ (0x5F), a (0x61), and ä (0xE4) last.
        // "a10" precedes "a2" because '1' sorts before '2'.
        Assert.Equal(new[] { "B", "_", "a", "a10", "a2", "b", "\u00e4" }, snapshot.Keys);
        Assert.Equal(PreferenceValue.Of(1), snapshot["a"]);
    }

    [Fact]
    public void WrittenReportsEverySetInOrderEvenWhenNothingChanges()
    {
        var store = PreferencesStore.InMemory();
        var writes = new List<(string, PreferenceValue)>();
        store.Written += (key, value) => writes.Add((key, value));

        store.SetInt("a", 1);
        store.SetFloat("b", 2f);
        // Repeats the first write exactly. The event still has to report it, although the stored
        // value stays the same.
        store.SetInt("a", 1);
        store.SetFloat("a", 3f);

        Assert.Equal(
            new[] { ("a", PreferenceValue.Of(1)), ("b", PreferenceValue.Of(2f)), ("a", PreferenceValue.Of(1)), ("a", PreferenceValue.Of(3f)) },
            writes);
    }

    [Fact]
    public void InMemoryStoreHasNoFileAndStaysDirtyThroughFlush()
    {
        var store = PreferencesStore.InMemory();
        Assert.Null(store.FilePath);
        Assert.False(store.IsDirty);

        store.SetInt("a", 1);
        store.Flush();

        // With no file to write to, Flush cannot clear the flag.
        Assert.True(store.IsDirty);
        Assert.Equal(1, store.GetInt("a"));
    }

    // Attribute strings are stored as UTF-8, which would replace the lone surrogate, so the key is built here.
    [Theory]
    [InlineData("", 0xD800, "")]
    [InlineData("orb", 0xDC00, "")]
    [InlineData("a", 0xD800, "b")]
    public void KeysUtf8CannotHoldAreRefused(string before, int surrogate, string after)
    {
        // The three cases are a high surrogate alone, a low one at the end with no high one before
        // it, and a high one followed by an ordinary letter.
        var key = before + (char)surrogate + after;
        var store = PreferencesStore.InMemory();
        var written = false;
        store.Written += (_, _) => written = true;

        Assert.Throws<ArgumentException>(() => store.SetInt(key, 1));

        // The refusal has to come before any change: no key stored, no dirty flag, no event.
        Assert.False(store.HasKey(key));
        Assert.False(store.IsDirty);
        Assert.False(written);
    }

    /// <summary>
    /// Whole floats gain ".0" so they differ from ints: 4f prints "4.0" while the int 5 prints "5".
    /// 1E+20 needs no such ending, as its exponent already marks it. The values come from a
    /// property because attribute arguments must be constants.
    /// </summary>
    public static TheoryData<PreferenceValue, string> PrintedValues => new()
    {
        { PreferenceValue.Of(5), "5" },
        { PreferenceValue.Of(-12), "-12" },
        { PreferenceValue.Of(4f), "4.0" },
        { PreferenceValue.Of(-0f), "-0.0" },
        { PreferenceValue.Of(0.1f), "0.1" },
        { PreferenceValue.Of(1e20f), "1E+20" },
        { PreferenceValue.Of(float.NaN), "NaN" },
        { PreferenceValue.Of(float.NegativeInfinity), "-Infinity" },
    };

    [Theory]
    [MemberData(nameof(PrintedValues))]
    public void PrintedFloatsAlwaysLookLikeFloats(PreferenceValue value, string expected) =>
        Assert.Equal(expected, value.ToString());
}
