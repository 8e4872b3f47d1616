using Velkaris.Engine.Core;
using Velkaris.Engine.Storage;

namespace Velkaris.Data;

/// <summary>
/// The single holder of the weapon inventory: which weapons the player owns, their copies and levels,
/// and the equipped one. Saved whole as JSON under "INVENTORY" on every grant and upgrade.
/// </summary>
public sealed class InventoryManager : Component
{
    public const string NotEnoughMoneyWordId = "notEnoughMoney";

    /// <summary>The inventory of the running world, created and loaded on first use.</summary>
    public static InventoryManager Instance =>
        World.Current is { } world
            ? world.Singletons.GetOrCreate<InventoryManager>(world)
            : throw new InvalidOperationException("No world is running, so there is no inventory.");

    public MyInventoryData? myData { get; private set; }

    /// <summary>The same records as <see cref="MyInventoryData.myWeaponDataList"/>, by key (the first entry of a key wins).</summary>
    public Dictionary<EWeapon, MyWeaponData> myWeaponDataDic { get; } = [];

    /// <summary>Raised by <see cref="execute"/>; connected to <see cref="SaveData"/>.</summary>
    public event Action? saveButton;

    /// <summary>Raised by <see cref="execute2"/>; connected to <see cref="LoadData"/>.</summary>
    public event Action? loadButton;

    /// <summary>
    /// A centre message to show on the main menu, by word id (translated by whoever shows it):
    /// "notEnoughMoney" when an upgrade cannot be paid.
    /// </summary>
    public event Action<string>? centerMessage;

    private static ProtectedStore Store => DeviceStorage.Instance.Secure;

    /// <summary>
    /// Reads "INVENTORY", or makes the default inventory (only <see cref="EWeapon.SWORD_01"/> owned and
    /// equipped) when there is none. Every stored weapon gets its catalogue row anew; weapons the save
    /// lacks are added at level 0. A damaged value is kept aside and replaced by the previous
    /// generation or by what could be read of it, and saved at once.
    /// </summary>
    public void LoadData()
    {
        myWeaponDataDic.Clear();
        var loaded = SavedRecordLoader.Load(Store, World.Log, SaveKeys.Inventory, InventoryJson.Read);
        if (loaded.Data is null)
        {
            myData = new MyInventoryData { selectWeaponKey = EWeapon.SWORD_01 };
            for (var key = EWeapon.SWORD_01; key < EWeapon.END; key++)
            {
                var first = key == EWeapon.SWORD_01;
                var weapon = new MyWeaponData { baseData = CatalogueRow(key), IsHave = first, HaveCount = first ? 1 : 0, Level = first ? 1 : 0 };
                myData.myWeaponDataList.Add(weapon);
                myWeaponDataDic.Add(key, weapon);
            }

            SaveData();
            return;
        }

        myData = loaded.Data;
        foreach (var weapon in myData.myWeaponDataList)
        {
            var key = weapon.baseData.weaponKey;
            weapon.baseData = CatalogueRow(key);
            myWeaponDataDic.TryAdd(key, weapon);
        }

        for (var key = EWeapon.SWORD_01; key < EWeapon.END; key++)
        {
            if (!myWeaponDataDic.ContainsKey(key))
            {
                var weapon = new MyWeaponData { baseData = CatalogueRow(key) };
                myData.myWeaponDataList.Add(weapon);
                myWeaponDataDic.Add(key, weapon);
            }
        }

        if (loaded.NeedsSave)
        {
            SaveData();
        }
    }

    /// <summary>Writes the inventory under "INVENTORY" and commits the protected store.</summary>
    public void SaveData()
    {
        if (myData is null)
        {
            return;
        }

        Store.SetText(SaveKeys.Inventory, InventoryJson.Write(myData));
        Store.Commit();
    }

    public MyWeaponData? GetWeaponData(EWeapon key) => myWeaponDataDic.GetValueOrDefault(key);

    /// <summary>Grants <paramref name="count"/> copies of a weapon (the first grant makes it owned at level 1), marks it new, saves.</summary>
    public void AddNewWeapon(EWeapon key, int count)
    {
        GrantWeapon(key, count);
        SaveData();
    }

    /// <summary>
    /// <see cref="AddNewWeapon"/> without the save: a purchase that grants several weapons and pays
    /// for them puts them all in memory and then saves once, so the disk never holds half of it.
    /// </summary>
    public void GrantWeapon(EWeapon key, int count)
    {
        if (!myWeaponDataDic.TryGetValue(key, out var weapon))
        {
            World.Log.Warning($"AddNewWeapon: {key} is not a weapon of the inventory; nothing granted");
            return;
        }

        if (weapon.Level == 0)
        {
            weapon.Level = 1;
        }

        if (weapon.IsHave)
        {
            weapon.HaveCount += count;
        }
        else
        {
            weapon.HaveCount = count;
            weapon.Level = 1;
            weapon.IsHave = true;
        }

        weapon.isNew = true;
    }

    /// <summary>
    /// Raises a weapon one level for its coin cost and copies, and saves. False, changing nothing, for a
    /// key not in the inventory or when the coins do not suffice (then "notEnoughMoney" is asked for).
    /// The screens check ownership, copies and the level cap before they offer it.
    /// </summary>
    public bool UpgradeWeapon(EWeapon key)
    {
        if (!myWeaponDataDic.TryGetValue(key, out var weapon))
        {
            return false;
        }

        var player = PlayerInfo.Instance;
        var cost = weapon.needCoin;
        if (player.myData.coin < cost)
        {
            centerMessage?.Invoke(NotEnoughMoneyWordId);
            return false;
        }

        weapon.HaveCount -= weapon.NextNeedCount;
        weapon.Level += 1;

        // Saved with the coins in one commit, so a restart can never show the upgrade without the payment, nor the payment without the upgrade.
        player.AddCoin(-cost, isSave: false, 0f, 0.4f);
        player.StoreRecord();
        SaveData();
        return true;
    }

    /// <summary>The royal power: every weapon's bonus percent added up.</summary>
    public int GetBonusPercent()
    {
        var total = 0;
        foreach (var weapon in myWeaponDataDic.Values)
        {
            total += weapon.BonusPercent;
        }

        return total;
    }

    public void execute() => saveButton?.Invoke();

    public void execute2() => loadButton?.Invoke();

    protected override void OnCreated()
    {
        if (!World.Singletons.Claim(this, persistent: true))
        {
            return;
        }

        saveButton += SaveData;
        loadButton += LoadData;
        LoadData();
    }

    /// <summary>The catalogue row of a key; a bare row keeping the key when the catalogue has none.</summary>
    private static WeaponDataBase CatalogueRow(EWeapon key)
    {
        var row = DataManager.Instance?.GetWeaponData(key);
        return row is not null && row.weaponKey == key ? row : new WeaponDataBase { weaponKey = key };
    }
}
