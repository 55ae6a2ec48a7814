using DreadTrail.Engine.Rendering;

namespace DreadTrail.Game.Level;

/// <summary>The first quest's opening narration: the camp fire dies while the camera flies over the camp.</summary>
public sealed class level1Cinematic : Narration
{
    public Light light1 = null!;
    public ParticleSystem fire1 = null!;
    public ParticleSystem fire2 = null!;
    public ParticleSystem fire3 = null!;
    public ParticleSystem fire4 = null!;

    protected override string FirstLine => "Your campfire is dying out";

    public void cinematicCompleted()
    {
        CampfireFlames.Set(false, light1, fire1, fire2, fire3, fire4);
        text.Text = "Find some firewood to keep it going";
    }
}
