using System.Numerics;
using Velkaris.Data;
using Velkaris.Engine.Core;
using Velkaris.Engine.Rendering;
using Velkaris.Engine.Tweening;
using Velkaris.Engine.UI;

namespace Velkaris.MetaUI;

/// <summary>
/// The gift hidden behind the logo: hold the logo half a second to pick it up, drag it up and let
/// go above y −200, and it flies off to show a button worth 111 diamonds, once per profile.
/// </summary>
public sealed class LogoHidden : Component, IPointerDownHandler, IDragHandler, IPointerUpHandler
{
    public const int NoPointer = -99;
    public const float RevealLine = -200f;
    public const int GiftDiamonds = 111;

    public int pointerId { get; private set; } = NoPointer;

    public bool isSelect { get; private set; }

    public float clickDuration { get; set; } = 0.5f;

    public float clickTotalTime { get; private set; }

    /// <summary>The logo's anchored position when it was last picked up.</summary>
    public Vector2 prevPos { get; private set; }

    public float delay { get; set; } = 1.6f;

    public float duration { get; set; } = 0.6f;

    /// <summary>The hidden button's fade group.</summary>
    public CanvasGroup? hiddenButton { get; set; }

    /// <summary>Plays the flying diamonds.</summary>
    public Action? diamondFlight { get; set; }

    private RectTransform Logo => RectTransform.Of(Owner);

    private Image? LogoImage => Owner.GetComponent<Image>();

    void IPointerDownHandler.OnPointerDown(PointerEventData eventData) => PointerDown(eventData.PointerId);

    void IDragHandler.OnDrag(PointerEventData eventData) => Drag(eventData.PointerId, eventData.CanvasDelta.Y);

    void IPointerUpHandler.OnPointerUp(PointerEventData eventData) => PointerUp(eventData.PointerId);

    public void PointerDown(int pointer)
    {
        if (pointerId == NoPointer && !PlayerInfo.Instance.myData.getHiddenItem)
        {
            pointerId = pointer;
        }
    }

    public void Drag(int pointer, float deltaY)
    {
        if (pointer != pointerId || !isSelect)
        {
            return;
        }

        var position = Logo.AnchoredPosition;
        Logo.AnchoredPosition = new Vector2(position.X, Math.Max(prevPos.Y, position.Y + deltaY));
    }

    public void PointerUp(int pointer)
    {
        if (pointer != pointerId)
        {
            return;
        }

        var pickedUp = isSelect;
        pointerId = NoPointer;
        isSelect = false;
        clickTotalTime = 0f;
        Logo.KillTweens();
        LogoImage?.KillTweens();
        Owner.KillTweens();
        Owner.ScaleTo(1f, 0.3f);
        LogoImage?.ColorTo(Color.White, 0.2f);

        // A tap that never picked the logo up leaves it where it rests.
        if (!pickedUp)
        {
            return;
        }

        if (Logo.AnchoredPosition.Y < RevealLine)
        {
            Logo.MoveAnchoredY(prevPos.Y, 1.2f).SetEase(Ease.InCubic);
            return;
        }

        Logo.MoveAnchoredY(600f, 1.2f).SetEase(Ease.InCubic);
        if (hiddenButton is { } button)
        {
            button.Owner.SetActive(true);
            button.Alpha = 0f;
            button.FadeTo(1f, 0.7f);
        }
    }

    /// <summary>Bound to the hidden button: the gift, once per profile.</summary>
    public void GetHiddenItem()
    {
        var profile = PlayerInfo.Instance;
        if (profile.myData.getHiddenItem)
        {
            return;
        }

        profile.myData.getHiddenItem = true;
        profile.AddDiamond(GiftDiamonds, isSave: true, delay: delay, duration: duration);
        diamondFlight?.Invoke();
        Logo.KillTweens();
        Logo.AnchoredPosition = prevPos;
        hiddenButton?.Owner.SetActive(false);
    }

    protected override void OnCreated()
    {
        prevPos = Logo.AnchoredPosition;
        hiddenButton?.Owner.SetActive(false);
    }

    protected override void OnFrame()
    {
        if (pointerId == NoPointer || isSelect)
        {
            return;
        }

        clickTotalTime += World.Clock.FrameDeltaTime;
        if (clickTotalTime <= clickDuration)
        {
            return;
        }

        isSelect = true;
        Owner.ScaleTo(1.1f, 0.25f).SetEase(Ease.InBack);
        LogoImage?.ColorTo(new Color(1f, 1f, 1f, 0.9f), 0.2f);
        prevPos = Logo.AnchoredPosition;
    }
}
