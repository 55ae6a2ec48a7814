using DreadTrail.Engine.Audio;
using DreadTrail.Engine.Core;
using DreadTrail.Engine.Rendering;

namespace DreadTrail.Engine.Content;

/// <summary>
/// An opened, fully checked content bundle: named meshes, textures, sounds, templates, scenes and lighting, a main
/// template and the paths of its scenes. Copies of its templates go into the current scene and stay there after
/// <see cref="Unload"/>. The format is described in docs/content-bundles.md.
/// </summary>
public sealed class ContentBundle
{
    private readonly Dictionary<string, AssetType> types;
    private readonly Dictionary<string, string> sceneAssets;
    private Dictionary<string, object> assets;

    internal ContentBundle(string name, BundleManifest manifest, Dictionary<string, AssetType> types, Dictionary<string, object> assets)
    {
        Name = name;
        MainAsset = manifest.Main;
        AssetNames = manifest.Assets.Select(a => a.Name).ToArray();
        ScenePaths = manifest.Scenes.ToArray();
        this.types = types;
        this.assets = assets;
        sceneAssets = manifest.Assets.Where(a => ScenePaths.Contains(a.Entry)).ToDictionary(a => a.Entry, a => a.Name);
    }

    private ContentBundle(ContentBundle source)
    {
        Name = source.Name;
        MainAsset = source.MainAsset;
        AssetNames = source.AssetNames;
        ScenePaths = source.ScenePaths;
        types = source.types;
        sceneAssets = source.sceneAssets;
        assets = source.assets;
    }

    public string Name { get; }

    public string MainAsset { get; }

    public IReadOnlyList<string> AssetNames { get; }

    /// <summary>Entries of the bundle's scenes, such as "scenes/night.scene": the scene's name is the file's name.</summary>
    public IReadOnlyList<string> ScenePaths { get; }

    /// <summary>Checks a bundle held in memory; throws <see cref="ContentException"/> saying why it is refused.</summary>
    public static ContentBundle Read(string name, byte[] archive) => BundleReader.Read(name, archive);

    /// <summary>Opens the bundle file, or gives null and the reason when it cannot be opened or is refused.</summary>
    public static ContentBundle? LoadFromFile(string path, out string? error)
    {
        try
        {
            var info = new FileInfo(path);
            if (!info.Exists)
            {
                error = "there is no such file";
                return null;
            }
            if (info.Length > BundleLimits.MaxArchiveBytes)
            {
                error = $"the archive is over {BundleLimits.MaxArchiveBytes >> 20} MB";
                return null;
            }
            var bundle = Read(Path.GetFileName(path), File.ReadAllBytes(path));
            error = null;
            return bundle;
        }
        catch (Exception e) when (e is ContentException or IOException or UnauthorizedAccessException)
        {
            error = e.Message;
            return null;
        }
    }

    public AssetType? TypeOf(string assetName) => types.TryGetValue(assetName, out var type) ? type : null;

    /// <summary>Puts a copy of the template into the current scene; null when the bundle holds no such template.</summary>
    public GameObject? Instantiate(string templateName) =>
        Get<TemplateNode>(templateName, AssetType.Template) is { } node ? TemplateBuilder.Build(node, this) : null;

    public LightingData? Lighting(string name) => Get<LightingData>(name, AssetType.Lighting);

    /// <summary>The scene at one of <see cref="ScenePaths"/>.</summary>
    public SceneData? Scene(string path) => sceneAssets.TryGetValue(path, out var asset) ? Get<SceneData>(asset, AssetType.Scene) : null;

    /// <summary>
    /// Makes the bundle's scenes loadable by name (the file name of each scene path). Each keeps what it needs, so
    /// the bundle can be unloaded once the load has started.
    /// </summary>
    public void RegisterScenes(SceneManager scenes)
    {
        var kept = new ContentBundle(this);
        foreach (var path in ScenePaths)
        {
            var data = kept.Scene(path)!;
            scenes.RegisterByName(Path.GetFileNameWithoutExtension(path), _ => kept.Build(data));
        }
    }

    private void Build(SceneData scene)
    {
        if (scene.Lighting != null && Lighting(scene.Lighting) is { } lighting)
        {
            lighting.Apply();
        }
        foreach (var template in scene.Objects)
        {
            Instantiate(template);
        }
    }

    /// <summary>Lets go of the bundle's data; objects already copied into a scene keep what they use.</summary>
    public void Unload() => assets = new Dictionary<string, object>();

    internal Mesh Mesh(string name) => Get<Mesh>(name, AssetType.Mesh)!;

    internal Texture Texture(string name) => Get<Texture>(name, AssetType.Texture)!;

    internal AudioClip Sound(string name) => Get<AudioClip>(name, AssetType.Sound)!;

    private T? Get<T>(string name, AssetType type) where T : class =>
        TypeOf(name) == type && assets.TryGetValue(name, out var asset) ? asset as T : null;
}
