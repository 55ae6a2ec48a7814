/*
 * Reveals the stars through a chain of coroutines that share index: Start shows one at once,
 * enableStars shows one per wait and restarts itself, and enableRays ends the chain.
 */
using System.Collections;
using DreadTrail.Engine.Audio;
using DreadTrail.Engine.Core;

namespace DreadTrail.Game.MainMenu;

/// <summary>The rate panel's five stars, one every half second of real time with a chime, then the rays and the buttons.</summary>
public sealed class rateUsAnim : Component
{
    public const int StarCount = 5;

    public List<GameObject> stars = new();
    public GameObject rays = null!;
    public GameObject rateButton = null!;
    public GameObject crossButton = null!;
    public int index;
    public AudioSource chime = null!;

    protected override void Start() => enableStar();

    public void enableStar()
    {
        ShowNextStar();
        StartCoroutine(enableStars());
    }

    public IEnumerator enableStars()
    {
        yield return new WaitForSecondsRealtime(0.5f);
        ShowNextStar();
        // ShowNextStar has already raised index, so from 0 the fifth star appears at about 2
        // seconds with index 5, and the rays follow half a second later.
        StartCoroutine(index < StarCount ? enableStars() : enableRays());
    }

    public IEnumerator enableRays()
    {
        yield return new WaitForSecondsRealtime(0.5f);
        rays.SetActive(true);
        rateButton.SetActive(true);
        crossButton.SetActive(true);
    }

    private void ShowNextStar()
    {
        stars[index].SetActive(true);
        index++;
        chime.Play();
    }
}
