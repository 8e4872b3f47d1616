using Velkaris.Engine.Core;
using Velkaris.Engine.UI;
using Velkaris.Services;

namespace Velkaris.BattleUI;

/// <summary>A line of text shown in the language's font (the main menu's centre message).</summary>
public sealed class Message : Component
{
    public Text? myText { get; set; }

    public void SetText(string msg)
    {
        if (myText is not { } text)
        {
            return;
        }

        text.Value = msg;
        if (LanguageManager.instance?.currentFont is { } font)
        {
            text.FontName = font.Name;
        }
    }

    protected override void OnCreated() => myText ??= GetComponent<Text>();
}
