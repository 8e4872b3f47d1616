/*
 * Exercises the catalogue component that answers lookups by key. CreateObject puts a DataManager
 * into a world, filled from the given CatalogueData or, without one, from the shipped catalogue,
 * and DataManager.Instance then gives access to it without the world. The tests fix three rules:
 * the first row of a key wins, an absent key yields a zeroed row instead of an error, and the
 * first manager stays in charge when another is added or the scene changes.
 */
using Velkaris.Data;
using Velkaris.Engine.Core;
using Velkaris.Engine.Timing;

namespace Velkaris.Tests.Data;

public sealed class DataManagerTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of this class for each test, so each test gets its own world,
    /// and Dispose ends it before the next test of the class starts.
    /// </summary>
    private readonly World world = new();

    public void Dispose() => world.Dispose();

    [Fact]
    public void The_first_row_of_a_duplicated_key_wins()
    {
        // The second row of each pair differs in a value checked below. If the later CAT row won,
        // for example, its ability list would be empty and Assert.Single would fail.
        var manager = DataManager.CreateObject(world, new CatalogueData
        {
            weaponDataList =
            [
                new() { weaponKey = EWeapon.AXE_02, weaponDefaultDamage = 48, weaponName = "first" },
                new() { weaponKey = EWeapon.AXE_02, weaponDefaultDamage = 1, weaponName = "second" },
            ],
            costumeShieldDataList =
            [
                new() { key = ECostumeShield.GOLD, price = 300 },
                new() { key = ECostumeShield.GOLD, price = 1 },
            ],
            petDataList =
            [
                new() { key = EPet.CAT, petAbilitys = [EPetAbility.GOLDBONUS], petAbilityValues = [0.1f] },
                new() { key = EPet.CAT, grade = EObjectClass.S },
            ],
        });

        Assert.Equal((48, "first"), (manager.GetWeaponData(EWeapon.AXE_02).weaponDefaultDamage, manager.GetWeaponData(EWeapon.AXE_02).weaponName));
        Assert.Equal(300, manager.GetCostumeShield(ECostumeShield.GOLD).price);
        Assert.Equal(EPetAbility.GOLDBONUS, Assert.Single(manager.GetPetData(EPet.CAT).petAbilitys));
        // Later duplicates stay in the authored list; only the table skips them.
        Assert.Equal(2, manager.weaponDataList.Count);
        Assert.Single(manager.weaponDataBase);
    }

    [Fact]
    public void A_missing_key_yields_the_all_zero_row()
    {
        // The one row present has a key that is not asked for below, so the lookups must cope both
        // with a filled table that lacks the key and with empty tables.
        var manager = DataManager.CreateObject(world, new CatalogueData
        {
            petDataList = [new() { key = EPet.DRAGON, grade = EObjectClass.C, name = "pet_dragon" }],
        });

        var none = manager.GetPetData(EPet.NONE);
        // The enum members expected for a zeroed row are those numbered 0, here NONE and C; the
        // texts must be empty strings, not null.
        Assert.Equal((EPet.NONE, EObjectClass.C, "", "", "", ""), (none.key, none.grade, none.name, none.content, none.petPrefabs, none.icon));
        Assert.Empty(none.petAbilitys);
        Assert.Empty(none.petAbilityValues);
        Assert.Equal(new WeaponDataBase(), manager.GetWeaponData(EWeapon.END));
        // The value -1 lies outside the enum, so a lookup may not use the key as an unchecked
        // array index.
        Assert.Equal(0, manager.GetWeaponData((EWeapon)(-1)).weaponDefaultDamage);
        Assert.Equal(new CostumeHeadData(), manager.GetCostumeHead(ECostumeHead.WHITE));
        Assert.Equal((EGetCostumeType.DIAMOND, 0), (manager.GetCostumeHat(ECostumeHat.STRAW).type, manager.GetCostumeHat(ECostumeHat.STRAW).price));
        // The zeroed row does not carry the requested key: SPELL_FLAME is 3, yet the answer equals
        // a fresh SkillData. Callers therefore cannot rely on the returned key matching the one
        // they asked for.
        Assert.Equal(new SkillData(), manager.GetSkillData(ESkill.SPELL_FLAME));
        Assert.Equal(new StoreInfo(), manager.GetStoreInfo("noSuchOffer"));
        // A miss is an ordinary answer and must not write to the world's log.
        Assert.Empty(world.Log.Lines);
    }

    [Fact]
    public void The_first_catalogue_stays_and_a_later_copy_removes_itself()
    {
        // Instance is static, so this also requires that no manager from an earlier test is still
        // registered.
        Assert.Null(DataManager.Instance);
        var first = DataManager.CreateObject(world, new CatalogueData { weaponDataList = [new() { weaponKey = EWeapon.SWORD_01, weaponDefaultDamage = 10 }] });

        var copy = new DataManager();
        // The damage of 99 against the first catalogue's 10 makes it visible below which rows
        // answer, in case the copy's rows were merged in or took over.
        copy.AddRows(new CatalogueData { weaponDataList = [new() { weaponKey = EWeapon.SWORD_01, weaponDefaultDamage = 99 }] });
        world.CreateObject("late catalogue").AddComponent(copy);
        // The copy gets one frame in which to notice the existing instance and destroy its owner.
        new ManualClock(world).StepFrame();

        Assert.Same(first, DataManager.Instance);
        Assert.True(copy.Owner.IsDestroyed);
        Assert.Equal(10, DataManager.Instance!.GetWeaponData(EWeapon.SWORD_01).weaponDefaultDamage);
        // A repeated CreateObject hands back the existing manager and does not build a second one.
        Assert.Same(first, DataManager.CreateObject(world));
    }

    [Fact]
    public void The_catalogue_survives_scene_loads()
    {
        world.Scenes.Register("Menu", 1, _ => { });
        world.Scenes.Register("Battle", 2, _ => { });
        // A scene has to be active before the manager is created, so that the later load has
        // something to replace.
        world.Scenes.LoadSceneNow("Menu");
        var manager = DataManager.CreateObject(world);

        // The scene is requested by its registered number, 2, and confirmed by name after two
        // frames have run.
        world.Scenes.LoadScene(2);
        new ManualClock(world).StepFrames(2);

        Assert.Equal("Battle", world.Scenes.Active.Name);
        Assert.False(manager.Owner.IsRemoved);
        Assert.Same(manager, DataManager.Instance);
    }

    [Fact]
    public void The_shipped_catalogue_answers_every_key()
    {
        var manager = DataManager.CreateObject(world);

        // A missing row would come back zeroed, so an absent AXE_01 (1) would answer with key 0
        // and fail the comparison. END is left out because it needs no row; the same holds for
        // NONE among the pets.
        Assert.All(Enum.GetValues<EWeapon>().Where(k => k != EWeapon.END), k => Assert.Equal(k, manager.GetWeaponData(k).weaponKey));
        Assert.All(Enum.GetValues<ECostumeHead>().Where(k => k != ECostumeHead.END), k => Assert.Equal(k, manager.GetCostumeHead(k).key));
        Assert.All(Enum.GetValues<ECostumeClothes>().Where(k => k != ECostumeClothes.END), k => Assert.Equal(k, manager.GetCostumeClothes(k).key));
        Assert.All(Enum.GetValues<ECostumePants>().Where(k => k != ECostumePants.END), k => Assert.Equal(k, manager.GetCostumePants(k).key));
        Assert.All(Enum.GetValues<ECostumeHat>().Where(k => k != ECostumeHat.END), k => Assert.Equal(k, manager.GetCostumeHat(k).key));
        Assert.All(Enum.GetValues<ECostumeShield>().Where(k => k != ECostumeShield.END), k => Assert.Equal(k, manager.GetCostumeShield(k).key));
        Assert.All(Enum.GetValues<EPet>().Where(k => k is not (EPet.NONE or EPet.END)), k => Assert.Equal(k, manager.GetPetData(k).key));
        Assert.All(Enum.GetValues<ESkill>(), k => Assert.Equal(k, manager.GetSkillData(k).skillType));
        Assert.Equal("store_box_wood", manager.GetStoreInfo("woodBox").nameText);
        Assert.Equal(EObjectClass.C, manager.GetWeaponData(EWeapon.SWORD_01).weaponClass);
    }
}
