/*
 * Accepting opens the store page and saves watchedRateUs, while closing leaves that flag
 * untouched, so a dismissal does not count as acceptance.
 */
using Velkaris.Data;
using Velkaris.Engine.Tweening;
using Velkaris.Services;
using Velkaris.Services.Boot;

namespace Velkaris.MetaUI;

/// <summary>The rating prompt, offered after lost runs until the player accepts it.</summary>
public sealed class RateUsPopup : MenuPopup
{
    protected override float FadeSeconds => 0.3f;

    protected override float StartScale => 0.95f;

    protected override float ScaleSeconds => 0.3f;

    protected override Ease ScaleEase => Ease.OutElastic;

    public void RateUsYes()
    {
        ExternalLink.Open(World, (World.GetService<GameLinks>() ?? GameLinks.Empty).StorePage, "the store page");
        // Must precede SaveData to be part of that save; it is set without checking any result
        // from opening the link.
        PlayerInfo.Instance.myData.watchedRateUs = true;
        PlayerInfo.Instance.SaveData();
        Close();
    }

    public void RateUsClose()
    {
        Close();
        AudioManager.PlayButtonClick();
    }
}
