using System.Numerics;
using DreadTrail.Engine.Audio;
using DreadTrail.Engine.Core;
using DreadTrail.Engine.Rendering;
using DreadTrail.Game.Monster;

namespace DreadTrail.Game.Player;

/// <summary>
/// A wardrobe, locker or the like the player gets into and out of with the use button. Inside, the player stands
/// still behind its walls with a narrowed view and `hiding` set, so the monster's looking and listening find nothing;
/// a monster that watched the player get in comes to search it.
/// </summary>
public sealed class HidingPlace : Component
{
    /// <summary>Where the player stands hidden, in the place's own frame.</summary>
    public Vector3 inside;
    /// <summary>Where the player steps out to, in the place's own frame.</summary>
    public Vector3 outside;
    /// <summary>The field of view from inside, in degrees.</summary>
    public float narrowView = 28f;
    /// <summary>The chance that a monster searching the place finds the player and pulls them out.</summary>
    public float searchChance = 0.75f;
    /// <summary>The door's hinge, heard going in and coming out.</summary>
    public AudioClip? creak;

    private c? occupant;
    private float openView;

    public bool Occupied => occupant != null;

    /// <summary>The place the player is in, if any.</summary>
    public static HidingPlace? Holding(c player) => SceneObjects.FindObjectsOfType<HidingPlace>().FirstOrDefault(p => p.occupant == player);

    public void Enter(c player)
    {
        if (occupant != null || player.hiding)
        {
            return;
        }
        // The monster judges what it sees before the player is behind the walls.
        FindObjectOfType<aiBehaviour>()?.WatchHiding(this);
        occupant = player;
        Creak();
        player.hiding = true;
        player.rb.IsKinematic = true;
        Put(player, Transform.TransformPoint(inside));
        if (player.cameraT.GetComponent<Camera>() is { } eyes)
        {
            openView = eyes.FieldOfView;
            eyes.FieldOfView = narrowView;
        }
    }

    public void Leave()
    {
        if (occupant is not { } player)
        {
            return;
        }
        occupant = null;
        if (player.IsDestroyed)
        {
            return;
        }
        player.hiding = false;
        Creak();
        Put(player, Transform.TransformPoint(outside));
        player.rb.IsKinematic = false;
        if (player.cameraT.GetComponent<Camera>() is { } eyes)
        {
            eyes.FieldOfView = openView;
        }
    }

    private void Creak()
    {
        if (creak != null)
        {
            AudioSource.PlayClipAtPoint(creak, Transform.Position);
        }
    }

    /// <summary>A monster searches the place: the player inside is pulled out, or not, as chance has it.</summary>
    public bool Search()
    {
        if (occupant == null || Rng.Value >= searchChance)
        {
            return false;
        }
        Leave();
        return true;
    }

    protected override void OnDisable() => Leave();

    private static void Put(c player, Vector3 at)
    {
        player.Transform.Position = at;
        player.rb.Teleport(at, player.Transform.Rotation);
    }
}
