using Velkaris.Engine.Core;
using Velkaris.Engine.Tweening;
using Velkaris.Engine.UI;

namespace Velkaris.Services.Boot;

/// <summary>
/// The run-end score panel's entry: the hero picture fades in after 0.2 s, then each shown row in
/// turn from 0.9 s, 0.15 s apart; a hidden row keeps its place in the count.
/// </summary>
public sealed class ScoreScene : Component
{
    public const float FadeSeconds = 0.4f;
    public const float CharacterDelay = 0.2f;
    public const float FirstRowDelay = 0.9f;
    public const float RowStep = 0.15f;

    public CanvasGroup? characterTrans { get; set; }

    public List<CanvasGroup> canvasGroups { get; set; } = [];

    protected override void OnEnabled()
    {
        if (characterTrans is { } hero)
        {
            hero.KillTweens();
            hero.Alpha = 0f;
            hero.FadeTo(1f, FadeSeconds).SetDelay(CharacterDelay);
        }

        for (var i = 0; i < canvasGroups.Count; i++)
        {
            var row = canvasGroups[i];
            if (!row.Owner.ActiveSelf)
            {
                continue;
            }

            row.KillTweens();
            row.Alpha = 0f;
            row.FadeTo(1f, FadeSeconds).SetDelay(FirstRowDelay + (RowStep * i));
        }
    }
}
