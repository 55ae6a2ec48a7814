namespace DreadTrail.Engine.Platform.Logging;

/// <summary>The debug log of the running game. Lines written with no runtime go to the console.</summary>
public static class Log
{
    private static LogBook? fallback;

    internal static LogBook? Current { get; set; }

    private static LogBook Book => Current ?? (fallback ??= new LogBook { EchoToConsole = true });

    public static void Info(string text) => Book.Write(LogLevel.Info, text);

    public static void Warning(string text) => Book.Write(LogLevel.Warning, text);

    public static void Error(string text) => Book.Write(LogLevel.Error, text);
}
