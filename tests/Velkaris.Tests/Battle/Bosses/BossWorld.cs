using Velkaris.Battle;
using Velkaris.Engine.Core;
using Velkaris.Engine.Physics;

namespace Velkaris.Tests.Battle.Bosses;

/// <summary>
/// Spawns a boss class on one plain floor in a battle world, and sets its first floor's hit points as
/// a percentage of 100 so each hit moves the ratio by a known step.
/// </summary>
internal static class BossWorld
{
    public static T Spawn<T>(BattleWorld battle, float y = 10f, Action<T>? configure = null, bool kinematic = false)
        where T : BuildingBoss, new()
    {
        var floor = battle.FloorTemplate("bossFloor");
        var template = new Template(typeof(T).Name, root =>
        {
            var boss = root.AddComponent<T>();
            boss.floorObjs = [floor];
            configure?.Invoke(boss);
            root.AddComponent<RigidBody>().IsKinematic = kinematic;
            root.AddComponent<BoxCollider>().Size = new System.Numerics.Vector2(9f, 1f);
        });

        var spawned = battle.Spawn(template, y).GetComponent<T>()!;
        battle.Clock.StepFrame();
        return spawned;
    }

    /// <summary>Sets the first floor to <paramref name="percent"/> of 100 hit points.</summary>
    public static void SetPercent(BuildingBoss boss, int percent) => boss.floorList[0].SetHp(percent, 100);

    /// <summary>One weapon hit of <paramref name="damage"/> on the first floor, as the hero's ray gives it.</summary>
    public static bool Hit(BuildingBoss boss, int damage) =>
        boss.floorList[0].Hit(damage, isCritical: false, ratio: 1f, isPetCritical: false, isBonusDamage: false);
}
