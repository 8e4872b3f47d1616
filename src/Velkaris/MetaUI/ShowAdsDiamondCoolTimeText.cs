using Velkaris.Data;
using Velkaris.Engine.Core;
using Velkaris.Engine.UI;

namespace Velkaris.MetaUI;

/// <summary>A rewarded video's cool-down as "mm:ss"; while it reads "00:00" its reaction fires every frame.</summary>
public sealed class ShowAdsDiamondCoolTimeText : Component
{
    public const string Over = "00:00";
    private long shownSecond = long.MinValue;
    private string shown = string.Empty;

    public ERewardVideo rewardType { get; set; }

    public Text? text { get; set; }

    /// <summary>What happens while the cool-down is over.</summary>
    public Action? overEvent { get; set; }

    protected override void OnEnabled() => shownSecond = long.MinValue;

    protected override void OnLateFrame()
    {
        // The label only changes with the wall clock's second, so the text is made once a second.
        var second = World.WallClock.GetUtcNow().ToUnixTimeSeconds();
        if (second != shownSecond)
        {
            shownSecond = second;
            shown = PlayerInfo.Instance.GetRewardVideoLeftCoolTime(rewardType);
            text?.Value = shown;
        }

        if (shown == Over)
        {
            overEvent?.Invoke();
        }
    }
}
