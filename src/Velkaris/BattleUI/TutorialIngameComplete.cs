using System.Numerics;
using Velkaris.Engine.Core;
using Velkaris.Engine.Tweening;
using Velkaris.Engine.UI;

namespace Velkaris.BattleUI;

/// <summary>The tutorial's completion popup: each time it is shown its content grows in and its group fades in.</summary>
public sealed class TutorialIngameComplete : Component
{
    public SceneObject? content { get; set; }

    public CanvasGroup? group { get; set; }

    protected override void OnEnabled()
    {
        if (content is { } grown)
        {
            grown.KillTweens();
            grown.LocalScale = Vector2.Zero;
            grown.ScaleTo(Vector2.One, 0.6f).SetDelay(0.1f);
        }

        if (group is { } faded)
        {
            faded.KillTweens();
            faded.Alpha = 0f;
            faded.FadeTo(1f, 0.3f);
        }
    }
}
