/*
 * Checks the JSON form of the catalogue: what ToJson writes, Parse must read back row for row,
 * with keys spelled by enum name. Damaged text must raise InvalidDataException instead of yielding
 * a partly filled catalogue, while a member that is merely left out is accepted and takes its zero
 * or empty value. The tests work on strings in memory and share no changing state, so their order
 * does not matter.
 */
using Velkaris.Data;

namespace Velkaris.Tests.Data;

public class CatalogueDataTests
{
    [Fact]
    public void Every_key_value_round_trips_through_the_catalogue_file()
    {
        // Where a row has more than a key, its values are derived from the key's integer, so a
        // dropped or swapped member shows up. ROYALBLADE is 16, for instance, which gives class 16
        // % 5 = 1 (B), skill 16 % 4 = 0 (CRITICAL_BUFF) and damage 17. Keys also yields the NONE
        // and END members, so those names must survive the trip too.
        var written = new CatalogueData
        {
            weaponDataList = Keys<EWeapon>().Select(k => new WeaponDataBase { weaponKey = k, weaponClass = (EObjectClass)((int)k % 5), weaponSkill = (ESkill)((int)k % 4), weaponDefaultDamage = (int)k + 1 }).ToList(),
            costumeHeadDataList = Keys<ECostumeHead>().Select(k => new CostumeHeadData { key = k, type = (EGetCostumeType)((int)k % 3), price = (int)k }).ToList(),
            costumeClothesDataList = Keys<ECostumeClothes>().Select(k => new CostumeClothesData { key = k }).ToList(),
            costumePantsDataList = Keys<ECostumePants>().Select(k => new CostumePantsData { key = k }).ToList(),
            costumeHatDataList = Keys<ECostumeHat>().Select(k => new CostumeHatData { key = k }).ToList(),
            costumeShieldDataList = Keys<ECostumeShield>().Select(k => new CostumeShieldData { key = k }).ToList(),
            petDataList = Keys<EPet>().Select(k => new PetData { key = k, grade = (EObjectClass)((int)k % 5), petAbilitys = [(EPetAbility)((int)k % 5)], petAbilityValues = [(int)k / 10f] }).ToList(),
            skillDataList = Keys<ESkill>().Select(k => new SkillData { skillType = k }).ToList(),
        };

        var json = written.ToJson();
        var read = CatalogueData.Parse(json);

        Assert.Equal(written.weaponDataList, read.weaponDataList);
        Assert.Equal(written.costumeHeadDataList, read.costumeHeadDataList);
        Assert.Equal(written.costumeClothesDataList, read.costumeClothesDataList);
        Assert.Equal(written.costumePantsDataList, read.costumePantsDataList);
        Assert.Equal(written.costumeHatDataList, read.costumeHatDataList);
        Assert.Equal(written.costumeShieldDataList, read.costumeShieldDataList);
        Assert.Equal(written.petDataList, read.petDataList);
        Assert.Equal(written.skillDataList, read.skillDataList);
        // Keys are written by name, so the file stays readable and a renumbering shows up in review.
        Assert.Contains("\"weaponKey\": \"ROYALBLADE\"", json, StringComparison.Ordinal);
    }

    /// <summary>
    /// The petAbilitys entry is valid JSON with known names throughout; it is refused only because
    /// two abilities stand against one value, so Parse has to compare the two lists with each
    /// other.
    /// </summary>
    public static TheoryData<string, string> MalformedFiles => new()
    {
        { """{ "weaponDataList": [ { "weaponKey": 3 } ] }""", "integer key" },
        { """{ "weaponDataList": [ { "weaponKey": "SWORD_9" } ] }""", "unknown key name" },
        { """{ "weaponDataList": [ { "weaponKey": "SWORD_01", "weaponDamage": 5 } ] }""", "misspelt member" },
        { """{ "weaponDataList": [ { "weaponKey": "SWORD_01", "weaponKey": "AXE_01" } ] }""", "member given twice" },
        { """{ "weaponDataList": [ { "weaponName": null } ] }""", "null text" },
        { """{ "weaponDataList": [ null ] }""", "null row" },
        { """{ "petDataList": [ { "key": "CAT", "petAbilitys": [ "GOLDBONUS", "CRITICAL" ], "petAbilityValues": [ 0.1 ] } ] }""", "ability without value" },
        { """{ "storeInfoList": { "woodBox": null } }""", "offer without texts" },
        { """[ ]""", "not an object" },
        { """{ "weaponDataList": [ """, "cut short" },
    };

    [Theory]
    [MemberData(nameof(MalformedFiles))]
    public void A_malformed_file_is_refused(string json, string fault)
    {
        // Assert.Throws accepts the exact type only, so a JsonException escaping from the parser
        // would fail the case.
        var error = Assert.Throws<InvalidDataException>(() => CatalogueData.Parse(json));
        Assert.False(string.IsNullOrWhiteSpace(error.Message), fault);
    }

    [Fact]
    public void Members_left_out_read_as_the_all_zero_row()
    {
        var read = CatalogueData.Parse("""{ "petDataList": [ { "key": "GHOST" } ] }""");

        var pet = Assert.Single(read.petDataList);
        Assert.Equal(new PetData { key = EPet.GHOST }, pet);
        // Left-out lists must come back empty, not null, at both the row and the catalogue level.
        Assert.Empty(pet.petAbilitys);
        Assert.Empty(read.weaponDataList);
    }

    private static IEnumerable<T> Keys<T>()
        where T : struct, Enum => Enum.GetValues<T>();
}
