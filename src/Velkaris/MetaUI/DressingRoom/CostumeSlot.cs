using System.Globalization;
using Velkaris.Data;
using Velkaris.Engine.Core;
using Velkaris.Engine.UI;
using Velkaris.Hero;
using Velkaris.Services;

namespace Velkaris.MetaUI.DressingRoom;

/// <summary>
/// One costume piece in the wardrobe: its icon, its name once owned or its price (coins, diamonds,
/// or the videos still to watch) while not, and the worn mark. Choosing an owned piece wears it;
/// choosing another opens the buy dialog.
/// </summary>
public sealed class CostumeSlot : Component
{
    public const string LeftSuffix = " LEFT";

    private float nameSize;

    public Button? myButton { get; set; }

    public Image? myImage { get; set; }

    public Image? mySlotBgImage { get; set; }

    public Image? myInsideImage { get; set; }

    public Text? myNameText { get; set; }

    /// <summary>The price group: the price text and the three currency marks.</summary>
    public SceneObject? priceTextObj { get; set; }

    public Text? priceText { get; set; }

    public SceneObject? coinObj { get; set; }

    public SceneObject? diamondObj { get; set; }

    public SceneObject? adsObj { get; set; }

    public SceneObject? equippedTextObj { get; set; }

    public SlotColor myColor { get; private set; }

    public CostumeHeadData? myHeadData { get; private set; }

    public CostumeClothesData? myClothesData { get; private set; }

    public CostumePantsData? myPantsData { get; private set; }

    public CostumeHatData? myHatData { get; private set; }

    public CostumeShieldData? myShieldData { get; private set; }

    public ECostumeType mySlotType { get; private set; }

    /// <summary>Where icon keys are looked up; the world's source when not set.</summary>
    public ISpriteKeySource? spriteSource { get; set; }

    /// <summary>The row this slot shows, whatever its type.</summary>
    public CostumeRow Row { get; private set; }

    public void SetCostumeData(CostumeHeadData row)
    {
        myHeadData = row;
        Apply(CostumeRow.Of(row));
    }

    public void SetCostumeData(CostumeClothesData row)
    {
        myClothesData = row;
        Apply(CostumeRow.Of(row));
    }

    public void SetCostumeData(CostumePantsData row)
    {
        myPantsData = row;
        Apply(CostumeRow.Of(row));
    }

    public void SetCostumeData(CostumeHatData row)
    {
        myHatData = row;
        Apply(CostumeRow.Of(row));
    }

    public void SetCostumeData(CostumeShieldData row)
    {
        myShieldData = row;
        Apply(CostumeRow.Of(row));
    }

    /// <summary>Keeps the colours; the frame takes the outline colour and the name the owned colour.</summary>
    public void SetColor(SlotColor color)
    {
        myColor = color;
        mySlotBgImage?.Color = color.outlineColor;
        myNameText?.Color = color.insideHaveColor;
    }

    public bool IsHave() => CostumeWardrobe.IsHave(Row.Kind, Row.Key);

    /// <summary>The worn mark, the owned or not-owned look, and the slot data again so the videos still to watch are current.</summary>
    public void Check()
    {
        equippedTextObj?.SetActive(CostumeWardrobe.Worn(Row.Kind) == Row.Key);
        var owned = IsHave();
        myInsideImage?.Color = owned ? myColor.insideHaveColor : myColor.insideHaveNotColor;
        priceTextObj?.SetActive(!owned);
        myNameText?.Owner.SetActive(owned);
        Apply(Row);
    }

    /// <summary>The slot's button: an owned piece is worn at once, another opens the buy dialog.</summary>
    public void SelectThis()
    {
        if (IsHave())
        {
            AudioManager.Instance.PlaySFX("ui_equip");
            CostumeWardrobe.Wear(Row.Kind, Row.Key);
            UI_DressingRoom.Instance?.characterCostume?.RefreshCostume();
            UI_DressingRoom.Instance?.RefreshOtherFigures();
            PlayerInfo.Instance.SaveData();
            CostumeSlotManager.Instance?.Refresh(Row.Kind);
            UI_DressingRoom.Instance?.SelectedSlotRefresh();
            return;
        }

        UI_DressingRoom.Instance?.OpenBuyPopup(this);
        AudioManager.Instance.PlaySFX("ui_card_select");
    }

    /// <summary>Marks the piece owned (saved), then wears it.</summary>
    public void BuyThis()
    {
        CostumeWardrobe.Buy(Row.Kind, Row.Key);
        SelectThis();
    }

    /// <summary>"{left} LEFT" for a video piece: the videos still to watch, never below zero.</summary>
    public static string VideosLeftText(int price, int watched) =>
        Math.Max(0, price - watched).ToString("N0", CultureInfo.CurrentCulture) + LeftSuffix;

    protected override void OnEnabled()
    {
        if (Row.Name is not null)
        {
            Check();
        }
    }

    private void Apply(CostumeRow row)
    {
        Row = row;
        mySlotType = row.Kind;
        if (myImage is not null)
        {
            var sprite = row.Icon.Length == 0 ? null : (spriteSource ?? World.GetService<ISpriteKeySource>())?.Find(row.Icon);
            myImage.Sprite = sprite;
            myImage.Owner.SetActive(sprite is not null);
        }

        if (myNameText is not null && World.Singletons.Get<LanguageManager>() is { } words)
        {
            myNameText.Value = words.translate(row.Name);
            myNameText.FontName = words.getLanguageFont()?.Name ?? myNameText.FontName;
            nameSize = nameSize > 0f ? nameSize : myNameText.FontSize;
            myNameText.FontSize = nameSize;
            TextLabel.ShrinkToFit(myNameText);
        }

        priceText?.Value = row.Price.ToString("N0", CultureInfo.CurrentCulture);
        coinObj?.SetActive(false);
        diamondObj?.SetActive(false);
        adsObj?.SetActive(false);
        switch (row.PayType)
        {
            case EGetCostumeType.ADVERTISEMENT:
                var watched = CostumeWardrobe.VideosWatched(row.Kind, row.Key);
                if (watched == row.Price)
                {
                    priceText?.Owner.SetActive(false);
                }
                else
                {
                    priceText?.Owner.SetActive(true);
                    priceText?.Value = VideosLeftText(row.Price, watched);
                    adsObj?.SetActive(true);
                }

                break;
            case EGetCostumeType.GOLD:
                coinObj?.SetActive(true);
                break;
            case EGetCostumeType.DIAMOND:
                diamondObj?.SetActive(true);
                break;
        }
    }
}
