using System.Numerics;
using Velkaris.Data;
using Velkaris.Hero;

namespace Velkaris.Battle;

/// <summary>
/// What the buildings and the battle core read and write on the hero (its controller and body). A
/// scene without a hero (a test, the building preview) reads it as standing in no lane on the
/// street, with no pet.
/// </summary>
internal static class BattleHero
{
    public static bool Exists => PlayerController.Instance is not null;

    /// <summary>The hero's world position; the street's centre when there is no hero.</summary>
    public static Vector2 Position => PlayerController.Instance?.Owner.Position ?? new(0f, ConstValue.floorHeight);

    /// <summary>The hero's lane, or null when there is no hero.</summary>
    public static EFloorAnchor? Lane => PlayerController.Instance?.myPosAnchor;

    public static double PetAttackPowerPercent => PlayerController.Instance?.petAttackPowerPercent ?? 0;

    public static float PetGoldBonus => PlayerController.Instance?.petGoldBonus ?? 0f;

    /// <summary>A building rests on the hero; every hit then breaks an ordinary floor outright.</summary>
    public static bool IsBuildingOnGround
    {
        get => Body?.isBuildingOnGround ?? false;
        set => Body?.isBuildingOnGround = value;
    }

    /// <summary>A building is low over the hero's lane; the hero cannot change lanes.</summary>
    public static bool IsCrossBuilding
    {
        get => Body?.isCrossBuilding ?? false;
        set => Body?.isCrossBuilding = value;
    }

    /// <summary>The hero is in the air (jumping, dropping in); false when there is no hero.</summary>
    public static bool IsJumping => Body?.isJump ?? false;

    /// <summary>The hero's body, which hazards test what touched them against.</summary>
    public static Character? Body => PlayerController.Instance?.character;
}
