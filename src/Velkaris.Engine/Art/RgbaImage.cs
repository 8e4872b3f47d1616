using System.Buffers;
using System.Runtime.InteropServices;

namespace Velkaris.Engine.Art;

/// <summary>
/// A width × height RGBA image with 8 bits per channel, stored row by row with premultiplied alpha
/// (each colour channel already multiplied by alpha). Premultiplied pixels make "over" compositing,
/// blurring and filtered sampling exact and cheap; <see cref="GetPixel"/>, <see cref="SetPixel"/>,
/// <see cref="ToStraightRgba"/> and the PNG output convert to and from straight alpha. A scratch image
/// (<see cref="Rent"/>) borrows its pixels from the shared array pool and gives them back with
/// <see cref="Release"/>, so a picture painted only to be copied elsewhere leaves no garbage.
/// </summary>
public sealed class RgbaImage
{
    /// <summary>The largest side accepted, so width × height × 4 always fits an array.</summary>
    public const int MaxSide = 16384;

    private readonly bool rented;
    private byte[] data;
    private int length;

    public RgbaImage(int width, int height)
        : this(width, height, rent: false)
    {
    }

    private RgbaImage(int width, int height, bool rent)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(width, 1);
        ArgumentOutOfRangeException.ThrowIfLessThan(height, 1);
        ArgumentOutOfRangeException.ThrowIfGreaterThan(width, MaxSide);
        ArgumentOutOfRangeException.ThrowIfGreaterThan(height, MaxSide);
        Width = width;
        Height = height;
        length = width * height * 4;
        rented = rent;
        if (rent)
        {
            data = ArrayPool<byte>.Shared.Rent(length);
            data.AsSpan(0, length).Clear();
        }
        else
        {
            data = new byte[length];
        }
    }

    public int Width { get; }

    public int Height { get; }

    /// <summary>The premultiplied pixels: 4 bytes (R, G, B, A) per pixel, rows top to bottom.</summary>
    public Span<byte> PremultipliedBytes => data.AsSpan(0, length);

    internal Span<uint> Pixels => MemoryMarshal.Cast<byte, uint>(PremultipliedBytes);

    /// <summary>A transparent scratch image whose pixels come from the shared array pool; <see cref="Release"/> it when done.</summary>
    public static RgbaImage Rent(int width, int height) => new(width, height, rent: true);

    /// <summary>Gives a rented image's pixels back to the pool; the image is empty from then on and must not be used.</summary>
    public void Release()
    {
        if (!rented)
        {
            throw new InvalidOperationException("only a rented image gives its pixels back");
        }

        if (length > 0)
        {
            ArrayPool<byte>.Shared.Return(data);
            data = [];
            length = 0;
        }
    }

    /// <summary>Builds an image from straight (not premultiplied) RGBA bytes.</summary>
    public static RgbaImage FromStraightRgba(int width, int height, ReadOnlySpan<byte> rgba)
    {
        var image = new RgbaImage(width, height);
        if (rgba.Length != image.length)
        {
            throw new ArgumentException($"expected {image.length} bytes for {width}x{height}, got {rgba.Length}", nameof(rgba));
        }

        var pixels = image.Pixels;
        for (var i = 0; i < pixels.Length; i++)
        {
            var o = i * 4;
            pixels[i] = PixelOps.Premultiply(rgba[o], rgba[o + 1], rgba[o + 2], rgba[o + 3]);
        }

        return image;
    }

    /// <summary>The straight-alpha colour at (x, y); colour channels of very transparent pixels are approximate.</summary>
    public Rgba GetPixel(int x, int y) => PixelOps.Unpremultiply(Pixels[IndexOf(x, y)]);

    /// <summary>Replaces the pixel at (x, y) (no blending).</summary>
    public void SetPixel(int x, int y, Rgba color) => Pixels[IndexOf(x, y)] = color.ToPremultiplied();

    /// <summary>Composites <paramref name="color"/> over the pixel at (x, y).</summary>
    public void BlendPixel(int x, int y, Rgba color)
    {
        ref var p = ref Pixels[IndexOf(x, y)];
        p = PixelOps.Over(color.ToPremultiplied(), p);
    }

    /// <summary>Sets every pixel to <paramref name="color"/>.</summary>
    public void Fill(Rgba color) => Pixels.Fill(color.ToPremultiplied());

    /// <summary>Sets the pixels of a rectangle (clipped to the image) to <paramref name="color"/>.</summary>
    public void Fill(int x, int y, int width, int height, Rgba color)
    {
        var packed = color.ToPremultiplied();
        if (!Clip(ref x, ref y, ref width, ref height, Width, Height))
        {
            return;
        }

        var pixels = Pixels;
        for (var row = y; row < y + height; row++)
        {
            pixels.Slice((row * Width) + x, width).Fill(packed);
        }
    }

    /// <summary>Copies all of <paramref name="source"/> to (x, y), replacing pixels; clipped to this image.</summary>
    public void Blit(RgbaImage source, int x, int y) => Blit(source, 0, 0, source.Width, source.Height, x, y);

    /// <summary>Copies a rectangle of <paramref name="source"/> to (x, y), replacing pixels; clipped to both images.</summary>
    public void Blit(RgbaImage source, int sourceX, int sourceY, int width, int height, int x, int y)
    {
        ArgumentNullException.ThrowIfNull(source);
        if (!ClipCopy(source, ref sourceX, ref sourceY, ref width, ref height, ref x, ref y))
        {
            return;
        }

        var from = source.Pixels;
        var to = Pixels;
        for (var row = 0; row < height; row++)
        {
            from.Slice(((sourceY + row) * source.Width) + sourceX, width)
                .CopyTo(to.Slice(((y + row) * Width) + x, width));
        }
    }

    /// <summary>
    /// Composites all of <paramref name="source"/> over this image at (x, y), its alpha scaled by
    /// <paramref name="opacity"/> (0..1); clipped to this image.
    /// </summary>
    public void Composite(RgbaImage source, int x, int y, float opacity = 1f)
    {
        ArgumentNullException.ThrowIfNull(source);
        var sourceX = 0;
        var sourceY = 0;
        var width = source.Width;
        var height = source.Height;
        if (!ClipCopy(source, ref sourceX, ref sourceY, ref width, ref height, ref x, ref y))
        {
            return;
        }

        var scale = PixelOps.To256((uint)(Math.Clamp(opacity, 0f, 1f) * 255f + 0.5f));
        var from = source.Pixels;
        var to = Pixels;
        for (var row = 0; row < height; row++)
        {
            var src = from.Slice(((sourceY + row) * source.Width) + sourceX, width);
            var dst = to.Slice(((y + row) * Width) + x, width);
            for (var i = 0; i < src.Length; i++)
            {
                var s = scale == 256 ? src[i] : PixelOps.Scale(src[i], scale);
                var a = PixelOps.Alpha(s);
                if (a == 255)
                {
                    dst[i] = s;
                }
                else if (a != 0)
                {
                    dst[i] = PixelOps.Over(s, dst[i]);
                }
            }
        }
    }

    public RgbaImage Clone()
    {
        var copy = new RgbaImage(Width, Height);
        PremultipliedBytes.CopyTo(copy.data);
        return copy;
    }

    /// <summary>A copy of the pixels as straight-alpha RGBA bytes, the layout textures and PNG expect.</summary>
    public byte[] ToStraightRgba()
    {
        var result = new byte[length];
        CopyStraightRgbaTo(result);
        return result;
    }

    /// <summary>
    /// The pixels as straight-alpha RGBA bytes, converted in place and handed over instead of
    /// copied: the image keeps no pixels afterwards and must not be used again.
    /// </summary>
    internal byte[] TakeStraightRgba()
    {
        ObjectDisposedException.ThrowIf(length == 0, this);
        if (rented)
        {
            throw new InvalidOperationException("a rented image's pixels go back to the pool, not to a texture");
        }

        var taken = data;
        CopyStraightRgbaTo(taken);
        data = [];
        length = 0;
        return taken;
    }

    /// <summary>Writes the pixels as straight-alpha RGBA bytes into <paramref name="destination"/>.</summary>
    public void CopyStraightRgbaTo(Span<byte> destination)
    {
        if (destination.Length < length)
        {
            throw new ArgumentException($"needs {length} bytes, got {destination.Length}", nameof(destination));
        }

        var pixels = Pixels;
        for (var i = 0; i < pixels.Length; i++)
        {
            var p = pixels[i];
            var o = i * 4;
            var a = p >> 24;
            if (a == 255)
            {
                destination[o] = (byte)p;
                destination[o + 1] = (byte)(p >> 8);
                destination[o + 2] = (byte)(p >> 16);
                destination[o + 3] = 255;
            }
            else
            {
                var c = PixelOps.Unpremultiply(p);
                destination[o] = c.R;
                destination[o + 1] = c.G;
                destination[o + 2] = c.B;
                destination[o + 3] = c.A;
            }
        }
    }

    /// <summary>Encodes the image as a PNG file (straight alpha, 8-bit RGBA).</summary>
    public byte[] ToPng() => PngEncoder.Encode(this);

    /// <summary>Writes the image as a PNG file, creating the folder if needed.</summary>
    public void SavePng(string path)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(path);
        var folder = System.IO.Path.GetDirectoryName(System.IO.Path.GetFullPath(path));
        if (!string.IsNullOrEmpty(folder))
        {
            Directory.CreateDirectory(folder);
        }

        File.WriteAllBytes(path, ToPng());
    }

    internal static bool Clip(ref int x, ref int y, ref int width, ref int height, int boundsWidth, int boundsHeight)
    {
        if (x < 0)
        {
            width += x;
            x = 0;
        }

        if (y < 0)
        {
            height += y;
            y = 0;
        }

        width = Math.Min(width, boundsWidth - x);
        height = Math.Min(height, boundsHeight - y);
        return width > 0 && height > 0;
    }

    private int IndexOf(int x, int y)
    {
        if ((uint)x >= (uint)Width || (uint)y >= (uint)Height)
        {
            throw new ArgumentOutOfRangeException(x < 0 || x >= Width ? nameof(x) : nameof(y), $"({x}, {y}) is outside the {Width}x{Height} image");
        }

        return (y * Width) + x;
    }

    private bool ClipCopy(RgbaImage source, ref int sourceX, ref int sourceY, ref int width, ref int height, ref int x, ref int y)
    {
        // Clip the source rectangle to the source, then the destination to this image, moving both together.
        var sx = sourceX;
        var sy = sourceY;
        if (!Clip(ref sourceX, ref sourceY, ref width, ref height, source.Width, source.Height))
        {
            return false;
        }

        x += sourceX - sx;
        y += sourceY - sy;
        var dx = x;
        var dy = y;
        if (!Clip(ref x, ref y, ref width, ref height, Width, Height))
        {
            return false;
        }

        sourceX += x - dx;
        sourceY += y - dy;
        return true;
    }
}
