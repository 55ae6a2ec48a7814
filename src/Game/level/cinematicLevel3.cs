/*
 * Runs the third quest's opening: Start turns the player and shows the first line through the base
 * class, then playSound and changeText carry the shot on when they are called from outside.
 */
using DreadTrail.Engine.Audio;
using DreadTrail.Engine.Core;
using DreadTrail.Engine.Platform.Logging;
using DreadTrail.Game.Player;

namespace DreadTrail.Game.Level;

/// <summary>The third quest's opening: the player faces the caves, a boulder rumbles, the narration sends them there.</summary>
public sealed class cinematicLevel3 : Narration
{
    public AudioSource? boulderSound;
    public Transform startRotation = null!;

    protected override string FirstLine => "There was a loud noise coming from the caves";

    protected override void Start()
    {
        var player = FindObjectOfType<c>();
        if (player != null)
        {
            player.Transform.Rotation = startRotation.Rotation;
        }
        else
        {
            Log.Warning("The third quest's opening found no player to turn toward the caves.");
        }
        // Replaces whatever the field held, so the sound has to sit on this same object.
        boulderSound = GetComponent<AudioSource>();
        base.Start();
    }

    public void playSound()
    {
        // One test covers both a missing source and a source without a clip.
        if (boulderSound?.Clip == null)
        {
            Log.Warning($"'{Name}' has no boulder sound to play.");
            return;
        }
        boulderSound.PlayOneShot(boulderSound.Clip);
    }

    public void changeText() => text.Text = "Go and check out what it was";
}
