using System.Text;
using Velkaris.Engine.Core;

namespace Velkaris.Services;

/// <summary>
/// Holds the word table, picks the language (the device's, a forced one, or the authored one),
/// translates word ids with a fall back to the default language, and chooses the font for the
/// language. One manager is registered per scene; another created while it lives stays inert.
/// </summary>
public sealed partial class LanguageManager : Component
{
    public const string InvalidWordIdMessage = "Invalid word ID";
    public const string NoDefaultTextMessage = "There is no translated default words";
    public const string FontFallbackMessage = "Set current font FAIL, Set Default font";

    /// <summary>The manager registered in the world being run, or null.</summary>
    public static LanguageManager? instance => World.Current?.Singletons.Get<LanguageManager>();

    public Mode mode { get; set; } = Mode.AUTO;

    /// <summary>The word table, searched in order; the first word of an id wins.</summary>
    public List<Word> words { get; } = [];

    /// <summary>The language in use; replaced at creation in <see cref="Mode.AUTO"/> or when the host forces one.</summary>
    public SystemLanguage language { get; set; } = SystemLanguage.English;

    /// <summary>The fallback for texts and fonts.</summary>
    public SystemLanguage defaultLanguage { get; set; } = SystemLanguage.English;

    /// <summary>Fonts by language; the host's fonts for the language in use and the default are added at creation.</summary>
    public List<Fonts> fonts { get; } = [];

    /// <summary>The font chosen for <see cref="language"/>; null when neither it nor the default has one.</summary>
    public GameFont? currentFont { get; private set; }

    /// <summary>True for the manager that registered itself; an inert second copy is false.</summary>
    public bool IsRegistered { get; private set; }

    /// <summary>
    /// Builds a manager object with the shipped word table (or <paramref name="table"/>), letting
    /// <paramref name="author"/> set its authored values before it is created.
    /// </summary>
    public static LanguageManager CreateObject(World world, IEnumerable<Word>? table = null, Action<LanguageManager>? author = null)
    {
        var manager = new LanguageManager();
        manager.words.AddRange(table ?? WordTable.LoadEmbedded());
        author?.Invoke(manager);
        world.CreateObject(nameof(LanguageManager)).AddComponent(manager);
        return manager;
    }

    /// <summary>The text of <paramref name="id"/> (exact, case-sensitive) in the language in use; empty and logged when unknown.</summary>
    public string translate(string id)
    {
        var index = indexOf(id);
        if (index < 0)
        {
            World.Log.Warning(InvalidWordIdMessage);
            return string.Empty;
        }

        return getTranslated(index);
    }

    public int indexOf(string id)
    {
        for (var i = 0; i < words.Count; i++)
        {
            if (string.Equals(words[i].id, id, StringComparison.Ordinal))
            {
                return i;
            }
        }

        return -1;
    }

    /// <summary>The text of the word at <paramref name="index"/> in the language in use, else in the default language.</summary>
    public string getTranslated(int index)
    {
        if ((uint)index >= (uint)words.Count)
        {
            World.Log.Warning(InvalidWordIdMessage);
            return string.Empty;
        }

        var entries = words[index].str;
        foreach (var entry in entries)
        {
            if (entry.lang == language)
            {
                return entry.str;
            }
        }

        foreach (var entry in entries)
        {
            if (entry.lang == defaultLanguage)
            {
                return entry.str;
            }
        }

        World.Log.Warning(NoDefaultTextMessage);
        return string.Empty;
    }

    public GameFont? getLanguageFont() => currentFont;

    public void setCurrentFont()
    {
        foreach (var entry in fonts)
        {
            if (entry.lang == language)
            {
                currentFont = entry.font;
                return;
            }
        }

        foreach (var entry in fonts)
        {
            if (entry.lang == defaultLanguage)
            {
                currentFont = entry.font;
                World.Log.Warning(FontFallbackMessage);
                return;
            }
        }
    }

    /// <summary>Every text of <paramref name="lang"/> in table order with nothing between; the glyphs a font must carry.</summary>
    public string getAllText(SystemLanguage lang)
    {
        var all = new StringBuilder();
        foreach (var word in words)
        {
            foreach (var entry in word.str)
            {
                if (entry.lang == lang)
                {
                    all.Append(entry.str);
                }
            }
        }

        return all.ToString();
    }

    public void logAllText(SystemLanguage lang) => World.Log.Info("All " + lang + " Text : " + getAllText(lang));

    public void logAllTextUnique(SystemLanguage lang) => _ = getAllText(lang);

    protected override void OnCreated()
    {
        if (World.Singletons.Get<LanguageManager>() is not null)
        {
            return;
        }

        IsRegistered = World.Singletons.Claim(this);
        var environment = World.GetService<LanguageEnvironment>() ?? new LanguageEnvironment();
        if (environment.ForcedLanguage is { } forced)
        {
            language = forced;
        }
        else if (mode == Mode.AUTO)
        {
            language = SystemLanguageLookup.FromCulture(environment.UiCulture());
        }

        AddHostFonts(environment.Fonts);
        setCurrentFont();
    }

    private void AddHostFonts(IFontProvider? provider)
    {
        if (provider is null)
        {
            return;
        }

        foreach (var lang in language == defaultLanguage ? [language] : new[] { language, defaultLanguage })
        {
            if (provider.GetFont(lang) is { } font)
            {
                fonts.Add(new Fonts(lang, font));
            }
        }
    }
}
