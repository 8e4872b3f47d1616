using Velkaris.Data;
using Velkaris.Engine.Core;
using Velkaris.Engine.UI;
using Velkaris.Hero;
using Velkaris.Services;

namespace Velkaris.MetaUI;

/// <summary>
/// The free pet draw the super royal pack owes: an egg that hatches, at the first tap, into a pet
/// the player does not own yet (one of <see cref="EPet.DRAGON"/> to <see cref="EPet.ANGELCAT"/>).
/// The pet is granted and the owed draw cleared in one save; the close button comes 1.5 s later.
/// </summary>
public sealed class StorePetDraw : Component
{
    public const float CloseButtonDelay = 1.5f;
    private const string ShowCloseCall = "ShowClose";

    /// <summary>Pets not owned, in key order, taken when the panel opens.</summary>
    public List<EPet> dontHaveList { get; } = [];

    public SceneObject? eggObj { get; set; }

    public Image? petImage { get; set; }

    public Text? getPetNameText { get; set; }

    public SceneObject? closeBtnObj { get; set; }

    /// <summary>The pet hatched by this opening, if any.</summary>
    public EPet Hatched { get; private set; }

    /// <summary>True when every pet a draw can give is owned.</summary>
    public static bool AllDrawablePetsOwned(PlayerInfo profile)
    {
        ArgumentNullException.ThrowIfNull(profile);
        for (var pet = EPet.DRAGON; pet <= EPet.ANGELCAT; pet++)
        {
            if (!profile.IsHavePet(pet))
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>The egg was tapped: it hatches.</summary>
    public void GetPet()
    {
        if (Hatched != EPet.NONE || dontHaveList.Count == 0)
        {
            return;
        }

        var pet = dontHaveList[World.Random.Range(0, dontHaveList.Count)];
        Hatched = pet;
        var profile = PlayerInfo.Instance;
        profile.GetPet(pet);
        profile.myData.petGachaPlaying = false;
        profile.SaveData();
        var row = DataManager.Instance?.GetPetData(pet);
        eggObj?.SetActive(false);
        if (petImage is { } image)
        {
            image.Sprite = World.GetService<ISpriteKeySource>()?.Find(row?.icon ?? string.Empty);
            image.Owner.SetActive(true);
        }

        if (getPetNameText is { } label)
        {
            var language = World.Singletons.Get<LanguageManager>();
            label.Value = language?.translate(row?.name ?? string.Empty) ?? string.Empty;
            if (language?.getLanguageFont() is { } font)
            {
                label.FontName = font.Name;
            }

            label.Owner.SetActive(true);
        }

        AudioManager.Instance.PlaySFX("ui_card_select");
        Schedule(ShowCloseCall, CloseButtonDelay, () => closeBtnObj?.SetActive(true));
    }

    public void Close()
    {
        Owner.SetActive(false);
        AudioManager.Instance.PlaySFX("ui_popup_close");
    }

    protected override void OnEnabled()
    {
        dontHaveList.Clear();
        var profile = PlayerInfo.Instance;
        for (var pet = EPet.DRAGON; pet <= EPet.ANGELCAT; pet++)
        {
            if (!profile.IsHavePet(pet))
            {
                dontHaveList.Add(pet);
            }
        }

        Hatched = EPet.NONE;
        eggObj?.SetActive(true);
        petImage?.Owner.SetActive(false);
        getPetNameText?.Owner.SetActive(false);
        closeBtnObj?.SetActive(false);
        UIMainManager.Instance?.OnlyScrollBlockOn();
    }

    protected override void OnDisabled()
    {
        CancelScheduled(ShowCloseCall);
        UIMainManager.Instance?.OnlyScrollBlockOff();
    }
}
