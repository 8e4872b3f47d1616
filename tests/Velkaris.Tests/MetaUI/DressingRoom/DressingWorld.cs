using Velkaris.Data;
using Velkaris.Hero;
using Velkaris.MetaUI;
using Velkaris.MetaUI.DressingRoom;
using Velkaris.Services.Ads;

namespace Velkaris.Tests.MetaUI.DressingRoom;

/// <summary>The main menu opened on its costumes page, with videos that count as watched the frame after they start unless asked otherwise.</summary>
public sealed class DressingWorld(VideoSupply videos = VideoSupply.Instant)
    : MenuPageWorld(UIMainManager.CostumesPage, new MobileServicesSettings { Videos = videos })
{
    public UI_DressingRoom Room => UI_DressingRoom.Instance ?? throw new InvalidOperationException("the dressing room is not built");

    public CostumeSlotManager Slots => CostumeSlotManager.Instance ?? throw new InvalidOperationException("the wardrobe is not built");

    public CostumeBuyPopup Dialog => Room.buyPopup!;

    public bool DialogShown => Room.buyPopupObj!.ActiveSelf;

    /// <summary>The sprite the page's figure shows for its head.</summary>
    public string? FigureHead => Room.characterCostume!.headSR!.Sprite?.Name;

    /// <summary>The sprite the home page's hero shows for its head.</summary>
    public string? HomeHeroHead => Menu.characterAnim!.Owner.GetComponent<CharacterCostume>()!.headSR!.Sprite?.Name;

    /// <summary>The slot of a piece.</summary>
    public CostumeSlot Slot(ECostumeType type, int key) => Slots.SlotsOf(type).Single(s => s.Row.Key == key);

    public CostumeSlot Slot(ECostumeHead key) => Slot(ECostumeType.Head, (int)key);

    /// <summary>Touches a slot as the player would, then lets a frame pass.</summary>
    public void Choose(CostumeSlot slot)
    {
        slot.SelectThis();
        Clock.StepFrame();
    }

    /// <summary>Presses the dialog's buy button and lets the frame pass in which an instant video reports.</summary>
    public void PressBuy()
    {
        Dialog.Buy();
        Clock.StepFrames(2);
    }
}
