namespace Velkaris.Services;

/// <summary>A text widget a <see cref="Translator"/> can fill: the translated text and the language's font.</summary>
public interface ITextLabel
{
    void SetText(string text, GameFont? font);
}
