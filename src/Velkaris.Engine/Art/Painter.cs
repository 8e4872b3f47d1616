using System.Numerics;

namespace Velkaris.Engine.Art;

/// <summary>
/// Draws anti-aliased vector art onto one <see cref="RgbaImage"/>: fills and strokes of paths and
/// primitives with solid or gradient paints, soft drop shadows, and <see cref="Shape(VectorPath, in ShapeStyle)"/> for the
/// game's outlined, shaded look. A transform (translate, scale, rotate; saved and restored like a
/// stack) maps the caller's units to pixels, so a recipe can draw in its own units. Pixel centres sit
/// at half-integer coordinates: a square from (0, 0) to (10, 10) covers exactly 100 pixels.
/// A painter keeps scratch buffers and is for one thread at a time; painters on different images
/// run in parallel without sharing anything. Its biggest buffers are rented from the shared array
/// pool: disposing the painter gives them back for the next picture (a painter left undisposed only
/// leaves them to the collector).
/// </summary>
public sealed class Painter : IDisposable
{
    /// <summary>The default largest distance, in pixels, between a curve and its flattened chords.</summary>
    public const float DefaultTolerance = 0.05f;

    private readonly ScanlineRasterizer raster = new();
    private readonly Polylines polylines = new();
    private readonly Polylines localPolylines = new();
    private readonly Stroker stroker = new();
    private readonly CoverageMask shapeMask = new();
    private readonly CoverageMask workMask = new();
    private readonly VectorPath scratchPath = new();
    private readonly Stack<Matrix3x2> savedTransforms = new();
    private Matrix3x2 transform = Matrix3x2.Identity;
    private float tolerance = DefaultTolerance;

    public Painter(RgbaImage target)
    {
        ArgumentNullException.ThrowIfNull(target);
        Target = target;
    }

    public RgbaImage Target { get; }

    /// <summary>
    /// Paints a picture of <paramref name="referenceWidth"/> × <paramref name="referenceHeight"/> reference
    /// pixels at <paramref name="scale"/> (<see cref="PaintScale"/>) on a fresh canvas of the scaled size,
    /// rounded up; <paramref name="paint"/> draws in reference pixels whatever the scale.
    /// </summary>
    public static RgbaImage PaintPicture(int referenceWidth, int referenceHeight, float scale, Action<Painter> paint)
    {
        ArgumentNullException.ThrowIfNull(paint);
        var image = new RgbaImage(PaintScale.Pixels(referenceWidth, scale), PaintScale.Pixels(referenceHeight, scale));
        PaintAt(image, scale, paint);
        return image;
    }

    /// <summary>Paints <paramref name="paint"/>, drawn in reference pixels, onto <paramref name="target"/> at <paramref name="scale"/>.</summary>
    public static void PaintAt(RgbaImage target, float scale, Action<Painter> paint)
    {
        ArgumentNullException.ThrowIfNull(paint);
        PaintScale.CheckScale(scale);
        using var painter = new Painter(target);
        if (scale != 1f)
        {
            painter.Scale(scale);
        }

        paint(painter);
    }

    /// <summary>Gives the painter's pooled buffers back; a disposed painter may still paint, and rents them again.</summary>
    public void Dispose()
    {
        shapeMask.Release();
        workMask.Release();
    }

    /// <summary>Maps drawing units to pixels (row-vector convention of <see cref="Matrix3x2"/>).</summary>
    public Matrix3x2 Transform
    {
        get => transform;
        set
        {
            if (!float.IsFinite(value.M11) || !float.IsFinite(value.M12) || !float.IsFinite(value.M21)
                || !float.IsFinite(value.M22) || !float.IsFinite(value.M31) || !float.IsFinite(value.M32))
            {
                throw new ArgumentException("the transform must be finite", nameof(value));
            }

            transform = value;
        }
    }

    /// <summary>Largest distance, in pixels, between a curve and the chords it is drawn with.</summary>
    public float Tolerance
    {
        get => tolerance;
        set
        {
            if (!(value >= 0.01f) || float.IsInfinity(value))
            {
                throw new ArgumentOutOfRangeException(nameof(value), value, "tolerance must be at least 0.01 pixels");
            }

            tolerance = value;
        }
    }

    /// <summary>Pushes the current transform; <see cref="Restore"/> brings it back.</summary>
    public void Save() => savedTransforms.Push(transform);

    public void Restore()
    {
        if (!savedTransforms.TryPop(out var saved))
        {
            throw new InvalidOperationException("Restore without a matching Save");
        }

        transform = saved;
    }

    public void ResetTransform() => transform = Matrix3x2.Identity;

    /// <summary>Moves the origin of later drawing by (x, y) in current units.</summary>
    public void Translate(float x, float y) => Apply(Matrix3x2.CreateTranslation(x, y));

    public void Scale(float factor) => Apply(Matrix3x2.CreateScale(factor));

    public void Scale(float x, float y) => Apply(Matrix3x2.CreateScale(x, y));

    /// <summary>Rotates later drawing about the current origin; positive turns clockwise on screen (y points down).</summary>
    public void Rotate(float radians) => Apply(Matrix3x2.CreateRotation(radians));

    public void RotateDegrees(float degrees) => Rotate(degrees * (MathF.PI / 180f));

    /// <summary>Applies <paramref name="local"/> before the current transform.</summary>
    public void Apply(in Matrix3x2 local) => Transform = local * transform;

    /// <summary>Sets every pixel of the target (ignores the transform).</summary>
    public void Clear(Rgba color) => Target.Fill(color);

    public void Fill(VectorPath path, Paint paint, FillRule rule = FillRule.NonZero)
    {
        ArgumentNullException.ThrowIfNull(path);
        polylines.Flatten(path, transform, tolerance);
        raster.Reset();
        raster.AddPolylines(polylines, Vector2.Zero);
        Composite(paint, rule);
    }

    /// <summary>Strokes every contour of <paramref name="path"/>; the width is in current units (0 draws nothing).</summary>
    public void Stroke(VectorPath path, StrokeStyle style, Paint paint)
    {
        ArgumentNullException.ThrowIfNull(path);
        if (!(style.Width >= 0) || float.IsInfinity(style.Width))
        {
            throw new ArgumentOutOfRangeException(nameof(style), style.Width, "stroke width must be finite and at least 0");
        }

        if (!(style.MiterLimit >= 1))
        {
            throw new ArgumentOutOfRangeException(nameof(style), style.MiterLimit, "miter limit must be at least 1");
        }

        var scale = MaxScale(transform);
        if (style.Width == 0 || scale == 0)
        {
            return;
        }

        // Stroke in the path's own units so non-uniform scales widen the stroke as they should.
        var localTolerance = tolerance / scale;
        localPolylines.Flatten(path, Matrix3x2.Identity, localTolerance);
        raster.Reset();
        stroker.Stroke(localPolylines, style, transform, localTolerance, raster);
        Composite(paint, FillRule.NonZero);
    }

    public void FillRect(float x, float y, float width, float height, Paint paint) =>
        Fill(scratchPath.Reset().AddRectangle(x, y, width, height), paint);

    public void FillRoundedRect(float x, float y, float width, float height, CornerRadii radii, Paint paint) =>
        Fill(scratchPath.Reset().AddRoundedRectangle(x, y, width, height, radii), paint);

    public void FillCircle(float centerX, float centerY, float radius, Paint paint) =>
        Fill(scratchPath.Reset().AddCircle(centerX, centerY, radius), paint);

    public void FillEllipse(float centerX, float centerY, float radiusX, float radiusY, Paint paint) =>
        Fill(scratchPath.Reset().AddEllipse(centerX, centerY, radiusX, radiusY), paint);

    public void FillPolygon(ReadOnlySpan<Vector2> vertices, Paint paint, FillRule rule = FillRule.NonZero) =>
        Fill(scratchPath.Reset().AddPolygon(vertices), paint, rule);

    public void StrokeLine(float x0, float y0, float x1, float y1, StrokeStyle style, Paint paint) =>
        Stroke(scratchPath.Reset().MoveTo(x0, y0).LineTo(x1, y1), style, paint);

    public void StrokeCircle(float centerX, float centerY, float radius, StrokeStyle style, Paint paint) =>
        Stroke(scratchPath.Reset().AddCircle(centerX, centerY, radius), style, paint);

    /// <summary>
    /// Paints the silhouette of <paramref name="path"/> moved by (offsetX, offsetY) and blurred so its
    /// edge fades over about <paramref name="blur"/> (both in current units), in <paramref name="color"/>.
    /// Draw it before the shape it belongs to.
    /// </summary>
    public void DropShadow(VectorPath path, float offsetX, float offsetY, float blur, Rgba color)
    {
        ArgumentNullException.ThrowIfNull(path);
        if (!float.IsFinite(offsetX) || !float.IsFinite(offsetY))
        {
            throw new ArgumentException("shadow offset must be finite");
        }

        if (!(blur >= 0) || float.IsInfinity(blur))
        {
            throw new ArgumentOutOfRangeException(nameof(blur), blur, "blur must be finite and at least 0");
        }

        if (color.A == 0)
        {
            return;
        }

        polylines.Flatten(path, transform, tolerance);
        if (!polylines.TryGetBounds(out var min, out var max))
        {
            return;
        }

        var offset = Vector2.TransformNormal(new Vector2(offsetX, offsetY), transform);
        var radius = (int)Math.Min(CoverageMask.MaxBlurRadius, MathF.Round(blur * MathF.Sqrt(MathF.Abs(transform.GetDeterminant())) / 3f));
        var reach = 3 * radius;
        var left = Math.Max(FloorToInt(min.X + offset.X) - reach, -reach);
        var top = Math.Max(FloorToInt(min.Y + offset.Y) - reach, -reach);
        var right = Math.Min(CeilToInt(max.X + offset.X) + reach, Target.Width + reach);
        var bottom = Math.Min(CeilToInt(max.Y + offset.Y) + reach, Target.Height + reach);
        if (right <= left || bottom <= top)
        {
            return;
        }

        RasterizeToMask(shapeMask, left, top, right, bottom, offset);
        shapeMask.Blur(radius);
        CompositeMask(shapeMask, color);
    }

    public void Shape(VectorPath path, Rgba baseColor, Rgba outlineColor, float outlineWidth) =>
        Shape(path, new ShapeStyle(baseColor, outlineColor, outlineWidth));

    /// <summary>
    /// Fills <paramref name="path"/> flat, shades a darker tone inside its bottom-right edge and a soft
    /// highlight inside its top-left edge, then strokes the outline centred on the edge.
    /// </summary>
    public void Shape(VectorPath path, in ShapeStyle style)
    {
        ArgumentNullException.ThrowIfNull(path);
        if (!(style.ShadowDepth >= 0) || !(style.HighlightDepth >= 0) || !(style.HighlightSoftness >= 0)
            || !float.IsFinite(style.ShadowDepth) || !float.IsFinite(style.HighlightDepth) || !float.IsFinite(style.HighlightSoftness))
        {
            throw new ArgumentOutOfRangeException(nameof(style), "shading depths and softness must be finite and at least 0");
        }

        polylines.Flatten(path, transform, tolerance);
        if (polylines.TryGetBounds(out var min, out var max))
        {
            ShadeShape(style, min, max);
        }

        if (style.OutlineWidth > 0 && style.Outline.A > 0)
        {
            Stroke(path, new StrokeStyle(style.OutlineWidth, style.OutlineJoin, LineCap.Round), style.Outline);
        }
    }

    private void ShadeShape(in ShapeStyle style, Vector2 min, Vector2 max)
    {
        // Shading tones are offsets of the shape's own mask by whole pixels; the mask reaches past the
        // image edge so a shape cut by the border still shades as if it went on.
        var smallerSide = Math.Min(max.X - min.X, max.Y - min.Y);
        var shadowShift = style.ResolvedShadow.A > 0 ? ShadeShift(style.ShadowDepth * smallerSide) : 0;
        var highlightShift = style.ResolvedHighlight.A > 0 ? ShadeShift(style.HighlightDepth * smallerSide) : 0;
        var highlightRadius = (int)MathF.Round(highlightShift * style.HighlightSoftness / 3f);

        // Next to the mask's edge a moved copy reads from outside the mask, so the crescent is wrong in a
        // band as wide as the shift; the margin keeps that band, and the highlight blur's reach, off the image.
        var margin = Math.Max(shadowShift, highlightShift + (3 * highlightRadius));
        var left = Math.Max(-margin, FloorToInt(min.X));
        var top = Math.Max(-margin, FloorToInt(min.Y));
        var right = Math.Min(Target.Width + margin, CeilToInt(max.X));
        var bottom = Math.Min(Target.Height + margin, CeilToInt(max.Y));
        if (right <= left || bottom <= top)
        {
            return;
        }

        RasterizeToMask(shapeMask, left, top, right, bottom, Vector2.Zero);
        CompositeMask(shapeMask, style.ResolvedFill);

        if (shadowShift > 0)
        {
            // The shape minus itself moved up-left leaves a crescent along the bottom-right edge.
            workMask.SetCrescent(shapeMask, -shadowShift, -shadowShift);
            CompositeMask(workMask, style.ResolvedShadow);
        }

        if (highlightShift > 0)
        {
            workMask.SetCrescent(shapeMask, highlightShift, highlightShift);
            if (highlightRadius > 0)
            {
                workMask.Blur(highlightRadius);
                workMask.Multiply(shapeMask);
            }

            CompositeMask(workMask, style.ResolvedHighlight);
        }
    }

    /// <summary>A shading depth in whole pixels; a tone reaching deeper than the image is as deep as matters, which keeps the mask's margin bounded.</summary>
    private int ShadeShift(float depth) => (int)MathF.Min(MathF.Round(depth), Math.Max(Target.Width, Target.Height));

    /// <summary>Rasterises the current <see cref="polylines"/>, moved by <paramref name="offset"/>, into <paramref name="mask"/>.</summary>
    private void RasterizeToMask(CoverageMask mask, int left, int top, int right, int bottom, Vector2 offset)
    {
        mask.Reset(left, top, right - left, bottom - top);
        raster.Reset();
        raster.AddPolylines(polylines, offset);
        var sink = new MaskSink(mask);
        raster.Rasterize(FillRule.NonZero, left, top, right, bottom, ref sink);
    }

    private void Composite(in Paint paint, FillRule rule)
    {
        var w = Target.Width;
        var h = Target.Height;
        switch (paint.Kind)
        {
            case PaintKind.LinearGradient:
                if (LinearGradientSink.TryCreate(Target, paint, transform, out var linear))
                {
                    raster.Rasterize(rule, 0, 0, w, h, ref linear);
                }

                break;
            case PaintKind.RadialGradient:
                if (RadialGradientSink.TryCreate(Target, paint, transform, out var radial))
                {
                    raster.Rasterize(rule, 0, 0, w, h, ref radial);
                }

                break;
            default:
                if (paint.Color.A > 0)
                {
                    var solid = new SolidSink(Target, paint.Color.ToPremultiplied());
                    raster.Rasterize(rule, 0, 0, w, h, ref solid);
                }

                break;
        }
    }

    private void CompositeMask(CoverageMask mask, in Paint paint)
    {
        var w = Target.Width;
        var h = Target.Height;
        switch (paint.Kind)
        {
            case PaintKind.LinearGradient:
                if (LinearGradientSink.TryCreate(Target, paint, transform, out var linear))
                {
                    mask.EmitTo(ref linear, w, h);
                }

                break;
            case PaintKind.RadialGradient:
                if (RadialGradientSink.TryCreate(Target, paint, transform, out var radial))
                {
                    mask.EmitTo(ref radial, w, h);
                }

                break;
            default:
                if (paint.Color.A > 0)
                {
                    var solid = new SolidSink(Target, paint.Color.ToPremultiplied());
                    mask.EmitTo(ref solid, w, h);
                }

                break;
        }
    }

    /// <summary>The largest factor by which the transform stretches any direction.</summary>
    private static float MaxScale(in Matrix3x2 m)
    {
        var sumOfSquares = (m.M11 * m.M11) + (m.M12 * m.M12) + (m.M21 * m.M21) + (m.M22 * m.M22);
        var determinant = m.GetDeterminant();
        var root = MathF.Sqrt(MathF.Max(0, (sumOfSquares * sumOfSquares) - (4 * determinant * determinant)));
        return MathF.Sqrt((sumOfSquares + root) / 2);
    }

    private static int FloorToInt(float v) => (int)Math.Clamp(MathF.Floor(v), -1e8f, 1e8f);

    private static int CeilToInt(float v) => (int)Math.Clamp(MathF.Ceiling(v), -1e8f, 1e8f);
}
