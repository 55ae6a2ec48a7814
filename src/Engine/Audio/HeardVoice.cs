namespace DreadTrail.Engine.Audio;

/// <summary>One sounding voice as the mixer will play it.</summary>
public readonly record struct HeardVoice(string Clip, AudioBus Bus, float Gain, float Pan);
