namespace Velkaris.Data;

/// <summary>
/// One shield costume piece: how it is paid for, its name, the sprite keys that dress the hero's
/// body parts and its dressing-room icon. A default-constructed row is the all-zero row.
/// </summary>
public sealed record CostumeShieldData
{
    public ECostumeShield key { get; init; }

    public EGetCostumeType type { get; init; }

    /// <summary>Diamonds, coins, or for <see cref="EGetCostumeType.ADVERTISEMENT"/> the videos to watch.</summary>
    public int price { get; init; }

    /// <summary>Word id of the display name.</summary>
    public string name { get; init; } = "";

    public string shield { get; init; } = "";

    public string icon { get; init; } = "";
}
