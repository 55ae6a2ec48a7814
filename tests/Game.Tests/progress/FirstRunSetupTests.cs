/*
 * Checks what the main menu writes into the preferences the first time it opens, and that a store
 * already marked with init is left alone. OpenMenu listens to the store's Written event while a
 * game runs on the menu scene, and the tests compare the recorded keys and then read the values
 * back.
 */
using DreadTrail.Engine.Platform.Preferences;
using DreadTrail.Game.Progress;
using DreadTrail.Game.Scenes;

namespace DreadTrail.Game.Tests.Progress;

public class FirstRunSetupTests
{
    /// <summary>
    /// The order is part of the check: eight keys, then orb1 to orb24, then five more, 37 in all.
    /// </summary>
    private static readonly string[] ExpectedOrder =
        new[] { "LevelNo", "lighter", "candle", "torch", "lantern", "init", "orbs", "orbsFound" }
        .Concat(Enumerable.Range(1, 24).Select(n => $"orb{n}"))
        .Concat(new[] { "sound", "sensi", "timeStored", "energyBars", "rated" })
        .ToArray();

    private static List<string> OpenMenu(PreferencesStore store)
    {
        var written = new List<string>();
        // The handler is attached before the game starts, so writes made during startup are
        // recorded too. A key written twice would appear twice.
        store.Written += (key, _) => written.Add(key);
        using var game = GameHarness.Start(BuildIndex.MainMenu, store);
        game.Step(2);
        return written;
    }

    [Fact]
    public void EmptyStoreGetsTheWholeFirstRunSetInOrderAndOnlyOnce()
    {
        var store = PreferencesStore.InMemory();
        Assert.Equal(ExpectedOrder, OpenMenu(store));
        Assert.Equal(1, store.GetInt("init"));
        Assert.Equal(5, store.GetInt("energyBars"));
        Assert.Equal(1, store.GetInt("sound"));
        Assert.Equal(4f, store.GetFloat("sensi"));
        // The sensitivity is stored as a float, so reading it as an int gives 0 and not 4.
        Assert.Equal(0, store.GetInt("sensi"));
        Assert.True(store.HasKey("orb9"));
        Assert.False(store.HasKey("posX"));
        Assert.False(store.HasKey("tempLighter"));

        Assert.Empty(OpenMenu(store));
    }

    [Fact]
    public void InitializedStoreIsNotFilledInEvenWhenKeysAreMissing()
    {
        var store = GameHarness.Store(("init", 1), ("orbs", 40));
        Assert.Empty(OpenMenu(store));
        Assert.Equal(0, store.GetInt("energyBars"));
        Assert.Equal(0, store.GetInt("sound"));
        Assert.False(store.HasKey("energyBars"));
        Assert.Equal(40, store.GetInt("orbs"));
    }

    [Fact]
    public void KeyNamesAreTheSavedOnes()
    {
        Assert.Equal("orb24", PrefKeys.Orb(24));
        // Orb numbers end at 24, and 25 must throw rather than yield a key outside the first-run
        // set.
        Assert.Throws<ArgumentOutOfRangeException>(() => PrefKeys.Orb(25));
        Assert.Equal(new[] { "tempLighter", "tempCandle", "tempTorch", "tempLantern" }, PrefKeys.TrialItems);
    }
}
