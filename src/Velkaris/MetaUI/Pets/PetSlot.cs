using Velkaris.Data;
using Velkaris.Engine.Core;
using Velkaris.Engine.Rendering;
using Velkaris.Engine.UI;
using Velkaris.Hero;
using Velkaris.Services;

namespace Velkaris.MetaUI;

/// <summary>
/// One pet's cell on the pets page: its card by grade, the pet's icon once owned (an egg until
/// then), the chosen marker and the name. Touching it chooses an owned pet, or un-chooses the chosen
/// one; an unowned pet only says so.
/// </summary>
public sealed class PetSlot : Component
{
    public const string NoHavePetWordId = "nohavepet";

    public PetData myPet { get; private set; } = new();

    public Image? background { get; set; }

    public Sprite? bgNormalSprite { get; set; }

    public Sprite? bgEpicSprite { get; set; }

    public Sprite? bgUniqueSprite { get; set; }

    public Sprite? bgLegendSprite { get; set; }

    public Image? petIcon { get; set; }

    public SceneObject? eggIconObj { get; set; }

    public SceneObject? selectedObj { get; set; }

    public Text? nameText { get; set; }

    public void SetPetData(PetData data)
    {
        ArgumentNullException.ThrowIfNull(data);
        myPet = data;
        if (petIcon is { } icon)
        {
            icon.Sprite = World.GetService<ISpriteKeySource>()?.Find(data.icon);
        }

        Refresh();
    }

    public bool IsHave() => PlayerInfo.Instance.IsHavePet(myPet.key);

    public void Refresh()
    {
        var have = IsHave();
        eggIconObj?.SetActive(!have);
        petIcon?.Owner.SetActive(have);
        selectedObj?.SetActive(have && PlayerInfo.Instance.myData.myPet == myPet.key);
        if (nameText is { } label)
        {
            label.Color = Color.White;
            var language = World.Singletons.Get<LanguageManager>();
            label.Value = language?.translate(myPet.name) ?? string.Empty;
            if (language?.getLanguageFont() is { } font)
            {
                label.FontName = font.Name;
            }

            label.Wrap = TextWrap.Overflow;
            TextLabel.ShrinkToFit(label);
        }

        if (background is { } card && GradeSprite(myPet.grade) is { } sprite)
        {
            card.Sprite = sprite;
        }
    }

    /// <summary>The cell's button: chooses an owned pet (or none, when it was the chosen one); an unowned one only says so.</summary>
    public void SelectThis()
    {
        if (!IsHave())
        {
            UI_Pet.CenterMessage(World, NoHavePetWordId);
            return;
        }

        AudioManager.Instance.PlaySFX("ui_equip");
        var profile = PlayerInfo.Instance;
        profile.myData.myPet = profile.myData.myPet == myPet.key ? EPet.NONE : myPet.key;
        profile.SaveData();
        if (UI_Pet.Instance is { } page)
        {
            page.PetRefresh();
            page.PetSlotRefresh();
        }
        else
        {
            Refresh();
        }
    }

    private Sprite? GradeSprite(EObjectClass grade) => grade switch
    {
        EObjectClass.C => bgNormalSprite,
        EObjectClass.B => bgEpicSprite,
        EObjectClass.A => bgUniqueSprite,
        EObjectClass.S => bgLegendSprite,
        _ => null,
    };
}
