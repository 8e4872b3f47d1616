using System.Numerics;
using Velkaris.Engine.Core;
using Velkaris.Engine.Rendering;
using Velkaris.Engine.Tweening;

namespace Velkaris.Engine.UI;

/// <summary>
/// Tweens of UI components. Each tween's target is the component, so <see cref="KillTweens(Component, bool)"/>
/// on it stops them; on a rectangle it also stops the object's transform tweens (they move the same thing).
/// </summary>
public static class UiTweenExtensions
{
    public static Tween MoveAnchoredTo(this RectTransform rect, Vector2 to, float duration) =>
        rect.World.Tweens.To(rect, () => rect.AnchoredPosition, v => rect.AnchoredPosition = v, to, duration);

    public static Tween MoveAnchoredX(this RectTransform rect, float x, float duration) =>
        rect.World.Tweens.To(rect, () => rect.AnchoredPosition.X, v => rect.AnchoredPosition = rect.AnchoredPosition with { X = v }, x, duration);

    public static Tween MoveAnchoredY(this RectTransform rect, float y, float duration) =>
        rect.World.Tweens.To(rect, () => rect.AnchoredPosition.Y, v => rect.AnchoredPosition = rect.AnchoredPosition with { Y = v }, y, duration);

    public static Tween SizeTo(this RectTransform rect, Vector2 sizeDelta, float duration) =>
        rect.World.Tweens.To(rect, () => rect.SizeDelta, v => rect.SizeDelta = v, sizeDelta, duration);

    public static Tween ColorTo(this Graphic graphic, Color to, float duration) =>
        graphic.World.Tweens.To(graphic, () => graphic.Color, v => graphic.Color = v, to, duration);

    /// <summary>Fades the colour's alpha; red, green and blue stay as they are during the tween.</summary>
    public static Tween FadeTo(this Graphic graphic, float alpha, float duration) =>
        graphic.World.Tweens.To(graphic, () => graphic.Color.A, v => graphic.Color = graphic.Color with { A = v }, alpha, duration);

    public static Tween FadeTo(this CanvasGroup group, float alpha, float duration) =>
        group.World.Tweens.To(group, () => group.Alpha, v => group.Alpha = v, alpha, duration);

    public static Tween FillTo(this Image image, float amount, float duration) =>
        image.World.Tweens.To(image, () => image.FillAmount, v => image.FillAmount = v, amount, duration);

    /// <summary>Stops the tweens on this component; returns how many.</summary>
    public static int KillTweens(this Component component, bool complete = false) => component.World.Tweens.Kill(component, complete);

    /// <summary>Stops the rectangle's tweens and its object's transform tweens; returns how many.</summary>
    public static int KillTweens(this RectTransform rect, bool complete = false) =>
        rect.World.Tweens.Kill(rect, complete) + rect.World.Tweens.Kill(rect.Owner, complete);
}
