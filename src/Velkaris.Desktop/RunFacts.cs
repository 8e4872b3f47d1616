namespace Velkaris.Desktop;

/// <summary>Where a run got to, for the summary line.</summary>
/// <param name="Stage">0-based stage of the level reached; −1 in the tutorial.</param>
/// <param name="Level">The building level reached.</param>
/// <param name="Ended">"game_over", "game_clear" or "running".</param>
internal sealed record RunFacts(int Stage, int Level, int Score, int Hearts, int Coins, int Diamonds, string Ended);
