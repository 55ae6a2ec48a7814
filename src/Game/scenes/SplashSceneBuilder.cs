using DreadTrail.Engine.Core;

namespace DreadTrail.Game.Scenes;

/// <summary>The splash: the title card, then the main menu.</summary>
public static class SplashSceneBuilder
{
    public static void Build(Scene scene)
    {
        new GameObject("splash").AddComponent<SplashTimer>();
    }
}

/// <summary>Holds the title card for a few seconds of real time, then opens the main menu.</summary>
public sealed class SplashTimer : Component
{
    public float seconds = 3f;

    protected override void Start() => StartCoroutine(ShowTitle());

    private System.Collections.IEnumerator ShowTitle()
    {
        yield return new WaitForSecondsRealtime(seconds);
        EngineRuntime.Current.Scenes.LoadScene(BuildIndex.MainMenu);
    }
}
