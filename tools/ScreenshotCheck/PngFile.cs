/*
 * Converts between PNG files and Picture. Read walks the chunks, takes size and channels from the
 * header, gathers the compressed data of all IDAT chunks, then inflates it and lets Unfilter
 * rebuild the rows. Write goes the other way with the simplest form: RGB, unfiltered rows, one
 * IDAT chunk. Unsupported or damaged input that is noticed on reading is reported as an
 * InvalidDataException naming the file.
 */
using System.Buffers.Binary;
using System.IO.Compression;

namespace DreadTrail.Tools.ScreenshotCheck;

/// <summary>
/// Reads and writes the PNG files the window's screenshots are: 8 bits a channel, grey, RGB, grey with alpha or RGBA,
/// not interlaced. Alpha is dropped on reading.
/// </summary>
public static class PngFile
{
    private static readonly byte[] Signature = [137, 80, 78, 71, 13, 10, 26, 10];

    public static Picture Read(string path)
    {
        using var file = File.OpenRead(path);
        return Read(file, path);
    }

    public static Picture Read(Stream stream, string name)
    {
        var reader = new BinaryReader(stream);
        if (!reader.ReadBytes(8).AsSpan().SequenceEqual(Signature))
        {
            throw new InvalidDataException($"{name} is not a PNG file.");
        }
        int width = 0, height = 0, channels = 0;
        // The image data may be split over several IDAT chunks at arbitrary places, so they are
        // joined before inflating.
        using var packed = new MemoryStream();
        while (true)
        {
            // A chunk is a big-endian length, a four-letter type, the data and a four-byte check
            // sum.
            var length = BinaryPrimitives.ReadInt32BigEndian(Exactly(reader, 4, name));
            var type = System.Text.Encoding.ASCII.GetString(Exactly(reader, 4, name));
            // Tested before the data is read, so that a damaged length does not lead to a huge
            // allocation. It asks for the stream's length, so the stream must be seekable.
            if (length < 0 || length > stream.Length)
            {
                throw new InvalidDataException($"{name}: a chunk claims {length} bytes.");
            }
            var data = Exactly(reader, length, name);
            // The check sum is read to step past it; its value is not compared.
            Exactly(reader, 4, name);
            if (type == "IHDR")
            {
                width = BinaryPrimitives.ReadInt32BigEndian(data);
                height = BinaryPrimitives.ReadInt32BigEndian(data.AsSpan(4));
                var (depth, colour, interlace) = (data[8], data[9], data[12]);
                // Colour types mapped to bytes per pixel; 0 marks a type that is not read, such as
                // palette pictures.
                channels = colour switch { 0 => 1, 2 => 3, 4 => 2, 6 => 4, _ => 0 };
                // The limit is 67,108,864 pixels. The product is taken as a long so that it cannot
                // overflow, and the limit keeps the array sizes in Unfilter within an int.
                if (depth != 8 || channels == 0 || interlace != 0 || width <= 0 || height <= 0 || (long)width * height > 1 << 26)
                {
                    throw new InvalidDataException($"{name}: only plain 8-bit grey, RGB or RGBA pictures are read (depth {depth}, colour type {colour}, interlace {interlace}, {width}×{height}).");
                }
            }
            else if (type == "IDAT")
            {
                packed.Write(data);
            }
            else if (type == "IEND")
            {
                break;
            }
        }
        // Channels stays 0 until a valid header has been seen.
        if (channels == 0)
        {
            throw new InvalidDataException($"{name}: no image header.");
        }
        // Writing left the position at the end.
        packed.Position = 0;
        using var inflated = new ZLibStream(packed, CompressionMode.Decompress);
        return Unfilter(inflated, width, height, channels, name);
    }

    public static void Write(string path, Picture picture)
    {
        // Creates the folder if needed; an existing file is replaced.
        Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
        using var file = File.Create(path);
        file.Write(Signature);
        var header = new byte[13];
        BinaryPrimitives.WriteInt32BigEndian(header, picture.Width);
        // After the size come 8 bits a channel and colour type 2, RGB; the remaining bytes stay 0
        // for standard compression, standard filtering and no interlacing.
        BinaryPrimitives.WriteInt32BigEndian(header.AsSpan(4), picture.Height);
        (header[8], header[9]) = (8, 2);
        Chunk(file, "IHDR", header);
        using var packed = new MemoryStream();
        // The deflater must be disposed before packed is read, because that writes out its last
        // bytes; leaveOpen keeps packed usable afterwards.
        using (var deflate = new ZLibStream(packed, CompressionLevel.Optimal, leaveOpen: true))
        {
            var row = picture.Width * 3;
            for (var y = 0; y < picture.Height; y++)
            {
                // Each row starts with its filter type; 0 means the bytes are stored as they are.
                deflate.WriteByte(0);
                deflate.Write(picture.Rgb, y * row, row);
            }
        }
        Chunk(file, "IDAT", packed.ToArray());
        Chunk(file, "IEND", []);
    }

    private static byte[] Exactly(BinaryReader reader, int count, string name)
    {
        var bytes = reader.ReadBytes(count);
        // ReadBytes returns fewer bytes at the end of the stream instead of throwing.
        return bytes.Length == count ? bytes : throw new InvalidDataException($"{name} ends early.");
    }

    private static void Chunk(Stream file, string type, byte[] data)
    {
        Span<byte> word = stackalloc byte[4];
        // The length counts the data alone, while the check sum also covers the type.
        BinaryPrimitives.WriteInt32BigEndian(word, data.Length);
        file.Write(word);
        var typed = System.Text.Encoding.ASCII.GetBytes(type).Concat(data).ToArray();
        file.Write(typed);
        BinaryPrimitives.WriteUInt32BigEndian(word, Crc(typed));
        file.Write(word);
    }

    /// <summary>The chunk check sum: CRC-32 over the type and data.</summary>
    private static uint Crc(byte[] bytes)
    {
        var crc = 0xFFFFFFFFu;
        foreach (var b in bytes)
        {
            crc ^= b;
            for (var k = 0; k < 8; k++)
            {
                // Works bit by bit from the lowest bit, with the polynomial in its reversed form.
                crc = (crc & 1) != 0 ? 0xEDB88320u ^ (crc >> 1) : crc >> 1;
            }
        }
        return ~crc;
    }

    /// <summary>Undoes each row's filter (none, sub, up, average, Paeth) and keeps red, green and blue.</summary>
    private static Picture Unfilter(Stream inflated, int width, int height, int channels, string name)
    {
        var stride = width * channels;
        // Starts as zeros, which is what the format prescribes as the row above the first.
        var previous = new byte[stride];
        var row = new byte[stride];
        var rgb = new byte[width * height * 3];
        for (var y = 0; y < height; y++)
        {
            var filter = inflated.ReadByte();
            // A single read from the inflater may return less than a row, so ReadAtLeast goes on
            // until the row is full or the data ends.
            if (filter < 0 || inflated.ReadAtLeast(row, stride, throwOnEndOfStream: false) < stride)
            {
                throw new InvalidDataException($"{name}: the pixels end at row {y} of {height}.");
            }
            for (var i = 0; i < stride; i++)
            {
                // The bytes one pixel to the left, above, and above to the left, with 0 beyond the
                // left edge. The left one is already restored, which is why the row must be worked
                // from left to right.
                int a = i >= channels ? row[i - channels] : 0, b = previous[i], c = i >= channels ? previous[i - channels] : 0;
                // The sum wraps at 256, as the format requires: 200 plus a prediction of 100 gives
                // 44.
                row[i] += filter switch
                {
                    0 => 0,
                    1 => (byte)a,
                    2 => (byte)b,
                    3 => (byte)((a + b) / 2),
                    4 => Paeth(a, b, c),
                    _ => throw new InvalidDataException($"{name}: unknown row filter {filter}."),
                };
            }
            for (var x = 0; x < width; x++)
            {
                for (var ch = 0; ch < 3; ch++)
                {
                    // Grey is repeated into all three channels; with RGBA the fourth byte is
                    // passed over.
                    rgb[(y * width + x) * 3 + ch] = row[x * channels + (channels < 3 ? 0 : ch)];
                }
            }
            (previous, row) = (row, previous);
        }
        return new Picture(width, height, rgb);
    }

    private static byte Paeth(int a, int b, int c)
    {
        // Picks the neighbour closest to a + b - c, preferring a, then b, on a tie. For 10, 20 and
        // 12 the estimate is 18, the distances are 8, 2 and 6, and b is chosen.
        var p = a + b - c;
        var (pa, pb, pc) = (Math.Abs(p - a), Math.Abs(p - b), Math.Abs(p - c));
        return (byte)(pa <= pb && pa <= pc ? a : pb <= pc ? b : c);
    }
}
