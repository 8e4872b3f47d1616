namespace Velkaris.Data;

/// <summary>Game-wide constants: the play field's lines, the level rhythm, shop amounts and the weapon cap.</summary>
public static class ConstValue
{
    /// <summary>y of the ground line on which buildings land.</summary>
    public const float floorHeight = -2.9f;

    /// <summary>x of the left lane's centre.</summary>
    public const float leftPosX = -2.25f;

    /// <summary>x of the right lane's centre.</summary>
    public const float rightPosX = 2.25f;

    /// <summary>x of the hero's stand point in the left lane.</summary>
    public const float leftCharPosX = -2.8f;

    /// <summary>x of the hero's stand point in the right lane.</summary>
    public const float rightCharPosX = 2.8f;

    /// <summary>y at which new buildings appear.</summary>
    public const float spawnHeight = 16.0f;

    /// <summary>Every tenth building level is a boss.</summary>
    public const int bossInterval = 10;

    /// <summary>Levels per stage background.</summary>
    public const int waveChangeInterval = 10;

    public const int shopGetCoinSmall = 5000;

    public const int shopGetCoinMiddle = 55000;

    public const int shopGetCoinLarge = 600000;

    /// <summary>Highest level a weapon reaches through upgrades.</summary>
    public const int weaponMaxLevel = 30;
}
