namespace Velkaris.Services.Boot;

/// <summary>
/// The addresses behind the menu's link buttons and the game-services identifiers: settings, not
/// code. A world without its own (a test, a build with no accounts) gets these empty defaults, and
/// an empty address opens nothing.
/// </summary>
public sealed record GameLinks
{
    public static GameLinks Empty { get; } = new();

    /// <summary>The game's page in the store, opened by rate-me and the rating prompt.</summary>
    public string StorePage { get; init; } = string.Empty;

    /// <summary>The maker's page listing its games.</summary>
    public string MoreGamesPage { get; init; } = string.Empty;

    public string PrivacyPolicy { get; init; } = string.Empty;

    public string YouTube { get; init; } = string.Empty;

    public string BestScoreLeaderboardId { get; init; } = string.Empty;

    public string Wave10AchievementId { get; init; } = string.Empty;

    public string Wave20AchievementId { get; init; } = string.Empty;

    public string Wave30AchievementId { get; init; } = string.Empty;

    public string Wave40AchievementId { get; init; } = string.Empty;

    public string LegendaryWeaponAchievementId { get; init; } = string.Empty;
}
