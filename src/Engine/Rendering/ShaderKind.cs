namespace DreadTrail.Engine.Rendering;

/// <summary>How a material is drawn.</summary>
public enum ShaderKind
{
    /// <summary>The night shader: ambient, per-pixel lights, emission and fog.</summary>
    Lit,

    /// <summary>Colour and texture only, still fogged (glowing signs, distant cards).</summary>
    Unlit,

    /// <summary>The scene's sky: a gradient from the horizon to the zenith, with an optional picture.</summary>
    Sky,
}
