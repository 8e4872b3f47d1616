using Velkaris.Data;
using Velkaris.Engine.Core;
using Velkaris.Engine.UI;
using Velkaris.Services;

namespace Velkaris.Content.BattleUI;

/// <summary>
/// Shows the profile's coins or diamonds as they count up; the text is rebuilt only when the number
/// changes, and a number too long for the plate shrinks to fit on its one line.
/// </summary>
public sealed class CurrencyCounter : Component
{
    private int shown = int.MinValue;
    private float authoredSize;

    public bool diamonds { get; set; }

    public Text? text { get; set; }

    protected override void OnLateFrame()
    {
        var profile = PlayerInfo.Instance;
        var value = diamonds ? profile.SHOWCRYSTAL : profile.SHOWCOIN;
        if (value == shown || text is null)
        {
            return;
        }

        shown = value;
        TextLabel.ShowNumber(text, value, ref authoredSize);
    }
}
