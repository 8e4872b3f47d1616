using Velkaris.Engine.Core;
using Velkaris.Engine.UI;

namespace Velkaris.Services;

/// <summary>
/// Puts the language's font, and the translation of <see cref="wordId"/> when one is set (followed
/// by <see cref="suffix"/>), into the text on its object when it is created, so a label built in
/// the same scene as its language manager reads the manager once it is there.
/// </summary>
public sealed class WordLabel : Component
{
    public string? wordId { get; set; }

    public string suffix { get; set; } = string.Empty;

    protected override void OnCreated()
    {
        if (Owner.GetComponent<Text>() is not { } text || World.Singletons.Get<LanguageManager>() is not { } manager)
        {
            return;
        }

        if (wordId is not null)
        {
            text.Value = manager.translate(wordId) + suffix;
        }

        if (manager.getLanguageFont() is { } font)
        {
            text.FontName = font.Name;
        }
    }
}
