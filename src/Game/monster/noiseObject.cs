using DreadTrail.Engine.Audio;
using DreadTrail.Engine.Core;
using DreadTrail.Engine.Physics;
using DreadTrail.Engine.Rendering;
using DreadTrail.Game.Level;
using DreadTrail.Game.Player;

namespace DreadTrail.Game.Monster;

/// <summary>
/// A loose prop that gives the player away: knocked over, it falls, makes its noise, and the monster comes
/// running at once, skipping its roar.
/// </summary>
public sealed class noiseObject : Component
{
    public const string AlertText = "Clown has been alerted find some place to hide";

    public bool broken;

    /// <summary>What the player hears when it goes over, for the captions.</summary>
    public string caption = "something falls";

    /// <summary>0: any touch by the player sets it off; 1: only a touch while sprinting; anything else: never.</summary>
    public int type;

    protected override void OnCollisionEnter(Collision collision)
    {
        if (broken || !collision.CompareTag(aiBehaviour.PlayerTag))
        {
            return;
        }
        if ((type == 1 && collision.GameObject.GetComponent<c>() is not { sprinting: true }) || (type != 0 && type != 1))
        {
            return;
        }
        if (FindObjectOfType<aiBehaviour>() is { } monster)
        {
            monster.state = State.Alert;
        }
        GetComponent<Rigidbody>()!.IsKinematic = false;
        GetComponent<AudioSource>()!.Play();
        Captions.Heard(caption, Transform.Position);
        broken = true;
        if (FindObjectOfType<gameplay>() is { } level)
        {
            level.hintText.Color = Color.Red;
            level.showHint(1);
            level.hintText.Text = AlertText;
        }
        SceneObjects.Destroy(GameObject, 2f);
    }
}
