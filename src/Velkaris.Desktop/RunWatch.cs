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

    public RunWatch(World world)
    {
        this.world = world;
        world.MakeCurrent();
        var profile = PlayerInfo.Instance;
        diamondsAtStart = profile.myData.crystal;
        clearedAtStart = profile.IsClearStage(StageStart.LastStage);
    }

    /// <summary>The run as it stands, or null when no battle is on.</summary>
    public RunFacts? Finish()
    {
        world.MakeCurrent();
        if (BuildingManager.Instance is not { } spawner || GameManager.Instance is not { } core)
        {
            return null;
        }

        var profile = PlayerInfo.Instance;
        var level = spawner.BUILDINGLEVEL;
        var hud = UIGameManager.Instance;
        var ended = !core.isGameOver ? "running"
            : !clearedAtStart && profile.IsClearStage(StageStart.LastStage) ? "game_clear"
            : "game_over";
        return new RunFacts(
            Stage: profile.selectStageNum < 0 ? profile.selectStageNum : (level - 1) / StageStart.LevelsPerStage,
            Level: level,
            Score: core.score,
            Hearts: hud?.characterHp ?? 0,
            Coins: hud?.getCoinTotal ?? 0,
            Diamonds: profile.myData.crystal - diamondsAtStart,
            Ended: ended);
    }
}
