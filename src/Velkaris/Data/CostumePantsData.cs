namespace Velkaris.Data;

/// <summary>
/// One pants costume piece: how it is paid for, its name, the sprite keys that dress the hero's
/// body parts and its dressing-room icon. A default-constructed row is the all-zero row.
/// </summary>
public sealed record CostumePantsData
{
    public ECostumePants key { get; init; }

    public EGetCostumeType type { get; init; }

    /// <summary>Diamonds, coins, or for <see cref="EGetCostumeType.ADVERTISEMENT"/> the videos to watch.</summary>
    public int price { get; init; }

    /// <summary>Word id of the display name.</summary>
    public string name { get; init; } = "";

    public string butt { get; init; } = "";

    public string left_foot { get; init; } = "";

    public string left_leg2 { get; init; } = "";

    public string left_leg1 { get; init; } = "";

    public string right_foot { get; init; } = "";

    public string right_leg2 { get; init; } = "";

    public string right_leg1 { get; init; } = "";

    public string icon { get; init; } = "";
}
