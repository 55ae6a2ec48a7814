namespace DreadTrail.Game.Scenes.Quests;

/// <summary>Which of the level's and the player's trail links a trail fills.</summary>
public enum TrailLink
{
    FootStepsOut,
    FootstepsToWood,
    FootStepsIn,
    FootstepsToCave,

    /// <summary>The player's own trail, lit by the first firewood.</summary>
    PlayerFootstepsToCave,

    /// <summary>The player's own trail, lit by the wallet.</summary>
    PlayerFootstepsToKeys,
}

/// <summary>
/// A footstep trail through <see cref="Points"/>, a print every <see cref="Spacing"/> metres, filling the trail
/// links in <see cref="Links"/>. Noise props, when asked for, lie along it where a runner would kick them.
/// </summary>
public sealed record QuestTrail(string Id, float Spacing, params Anchor[] Points)
{
    public IReadOnlyList<TrailLink> Links { get; init; } = [];

    /// <summary>A row whose object the trail belongs to, when no link switches it on.</summary>
    public string? In { get; init; }

    /// <summary>Shown from the start of the quest, with no link or row to bring it on.</summary>
    public bool Lit { get; init; }

    public bool NoiseProps { get; init; }
}
