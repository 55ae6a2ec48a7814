/*
 * Reacts to a collider tagged Player by starting the fade and then relight(), which swaps the
 * player and the play screens for the cinematic camera and lights the flames.
 */
using System.Collections;
using DreadTrail.Engine.Core;
using DreadTrail.Engine.Rendering;
using DreadTrail.Game.Player;

namespace DreadTrail.Game.Level;

/// <summary>Back at the camp with the firewood: behind a fade the view goes to the camp's camera and the fire burns again.</summary>
public sealed class restartFire : Component
{
    public Light light1 = null!;
    public ParticleSystem fire1 = null!;
    public ParticleSystem fire2 = null!;
    public ParticleSystem fire3 = null!;
    public ParticleSystem fire4 = null!;
    public GameObject player = null!;
    public GameObject cinematicCamera = null!;
    public GameObject gameplayPanel = null!;
    public GameObject navCanvas = null!;

    protected override void OnTriggerEnter(Collision other)
    {
        if (!other.CompareTag("Player"))
        {
            return;
        }
        // Asked for first, because relight() deactivates the player object that carries this
        // component.
        player.GetComponent<c>()!.showFade();
        StartCoroutine(relight());
    }

    public IEnumerator relight()
    {
        player.SetActive(false);
        cinematicCamera.SetActive(true);
        gameplayPanel.SetActive(false);
        navCanvas.SetActive(false);
        CampfireFlames.Set(true, light1, fire1, fire2, fire3, fire4);
        // The sole yield comes after the work, so the whole swap happens in the coroutine's first
        // step.
        yield return null;
    }
}
