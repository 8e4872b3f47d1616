using System.Numerics;
using Velkaris.Engine.Core;
using Velkaris.Engine.Rendering;
using Velkaris.Engine.Timing;
using Velkaris.Engine.Tweening;
using Velkaris.Engine.UI;

namespace Velkaris.Hero;

/// <summary>
/// The battle's button: press and release events, one finger at a time (unless any finger may
/// take it), a block that refuses presses, and a slide mode in which dragging the handle up and
/// letting go above <see cref="SlideFireY"/> fires the slide event instead of the release.
/// The press event fires at the end of the frame of the press.
/// </summary>
public sealed class CustomButton : Component, IPointerDownHandler, IDragHandler, IPointerUpHandler
{
    public const int NoPointer = -99;

    /// <summary>A handle released above this (in the button's local units) completes a slide.</summary>
    public const float SlideFireY = 180f;

    /// <summary>A handle above this snaps to the top when released.</summary>
    public const float SlideSnapY = 250f;

    /// <summary>The top of the slide.</summary>
    public const float SlideTopY = 356f;

    private const float SlideBackSeconds = 0.2f;
    private const float SnapSeconds = 0.15f;
    private const float SnapHoldSeconds = 0.4f;
    private const float SnapScale = 1.15f;

    public int pointerId { get; private set; } = NoPointer;

    /// <summary>The button face; the image on the same object when not set.</summary>
    public Image? targetImage { get; set; }

    /// <summary>The slide handle's image; its fill shows a gauge.</summary>
    public Image? targetSlideImage { get; set; }

    /// <summary>The slide bar.</summary>
    public Image? swipeImage { get; set; }

    /// <summary>Glow shown while slide mode is on.</summary>
    public Image? glowImage { get; set; }

    public ButtonType type { get; set; }

    /// <summary>Presses are refused while set; a finger already holding the button still releases it.</summary>
    public bool isButtonBlock { get; set; }

    /// <summary>Any finger may press, drag and release; when false only the holding finger counts.</summary>
    public bool isMultiTouchActive { get; set; }

    public Color onDownColor { get; set; } = new(0.3f, 0.3f, 0.3f, 1f);

    public Color onUpColor { get; set; } = Color.White;

    public Sprite? onDownSprite { get; set; }

    public Sprite? onUpSprite { get; set; }

    public bool isSlideSkill { get; private set; }

    /// <summary>The slide handle; its anchored y is the slide position, 0 at rest.</summary>
    public RectTransform? slideRectransform { get; set; }

    public UiEvent onDownEvent { get; } = new();

    public UiEvent onUpEvent { get; } = new();

    public UiEvent onSlideEvent { get; } = new();

    /// <summary>Arrow shown while slide mode is on.</summary>
    public SceneObject? slideArrowImage { get; set; }

    public Sprite? slideImageSprite { get; private set; }

    public RectTransform? myRect { get; private set; }

    public Canvas? myCanvas { get; private set; }

    void IPointerDownHandler.OnPointerDown(PointerEventData eventData) => PointerDown(eventData.PointerId, eventData.Position);

    void IDragHandler.OnDrag(PointerEventData eventData) => Drag(eventData.PointerId, eventData.Position);

    void IPointerUpHandler.OnPointerUp(PointerEventData eventData) => PointerUp(eventData.PointerId, eventData.Position);

    /// <summary>A finger went down on the button at a screen point.</summary>
    public void PointerDown(int finger, Vector2 screenPosition)
    {
        if ((!isMultiTouchActive && pointerId != NoPointer) || isButtonBlock)
        {
            return;
        }

        StartSequence(PressAtEndOfFrame());
        pointerId = finger;
        if (type == ButtonType.Sprite)
        {
            targetImage?.Sprite = onDownSprite;
        }
        else
        {
            targetImage?.Color = onDownColor;
            targetSlideImage?.Color = onDownColor;
        }

        if (slideRectransform is { } handle && handle.AnchoredPosition.Y > SlideSnapY)
        {
            handle.KillTweens();
            handle.AnchoredPosition = Vector2.Zero;
        }
    }

    /// <summary>A finger moved; in slide mode the handle follows it up and down the slide.</summary>
    public void Drag(int finger, Vector2 screenPosition)
    {
        if (!isMultiTouchActive && finger != pointerId)
        {
            return;
        }

        if (!isSlideSkill || slideRectransform is not { } handle)
        {
            return;
        }

        var y = Math.Clamp(GetLocalAnchoredPos(screenPosition).Y, 0f, SlideTopY);
        handle.AnchoredPosition = handle.AnchoredPosition with { Y = y };
    }

    /// <summary>A finger was lifted: the slide event when the handle is high enough in slide mode, else the release.</summary>
    public void PointerUp(int finger, Vector2 screenPosition)
    {
        if (!isMultiTouchActive && finger != pointerId)
        {
            return;
        }

        if (isSlideSkill && slideRectransform is { } handle && handle.AnchoredPosition.Y > SlideFireY)
        {
            onSlideEvent.Invoke();
        }
        else
        {
            onUpEvent.Invoke();
        }

        Reset();
    }

    public void SlideOn()
    {
        isSlideSkill = true;
        slideArrowImage?.SetActive(true);
        ButtonSpriteSlide();
        glowImage?.Color = glowImage.Color.WithAlpha(1f);
    }

    public void SlideOff()
    {
        isSlideSkill = false;
        slideArrowImage?.SetActive(false);
        glowImage?.Color = glowImage.Color.WithAlpha(0f);
        ButtonSpriteOriginal();
    }

    /// <summary>The handle's fill shows a gauge ratio; the image keeps it within 0…1.</summary>
    public void SlideFillAmount(float ratio) => targetSlideImage?.FillAmount = ratio;

    public void SetSlideSprite(Sprite? sprite)
    {
        targetSlideImage?.Sprite = sprite;
        slideImageSprite = sprite;
    }

    public void SetSlideBarSprite(Sprite? sprite) => swipeImage?.Sprite = sprite;

    /// <summary>The slide bar and glow take the colour's red, green and blue; their alpha stays.</summary>
    public void SetSlideColor(Color color)
    {
        swipeImage?.Color = color with { A = swipeImage.Color.A };
        glowImage?.Color = color with { A = glowImage.Color.A };
    }

    public void ButtonSpriteSlide() => targetImage?.Owner.SetActive(false);

    public void ButtonSpriteOriginal() => targetImage?.Owner.SetActive(true);

    /// <summary>Back to the released look; the handle drops back (or flashes at the top first) on real time.</summary>
    public void Reset()
    {
        pointerId = NoPointer;
        if (type == ButtonType.Sprite)
        {
            targetImage?.Sprite = onUpSprite;
        }
        else
        {
            targetImage?.Color = onUpColor;
            targetSlideImage?.Color = onUpColor;
        }

        if (slideRectransform is not { } handle)
        {
            return;
        }

        handle.KillTweens();
        if (handle.AnchoredPosition.Y <= SlideSnapY)
        {
            handle.MoveAnchoredY(0f, SlideBackSeconds).SetRealTime();
            return;
        }

        handle.MoveAnchoredY(SlideTopY, SnapSeconds).SetRealTime()
            .OnComplete(() => handle.MoveAnchoredY(0f, SnapSeconds).SetDelay(SnapHoldSeconds).SetRealTime());
        handle.Owner.ScaleTo(SnapScale, SnapSeconds).SetRealTime()
            .OnComplete(() => handle.Owner.ScaleTo(1f, SnapSeconds).SetDelay(SnapHoldSeconds).SetRealTime());
    }

    /// <summary>A screen point in the button rectangle's local units; (0, 0) when it cannot be converted.</summary>
    public Vector2 GetLocalAnchoredPos(Vector2 screenPosition) =>
        myRect is { } rect && rect.ScreenPointToLocalPoint(screenPosition, out var local) ? local : Vector2.Zero;

    protected override void OnCreated()
    {
        targetImage ??= GetComponent<Image>();
        myRect = RectTransform.Of(Owner);
        myCanvas = Owner.GetComponentInParent<Canvas>();
    }

    protected override void OnFirstEnabled() => SlideOff();

    protected override void OnDisabled() => Reset();

    private IEnumerator<Wait> PressAtEndOfFrame()
    {
        yield return Wait.EndOfFrame;
        onDownEvent.Invoke();
    }
}
