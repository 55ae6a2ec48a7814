/*
 * Converts between an AudioClip and the bytes of a wave file, keeping no state between calls.
 * Write lays out a fixed 44-byte header followed by the clip's mono samples. Read walks the chunks
 * in file order, remembers the format fields from "fmt " and hands the first "data" chunk to
 * Samples, which checks the format and builds the clip. The format chunk must therefore come
 * before the data.
 */
using System.Buffers.Binary;
using DreadTrail.Engine.Audio;
using DreadTrail.Engine.Content;

namespace DreadTrail.Engine.Assets.Sounds;

/// <summary>
/// RIFF WAVE files of 16-bit PCM, mono or stereo (mixed down to mono). Anything else, or a file that lies about
/// its chunks, is refused with a <see cref="ContentException"/>.
/// </summary>
public static class WaveFile
{
    public const int MaxSeconds = 120;

    public static byte[] Write(AudioClip clip)
    {
        var samples = clip.Pcm;
        var data = samples.Length * 2;
        var bytes = new byte[44 + data];
        var span = bytes.AsSpan();
        "RIFF"u8.CopyTo(span);
        // The RIFF size leaves out its own 8-byte chunk header: 44 + data - 8. Two-byte samples
        // keep data even, so no pad byte is needed.
        BinaryPrimitives.WriteInt32LittleEndian(span[4..], 36 + data);
        "WAVEfmt "u8.CopyTo(span[8..]);
        BinaryPrimitives.WriteInt32LittleEndian(span[16..], 16);
        BinaryPrimitives.WriteInt16LittleEndian(span[20..], 1);
        BinaryPrimitives.WriteInt16LittleEndian(span[22..], 1);
        BinaryPrimitives.WriteInt32LittleEndian(span[24..], clip.SampleRate);
        BinaryPrimitives.WriteInt32LittleEndian(span[28..], clip.SampleRate * 2);
        BinaryPrimitives.WriteInt16LittleEndian(span[32..], 2);
        BinaryPrimitives.WriteInt16LittleEndian(span[34..], 16);
        "data"u8.CopyTo(span[36..]);
        BinaryPrimitives.WriteInt32LittleEndian(span[40..], data);
        for (var i = 0; i < samples.Length; i++)
        {
            BinaryPrimitives.WriteInt16LittleEndian(span[(44 + i * 2)..], samples[i]);
        }
        return bytes;
    }

    public static AudioClip Read(string name, ReadOnlySpan<byte> file)
    {
        if (file.Length < 12 || !file[..4].SequenceEqual("RIFF"u8) || !file[8..12].SequenceEqual("WAVE"u8))
        {
            throw new ContentException($"sound '{name}' is not a RIFF WAVE file");
        }
        int channels = 0, rate = 0, bits = 0;
        var at = 12;
        while (at + 8 <= file.Length)
        {
            var id = file.Slice(at, 4);
            var size = BinaryPrimitives.ReadInt32LittleEndian(file[(at + 4)..]);
            // Compared by subtraction because at + 8 + size could overflow; the loop condition
            // keeps the right side from going negative.
            if (size < 0 || size > file.Length - at - 8)
            {
                throw new ContentException($"sound '{name}' has a chunk that runs past the end of the file");
            }
            var body = file.Slice(at + 8, size);
            if (id.SequenceEqual("fmt "u8))
            {
                // At least 16 bytes, so that the read of bits at offset 14 stays inside the body.
                if (size < 16 || BinaryPrimitives.ReadInt16LittleEndian(body) != 1)
                {
                    throw new ContentException($"sound '{name}' is not plain PCM");
                }
                channels = BinaryPrimitives.ReadInt16LittleEndian(body[2..]);
                rate = BinaryPrimitives.ReadInt32LittleEndian(body[4..]);
                bits = BinaryPrimitives.ReadInt16LittleEndian(body[14..]);
            }
            else if (id.SequenceEqual("data"u8))
            {
                // With no format chunk read yet, bits is still 0 and Samples refuses the file.
                return Samples(name, body, channels, rate, bits);
            }
            // Chunks start on even offsets, so an odd size has a pad byte: size 5 moves on by 14.
            at += 8 + size + (size & 1);
        }
        throw new ContentException($"sound '{name}' has no data chunk");
    }

    private static AudioClip Samples(string name, ReadOnlySpan<byte> data, int channels, int rate, int bits)
    {
        if (bits != 16 || channels is not (1 or 2) || rate is < 8000 or > 96000)
        {
            throw new ContentException($"sound '{name}' must be 16-bit mono or stereo at 8 to 96 kHz, not {bits}-bit, {channels} channels at {rate} Hz");
        }
        // Whole frames only: 7 bytes of stereo give 1 frame, and the last 3 bytes are dropped.
        var frames = data.Length / (2 * channels);
        // The rate check above keeps this product at 11,520,000 or less, well within an int.
        if (frames > MaxSeconds * rate)
        {
            throw new ContentException($"sound '{name}' is longer than {MaxSeconds} s");
        }
        var samples = new float[frames];
        for (var i = 0; i < frames; i++)
        {
            var sum = 0f;
            for (var c = 0; c < channels; c++)
            {
                // AudioClip scales by the same 32767, so mono samples survive a round trip; -32768
                // lands just below -1 and is clamped there.
                sum += BinaryPrimitives.ReadInt16LittleEndian(data[((i * channels + c) * 2)..]) / (float)short.MaxValue;
            }
            samples[i] = sum / channels;
        }
        return new AudioClip(name, rate, samples);
    }
}
