using System.Collections.Immutable;

namespace Velkaris.Services;

public sealed partial class LanguageManager
{
    /// <summary>One word id with its texts, one entry per language that has one, searched in order.</summary>
    public sealed record Word(string id, ImmutableArray<Translated> str);
}
