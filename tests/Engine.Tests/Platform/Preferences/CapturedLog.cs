using DreadTrail.Engine.Platform.Logging;

namespace DreadTrail.Engine.Tests.Platform.Preferences;

/// <summary>Routes the engine log into a fresh book for the life of a test.</summary>
internal sealed class CapturedLog : IDisposable
{
    private readonly LogBook? previous = Log.Current;

    public CapturedLog() => Log.Current = Book;

    public LogBook Book { get; } = new();

    public IReadOnlyList<string> Warnings => Book.Lines.Where(l => l.Level == LogLevel.Warning).Select(l => l.Text).ToList();

    public void Dispose()
    {
        Log.Current = previous;
        Book.Dispose();
    }
}
