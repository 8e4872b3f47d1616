/*
 * Replays one captured frame through plain raylib calls. Capture walks the world's draw list and
 * then the UI's, turning each entry into steps in window pixels, and uploads textures and loads
 * fonts as it first meets them. Draw runs the steps in list order and changes none of them, so it
 * can be called again and again for the same picture. Both need raylib's window open, and so does
 * Dispose, which frees the textures and fonts the steps refer to and so must come after the last
 * Draw.
 */
using System.Numerics;
using System.Text;
using Raylib_cs;
using Velkaris.Engine.Rendering;
using Velkaris.Engine.UI;
using Color = Raylib_cs.Color;
using EngineColor = Velkaris.Engine.Rendering.Color;
using EngineTexture = Velkaris.Engine.Rendering.Texture;
using Image = Raylib_cs.Image;

namespace Velkaris.Desktop.Benchmarks;

/// <summary>
/// One frame of the world and UI frozen in window pixels and drawn the plain raylib way: every
/// quad with DrawTexturePro, every text with DrawTextEx (outlines as offset copies), fill
/// triangles through rlgl, clips as scissor rectangles. No engine, no sorting, no batching of our own.
/// </summary>
internal sealed unsafe class BareScene : IDisposable
{
    /// <summary>
    /// The diagonals use 0.7071, about 1/√2, so all eight copies lie equally far from the text: a
    /// width of 3 moves a diagonal copy about 2.12 along each axis.
    /// </summary>
    private static readonly Vector2[] OutlineDirections =
    [
        new(1f, 0f), new(-1f, 0f), new(0f, 1f), new(0f, -1f),
        new(0.7071f, 0.7071f), new(-0.7071f, 0.7071f), new(0.7071f, -0.7071f), new(-0.7071f, -0.7071f),
    ];

    /// <summary>
    /// List order is paint order, and a clip step holds for what follows it until the next clip
    /// step.
    /// </summary>
    private readonly List<Step> steps = [];
    /// <summary>
    /// Keyed by the engine texture's id, so a texture used by many quads is uploaded once.
    /// </summary>
    private readonly Dictionary<int, Texture2D> textures = [];
    /// <summary>
    /// Keyed by whole pixel size. Without a font path each size maps to raylib's default font,
    /// which UnloadFont leaves loaded.
    /// </summary>
    private readonly Dictionary<int, Font> fonts = [];
    private readonly Color background;
    private readonly Letterbox box;
    private readonly string? fontPath;

    private BareScene(Letterbox box, Color background, string? fontPath)
    {
        this.box = box;
        this.background = background;
        this.fontPath = fontPath;
    }

    private enum StepKind
    {
        Quad,
        Triangle,
        Text,
        Clip,
    }

    public static BareScene Capture(DrawList world, UiDrawList ui, Letterbox box, string? fontPath)
    {
        var scene = new BareScene(box, Straight(world.BackgroundColor.WithAlpha(1f)), fontPath);
        // Row-vector order: the left matrix applies first, so points go from world to screen and
        // then to the window.
        var toWindow = world.WorldToScreen * box.ScreenToWindowMatrix;
        foreach (var item in world.Items)
        {
            scene.AddQuad(
                item.Texture,
                Vector2.Transform(item.TopLeft, toWindow),
                Vector2.Transform(item.TopRight, toWindow),
                Vector2.Transform(item.BottomLeft, toWindow),
                Vector2.Transform(item.BottomRight, toWindow),
                item.ULeft,
                item.URight,
                item.VTop,
                item.VBottom,
                item.Color);
        }

        // UI coordinates are only shifted to the box's corner, not scaled, so the UI list has to
        // be laid out in window pixels already.
        var offset = new Vector2(box.X, box.Y);
        foreach (var command in ui.Commands)
        {
            switch (command.Kind)
            {
                case UiDrawKind.Quad:
                {
                    var q = ui.Quads[command.Index];
                    // Each UI command brings its own clip step, even when the area is unchanged.
                    // BeginScissorMode flushes raylib's batch, so UI commands do not merge with
                    // each other.
                    scene.AddClip(q.HasClip, q.Clip);
                    scene.AddQuad(q.Texture, q.TopLeft + offset, q.TopRight + offset, q.BottomLeft + offset, q.BottomRight + offset, q.Uv.U0, q.Uv.U1, q.Uv.V0, q.Uv.V1, q.Color);
                    break;
                }

                case UiDrawKind.Triangle:
                {
                    var t = ui.Triangles[command.Index];
                    scene.AddClip(t.HasClip, t.Clip);
                    scene.steps.Add(new Step(StepKind.Triangle)
                    {
                        Texture = t.Texture is null ? default : scene.Upload(t.Texture),
                        Points = [t.A + offset, t.B + offset, t.C + offset],
                        Uvs = [t.UvA, t.UvB, t.UvC],
                        Tint = Straight(t.Color),
                    });
                    break;
                }

                default:
                {
                    var run = ui.TextRuns[command.Index];
                    scene.AddClip(run.HasClip, run.Clip);
                    // DrawTextEx reads a C string, hence the closing zero. Encoding here keeps
                    // that work out of Draw.
                    var text = Encoding.UTF8.GetBytes(run.Text + "\0");
                    var font = scene.FontFor(run.FontSize);
                    if (run.OutlineWidth > 0f)
                    {
                        // The copies go in before the text itself, which then covers their middle;
                        // an outlined run takes nine steps.
                        foreach (var direction in OutlineDirections)
                        {
                            scene.steps.Add(new Step(StepKind.Text) { Font = font, Utf8 = text, Position = run.Position + offset + (direction * run.OutlineWidth), Size = run.FontSize, Tint = Straight(run.OutlineColor) });
                        }
                    }

                    scene.steps.Add(new Step(StepKind.Text) { Font = font, Utf8 = text, Position = run.Position + offset, Size = run.FontSize, Tint = Straight(run.Color) });
                    break;
                }
            }
        }

        scene.AddClip(false, default);
        return scene;
    }

    public void Draw()
    {
        Raylib.BeginDrawing();
        Raylib.ClearBackground(Color.Black);
        // Clearing obeys the scissor, so the second clear paints only the box and the bars around
        // it stay black.
        Raylib.BeginScissorMode(box.X, box.Y, box.Width, box.Height);
        Raylib.ClearBackground(background);
        foreach (var step in steps)
        {
            switch (step.Kind)
            {
                case StepKind.Quad:
                    Raylib.DrawTexturePro(step.Texture, step.Source, step.Destination, step.Origin, step.Rotation, step.Tint);
                    break;
                case StepKind.Triangle:
                    // Id 0 marks an untextured triangle; raylib's default white texture lets the
                    // tint through unchanged.
                    Rlgl.SetTexture(step.Texture.Id == 0 ? Rlgl.GetTextureIdDefault() : step.Texture.Id);
                    Rlgl.Begin(DrawMode.Triangles);
                    Rlgl.Color4ub(step.Tint.R, step.Tint.G, step.Tint.B, step.Tint.A);
                    for (var i = 0; i < 3; i++)
                    {
                        Rlgl.TexCoord2f(step.Uvs![i].X, step.Uvs[i].Y);
                        Rlgl.Vertex2f(step.Points![i].X, step.Points[i].Y);
                    }

                    Rlgl.End();
                    Rlgl.SetTexture(0);
                    break;
                case StepKind.Text:
                    fixed (byte* text = step.Utf8)
                    {
                        Raylib.DrawTextEx(step.Font, (sbyte*)text, step.Position, step.Size, 0f, step.Tint);
                    }

                    break;
                default:
                    // A new scissor area replaces the last one instead of nesting in it, so a
                    // single EndScissorMode after the loop is enough. The casts drop fractions: a
                    // width of 10.8 becomes 10.
                    Raylib.BeginScissorMode((int)step.Destination.X, (int)step.Destination.Y, (int)step.Destination.Width, (int)step.Destination.Height);
                    break;
            }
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

        foreach (var font in fonts.Values)
        {
            Raylib.UnloadFont(font);
        }
    }

    /// <summary>
    /// Clamps each channel to 0 to 1 before scaling, since a larger value would not fit the byte.
    /// The cast truncates, so 0.5 gives 127. Colour is not multiplied by alpha.
    /// </summary>
    private static Color Straight(EngineColor c) =>
        new((byte)(Math.Clamp(c.R, 0f, 1f) * 255f), (byte)(Math.Clamp(c.G, 0f, 1f) * 255f), (byte)(Math.Clamp(c.B, 0f, 1f) * 255f), (byte)(Math.Clamp(c.A, 0f, 1f) * 255f));

    /// <summary>
    /// DrawTexturePro takes a rectangle and an angle, not four corners, so the corners are turned
    /// back into those; they must form a rectangle, turned or not.
    /// </summary>
    private void AddQuad(EngineTexture? engineTexture, Vector2 topLeft, Vector2 topRight, Vector2 bottomLeft, Vector2 bottomRight, float uLeft, float uRight, float vTop, float vBottom, EngineColor tint)
    {
        var texture = engineTexture is null ? default : Upload(engineTexture);
        // An untextured quad counts as 1 × 1, matching the default texture put in below.
        var width = texture.Id == 0 ? 1 : texture.Width;
        var height = texture.Id == 0 ? 1 : texture.Height;
        var across = topRight - topLeft;
        var down = bottomLeft - topLeft;
        var mirrored = (across.X * down.Y) - (across.Y * down.X) < 0f;
        var source = new Rectangle(uLeft * width, vTop * height, (uRight - uLeft) * width, (vBottom - vTop) * height);
        if (mirrored)
        {
            source.Width = -source.Width;
        }

        var size = new Vector2(across.Length(), down.Length());
        // The origin is half the size, so the destination's X and Y are the quad's centre and it
        // turns about that point. Corners (10, 20), (110, 20) and (10, 70) give size 100 × 50,
        // centre (60, 45) and angle 0.
        var center = (topLeft + bottomRight) * 0.5f;
        steps.Add(new Step(StepKind.Quad)
        {
            Texture = texture.Id == 0 ? new Texture2D { Id = Rlgl.GetTextureIdDefault(), Width = 1, Height = 1, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 } : texture,
            Source = source,
            Destination = new Rectangle(center.X, center.Y, size.X, size.Y),
            Origin = size * 0.5f,
            Rotation = MathF.Atan2(across.Y, across.X) * (180f / MathF.PI),
            Tint = Straight(tint),
        });
    }

    private void AddClip(bool hasClip, UiRect clip)
    {
        // Clips are relative to the box; no clip means the whole box, which also undoes the clip
        // of the command before.
        var area = hasClip
            ? new Rectangle(box.X + clip.X, box.Y + clip.Y, clip.Width, clip.Height)
            : new Rectangle(box.X, box.Y, box.Width, box.Height);
        steps.Add(new Step(StepKind.Clip) { Destination = area });
    }

    private Font FontFor(float size)
    {
        // Sizes that round alike share one font: 23.6 and 24.2 both load at 24, and DrawTextEx
        // scales the glyphs to the exact size.
        var pixels = Math.Clamp((int)MathF.Round(size), 4, 400);
        if (!fonts.TryGetValue(pixels, out var font))
        {
            // A null list with count 0 loads raylib's default character set.
            font = fontPath is null ? Raylib.GetFontDefault() : Raylib.LoadFontEx(fontPath, pixels, null, 0);
            fonts[pixels] = font;
        }

        return font;
    }

    private Texture2D Upload(EngineTexture texture)
    {
        if (textures.TryGetValue(texture.Id, out var uploaded))
        {
            return uploaded;
        }

        // The array is pinned only while raylib copies it to the card. The image merely borrows
        // that memory, so it must not be unloaded. Pixels changed later under the same id are not
        // picked up.
        fixed (byte* pixels = texture.Pixels)
        {
            var image = new Image { Data = pixels, Width = texture.Width, Height = texture.Height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            uploaded = Raylib.LoadTextureFromImage(image);
        }

        Raylib.SetTextureFilter(uploaded, Raylib_cs.TextureFilter.Bilinear);
        textures[texture.Id] = uploaded;
        return uploaded;
    }

    /// <summary>
    /// One shape for all the kinds, each filling only what Draw reads for it: Points and Uvs are
    /// set for triangles, Utf8 for text.
    /// </summary>
    private sealed class Step(StepKind kind)
    {
        public StepKind Kind { get; } = kind;

        public Texture2D Texture { get; init; }

        public Rectangle Source { get; init; }

        /// <summary>
        /// For a quad, its centre and size; for a clip, the area's top-left corner and size.
        /// </summary>
        public Rectangle Destination { get; init; }

        public Vector2 Origin { get; init; }

        public float Rotation { get; init; }

        public Color Tint { get; init; }

        public Vector2[]? Points { get; init; }

        public Vector2[]? Uvs { get; init; }

        public Font Font { get; init; }

        public byte[]? Utf8 { get; init; }

        public Vector2 Position { get; init; }

        public float Size { get; init; }
    }
}
