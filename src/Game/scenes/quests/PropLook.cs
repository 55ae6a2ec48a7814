namespace DreadTrail.Game.Scenes.Quests;

/// <summary>What a quest row looks like; items without one look like what their name says.</summary>
public enum PropLook
{
    None,
    Firewood,
    Wallet,
    Keys,
    ToolBox,
    Pliers,
    Telephone,
    BrokenTelephone,
    Crowbar,
    Boulder,
    Dynamite,
    WireRoll,
    FlareGun,
    WoodLog,
    Charge,
    Tripwire,
    Explosion,
    DustBurst,
    Flare,
    Remains,
    Helicopter,
    Ring,

    /// <summary>A car whose own frame runs along its length, so a turn about its right axis rolls it onto its side.</summary>
    Car,

    /// <summary>A car that can be driven away.</summary>
    EscapeCar,

    /// <summary>A car parked where it was left.</summary>
    ParkedCar,
}
