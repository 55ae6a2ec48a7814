using System.Runtime.InteropServices;

namespace DreadTrail.Engine.Rendering.Desktop;

/// <summary>
/// The C heap that raylib and the GL driver allocate from. Freeing a scene's GPU copies leaves their pages inside
/// the heap, where the allocator keeps them for later; handing them back is what lets the resident size fall.
/// </summary>
internal static partial class NativeHeap
{
    private static bool missing = !OperatingSystem.IsLinux();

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
}
