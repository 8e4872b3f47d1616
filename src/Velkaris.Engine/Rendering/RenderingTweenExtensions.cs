/*
 * Builds each tween from a getter and setter over the component's live property and hands both to
 * the tweens of the component's own world.
 */
using Velkaris.Engine.Tweening;

namespace Velkaris.Engine.Rendering;

/// <summary>Tweens of renderers and cameras; each runs with the component as its target.</summary>
public static class RenderingTweenExtensions
{
    /// <summary>
    /// Writes the whole tint, alpha included, so it and a FadeTo running on the same renderer both
    /// set alpha.
    /// </summary>
    public static Tween ColorTo(this SpriteRenderer renderer, Color to, float duration) =>
        renderer.World.Tweens.To(renderer, () => renderer.Color, c => renderer.Color = c, to, duration);

    /// <summary>Fades the tint's alpha, leaving its colour.</summary>
    public static Tween FadeTo(this SpriteRenderer renderer, float alpha, float duration) =>
        renderer.World.Tweens.To(renderer, () => renderer.Color.A, a => renderer.Color = renderer.Color.WithAlpha(a), alpha, duration);

    /// <summary>
    /// The size is passed on without a range check here.
    /// </summary>
    public static Tween OrthographicSizeTo(this Camera camera, float size, float duration) =>
        camera.World.Tweens.To(camera, () => camera.OrthographicSize, s => camera.OrthographicSize = s, size, duration);

    /// <summary>
    /// Writes a different property from OrthographicSizeTo, so neither tween's setter assigns the
    /// other's value.
    /// </summary>
    public static Tween BackgroundColorTo(this Camera camera, Color to, float duration) =>
        camera.World.Tweens.To(camera, () => camera.BackgroundColor, c => camera.BackgroundColor = c, to, duration);
}
