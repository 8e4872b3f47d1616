using Velkaris.Engine.Art;

namespace Velkaris.Engine.Rendering;

/// <summary>
/// Pixels the host uploads to the graphics card: RGBA, 4 bytes a pixel, rows from the top, with
/// straight alpha unless <see cref="IsPremultiplied"/> says the colour is already multiplied by
/// alpha (as the Art kit paints). The engine only holds the data; the host keys its copy by
/// <see cref="Id"/> and uploads again when <see cref="Version"/> changes. A host that is the only
/// reader takes the pixels for its upload (<see cref="HandOverPixels"/>), so they are not kept
/// twice, in memory and on the graphics card.
/// </summary>
public sealed class Texture : IDisposable
{
    public const int MaxSide = 16384;

    private static int lastId;
    private byte[] pixels;
    private TextureFilter filter;

    /// <param name="rgba">RGBA bytes, width × height × 4; copied.</param>
    /// <param name="premultiplied">Whether the colour channels are already multiplied by alpha.</param>
    public Texture(string name, int width, int height, ReadOnlySpan<byte> rgba, bool premultiplied = false)
        : this(name, width, height, Checked(width, height, rgba).ToArray(), premultiplied)
    {
    }

    private Texture(string name, int width, int height, byte[] owned, bool premultiplied)
    {
        ArgumentNullException.ThrowIfNull(name);
        Name = name;
        Width = width;
        Height = height;
        pixels = owned;
        IsPremultiplied = premultiplied;
        Id = Interlocked.Increment(ref lastId);
        Version = 1;
        Made?.Invoke(this);
    }

    /// <summary>
    /// Told of each texture as it is made, on the thread that made it, so a host can take it to the
    /// graphics card behind a loading cover instead of on its first draw in play.
    /// </summary>
    public static event Action<Texture>? Made;

    /// <summary>Unique in the process, counted from 1, so the host can index an array by it.</summary>
    public int Id { get; }

    public string Name { get; }

    public int Width { get; }

    public int Height { get; }

    /// <summary>Bumped whenever the pixels or the filter change.</summary>
    public int Version { get; private set; }

    public bool IsDisposed { get; private set; }

    public bool IsPremultiplied { get; }

    /// <summary>False once the host has taken the pixels for the graphics card (<see cref="HandOverPixels"/>).</summary>
    public bool HasPixels => pixels.Length > 0;

    /// <summary>The pixels; not to be read once handed over to the graphics card.</summary>
    public ReadOnlySpan<byte> Pixels
    {
        get
        {
            EnsurePixels();
            return pixels;
        }
    }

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

    /// <summary>
    /// A straight-alpha texture of a freshly painted image that takes the image's pixels instead of
    /// copying them; the image is used up (it keeps no pixels) and must not be painted on again.
    /// </summary>
    public static Texture FromPainting(string name, RgbaImage image, TextureFilter filter)
    {
        ArgumentNullException.ThrowIfNull(image);
        var (width, height) = (image.Width, image.Height);
        return new Texture(name, width, height, image.TakeStraightRgba(), premultiplied: false) { Filter = filter };
    }

    /// <summary>
    /// Gives the pixel array to the host for its upload and keeps none: for a host that is the only
    /// reader, once they are on the graphics card. <see cref="SetPixels"/> gives the texture pixels again.
    /// </summary>
    public byte[] HandOverPixels()
    {
        EnsurePixels();
        var taken = pixels;
        pixels = [];
        return taken;
    }

    /// <summary>Replaces every pixel (same size, same alpha convention).</summary>
    public void SetPixels(ReadOnlySpan<byte> rgba)
    {
        ObjectDisposedException.ThrowIf(IsDisposed, this);
        Checked(Width, Height, rgba);
        if (pixels.Length == 0)
        {
            pixels = new byte[rgba.Length];
        }

        rgba.CopyTo(pixels);
        Version++;
    }

    /// <summary>Marks the texture unused; the host frees its copy and sprites on it stop drawing.</summary>
    public void Dispose() => IsDisposed = true;

    public override string ToString() => $"{Name} ({Width}x{Height}, #{Id})";

    private static ReadOnlySpan<byte> Checked(int width, int height, ReadOnlySpan<byte> rgba)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(width, 1);
        ArgumentOutOfRangeException.ThrowIfLessThan(height, 1);
        ArgumentOutOfRangeException.ThrowIfGreaterThan(width, MaxSide);
        ArgumentOutOfRangeException.ThrowIfGreaterThan(height, MaxSide);
        var expected = width * height * 4;
        if (rgba.Length != expected)
        {
            throw new ArgumentException($"a {width}x{height} texture needs {expected} bytes, got {rgba.Length}", nameof(rgba));
        }

        return rgba;
    }

    private void EnsurePixels()
    {
        if (pixels.Length == 0)
        {
            throw new InvalidOperationException($"the pixels of {this} are on the graphics card only; they were handed over for the upload");
        }
    }
}
