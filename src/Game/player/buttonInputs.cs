using DreadTrail.Engine.Core;

namespace DreadTrail.Game.Player;

/// <summary>Passes the HUD's player buttons on to the player controller.</summary>
public sealed class buttonInputs : Component
{
    [FoundAtStart]
    public c C = null!;

    protected override void Start() => C = FindObjectOfType<c>()!;

    public void sprint() => C.toggleSprint();

    public void drop() => C.dropObject();

    public void jump() => C.jump();

    public void interact() => C.Interact();
}
