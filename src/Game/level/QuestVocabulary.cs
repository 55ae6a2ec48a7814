namespace DreadTrail.Game.Level;

/// <summary>
/// The quest-object names that the player's use and the objects' own break-up understand, with the links and
/// sounds each name reads, and what each trigger kind reads. A quest object under any other name does nothing.
/// </summary>
public static class QuestVocabulary
{
    public const string NextTask = "nextTask";
    public const string PrevTask = "prevTask";
    public const string Rings = "rings";

    /// <summary>For each name: the links of <see cref="Interactable"/> it uses and the one sound it plays.</summary>
    public static readonly IReadOnlyDictionary<string, (string[] Links, string Sound)> Names = new Dictionary<string, (string[], string)>(StringComparer.Ordinal)
    {
        ["firewood"] = ([NextTask], nameof(Interactable.pick)),
        ["Dynamite"] = ([NextTask], nameof(Interactable.pick)),
        ["wallet"] = ([PrevTask], nameof(Interactable.pick2)),
        ["keys"] = ([], nameof(Interactable.pick2)),
        ["plier"] = ([NextTask, PrevTask, Rings], nameof(Interactable.pick2)),
        ["Wire_Roll"] = ([NextTask], nameof(Interactable.pick)),
        ["Well"] = ([], nameof(Interactable.pick)),
        ["tool_box"] = ([NextTask, Rings], nameof(Interactable.doorOpening)),
        ["crowbar"] = ([NextTask, PrevTask], nameof(Interactable.pick2)),
        ["flare_gun"] = ([NextTask, PrevTask], nameof(Interactable.pick2)),
        ["Wood_Log"] = ([NextTask], nameof(Interactable.pick)),
        ["telephone"] = ([], nameof(Interactable.cut)),
        ["boulder (1)"] = ([], nameof(Interactable.rockMoved)),
    };

    /// <summary>What a trigger of each kind needs besides its volume: the links of <see cref="objective"/> it reads unguarded.</summary>
    public static readonly IReadOnlyDictionary<int, string[]> Kinds = new Dictionary<int, string[]>
    {
        [objective.Ambush] = [nameof(objective.nextObj), nameof(objective.runCircle)],
        [objective.Arrival] = [],
        [objective.Reveal] = [nameof(objective.nextObj)],
        [objective.Raised] = [nameof(objective.nextObj)],
        [objective.CarFlip] = [nameof(objective.nextObj), nameof(objective.flip)],
        [objective.Trap] = [nameof(objective.nextObj), nameof(objective.explosion)],
        [objective.Sight] = [nameof(objective.nextObj), nameof(objective.flip)],
        [objective.Helicopter] = [nameof(objective.nextObj), nameof(objective.explosion)],
    };
}
