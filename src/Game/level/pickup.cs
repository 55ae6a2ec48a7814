using DreadTrail.Engine.Core;

namespace DreadTrail.Game.Level;

/// <summary>Holds the lights a quest object carries with it; nothing reads them at play time.</summary>
public sealed class pickup : Component
{
    public GameObject? lightObject;
    public GameObject? lightObject2;
}
