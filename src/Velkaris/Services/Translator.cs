using Velkaris.Engine.Core;

namespace Velkaris.Services;

/// <summary>
/// A static label: at creation it puts the translation of <see cref="wordId"/>, in the language's
/// font, into the text label on its object. The scene's language manager must exist first.
/// </summary>
public sealed class Translator : Component
{
    public string wordId { get; set; } = "";

    protected override void OnCreated()
    {
        var manager = World.Singletons.Get<LanguageManager>();
        if (manager is null)
        {
            World.Log.Warning($"Translator on {Owner.Name} found no language manager for \"{wordId}\"");
            return;
        }

        var label = Owner.GetComponent<ITextLabel>();
        if (label is null)
        {
            World.Log.Warning($"Translator on {Owner.Name} has no text label for \"{wordId}\"");
            return;
        }

        label.SetText(manager.translate(wordId), manager.getLanguageFont());
    }
}
