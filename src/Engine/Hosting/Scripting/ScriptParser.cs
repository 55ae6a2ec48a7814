/*
 * Turns script text into the list of steps that ScriptRunner later plays. ParseFile checks and
 * reads the file, then hands its lines to Parse, which splits each into words, finds the step's
 * argument counts in the built-in table or among the game's own steps, and checks the arguments.
 * The first mistake throws ScriptException, so a caller gets the whole list or nothing. Steps keep
 * their arguments as text: the checks here drop the values they parse, and the runner converts the
 * text again when the step is due.
 */
using System.Globalization;
using System.Text;
using DreadTrail.Engine.Platform.Preferences;

namespace DreadTrail.Engine.Hosting.Scripting;

/// <summary>
/// Reads a plain-text script, one step a line; blank lines and lines starting with # are skipped. Every line is
/// checked before the run starts, so a typo stops the run before anything happens. A game may add steps of its own.
/// </summary>
public static class ScriptParser
{
    /// <summary>Far more than any script needs; a larger file is not a script.</summary>
    public const int MaxBytes = 1 << 20;

    /// <summary>The longest a wait or a held key may last: a day.</summary>
    public const float MaxSeconds = 86400f;

    /// <summary>
    /// Counts leave out the step's own word. A new entry also needs a case in ScriptRunner.Run, or
    /// the step passes here and fails as unknown in mid-run, and one in CheckArguments if its
    /// arguments have a format.
    /// </summary>
    private static readonly Dictionary<string, (int Min, int Max, string Usage)> Commands = new()
    {
        ["wait"] = (1, 1, "wait SECONDS"),
        ["click"] = (1, int.MaxValue, "click NAME"),
        ["call"] = (1, 2, "call OBJECT.METHOD [ARG]"),
        ["move"] = (4, 5, "move OBJECT X Y Z [YAW]"),
        ["key"] = (1, 1, "key NAME"),
        ["hold"] = (2, 2, "hold NAME SECONDS"),
        ["joystick"] = (2, 2, "joystick X Y"),
        ["set"] = (2, 2, "set KEY VALUE"),
        ["inspect"] = (2, 2, "inspect OBJECT PATH"),
        ["dump"] = (1, 1, "dump PATH"),
        ["screenshot"] = (1, 1, "screenshot PATH"),
        ["quit"] = (0, 0, "quit"),
    };

    public static IReadOnlyList<ScriptStep> ParseFile(string path, IReadOnlyList<IScriptCommand>? custom = null)
    {
        if (PathCheck.ForInput(path, MaxBytes) is { } problem)
        {
            throw new ScriptException($"Cannot read script: {problem}.");
        }
        byte[]? bytes;
        try
        {
            bytes = BoundedFile.ReadAtMost(path, MaxBytes);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new ScriptException($"Cannot read script '{path}': {e.Message}");
        }
        // The size was checked before the read, but the file can grow in between, so the read has
        // the same limit and gives null when it is passed.
        if (bytes == null)
        {
            throw new ScriptException($"Cannot read script '{path}': it grew past {MaxBytes} bytes.");
        }
        // The reader drops a byte order mark that an editor may have written.
        using var reader = new StreamReader(new MemoryStream(bytes), Encoding.UTF8, detectEncodingFromByteOrderMarks: true);
        // Splitting on '\n' alone leaves a '\r' at the end of Windows lines; Parse trims it off.
        return Parse(reader.ReadToEnd().Split('\n'), custom);
    }

    public static IReadOnlyList<ScriptStep> Parse(IEnumerable<string> lines, IReadOnlyList<IScriptCommand>? custom = null)
    {
        var added = Added(custom ?? Array.Empty<IScriptCommand>());
        var steps = new List<ScriptStep>();
        var number = 0;
        foreach (var raw in lines)
        {
            // Counted before blank and comment lines are skipped, so messages give the line number
            // an editor shows.
            number++;
            var line = raw.Trim();
            if (line.Length == 0 || line.StartsWith('#'))
            {
                continue;
            }
            var words = Tokenize(line, number);
            var command = words[0].ToLowerInvariant();
            (int Min, int Max, string Usage) shape;
            // The word is in lower case by now and the dictionary matches case exactly, so a
            // game's step is found only if its Name is lower case. For a built-in step own stays
            // null, which tells the runner to use its own switch.
            if (added.TryGetValue(command, out var own))
            {
                shape = (own.MinArguments, own.MaxArguments, own.Usage);
            }
            else if (!Commands.TryGetValue(command, out shape))
            {
                throw new ScriptException($"Script line {number}: unknown step '{words[0]}'. Steps: {string.Join(", ", Commands.Keys.Concat(added.Keys))}.");
            }
            var args = words.Skip(1).ToList();
            // Joined before the count is checked: click Start Game becomes the one argument "Start
            // Game". Several spaces between words shrink to one unless the name is quoted.
            if (command == "click" && args.Count > 1)
            {
                // Button names may hold spaces.
                args = new List<string> { string.Join(' ', args) };
            }
            if (args.Count < shape.Min || args.Count > shape.Max)
            {
                throw new ScriptException($"Script line {number}: expected '{shape.Usage}', got '{line}'.");
            }
            var step = new ScriptStep(number, command, args) { Custom = own };
            CheckArguments(step);
            steps.Add(step);
        }
        return steps;
    }

    /// <summary>The game's own steps by name; a name taken twice is a mistake in the game, not in the script.</summary>
    private static Dictionary<string, IScriptCommand> Added(IReadOnlyList<IScriptCommand> custom)
    {
        var added = new Dictionary<string, IScriptCommand>();
        foreach (var command in custom)
        {
            if (Commands.ContainsKey(command.Name) || !added.TryAdd(command.Name, command))
            {
                throw new ArgumentException($"The script already has a step '{command.Name}'.", nameof(custom));
            }
        }
        return added;
    }

    /// <summary>
    /// Reads the same in any locale: "1.5" and "1e3" pass, "1,5" does not. NaN and infinity do
    /// parse, hence the finite check. The index must lie within the arguments, which the count
    /// check in Parse ensures for built-in steps.
    /// </summary>
    public static float Number(ScriptStep step, int index)
    {
        if (!float.TryParse(step.Arguments[index], NumberStyles.Float, CultureInfo.InvariantCulture, out var value) || !float.IsFinite(value))
        {
            throw new ScriptException($"Script line {step.Line}: '{step.Arguments[index]}' is not a number.");
        }
        return value;
    }

    /// <summary>
    /// Object and button names are not looked up here, since they depend on the scene at the time
    /// the step runs. A game's own step matches no case, so only its argument count is checked.
    /// </summary>
    private static void CheckArguments(ScriptStep step)
    {
        var a = step.Arguments;
        switch (step.Command)
        {
            case "hold":
                Key(step, a[0]);
                Seconds(step, 1);
                break;
            case "wait":
                Seconds(step, 0);
                break;
            case "key":
                Key(step, a[0]);
                break;
            case "set":
                try
                {
                    // Called only for its exception; the value is dropped.
                    ScriptValue.Preference(a[0], a[1]);
                }
                catch (FormatException e)
                {
                    throw new ScriptException($"Script line {step.Line}: set {e.Message}.");
                }
                break;
            case "move":
                // Starts after the object's name and runs to the actual count, so an optional yaw
                // is checked too.
                for (var i = 1; i < a.Count; i++)
                {
                    Number(step, i);
                }
                break;
            case "joystick":
                Number(step, 0);
                Number(step, 1);
                break;
            case "dump" or "screenshot" or "inspect":
                // The path is the last argument in all three: a[0] for dump and screenshot, a[1]
                // for inspect.
                if (PathCheck.ForOutput(a[^1]) is { } problem)
                {
                    throw new ScriptException($"Script line {step.Line}: {step.Command}: {problem}.");
                }
                break;
        }
    }

    private static void Seconds(ScriptStep step, int index)
    {
        var seconds = Number(step, index);
        // Both ends are allowed. At 60 frames a second the longest wait is 5,184,000 frames, well
        // within an int.
        if (seconds is < 0 or > MaxSeconds)
        {
            throw new ScriptException($"Script line {step.Line}: {step.Command} needs 0 to {MaxSeconds} seconds, not {step.Arguments[index]}.");
        }
    }

    private static void Key(ScriptStep step, string name)
    {
        if (!SceneDriver.TryParseKey(name, out _))
        {
            throw new ScriptException($"Script line {step.Line}: {step.Command}: unknown key '{name}' ({SceneDriver.KeyNamesHint}).");
        }
    }

    /// <summary>Splits on spaces; "double quotes" keep a name with spaces together.</summary>
    private static List<string> Tokenize(string line, int number)
    {
        var words = new List<string>();
        var i = 0;
        while (i < line.Length)
        {
            if (char.IsWhiteSpace(line[i]))
            {
                i++;
                continue;
            }
            // A quote counts only at the start of a word, and the closing one ends the word at
            // once: "Old Door".Open gives two words, so the target must be written "Old
            // Door.Open". A pair with nothing between gives an empty argument.
            if (line[i] == '"')
            {
                var end = line.IndexOf('"', i + 1);
                if (end < 0)
                {
                    throw new ScriptException($"Script line {number}: a quote is not closed.");
                }
                words.Add(line[(i + 1)..end]);
                i = end + 1;
                continue;
            }
            var start = i;
            while (i < line.Length && !char.IsWhiteSpace(line[i]))
            {
                i++;
            }
            words.Add(line[start..i]);
        }
        return words;
    }
}
