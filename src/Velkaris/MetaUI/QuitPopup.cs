/*
 * Two tweened buttons share one popup: yes saves the profile and then asks the world's
 * IAppLifetime service to quit, no only closes it, and the menu's scroll block is held from
 * showing until closing.
 */
using Velkaris.Data;
using Velkaris.Engine.Tweening;
using Velkaris.Services;
using Velkaris.Services.Boot;

namespace Velkaris.MetaUI;

/// <summary>Asks whether to leave the game (the back key with nothing else open); leaving saves the profile first.</summary>
public sealed class QuitPopup : MenuPopup
{
    protected override float FadeSeconds => 0.15f;

    protected override float StartScale => 0.9f;

    protected override float ScaleSeconds => 0.2f;

    protected override Ease ScaleEase => Ease.OutBack;

    public void QuitYes()
    {
        AudioManager.PlayButtonClick();
        // Saved before the service lookup, so progress is written even when no IAppLifetime is
        // registered and only the log line follows.
        PlayerInfo.Instance.SaveData();
        if (World.GetService<IAppLifetime>() is { } app)
        {
            app.Quit();
        }
        else
        {
            World.Log.Info("Quit asked for, but nothing here can end the app");
        }
    }

    public void QuitNo()
    {
        Close();
        AudioManager.PlayButtonClick();
    }

    protected override void OnShowing() => UIMainManager.Instance?.OnlyScrollBlockOn();

    protected override void OnClosed() => UIMainManager.Instance?.OnlyScrollBlockOff();
}
