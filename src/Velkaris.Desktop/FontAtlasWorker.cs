using System.Collections.Concurrent;
using Raylib_cs;

namespace Velkaris.Desktop;

/// <summary>
/// Rasterises font atlases and grows their outlines on one background thread, so the game thread
/// never waits for a glyph: it asks, keeps drawing with what it has, and takes the finished pixels
/// (ready to upload) from <see cref="TryTake"/>. Only the texture upload stays on the game thread.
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
        jobs.Add(new Job(pixels, codepoints, version, 0f, null, 0, 0));

    public void RequestOutline(int pixels, int version, float radius, byte[] alpha, int width, int height) =>
        jobs.Add(new Job(pixels, null, version, radius, alpha, width, height));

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
        }

        jobs.Dispose();
        finished.Dispose();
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
                results.Enqueue(new Result(job.Pixels, job.Version, job.Radius, null, 0, 0, null, null, null, 0, e.Message));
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
            var pixels = new byte[count * 2];
            for (var i = 0; i < count; i++)
            {
                // White glyphs, premultiplied: grey and alpha are both the coverage.
                var a = source[(i * 2) + 1];
                alpha[i] = a;
                pixels[i * 2] = a;
                pixels[(i * 2) + 1] = a;
            }

            return new Result(job.Pixels, job.Version, 0f, pixels, atlas.Width, atlas.Height, alpha, (nint)glyphs, (nint)recs, codepoints.Length, null);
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
        var pixels = new byte[count * 2];
        for (var i = 0; i < count; i++)
        {
            pixels[i * 2] = grown[i];
            pixels[(i * 2) + 1] = grown[i];
        }

        return new Result(job.Pixels, job.Version, job.Radius, pixels, job.Width, job.Height, null, null, null, 0, null);
    }

    private sealed record Job(int Pixels, int[]? Codepoints, int Version, float Radius, byte[]? Alpha, int Width, int Height);

    /// <summary>
    /// A finished atlas (its glyph and rectangle tables are raylib's, owned by whoever takes them) or
    /// a finished outline (<see cref="Glyphs"/> null); <see cref="Error"/> when it failed.
    /// </summary>
    public sealed record Result(int Pixels, int Version, float Radius, byte[]? GreyAlpha, int Width, int Height, byte[]? Alpha, nint? Glyphs, nint? Recs, int GlyphCount, string? Error)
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
    }
}
