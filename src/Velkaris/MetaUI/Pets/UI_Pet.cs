using System.Numerics;
using Velkaris.Data;
using Velkaris.Engine.Core;
using Velkaris.Engine.Rendering;
using Velkaris.Engine.UI;
using Velkaris.Hero;
using Velkaris.Services;

namespace Velkaris.MetaUI;

/// <summary>
/// The pets page: the eleven pets in three groups by grade (plain, unique, legendary), the chosen
/// pet with its name and description (or a word when none is chosen), the combination picture that
/// leads to <see cref="EPet.PEGASUS"/>, and the egg draw for 300 diamonds. Each time the page is
/// shown it refreshes, and once it is the page the menu settles on, a paid egg that has not hatched
/// yet comes back.
/// </summary>
public sealed class UI_Pet : Component
{
    public const int GachaPrice = 300;

    /// <summary>The colour of a combination arrow whose pet is not owned yet.</summary>
    public static readonly Color LockedArrowColor = new(0.1365f, 0.1092f, 0.2184f, 0.9945f);

    private bool shownOnPage;
    private float nameFontSize;
    private float contentFontSize;

    public static UI_Pet? Instance => World.Current?.Singletons.Get<UI_Pet>();

    public RectTransform? contentTrans { get; set; }

    public RectTransform? contentUniqueTrans { get; set; }

    public RectTransform? contentLegendaryTrans { get; set; }

    public Template? petSlotSrc { get; set; }

    public Template? petLegendSlotSrc { get; set; }

    public List<PetSlot> petSlotList { get; } = [];

    public PetData selectedPetData { get; private set; } = new();

    public Image? selectedPetIcon { get; set; }

    public Text? selectedPetName { get; set; }

    public Text? selectedPetContent { get; set; }

    public SceneObject? infoObj { get; set; }

    public SceneObject? messageObj { get; set; }

    public Image? legendLeftArrowImage { get; set; }

    public Image? legendRightArrowImage { get; set; }

    public PetSpawner? petSpawner { get; set; }

    public PetGacha? gachaObject { get; set; }

    public SceneObject? getButtonObj { get; set; }

    public SceneObject? getFullButtonObj { get; set; }

    /// <summary>Cells per row in a group.</summary>
    public int cellColumns { get; set; } = 4;

    /// <summary>From one cell's centre to the next one's, across and down, in canvas units.</summary>
    public Vector2 cellStep { get; set; } = new(240f, 270f);

    /// <summary>Shows the translation of <paramref name="wordId"/> as the menu's centre message.</summary>
    public static void CenterMessage(World world, string wordId)
    {
        ArgumentNullException.ThrowIfNull(world);
        var text = world.Singletons.Get<LanguageManager>()?.translate(wordId) ?? wordId;
        if (UIMainManager.Instance is { } menu)
        {
            menu.CenterMessage(text);
        }
        else
        {
            world.Log.Info("Centre message: " + text);
        }
    }

    /// <summary>Grants the combination pet when both its parents are owned, then shows the chosen pet, the draw button and the arrows as the profile has them.</summary>
    public void PetRefresh()
    {
        var profile = PlayerInfo.Instance;
        if (profile.IsHavePet(EPet.DRAGONREAPER) && profile.IsHavePet(EPet.ANGELCAT))
        {
            profile.GetPet(EPet.PEGASUS);
        }

        petSpawner?.Refresh();
        var chosen = profile.myData.myPet;
        if (chosen is not (EPet.NONE or EPet.END))
        {
            infoObj?.SetActive(true);
            messageObj?.SetActive(false);
            SetPetData(DataManager.Instance?.GetPetData(chosen) ?? new PetData());
        }
        else
        {
            selectedPetData = new PetData();
            if (selectedPetIcon is { } icon)
            {
                icon.Sprite = null;
                icon.Color = Color.Clear;
            }

            selectedPetName?.Value = string.Empty;
            selectedPetContent?.Value = string.Empty;
            infoObj?.SetActive(false);
            messageObj?.SetActive(true);
        }

        PetFullCheck();
        legendLeftArrowImage?.Color = profile.IsHavePet(EPet.DRAGONREAPER) ? Color.White : LockedArrowColor;
        legendRightArrowImage?.Color = profile.IsHavePet(EPet.ANGELCAT) ? Color.White : LockedArrowColor;
    }

    public void PetSlotRefresh()
    {
        foreach (var slot in petSlotList)
        {
            slot.Refresh();
        }
    }

    /// <summary>With every pet the egg can give owned, the draw button gives way to its full-collection twin.</summary>
    public void PetFullCheck()
    {
        var full = PetGacha.AllDrawablePetsOwned(PlayerInfo.Instance);
        getButtonObj?.SetActive(!full);
        getFullButtonObj?.SetActive(full);
    }

    /// <summary>Shows <paramref name="data"/> as the chosen pet: its icon in full white, its name and description in the language's words and font.</summary>
    public void SetPetData(PetData data)
    {
        ArgumentNullException.ThrowIfNull(data);
        selectedPetData = data;
        if (selectedPetIcon is { } icon)
        {
            icon.Sprite = World.GetService<ISpriteKeySource>()?.Find(data.icon);
            icon.Color = Color.White;
        }

        var language = World.Singletons.Get<LanguageManager>();
        var font = language?.getLanguageFont()?.Name;
        Say(selectedPetName, language?.translate(data.name), font, nameFontSize);
        Say(selectedPetContent, language?.translate(data.content), font, contentFontSize);
    }

    /// <summary>The draw button: 300 diamonds buy an egg, remembered in the profile until it hatches.</summary>
    public void PetGaCha()
    {
        var profile = PlayerInfo.Instance;
        if (PetGacha.AllDrawablePetsOwned(profile))
        {
            PetFullCheck();
            return;
        }

        if (profile.myData.crystal < GachaPrice)
        {
            CenterMessage(World, PetGacha.NotEnoughDiamondWordId);
            return;
        }

        profile.myData.petGachaPlaying = true;
        profile.AddDiamond(-GachaPrice, isSave: true, 0f, 0.2f);
        AudioManager.Instance.PlaySFX("ui_payment_cost");
        gachaObject?.Owner.SetActive(true);
    }

    protected override void OnCreated()
    {
        World.Singletons.Claim(this);
        nameFontSize = selectedPetName?.FontSize ?? 0f;
        contentFontSize = selectedPetContent?.FontSize ?? 0f;
        for (var key = EPet.DRAGON; key <= EPet.PEGASUS; key++)
        {
            var row = DataManager.Instance?.GetPetData(key) ?? new PetData { key = key };
            var (container, template) = row.grade switch
            {
                EObjectClass.S => (contentLegendaryTrans, petLegendSlotSrc),
                EObjectClass.A => (contentUniqueTrans, petSlotSrc),
                _ => (contentTrans, petSlotSrc),
            };
            if (container is null || template?.Instantiate(container.Owner) is not { } cell || cell.GetComponent<PetSlot>() is not { } slot)
            {
                continue;
            }

            slot.SetPetData(row);
            petSlotList.Add(slot);
        }

        LayOut(contentTrans);
        LayOut(contentUniqueTrans);
        LayOut(contentLegendaryTrans);
    }

    protected override void OnEnabled()
    {
        PetRefresh();
        PetSlotRefresh();
        shownOnPage = false;
        ResumeEgg();
    }

    protected override void OnLateFrame() => ResumeEgg();

    /// <summary>Sets a label's words and font, from its authored size down to what fits its box (a long description in a long language).</summary>
    private static void Say(Text? label, string? text, string? font, float size)
    {
        if (label is null)
        {
            return;
        }

        label.Value = text ?? string.Empty;
        if (font is not null)
        {
            label.FontName = font;
        }

        label.FontSize = size;
        TextLabel.ShrinkToFit(label);
    }

    /// <summary>
    /// Once the menu has this page as its page (at once when there is no menu), a paid egg that has
    /// not hatched comes back. Pages passed on the way to another one are shown too, but bring
    /// nothing up.
    /// </summary>
    private void ResumeEgg()
    {
        var onPage = UIMainManager.Instance is not { } menu || menu.selectScrollNum == UIMainManager.PetsPage;
        if (!onPage)
        {
            shownOnPage = false;
            return;
        }

        if (shownOnPage)
        {
            return;
        }

        shownOnPage = true;
        if (PlayerInfo.Instance.myData.petGachaPlaying && gachaObject is { } gacha && !gacha.Owner.ActiveSelf)
        {
            gacha.Owner.SetActive(true);
        }
    }

    /// <summary>Rows of <see cref="cellColumns"/> cells, each row centred, from the container's top down.</summary>
    private void LayOut(RectTransform? container)
    {
        if (container is null)
        {
            return;
        }

        var cells = container.Owner.Children.Where(c => c.GetComponent<PetSlot>() is not null).ToList();
        for (var i = 0; i < cells.Count; i++)
        {
            var row = i / cellColumns;
            var inRow = Math.Min(cellColumns, cells.Count - (row * cellColumns));
            var column = i % cellColumns;
            var rect = RectTransform.Of(cells[i]);
            rect.AnchorMin = rect.AnchorMax = new Vector2(0.5f, 1f);
            rect.Pivot = new Vector2(0.5f, 1f);
            rect.AnchoredPosition = new Vector2((column - ((inRow - 1) / 2f)) * cellStep.X, -row * cellStep.Y);
        }
    }
}
