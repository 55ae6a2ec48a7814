namespace DreadTrail.Game;

/// <summary>A reference the component finds for itself when it starts, so a scene leaves it unset.</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class FoundAtStartAttribute : Attribute
{
}
