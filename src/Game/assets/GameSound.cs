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

    /// <summary>Wind in the pines, looped: slow gusts rising and falling through the needles.</summary>
    ForestWindLoop,

    /// <summary>Wind over open sand, looped: broader gusts with a dry whistle in them.</summary>
    DesertWindLoop,

    /// <summary>The menu's tune, looped: a slow music box in a minor key over a low, uneasy pad.</summary>
    MenuThemeLoop,

    /// <summary>Crickets in the undergrowth, looped: many of them, chirping in uneven bursts.</summary>
    ForestInsectsLoop,

    /// <summary>A few dry insects in the scrub, looped: sparse, rasping trills.</summary>
    DesertInsectsLoop,

    /// <summary>An owl somewhere in the trees: two hoots, then a longer third.</summary>
    OwlHoot,

    /// <summary>A wolf far off: one long, falling howl.</summary>
    DistantHowl,

    /// <summary>A branch snapping in the woods, as if something stepped on it.</summary>
    BranchCrack,

    /// <summary>A coyote over the sand: a rising howl that breaks into yips.</summary>
    CoyoteHowl,

    /// <summary>A barn owl's harsh screech across the dunes.</summary>
    OwlScreech,

    /// <summary>Stones tumbling down a rock face, loosened by something.</summary>
    StonesTumble,
}
