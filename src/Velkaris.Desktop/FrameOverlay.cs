using System.Numerics;
using Raylib_cs;

namespace Velkaris.Desktop;

/// <summary>The F3 panel: frame time, draw calls, quads, texts and managed allocation per frame.</summary>
internal sealed class FrameOverlay
{
    private const float TextSize = 16f;
    private const int Margin = 8;

    /// <summary>The share of the view's height, from the top, that the battle HUD's top band takes.</summary>
    private const float HudBandShare = 0.13f;
    private readonly FontLibrary fonts;
    private readonly char[] line = new char[96];
    private SpriteBatch? batch;

    public FrameOverlay(FontLibrary fonts)
    {
        this.fonts = fonts;
    }

    /// <summary>
    /// The panel's rectangle in window pixels: at the view's right edge, below the band the battle
    /// HUD keeps at the top (wave, hearts, score), so it never hides them.
    /// </summary>
    public static (int X, int Y, int Width, int Height) Bounds(Letterbox box)
    {
        const int width = 236;
        const int height = (int)((TextSize + 4) * 4) + 6;
        var x = Math.Max(box.X, box.X + box.Width - width - Margin);
        var y = box.Y + (int)(box.Height * HudBandShare) + Margin;
        return (x, y, width, height);
    }

    /// <summary>Draws the panel through <paramref name="sprites"/>, inside its frame.</summary>
    public void Draw(FrameStats stats, Letterbox box, SpriteBatch sprites)
    {
        batch = sprites;
        var bounds = Bounds(box);
        var origin = new Vector2(bounds.X + 4, bounds.Y + 4);
        sprites.Quad(
            sprites.White(),
            new Vector2(bounds.X, bounds.Y),
            new Vector2(bounds.X, bounds.Y + bounds.Height),
            new Vector2(bounds.X + bounds.Width, bounds.Y + bounds.Height),
            new Vector2(bounds.X + bounds.Width, bounds.Y),
            0f,
            1f,
            0f,
            1f,
            new Color(0, 0, 0, 160),
            0f);
        var white = Color.White;
        var y = origin.Y;
        Write(origin with { Y = y }, white, $"frame {stats.LastFrameMs,6:0.00} ms (avg {stats.AverageFrameMs:0.00})");
        y += TextSize + 4;
        Write(origin with { Y = y }, white, $"draw calls {stats.DrawCalls}");
        y += TextSize + 4;
        Write(origin with { Y = y }, white, $"sprites {stats.Quads}  texts {stats.Texts}");
        y += TextSize + 4;
        Write(origin with { Y = y }, stats.AllocatedBytes == 0 ? white : new Color(255, 200, 0, 255), $"alloc {stats.AllocatedBytes} B/frame");
    }

    private void Write(Vector2 at, Color color, [System.Runtime.CompilerServices.InterpolatedStringHandlerArgument("")] ref LineBuilder text) => fonts.Draw(text.Written, at, TextSize, color, batch!);

    /// <summary>Formats into the overlay's reusable buffer, so drawing the panel allocates nothing.</summary>
    [System.Runtime.CompilerServices.InterpolatedStringHandler]
    private ref struct LineBuilder
    {
        private readonly Span<char> buffer;
        private int length;

        public LineBuilder(int literalLength, int formattedCount, FrameOverlay overlay)
        {
            buffer = overlay.line;
            length = 0;
        }

        public readonly ReadOnlySpan<char> Written => buffer[..length];

        public void AppendLiteral(string value) => Append(value);

        public void AppendFormatted<T>(T value, int alignment = 0, string? format = null)
            where T : ISpanFormattable
        {
            if (value.TryFormat(buffer[length..], out var written, format, System.Globalization.CultureInfo.InvariantCulture))
            {
                var pad = Math.Max(0, alignment - written);
                if (pad > 0 && length + written + pad <= buffer.Length)
                {
                    buffer.Slice(length, written).CopyTo(buffer[(length + pad)..]);
                    buffer.Slice(length, pad).Fill(' ');
                }

                length += written + pad;
            }
        }

        public void AppendFormatted<T>(T value, string? format)
            where T : ISpanFormattable => AppendFormatted(value, 0, format);

        private void Append(ReadOnlySpan<char> text)
        {
            var n = Math.Min(text.Length, buffer.Length - length);
            text[..n].CopyTo(buffer[length..]);
            length += n;
        }
    }
}
