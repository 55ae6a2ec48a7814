namespace DreadTrail.Game.Scenes.Quests;

/// <summary>
/// One quest as data: the texts the level shows, the rows that fill its objective group, its footstep trails and
/// the player's turn after a pick-up.
/// </summary>
public sealed record Quest(int Level, string Objectives, string Hint, IReadOnlyList<QuestStep> Steps)
{
    public IReadOnlyList<QuestTrail> Trails { get; init; } = [];

    /// <summary>The facing the player is turned to after picking up firewood or the wallet.</summary>
    public Anchor? PlayerTurn { get; init; }

    /// <summary>The row whose blast the level controller puts out when a trap's explosion is over.</summary>
    public string? Explosions { get; init; }

    public QuestStep Step(string id) =>
        Steps.FirstOrDefault(s => s.Id == id) ?? throw new KeyNotFoundException($"Quest {Level} has no step '{id}'.");
}
