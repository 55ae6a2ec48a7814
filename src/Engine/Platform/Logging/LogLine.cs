namespace DreadTrail.Engine.Platform.Logging;

/// <summary>One line of the debug log, stamped with the frame it was written in.</summary>
public readonly record struct LogLine(LogLevel Level, string Text, long Frame)
{
    public override string ToString() => Level switch
    {
        LogLevel.Warning => $"[warning] {Text}",
        LogLevel.Error => $"[error] {Text}",
        _ => Text,
    };
}
