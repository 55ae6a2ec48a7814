/*
 * Turns the argument list into a CommandLineOptions record and rejects bad input with a
 * CommandLineException, which GameLauncher.Run prints before returning BadInput. Parse walks the
 * arguments once, replacing the immutable record at each option, while the repeatable --set and
 * --ads gather in two lists attached at the end. The helpers below it convert and check one value
 * apiece. Nothing is applied here: the launcher writes the gathered settings into the runtime
 * later.
 */
using DreadTrail.Engine.Hosting;
using DreadTrail.Engine.Platform.Ads;
using System.Globalization;

namespace DreadTrail.Game.Cli;

public static class CommandLineParser
{
    public const string TimeFormat = "yyyy-MM-ddTHH:mm:ss";
    public const int FirstYear = 1970;
    public const int LastYear = 2999;

    /// <summary>
    /// A repeated single-value option keeps its last value, and --frames and --seconds write the
    /// same field, so the later of the two wins. Reading goes on after --help, so an unknown option
    /// behind it still throws.
    /// </summary>
    public static CommandLineOptions Parse(IReadOnlyList<string> args)
    {
        var options = new CommandLineOptions();
        var sets = new List<(string, object)>();
        var ads = new List<string>();
        for (var i = 0; i < args.Count; i++)
        {
            var arg = args[i];
            // Moves i onto the value, so the loop's own i++ then lands on the next option. The
            // next argument is taken whatever it looks like: "--seed --bot" reads "--bot" as the
            // seed and fails as no integer.
            string Value() => i + 1 < args.Count ? args[++i] : throw new CommandLineException($"{arg} needs a value.");
            options = arg switch
            {
                "--help" or "-h" => options with { Help = true },
                "--headless" => options with { Headless = true },
                "--frames" => options with { Frames = NonNegative(arg, Value()) },
                "--seconds" => options with { Frames = Seconds(arg, Value()) },
                "--scene" => options with { Scene = NonNegative(arg, Value()) },
                "--prefs" => options with { PrefsPath = Output(arg, Value()) },
                "--set" => AddSet(options, sets, Value()),
                "--now" => options with { Now = Moment(Value()) },
                "--offline" => options with { Offline = true },
                "--seed" => options with { Seed = Integer(arg, Value()) },
                "--fixed-step" => options with { FixedStep = true },
                "--script" => options with { ScriptPath = NotEmpty(arg, Value()) },
                "--bot" => options with { Bot = true },
                "--dump-state" => options with { DumpStatePath = Output(arg, Value()) },
                "--ads" => AddAdSetting(options, ads, Value()),
                "--screenshot" => options with { ScreenshotPath = Output(arg, Value()) },
                _ => throw new CommandLineException($"Unknown option '{arg}'."),
            };
        }
        // Checked after the loop so that the order of the two options does not matter.
        if (options.Headless && options.ScreenshotPath != null)
        {
            throw new CommandLineException("--screenshot needs the window; drop --headless (the script's screenshot step too).");
        }
        return options with { Sets = sets, AdSettings = ads };
    }

    private static CommandLineOptions AddSet(CommandLineOptions options, List<(string, object)> sets, string text)
    {
        var eq = text.IndexOf('=');
        // Zero means an empty key, as in "=5". Only the first '=' splits, so "a=b=c" gives key "a"
        // and text "b=c".
        if (eq <= 0)
        {
            throw new CommandLineException($"--set needs KEY=VALUE, got '{text}'.");
        }
        var key = text[..eq];
        object parsed;
        try
        {
            parsed = ScriptValue.Preference(key, text[(eq + 1)..]);
        }
        catch (FormatException e)
        {
            // Rethrown because the launcher does not catch FormatException.
            throw new CommandLineException($"--set {e.Message}.");
        }
        sets.Add((key, parsed));
        return options;
    }

    /// <summary>Checks the setting now, so a typo stops the run before it starts.</summary>
    private static CommandLineOptions AddAdSetting(CommandLineOptions options, List<string> ads, string text)
    {
        try
        {
            // This instance is thrown away; only its FormatException counts. The launcher applies
            // the kept text again to the ad service's settings.
            new AdSettings().Apply(text);
        }
        catch (FormatException e)
        {
            throw new CommandLineException($"--ads: {e.Message}");
        }
        ads.Add(text);
        return options;
    }

    /// <summary>
    /// Culture-independent; a number beyond the int range, such as 3000000000, fails like plain
    /// text does.
    /// </summary>
    private static int Integer(string option, string text) =>
        int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var n) ? n : throw new CommandLineException($"{option}: '{text}' is not an integer.");

    private static int NonNegative(string option, string text)
    {
        var n = Integer(option, text);
        return n >= 0 ? n : throw new CommandLineException($"{option}: '{text}' cannot be negative.");
    }

    private static int Seconds(string option, string text)
    {
        // The upper bound keeps s * 60 within an int, at about 35.79 million seconds. NaN would
        // pass both comparisons, hence the IsFinite test.
        if (!double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var s) || !double.IsFinite(s) || s < 0 || s > int.MaxValue / 60.0)
        {
            throw new CommandLineException($"{option}: '{text}' is not a number of seconds.");
        }
        // Sixty frames make a second: 0.51 gives 30.6, so 31 frames.
        return (int)Math.Round(s * 60);
    }

    private static DateTime Moment(string text)
    {
        if (!DateTime.TryParseExact(text, TimeFormat, CultureInfo.InvariantCulture, DateTimeStyles.None, out var t))
        {
            throw new CommandLineException($"--now: '{text}' is not of the form YYYY-MM-DDTHH:MM:SS.");
        }
        // The clock runs on from there for as long as a run may last.
        return t.Year is >= FirstYear and <= LastYear
            ? t
            : throw new CommandLineException($"--now: '{text}' lies outside the years {FirstYear} to {LastYear}.");
    }

    /// <summary>
    /// A null from PathCheck means no problem, and the path is returned unchanged.
    /// </summary>
    private static string Output(string option, string path) =>
        PathCheck.ForOutput(path) is { } problem ? throw new CommandLineException($"{option}: {problem}.") : path;

    private static string NotEmpty(string option, string path) =>
        path.Length == 0 ? throw new CommandLineException($"{option}: the path is empty.") : path;
}
