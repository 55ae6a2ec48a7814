namespace DreadTrail.Engine.Animation;

/// <summary>What a clip curve drives on its transform; all are local to the parent.</summary>
public enum TransformProperty
{
    Position,

    /// <summary>Euler angles in degrees, interpolated as numbers so a key can turn past 360.</summary>
    Rotation,

    Scale,
}
