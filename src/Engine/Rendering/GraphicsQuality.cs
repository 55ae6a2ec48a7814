using DreadTrail.Engine.Core;

namespace DreadTrail.Engine.Rendering;

/// <summary>How much the renderer may spend: lights per frame, fog, particles and the size of the 3D view.</summary>
public sealed class GraphicsQuality
{
    private int maxLights = 16;

    public static GraphicsQuality Current => EngineRuntime.Current.Platform.Quality;

    private float particleAmount = 1f;
    private float renderScale = 1f;

    /// <summary>Lights drawn per frame at most (those nearest the eye win), 1 to the shader's limit.</summary>
    public int MaxLights
    {
        get => maxLights;
        set => maxLights = Math.Max(value, 1);
    }

    /// <summary>False draws no fog even where the scene asks for it.</summary>
    public bool Fog { get; set; } = true;

    /// <summary>Share of each particle system's emission and count, 0.1 to 1.</summary>
    public float ParticleAmount
    {
        get => particleAmount;
        set => particleAmount = Math.Clamp(value, 0.1f, 1f);
    }

    /// <summary>The 3D view's resolution as a share of the window's, 0.5 to 1; the UI stays sharp.</summary>
    public float RenderScale
    {
        get => renderScale;
        set => renderScale = Math.Clamp(value, 0.5f, 1f);
    }
}
