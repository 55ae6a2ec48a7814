using DreadTrail.Engine.Core;
using DreadTrail.Engine.Input;
using DreadTrail.Engine.Platform.Logging;
using DreadTrail.Engine.Video;
using DreadTrail.Game.Scenes;

namespace DreadTrail.Game.Progress;

/// <summary>
/// Plays the splash clip and opens the main menu when it ends. A clip that cannot be opened, or that never says
/// it ended, must not keep the game on the splash: the menu then opens at once, or after the clip's length and
/// <see cref="margin"/>. A key, click or tap skips it.
/// </summary>
public sealed class SplashScene : Component
{
    public VideoPlayer? player;

    /// <summary>Real seconds past the clip's length before the menu opens without the end of the clip.</summary>
    public float margin = 2f;

    private double waited;
    private bool leaving;

    protected override void Start()
    {
        if (player == null)
        {
            Leave("The splash has no video player; opening the menu.");
            return;
        }
        player.LoopPointReached += CheckOver;
        player.ErrorReceived += (_, why) => Leave($"The splash video could not be opened ({why}); opening the menu.");
    }

    protected override void Update()
    {
        if (leaving)
        {
            return;
        }
        if (Input.anyKeyDown)
        {
            Leave("The splash was skipped.");
            return;
        }
        waited += Time.unscaledDeltaTime;
        // A player that never started has no length to wait for.
        var limit = (player?.Length ?? 0.0) + margin;
        if (waited >= limit)
        {
            Leave($"The splash video did not report its end within {limit:0.#} s; opening the menu.");
        }
    }

    public void CheckOver(VideoPlayer vp)
    {
        if (!leaving)
        {
            leaving = true;
            EngineRuntime.Current.Scenes.LoadScene(BuildIndex.MainMenu);
        }
    }

    private void Leave(string why)
    {
        if (!leaving)
        {
            Log.Info(why);
            CheckOver(player!);
        }
    }
}
