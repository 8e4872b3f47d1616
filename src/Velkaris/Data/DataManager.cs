using Velkaris.Engine.Core;

namespace Velkaris.Data;

/// <summary>
/// The single catalogue: the authored row lists, indexed once at creation into lookup tables by
/// key. The first catalogue stays for the life of the app; a later copy removes itself. Lookups
/// hand out immutable rows, and a key without a row yields the all-zero row without a word.
/// </summary>
public sealed class DataManager : Component
{
    private static readonly WeaponDataBase EmptyWeapon = new();
    private static readonly CostumeHeadData EmptyHead = new();
    private static readonly CostumeClothesData EmptyClothes = new();
    private static readonly CostumePantsData EmptyPants = new();
    private static readonly CostumeHatData EmptyHat = new();
    private static readonly CostumeShieldData EmptyShield = new();
    private static readonly PetData EmptyPet = new();
    private static readonly SkillData EmptySkill = new();
    private static readonly StoreInfo EmptyStoreInfo = new();

    private readonly Dictionary<EWeapon, WeaponDataBase> weaponTable = [];
    private readonly Dictionary<ECostumeHead, CostumeHeadData> headTable = [];
    private readonly Dictionary<ECostumeClothes, CostumeClothesData> clothesTable = [];
    private readonly Dictionary<ECostumePants, CostumePantsData> pantsTable = [];
    private readonly Dictionary<ECostumeHat, CostumeHatData> hatTable = [];
    private readonly Dictionary<ESkill, SkillData> skillTable = [];
    private readonly Dictionary<ECostumeShield, CostumeShieldData> shieldTable = [];
    private readonly Dictionary<EPet, PetData> petTable = [];

    /// <summary>The catalogue of the world being run, or null before the catalogue object exists.</summary>
    public static DataManager? Instance => World.Current?.Singletons.Get<DataManager>();

    public List<WeaponDataBase> weaponDataList { get; } = [];

    public List<CostumeHeadData> costumeHeadDataList { get; } = [];

    public List<CostumeClothesData> costumeClothesDataList { get; } = [];

    public List<CostumePantsData> costumePantsDataList { get; } = [];

    public List<CostumeHatData> costumeHatDataList { get; } = [];

    public List<CostumeShieldData> costumeShieldDataList { get; } = [];

    public List<PetData> petDataList { get; } = [];

    public List<SkillData> skillDataList { get; } = [];

    /// <summary>Store offer texts by offer name; the store screen takes its offers from here.</summary>
    public Dictionary<string, StoreInfo> storeInfoList { get; } = new(StringComparer.Ordinal);

    public IReadOnlyDictionary<EWeapon, WeaponDataBase> weaponDataBase => weaponTable;

    public IReadOnlyDictionary<ECostumeHead, CostumeHeadData> headDataBase => headTable;

    public IReadOnlyDictionary<ECostumeClothes, CostumeClothesData> clothesDataBase => clothesTable;

    public IReadOnlyDictionary<ECostumePants, CostumePantsData> pantsDataBase => pantsTable;

    public IReadOnlyDictionary<ECostumeHat, CostumeHatData> hatDataBase => hatTable;

    public IReadOnlyDictionary<ESkill, SkillData> skillDataBase => skillTable;

    public IReadOnlyDictionary<ECostumeShield, CostumeShieldData> shieldDataBase => shieldTable;

    public IReadOnlyDictionary<EPet, PetData> petDataBase => petTable;

    /// <summary>
    /// Builds the catalogue object from <paramref name="catalogue"/> (the shipped file when null) and
    /// returns the catalogue in force, which is the earlier one if a catalogue already exists.
    /// </summary>
    public static DataManager CreateObject(World world, CatalogueData? catalogue = null)
    {
        var existing = world.Singletons.Get<DataManager>();
        if (existing is not null)
        {
            return existing;
        }

        var manager = new DataManager();
        manager.AddRows(catalogue ?? CatalogueData.LoadEmbedded());
        world.CreateObject(nameof(DataManager)).AddComponent(manager);
        return world.Singletons.Get<DataManager>() ?? manager;
    }

    /// <summary>Appends authored rows to the lists; only rows added before creation are indexed.</summary>
    public void AddRows(CatalogueData catalogue)
    {
        weaponDataList.AddRange(catalogue.weaponDataList);
        costumeHeadDataList.AddRange(catalogue.costumeHeadDataList);
        costumeClothesDataList.AddRange(catalogue.costumeClothesDataList);
        costumePantsDataList.AddRange(catalogue.costumePantsDataList);
        costumeHatDataList.AddRange(catalogue.costumeHatDataList);
        costumeShieldDataList.AddRange(catalogue.costumeShieldDataList);
        petDataList.AddRange(catalogue.petDataList);
        skillDataList.AddRange(catalogue.skillDataList);
        foreach (var (offer, info) in catalogue.storeInfoList)
        {
            storeInfoList.TryAdd(offer, info);
        }
    }

    public WeaponDataBase GetWeaponData(EWeapon key) => weaponTable.GetValueOrDefault(key, EmptyWeapon);

    public CostumeHeadData GetCostumeHead(ECostumeHead key) => headTable.GetValueOrDefault(key, EmptyHead);

    public CostumeClothesData GetCostumeClothes(ECostumeClothes key) => clothesTable.GetValueOrDefault(key, EmptyClothes);

    public CostumePantsData GetCostumePants(ECostumePants key) => pantsTable.GetValueOrDefault(key, EmptyPants);

    public CostumeHatData GetCostumeHat(ECostumeHat key) => hatTable.GetValueOrDefault(key, EmptyHat);

    public CostumeShieldData GetCostumeShield(ECostumeShield key) => shieldTable.GetValueOrDefault(key, EmptyShield);

    public PetData GetPetData(EPet key) => petTable.GetValueOrDefault(key, EmptyPet);

    public SkillData GetSkillData(ESkill key) => skillTable.GetValueOrDefault(key, EmptySkill);

    /// <summary>The texts of a store offer by its name; an unknown name yields empty texts.</summary>
    public StoreInfo GetStoreInfo(string offer) => storeInfoList.GetValueOrDefault(offer, EmptyStoreInfo);

    protected override void OnCreated()
    {
        if (!World.Singletons.Claim(this, persistent: true))
        {
            return;
        }

        Index(weaponDataList, weaponTable, row => row.weaponKey);
        Index(costumeShieldDataList, shieldTable, row => row.key);
        Index(costumeHeadDataList, headTable, row => row.key);
        Index(costumeClothesDataList, clothesTable, row => row.key);
        Index(costumePantsDataList, pantsTable, row => row.key);
        Index(costumeHatDataList, hatTable, row => row.key);
        Index(skillDataList, skillTable, row => row.skillType);
        Index(petDataList, petTable, row => row.key);
    }

    // The first row of a key wins; later duplicates are skipped quietly.
    private static void Index<TKey, TRow>(List<TRow> rows, Dictionary<TKey, TRow> table, Func<TRow, TKey> keyOf)
        where TKey : notnull
    {
        foreach (var row in rows)
        {
            table.TryAdd(keyOf(row), row);
        }
    }
}
