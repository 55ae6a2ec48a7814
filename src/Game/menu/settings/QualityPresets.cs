using DreadTrail.Engine.Platform.Logging;

namespace DreadTrail.Game.MainMenu.Settings;

/// <summary>The graphics presets, each a set of the four quality settings, and the pick from a measured frame time.</summary>
public static class QualityPresets
{
    public const int Low = 0;
    public const int Medium = 1;
    public const int High = 2;
    public const int Custom = 3;

    public static readonly IReadOnlyList<string> Names = new[] { "LOW", "MEDIUM", "HIGH", "CUSTOM" };

    private static readonly (float Lights, bool Fog, float Particles, float Scale)[] Presets =
    {
        (4f, false, 0.4f, 0.6f),
        (8f, true, 0.6f, 0.8f),
        (16f, true, 1f, 1f),
    };

    /// <summary>Writes a preset's four settings and the preset itself; custom keeps what is set.</summary>
    public static void Choose(int preset)
    {
        GameSettings.Quality.Write(preset);
        if (preset == Custom)
        {
            return;
        }
        var p = Presets[preset];
        GameSettings.LightCount.Write(p.Lights);
        GameSettings.Fog.Write(p.Fog ? 1 : 0);
        GameSettings.Particles.Write(p.Particles);
        GameSettings.RenderScale.Write(p.Scale);
    }

    /// <summary>The preset a machine that takes <paramref name="frameSeconds"/> per frame of the menu can hold at 60 frames a second.</summary>
    public static int For(double frameSeconds) => frameSeconds switch
    {
        <= 1.0 / 50.0 => High,
        <= 1.0 / 30.0 => Medium,
        _ => Low,
    };

    /// <summary>On the first start, from the frame time measured over the menu's first frames.</summary>
    public static void PickFor(double frameSeconds)
    {
        var preset = For(frameSeconds);
        Log.Info($"Frames took {frameSeconds * 1000.0:0.0} ms; graphics set to {Names[preset]}.");
        Choose(preset);
    }
}
