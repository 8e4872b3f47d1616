using Velkaris.Data;
using Velkaris.Hero;

namespace Velkaris.MetaUI.DressingRoom;

/// <summary>
/// The profile and catalogue operations of the five costume types behind one shape (a type and a
/// key's integer value), so the dressing room's slots, dialog and screen each say what they do once
/// instead of once per type.
/// </summary>
public static class CostumeWardrobe
{
    public static readonly ECostumeType[] Types = [ECostumeType.Head, ECostumeType.Clothes, ECostumeType.Pants, ECostumeType.HAT, ECostumeType.SHIELD];

    /// <summary>The catalogue row of a key (the all-zero row of its type when the catalogue has none).</summary>
    public static CostumeRow Row(ECostumeType type, int key)
    {
        var catalogue = DataManager.Instance;
        return type switch
        {
            ECostumeType.Head => CostumeRow.Of(catalogue?.GetCostumeHead((ECostumeHead)key) ?? new CostumeHeadData { key = (ECostumeHead)key }),
            ECostumeType.Clothes => CostumeRow.Of(catalogue?.GetCostumeClothes((ECostumeClothes)key) ?? new CostumeClothesData { key = (ECostumeClothes)key }),
            ECostumeType.Pants => CostumeRow.Of(catalogue?.GetCostumePants((ECostumePants)key) ?? new CostumePantsData { key = (ECostumePants)key }),
            ECostumeType.HAT => CostumeRow.Of(catalogue?.GetCostumeHat((ECostumeHat)key) ?? new CostumeHatData { key = (ECostumeHat)key }),
            _ => CostumeRow.Of(catalogue?.GetCostumeShield((ECostumeShield)key) ?? new CostumeShieldData { key = (ECostumeShield)key }),
        };
    }

    public static bool IsHave(ECostumeType type, int key)
    {
        var profile = PlayerInfo.Instance;
        return type switch
        {
            ECostumeType.Head => profile.IsHaveCostume((ECostumeHead)key),
            ECostumeType.Clothes => profile.IsHaveCostume((ECostumeClothes)key),
            ECostumeType.Pants => profile.IsHaveCostume((ECostumePants)key),
            ECostumeType.HAT => profile.IsHaveCostume((ECostumeHat)key),
            _ => profile.IsHaveCostume((ECostumeShield)key),
        };
    }

    /// <summary>Marks the piece owned and saves the profile.</summary>
    public static void Buy(ECostumeType type, int key)
    {
        var profile = PlayerInfo.Instance;
        switch (type)
        {
            case ECostumeType.Head:
                profile.BuyCostume((ECostumeHead)key);
                break;
            case ECostumeType.Clothes:
                profile.BuyCostume((ECostumeClothes)key);
                break;
            case ECostumeType.Pants:
                profile.BuyCostume((ECostumePants)key);
                break;
            case ECostumeType.HAT:
                profile.BuyCostume((ECostumeHat)key);
                break;
            default:
                profile.BuyCostume((ECostumeShield)key);
                break;
        }
    }

    /// <summary>Counts one more watched video toward the piece; true once the count reaches its price.</summary>
    public static bool CountVideo(ECostumeType type, int key)
    {
        var profile = PlayerInfo.Instance;
        return type switch
        {
            ECostumeType.Head => profile.ShowCostumeAD((ECostumeHead)key),
            ECostumeType.Clothes => profile.ShowCostumeAD((ECostumeClothes)key),
            ECostumeType.Pants => profile.ShowCostumeAD((ECostumePants)key),
            ECostumeType.HAT => profile.ShowCostumeAD((ECostumeHat)key),
            _ => profile.ShowCostumeAD((ECostumeShield)key),
        };
    }

    public static int VideosWatched(ECostumeType type, int key)
    {
        var profile = PlayerInfo.Instance;
        return type switch
        {
            ECostumeType.Head => profile.GetShowCostumeADCount((ECostumeHead)key),
            ECostumeType.Clothes => profile.GetShowCostumeADCount((ECostumeClothes)key),
            ECostumeType.Pants => profile.GetShowCostumeADCount((ECostumePants)key),
            ECostumeType.HAT => profile.GetShowCostumeADCount((ECostumeHat)key),
            _ => profile.GetShowCostumeADCount((ECostumeShield)key),
        };
    }

    /// <summary>The worn key of a type, from the profile.</summary>
    public static int Worn(ECostumeType type)
    {
        var data = PlayerInfo.Instance.myData;
        return type switch
        {
            ECostumeType.Head => (int)data.myCostumeHead,
            ECostumeType.Clothes => (int)data.myCostumeClothes,
            ECostumeType.Pants => (int)data.myCostumePants,
            ECostumeType.HAT => (int)data.myCostumeHat,
            _ => (int)data.myCostumeShield,
        };
    }

    /// <summary>Sets the worn key of a type in the profile (in memory; the caller saves).</summary>
    public static void Wear(ECostumeType type, int key)
    {
        var data = PlayerInfo.Instance.myData;
        switch (type)
        {
            case ECostumeType.Head:
                data.myCostumeHead = (ECostumeHead)key;
                break;
            case ECostumeType.Clothes:
                data.myCostumeClothes = (ECostumeClothes)key;
                break;
            case ECostumeType.Pants:
                data.myCostumePants = (ECostumePants)key;
                break;
            case ECostumeType.HAT:
                data.myCostumeHat = (ECostumeHat)key;
                break;
            default:
                data.myCostumeShield = (ECostumeShield)key;
                break;
        }
    }

    /// <summary>Dresses one part of a figure in the given piece, whatever the profile wears.</summary>
    public static void Preview(CharacterCostume figure, ECostumeType type, int key)
    {
        ArgumentNullException.ThrowIfNull(figure);
        switch (type)
        {
            case ECostumeType.Head:
                figure.HeadRefresh((ECostumeHead)key);
                break;
            case ECostumeType.Clothes:
                figure.ClothesRefresh((ECostumeClothes)key);
                break;
            case ECostumeType.Pants:
                figure.PantsRefresh((ECostumePants)key);
                break;
            case ECostumeType.HAT:
                figure.HatRefresh((ECostumeHat)key);
                break;
            default:
                figure.ShieldRefresh((ECostumeShield)key);
                break;
        }
    }
}
