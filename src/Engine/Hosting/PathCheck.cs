using DreadTrail.Engine.Platform;

namespace DreadTrail.Engine.Hosting;

/// <summary>
/// Checks a path given by a driving tool before the run uses it, so a mistake stops the run at once with a clear
/// line rather than a crash after the run, or a hang on a pipe.
/// </summary>
public static class PathCheck
{
    public const int MaxLength = 4096;
    private const int MaxNameLength = 255;

    /// <summary>Where the run writes a file: it may be missing, but not a folder, a device or a pipe.</summary>
    /// <returns>What is wrong, or null when the path will do.</returns>
    public static string? ForOutput(string path)
    {
        if (Shape(path) is { } problem)
        {
            return problem;
        }
        var kind = PathKinds.Of(path);
        if (kind is not (PathKind.Missing or PathKind.RegularFile))
        {
            return $"'{path}' is {PathKinds.Describe(kind)}, not a file";
        }
        for (var folder = Path.GetDirectoryName(Path.GetFullPath(path)); folder != null; folder = Path.GetDirectoryName(folder))
        {
            var above = PathKinds.Of(folder);
            if (above == PathKind.Directory)
            {
                return null;
            }
            if (above != PathKind.Missing)
            {
                return $"'{folder}' is {PathKinds.Describe(above)}, so '{path}' cannot be made";
            }
        }
        return null;
    }

    /// <summary>A file the run reads whole: it must be a regular file of at most <paramref name="maxBytes"/>.</summary>
    public static string? ForInput(string path, long maxBytes)
    {
        if (Shape(path) is { } problem)
        {
            return problem;
        }
        var kind = PathKinds.Of(path);
        if (kind == PathKind.Missing)
        {
            return $"'{path}' does not exist";
        }
        if (kind != PathKind.RegularFile)
        {
            return $"'{path}' is {PathKinds.Describe(kind)}, not a file";
        }
        var size = new FileInfo(path).Length;
        return size > maxBytes ? $"'{path}' is {size} bytes, more than the {maxBytes} allowed" : null;
    }

    private static string? Shape(string path)
    {
        if (path.Length == 0)
        {
            return "the path is empty";
        }
        if (path.Any(char.IsControl))
        {
            return $"'{path}' holds a control character";
        }
        if (path.Length > MaxLength || path.Split('/', '\\').Any(name => name.Length > MaxNameLength))
        {
            return $"the path is too long ({path.Length} characters)";
        }
        try
        {
            Path.GetFullPath(path);
            return null;
        }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or PathTooLongException)
        {
            return $"'{path}' is not a valid path ({e.Message})";
        }
    }
}
