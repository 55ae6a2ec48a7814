using DreadTrail.Engine.Core;
using DreadTrail.Engine.Platform.Preferences;
using DreadTrail.Engine.UI;

namespace DreadTrail.Game.Progress;

/// <summary>A line across the top of the screen while progress is not reaching the disk, so the player knows before playing on.</summary>
public sealed class SaveNotice : Component
{
    public Label? line;

    /// <summary>What the line says now; empty while saving works.</summary>
    public static string Text() =>
        Prefs.NotSaving is { } why ? $"Progress is not being saved ({why})."
        : Prefs.SaveFailing ? "Progress cannot be saved just now; the game keeps trying."
        : "";

    protected override void Update()
    {
        if (line != null)
        {
            line.Text = Text();
        }
    }
}
