using Velkaris.Engine.Core;
using Velkaris.Engine.UI;
using Velkaris.Services;

namespace Velkaris.Content.Store;

/// <summary>Keeps a one-line label of the shop inside its box in every language: set smaller once its words are in.</summary>
public sealed class ShopTextFit : Component
{
    protected override void OnCreated()
    {
        if (GetComponent<Text>() is { } text)
        {
            text.Wrap = TextWrap.Overflow;
            TextLabel.ShrinkToFit(text);
        }
    }
}
