using DreadTrail.Engine.Audio;
using DreadTrail.Engine.Core;
using DreadTrail.Engine.Navigation;
using DreadTrail.Game.Player;

namespace DreadTrail.Game.Monster;

/// <summary>
/// The monster's state machine. For now it carries the state the level controller sets and the roar that quest
/// steps start; patrol, detection, chase and catch come with the monster's own behaviour.
/// </summary>
public sealed class aiBehaviour : Component
{
    public State state = State.standingIdle;
    public State previousState = State.standingIdle;
    public NavMeshAgent Nav = null!;
    public List<Transform> patrolPoints = new();
    public AudioSource footSteps = null!;
    public AudioSource vorrinSource = null!;

    /// <summary>Starts the roar: the player's view cuts to the roar camera, and the chase begins 12 s later.</summary>
    public void invokeStateChange()
    {
        Invoke(nameof(stateChange), 12f);
        state = State.Roar;
        FindObjectOfType<c>()?.cinematicCamActive();
    }

    public void stateChange() => state = State.Alert;
}
