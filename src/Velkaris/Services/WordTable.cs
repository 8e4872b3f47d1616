using System.Collections.Immutable;
using System.Text;

namespace Velkaris.Services;

/// <summary>
/// Reads the word table kept in Resources/Words.tsv: a header "id" followed by one column per
/// language (named as in <see cref="SystemLanguage"/>), then one word per line. An empty cell
/// means the word has no text in that language; "\n", "\t" and "\\" stand for a line break, a
/// tab and a backslash. Row order is kept, duplicates included, because lookups take the first.
/// </summary>
public static class WordTable
{
    public const string FileName = "Words.tsv";

    // The shipped table never changes and its words are immutable: read and parsed once for the process.
    private static readonly Lazy<string> EmbeddedTextOnce = new(() => EmbeddedText.Read(FileName));
    private static readonly Lazy<List<LanguageManager.Word>> EmbeddedWords = new(() => Parse(EmbeddedTextOnce.Value));

    /// <summary>The shipped word table's raw text, for whoever wants every character it holds.</summary>
    public static string ReadEmbeddedText() => EmbeddedTextOnce.Value;

    /// <summary>The shipped word table, a list of the caller's own.</summary>
    public static List<LanguageManager.Word> LoadEmbedded() => [.. EmbeddedWords.Value];

    /// <summary>Parses table text; throws <see cref="InvalidDataException"/> naming the line at fault.</summary>
    public static List<LanguageManager.Word> Parse(string text)
    {
        var lines = text.Replace("\r\n", "\n", StringComparison.Ordinal).Split('\n');
        var languages = ReadHeader(lines[0]);
        var words = new List<LanguageManager.Word>();
        for (var n = 1; n < lines.Length; n++)
        {
            if (lines[n].Length == 0)
            {
                continue;
            }

            var cells = lines[n].Split('\t');
            if (cells.Length > languages.Length + 1)
            {
                throw new InvalidDataException($"Word table line {n + 1} has more cells than the header has languages.");
            }

            var entries = ImmutableArray.CreateBuilder<LanguageManager.Translated>();
            for (var c = 1; c < cells.Length; c++)
            {
                if (cells[c].Length > 0)
                {
                    entries.Add(new LanguageManager.Translated(languages[c - 1], Unescape(cells[c], n + 1)));
                }
            }

            words.Add(new LanguageManager.Word(cells[0], entries.ToImmutable()));
        }

        return words;
    }

    private static SystemLanguage[] ReadHeader(string header)
    {
        var cells = header.Split('\t');
        if (cells[0] != "id")
        {
            throw new InvalidDataException("The word table must start with a header whose first column is \"id\".");
        }

        var languages = new SystemLanguage[cells.Length - 1];
        for (var c = 1; c < cells.Length; c++)
        {
            if (!Enum.TryParse(cells[c], ignoreCase: false, out languages[c - 1])
                || !Enum.IsDefined(languages[c - 1]) || !char.IsLetter(cells[c][0]))
            {
                throw new InvalidDataException($"The word table header names an unknown language \"{cells[c]}\".");
            }
        }

        if (languages.Distinct().Count() != languages.Length)
        {
            throw new InvalidDataException("The word table header names a language twice.");
        }

        return languages;
    }

    private static string Unescape(string cell, int lineNumber)
    {
        if (!cell.Contains('\\', StringComparison.Ordinal))
        {
            return cell;
        }

        var text = new StringBuilder(cell.Length);
        for (var i = 0; i < cell.Length; i++)
        {
            if (cell[i] != '\\')
            {
                text.Append(cell[i]);
                continue;
            }

            var next = i + 1 < cell.Length ? cell[i + 1] : '\0';
            text.Append(next switch
            {
                'n' => '\n',
                't' => '\t',
                '\\' => '\\',
                _ => throw new InvalidDataException($"Word table line {lineNumber} has an unknown escape \"\\{next}\"."),
            });
            i++;
        }

        return text.ToString();
    }
}
