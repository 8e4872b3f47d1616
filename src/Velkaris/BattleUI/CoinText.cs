/*
 * Writes a coin amount into a text element, grouped by the current culture with no decimals, so
 * 12500 reads "+12,500" under US English settings.
 */
using System.Globalization;
using Velkaris.Engine.Core;
using Velkaris.Engine.UI;

namespace Velkaris.BattleUI;

/// <summary>A floating "+coins" notice.</summary>
public sealed class CoinText : Component
{
    public Text? myText { get; set; }

    public void SetCoin(int coin) => myText?.Value = "+" + coin.ToString("N0", CultureInfo.CurrentCulture);

    /// <summary>
    /// A text that is already assigned wins; the search covers inactive children too.
    /// </summary>
    protected override void OnCreated() => myText ??= Owner.GetComponentInChildren<Text>(includeInactive: true);
}
