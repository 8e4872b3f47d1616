namespace Velkaris.Data;

/// <summary>
/// One clothes costume piece: how it is paid for, its name, the sprite keys that dress the hero's
/// body parts and its dressing-room icon. A default-constructed row is the all-zero row.
/// </summary>
public sealed record CostumeClothesData
{
    public ECostumeClothes key { get; set; }

    public EGetCostumeType type { get; set; }

    /// <summary>Diamonds, coins, or for <see cref="EGetCostumeType.ADVERTISEMENT"/> the videos to watch.</summary>
    public int price { get; set; }

    /// <summary>Word id of the display name.</summary>
    public string name { get; set; } = "";

    public string body { get; set; } = "";

    public string neck { get; set; } = "";

    public string left_arm { get; set; } = "";

    public string left_elbow { get; set; } = "";

    public string left_hand { get; set; } = "";

    public string right_arm { get; set; } = "";

    public string right_elbow { get; set; } = "";

    public string right_hand { get; set; } = "";

    public string icon { get; set; } = "";
}
