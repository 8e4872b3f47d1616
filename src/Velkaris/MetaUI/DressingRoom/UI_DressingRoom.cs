using System.Numerics;
using Velkaris.Data;
using Velkaris.Engine.Core;
using Velkaris.Engine.Tweening;
using Velkaris.Engine.UI;
using Velkaris.Hero;
using Velkaris.Services;

namespace Velkaris.MetaUI.DressingRoom;

/// <summary>
/// The costumes page: the five costume tabs, the wardrobe, the dressed figure under its spotlight
/// and the icons of what is worn. The buy dialog previews its piece on the figure, which steps into
/// the light while the panels slide aside.
/// </summary>
public sealed class UI_DressingRoom : Component
{
    public const int HatTab = 3;

    /// <summary>Where the spotlight (canvas units) and the figure objects rest while no dialog is open.</summary>
    public const float RestX = -435f;

    /// <summary>Where the panels slide to while the dialog is open.</summary>
    public const float PanelAsideX = 300f;

    public const float FigureMoveSeconds = 0.8f;
    public const float PanelMoveSeconds = 0.5f;

    public static UI_DressingRoom? Instance => World.Current?.Singletons.Get<UI_DressingRoom>();

    /// <summary>The dressed figure of this page.</summary>
    public CharacterCostume? characterCostume { get; set; }

    /// <summary>Other figures wearing the profile's costume (the home page's hero), dressed again when the costume changes.</summary>
    public List<CharacterCostume> otherFigures { get; } = [];

    public CostumeSlotManager? slotManager { get; set; }

    public SceneObject? buyPopupObj { get; set; }

    public CostumeBuyPopup? buyPopup { get; set; }

    /// <summary>The highlighted look of each tab, by costume type.</summary>
    public List<SceneObject> activeButtons { get; } = [];

    /// <summary>The plain look of each tab, by costume type.</summary>
    public List<SceneObject> inActiveButtons { get; } = [];

    public SelectedSlot? clothesSlot { get; set; }

    public SelectedSlot? pantsSlot { get; set; }

    public SelectedSlot? shieldSlot { get; set; }

    public SelectedSlot? headSlot { get; set; }

    public SelectedSlot? hatSlot { get; set; }

    public RectTransform? characterLightBulbTrans { get; set; }

    /// <summary>At most five panels that slide aside while the dialog is open.</summary>
    public List<RectTransform> slotRectTrans { get; } = [];

    /// <summary>The objects that slide with the figure; their local x is in their parent's units.</summary>
    public List<SceneObject> characterObjs { get; } = [];

    /// <summary>The figure objects' local x at rest, in their parent's units (the spotlight rests at <see cref="RestX"/> canvas units).</summary>
    public float characterRestX { get; set; } = RestX;

    public Vector2[] prevPos { get; } = new Vector2[5];

    public CostumeSlot? selectedCostumeSlot { get; private set; }

    /// <summary>Hidden while the hat tab is open.</summary>
    public List<SceneObject> hatDisableObjs { get; } = [];

    /// <summary>Refreshes the worn-costume icons from the profile.</summary>
    public void SelectedSlotRefresh()
    {
        foreach (var type in CostumeWardrobe.Types)
        {
            SlotFor(type)?.SetCostumeData(CostumeWardrobe.Row(type, CostumeWardrobe.Worn(type)));
        }
    }

    /// <summary>Opens the buy dialog on a slot and previews its piece on the figure.</summary>
    public void OpenBuyPopup(CostumeSlot slot)
    {
        ArgumentNullException.ThrowIfNull(slot);
        buyPopupObj?.SetActive(true);
        selectedCostumeSlot = slot;
        buyPopup?.SetSlot(slot);
        if (characterCostume is not null)
        {
            CostumeWardrobe.Preview(characterCostume, slot.Row.Kind, slot.Row.Key);
        }

        if (slotManager is not null)
        {
            buyPopup?.SetColor(slotManager.ColorFor(slot.Row.PayType));
        }
    }

    /// <summary>Closes the dialog; the figure wears the worn costume again.</summary>
    public void CloseBuyPopup()
    {
        AudioManager.Instance.PlaySFX("ui_popup_close");
        buyPopupObj?.SetActive(false);
        SelectedSlotRefresh();
        if (selectedCostumeSlot is { } slot)
        {
            slotManager?.Refresh(slot.Row.Kind);
        }

        characterCostume?.RefreshCostume();
    }

    /// <summary>The figure and the spotlight step into the middle; the panels slide aside.</summary>
    public void CharacterMoveOn()
    {
        StopMoves();
        characterLightBulbTrans?.MoveAnchoredX(0f, FigureMoveSeconds).SetEase(Ease.OutQuad);
        foreach (var panel in slotRectTrans)
        {
            panel.MoveAnchoredX(PanelAsideX, PanelMoveSeconds).SetEase(Ease.OutCubic);
        }

        foreach (var figure in characterObjs)
        {
            figure.MoveLocalX(0f, FigureMoveSeconds).SetEase(Ease.OutQuad);
        }
    }

    /// <summary>The figure and the spotlight go back to the side; the panels come back.</summary>
    public void CharacterMoveOff()
    {
        StopMoves();
        characterLightBulbTrans?.MoveAnchoredX(RestX, FigureMoveSeconds).SetEase(Ease.OutQuad);
        for (var i = 0; i < slotRectTrans.Count && i < prevPos.Length; i++)
        {
            slotRectTrans[i].MoveAnchoredTo(prevPos[i], PanelMoveSeconds).SetEase(Ease.OutCubic);
        }

        foreach (var figure in characterObjs)
        {
            figure.MoveLocalX(characterRestX, FigureMoveSeconds).SetEase(Ease.OutQuad);
        }
    }

    /// <summary>Every tab to its plain look.</summary>
    public void AllInActiveButtons()
    {
        foreach (var tab in activeButtons)
        {
            tab.SetActive(false);
        }

        foreach (var tab in inActiveButtons)
        {
            tab.SetActive(true);
        }
    }

    /// <summary>Highlights the tab of costume type <paramref name="num"/>; the hat tab hides <see cref="hatDisableObjs"/>.</summary>
    public void ActiveButton(int num)
    {
        if (num >= 0 && num < activeButtons.Count)
        {
            activeButtons[num].SetActive(true);
        }

        if (num >= 0 && num < inActiveButtons.Count)
        {
            inActiveButtons[num].SetActive(false);
        }

        AudioManager.Instance.PlaySFX("ui_slot_change");
        foreach (var obj in hatDisableObjs)
        {
            obj.SetActive(num != HatTab);
        }
    }

    /// <summary>Dresses the other figures in the profile's costume again.</summary>
    public void RefreshOtherFigures()
    {
        foreach (var figure in otherFigures)
        {
            figure.RefreshCostume();
        }
    }

    protected override void OnCreated()
    {
        World.Singletons.Claim(this);
        for (var i = 0; i < slotRectTrans.Count && i < prevPos.Length; i++)
        {
            prevPos[i] = slotRectTrans[i].AnchoredPosition;
        }
    }

    protected override void OnEnabled() => SelectedSlotRefresh();

    private SelectedSlot? SlotFor(ECostumeType type) => type switch
    {
        ECostumeType.Head => headSlot,
        ECostumeType.Clothes => clothesSlot,
        ECostumeType.Pants => pantsSlot,
        ECostumeType.HAT => hatSlot,
        _ => shieldSlot,
    };

    private void StopMoves()
    {
        characterLightBulbTrans?.KillTweens();
        foreach (var panel in slotRectTrans)
        {
            panel.KillTweens();
        }

        foreach (var figure in characterObjs)
        {
            figure.KillTweens();
        }
    }
}
