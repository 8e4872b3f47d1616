using Velkaris.Data;
using Velkaris.MetaUI;
using Velkaris.Services.Ads;

namespace Velkaris.Tests.MetaUI.Pets;

/// <summary>The main menu opened on its pets page.</summary>
public sealed class PetsWorld() : MenuPageWorld(UIMainManager.PetsPage, new MobileServicesSettings())
{
    public UI_Pet Page => UI_Pet.Instance ?? throw new InvalidOperationException("the pets page is not built");

    public PetGacha Egg => Page.gachaObject ?? throw new InvalidOperationException("the egg panel is not built");

    public PetSlot Slot(EPet pet) => Page.petSlotList.Single(s => s.myPet.key == pet);

    /// <summary>Owns <paramref name="pets"/> (not saved by itself, as granting a pet does not save).</summary>
    public void Own(params EPet[] pets)
    {
        foreach (var pet in pets)
        {
            Profile.GetPet(pet);
        }
    }

    public void GiveDiamonds(int diamonds)
    {
        Data.crystal = diamonds;
        Profile.SaveData();
    }

    /// <summary>Taps the egg (as the pointer does) until it hatches; returns how many taps it took.</summary>
    public int TapUntilHatched(int limit = 2000)
    {
        var taps = 0;
        while (Egg.Hatched == EPet.NONE && taps < limit)
        {
            Egg.OnPointerDown(null!);
            taps++;
        }

        return taps;
    }
}
