/*
 * Grades log lines; LogBook echoes Info to standard output, the rest to standard error.
 */
namespace DreadTrail.Engine.Platform.Logging;

public enum LogLevel
{
    Info,
    Warning,
    Error,
}
