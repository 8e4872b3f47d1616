using System.Numerics;
using Velkaris.Data;

namespace Velkaris.Battle;

/// <summary>
/// What the buildings and the battle core read and write on the hero. A scene without a hero (a
/// test, the building preview) reads it as standing in no lane on the street, with no pet.
/// </summary>
internal static class BattleHero
{
    public static bool Exists => false;

    /// <summary>The hero's world position; the street's centre when there is no hero.</summary>
    public static Vector2 Position => new(0f, ConstValue.floorHeight);

    /// <summary>The hero's lane, or null when there is no hero.</summary>
    public static EFloorAnchor? Lane => null;

    public static double PetAttackPowerPercent => 0;

    public static float PetGoldBonus => 0f;

    /// <summary>A building rests on the hero; every hit then breaks an ordinary floor outright.</summary>
    public static bool IsBuildingOnGround
    {
        get => false;
        set { }
    }

    /// <summary>A building is low over the hero's lane; the hero cannot change lanes.</summary>
    public static bool IsCrossBuilding
    {
        get => false;
        set { }
    }
}
