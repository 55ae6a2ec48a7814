using DreadTrail.Engine.Core;
using DreadTrail.Engine.UI;

namespace DreadTrail.Game.Level;

/// <summary>
/// The narration of an opening shot. It sits on the shot's camera: its panel comes up with the first line when the
/// camera starts, and goes when the level controller switches the camera off at the end of the opening or its skip.
/// </summary>
public abstract class Narration : Component
{
    public Label text = null!;
    public GameObject? panel;

    protected abstract string FirstLine { get; }

    protected override void Start()
    {
        panel?.SetActive(true);
        text.Text = FirstLine;
    }

    protected override void OnDisable() => panel?.SetActive(false);
}
