using System.Text.RegularExpressions;

namespace DreadTrail.Engine.Content;

/// <summary>
/// The names content may carry: asset and bundle names are plain names, never paths; archive entries are relative
/// paths that stay inside the bundle.
/// </summary>
public static partial class ContentNames
{
    [GeneratedRegex(@"^[A-Za-z0-9][A-Za-z0-9_\-.]{0,63}\z")]
    private static partial Regex PlainName();

    [GeneratedRegex(@"^[A-Za-z0-9_\-.]+\z")]
    private static partial Regex EntrySegment();

    /// <summary>A name such as "desertscene" or "campProps": letters, digits, '_', '-' and '.', no folders.</summary>
    public static bool IsPlainName(string? name) => name != null && PlainName().IsMatch(name) && !name.Contains("..");

    /// <summary>Why an archive entry's name is refused, or null when it stays inside the bundle.</summary>
    public static string? WhyNotEntry(string name)
    {
        if (name.Length == 0 || name.Length > BundleLimits.MaxEntryNameLength)
        {
            return "has an empty or over-long name";
        }
        if (name.Contains('\\') || name.Contains(':') || name.StartsWith('/'))
        {
            return "is an absolute or drive path";
        }
        var segments = name.Split('/');
        if (segments.Any(s => s is "" or "." or ".."))
        {
            return "leaves its folder";
        }
        if (segments.Any(s => !EntrySegment().IsMatch(s)))
        {
            return "has characters outside letters, digits, '_', '-' and '.'";
        }
        if (segments.Length - 1 > BundleLimits.MaxFolderDepth)
        {
            return $"is nested deeper than {BundleLimits.MaxFolderDepth} folders";
        }
        return null;
    }

    /// <summary>A name from outside, fit for a log line: control characters masked, length cut.</summary>
    public static string Printable(string? text)
    {
        var safe = new string((text ?? "").Select(c => char.IsControl(c) ? '?' : c).ToArray());
        return safe.Length > 80 ? safe[..80] + "…" : safe;
    }
}
