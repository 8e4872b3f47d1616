using System.Numerics;
using Velkaris.Engine.Rendering;

namespace Velkaris.Engine.UI;

/// <summary>
/// A sprite, or a plain colour when there is none, drawn over the object's rectangle.
/// </summary>
/// <remarks>
/// <see cref="FillAmount"/> below 1 shows only part of the image by <see cref="FillMethod"/> (a gauge,
/// a cool-down pie); 0 shows nothing. The pointer is caught over the whole rectangle whatever the fill.
/// A <see cref="Sliced"/> image keeps the sprite's <see cref="SliceBorder"/> at native size (one
/// reference pixel of the sprite per canvas unit, whatever scale it was painted at) while the middle stretches (a partial fill draws unsliced). An
/// image whose sprite's texture has been disposed draws nothing.
/// </remarks>
public sealed class Image : Graphic
{
    private float fillAmount = 1f;

    public Sprite? Sprite { get; set; }

    public ImageFillMethod FillMethod { get; set; }

    public FillOrigin FillOrigin { get; set; }

    /// <summary>0…1; values outside are clamped.</summary>
    public float FillAmount
    {
        get => fillAmount;
        set => fillAmount = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Radial fills turn clockwise from their origin (counter-clockwise when false).</summary>
    public bool FillClockwise { get; set; } = true;

    /// <summary>Draws the sprite as large as fits inside the rectangle without stretching it, centred.</summary>
    public bool PreserveAspect { get; set; }

    public bool Sliced { get; set; }

    /// <summary>Nine-slice borders in the sprite's reference pixels: left, bottom, right, top.</summary>
    public Vector4 SliceBorder { get; set; }

    /// <summary>Sizes the rectangle to the sprite's reference pixel size (with the anchors together).</summary>
    public void SetNativeSize()
    {
        if (Sprite is { } sprite)
        {
            RectTransform.SetSize(PixelSize(sprite));
        }
    }

    /// <summary>Shows a sprite an animation's sprite track names; anything that is not a sprite is ignored.</summary>
    public override void ShowAnimatedSprite(object sprite)
    {
        if (sprite is Sprite picture)
        {
            Sprite = picture;
        }
    }

    internal override void Draw(UiDrawBuilder builder, in UiDrawState state, UiRect localRect)
    {
        if (fillAmount <= 0f)
        {
            return;
        }

        var color = FinalColor(Color, state.Alpha);
        if (color.A <= 0f)
        {
            return;
        }

        var sprite = Sprite;
        if (sprite is not null && sprite.Texture.IsDisposed)
        {
            return;
        }

        var rect = PreserveAspect && sprite is not null ? Fit(localRect, PixelSize(sprite)) : localRect;
        var texture = sprite?.Texture;
        var uv = sprite is null ? UvRect.Full : new UvRect(sprite.ULeft, sprite.VTop, sprite.URight, sprite.VBottom);
        if (fillAmount < 1f)
        {
            DrawFill(builder, state, rect, texture, uv, color);
        }
        else if (Sliced && sprite is not null && SliceBorder != Vector4.Zero)
        {
            DrawSliced(builder, state, rect, texture, uv, PixelSize(sprite), SliceBorder, color);
        }
        else
        {
            builder.AddQuad(state, rect, texture, uv, color);
        }
    }

    private static Vector2 PixelSize(Sprite sprite) => sprite.ReferenceSize;

    private static UiRect Fit(UiRect rect, Vector2 pixelSize)
    {
        if (pixelSize.X <= 0f || pixelSize.Y <= 0f || rect.Width <= 0f || rect.Height <= 0f)
        {
            return rect;
        }

        var scale = MathF.Min(rect.Width / pixelSize.X, rect.Height / pixelSize.Y);
        var size = pixelSize * scale;
        var center = rect.Center;
        return new UiRect(center.X - (size.X * 0.5f), center.Y - (size.Y * 0.5f), size.X, size.Y);
    }

    /// <summary>The texture region under <paramref name="part"/> of <paramref name="whole"/>.</summary>
    private static UvRect SubUv(UvRect uv, UiRect whole, UiRect part)
    {
        var x0 = (part.X - whole.X) / whole.Width;
        var x1 = (part.XMax - whole.X) / whole.Width;
        var y0 = (part.Y - whole.Y) / whole.Height;
        var y1 = (part.YMax - whole.Y) / whole.Height;
        var topLeft = uv.At(x0, y1);
        var bottomRight = uv.At(x1, y0);
        return new UvRect(topLeft.X, topLeft.Y, bottomRight.X, bottomRight.Y);
    }

    private void DrawFill(UiDrawBuilder builder, in UiDrawState state, UiRect rect, Texture? texture, UvRect uv, Color color)
    {
        var a = fillAmount;
        UiRect part;
        switch (FillMethod)
        {
            case ImageFillMethod.Horizontal:
                part = FillOrigin == FillOrigin.Right
                    ? new UiRect(rect.XMax - (rect.Width * a), rect.Y, rect.Width * a, rect.Height)
                    : rect with { Width = rect.Width * a };
                break;
            case ImageFillMethod.Vertical:
                part = FillOrigin == FillOrigin.Top
                    ? new UiRect(rect.X, rect.YMax - (rect.Height * a), rect.Width, rect.Height * a)
                    : rect with { Height = rect.Height * a };
                break;
            default:
                builder.AddRadialFill(state, rect, texture, uv, color, a, RadialStartDegrees(FillOrigin), FillClockwise);
                return;
        }

        if (rect.Width <= 0f || rect.Height <= 0f)
        {
            return;
        }

        builder.AddQuad(state, part, texture, SubUv(uv, rect, part), color);
    }

    private static float RadialStartDegrees(FillOrigin origin) => origin switch
    {
        FillOrigin.Right => 0f,
        FillOrigin.Top => 90f,
        FillOrigin.Left => 180f,
        _ => 270f,
    };

    private static void DrawSliced(UiDrawBuilder builder, in UiDrawState state, UiRect rect, Texture? texture, UvRect uv, Vector2 pixels, Vector4 border, Color color)
    {
        border = Vector4.Clamp(border, Vector4.Zero, new Vector4(pixels.X, pixels.Y, pixels.X, pixels.Y));
        var shrinkX = border.X + border.Z > rect.Width && border.X + border.Z > 0f ? rect.Width / (border.X + border.Z) : 1f;
        var shrinkY = border.Y + border.W > rect.Height && border.Y + border.W > 0f ? rect.Height / (border.Y + border.W) : 1f;
        Span<float> xs = [rect.X, rect.X + (border.X * shrinkX), rect.XMax - (border.Z * shrinkX), rect.XMax];
        Span<float> ys = [rect.Y, rect.Y + (border.Y * shrinkY), rect.YMax - (border.W * shrinkY), rect.YMax];
        var du = uv.U1 - uv.U0;
        var dv = uv.V1 - uv.V0;
        Span<float> us = [uv.U0, uv.U0 + (du * border.X / pixels.X), uv.U1 - (du * border.Z / pixels.X), uv.U1];
        Span<float> vs = [uv.V1, uv.V1 - (dv * border.Y / pixels.Y), uv.V0 + (dv * border.W / pixels.Y), uv.V0];
        for (var row = 0; row < 3; row++)
        {
            for (var column = 0; column < 3; column++)
            {
                var part = new UiRect(xs[column], ys[row], xs[column + 1] - xs[column], ys[row + 1] - ys[row]);
                if (part.Width <= 0f || part.Height <= 0f)
                {
                    continue;
                }

                builder.AddQuad(state, part, texture, new UvRect(us[column], vs[row + 1], us[column + 1], vs[row]), color);
            }
        }
    }
}
