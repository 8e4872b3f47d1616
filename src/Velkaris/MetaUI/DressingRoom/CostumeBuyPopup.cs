using System.Globalization;
using System.Numerics;
using Velkaris.Data;
using Velkaris.Engine.Core;
using Velkaris.Engine.Tweening;
using Velkaris.Engine.UI;
using Velkaris.Hero;
using Velkaris.Services;
using Velkaris.Services.Ads;

namespace Velkaris.MetaUI.DressingRoom;

/// <summary>
/// The dialog that buys a costume piece: for coins, for diamonds, or for a number of watched
/// videos. While it is shown it listens to the videos' completions, and counts only those it asked
/// for; the video that completes the count makes the piece owned and worn.
/// </summary>
public sealed class CostumeBuyPopup : Component
{
    public const int CostumeVideoReward = 1;
    public const string PaymentSound = "ui_payment_cost";
    public const string NotEnoughDiamondWordId = "notEnoughDiamond";

    private RewardedVideoMarker? videos;
    private Action? closeAction;
    private float nameSize;

    public CostumeSlot? selectSlot { get; private set; }

    public Image? costumeIconImage { get; set; }

    public Image? mySlotBgImage { get; set; }

    public Image? mySlotInsideBgImage { get; set; }

    public SceneObject? diamondObj { get; set; }

    public SceneObject? coinObj { get; set; }

    public SceneObject? adsObj { get; set; }

    public Text? nameText { get; set; }

    public Text? priceText { get; set; }

    /// <summary>The buy button's word: "buy", or the video word for a piece paid in videos.</summary>
    public Text? buyText { get; set; }

    public SceneObject? panelTrans { get; set; }

    public EGetCostumeType getType { get; private set; }

    public int price { get; private set; }

    public SlotColor myColor { get; private set; }

    /// <summary>1 while the dialog waits for the end of a video it started, else 0.</summary>
    public int indexads => videos?.indexads ?? 0;

    /// <summary>True while the dialog is shown and listens to the videos.</summary>
    public bool IsListening => videos?.IsSubscribed ?? false;

    /// <summary>Where icon keys are looked up; the world's source when not set.</summary>
    public ISpriteKeySource? spriteSource { get; set; }

    public void SetSlot(CostumeSlot slot)
    {
        ArgumentNullException.ThrowIfNull(slot);
        selectSlot = slot;
        var row = slot.Row;
        priceText?.Value = row.Price.ToString("N0", CultureInfo.CurrentCulture);
        if (costumeIconImage is not null)
        {
            costumeIconImage.Sprite = row.Icon.Length == 0 ? null : (spriteSource ?? World.GetService<ISpriteKeySource>())?.Find(row.Icon);
        }

        var words = World.Singletons.Get<LanguageManager>();
        if (nameText is not null && words is not null)
        {
            nameText.Value = words.translate(row.Name);
            nameText.FontName = words.getLanguageFont()?.Name ?? nameText.FontName;
            nameSize = nameSize > 0f ? nameSize : nameText.FontSize;
            nameText.FontSize = nameSize;
            TextLabel.ShrinkToFit(nameText);
        }

        price = row.Price;
        getType = row.PayType;
        coinObj?.SetActive(false);
        diamondObj?.SetActive(false);
        adsObj?.SetActive(false);
        switch (getType)
        {
            case EGetCostumeType.GOLD:
                coinObj?.SetActive(true);
                break;
            case EGetCostumeType.DIAMOND:
                diamondObj?.SetActive(true);
                break;
            case EGetCostumeType.ADVERTISEMENT:
                adsObj?.SetActive(true);
                priceText?.Value = CostumeSlot.VideosLeftText(price, CostumeWardrobe.VideosWatched(row.Kind, row.Key));
                break;
        }

        if (buyText is not null && words is not null)
        {
            buyText.Value = words.translate(getType == EGetCostumeType.ADVERTISEMENT ? "shop_watch" : "buy");
        }
    }

    /// <summary>Keeps the colours; the frame takes the outline colour, the inside and the name the owned colour.</summary>
    public void SetColor(SlotColor color)
    {
        myColor = color;
        mySlotBgImage?.Color = color.outlineColor;
        mySlotInsideBgImage?.Color = color.insideHaveColor;
        nameText?.Color = color.insideHaveColor;
    }

    /// <summary>The buy button: a video when one is ready, or the coins or diamonds when there are enough.</summary>
    public void Buy()
    {
        if (selectSlot is not { } slot)
        {
            return;
        }

        var profile = PlayerInfo.Instance;
        switch (getType)
        {
            case EGetCostumeType.ADVERTISEMENT:
                videos?.ShowVideo(CostumeVideoReward);
                return;
            case EGetCostumeType.GOLD:
                if (profile.myData.coin < price)
                {
                    Refuse(InventoryManager.NotEnoughMoneyWordId);
                    return;
                }

                // Spent in memory first: the purchase's own save then writes the coins and the piece in one commit.
                profile.AddCoin(-price, isSave: false, delay: 0f, duration: 0.2f);
                slot.BuyThis();
                break;
            case EGetCostumeType.DIAMOND:
                if (profile.myData.crystal < price)
                {
                    Refuse(NotEnoughDiamondWordId);
                    return;
                }

                profile.AddDiamond(-price, isSave: false, delay: 0f, duration: 0.2f);
                slot.BuyThis();
                break;
            default:
                return;
        }

        UI_DressingRoom.Instance?.CloseBuyPopup();
        AudioManager.Instance.PlaySFX(PaymentSound);
    }

    protected override void OnCreated()
    {
        videos = new RewardedVideoMarker(World, VideoFinished);
        closeAction = () => UI_DressingRoom.Instance?.CloseBuyPopup();
    }

    protected override void OnEnabled()
    {
        videos?.Subscribe();
        if (panelTrans is { } panel)
        {
            panel.KillTweens();
            panel.LocalScale = new Vector2(0.95f);
            panel.ScaleTo(1f, 0.2f).SetEase(Ease.OutElastic);
        }

        if (UIMainManager.Instance is { } menu)
        {
            menu.OnlyScrollBlockOn();
            menu.backButtonAction = closeAction;
        }

        UI_DressingRoom.Instance?.CharacterMoveOn();
    }

    protected override void OnDisabled()
    {
        videos?.Unsubscribe();
        if (UIMainManager.Instance is { } menu)
        {
            menu.OnlyScrollBlockOff();
            if (menu.backButtonAction == closeAction)
            {
                menu.backButtonAction = null;
            }
        }

        UI_DressingRoom.Instance?.CharacterMoveOff();
    }

    private void Refuse(string wordId)
    {
        var text = World.Singletons.Get<LanguageManager>()?.translate(wordId) ?? wordId;
        UIMainManager.Instance?.CenterMessage(text);
        AudioManager.PlayButtonClick();
    }

    /// <summary>A video this dialog asked for was watched to its end: one more toward the piece, and the last one makes it owned and worn.</summary>
    private void VideoFinished(int reward)
    {
        if (reward != CostumeVideoReward || selectSlot is not { } slot)
        {
            return;
        }

        var row = slot.Row;
        var owned = CostumeWardrobe.CountVideo(row.Kind, row.Key);
        if (owned)
        {
            CostumeWardrobe.Buy(row.Kind, row.Key);
        }
        else
        {
            // A watched video is progress the player earned: on the disk now, not at the next save.
            PlayerInfo.Instance.SaveData();
        }

        priceText?.Value = CostumeSlot.VideosLeftText(price, CostumeWardrobe.VideosWatched(row.Kind, row.Key));
        if (owned)
        {
            UI_DressingRoom.Instance?.CloseBuyPopup();
            slot.SelectThis();
        }
    }
}
