/*
 * Fires the "play" trigger from OnEnable, looking the Animator up afresh each time, so one added
 * while the object was disabled is found at the next showing.
 */
using DreadTrail.Engine.Animation;
using DreadTrail.Engine.Core;
using DreadTrail.Engine.Platform.Logging;

namespace DreadTrail.Game.Ambience;

/// <summary>Plays a text's entrance every time it is shown.</summary>
public sealed class animText : Component
{
    protected override void OnEnable()
    {
        var moves = GetComponent<Animator>();
        if (moves == null)
        {
            Log.Warning($"'{Name}' has an animated text but no animation controller; it stays still.");
            return;
        }
        moves.SetTrigger("play");
    }
}
