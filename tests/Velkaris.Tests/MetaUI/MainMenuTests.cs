/*
 * Drives the main menu in a headless world and checks paging, pop-ups, rewards and switches
 * through the live UIMainManager. A test calls Open to load the menu scene, acts by calling the
 * manager or by feeding InputState, then steps the manual clock so that moves and delayed effects
 * can run before it asserts. State the menu reads while it loads, such as cleared stages, the
 * lost-run count or a weapon's level, has to be set before Open. Game time stands still between
 * steps, so the waits in the tests are exact; only WaitForSounds spends real time.
 */
using System.Numerics;
using Velkaris.Content.Scenes;
using Velkaris.Data;
using Velkaris.Engine.Input;
using Velkaris.MetaUI;
using Velkaris.Services;

namespace Velkaris.Tests.MetaUI;

/// <summary>The main menu scene as the player meets it, driven frame by frame on the manual clock.</summary>
public sealed class MainMenuTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of this class for each test, so a test gets its own world and
    /// data folder, and Dispose removes both. Static state is not renewed that way.
    /// </summary>
    private readonly MenuWorld menu = new();

    public void Dispose() => menu.Dispose();

    /// <summary>
    /// Looked up on each use rather than kept in a field, because loading the menu scene again
    /// replaces the instance. It is null until a menu is loaded, so Open has to come first.
    /// </summary>
    private UIMainManager Manager => UIMainManager.Instance!;

    [Fact]
    public void A_quick_flick_left_on_the_home_page_goes_to_the_pets_page_and_its_music()
    {
        Open();
        // Only 90 canvas units, far less than the 600 that leave the home page in place when
        // dragged over a second. Speed, not distance, turns the page here.
        Flick(-90f, seconds: 0.1f);

        Assert.Equal(UIMainManager.PetsPage, Manager.selectScrollNum);
        Assert.Equal("Pets", Manager.topSceneName!.Value);
        Assert.EndsWith("rpg_16_loop", BGMManager.Instance.CurrentTrack!.Path);
        menu.Clock.StepSeconds(0.5);
        // A world X of zero means the page is centred. The half second lets the move end, after
        // which the home page is switched off.
        Assert.Equal(0f, Manager.PageWorldX(UIMainManager.PetsPage), 3);
        Assert.False(Manager.scrollListTrans[UIMainManager.MainPage].Owner.ActiveSelf);
    }

    [Fact]
    public void A_mouse_flick_that_lifts_before_any_frame_sees_it_move_still_turns_the_page()
    {
        Open();
        var input = InputState.For(menu.World);

        // Screen points, y up: a 120-pixel flick to the left across the middle of the screen.
        input.FeedTouchBegan(0, new Vector2(400f, 400f));
        // This frame sees the finger down at x 400. The new position 280 arrives only together
        // with the lift, so no frame reports a move, and the 120 pixels must be worked out from
        // the lift itself.
        menu.Clock.StepFrame();
        input.FeedTouch(0, TouchPhase.Ended, new Vector2(280f, 400f));
        menu.Clock.StepFrame();

        Assert.Equal(UIMainManager.PetsPage, Manager.selectScrollNum);
    }

    [Fact]
    public void A_slow_drag_snaps_to_the_neighbour_the_bias_favours_and_keeps_the_old_title()
    {
        Open();
        var title = Manager.topSceneName!.Value;

        // 600 canvas units left is 4.35 world units: the pets page is then 7.6 away, 5.6 with the bias,
        // against 4.35 for the home page, so the home page stays; 900 units puts the pets page nearer.
        Drag(-600f, seconds: 1f);
        Assert.Equal(UIMainManager.MainPage, Manager.selectScrollNum);
        menu.Clock.StepSeconds(0.5);

        // At the same scale 900 units are about 6.5 world units. The pets page is then about 5.4
        // away, 3.4 with the bias, against 6.5 for the home page, so the strip snaps to pets.
        Drag(-900f, seconds: 1f);
        Assert.Equal(UIMainManager.PetsPage, Manager.selectScrollNum);
        menu.Clock.StepSeconds(0.5);
        Assert.Equal(0f, Manager.PageWorldX(UIMainManager.PetsPage), 3);
        // A slow drag changes the selected page without entering it as a flick does: the title
        // read before the drags and the home page's music both stay.
        Assert.Equal(title, Manager.topSceneName.Value);
        Assert.EndsWith("promotion_001", BGMManager.Instance.CurrentTrack!.Path);
    }

    [Fact]
    public void A_drag_past_the_last_page_does_not_move_the_strip()
    {
        Open();
        Manager.ScrollMoveIndex(UIMainManager.ShopPage);
        menu.Clock.StepSeconds(0.5);
        var before = Manager.scrollTrans!.AnchoredPosition;
        Manager.TouchDown(new Vector2(900f, 1000f));
        // The finger is still down when the position is compared. A strip that moved and would
        // only spring back on release would therefore fail the test.
        Manager.TouchDrag(new Vector2(880f, 1000f));
        Manager.TouchDrag(new Vector2(300f, 1000f));
        Assert.Equal(before, Manager.scrollTrans.AnchoredPosition);
    }

    [Fact]
    public void Tapping_the_shown_tab_only_clicks_while_the_shop_tab_enters_the_shop_again()
    {
        // Waits before the menu opens, because the click is counted from what the recording device
        // has heard.
        menu.WaitForSounds();
        Open();
        // A marker text: entering a page writes the title, so if the marker survives, the page was
        // not entered again.
        Manager.topSceneName!.Value = "unchanged";
        // Only ui_click entries are counted, and the count is compared with an earlier one, so
        // music or other sounds played meanwhile do not matter.
        var clicks = menu.Audio.Played.Count(n => n.EndsWith("ui_click"));
        Manager.ScrollMoveIndex(UIMainManager.MainPage);
        Assert.Equal("unchanged", Manager.topSceneName.Value);
        Assert.Equal(clicks + 1, menu.Audio.Played.Count(n => n.EndsWith("ui_click")));

        Manager.ScrollMoveIndex(UIMainManager.ShopPage);
        menu.Clock.StepSeconds(0.5);
        Manager.topSceneName.Value = "unchanged";
        Manager.ScrollMoveIndex(UIMainManager.ShopPage);
        // The marker is overwritten although the shop was already the shown page, which is how the
        // shop tab differs from the home tab above.
        Assert.Equal("Shop", Manager.topSceneName.Value);
        Assert.True(Manager.dontReset);
    }

    [Fact]
    public void Entering_the_weapons_page_from_the_tab_bar_raises_the_notice_until_ok()
    {
        Open();
        Manager.ScrollMoveIndex(UIMainManager.WeaponsPage);
        menu.Clock.StepFrame();
        // Inactive objects are searched as well, so the controller is found even when it sits
        // under something hidden. Roots without one yield null and are skipped.
        var controller = menu.World.Scenes.Active.RootObjects.Select(r => r.GetComponentInChildren<popupController>(includeInactive: true)).First(c => c is not null)!;
        Assert.True(controller.popupWeapon!.ActiveSelf);
        // The notice goes down on the frame after OK, so the clock is stepped before the check.
        controller.clickOK();
        menu.Clock.StepFrame();
        Assert.False(controller.popupWeapon.ActiveSelf);
    }

    [Fact]
    public void A_new_game_starts_with_the_weapons_notice_down_and_the_shop_answering_taps()
    {
        Open();
        Manager.ScrollMoveIndex(UIMainManager.WeaponsPage);
        menu.Clock.StepFrame();
        // dataWeapon is static and so outlives a world. Checking that it is 1 here proves there is
        // something for the next game to clear.
        Assert.Equal(1, popupController.dataWeapon);

        // The notice left up by one game covered the next game's menu and ate its taps.
        using var next = new ShopWorld();
        Assert.Equal(0, popupController.dataWeapon);
        // The tap is aimed at the tile's place on the screen and fed as input, not called on the
        // store, so anything lying over the tile would take it and the pop-up would stay closed.
        var tile = Velkaris.Engine.UI.RectTransform.Of(next.Store.Owner.Find("ShopList/Content/woodBox")!).GetScreenRect().Center;
        var input = Velkaris.Engine.Input.InputState.For(next.World);
        input.FeedTouchBegan(1, tile);
        next.Clock.StepFrame();
        input.FeedTouchEnded(1, tile);
        next.Clock.StepSeconds(0.6);
        Assert.True(next.Store.storePopup!.IsShown);
    }

    /// <summary>
    /// The first case has both balances long at once; the second sets a long coin balance beside a
    /// single digit.
    /// </summary>
    [Theory]
    [InlineData(123_456, 1_234_567)]
    [InlineData(99_999_999, 7)]
    public void The_top_bar_keeps_long_balances_on_one_line(int coins, int diamonds)
    {
        Open();
        var counters = Manager.topSceneName!.Owner.Parent!.GetComponent<MainTopInfoUI>()!;
        PlayerInfo.Instance.SHOWCOIN = coins;
        PlayerInfo.Instance.SHOWCRYSTAL = diamonds;
        // The counters are read after a frame, which gives the top bar time to take over the new
        // balances.
        menu.Clock.StepFrame();

        foreach (var (text, amount) in new[] { (counters.coinText!, coins), (counters.crystalText!, diamonds) })
        {
            // The expected text uses the current culture's group separator, so the test holds on
            // machines with other regional settings. The width check below then applies to that
            // same text.
            Assert.Equal(amount.ToString("N0", System.Globalization.CultureInfo.CurrentCulture), text.Value);
            Assert.True(text.PreferredWidth <= text.RectTransform.Rect.Width, $"\"{text.Value}\" overflows the top bar");
        }
    }

    [Fact]
    public void Only_the_stages_after_a_cleared_one_are_unlocked()
    {
        PlayerInfo.Instance.ClearStage(1);
        Open();
        var stages = Manager.gameStartPopup!;
        Manager.GameStart();
        Assert.True(stages.IsShown);
        Assert.True(stages.activeBtnObjs[0].ActiveSelf);
        Assert.False(stages.inActiveBtnObjs[0].ActiveSelf);
        // The two lists are paired by index, and one object of a pair is shown. With stage 1
        // cleared, pair 0 shows its active button, and the pairs from index 1 on show their
        // inactive one.
        for (var i = 1; i < stages.activeBtnObjs.Count; i++)
        {
            Assert.False(stages.activeBtnObjs[i].ActiveSelf);
            Assert.True(stages.inActiveBtnObjs[i].ActiveSelf);
        }
    }

    [Fact]
    public void A_stage_button_stores_the_stage_and_loads_the_battle_after_the_start_sequence()
    {
        Open();
        Manager.GameStart();
        Manager.gameStartPopup!.SetStage(3);
        // The stage number and the touch block are checked before the clock moves, so both must be
        // set by the call itself and not by the start sequence.
        Assert.Equal(3, PlayerInfo.Instance.selectStageNum);
        Assert.True(Manager.touchBlockBool);
        // The bound of 400 makes a battle that never loads fail the test instead of hanging it.
        Assert.True(menu.Clock.RunUntil(() => menu.World.Scenes.Active.Name == BattleScene.Name, 400));
    }

    [Fact]
    public void After_three_lost_runs_the_rating_prompt_shows_and_the_count_is_back_at_zero_three_seconds_later()
    {
        var plain = DeviceStorage.Instance.Plain;
        // Stored before the menu loads, so that the opening menu finds three lost runs. Open is
        // told not to settle because the timing is followed step by step below.
        plain.SetInt(SaveKeys.ValueLose, 3);
        Open(settle: false);
        menu.Clock.StepSeconds(1.1);
        Assert.True(Manager.rateUsPopup!.IsShown);
        menu.Clock.StepSeconds(2.8);
        // The count is still 3 about 3.9 seconds after opening and 0 at about 4.2. That brackets a
        // reset three seconds after a prompt that came up at about one second.
        Assert.Equal(3, plain.GetInt(SaveKeys.ValueLose));
        menu.Clock.StepSeconds(0.3);
        Assert.Equal(0, plain.GetInt(SaveKeys.ValueLose));

        // Declined: the prompt comes back after three more lost runs.
        Manager.rateUsPopup.RateUsClose();
        Assert.False(PlayerInfo.Instance.myData.watchedRateUs);
    }

    [Fact]
    public void Accepting_the_rating_prompt_keeps_it_away_for_good()
    {
        DeviceStorage.Instance.Plain.SetInt(SaveKeys.ValueLose, 5);
        Open(settle: false);
        menu.Clock.StepSeconds(1.1);
        Manager.rateUsPopup!.RateUsYes();
        Assert.True(PlayerInfo.Instance.myData.watchedRateUs);
        // The count is put back above the three that bring the prompt up, so a low count cannot be
        // the reason it stays away after the reload; the saved watchedRateUs flag must be.
        DeviceStorage.Instance.Plain.SetInt(SaveKeys.ValueLose, 5);
        menu.World.Scenes.LoadSceneNow(MainMenuScene.Name);
        menu.Clock.StepSeconds(1.1);
        Assert.False(Manager.rateUsPopup!.IsShown);
    }

    [Fact]
    public void A_class_A_weapon_at_level_33_pays_60_diamonds_and_goes_back_to_30()
    {
        // The data tables and the weapon have to exist before Open, since the reward is already
        // worked out when the menu has settled.
        DataManager.CreateObject(menu.World);
        var inventory = InventoryManager.Instance;
        inventory.AddNewWeapon(EWeapon.SWORD_03, 1);
        inventory.GetWeaponData(EWeapon.SWORD_03)!.Level = 33;
        Open();
        Assert.Equal(60, Manager.rewardDia);
        Assert.True(Manager.weaponLimitPopup!.ActiveSelf);
        Assert.False(Manager.weaponLimitButton!.ActiveSelf);
        // The claim button is held back: still hidden just after opening, shown 4.1 seconds later.
        menu.Clock.StepSeconds(4.1);
        Assert.True(Manager.weaponLimitButton.ActiveSelf);

        // The balance is taken as a plain int, so it is a fixed number that the claim cannot
        // change. The pay is then checked as a difference, whatever the profile starts with.
        int before = PlayerInfo.Instance.myData.crystal;
        Manager.WeaponLimitRewardRecive();
        Assert.Equal(30, inventory.GetWeaponData(EWeapon.SWORD_03)!.Level);
        Assert.Equal(before + 60, (int)PlayerInfo.Instance.myData.crystal);
        Assert.False(Manager.weaponLimitPopup.ActiveSelf);
    }

    [Fact]
    public void The_logo_gift_is_given_once_per_profile()
    {
        Open();
        var logo = Manager.logoTrans!.Owner.GetComponent<LogoHidden>()!;
        var rest = Manager.logoTrans.AnchoredPosition;
        logo.PointerDown(0);
        // Holding for 0.6 seconds picks the logo up, while the 0.2 seconds of the next test do
        // not. Only a logo that was picked up can be dragged to uncover the button.
        menu.Clock.StepSeconds(0.6);
        Assert.True(logo.isSelect);
        logo.Drag(0, 400f);
        logo.PointerUp(0);
        Assert.True(logo.hiddenButton!.Owner.ActiveSelf);

        int before = PlayerInfo.Instance.myData.crystal;
        logo.GetHiddenItem();
        Assert.Equal(before + 111, (int)PlayerInfo.Instance.myData.crystal);
        Assert.True(PlayerInfo.Instance.myData.getHiddenItem);
        Assert.Equal(rest, Manager.logoTrans.AnchoredPosition);

        // Once the gift is taken a new press is not accepted, so pointerId stays at NoPointer.
        // Calling GetHiddenItem directly must not pay a second time either.
        logo.PointerDown(0);
        Assert.Equal(LogoHidden.NoPointer, logo.pointerId);
        logo.GetHiddenItem();
        Assert.Equal(before + 111, (int)PlayerInfo.Instance.myData.crystal);
    }

    [Fact]
    public void A_tap_on_the_logo_that_never_picks_it_up_leaves_it_at_rest()
    {
        Open();
        var logo = Manager.logoTrans!.Owner.GetComponent<LogoHidden>()!;
        var rest = Manager.logoTrans.AnchoredPosition;
        logo.PointerDown(0);
        menu.Clock.StepSeconds(0.2);
        logo.PointerUp(0);
        // Waits well past the hold time after the lift, so a pick-up still pending from the press
        // would show itself as a moved logo.
        menu.Clock.StepSeconds(1.5);
        Assert.Equal(rest, Manager.logoTrans.AnchoredPosition);
        Assert.False(logo.hiddenButton!.Owner.ActiveSelf);
    }

    [Fact]
    public void Settings_hold_the_page_swipe_until_closed_and_the_leaderboard_only_clicks()
    {
        menu.WaitForSounds();
        Open();
        Manager.SettingOn();
        Assert.True(Manager.touchBlockBool);
        // The same flick turns the page in the first test, so staying on the home page here comes
        // from the touch block.
        Flick(-90f, seconds: 0.1f);
        Assert.Equal(UIMainManager.MainPage, Manager.selectScrollNum);

        // Counted after the settings are open, and over all sounds, so the leaderboard button must
        // add exactly one, the click.
        var played = menu.Audio.Played.Count;
        Manager.settingPopup!.LeaderBoard();
        Assert.Equal(played + 1, menu.Audio.Played.Count);
        Assert.EndsWith("ui_click", menu.Audio.Played[^1]);

        Manager.settingPopup.Close();
        Assert.False(Manager.touchBlockBool);
    }

    [Fact]
    public void Escape_closes_the_pop_up_on_top_and_otherwise_asks_whether_to_leave()
    {
        Open();
        var keys = InputState.For(menu.World);
        Manager.GameStart();
        // One press does one thing: the first closes the stage pop-up without asking to quit, the
        // second asks, and the third takes the question away.
        keys.FeedKeyTap(Key.Escape);
        menu.Clock.StepFrame();
        Assert.False(Manager.gameStartPopup!.IsShown);
        Assert.False(Manager.quitPopup!.IsShown);

        keys.FeedKeyTap(Key.Escape);
        menu.Clock.StepFrame();
        Assert.True(Manager.quitPopup.IsShown);
        keys.FeedKeyTap(Key.Escape);
        menu.Clock.StepFrame();
        Assert.False(Manager.quitPopup.IsShown);
    }

    [Fact]
    public void The_switches_save_the_profile_and_show_the_other_switch()
    {
        Open();
        Manager.SoundOff();
        Assert.False(PlayerInfo.Instance.myData.isSoundOn);
        // soundOn is the object that turns the sound on, so it shows while the sound is off. The
        // music pair works the same way below.
        Assert.True(Manager.soundOn!.ActiveSelf);
        Assert.False(Manager.soundOff!.ActiveSelf);
        Manager.MusicOff();
        Manager.ScrollMoveIndex(UIMainManager.ShopPage);
        // With music off, entering the shop leaves the current track at the home page's one.
        Assert.EndsWith("promotion_001", BGMManager.Instance.CurrentTrack!.Path);
        Manager.MusicOn();
        Assert.True(PlayerInfo.Instance.myData.isMusicOn);
        Assert.True(Manager.musicOff!.ActiveSelf);
    }

    /// <summary>
    /// Loads the menu and steps two frames. Settling adds 1.1 seconds, enough for what comes up in
    /// the first second; tests that follow that second themselves pass false.
    /// </summary>
    private void Open(bool settle = true)
    {
        menu.World.Scenes.LoadSceneNow(MainMenuScene.Name);
        menu.Clock.StepFrames(2);
        if (settle)
        {
            menu.Clock.StepSeconds(1.1);
        }
    }

    private void Flick(float canvasDx, float seconds) => Swipe(canvasDx, seconds);

    private void Drag(float canvasDx, float seconds) => Swipe(canvasDx, seconds);

    /// <summary>
    /// Sends one touch straight to the manager, without InputState, in six equal moves given in
    /// canvas units. Flick and Drag both end here and differ only in the seconds passed: -90 in 0.1
    /// seconds is 15 units per frame of about 0.017 seconds. The clock is stepped before each move
    /// so that time passes between positions, and the last move lands exactly on canvasDx.
    /// </summary>
    private void Swipe(float canvasDx, float seconds)
    {
        const int steps = 6;
        var start = new Vector2(621f, 1100f);
        Manager.TouchDown(start);
        for (var i = 1; i <= steps; i++)
        {
            menu.Clock.StepFrame(seconds / steps);
            Manager.TouchDrag(start + new Vector2(canvasDx * i / steps, 0f));
        }

        Manager.TouchUp();
    }
}
