using System.Numerics;

namespace DreadTrail.Engine.Audio;

/// <summary>How a placed sound reaches the listener: quieter with distance, panned towards its side.</summary>
public static class SpatialAudio
{
    /// <summary>
    /// Full volume within <paramref name="minDistance"/>, then falling as minDistance / distance (the way sound
    /// thins out in the open), and silent beyond <paramref name="maxDistance"/>.
    /// </summary>
    public static float Attenuation(float distance, float minDistance, float maxDistance)
    {
        if (distance > maxDistance)
        {
            return 0f;
        }
        var min = Math.Max(minDistance, 1e-3f);
        return distance <= min ? 1f : min / distance;
    }

    /// <summary>-1 when the sound is straight to the listener's left, 1 to the right, 0 ahead, behind or on top.</summary>
    public static float Pan(Vector3 listenerPosition, Vector3 listenerRight, Vector3 source)
    {
        var to = source - listenerPosition;
        var length = to.Length();
        return length < 1e-4f ? 0f : Math.Clamp(Vector3.Dot(to / length, listenerRight), -1f, 1f);
    }

    /// <summary>A voice's gain and pan for a listener (none: the sound is heard flat).</summary>
    internal static (float Gain, float Pan) For(AudioVoice voice, Vector3? listenerPosition, Vector3 listenerRight, float masterVolume)
    {
        var gain = voice.Volume * masterVolume;
        if (voice.SpatialBlend <= 0f || listenerPosition == null)
        {
            return (gain, 0f);
        }
        var blend = Math.Clamp(voice.SpatialBlend, 0f, 1f);
        var distance = Vector3.Distance(voice.Position, listenerPosition.Value);
        var placed = Attenuation(distance, voice.MinDistance, voice.MaxDistance);
        var pan = Pan(listenerPosition.Value, listenerRight, voice.Position);
        return (gain * (1f - blend + blend * placed), pan * blend);
    }
}
