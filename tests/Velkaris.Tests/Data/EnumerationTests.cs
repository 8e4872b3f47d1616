/*
 * Pins the numbers behind the game's enums and a set of constants, so that a change to either has
 * to be made here on purpose. Each enum is rendered as one line of names and integers and compared
 * with the expected text, which catches a renamed, added, removed or renumbered member alike.
 * Names count as well as numbers, because the catalogue's JSON spells its keys by name while the
 * saved inventory writes them as integers.
 */
using Velkaris.Data;

namespace Velkaris.Tests.Data;

/// <summary>Keys are stored as integers in saves and the catalogue; a moved value would corrupt both.</summary>
public class EnumerationTests
{
    /// <summary>
    /// A new member has to take an unused number. If a weapon were inserted before SWORD_02, a
    /// saved 4 would be read as the new weapon and each later one would shift by one. Adding a
    /// weapon after ROYALBLADE moves END from 17, which the inventory tests also use as an example
    /// of an unknown key.
    /// </summary>
    public static TheoryData<Type, string> StoredValues => new()
    {
        { typeof(EWeapon), "SWORD_01 0, AXE_01 1, SPEAR_01 2, STICK_01 3, SWORD_02 4, AXE_02 5, SPEAR_02 6, STICK_02 7, SWORD_03 8, AXE_03 9, SPEAR_03 10, STICK_03 11, SWORD_04 12, AXE_04 13, SPEAR_04 14, STICK_04 15, ROYALBLADE 16, END 17" },
        { typeof(EObjectClass), "C 0, B 1, A 2, S 3, ROYAL 4" },
        { typeof(ESkill), "CRITICAL_BUFF 0, GIGANTIC 1, ONEPUNCHMAN 2, SPELL_FLAME 3" },
        { typeof(EPet), "NONE 0, DRAGON 1, GHOST 2, FAIRY 3, CAT 4, BIGDRAGON 5, REAPER 6, ANGEL 7, GOLDCAT 8, DRAGONREAPER 9, ANGELCAT 10, PEGASUS 11, END 12" },
        { typeof(EPetAbility), "ATTACKPOWER 0, SHIELDCOOLTIME 1, CRITICAL 2, GOLDBONUS 3, BONUSHEART 4" },
        { typeof(ECostumeHead), "Normal 0, Purple 1, SCHOOL 2, ADVENTURER 3, ANUBIS 4, BASEBALL 5, HOODIE 6, JOBLESS 7, KNIGHT 8, MAGICIAN 9, MONK 10, MUSCLE 11, PETERPAN 12, PIERO 13, PILOT 14, PUNK 15, SANTA 16, SUIT 17, WARRIOR 18, LONGHAIR 19, ORANGE 20, ROLL 21, WHITE 22, END 23" },
        { typeof(ECostumeClothes), "Normal 0, Purple 1, SCHOOL 2, ADVENTURER 3, ANUBIS 4, BASEBALL 5, HOODIE 6, JOBLESS 7, KNIGHT 8, MAGICIAN 9, MONK 10, MUSCLE 11, PETERPAN 12, PIERO 13, PILOT 14, PUNK 15, SANTA 16, SUIT 17, WARRIOR 18, END 19" },
        { typeof(ECostumePants), "Normal 0, Purple 1, SCHOOL 2, ADVENTURER 3, ANUBIS 4, BASEBALL 5, HOODIE 6, JOBLESS 7, KNIGHT 8, MAGICIAN 9, MONK 10, MUSCLE 11, PETERPAN 12, PIERO 13, PILOT 14, PUNK 15, SANTA 16, SUIT 17, WARRIOR 18, END 19" },
        { typeof(ECostumeHat), "NONE 0, ADVENTURER 1, BLACK 2, MAGICIAN 3, PETERPAN 4, PILOT 5, RIBBON 6, SANTA 7, STRAW 8, END 9" },
        { typeof(ECostumeShield), "DEFAULT 0, WOOD 1, BIGWOOD 2, PURPLE 3, GOLD 4, BASEBALL 5, MUSCLE 6, MONK 7, SANTA 8, BAG 9, BALLOON 10, LIGHT 11, ANGEL 12, END 13" },
        { typeof(ECostumeType), "Head 0, Clothes 1, Pants 2, HAT 3, SHIELD 4" },
        { typeof(EGetCostumeType), "DIAMOND 0, GOLD 1, ADVERTISEMENT 2" },
        { typeof(EStorePack), "STARTER 0, KNIGHT 1, ROYAL 2, SUPERROYAL 3" },
        { typeof(ERewardVideo), "FREE_DIAMOND 0, FREE_GOLDBOX 1, FREE_EXPENSIVEGOLDBOX 2" },
        { typeof(EFloorAnchor), "Left 0, Mid 1, Right 2, ALL 3" },
        { typeof(EFloorType), "NONE 0, DONTHIT 1, NEVERBREAK 2, ITEM 3" },
        { typeof(EBuilding), "NONE 0, GRAVITYx2 1, SUPERLONG 2, BOSS 3, ITEM 4, RANDOM 5" },
        { typeof(EStage), "FOREST 0, END 1" },
        { typeof(EFloor), "Normal 0, Silver 1, Gold 2" },
        { typeof(EInventoryType), "WEAPON 0, SHIELD 1, PET 2" },
        { typeof(EWeaponSlotState), "DONTHAVE 0, NOTUSED 1, USED 2" },
        { typeof(EEquipmentSlotSortType), "None 0, Tier_Low 1, Tier_High 2, Level_Low 3, Level_High 4" },
    };

    [Theory]
    [MemberData(nameof(StoredValues))]
    public void Every_value_keeps_its_stored_integer(Type enumeration, string expected)
    {
        // Enum.GetNames sorts by value, not by place in the source, so reordering declarations
        // with explicit numbers leaves the text unchanged. EStage, for example, renders as "FOREST
        // 0, END 1".
        var actual = string.Join(", ", Enum.GetNames(enumeration).Select(name => $"{name} {Convert.ToInt32(Enum.Parse(enumeration, name))}"));

        Assert.Equal(expected, actual);
        // The text above would look the same for a byte or short enum, so the underlying type
        // needs its own check.
        Assert.Equal(typeof(int), Enum.GetUnderlyingType(enumeration));
    }

    [Fact]
    public void Constants_hold_the_play_field_and_shop_values()
    {
        // The floats are compared exactly, without a tolerance. The left and right positions are
        // mirror pairs around zero, so one side cannot be moved alone without failing here.
        Assert.Equal(
            (-2.9f, -2.25f, 2.25f, -2.8f, 2.8f, 16f),
            (ConstValue.floorHeight, ConstValue.leftPosX, ConstValue.rightPosX, ConstValue.leftCharPosX, ConstValue.rightCharPosX, ConstValue.spawnHeight));
        Assert.Equal(
            (10, 10, 5000, 55000, 600000, 30),
            (ConstValue.bossInterval, ConstValue.waveChangeInterval, ConstValue.shopGetCoinSmall, ConstValue.shopGetCoinMiddle, ConstValue.shopGetCoinLarge, ConstValue.weaponMaxLevel));
    }
}
