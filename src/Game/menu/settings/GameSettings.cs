/*
 * Declares the settings as static objects that pair a preference key with its allowed values, and
 * copies saved values into the engine on request. Apply reads the audio, window and graphics
 * settings and then hands over to ControlBindings for the keys. Look, field of view, subtitle and
 * quality preset values are not pushed by Apply, so changing those takes effect only where they
 * are read.
 */
using DreadTrail.Engine.Audio;
using DreadTrail.Engine.Platform;
using DreadTrail.Engine.Platform.Preferences;
using DreadTrail.Engine.Rendering;
using DreadTrail.Game.Progress;

namespace DreadTrail.Game.MainMenu.Settings;

/// <summary>Every desktop setting with its range and default, and how the saved values reach the engine.</summary>
public static class GameSettings
{
    /// <summary>
    /// Static fields initialise from top to bottom, so this array, Resolutions and FrameCaps must
    /// stay above the settings built from them.
    /// </summary>
    private static readonly string[] OffOn = { "OFF", "ON" };

    public static readonly FloatSetting MasterVolume = new(SettingKeys.MasterVolume, 0f, 1f, 1f, 0.1f);
    public static readonly FloatSetting MusicVolume = new(SettingKeys.MusicVolume, 0f, 1f, 0.8f, 0.1f);
    public static readonly FloatSetting EffectsVolume = new(SettingKeys.EffectsVolume, 0f, 1f, 1f, 0.1f);

    /// <summary>The saved "sensi", with the range of the menu's slider.</summary>
    public static readonly FloatSetting Sensitivity = new(PrefKeys.Sensitivity, 1f, 10f, 4f, 0.5f);

    public static readonly ChoiceSetting InvertLook = new(SettingKeys.InvertLook, OffOn, 0);
    public static readonly FloatSetting FieldOfView = new(SettingKeys.FieldOfView, 50f, 90f, 62f, 4f);

    /// <summary>
    /// Apply casts the chosen position straight to the engine's window mode, so the order of these
    /// labels must match that enum's values.
    /// </summary>
    public static readonly ChoiceSetting WindowMode = new(SettingKeys.WindowMode, new[] { "WINDOW", "BORDERLESS", "FULL SCREEN" }, 0);

    /// <summary>
    /// The setting reads back as a position in this list, so reordering or inserting sizes changes
    /// what an existing save selects; position 0, the default, is 1280 x 720.
    /// </summary>
    public static readonly IReadOnlyList<(int Width, int Height)> Resolutions = new[] { (1280, 720), (1600, 900), (1920, 1080), (2560, 1440), (1024, 576), (1024, 768) };
    public static readonly ChoiceSetting Resolution = new(SettingKeys.Resolution, Resolutions.Select(r => $"{r.Width} x {r.Height}").ToArray(), 0);

    public static readonly ChoiceSetting VSync = new(SettingKeys.VSync, OffOn, 1);

    /// <summary>
    /// Labels and values both come from this list: position 1, the default, gives 60 and shows "60
    /// FPS", while 0 shows "NONE".
    /// </summary>
    public static readonly IReadOnlyList<int> FrameCaps = new[] { 30, 60, 90, 120, 144, 0 };
    public static readonly ChoiceSetting FrameCap = new(SettingKeys.FrameCap, FrameCaps.Select(c => c == 0 ? "NONE" : c + " FPS").ToArray(), 1);

    public static readonly ChoiceSetting Quality = new(SettingKeys.Quality, QualityPresets.Names, QualityPresets.High);
    public static readonly FloatSetting LightCount = new(SettingKeys.LightCount, 2f, 16f, 16f, 2f);
    public static readonly ChoiceSetting Fog = new(SettingKeys.Fog, OffOn, 1);
    public static readonly FloatSetting Particles = new(SettingKeys.Particles, 0.2f, 1f, 1f, 0.2f);
    public static readonly FloatSetting RenderScale = new(SettingKeys.RenderScale, 0.5f, 1f, 1f, 0.1f);

    public static readonly ChoiceSetting Subtitles = new(SettingKeys.Subtitles, OffOn, 1);
    /// <summary>
    /// The position also picks the font size, so both lists need the same length and order; the
    /// default 1 gives 30.
    /// </summary>
    public static readonly ChoiceSetting SubtitleSize = new(SettingKeys.SubtitleSize, new[] { "SMALL", "MEDIUM", "LARGE", "HUGE" }, 1);

    /// <summary>Caption font sizes, by <see cref="SubtitleSize"/>.</summary>
    public static readonly IReadOnlyList<float> SubtitleFontSizes = new[] { 24f, 30f, 36f, 44f };

    /// <summary>Sound on or muted: the saved "sound" of the sound button, which mutes everything.</summary>
    public static bool SoundOn => Prefs.GetInt(PrefKeys.Sound) != 0;

    /// <summary>Puts every saved setting into the engine: volumes, window, graphics and the player's keys.</summary>
    public static void Apply()
    {
        AudioListener.Volume = MasterVolume.Read();
        AudioListener.SetBusVolume(AudioBus.Music, MusicVolume.Read());
        AudioListener.SetBusVolume(AudioBus.Effects, EffectsVolume.Read());

        var window = Application.Window;
        window.Mode = (Engine.Platform.WindowMode)WindowMode.Read();
        (window.Width, window.Height) = Resolutions[Resolution.Read()];
        window.VSync = VSync.IsOn;
        window.FrameCap = FrameCaps[FrameCap.Read()];

        var quality = GraphicsQuality.Current;
        // The setting is a float but the engine takes a whole count; steps of 2 from 2 to 16 lose
        // nothing in the cast.
        quality.MaxLights = (int)LightCount.Read();
        quality.Fog = Fog.IsOn;
        quality.ParticleAmount = Particles.Read();
        quality.RenderScale = RenderScale.Read();

        ControlBindings.Apply();
    }
}
