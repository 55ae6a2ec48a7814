using DreadTrail.Engine.Core;
using DreadTrail.Engine.UI;
using DreadTrail.Game.MainMenu.Settings;

namespace DreadTrail.Game.Level;

/// <summary>
/// The level's subtitles: the narration and hint lines in the caption size, and a strip of captions for the sounds
/// the player must react to, each held a few seconds of real time, newest at the bottom. Captions show only while
/// the setting is on (it is by default).
/// </summary>
public sealed class subtitles : Component, IAppliesSettings
{
    /// <summary>The caption strip, bottom line first.</summary>
    public List<Label> lines = new();

    /// <summary>Narration and hint texts, which take the caption size too.</summary>
    public List<Label> spoken = new();

    public float seconds = 5f;
    public bool on = true;

    private readonly List<(string Text, double Until)> shown = new();

    /// <summary>The captions on screen now, oldest first.</summary>
    public IEnumerable<string> Captions => shown.Select(c => c.Text);

    /// <summary>Every line on screen now: the captions and the narration and hint texts that show.</summary>
    public IEnumerable<string> OnScreen =>
        spoken.Where(l => l.GameObject.ActiveInHierarchy && l.Text.Length > 0).Select(l => l.Text).Concat(on ? Captions : Enumerable.Empty<string>());

    public void caption(string text)
    {
        if (!on)
        {
            return;
        }
        // The same sound heard again only holds its caption longer.
        shown.RemoveAll(c => c.Text == text);
        shown.Add((text, Time.realtimeSinceStartup + seconds));
        if (shown.Count > lines.Count)
        {
            shown.RemoveAt(0);
        }
        Show();
    }

    public void ApplySettings()
    {
        on = GameSettings.Subtitles.IsOn;
        var size = GameSettings.SubtitleFontSizes[GameSettings.SubtitleSize.Read()];
        foreach (var label in lines.Concat(spoken))
        {
            label.FontSize = size;
        }
        if (!on)
        {
            shown.Clear();
        }
        Show();
    }

    protected override void Start() => ApplySettings();

    protected override void Update()
    {
        if (shown.RemoveAll(c => c.Until <= Time.realtimeSinceStartup) > 0)
        {
            Show();
        }
    }

    private void Show()
    {
        for (var i = 0; i < lines.Count; i++)
        {
            var n = shown.Count - 1 - i;
            lines[i].Text = n >= 0 ? shown[n].Text : "";
            lines[i].GameObject.SetActive(n >= 0);
        }
    }
}
