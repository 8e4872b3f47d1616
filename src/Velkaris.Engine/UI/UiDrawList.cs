using Velkaris.Engine.Core;

namespace Velkaris.Engine.UI;

/// <summary>
/// Everything the user interface draws this frame, back to front, ready for the host.
/// </summary>
/// <remarks>
/// <para>
/// Building: the host calls <c>UiSystem.BuildDrawList(world, screenWidth, screenHeight)</c> in its
/// frame renderer (the draw step of <see cref="World.Step"/>, after the late-frame callbacks), with the
/// size in pixels of the area the game is drawn in (the letterboxed view, not the whole window;
/// the same size it gives <c>RenderContext.ScreenSize</c> before the frame), or
/// <c>UiSystem.For(world).BuildDrawList()</c> to use that size as it stands.
/// It returns this list, which is reused every frame: read it before the next build and keep no
/// references to it. Building allocates nothing once the arrays have grown to the frame's size
/// (text allocates only when a text widget's content or layout changes).
/// </para>
/// <para>
/// Drawing: walk <see cref="Commands"/> in order; each names an item in <see cref="Quads"/>,
/// <see cref="Triangles"/> or <see cref="TextRuns"/>. All coordinates are pixels of that area with
/// the origin at its top-left and y down (offset them by the letterbox). Canvases come in
/// <see cref="Canvas.SortOrder"/> order, and inside a canvas objects in hierarchy order (parents
/// before children, earlier siblings before later ones), so later commands cover earlier ones.
/// Colours are straight (not premultiplied) alpha. Items with a clip (scroll views) must be drawn
/// with a scissor rectangle; items that would be invisible (alpha 0, fill 0, outside their clip)
/// are left out.
/// </para>
/// <list type="bullet">
/// <item><see cref="UiQuad"/>: an image, a slice of a nine-slice image, or the visible part of a
/// horizontal or vertical fill (its UVs cut to match).</item>
/// <item><see cref="UiTriangle"/>: the pieces of a radial fill, a fan around the image's centre.</item>
/// <item><see cref="UiTextRun"/>: one coloured piece of one line of text.</item>
/// </list>
/// <para>
/// Input in the other direction uses y-up screen pixels (see <see cref="Input.InputState"/>): the
/// same area, origin bottom-left, so a host flips y with <c>height - y</c> both ways.
/// </para>
/// </remarks>
public sealed class UiDrawList
{
    private UiDrawCommand[] commands = new UiDrawCommand[256];
    private UiQuad[] quads = new UiQuad[256];
    private UiTriangle[] triangles = new UiTriangle[32];
    private UiTextRun[] texts = new UiTextRun[64];
    private int commandCount;
    private int quadCount;
    private int triangleCount;
    private int textCount;

    public float ScreenWidth { get; private set; }

    public float ScreenHeight { get; private set; }

    public ReadOnlySpan<UiDrawCommand> Commands => commands.AsSpan(0, commandCount);

    public ReadOnlySpan<UiQuad> Quads => quads.AsSpan(0, quadCount);

    public ReadOnlySpan<UiTriangle> Triangles => triangles.AsSpan(0, triangleCount);

    public ReadOnlySpan<UiTextRun> TextRuns => texts.AsSpan(0, textCount);

    internal void Reset(float screenWidth, float screenHeight)
    {
        ScreenWidth = screenWidth;
        ScreenHeight = screenHeight;
        Array.Clear(quads, 0, quadCount);
        Array.Clear(triangles, 0, triangleCount);
        Array.Clear(texts, 0, textCount);
        commandCount = 0;
        quadCount = 0;
        triangleCount = 0;
        textCount = 0;
    }

    internal void Add(in UiQuad quad)
    {
        Grow(ref quads, quadCount);
        quads[quadCount] = quad;
        AddCommand(UiDrawKind.Quad, quadCount++);
    }

    internal void Add(in UiTriangle triangle)
    {
        Grow(ref triangles, triangleCount);
        triangles[triangleCount] = triangle;
        AddCommand(UiDrawKind.Triangle, triangleCount++);
    }

    internal void Add(in UiTextRun run)
    {
        Grow(ref texts, textCount);
        texts[textCount] = run;
        AddCommand(UiDrawKind.Text, textCount++);
    }

    private static void Grow<T>(ref T[] items, int count)
    {
        if (count == items.Length)
        {
            Array.Resize(ref items, items.Length * 2);
        }
    }

    private void AddCommand(UiDrawKind kind, int index)
    {
        Grow(ref commands, commandCount);
        commands[commandCount++] = new UiDrawCommand(kind, index);
    }
}
