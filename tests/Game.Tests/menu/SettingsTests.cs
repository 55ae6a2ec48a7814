/*
 * Tests the settings panel from press to engine. Open brings up the menu and turns to a page; the
 * tests then press a row's button or send keys and compare the saved preference with the value the
 * engine uses. Some engine values are static and belong to the current runtime, so R makes the
 * right one current before they are read. Other tests start from damaged preferences or let the
 * first start measure its frames.
 */
using DreadTrail.Engine.Audio;
using DreadTrail.Engine.Core;
using DreadTrail.Engine.Input;
using DreadTrail.Engine.Platform;
using DreadTrail.Engine.Platform.Preferences;
using DreadTrail.Game.MainMenu.Settings;
using DreadTrail.Game.Scenes;

namespace DreadTrail.Game.Tests.MenuScene;

/// <summary>The settings panel of the menu, driven as a player would: its buttons by name, or the arrow keys.</summary>
public class SettingsTests
{
    /// <summary>
    /// The order matters: Open indexes this list with page - 1, and the digit in button names such
    /// as setting3_6Less is the same page number counted from 1.
    /// </summary>
    private static readonly string[] Pages = { "SOUND & CAPTIONS", "LOOK", "DISPLAY", "KEYS", "GAMEPAD", "PRIVACY" };

    /// <summary>The menu with the settings panel open at page <paramref name="page"/> (1 first).</summary>
    internal static GameHarness Open(int page, PreferencesStore? store = null)
    {
        var game = store == null ? MenuGame.Start() : GameHarness.Start(BuildIndex.MainMenu, store);
        game.Step();
        game.Click("settingsButton");
        // Page 1 is on show when the panel opens, so page 3 takes two presses. The title check
        // afterwards stops a test from pressing rows on the wrong page.
        for (var i = 1; i < page; i++)
        {
            game.Click("settingsNextPage");
        }
        Assert.Equal(Pages[page - 1], game.Find<settingsPanel>().pageTitle.Text);
        return game;
    }

    private static EngineRuntime R(GameHarness game)
    {
        // AudioListener is read through static members, which would report another harness's
        // values if that runtime were still current.
        game.Runtime.MakeCurrent();
        return game.Runtime;
    }

    /// <summary>A row's button, the key it saves, the value saved after one press, and the engine's value then.</summary>
    public static TheoryData<string, string, float, float, Func<EngineRuntime, float>> OneStep => new()
    {
        { "setting1_2Less", "volumeMaster", 0.9f, 0.9f, r => AudioListener.Volume },
        { "setting1_3Less", "volumeMusic", 0.7f, 0.7f, r => AudioListener.BusVolume(AudioBus.Music) },
        { "setting1_4Less", "volumeEffects", 0.9f, 0.9f, r => AudioListener.BusVolume(AudioBus.Effects) },
        { "setting3_1More", "windowMode", 1f, (float)WindowMode.Borderless, r => (float)r.Platform.Window.Mode },
        { "setting3_2More", "resolution", 1f, 1600f, r => r.Platform.Window.Width },
        { "setting3_3More", "vsync", 0f, 0f, r => r.Platform.Window.VSync ? 1f : 0f },
        { "setting3_4More", "frameCap", 2f, 90f, r => r.Platform.Window.FrameCap },
        { "setting3_6Less", "lightCount", 14f, 14f, r => r.Platform.Quality.MaxLights },
        { "setting3_7More", "fog", 0f, 0f, r => r.Platform.Quality.Fog ? 1f : 0f },
        { "setting3_8Less", "particleAmount", 0.8f, 0.8f, r => r.Platform.Quality.ParticleAmount },
        { "setting3_9Less", "renderScale", 0.9f, 0.9f, r => r.Platform.Quality.RenderScale },
    };

    [Theory]
    [MemberData(nameof(OneStep))]
    public void EachSettingIsSavedAppliedAtOnceAndAppliedAgainOnTheNextStart(string button, string key, float saved, float applied, Func<EngineRuntime, float> engine)
    {
        // Takes the text between "setting" and the underscore, so "setting3_6Less" gives page 3.
        var page = int.Parse(button["setting".Length..button.IndexOf('_')]);
        using var game = Open(page);
        game.Click(button);
        // A preference is read back with the getter for its stored type, then compared as a
        // number, because whole-number settings and fractions share one table.
        var stored = game.Prefs.Snapshot()[key].Type == PreferenceType.Float ? game.Prefs.GetFloat(key) : game.Prefs.GetInt(key);
        Assert.Equal(saved, stored, 3);
        Assert.Equal(applied, engine(R(game)), 3);

        // The second game starts on the same preferences while the first is still alive, so the
        // value can only have come from the save; R switches to the new runtime before reading.
        using var again = GameHarness.Start(BuildIndex.MainMenu, game.Prefs);
        again.Step(2);
        Assert.Equal(applied, engine(R(again)), 3);
    }

    [Fact]
    public void APresetSetsTheFourQualitySettingsAndChangingOneMakesItCustom()
    {
        using var game = Open(3);
        game.Click("setting3_5Less");
        Assert.Equal(QualityPresets.Medium, game.Prefs.GetInt("quality"));
        // This reference is kept across the next click, so the new light count must arrive on this
        // same object.
        var quality = R(game).Platform.Quality;
        Assert.Equal((8, true, 0.6f, 0.8f), (quality.MaxLights, quality.Fog, quality.ParticleAmount, quality.RenderScale));

        game.Click("setting3_6More");
        Assert.Equal(QualityPresets.Custom, game.Prefs.GetInt("quality"));
        // One press moves the light count by two, here from the preset's 8 to 10.
        Assert.Equal(10, quality.MaxLights);
        Assert.Equal("CUSTOM", game.Text("setting3_5Text"));
    }

    /// <summary>
    /// The samples equal 100, 40 and 20 frames a second, and the preset limits lie somewhere
    /// between them.
    /// </summary>
    [Theory]
    [InlineData(0.010, QualityPresets.High)]
    [InlineData(0.025, QualityPresets.Medium)]
    [InlineData(0.050, QualityPresets.Low)]
    public void TheFirstStartPicksThePresetTheMeasuredFrameTimeAllows(double frameSeconds, int preset)
    {
        Assert.Equal(preset, QualityPresets.For(frameSeconds));
    }

    [Fact]
    public void TheFirstStartMeasuresItsFramesAndSavesAPresetOnce()
    {
        using var game = MenuGame.Start();
        // The choice needs measured frames, so nothing may be saved yet; two seconds of stepping
        // are enough for it.
        Assert.False(game.Prefs.HasKey("quality"));
        game.StepSeconds(2);
        Assert.Equal(QualityPresets.High, game.Prefs.GetInt("quality"));
        Assert.Equal(16f, game.Prefs.GetFloat("lightCount"));
        Assert.Contains(game.Log, l => l.Text.Contains("graphics set to HIGH"));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void TheArrowKeysOrThePadsStickPickRowsAndPagesAndChangeValuesAndEscapeOrBackCloses(bool pad)
    {
        using var game = Open(1);
        var input = game.Runtime.Platform.Input;
        var steps = new Dictionary<Key, (int, int)> { [Key.Up] = (0, 1), [Key.Down] = (0, -1), [Key.Left] = (-1, 0), [Key.Right] = (1, 0) };
        void Tap(Key key)
        {
            if (!pad)
            {
                input.TapKey(key);
            }
            else if (key == Key.Escape)
            {
                input.PadBack = true;
            }
            else
            {
                // Escape has no entry in steps, so the branch above must catch it before this
                // lookup, which would throw.
                input.PadStep = steps[key];
            }
            game.Step();
        }
        // The selection starts above the rows. Two presses down reach the master volume, the
        // second row; two up return to the top, where right turns the page instead of changing a
        // value.
        Tap(Key.Down);
        Tap(Key.Down);
        Tap(Key.Left);
        Assert.Equal(0.9f, game.Prefs.GetFloat("volumeMaster"), 3);
        Tap(Key.Up);
        Tap(Key.Up);
        Tap(Key.Right);
        Assert.Equal("LOOK", game.Find<settingsPanel>().pageTitle.Text);
        Tap(Key.Down);
        Tap(Key.Right);
        Assert.Equal(4.5f, game.Prefs.GetFloat("sensi"), 3);
        // The menu's older sensitivity slider has to follow the value changed in the panel.
        Assert.Equal(4.5f, game.M().slider.Value, 3);
        Tap(Key.Escape);
        Assert.False(game.On("settingsPanel"));
    }

    [Fact]
    public void TheSoundRowIsTheSoundButtonsMute()
    {
        using var game = Open(1);
        game.Click("setting1_1More");
        Assert.Equal(0, game.Int("sound"));
        // One press must reach the saved value, the listener, the menu's soundOff object and the
        // row's text, or the two mute controls would disagree.
        Assert.True(AudioListener.Pause);
        Assert.True(game.On("soundOff"));
        Assert.Equal("MUTED", game.Text("setting1_1Text"));
    }

    /// <summary>
    /// NaN needs its own row because every ordered comparison with it is false, so a test for "too
    /// low or too high" alone lets it through.
    /// </summary>
    [Theory]
    [InlineData("volumeMaster", 7f, "outside")]
    [InlineData("volumeMusic", float.NaN, "outside")]
    [InlineData("resolution", 40, "not one of")]
    [InlineData("windowMode", -3, "not one of")]
    public void ADamagedSettingFallsBackToItsDefaultWithALogLine(string key, object value, string said)
    {
        var store = GameHarness.Store(("init", 1), (key, value));
        using var game = GameHarness.Start(BuildIndex.MainMenu, store);
        game.Step(2);
        Assert.Contains(game.Log, l => l.Text.Contains($"\"{key}\"") && l.Text.Contains(said));
        Assert.Empty(game.Errors);
        R(game);
        Assert.Equal(1f, AudioListener.Volume);
        Assert.Equal(WindowMode.Windowed, game.Runtime.Platform.Window.Mode);
        Assert.Equal(1280, game.Runtime.Platform.Window.Width);
    }

    [Fact]
    public void ACorruptFileStartsWithTheDefaultSettings()
    {
        var dir = Directory.CreateTempSubdirectory("t19-settings").FullName;
        var path = Path.Combine(dir, "prefs.json");
        // The text breaks off after the colon, so it is not valid JSON.
        File.WriteAllText(path, "{ \"volumeMaster\": ");
        using var game = GameHarness.Start(BuildIndex.MainMenu, PreferencesStore.Open(path));
        game.Step(2);
        R(game);
        Assert.Equal(1f, AudioListener.Volume);
        Assert.Equal(0.8f, AudioListener.BusVolume(AudioBus.Music), 3);
        // The unreadable file must be kept under a new name, exactly once; the fresh directory
        // holds no copies from earlier runs.
        Assert.Single(Directory.GetFiles(dir), f => Path.GetFileName(f).StartsWith("prefs.json.corrupt-", StringComparison.Ordinal));
    }
}
