using System.Collections;
using DreadTrail.Engine.Core;
using DreadTrail.Engine.Platform.Logging;
using DreadTrail.Game.Monster;
using DreadTrail.Game.Player;

namespace DreadTrail.Game.Level;

/// <summary>
/// A quest timer: some time after its object comes on, it either calls the player to the helicopter (type 1 also
/// starts the arrival countdown; other nonzero types only call) or, at type 0, wakes the monster.
/// </summary>
public sealed class countdown : Component
{
    public const int WakesMonster = 0;
    public const int StartsHelicopter = 1;

    public int type;
    public float delay;
    /// <summary>What comes on after the wait; type 0 never touches it.</summary>
    public GameObject? obj;

    protected override void Start() => StartCoroutine(timer());

    public IEnumerator timer()
    {
        var level = FindObjectOfType<gameplay>();
        if (level == null)
        {
            Log.Error($"Timer '{Name}' found no level controller in the scene; it does nothing.");
            yield break;
        }
        if (type == StartsHelicopter)
        {
            level.startHeliTimer();
        }
        yield return new WaitForSeconds(delay);
        if (type != WakesMonster)
        {
            level.player.GetComponent<c>()!.hint.Text = "quickly get to the chopper";
            obj?.SetActive(true);
        }
        else
        {
            level.clown.GetComponent<aiBehaviour>()!.invokeStateChange();
        }
    }
}
