using DreadTrail.Engine.Rendering;

namespace DreadTrail.Engine.Video;

/// <summary>The headless host's decoder: the timing and the sound of a clip, with no pictures to show.</summary>
public sealed class TimelineVideoDecoder : IVideoDecoder
{
    public VideoClip Open(string path) => VideoFiles.Open(path, (_, _) => Array.Empty<Texture>());
}
