using Velkaris.Engine.Core;
using Velkaris.Engine.UI;

namespace Velkaris.Services;

/// <summary>Lets a <see cref="Translator"/> fill the text widget on its object, in the language's font.</summary>
public sealed class TextLabel : Component, ITextLabel
{
    public void SetText(string text, GameFont? font)
    {
        if (GetComponent<Text>() is not { } widget)
        {
            return;
        }

        widget.Value = text;
        if (font is not null)
        {
            widget.FontName = font.Name;
        }
    }
}
