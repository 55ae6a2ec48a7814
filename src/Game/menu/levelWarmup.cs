using DreadTrail.Engine.Core;
using DreadTrail.Engine.Hosting;
using DreadTrail.Engine.Platform;
using DreadTrail.Engine.Platform.Logging;
using DreadTrail.Engine.Platform.Preferences;
using DreadTrail.Engine.Rendering;
using DreadTrail.Game.Progress;
using DreadTrail.Game.Scenes;

namespace DreadTrail.Game.MainMenu;

/// <summary>
/// Builds the level the player goes on to once, out of sight on a worker while the menu shows, so that its code,
/// textures, sounds, ground, scenery and walkable grid are ready when the level loads for real. Only in the window,
/// where the load is waited for; the worker runs its own headless runtime, sharing nothing but those caches. The splash
/// starts it and the menu again for a level picked since; each level is made ready once a run.
/// </summary>
public sealed class levelWarmup : Component
{
    private static readonly HashSet<int> Warmed = [];

    private Task? warming;
    private int frames;

    protected override void Update()
    {
        // From the second frame, so the scene's first frame has the machine to itself.
        if (++frames == 2 && Application.HasWindow && FirstFor(SavedLevel.Read()) is { } level)
        {
            var scene = level <= Menu.LastSeasonOneLevel ? BuildIndex.Forest : BuildIndex.Desert;
            warming = Task.Run(() => Warm(level, scene));
        }
        if (warming is { IsFaulted: true } failed)
        {
            Log.Warning($"The level could not be made ready in advance: {failed.Exception!.GetBaseException().Message}");
            warming = null;
        }
    }

    private static int? FirstFor(int level)
    {
        lock (Warmed)
        {
            return Warmed.Add(level) ? level : null;
        }
    }

    internal static void Warm(int level, int scene)
    {
        var store = PreferencesStore.InMemory();
        store.SetInt(PrefKeys.Init, 1);
        store.SetInt(PrefKeys.LevelNo, level);
        using var host = new HeadlessHost(new HostOptions { Preferences = store, Online = false }, GameScenes.All);
        host.Start(scene);
        host.Step();
        // The window lets go of what it has uploaded; what it let go of in an earlier scene and this level draws again is
        // made here, off the window's thread, rather than in the level's first frame.
        foreach (var renderer in SceneObjects.FindObjectsOfType<MeshRenderer>(includeInactive: true))
        {
            renderer.Mesh?.RestoreArrays();
            renderer.FarMesh?.RestoreArrays();
            renderer.SharedMaterial?.MainTexture?.RestorePixels();
        }
        RenderSettings.Skybox?.MainTexture?.RestorePixels();
    }
}
