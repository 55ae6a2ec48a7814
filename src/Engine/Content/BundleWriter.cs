/*
 * Gathers assets in memory and packs them into a zip archive that BundleReader can open. Every
 * asset passes through Add, which appends to both the entry list and the manifest, so the two stay
 * in step. AddTemplate walks an object tree with Node, and Name adds the meshes, textures and
 * sounds met on the way. ToArray then writes the manifest followed by the entries in the order
 * they were added.
 */
using System.IO.Compression;
using DreadTrail.Engine.Assets.Sounds;
using DreadTrail.Engine.Audio;
using DreadTrail.Engine.Core;
using DreadTrail.Engine.Rendering;

namespace DreadTrail.Engine.Content;

/// <summary>
/// Packs a bundle: assets by name, each in the folder of its type, and the manifest that lists them. The same
/// content always packs to the same bytes. Templates are taken from object trees, together with the meshes,
/// textures and sounds they use.
/// </summary>
public sealed class BundleWriter
{
    /// <summary>
    /// A fixed time for every entry keeps the clock out of the archive's bytes.
    /// </summary>
    private static readonly DateTimeOffset Stamp = new(2026, 1, 1, 0, 0, 0, TimeSpan.Zero);

    private readonly List<(ManifestAsset Asset, byte[] Bytes)> entries = new();
    /// <summary>
    /// Keys are compared by reference: two separate meshes with equal contents are stored as two
    /// assets.
    /// </summary>
    private readonly Dictionary<object, string> named = new(ReferenceEqualityComparer.Instance);
    private readonly BundleManifest manifest = new() { Format = BundleManifest.CurrentFormat };

    /// <summary>
    /// Builds the entry path from type and name: lighting "dusk" becomes "lightings/dusk.lighting".
    /// The name must be unique across all types, since BundleReader refuses a name listed twice;
    /// that includes generated names such as "mesh0".
    /// </summary>
    public BundleWriter Add(string name, AssetType type, byte[] bytes)
    {
        var asset = new ManifestAsset { Name = name, Type = type.Name(), Entry = $"{type.Name()}s/{name}{type.Extension()}", Bytes = bytes.LongLength };
        entries.Add((asset, bytes));
        manifest.Assets.Add(asset);
        return this;
    }

    /// <summary>The template of an object tree, with what it uses; the first template added is the main asset.</summary>
    public BundleWriter AddTemplate(string name, GameObject root)
    {
        // Building the node first puts the assets it uses into the bundle ahead of the template.
        // The root then takes the template's name in place of its object's own.
        var node = Node(root);
        node.Name = name;
        Add(name, AssetType.Template, ContentJson.Write(node));
        if (manifest.Main.Length == 0)
        {
            manifest.Main = name;
        }
        return this;
    }

    public BundleWriter AddLighting(string name, LightingData lighting) => Add(name, AssetType.Lighting, ContentJson.Write(lighting));

    public BundleWriter AddScene(string name, SceneData scene)
    {
        Add(name, AssetType.Scene, ContentJson.Write(scene));
        // The last entry is the scene that Add has just appended, so nothing may be added between
        // these two lines.
        manifest.Scenes.Add(entries[^1].Asset.Entry);
        return this;
    }

    public byte[] ToArray()
    {
        using var memory = new MemoryStream();
        // The zip's directory is written when the archive is disposed, so this block must end
        // before the bytes are taken; leaveOpen keeps the memory stream usable after that.
        using (var zip = new ZipArchive(memory, ZipArchiveMode.Create, leaveOpen: true))
        {
            Put(zip, BundleReader.ManifestEntry, ContentJson.Write(manifest));
            foreach (var (asset, bytes) in entries)
            {
                Put(zip, asset.Entry, bytes);
            }
        }
        return memory.ToArray();
    }

    private static void Put(ZipArchive zip, string entryName, byte[] bytes)
    {
        var entry = zip.CreateEntry(entryName, CompressionLevel.Optimal);
        // The time has to be set before the entry is opened, because in Create mode it can no
        // longer change once writing starts.
        entry.LastWriteTime = Stamp;
        using var stream = entry.Open();
        stream.Write(bytes);
    }

    private TemplateNode Node(GameObject go)
    {
        var t = go.Transform;
        var node = new TemplateNode
        {
            Name = go.Name,
            Active = go.ActiveSelf,
            Position = Floats(t.LocalPosition.X, t.LocalPosition.Y, t.LocalPosition.Z),
            Rotation = Floats(t.LocalEulerAngles.X, t.LocalEulerAngles.Y, t.LocalEulerAngles.Z),
            Scale = Floats(t.LocalScale.X, t.LocalScale.Y, t.LocalScale.Z),
        };
        // An object gets a mesh part only if it has both a mesh and a material; with either
        // missing, the renderer is left out.
        if (go.GetComponent<MeshRenderer>() is { Mesh: { } mesh, SharedMaterial: { } material })
        {
            node.Mesh = new MeshPart
            {
                Mesh = Name(mesh, "mesh", AssetType.Mesh, () => MeshFile.Write(mesh)),
                Material = material.Name,
                Shader = material.Shader,
                Color = Floats(material.Color),
                Emission = Floats(material.EmissionColor),
                Texture = material.MainTexture is { } texture ? Name(texture, "texture", AssetType.Texture, () => TextureFile.Write(texture)) : null,
                TextureScale = Floats(material.TextureScale.X, material.TextureScale.Y),
            };
        }
        if (go.GetComponent<Light>() is { } light)
        {
            node.Light = new LightPart { Type = light.Type, Color = Floats(light.Color), Intensity = light.Intensity, Range = light.Range, SpotAngle = light.SpotAngle };
        }
        if (go.GetComponent<AudioSource>() is { Clip: { } clip } source)
        {
            node.Sound = new SoundPart
            {
                Clip = Name(clip, "sound", AssetType.Sound, () => WaveFile.Write(clip)),
                Loop = source.Loop,
                PlayOnAwake = source.PlayOnAwake,
                Volume = source.Volume,
                SpatialBlend = source.SpatialBlend,
                MinDistance = source.MinDistance,
                MaxDistance = source.MaxDistance,
            };
        }
        // Children come after the object's own parts, so generated names are numbered parent
        // first.
        var children = go.Transform.Children.Select(c => Node(c.GameObject)).ToList();
        node.Children = children.Count > 0 ? children : null;
        return node;
    }

    /// <summary>Each mesh, texture and sound goes in once, however many objects share it.</summary>
    private string Name(object asset, string kind, AssetType type, Func<byte[]> bytes)
    {
        if (!named.TryGetValue(asset, out var name))
        {
            // Counts the assets of this type named so far: after one mesh and two textures, the
            // next mesh is "mesh1". The count must be taken before the new name is added, or
            // numbering would start at 1.
            name = $"{kind}{named.Count(n => TypeOf(n.Value) == type)}";
            named.Add(asset, name);
            // The bytes are made only here, so a shared asset is encoded once.
            Add(name, type, bytes());
        }
        return name;
    }

    /// <summary>
    /// An unlisted name gives a null type, which Parse turns into null.
    /// </summary>
    private AssetType? TypeOf(string name) => AssetTypes.Parse(manifest.Assets.FirstOrDefault(a => a.Name == name)?.Type);

    /// <summary>
    /// Rounds to five decimals, so 0.1234567 is stored as 0.12346 and smaller differences are lost.
    /// </summary>
    private static float[] Floats(params float[] values) => values.Select(v => MathF.Round(v, 5)).ToArray();

    private static float[] Floats(Color c) => Floats(c.R, c.G, c.B, c.A);
}
