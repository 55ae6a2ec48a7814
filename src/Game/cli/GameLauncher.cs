using DreadTrail.Engine.Core;
using DreadTrail.Engine.Hosting;
using DreadTrail.Engine.Platform.Ads;
using DreadTrail.Engine.Hosting.Scripting;
using DreadTrail.Game.Bot;
using DreadTrail.Game.MainMenu.Settings;
using DreadTrail.Game.Scenes;

namespace DreadTrail.Game.Cli;

/// <summary>Runs the game as the command line asked and gives the process exit code.</summary>
public static class GameLauncher
{
    public const int Ok = 0;
    public const int CannotRun = 1;
    public const int BadInput = 2;

    public static int Run(string[] args, TextWriter stdout, TextWriter stderr) => Run(args, stdout, stderr, GameScenes.All);

    /// <summary>Runs on these scenes (a test hands in a level with a quest of its own).</summary>
    public static int Run(string[] args, TextWriter stdout, TextWriter stderr, IReadOnlyList<SceneDefinition> scenes)
    {
        CommandLineOptions options;
        IReadOnlyList<ScriptStep>? script = null;
        try
        {
            options = CommandLineParser.Parse(args);
            if (options.Help)
            {
                stdout.WriteLine(HelpText.Text);
                return Ok;
            }
            if (scenes.All(s => s.BuildIndex != options.Scene))
            {
                throw new CommandLineException($"--scene {options.Scene}: the build has scenes 0 to {scenes.Count - 1}.");
            }
            if (options.ScriptPath != null)
            {
                script = ScriptParser.ParseFile(options.ScriptPath, BotCommands.All);
            }
        }
        catch (Exception e) when (e is CommandLineException or ScriptException)
        {
            stderr.WriteLine(e.Message);
            stderr.WriteLine("See --help.");
            return BadInput;
        }

        if (!options.Headless)
        {
            return RunWindow(options, script, scenes, stderr);
        }
        return RunHeadless(options, script, scenes, stderr);
    }

    private static int RunWindow(CommandLineOptions options, IReadOnlyList<ScriptStep>? script, IReadOnlyList<SceneDefinition> scenes, TextWriter stderr)
    {
        GameState.ResetForNewRun();
        DesktopHost host;
        try
        {
            host = new DesktopHost(
                new DesktopOptions
                {
                    PreferencesPath = options.PrefsPath ?? GamePaths.DefaultPrefs,
                    Now = options.Now,
                    Online = !options.Offline,
                    Seed = options.Seed,
                    EchoLog = true,
                    LogFile = GamePaths.LogFile,
                    AnalyticsFile = GamePaths.AnalyticsFile,
                    CacheFolder = GamePaths.CacheFolder,
                },
                scenes);
        }
        catch (DesktopUnavailableException e)
        {
            stderr.WriteLine(e.Message);
            return CannotRun;
        }
        ApplySets(host.Runtime, options);
        var exit = Ok;
        using (host)
        {
            host.Start(options.Scene);
            try
            {
                host.Run(options.Frames, script, options.ScreenshotPath, Bot(host.Runtime, options));
            }
            catch (ScriptException e)
            {
                stderr.WriteLine(e.Message);
                exit = BadInput;
            }
            catch (DriverException e)
            {
                stderr.WriteLine(e.Message);
                exit = CannotRun;
            }
            Finish(host.Runtime, options);
        }
        return exit;
    }

    private static int RunHeadless(CommandLineOptions options, IReadOnlyList<ScriptStep>? script, IReadOnlyList<SceneDefinition> scenes, TextWriter stderr)
    {
        GameState.ResetForNewRun();
        using var host = new HeadlessHost(
            new HeadlessOptions
            {
                PreferencesPath = options.PrefsPath ?? GamePaths.DefaultPrefs,
                Now = options.Now ?? DateTime.Now,
                Online = !options.Offline,
                Seed = options.Seed,
                EchoLog = true,
                LogFile = GamePaths.LogFile,
                AnalyticsFile = GamePaths.AnalyticsFile,
                CacheFolder = GamePaths.CacheFolder,
            },
            scenes);
        ApplySets(host.Runtime, options);
        var exit = Ok;
        host.Start(options.Scene);
        try
        {
            HeadlessRun.Run(host, options.Frames, script, Bot(host.Runtime, options));
        }
        catch (ScriptException e)
        {
            stderr.WriteLine(e.Message);
            exit = BadInput;
        }
        Finish(host.Runtime, options);
        return exit;
    }

    private static PlayBot? Bot(EngineRuntime runtime, CommandLineOptions options) => options.Bot ? new PlayBot(runtime, GoalPicker.Standard()) : null;

    /// <summary>The --set values and the ad settings, in place before the first scene is created.</summary>
    private static void ApplySets(EngineRuntime runtime, CommandLineOptions options)
    {
        var ads = runtime.System<AdService>().Settings;
        ads.Seed = options.Seed;
        foreach (var setting in options.AdSettings)
        {
            ads.Apply(setting);
        }
        var store = runtime.Platform.Preferences;
        foreach (var (key, value) in options.Sets)
        {
            if (value is int i)
            {
                store.SetInt(key, i);
            }
            else
            {
                store.SetFloat(key, (float)value);
            }
        }
        // The window opens as the player left it, before the first scene.
        runtime.MakeCurrent();
        GameSettings.Apply();
    }

    /// <summary>Saves what is unsaved and writes the state dump if one was asked for.</summary>
    private static void Finish(EngineRuntime runtime, CommandLineOptions options)
    {
        runtime.Shutdown();
        if (options.DumpStatePath != null)
        {
            StateDump.WriteFile(options.DumpStatePath, runtime);
        }
    }
}
