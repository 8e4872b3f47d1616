/*
 * Checks the main menu's pets page by comparing what its slots, panel and spawner show with what
 * the profile stores. The test runner builds a new instance, and with it a new PetsWorld, for each
 * test. The usual path is to grant pets with Own, refresh with ShowPageAgain, touch a slot with
 * SelectThis, then assert; Own touches only the profile. Restart then shows which changes were
 * really saved, and loading the battle scene shows what a run receives.
 */
using Velkaris.Content.Scenes;
using Velkaris.Data;
using Velkaris.Hero;
using Velkaris.MetaUI;

namespace Velkaris.Tests.MetaUI.Pets;

/// <summary>The pets page: its groups, choosing and un-choosing, the chosen pet's panel, the combination pet and the menu hero's pet.</summary>
public sealed class PetsPageTests : IDisposable
{
    private readonly PetsWorld pets = new();

    public void Dispose() => pets.Dispose();

    [Fact]
    public void The_eleven_pets_stand_in_three_groups_by_grade_each_an_egg_until_owned()
    {
        // The integers 1 to 11 are cast to EPet, so the enum's values must stay contiguous and the
        // slot list must stay in that numeric order, whatever group a slot stands in.
        var page = pets.Page;
        Assert.Equal(Enumerable.Range(1, 11).Select(i => (EPet)i), page.petSlotList.Select(s => s.myPet.key));
        // Reads a group's direct children in display order. Each child must carry a PetSlot: a
        // decorative child added to a group would make this throw instead of being skipped.
        EPet[] In(Velkaris.Engine.UI.RectTransform? group) => [.. group!.Owner.Children.Select(c => c.GetComponent<PetSlot>()!.myPet.key)];
        Assert.Equal([EPet.DRAGON, EPet.GHOST, EPet.FAIRY, EPet.CAT, EPet.BIGDRAGON, EPet.REAPER, EPet.ANGEL], In(page.contentTrans));
        Assert.Equal([EPet.GOLDCAT, EPet.DRAGONREAPER, EPet.ANGELCAT], In(page.contentUniqueTrans));
        Assert.Equal([EPet.PEGASUS], In(page.contentLegendaryTrans));
        Assert.All(page.petSlotList, s =>
        {
            Assert.True(s.eggIconObj!.ActiveSelf);
            Assert.False(s.petIcon!.Owner.ActiveSelf);
            Assert.False(s.selectedObj!.ActiveSelf);
        });
        Assert.Equal("Great Dragon", pets.Slot(EPet.BIGDRAGON).nameText!.Value);
        Assert.Same(pets.Slot(EPet.BIGDRAGON).bgEpicSprite, pets.Slot(EPet.BIGDRAGON).background!.Sprite);
        Assert.Same(pets.Slot(EPet.PEGASUS).bgLegendSprite, pets.Slot(EPet.PEGASUS).background!.Sprite);
        Assert.True(page.messageObj!.ActiveSelf);
        Assert.False(page.infoObj!.ActiveSelf);

        // The shop's super royal pack opens this same egg for its free draw.
        Assert.Same(page.gachaObject, UI_Store.Instance!.gachaPetObj);
    }

    [Fact]
    public void Touching_a_pet_not_owned_says_so_and_chooses_nothing()
    {
        pets.Slot(EPet.CAT).SelectThis();

        Assert.True(pets.CentreMessageShown("nohavepet"));
        Assert.Equal(EPet.NONE, pets.Profile.myData.myPet);
    }

    [Fact]
    public void Touching_an_owned_pet_chooses_it_and_shows_it_and_touching_it_again_chooses_none_both_saved()
    {
        pets.Own(EPet.CAT);
        pets.ShowPageAgain();

        pets.Slot(EPet.CAT).SelectThis();
        Assert.Equal(EPet.CAT, pets.Profile.myData.myPet);
        Assert.True(pets.Slot(EPet.CAT).selectedObj!.ActiveSelf);
        Assert.True(pets.Page.infoObj!.ActiveSelf);
        Assert.False(pets.Page.messageObj!.ActiveSelf);
        Assert.Equal(("Cat", Velkaris.Engine.Rendering.Color.White), (pets.Page.selectedPetName!.Value, pets.Page.selectedPetIcon!.Color));
        Assert.NotNull(pets.Page.selectedPetIcon.Sprite);
        Assert.Equal(EPet.CAT, pets.Page.petSpawner!.prevSpawnObj!.GetComponent<Pet>()!.myData.key);
        // Showing the page again while a pet is chosen must not spawn a second one, so the
        // spawner's children are searched for exactly one Pet.
        pets.ShowPageAgain();
        Assert.Single(pets.Page.petSpawner.Owner.Children, c => c.GetComponent<Pet>() is not null);
        // Choosing has to save by itself, because nothing else in the test does. Page looks up the
        // current UI_Pet on each access, so the lines below read the page that exists after the
        // restart.
        pets.Restart();
        Assert.Equal(EPet.CAT, pets.Profile.myData.myPet);

        // The restored choice is still CAT, so this touch counts as the second one and clears it.
        // The spawned pet, the sprite and the name must go at once, with no clock step between.
        pets.Slot(EPet.CAT).SelectThis();
        Assert.Equal(EPet.NONE, pets.Profile.myData.myPet);
        Assert.False(pets.Slot(EPet.CAT).selectedObj!.ActiveSelf);
        Assert.Null(pets.Page.petSpawner!.prevSpawnObj);
        Assert.Null(pets.Page.selectedPetIcon!.Sprite);
        Assert.Equal(string.Empty, pets.Page.selectedPetName!.Value);
        Assert.True(pets.Page.messageObj!.ActiveSelf);
        pets.Restart();
        Assert.Equal(EPet.NONE, pets.Profile.myData.myPet);
    }

    [Theory]
    [InlineData(1, EPet.DRAGON)]
    [InlineData(2, EPet.NONE)]
    public void The_next_run_brings_the_pet_chosen_and_none_once_it_is_un_chosen(int touches, EPet following)
    {
        pets.Own(EPet.DRAGON);
        pets.ShowPageAgain();
        // One touch leaves DRAGON chosen; two touches choose it and then clear it, which is why
        // the second case expects NONE.
        for (var i = 0; i < touches; i++)
        {
            pets.Slot(EPet.DRAGON).SelectThis();
        }

        pets.World.Scenes.LoadSceneNow(BattleScene.Name);
        pets.Clock.StepFrames(2);

        var spawner = PlayerController.Instance!.Owner.GetComponentInChildren<PetSpawner>()!;
        // With no spawned pet the whole null-conditional chain yields null and falls back to NONE,
        // so one assertion serves both cases.
        Assert.Equal(following, spawner.prevSpawnObj?.GetComponent<Pet>()!.myData.key ?? EPet.NONE);
        // DRAGON adds 0.1 to the attack share; without a pet the share must be 0. The value is
        // compared to five decimals.
        Assert.Equal(following == EPet.NONE ? 0.0 : 0.1, PlayerController.Instance.petAttackPowerPercent, 5);
    }

    [Fact]
    public void Owning_both_parents_grants_the_legendary_pet_at_the_next_refresh_and_lights_both_arrows()
    {
        Assert.Equal((UI_Pet.LockedArrowColor, UI_Pet.LockedArrowColor), (pets.Page.legendLeftArrowImage!.Color, pets.Page.legendRightArrowImage!.Color));
        pets.Own(EPet.DRAGONREAPER);
        pets.ShowPageAgain();
        // Each arrow follows one parent: DRAGONREAPER lights the left one, ANGELCAT the right. One
        // parent alone must not grant PEGASUS.
        Assert.Equal((Velkaris.Engine.Rendering.Color.White, UI_Pet.LockedArrowColor), (pets.Page.legendLeftArrowImage.Color, pets.Page.legendRightArrowImage.Color));
        Assert.False(pets.Profile.IsHavePet(EPet.PEGASUS));

        pets.Own(EPet.ANGELCAT);
        // Holding both parents is not enough yet. Checking before ShowPageAgain proves that the
        // page's refresh makes the grant, not Own.
        Assert.False(pets.Profile.IsHavePet(EPet.PEGASUS));
        pets.ShowPageAgain();

        Assert.True(pets.Profile.IsHavePet(EPet.PEGASUS));
        Assert.True(pets.Slot(EPet.PEGASUS).petIcon!.Owner.ActiveSelf);
        Assert.Equal((Velkaris.Engine.Rendering.Color.White, Velkaris.Engine.Rendering.Color.White), (pets.Page.legendLeftArrowImage.Color, pets.Page.legendRightArrowImage.Color));
    }

    [Fact]
    public void The_menu_hero_carries_the_chosen_pet_which_lends_nothing_and_follows_a_new_choice()
    {
        pets.Own(EPet.ANGEL, EPet.CAT);
        pets.Slot(EPet.ANGEL).SelectThis();
        pets.Clock.StepSeconds(0.1);

        // Single throws unless exactly one PetChoiceFollower is found in the active scene, so a
        // second follower in the menu fails here.
        var spot = pets.World.Scenes.Active.RootObjects.SelectMany(r => r.GetComponentsInChildren<PetChoiceFollower>()).Single().spawner!;
        Assert.Equal(EPet.ANGEL, spot.prevSpawnObj!.GetComponent<Pet>()!.myData.key);
        // The menu has neither a player nor a GameManager, so the pet must run without them. Five
        // seconds of updates with no logged error show that it does.
        Assert.Null(PlayerController.Instance);
        Assert.Null(Velkaris.Battle.GameManager.Instance);
        pets.Clock.StepSeconds(5);
        Assert.Equal(0, pets.World.Log.ErrorCount);

        pets.Slot(EPet.CAT).SelectThis();
        // The follower is not called by the test; it has to notice the changed choice within two
        // frames. The old pet must also be gone, or the last assertion would find two.
        pets.Clock.StepFrames(2);
        Assert.Equal(EPet.CAT, spot.prevSpawnObj!.GetComponent<Pet>()!.myData.key);
        Assert.Single(spot.Owner.Children, c => c.GetComponent<Pet>() is not null);
    }
}
