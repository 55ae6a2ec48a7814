using DreadTrail.Engine.Audio;
using DreadTrail.Engine.Core;

namespace DreadTrail.Game.Monster;

/// <summary>The roar itself, let out by the roar animation over the chase music the monster starts with it.</summary>
public sealed class RoarCry : Component
{
    public const string EventName = nameof(Cry);

    public AudioSource voice = null!;
    public AudioClip roar = null!;

    public void Cry() => voice.PlayOneShot(roar);
}
