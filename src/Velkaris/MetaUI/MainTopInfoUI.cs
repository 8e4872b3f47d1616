using System.Globalization;
using Velkaris.Data;
using Velkaris.Engine.Core;
using Velkaris.Engine.UI;

namespace Velkaris.MetaUI;

/// <summary>The menu's coin and diamond counters, rewritten only when the shown value changes.</summary>
public sealed class MainTopInfoUI : Component
{
    public Text? coinText { get; set; }

    public Text? crystalText { get; set; }

    public int prevCoin { get; private set; } = -1;

    public int prevCrystal { get; private set; } = -1;

    protected override void OnEnabled()
    {
        prevCoin = prevCrystal = -1;
        Refresh();
    }

    protected override void OnLateFrame() => Refresh();

    private static string Grouped(int value) => value.ToString("N0", CultureInfo.CurrentCulture);

    private void Refresh()
    {
        var profile = PlayerInfo.Instance;
        if (profile.SHOWCOIN != prevCoin)
        {
            prevCoin = profile.SHOWCOIN;
            coinText?.Value = Grouped(prevCoin);
        }

        if (profile.SHOWCRYSTAL != prevCrystal)
        {
            prevCrystal = profile.SHOWCRYSTAL;
            crystalText?.Value = Grouped(prevCrystal);
        }
    }
}
