namespace DreadTrail.Game.Monster;

/// <summary>The monster's states; the numbers are part of the level data.</summary>
public enum State
{
    standingIdle = 0,
    Patrol = 1,
    Alert = 2,
    Yelling = 3,
    Roar = 4,
}
