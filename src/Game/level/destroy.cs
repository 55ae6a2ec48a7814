using DreadTrail.Engine.Core;

namespace DreadTrail.Game.Level;

/// <summary>Lets a scene event remove the object it sits on.</summary>
public sealed class destroy : Component
{
    public void destroyObj() => Destroy(GameObject);
}
