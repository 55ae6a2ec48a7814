using DreadTrail.Engine.Rendering;

namespace DreadTrail.Engine.Content;

/// <summary>The manifest of a bundle ("manifest.json"): every entry it holds, its main asset and its scenes.</summary>
public sealed class BundleManifest
{
    public const int CurrentFormat = 1;

    public int Format { get; set; }

    public string Main { get; set; } = "";

    public List<ManifestAsset> Assets { get; set; } = new();

    /// <summary>Entries of scene assets, such as "scenes/night.scene".</summary>
    public List<string> Scenes { get; set; } = new();
}

public sealed class ManifestAsset
{
    public string Name { get; set; } = "";

    public string Type { get; set; } = "";

    public string Entry { get; set; } = "";

    /// <summary>The entry's size once unpacked.</summary>
    public long Bytes { get; set; }
}

/// <summary>An object tree as data: a transform, at most one of each allowed part, and children.</summary>
public sealed class TemplateNode
{
    public string Name { get; set; } = "";

    public bool Active { get; set; } = true;

    public float[]? Position { get; set; }

    public float[]? Rotation { get; set; }

    public float[]? Scale { get; set; }

    public MeshPart? Mesh { get; set; }

    public LightPart? Light { get; set; }

    public SoundPart? Sound { get; set; }

    public List<TemplateNode>? Children { get; set; }
}

public sealed class MeshPart
{
    public string Mesh { get; set; } = "";

    public string Material { get; set; } = "";

    public ShaderKind Shader { get; set; }

    public float[]? Color { get; set; }

    public float[]? Emission { get; set; }

    public string? Texture { get; set; }

    public float[]? TextureScale { get; set; }
}

public sealed class LightPart
{
    public LightType Type { get; set; } = LightType.Point;

    public float[]? Color { get; set; }

    public float Intensity { get; set; } = 1f;

    public float Range { get; set; } = 10f;

    public float SpotAngle { get; set; } = 30f;
}

public sealed class SoundPart
{
    public string Clip { get; set; } = "";

    public bool Loop { get; set; }

    public bool PlayOnAwake { get; set; }

    public float Volume { get; set; } = 1f;

    public float SpatialBlend { get; set; }

    public float MinDistance { get; set; } = 1f;

    public float MaxDistance { get; set; } = 50f;
}

/// <summary>How a scene is lit: the ambient glow and the haze.</summary>
public sealed class LightingData
{
    public float[]? Ambient { get; set; }

    public float[]? Fog { get; set; }

    public float FogDensity { get; set; }

    /// <summary>Lights the current scene with it; what it leaves out stays as the scene had it.</summary>
    public void Apply()
    {
        RenderSettings.AmbientLight = TemplateBuilder.Color(Ambient, RenderSettings.AmbientLight);
        if (Fog != null)
        {
            RenderSettings.Fog = true;
            RenderSettings.FogColor = TemplateBuilder.Color(Fog, RenderSettings.FogColor);
            RenderSettings.FogDensity = FogDensity;
        }
    }
}

/// <summary>A scene as data: its lighting asset and the templates placed in it.</summary>
public sealed class SceneData
{
    public string? Lighting { get; set; }

    public List<string> Objects { get; set; } = new();
}
