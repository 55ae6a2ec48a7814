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
