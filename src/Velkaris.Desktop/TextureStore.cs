using System.Collections.Concurrent;
using System.Runtime.InteropServices;
using Raylib_cs;
using EngineTexture = Velkaris.Engine.Rendering.Texture;
using EngineTextureFilter = Velkaris.Engine.Rendering.TextureFilter;

namespace Velkaris.Desktop;

/// <summary>
/// The graphics card's copies of the engine's textures, found by texture id. Pixels are uploaded
/// premultiplied (so filtering never darkens soft edges; straight ones are converted). A texture
/// goes to the card in the first frames after it is made (<see cref="Pump"/>, a share a frame,
/// so pictures painted behind a loading cover are there before the scene shows), or at its first
/// draw if that comes sooner, and again when its version changes; copies of disposed textures are
/// freed. Smooth pictures up to a later page's side are packed into the arena's pages with a
/// gutter of their edge texels repeated around them, so filtering at an edge samples what a
/// texture of its own would (its edge, clamped) and never a neighbour; bigger ones and
/// point-sampled ones get a texture of their own. With <see cref="TakePixels"/> the store is the
/// textures' only reader: it takes each one's pixels for the upload (premultiplying them in
/// place) and the memory keeps no copy of what the card holds.
/// </summary>
internal sealed unsafe class TextureStore : IDisposable
{
    /// <summary>Texels of repeated edge around a packed picture.</summary>
    public const int Gutter = 2;

    /// <summary>The longest side, gutter included, that is packed into a page: what a page made later holds, so the catalogue sheets share the first page with the pictures drawn among them.</summary>
    public const int PackedSideLimit = AtlasArena.PageSize;

    /// <summary>Pixels of newly made textures sent to the card in one frame (at least one texture).</summary>
    public const int UploadBytesPerFrame = 1024 * 1024;

    private readonly AtlasArena arena;
    private readonly ConcurrentQueue<EngineTexture> made = new();
    private readonly List<EngineTexture> uploaded = [];
    private Slot[] slots = new Slot[64];
    private byte[] scratch = [];
    private byte[] strip = [];
    private bool growArena;

    public TextureStore(AtlasArena arena)
    {
        this.arena = arena;
        EngineTexture.Made += made.Enqueue;
    }

    public int Count => uploaded.Count;

    /// <summary>Take each texture's pixels at its upload instead of copying them; for a host whose window is the only reader of the textures.</summary>
    public bool TakePixels { get; init; }

    /// <summary>Where <paramref name="texture"/> draws from on the card, uploading it when needed.</summary>
    public TextureView Get(EngineTexture texture)
    {
        var id = texture.Id;
        if (id >= slots.Length)
        {
            Array.Resize(ref slots, Math.Max(id + 1, slots.Length * 2));
        }

        if (slots[id].Version != texture.Version)
        {
            Upload(texture);
        }

        return slots[id].View;
    }

    /// <summary>Somewhere plain white for an untextured quad: on <paramref name="current"/> when that is an arena page, so the quad does not split the run.</summary>
    public TextureView White(uint current)
    {
        var page = arena.IsPage(current) ? current : arena.FirstPage;
        return new TextureView(page, AtlasArena.WhiteMiddle, AtlasArena.WhiteMiddle, 0, 0);
    }

    /// <summary>Sends the card the textures made since the last frames, up to a share a frame; in the frames after they arrive, the arena grows for what play will need; once a frame, before drawing.</summary>
    public void Pump()
    {
        var budget = UploadBytesPerFrame;
        while (budget > 0 && made.TryDequeue(out var texture))
        {
            if (texture.IsDisposed || (texture.Id < slots.Length && slots[texture.Id].Version == texture.Version))
            {
                continue;
            }

            Get(texture);
            budget -= texture.Width * texture.Height * 4;
        }

        // Pictures arrive behind a loading cover: that is when the arena grows for what comes in
        // play, in the frame after they have all arrived, never on top of uploads.
        if (budget < UploadBytesPerFrame)
        {
            growArena = true;
        }
        else if (growArena)
        {
            growArena = false;
            arena.MakeAhead();
        }
    }

    /// <summary>Frees the copies of textures the engine has disposed.</summary>
    public void ReleaseDisposed()
    {
        for (var i = uploaded.Count - 1; i >= 0; i--)
        {
            var texture = uploaded[i];
            if (!texture.IsDisposed)
            {
                continue;
            }

            Release(ref slots[texture.Id]);
            uploaded.RemoveAt(i);
        }
    }

    public void Dispose()
    {
        EngineTexture.Made -= made.Enqueue;
        foreach (var texture in uploaded)
        {
            Release(ref slots[texture.Id]);
        }

        uploaded.Clear();
        made.Clear();
    }

    /// <summary>Straight RGBA to premultiplied RGBA, rounding to nearest.</summary>
    internal static void Premultiply(ReadOnlySpan<byte> straight, Span<byte> premultiplied)
    {
        for (var i = 0; i < straight.Length; i += 4)
        {
            var a = straight[i + 3];
            if (a == 255)
            {
                premultiplied[i] = straight[i];
                premultiplied[i + 1] = straight[i + 1];
                premultiplied[i + 2] = straight[i + 2];
            }
            else
            {
                premultiplied[i] = (byte)(((straight[i] * a) + 127) / 255);
                premultiplied[i + 1] = (byte)(((straight[i + 1] * a) + 127) / 255);
                premultiplied[i + 2] = (byte)(((straight[i + 2] * a) + 127) / 255);
            }

            premultiplied[i + 3] = a;
        }
    }

    /// <summary>
    /// The top or bottom of a picture's gutter: <paramref name="gutter"/> rows, each the picture's
    /// row <paramref name="row"/> with its end texels repeated <paramref name="gutter"/> times on
    /// either side ((width + 2 gutter) × gutter texels).
    /// </summary>
    internal static void RowGutter(ReadOnlySpan<byte> pixels, int width, int row, int gutter, Span<byte> strip)
    {
        var source = MemoryMarshal.Cast<byte, uint>(pixels).Slice(row * width, width);
        var target = MemoryMarshal.Cast<byte, uint>(strip);
        var paddedWidth = width + (2 * gutter);
        for (var y = 0; y < gutter; y++)
        {
            var into = target.Slice(y * paddedWidth, paddedWidth);
            into[..gutter].Fill(source[0]);
            source.CopyTo(into[gutter..]);
            into[(gutter + width)..].Fill(source[^1]);
        }
    }

    /// <summary>The left or right of a picture's gutter: its column <paramref name="column"/> repeated <paramref name="gutter"/> times across (gutter × height texels).</summary>
    internal static void ColumnGutter(ReadOnlySpan<byte> pixels, int width, int height, int column, int gutter, Span<byte> strip)
    {
        var source = MemoryMarshal.Cast<byte, uint>(pixels);
        var target = MemoryMarshal.Cast<byte, uint>(strip);
        for (var y = 0; y < height; y++)
        {
            target.Slice(y * gutter, gutter).Fill(source[(y * width) + column]);
        }
    }

    private static bool Packs(EngineTexture texture) =>
        texture.Filter == EngineTextureFilter.Bilinear &&
        texture.Width + (2 * Gutter) <= PackedSideLimit &&
        texture.Height + (2 * Gutter) <= PackedSideLimit;

    private static TextureFilter FilterOf(EngineTexture texture) =>
        texture.Filter == EngineTextureFilter.Point ? TextureFilter.Point : TextureFilter.Bilinear;

    /// <summary>The texture's pixels, premultiplied, ready for the card: its own array when taken, else a copy in the scratch buffer.</summary>
    private byte[] Premultiplied(EngineTexture texture)
    {
        if (TakePixels)
        {
            var taken = texture.HandOverPixels();
            if (!texture.IsPremultiplied)
            {
                Premultiply(taken, taken);
            }

            return taken;
        }

        var length = texture.Width * texture.Height * 4;
        if (scratch.Length < length)
        {
            scratch = new byte[length];
        }

        if (texture.IsPremultiplied)
        {
            texture.Pixels.CopyTo(scratch);
        }
        else
        {
            Premultiply(texture.Pixels, scratch);
        }

        return scratch;
    }

    private void Upload(EngineTexture texture)
    {
        ref var slot = ref slots[texture.Id];
        if (slot.Version == 0)
        {
            uploaded.Add(texture);
        }

        if (TakePixels && !texture.HasPixels && slot.Version != 0)
        {
            // Only the filter changed: the card's copy holds the pixels.
            ChangeFilter(texture, ref slot);
            return;
        }

        var pixels = Premultiplied(texture);
        if (Packs(texture))
        {
            Pack(texture, pixels, ref slot);
        }
        else
        {
            UploadAlone(texture, pixels, ref slot);
        }

        slot.Version = texture.Version;
    }

    private void Pack(EngineTexture texture, byte[] pixels, ref Slot slot)
    {
        var width = texture.Width + (2 * Gutter);
        var height = texture.Height + (2 * Gutter);
        if (!slot.IsPacked || slot.Width != width || slot.Height != height)
        {
            Release(ref slot);
            arena.TryCut(width, height, out slot.Page, out slot.X, out slot.Y);
            (slot.Width, slot.Height) = (width, height);
            slot.View = new TextureView(slot.Page, slot.X + Gutter, slot.Y + Gutter, texture.Width, texture.Height);
        }

        // The picture goes up from its own pixels, its gutter as four thin strips: no padded copy.
        var (pictureWidth, pictureHeight) = (texture.Width, texture.Height);
        var edge = Strip(Math.Max(width, pictureHeight) * Gutter * 4);
        Write(slot.Page, slot.X + Gutter, slot.Y + Gutter, pictureWidth, pictureHeight, pixels);
        RowGutter(pixels, pictureWidth, 0, Gutter, edge);
        Write(slot.Page, slot.X, slot.Y, width, Gutter, edge);
        RowGutter(pixels, pictureWidth, pictureHeight - 1, Gutter, edge);
        Write(slot.Page, slot.X, slot.Y + Gutter + pictureHeight, width, Gutter, edge);
        ColumnGutter(pixels, pictureWidth, pictureHeight, 0, Gutter, edge);
        Write(slot.Page, slot.X, slot.Y + Gutter, Gutter, pictureHeight, edge);
        ColumnGutter(pixels, pictureWidth, pictureHeight, pictureWidth - 1, Gutter, edge);
        Write(slot.Page, slot.X + Gutter + pictureWidth, slot.Y + Gutter, Gutter, pictureHeight, edge);
    }

    private static void Write(uint page, int x, int y, int width, int height, byte[] pixels)
    {
        fixed (byte* data = pixels)
        {
            Rlgl.UpdateTexture(page, x, y, width, height, PixelFormat.UncompressedR8G8B8A8, data);
        }
    }

    private byte[] Strip(int bytes)
    {
        if (strip.Length < bytes)
        {
            strip = new byte[bytes];
        }

        return strip;
    }

    private void UploadAlone(EngineTexture texture, byte[] pixels, ref Slot slot)
    {
        fixed (byte* data = pixels)
        {
            if (slot.Own.Id != 0 && slot.Own.Width == texture.Width && slot.Own.Height == texture.Height)
            {
                Raylib.UpdateTexture(slot.Own, data);
            }
            else
            {
                Release(ref slot);
                slot.Own = Raylib.LoadTextureFromImage(new Image
                {
                    Data = data,
                    Width = texture.Width,
                    Height = texture.Height,
                    Mipmaps = 1,
                    Format = PixelFormat.UncompressedR8G8B8A8,
                });
                Raylib.SetTextureWrap(slot.Own, TextureWrap.Clamp);
                slot.View = TextureView.Whole(slot.Own.Id, texture.Width, texture.Height);
            }
        }

        Raylib.SetTextureFilter(slot.Own, FilterOf(texture));
    }

    /// <summary>A new filter for pixels that are only on the card: a packed picture that is no longer smooth moves to a texture of its own, read back from its page.</summary>
    private void ChangeFilter(EngineTexture texture, ref Slot slot)
    {
        if (!slot.IsPacked)
        {
            Raylib.SetTextureFilter(slot.Own, FilterOf(texture));
        }
        else if (!Packs(texture))
        {
            var pixels = new byte[texture.Width * texture.Height * 4];
            var side = arena.SideOf(slot.Page);
            var page = (byte*)Rlgl.ReadTexturePixels(slot.Page, side, side, PixelFormat.UncompressedR8G8B8A8);
            try
            {
                for (var y = 0; y < texture.Height; y++)
                {
                    var from = ((((long)(slot.Y + Gutter + y) * side) + slot.X + Gutter) * 4);
                    new ReadOnlySpan<byte>(page + from, texture.Width * 4).CopyTo(pixels.AsSpan(y * texture.Width * 4));
                }
            }
            finally
            {
                Raylib.MemFree(page);
            }

            UploadAlone(texture, pixels, ref slot);
        }

        slot.Version = texture.Version;
    }

    private void Release(ref Slot slot)
    {
        if (slot.IsPacked)
        {
            arena.Free(slot.Page, slot.X, slot.Y, slot.Width, slot.Height);
        }
        else if (slot.Own.Id != 0)
        {
            Raylib.UnloadTexture(slot.Own);
        }

        slot = default;
    }

    /// <summary>One texture's copy on the card: a rectangle of an arena page (gutter included), or a texture of its own.</summary>
    private struct Slot
    {
        public int Version;
        public TextureView View;
        public Texture2D Own;
        public uint Page;
        public int X;
        public int Y;
        public int Width;
        public int Height;

        public readonly bool IsPacked => Page != 0;
    }
}
