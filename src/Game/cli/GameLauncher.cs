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
    private const string WindowTitle = "Dread Trail";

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
            stderr.WriteLine(PrintableText.Of(e.Message));
            stderr.WriteLine("See --help.");
            return BadInput;
        }

        return RunGame(options, script, scenes, stderr);
    }

    private static int RunGame(CommandLineOptions options, IReadOnlyList<ScriptStep>? script, IReadOnlyList<SceneDefinition> scenes, TextWriter stderr)
    {
        var hostOptions = new HostOptions
        {
            Title = WindowTitle,
            PreferencesPath = options.PrefsPath ?? GamePaths.DefaultPrefs,
            // A headless run's clock follows its frames from now; the window's is the system's unless told.
            Now = options.Now ?? (options.Headless ? DateTime.Now : null),
            Online = !options.Offline,
            Seed = options.Seed,
            FixedStep = options.FixedStep,
            EchoLog = true,
            LogFile = GamePaths.LogFile,
            AnalyticsFile = GamePaths.AnalyticsFile,
            CacheFolder = GamePaths.CacheFolder,
        };
        GameHost host;
        try
        {
            host = options.Headless ? new HeadlessHost(hostOptions, scenes) : new DesktopHost(hostOptions, scenes);
        }
        catch (DesktopUnavailableException e)
        {
            stderr.WriteLine(e.Message);
            return CannotRun;
        }
        using (host)
        {
            ApplySets(host.Runtime, options);
            host.Start(options.Scene);
            var exit = Ok;
            try
            {
                host.Run(options.Frames, script, Bot(host.Runtime, options));
                if (options.ScreenshotPath != null)
                {
                    host.Screenshots?.TakeScreenshot(options.ScreenshotPath);
                }
            }
            catch (ScriptException e)
            {
                stderr.WriteLine(PrintableText.Of(e.Message));
                exit = BadInput;
            }
            catch (DriverException e)
            {
                stderr.WriteLine(PrintableText.Of(e.Message));
                exit = CannotRun;
            }
            return Finish(host.Runtime, options, stderr, exit);
        }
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

    /// <summary>
    /// Saves what is unsaved and writes the state dump if one was asked for. Progress that never reached the disk is
    /// told on the way out, and a save that failed makes the exit code say the run went wrong.
    /// </summary>
    private static int Finish(EngineRuntime runtime, CommandLineOptions options, TextWriter stderr, int exit)
    {
        runtime.Shutdown();
        if (options.DumpStatePath != null)
        {
            try
            {
                StateDump.WriteFile(options.DumpStatePath, runtime);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                stderr.WriteLine(PrintableText.Of($"--dump-state: cannot write '{options.DumpStatePath}': {e.Message}"));
                exit = exit == Ok ? CannotRun : exit;
            }
        }
        var store = runtime.Platform.Preferences;
        if (!store.HasUnsavedChanges)
        {
            return exit;
        }
        if (store.NotSaving is { } why)
        {
            stderr.WriteLine(PrintableText.Of($"The changes of this run were not saved to '{store.FilePath}': {why}."));
            return exit;
        }
        stderr.WriteLine(PrintableText.Of($"The changes of this run could not be saved to '{store.FilePath}'; the log says why."));
        return exit == Ok ? CannotRun : exit;
    }
}
