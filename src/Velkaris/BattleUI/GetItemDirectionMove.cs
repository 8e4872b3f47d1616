using System.Numerics;
using Velkaris.Engine.Core;
using Velkaris.Engine.Rendering;
using Velkaris.Engine.Tweening;
using Velkaris.Engine.UI;
using Velkaris.Services;

namespace Velkaris.BattleUI;

/// <summary>One coin or diamond of a reward burst: it pops in, then flies into its counter, which pops.</summary>
public sealed class GetItemDirectionMove : Component
{
    public static readonly Vector2 TargetRestSize = new(50f);
    public static readonly Vector2 TargetPopSize = new(65f);

    public Image? myImage { get; private set; }

    /// <summary>The counter's icon the piece flies into.</summary>
    public RectTransform? targetTrans { get; private set; }

    public void SetTarget(RectTransform? target) => targetTrans = target;

    public void SetSprite(Sprite? sprite) => myImage?.Sprite = sprite;

    /// <summary>Pops in to a random size after <paramref name="delayTime"/>.</summary>
    public void Boing(float delayTime)
    {
        Owner.KillTweens();
        Owner.LocalScale = Vector2.Zero;
        Owner.ScaleTo(World.Random.Range(0.7f, 1.2f), 0.2f).SetEase(Ease.OutBack).SetDelay(delayTime);
    }

    /// <summary>Flies into the counter after a random delay, shrinking on the way.</summary>
    public void Move()
    {
        var delay = World.Random.Range(0f, 0.8f);
        var goal = targetTrans?.Owner.Position ?? Owner.Position;
        Owner.MoveTo(goal, 0.7f).SetEase(Ease.InBack).SetDelay(delay).OnComplete(TargetBoing);
        Owner.ScaleTo(0f, 0.3f).SetEase(Ease.InBack).SetDelay(delay + 0.4f);
    }

    /// <summary>The piece has arrived: the counter's icon pops, the money sound plays and the piece goes.</summary>
    public void TargetBoing()
    {
        if (targetTrans is { } icon)
        {
            icon.KillTweens();
            icon.SizeDelta = TargetRestSize;
            icon.SizeTo(TargetPopSize, 0.2f).SetEase(Ease.OutBack).SetRealTime();
        }

        AudioManager.Instance.PlaySFX("ui_money_increase");
        Owner.Destroy();
    }

    protected override void OnCreated() => myImage = GetComponent<Image>() ?? Owner.GetComponentInChildren<Image>(includeInactive: true);
}
