using System.Numerics;
using Velkaris.Engine.Animation;
using Velkaris.Engine.Rendering;

namespace Velkaris.Engine.UI;

/// <summary>
/// Something drawn in a canvas over its object's rectangle: an <see cref="Image"/> or a <see cref="Text"/>.
/// </summary>
/// <remarks>
/// A graphic with <see cref="RaycastTarget"/> catches the pointer over its rectangle (whatever its
/// alpha), which is how an overlay blocks what lies behind it. <see cref="Tint"/> is a second
/// colour multiplied in, used by buttons for their press and disabled looks so that the authored
/// <see cref="Color"/> stays untouched.
/// </remarks>
public abstract class Graphic : Core.Component, IAnimatedLook
{
    private RectTransform? rect;

    public Color Color { get; set; } = Color.White;

    public Color Tint { get; set; } = Color.White;

    public bool RaycastTarget { get; set; } = true;

    public RectTransform RectTransform => rect is { } r && ReferenceEquals(r.Owner, Owner) ? r : rect = RectTransform.Of(Owner);

    /// <summary>The root canvas this graphic is drawn on, if any.</summary>
    public Canvas? Canvas => RectTransform.Canvas;

    /// <summary>Animations drive <see cref="Color"/>; only images show sprites.</summary>
    public virtual void ShowAnimatedSprite(object sprite)
    {
    }

    /// <summary>Whether a point of the local rectangle catches the pointer; the whole rectangle by default.</summary>
    internal virtual bool IsHitAt(Vector2 localPoint, UiRect localRect) => localRect.Contains(localPoint);

    /// <summary>Adds this graphic's items to the draw list.</summary>
    internal abstract void Draw(UiDrawBuilder builder, in UiDrawState state, UiRect localRect);

    /// <summary>The colour to draw with: colour × tint, faded by the canvas groups.</summary>
    internal Color FinalColor(Color color, float alpha)
    {
        var c = color * Tint;
        return c with { A = c.A * alpha };
    }

    protected override void OnCreated() => _ = RectTransform;
}
