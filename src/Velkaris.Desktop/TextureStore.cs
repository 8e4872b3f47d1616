using Raylib_cs;
using EngineTexture = Velkaris.Engine.Rendering.Texture;
using EngineTextureFilter = Velkaris.Engine.Rendering.TextureFilter;

namespace Velkaris.Desktop;

/// <summary>
/// The graphics card's copies of the engine's textures, found by texture id. Pixels are uploaded
/// premultiplied (so filtering never darkens soft edges; straight ones are converted) the first time a texture is drawn and
/// again when its version changes; copies of disposed textures are freed. With
/// <see cref="TakePixels"/> the store is the textures' only reader: it takes each one's pixels for
/// the upload (premultiplying them in place) and the memory keeps no copy of what the card holds.
/// </summary>
internal sealed unsafe class TextureStore : IDisposable
{
    private readonly List<EngineTexture> uploaded = [];
    private Texture2D[] gpu = new Texture2D[64];
    private int[] versions = new int[64];
    private byte[] scratch = [];

    public int Count => uploaded.Count;

    /// <summary>Take each texture's pixels at its upload instead of copying them; for a host whose window is the only reader of the textures.</summary>
    public bool TakePixels { get; init; }

    /// <summary>The card's texture for <paramref name="texture"/>, uploading it when needed.</summary>
    public Texture2D Get(EngineTexture texture)
    {
        var id = texture.Id;
        if (id >= gpu.Length)
        {
            var size = Math.Max(id + 1, gpu.Length * 2);
            Array.Resize(ref gpu, size);
            Array.Resize(ref versions, size);
        }

        if (versions[id] != texture.Version)
        {
            Upload(texture);
        }

        return gpu[id];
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

            Raylib.UnloadTexture(gpu[texture.Id]);
            gpu[texture.Id] = default;
            versions[texture.Id] = 0;
            uploaded.RemoveAt(i);
        }
    }

    public void Dispose()
    {
        foreach (var texture in uploaded)
        {
            Raylib.UnloadTexture(gpu[texture.Id]);
            gpu[texture.Id] = default;
            versions[texture.Id] = 0;
        }

        uploaded.Clear();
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
        ref var slot = ref gpu[texture.Id];
        if (TakePixels && !texture.HasPixels && slot.Id != 0)
        {
            // Only the filter changed: the card's copy holds the pixels.
            Raylib.SetTextureFilter(slot, texture.Filter == EngineTextureFilter.Point ? TextureFilter.Point : TextureFilter.Bilinear);
            versions[texture.Id] = texture.Version;
            return;
        }

        fixed (byte* pixels = Premultiplied(texture))
        {
            if (slot.Id != 0 && slot.Width == texture.Width && slot.Height == texture.Height)
            {
                Raylib.UpdateTexture(slot, pixels);
            }
            else
            {
                if (slot.Id != 0)
                {
                    Raylib.UnloadTexture(slot);
                }
                else
                {
                    uploaded.Add(texture);
                }

                var image = new Image
                {
                    Data = pixels,
                    Width = texture.Width,
                    Height = texture.Height,
                    Mipmaps = 1,
                    Format = PixelFormat.UncompressedR8G8B8A8,
                };
                slot = Raylib.LoadTextureFromImage(image);
                Raylib.SetTextureWrap(slot, TextureWrap.Clamp);
            }
        }

        Raylib.SetTextureFilter(slot, texture.Filter == EngineTextureFilter.Point ? TextureFilter.Point : TextureFilter.Bilinear);
        versions[texture.Id] = texture.Version;
    }
}
