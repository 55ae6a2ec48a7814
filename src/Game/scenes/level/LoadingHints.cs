namespace DreadTrail.Game.Scenes.Level;

/// <summary>Shown on the loading screen while the next scene comes in.</summary>
public static class LoadingHints
{
    public static readonly IReadOnlyList<string> All = new[]
    {
        "Running is loud. It hears you long before it sees you.",
        "Crouch behind cover and let it pass.",
        "Cans and bottles on the ground give you away.",
        "Orbs hide in dark corners. Each one is worth 25.",
    };
}
