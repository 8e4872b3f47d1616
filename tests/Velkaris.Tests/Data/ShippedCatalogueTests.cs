/*
 * Checks the embedded catalogue against the game's enums and against lists of expected names, so
 * that a wrong or missing row fails here and not in play. The catalogue is loaded once into a
 * static field that the tests only read, so they can run in any order. The key-order test carries
 * the others: looking a row up by position, as the damage and costume tests do, is right only
 * while keys run in order without gaps. A new enum value or store offer therefore needs its
 * catalogue row, and a new row its enum value or name here.
 */
using Velkaris.Data;

namespace Velkaris.Tests.Data;

/// <summary>The shipped catalogue must hold what the inventory, gacha, dressing room and pets rely on.</summary>
public class ShippedCatalogueTests
{
    private static readonly CatalogueData Catalogue = CatalogueData.LoadEmbedded();

    /// <summary>
    /// Each name becomes a test case of its own and needs a matching arm in the switch below, which
    /// throws for an unknown name.
    /// </summary>
    public static TheoryData<string> Lists => new()
    {
        "weapons", "heads", "clothes", "pants", "hats", "shields", "pets", "skills",
    };

    [Theory]
    [MemberData(nameof(Lists))]
    public void Each_list_holds_one_row_per_key_in_key_order(string list)
    {
        // END is the exclusive upper bound of an enum, so no row may carry it. Pets are counted
        // from DRAGON and not from 0, so a pet's key must not be taken for its list index.
        var (keys, expected) = list switch
        {
            "weapons" => (Catalogue.weaponDataList.Select(r => (int)r.weaponKey), Range(0, (int)EWeapon.END)),
            "heads" => (Catalogue.costumeHeadDataList.Select(r => (int)r.key), Range(0, (int)ECostumeHead.END)),
            "clothes" => (Catalogue.costumeClothesDataList.Select(r => (int)r.key), Range(0, (int)ECostumeClothes.END)),
            "pants" => (Catalogue.costumePantsDataList.Select(r => (int)r.key), Range(0, (int)ECostumePants.END)),
            "hats" => (Catalogue.costumeHatDataList.Select(r => (int)r.key), Range(0, (int)ECostumeHat.END)),
            "shields" => (Catalogue.costumeShieldDataList.Select(r => (int)r.key), Range(0, (int)ECostumeShield.END)),
            "pets" => (Catalogue.petDataList.Select(r => (int)r.key), Range((int)EPet.DRAGON, (int)EPet.END)),
            "skills" => (Catalogue.skillDataList.Select(r => (int)r.skillType), Range(0, Enum.GetValues<ESkill>().Length)),
            _ => throw new ArgumentOutOfRangeException(nameof(list)),
        };

        // The sequences are compared element by element, so a gap, a duplicate and a swapped pair
        // all fail.
        Assert.Equal(expected, keys);
    }

    [Fact]
    public void Weapon_tiers_are_rising_classes_and_the_royal_blade_is_royal()
    {
        EObjectClass[] tierClass = [EObjectClass.C, EObjectClass.B, EObjectClass.A, EObjectClass.S];
        foreach (var row in Catalogue.weaponDataList)
        {
            // Dividing the key by 4 gives the tier: keys 0 to 3 are C, 4 to 7 B, 8 to 11 A and 12
            // to 15 S. The royal blade is singled out first because its key lies past these, where
            // the index would run off the array.
            var expected = row.weaponKey == EWeapon.ROYALBLADE ? EObjectClass.ROYAL : tierClass[(int)row.weaponKey / 4];
            Assert.Equal(expected, row.weaponClass);
        }

        // The gacha draws a band per class; an empty band would have nothing to hand out.
        foreach (var drawn in tierClass)
        {
            Assert.Equal(4, Catalogue.weaponDataList.Count(r => r.weaponClass == drawn));
        }
    }

    [Fact]
    public void Weapon_damage_rises_with_the_tier_within_each_kind_and_every_skill_is_carried()
    {
        for (var kind = 0; kind < 4; kind++)
        {
            // The four kinds repeat in the same order within each tier, so kind 1 is found in rows
            // 1, 5, 9 and 13.
            var byTier = Enumerable.Range(0, 4).Select(tier => Catalogue.weaponDataList[tier * 4 + kind].weaponDefaultDamage).ToList();
            Assert.True(byTier[0] > 0);
            // Matching its own sorted copy only proves that damage never falls. The four distinct
            // values checked next rule out ties, so together they demand a strict rise.
            Assert.Equal(byTier.Order(), byTier);
            Assert.Equal(4, byTier.Distinct().Count());
        }

        // Comparing the sorted distinct skills with the whole enum fails both for a skill no
        // weapon carries and for a value the enum does not define.
        Assert.Equal(Enum.GetValues<ESkill>(), Catalogue.weaponDataList.Select(r => r.weaponSkill).Distinct().Order());
        Assert.NotEqual(ESkill.ONEPUNCHMAN, Catalogue.weaponDataList.Single(r => r.weaponKey == EWeapon.ROYALBLADE).weaponSkill);
    }

    public static TheoryData<string> CostumeKinds => new() { "heads", "clothes", "pants", "hats", "shields" };

    [Theory]
    [MemberData(nameof(CostumeKinds))]
    public void Costume_key_zero_is_free_and_the_rest_mix_every_kind_of_payment(string kind)
    {
        var rows = Rows(kind);

        // The free row is left out of the checks on price and payment that follow, so its payment
        // type cannot stand in for one missing among the priced rows.
        Assert.Equal((0, 0), (rows[0].Key, rows[0].Price));
        Assert.All(rows.Skip(1), row => Assert.True(row.Price > 0, $"{row.Name} has no price"));
        // This holds for each costume list separately, so a new payment type needs a priced row in
        // all five.
        Assert.Equal(Enum.GetValues<EGetCostumeType>(), rows.Skip(1).Select(r => r.Type).Distinct().Order());
        // Video counts are watched one by one; a large count would be a price typed into the wrong column.
        Assert.All(rows.Where(r => r.Type == EGetCostumeType.ADVERTISEMENT), row => Assert.InRange(row.Price, 1, 10));
        // The name is a word id, and a stray space at either end would make it a different id.
        Assert.All(rows, row => Assert.Equal(row.Name.Length, row.Name.Trim().Length));
    }

    [Fact]
    public void Pets_use_all_five_abilities_with_values_in_their_units()
    {
        var pets = Catalogue.petDataList;

        Assert.Equal(Enum.GetValues<EPetAbility>(), pets.SelectMany(p => p.petAbilitys).Distinct().Order());
        Assert.Contains(pets, p => p.petAbilitys.Contains(EPetAbility.BONUSHEART));
        foreach (var pet in pets)
        {
            Assert.NotEmpty(pet.petAbilitys);
            // The two arrays run in parallel: value i belongs to ability i. An ability may appear
            // only once per pet.
            Assert.Equal(pet.petAbilitys.Length, pet.petAbilityValues.Length);
            Assert.Equal(pet.petAbilitys.Length, pet.petAbilitys.Distinct().Count());
            Assert.NotEqual(EObjectClass.ROYAL, pet.grade);
            for (var i = 0; i < pet.petAbilitys.Length; i++)
            {
                var value = pet.petAbilityValues[i];
                // The bounds catch a value given in the wrong unit. For example, 0.2 is a fifth
                // for ATTACKPOWER, but as a CRITICAL chance it would be a fifth of one percent and
                // is refused.
                switch (pet.petAbilitys[i])
                {
                    case EPetAbility.ATTACKPOWER or EPetAbility.GOLDBONUS:
                        Assert.InRange(value, 0.01f, 1f); // fractions of the hit or of the coins
                        break;
                    case EPetAbility.CRITICAL:
                        Assert.InRange(value, 1f, 50f); // percent chance
                        break;
                    case EPetAbility.SHIELDCOOLTIME:
                        Assert.InRange(value, 0.05f, 1f); // seconds off a 1.3 s cool-down
                        break;
                }
            }
        }

        // The pets screen shows the legendary pet on its own, combined from two unique ones.
        Assert.Equal(EObjectClass.S, pets.Single(p => p.key == EPet.PEGASUS).grade);
        // The line above shows that Pegasus is S; this one shows that no other pet is.
        Assert.Equal([EPet.PEGASUS], pets.Where(p => p.grade == EObjectClass.S).Select(p => p.key));
        Assert.All(pets.Where(p => p.key is EPet.DRAGONREAPER or EPet.ANGELCAT), p => Assert.Equal(EObjectClass.A, p.grade));
    }

    [Fact]
    public void Every_row_names_its_word_ids_and_pictures()
    {
        // These checks only ask that the text is present, not that a word or picture with that
        // name exists.
        Assert.All(Catalogue.weaponDataList, r => Assert.All(new[] { r.weaponName, r.weaponSprite }, NotBlank));
        Assert.All(Catalogue.costumeHeadDataList, r => Assert.All(new[] { r.name, r.head, r.icon }, NotBlank));
        Assert.All(Catalogue.costumeClothesDataList, r => Assert.All(new[] { r.name, r.body, r.neck, r.left_arm, r.left_elbow, r.left_hand, r.right_arm, r.right_elbow, r.right_hand, r.icon }, NotBlank));
        Assert.All(Catalogue.costumePantsDataList, r => Assert.All(new[] { r.name, r.butt, r.left_foot, r.left_leg2, r.left_leg1, r.right_foot, r.right_leg2, r.right_leg1, r.icon }, NotBlank));
        Assert.All(Catalogue.costumeHatDataList, r => Assert.All(new[] { r.name, r.hat, r.icon }, NotBlank));
        Assert.All(Catalogue.costumeShieldDataList, r => Assert.All(new[] { r.name, r.shield, r.icon }, NotBlank));
        Assert.All(Catalogue.petDataList, r => Assert.All(new[] { r.name, r.content, r.petPrefabs, r.icon }, NotBlank));
        Assert.All(Catalogue.skillDataList, r => NotBlank(r.skillIcon));
        Assert.All(Catalogue.storeInfoList.Values, r => Assert.All(new[] { r.nameText, r.contentText, r.priceText, r.iconSprite }, NotBlank));
    }

    [Fact]
    public void Store_offers_cover_every_offer_with_its_kind_of_price()
    {
        // The names are the catalogue's own keys and must match it letter for letter, including
        // the spelling "sliver".
        string[] coins = ["IncreaseHeart4", "IncreaseHeart5", "IncreaseHeart6", "skillSpecial", "skillTimer", "woodBox", "wood10Box", "sliverBox", "sliver10Box"];
        string[] diamonds = ["goldSmall", "goldMiddle", "goldLarge", "goldBox", "gold10Box"];
        string[] realMoney = ["package_starter", "package_knight", "package_royal", "package_superroyal"];

        // Both sides are sorted, so the order of the offers does not matter, but a missing, extra
        // or renamed one among the 18 fails.
        Assert.Equal(coins.Concat(diamonds).Concat(realMoney).Order(), Catalogue.storeInfoList.Keys.Order());
        // The pair is (isDiamond, isInapp): coin offers have neither flag and diamond offers only
        // the first. For real-money offers only isInapp is checked.
        Assert.All(coins, o => Assert.Equal((false, false), (Catalogue.storeInfoList[o].isDiamond, Catalogue.storeInfoList[o].isInapp)));
        Assert.All(diamonds, o => Assert.Equal((true, false), (Catalogue.storeInfoList[o].isDiamond, Catalogue.storeInfoList[o].isInapp)));
        Assert.All(realMoney, o => Assert.True(Catalogue.storeInfoList[o].isInapp));
    }

    private static void NotBlank(string value) => Assert.False(string.IsNullOrWhiteSpace(value));

    /// <summary>
    /// Turns an exclusive end into the count that Enumerable.Range expects: Range(1, 4) gives 1, 2,
    /// 3.
    /// </summary>
    private static IEnumerable<int> Range(int from, int toExclusive) => Enumerable.Range(from, toExclusive - from);

    /// <summary>
    /// Brings the five costume row types to one tuple shape so that a single test can check them
    /// all. Catalogue order is kept, which is why the first tuple is the row with key zero.
    /// </summary>
    private static List<(int Key, EGetCostumeType Type, int Price, string Name)> Rows(string kind) => kind switch
    {
        "heads" => Catalogue.costumeHeadDataList.Select(r => ((int)r.key, r.type, r.price, r.name)).ToList(),
        "clothes" => Catalogue.costumeClothesDataList.Select(r => ((int)r.key, r.type, r.price, r.name)).ToList(),
        "pants" => Catalogue.costumePantsDataList.Select(r => ((int)r.key, r.type, r.price, r.name)).ToList(),
        "hats" => Catalogue.costumeHatDataList.Select(r => ((int)r.key, r.type, r.price, r.name)).ToList(),
        "shields" => Catalogue.costumeShieldDataList.Select(r => ((int)r.key, r.type, r.price, r.name)).ToList(),
        _ => throw new ArgumentOutOfRangeException(nameof(kind)),
    };
}
