/*
 * Checks that the saved profile and inventory survive a cut-short or refused write, damaged
 * records, lost key files and a quit. A save test typically changes the game through PlayerInfo
 * and InventoryManager, ends the world, then reopens the same folder to see what reached the disk.
 * Tests that need a faulty disk dispose the fixture's world, start their own, and set its
 * IStoreFileSystem before they touch either manager there, because that first access already uses
 * the store. The last test stands apart and checks the translations of the failure notices.
 */
using Velkaris.Data;
using Velkaris.Engine.Core;
using Velkaris.Engine.Diagnostics;
using Velkaris.Engine.Storage;
using Velkaris.Engine.Tests.Storage;

namespace Velkaris.Tests.Data;

/// <summary>The profile and inventory through kills, damage and a disk that refuses, as the game saves and loads them.</summary>
public sealed class SaveSafetyTests : IDisposable
{
    /// <summary>
    /// Flags the protected store holds for the pieces a new profile owns. The first-launch test
    /// counts them against a literal 5, so a change to this list must change that number too.
    /// </summary>
    private static readonly string[] DefaultPieces = ["COSTUME_CLOTHES_0", "COSTUME_HEAD_0", "COSTUME_PANTS_0", "COSTUME_HAT_0", "COSTUME_SHIELD_0"];

    private readonly DataWorld data = new();

    /// <summary>
    /// Range takes a start and a count, so the steps run from 0 to 25. Each one makes
    /// CrashingFileSystem cut the launch short at a different point.
    /// </summary>
    public static TheoryData<int> FirstLaunchSteps() => [.. Enumerable.Range(0, 26)];

    public void Dispose() => data.Dispose();

    [Theory]
    [MemberData(nameof(FirstLaunchSteps))]
    public void AFirstLaunchCutShortLeavesNoProfileOrTheWholeDefaultOne(int step)
    {
        data.World.Dispose();
        // An empty subfolder makes this a true first launch, whatever the fixture has already
        // written in its own folder.
        var folder = Path.Combine(data.Folder, "first");
        Directory.CreateDirectory(folder);
        using (var world = new World(new WorldOptions { DataDirectory = folder }))
        {
            world.SetService<IStoreFileSystem>(new CrashingFileSystem(step));
            _ = PlayerInfo.Instance;
            _ = InventoryManager.Instance;
        }

        // The result is read after the world has ended, through a store opened without the
        // crashing file system, so only what really reached the disk counts.
        using var store = ProtectedStore.Open(Path.Combine(folder, DeviceStorage.ProtectedFileName), new DebugLog());
        var owned = DefaultPieces.Count(key => store.GetFlag(key));
        // Both all and nothing are accepted, because the step decides which one happens. A profile
        // with three pieces, or pieces without a profile, would mean the two were not saved as one
        // unit.
        Assert.True(store.HasKey(SaveKeys.MyData) ? owned == 5 : owned == 0, $"profile saved: {store.HasKey(SaveKeys.MyData)}, default pieces: {owned}");
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    [InlineData(6)]
    public void AnUpgradeCutShortIsPaidAndMadeOrNeither(int step)
    {
        PlayerInfo.Instance.AddCoin(5000, isSave: true);
        InventoryManager.Instance.AddNewWeapon(EWeapon.SWORD_01, 3);
        // The price is read before the upgrade because it is the cost of going from level 1 to
        // level 2.
        var cost = InventoryManager.Instance.GetWeaponData(EWeapon.SWORD_01)!.needCoin;
        data.World.Dispose();
        using (var world = new World(new WorldOptions { DataDirectory = data.Folder }))
        {
            world.SetService<IStoreFileSystem>(new CrashingFileSystem(step));
            // The upgrade succeeds in memory whatever the disk does, so only the state after the
            // restart tells whether it was kept.
            Assert.True(InventoryManager.Instance.UpgradeWeapon(EWeapon.SWORD_01));
        }

        data.Restart();
        var coins = (int)PlayerInfo.Instance.myData.coin;
        var level = InventoryManager.Instance.GetWeaponData(EWeapon.SWORD_01)!.Level;
        // With a cost of 200, for example, only 5000 coins at level 1 or 4800 at level 2 pass.
        // 4800 at level 1 would be a lost payment, and 5000 at level 2 a free upgrade.
        Assert.True((coins, level) == (5000, 1) || (coins, level) == (5000 - cost, 2), $"{coins} coins at level {level}");
    }

    [Fact]
    public void AProfileMissingDefaultPiecesGetsThemBack()
    {
        _ = PlayerInfo.Instance;
        data.RestartWithStore(store =>
        {
            store.DeleteKey("COSTUME_HAT_0");
            store.DeleteKey("COSTUME_SHIELD_0");
        });

        // Loading the profile is what puts the pieces back. The restart after it proves they were
        // saved and not merely held in memory.
        _ = PlayerInfo.Instance;
        data.Restart();
        Assert.All(DefaultPieces, key => Assert.True(data.Secure.GetFlag(key), key));
    }

    [Fact]
    public void RestoringOneRecordNeverRotatesAwayAnotherRecordsGoodGeneration()
    {
        var player = PlayerInfo.Instance;
        player.AddCoin(500, isSave: true);
        var inventory = InventoryManager.Instance;
        foreach (var weapon in new[] { EWeapon.AXE_02, EWeapon.SPEAR_03, EWeapon.STICK_04 })
        {
            inventory.AddNewWeapon(weapon, 1);
        }

        // One signed generation with the two records' values swapped: both are damaged, the backup holds both whole.
        data.RestartWithStore(store =>
        {
            var profile = store.GetText(SaveKeys.MyData);
            store.SetText(SaveKeys.MyData, store.GetText(SaveKeys.Inventory));
            store.SetText(SaveKeys.Inventory, profile);
        });

        // The profile is read and saved again before anything reads the inventory.
        PlayerInfo.Instance.AddCoin(1, isSave: true);
        // The three weapons added above and the one a new inventory starts with make four. If
        // saving the repaired profile had pushed out the older generation, the inventory's only
        // whole copy would be gone by this point.
        Assert.Equal(4, InventoryManager.Instance.myData!.myWeaponDataList.Count(w => w.IsHave));
        // One error is expected for each of the two damaged records.
        Assert.Equal(2, data.World.Log.Count(LogLevel.Error, "loaded the previous generation"));

        data.Restart();
        // The 500 restored coins plus the 1 added afterwards. This second restart must log no
        // error, which shows that both records were written back whole.
        Assert.Equal(501, (int)PlayerInfo.Instance.myData.coin);
        Assert.Equal(4, InventoryManager.Instance.myData!.myWeaponDataList.Count(w => w.IsHave));
        Assert.Equal(0, data.World.Log.ErrorCount);
    }

    [Fact]
    public void AProfileWhoseKeyFilesAreBothLostIsKept()
    {
        PlayerInfo.Instance.AddCoin(750, isSave: true);
        data.World.Dispose();
        // One key file gets unusable content and its copy is deleted, so neither can supply the
        // key. The profile must still load, without an error.
        File.WriteAllText(data.SecurePath + ProtectedStore.KeySuffix, "0000");
        File.Delete(data.SecurePath + ProtectedStore.KeyCopySuffix);

        data.Restart();
        Assert.Equal(750, (int)PlayerInfo.Instance.myData.coin);
        Assert.Equal(0, data.World.Log.ErrorCount);
    }

    [Fact]
    public void ASaveMadeJustBeforeQuittingIsOnTheDiskAfterTheQuit()
    {
        PlayerInfo.Instance.AddCoin(320, isSave: true);
        data.World.Dispose();

        // Nothing flushes the store explicitly, so disposing the world has to finish the write.
        // Opening the store directly keeps a new world from loading or saving anything before the
        // check.
        using var store = ProtectedStore.Open(data.SecurePath, new DebugLog());
        Assert.Equal(320, (int)MyDataBlob.Decode(store.GetText(SaveKeys.MyData)).Data!.coin);
    }

    [Fact]
    public void QuittingMidRunSavesTheCoinsNotYetSaved()
    {
        var player = PlayerInfo.Instance;
        // With isSave false the coins exist only in memory, which leaves it to SaveOnQuit to store
        // them.
        player.AddCoin(40, isSave: false);
        player.SaveOnQuit();

        data.Restart();
        Assert.Equal(40, (int)PlayerInfo.Instance.myData.coin);
    }

    [Fact]
    public void AFailedSaveRaisesTheNoticeOnceAndCountsAsAnError()
    {
        _ = PlayerInfo.Instance;
        data.World.Dispose();
        using var world = new World(new WorldOptions { DataDirectory = data.Folder });
        world.SetService<IStoreFileSystem>(new RefusingFileSystem());
        var player = PlayerInfo.Instance;
        for (var i = 0; i < 3; i++)
        {
            player.AddCoin(10, isSave: true);
            // Flushing in each round makes every save meet the refusing disk separately, and the
            // step gives the world a frame to react. Three failures must log at least three errors
            // but raise a single notice.
            DeviceStorage.Instance.Flush();
            world.Step(1f / 60f);
        }

        var notice = SaveFailureNotice.Instance;
        Assert.NotNull(notice);
        Assert.Equal(1, notice.TimesShown);
        Assert.True(notice.IsShowing);
        Assert.Equal(SaveFailureNotice.FailedWordId, notice.ShownWordId);
        Assert.True(world.Log.ErrorCount >= 3);

        // Runs frames until the display time has passed, with a tenth of a second to spare for
        // rounding to whole frames.
        for (var i = 0; i * (1f / 60f) < SaveFailureNotice.ShowSeconds + 0.1f; i++)
        {
            world.Step(1f / 60f);
        }

        Assert.False(notice.IsShowing);
        Assert.Equal(1, notice.TimesShown);
    }

    [Fact]
    public void NoticeTextIsTranslatedInEveryLanguage()
    {
        var words = Velkaris.Services.WordTable.LoadEmbedded();
        foreach (var id in new[] { SaveFailureNotice.FailedWordId, SaveFailureNotice.TemporaryFolderWordId })
        {
            var word = Assert.Single(words, w => w.id == id);
            // Distinct drops repeated texts, so a text copied from one language to another would
            // give 4 and fail.
            Assert.Equal(5, word.str.Select(t => t.str).Where(s => s.Length > 0).Distinct().Count());
        }
    }

    /// <summary>A disk that reads but refuses every write, as a full disk or a read-only folder does.</summary>
    private sealed class RefusingFileSystem : IStoreFileSystem
    {
        /// <summary>
        /// Reads go to the real disk so that the existing save still loads. Only the calls that
        /// change the disk throw.
        /// </summary>
        public byte[] ReadAllBytes(string path) => DiskFileSystem.Instance.ReadAllBytes(path);

        public bool Exists(string path) => DiskFileSystem.Instance.Exists(path);

        public void WriteDurably(string path, ReadOnlySpan<byte> content) => throw new IOException("No space left on device");

        public void Replace(string from, string to) => throw new IOException("No space left on device");

        public void Delete(string path) => throw new IOException("No space left on device");

        public void SyncFolder(string folder) => throw new IOException("No space left on device");
    }
}
