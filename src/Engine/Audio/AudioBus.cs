namespace DreadTrail.Engine.Audio;

/// <summary>The mix groups a player can turn up or down on their own, under the master volume.</summary>
public enum AudioBus
{
    Effects,
    Music,
}
