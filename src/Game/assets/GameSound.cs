namespace DreadTrail.Game.Assets;

/// <summary>The quest sounds the game makes itself, on top of the engine's library.</summary>
public enum GameSound
{
    /// <summary>The flare gun: a pop, then the hiss of the flare climbing away.</summary>
    FlareLaunch,

    /// <summary>A tool box lid swinging open on a dry metal hinge.</summary>
    LidCreak,

    /// <summary>A boulder levered out of a cave mouth: stone grinding on stone over a rumble.</summary>
    BoulderGrind,

    /// <summary>A telephone line coming back: a few clicks, then the dial tone.</summary>
    PhoneFixed,

    /// <summary>A trip wire pulled tight between its stakes.</summary>
    WireStretch,
}
