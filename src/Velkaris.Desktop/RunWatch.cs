using Velkaris.Battle;
using Velkaris.BattleUI;
using Velkaris.Data;
using Velkaris.Engine.Core;

namespace Velkaris.Desktop;

/// <summary>
/// Notes the profile as the host starts and reads the battle's run when it stops: the stage and
/// building level reached, score, hearts left, coins and diamonds earned, and how the run ended.
/// </summary>
internal sealed class RunWatch
{
    private readonly World world;
    private readonly int diamondsAtStart;
    private readonly bool clearedAtStart;
    private readonly bool gameClearAtStart;

    public RunWatch(World world)
    {
        this.world = world;
        using var scope = world.Enter();
        var profile = PlayerInfo.Instance;
        diamondsAtStart = profile.myData.crystal;
        clearedAtStart = profile.IsClearStage(StageStart.LastStage);
        gameClearAtStart = profile.myData.gameClear;
    }

    /// <summary>The run as it stands, or null when no battle is on.</summary>
    public RunFacts? Finish()
    {
        using var scope = world.Enter();
        if (BuildingManager.Instance is not { } spawner || GameManager.Instance is not { } core)
        {
            return null;
        }

        var profile = PlayerInfo.Instance;
        var level = spawner.BUILDINGLEVEL;
        var hud = UIGameManager.Instance;
        var ended = IsGameClear(hud, core, profile, level) ? "game_clear" : core.isGameOver ? "game_over" : "running";
        return new RunFacts(
            Stage: profile.selectStageNum < 0 ? profile.selectStageNum : (level - 1) / StageStart.LevelsPerStage,
            Level: level,
            Score: core.score,
            Hearts: hud?.characterHp ?? 0,
            Coins: hud?.getCoinTotal ?? 0,
            Diamonds: profile.myData.crystal - diamondsAtStart,
            Ended: ended);
    }

    /// <summary>
    /// The game clear is on screen, or has been: the profile's flag or the last stage's mark came in
    /// this run, or the run ended at the last level with hearts left (only the clear ends a run so).
    /// </summary>
    private bool IsGameClear(UIGameManager? hud, GameManager core, PlayerInfo profile, int level) =>
        hud?.gameclearCanvasGroup is { Owner.ActiveInHierarchy: true }
        || (core.isGameOver && ((!gameClearAtStart && profile.myData.gameClear)
            || (!clearedAtStart && profile.IsClearStage(StageStart.LastStage))
            || (level >= (StageStart.LastStage + 1) * StageStart.LevelsPerStage && hud?.characterHp > 0)));
}
