/*
 * Builds one good profile, inventory and store, then for each case writes a damaged copy to a
 * fresh folder and loads it through a new world. Cases rotate through four layers, from the raw
 * store file inwards to the inventory JSON, so each parser is reached with the layers around it
 * intact. A load counts as unhandled if an exception escapes or the world comes up incomplete;
 * errors that are merely logged are tallied separately. One random source feeds the mutators in
 * sequence, so a case depends on the draws made before it.
 */
using System.Diagnostics;
using System.Globalization;
using System.Text;
using Velkaris.Data;
using Velkaris.Engine.Core;
using Velkaris.Engine.Diagnostics;
using Velkaris.Engine.Storage;

namespace Velkaris.Bench.Scenarios;

/// <summary>
/// Feeds mutated saves through the whole load path — the protected store file, the Base64 text, the
/// NRBF bytes of the profile, the inventory JSON — into a real world with the profile and inventory,
/// and counts exceptions that escape or that a creation callback had to swallow. Seeded and bounded.
/// Usage: fuzz-saves [--cases N] [--seed N]
/// </summary>
public sealed class FuzzSavesScenario : IBenchScenario
{
    private const string Base64Alphabet = "ABCDEFGHIJKLMNOPQRSTUVWXYZabcdefghijklmnopqrstuvwxyz0123456789+/=";
    private static readonly char[] Digits = "0123456789".ToCharArray();

    public string Name => "fuzz-saves";

    public string Description => "mutated store files, Base64, NRBF and inventory JSON through the load path (unhandled must be 0)";

    public void Run(string[] args)
    {
        var cases = IntArgument(args, "--cases", 100_000);
        var random = new RandomSource((ulong)IntArgument(args, "--seed", 20260314));
        // Prefers the memory-backed folder where there is one, because each case deletes and
        // rewrites several files. The process id keeps parallel runs out of each other's folders.
        var root = Path.Combine(Directory.Exists("/dev/shm") ? "/dev/shm" : Path.GetTempPath(), "velkaris-fuzz-" + Environment.ProcessId);
        Directory.CreateDirectory(root);
        try
        {
            Run(cases, random, root);
        }
        finally
        {
            Directory.Delete(root, recursive: true);
        }
    }

    private static void Run(int cases, RandomSource random, string root)
    {
        var seedFolder = Path.Combine(root, "seed");
        var goodProfile = MakeProfile();
        var goodNrbf = MyDataBlob.Serialize(goodProfile);
        var goodInventory = MakeInventoryJson(seedFolder);
        // Has to come after MakeInventoryJson, which creates seedFolder and supplies the inventory
        // text stored here.
        var (goodFile, goodBackup, keyFile) = MakeGoodStore(seedFolder, goodNrbf, goodInventory);

        var caseFolder = Path.Combine(root, "case");
        var unhandled = 0;
        var maxErrors = 0;
        var slowest = 0.0;
        var outcomes = new int[4];
        var total = Stopwatch.StartNew();
        for (var i = 0; i < cases; i++)
        {
            if (Directory.Exists(caseFolder))
            {
                Directory.Delete(caseFolder, recursive: true);
            }

            Directory.CreateDirectory(caseFolder);
            var storePath = Path.Combine(caseFolder, DeviceStorage.ProtectedFileName);
            // The good files were written under this key, so it must be in place before the store
            // is opened; otherwise cases would exercise key handling instead of the intended
            // layer.
            File.WriteAllBytes(storePath + ProtectedStore.KeySuffix, keyFile);
            // 0 damages the store file, 1 the Base64 text, 2 the NRBF bytes and 3 the inventory
            // JSON. Case 6, for example, is layer 2. The same number indexes outcomes.
            var layer = i % 4;
            if (layer == 0)
            {
                File.WriteAllBytes(storePath, Mutate(random, goodFile));
                // About a third of these cases have no backup to fall back on. Of the rest, one in
                // four gets a damaged backup too.
                if (random.Range(0, 3) > 0)
                {
                    File.WriteAllBytes(storePath + KeyValueStore.BackupSuffix, random.Range(0, 4) == 0 ? Mutate(random, goodBackup) : goodBackup);
                }
            }
            else
            {
                File.WriteAllBytes(storePath + KeyValueStore.BackupSuffix, goodBackup);
                // Writing through the real store wraps the damaged value in a valid file, so the
                // load gets past the file layer. The store is disposed at the end of this block,
                // before the world opens the same folder.
                using var store = ProtectedStore.Open(storePath, new DebugLog());
                // Layer 1 is damaged after encoding, so the Base64 decoder meets it. Layer 2 is
                // damaged before encoding, so the Base64 stays valid and the damage reaches the
                // NRBF reader.
                store.SetText(SaveKeys.MyData, layer switch
                {
                    1 => MutateText(random, Convert.ToBase64String(goodNrbf), Base64Alphabet),
                    2 => Convert.ToBase64String(Mutate(random, goodNrbf)),
                    _ => Convert.ToBase64String(goodNrbf),
                });
                store.SetText(SaveKeys.Inventory, layer == 3 ? MutateJson(random, goodInventory) : goodInventory);
                store.Commit();
            }

            var started = Stopwatch.GetTimestamp();
            try
            {
                using var world = new World(new WorldOptions { DataDirectory = caseFolder });
                var player = PlayerInfo.Instance;
                var inventory = InventoryManager.Instance;
                // Exceptions swallowed by a creation callback show up only in the log, so this
                // test depends on the wording of that message. The weapon count and profile checks
                // catch a load that ended quietly but left the data incomplete.
                if (inventory.myWeaponDataDic.Count != (int)EWeapon.END || player.myData is null
                    || world.Log.Contains(LogLevel.Error, ".OnCreated on '"))
                {
                    unhandled++;
                    if (unhandled <= 3)
                    {
                        Console.Error.WriteLine($"case {i} (layer {layer}): weapons {inventory.myWeaponDataDic.Count}; log: {string.Join(" | ", world.Log.Lines.Select(l => l.Message))}");
                    }
                }

                maxErrors = Math.Max(maxErrors, world.Log.ErrorCount);
                // Counts cases with at least one logged error, not the number of errors. A logged
                // error alone is not a failure, and cases that throw never get here.
                outcomes[layer] += world.Log.ErrorCount > 0 ? 1 : 0;
            }
            catch (Exception e)
            {
                unhandled++;
                if (unhandled <= 3)
                {
                    Console.Error.WriteLine($"case {i} (layer {layer}): {e}");
                }
            }

            // Covers creating, checking and disposing the world, also when it throws, but not
            // preparing the files.
            slowest = Math.Max(slowest, Stopwatch.GetElapsedTime(started).TotalMilliseconds);
        }

        new BenchResult("fuzz-saves")
            .Add("cases", cases)
            .Add("unhandled", unhandled)
            .Add("damaged_store", outcomes[0])
            .Add("damaged_base64", outcomes[1])
            .Add("damaged_nrbf", outcomes[2])
            .Add("damaged_json", outcomes[3])
            .Add("max_errors_per_case", maxErrors)
            .Add("slowest_case_ms", slowest)
            .Add("total_s", total.Elapsed.TotalSeconds)
            .Print();
    }

    private static MyData MakeProfile() => new()
    {
        isShowTutorials = true,
        coin = 48_210,
        crystal = 355,
        myBestWave = 37,
        gamePlayCount = 61,
        myCostumeHead = ECostumeHead.KNIGHT,
        myPet = EPet.DRAGON,
    };

    private static string MakeInventoryJson(string folder)
    {
        Directory.CreateDirectory(folder);
        using var world = new World(new WorldOptions { DataDirectory = folder });
        var inventory = InventoryManager.Instance;
        inventory.AddNewWeapon(EWeapon.AXE_02, 3);
        inventory.AddNewWeapon(EWeapon.SPEAR_04, 1);
        return InventoryJson.Write(inventory.myData!);
    }

    private static (byte[] File, byte[] Backup, byte[] Key) MakeGoodStore(string folder, byte[] nrbf, string inventory)
    {
        var path = Path.Combine(folder, "good.store");
        using (var store = ProtectedStore.Open(path, new DebugLog()))
        {
            store.SetText(SaveKeys.MyData, Convert.ToBase64String(nrbf));
            store.SetText(SaveKeys.Inventory, inventory);
            store.SetFlag("COSTUME_HEAD_0", true);
            store.Commit();
            // These changes make the second commit differ from the first, and that second commit
            // leaves a previous generation on disk for the backup read below.
            store.SetFlag("ISHAVEPET_1", true);
            store.SetText(SaveKeys.GoldBoxCoolTime, "-8584516038854775808");
            store.Commit();
        }

        return (File.ReadAllBytes(path), File.ReadAllBytes(path + KeyValueStore.BackupSuffix), File.ReadAllBytes(path + ProtectedStore.KeySuffix));
    }

    /// <summary>
    /// Applies one to four edits to a copy, so the good bytes can be reused for the next case. A
    /// cut or removal may empty the list; the loop then stops, since no index is left to pick.
    /// </summary>
    private static byte[] Mutate(RandomSource random, byte[] good)
    {
        var bytes = new List<byte>(good);
        var edits = 1 + random.Range(0, 4);
        for (var e = 0; e < edits && bytes.Count > 0; e++)
        {
            var at = random.Range(0, bytes.Count);
            switch (random.Range(0, 7))
            {
                case 0:
                    bytes[at] ^= (byte)(1 << random.Range(0, 8));
                    break;
                case 1:
                    bytes[at] = (byte)random.Range(0, 256);
                    break;
                case 2:
                    bytes.RemoveRange(at, bytes.Count - at);
                    break;
                // Writes FF FF FF 7F. Read as a little-endian 32-bit integer that is
                // 2,147,483,647; read as a 7-bit encoded length it is 268,435,455. Near the end of
                // the data fewer bytes are overwritten.
                case 3:
                    // An absurd length or count: 0x7FFFFFFF or a 7-bit length prefix run.
                    for (var k = 0; k < 4 && at + k < bytes.Count; k++)
                    {
                        bytes[at + k] = k == 3 ? (byte)0x7F : (byte)0xFF;
                    }

                    break;
                case 4:
                    bytes.InsertRange(at, Enumerable.Repeat((byte)random.Range(0, 256), 1 + random.Range(0, 16)));
                    break;
                case 5:
                    bytes.RemoveRange(at, Math.Min(bytes.Count - at, 1 + random.Range(0, 16)));
                    break;
                default:
                    bytes.AddRange(new byte[1 + random.Range(0, 64)]);
                    break;
            }
        }

        return [.. bytes];
    }

    /// <summary>
    /// Edits characters rather than bytes. Dropping one character from Base64 leaves a length that
    /// is not a multiple of four, and the alphabet includes '=', so padding can also land in the
    /// middle.
    /// </summary>
    private static string MutateText(RandomSource random, string good, string alphabet)
    {
        var text = new StringBuilder(good);
        var edits = 1 + random.Range(0, 4);
        for (var e = 0; e < edits && text.Length > 0; e++)
        {
            var at = random.Range(0, text.Length);
            switch (random.Range(0, 4))
            {
                case 0:
                    text[at] = alphabet[random.Range(0, alphabet.Length)];
                    break;
                case 1:
                    // Stays below 0xD800, where surrogates begin, so the string never contains
                    // half a surrogate pair.
                    text[at] = (char)random.Range(1, 0xD7FF);
                    break;
                case 2:
                    text.Length = at;
                    break;
                default:
                    text.Remove(at, 1);
                    break;
            }
        }

        return text.ToString();
    }

    private static string MutateJson(RandomSource random, string good)
    {
        // Mixes structural characters with values that are valid JSON but hard to store:
        // 2147483648 is one more than an int can hold, and 1e400 is beyond the range of a double.
        string[] tokens = ["{", "}", "[", "]", ",", ":", "\"", "null", "true", "-1", "99", "2147483648", "1e400", "0.5", "\"x\"", "{\"weaponKey\":5}", "\"Level\":3"];
        var text = new StringBuilder(good);
        var edits = 1 + random.Range(0, 4);
        for (var e = 0; e < edits && text.Length > 0; e++)
        {
            var at = random.Range(0, text.Length);
            switch (random.Range(0, 5))
            {
                case 0:
                    text.Insert(at, tokens[random.Range(0, tokens.Length)]);
                    break;
                case 1:
                    text.Remove(at, Math.Min(text.Length - at, 1 + random.Range(0, 24)));
                    break;
                case 2:
                    text.Length = at;
                    break;
                case 3:
                    text[at] = (char)random.Range(32, 127);
                    break;
                default:
                    // Aims at numbers by taking the first digit at or after the chosen position.
                    // In front of a 3 the insert gives -3 or 99999999993, the latter too large for
                    // an int. With no digit left, this edit changes nothing.
                    var digit = text.ToString().IndexOfAny(Digits, at);
                    if (digit >= 0)
                    {
                        text.Insert(digit, random.Range(0, 2) == 0 ? "-" : "9999999999");
                    }

                    break;
            }
        }

        return text.ToString();
    }

    /// <summary>
    /// Falls back when the option is absent, is the last argument, or is followed by something that
    /// does not parse as an int, so a mistyped value runs with the default instead of stopping.
    /// </summary>
    private static int IntArgument(string[] args, string name, int fallback)
    {
        var at = Array.IndexOf(args, name);
        return at >= 0 && at + 1 < args.Length && int.TryParse(args[at + 1], NumberStyles.Integer, CultureInfo.InvariantCulture, out var value) ? value : fallback;
    }
}
