/*
 * Gathers the splash clip's two files and the content bundles into one list of names and bytes,
 * which the main program then hands to Write entry by entry.
 */
namespace DreadTrail.Tools.ContentPacker;

/// <summary>Every file of the streaming-assets folder, by file name.</summary>
public static class ShippedContent
{
    public static IReadOnlyList<(string Name, byte[] Bytes)> Make()
    {
        var (gif, wave) = SplashClip.Make();
        var files = new List<(string, byte[])> { ("splash.gif", gif), ("splash.wav", wave) };
        files.AddRange(GameBundles.Make().Select(b => (b.Key, b.Value)));
        return files;
    }

    public static void Write(string folder, string name, byte[] bytes)
    {
        // Does nothing if the folder exists.
        Directory.CreateDirectory(folder);
        File.WriteAllBytes(Path.Combine(folder, name), bytes);
    }
}
