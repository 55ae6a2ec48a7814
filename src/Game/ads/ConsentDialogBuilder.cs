/*
 * Builds the consent dialog as a canvas that carries the ModalDialog marker and the ConsentPrompt
 * logic, with a child panel for everything visible. Build connects the buttons to the prompt's
 * methods and gives the prompt the objects it switches or fills in later. Question lays out one
 * question with its two buttons and its answer label, and is used once for ads and once for data.
 */
using System.Numerics;
using DreadTrail.Engine.Core;
using DreadTrail.Game.Scenes.Ui;

namespace DreadTrail.Game.Ads;

/// <summary>The consent dialog of the main menu, over the menu's screens and under the ads.</summary>
public static class ConsentDialogBuilder
{
    public const int SortOrder = 500;

    public const string AdsQuestion = "May our ad partners choose the ads you see from how you play?";
    public const string DataQuestion = "May our ad partners sell data about how you play to others?";

    /// <summary>The dialog; <paramref name="askAtStart"/> false builds it only for the settings to reopen.</summary>
    public static ModalDialog Build(bool askAtStart = true)
    {
        // Both components sit on the root, while the prompt hides only the child panel. The root
        // stays active, so ModalDialog.Instance can still find a closed dialog and the settings
        // can reopen it.
        var root = UiKit.Canvas("ConsentDialog", SortOrder);
        var dialog = root.AddComponent<ModalDialog>();
        var prompt = root.AddComponent<ConsentPrompt>();
        prompt.askAtStart = askAtStart;

        var screen = UiKit.Screen(root, "ConsentPanel");
        prompt.panel = screen;
        var box = UiKit.Panel(screen, "ConsentBox", UiKit.Center, Vector2.Zero, new Vector2(900f, 460f));
        UiKit.Text(box, "ConsentTitle", "YOUR CHOICES", UiKit.Top, new Vector2(0f, -24f), new Vector2(800f, 50f), 34f, title: true);
        UiKit.Text(box, "ConsentNote", "The game is free because it shows ads. The game keeps your answers; change them any time under SETTINGS, PRIVACY.",
            UiKit.Top, new Vector2(0f, -84f), new Vector2(820f, 60f), 20f);
        prompt.adsAnswer = Question(box, "ConsentAds", AdsQuestion, -170f, prompt.acceptAds, prompt.declineAds);
        prompt.dataAnswer = Question(box, "ConsentData", DataQuestion, -300f, prompt.acceptData, prompt.declineData);
        prompt.doneButton = UiKit.Button(box, "ConsentDone", "DONE", UiKit.BottomRight, new Vector2(-24f, 20f), new Vector2(160f, 52f), prompt.close).GameObject;
        return dialog;
    }

    /// <summary>
    /// Places the question at y and its controls 56 units lower: -170 puts the buttons at -226. The
    /// returned label starts empty, and ConsentPrompt writes the stored answer into it.
    /// </summary>
    private static Engine.UI.Label Question(GameObject box, string name, string question, float y, Action accept, Action decline)
    {
        UiKit.Text(box, name + "Question", question, UiKit.Top, new Vector2(0f, y), new Vector2(820f, 44f), 22f);
        UiKit.Button(box, name + "Accept", "Accept", UiKit.Top, new Vector2(-200f, y - 56f), new Vector2(180f, 52f), accept);
        UiKit.Button(box, name + "Decline", "Decline", UiKit.Top, new Vector2(0f, y - 56f), new Vector2(180f, 52f), decline);
        return UiKit.Text(box, name + "Answer", "", UiKit.Top, new Vector2(220f, y - 56f), new Vector2(180f, 52f), 22f, bold: true);
    }
}
