using System.Globalization;
using Velkaris.Engine.Core;
using Velkaris.Engine.Storage;
using Velkaris.Engine.Timing;

namespace Velkaris.Data;

/// <summary>
/// The single holder of the player's profile: currencies, flags, worn costume and pet, progress. The
/// record lives in memory and reaches the protected store only through <see cref="SaveData"/>; the
/// per-item flags and counters sit under their own keys in the same store. It also counts the shown
/// coin and diamond totals toward the real ones, and keeps the store's rewarded-video cool-downs.
/// </summary>
public sealed class PlayerInfo : Component
{
    private SequenceHandle coinCountUp;
    private SequenceHandle crystalCountUp;

    // The copy the store's "MyData" text is made from, and its maker: a save that changed nothing puts nothing.
    private MyData? storedCopy;
    private Func<string>? storedText;

    /// <summary>The profile of the running world, created and loaded on first use.</summary>
    public static PlayerInfo Instance =>
        World.Current is { } world
            ? world.Singletons.GetOrCreate<PlayerInfo>(world)
            : throw new InvalidOperationException("No world is running, so there is no profile.");

    public MyData myData { get; private set; } = new();

    public float coinDelay { get; private set; }

    public float coinDuration { get; private set; } = 0.2f;

    public float diaDelay { get; private set; }

    public float diaDuration { get; private set; } = 0.2f;

    /// <summary>Coins as shown on screen; moves toward the real total during a count-up.</summary>
    public int SHOWCOIN { get; set; }

    public int SHOWCRYSTAL { get; set; }

    /// <summary>Stage of the next run, 0-based, or -1 for the tutorial run.</summary>
    public int selectStageNum { get; set; }

    /// <summary>Address the community buttons open; empty means there is none to open.</summary>
    public string facebookURL { get; set; } = string.Empty;

    public bool howToGet { get; set; }

    public DateTime diamondRewardVideoCoolTime { get; set; }

    public DateTime goldBoxRewardVideoCoolTime { get; set; }

    public DateTime expensiveGoldBoxRewardVideoCoolTime { get; set; }

    private ProtectedStore Store => DeviceStorage.Instance.Secure;

    /// <summary>Writes the record under "MyData" and commits the protected store.</summary>
    public void SaveData()
    {
        StoreRecord();
        Store.Commit();
    }

    /// <summary>
    /// Puts the record under "MyData" without committing: the next commit of the store (any
    /// <c>SaveData</c>) writes it together with whatever else changed, in one step, so a change that
    /// spans the profile and the inventory is on the disk whole or not at all. What is put is a copy
    /// of the record as it is now; its text is encoded by the store's writer, off the game thread.
    /// </summary>
    public void StoreRecord()
    {
        if (storedCopy is not null && storedText is not null && Store.HoldsTextOf(SaveKeys.MyData, storedText) && MyDataBlob.SavesAlike(storedCopy, myData))
        {
            return;
        }

        var copy = myData.Copy();
        storedCopy = copy;
        storedText = () => MyDataBlob.Encode(copy);
        Store.SetTextLater(SaveKeys.MyData, storedText);
    }

    /// <summary>
    /// Reads "MyData". With nothing saved, a new profile owning the five default costume pieces is
    /// made and saved in one commit, so a first launch cut short leaves no profile rather than part
    /// of one. A damaged value is kept aside and replaced by the previous generation, or by its
    /// readable members, or by a new profile, and saved at once so the next launch reads clean. A
    /// profile that lacks a default piece (a first launch of an earlier build cut short) gets it back.
    /// </summary>
    public void LoadData()
    {
        var loaded = SavedRecordLoader.Load(Store, World.Log, SaveKeys.MyData, MyDataBlob.Decode);
        if (loaded.Data is null)
        {
            myData = new MyData();
            GrantDefaultCostumes();
            SaveData();
            return;
        }

        myData = loaded.Data;
        if (GrantDefaultCostumes() || loaded.NeedsSave)
        {
            SaveData();
        }
    }

    /// <summary>Saves the record if it changed since it was last saved (the coins of a run still going) and waits until every save is on the disk.</summary>
    public void SaveOnQuit()
    {
        if (Store.GetText(SaveKeys.MyData) != MyDataBlob.Encode(myData))
        {
            SaveData();
        }

        DeviceStorage.Instance.Flush();
    }

    /// <summary>Adds (or, negative, spends) coins and counts the shown total toward the new one.</summary>
    public void AddCoin(int i, bool isSave = false, float delay = 0f, float duration = 0.2f)
    {
        myData.coin = SaturatingAdd(myData.coin, i);
        if (isSave)
        {
            SaveData();
        }

        coinDelay = delay;
        coinDuration = duration;
        StopSequence(coinCountUp);
        coinCountUp = StartSequence(CoinCoroutine());
    }

    /// <summary>Adds (or, negative, spends) diamonds and counts the shown total toward the new one.</summary>
    public void AddDiamond(int i, bool isSave = false, float delay = 0f, float duration = 0.2f)
    {
        myData.crystal = SaturatingAdd(myData.crystal, i);
        if (isSave)
        {
            SaveData();
        }

        diaDelay = delay;
        diaDuration = duration;
        StopSequence(crystalCountUp);
        crystalCountUp = StartSequence(CrystalCoroutine());
    }

    public void SoundOn() => SetSound(true);

    public void SoundOff() => SetSound(false);

    public void MusicOn() => SetMusic(true);

    public void MusicOff() => SetMusic(false);

    public bool IsHavePet(EPet pet) => Store.GetFlag(SaveKeys.Pet(pet));

    public void GetPet(EPet pet) => Store.SetFlag(SaveKeys.Pet(pet), true);

    public bool IsHaveCostume(ECostumeHead key) => Store.GetFlag(SaveKeys.Costume(key));

    public bool IsHaveCostume(ECostumeClothes key) => Store.GetFlag(SaveKeys.Costume(key));

    public bool IsHaveCostume(ECostumePants key) => Store.GetFlag(SaveKeys.Costume(key));

    public bool IsHaveCostume(ECostumeHat key) => Store.GetFlag(SaveKeys.Costume(key));

    public bool IsHaveCostume(ECostumeShield key) => Store.GetFlag(SaveKeys.Costume(key));

    public void BuyCostume(ECostumeHead key) => GrantCostume(SaveKeys.Costume(key));

    public void BuyCostume(ECostumeClothes key) => GrantCostume(SaveKeys.Costume(key));

    public void BuyCostume(ECostumePants key) => GrantCostume(SaveKeys.Costume(key));

    public void BuyCostume(ECostumeHat key) => GrantCostume(SaveKeys.Costume(key));

    public void BuyCostume(ECostumeShield key) => GrantCostume(SaveKeys.Costume(key));

    /// <summary>Counts one more rewarded video toward a piece; true once the count reaches the piece's catalogue price.</summary>
    public bool ShowCostumeAD(ECostumeHead key) => CountCostumeVideo(SaveKeys.Costume(key), DataManager.Instance?.GetCostumeHead(key).price ?? 0);

    public bool ShowCostumeAD(ECostumeClothes key) => CountCostumeVideo(SaveKeys.Costume(key), DataManager.Instance?.GetCostumeClothes(key).price ?? 0);

    public bool ShowCostumeAD(ECostumePants key) => CountCostumeVideo(SaveKeys.Costume(key), DataManager.Instance?.GetCostumePants(key).price ?? 0);

    public bool ShowCostumeAD(ECostumeHat key) => CountCostumeVideo(SaveKeys.Costume(key), DataManager.Instance?.GetCostumeHat(key).price ?? 0);

    public bool ShowCostumeAD(ECostumeShield key) => CountCostumeVideo(SaveKeys.Costume(key), DataManager.Instance?.GetCostumeShield(key).price ?? 0);

    public int GetShowCostumeADCount(ECostumeHead key) => Store.GetInt(SaveKeys.Costume(key) + SaveKeys.AdShowCountSuffix);

    public int GetShowCostumeADCount(ECostumeClothes key) => Store.GetInt(SaveKeys.Costume(key) + SaveKeys.AdShowCountSuffix);

    public int GetShowCostumeADCount(ECostumePants key) => Store.GetInt(SaveKeys.Costume(key) + SaveKeys.AdShowCountSuffix);

    public int GetShowCostumeADCount(ECostumeHat key) => Store.GetInt(SaveKeys.Costume(key) + SaveKeys.AdShowCountSuffix);

    public int GetShowCostumeADCount(ECostumeShield key) => Store.GetInt(SaveKeys.Costume(key) + SaveKeys.AdShowCountSuffix);

    public bool IsClearStage(int stage) => Store.GetFlag(SaveKeys.ClearStage(stage));

    public void ClearStage(int stage) => Store.SetFlag(SaveKeys.ClearStage(stage), true);

    public bool IsBuyStarterPack() => Store.GetFlag(SaveKeys.StarterPackBuy);

    public void BuyStarterPack() => Store.SetFlag(SaveKeys.StarterPackBuy, true);

    public bool IsBoughtPackge(EStorePack pack) => Store.GetFlag(SaveKeys.Package(pack));

    public void BuyPackge(EStorePack pack) => Store.SetFlag(SaveKeys.Package(pack), true);

    /// <summary>
    /// Starts a rewarded video's cool-down: it ends <paramref name="coolTime"/> minutes and 2 seconds
    /// from now, kept in memory and under the video's key as the binary date-time form.
    /// </summary>
    public void ShowAdsDiamondRewardVideo(ERewardVideo kind, int coolTime)
    {
        var end = World.WallClock.GetUtcNow().AddMinutes(coolTime).AddSeconds(2).LocalDateTime;
        SetCoolTime(kind, end);
        Store.SetText(SaveKeys.CoolTime(kind), end.ToBinary().ToString(CultureInfo.InvariantCulture));
    }

    /// <summary>Reads the three cool-down keys; a missing, empty or -1 value leaves the cool-down expired.</summary>
    public void LoadRewardVideoCoolTime()
    {
        foreach (var kind in (ReadOnlySpan<ERewardVideo>)[ERewardVideo.FREE_DIAMOND, ERewardVideo.FREE_GOLDBOX, ERewardVideo.FREE_EXPENSIVEGOLDBOX])
        {
            var key = SaveKeys.CoolTime(kind);
            var text = Store.GetText(key);
            if (text.Length == 0)
            {
                continue;
            }

            if (!long.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var binary))
            {
                World.Log.Warning($"Cool-down {key} holds '{text}', not a date; it counts as expired");
                continue;
            }

            if (binary == -1)
            {
                continue;
            }

            try
            {
                SetCoolTime(kind, DateTime.FromBinary(binary));
            }
            catch (ArgumentException)
            {
                World.Log.Warning($"Cool-down {key} holds {binary}, out of the date range; it counts as expired");
            }
        }
    }

    /// <summary>Time left until the video may be watched again, as "mm:ss" ("00:00" once it may).</summary>
    public string GetRewardVideoLeftCoolTime(ERewardVideo kind)
    {
        // Measured in universal time, so a daylight-saving change does not stretch or shorten a cool-down.
        var end = GetCoolTime(kind);
        var left = end == default ? TimeSpan.Zero : end.ToUniversalTime() - World.WallClock.GetUtcNow().UtcDateTime;
        return GetTimeToString(left);
    }

    /// <summary>"00:00" for a span not above zero; otherwise its minutes and seconds components, two digits each.</summary>
    public string GetTimeToString(TimeSpan span) =>
        span.TotalSeconds <= 0
            ? "00:00"
            : string.Format(CultureInfo.InvariantCulture, "{0}:{1}", span.Minutes.ToString("D2", CultureInfo.InvariantCulture), span.Seconds.ToString("D2", CultureInfo.InvariantCulture));

    protected override void OnCreated()
    {
        if (!World.Singletons.Claim(this, persistent: true))
        {
            return;
        }

        LoadData();
        LoadRewardVideoCoolTime();
        SHOWCOIN = myData.coin;
        SHOWCRYSTAL = myData.crystal;
    }

    private static int SaturatingAdd(int total, int amount) => (int)Math.Clamp((long)total + amount, int.MinValue, int.MaxValue);

    private static int Between(int start, int end, float fraction) => (int)(start + ((long)end - start) * (double)fraction);

    private IEnumerator<Wait> CoinCoroutine()
    {
        var start = SHOWCOIN;
        var elapsed = 0f;
        var length = coinDuration;
        yield return coinDelay > 0f ? Wait.RealSeconds(coinDelay) : Wait.NextFrame;
        while (true)
        {
            elapsed += World.Clock.DeltaTime;
            var fraction = length > 0f ? Math.Min(1f, elapsed / length) : 1f;
            SHOWCOIN = Between(start, myData.coin, fraction);
            if (fraction >= 1f)
            {
                yield break;
            }

            yield return Wait.NextFrame;
        }
    }

    private IEnumerator<Wait> CrystalCoroutine()
    {
        var start = SHOWCRYSTAL;
        var elapsed = 0f;
        var length = diaDuration;
        yield return diaDelay > 0f ? Wait.RealSeconds(diaDelay) : Wait.NextFrame;
        while (true)
        {
            elapsed += World.Clock.DeltaTime;
            var fraction = length > 0f ? Math.Min(1f, elapsed / length) : 1f;
            SHOWCRYSTAL = Between(start, myData.crystal, fraction);
            if (fraction >= 1f)
            {
                yield break;
            }

            yield return Wait.NextFrame;
        }
    }

    private void SetSound(bool on)
    {
        myData.isSoundOn = on;
        SaveData();
    }

    private void SetMusic(bool on)
    {
        myData.isMusicOn = on;
        SaveData();
    }

    private bool CountCostumeVideo(string costumeKey, int price)
    {
        var key = costumeKey + SaveKeys.AdShowCountSuffix;
        var count = Store.GetInt(key) + 1;
        Store.SetInt(key, count);
        return count >= price;
    }

    private void GrantCostume(string key)
    {
        Store.SetFlag(key, true);
        SaveData();
    }

    /// <summary>Sets the flags of the five pieces every profile owns, without saving; true when one was missing.</summary>
    private bool GrantDefaultCostumes()
    {
        var granted = false;
        foreach (var key in (ReadOnlySpan<string>)[
            SaveKeys.Costume(ECostumeClothes.Normal),
            SaveKeys.Costume(ECostumeHead.Normal),
            SaveKeys.Costume(ECostumePants.Normal),
            SaveKeys.Costume(ECostumeHat.NONE),
            SaveKeys.Costume(ECostumeShield.DEFAULT)])
        {
            if (!Store.GetFlag(key))
            {
                Store.SetFlag(key, true);
                granted = true;
            }
        }

        return granted;
    }

    private DateTime GetCoolTime(ERewardVideo kind) => kind switch
    {
        ERewardVideo.FREE_DIAMOND => diamondRewardVideoCoolTime,
        ERewardVideo.FREE_GOLDBOX => goldBoxRewardVideoCoolTime,
        ERewardVideo.FREE_EXPENSIVEGOLDBOX => expensiveGoldBoxRewardVideoCoolTime,
        _ => throw new ArgumentOutOfRangeException(nameof(kind), kind, "not a rewarded video with a cool-down"),
    };

    private void SetCoolTime(ERewardVideo kind, DateTime end)
    {
        switch (kind)
        {
            case ERewardVideo.FREE_DIAMOND:
                diamondRewardVideoCoolTime = end;
                break;
            case ERewardVideo.FREE_GOLDBOX:
                goldBoxRewardVideoCoolTime = end;
                break;
            case ERewardVideo.FREE_EXPENSIVEGOLDBOX:
                expensiveGoldBoxRewardVideoCoolTime = end;
                break;
            default:
                throw new ArgumentOutOfRangeException(nameof(kind), kind, "not a rewarded video with a cool-down");
        }
    }
}
