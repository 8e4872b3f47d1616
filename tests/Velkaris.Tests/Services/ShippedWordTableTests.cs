/*
 * Checks the embedded word table against what the game needs. The required ids come from a fixed
 * list, the catalogue rows and a text scan of the source tree, and each must have a text in each
 * shipped language. Further tests look for untranslated columns, duplicate ids and stray spaces,
 * and run the real manager on the table. The scan reads files from disk, so these tests must run
 * from inside the repository.
 */
using System.Text.RegularExpressions;
using Velkaris.Data;
using Velkaris.Services;

namespace Velkaris.Tests.Services;

/// <summary>The shipped word table must hold a real text for every id the game asks for, in every language it ships.</summary>
public partial class ShippedWordTableTests
{
    private static readonly SystemLanguage[] ShippedLanguages =
    [
        SystemLanguage.English, SystemLanguage.Spanish, SystemLanguage.French, SystemLanguage.German, SystemLanguage.Portuguese,
    ];

    // The ids the screens ask for by name (page titles, class names, messages).
    private static readonly string[] ScreenIds =
    [
        "main", "weapon", "costume", "pet", "shop", "diamond", "atk", "royalpower",
        "common", "epic", "unique", "legendary", "lock", "nohavepet", "notEnoughMoney", "notEnoughDiamond",
    ];

    /// <summary>
    /// Loaded once and shared by the tests of this class, so it must not be modified.
    /// </summary>
    private static readonly List<LanguageManager.Word> Words = WordTable.LoadEmbedded();

    public static TheoryData<SystemLanguage> Languages => new(ShippedLanguages);

    [Theory]
    [MemberData(nameof(Languages))]
    public void Every_id_the_game_uses_has_a_text_in_the_language(SystemLanguage language)
    {
        // Gathered into a list so that a failure shows the missing ids at once and not just the
        // first.
        var missing = RequiredIds().Where(id => !HasText(id, language)).ToList();

        Assert.Empty(missing);
    }

    [Theory]
    [MemberData(nameof(Languages))]
    public void Every_word_of_the_table_is_translated_and_not_left_in_english(SystemLanguage language)
    {
        Assert.All(Words, w => Assert.True(HasText(w.id, language), $"{w.id} has no {language} text"));

        if (language != SystemLanguage.English)
        {
            // Names such as "Pegasus" or "OK" may match English, but a copied column would match nearly all.
            var sameAsEnglish = Words.Count(w => Text(w, language) == Text(w, SystemLanguage.English));
            // Integer division sets the limit: with 205 words it is 20, so at most 19 texts may
            // equal the English ones. English is left out above because it would match itself
            // completely.
            Assert.True(sameAsEnglish < Words.Count / 10, $"{sameAsEnglish} {language} texts equal the English ones");
        }
    }

    [Fact]
    public void Ids_are_unique_and_texts_are_trimmed()
    {
        // Ordinal comparison treats ids that differ in case as different, in line with the
        // manager's exact lookup.
        Assert.Equal(Words.Count, Words.Select(w => w.id).Distinct(StringComparer.Ordinal).Count());
        Assert.All(Words.SelectMany(w => w.str), t => Assert.Equal(t.str.Trim(), t.str));
    }

    [Fact]
    public void The_shipped_manager_translates_with_english_as_its_default()
    {
        using var world = new Velkaris.Engine.Core.World();
        world.SetService(new LanguageEnvironment { ForcedLanguage = SystemLanguage.German });
        var manager = LanguageManager.CreateObject(world);

        Assert.Equal(SystemLanguage.English, manager.defaultLanguage);
        Assert.Equal("Nicht genug Münzen.", manager.translate("notEnoughMoney"));
        // The catalogue's weaponName holds a word id, not a text to display, so it goes through
        // translate like any other id.
        Assert.Equal("Eisenschwert", manager.translate(DataManager.CreateObject(world).GetWeaponData(EWeapon.SWORD_01).weaponName));
    }

    [Fact]
    public void The_source_scan_finds_the_ids_written_in_code()
    {
        // The sample covers the forms the scan must recognise. Its last call passes a variable,
        // which has no literal to read, so it contributes nothing; such ids have to come from the
        // catalogue or the fixed list.
        var found = IdsInSource("""
            var title = LanguageManager.instance!.translate("shop");
            label.AddComponent(new Translator { wordId = "lock" });
            translator.wordId = "atk";
            var name = manager.translate(row.name);
            """);

        Assert.Equal(["shop", "lock", "atk"], found);
    }

    /// <summary>
    /// Merges the three sources of ids and removes duplicates at the end. A new catalogue list
    /// whose rows carry word ids must be added here, or its texts go unchecked.
    /// </summary>
    private static IEnumerable<string> RequiredIds()
    {
        var catalogue = CatalogueData.LoadEmbedded();
        var ids = new List<string>(ScreenIds);
        ids.AddRange(catalogue.weaponDataList.Select(r => r.weaponName));
        ids.AddRange(catalogue.costumeHeadDataList.Select(r => r.name));
        ids.AddRange(catalogue.costumeClothesDataList.Select(r => r.name));
        ids.AddRange(catalogue.costumePantsDataList.Select(r => r.name));
        ids.AddRange(catalogue.costumeHatDataList.Select(r => r.name));
        ids.AddRange(catalogue.costumeShieldDataList.Select(r => r.name));
        ids.AddRange(catalogue.petDataList.SelectMany(r => new[] { r.name, r.content }));
        ids.AddRange(catalogue.storeInfoList.Values.SelectMany(r => new[] { r.nameText, r.contentText }));
        foreach (var file in Directory.EnumerateFiles(Path.Combine(RepositoryRoot(), "src"), "*.cs", SearchOption.AllDirectories))
        {
            // Skips the build's intermediate folders, so that the scan covers the written sources
            // and not generated ones.
            if (!file.Contains($"{Path.DirectorySeparatorChar}obj{Path.DirectorySeparatorChar}", StringComparison.Ordinal))
            {
                ids.AddRange(IdsInSource(File.ReadAllText(file)));
            }
        }

        return ids.Distinct(StringComparer.Ordinal);
    }

    private static IEnumerable<string> IdsInSource(string source) =>
        IdInCode().Matches(source).Select(m => m.Groups["id"].Value);

    /// <summary>
    /// Captures a plain string literal that follows "translate(" or "wordId =". A literal followed
    /// by a plus sign is rejected, since in "pet_" + index it is only a piece of an id. Literals
    /// containing a backslash are not matched, nor are interpolated ones, because their quote comes
    /// after a dollar sign.
    /// </summary>
    [GeneratedRegex("""(?:translate\(\s*|wordId\s*=\s*)"(?<id>[^"\\]*)"(?!\s*\+)""")]
    private static partial Regex IdInCode();

    private static string RepositoryRoot()
    {
        // Climbs from the folder of the test binaries until one holds the solution file, so the
        // depth of the output path does not matter.
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "Velkaris.sln")))
            {
                return dir.FullName;
            }
        }

        throw new DirectoryNotFoundException("The tests run outside the repository.");
    }

    private static bool HasText(string id, SystemLanguage language)
    {
        // Uses the first row with the id, as the manager does. A text made up of white space
        // counts as missing.
        var word = Words.FirstOrDefault(w => w.id == id);
        return word is not null && !string.IsNullOrWhiteSpace(Text(word, language));
    }

    /// <summary>
    /// Gives null when the word has no entry for the language, which differs from an entry holding
    /// an empty text.
    /// </summary>
    private static string? Text(LanguageManager.Word word, SystemLanguage language) =>
        word.str.Where(t => t.lang == language).Select(t => t.str).FirstOrDefault();
}
