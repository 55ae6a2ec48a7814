namespace DreadTrail.Game;

/// <summary>The web addresses the game links to; settings, kept in one place.</summary>
public static class GameLinks
{
    public const string StorePage = "https://dreadtrail.example/store";

    /// <summary>The developer's page on the app store (the menu's more-games link).</summary>
    public const string DeveloperPage = "https://dreadtrail.example/developer";

    public const string Facebook = "https://dreadtrail.example/social/facebook";
    public const string Instagram = "https://dreadtrail.example/social/instagram";
    public const string Twitter = "https://dreadtrail.example/social/twitter";

    /// <summary>What the game and its ad partners do with the player's data.</summary>
    public const string Privacy = "https://dreadtrail.example/privacy";

    /// <summary>The promotion tile's pages, one per promoted game.</summary>
    public static readonly IReadOnlyList<string> PromotedGames = new[]
    {
        "https://dreadtrail.example/games/hollow-lake",
        "https://dreadtrail.example/games/ash-road",
        "https://dreadtrail.example/games/night-shift",
    };
}
