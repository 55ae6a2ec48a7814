using System.Numerics;

namespace DreadTrail.Game.Scenes.Quests;

/// <summary>What a row of a quest table puts into the scene.</summary>
public enum StepKind
{
    /// <summary>A quest object the player uses, named from the quest vocabulary.</summary>
    Item,

    /// <summary>A trigger volume: a quest trigger of some kind, the camp fire, or both.</summary>
    Volume,

    /// <summary>A countdown that starts when it is first switched on.</summary>
    Timer,

    /// <summary>Something to see that does nothing: a prop, an effect, the helicopter.</summary>
    Prop,

    /// <summary>An empty object that switches its members on and off together.</summary>
    Group,

    /// <summary>A place and a facing, for turning the player or guiding a bot.</summary>
    Marker,

    /// <summary>A still camera looking at a point, switched off.</summary>
    Camera,

    /// <summary>A landmark of the world that this quest replaces with its own.</summary>
    Hide,
}

/// <summary>
/// One row of a quest table. Links name other rows of the same quest by <see cref="Id"/>. A row with
/// <see cref="In"/> stands inside that row's object and comes and goes with it; <see cref="Off"/> rows start
/// switched off until a link switches them on.
/// </summary>
public sealed record QuestStep(StepKind Kind, string Id, Anchor Where)
{
    public string? In { get; init; }

    public bool Off { get; init; }

    // ---- items ----

    /// <summary>The quest-vocabulary name an item goes by (several rows may share one, like three "firewood").</summary>
    public string? Name { get; init; }

    public string? NextTask { get; init; }

    public string? PrevTask { get; init; }

    /// <summary>A faint ring on the ground marks the item; its <c>rings</c> link.</summary>
    public bool Ring { get; init; }

    /// <summary>Whether the crosshair finds the item from the start (another step may tag it later).</summary>
    public bool Aimable { get; init; } = true;

    // ---- volumes ----

    /// <summary>The trigger kind, or none for a volume that is only the camp fire.</summary>
    public int? Objective { get; init; }

    /// <summary>The volume relights the camp fire when the player walks in.</summary>
    public bool CampFire { get; init; }

    public Vector3 Size { get; init; } = new(3f, 3f, 3f);

    public string? NextObj { get; init; }

    public string? Explosion { get; init; }

    public string? RotationTarget { get; init; }

    /// <summary>The camera a camp-fire volume cuts to.</summary>
    public string? Camera { get; init; }

    /// <summary>The kind-0 trigger lights the ring round the run button.</summary>
    public bool RunCircle { get; init; }

    public bool Level3 { get; init; }

    public QuestSound? Flip { get; init; }

    /// <summary>A car-flip trigger puts the car down here.</summary>
    public Anchor? FlipTo { get; init; }

    // ---- timers ----

    public int TimerType { get; init; }

    public float Delay { get; init; }

    public string? Obj { get; init; }

    // ---- props and cameras ----

    public PropLook Look { get; init; }

    /// <summary>Where a camera looks.</summary>
    public Anchor? LookAt { get; init; }

    /// <summary>When the row first comes on it brings up the level's hint line (where the helicopter countdown runs).</summary>
    public bool ShowsHintLine { get; init; }

    /// <summary>When the row comes on it holds the player as a quest cinematic does, until the quest ends.</summary>
    public bool HoldsPlayer { get; init; }

    public override string ToString() => $"{Kind} '{Id}' at {Where}";
}
