namespace Velkaris.Data;

/// <summary>
/// One pants costume piece: how it is paid for, its name, the sprite keys that dress the hero's
/// body parts and its dressing-room icon. A default-constructed row is the all-zero row.
/// </summary>
public sealed record CostumePantsData
{
    public ECostumePants key { get; set; }

    public EGetCostumeType type { get; set; }

    /// <summary>Diamonds, coins, or for <see cref="EGetCostumeType.ADVERTISEMENT"/> the videos to watch.</summary>
    public int price { get; set; }

    /// <summary>Word id of the display name.</summary>
    public string name { get; set; } = "";

    public string butt { get; set; } = "";

    public string left_foot { get; set; } = "";

    public string left_leg2 { get; set; } = "";

    public string left_leg1 { get; set; } = "";

    public string right_foot { get; set; } = "";

    public string right_leg2 { get; set; } = "";

    public string right_leg1 { get; set; } = "";

    public string icon { get; set; } = "";
}
