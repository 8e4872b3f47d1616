using System.Numerics;
using Velkaris.Engine.Core;
using Velkaris.Engine.Tweening;
using Velkaris.Engine.UI;

namespace Velkaris.Content.BattleUI;

/// <summary>The rise and fade of a damage number or coin notice: it pops, drifts up, fades and goes.</summary>
public sealed class FloatingText : Component
{
    private readonly Action putAway;
    private Vector2 builtPlace;
    private Tween? popIn;
    private Tween? rising;
    private Tween? fading;

    public FloatingText()
    {
        putAway = PutAway;
    }

    public float rise { get; set; } = 150f;

    public float seconds { get; set; } = 0.8f;

    /// <summary>How big the number pops before it settles.</summary>
    public float pop { get; set; } = 1.3f;

    protected override void OnCreated() => builtPlace = RectTransform.Of(Owner).AnchoredPosition;

    /// <summary>Shown again: back where it was built, fully visible, so the caller places it as it would a new one.</summary>
    protected override void OnRespawned()
    {
        RectTransform.Of(Owner).AnchoredPosition = builtPlace;
        Owner.GetComponent<CanvasGroup>()?.Alpha = 1f;
    }

    protected override void OnFirstEnabled()
    {
        var rect = RectTransform.Of(Owner);
        Owner.LocalScale = new Vector2(pop);
        var top = rect.AnchoredPosition.Y + rise;

        // Shown again, it replays its own three tweens rather than making new ones.
        if (popIn is not null && rising is not null && fading is not null)
        {
            popIn.Replay();
            rising.ChangeEnd(top).Replay();
            fading.Replay();
            return;
        }

        popIn = Owner.ScaleTo(1f, 0.15f).SetEase(Ease.OutBack);
        rising = rect.MoveAnchoredY(top, seconds).SetEase(Ease.OutQuad);
        var group = Owner.GetComponent<CanvasGroup>() ?? Owner.AddComponent<CanvasGroup>();
        fading = group.FadeTo(0f, seconds * 0.45f).SetDelay(seconds * 0.55f).OnComplete(putAway);
    }

    private void PutAway() => Owner.Destroy();
}
