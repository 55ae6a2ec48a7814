using System.Numerics;
using DreadTrail.Engine.Animation;
using DreadTrail.Engine.Audio;
using DreadTrail.Engine.Core;
using DreadTrail.Game.Monster;
using DreadTrail.Game.Player;

namespace DreadTrail.Game.Level;

/// <summary>
/// A quest trigger volume. Its kind decides what the player walking in does; kind 5 is the dynamite trap and waits
/// for the monster instead. Every trigger fires once.
/// </summary>
public sealed class objective : Component
{
    public const int Ambush = 0;
    public const int Arrival = 1;
    public const int Reveal = 2;
    public const int Raised = 3;
    public const int CarFlip = 4;
    public const int Trap = 5;
    public const int Sight = 6;
    public const int Helicopter = 7;

    /// <summary>Where a flipped car came to rest in the scene these triggers were first made for; a scene sets its own.</summary>
    public static readonly Vector3 FlippedCarPosition = new(7f, 32.75f, 40.3f);

    public GameObject nextObj = null!;
    public GameObject? explosion;
    public GameObject runCircle = null!;
    public GameObject? rotationTarget;
    public int objectvieNo;
    public AudioClip? flip;
    public bool level3;

    /// <summary>Kind 4: where the car is put down once it is back on its wheels.</summary>
    public Vector3 flippedPosition = FlippedCarPosition;

    private static c Player => FindObjectOfType<c>()!;

    private static gameplay Level => FindObjectOfType<gameplay>()!;

    private static aiBehaviour Monster => FindObjectOfType<aiBehaviour>()!;

    protected override void Start()
    {
        if (objectvieNo == Raised)
        {
            nextObj.Transform.Position += Vector3.UnitY;
            nextObj.Transform.Rotate(new Vector3(-90f, 0f, 0f));
        }
    }

    protected override void OnTriggerEnter(Collision other)
    {
        if (objectvieNo == Trap && other.Name == "vorrin_head")
        {
            SpringTrap();
        }
        if (!other.CompareTag("Player"))
        {
            return;
        }
        switch (objectvieNo)
        {
            case Ambush:
                explosion?.SetActive(true);
                if (rotationTarget != null)
                {
                    Player.Transform.Rotation = rotationTarget.Transform.Rotation;
                }
                nextObj.SetActive(true);
                Level.clown.SetActive(true);
                runCircle.SetActive(true);
                Monster.invokeStateChange();
                Player.hint.Text = "Run and hide somewhere";
                break;
            case Arrival:
                Level.clearAfterDelay(level3 ? 2f : 4f);
                PlayFlip();
                break;
            case Reveal:
                nextObj.SetActive(true);
                PlayFlip();
                Level.clearAfterDelay(2f);
                break;
            case CarFlip:
                nextObj.Transform.Rotate(new Vector3(90f, 0f, 0f));
                PlayFlip();
                nextObj.Transform.Position = flippedPosition;
                Level.clearAfterDelay(2f);
                break;
            case Sight:
                nextObj.SetActive(true);
                PlayFlip();
                break;
            case Helicopter:
                nextObj.SetActive(true);
                var monster = Monster;
                monster.Enabled = false;
                monster.Nav.Enabled = false;
                explosion?.SetActive(true);
                SceneObjects.Find("helicopter")!.GetComponent<Animator>()!.SetTrigger("leave");
                break;
        }
        if (objectvieNo != Trap)
        {
            Destroy(GameObject);
        }
    }

    /// <summary>The monster walked onto the dynamite: blow it up and hold everyone while the explosion plays.</summary>
    private void SpringTrap()
    {
        nextObj.SetActive(true);
        explosion?.SetActive(true);
        Player.playingCinematic = true;
        Destroy(GameObject);
        Level.dleayExplosion();
        var monster = Monster;
        monster.Nav.IsStopped = true;
        monster.Enabled = false;
        monster.Nav.IsStopped = true;
        monster.animator.SetFloat("speed", 0f);
        monster.animator.SetTrigger("attack 1");
        monster.animator.SetTrigger("attack 2");
    }

    private void PlayFlip()
    {
        if (flip != null)
        {
            AudioSource.PlayClipAtPoint(flip, Transform.Position);
        }
    }
}
