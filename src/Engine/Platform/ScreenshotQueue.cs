namespace DreadTrail.Engine.Platform;

/// <summary>
/// Screenshots the game asked for; the window host saves each after drawing the frame, the headless host, with
/// nothing drawn, keeps the list.
/// </summary>
public sealed class ScreenshotQueue
{
    private readonly Queue<string> pending = new();
    private readonly List<string> requested = new();

    /// <summary>Every path asked for in this run, in order.</summary>
    public IReadOnlyList<string> Requested => requested;

    public void Request(string path)
    {
        pending.Enqueue(path);
        requested.Add(path);
    }

    public bool TryTake(out string path) => pending.TryDequeue(out path!);
}
