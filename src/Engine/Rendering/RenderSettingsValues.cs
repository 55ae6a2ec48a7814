namespace DreadTrail.Engine.Rendering;

/// <summary>The scene-wide look: ambient light, fog and the sky. A new scene starts from these defaults.</summary>
public sealed class RenderSettingsValues
{
    public Color AmbientLight { get; set; } = new(0.05f, 0.06f, 0.09f);

    public bool Fog { get; set; }

    public Color FogColor { get; set; } = new(0.04f, 0.05f, 0.07f);

    /// <summary>Exponential fog: what reaches the eye from distance d is exp(-density × d).</summary>
    public float FogDensity { get; set; } = 0.03f;

    /// <summary>The sky material (a <see cref="ShaderKind.Sky"/> material); none draws the fog colour.</summary>
    public Material? Skybox { get; set; }

    /// <summary>The same look with the fog left out (a low graphics setting).</summary>
    public RenderSettingsValues WithoutFog() => new()
    {
        AmbientLight = AmbientLight,
        Fog = false,
        FogColor = FogColor,
        FogDensity = FogDensity,
        Skybox = Skybox,
    };
}
