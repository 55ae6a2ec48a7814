using System.Globalization;

namespace DreadTrail.Engine.Hosting;

/// <summary>Values written in scripts and on the command line: an integer, a float (it has a '.'), or text.</summary>
public static class ScriptValue
{
    public static object Parse(string text)
    {
        if (text.Contains('.'))
        {
            return float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var f) ? f : text;
        }
        return int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var i) ? i : text;
    }

    /// <summary>
    /// A preference as --set and the script's set write it: an integer, or a finite float when it has a '.'.
    /// </summary>
    /// <exception cref="FormatException">The message says what is wrong.</exception>
    public static object Preference(string key, string value)
    {
        if (key.Length == 0 || key.Any(char.IsControl) || key.Any(char.IsSurrogate))
        {
            throw new FormatException($"'{key}' is not a key (it must be plain text, not empty)");
        }
        if (value.Contains('.'))
        {
            return float.TryParse(value, NumberStyles.Float, CultureInfo.InvariantCulture, out var f) && float.IsFinite(f)
                ? f
                : throw new FormatException($"{key}: '{value}' is not a float");
        }
        return int.TryParse(value, NumberStyles.Integer, CultureInfo.InvariantCulture, out var n)
            ? n
            : throw new FormatException($"{key}: '{value}' is not an integer (write a float with a '.')");
    }

    public static object? ConvertTo(string text, Type type, string context)
    {
        var value = Parse(text);
        try
        {
            if (type == typeof(string))
            {
                return text;
            }
            if (type == typeof(bool))
            {
                return bool.Parse(text);
            }
            if (type.IsEnum)
            {
                return Enum.Parse(type, text, ignoreCase: true);
            }
            if (value is string)
            {
                throw new FormatException();
            }
            return Convert.ChangeType(value, type, CultureInfo.InvariantCulture);
        }
        catch (Exception e) when (e is FormatException or InvalidCastException or OverflowException or ArgumentException)
        {
            throw new DriverException($"{context}: '{text}' cannot be passed as {type.Name}.");
        }
    }
}
