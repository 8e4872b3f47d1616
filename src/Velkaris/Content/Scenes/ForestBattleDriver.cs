using Velkaris.Battle;
using Velkaris.Engine.Core;
using Velkaris.Hero;
using BigInteger = Velkaris.Battle.BigInteger;

namespace Velkaris.Content.Scenes;

/// <summary>
/// Plays the battle scene while it has no hero: once the HUD has started the run, it lets each
/// building fall and land, then strikes its lowest floor 20 times a second (a floor breaks in about
/// five strikes) as the hero's attack would, so buildings fall, land, take hits and break one after
/// another.
/// </summary>
public sealed class ForestBattleDriver : Component
{
    private const float StrikeSeconds = 0.05f;
    private const int StrikesPerFloor = 5;
    private static readonly BigInteger StrikeShare = StrikesPerFloor;
    private float sinceStrike;

    protected override void OnFrame()
    {
        if (PlayerController.Instance is not null)
        {
            return;
        }

        sinceStrike += World.Clock.FrameDeltaTime;
        if (sinceStrike < StrikeSeconds || BuildingManager.Instance is not { } spawner)
        {
            return;
        }

        sinceStrike = 0f;
        foreach (var building in spawner.spawnBuildingList)
        {
            if (building.IsOnGround && building.LowestFloor is { } floor && spawner.IsBetterNearBuilding(building))
            {
                GameManager.Instance?.AddCombo();
                var damage = (floor.maxHp / StrikeShare) + 1;
                floor.Hit(damage, isCritical: false, ratio: 1f, isPetCritical: false, isBonusDamage: false);
                return;
            }
        }
    }
}
