namespace DreadTrail.Engine.Platform.Logging;

/// <summary>
/// Collects every log line of a run, echoes them to the console when asked and appends them to a log file.
/// A log file that cannot be written is reported once and then left alone: logging never stops the game.
/// </summary>
public sealed class LogBook : IDisposable
{
    private readonly List<LogLine> lines = new();
    private StreamWriter? file;
    private bool fileFailed;

    public bool EchoToConsole { get; set; }

    /// <summary>The frame number stamped on new lines; the runtime keeps it current.</summary>
    public long Frame { get; set; }

    public IReadOnlyList<LogLine> Lines => lines;

    public event Action<LogLine>? LineWritten;

    public void OpenFile(string path)
    {
        try
        {
            // Opening a pipe for writing waits for a reader: the game would never start.
            var kind = PathKinds.Of(path);
            if (kind is not (PathKind.Missing or PathKind.RegularFile))
            {
                throw new IOException($"it is {PathKinds.Describe(kind)}");
            }
            Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
            file = new StreamWriter(new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite)) { AutoFlush = true };
            file.WriteLine($"--- {DateTime.Now:yyyy-MM-dd HH:mm:ss} ---");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            file = null;
            Write(LogLevel.Warning, $"Log file '{path}' cannot be opened ({e.Message}); logging to the console only.");
        }
    }

    public void Write(LogLevel level, string text)
    {
        var line = new LogLine(level, text, Frame);
        lines.Add(line);
        if (EchoToConsole)
        {
            (level == LogLevel.Info ? Console.Out : Console.Error).WriteLine(line.ToString());
        }
        WriteToFile(line);
        LineWritten?.Invoke(line);
    }

    private void WriteToFile(LogLine line)
    {
        if (file == null || fileFailed)
        {
            return;
        }
        try
        {
            file.WriteLine(line.ToString());
        }
        catch (IOException)
        {
            fileFailed = true;
        }
    }

    public void Dispose()
    {
        file?.Dispose();
        file = null;
    }
}
