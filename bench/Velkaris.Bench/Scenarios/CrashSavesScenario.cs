using System.Diagnostics;
using System.Globalization;
using System.Security.Cryptography;
using Velkaris.Data;
using Velkaris.Engine.Core;
using Velkaris.Engine.Storage;

namespace Velkaris.Bench.Scenarios;

/// <summary>
/// Kills a child process with SIGKILL while it commits generation after generation of the real
/// profile and inventory through the game's own save path (generation g: g coins and g copies of one
/// weapon, saved in one commit), at random moments and during its first launch, then reloads each
/// time with the game's own loader. Counts loads that mix two generations, that went back further
/// than the generation before the last one the child saw committed (or to a fresh profile), and
/// kills after which no previous generation was on the disk. Then damages the key file (and its
/// copy) every way it can be damaged and checks that the profile survives each.
/// Usage: crash-saves [--kills N] [--workers N] [--seed N]
/// </summary>
public sealed class CrashSavesScenario : IBenchScenario
{
    private const string ChildFlag = "--child";
    private const EWeapon CountedWeapon = EWeapon.AXE_02;

    public string Name => "crash-saves";

    public string Description => "SIGKILL a child saving the profile at random moments and mid first launch, reload; then damage the key (mixed, lost, backup_missing, key_damage_lost must be 0)";

    public void Run(string[] args)
    {
        if (Array.IndexOf(args, ChildFlag) is var child and >= 0 && child + 1 < args.Length)
        {
            Environment.Exit(RunChild(args[child + 1]));
        }

        var kills = IntArgument(args, "--kills", 1000);
        var workers = IntArgument(args, "--workers", Math.Clamp(Environment.ProcessorCount / 2, 1, 8));
        var seed = IntArgument(args, "--seed", 20261225);
        // On a real disk, so the flushes take the time they take for a player and kills land inside commits.
        var root = Path.Combine(Path.GetTempPath(), "velkaris-crash-" + Environment.ProcessId);
        Directory.CreateDirectory(root);
        try
        {
            var total = Stopwatch.StartNew();
            var tally = new Tally();
            var perWorker = (kills + workers - 1) / workers;
            Parallel.For(0, workers, new ParallelOptions { MaxDegreeOfParallelism = workers }, w =>
                KillRounds(Path.Combine(root, "w" + w), perWorker, seed + w, tally));
            var (keyCases, keyLost) = KeyDamage(Path.Combine(root, "keys"));
            new BenchResult("crash-saves")
                .Add("kills", tally.Kills)
                .Add("first_launch_kills", tally.FirstLaunchKills)
                .Add("killed_mid_commit", tally.MidCommit)
                .Add("loads_ok", tally.LoadsOk)
                .Add("mixed", tally.Mixed)
                .Add("lost", tally.Lost)
                .Add("backup_missing", tally.BackupMissing)
                .Add("max_generation", tally.MaxGeneration)
                .Add("key_damage_cases", keyCases)
                .Add("key_damage_lost", keyLost)
                .Add("total_s", total.Elapsed.TotalSeconds)
                .Print();
        }
        finally
        {
            Directory.Delete(root, recursive: true);
        }
    }

    /// <summary>The child: load, then commit generation after generation until killed, saying each one that is on the disk.</summary>
    private static int RunChild(string folder)
    {
        using var world = new World(new WorldOptions { DataDirectory = folder });
        var player = PlayerInfo.Instance;
        var inventory = InventoryManager.Instance;
        var weapon = inventory.GetWeaponData(CountedWeapon)!;
        var generation = (int)player.myData.coin;
        DeviceStorage.Instance.Flush();
        Console.Out.WriteLine($"ready {generation}");
        Console.Out.Flush();
        while (true)
        {
            generation++;
            player.myData.coin = generation;
            weapon.IsHave = true;
            weapon.Level = Math.Max(1, weapon.Level);
            weapon.HaveCount = generation;
            player.StoreRecord();
            inventory.SaveData();
            if (!DeviceStorage.Instance.Flush())
            {
                Console.Error.WriteLine($"the disk refused generation {generation}");
                return 1;
            }

            Console.Out.WriteLine($"committed {generation}");
            Console.Out.Flush();
        }
    }

    private static void KillRounds(string folder, int rounds, int seed, Tally tally)
    {
        var random = new RandomSource((ulong)seed);
        Directory.CreateDirectory(folder);
        for (var round = 0; round < rounds; round++)
        {
            // One round in five starts from nothing and is killed during start-up or the first launch.
            var firstLaunch = round % 5 == 0;
            if (firstLaunch)
            {
                Directory.Delete(folder, recursive: true);
                Directory.CreateDirectory(folder);
            }

            var lastCommitted = KillChild(folder, random, firstLaunch);
            Check(folder, lastCommitted, firstLaunch, tally);
        }
    }

    /// <summary>Runs the child until a random moment, kills it, and returns the last generation it saw on the disk (-1 for none).</summary>
    private static int KillChild(string folder, RandomSource random, bool firstLaunch)
    {
        var start = new ProcessStartInfo("dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (var arg in new[] { typeof(CrashSavesScenario).Assembly.Location, "crash-saves", ChildFlag, folder })
        {
            start.ArgumentList.Add(arg);
        }

        using var process = Process.Start(start)!;
        var last = -1;
        var ready = new ManualResetEventSlim();
        var gate = new object();
        process.OutputDataReceived += (_, line) =>
        {
            if (line.Data is not { } text)
            {
                return;
            }

            var parts = text.Split(' ');
            if (parts.Length == 2 && int.TryParse(parts[1], NumberStyles.Integer, CultureInfo.InvariantCulture, out var generation))
            {
                lock (gate)
                {
                    last = Math.Max(last, generation);
                }

                ready.Set();
            }
        };
        process.ErrorDataReceived += (_, _) => { };
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
        if (firstLaunch)
        {
            // From the process start: most of these land before or during the first launch's saves.
            ready.Wait(random.Range(0, 900));
        }
        else
        {
            ready.Wait(TimeSpan.FromSeconds(30));
            ready.Reset();
            ready.Wait(random.Range(0, 150));
        }

        process.Kill();
        process.WaitForExit();
        lock (gate)
        {
            return last;
        }
    }

    private static void Check(string folder, int lastCommitted, bool firstLaunch, Tally tally)
    {
        tally.Kill(firstLaunch);
        var store = Path.Combine(folder, DeviceStorage.ProtectedFileName);

        // After two commits (the first launch makes two) a previous generation must always be on the disk.
        if (lastCommitted >= 0 && !File.Exists(store + KeyValueStore.BackupSuffix))
        {
            tally.Count(ref tally.BackupMissing);
        }

        if (File.Exists(store + AtomicFile.TemporarySuffix) || File.Exists(store + KeyValueStore.BackupSuffix + AtomicFile.TemporarySuffix))
        {
            tally.Count(ref tally.MidCommit);
        }

        var hadProfile = StoredProfile(store);
        using var world = new World(new WorldOptions { DataDirectory = folder });
        var player = PlayerInfo.Instance;
        var coins = (int)player.myData.coin;
        var copies = InventoryManager.Instance.GetWeaponData(CountedWeapon)!.HaveCount;
        var defaults = hadProfile is null || hadProfile.Value;
        tally.Max(coins);
        if (coins != copies || !defaults)
        {
            tally.Count(ref tally.Mixed);
        }
        else if (lastCommitted >= 1 && coins < lastCommitted - 1)
        {
            tally.Count(ref tally.Lost);
        }
        else
        {
            tally.Count(ref tally.LoadsOk);
        }
    }

    /// <summary>Null when no profile is stored; otherwise whether it owns all five default pieces.</summary>
    private static bool? StoredProfile(string path)
    {
        using var store = ProtectedStore.Open(path, new Engine.Diagnostics.DebugLog());
        if (!store.HasKey(SaveKeys.MyData))
        {
            return null;
        }

        return store.GetFlag(SaveKeys.Costume(ECostumeClothes.Normal)) && store.GetFlag(SaveKeys.Costume(ECostumeHead.Normal))
            && store.GetFlag(SaveKeys.Costume(ECostumePants.Normal)) && store.GetFlag(SaveKeys.Costume(ECostumeHat.NONE))
            && store.GetFlag(SaveKeys.Costume(ECostumeShield.DEFAULT));
    }

    /// <summary>Every flipped byte, every cut, emptied, deleted and foreign key, on the key file alone and on both copies.</summary>
    private static (int Cases, int Lost) KeyDamage(string root)
    {
        var good = Path.Combine(root, "good");
        Directory.CreateDirectory(good);
        const int Generation = 4321;
        using (var world = new World(new WorldOptions { DataDirectory = good }))
        {
            var player = PlayerInfo.Instance;
            var inventory = InventoryManager.Instance;
            for (var g = Generation - 2; g <= Generation; g++)
            {
                player.myData.coin = g;
                var weapon = inventory.GetWeaponData(CountedWeapon)!;
                weapon.IsHave = true;
                weapon.Level = 1;
                weapon.HaveCount = g;
                player.StoreRecord();
                inventory.SaveData();
            }
        }

        var foreign = Path.Combine(root, "foreign");
        Directory.CreateDirectory(foreign);
        ProtectedStore.Open(Path.Combine(foreign, DeviceStorage.ProtectedFileName), new Engine.Diagnostics.DebugLog()).Dispose();
        var foreignKey = File.ReadAllBytes(Path.Combine(foreign, DeviceStorage.ProtectedFileName + ProtectedStore.KeySuffix));
        var keyBytes = File.ReadAllBytes(Path.Combine(good, DeviceStorage.ProtectedFileName + ProtectedStore.KeySuffix));

        var damages = new List<Func<byte[], byte[]?>>();
        for (var i = 0; i < keyBytes.Length; i++)
        {
            foreach (var bit in (ReadOnlySpan<int>)[0, 3, 6])
            {
                var at = i;
                var mask = (byte)(1 << bit);
                damages.Add(key => Flip(key, at, mask));
            }

            var length = i;
            damages.Add(key => key[..length]);
        }

        damages.Add(_ => null);
        damages.Add(_ => RandomNumberGenerator.GetBytes(82));

        var cases = 0;
        var lost = 0;
        var trial = Path.Combine(root, "trial");
        foreach (var both in (ReadOnlySpan<bool>)[false, true])
        {
            foreach (var damage in damages)
            {
                CopyFolder(good, trial);
                foreach (var suffix in both ? new[] { ProtectedStore.KeySuffix, ProtectedStore.KeyCopySuffix } : [ProtectedStore.KeySuffix])
                {
                    var path = Path.Combine(trial, DeviceStorage.ProtectedFileName + suffix);
                    if (damage(File.ReadAllBytes(path)) is { } damaged)
                    {
                        File.WriteAllBytes(path, damaged);
                    }
                    else
                    {
                        File.Delete(path);
                    }
                }

                cases++;
                lost += LoadsGeneration(trial, Generation) ? 0 : 1;
            }
        }

        // Another install's key over the key file alone: the copy still knows ours.
        CopyFolder(good, trial);
        File.WriteAllBytes(Path.Combine(trial, DeviceStorage.ProtectedFileName + ProtectedStore.KeySuffix), foreignKey);
        cases++;
        lost += LoadsGeneration(trial, Generation) ? 0 : 1;
        return (cases, lost);
    }

    private static bool LoadsGeneration(string folder, int generation)
    {
        using var world = new World(new WorldOptions { DataDirectory = folder });
        return (int)PlayerInfo.Instance.myData.coin == generation
            && InventoryManager.Instance.GetWeaponData(CountedWeapon)!.HaveCount == generation;
    }

    private static byte[] Flip(byte[] key, int at, byte mask)
    {
        var copy = (byte[])key.Clone();
        copy[at] ^= mask;
        return copy;
    }

    private static void CopyFolder(string from, string to)
    {
        if (Directory.Exists(to))
        {
            Directory.Delete(to, recursive: true);
        }

        Directory.CreateDirectory(to);
        foreach (var file in Directory.GetFiles(from))
        {
            File.Copy(file, Path.Combine(to, Path.GetFileName(file)));
        }
    }

    private static int IntArgument(string[] args, string name, int fallback)
    {
        var at = Array.IndexOf(args, name);
        return at >= 0 && at + 1 < args.Length && int.TryParse(args[at + 1], NumberStyles.Integer, CultureInfo.InvariantCulture, out var value) ? value : fallback;
    }

    /// <summary>The counts of all workers.</summary>
    private sealed class Tally
    {
        public int LoadsOk;
        public int Mixed;
        public int Lost;
        public int BackupMissing;
        public int MidCommit;
        private int kills;
        private int firstLaunchKills;
        private int maxGeneration;

        public int Kills => kills;

        public int FirstLaunchKills => firstLaunchKills;

        public int MaxGeneration => maxGeneration;

        public void Kill(bool firstLaunch)
        {
            Interlocked.Increment(ref kills);
            if (firstLaunch)
            {
                Interlocked.Increment(ref firstLaunchKills);
            }
        }

        public void Count(ref int counter) => Interlocked.Increment(ref counter);

        public void Max(int generation)
        {
            int seen;
            do
            {
                seen = maxGeneration;
            }
            while (generation > seen && Interlocked.CompareExchange(ref maxGeneration, generation, seen) != seen);
        }
    }
}
