using DreadTrail.Engine.Core;
using DreadTrail.Engine.UI;

namespace DreadTrail.Game.MainMenu.Settings;

/// <summary>
/// One line of the settings panel: a caption, the value as it stands, and what stepping (the arrows, left and
/// right) or activating it (a click on the value, Enter) does.
/// </summary>
public sealed class SettingRow
{
    public SettingRow(string name, Func<string> shown, Action<int>? step = null, Action? activate = null)
    {
        Name = name;
        Shown = shown;
        Step = step;
        Activate = activate;
    }

    public string Name { get; }

    public Func<string> Shown { get; }

    public Action<int>? Step { get; }

    public Action? Activate { get; }

    /// <summary>The row's background (it lights up while the row is selected) and its value text; set when built.</summary>
    public Image Back { get; set; } = null!;

    public Label Value { get; set; } = null!;

    public GameObject Root => Back.GameObject;

    /// <summary>What a click on the value or Enter does: activate when the row has that, else one step on.</summary>
    public void Press()
    {
        if (Activate != null)
        {
            Activate();
        }
        else
        {
            Step?.Invoke(1);
        }
    }
}
