/*
 * Counts the bosses it is asked for and throws on a call for another kind of spawn, so a stray
 * request fails the test instead of putting an unexpected building into it.
 */
using Velkaris.Battle;
using Velkaris.Engine.Core;

namespace Velkaris.Tests.BattleUI;

/// <summary>A stage catalogue that only knows its boss; the other spawns are never asked for in these tests.</summary>
public sealed class BossOnlyStage : StageInfo
{
    public Template? bossSrc { get; set; }

    public int bossesSpawned { get; private set; }

    public override void SpawnFirstNormal() => throw new InvalidOperationException("only the boss spawns here");

    public override void SpawnFirstSpecial() => throw new InvalidOperationException("only the boss spawns here");

    public override void SpawnSecondNormal() => throw new InvalidOperationException("only the boss spawns here");

    public override void SpawnSecondSpecial() => throw new InvalidOperationException("only the boss spawns here");

    public override void SpawnThirdNormal() => throw new InvalidOperationException("only the boss spawns here");

    public override void SpawnThirdSpecial() => throw new InvalidOperationException("only the boss spawns here");

    public override void SpawnBoss()
    {
        // Raised before Spawn runs, so it counts requests: a first boss and its return after a
        // revive make 2.
        bossesSpawned++;
        Spawn(bossSrc, nameof(bossSrc));
    }
}
