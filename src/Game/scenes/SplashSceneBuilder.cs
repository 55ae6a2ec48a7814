/*
 * Builds the splash scene from a camera, a black canvas holding one picture, and an object whose
 * VideoPlayer has that picture as its target. SplashScene sits beside the player, listens for its
 * end or error and opens the menu. The canvas is also listed with sceneCheck, which destroys it
 * when the active scene is not the splash.
 */
using System.Numerics;
using DreadTrail.Engine.Audio;
using DreadTrail.Engine.Core;
using DreadTrail.Engine.Rendering;
using DreadTrail.Engine.UI;
using DreadTrail.Engine.Video;
using DreadTrail.Game.Progress;
using static DreadTrail.Game.Scenes.Ui.UiKit;

namespace DreadTrail.Game.Scenes;

/// <summary>The splash: the title clip over black, then the main menu.</summary>
public static class SplashSceneBuilder
{
    public const string Clip = "splash.gif";

    public static void Build(Scene scene)
    {
        var camera = new GameObject("splashCamera") { Tag = Camera.MainCameraTag };
        camera.AddComponent<Camera>().BackgroundColor = Color.Black;
        camera.AddComponent<AudioListener>();

        var canvas = Canvas("splashCanvas", 0);
        var screen = Screen(canvas, "splashScreen", Color.Black);
        var picture = Panel(screen, "splashPicture", Center, Vector2.Zero, Engine.UI.Canvas.DefaultReferenceResolution, Color.White).GetComponent<Image>()!;

        var go = new GameObject("splash");
        var player = go.AddComponent<VideoPlayer>();
        player.Url = Clip;
        player.Target = picture;
        player.AudioOutput = go.AddComponent<AudioSource>();
        // SplashScene leaves for the menu at once if its player is null when it starts, so the
        // build sets it here.
        go.AddComponent<SplashScene>().player = player;
        go.AddComponent<MainMenu.levelWarmup>();

        // The clip's screen belongs to the first scene only.
        new GameObject("sceneCheck").AddComponent<sceneCheck>().extraObjects = new List<GameObject> { canvas };
    }
}
