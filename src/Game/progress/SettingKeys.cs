namespace DreadTrail.Game.Progress;

/// <summary>The desktop settings' keys in the preferences store, next to the game's own (which they never reuse).</summary>
public static class SettingKeys
{
    /// <summary>floats 0..1.</summary>
    public const string MasterVolume = "volumeMaster";
    public const string MusicVolume = "volumeMusic";
    public const string EffectsVolume = "volumeEffects";

    /// <summary>int 0/1: pulling back looks up.</summary>
    public const string InvertLook = "invertLook";

    /// <summary>float: the player camera's vertical field of view in degrees.</summary>
    public const string FieldOfView = "fieldOfView";

    /// <summary>int: 0 window, 1 borderless, 2 full screen.</summary>
    public const string WindowMode = "windowMode";

    /// <summary>int: index into the window sizes offered.</summary>
    public const string Resolution = "resolution";

    public const string VSync = "vsync";

    /// <summary>int: index into the frame caps offered.</summary>
    public const string FrameCap = "frameCap";

    /// <summary>int: 0 low, 1 medium, 2 high, 3 custom; absent until the first start has measured the machine.</summary>
    public const string Quality = "quality";

    public const string LightCount = "lightCount";
    public const string Fog = "fog";
    public const string Particles = "particleAmount";
    public const string RenderScale = "renderScale";

    /// <summary>int 0/1, and the caption size index.</summary>
    public const string Subtitles = "subtitles";
    public const string SubtitleSize = "subtitleSize";

    /// <summary>int: the key an action is on ("keyJump"), and the action a pad button does ("padSouth").</summary>
    public static string KeyOf(string action) => "key" + action;

    public static string PadOf(string button) => "pad" + button;
}
