using Raylib_cs;

namespace Velkaris.Desktop;

/// <summary>
/// One atlas's rectangle of an RGBA texture: red holds the glyphs' coverage, green, blue and alpha
/// up to three outlines grown from them. A text and its outline then draw from the same texture.
/// </summary>
internal sealed class FontAtlasPage
{
    public const int Channels = 4;

    private readonly bool[] ready = new bool[Channels];
    private int claimed = 1;

    /// <param name="glyphs">The glyphs' coverage, one byte a pixel; red of every upload of this page.</param>
    public FontAtlasPage(Texture2D texture, int x, int y, int width, int height, byte[] glyphs)
    {
        Texture = texture;
        X = x;
        Y = y;
        Width = width;
        Height = height;
        Grown[0] = glyphs;
    }

    public Texture2D Texture { get; }

    /// <summary>Where the atlas sits in <see cref="Texture"/>, in texels.</summary>
    public int X { get; }

    public int Y { get; }

    public int Width { get; }

    public int Height { get; }

    /// <summary>Each channel's coverage; the atlas worker fills in the outlines (and only it touches them).</summary>
    public byte[]?[] Grown { get; } = new byte[Channels][];

    /// <summary>Whether the card holds <paramref name="channel"/>'s pixels, so it can be drawn from.</summary>
    public bool IsReady(int channel) => ready[channel];

    public void MarkReady(int channel) => ready[channel] = true;

    /// <summary>Takes the next free outline channel; false when the page is full.</summary>
    public bool TryClaim(out int channel)
    {
        if (claimed >= Channels)
        {
            channel = -1;
            return false;
        }

        channel = claimed++;
        return true;
    }
}
