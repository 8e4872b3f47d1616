namespace Velkaris.Battle;

/// <summary>
/// Where a run opens within its stage, when asked for from outside the menus (the command line):
/// the L-th level of the selected stage, building level stage × 10 + L. Set as a world service
/// before the battle scene is built; without it a run opens at its stage's first level.
/// </summary>
public sealed record StageStart(int Level)
{
    /// <summary>The selected stage number of the tutorial run.</summary>
    public const int Tutorial = -1;

    public const int LastStage = 5;

    public const int LevelsPerStage = 10;

    /// <summary>The building level a run on <paramref name="stage"/> opens at; the tutorial always opens at 1.</summary>
    public static int BuildingLevel(int stage, StageStart? start) =>
        stage == Tutorial ? 1 : (stage * LevelsPerStage) + Math.Clamp(start?.Level ?? 1, 1, LevelsPerStage);
}
