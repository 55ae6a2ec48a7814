namespace DreadTrail.Game.Level;

/// <summary>The second quest's opening narration; the shot's events move it on.</summary>
public sealed class cinematicLevel2 : Narration
{
    protected override string FirstLine => "Your friends are missing";

    public void nextText() => text.Text = "Go and look for them";
}
