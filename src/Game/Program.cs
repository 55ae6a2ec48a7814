/*
 * The launcher's return value becomes the exit code of the process.
 */
using DreadTrail.Game.Cli;

return GameLauncher.Run(args, Console.Out, Console.Error);
