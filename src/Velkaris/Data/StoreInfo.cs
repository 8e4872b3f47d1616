namespace Velkaris.Data;

/// <summary>
/// The text and icon of one store offer as the store pop-up shows it: name and description are
/// word ids, the price text is shown as written.
/// </summary>
public sealed record StoreInfo
{
    public string nameText { get; set; } = "";

    public string contentText { get; set; } = "";

    public string priceText { get; set; } = "";

    /// <summary>The price is paid in diamonds (otherwise in coins, unless it is a real-money purchase).</summary>
    public bool isDiamond { get; set; }

    /// <summary>The price is a real-money purchase.</summary>
    public bool isInapp { get; set; }

    public string iconSprite { get; set; } = "";
}
