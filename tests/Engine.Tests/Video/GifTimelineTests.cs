/*
 * Builds a tiny GIF byte by byte and checks that GifTimeline.Read turns its frame delays into
 * start times and a total length. The second test then damages the same bytes and checks the
 * reason given for each refusal. Its cuts rely on the exact layout Gif() returns, so the two must
 * change together.
 */
using DreadTrail.Engine.Content;
using DreadTrail.Engine.Video;

namespace DreadTrail.Engine.Tests.Video;

public class GifTimelineTests
{
    /// <summary>A 2×1 GIF of three frames: 0.2 s, no delay of its own (0.1 s), and 0.5 s.</summary>
    private static byte[] Gif()
    {
        var bytes = new List<byte>();
        bytes.AddRange("GIF89a"u8.ToArray());
        bytes.AddRange(new byte[] { 2, 0, 1, 0, 0x80, 0, 0 });
        bytes.AddRange(new byte[6]);
        foreach (var delay in new[] { 20, 0, 50 })
        {
            // Delays are hundredths of a second, so 20 is 0.2 s; only the low byte is written,
            // which limits a delay here to 255.
            bytes.AddRange(new byte[] { 0x21, 0xF9, 4, 0, (byte)delay, 0, 0, 0 });
            bytes.AddRange(new byte[] { 0x2C, 0, 0, 0, 0, 2, 0, 1, 0, 0, 2, 2, 0x4C, 0x01, 0 });
        }
        bytes.Add(0x3B);
        return bytes.ToArray();
    }

    [Fact]
    public void Frames_start_after_the_delays_before_them_and_a_frame_without_one_shows_for_a_tenth()
    {
        var timeline = GifTimeline.Read(Gif());

        Assert.Equal((2, 1), (timeline.Width, timeline.Height));
        Assert.Equal(new[] { 0.0, 0.2, 0.3 }, timeline.FrameStarts.Select(s => Math.Round(s, 3)));
        Assert.Equal(0.8, timeline.Length, 3);
    }

    [Theory]
    [InlineData("cut before the trailer", "cut short")]
    [InlineData("not a gif", "not a GIF file")]
    [InlineData("a picture 60000 wide", "out of range")]
    [InlineData("an unknown block", "unknown block")]
    [InlineData("no frames", "no frames")]
    public void A_file_that_is_not_a_sound_gif_is_refused(string how, string reason)
    {
        var gif = Gif();
        // Bytes 6 and 7 hold the width, low byte first, and the first 19 bytes (6 + 7 + 6) end
        // just before the first frame.
        var spoilt = how switch
        {
            "cut before the trailer" => gif[..^5],
            "not a gif" => "PNG\r\n"u8.ToArray().Concat(gif[5..]).ToArray(),
            "a picture 60000 wide" => gif[..6].Concat(new byte[] { 0x60, 0xEA }).Concat(gif[8..]).ToArray(),
            "an unknown block" => gif[..^1].Append((byte)0x99).ToArray(),
            _ => gif[..19].Append((byte)0x3B).ToArray(),
        };

        var e = Assert.Throws<ContentException>(() => GifTimeline.Read(spoilt));
        Assert.Contains(reason, e.Message);
    }
}
