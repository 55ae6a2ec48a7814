using DreadTrail.Engine.Core;

namespace DreadTrail.Game.Level;

/// <summary>Brings up screen pieces when its quest step first comes on, such as the hint line a countdown writes to.</summary>
public sealed class showOnStart : Component
{
    public List<GameObject> targets = new();

    protected override void Start()
    {
        foreach (var target in targets)
        {
            target.SetActive(true);
        }
    }
}
