using System.Buffers;
using System.Collections.Concurrent;
using Raylib_cs;

namespace Velkaris.Desktop;

/// <summary>
/// Rasterises font atlases and grows their outlines on one background thread, so the game thread
/// never waits for a glyph: it asks, keeps drawing with what it has, and takes the finished pixels
/// (ready to upload) from <see cref="TryTake"/>. Only the texture upload stays on the game thread.
/// Pixels come as one RGBA page of coverage: red is the glyphs, green, blue and alpha up to three
/// outlines grown from them, so a text and its outline draw from one texture.
/// </summary>
internal sealed unsafe class FontAtlasWorker : IDisposable
{
    /// <summary>The room raylib leaves around each glyph; outlines grow into it.</summary>
    public const int GlyphPadding = 4;

    private readonly byte[] fileData;
    private readonly BlockingCollection<Job> jobs = [];
    private readonly ConcurrentQueue<Result> results = new();
    private readonly AutoResetEvent finished = new(false);
    private readonly Thread thread;

    public FontAtlasWorker(byte[] fileData)
    {
        this.fileData = fileData;
        thread = new Thread(Run) { IsBackground = true, Name = "font atlases", Priority = ThreadPriority.BelowNormal };
        thread.Start();
    }

    public void RequestAtlas(int pixels, int[] codepoints, int version) =>
        jobs.Add(new Job(pixels, codepoints, version, 0f, null, 0, 0, null, 0));

    /// <summary>
    /// Grows the outline of <paramref name="radius"/> into <paramref name="channel"/> (1 to 3) of
    /// <paramref name="page"/>; the page's pixels come back whole, with the glyphs and every outline
    /// grown into it so far.
    /// </summary>
    public void RequestOutline(int pixels, int version, float radius, int width, int height, FontAtlasPage page, int channel) =>
        jobs.Add(new Job(pixels, null, version, radius, page.Grown[0], width, height, page, channel));

    public bool TryTake(out Result result) => results.TryDequeue(out result!);

    /// <summary>Blocks until some job finishes (or a second passes); for the one face text cannot do without.</summary>
    public void WaitForAny() => finished.WaitOne(1000);

    public void Dispose()
    {
        jobs.CompleteAdding();
        thread.Join();
        while (results.TryDequeue(out var left))
        {
            left.Release();
            left.ReturnPixels();
        }

        jobs.Dispose();
        finished.Dispose();
    }

    /// <summary>Writes one page's coverage maps (red first) into RGBA pixels; a missing map leaves its channel empty.</summary>
    internal static void Compose(ReadOnlySpan<byte[]?> channels, int count, Span<byte> rgba)
    {
        for (var c = 0; c < 4; c++)
        {
            var coverage = c < channels.Length ? channels[c] : null;
            if (coverage is null)
            {
                for (var i = 0; i < count; i++)
                {
                    rgba[(i * 4) + c] = 0;
                }

                continue;
            }

            for (var i = 0; i < count; i++)
            {
                rgba[(i * 4) + c] = coverage[i];
            }
        }
    }

    private void Run()
    {
        foreach (var job in jobs.GetConsumingEnumerable())
        {
            try
            {
                results.Enqueue(job.Codepoints is not null ? BuildAtlas(job) : BuildOutline(job));
            }
            catch (Exception e) when (e is InvalidOperationException or OutOfMemoryException)
            {
                results.Enqueue(new Result(job.Pixels, job.Version, job.Radius, null, 0, 0, null, null, null, 0, job.Page, job.Channel, e.Message));
            }

            finished.Set();
        }
    }

    private Result BuildAtlas(Job job)
    {
        var codepoints = job.Codepoints!;
        GlyphInfo* glyphs;
        fixed (byte* data = fileData)
        fixed (int* points = codepoints)
        {
            glyphs = Raylib.LoadFontData(data, fileData.Length, job.Pixels, points, codepoints.Length, FontType.Default);
        }

        if (glyphs is null)
        {
            throw new InvalidOperationException($"the font could not be rasterised at {job.Pixels} px");
        }

        Rectangle* recs = null;
        var atlas = Raylib.GenImageFontAtlas(glyphs, &recs, codepoints.Length, job.Pixels, GlyphPadding, 0);
        try
        {
            var count = atlas.Width * atlas.Height;
            var source = new ReadOnlySpan<byte>(atlas.Data, count * 2);
            var alpha = new byte[count];
            for (var i = 0; i < count; i++)
            {
                alpha[i] = source[(i * 2) + 1];
            }

            var pixels = ArrayPool<byte>.Shared.Rent(count * 4);
            Compose([alpha], count, pixels);
            return new Result(job.Pixels, job.Version, 0f, pixels, atlas.Width, atlas.Height, alpha, (nint)glyphs, (nint)recs, codepoints.Length, null, 0, null);
        }
        finally
        {
            Raylib.UnloadImage(atlas);
        }
    }

    private static Result BuildOutline(Job job)
    {
        var count = job.Width * job.Height;
        var grown = new byte[count];
        GlyphOutline.Grow(job.Alpha, job.Width, job.Height, job.Radius, grown);
        var page = job.Page!;
        page.Grown[job.Channel] = grown;
        var pixels = ArrayPool<byte>.Shared.Rent(count * 4);
        Compose(page.Grown, count, pixels);
        return new Result(job.Pixels, job.Version, job.Radius, pixels, job.Width, job.Height, null, null, null, 0, page, job.Channel, null);
    }

    private sealed record Job(int Pixels, int[]? Codepoints, int Version, float Radius, byte[]? Alpha, int Width, int Height, FontAtlasPage? Page, int Channel);

    /// <summary>
    /// A finished atlas (its glyph and rectangle tables are raylib's, owned by whoever takes them) or
    /// a finished outline (<see cref="Glyphs"/> null, <see cref="Page"/> the page it went into);
    /// <see cref="Error"/> when it failed. <see cref="Rgba"/> is rented: hand it back with
    /// <see cref="ReturnPixels"/> once uploaded.
    /// </summary>
    public sealed record Result(int Pixels, int Version, float Radius, byte[]? Rgba, int Width, int Height, byte[]? Alpha, nint? Glyphs, nint? Recs, int GlyphCount, FontAtlasPage? Page, int Channel, string? Error)
    {
        public bool IsOutline => Glyphs is null && Error is null;

        /// <summary>Frees raylib's tables of an atlas nobody will take.</summary>
        public void Release()
        {
            if (Glyphs is { } glyphs && Recs is { } recs)
            {
                Raylib.UnloadFont(new Font { Glyphs = (GlyphInfo*)glyphs, Recs = (Rectangle*)recs, GlyphCount = GlyphCount });
            }
        }

        public void ReturnPixels()
        {
            if (Rgba is { } pixels)
            {
                ArrayPool<byte>.Shared.Return(pixels);
            }
        }
    }
}
