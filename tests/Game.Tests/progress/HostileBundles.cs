/*
 * Builds the archives that the bundle reader has to refuse. Most cases go through Case, which
 * makes a fresh Raw holding a complete valid bundle, lets a callback spoil one thing in it, and
 * zips the result. Raw.Put and Raw.Rename keep the manifest in step with the files, so a case
 * reaches the check it is meant for; changing Files or Manifest directly is how a case makes the
 * two disagree. Damage to the zip structure itself is done afterwards, on copies of the finished
 * bytes, by the patching helpers.
 */
using System.Buffers.Binary;
using System.IO.Compression;
using System.Numerics;
using System.Text;
using System.Text.Json.Nodes;
using DreadTrail.Engine.Assets.Meshes;
using DreadTrail.Engine.Assets.Sounds;
using DreadTrail.Engine.Audio;
using DreadTrail.Engine.Content;
using DreadTrail.Engine.Rendering;

namespace DreadTrail.Game.Tests.Progress;

/// <summary>One hostile bundle: what is wrong with it, a piece of the reason it must be refused with, and its bytes.</summary>
public sealed record HostileCase(string Name, string Reason, byte[] Archive);

/// <summary>
/// Makes bundles that a loader must refuse: a small valid bundle (a template using a mesh, a texture and a sound,
/// a lighting and a scene) spoiled one way at a time, plus archives that are not bundles at all.
/// </summary>
public static class HostileBundles
{
    public static byte[] Valid() => new Raw().Zip();

    /// <summary>
    /// Evaluated lazily: the archives, some of them many megabytes before packing, are made while
    /// the result is enumerated and made again on a second pass.
    /// </summary>
    public static IEnumerable<HostileCase> All() =>
        EntryNames().Concat(Links()).Concat(UnknownTypes()).Concat(LyingManifests()).Concat(Limits()).Concat(Nesting())
            .Concat(Broken()).Concat(Textures()).Concat(Meshes()).Concat(Sounds()).Concat(Templates()).Concat(Scenes());

    private static IEnumerable<HostileCase> EntryNames()
    {
        // Parent steps, absolute paths, drive letters, backslashes, empty and dot segments,
        // control and non-ASCII characters, too many folders, too long a name and a space before
        // the extension.
        var names = new[]
        {
            "../meshes/m.mesh", "../../../etc/m.mesh", "/meshes/m.mesh", "/tmp/m.mesh", "C:/meshes/m.mesh", "c:m.mesh",
            "meshes\\m.mesh", "..\\m.mesh", "meshes/../../m.mesh", "./meshes/m.mesh", "meshes//m.mesh", "meshes/./m.mesh",
            "meshes/m\u0001.mesh", "meshes/mé.mesh", "a/b/c/d/m.mesh", new string('a', 200) + ".mesh", "meshes/m .mesh",
        };
        // Rename changes file and manifest together, so the name is the one thing wrong. The index
        // keeps case names distinct after long entry names are cut to 24 characters.
        return names.Select((n, i) => Case($"entry name {i}: {n[..Math.Min(n.Length, 24)]}", "entry '", r => r.Rename("meshes/m.mesh", n)));
    }

    /// <summary>
    /// 0xA1FF is the Unix mode of a symbolic link with full permissions. The manifest can be marked
    /// as well, because Raw.Add looks modes up by entry name for it too.
    /// </summary>
    private static IEnumerable<HostileCase> Links() => new[] { "meshes/m.mesh", "manifest.json", "templates/thing.template" }
        .Select(e => Case($"link {e}", "is a link", r => r.Modes[e] = 0xA1FF));

    /// <summary>
    /// "Texture" and "texture " are here because a type must match exactly, in case and in spacing.
    /// </summary>
    private static IEnumerable<HostileCase> UnknownTypes() =>
        new[] { "code", "script", "assembly", "dll", "System.Object", "DreadTrail.Engine.Core.GameObject, DreadTrail.Engine", "", "Texture", "texture ", "prefab", "shader" }
            .Select(t => Case($"type '{t}'", "of unknown type", r => r.Asset("t")["type"] = t));

    private static IEnumerable<HostileCase> LyingManifests()
    {
        // Removed from Files directly, so the manifest still lists the entry.
        yield return Case("entry missing", "does not hold once", r => r.Files.Remove("textures/t.tex"));
        // The mesh bytes stay intact and the manifest's figure alone moves, by one up, one down
        // and four down.
        foreach (var delta in new long[] { 1, -1, -4 })
        {
            yield return Case($"bytes off by {delta}", "the manifest says", r => r.Asset("m")["bytes"] = r.Files["meshes/m.mesh"].Length + delta);
        }
        yield return Case("bytes zero", "the manifest says", r => r.Asset("m")["bytes"] = 0);
        // 1L << 40 does not fit in an int and its low 32 bits are zero, so it also tries a reader
        // that would narrow the number.
        yield return Case("bytes huge", "the manifest says", r => r.Asset("m")["bytes"] = 1L << 40);
        // This leaves the mesh file claimed by two assets and the texture file claimed by none;
        // the reason expected is the one for the double claim.
        yield return Case("one entry for two assets", "does not hold once", r => r.Asset("t")["entry"] = "meshes/m.mesh");
        // A JSON node can have only one parent, so the listing is cloned before it is added a
        // second time.
        yield return Case("asset listed twice", "listed twice", r => r.Assets.Add(r.Asset("m").DeepClone()));
        // Written straight into Files, since Put would not add a listing either and the point is
        // an entry nobody declared.
        yield return Case("stray file", "is not in the manifest", r => r.Files["extra.txt"] = "hello"u8.ToArray());
        yield return Case("stray mesh", "is not in the manifest", r => r.Files["meshes/extra.mesh"] = r.Files["meshes/m.mesh"]);
        yield return Case("stray folder", "entry 'folder/'", r => r.Files["folder/"] = Array.Empty<byte>());
        yield return Case("stray zip", "is not in the manifest", r => r.Files["inner.zip"] = Valid());
        yield return Case("no main", "main asset", r => r.Manifest["main"] = "");
        yield return Case("main unknown", "main asset", r => r.Manifest["main"] = "nothing");
        yield return Case("main is a mesh", "main asset", r => r.Manifest["main"] = "m");
        yield return Case("scene not listed", "scene path", r => r.Manifest["scenes"]!.AsArray().Add("scenes/other.scene"));
        yield return Case("scene path of a mesh", "scene path", r => r.Manifest["scenes"] = new JsonArray("meshes/m.mesh"));
        yield return Case("scene path leaving", "scene path", r => r.Manifest["scenes"] = new JsonArray("../scenes/place.scene"));
        // The listing follows the new name, so the entry is found and the wrong ending is what
        // remains to refuse.
        yield return Case("template ending in .json", "does not end in", r => r.Rename("templates/thing.template", "templates/thing.json"));
        yield return Case("texture ending in .png", "does not end in", r => r.Rename("textures/t.tex", "textures/t.png"));
        foreach (var format in new[] { 0, 2, -1 })
        {
            yield return Case($"format {format}", "format", r => r.Manifest["format"] = format);
        }
        yield return Case("manifest not json", "manifest.json is not valid", r => r.RawManifest = "{ format: 1 "u8.ToArray());
        yield return Case("manifest empty", "manifest.json is not valid", r => r.RawManifest = Array.Empty<byte>());
        yield return Case("manifest null", "manifest.json is empty", r => r.RawManifest = "null"u8.ToArray());
        yield return Case("manifest array", "manifest.json is not valid", r => r.RawManifest = "[]"u8.ToArray());
        // Members the manifest does not define must be refused, not skipped, and a $type member
        // gets no special meaning.
        yield return Case("manifest with a type name", "manifest.json is not valid", r => r.Manifest["$type"] = "System.IO.File, System.IO");
        yield return Case("manifest with code", "manifest.json is not valid", r => r.Manifest["code"] = "Process.Start(\"sh\")");
        yield return Case("manifest format as text", "manifest.json is not valid", r => r.Manifest["format"] = "1");
        yield return Case("no manifest", "there is no manifest.json", r => r.RawManifest = null);
        yield return Case("manifest in a folder", "there is no manifest.json", r =>
        {
            // The manifest is sound but sits in a folder; with RawManifest set to null none is
            // written at the root.
            r.Files["sub/manifest.json"] = r.ManifestBytes();
            r.RawManifest = null;
        });
        foreach (var name in new[] { "../m", "a/b", "C:m", "", ".hidden", "m\n", new string('m', 65) })
        {
            yield return Case($"asset name '{name}'", "is not a plain name", r => r.Asset("t")["name"] = name);
        }
    }

    private static IEnumerable<HostileCase> Limits()
    {
        yield return Case("too many entries", "more than 256", r =>
        {
            // The 260 extras join six files and the manifest, 267 entries against a limit of 256.
            for (var i = 0; i < 260; i++)
            {
                r.Files[$"extra{i}.txt"] = "x"u8.ToArray();
            }
        });
        // One byte over 16 MB once unpacked. Zeros pack down to very little, so the limit has to
        // be applied to the unpacked size.
        yield return Case("entry over the size limit", "is over 16 MB", r => r.Files["big.tex"] = new byte[(16 << 20) + 1]);
        yield return Case("entries over the total", "more than 64 MB", r =>
        {
            // Five entries of 14 MB pass the limit for a single entry, but together make 70 MB
            // against 64.
            for (var i = 0; i < 5; i++)
            {
                r.Files[$"big{i}.tex"] = new byte[14 << 20];
            }
        });
        // Plain zeros and no zip at all, so the length must be checked before the structure or the
        // reason would be a different one.
        yield return new HostileCase("archive over the size limit", "the archive is over 32 MB", new byte[(32 << 20) + 1]);
        // The packed data stays whole and only the declared size drops by 7, so the reader must
        // notice that more comes out than was announced.
        yield return new HostileCase("declared size smaller than the data", "'meshes/m.mesh'", PatchSize(new Raw().Zip(), "meshes/m.mesh", -7));
        yield return new HostileCase("declared size larger than the data", "", PatchSize(new Raw().Zip(), "meshes/m.mesh", 9));
    }

    private static IEnumerable<HostileCase> Nesting()
    {
        // One level past the limit of 12. Its JSON nests 25 deep, 13 objects and 12 arrays, and
        // still parses, so the template's own depth check is what answers.
        yield return Case("template 13 deep", "nested deeper than 12", r => r.Template(Deep(13)));
        // Here the JSON nests 399 deep and is turned down as JSON, hence the different reason.
        yield return Case("template 200 deep", "is not valid", r => r.Template(Deep(200)));
        yield return Case("template 2049 wide", "more than 2048 objects", r =>
        {
            var root = Thing();
            // With the root this makes 2050 objects at only two levels, so the count is tested
            // apart from the depth.
            root["children"] = new JsonArray(Enumerable.Range(0, 2049).Select(i => (JsonNode?)new JsonObject { ["name"] = $"c{i}" }).ToArray());
            r.Template(root);
        });
        yield return Case("folders 4 deep", "nested deeper than 3", r => r.Rename("meshes/m.mesh", "a/b/c/d/m.mesh"));
        yield return Case("manifest 100 deep", "manifest.json is not valid", r =>
        {
            JsonNode deep = new JsonObject();
            for (var i = 0; i < 100; i++)
            {
                deep = new JsonObject { ["x"] = deep };
            }
            r.Manifest["deep"] = deep;
        });
    }

    private static IEnumerable<HostileCase> Broken()
    {
        var valid = Valid();
        // 22 is the length of a zip end record without a comment and 30 that of a local header's
        // fixed part. Cutting 22 from the end removes exactly the end record, and 23 takes one
        // byte more.
        foreach (var length in new[] { 0, 1, 4, 22, 30, 100, valid.Length / 2, valid.Length - 1, valid.Length - 10, valid.Length - 22, valid.Length - 23 })
        {
            yield return new HostileCase($"cut to {length} bytes", "", valid[..length]);
        }
        // The seeds are fixed, so the same bytes come out on each run and a failure can be
        // repeated.
        yield return new HostileCase("random bytes", "damaged", Random(3, 4000));
        yield return new HostileCase("a gif", "damaged", Encoding.ASCII.GetBytes("GIF89a").Concat(Random(4, 300)).ToArray());
        // Clearing the first byte of the end record's signature means that a search for the record
        // finds nothing.
        yield return new HostileCase("no end record", "damaged", Spoil(valid, Last(valid, 0x06054b50), 0x00));
        yield return new HostileCase("central directory spoilt", "", Spoil(valid, Last(valid, 0x02014b50), 0x00));
        // Offset 16 of the end record holds where the central directory starts; it is pointed 100
        // bytes past the archive's end.
        yield return new HostileCase("central directory points past the end", "", Patch32(valid, Last(valid, 0x06054b50) + 16, valid.Length + 100));
        // Offset 10 of the end record is the total number of entries, which is nowhere near 999
        // here.
        yield return new HostileCase("entry count lies", "", Patch16(valid, Last(valid, 0x06054b50) + 10, 999));
        // The method number is stored at offset 10 of a central record and offset 8 of a local
        // header, so two patches are made, one inside the other.
        yield return new HostileCase("unknown compression", "", Patch16(Patch16(valid, Last(valid, 0x02014b50) + 10, 99), First(valid, 0x04034b50) + 8, 99));
    }

    private static IEnumerable<HostileCase> Textures()
    {
        // Width and height go into the header independently of the pixel bytes that follow. A
        // texture can thus claim 4096 by 4096 with only 64 bytes behind it, and must be refused on
        // its dimensions.
        HostileCase Tex(string name, int w, int h, int bytes, string reason) => Case($"texture {name}", reason, r => r.Put("textures/t.tex", TextureBytes(w, h, bytes)));
        yield return Tex("4096 square", 4096, 4096, 64, "outside 2048");
        yield return Tex("2049 wide", 2049, 1, 2049 * 4, "outside 2048");
        yield return Tex("1 by 100000", 1, 100_000, 64, "outside 2048");
        yield return Tex("0 wide", 0, 4, 0, "outside 2048");
        yield return Tex("negative", -4, 4, 64, "outside 2048");
        // 4 × 4 pixels of 4 bytes need 64, so 63 and 65 are the nearest wrong lengths on either
        // side.
        yield return Tex("short", 4, 4, 63, "not 4×4 RGBA");
        yield return Tex("long", 4, 4, 65, "not 4×4 RGBA");
        yield return Case("texture not a texture", "is not a texture file", r => r.Put("textures/t.tex", "PNG.........................."u8.ToArray()));
    }

    private static IEnumerable<HostileCase> Meshes()
    {
        // Offsets used below: vertex count at 8, index count at 12, first vertex from 16 with its
        // normal at 28, and the last index in the final four bytes.
        var box = MeshFile.Write(Shapes.Box(Vector3.One));
        HostileCase Mesh(string name, string reason, Action<byte[]> spoil)
        {
            // The callbacks write in place, so each gets its own copy and the box stays good for
            // the next case.
            var bytes = (byte[])box.Clone();
            spoil(bytes);
            return Case($"mesh {name}", reason, r => r.Put("meshes/m.mesh", bytes));
        }
        yield return Mesh("no vertices", "outside the limits", b => BinaryPrimitives.WriteInt32LittleEndian(b.AsSpan(8), 0));
        yield return Mesh("a million vertices", "outside the limits", b => BinaryPrimitives.WriteInt32LittleEndian(b.AsSpan(8), 1_000_000));
        yield return Mesh("negative vertices", "outside the limits", b => BinaryPrimitives.WriteInt32LittleEndian(b.AsSpan(8), -3));
        yield return Mesh("ten million indices", "outside the limits", b => BinaryPrimitives.WriteInt32LittleEndian(b.AsSpan(12), 9_999_999));
        yield return Mesh("indices not in threes", "outside the limits", b => BinaryPrimitives.WriteInt32LittleEndian(b.AsSpan(12), 4));
        // One vertex fewer is a believable count, so only comparing the file's length with what
        // the counts need can expose it.
        yield return Mesh("counts lie", "not what its counts need", b => BinaryPrimitives.WriteInt32LittleEndian(b.AsSpan(8), BinaryPrimitives.ReadInt32LittleEndian(b.AsSpan(8)) - 1));
        yield return Mesh("index out of range", "outside its", b => BinaryPrimitives.WriteInt32LittleEndian(b.AsSpan(b.Length - 4), 5000));
        yield return Mesh("negative index", "outside its", b => BinaryPrimitives.WriteInt32LittleEndian(b.AsSpan(b.Length - 4), -1));
        yield return Mesh("NaN position", "not a sensible number", b => BinaryPrimitives.WriteSingleLittleEndian(b.AsSpan(16), float.NaN));
        yield return Mesh("infinite normal", "not a sensible number", b => BinaryPrimitives.WriteSingleLittleEndian(b.AsSpan(28), float.PositiveInfinity));
        yield return Mesh("far away", "not a sensible number", b => BinaryPrimitives.WriteSingleLittleEndian(b.AsSpan(20), 1e9f));
        yield return Mesh("bad magic", "is not a mesh file", b => b[0] = (byte)'X');
        yield return Case("mesh cut short", "is not a mesh file", r => r.Put("meshes/m.mesh", box[..10]));
    }

    private static IEnumerable<HostileCase> Sounds()
    {
        // Offsets used below are those of a plain 44-byte WAVE header: format at 20, channels at
        // 22, sample rate at 24, bits per sample at 34, and the data chunk at 36 with its length
        // at 40.
        var wave = WaveFile.Write(new AudioClip("s", 22050, new float[100]));
        // The callback returns an array, unlike the one for meshes, because cutting the file short
        // needs a new one.
        HostileCase Sound(string name, string reason, Func<byte[], byte[]> spoil) => Case($"sound {name}", reason, r => r.Put("sounds/s.wav", spoil((byte[])wave.Clone())));
        yield return Sound("not riff", "is not a RIFF WAVE file", b => { b[0] = (byte)'X'; return b; });
        yield return Sound("8-bit", "must be 16-bit", b => { BinaryPrimitives.WriteInt16LittleEndian(b.AsSpan(34), 8); return b; });
        yield return Sound("3 channels", "must be 16-bit", b => { BinaryPrimitives.WriteInt16LittleEndian(b.AsSpan(22), 3); return b; });
        yield return Sound("1000 Hz", "must be 16-bit", b => { BinaryPrimitives.WriteInt32LittleEndian(b.AsSpan(24), 1000); return b; });
        yield return Sound("float samples", "is not plain PCM", b => { BinaryPrimitives.WriteInt16LittleEndian(b.AsSpan(20), 3); return b; });
        yield return Sound("chunk past the end", "runs past the end", b => { BinaryPrimitives.WriteInt32LittleEndian(b.AsSpan(40), 1 << 30); return b; });
        // The first 36 bytes end just before the data chunk begins.
        yield return Sound("no data", "has no data chunk", b => b[..36]);
        // 8000 samples a second for 180 seconds, well formed in itself and refused for its length
        // alone.
        yield return Case("sound of three minutes", "longer than 120 s", r => r.Put("sounds/s.wav", WaveFile.Write(new AudioClip("s", 8000, new float[8000 * 180]))));
    }

    private static IEnumerable<HostileCase> Templates()
    {
        // Starts from a fresh Thing and stores it through Template, which updates the manifest's
        // size. The spoilt member is therefore met by the template checks and not hidden by a size
        // mismatch. Inside this method the name covers the byte-patching Spoil.
        HostileCase Spoil(string name, string reason, Action<JsonObject> spoil) => Case($"template {name}", reason, r =>
        {
            var t = Thing();
            spoil(t);
            r.Template(t);
        });
        yield return Spoil("mesh missing", "that the bundle does not hold", t => t["mesh"]!["mesh"] = "nothing");
        // "m" exists in the bundle but is a mesh, so a reference must match in type as well as in
        // name.
        yield return Spoil("texture is a mesh", "that the bundle does not hold", t => t["mesh"]!["texture"] = "m");
        yield return Spoil("sound missing", "that the bundle does not hold", t => t["sound"]!["clip"] = "../s");
        yield return Spoil("a component by type name", "is not valid", t => t["component"] = "System.Diagnostics.Process");
        yield return Spoil("a $type", "is not valid", t => t["$type"] = "DreadTrail.Engine.Core.GameObject");
        yield return Spoil("unknown shader", "is not valid", t => t["mesh"]!["shader"] = "evil");
        yield return Spoil("shader by number", "is not valid", t => t["mesh"]!["shader"] = 7);
        yield return Spoil("unknown light", "is not valid", t => t["light"] = new JsonObject { ["type"] = "laser" });
        yield return Spoil("two numbers for a position", "position must be", t => t["position"] = new JsonArray(1f, 2f));
        yield return Spoil("scale of a billion", "scale must be", t => t["scale"] = new JsonArray(1e9f, 1f, 1f));
        yield return Spoil("NaN as text", "is not valid", t => t["position"] = new JsonArray("NaN", 0, 0));
        yield return Spoil("dark light", "has a number outside", t => t["light"] = new JsonObject { ["intensity"] = -1 });
        yield return Spoil("loud sound", "has a number outside", t => t["sound"]!["volume"] = 2);
        yield return Spoil("no name", "empty, over-long or unprintable name", t => t["name"] = "");
        yield return Spoil("a name with a line break", "empty, over-long or unprintable name", t => t["name"] = "a\nb");
        yield return Spoil("colour of five numbers", "colour must be", t => t["mesh"]!["color"] = new JsonArray(1, 1, 1, 1, 1));
    }

    private static IEnumerable<HostileCase> Scenes()
    {
        // The whole scene file is replaced through Put; "nothing" is absent from the bundle, while
        // the next case names an asset that exists with the wrong type.
        yield return Case("scene places a missing template", "places template", r => r.Put("scenes/place.scene", Json(new JsonObject { ["objects"] = new JsonArray("nothing") })));
        yield return Case("scene places a mesh", "places template", r => r.Put("scenes/place.scene", Json(new JsonObject { ["objects"] = new JsonArray("m") })));
        yield return Case("scene lighting missing", "names lighting", r => r.Put("scenes/place.scene", Json(new JsonObject { ["lighting"] = "dark", ["objects"] = new JsonArray() })));
        yield return Case("scene lighting is a template", "names lighting", r => r.Put("scenes/place.scene", Json(new JsonObject { ["lighting"] = "thing", ["objects"] = new JsonArray() })));
        yield return Case("fog too thick", "fog density", r => r.Put("lighting/l.lighting", Json(new JsonObject { ["fogDensity"] = 5 })));
        yield return Case("ambient of one number", "ambient must be", r => r.Put("lighting/l.lighting", Json(new JsonObject { ["ambient"] = new JsonArray(1) })));
        yield return Case("a scene with code", "is not valid", r => r.Put("scenes/place.scene", Json(new JsonObject { ["objects"] = new JsonArray(), ["onLoad"] = "rm -rf /" })));
    }

    /// <summary>
    /// A new Raw for each call keeps one case's damage out of the others. The spoiling runs before
    /// zipping, so it works on parts and not on archive bytes.
    /// </summary>
    private static HostileCase Case(string name, string reason, Action<Raw> spoil)
    {
        var raw = new Raw();
        spoil(raw);
        return new HostileCase(name, reason, raw.Zip());
    }

    /// <summary>
    /// The names m, t and s must match the listings in Raw's constructor. A new tree is made per
    /// call because callers alter it.
    /// </summary>
    private static JsonObject Thing() => new()
    {
        ["name"] = "thing",
        ["mesh"] = new JsonObject { ["mesh"] = "m", ["material"] = "paint", ["texture"] = "t", ["color"] = new JsonArray(1, 0.5, 0.5, 1) },
        ["sound"] = new JsonObject { ["clip"] = "s", ["loop"] = true },
        ["children"] = new JsonArray(new JsonObject { ["name"] = "child", ["position"] = new JsonArray(0, 1, 0) }),
    };

    /// <summary>
    /// Builds from the inside out: Deep(1) is the leaf alone, and Deep(3) is n2 holding n1 holding
    /// leaf.
    /// </summary>
    private static JsonObject Deep(int depth)
    {
        var node = new JsonObject { ["name"] = "leaf" };
        for (var i = 1; i < depth; i++)
        {
            node = new JsonObject { ["name"] = $"n{i}", ["children"] = new JsonArray(node) };
        }
        return node;
    }

    private static byte[] Json(JsonNode node) => Encoding.UTF8.GetBytes(node.ToJsonString());

    private static byte[] TextureBytes(int width, int height, int pixelBytes)
    {
        // Eight bytes of magic, width at 8, height at 12 and one more byte left at zero make 17; a
        // 4 by 4 texture with 64 pixel bytes comes to 81.
        var bytes = new byte[17 + Math.Max(0, pixelBytes)];
        "DTTEX1\0\0"u8.CopyTo(bytes);
        BinaryPrimitives.WriteInt32LittleEndian(bytes.AsSpan(8), width);
        BinaryPrimitives.WriteInt32LittleEndian(bytes.AsSpan(12), height);
        return bytes;
    }

    private static byte[] Random(int seed, int length)
    {
        var bytes = new byte[length];
        new Random(seed).NextBytes(bytes);
        return bytes;
    }

    private static int Last(byte[] zip, uint signature)
    {
        // Searching backwards from the last place where four bytes fit finds the record nearest
        // the end of the archive.
        for (var i = zip.Length - 4; i >= 0; i--)
        {
            if (BinaryPrimitives.ReadUInt32LittleEndian(zip.AsSpan(i)) == signature)
            {
                return i;
            }
        }
        throw new InvalidOperationException("no such record");
    }

    private static int First(byte[] zip, uint signature)
    {
        for (var i = 0; i + 4 <= zip.Length; i++)
        {
            if (BinaryPrimitives.ReadUInt32LittleEndian(zip.AsSpan(i)) == signature)
            {
                return i;
            }
        }
        // Throwing stops the corpus from being built with a patch in the wrong place, which a
        // returned -1 might allow.
        throw new InvalidOperationException("no such record");
    }

    private static byte[] Spoil(byte[] zip, int at, byte value)
    {
        // The input is shared by several cases, so the change goes into a copy.
        var copy = (byte[])zip.Clone();
        copy[at] = value;
        return copy;
    }

    private static byte[] Patch16(byte[] zip, int at, int value)
    {
        var copy = (byte[])zip.Clone();
        // The cast keeps the low 16 bits, the width of the zip fields patched with this.
        BinaryPrimitives.WriteUInt16LittleEndian(copy.AsSpan(at), (ushort)value);
        return copy;
    }

    private static byte[] Patch32(byte[] zip, int at, int value)
    {
        var copy = (byte[])zip.Clone();
        BinaryPrimitives.WriteInt32LittleEndian(copy.AsSpan(at), value);
        return copy;
    }

    /// <summary>Changes the unpacked size an entry's local and central records declare.</summary>
    private static byte[] PatchSize(byte[] zip, string entry, int delta)
    {
        var copy = (byte[])zip.Clone();
        var name = Encoding.ASCII.GetBytes(entry);
        // A central record's fixed part is 46 bytes, so this bound keeps both the size field and
        // the start of the name inside the array.
        for (var i = 0; i + 46 < copy.Length; i++)
        {
            var signature = BinaryPrimitives.ReadUInt32LittleEndian(copy.AsSpan(i));
            // A local header has its unpacked size at 22 and its name at 30, a central record at
            // 24 and 46. Zero stands for a position where no record starts.
            var (sizeAt, nameAt) = signature switch
            {
                0x04034b50 => (22, 30),
                0x02014b50 => (24, 46),
                _ => (0, 0),
            };
            // Requiring the entry's name after the signature confines the change to that entry's
            // records. The loop runs on after a match because there are two to alter.
            if (sizeAt > 0 && copy.AsSpan(i + nameAt).StartsWith(name))
            {
                var size = BinaryPrimitives.ReadInt32LittleEndian(copy.AsSpan(i + sizeAt));
                BinaryPrimitives.WriteInt32LittleEndian(copy.AsSpan(i + sizeAt), size + delta);
            }
        }
        return copy;
    }

    /// <summary>The valid bundle's parts, to spoil before they are zipped.</summary>
    private sealed class Raw
    {
        public Raw()
        {
            Put("meshes/m.mesh", MeshFile.Write(Shapes.Box(Vector3.One)));
            Put("textures/t.tex", TextureFile.Write(new Texture("t", 4, 4, new byte[64])));
            Put("sounds/s.wav", WaveFile.Write(new AudioClip("s", 22050, new float[2205])));
            Put("templates/thing.template", Json(Thing()));
            Put("lighting/l.lighting", Json(new JsonObject { ["ambient"] = new JsonArray(0.1, 0.1, 0.2), ["fog"] = new JsonArray(0, 0, 0.1), ["fogDensity"] = 0.02 }));
            Put("scenes/place.scene", Json(new JsonObject { ["lighting"] = "l", ["objects"] = new JsonArray("thing") }));
            Manifest = new JsonObject
            {
                ["format"] = 1,
                ["main"] = "thing",
                ["assets"] = new JsonArray(
                    Listing("m", "mesh", "meshes/m.mesh"),
                    Listing("t", "texture", "textures/t.tex"),
                    Listing("s", "sound", "sounds/s.wav"),
                    Listing("thing", "template", "templates/thing.template"),
                    Listing("l", "lighting", "lighting/l.lighting"),
                    Listing("place", "scene", "scenes/place.scene")),
                ["scenes"] = new JsonArray("scenes/place.scene"),
            };
            // The listings start with a size of 0; putting the files again, now that the manifest
            // exists, fills in the real lengths. ToArray takes a snapshot because Put assigns into
            // Files during the loop.
            foreach (var (entry, bytes) in Files.ToArray())
            {
                Put(entry, bytes);
            }
        }

        /// <summary>
        /// Tells "never set" from "set to null": the first writes the built manifest, the second
        /// writes none.
        /// </summary>
        private bool manifestIsRaw;
        private byte[]? rawManifest;

        public Dictionary<string, byte[]> Files { get; } = new();

        /// <summary>
        /// Unix modes by entry name; an entry without one keeps the attributes ZipArchive gives it.
        /// </summary>
        public Dictionary<string, int> Modes { get; } = new();

        public JsonObject Manifest { get; } = null!;

        public JsonArray Assets => Manifest["assets"]!.AsArray();

        /// <summary>Manifest bytes written as they are; null for no manifest at all.</summary>
        public byte[]? RawManifest
        {
            get => rawManifest;
            set
            {
                rawManifest = value;
                manifestIsRaw = true;
            }
        }

        /// <summary>
        /// Returns the live node, so an edit by the caller changes the manifest. An unknown name
        /// throws, which catches a mistyped case.
        /// </summary>
        public JsonObject Asset(string name) => Assets.Select(a => a!.AsObject()).First(a => (string?)a["name"] == name);

        /// <summary>Replaces an entry's bytes, and its size in the manifest, as an honest packer would.</summary>
        public void Put(string entry, byte[] bytes)
        {
            Files[entry] = bytes;
            // The parts go in before the manifest exists.
            foreach (var a in Manifest?["assets"]?.AsArray().Select(a => a!.AsObject()).Where(a => (string?)a["entry"] == entry) ?? [])
            {
                a["bytes"] = bytes.Length;
            }
        }

        public void Template(JsonObject node) => Put("templates/thing.template", Json(node));

        public void Rename(string from, string to)
        {
            Files[to] = Files[from];
            Files.Remove(from);
            // A mode set earlier moves along with its entry.
            if (Modes.Remove(from, out var mode))
            {
                Modes[to] = mode;
            }
            // Only the asset listing follows the new name; the manifest's "scenes" paths are left
            // as they were.
            foreach (var a in Assets.Select(a => a!.AsObject()).Where(a => (string?)a["entry"] == from))
            {
                a["entry"] = to;
            }
        }

        public byte[] ManifestBytes() => Json(Manifest);

        public byte[] Zip()
        {
            using var memory = new MemoryStream();
            // The archive must be closed before the bytes are taken, because the central directory
            // is written on closing. leaveOpen keeps the memory stream usable after that.
            using (var zip = new ZipArchive(memory, ZipArchiveMode.Create, leaveOpen: true))
            {
                var manifest = manifestIsRaw ? rawManifest : ManifestBytes();
                if (manifest != null)
                {
                    Add(zip, "manifest.json", manifest);
                }
                foreach (var (name, bytes) in Files)
                {
                    Add(zip, name, bytes);
                }
            }
            return memory.ToArray();
        }

        private void Add(ZipArchive zip, string name, byte[] bytes)
        {
            var entry = zip.CreateEntry(name, CompressionLevel.Fastest);
            if (Modes.TryGetValue(name, out var mode))
            {
                // The upper 16 bits of the external attributes carry the Unix mode. For 0xA1FF the
                // shift gives a negative int, but the bits are the ones wanted.
                entry.ExternalAttributes = mode << 16;
            }
            // A zip being created takes one entry at a time, so this stream has to be closed
            // before the next Add.
            using var stream = entry.Open();
            stream.Write(bytes);
        }

        private static JsonObject Listing(string name, string type, string entry) => new() { ["name"] = name, ["type"] = type, ["entry"] = entry, ["bytes"] = 0 };
    }
}
