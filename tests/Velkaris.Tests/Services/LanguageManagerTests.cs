/*
 * Tests how the language manager picks a language and font, looks up words and reports what it
 * cannot find. Most tests build a manager over a small word table, either through Manual with a
 * fixed language or in its automatic mode with a LanguageEnvironment that supplies the culture, a
 * forced language and fonts. That service is set before the manager is created, because language
 * and font are settled during creation. Failures show up as lines in the world's log, which the
 * tests compare or count.
 */
using System.Collections.Immutable;
using System.Globalization;
using Velkaris.Engine.Core;
using Velkaris.Engine.Diagnostics;
using Velkaris.Engine.Timing;
using Velkaris.Services;
using static Velkaris.Services.SystemLanguage;
using Word = Velkaris.Services.LanguageManager.Word;

namespace Velkaris.Tests.Services;

public sealed class LanguageManagerTests : IDisposable
{
    private static readonly GameFont LatinFont = new("latin");
    private static readonly GameFont FrenchFont = new("french");

    /// <summary>
    /// Rows chosen for their edge cases: a word without English, a French text that is present but
    /// empty, one id on two rows (indexes 3 and 4), and one word with two French texts. Several
    /// tests rely on this order and on the row count.
    /// </summary>
    private static readonly Word[] Table =
    [
        W("hello", (English, "Hello"), (French, "Bonjour")),
        W("onlyFrench", (French, "Salut")),
        W("emptyInFrench", (English, "Empty"), (French, "")),
        W("dup", (English, "first")),
        W("dup", (English, "second"), (French, "deuxième")),
        W("twice", (French, "a"), (English, "b"), (French, "c")),
    ];

    private readonly World world = new();

    public void Dispose() => world.Dispose();

    /// <summary>
    /// The last column is the expected log line, or null for none. An empty French text is returned
    /// as it is, because the entry exists; only a missing entry falls back to English. "dup" in
    /// French gives "first": the first row with the id is used, it has no French, and the second
    /// row is not consulted. Ids must match exactly, including case and trailing spaces.
    /// </summary>
    public static TheoryData<SystemLanguage, string, string, string?> Translations => new()
    {
        { French, "hello", "Bonjour", null },
        { German, "hello", "Hello", null },
        { Unknown, "hello", "Hello", null },
        { German, "onlyFrench", "", LanguageManager.NoDefaultTextMessage },
        { French, "emptyInFrench", "", null },
        { French, "HELLO", "", LanguageManager.InvalidWordIdMessage },
        { French, "hello ", "", LanguageManager.InvalidWordIdMessage },
        { French, "dup", "first", null },
        { English, "dup", "first", null },
        { French, "twice", "a", null },
        { English, "missing", "", LanguageManager.InvalidWordIdMessage },
        { English, "", "", LanguageManager.InvalidWordIdMessage },
    };

    [Theory]
    [MemberData(nameof(Translations))]
    public void Translate_falls_back_to_the_default_language_and_logs_what_it_cannot_find(
        SystemLanguage language, string id, string expected, string? logLine)
    {
        var manager = Manual(language);

        Assert.Equal(expected, manager.translate(id));
        // Compares the whole log, so an unexpected extra line fails the case too.
        Assert.Equal(logLine is null ? [] : [logLine], world.Log.Lines.Select(l => l.Message));
    }

    [Fact]
    public void Each_failed_request_writes_one_line_and_an_empty_id_can_be_a_word()
    {
        var manager = Manual(English);
        manager.translate("nope");
        manager.translate("nope");
        Assert.Equal(2, world.Log.Count(LogLevel.Warning, LanguageManager.InvalidWordIdMessage));

        // The same empty id that fails in the table above succeeds once a row carries it, so
        // emptiness itself is not what makes an id invalid.
        manager.words.Add(W("", (English, "blank id")));
        Assert.Equal("blank id", manager.translate(""));
        // The search goes by id, not by text: "Hello" is a text of the first row and is not found.
        // For a repeated id the lower index is returned.
        Assert.Equal(-1, manager.indexOf("Hello"));
        Assert.Equal(3, manager.indexOf("dup"));
    }

    [Fact]
    public void Get_translated_outside_the_table_is_empty()
    {
        var manager = Manual(English);

        Assert.Equal("", manager.getTranslated(-1));
        // The length is one past the last valid index, so both ends of the range are covered.
        Assert.Equal("", manager.getTranslated(Table.Length));
        Assert.Equal(2, world.Log.Count(LogLevel.Warning, LanguageManager.InvalidWordIdMessage));
    }

    /// <summary>
    /// Regions fold into one language, as with fr-FR and fr-CA, except for Chinese, where the
    /// region decides the script. The empty name is the invariant culture, which has no language to
    /// offer.
    /// </summary>
    public static TheoryData<string, SystemLanguage> UiCultures => new()
    {
        { "fr-FR", French },
        { "fr-CA", French },
        { "es-MX", Spanish },
        { "de-AT", German },
        { "pt-BR", Portuguese },
        { "pt-PT", Portuguese },
        { "en-GB", English },
        { "ja-JP", Japanese },
        { "zh-TW", ChineseTraditional },
        { "zh-CN", ChineseSimplified },
        { "nb-NO", Norwegian },
        { "", Unknown },
    };

    [Theory]
    [MemberData(nameof(UiCultures))]
    public void Auto_takes_the_language_of_the_ui_culture(string culture, SystemLanguage expected)
    {
        world.SetService(new LanguageEnvironment { UiCulture = () => CultureInfo.GetCultureInfo(culture) });

        // Korean is set as the authored language but is not among the expected results, so each
        // case also proves that the automatic mode overwrites it.
        var manager = LanguageManager.CreateObject(world, Table, m => m.language = Korean);

        Assert.Equal(expected, manager.language);
    }

    [Fact]
    public void Manual_keeps_the_authored_language_and_a_forced_language_overrides_both_modes()
    {
        world.SetService(new LanguageEnvironment { UiCulture = () => CultureInfo.GetCultureInfo("de-DE") });
        var manual = Manual(Portuguese);
        Assert.Equal(Portuguese, manual.language);
        manual.Owner.Destroy();
        // Destruction takes effect with the next frame; without this step the first manager would
        // still hold the single instance slot when the next one is created.
        new ManualClock(world).StepFrame();

        // The culture still says German, so a French result can only come from the forced
        // language.
        world.SetService(new LanguageEnvironment { ForcedLanguage = French, UiCulture = () => CultureInfo.GetCultureInfo("de-DE") });
        var forcedAuto = LanguageManager.CreateObject(world, Table);
        Assert.Equal(French, forcedAuto.language);
        Assert.Equal("Bonjour", forcedAuto.translate("hello"));
    }

    [Fact]
    public void A_device_language_without_texts_reads_english_in_the_english_font_with_one_font_line()
    {
        world.SetService(new LanguageEnvironment
        {
            UiCulture = () => CultureInfo.GetCultureInfo("ja-JP"),
            Fonts = new FontTable((English, LatinFont)),
        });

        var manager = LanguageManager.CreateObject(world, Table);

        // The language stays Japanese even though the table has no Japanese text. The fallback
        // happens at each lookup and does not change the manager's language.
        Assert.Equal(Japanese, manager.language);
        Assert.Equal(["Hello", "Empty", "first"], new[] { "hello", "emptyInFrench", "dup" }.Select(manager.translate));
        Assert.Same(LatinFont, manager.getLanguageFont());
        // One line in all, although the font is asked for again after creation and three words
        // were translated by fallback.
        Assert.Equal(1, world.Log.Count(LogLevel.Warning, LanguageManager.FontFallbackMessage));
    }

    /// <summary>
    /// The flag says whether the fallback warning is expected. German has no font and borrows the
    /// English one with a warning; English uses the same font as its own, so nothing is logged.
    /// </summary>
    public static TheoryData<SystemLanguage, string, bool> FontCases => new()
    {
        { French, "french", false },
        { German, "latin", true },
        { English, "latin", false },
    };

    [Theory]
    [MemberData(nameof(FontCases))]
    public void The_font_is_the_languages_own_else_the_default_languages(SystemLanguage language, string expectedFont, bool logsFallback)
    {
        world.SetService(new LanguageEnvironment { Fonts = new FontTable((English, LatinFont), (French, FrenchFont)) });

        var manager = Manual(language);

        Assert.Equal(expectedFont, manager.currentFont?.Name);
        Assert.Equal(logsFallback, world.Log.Contains(LogLevel.Warning, LanguageManager.FontFallbackMessage));
    }

    [Fact]
    public void Without_a_font_for_either_language_the_current_font_stays_unset()
    {
        // Neither German nor the default English has a font here. The French one is not borrowed,
        // and the fallback warning stays out because no fallback took place.
        world.SetService(new LanguageEnvironment { Fonts = new FontTable((French, FrenchFont)) });

        Assert.Null(Manual(German).getLanguageFont());
        Assert.Empty(world.Log.Lines);
    }

    [Fact]
    public void Authored_fonts_are_searched_in_order_before_the_hosts()
    {
        var first = new GameFont("first");
        world.SetService(new LanguageEnvironment { Fonts = new FontTable((German, new GameFont("host"))) });

        // The callback fills in mode, language and fonts before the manager settles its font.
        // Three German fonts compete, and the first authored one wins over the second and over the
        // host's.
        var manager = LanguageManager.CreateObject(world, Table, m =>
        {
            m.mode = LanguageManager.Mode.MANUAL;
            m.language = German;
            m.fonts.Add(new LanguageManager.Fonts(German, first));
            m.fonts.Add(new LanguageManager.Fonts(German, new GameFont("second")));
        });

        Assert.Same(first, manager.currentFont);
    }

    [Fact]
    public void A_second_manager_stays_inert_until_the_first_is_gone()
    {
        var first = Manual(French);
        // Created while the first still holds the slot, so it keeps its own settings but does not
        // register, and it is not destroyed either.
        var second = LanguageManager.CreateObject(world, Table, m => m.language = German);
        var clock = new ManualClock(world);
        clock.StepFrame();

        Assert.Same(first, LanguageManager.instance);
        Assert.True(first.IsRegistered);
        Assert.False(second.IsRegistered);
        Assert.False(second.Owner.IsDestroyed);
        Assert.Equal(German, second.language);

        first.Owner.Destroy();
        clock.StepFrame();
        // The waiting second manager is not promoted when the slot becomes free; a newly created
        // one takes it.
        Assert.Null(LanguageManager.instance);
        var third = Manual(English);
        Assert.Same(third, LanguageManager.instance);
    }

    [Fact]
    public void All_text_of_a_language_is_concatenated_in_table_order()
    {
        var manager = Manual(English);

        // Unlike a lookup, this walks every row and every matching entry, so the second "dup" row
        // and both French texts of "twice" appear. The empty French text adds nothing.
        Assert.Equal("BonjourSalutdeuxièmeac", manager.getAllText(French));
        manager.logAllText(French);
        manager.logAllTextUnique(French);
        Assert.Equal(["All French Text : BonjourSalutdeuxièmeac"], world.Log.Lines.Select(l => l.Message));
    }

    [Fact]
    public void A_translator_fills_its_label_with_the_text_and_font()
    {
        world.SetService(new LanguageEnvironment { Fonts = new FontTable((French, FrenchFont)) });
        Manual(French);
        var label = world.CreateObject("label");
        // Kept inactive while its parts are added, so that the translator first runs with its word
        // id set and the label already present.
        label.SetActive(false);
        var text = label.AddComponent<RecordingLabel>();
        label.AddComponent(new Translator { wordId = "hello" });

        label.SetActive(true);

        Assert.Equal(("Bonjour", FrenchFont), (text.Text, text.Font));
    }

    [Fact]
    public void A_translator_without_a_manager_or_label_says_so()
    {
        // No manager exists yet, so this one fails for want of a manager. The second, added after
        // Manual, fails for want of a label. Both warnings are counted by the quoted id.
        world.CreateObject("orphan").AddComponent(new Translator { wordId = "hello" });
        Manual(English);
        world.CreateObject("bare").AddComponent(new Translator { wordId = "hello" });

        Assert.Equal(2, world.Log.Count(LogLevel.Warning, "\"hello\""));
    }

    private static Word W(string id, params (SystemLanguage Lang, string Text)[] texts) =>
        new(id, texts.Select(t => new LanguageManager.Translated(t.Lang, t.Text)).ToImmutableArray());

    /// <summary>
    /// Fixes the language by hand, so the machine's culture cannot influence the test. Services the
    /// manager should see must be set before this call.
    /// </summary>
    private LanguageManager Manual(SystemLanguage language) =>
        LanguageManager.CreateObject(world, Table, m =>
        {
            m.mode = LanguageManager.Mode.MANUAL;
            m.language = language;
        });

    private sealed class FontTable(params (SystemLanguage Lang, GameFont Font)[] fonts) : IFontProvider
    {
        /// <summary>
        /// When nothing matches, FirstOrDefault gives a default tuple whose Font is null, which is
        /// how this provider says it has no font.
        /// </summary>
        public GameFont? GetFont(SystemLanguage language) => fonts.FirstOrDefault(f => f.Lang == language).Font;
    }

    private sealed class RecordingLabel : Component, ITextLabel
    {
        public string? Text { get; private set; }

        public GameFont? Font { get; private set; }

        public void SetText(string text, GameFont? font) => (Text, Font) = (text, font);
    }
}
