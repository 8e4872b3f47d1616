/*
 * Checks the egg draw on the pets page, from paying 300 diamonds through tapping the counter down
 * to the hatch and the pet granted. OpenEgg pays and opens the panel; tests then tap the egg
 * directly, through screen input or with TapUntilHatched, and read Hatched, the counter and the
 * profile. Restart builds the game again on the same data folder, which separates what is saved
 * from what lives only in the panel. Scripted or seeded random numbers make the draws repeatable.
 */
using Velkaris.Data;
using Velkaris.Engine.Core;
using Velkaris.Engine.Input;
using Velkaris.MetaUI;

namespace Velkaris.Tests.MetaUI.Pets;

/// <summary>The egg draw: its price, the egg kept until it hatches, the taps that count it down, the hatch and what it gives.</summary>
public sealed class PetGachaTests : IDisposable
{
    private readonly PetsWorld pets = new();

    public void Dispose() => pets.Dispose();

    /// <summary>
    /// One diamond short and the exact price: 299 is refused and left whole, 300 is taken to zero.
    /// </summary>
    [Theory]
    [InlineData(299, false, 299)]
    [InlineData(300, true, 0)]
    public void A_draw_costs_300_diamonds_and_opens_the_egg_only_when_paid(int diamonds, bool opens, int left)
    {
        pets.GiveDiamonds(diamonds);

        pets.Page.PetGaCha();

        Assert.Equal(left, pets.Diamonds);
        Assert.Equal(opens, pets.Egg.Owner.ActiveSelf);
        Assert.Equal(opens, (bool)pets.Profile.myData.petGachaPlaying);
        Assert.Equal(!opens, pets.CentreMessageShown("notEnoughDiamond"));
        // The same values are read again after a restart, so both the payment and the waiting egg
        // must have been saved.
        pets.Restart();
        Assert.Equal((left, opens), (pets.Diamonds, (bool)pets.Profile.myData.petGachaPlaying));
    }

    [Fact]
    public void A_paid_egg_comes_back_after_a_restart_with_a_fresh_counter_and_no_second_payment()
    {
        pets.GiveDiamonds(300);
        pets.Page.PetGaCha();
        pets.Egg.GachaTapTap(false);
        Assert.True(pets.Egg.count < PetGacha.StartCount);

        pets.Restart();

        Assert.True(pets.Egg.Owner.ActiveSelf);
        // The paid egg is saved but its counter is not, so the tap made before the restart is
        // lost.
        Assert.Equal(PetGacha.StartCount, pets.Egg.count);
        Assert.Equal(0, pets.Diamonds);
        pets.TapUntilHatched();
        // Kept in a local because the restart replaces the panel, and with it the record of what
        // hatched.
        var hatched = pets.Egg.Hatched;
        Assert.False(pets.Profile.myData.petGachaPlaying);

        pets.Restart();
        Assert.False(pets.Egg.Owner.ActiveSelf);
        Assert.True(pets.Profile.IsHavePet(hatched));
        Assert.Equal(0, pets.Diamonds);
    }

    [Fact]
    public void A_paid_egg_waits_for_the_pets_page_and_does_not_open_over_a_page_passed_on_the_way()
    {
        pets.GiveDiamonds(300);
        pets.Page.PetGaCha();
        pets.Restart();
        // The restart comes back on the pets page, where the paid egg has opened already. It is
        // hidden by hand so that the moves below show which page opens it again.
        pets.Egg.Owner.SetActive(false);

        pets.OpenPage(UIMainManager.MainPage);
        pets.OpenPage(UIMainManager.ShopPage);
        Assert.False(pets.Egg.Owner.ActiveSelf);

        pets.OpenPage(UIMainManager.PetsPage);
        Assert.True(pets.Egg.Owner.ActiveSelf);
    }

    /// <summary>
    /// A first draw of 1 stands. A higher one is thrown away for a second draw, even a lower one: 5
    /// then 1 gives 1. A double tap doubles the result, so 3 then 5 gives 10.
    /// </summary>
    [Theory]
    [InlineData(false, new double[] { 1 }, 1)]
    [InlineData(false, new double[] { 2, 4 }, 4)]
    [InlineData(false, new double[] { 5, 1 }, 1)]
    [InlineData(true, new double[] { 1 }, 2)]
    [InlineData(true, new double[] { 3, 5 }, 10)]
    public void A_tap_knocks_off_one_draw_or_a_second_draw_when_the_first_is_two_or_more_doubled_for_a_double_tap(bool isDouble, double[] draws, int value)
    {
        var random = new RandomSource(1);
        random.Script(draws);

        Assert.Equal(value, PetGacha.TapValue(random, isDouble));
        // Nothing may be left of the script, which proves that the second draw was taken where two
        // were given.
        Assert.Equal(0, random.ScriptedRemaining);
    }

    /// <summary>
    /// With five equal draws, 1 comes at once in 1/5 of cases and by the second draw in 4/5 × 1/5,
    /// together 0.36. Each of 2 to 5 can only come by the second draw, 0.16. The seed is fixed, so
    /// the counts repeat from run to run.
    /// </summary>
    [Fact]
    public void One_comes_36_percent_of_the_time_and_each_of_two_to_five_16_percent()
    {
        var random = new RandomSource(7);
        // Indexed by the tap value itself, so slot 0 must stay empty and a value above 5 would
        // throw.
        var counts = new int[6];
        const int draws = 50000;
        for (var i = 0; i < draws; i++)
        {
            counts[PetGacha.TapValue(random, isDouble: false)]++;
        }

        Assert.Equal(0, counts[0]);
        Assert.InRange(counts[1] / (double)draws, 0.35, 0.37);
        for (var v = 2; v <= 5; v++)
        {
            Assert.InRange(counts[v] / (double)draws, 0.15, 0.17);
        }
    }

    [Fact]
    public void A_touch_on_the_panel_counts_the_egg_down_shakes_it_and_flies_the_number_up()
    {
        OpenEgg();
        var egg = pets.Egg;
        var origin = egg.eggTrans!.AnchoredPosition;

        Touch(egg.eggTrans.GetScreenRect().Center);

        var number = Assert.Single(egg.numberParentTrans!.Owner.Children);
        var knocked = int.Parse(number.GetComponentInChildren<Velkaris.Engine.UI.Text>()!.Value, System.Globalization.CultureInfo.InvariantCulture);
        Assert.InRange(knocked, 1, 5);
        Assert.Equal(PetGacha.StartCount - knocked, egg.count);
        Assert.Equal(egg.count.ToString(System.Globalization.CultureInfo.InvariantCulture), egg.countText!.Value);
        var at = Velkaris.Engine.UI.RectTransform.Of(number).AnchoredPosition;
        Assert.InRange(at.X, PetGacha.NumberMin.X, PetGacha.NumberMax.X);
        // Touch has already stepped frames, so the number may have started to rise. The upper
        // limit leaves 200 units for that.
        Assert.InRange(at.Y, PetGacha.NumberMin.Y, PetGacha.NumberMax.Y + 200f);
        pets.Clock.StepSeconds(0.1);
        // The shake is caught under way at 0.1 seconds and must be back exactly at the start by
        // 0.3, so repeated taps do not make the egg drift.
        Assert.NotEqual(origin, egg.eggTrans.AnchoredPosition);
        pets.Clock.StepSeconds(0.2);
        Assert.Equal(origin, egg.eggTrans.AnchoredPosition);
        pets.Clock.StepSeconds(1);
        Assert.Empty(egg.numberParentTrans.Owner.Children);
    }

    [Fact]
    public void The_egg_cracks_as_the_counter_falls_and_hatches_when_it_reaches_zero()
    {
        OpenEgg();
        var egg = pets.Egg;
        // Starts with the whole egg and adds a picture only when it changes. Equality with
        // eggSprites then shows that the pictures appear in order, with none skipped.
        var pictures = new List<Velkaris.Engine.Rendering.Sprite?> { egg.eggImage!.Sprite };
        var taps = 0;
        while (egg.Hatched == EPet.NONE)
        {
            Assert.Equal(EPet.NONE, egg.Hatched);
            egg.GachaTapTap(false);
            taps++;
            if (pictures[^1] != egg.eggImage.Sprite)
            {
                pictures.Add(egg.eggImage.Sprite);
            }
        }

        Assert.Equal(0, egg.count);
        // A single tap takes 1 to 5 off, which bounds the number of taps at a fifth of the start
        // count and at the whole of it.
        Assert.InRange(taps, PetGacha.StartCount / 5, PetGacha.StartCount);
        Assert.Equal(egg.eggSprites, pictures);
        Assert.All(pictures, Assert.NotNull);
        Assert.False(egg.eggTrans!.Owner.ActiveSelf);
        Assert.NotNull(egg.prevSpawnPetObj);
        Assert.Equal("0", egg.countText!.Value);

        // Once hatched, more taps change nothing.
        egg.GachaTapTap(true);
        egg.OnPointerDown(null!);
        Assert.Equal(0, egg.count);
        Assert.Single(pets.Page.petSlotList, s => s.IsHave());
    }

    [Fact]
    public void The_hatched_pet_stands_on_the_canvas_under_the_spawn_point_with_its_name_and_is_granted_and_saved()
    {
        OpenEgg();
        // Opening the egg spends its 300 diamonds, so the one needed to hatch at once is given
        // afterwards.
        pets.GiveDiamonds(1);
        // Fixes the pick: with no pet owned yet, this draw gives the ghost that is checked below.
        pets.World.Random.Script(1);
        pets.Egg.gachaDiamonds();

        var egg = pets.Egg;
        var row = Velkaris.Data.DataManager.Instance!.GetPetData(egg.Hatched);
        var model = egg.prevSpawnPetObj!;
        Assert.Same(egg.petSpawnParentTrans, model.Parent);
        Assert.Equal((System.Numerics.Vector2.One, System.Numerics.Vector2.Zero), (model.LocalScale, model.LocalPosition));
        Assert.Equal(row.key, model.GetComponent<Velkaris.Hero.Pet>()!.myData.key);
        var images = model.GetComponent<SpritesOnCanvas>()!.Images;
        Assert.NotEmpty(images);
        // The model's own sprite renderers are off and canvas images show it instead. Those images
        // are checked after two frames, when they have their sprites.
        Assert.All(model.GetComponentsInChildren<Velkaris.Engine.Rendering.SpriteRenderer>(), r => Assert.False(r.Enabled));
        pets.Clock.StepFrames(2);
        Assert.All(images, i => Assert.NotNull(i.Sprite));
        Assert.Equal("Ghost", egg.getPetNameText!.Value);
        Assert.True(egg.getPetNameText.Owner.ActiveSelf);
        Assert.True(pets.Slot(EPet.GHOST).IsHave());

        pets.Restart();
        Assert.True(pets.Profile.IsHavePet(EPet.GHOST));
        Assert.Equal(0, pets.Diamonds);
    }

    [Fact]
    public void The_close_button_comes_1_5_seconds_after_the_hatch_and_closing_hides_the_panel_and_the_banner_the_back_key_too()
    {
        OpenEgg();
        // Shown beforehand so that closing the panel has a banner to hide.
        pets.Services.ShowBanner();
        pets.TapUntilHatched();

        pets.Clock.StepSeconds(1.45);
        Assert.False(pets.Egg.closeBtnObj!.ActiveSelf);
        // While the close button is hidden the back key must not close the panel either. The same
        // key works at 1.55 seconds, once the button is there.
        pets.Menu.BackKey();
        Assert.True(pets.Egg.Owner.ActiveSelf);
        pets.Clock.StepSeconds(0.1);
        Assert.True(pets.Egg.closeBtnObj.ActiveSelf);

        pets.Menu.BackKey();
        Assert.False(pets.Egg.Owner.ActiveSelf);
        Assert.Null(pets.Menu.backButtonAction);
        Assert.False(pets.Services.IsBannerShown);
        Assert.False(pets.Menu.touchBlockBool);
    }

    [Theory]
    [InlineData(EPet.DRAGON)]
    [InlineData(EPet.ANGEL)]
    [InlineData(EPet.ANGELCAT)]
    public void With_one_pet_left_the_egg_always_gives_that_pet(EPet left)
    {
        // Walks the enum by value, so it relies on the drawable pets being numbered without gaps
        // from DRAGON to ANGELCAT. The pets are owned before the egg opens, leaving one name in
        // its list.
        for (var pet = EPet.DRAGON; pet <= EPet.ANGELCAT; pet++)
        {
            if (pet != left)
            {
                pets.Own(pet);
            }
        }

        OpenEgg();

        Assert.Equal([left], pets.Egg.dontHaveList);
        pets.TapUntilHatched();
        Assert.Equal(left, pets.Egg.Hatched);
    }

    [Fact]
    public void Ten_eggs_give_each_drawable_pet_once_and_the_legendary_pet_only_comes_from_the_combination()
    {
        var hatched = new List<EPet>();
        for (var egg = 0; egg < 10; egg++)
        {
            OpenEgg();
            Assert.DoesNotContain(EPet.PEGASUS, pets.Egg.dontHaveList);
            pets.TapUntilHatched();
            hatched.Add(pets.Egg.Hatched);
            pets.Egg.Close();
        }

        // Sorted and compared with the values 1 to 10, so a repeated pet would fail as surely as a
        // missing one.
        Assert.Equal(Enumerable.Range(1, 10).Select(i => (EPet)i), hatched.Order());
        Assert.True(pets.Profile.IsHavePet(EPet.PEGASUS));
        Assert.True(pets.Page.getFullButtonObj!.ActiveSelf);
        Assert.False(pets.Page.getButtonObj!.ActiveSelf);

        // With nothing left to draw, a direct call must neither take diamonds nor open the egg,
        // even when the balance would pay for it.
        pets.GiveDiamonds(1000);
        pets.Page.PetGaCha();
        Assert.Equal(1000, pets.Diamonds);
        Assert.False(pets.Egg.Owner.ActiveSelf);
    }

    [Fact]
    public void A_draw_of_the_first_tap_hatches_at_once_when_taps_do_not_count_down()
    {
        OpenEgg();
        // With this off, one touch brings the counter straight to zero whatever the tap would have
        // drawn.
        pets.Egg.isTapToDamage = false;

        pets.Egg.OnPointerDown(null!);

        Assert.Equal(0, pets.Egg.count);
        Assert.NotEqual(EPet.NONE, pets.Egg.Hatched);
    }

    /// <summary>
    /// The balance ends at zero in both cases, once because the diamond was spent and once because
    /// there was none, so Hatched and the message tell them apart.
    /// </summary>
    [Theory]
    [InlineData(0, false)]
    [InlineData(1, true)]
    public void Hatching_at_once_takes_one_diamond_and_needs_it(int diamonds, bool hatches)
    {
        OpenEgg();
        pets.GiveDiamonds(diamonds);

        pets.Egg.gachaDiamonds();

        Assert.Equal(hatches, pets.Egg.Hatched != EPet.NONE);
        Assert.Equal(0, pets.Diamonds);
        Assert.Equal(!hatches, pets.CentreMessageShown("notEnoughDiamond"));
    }

    /// <summary>Pays for an egg and opens it.</summary>
    private void OpenEgg()
    {
        pets.GiveDiamonds(300);
        pets.Page.PetGaCha();
        Assert.True(pets.Egg.Owner.ActiveSelf);
    }

    /// <summary>
    /// Goes through the input system, so the touch must really land on the panel. The frame between
    /// press and lift lets the press be seen on its own, and the second frame handles the lift.
    /// </summary>
    private void Touch(System.Numerics.Vector2 at)
    {
        var input = InputState.For(pets.World);
        input.FeedTouchBegan(1, at);
        pets.Clock.StepFrame();
        input.FeedTouchEnded(1, at);
        pets.Clock.StepFrame();
    }
}
