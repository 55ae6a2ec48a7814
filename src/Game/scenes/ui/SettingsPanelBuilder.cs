/*
 * Builds the settings screen and wires it to a settingsPanel component, which its buttons and rows
 * call back into. Build makes the canvas, card and fixed controls, then calls Page once per page.
 * The methods named after pages only describe rows as SettingRow objects; Page and Row turn these
 * into images, buttons and labels. A row reads its setting through a delegate, so its text can be
 * asked for again after a change, and a step that changes a setting ends by calling Changed on the
 * panel.
 */
using System.Globalization;
using System.Numerics;
using DreadTrail.Engine.Core;
using DreadTrail.Engine.Input;
using DreadTrail.Engine.Platform;
using DreadTrail.Engine.Rendering;
using DreadTrail.Engine.UI;
using DreadTrail.Game.Ads;
using DreadTrail.Game.MainMenu.Settings;
using static DreadTrail.Game.Scenes.Ui.UiKit;

namespace DreadTrail.Game.Scenes.Ui;

/// <summary>
/// The settings panel, the same in the menu and on the pause screen: a page switcher over pages of rows, each row
/// a caption, arrows and its value; a line for refusals and notes under them.
/// </summary>
public static class SettingsPanelBuilder
{
    /// <summary>
    /// Lower than the save notice's 1000, so a notice still shows over the open panel.
    /// </summary>
    public const int SortOrder = 35;
    /// <summary>
    /// Page adds a gap of 3 to this, so rows start 41 units apart.
    /// </summary>
    public const float RowHeight = 38f;

    private static readonly Color RowColor = new(0.1f, 0.08f, 0.07f, 0.85f);
    private static readonly Color SelectedColor = new(0.42f, 0.1f, 0.06f, 0.95f);

    /// <param name="soundButton">The scene's own sound button, so the mute row and that button never disagree.</param>
    public static settingsPanel Build(Button soundButton)
    {
        var canvas = Canvas("settingsCanvas", SortOrder);
        // Created before any row, because the row delegates capture it and Page appends to its
        // lists.
        var s = canvas.AddComponent<settingsPanel>();
        var screen = Screen(canvas, "settingsPanel");
        // Its rows answer the arrows themselves.
        screen.AddComponent<KeyNavigatedPanel>();
        s.panel = screen;
        s.rowColor = RowColor;
        s.selectedColor = SelectedColor;
        var card = Panel(screen, "settingsCard", Center, Vector2.Zero, new Vector2(960, 660));
        Text(card, "settingsTitle", "SETTINGS", Top, new Vector2(0, -14), new Vector2(400, 44), 34, title: true);
        Button(card, "settingsPrevPage", "<", Top, new Vector2(-230, -66), new Vector2(56, 44), s.prevPage);
        s.pageTitle = Text(card, "settingsPage", "", Top, new Vector2(0, -66), new Vector2(380, 44), 28, color: AccentColor, bold: true);
        Button(card, "settingsNextPage", ">", Top, new Vector2(230, -66), new Vector2(56, 44), s.nextPage);
        s.warning = Text(card, "settingsWarning", "", Bottom, new Vector2(-90, 24), new Vector2(720, 50), 22, color: new Color(0.95f, 0.8f, 0.35f));
        Cancel(Button(card, "settingsClose", "BACK", BottomRight, new Vector2(-20, 20), new Vector2(140, 52), s.close));

        // The order of these calls is the order of the pages, and it also sets the number in each
        // page's object names.
        Page(s, card, "SOUND & CAPTIONS", Sound(s, soundButton));
        Page(s, card, "LOOK", Look(s));
        Page(s, card, "DISPLAY", Display(s));
        Page(s, card, "KEYS", Keys(s));
        Page(s, card, "GAMEPAD", Pad(s));
        Page(s, card, "PRIVACY", Privacy(s));
        // The panel starts hidden, switched off as a whole once every page hangs under it.
        screen.SetActive(false);
        return s;
    }

    /// <summary>
    /// The mute row changes nothing itself: either arrow runs the scene button's own click
    /// handlers, whichever way it points, and then has the panel told.
    /// </summary>
    private static IEnumerable<SettingRow> Sound(settingsPanel s, Button soundButton) => new[]
    {
        new SettingRow("SOUND", () => GameSettings.SoundOn ? "ON" : "MUTED", _ => { soundButton.OnClick.Invoke(); s.Changed(); }),
        Float(s, "MASTER VOLUME", GameSettings.MasterVolume, Percent),
        Float(s, "MUSIC VOLUME", GameSettings.MusicVolume, Percent),
        Float(s, "EFFECTS VOLUME", GameSettings.EffectsVolume, Percent),
        Choice(s, "SUBTITLES & CAPTIONS", GameSettings.Subtitles),
        Choice(s, "CAPTION SIZE", GameSettings.SubtitleSize),
    };

    private static IEnumerable<SettingRow> Look(settingsPanel s) => new[]
    {
        Float(s, "LOOK SENSITIVITY", GameSettings.Sensitivity, v => v.ToString("0.0", CultureInfo.InvariantCulture)),
        Choice(s, "INVERT LOOK", GameSettings.InvertLook),
        Float(s, "FIELD OF VIEW", GameSettings.FieldOfView, v => v.ToString("0", CultureInfo.InvariantCulture) + " DEG"),
    };

    /// <summary>
    /// GRAPHICS steps round three presets, counting custom as High first. Adding 3 before the
    /// remainder keeps a step back from 0 positive: (0 - 1 + 3) % 3 = 2. The last four rows go
    /// through Quality, so changing one marks the preset custom.
    /// </summary>
    private static IEnumerable<SettingRow> Display(settingsPanel s) => new[]
    {
        Choice(s, "WINDOW", GameSettings.WindowMode),
        Choice(s, "WINDOW SIZE", GameSettings.Resolution),
        Choice(s, "VSYNC", GameSettings.VSync),
        Choice(s, "FRAME CAP", GameSettings.FrameCap),
        new SettingRow("GRAPHICS", () => GameSettings.Quality.Shown, d =>
        {
            // The arrows go through the presets; custom comes only from changing one of the four below.
            QualityPresets.Choose(((GameSettings.Quality.Read() == QualityPresets.Custom ? QualityPresets.High : GameSettings.Quality.Read()) + d + 3) % 3);
            s.Changed();
        }),
        Quality(s, Float(s, "LIGHTS", GameSettings.LightCount, v => v.ToString("0", CultureInfo.InvariantCulture))),
        Quality(s, Choice(s, "FOG", GameSettings.Fog)),
        Quality(s, Float(s, "PARTICLES", GameSettings.Particles, Percent)),
        Quality(s, Float(s, "RENDER SCALE", GameSettings.RenderScale, Percent)),
    };

    /// <summary>
    /// These rows have no step, so Row gives them no arrows; activating one makes the panel listen
    /// for that action's new key. The reset row closes both this page and the gamepad page and
    /// calls the same resetKeys.
    /// </summary>
    private static IEnumerable<SettingRow> Keys(settingsPanel s) =>
        ControlBindings.Keyboard.Select(a => new SettingRow(a.Label, () => ControlBindings.KeyName(ControlBindings.KeyFor(a)), activate: () => s.listen(a)))
            .Append(new SettingRow("RESET KEYS AND PAD", () => "RESET", activate: s.resetKeys));

    private static IEnumerable<SettingRow> Pad(settingsPanel s) =>
        ControlBindings.PadButtons.Select(b => new SettingRow(PadName(b), () => ControlBindings.PadLabel(ControlBindings.PadAction(b)), d =>
        {
            var actions = ControlBindings.PadActions.Select(a => a.Action).ToList();
            // Wraps at both ends: with 4 actions, a step back from index 0 gives (0 - 1 + 4) % 4 =
            // 3.
            var next = actions[(actions.IndexOf(ControlBindings.PadAction(b)) + d + actions.Count) % actions.Count];
            var refused = ControlBindings.TryBindPad(b, next);
            // TryBindPad returns null when it accepts the binding; otherwise the result is the
            // text shown as the refusal.
            if (refused != null)
            {
                s.Refuse(refused);
            }
            else
            {
                s.Changed();
            }
        }))
            .Append(new SettingRow("RESET KEYS AND PAD", () => "RESET", activate: s.resetKeys));

    private static IEnumerable<SettingRow> Privacy(settingsPanel s) => new[]
    {
        new SettingRow("AD AND DATA CHOICES", Answers, activate: () =>
        {
            // Looked up on each activation, not at build time, since the panel is also used in
            // scenes that may hold no ConsentPrompt; the row then explains itself instead of
            // opening anything.
            var prompt = SceneObjects.FindObjectOfType<ConsentPrompt>();
            if (prompt == null)
            {
                s.Refuse("The choices open from the main menu.");
                return;
            }
            prompt.reopen();
        }),
        new SettingRow("PRIVACY POLICY", () => "OPEN", activate: () => Application.OpenUrl(GameLinks.Privacy)),
    };

    /// <summary>
    /// Without a live ads object the row just reads CHANGE. Otherwise it spells out both stored
    /// answers: 1 and 2 read as "ADS YES / DATA NO", and a value other than those two shows as a
    /// question mark.
    /// </summary>
    private static string Answers()
    {
        var ads = AdmobAds.Live;
        if (ads == null)
        {
            return "CHANGE";
        }
        static string Word(int answer) => answer switch { 1 => "YES", 2 => "NO", _ => "?" };
        return $"ADS {Word(ads.GetConsent(AdmobAds.userConsent))} / DATA {Word(ads.GetConsent(AdmobAds.ccpaConsent))}";
    }

    /// <summary>
    /// The format delegate affects only the text; the size and limits of a step are left to the
    /// setting's own Move.
    /// </summary>
    private static SettingRow Float(settingsPanel s, string name, FloatSetting setting, Func<float, string> format) =>
        new(name, () => format(setting.Read()), d =>
        {
            setting.Move(d);
            s.Changed();
        });

    private static SettingRow Choice(settingsPanel s, string name, ChoiceSetting setting) =>
        new(name, () => setting.Shown, d =>
        {
            setting.Move(d);
            s.Changed();
        });

    /// <summary>Changing one of the four makes the preset custom.</summary>
    private static SettingRow Quality(settingsPanel s, SettingRow row) =>
        new(row.Name, row.Shown, d =>
        {
            // The wrapped step must exist, which holds for rows from Float and Choice. It has
            // already called Changed by the time Custom is written, so the second call below is
            // what lets the panel pick up the new preset.
            row.Step!(d);
            GameSettings.Quality.Write(QualityPresets.Custom);
            s.Changed();
        });

    /// <summary>
    /// Takes a fraction and rounds to whole percent, so 0.25 reads "25%".
    /// </summary>
    private static string Percent(float v) => (v * 100f).ToString("0", CultureInfo.InvariantCulture) + "%";

    /// <summary>
    /// The default arm stands for the start button, so another button added to PadButtons needs its
    /// own arm or it would share that caption.
    /// </summary>
    private static string PadName(GamepadMapping.Button b) => b switch
    {
        GamepadMapping.Button.South => "PAD BOTTOM BUTTON",
        GamepadMapping.Button.West => "PAD LEFT BUTTON",
        GamepadMapping.Button.East => "PAD RIGHT BUTTON",
        GamepadMapping.Button.North => "PAD TOP BUTTON",
        GamepadMapping.Button.LeftShoulder => "PAD LEFT SHOULDER",
        GamepadMapping.Button.LeftStickPress => "PAD LEFT STICK PRESS",
        _ => "PAD START",
    };

    /// <summary>
    /// Adds one entry to each of pageNames, pages and rows, which keeps the three lists matched by
    /// index. Object names count from 1, so the second row of the third page is "setting3_2".
    /// </summary>
    private static void Page(settingsPanel s, GameObject card, string name, IEnumerable<SettingRow> rows)
    {
        var n = s.pages.Count + 1;
        var page = Group(card, "settingsPage" + n);
        // Keys and Pad pass lazy sequences that would make new SettingRow objects on each pass.
        // Listing them once ensures that the rows Row fills in are the same ones the panel keeps.
        var list = rows.ToList();
        for (var i = 0; i < list.Count; i++)
        {
            // Offsets run down from the card's top: -118, -159, -200 and so on, reaching -446 for
            // the ninth row of DISPLAY.
            Row(page, list[i], "setting" + n + "_" + (i + 1), -118f - i * (RowHeight + 3f));
        }
        s.pageNames.Add(name);
        s.pages.Add(page);
        s.rows.Add(list);
    }

    /// <summary>
    /// Besides drawing the row, this stores its background and value label in the SettingRow,
    /// through which the panel can reach them later.
    /// </summary>
    private static void Row(GameObject page, SettingRow row, string id, float y)
    {
        var back = Panel(page, id, Top, new Vector2(0, y), new Vector2(900, RowHeight), RowColor);
        row.Back = back.GetComponent<Image>()!;
        var high = RowHeight - 4f;
        Text(back, id + "Name", row.Name, Left, new Vector2(20, 0), new Vector2(440, RowHeight), 21, TextAlignment.MiddleLeft);
        // Only rows with a step get arrows, which pass -1 and 1 as the direction.
        if (row.Step != null)
        {
            Button(back, id + "Less", "<", Right, new Vector2(-390, 0), new Vector2(48, high), () => row.Step(-1));
            Button(back, id + "More", ">", Right, new Vector2(-14, 0), new Vector2(48, high), () => row.Step(1));
        }
        var value = Button(back, id + "Value", "", Right, new Vector2(-70, 0), new Vector2(310, high), row.Press);
        // The button's face is made fully transparent so the row's own colour shows behind the
        // value.
        value.GameObject.GetComponent<Image>()!.Color = Color.Clear;
        // Created empty; the text comes from the row's Shown delegate, not from here.
        row.Value = Text(value.GameObject, id + "Text", "", Center, Vector2.Zero, new Vector2(310, high), 21, bold: true);
    }
}
