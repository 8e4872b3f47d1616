using Velkaris.BattleUI;
using Velkaris.Engine.Core;
using Velkaris.Engine.UI;

namespace Velkaris.Content.Store;

/// <summary>Points the shop's flying coins and diamonds at the top bar's counters, which the menu builds after its pages.</summary>
public sealed class ShopFlightTargets : Component
{
    public GetItemDirection? flight { get; set; }

    public SceneObject? canvas { get; set; }

    protected override void OnFrame()
    {
        if (flight is null || flight.coinTarget is not null || canvas?.Find("TopBar") is not { } bar)
        {
            return;
        }

        if (bar.Find("CoinIcon") is { } coin)
        {
            flight.coinTarget = RectTransform.Of(coin);
        }

        if (bar.Find("DiamondIcon") is { } diamond)
        {
            flight.diamondTarget = RectTransform.Of(diamond);
        }
    }
}
