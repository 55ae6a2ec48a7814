using System.Globalization;
using DreadTrail.Engine.Platform.Logging;
using DreadTrail.Engine.Platform.Preferences;

namespace DreadTrail.Game.MainMenu.Settings;

/// <summary>
/// A float setting with its range, default and step. A missing value reads as the default; one out of range or not
/// a number (a damaged file) reads as the default too, with a log line, and the default is written back.
/// </summary>
public sealed record FloatSetting(string Key, float Min, float Max, float Default, float Step)
{
    public float Read()
    {
        if (!Prefs.HasKey(Key))
        {
            return Default;
        }
        var value = Prefs.GetFloat(Key);
        if (float.IsFinite(value) && value >= Min && value <= Max)
        {
            return value;
        }
        Log.Warning($"Saved setting \"{Key}\" = {value.ToString(CultureInfo.InvariantCulture)} is outside {Min.ToString(CultureInfo.InvariantCulture)}..{Max.ToString(CultureInfo.InvariantCulture)}; using {Default.ToString(CultureInfo.InvariantCulture)}.");
        Prefs.SetFloat(Key, Default);
        return Default;
    }

    public void Write(float value) => Prefs.SetFloat(Key, Math.Clamp(float.IsFinite(value) ? value : Default, Min, Max));

    /// <summary>One step up or down, rounded so that repeated steps land on the same values.</summary>
    public void Move(int direction) => Write(MathF.Round(Read() + direction * Step, 3));
}

/// <summary>An integer setting that picks one of a few choices by index (a toggle is two).</summary>
public sealed record ChoiceSetting(string Key, IReadOnlyList<string> Choices, int Default)
{
    public int Read()
    {
        if (!Prefs.HasKey(Key))
        {
            return Default;
        }
        var value = Prefs.GetInt(Key);
        if (value >= 0 && value < Choices.Count)
        {
            return value;
        }
        Log.Warning($"Saved setting \"{Key}\" = {value} is not one of its {Choices.Count} choices; using \"{Choices[Default]}\".");
        Prefs.SetInt(Key, Default);
        return Default;
    }

    public bool IsOn => Read() != 0;

    public string Shown => Choices[Read()];

    public void Write(int index) => Prefs.SetInt(Key, Math.Clamp(index, 0, Choices.Count - 1));

    /// <summary>The next or previous choice, wrapping round.</summary>
    public void Move(int direction) => Write(((Read() + direction) % Choices.Count + Choices.Count) % Choices.Count);
}
