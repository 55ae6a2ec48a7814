using System.Runtime.InteropServices;

namespace DreadTrail.Engine.Platform;

public enum PathKind
{
    Missing,
    RegularFile,
    Directory,
    Pipe,
    Device,
    Socket,
    Unknown,
}

/// <summary>
/// What a path names, found without opening it: opening a named pipe blocks until a writer comes, and a device
/// such as /dev/zero never ends, so a file is opened only once it is known to be a regular one.
/// </summary>
public static partial class PathKinds
{
    // The file-type bits of the runtime's own stat shim, the same on every Unix it runs on.
    private const int TypeMask = 0xF000;
    private const int Fifo = 0x1000;
    private const int CharDevice = 0x2000;
    private const int DirectoryType = 0x4000;
    private const int BlockDevice = 0x6000;
    private const int Regular = 0x8000;
    private const int SocketType = 0xC000;

    // Larger than the shim's status record on any runtime version; only the mode at offset 4 is read.
    private const int StatusBytes = 256;

    /// <summary>The kind of what <paramref name="path"/> names, following symbolic links.</summary>
    public static PathKind Of(string path)
    {
        if (OperatingSystem.IsWindows())
        {
            return OfWindowsPath(path);
        }
        var status = new byte[StatusBytes];
        if (Stat(path, status) != 0)
        {
            return File.Exists(path) || Directory.Exists(path) ? PathKind.Unknown : PathKind.Missing;
        }
        return (BitConverter.ToInt32(status, 4) & TypeMask) switch
        {
            Regular => PathKind.RegularFile,
            DirectoryType => PathKind.Directory,
            Fifo => PathKind.Pipe,
            CharDevice or BlockDevice => PathKind.Device,
            SocketType => PathKind.Socket,
            _ => PathKind.Unknown,
        };
    }

    /// <summary>How the kind reads in a message: "a directory", "a named pipe".</summary>
    public static string Describe(PathKind kind) => kind switch
    {
        PathKind.Missing => "missing",
        PathKind.RegularFile => "a file",
        PathKind.Directory => "a directory",
        PathKind.Pipe => "a named pipe",
        PathKind.Device => "a device",
        PathKind.Socket => "a socket",
        _ => "not a regular file",
    };

    private static PathKind OfWindowsPath(string path)
    {
        if (Directory.Exists(path))
        {
            return PathKind.Directory;
        }
        if (!File.Exists(path))
        {
            return PathKind.Missing;
        }
        return File.GetAttributes(path).HasFlag(FileAttributes.Device) ? PathKind.Device : PathKind.RegularFile;
    }

    [LibraryImport("libSystem.Native", EntryPoint = "SystemNative_Stat", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int Stat(string path, [Out] byte[] status);
}
