/*
 * Refuses templates, lighting and scenes whose numbers, sizes or asset names fall outside what the
 * engine accepts, by throwing ContentException at the first problem found. The three Check
 * overloads are the entry points. For a template, Check makes an instance that walks the node tree
 * recursively and carries the object count along; lighting and scenes need no such state. Asset
 * names are resolved through the typeOf callback, so a name passes only if it stands for an asset
 * of the expected type. TemplateBuilder relies on the array lengths enforced here.
 */
namespace DreadTrail.Engine.Content;

/// <summary>Checks a bundle's data against the limits and against the assets it names, before any of it is used.</summary>
internal sealed class TemplateChecks
{
    private readonly string template;
    private readonly Func<string, AssetType?> typeOf;
    /// <summary>
    /// Counts nodes over the whole tree, not per level, so a wide template is limited as well as a
    /// deep one.
    /// </summary>
    private int objects;

    private TemplateChecks(string template, Func<string, AssetType?> typeOf)
    {
        this.template = template;
        this.typeOf = typeOf;
    }

    /// <summary>
    /// A new instance for each call starts the count at zero; the root is depth 1.
    /// </summary>
    public static void Check(string template, TemplateNode root, Func<string, AssetType?> typeOf) =>
        new TemplateChecks(template, typeOf).Node(root, 1);

    /// <summary>
    /// Colours left out are null and pass; the density is always checked.
    /// </summary>
    public static void Check(string lighting, LightingData data)
    {
        Vector($"lighting '{lighting}' ambient", data.Ambient, 3, 4, 0f, 16f);
        Vector($"lighting '{lighting}' fog", data.Fog, 3, 4, 0f, 16f);
        if (!float.IsFinite(data.FogDensity) || data.FogDensity is < 0f or > 1f)
        {
            throw new ContentException($"lighting '{lighting}' has a fog density outside 0 to 1");
        }
    }

    public static void Check(string scene, SceneData data, Func<string, AssetType?> typeOf)
    {
        // Lighting is optional, but when named it must be of the lighting type; a name held as
        // some other type is refused as well.
        if (data.Lighting != null && typeOf(data.Lighting) != AssetType.Lighting)
        {
            throw new ContentException($"scene '{scene}' names lighting '{data.Lighting}' that the bundle does not hold");
        }
        // Counts the templates placed, not the objects inside them, and a template listed twice
        // counts twice.
        if (data.Objects.Count > BundleLimits.MaxTemplateObjects)
        {
            throw new ContentException($"scene '{scene}' places more than {BundleLimits.MaxTemplateObjects} objects");
        }
        // The loop body throws, so only the first bad name is reported and a scene without one
        // falls through.
        foreach (var name in data.Objects.Where(o => typeOf(o) != AssetType.Template))
        {
            throw new ContentException($"scene '{scene}' places template '{name}' that the bundle does not hold");
        }
    }

    private void Node(TemplateNode node, int depth)
    {
        // Checked before going further down, which also bounds the recursion and so the stack it
        // uses.
        if (depth > BundleLimits.MaxTemplateDepth)
        {
            throw new ContentException($"template '{template}' is nested deeper than {BundleLimits.MaxTemplateDepth} levels");
        }
        // The count rises before the comparison, so a template with exactly the maximum number of
        // objects passes and the next object is refused.
        if (++objects > BundleLimits.MaxTemplateObjects)
        {
            throw new ContentException($"template '{template}' has more than {BundleLimits.MaxTemplateObjects} objects");
        }
        if (node.Name.Length is 0 or > 64 || node.Name.Any(char.IsControl))
        {
            throw new ContentException($"template '{template}' has an object with an empty, over-long or unprintable name");
        }
        // Built after the name has been checked, so the messages below never carry an empty,
        // over-long or control-character name.
        var where = $"template '{template}' object '{node.Name}'";
        Vector($"{where} position", node.Position, 3, 3, -100_000f, 100_000f);
        Vector($"{where} rotation", node.Rotation, 3, 3, -100_000f, 100_000f);
        Vector($"{where} scale", node.Scale, 3, 3, -10_000f, 10_000f);
        if (node.Mesh is { } mesh)
        {
            Named(where, "mesh", mesh.Mesh, AssetType.Mesh);
            if (mesh.Texture != null)
            {
                Named(where, "texture", mesh.Texture, AssetType.Texture);
            }
            Vector($"{where} colour", mesh.Color, 3, 4, 0f, 16f);
            Vector($"{where} emission", mesh.Emission, 3, 4, 0f, 16f);
            Vector($"{where} texture scale", mesh.TextureScale, 2, 2, -10_000f, 10_000f);
        }
        if (node.Light is { } light)
        {
            Vector($"{where} light colour", light.Color, 3, 4, 0f, 16f);
            Number(where, light.Intensity, 0f, 100f);
            Number(where, light.Range, 0f, 10_000f);
            Number(where, light.SpotAngle, 0f, 180f);
        }
        if (node.Sound is { } sound)
        {
            Named(where, "sound", sound.Clip, AssetType.Sound);
            Number(where, sound.Volume, 0f, 1f);
            Number(where, sound.SpatialBlend, 0f, 1f);
            Number(where, sound.MinDistance, 0f, 10_000f);
            Number(where, sound.MaxDistance, 0f, 10_000f);
        }
        foreach (var child in node.Children ?? new List<TemplateNode>())
        {
            Node(child, depth + 1);
        }
    }

    private void Named(string where, string what, string name, AssetType type)
    {
        // A null answer from typeOf differs from every type, so an unknown name and a name of the
        // wrong type end in the same error.
        if (typeOf(name) != type)
        {
            throw new ContentException($"{where} uses {what} '{name}' that the bundle does not hold");
        }
    }

    private static void Number(string where, float value, float min, float max)
    {
        // NaN compares false with both bounds and would slip through the range test alone, hence
        // the separate test for finite values.
        if (!float.IsFinite(value) || value < min || value > max)
        {
            throw new ContentException($"{where} has a number outside {min} to {max}");
        }
    }

    /// <summary>
    /// Null means the field was left out and is accepted, leaving the builder to use its fallback.
    /// Otherwise both the length and every element must fit: with lengths 3 to 4 and a range of 0
    /// to 16, the values 1, 0.5, 0 pass, while 1, 0.5 is too short and 1, 0.5, -1 is out of range.
    /// </summary>
    private static void Vector(string what, float[]? values, int minLength, int maxLength, float min, float max)
    {
        if (values == null)
        {
            return;
        }
        if (values.Length < minLength || values.Length > maxLength || values.Any(v => !float.IsFinite(v) || v < min || v > max))
        {
            throw new ContentException($"{what} must be {minLength} to {maxLength} numbers from {min} to {max}");
        }
    }
}
