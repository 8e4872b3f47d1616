using Velkaris.Engine.Art;

namespace Velkaris.Engine.Rendering;

/// <summary>
/// Pixels the host uploads to the graphics card: RGBA, 4 bytes a pixel, rows from the top, with
/// straight alpha unless <see cref="IsPremultiplied"/> says the colour is already multiplied by
/// alpha (as the Art kit paints). The engine only holds the data; the host keys its copy by
/// <see cref="Id"/> and uploads again when <see cref="Version"/> changes.
/// </summary>
public sealed class Texture : IDisposable
{
    public const int MaxSide = 16384;

    private static int lastId;
    private readonly byte[] pixels;
    private TextureFilter filter;

    /// <param name="rgba">RGBA bytes, width × height × 4; copied.</param>
    /// <param name="premultiplied">Whether the colour channels are already multiplied by alpha.</param>
    public Texture(string name, int width, int height, ReadOnlySpan<byte> rgba, bool premultiplied = false)
    {
        ArgumentNullException.ThrowIfNull(name);
        ArgumentOutOfRangeException.ThrowIfLessThan(width, 1);
        ArgumentOutOfRangeException.ThrowIfLessThan(height, 1);
        ArgumentOutOfRangeException.ThrowIfGreaterThan(width, MaxSide);
        ArgumentOutOfRangeException.ThrowIfGreaterThan(height, MaxSide);
        var expected = width * height * 4;
        if (rgba.Length != expected)
        {
            throw new ArgumentException($"a {width}x{height} texture needs {expected} bytes, got {rgba.Length}", nameof(rgba));
        }

        Name = name;
        Width = width;
        Height = height;
        pixels = rgba.ToArray();
        IsPremultiplied = premultiplied;
        Id = Interlocked.Increment(ref lastId);
        Version = 1;
    }

    /// <summary>Unique in the process, counted from 1, so the host can index an array by it.</summary>
    public int Id { get; }

    public string Name { get; }

    public int Width { get; }

    public int Height { get; }

    /// <summary>Bumped whenever the pixels or the filter change.</summary>
    public int Version { get; private set; }

    public bool IsDisposed { get; private set; }

    public bool IsPremultiplied { get; }

    public ReadOnlySpan<byte> Pixels => pixels;

    public TextureFilter Filter
    {
        get => filter;
        set
        {
            if (filter != value)
            {
                filter = value;
                Version++;
            }
        }
    }

    /// <summary>A texture of a painted image, keeping its premultiplied pixels as they are.</summary>
    public static Texture FromImage(string name, RgbaImage image)
    {
        ArgumentNullException.ThrowIfNull(image);
        return new Texture(name, image.Width, image.Height, image.PremultipliedBytes, premultiplied: true);
    }

    /// <summary>Replaces every pixel (same size, same alpha convention).</summary>
    public void SetPixels(ReadOnlySpan<byte> rgba)
    {
        ObjectDisposedException.ThrowIf(IsDisposed, this);
        if (rgba.Length != pixels.Length)
        {
            throw new ArgumentException($"'{Name}' needs {pixels.Length} bytes, got {rgba.Length}", nameof(rgba));
        }

        rgba.CopyTo(pixels);
        Version++;
    }

    /// <summary>Marks the texture unused; the host frees its copy and sprites on it stop drawing.</summary>
    public void Dispose() => IsDisposed = true;

    public override string ToString() => $"{Name} ({Width}x{Height}, #{Id})";
}
