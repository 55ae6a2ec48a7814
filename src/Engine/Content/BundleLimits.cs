namespace DreadTrail.Engine.Content;

/// <summary>What a content bundle may hold at most; anything past a limit is refused before it is read.</summary>
public static class BundleLimits
{
    public const long MaxArchiveBytes = 32L << 20;
    public const int MaxEntries = 256;
    public const long MaxEntryBytes = 16L << 20;
    public const long MaxTotalBytes = 64L << 20;
    public const int MaxFolderDepth = 3;
    public const int MaxEntryNameLength = 160;
    public const int MaxJsonDepth = 48;
    public const int MaxTemplateDepth = 12;
    public const int MaxTemplateObjects = 2048;
    public const int MaxTextureSide = 2048;
    public const int MaxMeshVertices = 200_000;
    public const int MaxMeshIndices = 600_000;
}
