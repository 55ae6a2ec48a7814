namespace DreadTrail.Engine.Platform.Urls;

/// <summary>Remembers the links the game asked to open, instead of opening them.</summary>
public sealed class RecordingUrlOpener : IUrlOpener
{
    private readonly List<string> opened = new();

    public IReadOnlyList<string> Opened => opened;

    public void Open(string url)
    {
        if (WebAddress.TryParse(url, out var uri))
        {
            opened.Add(uri.AbsoluteUri);
        }
        else
        {
            Logging.Log.Warning($"Not opening '{url}': only http and https links are opened.");
        }
    }
}
