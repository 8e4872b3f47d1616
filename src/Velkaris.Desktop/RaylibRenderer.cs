using System.Numerics;
using Raylib_cs;
using Velkaris.Engine.Core;
using Velkaris.Engine.Rendering;
using Color = Raylib_cs.Color;

namespace Velkaris.Desktop;

/// <summary>
/// The draw step in the window: the camera's background inside the letterbox, the world's draw
/// list batched by texture, then the frame-time overlay; everything premultiplied. Set
/// <see cref="Letterbox"/> before each frame and <see cref="CapturePath"/> to save that frame.
/// </summary>
internal sealed class RaylibRenderer : IFrameRenderer, IDisposable
{
    private readonly TextureStore textures = new();
    private readonly SpriteBatch batch;
    private readonly FontCache fonts;
    private readonly FrameOverlay overlay;

    public RaylibRenderer(FontCache fonts)
    {
        this.fonts = fonts;
        batch = new SpriteBatch(textures);
        overlay = new FrameOverlay(fonts);
    }

    public Letterbox Letterbox { get; set; } = Letterbox.Fit(540, 960);

    public FrameStats Stats { get; } = new();

    public bool ShowOverlay { get; set; }

    /// <summary>When set, the next frame drawn is also written there as a PNG (then this clears).</summary>
    public string? CapturePath { get; set; }

    /// <summary>Whether the last capture asked for was written.</summary>
    public bool? LastCaptureWritten { get; private set; }

    public int UploadedTextures => textures.Count;

    public void Render(World world)
    {
        var list = RenderContext.For(world).BuildDrawList();
        textures.ReleaseDisposed();
        var box = Letterbox;
        Raylib.BeginDrawing();
        try
        {
            Raylib.ClearBackground(Color.Black);
            Raylib.BeginBlendMode(BlendMode.AlphaPremultiply);
            Raylib.BeginScissorMode(box.X, box.Y, box.Width, box.Height);
            Raylib.ClearBackground(SpriteBatch.Premultiplied(list.BackgroundColor.WithAlpha(1f)));
            batch.Begin();
            if (list.Camera is not null)
            {
                batch.DrawList(list, list.WorldToScreen * box.ScreenToWindowMatrix);
            }

            batch.End();
            Raylib.EndScissorMode();
            Stats.DrawCalls = batch.DrawCalls;
            Stats.Quads = batch.Quads;
            if (ShowOverlay)
            {
                overlay.Draw(Stats, box);
            }

            Raylib.EndBlendMode();
            if (CapturePath is { } path)
            {
                CapturePath = null;
                LastCaptureWritten = Capture(path);
            }
        }
        finally
        {
            Raylib.EndDrawing();
        }
    }

    public void Dispose()
    {
        batch.Dispose();
        textures.Dispose();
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
}
