using System.Runtime.InteropServices;

namespace DreadTrail.Engine.Rendering.Desktop;

/// <summary>
/// The C heap that raylib and the GL driver allocate from. Freeing a scene's GPU copies leaves their pages inside
/// the heap, where the allocator keeps them for later; handing them back is what lets the resident size fall.
/// </summary>
internal static partial class NativeHeap
{
    // glibc's mallopt parameter for the size from which a block gets pages of its own.
    private const int MmapThreshold = -3;

    // A mesh's vertex arrays and the GL driver's copy of them are tens to hundreds of kilobytes each.
    private const int OwnPagesFrom = 128 * 1024;

    private static bool missing = !OperatingSystem.IsLinux();

    /// <summary>
    /// Gives every block from 128 KB up pages of its own, returned whole when it is freed. glibc starts there but
    /// raises the bar each time such a block is freed, so after one level's meshes were let go the next level's
    /// came from the heap itself and left it fragmented: the desert after the forest held 15 MB more than it used.
    /// Called once, before the window opens (glibc only; elsewhere nothing happens).
    /// </summary>
    public static void KeepLargeBlocksApart()
    {
        if (missing)
        {
            return;
        }
        try
        {
            MallOpt(MmapThreshold, OwnPagesFrom);
        }
        catch (Exception e) when (e is EntryPointNotFoundException or DllNotFoundException)
        {
            missing = true;
        }
    }

    /// <summary>Returns the heap's free pages to the system (glibc only; elsewhere nothing happens).</summary>
    public static void GiveBackFreePages()
    {
        if (missing)
        {
            return;
        }
        try
        {
            MallocTrim(0);
        }
        catch (Exception e) when (e is EntryPointNotFoundException or DllNotFoundException)
        {
            // Another C library (musl) keeps no such pages.
            missing = true;
        }
    }

    [LibraryImport("libc", EntryPoint = "malloc_trim")]
    private static partial int MallocTrim(nuint pad);

    [LibraryImport("libc", EntryPoint = "mallopt")]
    private static partial int MallOpt(int parameter, int value);
}
