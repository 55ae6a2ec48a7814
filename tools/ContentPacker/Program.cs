using DreadTrail.Tools.ContentPacker;

// Writes the splash clip and the content bundles into the folder the game ships as its streaming assets.
var folder = args.Length > 0 ? args[0] : Path.Combine("src", "Game", "StreamingAssets");
if (args.Length > 1 || !Directory.Exists(Path.GetDirectoryName(Path.GetFullPath(folder))))
{
    Console.Error.WriteLine("usage: ContentPacker [FOLDER]   (default src/Game/StreamingAssets, run from the repository's root)");
    return 2;
}
foreach (var (name, bytes) in ShippedContent.Make())
{
    ShippedContent.Write(folder, name, bytes);
    Console.WriteLine($"{name}: {bytes.Length} bytes");
}
return 0;
