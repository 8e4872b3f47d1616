namespace Velkaris.Data;

/// <summary>
/// One hat costume piece: how it is paid for, its name, the sprite keys that dress the hero's
/// body parts and its dressing-room icon. A default-constructed row is the all-zero row.
/// </summary>
public sealed record CostumeHatData
{
    public ECostumeHat key { get; set; }

    public EGetCostumeType type { get; set; }

    /// <summary>Diamonds, coins, or for <see cref="EGetCostumeType.ADVERTISEMENT"/> the videos to watch.</summary>
    public int price { get; set; }

    /// <summary>Word id of the display name.</summary>
    public string name { get; set; } = "";

    public string hat { get; set; } = "";

    public string icon { get; set; } = "";
}
