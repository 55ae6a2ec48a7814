using System.Globalization;

namespace DreadTrail.Engine.Platform.Preferences;

/// <summary>One stored preference: an int or a float. The field of the other type is always zero.</summary>
public readonly record struct PreferenceValue(PreferenceType Type, int Int, float Float)
{
    public static PreferenceValue Of(int value) => new(PreferenceType.Int, value, 0f);

    public static PreferenceValue Of(float value) => new(PreferenceType.Float, 0, value);

    /// <summary>The value as the preferences file writes it: floats always show a fraction or exponent (4.0, not 4).</summary>
    public override string ToString() =>
        Type == PreferenceType.Int ? Int.ToString(CultureInfo.InvariantCulture) : FormatFloat(Float);

    /// <summary>Shortest text that parses back to the same float; NaN, Infinity and -Infinity by name.</summary>
    internal static string FormatFloat(float value)
    {
        var text = value.ToString("R", CultureInfo.InvariantCulture);
        return float.IsFinite(value) && text.AsSpan().IndexOfAny('.', 'E') < 0 ? text + ".0" : text;
    }
}
