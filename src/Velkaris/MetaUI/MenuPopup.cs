using System.Numerics;
using Velkaris.Engine.Core;
using Velkaris.Engine.Tweening;
using Velkaris.Engine.UI;
using Velkaris.Services;

namespace Velkaris.MetaUI;

/// <summary>
/// A pop-up of the main menu: shown with a fade of its group and a scale of its panel and the
/// "ui_card_select" sound, closed with "ui_popup_close"; while it is shown the back key closes it.
/// </summary>
public abstract class MenuPopup : Component
{
    /// <summary>The fade group over the whole pop-up.</summary>
    public CanvasGroup? fadeGroup { get; set; }

    /// <summary>The panel that scales in.</summary>
    public SceneObject? panel { get; set; }

    public bool IsShown => Owner.ActiveSelf;

    protected abstract float FadeSeconds { get; }

    protected abstract float StartScale { get; }

    protected abstract float ScaleSeconds { get; }

    protected virtual float ScaleDelay => 0f;

    protected abstract Ease ScaleEase { get; }

    /// <summary>False for a pop-up whose opener already plays the opening sound.</summary>
    protected virtual bool PlaysOpenSound => true;

    public void Show()
    {
        Owner.SetActive(true);
        Owner.SetAsLastSibling();
        OnShowing();
        if (fadeGroup is { } group)
        {
            group.KillTweens();
            group.Alpha = 0f;
            group.FadeTo(1f, FadeSeconds);
        }

        if (panel is { } box)
        {
            box.KillTweens();
            box.LocalScale = new Vector2(StartScale);
            box.ScaleTo(1f, ScaleSeconds).SetDelay(ScaleDelay).SetEase(ScaleEase);
        }

        if (PlaysOpenSound)
        {
            AudioManager.Instance.PlaySFX("ui_card_select");
        }

        if (UIMainManager.Instance is { } menu)
        {
            menu.backButtonAction = Close;
        }
    }

    public void Close()
    {
        if (!Owner.ActiveSelf)
        {
            return;
        }

        Owner.SetActive(false);
        AudioManager.Instance.PlaySFX("ui_popup_close");
        if (UIMainManager.Instance is { } menu && menu.backButtonAction == Close)
        {
            menu.backButtonAction = null;
        }

        OnClosed();
    }

    /// <summary>Just before the pop-up fades in.</summary>
    protected virtual void OnShowing()
    {
    }

    /// <summary>Just after the pop-up is hidden.</summary>
    protected virtual void OnClosed()
    {
    }
}
