/*
 * Exercises PlayerInfo on a simulated device: coins and crystals with their count-up display,
 * reward video timers, ownership flags and recovery from damaged saves. DataWorld supplies frames,
 * a game clock, a wall clock and the stores, and its Restart plays a quit and a new launch on the
 * same files. The profile is one record that reaches the store only when something saves it, while
 * pets, costumes, stages and packs are flags under their own keys. Damage tests plant bad text or
 * bytes, restart, then check the loaded values, the log and the file set aside.
 */
using Velkaris.Data;
using Velkaris.Engine.Diagnostics;

namespace Velkaris.Tests.Data;

public sealed class PlayerInfoTests : IDisposable
{
    private readonly DataWorld data = new();

    public void Dispose() => data.Dispose();

    /// <summary>
    /// A first launch must create the profile and one ownership flag per default costume, and
    /// commit them at once.
    /// </summary>
    [Fact]
    public void FirstLaunchMakesADefaultProfileOwningTheFiveDefaultCostumes()
    {
        var player = PlayerInfo.Instance;

        Assert.Equal(0, (int)player.myData.coin);
        Assert.Equal(0, (int)player.myData.crystal);
        Assert.True(player.myData.isSoundOn);
        Assert.True(player.myData.isMusicOn);
        Assert.False(player.myData.isShowTutorials);
        Assert.Equal(0, player.SHOWCOIN);
        // The keys are sorted before comparing, so the test does not depend on the order the store
        // lists them in.
        Assert.Equal(
            ["COSTUME_CLOTHES_0", "COSTUME_HAT_0", "COSTUME_HEAD_0", "COSTUME_PANTS_0", "COSTUME_SHIELD_0", "MyData"],
            data.Secure.Keys.Order(StringComparer.Ordinal));
        Assert.True(player.IsHaveCostume(ECostumeHat.NONE));
        Assert.False(player.IsHaveCostume(ECostumeHead.KNIGHT));
        Assert.False(data.Secure.HasUncommittedChanges);
        Assert.Equal(0, data.World.Log.ErrorCount + data.World.Log.WarningCount);
    }

    /// <summary>
    /// A save takes the record as it stands at that moment. Coins changed to 999 before the flush
    /// must not leak into it, so the disk shows 100.
    /// </summary>
    [Fact]
    public void A_save_writes_the_record_as_it_was_when_saved_and_one_that_changed_nothing_puts_nothing()
    {
        var player = PlayerInfo.Instance;
        player.AddCoin(100, isSave: true);
        player.myData.coin = 999;
        Assert.True(DeviceStorage.Instance.Flush());
        Assert.Equal(100, (int)OnDisk().coin);

        player.SaveData();
        Assert.False(data.Secure.HasUncommittedChanges);
        // StoreRecord puts the record in the store without committing. With nothing changed since
        // SaveData it must put nothing, and only the new pet makes the store dirty.
        player.StoreRecord();
        Assert.False(data.Secure.HasUncommittedChanges);
        player.myData.myPet = EPet.GHOST;
        player.StoreRecord();
        Assert.True(data.Secure.HasUncommittedChanges);
        player.SaveOnQuit();

        // No flush comes before this read, so SaveOnQuit must have finished writing by the time it
        // returns. A write still pending when the process ends would be lost.
        var saved = OnDisk();
        Assert.Equal(999, (int)saved.coin);
        Assert.Equal(EPet.GHOST, saved.myPet);
        Assert.Equal(0, data.World.Log.ErrorCount);
    }

    /// <summary>
    /// None of the changes asks for a save until MusicOff, which saves the whole profile and so
    /// carries the earlier ones with it.
    /// </summary>
    [Fact]
    public void ProfileSurvivesARestart()
    {
        var player = PlayerInfo.Instance;
        player.AddCoin(1500, isSave: false);
        player.AddDiamond(30, isSave: false);
        player.myData.myPet = EPet.GHOST;
        player.myData.gamePlayCount++;
        player.MusicOff();

        data.Restart();
        var reloaded = PlayerInfo.Instance;
        Assert.Equal(1500, (int)reloaded.myData.coin);
        Assert.Equal(30, (int)reloaded.myData.crystal);
        // The shown amounts equal the totals right after loading, with no frame stepped. A
        // count-up runs for changes, not for a launch.
        Assert.Equal(1500, reloaded.SHOWCOIN);
        Assert.Equal(30, reloaded.SHOWCRYSTAL);
        Assert.Equal(EPet.GHOST, reloaded.myData.myPet);
        Assert.Equal(1, (int)reloaded.myData.gamePlayCount);
        Assert.False(reloaded.myData.isMusicOn);
        Assert.True(reloaded.myData.isSoundOn);
    }

    /// <summary>
    /// Quitting does not save the profile by itself. This is the opposite of the per-item flags,
    /// which are already in the store and get committed on quit.
    /// </summary>
    [Fact]
    public void ChangesWithoutSaveAreLostOnRestart()
    {
        PlayerInfo.Instance.AddCoin(100, isSave: false, 0f, 0.2f);
        PlayerInfo.Instance.myData.isRemoveADS = true;
        data.Restart();
        Assert.Equal(0, (int)PlayerInfo.Instance.myData.coin);
        Assert.False(PlayerInfo.Instance.myData.isRemoveADS);
    }

    /// <summary>
    /// The total changes at once and only the shown number runs up. At 0.02 seconds a frame, 0.2
    /// seconds is ten frames, so the total should first show at index 9, with one frame of slack
    /// for rounding.
    /// </summary>
    [Fact]
    public void CoinCountUpRunsForTheDurationOfGameTimeAndEndsExactlyAtTheTotal()
    {
        var player = PlayerInfo.Instance;
        player.AddCoin(100, isSave: false, 0f, 0.2f);

        var shown = new List<int>();
        for (var frame = 0; frame < 20; frame++)
        {
            data.Frames.StepFrame(0.02f);
            shown.Add(player.SHOWCOIN);
        }

        Assert.Equal(100, (int)player.myData.coin);
        Assert.Equal(100, shown[^1]);
        // Equal to its own sorted copy, the list never goes down, so the display cannot jump back
        // or overshoot and return.
        Assert.Equal(shown.Order(), shown);
        Assert.True(shown.Count(v => v is > 0 and < 100) >= 8, string.Join(",", shown));
        var firstAtTotal = shown.IndexOf(100);
        Assert.InRange(firstAtTotal, 9, 10);
        Assert.False(data.Secure.HasUncommittedChanges);
    }

    /// <summary>
    /// The 1.6 second delay passes in real time while the game is frozen, but the 0.6 second count
    /// waits for game time. After three frozen seconds the display is still 0. Then 0.3 seconds
    /// gives about half of 60, and 0.4 more passes the end. A delay on game time would still show 0
    /// at the halfway check.
    /// </summary>
    [Fact]
    public void CountUpHoldsWhileTheGameIsFrozenButItsDelayRunsOnRealTime()
    {
        var player = PlayerInfo.Instance;
        data.World.Clock.TimeScale = 0f;
        player.AddDiamond(60, isSave: false, 1.6f, 0.6f);

        data.Frames.StepSeconds(3);
        Assert.Equal(0, player.SHOWCRYSTAL);

        data.World.Clock.TimeScale = 1f;
        data.Frames.StepSeconds(0.3);
        Assert.InRange(player.SHOWCRYSTAL, 20, 40);
        data.Frames.StepSeconds(0.4);
        Assert.Equal(60, player.SHOWCRYSTAL);
    }

    /// <summary>
    /// A second change takes over the running count and starts from the number on screen, so the
    /// display neither jumps to 100 first nor runs two counts at once.
    /// </summary>
    [Fact]
    public void ANewAddCoinRestartsFromTheShownValue()
    {
        var player = PlayerInfo.Instance;
        player.AddCoin(100, isSave: false, 0f, 0.2f);
        data.Frames.StepFrames(5, 0.02f);
        var midway = player.SHOWCOIN;
        Assert.InRange(midway, 1, 99);

        player.AddCoin(-50, isSave: true, 0f, 0.4f);
        data.Frames.StepFrame(0.02f);
        // Midway may lie above or below the new total of 50, so the range is built from whichever
        // is smaller and larger.
        Assert.InRange(player.SHOWCOIN, Math.Min(midway, 50), Math.Max(midway, 50));
        data.Frames.StepFrames(25, 0.02f);
        Assert.Equal(50, player.SHOWCOIN);

        data.Restart();
        Assert.Equal(50, (int)PlayerInfo.Instance.myData.coin);
    }

    /// <summary>
    /// A duration of zero must not divide by zero or wait: the first frame shows the full amount.
    /// </summary>
    [Fact]
    public void ZeroDurationEndsOnTheFirstFrame()
    {
        var player = PlayerInfo.Instance;
        player.AddCoin(777, isSave: false, 0f, 0f);
        data.Frames.StepFrame();
        Assert.Equal(777, player.SHOWCOIN);
    }

    /// <summary>
    /// Adding 10 to int.MaxValue must stay at the maximum. Plain int addition would wrap to a large
    /// negative balance.
    /// </summary>
    [Fact]
    public void CurrencyNeverWrapsAround()
    {
        var player = PlayerInfo.Instance;
        player.AddCoin(int.MaxValue, isSave: false, 0f, 0f);
        player.AddCoin(10, isSave: false, 0f, 0f);
        data.Frames.StepFrame();
        Assert.Equal(int.MaxValue, (int)player.myData.coin);
        Assert.Equal(int.MaxValue, player.SHOWCOIN);
    }

    /// <summary>
    /// The timer starts 2 seconds above the requested minutes, so 10 minutes shows 10:02. After 4
    /// minutes and a restart 06:02 is left, which is 362 seconds, and advancing by exactly that
    /// much ends it. It runs on the wall clock, so time counts while the game is closed.
    /// </summary>
    [Fact]
    public void TenMinuteCoolDownShowsAtOnceExpiresAndSurvivesARestart()
    {
        var player = PlayerInfo.Instance;
        player.ShowAdsDiamondRewardVideo(ERewardVideo.FREE_GOLDBOX, 10);
        Assert.Equal("10:02", player.GetRewardVideoLeftCoolTime(ERewardVideo.FREE_GOLDBOX));
        Assert.Equal("00:00", player.GetRewardVideoLeftCoolTime(ERewardVideo.FREE_DIAMOND));

        var stored = data.Secure.GetText("GoldBoxCoolTime");
        // The end time is stored as DateTime.ToBinary text. A local time sets the top bit there,
        // which makes the number negative, and the minus sign shows that the time kind was kept.
        Assert.StartsWith("-", stored, StringComparison.Ordinal);
        Assert.Equal(player.goldBoxRewardVideoCoolTime, DateTime.FromBinary(long.Parse(stored, System.Globalization.CultureInfo.InvariantCulture)));

        data.Wall.Advance(TimeSpan.FromMinutes(4));
        data.Restart();
        Assert.Equal("06:02", PlayerInfo.Instance.GetRewardVideoLeftCoolTime(ERewardVideo.FREE_GOLDBOX));

        data.Wall.Advance(TimeSpan.FromSeconds(362));
        Assert.Equal("00:00", PlayerInfo.Instance.GetRewardVideoLeftCoolTime(ERewardVideo.FREE_GOLDBOX));
        data.Restart();
        Assert.Equal("00:00", PlayerInfo.Instance.GetRewardVideoLeftCoolTime(ERewardVideo.FREE_GOLDBOX));
    }

    /// <summary>
    /// The 2 extra seconds apply to a zero-minute request too, so it is not expired at once.
    /// </summary>
    [Fact]
    public void ZeroMinuteCoolDownShowsTwoSecondsThenExpires()
    {
        var player = PlayerInfo.Instance;
        player.ShowAdsDiamondRewardVideo(ERewardVideo.FREE_DIAMOND, 0);
        Assert.Equal("00:02", player.GetRewardVideoLeftCoolTime(ERewardVideo.FREE_DIAMOND));
        data.Wall.Advance(TimeSpan.FromSeconds(1));
        Assert.Equal("00:01", player.GetRewardVideoLeftCoolTime(ERewardVideo.FREE_DIAMOND));
        data.Wall.Advance(TimeSpan.FromSeconds(1));
        Assert.Equal("00:00", player.GetRewardVideoLeftCoolTime(ERewardVideo.FREE_DIAMOND));
    }

    /// <summary>
    /// An unusable end time means the video is available, not blocked for good. Empty text and -1
    /// pass quietly. A word, or a number too large for a date such as long.MaxValue, logs one
    /// warning but no error.
    /// </summary>
    [Theory]
    [InlineData("-1", 0)]
    [InlineData("", 0)]
    [InlineData("soon", 1)]
    [InlineData("9223372036854775807", 1)]
    public void UnusableCoolDownValuesCountAsExpired(string stored, int warnings)
    {
        PlayerInfo.Instance.SaveData();
        data.RestartWithStore(store => store.SetText("ExpensiveGoldBoxCoolTime", stored));

        Assert.Equal("00:00", PlayerInfo.Instance.GetRewardVideoLeftCoolTime(ERewardVideo.FREE_EXPENSIVEGOLDBOX));
        Assert.Equal(warnings, data.World.Log.WarningCount);
        Assert.Equal(0, data.World.Log.ErrorCount);
    }

    /// <summary>
    /// Only the minutes and seconds parts are shown, so hours drop out: 3903 seconds is 1 hour, 5
    /// minutes and 3 seconds and shows 05:03. Negative spans show 00:00.
    /// </summary>
    [Theory]
    [InlineData(0, "00:00")]
    [InlineData(-5, "00:00")]
    [InlineData(1, "00:01")]
    [InlineData(61, "01:01")]
    [InlineData(602, "10:02")]
    [InlineData(1802, "30:02")]
    [InlineData(3903, "05:03")]
    public void TimeSpansShowMinutesAndSeconds(int seconds, string expected)
    {
        Assert.Equal(expected, PlayerInfo.Instance.GetTimeToString(TimeSpan.FromSeconds(seconds)));
    }

    /// <summary>
    /// Keys are spelled out here because renaming one would make players lose what they own. Pet
    /// and costume keys end in the enumeration's number, so DRAGON is 1 and a head costume KNIGHT
    /// is 8, and renumbering those values breaks saves as well. Pack keys use the name.
    /// </summary>
    [Fact]
    public void PerItemFlagsUseTheirKeys()
    {
        var player = PlayerInfo.Instance;
        player.GetPet(EPet.DRAGON);
        player.ClearStage(3);
        player.BuyStarterPack();
        player.BuyPackge(EStorePack.ROYAL);
        player.BuyCostume(ECostumeHead.KNIGHT);

        Assert.True(data.Secure.GetFlag("ISHAVEPET_1"));
        Assert.True(data.Secure.GetFlag("IsClearStage_3"));
        Assert.True(data.Secure.GetFlag("STARTERPACKBUY"));
        Assert.True(data.Secure.GetFlag("ROYALBOUGHT"));
        Assert.True(data.Secure.GetFlag("COSTUME_HEAD_8"));
        Assert.True(player.IsHavePet(EPet.DRAGON));
        Assert.False(player.IsHavePet(EPet.CAT));
        Assert.True(player.IsClearStage(3));
        Assert.False(player.IsClearStage(4));
        Assert.True(player.IsBuyStarterPack());
        Assert.True(player.IsBoughtPackge(EStorePack.ROYAL));
    }

    /// <summary>
    /// The flag is planted in the store and not bought through BuyPackge, so writer and reader
    /// cannot agree on a wrong key.
    /// </summary>
    [Fact]
    public void IsBoughtPackgeReadsThePackNameFollowedByBought()
    {
        PlayerInfo.Instance.SaveData();
        data.RestartWithStore(store => store.SetFlag("KNIGHTBOUGHT", true));
        Assert.True(PlayerInfo.Instance.IsBoughtPackge(EStorePack.KNIGHT));
        Assert.False(PlayerInfo.Instance.IsBoughtPackge(EStorePack.STARTER));
    }

    /// <summary>
    /// Getting a pet puts its flag in the store but leaves the commit for later. The restart must
    /// commit what is pending.
    /// </summary>
    [Fact]
    public void PerItemFlagsWaitForTheNextCommitButAreNotLostOnQuit()
    {
        var player = PlayerInfo.Instance;
        player.GetPet(EPet.FAIRY);
        Assert.True(data.Secure.HasUncommittedChanges);

        data.Restart();
        Assert.True(PlayerInfo.Instance.IsHavePet(EPet.FAIRY));
    }

    /// <summary>
    /// Uses literal names on the reading side, so a changed constant in SaveKeys shows up. A
    /// missing number reads as 0, and plain keys must not appear in the protected store.
    /// </summary>
    [Fact]
    public void PlainKeysLiveInThePlainStoreAndSurviveARestart()
    {
        DeviceStorage.Instance.Plain.SetInt(SaveKeys.HeartsAll, 2);
        DeviceStorage.Instance.Plain.SetInt(SaveKeys.ValueLose, 5);
        data.Restart();
        Assert.Equal(2, DeviceStorage.Instance.Plain.GetInt("heartsAll"));
        Assert.Equal(5, DeviceStorage.Instance.Plain.GetInt("valueLose"));
        Assert.Equal(0, DeviceStorage.Instance.Plain.GetInt("newskill-1"));
        Assert.False(DeviceStorage.Instance.Secure.HasKey("heartsAll"));
    }

    /// <summary>
    /// The first profile stays the shared instance. A frame is stepped before looking at the copy's
    /// owner, so removal may finish by the end of that frame.
    /// </summary>
    [Fact]
    public void ASecondProfileObjectRemovesItself()
    {
        var first = PlayerInfo.Instance;
        var copy = data.World.CreateObject("copy").AddComponent<PlayerInfo>();
        data.Frames.StepFrame();
        Assert.Same(first, PlayerInfo.Instance);
        Assert.True(copy.Owner.IsRemoved);
    }

    /// <summary>
    /// Each video adds one to a count stored per costume, and the call returns true once the count
    /// reaches the catalogue price: the third time for a price of 3, the first time for a price of
    /// 1.
    /// </summary>
    [Fact]
    public void CostumeVideosCountUpToThePiecePrice()
    {
        DataManager.CreateObject(data.World, new CatalogueData
        {
            costumeHatDataList = [new CostumeHatData { key = ECostumeHat.PILOT, type = EGetCostumeType.ADVERTISEMENT, price = 3 }],
            costumeShieldDataList = [new CostumeShieldData { key = ECostumeShield.BAG, type = EGetCostumeType.ADVERTISEMENT, price = 1 }],
        });
        var player = PlayerInfo.Instance;

        Assert.Equal([false, false, true], new[] { player.ShowCostumeAD(ECostumeHat.PILOT), player.ShowCostumeAD(ECostumeHat.PILOT), player.ShowCostumeAD(ECostumeHat.PILOT) });
        Assert.Equal(3, player.GetShowCostumeADCount(ECostumeHat.PILOT));
        Assert.Equal(3, data.Secure.GetInt("COSTUME_HAT_5_AdShowCount"));
        Assert.True(player.ShowCostumeAD(ECostumeShield.BAG));
        Assert.Equal(0, player.GetShowCostumeADCount(ECostumeHead.SUIT));

        // No catalogue is added after this restart, so reading a count must work from the store
        // alone.
        data.Restart();
        Assert.Equal(3, PlayerInfo.Instance.GetShowCostumeADCount(ECostumeHat.PILOT));
    }

    /// <summary>
    /// Runs each bad text from MyDataBlobTests through a real load. The save with 900 coins becomes
    /// the previous generation when the bad text is committed over it, so the coins come back with
    /// a single error.
    /// </summary>
    [Theory]
    [InlineData("empty")]
    [InlineData("not base64")]
    [InlineData("base64 of garbage")]
    [InlineData("truncated")]
    [InlineData("header only")]
    [InlineData("another class")]
    [InlineData("a bare string")]
    [InlineData("absurd string length")]
    [InlineData("absurd member count")]
    [InlineData("negative string length")]
    [InlineData("too long")]
    public void BadProfileTextLoadsThePreviousGenerationAndLogsOnce(string kind)
    {
        PlayerInfo.Instance.AddCoin(900, isSave: true);
        var bad = MyDataBlobTests.BadBlob(kind);
        data.RestartWithStore(store => store.SetText("MyData", bad));

        Assert.Equal(900, (int)PlayerInfo.Instance.myData.coin);
        Assert.Equal(1, data.World.Log.ErrorCount);
        Assert.Equal(1, data.World.Log.Count(LogLevel.Error, "Saved MyData is damaged"));
        Assert.Equal(bad.Length > 0, File.Exists(Path.Combine(data.Folder, "MyData.damaged-1")));
    }

    /// <summary>
    /// A partly readable current record still loses to an intact previous one. The coins would be
    /// 500 either way, so it is the log message that tells which was used.
    /// </summary>
    [Fact]
    public void BitFlippedProfileValueFallsBackToThePreviousGenerationBeforeItsReadableMembers()
    {
        var player = PlayerInfo.Instance;
        player.AddCoin(300, isSave: true);
        player.AddCoin(200, isSave: true);
        var bytes = Convert.FromBase64String(data.Secure.GetText("MyData"));
        // Forty bytes from the end is inside gamePlayCount, whose check word ends 30 bytes from
        // the end, so the record is still readable in part.
        bytes[bytes.Length - 40] ^= 0x20;
        // The world lets go of the store before it is opened a second time, so two open stores
        // don't write the same file.
        data.World.Dispose();

        // Keep the generations: only the current value changes, through a store opened on the same key.
        using (var store = Velkaris.Engine.Storage.ProtectedStore.Open(data.SecurePath, new DebugLog()))
        {
            store.SetText("MyData", Convert.ToBase64String(bytes));
            store.Commit();
        }

        data.Restart();
        Assert.Equal(500, (int)PlayerInfo.Instance.myData.coin);
        Assert.Equal(1, data.World.Log.ErrorCount);
        Assert.True(data.World.Log.Contains(LogLevel.Error, "loaded the previous generation"));
    }

    /// <summary>
    /// With both generations bad, the members that can still be read are better than a new profile.
    /// </summary>
    [Fact]
    public void BitFlippedProfileWithNoGoodGenerationKeepsItsReadableMembers()
    {
        var player = PlayerInfo.Instance;
        player.AddCoin(300, isSave: true);
        player.myData.myPet = EPet.CAT;
        // The test never saves the CAT pet. It exists only in these bytes, so finding it after the
        // load proves the values came from the damaged text.
        var bytes = MyDataBlob.Serialize(player.myData);
        bytes[bytes.Length - 40] ^= 0x20;
        var damaged = Convert.ToBase64String(bytes);
        // The extra = keeps the older bad text different from the newer one and spoils it further,
        // so neither generation is intact.
        data.RestartWithStore(store => store.SetText("MyData", damaged + "="));
        data.RestartWithStore(store => store.SetText("MyData", damaged));

        Assert.Equal(300, (int)PlayerInfo.Instance.myData.coin);
        Assert.Equal(EPet.CAT, PlayerInfo.Instance.myData.myPet);
        Assert.True(data.World.Log.Contains(LogLevel.Error, "kept what could be read"));
        Assert.Equal(1, data.World.Log.ErrorCount);
    }

    /// <summary>
    /// Recovery writes the good profile back at once. Without that, the second launch would meet
    /// the same damaged text and log the error again.
    /// </summary>
    [Fact]
    public void DamagedProfileLoadsThePreviousGenerationAndKeepsTheDamagedTextAside()
    {
        var player = PlayerInfo.Instance;
        player.AddCoin(900, isSave: true);
        data.RestartWithStore(store => store.SetText("MyData", "AAEAAAD/////garbled"));

        var recovered = PlayerInfo.Instance;
        Assert.Equal(900, (int)recovered.myData.coin);
        Assert.Equal(1, data.World.Log.Count(LogLevel.Error, "MyData"));
        Assert.Equal("AAEAAAD/////garbled", File.ReadAllText(Path.Combine(data.Folder, "MyData.damaged-1")));

        // Saved at once, so the next launch reads clean.
        data.Restart();
        Assert.Equal(900, (int)PlayerInfo.Instance.myData.coin);
        Assert.Equal(0, data.World.Log.ErrorCount);
    }

    /// <summary>
    /// Only the profile starts over. The gold shield is a flag under its own key, so it survives,
    /// and the default costumes are owned as on a first launch.
    /// </summary>
    [Fact]
    public void DamagedProfileWithNoGoodGenerationStartsANewProfile()
    {
        PlayerInfo.Instance.BuyCostume(ECostumeShield.GOLD);
        data.RestartWithStore(store => store.SetText("MyData", "not a profile"));
        data.RestartWithStore(store => store.SetText("MyData", "still not a profile"));

        var player = PlayerInfo.Instance;
        Assert.Equal(0, (int)player.myData.coin);
        Assert.True(player.IsHaveCostume(ECostumeShield.DEFAULT));
        Assert.True(player.IsHaveCostume(ECostumeShield.GOLD));
        Assert.Equal(1, data.World.Log.ErrorCount);
        Assert.Equal("still not a profile", File.ReadAllText(Path.Combine(data.Folder, "MyData.damaged-1")));
        // Loading the record directly with a fresh log shows that the new profile is already the
        // stored current value and needs no fallback.
        Assert.Equal(SavedRecordSource.Stored, SavedRecordLoader.Load(data.Secure, new DebugLog(), "MyData", MyDataBlob.Decode).Source);
    }

    /// <summary>
    /// Here the store file itself is damaged, not one value in it. Cutting 20 bytes makes the whole
    /// file unusable, so the state before the last commit returns: 10 coins and not 30.
    /// </summary>
    [Fact]
    public void DamagedStoreFileFallsBackToThePreviousGeneration()
    {
        var player = PlayerInfo.Instance;
        player.AddCoin(10, isSave: true);
        player.AddCoin(20, isSave: true);
        // The file is cut only after the world has closed, so a later write cannot replace the
        // damaged copy with a good one.
        data.World.Dispose();
        var bytes = File.ReadAllBytes(data.SecurePath);
        File.WriteAllBytes(data.SecurePath, bytes[..(bytes.Length - 20)]);

        data.Restart();
        Assert.Equal(10, (int)PlayerInfo.Instance.myData.coin);
        Assert.Equal(1, data.World.Log.ErrorCount);
        Assert.True(File.Exists(data.SecurePath + ".damaged-1"));
    }

    /// <summary>
    /// Reads the profile through a second store opened on the same file, so it shows what was
    /// written and not what the live object holds. Its own log keeps any messages out of the counts
    /// the tests check.
    /// </summary>
    private MyData OnDisk()
    {
        using var store = Velkaris.Engine.Storage.ProtectedStore.Open(data.SecurePath, new DebugLog());
        return MyDataBlob.Decode(store.GetText(SaveKeys.MyData)).Data!;
    }
}
