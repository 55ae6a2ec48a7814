using System.Globalization;

namespace DreadTrail.Game.MainMenu;

/// <summary>Reads the platform API level out of an operating-system description such as "Android OS 9 / API-28 (PPR1)".</summary>
public static class ApiLevel
{
    /// <summary>The number in the three characters after the first "-", or null when there is none.</summary>
    public static int? Read(string description)
    {
        var dash = description.IndexOf('-');
        if (dash < 0 || description.Length - dash - 1 < 3)
        {
            return null;
        }
        var digits = description.Substring(dash + 1, 3);
        return int.TryParse(digits, NumberStyles.AllowLeadingWhite | NumberStyles.AllowTrailingWhite, CultureInfo.InvariantCulture, out var level)
            ? level
            : null;
    }
}
