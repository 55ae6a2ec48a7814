namespace DreadTrail.Engine.Content;

/// <summary>Content from a file or a download that is refused: the message says why, for the one log line.</summary>
public sealed class ContentException : Exception
{
    public ContentException(string message)
        : base(message)
    {
    }
}
