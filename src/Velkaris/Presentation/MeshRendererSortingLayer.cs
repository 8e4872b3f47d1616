using Velkaris.Engine.Core;

namespace Velkaris.Presentation;

/// <summary>Authored sorting-layer names carried on an object; the renderers read them, it does nothing itself.</summary>
public sealed class MeshRendererSortingLayer : Component
{
    public string currentSortingLayer { get; set; } = string.Empty;

    public List<string> sortingLayerNamess { get; set; } = [];
}
