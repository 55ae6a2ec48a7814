/*
 * Builds a VideoClip from a GIF path, where the caller's delegate supplies only the pictures, so
 * timing and sound are read the same way whichever decoder calls.
 */
using DreadTrail.Engine.Assets.Sounds;
using DreadTrail.Engine.Audio;
using DreadTrail.Engine.Content;
using DreadTrail.Engine.Rendering;

namespace DreadTrail.Engine.Video;

/// <summary>Reads a clip's timeline and sound track; the pictures come from the host's own decoder.</summary>
internal static class VideoFiles
{
    /// <summary>
    /// 64 &lt;&lt; 20 is 67,108,864 bytes; a file of exactly that size still passes, and &gt;&gt;
    /// 20 turns it back into 64 for the messages.
    /// </summary>
    public const long MaxBytes = 64L << 20;

    public static VideoClip Open(string path, Func<string, GifTimeline, IReadOnlyList<Texture>> pictures)
    {
        var info = new FileInfo(path);
        if (!info.Exists)
        {
            throw new ContentException($"no file '{path}'");
        }
        // Checked before ReadAllBytes, so an oversized file is refused without being loaded into
        // memory.
        if (info.Length > MaxBytes)
        {
            throw new ContentException($"'{path}' is over {MaxBytes >> 20} MB");
        }
        var name = Path.GetFileNameWithoutExtension(path);
        var timeline = GifTimeline.Read(File.ReadAllBytes(path));
        return new VideoClip(name, timeline, pictures(path, timeline), Sound(path, name));
    }

    private static AudioClip? Sound(string path, string name)
    {
        // "intro.gif" looks for "intro.wav" in the same folder; without one the clip is silent,
        // which is no error.
        var wave = Path.ChangeExtension(path, ".wav");
        if (!File.Exists(wave))
        {
            return null;
        }
        if (new FileInfo(wave).Length > MaxBytes)
        {
            throw new ContentException($"'{wave}' is over {MaxBytes >> 20} MB");
        }
        return WaveFile.Read(name, File.ReadAllBytes(wave));
    }
}
