namespace DreadTrail.Engine.Platform.Logging;

/// <summary>
/// The debug log of the running game, ambient like the runtime that owns it. Lines written with no runtime go to the
/// console.
/// </summary>
public static class Log
{
    private static readonly AsyncLocal<LogBook?> current = new();
    private static readonly Lazy<LogBook> Fallback = new(() => new LogBook { EchoToConsole = true });

    internal static LogBook? Current
    {
        get => current.Value;
        set => current.Value = value;
    }

    private static LogBook Book => current.Value ?? Fallback.Value;

    public static void Info(string text) => Book.Write(LogLevel.Info, text);

    public static void Warning(string text) => Book.Write(LogLevel.Warning, text);

    public static void Error(string text) => Book.Write(LogLevel.Error, text);
}
