using DreadTrail.Engine.Audio;
using DreadTrail.Engine.Rendering;

namespace DreadTrail.Engine.Video;

/// <summary>
/// An opened video: when each frame starts, its pictures where the host shows them (none on the headless host)
/// and its sound track, if it has one.
/// </summary>
public sealed class VideoClip
{
    public VideoClip(string name, GifTimeline timeline, IReadOnlyList<Texture> pictures, AudioClip? sound)
    {
        Name = name;
        Timeline = timeline;
        Pictures = pictures;
        Sound = sound;
    }

    public string Name { get; }

    public GifTimeline Timeline { get; }

    public IReadOnlyList<Texture> Pictures { get; }

    public AudioClip? Sound { get; }

    /// <summary>The sound may run past the last frame; the clip ends with whichever is longer.</summary>
    public double Length => Math.Max(Timeline.Length, Sound?.Length ?? 0f);

    /// <summary>The frame shown at <paramref name="time"/> seconds.</summary>
    public int FrameAt(double time)
    {
        var starts = Timeline.FrameStarts;
        var index = 0;
        var lo = 0;
        var hi = starts.Count - 1;
        while (lo <= hi)
        {
            var mid = (lo + hi) / 2;
            if (starts[mid] <= time)
            {
                index = mid;
                lo = mid + 1;
            }
            else
            {
                hi = mid - 1;
            }
        }
        return index;
    }
}
