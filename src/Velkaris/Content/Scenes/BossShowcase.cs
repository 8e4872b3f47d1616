using Velkaris.Battle;
using Velkaris.BattleUI;
using Velkaris.Engine.Core;
using BigInteger = Velkaris.Battle.BigInteger;

namespace Velkaris.Content.Scenes;

/// <summary>
/// Drives the boss review: holds back the ordinary buildings, has the shown stage drop its boss once the
/// run has started, and after each calm spell strikes it down to its next threshold, so its patterns
/// come one after another through its own threshold test; past the last one the boss is struck
/// dead and a fresh one falls. A boss that lands on the hero is struck back up, and the hero's
/// hearts come back, so the review runs on.
/// </summary>
public sealed class BossShowcase : Component
{
    private const float CalmSeconds = 2.5f;
    private const float GroundedSeconds = 0.8f;
    private const int Hearts = 3;

    // About as high over the hero as a jumping strike reaches: the perches of the eagle and the devil.
    private const float StrikeReach = 7.5f;
    private static readonly BigInteger Hundred = 100;

    private BuildingBoss? boss;
    private float calm;
    private float grounded;

    protected override void OnCreated() => BuildingManager.Instance?.buildingSpawnPause = true;

    protected override void OnFrame()
    {
        if (GameManager.Instance is not { IsGameStart: true })
        {
            return;
        }

        KeepHeroStanding();
        if (boss is null || boss.Owner.IsDestroyed)
        {
            boss = Drop();
            calm = 0f;
            return;
        }

        if (boss.FirstFloor is not { } floor)
        {
            return;
        }

        var busy = boss.isSkilling || floor.isInvincible || boss.Owner.Position.Y > BattleHero.Position.Y + StrikeReach;
        calm = busy ? 0f : calm + World.Clock.FrameDeltaTime;
        if (boss.IsOnGround)
        {
            // A boss resting on the hero is struck as the hero would: the strike throws it back up.
            grounded += World.Clock.FrameDeltaTime;
            if (grounded >= GroundedSeconds)
            {
                grounded = 0f;
                Strike(floor, calm >= CalmSeconds);
            }

            return;
        }

        if (calm >= CalmSeconds)
        {
            Strike(floor, toNextThreshold: true);
        }
    }

    // The review never ends in game over: the hearts the boss takes come back at once.
    private static void KeepHeroStanding()
    {
        if (UIGameManager.Instance is { characterHp: < Hearts } hud)
        {
            hud.characterHp = Hearts;
            hud.SetHeart();
        }
    }

    // The shown stage's catalogue spawns its boss, as the spawner does every tenth level.
    private static BuildingBoss? Drop()
    {
        if (BuildingManager.Instance is not { selectStageInfo: { } stage } spawner)
        {
            return null;
        }

        stage.SpawnBoss();
        return spawner.spawnBuildingList.OfType<BuildingBoss>().LastOrDefault();
    }

    // A full strike leaves the floor just under the threshold, so the pattern also moves the ladder on; past the last one it kills.
    private void Strike(Floor floor, bool toNextThreshold)
    {
        if (!toNextThreshold)
        {
            floor.Hit(0, isCritical: false, ratio: 1f, isPetCritical: false, isBonusDamage: false);
            return;
        }

        calm = 0f;

        var percent = (int)MathF.Floor((boss!.targetRatio * 100f) + 0.001f);
        var left = boss.targetRatio > 0f ? (floor.maxHp * Math.Max(percent, 1) / Hundred) - 1 : 0;
        var damage = floor.nowHp - left;
        floor.Hit(damage, isCritical: true, ratio: 1f, isPetCritical: false, isBonusDamage: false);
    }
}
