using Raylib_cs;
using DreadTrail.Engine.Platform.Logging;

namespace DreadTrail.Engine.Audio.Desktop;

/// <summary>
/// The window's sound: one stereo stream fed from the engine's mixer on the main thread once a frame.
/// Without an audio device it is never made, and the audio system plays on silently.
/// </summary>
internal sealed unsafe class DesktopAudioOutput : IDisposable
{
    private const int Rate = 44100;

    // Two buffers of this many frames are queued: about 46 ms each, enough to ride out a slow frame.
    private const int BufferFrames = 2048;

    private readonly AudioStream stream;
    private readonly AudioMixer mixer = new(Rate);
    private readonly short[] buffer = new short[BufferFrames * 2];

    private DesktopAudioOutput(AudioStream stream) => this.stream = stream;

    /// <summary>Opens the default audio device, or gives null when there is none.</summary>
    public static DesktopAudioOutput? TryOpen()
    {
        Raylib.InitAudioDevice();
        if (!Raylib.IsAudioDeviceReady())
        {
            Log.Warning("No audio device: the game runs silent.");
            return null;
        }
        Raylib.SetAudioStreamBufferSizeDefault(BufferFrames);
        var stream = Raylib.LoadAudioStream(Rate, 16, 2);
        Raylib.PlayAudioStream(stream);
        return new DesktopAudioOutput(stream);
    }

    /// <summary>Refills whatever part of the stream the device has played.</summary>
    public void Pump(AudioSystem audio)
    {
        while (Raylib.IsAudioStreamProcessed(stream))
        {
            mixer.Render(audio.Voices, buffer);
            fixed (short* data = buffer)
            {
                Raylib.UpdateAudioStream(stream, data, BufferFrames);
            }
        }
    }

    public void Dispose()
    {
        Raylib.UnloadAudioStream(stream);
        Raylib.CloseAudioDevice();
    }
}
