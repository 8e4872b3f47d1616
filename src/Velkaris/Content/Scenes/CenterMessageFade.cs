using Velkaris.Engine.Core;
using Velkaris.Engine.UI;

namespace Velkaris.Content.Scenes;

/// <summary>A centre message's life: it rises a little, holds, fades out and is removed.</summary>
public sealed class CenterMessageFade : Component
{
    public const float Seconds = 1.6f;

    protected override void OnFirstEnabled()
    {
        var rect = RectTransform.Of(Owner);
        rect.MoveAnchoredY(rect.AnchoredPosition.Y + 80f, 0.4f).SetRealTime();
        if (Owner.GetComponent<CanvasGroup>() is { } group)
        {
            group.FadeTo(0f, 0.4f).SetDelay(Seconds - 0.4f).SetRealTime();
        }

        Owner.Destroy(Seconds);
    }
}
