using System.Globalization;

namespace Velkaris.Data;

/// <summary>
/// Every key the game keeps on the device. All live in the protected store except the four plain
/// ones, which live in the plain store. "{0}" keys take the decimal value of an enumeration or number.
/// </summary>
public static class SaveKeys
{
    public const string MyData = "MyData";
    public const string Inventory = "INVENTORY";
    public const string AdShowCountSuffix = "_AdShowCount";
    public const string StarterPackBuy = "STARTERPACKBUY";
    public const string BoughtSuffix = "BOUGHT";
    public const string DiamondCoolTime = "DiamondCoolTime";
    public const string GoldBoxCoolTime = "GoldBoxCoolTime";
    public const string ExpensiveGoldBoxCoolTime = "ExpensiveGoldBoxCoolTime";

    /// <summary>Product identifiers whose purchase completed while the shop was closed, one a line, granted when it opens.</summary>
    public const string PendingPurchases = "PENDINGPURCHASES";

    /// <summary>Plain store: extra hearts bought, 0 to 3.</summary>
    public const string HeartsAll = "heartsAll";

    /// <summary>Plain store: 1 once the special skill item is bought.</summary>
    public const string NewSkill1 = "newskill-1";

    /// <summary>Plain store: 1 once the timer skill item is bought.</summary>
    public const string NewSkill2 = "newskill-2";

    /// <summary>Plain store: runs lost since the rating prompt counter was last reset.</summary>
    public const string ValueLose = "valueLose";

    public static string Pet(EPet pet) => Numbered("ISHAVEPET_", (int)pet);

    public static string Costume(ECostumeHead key) => Numbered("COSTUME_HEAD_", (int)key);

    public static string Costume(ECostumeClothes key) => Numbered("COSTUME_CLOTHES_", (int)key);

    public static string Costume(ECostumePants key) => Numbered("COSTUME_PANTS_", (int)key);

    public static string Costume(ECostumeHat key) => Numbered("COSTUME_HAT_", (int)key);

    public static string Costume(ECostumeShield key) => Numbered("COSTUME_SHIELD_", (int)key);

    public static string ClearStage(int stage) => Numbered("IsClearStage_", stage);

    public static string Package(EStorePack pack) => pack.ToString() + BoughtSuffix;

    public static string CoolTime(ERewardVideo kind) => kind switch
    {
        ERewardVideo.FREE_DIAMOND => DiamondCoolTime,
        ERewardVideo.FREE_GOLDBOX => GoldBoxCoolTime,
        ERewardVideo.FREE_EXPENSIVEGOLDBOX => ExpensiveGoldBoxCoolTime,
        _ => throw new ArgumentOutOfRangeException(nameof(kind), kind, "not a rewarded video with a cool-down"),
    };

    private static string Numbered(string prefix, int value) => prefix + value.ToString(CultureInfo.InvariantCulture);
}
