using Velkaris.Data;
using Velkaris.Engine.Core;
using Velkaris.Services;

namespace Velkaris.Bench.Scenarios;

/// <summary>
/// Start-up cost of reading and indexing the shipped catalogue and word table, and the cost of the
/// lookups screens make: a catalogue row by key and a translation (the table's last id, the longest scan).
/// </summary>
public sealed class CatalogueScenario : IBenchScenario
{
    private const int Calls = 10_000;

    public string Name => "catalogue";

    public string Description => "catalogue and word table: load+index ms, row lookup and translate ns per call, bytes per call";

    public void Run(string[] args)
    {
        // The first read in the process is the one a player waits for at start-up.
        var coldStart = System.Diagnostics.Stopwatch.GetTimestamp();
        using (var first = new World())
        {
            DataManager.CreateObject(first);
        }

        var coldMs = System.Diagnostics.Stopwatch.GetElapsedTime(coldStart).TotalMilliseconds;
        var loadMs = Measure.MedianMilliseconds(3, 15, () =>
        {
            using var world = new World();
            DataManager.CreateObject(world);
            LanguageManager.CreateObject(world);
        });

        using var world = new World();
        world.SetService(new LanguageEnvironment { ForcedLanguage = SystemLanguage.Portuguese });
        var catalogue = DataManager.CreateObject(world);
        var language = LanguageManager.CreateObject(world);
        var lastId = language.words[^1].id;
        var sink = 0;

        void Lookups()
        {
            for (var i = 0; i < Calls; i++)
            {
                sink += catalogue.GetWeaponData((EWeapon)(i % 17)).weaponDefaultDamage;
            }
        }

        void Translations()
        {
            for (var i = 0; i < Calls; i++)
            {
                sink += language.translate(lastId).Length;
            }
        }

        var lookupNs = Measure.MedianMilliseconds(5, 31, Lookups) * 1e6 / Calls;
        var translateNs = Measure.MedianMilliseconds(5, 31, Translations) * 1e6 / Calls;
        var lookupBytes = Measure.AllocatedBytesPerCall(3, Lookups) / Calls;
        var translateBytes = Measure.AllocatedBytesPerCall(3, Translations) / Calls;

        new BenchResult(Name)
            .Add("cold_catalogue_ms", coldMs)
            .Add("words", language.words.Count)
            .Add("load_ms", loadMs)
            .Add("lookup_ns", lookupNs)
            .Add("translate_last_ns", translateNs)
            .Add("lookup_bytes", lookupBytes)
            .Add("translate_bytes", translateBytes)
            .Add("checksum", sink & 0x3FF)
            .Print();
    }
}
