/*
 * Walks a GIF's block structure front to back, gathering frame delays and skipping the compressed
 * pixels. Read checks the signature and size, then loops over blocks until the trailer, and is the
 * way to get an instance since the constructor is private. The nested Reader holds the position
 * that each step advances, so the reads must stay in the order of the file format. Malformed input
 * ends in a ContentException.
 */
using System.Buffers.Binary;
using DreadTrail.Engine.Content;

namespace DreadTrail.Engine.Video;

/// <summary>
/// The timing of an animated GIF read from its blocks without decoding a pixel: the picture size and when each
/// frame starts. A file that is not a GIF, is cut short or is absurdly large is refused.
/// </summary>
public sealed class GifTimeline
{
    public const int MaxSide = 4096;
    public const int MaxFrames = 10_000;

    /// <summary>A frame with no delay of its own shows for this long, as browsers do.</summary>
    public const double DefaultDelay = 0.1;

    private GifTimeline(int width, int height, double[] starts, double length)
    {
        Width = width;
        Height = height;
        FrameStarts = starts;
        Length = length;
    }

    public int Width { get; }

    public int Height { get; }

    /// <summary>
    /// Start times in seconds, beginning at 0 and strictly rising, since each delay added is above
    /// zero.
    /// </summary>
    public IReadOnlyList<double> FrameStarts { get; }

    /// <summary>
    /// The end of the last frame in seconds, its own delay included.
    /// </summary>
    public double Length { get; }

    public static GifTimeline Read(ReadOnlySpan<byte> gif)
    {
        var reader = new Reader(gif);
        var signature = reader.Take(6);
        if (!signature.SequenceEqual("GIF89a"u8) && !signature.SequenceEqual("GIF87a"u8))
        {
            throw new ContentException("not a GIF file");
        }
        var width = reader.UShort();
        var height = reader.UShort();
        if (width is 0 or > MaxSide || height is 0 or > MaxSide)
        {
            throw new ContentException($"a {width}×{height} picture is out of range");
        }
        var flags = reader.Byte();
        // Background colour index and pixel aspect ratio, not needed for timing.
        reader.Take(2);
        reader.SkipColorTable(flags);
        var starts = new List<double>();
        var time = 0.0;
        // Holds the delay for the next image only. A control block sets it, and the image that
        // uses it puts the default back.
        var delay = DefaultDelay;
        while (true)
        {
            switch (reader.Byte())
            {
                case 0x21:
                    var label = reader.Byte();
                    var first = reader.Byte();
                    if (label == 0xF9 && first == 4)
                    {
                        var block = reader.Take(4);
                        // The delay follows one byte of flags, in hundredths of a second: 20
                        // becomes 0.2 s.
                        var hundredths = BinaryPrimitives.ReadUInt16LittleEndian(block[1..]);
                        delay = hundredths == 0 ? DefaultDelay : hundredths / 100.0;
                        reader.SkipSubBlocks(reader.Byte());
                    }
                    else
                    {
                        // Other extensions carry no timing; the byte already read is their first
                        // sub-block's length, and 0 ends them at once.
                        reader.SkipSubBlocks(first);
                    }
                    break;
                case 0x2C:
                    // The frame's left, top, width and height, two bytes each.
                    reader.Take(8);
                    reader.SkipColorTable(reader.Byte());
                    // The LZW minimum code size, which comes before the pixel sub-blocks.
                    reader.Byte();
                    reader.SkipSubBlocks(reader.Byte());
                    // Tested before adding, so exactly MaxFrames frames are still accepted.
                    if (starts.Count == MaxFrames)
                    {
                        throw new ContentException($"more than {MaxFrames} frames");
                    }
                    // The start is recorded before time moves on: delays of 0.2 and then none give
                    // starts 0 and 0.2, and a length of 0.3.
                    starts.Add(time);
                    time += delay;
                    delay = DefaultDelay;
                    break;
                case 0x3B:
                    if (starts.Count == 0)
                    {
                        throw new ContentException("no frames");
                    }
                    return new GifTimeline(width, height, starts.ToArray(), time);
                case var other:
                    throw new ContentException($"unknown block 0x{other:X2}");
            }
        }
    }

    /// <summary>
    /// A mutable struct: a copy would advance separately, so keep using the one local in Read.
    /// </summary>
    private ref struct Reader
    {
        private readonly ReadOnlySpan<byte> data;
        private int at;

        public Reader(ReadOnlySpan<byte> data) => this.data = data;

        public ReadOnlySpan<byte> Take(int count)
        {
            // Every read goes through this check, so a truncated file raises ContentException
            // instead of a range error.
            if (count > data.Length - at)
            {
                throw new ContentException("the file is cut short");
            }
            var slice = data.Slice(at, count);
            at += count;
            return slice;
        }

        public byte Byte() => Take(1)[0];

        public int UShort() => BinaryPrimitives.ReadUInt16LittleEndian(Take(2));

        public void SkipColorTable(byte flags)
        {
            if ((flags & 0x80) != 0)
            {
                // The low three bits n mean 2^(n+1) colours of three bytes: n = 0 skips 6 bytes, n
                // = 7 skips 768.
                Take(3 << ((flags & 7) + 1));
            }
        }

        /// <summary>Skips data sub-blocks, <paramref name="size"/> being the first one's length.</summary>
        public void SkipSubBlocks(int size)
        {
            // Each sub-block is followed by the next one's length, and a length of 0 ends the
            // chain.
            while (size != 0)
            {
                Take(size);
                size = Byte();
            }
        }
    }
}
