using System.Numerics;
using Velkaris.Engine.Art;

namespace Velkaris.Content.Art;

/// <summary>
/// Fits a drawing into a square icon: the drawing is first painted small to find how much room it
/// really takes once turned, then painted again scaled so its silhouette fills the icon up to the
/// margin, centred. A weapon laid diagonally fills the square far better than its upright box would.
/// </summary>
internal static class IconLayout
{
    private const float ProbePixelsPerUnit = 48f;

    /// <param name="box">The drawing's bounds in its own units (x, y, width, height), before turning.</param>
    /// <param name="degrees">How far to turn the drawing, clockwise on screen.</param>
    public static void PaintFitted(Painter p, int size, float margin, float degrees, Vector4 box, Action<Painter> paint)
    {
        var centre = new Vector2(box.X + (box.Z / 2f), box.Y + (box.W / 2f));
        var (min, max) = Measure(degrees, box, centre, paint);
        var extent = Vector2.Max(max - min, new Vector2(1e-3f));
        var scale = (size - (2f * margin)) / MathF.Max(extent.X, extent.Y);
        var middle = (min + max) / 2f;
        p.Save();
        p.Translate(size / 2f, size / 2f);
        p.Scale(scale);
        p.Translate(-middle.X, -middle.Y);
        p.RotateDegrees(degrees);
        p.Translate(-centre.X, -centre.Y);
        paint(p);
        p.Restore();
    }

    /// <summary>The painted silhouette's bounds, in drawing units, after turning about the box centre.</summary>
    private static (Vector2 Min, Vector2 Max) Measure(float degrees, Vector4 box, Vector2 centre, Action<Painter> paint)
    {
        var half = 0.5f * MathF.Sqrt((box.Z * box.Z) + (box.W * box.W));
        var side = (int)MathF.Ceiling(2f * half * ProbePixelsPerUnit) + 4;
        // A scratch canvas from the pool: the probe is read once and given back.
        var probe = RgbaImage.Rent(side, side);
        try
        {
            using (var painter = new Painter(probe))
            {
                painter.Translate(side / 2f, side / 2f);
                painter.Scale(ProbePixelsPerUnit);
                painter.RotateDegrees(degrees);
                painter.Translate(-centre.X, -centre.Y);
                paint(painter);
            }

            return Silhouette(probe, half);
        }
        finally
        {
            probe.Release();
        }
    }

    /// <summary>The bounds of the probe's solid pixels, in drawing units about its centre; the whole turning circle if it holds none.</summary>
    private static (Vector2 Min, Vector2 Max) Silhouette(RgbaImage probe, float half)
    {
        var side = probe.Width;
        int left = side, top = side, right = -1, bottom = -1;
        var bytes = probe.PremultipliedBytes;
        for (var y = 0; y < side; y++)
        {
            for (var x = 0; x < side; x++)
            {
                if (bytes[(((y * side) + x) * 4) + 3] > 24)
                {
                    left = Math.Min(left, x);
                    right = Math.Max(right, x);
                    top = Math.Min(top, y);
                    bottom = Math.Max(bottom, y);
                }
            }
        }

        if (right < 0)
        {
            return (new Vector2(-half), new Vector2(half));
        }

        var toUnits = 1f / ProbePixelsPerUnit;
        var origin = side / 2f;
        return (new Vector2((left - origin) * toUnits, (top - origin) * toUnits), new Vector2((right + 1 - origin) * toUnits, (bottom + 1 - origin) * toUnits));
    }
}
