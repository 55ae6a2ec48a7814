using System.Collections;
using System.Globalization;
using DreadTrail.Engine.Core;
using DreadTrail.Engine.Platform.Clock;
using DreadTrail.Engine.Platform.Logging;
using DreadTrail.Engine.Platform.Preferences;
using DreadTrail.Engine.UI;
using DreadTrail.Game.Progress;

namespace DreadTrail.Game.MainMenu;

/// <summary>
/// The menu's energy: five bars, one spent per quest started, one back per refill interval of wall-clock time
/// (counted from a minute stamp that ignores months), one for a watched video.
/// </summary>
public sealed class energyBar : Component
{
    public const int MaxBars = 5;

    /// <summary>The last minute stamp a clock can give: day 31, 23:59.</summary>
    public const int LatestStamp = 31 * 1440 + 23 * 60 + 59;

    /// <summary>Bars held; mirrors "energyBars".</summary>
    public static int energy
    {
        get => GameState.Current.Energy;
        set => GameState.Current.Energy = value;
    }

    public int time;
    public int day;
    public int delay = 1;
    public string hours = "";
    public string mins = "";
    public string days = "";
    public string secs = "";
    public List<GameObject> images = new();
    public List<GameObject> images2 = new();
    public List<GameObject> collectAnim = new();
    public List<GameObject> energyAd = new();
    public Label timeText1 = null!;
    public Label timeText2 = null!;
    public float timeForRefill = 10f;
    public Button startButton = null!;

    private static readonly CultureInfo Invariant = CultureInfo.InvariantCulture;

    protected override void Start()
    {
        time = StoredStamp();
        var saved = Prefs.GetInt(PrefKeys.EnergyBars);
        energy = Math.Clamp(saved, 0, MaxBars);
        if (energy != saved)
        {
            Log.Warning($"Saved energy {saved} is outside 0..{MaxBars}; using {energy}.");
            Prefs.SetInt(PrefKeys.EnergyBars, energy);
        }
        ShowBars();
        StartCoroutine(timer());
    }

    public void deductEnergy()
    {
        if (energy < 1)
        {
            Log.Warning("A bar was spent with none left; nothing is taken.");
            return;
        }
        if (energy == MaxBars)
        {
            // The interval clock idles while full, so the first spend starts it.
            time = Stamp();
            Prefs.SetInt(PrefKeys.TimeStored, time);
        }
        energy--;
        images[energy].SetActive(false);
        images2[energy].SetActive(false);
        Prefs.SetInt(PrefKeys.EnergyBars, energy);
    }

    public IEnumerator timer()
    {
        yield return new WaitForSecondsRealtime(delay);
        if (energy >= MaxBars)
        {
            if (timeText1.GameObject.ActiveSelf)
            {
                timeText1.GameObject.SetActive(false);
                timeText2.GameObject.SetActive(false);
            }
            yield break;
        }
        timeText1.GameObject.SetActive(true);
        timeText2.GameObject.SetActive(true);
        time = Stamp();
        if (Math.Abs(time - StoredStamp()) >= timeForRefill)
        {
            addEnergy();
        }
        StartCoroutine(timer());
        var text = Countdown(time, StoredStamp(), timeForRefill, int.Parse(secs, Invariant));
        timeText1.Text = text;
        timeText2.Text = text;
    }

    /// <summary>Minutes and seconds to the next bar; the seconds run 60 down to 1.</summary>
    public static string Countdown(int now, int stored, float refillMinutes, int seconds)
    {
        var minutes = refillMinutes - (now - stored) % 60 - 1;
        var left = 60 - seconds;
        return minutes.ToString(Invariant) + (left >= 10 ? " : " : " : 0") + left.ToString(Invariant);
    }

    public void addEnergy()
    {
        BarsAdded();
        time = Stamp();
        var stored = StoredStamp();
        var earned = Math.Abs((int)((time - stored) / timeForRefill));
        energy = Math.Clamp(energy + earned, 0, MaxBars);
        // Leftover minutes carry into the next interval.
        Prefs.SetInt(PrefKeys.TimeStored, time - (time - stored) % (int)timeForRefill);
        Prefs.SetInt(PrefKeys.EnergyBars, energy);
        PlayRefill();
        ShowBars();
    }

    public void addEnergyAd()
    {
        BarsAdded();
        if (energy >= MaxBars)
        {
            Log.Warning("An energy video paid out with the bars already full; nothing is added.");
        }
        energy = Math.Min(energy + 1, MaxBars);
        Prefs.SetInt(PrefKeys.EnergyBars, energy);
        PlayRefill();
        ShowBars();
    }

    public void resetAnim()
    {
        collectAnim[0].SetActive(false);
        collectAnim[1].SetActive(false);
    }

    private void BarsAdded()
    {
        startButton.Interactable = true;
        energyAd[0].SetActive(false);
        energyAd[1].SetActive(false);
    }

    private void PlayRefill()
    {
        if (SceneObjects.Find("main") != null)
        {
            collectAnim[0].SetActive(true);
        }
        if (SceneObjects.Find("itemSelection") != null)
        {
            collectAnim[1].SetActive(true);
        }
        Invoke(nameof(resetAnim), 2f);
    }

    private void ShowBars()
    {
        for (var i = 0; i < energy; i++)
        {
            images[i].SetActive(true);
            images2[i].SetActive(true);
        }
    }

    /// <summary>
    /// The saved interval start. A refill may put it up to one interval past the latest stamp; anything outside
    /// that is a damaged save, and the interval starts again now rather than overflowing the tick.
    /// </summary>
    private int StoredStamp()
    {
        var stored = Prefs.GetInt(PrefKeys.TimeStored);
        if (stored >= 0 && stored <= LatestStamp + (int)timeForRefill)
        {
            return stored;
        }
        var now = Stamp();
        Log.Warning($"Saved energy interval start {stored} is not a minute stamp; the interval starts again at {now}.");
        Prefs.SetInt(PrefKeys.TimeStored, now);
        return now;
    }

    /// <summary>Reads the clock into the text fields and returns day of month × 1440 + hour × 60 + minute.</summary>
    private int Stamp()
    {
        var now = LocalClock.Now;
        hours = now.ToString("HH", Invariant);
        mins = now.ToString("mm", Invariant);
        days = now.ToString("dd", Invariant);
        secs = now.ToString("ss", Invariant);
        day = int.Parse(days, Invariant) * 1440;
        return day + int.Parse(hours, Invariant) * 60 + int.Parse(mins, Invariant);
    }
}
