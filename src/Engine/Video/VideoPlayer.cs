using DreadTrail.Engine.Audio;
using DreadTrail.Engine.Core;
using DreadTrail.Engine.UI;

namespace DreadTrail.Engine.Video;

/// <summary>
/// Plays a clip on real time (it runs on while the game is paused): its frames into a UI image, its sound through
/// an audio source. The end and a clip that cannot be opened are reported from the first frame on, so that
/// whoever subscribes at its scene's start hears of them.
/// </summary>
public sealed class VideoPlayer : Component
{
    private string? error;
    private bool ended;

    /// <summary>The clip's file; a relative path is read from the streaming-assets folder.</summary>
    public string Url { get; set; } = "";

    public Image? Target { get; set; }

    public AudioSource? AudioOutput { get; set; }

    public bool PlayOnAwake { get; set; } = true;

    public VideoClip? Clip { get; private set; }

    public bool IsPrepared => Clip != null;

    public bool IsPlaying { get; private set; }

    /// <summary>Seconds played.</summary>
    public double Time { get; private set; }

    public double Length => Clip?.Length ?? 0.0;

    /// <summary>The clip has played to its end.</summary>
    public event Action<VideoPlayer>? LoopPointReached;

    /// <summary>The clip could not be opened; the text says why.</summary>
    public event Action<VideoPlayer, string>? ErrorReceived;

    protected internal override void Start()
    {
        if (PlayOnAwake)
        {
            Play();
        }
    }

    public void Play()
    {
        if (Clip == null && !Prepare())
        {
            return;
        }
        IsPlaying = true;
        ShowFrame();
        if (AudioOutput != null && Clip!.Sound != null)
        {
            AudioOutput.Clip = Clip.Sound;
            AudioOutput.Play();
        }
    }

    protected internal override void Update()
    {
        if (error != null)
        {
            var why = error;
            error = null;
            ErrorReceived?.Invoke(this, why);
            return;
        }
        if (!IsPlaying || Clip == null)
        {
            return;
        }
        Time += Core.Time.unscaledDeltaTime;
        ShowFrame();
        if (Time >= Clip.Length && !ended)
        {
            ended = true;
            IsPlaying = false;
            LoopPointReached?.Invoke(this);
        }
    }

    private void ShowFrame()
    {
        if (Target != null && Clip is { Pictures.Count: > 0 })
        {
            Target.Picture = Clip.Pictures[Math.Min(Clip.FrameAt(Time), Clip.Pictures.Count - 1)];
        }
    }

    private bool Prepare()
    {
        var path = Path.IsPathRooted(Url) ? Url : Path.Combine(Platform.Application.streamingAssetsPath, Url);
        try
        {
            Clip = EngineRuntime.Current.Platform.Video.Open(path);
            return true;
        }
        catch (Exception e) when (e is Content.ContentException or IOException or UnauthorizedAccessException)
        {
            error = $"{Url}: {e.Message}";
            return false;
        }
    }
}
