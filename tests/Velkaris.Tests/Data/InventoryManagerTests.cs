/*
 * Runs InventoryManager against a private DataWorld and checks how weapon rows are created,
 * granted, upgraded, saved and reloaded. The catalogue goes in before the manager is first asked
 * for, because rows are built and refreshed from it, and a restart starts a new world, so tests
 * that reload add the catalogue again. Changes go through the manager or straight into a row, then
 * a restart or a replaced stored text shows what survives. The log counts are part of the
 * contract, since they tell a quiet recovery from a reported one.
 */
using Velkaris.Data;
using Velkaris.Engine.Diagnostics;

namespace Velkaris.Tests.Data;

public sealed class InventoryManagerTests : IDisposable
{
    private readonly DataWorld data = new();

    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so the catalogue is in place
    /// before a test body first touches InventoryManager.Instance.
    /// </summary>
    public InventoryManagerTests() => AddCatalogue();

    public void Dispose() => data.Dispose();

    /// <summary>
    /// With nothing stored, the manager makes one row per catalogue entry in key order and gives
    /// away only SWORD_01, at level 1 with one copy. The other rows exist at level 0, so code can
    /// look up a weapon the player doesn't own.
    /// </summary>
    [Fact]
    public void FirstLaunchOwnsAndEquipsTheFirstSwordOnly()
    {
        var inventory = InventoryManager.Instance;

        Assert.Equal(EWeapon.SWORD_01, inventory.myData!.selectWeaponKey);
        Assert.Equal(17, inventory.myData.myWeaponDataList.Count);
        Assert.Equal(Enumerable.Range(0, 17).Select(k => (EWeapon)k), inventory.myData.myWeaponDataList.Select(w => w.baseData.weaponKey));
        var sword = inventory.GetWeaponData(EWeapon.SWORD_01)!;
        Assert.True(sword.IsHave);
        Assert.Equal(1, sword.HaveCount);
        Assert.Equal(1, sword.Level);
        Assert.Equal(10, sword.baseData.weaponDefaultDamage);
        Assert.All(inventory.myData.myWeaponDataList.Skip(1), w => Assert.True(w is { IsHave: false, HaveCount: 0, Level: 0 }));
        // The lookup and the list must share one row object. With two copies, a change made
        // through GetWeaponData would not reach the saved list.
        Assert.Same(sword, inventory.myData.myWeaponDataList[0]);
        Assert.True(data.Secure.HasKey("INVENTORY"));
        Assert.Null(inventory.GetWeaponData(EWeapon.END));
        // Neither count can be negative, so a zero sum means no errors and no warnings.
        Assert.Equal(0, data.World.Log.ErrorCount + data.World.Log.WarningCount);
    }

    /// <summary>
    /// The first grant turns an unowned row into a level 1 weapon marked new. A later grant only
    /// adds copies, 2 + 3 = 5, and leaves the level alone.
    /// </summary>
    [Fact]
    public void GrantingCopiesOwnsTheWeaponAndAddsUp()
    {
        var inventory = InventoryManager.Instance;
        inventory.AddNewWeapon(EWeapon.SPEAR_02, 2);
        var spear = inventory.GetWeaponData(EWeapon.SPEAR_02)!;
        Assert.True(spear is { IsHave: true, Level: 1, HaveCount: 2, isNew: true });

        inventory.AddNewWeapon(EWeapon.SPEAR_02, 3);
        // The row fetched before the second grant shows the new count, so AddNewWeapon has to
        // update rows in place.
        Assert.Equal(5, spear.HaveCount);
        Assert.Equal(1, spear.Level);

        // No SaveData call comes before the restart, so the reload passes only if AddNewWeapon
        // saves by itself.
        data.Restart();
        AddCatalogue();
        var reloaded = InventoryManager.Instance.GetWeaponData(EWeapon.SPEAR_02)!;
        Assert.True(reloaded is { IsHave: true, Level: 1, HaveCount: 5, isNew: true });
    }

    /// <summary>
    /// END is one past the last weapon. Granting it logs one warning and must not create an
    /// eighteenth row.
    /// </summary>
    [Fact]
    public void GrantingAnUnknownKeyChangesNothing()
    {
        var inventory = InventoryManager.Instance;
        inventory.AddNewWeapon(EWeapon.END, 1);
        Assert.Equal(17, inventory.myWeaponDataDic.Count);
        Assert.Equal(1, data.World.Log.WarningCount);
    }

    /// <summary>
    /// An upgrade at level 1 costs 1000 coins and 2 copies. The sword starts with 1 copy and gets 2
    /// more, so 3 - 2 = 1 remains, and 5000 - 1000 = 4000 coins remain.
    /// </summary>
    [Fact]
    public void UpgradePaysCoinsAndCopiesAndSavesBoth()
    {
        var player = PlayerInfo.Instance;
        var inventory = InventoryManager.Instance;
        player.AddCoin(5000, isSave: true);
        inventory.AddNewWeapon(EWeapon.SWORD_01, 2);
        var sword = inventory.GetWeaponData(EWeapon.SWORD_01)!;
        // Price and copy count are read before the upgrade because both are computed from the
        // level, and the same properties give the level 2 price afterwards.
        var cost = sword.needCoin;
        var copies = sword.NextNeedCount;
        Assert.Equal((1000, 2), (cost, copies));

        Assert.True(inventory.UpgradeWeapon(EWeapon.SWORD_01));
        Assert.Equal(2, sword.Level);
        Assert.Equal(3 - copies, sword.HaveCount);
        Assert.Equal(4000, (int)player.myData.coin);
        Assert.Equal((2000, 2), (sword.needCoin, sword.NextNeedCount));
        Assert.Equal("20", sword.Damage.ToString());

        data.Restart();
        AddCatalogue();
        // Level and coins live in two separate records. Checking both after a restart catches an
        // upgrade that saved one without the other.
        Assert.Equal(2, InventoryManager.Instance.GetWeaponData(EWeapon.SWORD_01)!.Level);
        Assert.Equal(4000, (int)PlayerInfo.Instance.myData.coin);
    }

    /// <summary>
    /// 999 coins is one short of the price. The sword also has only 1 of the 2 copies it needs, so
    /// this fixes which shortage is reported when both apply: the coins, and just once.
    /// </summary>
    [Fact]
    public void UpgradeWithTooFewCoinsAsksForTheMessageAndChangesNothing()
    {
        var inventory = InventoryManager.Instance;
        var messages = new List<string>();
        inventory.centerMessage += messages.Add;
        PlayerInfo.Instance.AddCoin(999, isSave: true);
        var sword = inventory.GetWeaponData(EWeapon.SWORD_01)!;

        Assert.False(inventory.UpgradeWeapon(EWeapon.SWORD_01));
        Assert.Equal(["notEnoughMoney"], messages);
        Assert.Equal(1, sword.Level);
        Assert.Equal(1, sword.HaveCount);
        Assert.Equal(999, (int)PlayerInfo.Instance.myData.coin);

        // An unknown weapon fails without a message, so the list still holds the single entry from
        // the earlier attempt.
        Assert.False(inventory.UpgradeWeapon(EWeapon.END));
        Assert.Single(messages);
    }

    /// <summary>
    /// The bonus sums level times class factor over owned weapons: SWORD_01 at level 3 gives 3 × 1
    /// and SWORD_04 at level 2 gives 2 × 4, so 11. ROYALBLADE has factor 0 and adds nothing when
    /// owned.
    /// </summary>
    [Fact]
    public void RoyalPowerAddsUpTheOwnedWeapons()
    {
        var inventory = InventoryManager.Instance;
        inventory.GetWeaponData(EWeapon.SWORD_01)!.Level = 3;
        inventory.AddNewWeapon(EWeapon.SWORD_04, 1);
        inventory.GetWeaponData(EWeapon.SWORD_04)!.Level = 2;
        Assert.Equal(EObjectClass.S, inventory.GetWeaponData(EWeapon.SWORD_04)!.baseData.weaponClass);
        Assert.Equal(11, inventory.GetBonusPercent());

        inventory.AddNewWeapon(EWeapon.ROYALBLADE, 1);
        Assert.Equal(11, inventory.GetBonusPercent());
    }

    /// <summary>
    /// execute saves and execute2 loads, so the level returns from 9 to the saved 7. The row is
    /// looked up again after the load, so the check holds even if loading builds new row objects.
    /// </summary>
    [Fact]
    public void DebugHooksSaveAndLoad()
    {
        var inventory = InventoryManager.Instance;
        inventory.GetWeaponData(EWeapon.AXE_01)!.Level = 7;
        inventory.execute();
        inventory.GetWeaponData(EWeapon.AXE_01)!.Level = 9;
        inventory.execute2();
        Assert.Equal(7, inventory.GetWeaponData(EWeapon.AXE_01)!.Level);
    }

    /// <summary>
    /// Progress comes from the save, but weapon facts come from the catalogue: the stored damage
    /// 99999 and class 3 give way to 20 and B. Of two rows with key 4 the first wins, so the level
    /// is 6 and not 9.
    /// </summary>
    [Fact]
    public void LoadRefreshesRowsFromTheCatalogueAndAddsMissingWeapons()
    {
        InventoryManager.Instance.SaveData();
        const string stored = "{\"selectWeaponKey\":4,\"myWeaponDataList\":["
            + "{\"baseData\":{\"weaponKey\":4,\"weaponClass\":3,\"weaponSkill\":0,\"weaponSprite\":\"x\",\"weaponDefaultDamage\":99999,\"weaponName\":\"old\"},\"IsHave\":true,\"HaveCount\":2,\"Level\":6,\"isNew\":false},"
            + "{\"baseData\":{\"weaponKey\":4,\"weaponClass\":0,\"weaponSkill\":0,\"weaponSprite\":\"\",\"weaponDefaultDamage\":1,\"weaponName\":\"\"},\"IsHave\":true,\"HaveCount\":9,\"Level\":9,\"isNew\":true}]}";
        data.RestartWithStore(store => store.SetText("INVENTORY", stored));
        AddCatalogue();

        var inventory = InventoryManager.Instance;
        var sword = inventory.GetWeaponData(EWeapon.SWORD_02)!;
        Assert.Equal(6, sword.Level);
        Assert.Equal(20, sword.baseData.weaponDefaultDamage);
        Assert.Equal(EObjectClass.B, sword.baseData.weaponClass);
        Assert.Equal(17, inventory.myWeaponDataDic.Count);
        // Both stored rows stay in the list and the 16 missing weapons are appended, giving 18,
        // while the dictionary holds one row per key.
        Assert.Equal(18, inventory.myData!.myWeaponDataList.Count);
        // A weapon missing from an existing save is added as not owned. The free first sword
        // belongs to a first launch only.
        Assert.True(inventory.GetWeaponData(EWeapon.SWORD_01) is { IsHave: false, Level: 0 });
        // Filling in rows on load does not write the save back, so the stored text is unchanged.
        Assert.Equal(stored, data.Secure.GetText("INVENTORY"));
        Assert.Equal(0, data.World.Log.ErrorCount);
    }

    /// <summary>
    /// Each row gives a stored text and what should remain of AXE_01. Broken JSON leaves nothing. A
    /// row without HaveCount keeps its level 4 with 0 copies. Extra members and unknown weapon keys
    /// leave the good row whole, yet still count as damage and log one error.
    /// </summary>
    [Theory]
    [InlineData("not json", "{oops", 0, 0)]
    [InlineData("truncated", "{\"selectWeaponKey\":0,\"myWeaponDataList\":[{\"baseData\":{\"weap", 0, 0)]
    [InlineData("empty", "", 0, 0)]
    [InlineData("missing members", "{\"myWeaponDataList\":[{\"baseData\":{\"weaponKey\":1},\"Level\":4}]}", 4, 0)]
    [InlineData("extra members", "{\"selectWeaponKey\":0,\"v\":2,\"myWeaponDataList\":[{\"baseData\":{\"weaponKey\":1},\"IsHave\":true,\"HaveCount\":1,\"Level\":4,\"isNew\":false,\"x\":1}]}", 4, 1)]
    [InlineData("unknown weapon keys", "{\"selectWeaponKey\":0,\"myWeaponDataList\":[{\"baseData\":{\"weaponKey\":40}},{\"baseData\":{\"weaponKey\":1},\"IsHave\":true,\"HaveCount\":1,\"Level\":4,\"isNew\":false}]}", 4, 1)]
    public void DamagedInventoryWithNoGoodGenerationKeepsWhatItCanAndLogsOnce(string kind, string stored, int axeLevel, int axeCopies)
    {
        var inventory = InventoryManager.Instance;
        inventory.AddNewWeapon(EWeapon.AXE_01, 1);
        // Level 900 is a marker: if an earlier good save were loaded by mistake, it would show up
        // in place of the expected 0 or 4.
        inventory.GetWeaponData(EWeapon.AXE_01)!.Level = 900;
        inventory.SaveData();

        // The damaged value is written twice, so the previous generation holds it too.
        data.RestartWithStore(store => store.SetText("INVENTORY", stored + " "));
        // The manager is not asked for between the two writes, so nothing repairs the first text
        // before the second replaces it. The added space keeps the two texts different.
        data.RestartWithStore(store => store.SetText("INVENTORY", stored));
        AddCatalogue();
        var reloaded = InventoryManager.Instance;

        Assert.Equal(17, reloaded.myWeaponDataDic.Count);
        Assert.Equal(axeLevel, reloaded.GetWeaponData(EWeapon.AXE_01)!.Level);
        Assert.Equal(axeCopies, reloaded.GetWeaponData(EWeapon.AXE_01)!.HaveCount);
        Assert.True(data.World.Log.Count(LogLevel.Error, "INVENTORY") == 1, kind);
        Assert.Equal(1, data.World.Log.ErrorCount);
        // Damaged text is set aside in a file, except when it is empty and there is nothing to
        // keep.
        Assert.Equal(stored.Length > 0, File.Exists(Path.Combine(data.Folder, "INVENTORY.damaged-1")));

        // Saved at once: the next launch reads clean.
        data.Restart();
        AddCatalogue();
        _ = InventoryManager.Instance;
        Assert.Equal(0, data.World.Log.ErrorCount);
    }

    /// <summary>
    /// Only one bad text is written here, so the previous generation still holds the four copies.
    /// It is loaded with one error logged, and the bad text is kept aside unchanged.
    /// </summary>
    [Fact]
    public void DamagedInventoryFallsBackToThePreviousGeneration()
    {
        var inventory = InventoryManager.Instance;
        inventory.AddNewWeapon(EWeapon.STICK_03, 4);
        data.RestartWithStore(store => store.SetText("INVENTORY", "[garbage"));
        AddCatalogue();

        Assert.Equal(4, InventoryManager.Instance.GetWeaponData(EWeapon.STICK_03)!.HaveCount);
        Assert.Equal(1, data.World.Log.ErrorCount);
        Assert.Equal("[garbage", File.ReadAllText(Path.Combine(data.Folder, "INVENTORY.damaged-1")));
    }

    /// <summary>
    /// Builds 17 weapons with values that follow from the key. For example, key 4 gives tier 1, so
    /// class B, skill 0 and damage 20. ROYALBLADE takes its class by name and not by tier. Other
    /// tests rely on these numbers, so a change here alters expected prices, damage and bonuses.
    /// </summary>
    private void AddCatalogue()
    {
        var weapons = new List<WeaponDataBase>();
        for (var key = EWeapon.SWORD_01; key < EWeapon.END; key++)
        {
            var tier = (int)key / 4;
            weapons.Add(new WeaponDataBase
            {
                weaponKey = key,
                weaponClass = key == EWeapon.ROYALBLADE ? EObjectClass.ROYAL : (EObjectClass)tier,
                weaponSkill = (ESkill)((int)key % 4),
                weaponDefaultDamage = 10 * (tier + 1),
                weaponName = "weapon_" + key,
            });
        }

        DataManager.CreateObject(data.World, new CatalogueData { weaponDataList = weapons });
    }
}
