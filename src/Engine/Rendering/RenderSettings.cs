namespace DreadTrail.Engine.Rendering;

/// <summary>The running scene's ambient light, fog and sky, as game code sets them.</summary>
public static class RenderSettings
{
    private static RenderSettingsValues Values => RenderWorld.Current.Settings;

    public static Color AmbientLight
    {
        get => Values.AmbientLight;
        set => Values.AmbientLight = value;
    }

    public static bool Fog
    {
        get => Values.Fog;
        set => Values.Fog = value;
    }

    public static Color FogColor
    {
        get => Values.FogColor;
        set => Values.FogColor = value;
    }

    public static float FogDensity
    {
        get => Values.FogDensity;
        set => Values.FogDensity = value >= 0f ? value : throw new ArgumentOutOfRangeException(nameof(value), value, "Fog density cannot be negative.");
    }

    /// <summary>Swapping it changes the sky from the next frame on.</summary>
    public static Material? Skybox
    {
        get => Values.Skybox;
        set => Values.Skybox = value == null || value.Shader == ShaderKind.Sky
            ? value
            : throw new ArgumentException($"The sky needs a {nameof(ShaderKind.Sky)} material; '{value.Name}' is {value.Shader}.", nameof(value));
    }
}
