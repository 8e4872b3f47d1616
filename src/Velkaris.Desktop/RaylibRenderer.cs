using System.Diagnostics;
using System.Numerics;
using Raylib_cs;
using Velkaris.Engine.Core;
using Velkaris.Engine.Rendering;
using Velkaris.Engine.UI;
using Color = Raylib_cs.Color;

namespace Velkaris.Desktop;

/// <summary>
/// The draw step in the window: the camera's background inside the letterbox, the world's draw
/// list batched by texture, the UI on top (quads, fill triangles and text, clipped where asked),
/// then the frame-time overlay; everything premultiplied. Set <see cref="Letterbox"/> before each
/// frame and <see cref="CapturePath"/> to save that frame.
/// Presenting a frame is the swap and then taking the next back buffer (clearing it): the
/// software driver asks the display server about the window on the first drawing after a swap
/// and waits for the answer, so that wait is part of showing the last frame, not of drawing the
/// next. A frame's drawing therefore starts on a buffer that is already the window's.
/// </summary>
internal sealed class RaylibRenderer : IFrameRenderer, IDisposable
{
    private static readonly Vector2[] OutlineDirections =
    [
        new(1f, 0f), new(-1f, 0f), new(0f, 1f), new(0f, -1f),
        new(0.7071f, 0.7071f), new(-0.7071f, 0.7071f), new(0.7071f, -0.7071f), new(-0.7071f, -0.7071f),
    ];

    private readonly TextureStore textures;
    private readonly SpriteBatch batch;
    private readonly FontLibrary fonts;
    private readonly FrameOverlay overlay;
    private UiRect currentClip;
    private bool clipped;

    /// <param name="fonts">the text's atlases</param>
    /// <param name="takePixels">the window is the textures' only reader: each one's pixels go to the card at its upload and are not kept</param>
    public RaylibRenderer(FontLibrary fonts, bool takePixels = false)
    {
        this.fonts = fonts;
        textures = new TextureStore(fonts.Atlases) { TakePixels = takePixels };
        batch = new SpriteBatch(textures);
        overlay = new FrameOverlay(fonts);

        // Mirrored sprites turn their quads over; nothing in 2D wants them culled.
        Rlgl.DisableBackfaceCulling();
        TakeBackBuffer();
    }

    public Letterbox Letterbox { get; set; } = Letterbox.Fit(540, 960);

    public FrameStats Stats { get; } = new();

    public bool ShowOverlay { get; set; }

    /// <summary>When set, the next frame drawn is also written there as a PNG (then this clears).</summary>
    public string? CapturePath { get; set; }

    /// <summary>Whether the last capture asked for was written.</summary>
    public bool? LastCaptureWritten { get; private set; }

    public void Render(World world)
    {
        textures.ReleaseDisposed();
        textures.Pump();
        fonts.Pump();
        var list = RenderContext.For(world).BuildDrawList();
        var ui = UiSystem.For(world).BuildDrawList();
        var box = Letterbox;
        try
        {
            Raylib.BeginBlendMode(BlendMode.AlphaPremultiply);
            Raylib.BeginScissorMode(box.X, box.Y, box.Width, box.Height);
            clipped = false;
            Raylib.ClearBackground(SpriteBatch.Premultiplied(list.BackgroundColor.WithAlpha(1f)));
            batch.Begin();
            if (list.Camera is not null)
            {
                batch.DrawList(list, list.WorldToScreen * box.ScreenToWindowMatrix);
            }

            Stats.Texts = DrawUi(ui, box);
            batch.Flush();
            Raylib.EndScissorMode();
            Stats.DrawCalls = batch.DrawCalls;
            Stats.Quads = batch.Quads;
            if (ShowOverlay)
            {
                overlay.Draw(Stats, box, batch);
            }

            batch.End();
            Raylib.EndBlendMode();
            if (CapturePath is { } path)
            {
                CapturePath = null;
                LastCaptureWritten = Capture(path);
            }
        }
        finally
        {
            var present = Stopwatch.GetTimestamp();
            Raylib.EndDrawing();
            TakeBackBuffer();
            Stats.SwapMs = Stopwatch.GetElapsedTime(present).TotalMilliseconds;
        }
    }

    public void Dispose()
    {
        batch.Dispose();
        textures.Dispose();
    }

    /// <summary>Starts the next frame on the window's new back buffer, cleared to the letterbox's black.</summary>
    private static void TakeBackBuffer()
    {
        Raylib.BeginDrawing();
        Raylib.ClearBackground(Color.Black);
    }

    private static bool Capture(string path)
    {
        Rlgl.DrawRenderBatchActive();
        var full = Path.GetFullPath(path);
        var folder = Path.GetDirectoryName(full);
        if (!string.IsNullOrEmpty(folder))
        {
            Directory.CreateDirectory(folder);
        }

        var image = Raylib.LoadImageFromScreen();
        try
        {
            return Raylib.ExportImage(image, full);
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    /// <summary>Draws the UI's commands in order; returns how many text runs were drawn.</summary>
    private int DrawUi(UiDrawList ui, Letterbox box)
    {
        var offset = new Vector2(box.X, box.Y);
        var texts = 0;
        foreach (var command in ui.Commands)
        {
            switch (command.Kind)
            {
                case UiDrawKind.Quad:
                {
                    ref readonly var quad = ref ui.Quads[command.Index];
                    Clip(quad.HasClip, quad.Clip, box);
                    batch.Quad(
                        View(quad.Texture),
                        quad.TopLeft + offset,
                        quad.BottomLeft + offset,
                        quad.BottomRight + offset,
                        quad.TopRight + offset,
                        quad.Uv.U0,
                        quad.Uv.U1,
                        quad.Uv.V0,
                        quad.Uv.V1,
                        SpriteBatch.Premultiplied(quad.Color),
                        0f);
                    break;
                }

                case UiDrawKind.Triangle:
                {
                    ref readonly var triangle = ref ui.Triangles[command.Index];
                    Clip(triangle.HasClip, triangle.Clip, box);
                    batch.Triangle(View(triangle.Texture), triangle.A + offset, triangle.B + offset, triangle.C + offset, triangle.UvA, triangle.UvB, triangle.UvC, SpriteBatch.Premultiplied(triangle.Color));
                    break;
                }

                default:
                {
                    ref readonly var run = ref ui.TextRuns[command.Index];
                    Clip(run.HasClip, run.Clip, box);
                    DrawText(run, offset);
                    texts++;
                    break;
                }
            }
        }

        Clip(false, default, box);
        return texts;
    }

    private void DrawText(in UiTextRun run, Vector2 offset)
    {
        var font = fonts.Resolve(run.FontName);
        var at = run.Position + offset;
        var fill = run.Color.A > 0f;
        var fillColor = SpriteBatch.Premultiplied(run.Color);
        if (run.OutlineWidth > 0f)
        {
            var outline = SpriteBatch.Premultiplied(run.OutlineColor);
            if (font.DrawOutlined(run.Text, at, run.FontSize, outline, run.OutlineWidth, fill, fillColor, batch))
            {
                return;
            }

            // Wider than a grown glyph can hold, or not grown yet: offset copies in one or two rings.
            var rings = run.OutlineWidth > 2f ? 2 : 1;
            for (var ring = 1; ring <= rings; ring++)
            {
                var distance = run.OutlineWidth * ring / rings;
                foreach (var direction in OutlineDirections)
                {
                    font.Draw(run.Text, at + (direction * distance), run.FontSize, outline, batch);
                }
            }
        }

        if (fill)
        {
            font.Draw(run.Text, at, run.FontSize, fillColor, batch);
        }
    }

    private TextureView View(Velkaris.Engine.Rendering.Texture? texture) =>
        texture is null || texture.IsDisposed ? batch.White() : textures.Get(texture);

    /// <summary>Narrows drawing to a UI clip (in view pixels) inside the letterbox, or back to the whole view.</summary>
    private void Clip(bool hasClip, UiRect clip, Letterbox box)
    {
        if (hasClip == clipped && (!hasClip || clip == currentClip))
        {
            return;
        }

        batch.Flush();
        clipped = hasClip;
        currentClip = clip;
        if (!hasClip)
        {
            Raylib.BeginScissorMode(box.X, box.Y, box.Width, box.Height);
            return;
        }

        var left = Math.Clamp((int)MathF.Floor(clip.X), 0, box.Width);
        var top = Math.Clamp((int)MathF.Floor(clip.Y), 0, box.Height);
        var right = Math.Clamp((int)MathF.Ceiling(clip.XMax), left, box.Width);
        var bottom = Math.Clamp((int)MathF.Ceiling(clip.YMax), top, box.Height);
        Raylib.BeginScissorMode(box.X + left, box.Y + top, right - left, bottom - top);
    }
}
