/*
 * Fixes the text format of the saved inventory and how forgiving its reader is.
 * InventoryJson.Write must reproduce KnownLayout from KnownRecord exactly, and Read reports one of
 * three outcomes: Complete, Partial when some of the content had to be dropped or defaulted, and
 * Unreadable when the text is no inventory at all. Partial results still carry data, and both
 * lesser outcomes describe what went wrong in Problem.
 */
using Velkaris.Data;

namespace Velkaris.Tests.Data;

public sealed class InventoryJsonTests
{
    private const string KnownLayout =
        "{\"selectWeaponKey\":1,\"myWeaponDataList\":["
        + "{\"baseData\":{\"weaponKey\":0,\"weaponClass\":0,\"weaponSkill\":2,\"weaponSprite\":\"weapon_sword_01\",\"weaponDefaultDamage\":10,\"weaponName\":\"sword_01\"},\"IsHave\":true,\"HaveCount\":3,\"Level\":2,\"isNew\":false},"
        + "{\"baseData\":{\"weaponKey\":16,\"weaponClass\":4,\"weaponSkill\":3,\"weaponSprite\":\"\",\"weaponDefaultDamage\":5000,\"weaponName\":\"royal \\\"blade\\\" é\"},\"IsHave\":false,\"HaveCount\":0,\"Level\":0,\"isNew\":true}"
        + "]}";

    [Fact]
    public void WritesTheKnownRecordByteForByte()
    {
        Assert.Equal(KnownLayout, InventoryJson.Write(KnownRecord()));
    }

    [Fact]
    public void ReadsTheKnownLayoutBackWithKeysOnlyInTheRows()
    {
        var read = InventoryJson.Read(KnownLayout);
        Assert.Equal(SaveReadStatus.Complete, read.Status);
        var data = read.Data!;
        Assert.Equal(EWeapon.AXE_01, data.selectWeaponKey);
        Assert.Equal([EWeapon.SWORD_01, EWeapon.ROYALBLADE], data.myWeaponDataList.Select(w => w.baseData.weaponKey));
        var sword = data.myWeaponDataList[0];
        Assert.True(sword.IsHave);
        Assert.Equal(3, sword.HaveCount);
        Assert.Equal(2, sword.Level);
        Assert.False(sword.isNew);
        Assert.True(data.myWeaponDataList[1].isNew);
        // The text says 10, but Read takes only the key from baseData and leaves the other members
        // at their defaults, still reporting Complete. Code that needs the damage has to look it
        // up by key.
        Assert.Equal(0, sword.baseData.weaponDefaultDamage);
    }

    /// <summary>
    /// The "too deep" text is valid JSON. Missing or extra members alone give only Partial, so it
    /// is the nesting that makes it Unreadable.
    /// </summary>
    [Theory]
    [InlineData("not json", "{selectWeaponKey:1}")]
    [InlineData("truncated", "{\"selectWeaponKey\":1,\"myWeaponDataList\":[{\"baseData\":{\"weaponKey\":0")]
    [InlineData("a list at the root", "[1,2,3]")]
    [InlineData("a number at the root", "42")]
    [InlineData("too deep", "{\"a\":[[[[[[[[[[[[1]]]]]]]]]]]]}")]
    public void TextThatIsNoInventoryIsUnreadable(string kind, string text)
    {
        var read = InventoryJson.Read(text);
        Assert.True(read.Status == SaveReadStatus.Unreadable, kind);
        Assert.NotEmpty(read.Problem);
    }

    /// <summary>
    /// A row is dropped when it is not an object or its key is unknown, as with 17 (END) and -3.
    /// With a good key the row stays and only the bad member falls back: a count of "2" in quotes
    /// or of -4 becomes 0. The level 99999999999 does not fit an int, yet its row is kept, which is
    /// why that case expects two weapons.
    /// </summary>
    [Theory]
    [InlineData("missing members", "{\"myWeaponDataList\":[{\"baseData\":{\"weaponKey\":5},\"Level\":4}]}", 1, 4, 0)]
    [InlineData("extra members", "{\"selectWeaponKey\":5,\"gold\":9,\"myWeaponDataList\":[{\"baseData\":{\"weaponKey\":5},\"IsHave\":true,\"HaveCount\":2,\"Level\":4,\"isNew\":false,\"shiny\":true}]}", 1, 4, 2)]
    [InlineData("unknown weapon keys", "{\"selectWeaponKey\":5,\"myWeaponDataList\":[{\"baseData\":{\"weaponKey\":17}},{\"baseData\":{\"weaponKey\":-3}},{\"baseData\":{\"weaponKey\":5},\"IsHave\":true,\"HaveCount\":2,\"Level\":4,\"isNew\":false}]}", 1, 4, 2)]
    [InlineData("wrong kinds", "{\"selectWeaponKey\":\"AXE\",\"myWeaponDataList\":[{\"baseData\":{\"weaponKey\":5},\"IsHave\":1,\"HaveCount\":\"2\",\"Level\":4,\"isNew\":null}]}", 1, 4, 0)]
    [InlineData("negative and huge numbers", "{\"selectWeaponKey\":5,\"myWeaponDataList\":[{\"baseData\":{\"weaponKey\":5},\"IsHave\":true,\"HaveCount\":-4,\"Level\":4,\"isNew\":false},{\"baseData\":{\"weaponKey\":6},\"IsHave\":true,\"HaveCount\":1,\"Level\":99999999999,\"isNew\":false}]}", 2, 4, 0)]
    [InlineData("a weapon that is not an object", "{\"selectWeaponKey\":5,\"myWeaponDataList\":[7,{\"baseData\":{\"weaponKey\":5},\"IsHave\":true,\"HaveCount\":2,\"Level\":4,\"isNew\":false}]}", 1, 4, 2)]
    public void DamagedInventoryKeepsWhatCanBeRead(string kind, string text, int weapons, int axeLevel, int axeCopies)
    {
        var read = InventoryJson.Read(text);
        Assert.True(read.Status == SaveReadStatus.Partial, kind + ": " + read.Problem);
        Assert.Equal(weapons, read.Data!.myWeaponDataList.Count);
        // Key 5 is AXE_02, the row that each case carries; Single also fails if the reader
        // returned it twice.
        var axe = read.Data.myWeaponDataList.Single(w => w.baseData.weaponKey == EWeapon.AXE_02);
        Assert.Equal(axeLevel, axe.Level);
        Assert.Equal(axeCopies, axe.HaveCount);
    }

    [Fact]
    public void ManyProblemsAreSummarised()
    {
        // The two expected members are present, so the 500 unknown ones are the only problems.
        // Eight are spelled out and the remaining 492 are counted, which keeps the message short
        // however damaged the text is.
        var members = string.Join(",", Enumerable.Range(0, 500).Select(i => $"\"extra{i}\":{i}"));
        var read = InventoryJson.Read("{\"selectWeaponKey\":0,\"myWeaponDataList\":[]," + members + "}");
        Assert.Equal(SaveReadStatus.Partial, read.Status);
        Assert.Contains("and 492 more", read.Problem, StringComparison.Ordinal);
    }

    /// <summary>
    /// Must stay in step with KnownLayout. The second weapon leaves weaponSprite, IsHave, HaveCount
    /// and Level unset, so the expected text also shows how defaults are written: "", false, 0 and
    /// 0.
    /// </summary>
    internal static MyInventoryData KnownRecord() => new()
    {
        selectWeaponKey = EWeapon.AXE_01,
        myWeaponDataList =
        [
            new MyWeaponData
            {
                baseData = new WeaponDataBase { weaponKey = EWeapon.SWORD_01, weaponClass = EObjectClass.C, weaponSkill = ESkill.ONEPUNCHMAN, weaponSprite = "weapon_sword_01", weaponDefaultDamage = 10, weaponName = "sword_01" },
                IsHave = true,
                HaveCount = 3,
                Level = 2,
            },
            new MyWeaponData
            {
                baseData = new WeaponDataBase { weaponKey = EWeapon.ROYALBLADE, weaponClass = EObjectClass.ROYAL, weaponSkill = ESkill.SPELL_FLAME, weaponDefaultDamage = 5000, weaponName = "royal \"blade\" é" },
                isNew = true,
            },
        ],
    };
}
