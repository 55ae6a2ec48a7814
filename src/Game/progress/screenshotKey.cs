using System.Globalization;
using DreadTrail.Engine.Core;
using DreadTrail.Engine.Input;
using DreadTrail.Engine.Platform;
using DreadTrail.Engine.Platform.Clock;

namespace DreadTrail.Game.Progress;

/// <summary>F12 saves what the window shows into the screenshots folder beside the saves.</summary>
public sealed class screenshotKey : Component
{
    public const Key ShotKey = Key.F12;

    protected override void Update()
    {
        if (Input.GetKeyDown(ShotKey))
        {
            Application.CaptureScreenshot(Path.Combine(Folder, "dreadtrail-" + LocalClock.Now.ToString("yyyyMMdd-HHmmss-fff", CultureInfo.InvariantCulture) + ".png"));
        }
    }

    /// <summary>Next to the preferences file in use (the user data folder unless a run names another).</summary>
    public static string Folder =>
        Path.Combine(Path.GetDirectoryName(EngineRuntime.Current.Platform.Preferences.FilePath) ?? GamePaths.DataFolder, "screenshots");
}
