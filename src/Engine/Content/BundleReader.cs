/*
 * Turns the bytes of an archive into a ContentBundle, or throws on the first thing that breaks a
 * rule. Read guards the archive size, Unpack copies the entries into a dictionary keyed by full
 * entry name, and Assets holds the manifest against that dictionary. Assets makes two passes: the
 * first settles names, types, entries and sizes, and the second hands the bytes to Parse. No asset
 * is parsed until the manifest and the entries agree, and the ContentBundle is made only after
 * every asset has parsed.
 */
using System.IO.Compression;
using DreadTrail.Engine.Assets.Sounds;

namespace DreadTrail.Engine.Content;

/// <summary>
/// Opens a bundle archive and checks all of it before anything is used: entry names, sizes and counts, the
/// manifest against the entries, and every asset against its format and the assets it names. Refusals are
/// <see cref="ContentException"/>s that say why.
/// </summary>
internal static class BundleReader
{
    public const string ManifestEntry = "manifest.json";

    /// <summary>
    /// The try block covers Unpack as well as the opening of the archive, because ZipArchive can
    /// report damage when its entries are listed or opened, not only when it is constructed.
    /// </summary>
    public static ContentBundle Read(string name, byte[] archive)
    {
        if (archive.Length > BundleLimits.MaxArchiveBytes)
        {
            throw new ContentException($"the archive is over {BundleLimits.MaxArchiveBytes >> 20} MB");
        }
        try
        {
            using var zip = new ZipArchive(new MemoryStream(archive, writable: false), ZipArchiveMode.Read);
            var files = Unpack(zip);
            if (!files.TryGetValue(ManifestEntry, out var manifestBytes))
            {
                throw new ContentException($"there is no {ManifestEntry}");
            }
            var manifest = ContentJson.Read<BundleManifest>(ManifestEntry, manifestBytes);
            return Assets(name, manifest, files);
        }
        catch (InvalidDataException e)
        {
            // The library's message goes inside brackets in the middle of a sentence, so its
            // closing full stop is trimmed.
            throw new ContentException($"the archive is damaged or cut short ({e.Message.TrimEnd('.')})");
        }
        catch (EndOfStreamException)
        {
            throw new ContentException("the archive is cut short");
        }
    }

    private static Dictionary<string, byte[]> Unpack(ZipArchive zip)
    {
        // The count comes from the archive's directory, so too many entries are refused before one
        // is unpacked.
        if (zip.Entries.Count > BundleLimits.MaxEntries)
        {
            throw new ContentException($"it has {zip.Entries.Count} entries, more than {BundleLimits.MaxEntries}");
        }
        // Ordinal keys make entry names case sensitive: "a.mesh" and "A.mesh" are two entries, and
        // the manifest must match the case exactly.
        var files = new Dictionary<string, byte[]>(StringComparer.Ordinal);
        long total = 0;
        foreach (var entry in zip.Entries)
        {
            // This check comes first because the later messages print the name as it stands; only
            // here does it still go through Printable.
            if (ContentNames.WhyNotEntry(entry.FullName) is { } why)
            {
                throw new ContentException($"entry '{ContentNames.Printable(entry.FullName)}' {why}");
            }
            // The high half of the attributes holds the Unix file mode; links are refused.
            if (((entry.ExternalAttributes >> 16) & 0xF000) == 0xA000)
            {
                throw new ContentException($"entry '{entry.FullName}' is a link");
            }
            if (entry.Length > BundleLimits.MaxEntryBytes)
            {
                throw new ContentException($"entry '{entry.FullName}' is over {BundleLimits.MaxEntryBytes >> 20} MB");
            }
            // Sizes are summed as declared, before unpacking. Four entries of 16 MB come to
            // exactly 64 MB and pass; one more byte is refused. ReadCapped then holds each entry
            // to its declared size, which is what makes this sum a real bound on memory.
            total += entry.Length;
            if (total > BundleLimits.MaxTotalBytes)
            {
                throw new ContentException($"the entries come to more than {BundleLimits.MaxTotalBytes >> 20} MB");
            }
            if (files.ContainsKey(entry.FullName))
            {
                throw new ContentException($"entry '{entry.FullName}' is there twice");
            }
            files.Add(entry.FullName, ReadCapped(entry));
        }
        return files;
    }

    /// <summary>Reads no more than the entry says it holds, so a lying size cannot unpack a bomb.</summary>
    private static byte[] ReadCapped(ZipArchiveEntry entry)
    {
        // The cast cannot lose anything, since Unpack has already refused entries over 16 MB.
        var declared = (int)entry.Length;
        // The spare byte is what reveals an entry that is too long. With 10 declared the buffer
        // holds 11: a stream of 12 bytes stops at 11 and one of 7 ends at 7, and neither equals
        // 10. Without it, a long entry would be cut to size and pass.
        var buffer = new byte[declared + 1];
        using var stream = entry.Open();
        var read = 0;
        int n;
        // A stream may give fewer bytes than asked for, so reading goes on until the buffer is
        // full or a read returns 0.
        while (read < buffer.Length && (n = stream.Read(buffer, read, buffer.Length - read)) > 0)
        {
            read += n;
        }
        if (read != declared)
        {
            throw new ContentException($"entry '{entry.FullName}' unpacks to a size other than it declares");
        }
        // The copy drops the spare byte, so the array's length is the entry's true size, which
        // Assets compares with the manifest.
        return buffer[..declared];
    }

    private static ContentBundle Assets(string name, BundleManifest manifest, Dictionary<string, byte[]> files)
    {
        if (manifest.Format != BundleManifest.CurrentFormat)
        {
            throw new ContentException($"the manifest's format {manifest.Format} is not {BundleManifest.CurrentFormat}");
        }
        var types = new Dictionary<string, AssetType>(StringComparer.Ordinal);
        // Starting with the manifest's own entry does two things: the manifest is not reported as
        // a stray below, and an asset that claims it as its entry is refused.
        var listed = new HashSet<string>(StringComparer.Ordinal) { ManifestEntry };
        foreach (var asset in manifest.Assets)
        {
            if (!ContentNames.IsPlainName(asset.Name))
            {
                throw new ContentException($"asset name '{ContentNames.Printable(asset.Name)}' is not a plain name");
            }
            // Type names are matched in lower case only, so "mesh" is known and "Mesh" is refused.
            var type = AssetTypes.Parse(asset.Type) ?? throw new ContentException($"asset '{asset.Name}' is of unknown type '{ContentNames.Printable(asset.Type)}'");
            if (!types.TryAdd(asset.Name, type))
            {
                throw new ContentException($"asset '{asset.Name}' is listed twice");
            }
            // The entry is marked as listed only if the archive holds it. Add gives false for an
            // entry already taken, so two assets cannot share one.
            if (!files.TryGetValue(asset.Entry, out var bytes) || !listed.Add(asset.Entry))
            {
                throw new ContentException($"the manifest lists entry '{ContentNames.Printable(asset.Entry)}' for '{asset.Name}', which the archive does not hold once for it");
            }
            if (!asset.Entry.EndsWith(type.Extension(), StringComparison.Ordinal))
            {
                throw new ContentException($"entry '{asset.Entry}' of {type.Name()} '{asset.Name}' does not end in {type.Extension()}");
            }
            if (bytes.LongLength != asset.Bytes)
            {
                throw new ContentException($"the manifest says '{asset.Entry}' is {asset.Bytes} bytes; it is {bytes.LongLength}");
            }
        }
        // The first stray found ends the read, so the loop body runs at most once.
        foreach (var stray in files.Keys.Where(k => !listed.Contains(k)))
        {
            throw new ContentException($"entry '{stray}' is not in the manifest");
        }
        if (!types.TryGetValue(manifest.Main, out var mainType) || mainType != AssetType.Template)
        {
            throw new ContentException($"the main asset '{ContentNames.Printable(manifest.Main)}' is not a template of the bundle");
        }
        // Entries and names were both proved unique above, so building this dictionary cannot meet
        // a duplicate key, and the lookup of types[asset] below cannot miss.
        var byEntry = manifest.Assets.ToDictionary(a => a.Entry, a => a.Name);
        // The check goes one way: each scene path must be a scene asset, but a scene asset may be
        // missing from the list. ContentBundle.Scene does not find such a scene.
        foreach (var scene in manifest.Scenes)
        {
            if (!byEntry.TryGetValue(scene, out var asset) || types[asset] != AssetType.Scene)
            {
                throw new ContentException($"scene path '{ContentNames.Printable(scene)}' is not a scene asset of the bundle");
            }
        }
        // Parsing waits until types is complete, so a template or scene may name an asset that
        // comes later in the manifest.
        AssetType? TypeOf(string n) => types.TryGetValue(n, out var t) ? t : null;
        var loaded = new Dictionary<string, object>(StringComparer.Ordinal);
        foreach (var asset in manifest.Assets)
        {
            loaded[asset.Name] = Parse(asset, types[asset.Name], files[asset.Entry], TypeOf);
        }
        return new ContentBundle(name, manifest, types, loaded);
    }

    /// <summary>
    /// What is returned must be the class that ContentBundle asks for under this type, because its
    /// Get casts with "as" and would give null for anything else.
    /// </summary>
    private static object Parse(ManifestAsset asset, AssetType type, byte[] bytes, Func<string, AssetType?> typeOf)
    {
        switch (type)
        {
            case AssetType.Mesh:
                return MeshFile.Read(asset.Name, bytes);
            case AssetType.Texture:
                return TextureFile.Read(asset.Name, bytes);
            case AssetType.Sound:
                return WaveFile.Read(asset.Name, bytes);
            case AssetType.Template:
                var node = ContentJson.Read<TemplateNode>($"template '{asset.Name}'", bytes);
                // The check gets typeOf because a template refers to other assets by name, and
                // each name has to lead to an asset of the right type.
                TemplateChecks.Check(asset.Name, node, typeOf);
                return node;
            case AssetType.Scene:
                var scene = ContentJson.Read<SceneData>($"scene '{asset.Name}'", bytes);
                TemplateChecks.Check(asset.Name, scene, typeOf);
                return scene;
            // Lighting names no other asset, so its check takes no lookup. A new AssetType without
            // its own case would end up here and be read as lighting.
            default:
                var lighting = ContentJson.Read<LightingData>($"lighting '{asset.Name}'", bytes);
                TemplateChecks.Check(asset.Name, lighting);
                return lighting;
        }
    }
}
