using DreadTrail.Engine.Core;
using DreadTrail.Engine.Input;
using DreadTrail.Engine.Platform.Logging;
using DreadTrail.Engine.Rendering;
using DreadTrail.Engine.UI;

namespace DreadTrail.Game.MainMenu.Settings;

/// <summary>
/// The settings panel of the menu and the pause screen: pages of rows, each saved and applied the moment it
/// changes. Mouse and touch use the row's arrows and value; the keyboard and the pad's cross move with the arrow
/// keys (up and down pick a row, left and right change it or the page), Enter or Space activates, Escape closes.
/// </summary>
public sealed class settingsPanel : Component
{
    public GameObject panel = null!;
    public Label pageTitle = null!;
    public Label warning = null!;
    public List<string> pageNames = new();
    public List<GameObject> pages = new();
    public List<List<SettingRow>> rows = new();
    public Color rowColor;
    public Color selectedColor;
    public int page;

    /// <summary>The selected row of the page; -1 is the page switcher at the top.</summary>
    public int selected = -1;

    private ControlBindings.Action? listening;

    public bool IsOpen => panel.ActiveInHierarchy;

    /// <summary>The keyboard action waiting for its new key, if any.</summary>
    public string? ListeningFor => listening?.Name;

    public void open()
    {
        panel.SetActive(true);
        warning.Text = "";
        ShowPage(page);
    }

    public void close()
    {
        listening = null;
        panel.SetActive(false);
    }

    public void nextPage() => ShowPage((page + 1) % pages.Count);

    public void prevPage() => ShowPage((page + pages.Count - 1) % pages.Count);

    /// <summary>Every key and pad button back to its default.</summary>
    public void resetKeys()
    {
        listening = null;
        ControlBindings.Reset();
        Changed("Keys and pad buttons are back to their defaults.");
    }

    /// <summary>Waits for the next key pressed and moves the action to it.</summary>
    public void listen(ControlBindings.Action action)
    {
        listening = action;
        warning.Text = $"Press a key for {action.Label}. Escape keeps {ControlBindings.KeyName(ControlBindings.KeyFor(action))}.";
        Refresh();
    }

    /// <summary>After a row changed something: the engine and the scene take the saved settings at once.</summary>
    public void Changed(string? note = null)
    {
        GameSettings.Apply();
        foreach (var taker in SceneObjects.FindObjectsOfType<IAppliesSettings>(includeInactive: true))
        {
            taker.ApplySettings();
        }
        warning.Text = note ?? "";
        Refresh();
    }

    /// <summary>A refusal (a key taken, a button the pad cannot spare): said on the panel and in the log.</summary>
    public void Refuse(string why)
    {
        Log.Info("Settings: " + why);
        warning.Text = why;
        Refresh();
    }

    protected override void Start() => GameSettings.Apply();

    // After every Update, so the Escape that closes the panel is not also taken by a button under it.
    protected override void LateUpdate()
    {
        if (!IsOpen)
        {
            return;
        }
        if (listening != null)
        {
            Capture();
            return;
        }
        // What another screen changed (the consent dialog over the panel) shows as soon as it is done.
        Refresh();
        if (Input.GetKeyDown(Key.Escape) || Input.padBack)
        {
            close();
            return;
        }
        var page = rows[this.page];
        if (Arrow(Key.Down, (0, -1)))
        {
            Select(Math.Min(selected + 1, page.Count - 1));
        }
        else if (Arrow(Key.Up, (0, 1)))
        {
            Select(Math.Max(selected - 1, -1));
        }
        var direction = Arrow(Key.Right, (1, 0)) ? 1 : Arrow(Key.Left, (-1, 0)) ? -1 : 0;
        if (direction != 0)
        {
            if (selected < 0)
            {
                ShowPage((this.page + direction + pages.Count) % pages.Count);
            }
            else
            {
                page[selected].Step?.Invoke(direction);
            }
        }
        if (selected >= 0 && (Input.GetKeyDown(Key.Enter) || Input.GetKeyDown(Key.Space)))
        {
            page[selected].Press();
        }
    }

    /// <summary>An arrow key, or the pad's stick pushed the same way.</summary>
    private static bool Arrow(Key key, (int X, int Y) step) => Input.GetKeyDown(key) || Input.padStep == step;

    private void Capture()
    {
        if (Input.GetKeyDown(Key.Escape))
        {
            listening = null;
            warning.Text = "";
            Refresh();
            return;
        }
        foreach (var key in Enum.GetValues<Key>())
        {
            if (key != Key.None && Input.GetKeyDown(key))
            {
                var action = listening!;
                listening = null;
                var refused = ControlBindings.TryBind(action, key);
                if (refused != null)
                {
                    Refuse(refused);
                }
                else
                {
                    Changed($"{action.Label} is on {ControlBindings.KeyName(key)} now.");
                }
                return;
            }
        }
    }

    private void ShowPage(int index)
    {
        page = index;
        for (var i = 0; i < pages.Count; i++)
        {
            pages[i].SetActive(i == index);
        }
        pageTitle.Text = pageNames[index];
        selected = -1;
        Refresh();
    }

    private void Select(int row)
    {
        selected = row;
        Refresh();
    }

    private void Refresh()
    {
        var page = rows[this.page];
        for (var i = 0; i < page.Count; i++)
        {
            var row = page[i];
            row.Value.Text = listening != null && row.Name == listening.Label ? "..." : row.Shown();
            row.Back.Color = i == selected ? selectedColor : rowColor;
        }
    }
}
