using Velkaris.Engine.Physics;

namespace Velkaris.Content.Battle;

/// <summary>
/// The game's physics layers and the masks its rays and touches use. Masks are constants, so a
/// cast on a gameplay path never looks a name up.
/// </summary>
public static class BattlePhysicsLayers
{
    public const int Floor = 1;
    public const int UI = 2;
    public const int Player = 3;
    public const int Building = 4;
    public const int Hazard = 5;

    /// <summary>What the hero's attack, shield and skill rays hit.</summary>
    public const int FloorMask = 1 << Floor;

    /// <summary>What a touch on a collider button tests.</summary>
    public const int UIMask = 1 << UI;

    /// <summary>Names the layers, so tools and logs that look them up by name find them.</summary>
    public static void Define(PhysicsLayers layers)
    {
        ArgumentNullException.ThrowIfNull(layers);
        layers.Define(Floor, "Floor");
        layers.Define(UI, "UI");
        layers.Define(Player, "Player");
        layers.Define(Building, "Building");
        layers.Define(Hazard, "Hazard");
    }
}
