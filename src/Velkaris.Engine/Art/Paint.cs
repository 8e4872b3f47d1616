using System.Numerics;

namespace Velkaris.Engine.Art;

/// <summary>
/// What a fill or stroke is coloured with: a solid colour, or a linear or radial gradient through
/// several colour stops. Gradient geometry is in the painter's units at the time of drawing (the
/// current transform applies to it); outside 0..1 the end colours continue. Gradients interpolate
/// in premultiplied space, so fading to transparent does not darken. An <see cref="Rgba"/> converts
/// implicitly to a solid paint without allocating; a gradient builds its colour table once and can be
/// shared between threads.
/// </summary>
public readonly struct Paint
{
    internal const int TableSize = 256;

    private Paint(PaintKind kind, Rgba color, Vector2 start, Vector2 end, float radius, uint[]? table)
    {
        Kind = kind;
        Color = color;
        Start = start;
        End = end;
        Radius = radius;
        Table = table;
    }

    public PaintKind Kind { get; }

    /// <summary>The colour of a solid paint.</summary>
    public Rgba Color { get; }

    /// <summary>Where a linear gradient starts, or a radial gradient's centre.</summary>
    public Vector2 Start { get; }

    /// <summary>Where a linear gradient ends.</summary>
    public Vector2 End { get; }

    /// <summary>The radius of a radial gradient.</summary>
    public float Radius { get; }

    /// <summary>Premultiplied packed colours for t = i / (TableSize - 1).</summary>
    internal uint[]? Table { get; }

    public static Paint Solid(Rgba color) => new(PaintKind.Solid, color, default, default, 0, null);

    public static Paint LinearGradient(Vector2 start, Vector2 end, Rgba from, Rgba to) =>
        LinearGradient(start, end, new GradientStop(0, from), new GradientStop(1, to));

    /// <summary>A gradient along the line from <paramref name="start"/> to <paramref name="end"/>.</summary>
    public static Paint LinearGradient(Vector2 start, Vector2 end, params ReadOnlySpan<GradientStop> stops)
    {
        RequireFinite(start, nameof(start));
        RequireFinite(end, nameof(end));
        if (start == end)
        {
            throw new ArgumentException("a linear gradient needs distinct start and end points", nameof(end));
        }

        return new Paint(PaintKind.LinearGradient, default, start, end, 0, BuildTable(stops));
    }

    public static Paint RadialGradient(Vector2 center, float radius, Rgba inner, Rgba outer) =>
        RadialGradient(center, radius, new GradientStop(0, inner), new GradientStop(1, outer));

    /// <summary>A gradient from <paramref name="center"/> (offset 0) out to <paramref name="radius"/> (offset 1).</summary>
    public static Paint RadialGradient(Vector2 center, float radius, params ReadOnlySpan<GradientStop> stops)
    {
        RequireFinite(center, nameof(center));
        if (!(radius > 0) || float.IsInfinity(radius))
        {
            throw new ArgumentOutOfRangeException(nameof(radius), radius, "a radial gradient needs a finite radius above 0");
        }

        return new Paint(PaintKind.RadialGradient, default, center, default, radius, BuildTable(stops));
    }

    public static implicit operator Paint(Rgba color) => Solid(color);

    /// <summary>The colour at <paramref name="t"/> (0..1, clamped) of a gradient; a solid paint's colour.</summary>
    public Rgba ColorAt(float t)
    {
        if (Table is null)
        {
            return Color;
        }

        var index = (int)((Math.Clamp(t, 0f, 1f) * (TableSize - 1)) + 0.5f);
        return PixelOps.Unpremultiply(Table[index]);
    }

    private static uint[] BuildTable(ReadOnlySpan<GradientStop> stops)
    {
        if (stops.IsEmpty)
        {
            throw new ArgumentException("a gradient needs at least one colour stop", nameof(stops));
        }

        for (var i = 0; i < stops.Length; i++)
        {
            if (!float.IsFinite(stops[i].Offset))
            {
                throw new ArgumentException($"stop {i} has offset {stops[i].Offset}; offsets must be finite", nameof(stops));
            }

            if (i > 0 && stops[i].Offset < stops[i - 1].Offset)
            {
                throw new ArgumentException("colour stops must be in order of offset", nameof(stops));
            }
        }

        var table = new uint[TableSize];
        var next = 0;
        for (var i = 0; i < TableSize; i++)
        {
            var t = i / (float)(TableSize - 1);
            while (next < stops.Length && stops[next].Offset < t)
            {
                next++;
            }

            Vector4 color;
            if (next == 0)
            {
                color = Premultiplied(stops[0].Color);
            }
            else if (next == stops.Length)
            {
                color = Premultiplied(stops[^1].Color);
            }
            else
            {
                var a = stops[next - 1];
                var b = stops[next];
                var span = b.Offset - a.Offset;
                var f = span > 0 ? (t - a.Offset) / span : 1f;
                color = Vector4.Lerp(Premultiplied(a.Color), Premultiplied(b.Color), f);
            }

            table[i] = PixelOps.Pack(Channel(color.X), Channel(color.Y), Channel(color.Z), Channel(color.W));
        }

        return table;
    }

    private static Vector4 Premultiplied(Rgba c)
    {
        var a = c.A / 255f;
        return new Vector4(c.R * a, c.G * a, c.B * a, c.A);
    }

    private static uint Channel(float v) => (uint)Math.Clamp((int)(v + 0.5f), 0, 255);

    private static void RequireFinite(Vector2 v, string name)
    {
        if (!float.IsFinite(v.X) || !float.IsFinite(v.Y))
        {
            throw new ArgumentException($"must be finite, got {v}", name);
        }
    }
}
