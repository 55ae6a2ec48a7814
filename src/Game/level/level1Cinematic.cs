using DreadTrail.Engine.Core;
using DreadTrail.Engine.Rendering;
using DreadTrail.Engine.UI;

namespace DreadTrail.Game.Level;

/// <summary>The first quest's opening narration: the camp fire dies while the camera flies over the camp.</summary>
public sealed class level1Cinematic : Component
{
    public Light light1 = null!;
    public ParticleSystem fire1 = null!;
    public ParticleSystem fire2 = null!;
    public ParticleSystem fire3 = null!;
    public ParticleSystem fire4 = null!;
    public Label text = null!;
    public GameObject panel = null!;

    protected override void Start()
    {
        panel.SetActive(true);
        text.Text = "Your campfire is dying out";
    }

    public void cinematicCompleted()
    {
        light1.Intensity = 0f;
        fire1.MaxParticles = 0;
        fire2.MaxParticles = 0;
        fire3.MaxParticles = 0;
        fire4.MaxParticles = 0;
        text.Text = "Find some firewood to keep it going";
    }
}
