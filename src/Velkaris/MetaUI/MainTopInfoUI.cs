using Velkaris.Data;
using Velkaris.Engine.Core;
using Velkaris.Engine.UI;
using Velkaris.Services;

namespace Velkaris.MetaUI;

/// <summary>The menu's coin and diamond counters, rewritten only when the shown value changes; a number too long for its place shrinks to stay on one line.</summary>
public sealed class MainTopInfoUI : Component
{
    public Text? coinText { get; set; }

    public Text? crystalText { get; set; }

    public int prevCoin { get; private set; } = -1;

    public int prevCrystal { get; private set; } = -1;

    private float coinSize;
    private float crystalSize;

    protected override void OnEnabled()
    {
        prevCoin = prevCrystal = -1;
        Refresh();
    }

    protected override void OnLateFrame() => Refresh();

    private void Refresh()
    {
        var profile = PlayerInfo.Instance;
        if (profile.SHOWCOIN != prevCoin)
        {
            prevCoin = profile.SHOWCOIN;
            if (coinText is not null)
            {
                TextLabel.ShowNumber(coinText, prevCoin, ref coinSize);
            }
        }

        if (profile.SHOWCRYSTAL != prevCrystal)
        {
            prevCrystal = profile.SHOWCRYSTAL;
            if (crystalText is not null)
            {
                TextLabel.ShowNumber(crystalText, prevCrystal, ref crystalSize);
            }
        }
    }
}
