using System.Collections;
using System.Globalization;
using DreadTrail.Engine.Core;
using DreadTrail.Engine.Platform.Logging;
using DreadTrail.Engine.UI;

namespace DreadTrail.Game.Level;

/// <summary>
/// The seconds left on the continue offer of the caught screen. It counts real time, as the caught screen holds the
/// game paused; when the time is up, or the offer is turned down, the plain failure panel takes its place.
/// </summary>
public sealed class failTimer : Component
{
    public Label timer = null!;
    public GameObject adPannel = null!;
    public GameObject failedPannel = null!;
    public int time;

    /// <summary>Set on the scene object; nothing reads it.</summary>
    public int type;

    protected override void Start()
    {
        ShowTime();
        StartCoroutine(countdown());
    }

    public IEnumerator countdown()
    {
        yield return new WaitForSecondsRealtime(1f);
        if (time < 1)
        {
            EndOffer();
            yield break;
        }
        time--;
        ShowTime();
        StartCoroutine(countdown());
    }

    /// <summary>The offer is turned down: the failure panel at once.</summary>
    public void skip()
    {
        StopCoroutine(nameof(countdown));
        EndOffer();
    }

    private void ShowTime() => timer.Text = time.ToString(CultureInfo.InvariantCulture) + " sec";

    private void EndOffer()
    {
        adPannel.SetActive(false);
        failedPannel.SetActive(true);
        var level = FindObjectOfType<gameplay>();
        if (level == null)
        {
            Log.Warning("The continue offer ended with no level controller in the scene; no interstitial is asked for.");
            return;
        }
        level.showAds();
    }
}
