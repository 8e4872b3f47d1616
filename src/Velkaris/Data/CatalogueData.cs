using System.Text.Json;
using System.Text.Json.Serialization;
using Velkaris.Services;

namespace Velkaris.Data;

/// <summary>
/// The authored catalogue rows as they are kept in Resources/Catalogue.json: one list per row type,
/// in the order the catalogue object indexes them, plus the store offers' texts by offer name.
/// The reader is strict (names for enumerations, no unknown or repeated members), so a slip in
/// the data file fails loudly instead of yielding a half-empty row.
/// </summary>
public sealed class CatalogueData
{
    public const string FileName = "Catalogue.json";

    private static readonly JsonSerializerOptions Options = new()
    {
        WriteIndented = true,
        AllowDuplicateProperties = false,
        RespectNullableAnnotations = true,
        UnmappedMemberHandling = JsonUnmappedMemberHandling.Disallow,
        Converters = { new JsonStringEnumConverter(namingPolicy: null, allowIntegerValues: false) },
        TypeInfoResolver = CatalogueJsonContext.Default,
    };

    public List<WeaponDataBase> weaponDataList { get; set; } = [];

    public List<CostumeHeadData> costumeHeadDataList { get; set; } = [];

    public List<CostumeClothesData> costumeClothesDataList { get; set; } = [];

    public List<CostumePantsData> costumePantsDataList { get; set; } = [];

    public List<CostumeHatData> costumeHatDataList { get; set; } = [];

    public List<CostumeShieldData> costumeShieldDataList { get; set; } = [];

    public List<PetData> petDataList { get; set; } = [];

    public List<SkillData> skillDataList { get; set; } = [];

    /// <summary>Store offers by the name the store screen gives them (IncreaseHeart4, woodBox, ...).</summary>
    public Dictionary<string, StoreInfo> storeInfoList { get; set; } = [];

    /// <summary>Reads catalogue text; throws <see cref="InvalidDataException"/> naming the fault.</summary>
    public static CatalogueData Parse(string json)
    {
        try
        {
            var catalogue = JsonSerializer.Deserialize<CatalogueData>(json, Options)
                ?? throw new InvalidDataException("The catalogue file holds no catalogue.");
            catalogue.Validate();
            return catalogue;
        }
        catch (JsonException e)
        {
            throw new InvalidDataException($"The catalogue file is malformed: {e.Message}", e);
        }
    }

    /// <summary>The catalogue shipped with the game.</summary>
    public static CatalogueData LoadEmbedded() => Parse(EmbeddedText.Read(FileName));

    public string ToJson() => JsonSerializer.Serialize(this, Options);

    private static void RequireRows<T>(List<T> rows, string listName)
        where T : class
    {
        if (rows.Contains(null!))
        {
            throw new InvalidDataException($"The catalogue list {listName} holds an empty entry.");
        }
    }

    // Rows that would break a reader later (a null entry, an ability without its value) are refused here.
    private void Validate()
    {
        RequireRows(weaponDataList, nameof(weaponDataList));
        RequireRows(costumeHeadDataList, nameof(costumeHeadDataList));
        RequireRows(costumeClothesDataList, nameof(costumeClothesDataList));
        RequireRows(costumePantsDataList, nameof(costumePantsDataList));
        RequireRows(costumeHatDataList, nameof(costumeHatDataList));
        RequireRows(costumeShieldDataList, nameof(costumeShieldDataList));
        RequireRows(petDataList, nameof(petDataList));
        RequireRows(skillDataList, nameof(skillDataList));
        foreach (var (offer, info) in storeInfoList)
        {
            if (info is null)
            {
                throw new InvalidDataException($"The store offer {offer} has no texts.");
            }
        }

        foreach (var pet in petDataList)
        {
            if (pet.petAbilitys.IsDefault || pet.petAbilityValues.IsDefault
                || pet.petAbilitys.Length != pet.petAbilityValues.Length)
            {
                throw new InvalidDataException($"The pet {pet.key} needs exactly one value per ability.");
            }
        }
    }
}
