namespace Velkaris.Battle;

/// <summary>The break and hit sounds of a floor kind.</summary>
public readonly record struct FloorSounds(string Break, string Hit)
{
    /// <summary>Wood, fish, steam-punk and hell floors, and the train and devil bosses.</summary>
    public static FloorSounds Hard => new("wood_break1", "wood_hit1");

    /// <summary>Slimes, flowers, mushrooms, desert and sky floors, the soft sea creatures and most bosses.</summary>
    public static FloorSounds Soft => new("slime_break", "forest_mushroom_hit");

    /// <summary>The iron mushroom: soft when it breaks, metal when it is struck.</summary>
    public static FloorSounds Iron => new("slime_break", "stage_iron_hit");
}
