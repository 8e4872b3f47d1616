/*
 * Names the sorting layers and fixes their drawing order, with the engine's default layer between
 * Building and Effect; later entries draw over earlier ones.
 */
namespace Velkaris.Content.Battle;

/// <summary>The battle scene's sorting layers, back to front.</summary>
public static class BattleLayers
{
    public const string Background = "Background";
    public const string Building = "Building";
    public const string Effect = "Effect";
    public const string Front = "Front";

    public static IReadOnlyList<string> BackToFront { get; } = [Background, Building, Engine.Rendering.SortingLayers.DefaultName, Effect, Front];
}
