using System.Runtime.InteropServices;

namespace DreadTrail.Engine.Rendering.Desktop;

/// <summary>
/// One native block that mesh uploads fill in turn before the GL driver copies it: a level's hundreds of meshes
/// then do not each take pages from the system and give them back. It grows to the largest mesh and is let go once
/// the scene's uploads have settled.
/// </summary>
internal sealed unsafe class UploadScratch : IDisposable
{
    private byte* block;
    private nuint size;

    /// <summary>At least <paramref name="bytes"/> of scratch, valid until the next call.</summary>
    public byte* Take(nuint bytes)
    {
        if (bytes > size)
        {
            NativeMemory.Free(block);
            size = Math.Max(bytes, size * 2);
            block = (byte*)NativeMemory.Alloc(size);
        }
        return block;
    }

    public void Release()
    {
        NativeMemory.Free(block);
        block = null;
        size = 0;
    }

    public void Dispose() => Release();
}
