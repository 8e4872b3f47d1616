using System.Numerics;
using Velkaris.Engine.Rendering;

namespace Velkaris.Engine.UI;

/// <summary>
/// A textured or plain quad of the UI draw list, in screen pixels (origin top-left, y down).
/// </summary>
/// <remarks>
/// The four corners are exact. For hosts that draw rotated rectangles (raylib's DrawTexturePro):
/// draw a <see cref="Size"/> rectangle centred on <see cref="Center"/>, turned
/// <see cref="Rotation"/> degrees clockwise. The texture maps <see cref="UvRect.U0"/>/<see cref="UvRect.V0"/>
/// to <see cref="TopLeft"/> and <see cref="UvRect.U1"/>/<see cref="UvRect.V1"/> to <see cref="BottomRight"/>.
/// <see cref="Texture"/> is null for a plain colour quad. <see cref="Color"/> is straight alpha with
/// the graphic's colour, the press tint and the canvas groups' alpha already multiplied in.
/// When <see cref="HasClip"/> is set, draw only inside <see cref="Clip"/> (a scissor rectangle).
/// </remarks>
public readonly struct UiQuad
{
    public UiQuad(Vector2 topLeft, Vector2 topRight, Vector2 bottomRight, Vector2 bottomLeft, Texture? texture, UvRect uv, Color color, UiRect clip, bool hasClip)
    {
        TopLeft = topLeft;
        TopRight = topRight;
        BottomRight = bottomRight;
        BottomLeft = bottomLeft;
        Texture = texture;
        Uv = uv;
        Color = color;
        Clip = clip;
        HasClip = hasClip;
        var top = topRight - topLeft;
        var side = bottomLeft - topLeft;
        Size = new Vector2(top.Length(), side.Length());
        Center = (topLeft + bottomRight) * 0.5f;
        Rotation = top == Vector2.Zero ? 0f : MathF.Atan2(top.Y, top.X) * (180f / MathF.PI);
    }

    public Vector2 TopLeft { get; }

    public Vector2 TopRight { get; }

    public Vector2 BottomRight { get; }

    public Vector2 BottomLeft { get; }

    public Vector2 Center { get; }

    public Vector2 Size { get; }

    /// <summary>Degrees clockwise on screen; 0 for an upright quad.</summary>
    public float Rotation { get; }

    public Texture? Texture { get; }

    public UvRect Uv { get; }

    public Color Color { get; }

    public UiRect Clip { get; }

    public bool HasClip { get; }

    /// <summary>The upright rectangle when <see cref="Rotation"/> is 0 (top-left corner and size).</summary>
    public UiRect Bounds => UiRect.FromMinMax(
        Vector2.Min(Vector2.Min(TopLeft, TopRight), Vector2.Min(BottomLeft, BottomRight)),
        Vector2.Max(Vector2.Max(TopLeft, TopRight), Vector2.Max(BottomLeft, BottomRight)));
}
