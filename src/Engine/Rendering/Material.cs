using System.Numerics;

namespace DreadTrail.Engine.Rendering;

/// <summary>
/// How a surface looks: a shader, a base colour, a texture and named colour properties such as "_EmissionColor".
/// Renderers share a material until one asks for its own instance (<see cref="MeshRenderer.Material"/>).
/// </summary>
public sealed class Material
{
    public const string ColorProperty = "_Color";
    public const string EmissionProperty = "_EmissionColor";
    public const string HorizonProperty = "_HorizonColor";

    private readonly Dictionary<string, Color> colors = new(StringComparer.Ordinal);

    public Material(string name, ShaderKind shader = ShaderKind.Lit)
    {
        Name = name;
        Shader = shader;
        colors[ColorProperty] = Color.White;
        colors[EmissionProperty] = Color.Black;
    }

    /// <summary>A copy with the same shader, texture and colours, changed independently from then on.</summary>
    public Material(Material source)
    {
        Name = source.Name;
        Shader = source.Shader;
        MainTexture = source.MainTexture;
        TextureScale = source.TextureScale;
        foreach (var (key, value) in source.colors)
        {
            colors[key] = value;
        }
    }

    public string Name { get; set; }

    public ShaderKind Shader { get; set; }

    /// <summary>The base colour, the same as the "_Color" property.</summary>
    public Color Color
    {
        get => colors[ColorProperty];
        set => colors[ColorProperty] = value;
    }

    public Texture? MainTexture { get; set; }

    /// <summary>How many times the texture repeats across the mesh's texture coordinates.</summary>
    public Vector2 TextureScale { get; set; } = Vector2.One;

    public Color EmissionColor
    {
        get => colors[EmissionProperty];
        set => colors[EmissionProperty] = value;
    }

    public bool HasProperty(string name) => colors.ContainsKey(name);

    /// <summary>A named colour; black for a property never set.</summary>
    public Color GetColor(string name) => colors.GetValueOrDefault(name, Color.Black);

    public void SetColor(string name, Color value) => colors[name] = value;

    public override string ToString() => $"{Name} ({Shader})";
}
