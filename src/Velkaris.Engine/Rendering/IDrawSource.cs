namespace Velkaris.Engine.Rendering;

/// <summary>
/// Something that puts quads into the draw list without a sprite renderer per quad (particle
/// systems, after-image trails). Register it with <see cref="RenderContext.AddSource"/>.
/// </summary>
public interface IDrawSource
{
    /// <summary>Called once per built list, after the sprite renderers; add quads with <see cref="DrawList.Add"/>.</summary>
    void AddTo(DrawList list);
}
