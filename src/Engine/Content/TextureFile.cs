/*
 * Stores a Texture as a short header followed by its raw pixels, and reads it back. Read checks
 * the marker, then the size limits, then that the remaining bytes are exactly what the size needs,
 * so a Texture is only made from a complete pixel array.
 */
using System.Buffers.Binary;
using DreadTrail.Engine.Rendering;

namespace DreadTrail.Engine.Content;

/// <summary>
/// A texture as bundle data: "DTTEX1\0\0", width and height (32-bit little-endian), a repeat flag byte, then the
/// RGBA bytes row by row from the top. The archive compresses it.
/// </summary>
public static class TextureFile
{
    private static ReadOnlySpan<byte> Magic => "DTTEX1\0\0"u8;

    /// <summary>
    /// 8 bytes of marker, 4 of width, 4 of height and 1 repeat flag.
    /// </summary>
    private const int Header = 17;

    public static byte[] Write(Texture texture)
    {
        var bytes = new byte[Header + texture.Pixels.Length];
        var span = bytes.AsSpan();
        Magic.CopyTo(span);
        BinaryPrimitives.WriteInt32LittleEndian(span[8..], texture.Width);
        BinaryPrimitives.WriteInt32LittleEndian(span[12..], texture.Height);
        span[16] = texture.Repeat ? (byte)1 : (byte)0;
        texture.Pixels.CopyTo(span[Header..]);
        return bytes;
    }

    public static Texture Read(string name, ReadOnlySpan<byte> file)
    {
        if (file.Length < Header || !file[..8].SequenceEqual(Magic))
        {
            throw new ContentException($"texture '{name}' is not a texture file");
        }
        var width = BinaryPrimitives.ReadInt32LittleEndian(file[8..]);
        var height = BinaryPrimitives.ReadInt32LittleEndian(file[12..]);
        if (width is < 1 or > BundleLimits.MaxTextureSide || height is < 1 or > BundleLimits.MaxTextureSide)
        {
            throw new ContentException($"texture '{name}' is {width}×{height}, outside {BundleLimits.MaxTextureSide}×{BundleLimits.MaxTextureSide}");
        }
        // Each pixel takes 4 bytes, so a 2×2 texture needs 16 after the header, 33 in all. The
        // product is taken in long to avoid overflow.
        if (file.Length - Header != (long)width * height * 4)
        {
            throw new ContentException($"texture '{name}' holds {file.Length - Header} bytes, not {width}×{height} RGBA pixels");
        }
        // Any non-zero flag reads as repeat, though Write only stores 0 or 1. The pixels are
        // copied out because the span cannot be kept.
        return new Texture(name, width, height, file[Header..].ToArray()) { Repeat = file[16] != 0 };
    }
}
