/*
 * Tests the parser that turns tab-separated text into words: a header row names the languages, and
 * each later row gives an id and its texts.
 */
using Velkaris.Services;
using static Velkaris.Services.SystemLanguage;

namespace Velkaris.Tests.Services;

public class WordTableTests
{
    [Fact]
    public void Rows_keep_their_order_and_empty_cells_give_no_entry()
    {
        // Mixes both line endings, a repeated id, an empty cell, a short row, a blank line and an
        // empty id. The blank line yields no word, while the row starting with a tab does.
        var words = WordTable.Parse("id\tEnglish\tFrench\tGerman\r\nyes\tYes\tOui\r\ndup\t\tun\tein\ndup\ttwo\n\n\tblank id\n");

        Assert.Equal(["yes", "dup", "dup", ""], words.Select(w => w.id));
        Assert.Equal([(English, "Yes"), (French, "Oui")], words[0].str.Select(t => (t.lang, t.str)));
        Assert.Equal([(French, "un"), (German, "ein")], words[1].str.Select(t => (t.lang, t.str)));
        Assert.Equal([(English, "two")], words[2].str.Select(t => (t.lang, t.str)));
        Assert.Equal("blank id", words[3].str.Single().str);
    }

    [Fact]
    public void Escapes_stand_for_line_breaks_tabs_and_backslashes()
    {
        var word = WordTable.Parse("id\tEnglish\nx\tone\\ntwo\\tthree\\\\four\n").Single();

        Assert.Equal("one\ntwo\tthree\\four", word.str.Single().str);
    }

    /// <summary>
    /// In order: wrong id header, unknown language, numeric language, repeated language, more cells
    /// than headers, unknown escape, and a lone backslash at the end.
    /// </summary>
    public static TheoryData<string> MalformedTables => new()
    {
        "word\tEnglish\nx\ty",
        "id\tKlingon\nx\ty",
        "id\t3\nx\ty",
        "id\tEnglish\tEnglish\nx\ty\tz",
        "id\tEnglish\nx\ty\tz",
        "id\tEnglish\nx\tbad \\q escape",
        "id\tEnglish\nx\ttrailing \\",
    };

    [Theory]
    [MemberData(nameof(MalformedTables))]
    public void A_malformed_table_is_refused(string text)
    {
        Assert.Throws<InvalidDataException>(() => WordTable.Parse(text));
    }
}
