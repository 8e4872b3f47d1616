using System.Globalization;
using Velkaris.Data;
using Velkaris.Engine.Core;

namespace Velkaris.Bench.Scenarios;

/// <summary>
/// Profile load (opening the data folder's stores and reading the profile and cool-downs, as at app
/// start) and <see cref="PlayerInfo.SaveData"/> (encode, write, flush to disk, rename, keep the backup),
/// on a store with a full inventory and a hundred per-item keys, in a folder on the real disk.
/// Usage: profile [--samples N]
/// </summary>
public sealed class ProfileScenario : IBenchScenario
{
    public string Name => "profile";

    public string Description => "profile load and SaveData including the atomic commit, median ms (goal <= 5 each)";

    public void Run(string[] args)
    {
        var at = Array.IndexOf(args, "--samples");
        var samples = at >= 0 && at + 1 < args.Length && int.TryParse(args[at + 1], NumberStyles.Integer, CultureInfo.InvariantCulture, out var n) ? n : 200;
        var folder = Path.Combine(Path.GetTempPath(), "velkaris-profile-bench-" + Environment.ProcessId);
        Directory.CreateDirectory(folder);
        try
        {
            Fill(folder);
            var loadMs = Measure.MedianMilliseconds(10, samples, () =>
            {
                using var world = new World(new WorldOptions { DataDirectory = folder });
                _ = PlayerInfo.Instance;
            });

            using var running = new World(new WorldOptions { DataDirectory = folder });
            var player = PlayerInfo.Instance;
            var coins = 0;
            var saveMs = Measure.MedianMilliseconds(10, samples, () =>
            {
                player.myData.coin = ++coins;
                player.SaveData();
            });

            new BenchResult(Name)
                .Add("load_ms", loadMs)
                .Add("save_ms", saveMs)
                .Add("samples", samples)
                .Add("store_bytes", new FileInfo(Path.Combine(folder, DeviceStorage.ProtectedFileName)).Length)
                .Print();
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    private static void Fill(string folder)
    {
        using var world = new World(new WorldOptions { DataDirectory = folder });
        var player = PlayerInfo.Instance;
        var inventory = InventoryManager.Instance;
        for (var key = EWeapon.SWORD_01; key < EWeapon.END; key++)
        {
            inventory.AddNewWeapon(key, 4);
        }

        for (var i = 0; i < 20; i++)
        {
            player.ClearStage(i);
            player.GetPet((EPet)(i % 12));
            player.BuyCostume((ECostumeHead)(i % 23));
            DeviceStorage.Instance.Secure.SetInt(SaveKeys.Costume((ECostumeClothes)(i % 19)) + SaveKeys.AdShowCountSuffix, i);
        }

        player.ShowAdsDiamondRewardVideo(ERewardVideo.FREE_EXPENSIVEGOLDBOX, 30);
        player.AddCoin(123_456, isSave: true);
    }
}
