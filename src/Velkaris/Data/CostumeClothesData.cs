namespace Velkaris.Data;

/// <summary>
/// One clothes costume piece: how it is paid for, its name, the sprite keys that dress the hero's
/// body parts and its dressing-room icon. A default-constructed row is the all-zero row.
/// </summary>
public sealed record CostumeClothesData
{
    public ECostumeClothes key { get; init; }

    public EGetCostumeType type { get; init; }

    /// <summary>Diamonds, coins, or for <see cref="EGetCostumeType.ADVERTISEMENT"/> the videos to watch.</summary>
    public int price { get; init; }

    /// <summary>Word id of the display name.</summary>
    public string name { get; init; } = "";

    public string body { get; init; } = "";

    public string neck { get; init; } = "";

    public string left_arm { get; init; } = "";

    public string left_elbow { get; init; } = "";

    public string left_hand { get; init; } = "";

    public string right_arm { get; init; } = "";

    public string right_elbow { get; init; } = "";

    public string right_hand { get; init; } = "";

    public string icon { get; init; } = "";
}
