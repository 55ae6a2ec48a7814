using System.Numerics;
using DreadTrail.Engine.Core;

namespace DreadTrail.Game.Player;

/// <summary>Keeps its object facing a target, upright.</summary>
public sealed class lookAt : Component
{
    public Transform player = null!;

    protected override void Update() => Transform.LookAt(player.Position, Vector3.UnitY);
}
