/*
 * Spends one collectible per save: Start removes the orb when its flag is already 1, and otherwise
 * the first touch by a collider tagged Player counts it and sets the flag.
 */
using DreadTrail.Engine.Audio;
using DreadTrail.Engine.Core;
using DreadTrail.Engine.Platform.Logging;
using DreadTrail.Engine.Platform.Preferences;
using DreadTrail.Game.Progress;

namespace DreadTrail.Game.Level;

/// <summary>A hidden orb. Each of the 24 can be found once in the whole game; a found one is gone from its scene for good.</summary>
public sealed class orbsCollect : Component
{
    public int index;
    public AudioClip clip = null!;

    private bool HasValidIndex => index is >= 0 and < PrefKeys.HiddenOrbCount;

    /// <summary>
    /// Saved keys count from 1 while index counts from 0, so index 0 uses Orb(1).
    /// </summary>
    private string Key => PrefKeys.Orb(index + 1);

    protected override void Start()
    {
        if (!HasValidIndex)
        {
            Log.Error($"Orb '{Name}' has index {index}; orbs are numbered 0 to {PrefKeys.HiddenOrbCount - 1}, so this one can never be found.");
            return;
        }
        if (Prefs.GetInt(Key) == 1)
        {
            Destroy(GameObject);
        }
    }

    protected override void OnTriggerEnter(Collision other)
    {
        if (!other.CompareTag("Player") || !HasValidIndex)
        {
            return;
        }
        Destroy(GameObject);
        var level = FindObjectOfType<gameplay>()!;
        // Both the level's count and the saved total go up before orbFound() runs, so that call
        // comes after this orb is counted.
        level.orbCollected++;
        SavedCount.Add(PrefKeys.OrbsFound, 1);
        level.orbFound();
        Prefs.SetInt(Key, 1);
        AudioSource.PlayClipAtPoint(clip, Transform.Position);
    }
}
