namespace DreadTrail.Engine.Content;

/// <summary>The only kinds of asset a bundle may hold, each with the file ending of its entries.</summary>
public enum AssetType
{
    Mesh,
    Texture,
    Sound,
    Template,
    Scene,
    Lighting,
}

public static class AssetTypes
{
    private static readonly Dictionary<string, AssetType> ByName = Enum.GetValues<AssetType>().ToDictionary(t => t.ToString().ToLowerInvariant());

    public static string Name(this AssetType type) => type.ToString().ToLowerInvariant();

    public static string Extension(this AssetType type) => type switch
    {
        AssetType.Mesh => ".mesh",
        AssetType.Texture => ".tex",
        AssetType.Sound => ".wav",
        AssetType.Template => ".template",
        AssetType.Scene => ".scene",
        _ => ".lighting",
    };

    public static AssetType? Parse(string? name) => name != null && ByName.TryGetValue(name, out var type) ? type : null;
}
