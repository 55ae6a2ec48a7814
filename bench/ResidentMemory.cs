using System.Globalization;
using System.Runtime.InteropServices;

namespace DreadTrail.Bench;

/// <summary>
/// Where the process's resident memory goes, from the kernel's map of it (Linux): the managed heap, what the C
/// allocator holds (raylib, the GL driver, the runtime's own), the libraries' pages (the software GL's LLVM apart)
/// and the code the JIT wrote.
/// </summary>
internal sealed partial record ResidentMemory(long Total, long ManagedCommitted, long ManagedLive, long CHeap, long CFree, long Libraries, long Llvm, long Jitted)
{
    private const long MB = 1024 * 1024;

    /// <summary>Null where the kernel's map cannot be read.</summary>
    public static ResidentMemory? Measure()
    {
        string[] map;
        try
        {
            map = File.ReadAllLines("/proc/self/smaps");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
        long total = 0, libraries = 0, llvm = 0, jitted = 0;
        var mapping = "";
        foreach (var line in map)
        {
            if (line.Length > 0 && char.IsAsciiHexDigit(line[0]) && line.Contains('-'))
            {
                // "start-end perms offset dev inode [path]": the path, if any, is the sixth field.
                var fields = line.Split(' ', 6, StringSplitOptions.RemoveEmptyEntries);
                mapping = fields.Length == 6 ? fields[5].Trim() : "";
                continue;
            }
            if (!line.StartsWith("Rss:", StringComparison.Ordinal))
            {
                continue;
            }
            var bytes = long.Parse(line.AsSpan(4).Trim().TrimEnd("kB").Trim(), CultureInfo.InvariantCulture) * 1024;
            total += bytes;
            if (mapping.StartsWith("/memfd:doublemapper", StringComparison.Ordinal))
            {
                jitted += bytes;
            }
            else if (mapping.StartsWith('/'))
            {
                libraries += bytes;
                if (Path.GetFileName(mapping).StartsWith("libLLVM", StringComparison.Ordinal))
                {
                    llvm += bytes;
                }
            }
        }
        var gc = GC.GetGCMemoryInfo();
        var (inUse, free) = CAllocated();
        return new ResidentMemory(total, gc.TotalCommittedBytes, GC.GetTotalMemory(forceFullCollection: true), inUse, free, libraries, llvm, jitted);
    }

    public override string ToString() =>
        $"managed heap {ManagedCommitted / MB} MB ({ManagedLive / MB} MB live), C heap in use {CHeap / MB} MB (and {CFree / MB} MB freed, not yet given back), " +
        $"libraries {Libraries / MB} MB (the software GL's LLVM {Llvm / MB} MB), JIT-compiled code {Jitted / MB} MB, " +
        $"the rest (stacks, the runtime's own heaps, free pages kept) {Math.Max(0, Total - ManagedCommitted - CHeap - Libraries - Jitted) / MB} MB";

    /// <summary>Bytes the C allocator has handed out and not had back, and those it holds free (glibc); 0 elsewhere.</summary>
    private static (long InUse, long Free) CAllocated()
    {
        try
        {
            var info = MallInfo2();
            return ((long)(info.InUse + info.Mapped), (long)info.Free);
        }
        catch (Exception e) when (e is EntryPointNotFoundException or DllNotFoundException)
        {
            return (0, 0);
        }
    }

    [LibraryImport("libc", EntryPoint = "mallinfo2")]
    private static partial MallocInfo MallInfo2();

    [StructLayout(LayoutKind.Sequential)]
    private readonly struct MallocInfo
    {
        public readonly nuint Arena;
        public readonly nuint FreeChunks;
        public readonly nuint FastChunks;
        public readonly nuint MappedChunks;
        public readonly nuint Mapped;
        public readonly nuint MaxTotal;
        public readonly nuint FastFree;
        public readonly nuint InUse;
        public readonly nuint Free;
        public readonly nuint Releasable;
    }
}
