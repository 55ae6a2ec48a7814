using DreadTrail.Engine.Core;
using DreadTrail.Engine.Hosting;
using DreadTrail.Engine.Platform.Ads;
using DreadTrail.Engine.Hosting.Scripting;
using DreadTrail.Game.Scenes;

namespace DreadTrail.Game.Cli;

/// <summary>Runs the game as the command line asked and gives the process exit code.</summary>
public static class GameLauncher
{
    public const int Ok = 0;
    public const int CannotRun = 1;
    public const int BadInput = 2;

    public static int Run(string[] args, TextWriter stdout, TextWriter stderr)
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
            if (GameScenes.All.All(s => s.BuildIndex != options.Scene))
            {
                throw new CommandLineException($"--scene {options.Scene}: the build has scenes 0 to {GameScenes.All.Count - 1}.");
            }
            if (options.ScriptPath != null)
            {
                script = ScriptParser.ParseFile(options.ScriptPath);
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
            return RunWindow(options, script, stderr);
        }
        return RunHeadless(options, script, stderr);
    }

    private static int RunWindow(CommandLineOptions options, IReadOnlyList<ScriptStep>? script, TextWriter stderr)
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
                },
                GameScenes.All);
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
                host.Run(options.Frames, script, options.ScreenshotPath);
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

    private static int RunHeadless(CommandLineOptions options, IReadOnlyList<ScriptStep>? script, TextWriter stderr)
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
            },
            GameScenes.All);
        ApplySets(host.Runtime, options);
        var exit = Ok;
        host.Start(options.Scene);
        try
        {
            HeadlessRun.Run(host, options.Frames, script);
        }
        catch (ScriptException e)
        {
            stderr.WriteLine(e.Message);
            exit = BadInput;
        }
        Finish(host.Runtime, options);
        return exit;
    }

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
