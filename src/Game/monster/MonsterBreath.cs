using DreadTrail.Engine.Audio;
using DreadTrail.Engine.Core;

namespace DreadTrail.Game.Monster;

/// <summary>
/// The monster's breathing, heard from where it stands before it comes into sight: slow and wet while it stands or
/// patrols, a hard panting once it roars and hunts, and held while it catches.
/// </summary>
public sealed class MonsterBreath : Component
{
    public aiBehaviour brain = null!;
    public AudioSource breath = null!;
    public AudioClip calm = null!;
    public AudioClip hard = null!;

    protected override void Update()
    {
        var wanted = brain.state switch
        {
            State.Yelling => null,
            State.Alert or State.Roar => hard,
            _ => calm,
        };
        if (wanted == null)
        {
            if (breath.IsPlaying)
            {
                breath.Stop();
            }
            return;
        }
        if (breath.Clip != wanted || !breath.IsPlaying)
        {
            breath.Clip = wanted;
            breath.Loop = true;
            breath.Play();
        }
    }
}
