using DreadTrail.Engine.Core;
using DreadTrail.Engine.Platform.Preferences;
using DreadTrail.Game.Progress;

namespace DreadTrail.Game.MainMenu.Settings;

/// <summary>
/// On the very first start, times the menu's frames and picks the graphics preset the machine can hold; once a
/// preset is saved it does nothing.
/// </summary>
public sealed class qualityProbe : Component
{
    /// <summary>Frames let pass first (loading hitches), then frames timed.</summary>
    public int settleFrames = 20;
    public int timedFrames = 60;

    private int frames;
    private double seconds;

    protected override void Update()
    {
        if (Prefs.HasKey(SettingKeys.Quality))
        {
            Enabled = false;
            return;
        }
        frames++;
        if (frames <= settleFrames)
        {
            return;
        }
        seconds += Time.unscaledDeltaTime;
        if (frames < settleFrames + timedFrames)
        {
            return;
        }
        QualityPresets.PickFor(seconds / timedFrames);
        GameSettings.Apply();
        Enabled = false;
    }
}
