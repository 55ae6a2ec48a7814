/*
 * Encodes RGB frames of one fixed size into a GIF held in memory. The constructor fills the
 * palette and writes the file header, each AddFrame appends one complete image, and Finish adds
 * the closing byte, so it must be called once and last. For a frame, Nearest turns each pixel into
 * a palette index, Lzw packs the indices through BitPacker, and the result is cut into
 * length-prefixed blocks. The palette never changes after construction, which is what lets the
 * colour cache serve all frames.
 */
namespace DreadTrail.Tools.ContentPacker;

/// <summary>
/// Writes an animated GIF: one fixed 256-colour palette leaning to the dark blues of a night, every frame whole,
/// LZW-packed, with its own delay.
/// </summary>
public sealed class GifWriter
{
    private readonly int width;
    private readonly int height;
    private readonly byte[] palette = new byte[768];
    private readonly Dictionary<int, byte> nearest = new();
    private readonly MemoryStream output = new();

    public GifWriter(int width, int height)
    {
        this.width = width;
        this.height = height;
        // The cube takes 6 × 6 × 6 = 216 entries and the night shades 40, which fills the 256
        // colours exactly.
        var i = 0;
        for (var r = 0; r < 6; r++)
        {
            for (var g = 0; g < 6; g++)
            {
                for (var b = 0; b < 6; b++)
                {
                    SetColor(i++, r * 51, g * 51, b * 51);
                }
            }
        }
        // The night's shades between the cube's first steps.
        for (var s = 0; s < 40; s++)
        {
            // The shades run from (0, 0, 4) to (39, 46, 78), always bluer than they are red or
            // green.
            SetColor(i++, s * 1, (int)(s * 1.2), (int)(s * 1.9) + 4);
        }
        output.Write("GIF89a"u8);
        WriteShort(width);
        WriteShort(height);
        // Announces a global palette of 256 colours; the two zeros after it are the background
        // index and an unspecified pixel aspect ratio.
        output.WriteByte(0xF7);
        output.WriteByte(0);
        output.WriteByte(0);
        output.Write(palette);
    }

    /// <summary>A frame of RGB bytes, shown for <paramref name="hundredths"/> of a second.</summary>
    public void AddFrame(byte[] rgb, int hundredths)
    {
        // The graphic control block carries the delay; its flags leave the frame in place
        // afterwards and use no transparent colour.
        output.Write([0x21, 0xF9, 4, 0x04]);
        WriteShort(hundredths);
        output.Write([0, 0]);
        output.WriteByte(0x2C);
        WriteShort(0);
        WriteShort(0);
        WriteShort(width);
        WriteShort(height);
        // No palette of its own and no interlacing: the frame uses the global palette.
        output.WriteByte(0);
        var indices = new byte[width * height];
        for (var p = 0; p < indices.Length; p++)
        {
            indices[p] = Nearest(rgb[p * 3], rgb[p * 3 + 1], rgb[p * 3 + 2]);
        }
        // The starting code size of 8 bits tells the decoder that 256 and 257 are the clear and
        // end codes, as in Lzw.
        output.WriteByte(8);
        var packed = Lzw(indices);
        // A block's length is a single byte, so 600 packed bytes go out as 255, 255 and 90; a
        // block of length zero ends the image.
        for (var at = 0; at < packed.Length; at += 255)
        {
            var n = Math.Min(255, packed.Length - at);
            output.WriteByte((byte)n);
            output.Write(packed, at, n);
        }
        output.WriteByte(0);
    }

    public byte[] Finish()
    {
        output.WriteByte(0x3B);
        return output.ToArray();
    }

    private void SetColor(int index, int r, int g, int b)
    {
        palette[index * 3] = (byte)r;
        palette[index * 3 + 1] = (byte)g;
        palette[index * 3 + 2] = (byte)b;
    }

    private byte Nearest(byte r, byte g, byte b)
    {
        // Dropping the two lowest bits of each channel lets similar colours share an entry: (4, 4,
        // 4) and (5, 6, 7) have the same key, and whichever is met first decides for both.
        var key = (r >> 2) << 12 | (g >> 2) << 6 | (b >> 2);
        if (nearest.TryGetValue(key, out var found))
        {
            return found;
        }
        var best = 0;
        var bestDistance = int.MaxValue;
        for (var i = 0; i < 256; i++)
        {
            int dr = palette[i * 3] - r, dg = palette[i * 3 + 1] - g, db = palette[i * 3 + 2] - b;
            // Squared distance weighted towards green, then red, then blue; on a tie the lower
            // index wins.
            var d = dr * dr * 3 + dg * dg * 4 + db * db * 2;
            if (d < bestDistance)
            {
                bestDistance = d;
                best = i;
            }
        }
        nearest[key] = (byte)best;
        return (byte)best;
    }

    /// <summary>
    /// Needs at least one index. For 7, 7, 7 it emits clear, 7, 258 and end: the first pair becomes
    /// code 258, which the last two pixels then match.
    /// </summary>
    private static byte[] Lzw(byte[] indices)
    {
        const int clear = 256, end = 257;
        var bits = new BitPacker();
        var table = new Dictionary<int, int>();
        var next = 258;
        var size = 9;
        bits.Put(clear, size);
        var prefix = (int)indices[0];
        for (var i = 1; i < indices.Length; i++)
        {
            var k = indices[i];
            // The prefix is a code below 4096 and k is one byte, so the pair fits one integer
            // without clashes.
            var key = prefix << 8 | k;
            if (table.TryGetValue(key, out var code))
            {
                prefix = code;
                continue;
            }
            bits.Put(prefix, size);
            // Codes have at most 12 bits. Once all 4096 are taken, the clear code makes the
            // decoder forget its table in step with this one.
            if (next == 4096)
            {
                bits.Put(clear, size);
                table.Clear();
                next = 258;
                size = 9;
            }
            else
            {
                table[key] = next++;
                // The width grows only when the code just added no longer fits: adding 511 keeps 9
                // bits, adding 512 moves to 10. Growing earlier would put the decoder, which is
                // one entry behind, out of step.
                if (next > 1 << size && size < 12)
                {
                    size++;
                }
            }
            prefix = k;
        }
        // The run still being matched has not been written yet.
        bits.Put(prefix, size);
        bits.Put(end, size);
        return bits.ToArray();
    }

    private void WriteShort(int value)
    {
        // GIF stores its 16-bit numbers low byte first.
        output.WriteByte((byte)(value & 0xFF));
        output.WriteByte((byte)(value >> 8));
    }

    private sealed class BitPacker
    {
        private readonly List<byte> bytes = new();
        private int buffer;
        private int count;

        public void Put(int code, int size)
        {
            // Codes fill each byte from its lowest bit. Fewer than 8 bits remain between calls, so
            // a 12-bit code never needs more than 19 bits of the buffer.
            buffer |= code << count;
            count += size;
            while (count >= 8)
            {
                bytes.Add((byte)(buffer & 0xFF));
                buffer >>= 8;
                count -= 8;
            }
        }

        public byte[] ToArray()
        {
            // The last bits go out as a byte padded with zeros above them.
            if (count > 0)
            {
                bytes.Add((byte)(buffer & 0xFF));
            }
            return bytes.ToArray();
        }
    }
}
