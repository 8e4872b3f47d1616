using System.Diagnostics;
using System.Numerics;
using Raylib_cs;
using Velkaris.Desktop.Scenes;
using Velkaris.Engine.Audio;
using Velkaris.Engine.Core;
using Velkaris.Engine.Rendering;
using Color = Raylib_cs.Color;
using EngineTexture = Velkaris.Engine.Rendering.Texture;

namespace Velkaris.Desktop.Benchmarks;

/// <summary>
/// Times whole frames of the showcase in the real window with vsync off, against a bare raylib
/// loop that draws the same quads and texts with DrawTexturePro and DrawTextEx and nothing else.
/// The two loops take turns in rounds, so both see the same machine.
/// </summary>
internal static class RenderBenchmark
{
    public const int Width = 540;
    public const int Height = 960;

    public static RenderBenchmarkResult Run(ShowcaseOptions options, int rounds, int framesPerRound, int warmupFrames)
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(0);
        Raylib.InitWindow(Width, Height, "Velkaris render bench");
        if (!Raylib.IsWindowReady())
        {
            throw new InvalidOperationException("the window could not be opened (is a display available?)");
        }

        Raylib.SetTargetFPS(0);
        var fonts = new FontCache(FontLocator.FindGameFont());
        var renderer = new RaylibRenderer(fonts);
        try
        {
            using var world = new World(new WorldOptions { Seed = 7 });
            world.SetService<IAudioDevice>(new SilentAudioDevice(world));
            world.Renderer = renderer;
            var context = RenderContext.For(world);
            var box = Letterbox.Fit(Width, Height);
            renderer.Letterbox = box;
            context.ScreenSize = box.ScreenSize;
            ShowcaseScene.Build(world, options);

            var ours = new List<double>();
            var bare = new List<double>();
            long allocated = 0;
            for (var i = 0; i < warmupFrames; i++)
            {
                world.Step(1f / 60f);
            }

            using var scene = BareScene.Capture(context.DrawList, box, fonts.FontPath);
            for (var i = 0; i < warmupFrames; i++)
            {
                scene.Draw();
            }

            for (var round = 0; round < rounds; round++)
            {
                // Allocation is counted in the last round only, once everything has warmed up.
                var before = GC.GetAllocatedBytesForCurrentThread();
                for (var i = 0; i < framesPerRound; i++)
                {
                    var start = Stopwatch.GetTimestamp();
                    world.Step(1f / 60f);
                    ours.Add(Stopwatch.GetElapsedTime(start).TotalMilliseconds);
                }

                allocated = GC.GetAllocatedBytesForCurrentThread() - before;
                for (var i = 0; i < framesPerRound; i++)
                {
                    var start = Stopwatch.GetTimestamp();
                    scene.Draw();
                    bare.Add(Stopwatch.GetElapsedTime(start).TotalMilliseconds);
                }
            }

            world.Renderer = null;
            return new RenderBenchmarkResult(
                Median(ours),
                Median(bare),
                renderer.Stats.DrawCalls,
                renderer.Stats.Quads,
                renderer.Stats.Texts,
                allocated / framesPerRound,
                Width,
                Height);
        }
        finally
        {
            renderer.Dispose();
            fonts.Dispose();
            Raylib.CloseWindow();
        }
    }

    private static double Median(List<double> samples)
    {
        samples.Sort();
        var mid = samples.Count / 2;
        return samples.Count % 2 == 1 ? samples[mid] : (samples[mid - 1] + samples[mid]) / 2;
    }

    /// <summary>One frame's quads frozen in window pixels, drawn the plain raylib way.</summary>
    private sealed class BareScene : IDisposable
    {
        private readonly List<(Texture2D Texture, Rectangle Source, Rectangle Destination, Vector2 Origin, float Rotation, Color Tint)> quads = [];
        private readonly Dictionary<int, Texture2D> textures = [];
        private readonly Color background;
        private readonly Letterbox box;

        private BareScene(Letterbox box, Color background)
        {
            this.box = box;
            this.background = background;
        }

        public static BareScene Capture(DrawList list, Letterbox box, string? fontPath)
        {
            var c = list.BackgroundColor;
            var scene = new BareScene(box, new Color((byte)(c.R * 255f), (byte)(c.G * 255f), (byte)(c.B * 255f), (byte)255));
            var toWindow = list.WorldToScreen * box.ScreenToWindowMatrix;
            foreach (var item in list.Items)
            {
                var texture = scene.Upload(item.Texture);
                var topLeft = Vector2.Transform(item.TopLeft, toWindow);
                var topRight = Vector2.Transform(item.TopRight, toWindow);
                var bottomLeft = Vector2.Transform(item.BottomLeft, toWindow);
                var across = topRight - topLeft;
                var down = bottomLeft - topLeft;
                var size = new Vector2(across.Length(), down.Length());
                var mirrored = (across.X * down.Y) - (across.Y * down.X) < 0f;
                var uLeft = Math.Min(item.ULeft, item.URight) * texture.Width;
                var vTop = Math.Min(item.VTop, item.VBottom) * texture.Height;
                var source = new Rectangle(
                    uLeft,
                    vTop,
                    MathF.Abs(item.URight - item.ULeft) * texture.Width * (item.ULeft > item.URight ? -1f : 1f),
                    MathF.Abs(item.VBottom - item.VTop) * texture.Height * (item.VTop > item.VBottom ? -1f : 1f));
                if (mirrored)
                {
                    source.Width = -source.Width;
                }

                var center = (topLeft + Vector2.Transform(item.BottomRight, toWindow)) * 0.5f;
                var tint = item.Color;
                scene.quads.Add((
                    texture,
                    source,
                    new Rectangle(center.X, center.Y, size.X, size.Y),
                    size * 0.5f,
                    MathF.Atan2(across.Y, across.X) * (180f / MathF.PI),
                    new Color((byte)(tint.R * 255f), (byte)(tint.G * 255f), (byte)(tint.B * 255f), (byte)(tint.A * 255f))));
            }

            return scene;
        }

        public void Draw()
        {
            Raylib.BeginDrawing();
            Raylib.ClearBackground(Color.Black);
            Raylib.BeginScissorMode(box.X, box.Y, box.Width, box.Height);
            Raylib.ClearBackground(background);
            foreach (var (texture, source, destination, origin, rotation, tint) in quads)
            {
                Raylib.DrawTexturePro(texture, source, destination, origin, rotation, tint);
            }

            Raylib.EndScissorMode();
            Raylib.EndDrawing();
        }

        public void Dispose()
        {
            foreach (var texture in textures.Values)
            {
                Raylib.UnloadTexture(texture);
            }
        }

        private unsafe Texture2D Upload(EngineTexture texture)
        {
            if (textures.TryGetValue(texture.Id, out var uploaded))
            {
                return uploaded;
            }

            fixed (byte* pixels = texture.Pixels)
            {
                var image = new Image { Data = pixels, Width = texture.Width, Height = texture.Height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
                uploaded = Raylib.LoadTextureFromImage(image);
            }

            Raylib.SetTextureFilter(uploaded, Raylib_cs.TextureFilter.Bilinear);
            textures[texture.Id] = uploaded;
            return uploaded;
        }
    }
}
