namespace DreadTrail.Engine.Platform.Clock;

/// <summary>The player's local date and time (the wall clock), as opposed to game or real time.</summary>
public interface ILocalClock
{
    DateTime Now { get; }
}
