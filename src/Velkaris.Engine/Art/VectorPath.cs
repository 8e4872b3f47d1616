/*
 * Records an outline as two lists: verbs say what to draw, and points hold their coordinates in
 * the same order, with no index linking the two. A reader walks the verbs and advances through the
 * points by one for MoveTo and LineTo, two for QuadTo, three for CubicTo and none for Close. Shape
 * helpers and Append go through the same drawing methods as callers do, so the pen state and the
 * finite-coordinate check hold for them too. BeginSegment makes sure that a contour in the lists
 * starts with a MoveTo, even when drawing goes on after Close.
 */
using System.Numerics;

namespace Velkaris.Engine.Art;

/// <summary>
/// A 2D outline made of contours: MoveTo starts one, LineTo/QuadTo/CubicTo extend it, Close joins it
/// back to its start. Coordinates are in the units of whoever draws it; the painter's transform maps
/// them to pixels. Filling treats every contour as closed. A path can be reused: <see cref="Reset"/>
/// empties it and keeps its storage.
/// </summary>
public sealed class VectorPath
{
    // Control-point distance of a cubic quarter circle of radius 1.
    private const float Kappa = 0.5522847498f;

    private readonly List<PathVerb> verbs = [];
    private readonly List<Vector2> points = [];
    /// <summary>
    /// Where the latest MoveTo put the pen; read only when a segment follows Close.
    /// </summary>
    private Vector2 contourStart;
    /// <summary>
    /// Stays true after Close, because the pen then rests at contourStart; only Reset clears it.
    /// </summary>
    private bool hasCurrentPoint;
    /// <summary>
    /// True from MoveTo until Close. It keeps Close from recording twice and tells BeginSegment
    /// when a new MoveTo is due.
    /// </summary>
    private bool contourOpen;

    /// <summary>
    /// A lone MoveTo already makes the path non-empty, though it draws no segment.
    /// </summary>
    public bool IsEmpty => verbs.Count == 0;

    internal int VerbCount => verbs.Count;

    internal PathVerb VerbAt(int index) => verbs[index];

    /// <summary>
    /// The index counts points, not verbs: after MoveTo and CubicTo, the points of verb 2 start at
    /// index 4.
    /// </summary>
    internal Vector2 PointAt(int index) => points[index];

    public static VectorPath Rectangle(float x, float y, float width, float height) => new VectorPath().AddRectangle(x, y, width, height);

    public static VectorPath Circle(float centerX, float centerY, float radius) => new VectorPath().AddCircle(centerX, centerY, radius);

    public static VectorPath Ellipse(float centerX, float centerY, float radiusX, float radiusY) =>
        new VectorPath().AddEllipse(centerX, centerY, radiusX, radiusY);

    public static VectorPath RoundedRectangle(float x, float y, float width, float height, CornerRadii radii) =>
        new VectorPath().AddRoundedRectangle(x, y, width, height, radii);

    public static VectorPath Polygon(params ReadOnlySpan<Vector2> points) => new VectorPath().AddPolygon(points);

    /// <summary>
    /// contourStart can keep its old value, since no segment is accepted until a MoveTo has
    /// overwritten it.
    /// </summary>
    public VectorPath Reset()
    {
        verbs.Clear();
        points.Clear();
        hasCurrentPoint = false;
        contourOpen = false;
        return this;
    }

    /// <summary>
    /// Calling this while a contour is open starts another one and leaves the earlier contour
    /// without a Close verb.
    /// </summary>
    public VectorPath MoveTo(float x, float y)
    {
        var p = Checked(x, y);
        verbs.Add(PathVerb.MoveTo);
        points.Add(p);
        contourStart = p;
        hasCurrentPoint = true;
        contourOpen = true;
        return this;
    }

    public VectorPath LineTo(float x, float y)
    {
        // Checked runs before anything is recorded, so a rejected coordinate leaves both lists and
        // the pen state as they were. The curve methods keep the same order.
        var p = Checked(x, y);
        // Must come before the verb is added, because it may insert a MoveTo that has to precede
        // this segment.
        BeginSegment();
        verbs.Add(PathVerb.LineTo);
        points.Add(p);
        return this;
    }

    /// <summary>A quadratic Bézier curve with one control point.</summary>
    public VectorPath QuadTo(float controlX, float controlY, float x, float y)
    {
        var c = Checked(controlX, controlY);
        var p = Checked(x, y);
        BeginSegment();
        verbs.Add(PathVerb.QuadTo);
        points.Add(c);
        points.Add(p);
        return this;
    }

    /// <summary>A cubic Bézier curve with two control points.</summary>
    public VectorPath CubicTo(float control1X, float control1Y, float control2X, float control2Y, float x, float y)
    {
        var c1 = Checked(control1X, control1Y);
        var c2 = Checked(control2X, control2Y);
        var p = Checked(x, y);
        BeginSegment();
        verbs.Add(PathVerb.CubicTo);
        points.Add(c1);
        points.Add(c2);
        points.Add(p);
        return this;
    }

    /// <summary>Closes the current contour; a later segment starts a new contour at its start point.</summary>
    public VectorPath Close()
    {
        // Does nothing on an empty path or a contour that is already closed, so repeated calls add
        // one verb at most.
        if (contourOpen)
        {
            verbs.Add(PathVerb.Close);
            contourOpen = false;
        }

        return this;
    }

    /// <summary>
    /// Sizes are not checked for sign; a negative width or height extends the other way from (x,
    /// y), and one negative size alone reverses the winding.
    /// </summary>
    public VectorPath AddRectangle(float x, float y, float width, float height) =>
        MoveTo(x, y).LineTo(x + width, y).LineTo(x + width, y + height).LineTo(x, y + height).Close();

    public VectorPath AddCircle(float centerX, float centerY, float radius) => AddEllipse(centerX, centerY, radius, radius);

    /// <summary>An axis-aligned ellipse as four cubic arcs (radial error below 0.03 %).</summary>
    public VectorPath AddEllipse(float centerX, float centerY, float radiusX, float radiusY)
    {
        RequireNonNegative(radiusX, nameof(radiusX));
        RequireNonNegative(radiusY, nameof(radiusY));
        // Control points sit this far from each quarter's end points along the tangents; a radius
        // of 100 gives about 55.2.
        var kx = radiusX * Kappa;
        var ky = radiusY * Kappa;
        // Starts at the +X extreme and heads towards +Y, the same turning direction as
        // AddRectangle with positive sizes. The fourth arc ends on this point again, so Close adds
        // no visible edge.
        MoveTo(centerX + radiusX, centerY);
        CubicTo(centerX + radiusX, centerY + ky, centerX + kx, centerY + radiusY, centerX, centerY + radiusY);
        CubicTo(centerX - kx, centerY + radiusY, centerX - radiusX, centerY + ky, centerX - radiusX, centerY);
        CubicTo(centerX - radiusX, centerY - ky, centerX - kx, centerY - radiusY, centerX, centerY - radiusY);
        CubicTo(centerX + kx, centerY - radiusY, centerX + radiusX, centerY - ky, centerX + radiusX, centerY);
        return Close();
    }

    /// <summary>A rectangle with rounded corners; radii too large for the sides are scaled down together.</summary>
    public VectorPath AddRoundedRectangle(float x, float y, float width, float height, CornerRadii radii)
    {
        RequireNonNegative(width, nameof(width));
        RequireNonNegative(height, nameof(height));
        RequireNonNegative(radii.TopLeft, nameof(radii));
        RequireNonNegative(radii.TopRight, nameof(radii));
        RequireNonNegative(radii.BottomRight, nameof(radii));
        RequireNonNegative(radii.BottomLeft, nameof(radii));

        // One factor serves all four corners, so their proportions survive. With a width of 100
        // and top radii of 80 and 80, the factor drops to 100 / 160 = 0.625 and both become 50,
        // which just meet. The other sides can only lower it further.
        var scale = 1f;
        scale = FitScale(scale, width, radii.TopLeft + radii.TopRight);
        scale = FitScale(scale, width, radii.BottomLeft + radii.BottomRight);
        scale = FitScale(scale, height, radii.TopLeft + radii.BottomLeft);
        scale = FitScale(scale, height, radii.TopRight + radii.BottomRight);
        var tl = radii.TopLeft * scale;
        var tr = radii.TopRight * scale;
        var br = radii.BottomRight * scale;
        var bl = radii.BottomLeft * scale;
        var right = x + width;
        var bottom = y + height;

        // Begins after the top-left corner and goes along the top, right, bottom and left sides,
        // each line ending where the next corner's curve starts.
        MoveTo(x + tl, y);
        LineTo(right - tr, y);
        // A zero radius skips the curve and leaves a sharp corner, since the line before it
        // already ends at the corner itself.
        if (tr > 0)
        {
            // Distances here are measured from the corner, hence 1 - Kappa: a radius of 10 puts
            // each control point about 4.48 from the corner and 5.52 from the curve's end.
            CubicTo(right - (tr * (1 - Kappa)), y, right, y + (tr * (1 - Kappa)), right, y + tr);
        }

        LineTo(right, bottom - br);
        if (br > 0)
        {
            CubicTo(right, bottom - (br * (1 - Kappa)), right - (br * (1 - Kappa)), bottom, right - br, bottom);
        }

        LineTo(x + bl, bottom);
        if (bl > 0)
        {
            CubicTo(x + (bl * (1 - Kappa)), bottom, x, bottom - (bl * (1 - Kappa)), x, bottom - bl);
        }

        LineTo(x, y + tl);
        if (tl > 0)
        {
            CubicTo(x, y + (tl * (1 - Kappa)), x + (tl * (1 - Kappa)), y, x + tl, y);
        }

        return Close();
    }

    /// <summary>A closed polygon through <paramref name="vertices"/> (at least one).</summary>
    public VectorPath AddPolygon(params ReadOnlySpan<Vector2> vertices)
    {
        if (vertices.IsEmpty)
        {
            throw new ArgumentException("a polygon needs at least one vertex", nameof(vertices));
        }

        MoveTo(vertices[0].X, vertices[0].Y);
        for (var i = 1; i < vertices.Length; i++)
        {
            LineTo(vertices[i].X, vertices[i].Y);
        }

        return Close();
    }

    /// <summary>Appends every contour of <paramref name="other"/>.</summary>
    public VectorPath Append(VectorPath other)
    {
        ArgumentNullException.ThrowIfNull(other);
        // Replaying adds to the lists being read, which would break the enumeration of verbs, so
        // self-appending is refused up front.
        if (ReferenceEquals(other, this))
        {
            throw new ArgumentException("a path cannot be appended to itself", nameof(other));
        }

        // Index of the next unread point; each case must advance it by exactly the number of
        // points its verb stores, or all later verbs read the wrong coordinates.
        var p = 0;
        foreach (var verb in other.verbs)
        {
            switch (verb)
            {
                case PathVerb.MoveTo:
                    // Replaying through the public methods also carries over the pen state: if the
                    // other path ends in an open contour, the next segment added here extends that
                    // contour.
                    MoveTo(other.points[p].X, other.points[p].Y);
                    p++;
                    break;
                case PathVerb.LineTo:
                    LineTo(other.points[p].X, other.points[p].Y);
                    p++;
                    break;
                case PathVerb.QuadTo:
                    QuadTo(other.points[p].X, other.points[p].Y, other.points[p + 1].X, other.points[p + 1].Y);
                    p += 2;
                    break;
                case PathVerb.CubicTo:
                    CubicTo(other.points[p].X, other.points[p].Y, other.points[p + 1].X, other.points[p + 1].Y, other.points[p + 2].X, other.points[p + 2].Y);
                    p += 3;
                    break;
                default:
                    Close();
                    break;
            }
        }

        return this;
    }

    /// <summary>
    /// Returns the smaller of the current scale and the one that fits two radii on a side; radii
    /// that already fit, even exactly, leave it unchanged. A side of 0 with positive radii gives 0,
    /// which makes every corner sharp.
    /// </summary>
    private static float FitScale(float scale, float side, float radiusSum) =>
        radiusSum > side && radiusSum > 0 ? Math.Min(scale, side / radiusSum) : scale;

    private static void RequireNonNegative(float value, string name)
    {
        // Written as a negated comparison so that NaN, which fails every comparison, is rejected
        // along with negative values.
        if (!(value >= 0) || float.IsInfinity(value))
        {
            throw new ArgumentOutOfRangeException(name, value, "must be a finite number of at least 0");
        }
    }

    private static Vector2 Checked(float x, float y)
    {
        if (!float.IsFinite(x) || !float.IsFinite(y))
        {
            throw new ArgumentException($"path coordinates must be finite, got ({x}, {y})");
        }

        return new Vector2(x, y);
    }

    /// <summary>
    /// Readies the pen for a segment and throws if there has been no MoveTo since creation or
    /// Reset.
    /// </summary>
    private void BeginSegment()
    {
        if (!hasCurrentPoint)
        {
            throw new InvalidOperationException("a path segment needs a current point; start the contour with MoveTo");
        }

        if (!contourOpen)
        {
            // After Close the pen is back at the contour's start; drawing on starts a new contour there.
            MoveTo(contourStart.X, contourStart.Y);
        }
    }
}
