namespace Velkaris.Data;

/// <summary>
/// The text and icon of one store offer as the store pop-up shows it: name and description are
/// word ids, the price text is shown as written.
/// </summary>
public sealed record StoreInfo
{
    public string nameText { get; init; } = "";

    public string contentText { get; init; } = "";

    public string priceText { get; init; } = "";

    /// <summary>The price is paid in diamonds (otherwise in coins, unless it is a real-money purchase).</summary>
    public bool isDiamond { get; init; }

    /// <summary>The price is a real-money purchase.</summary>
    public bool isInapp { get; init; }

    public string iconSprite { get; init; } = "";
}
