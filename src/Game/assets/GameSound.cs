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

    /// <summary>The forest's night, looped: wind in the pines, crickets, and now and then an owl far off.</summary>
    ForestNightLoop,

    /// <summary>The desert's night, looped: gusts over open sand, a few dry insects, and a coyote calling far away.</summary>
    DesertNightLoop,

    /// <summary>The menu's tune, looped: a slow music box in a minor key over a low, uneasy pad.</summary>
    MenuThemeLoop,
}
