namespace DreadTrail.Engine.Video;

/// <summary>
/// Opens video files: an animated GIF for the pictures, and a WAVE file of the same name beside it for the sound.
/// Throws <see cref="Content.ContentException"/> or an I/O error when the clip cannot be opened.
/// </summary>
public interface IVideoDecoder
{
    VideoClip Open(string path);
}
