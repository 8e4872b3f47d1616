using Velkaris.Engine.Art;

namespace Velkaris.Content.Art;

/// <summary>
/// A review page: a grid of cells on a plain background, each holding pictures composited at some
/// scale (reduced with area averaging, so a picture shows as it would on a small screen).
/// </summary>
internal sealed class ContactSheet
{
    private readonly int columns;
    private readonly int cellWidth;
    private readonly int cellHeight;
    private readonly int gap;

    public ContactSheet(int columns, int rows, int cellWidth, int cellHeight, Rgba background, int gap = 12)
    {
        this.columns = columns;
        this.cellWidth = cellWidth;
        this.cellHeight = cellHeight;
        this.gap = gap;
        Image = new RgbaImage((columns * (cellWidth + gap)) + gap, (rows * (cellHeight + gap)) + gap);
        Image.Fill(background);
    }

    public RgbaImage Image { get; }

    /// <summary>Composites <paramref name="picture"/> at <paramref name="scale"/>, centred in cell number <paramref name="cell"/> (row by row).</summary>
    public void Place(int cell, RgbaImage picture, float scale = 1f)
    {
        var scaled = scale == 1f ? picture : Resize(picture, Math.Max(1, (int)MathF.Round(picture.Width * scale)), Math.Max(1, (int)MathF.Round(picture.Height * scale)));
        var (left, top) = CellOrigin(cell);
        Image.Composite(scaled, left + ((cellWidth - scaled.Width) / 2), top + ((cellHeight - scaled.Height) / 2));
    }

    /// <summary>Fills a cell's box, for a tile behind its pictures.</summary>
    public void Tint(int cell, Rgba color)
    {
        var (left, top) = CellOrigin(cell);
        Image.Fill(left, top, cellWidth, cellHeight, color);
    }

    /// <summary>A small cross at a point of a picture placed unscaled in a cell (the sprite's pivot).</summary>
    public void MarkPoint(int cell, RgbaImage picture, int x, int y, Rgba color)
    {
        var (left, top) = CellOrigin(cell);
        var px = left + ((cellWidth - picture.Width) / 2) + x;
        var py = top + ((cellHeight - picture.Height) / 2) + y;
        for (var d = -6; d <= 6; d++)
        {
            Plot(px + d, py, color);
            Plot(px, py + d, color);
        }
    }

    /// <summary>Area-averaged resize in premultiplied space, so edges stay clean when reduced.</summary>
    public static RgbaImage Resize(RgbaImage source, int width, int height)
    {
        var result = new RgbaImage(width, height);
        var src = source.PremultipliedBytes;
        var dst = result.PremultipliedBytes;
        var fx = (float)source.Width / width;
        var fy = (float)source.Height / height;
        Span<float> sum = stackalloc float[4];
        for (var y = 0; y < height; y++)
        {
            var y0 = y * fy;
            var y1 = y0 + fy;
            for (var x = 0; x < width; x++)
            {
                var x0 = x * fx;
                var x1 = x0 + fx;
                sum.Clear();
                var weight = 0f;
                for (var sy = (int)y0; sy < Math.Min(source.Height, (int)MathF.Ceiling(y1)); sy++)
                {
                    var wy = MathF.Min(y1, sy + 1) - MathF.Max(y0, sy);
                    for (var sx = (int)x0; sx < Math.Min(source.Width, (int)MathF.Ceiling(x1)); sx++)
                    {
                        var w = wy * (MathF.Min(x1, sx + 1) - MathF.Max(x0, sx));
                        var i = ((sy * source.Width) + sx) * 4;
                        for (var c = 0; c < 4; c++)
                        {
                            sum[c] += src[i + c] * w;
                        }

                        weight += w;
                    }
                }

                var o = ((y * width) + x) * 4;
                for (var c = 0; c < 4; c++)
                {
                    dst[o + c] = (byte)Math.Clamp((int)((sum[c] / weight) + 0.5f), 0, 255);
                }
            }
        }

        return result;
    }

    private (int Left, int Top) CellOrigin(int cell) =>
        (gap + ((cell % columns) * (cellWidth + gap)), gap + ((cell / columns) * (cellHeight + gap)));

    private void Plot(int x, int y, Rgba color)
    {
        if (x >= 0 && y >= 0 && x < Image.Width && y < Image.Height)
        {
            Image.SetPixel(x, y, color);
        }
    }
}
