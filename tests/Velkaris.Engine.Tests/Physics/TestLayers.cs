/*
 * Fixes the layer numbers the physics tests share, used as collider layers and, shifted as 1 <<
 * number, as query mask bits.
 */
using Velkaris.Engine.Physics;

namespace Velkaris.Engine.Tests.Physics;

/// <summary>Layers the physics tests name for themselves, as a game would.</summary>
internal static class TestLayers
{
    public const int Floor = 1;
    public const int UI = 2;
    public const int Player = 3;
    public const int Building = 4;
    public const int Hazard = 5;

    /// <summary>
    /// Defines the names on its argument and returns it, so the call fits inside an expression.
    /// </summary>
    public static PhysicsLayers Named(PhysicsLayers layers)
    {
        layers.Define(Floor, "Floor");
        layers.Define(UI, "UI");
        layers.Define(Player, "Player");
        layers.Define(Building, "Building");
        layers.Define(Hazard, "Hazard");
        return layers;
    }
}
