using System.Globalization;
using Velkaris.Data;
using Velkaris.Engine.Core;
using Velkaris.Engine.UI;

namespace Velkaris.Content.BattleUI;

/// <summary>Shows the profile's coins or diamonds as they count up; the text is rebuilt only when the number changes.</summary>
public sealed class CurrencyCounter : Component
{
    private int shown = int.MinValue;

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
        text.Value = value.ToString("N0", CultureInfo.CurrentCulture);
    }
}
