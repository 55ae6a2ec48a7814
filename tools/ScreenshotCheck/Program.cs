using DreadTrail.Tools.ScreenshotCheck;

// ScreenshotCheck REFERENCE SCREENSHOT [--marks PATH]: exit 0 when the screenshot matches its reference within the
// limits, 1 when it does not, 2 when a picture cannot be read or the arguments are wrong.
var files = args.Where(a => !a.StartsWith("--", StringComparison.Ordinal)).ToList();
var marksAt = Array.IndexOf(args, "--marks");
var marksPath = marksAt >= 0 && marksAt + 1 < args.Length ? args[marksAt + 1] : null;
if (marksPath != null)
{
    files.Remove(marksPath);
}
if (files.Count != 2 || (marksAt >= 0 && marksPath == null))
{
    Console.Error.WriteLine("Usage: ScreenshotCheck REFERENCE SCREENSHOT [--marks PATH]");
    return 2;
}
try
{
    var limits = PictureDifference.Limits.Default;
    var reference = PngFile.Read(files[0]);
    var actual = PngFile.Read(files[1]);
    // The marks: the shrunk screenshot with its differing pixels in red.
    var marks = marksPath == null ? null : actual.Downscaled(limits.Downscale);
    var difference = PictureDifference.Between(reference, actual, limits, marks);
    if (marks != null)
    {
        PngFile.Write(marksPath!, marks);
    }
    var same = difference.Within(limits);
    Console.WriteLine($"{Path.GetFileName(files[1])}: {difference.Describe(limits)}: {(same ? "same" : "DIFFERENT")}");
    return same ? 0 : 1;
}
catch (Exception e) when (e is IOException or InvalidDataException or UnauthorizedAccessException or ArgumentException)
{
    Console.Error.WriteLine($"ScreenshotCheck: {e.Message}");
    return 2;
}
