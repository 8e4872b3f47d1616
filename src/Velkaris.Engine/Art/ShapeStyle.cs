namespace Velkaris.Engine.Art;

/// <summary>
/// The house look for one shape: a flat fill, one darker tone along the bottom-right inside edge, a
/// soft lighter glow along the top-left inside edge, and a dark outline. Depths are fractions of the
/// shape's smaller side on screen; the light always comes from the image's top left, whatever the
/// painter's rotation. Unset colours derive from <see cref="Base"/>.
/// </summary>
public readonly record struct ShapeStyle(Rgba Base, Rgba Outline, float OutlineWidth)
{
    /// <summary>The body fill; a solid <see cref="Base"/> when unset (a gradient works too).</summary>
    public Paint? Fill { get; init; }

    /// <summary>The shadow tone; <see cref="Base"/> darkened by a quarter when unset.</summary>
    public Rgba? ShadowColor { get; init; }

    /// <summary>The highlight; <see cref="Base"/> lightened halfway, at 60 % opacity, when unset.</summary>
    public Rgba? HighlightColor { get; init; }

    /// <summary>How far the shadow tone reaches in from the bottom-right edge (0 for none).</summary>
    public float ShadowDepth { get; init; } = 0.12f;

    /// <summary>How far the highlight reaches in from the top-left edge (0 for none).</summary>
    public float HighlightDepth { get; init; } = 0.1f;

    /// <summary>The highlight's blur as a multiple of its depth.</summary>
    public float HighlightSoftness { get; init; } = 0.8f;

    public LineJoin OutlineJoin { get; init; } = LineJoin.Round;

    internal Paint ResolvedFill => Fill ?? Paint.Solid(Base);

    internal Rgba ResolvedShadow => ShadowColor ?? Base.Darken(0.25f);

    internal Rgba ResolvedHighlight => HighlightColor ?? Base.Lighten(0.5f).WithOpacity(0.6f);
}
