using DreadTrail.Engine.Audio;
using DreadTrail.Engine.Core;
using DreadTrail.Engine.Physics;
using DreadTrail.Game.Player;

namespace DreadTrail.Game.Level;

/// <summary>
/// A quest object the player can use: on use it plays its sound, leaves the scene (mostly) and opens the next step.
/// What happens is chosen by the object's name.
/// </summary>
public sealed class Interactable : Component
{
    public AudioClip rockMoved = null!;
    public AudioClip doorOpening = null!;
    public AudioClip cut = null!;
    public AudioClip pick = null!;
    public AudioClip pick2 = null!;
    public int index;
    public GameObject nextTask = null!;
    public GameObject prevTask = null!;
    public GameObject rings = null!;

    private static c Player => FindObjectOfType<c>()!;

    private static gameplay Level => FindObjectOfType<gameplay>()!;

    public void breakObject()
    {
        switch (Name)
        {
            case "firewood":
                Sound(pick);
                Remove();
                break;
            case "plier":
                Sound(pick2);
                Remove();
                Destroy(prevTask);
                Destroy(rings);
                nextTask.SetActive(true);
                break;
            case "tool_box":
                Sound(doorOpening);
                Player.interacting = false;
                // Opened: it can no longer be aimed at.
                GameObject.Tag = GameObject.Untagged;
                GetComponent<BoxCollider>()!.Enabled = false;
                nextTask.SetActive(true);
                rings.SetActive(false);
                break;
            case "crowbar":
                Sound(pick2);
                Remove();
                nextTask.Tag = c.InteractableTag;
                prevTask.SetActive(true);
                // Any other crowbar in view goes too; this one is already on its way out.
                SceneObjects.All().FirstOrDefault(go => go.Name == "crowbar" && go != GameObject && go.ActiveInHierarchy && !go.IsDestroyed)?.SetActive(false);
                break;
            case "flare_gun":
                Sound(pick2);
                Remove();
                Destroy(prevTask);
                nextTask.SetActive(true);
                break;
            case "Wire_Roll":
            case "Wood_Log":
                Sound(pick);
                Remove();
                nextTask.SetActive(true);
                break;
            case "Well":
                Sound(pick);
                Player.interacting = false;
                Level.clearAfterDelay(2f);
                break;
            case "Dynamite":
                Sound(pick);
                Remove();
                break;
            case "boulder (1)":
                Sound(rockMoved);
                Remove();
                break;
            case "telephone":
                Sound(cut);
                Player.interacting = false;
                break;
            case "wallet":
                prevTask.SetActive(true);
                Sound(pick2);
                Remove();
                break;
            case "keys":
                Sound(pick2);
                Remove();
                break;
        }
    }

    /// <summary>The quest clears 2 s later.</summary>
    public void clear() => Level.clearAfterDelay(2f);

    public void taskDone() => nextTask.SetActive(true);

    private void Sound(AudioClip clip) => AudioSource.PlayClipAtPoint(clip, Transform.Position);

    /// <summary>The object goes at the end of the frame, and the pick-up is over.</summary>
    private void Remove()
    {
        Destroy(GameObject);
        Player.interacting = false;
    }
}
