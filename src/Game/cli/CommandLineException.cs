namespace DreadTrail.Game.Cli;

/// <summary>A command line that cannot be understood; the game prints the reason and exits with code 2.</summary>
public sealed class CommandLineException : Exception
{
    public CommandLineException(string message)
        : base(message)
    {
    }
}
