using System.Numerics;
using Velkaris.Engine.Core;
using Velkaris.Engine.Rendering;
using Velkaris.Engine.UI;

namespace Velkaris.MetaUI;

/// <summary>
/// The card area of the gacha panel: the closed box first, then one reward card per tap. While it
/// is shown the main menu's pages do not swipe.
/// </summary>
public sealed class GachaSystem : Component
{
    private readonly List<GetItemSlot> getItemSlotList = [];

    /// <summary>Template of a reward card (carries a <see cref="GetItemSlot"/>).</summary>
    public Template? getItemSlotSrc { get; set; }

    public RectTransform? contentTrans { get; set; }

    /// <summary>The closed box shown before the first card.</summary>
    public Image? chestImage { get; set; }

    public Sprite? woodBoxSprite { get; set; }

    public Sprite? silverBoxSprite { get; set; }

    public Sprite? goldBoxSprite { get; set; }

    /// <summary>The cards shown since the panel opened, in order.</summary>
    public IReadOnlyList<GetItemSlot> Cards => getItemSlotList;

    /// <summary>The card on show.</summary>
    public GetItemSlot? prevSpawnObj { get; private set; }

    public void SetWoodBox() => SetBox(woodBoxSprite);

    public void SetSilverBox() => SetBox(silverBoxSprite);

    public void SetGoldBox() => SetBox(goldBoxSprite);

    /// <summary>Hides the closed box and the card on show, and shows a new card for <paramref name="key"/>.</summary>
    public void ShowNextWeapon(Data.EWeapon key)
    {
        if (chestImage is { } chest && chest.Owner.ActiveSelf)
        {
            chest.Owner.SetActive(false);
        }

        prevSpawnObj?.Owner.SetActive(false);
        if (getItemSlotSrc?.Instantiate(contentTrans?.Owner ?? Owner) is not { } card || card.GetComponent<GetItemSlot>() is not { } slot)
        {
            return;
        }

        slot.SetData(key);
        prevSpawnObj = slot;
        getItemSlotList.Add(slot);
    }

    protected override void OnEnabled()
    {
        contentTrans?.AnchoredPosition = Vector2.Zero;
        foreach (var slot in getItemSlotList)
        {
            slot.Owner.Destroy();
        }

        getItemSlotList.Clear();
        prevSpawnObj = null;
        UIMainManager.Instance?.OnlyScrollBlockOn();
        chestImage?.Owner.SetActive(true);
    }

    protected override void OnDisabled() => UIMainManager.Instance?.OnlyScrollBlockOff();

    private void SetBox(Sprite? sprite)
    {
        if (chestImage is not null && sprite is not null)
        {
            chestImage.Sprite = sprite;
        }
    }
}
