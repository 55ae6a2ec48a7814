using DreadTrail.Engine.Core;
using DreadTrail.Engine.Platform.Preferences;
using DreadTrail.Engine.UI;
using DreadTrail.Game.Progress;

namespace DreadTrail.Game.MainMenu.Settings;

/// <summary>Keeps the menu's look slider on the saved "sensi" when the settings panel changes it.</summary>
public sealed class savedSensitivity : Component, IAppliesSettings
{
    public Slider slider = null!;

    public void ApplySettings() => slider.SetValueWithoutNotify(Prefs.GetFloat(PrefKeys.Sensitivity));
}
