using System.Numerics;
using Raylib_cs;
using DreadTrail.Engine.Core;
using DreadTrail.Engine.Hosting;
using DreadTrail.Engine.Platform.Preferences;
using DreadTrail.Engine.Rendering;
using DreadTrail.Game;
using DreadTrail.Game.MainMenu;
using DreadTrail.Game.Monster;
using DreadTrail.Game.Player;
using DreadTrail.Game.Progress;
using DreadTrail.Game.Scenes;

namespace DreadTrail.Bench;

/// <summary>
/// What each hand-held light does for the player in the window host: the forest at the quest's start, looking a
/// little down the path, with nothing in the hand and then with each item. Prints the mean brightness of the view
/// (the HUD's corners left out) with the item's light and of the same frame drawn again with it out, and saves the pictures into a folder, the last with the monster 12 m ahead. Needs a display.
/// </summary>
public sealed class NightLightBenchmark : IBenchmark
{
    private static readonly string[] Items = { "nothing", "lighter", "candle", "torch", "lantern" };

    public string Name => "night-light";

    public string Description => "mean brightness of the forest view with each hand-held light [--out FOLDER] [--world forest|desert]";

    public int Run(IReadOnlyList<string> args)
    {
        var folder = "/tmp/night-light";
        var world = "forest";
        for (var i = 0; i < args.Count; i++)
        {
            switch (args[i])
            {
                case "--out" when i + 1 < args.Count:
                    folder = args[++i];
                    break;
                case "--world" when i + 1 < args.Count && args[i + 1] is "forest" or "desert":
                    world = args[++i];
                    break;
                default:
                    Console.Error.WriteLine($"night-light: unknown argument '{args[i]}'. {Description}");
                    return 2;
            }
        }
        if (DesktopHost.MissingDisplay() is { } why)
        {
            Console.Error.WriteLine($"night-light: {why.Replace("run with --headless", "run under xvfb-run")}");
            return 1;
        }
        var store = WindowBench.Uncapped();
        using var host = new DesktopHost(new HostOptions { FrameCap = 0, VSync = false, Audio = false, Online = false, Preferences = store, Title = "Dread Trail — night light" }, GameScenes.All);
        for (var item = 0; item < Items.Length; item++)
        {
            store.SetInt(PrefKeys.Init, 1);
            store.SetInt(PrefKeys.LevelNo, world == "forest" ? 3 : 11);
            Menu.lightEquipped = item;
            host.Start(world == "forest" ? BuildIndex.Forest : BuildIndex.Desert);
            for (var i = 0; i < 40; i++)
            {
                host.Step();
            }
            new SceneDriver(host.Runtime).Click("startButton");
            // Looking a little down the path ahead.
            SceneObjects.FindObjectOfType<look>()!.rotationX = 14f;
            for (var i = 0; i < 40; i++)
            {
                host.Step();
            }
            var path = Path.Combine(folder, $"{world}-held-{Items[item]}.png");
            host.TakeScreenshot(path);
            var lit = MeanBrightness(path);
            // The same frame drawn again with the item's lights out: only the light differs.
            var lights = SceneObjects.FindObjectOfType<c>()!.hands[item].GetComponentsInChildren<Light>();
            lights.ForEach(l => l.Enabled = false);
            var dark = Path.Combine(folder, $"{world}-held-{Items[item]}-unlit.png");
            host.TakeScreenshot(dark);
            lights.ForEach(l => l.Enabled = true);
            var unlit = MeanBrightness(dark);
            Console.WriteLine($"night-light: {world}, {Items[item],-8} mean brightness {lit,6:F1} of 255, {unlit,6:F1} with its light out ({lit / unlit:F2}×)  {path}");
        }
        // The last item still in hand, the monster 12 m ahead on the path.
        var monster = SceneObjects.FindObjectOfType<aiBehaviour>()!;
        var eye = RenderWorld.Current.ViewCamera!.Transform;
        monster.Transform.Position = monster.player.Position + Vector3.Normalize(eye.Forward with { Y = 0f }) * 12f;
        monster.Transform.LookAt(monster.player.Position with { Y = monster.Transform.Position.Y });
        host.Step();
        var seen = Path.Combine(folder, $"{world}-monster-12m.png");
        host.TakeScreenshot(seen);
        Console.WriteLine($"night-light: {world}, the monster 12 m ahead, {Items[^1]} in hand: mean brightness {MeanBrightness(seen):F1}  {seen}");
        return 0;
    }

    /// <summary>The mean of (R + G + B) / 3 over the middle of the picture, below the HUD's top row and above its stick.</summary>
    private static unsafe double MeanBrightness(string path)
    {
        var image = Raylib.LoadImage(path);
        var colors = Raylib.LoadImageColors(image);
        double sum = 0;
        var count = 0;
        for (var y = image.Height / 5; y < image.Height * 4 / 5; y++)
        {
            for (var x = image.Width / 3; x < image.Width * 2 / 3; x++)
            {
                var c = colors[y * image.Width + x];
                sum += (c.R + c.G + c.B) / 3.0;
                count++;
            }
        }
        Raylib.UnloadImageColors(colors);
        Raylib.UnloadImage(image);
        return sum / count;
    }
}
