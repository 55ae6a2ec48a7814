/*
 * Builds a whole random session from one seed and plays it in a headless host. Play draws the
 * save, scene, ad failure and network state, launches the host, then alternates monkey input with
 * engine steps. After each step it looks for recorded exceptions and, at intervals, for a way on.
 * The first problem ends the run with a report holding the setup and the monkey's last notes.
 */
using DreadTrail.Engine.Core;
using DreadTrail.Engine.Hosting;
using DreadTrail.Engine.Platform.Ads;
using DreadTrail.Engine.Platform.Preferences;
using DreadTrail.Game.Progress;
using DreadTrail.Game.Scenes;

namespace DreadTrail.Game.Tests.Monkey;

/// <summary>
/// One seed's monkey run: a random save, scene, network and ad failure setting, then the monkey for a number of
/// game seconds. A quit is a relaunch on the same save. Returns what went wrong, or null.
/// </summary>
internal static class MonkeyRun
{
    /// <summary>Without one of these for this long, the player has no way on.</summary>
    public const int StuckSeconds = 60;

    /// <summary>
    /// The stuck count grows by this much per check, and a single check that finds a way on sets it
    /// back to zero. Ways on that come and go between checks are not seen.
    /// </summary>
    private const int CheckEveryFrames = 30;

    public static readonly string[][] AdFailures =
    [
        [],
        ["first.fill=0"],
        ["second.fill=0"],
        ["first.fill=0", "second.fill=0"],
        ["first.failload=true", "second.failload=true"],
        ["first.failshow=true", "second.failshow=true"],
        ["first.fill=0.3", "second.failshow=true"],
        ["first.latency=12", "second.init=20"],
        ["first.video=45", "second.skip=0"],
    ];

    public static string? Play(int seed, int seconds)
    {
        // All draws share this generator, so their order is part of what a seed means: adding or
        // moving one changes every later choice, and old seeds no longer replay the same run.
        var random = new Random(seed);
        var store = RandomSave(random);
        var scene = random.Next(4);
        var adFailure = AdFailures[random.Next(AdFailures.Length)];
        // Five runs in six are online.
        var online = random.Next(6) != 0;
        // The text is made before play starts, because the game may change LevelNo in the same
        // store later.
        var setup = $"seed {seed}: scene {scene}, LevelNo {store.GetInt(PrefKeys.LevelNo)}, ads [{string.Join(' ', adFailure)}], {(online ? "online" : "offline")}";

        var frames = (long)seconds * HeadlessHost.FramesPerSecond;
        var host = Launch(store, seed, online, adFailure, scene);
        var monkey = new Monkey(host.Runtime, random);
        var stuckFrames = 0;
        try
        {
            for (long frame = 0; frame < frames; frame++)
            {
                if (host.Runtime.QuitRequested)
                {
                    host.Dispose();
                    host = Launch(store, seed, online, adFailure, BuildIndex.MainMenu);
                    // The monkey is tied to one runtime, so a relaunch needs a new one with an
                    // empty diary. It gets the same generator, so the random sequence carries on
                    // instead of starting over.
                    monkey = new Monkey(host.Runtime, random);
                }
                monkey.BeforeFrame(frame);
                host.Step();
                // Exceptions the runtime has collected do not interrupt Step and have to be looked
                // for here; those that escape it reach the catch below.
                if (host.Runtime.Exceptions.Count > 0)
                {
                    return Report(setup, frame, $"{host.Runtime.Exceptions[0]}", monkey);
                }
                if (frame % CheckEveryFrames == 0)
                {
                    stuckFrames = HasWayOn(host.Runtime) ? 0 : stuckFrames + CheckEveryFrames;
                    if (stuckFrames >= StuckSeconds * HeadlessHost.FramesPerSecond)
                    {
                        return Report(setup, frame, $"no way on for {StuckSeconds} s in scene '{host.Runtime.Scenes.Active.Name}'", monkey);
                    }
                }
            }
            return null;
        }
        catch (Exception e)
        {
            return Report(setup, host.Frames, $"the frame threw {e}", monkey);
        }
        finally
        {
            host.Dispose();
        }
    }

    private static HeadlessHost Launch(PreferencesStore store, int seed, bool online, string[] adFailure, int scene)
    {
        var host = new HeadlessHost(new HostOptions { Preferences = store, Seed = seed, Online = online }, GameScenes.All);
        // Seed and failures are set before Start, so the first scene already runs with them.
        var ads = host.Runtime.System<AdService>().Settings;
        ads.Seed = seed;
        foreach (var setting in adFailure)
        {
            ads.Apply(setting);
        }
        host.Start(scene);
        return host;
    }

    // Time that moves (play, a cinematic, a countdown) or a button to press.
    private static bool HasWayOn(EngineRuntime runtime)
    {
        runtime.MakeCurrent();
        // At time scale zero the game is paused, and only a button that can be tapped leads on.
        return Time.timeScale > 0f || Monkey.UncoveredButtons(runtime).Count > 0;
    }

    private static PreferencesStore RandomSave(Random random)
    {
        var store = PreferencesStore.InMemory();
        // One save in five stays empty, which plays as a first start.
        if (random.Next(5) == 0)
        {
            return store;
        }
        store.SetInt(PrefKeys.Init, 1);
        store.SetInt(PrefKeys.LevelNo, random.Next(17));
        store.SetInt(PrefKeys.EnergyBars, random.Next(6));
        // About two saves in three have no orbs; the others hold 0 to 1999.
        store.SetInt(PrefKeys.Orbs, random.Next(3) == 0 ? random.Next(2000) : 0);
        store.SetInt(PrefKeys.Sound, 1);
        store.SetFloat(PrefKeys.Sensitivity, 4f);
        return store;
    }

    private static string Report(string setup, long frame, string what, Monkey monkey) =>
        $"{setup}: at frame {frame}, {what}\nlast steps:\n  {string.Join("\n  ", monkey.Diary)}";
}
