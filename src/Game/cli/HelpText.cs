/*
 * Holds the command-line help as one constant string, with no code that builds it or checks it
 * against the options. It covers the options, the script steps, the ad settings and the exit
 * codes, so a change to how one of these behaves has to be carried over here by hand, or the help
 * and the program drift apart.
 */
namespace DreadTrail.Game.Cli;

/// <summary>
/// The text is a compile-time constant, so reading it needs no scene, window or preferences file
/// and cannot fail at run time.
/// </summary>
public static class HelpText
{
    /// <summary>
    /// The raw string drops the indentation of its closing quotes from the lines above, so the
    /// printed text starts at column zero; a text line indented less than those quotes does not
    /// compile. The line breaks beside the opening and closing quotes are not part of the string,
    /// so it ends without a newline. Times in the text rest on 60 frames a second: --seconds 2.5
    /// stands for 2.5 × 60 = 150 frames, the same length as --frames 150.
    /// </summary>
    public const string Text = """
        Dread Trail: a first-person survival-horror game.

        Usage: DreadTrail [options]

        With no options the game opens its window at the splash scene.

          --headless            Run with no window and no audio (fixed 60 Hz frames).
          --frames N            Stop after N frames.
          --seconds S           Stop after S seconds (S × 60 frames).
          --scene N             Start at build index N (0 splash, 1 menu, 2 forest, 3 desert).
          --prefs PATH          The preferences file (default: prefs.json in the user data folder).
          --set KEY=VALUE       Write a preference before the first scene; a VALUE with '.' is a float,
                                otherwise an integer. Repeatable.
          --now YYYY-MM-DDTHH:MM:SS
                                Start the local clock at that moment (years 1970 to 2999); it
                                advances with the frames.
          --offline             The network is unreachable.
          --seed N              Seed the game's random numbers.
          --fixed-step          Window only: each frame moves the game on by 1/60 s however long it
                                took, so a script's screenshots come out the same on any machine.
          --script FILE         Run plain-text steps, one per line (# starts a comment):
                                  wait SECONDS | click NAME | call OBJECT.METHOD [ARG]
                                  move OBJECT X Y Z [YAW] | key NAME | hold NAME SECONDS | joystick X Y
                                  set KEY VALUE | inspect OBJECT PATH | dump PATH
                                  screenshot PATH (window only) | quit
                                  goto OBJECT | use OBJECT (the bot walks there; uses it or walks
                                  into its trigger; the step waits until that is done)
                                OBJECT is an object's name or the class of a component the scene
                                holds exactly once. A headless run ends with its script.
          --bot                 The game plays itself from where it stands (after the script, if
                                any): it starts the quest, walks to each step and uses it, keeps
                                away from the monster, takes the continue and goes on to the next
                                quest, logging each decision. A headless run with no --frames or
                                --seconds ends when the bot has nothing left to do.
          --ads SETTING         Ad-network setting, repeatable: first. or second. followed by
                                fill=0..1, latency=S, video=S, skip=S, init=S, failload=true,
                                failshow=true (e.g. --ads first.fill=0); or seed=N.
          --dump-state PATH     At exit, write the scene, time scale, preferences, active objects,
                                log lines and analytics events as JSON.
          --screenshot PATH     Window only: save what the window shows as a PNG when the run stops;
                                with --frames N, after N frames, then exit.
          --help                This text.

        Exit codes: 0 done, 1 the game could not run or could not save, 2 a bad option or script step.
        """;
}
