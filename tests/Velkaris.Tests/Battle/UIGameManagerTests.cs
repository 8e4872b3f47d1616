/*
 * Checks the battle HUD's displays: hearts, floor bar, combo, score, stage message, progress bar,
 * coin notices, damage numbers, touch block and blood flash. The constructor gives the HUD its
 * plain text and image widgets; a test that needs others assigns them before it calls the HUD.
 * Tests then call one HUD method, step the clock by a number of frames, and read the widgets.
 * Frame counts are worked out at 60 frames a second.
 */
using System.Globalization;
using Velkaris.BattleUI;
using Velkaris.Content.BattleUI;
using Velkaris.Engine.UI;
using BigInteger = Velkaris.Battle.BigInteger;

namespace Velkaris.Tests.Battle;

public sealed class UIGameManagerTests : IDisposable
{
    private readonly BattleWorld battle = new();

    public UIGameManagerTests()
    {
        Hud.floorHpText = Widget<Text>("floorHp");
        Hud.floorHpTopImage = Widget<Image>("floorBar");
        Hud.comboTextPro = Widget<Text>("combo");
        Hud.scoreText = Widget<Text>("score");
        Hud.waveNumText = Widget<Text>("wave");
        Hud.waveTextText = Widget<Text>("stageWave");
        Hud.stageNameText = Widget<Text>("stageName");
    }

    private UIGameManager Hud => battle.Hud;

    public void Dispose() => battle.Dispose();

    private T Widget<T>(string name)
        where T : Velkaris.Engine.Core.Component, new() => battle.World.CreateObject(name).AddComponent<T>();

    [Fact]
    public void A_heart_lost_stuns_the_hero_until_0_15_s_after_the_latest_hit()
    {
        // Three hearts but four blanks, so the two arrays may differ in length. With 1 heart left,
        // entry 0 shows its heart and the later entries show their blanks.
        var hearts = Enumerable.Range(0, 3).Select(i => battle.World.CreateObject($"heart{i}")).ToArray();
        var blanks = Enumerable.Range(0, 4).Select(i => battle.World.CreateObject($"blank{i}")).ToArray();
        Hud.hearts = hearts;
        Hud.blanks = blanks;
        battle.Clock.StepFrame();

        Hud.HitCharacter();
        battle.Clock.StepFrames(6);
        Hud.HitCharacter();
        // Now 0.2 s have passed since the first hit but 0.1 s since the second. The stun still
        // holds, so the second hit restarted its 0.15 s. Four more frames make about 0.167 s, and
        // it ends.
        battle.Clock.StepFrames(6);
        Assert.True(Hud.hitSpastic);
        battle.Clock.StepFrames(4);
        Assert.False(Hud.hitSpastic);

        Assert.Equal(1, Hud.characterHp);
        Assert.Equal([true, false, false], hearts.Select(h => h.ActiveSelf));
        Assert.Equal([false, true, true, true], blanks.Select(b => b.ActiveSelf));
        Assert.Equal(["player_hit", "player_hit"], battle.Audio.Played);
    }

    [Fact]
    public void The_floor_bar_redraws_only_on_change_and_always_draws_zero()
    {
        Hud.FloorHp(new BigInteger(1500), new BigInteger(2000));
        Assert.Equal("1,500/2,000", Hud.floorHpText!.Value);
        Assert.Equal(0.75f, Hud.floorHpTopImage!.FillAmount);

        Hud.FloorHp(new BigInteger(0), new BigInteger(2000));
        Assert.Equal("0/2,000", Hud.floorHpText!.Value);
        // After drawing zero the remembered value is -1, not 0, so the next zero counts as a
        // change. That is why the new maximum of 4,000 is drawn below although the floor's own
        // value stayed 0.
        Assert.Equal(new BigInteger(-1), Hud.prevHp);

        Hud.FloorHp(new BigInteger(0), new BigInteger(4000));
        Assert.Equal("0/4,000", Hud.floorHpText!.Value);
    }

    [Fact]
    public void The_combo_draws_once_per_new_value_and_zero_resets_it()
    {
        Hud.SetCombo(4);
        Assert.Equal("4 Combo", Hud.comboTextPro!.Value);
        // Zero resets the remembered combo without touching the text, so "4 Combo" stays in the
        // widget.
        Hud.SetCombo(0);
        Assert.Equal(0, Hud.prevCombo);
        Assert.Equal("4 Combo", Hud.comboTextPro!.Value);
    }

    [Fact]
    public void The_same_combo_twice_animates_once()
    {
        Hud.comboTrans = battle.World.CreateObject("comboPop");
        Hud.comboCanvas = Widget<CanvasGroup>("comboGroup");
        Hud.SetCombo(7);
        // After 0.7 s the pop has grown back to full scale. A restart would put the scale at 0.7
        // and the alpha at 1, as the new value 8 does at the end, so the unchanged scale shows
        // that the second 7 was ignored.
        battle.Clock.StepSeconds(0.7);
        var alpha = Hud.comboCanvas.Alpha;
        Assert.Equal(1f, Hud.comboTrans.LocalScale.X);

        Hud.SetCombo(7);

        Assert.Equal(1f, Hud.comboTrans.LocalScale.X);
        Assert.Equal(alpha, Hud.comboCanvas.Alpha);
        // 1.1 s after the first call the combo has faded out, so the repeated value didn't prolong
        // it.
        battle.Clock.StepSeconds(0.4);
        Assert.Equal(0f, Hud.comboCanvas.Alpha);
        Hud.SetCombo(8);
        Assert.Equal(0.7f, Hud.comboTrans.LocalScale.X);
        Assert.Equal(1f, Hud.comboCanvas.Alpha);
    }

    [Fact]
    public void The_score_uses_the_current_number_format()
    {
        // The current culture outlives this block, so it is put back in the finally even when an
        // assertion throws.
        var culture = CultureInfo.CurrentCulture;
        try
        {
            CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo("en-US");
            Hud.SetScore(1234567);
            Assert.Equal("1,234,567", Hud.scoreText!.Value);
            CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo("de-DE");
            Hud.SetScore(1234567);
            Assert.Equal("1.234.567", Hud.scoreText!.Value);
        }
        finally
        {
            CultureInfo.CurrentCulture = culture;
        }
    }

    /// <summary>
    /// The first wave is the level divided by ten, rounded down, times ten, plus one: 27 gives 2 ×
    /// 10 + 1 = 21. A boss level therefore announces the stage after it, as 10 gives WAVE 11. The
    /// separate wave number keeps the exact level.
    /// </summary>
    [Theory]
    [InlineData(1, "WAVE 1", "MYCENAE TOWN")]
    [InlineData(9, "WAVE 1", "MYCENAE TOWN")]
    [InlineData(10, "WAVE 11", "ACROPOLIS OF CORINTH")]
    [InlineData(27, "WAVE 21", "COLOSSUS OF RHODES")]
    public void The_stage_message_names_the_stage_and_its_first_wave(int level, string wave, string stage)
    {
        battle.Spawner.SetBuildingLevel(level);
        Hud.StageMessage();
        Assert.Equal(wave, Hud.waveTextText!.Value);
        Assert.Equal(stage, Hud.stageNameText!.Value);
        Assert.Equal($"WAVE {level}", Hud.waveNumText!.Value);
    }

    [Fact]
    public void The_progress_bar_slides_to_the_new_level_in_0_15_s()
    {
        Hud.gameProgressTopImage = Widget<Image>("progress");
        Hud.gameProgressTopImage.FillAmount = 0f;
        Hud.SetGameProgress(0.5f);
        battle.Clock.StepFrames(4);
        // Four frames are 0.0667 s of 0.15 s, so a linear slide stands at about 0.222 of its 0.5.
        Assert.Equal(0.5f * 4f / 60f / 0.15f, Hud.gameProgressTopImage.FillAmount, 4);
        battle.Clock.StepFrames(6);
        Assert.Equal(0.5f, Hud.gameProgressTopImage.FillAmount);
        // Progress above 1 is held at a full bar.
        Hud.SetGameProgress(3f);
        battle.Clock.StepFrames(10);
        Assert.Equal(1f, Hud.gameProgressTopImage.FillAmount);
    }

    [Fact]
    public void Coin_notices_and_damage_numbers_carry_their_amounts()
    {
        var culture = CultureInfo.CurrentCulture;
        CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo("en-US");
        try
        {
            Hud.getCoinMsgObjSrc = new Velkaris.Engine.Core.Template("notice", root =>
            {
                root.World.CreateObject("label", root).AddComponent<Text>();
                root.AddComponent<CoinText>();
            });
            Hud.damageTextSrc = new Velkaris.Engine.Core.Template("damage", root =>
            {
                root.World.CreateObject("label", root).AddComponent<Text>();
                root.AddComponent<DamageText>();
            });
            Hud.GetCoin(1500);
            Hud.DamageUI(System.Numerics.Vector2.Zero, new BigInteger(1234567));
            // The labels come back in the order the objects were created, the notice before the
            // damage number, so the two calls above must keep their order.
            var texts = battle.World.Scenes.Active.RootObjects.Where(o => o.Name is "notice" or "damage").Select(o => o.GetComponentInChildren<Text>()!.Value).ToArray();
            Assert.Equal(["+1,500", "1,234,567"], texts);
            Assert.Equal(1500, Hud.getCoinTotal);
        }
        finally
        {
            CultureInfo.CurrentCulture = culture;
        }
    }

    [Fact]
    public void A_damage_number_shown_again_starts_whole_where_it_was_built_and_rises_anew()
    {
        Hud.damageTextSrc = new Velkaris.Engine.Core.Template("damage", root =>
        {
            RectTransform.Of(root).AnchoredPosition = new System.Numerics.Vector2(10f, 20f);
            root.World.CreateObject("label", root).AddComponent<Text>();
            root.AddComponent<DamageText>();
            // The rise of 100 over 0.5 s takes 30 frames, from a height of 20 to at most 120.
            root.AddComponent(new FloatingText { rise = 100f, seconds = 0.5f, pop = 1.5f });
        })
        {
            // Lets the HUD show the hidden object again instead of building a second one, which
            // the test confirms through Assert.Same and Single.
            Reusable = true,
        };
        Hud.DamageUI(System.Numerics.Vector2.Zero, new BigInteger(5));
        var number = battle.World.Scenes.Active.RootObjects.Single(o => o.Name == "damage");
        // Forty frames pass the 0.5 s life, so the number has hidden itself while still standing
        // near the top of its rise.
        battle.Clock.StepFrames(40);
        Assert.False(number.ActiveSelf);
        Assert.InRange(RectTransform.Of(number).AnchoredPosition.Y, 100f, 120f);

        Hud.DamageUI(System.Numerics.Vector2.Zero, new BigInteger(77));

        Assert.Same(number, battle.World.Scenes.Active.RootObjects.Single(o => o.Name == "damage"));
        Assert.True(number.ActiveSelf);
        Assert.Equal("77", number.GetComponentInChildren<Text>()!.Value);
        // Showing it again must undo what the last rise left behind: the position returns to where
        // the template built it, and the alpha to 1.
        Assert.Equal(new System.Numerics.Vector2(10f, 20f), RectTransform.Of(number).AnchoredPosition);
        Assert.Equal(1f, number.GetComponent<CanvasGroup>()!.Alpha);

        // Placed over another floor, as the HUD places a number in play, it rises from there.
        RectTransform.Of(number).AnchoredPosition = new System.Numerics.Vector2(10f, 300f);
        // After 24 of 30 frames the number is 80 to 100 above the new height of 300, partly faded.
        // A rise still based on the template's 20 would end at 120.
        battle.Clock.StepFrames(24);
        Assert.InRange(RectTransform.Of(number).AnchoredPosition.Y, 380f, 400f);
        Assert.InRange(number.GetComponent<CanvasGroup>()!.Alpha, 0.01f, 0.99f);
        // That makes 34 frames since the second showing, past the 30 of its life.
        battle.Clock.StepFrames(10);
        Assert.False(number.ActiveSelf);
    }

    [Fact]
    public void The_touch_block_shows_its_cover()
    {
        var cover = battle.World.CreateObject("block");
        Hud.touchblockObj = cover;
        Hud.TouchBlockOn();
        Assert.True(Hud.isTouchBlock && cover.ActiveSelf);
        Hud.TouchBlockOff();
        Assert.False(Hud.isTouchBlock || cover.ActiveSelf);
    }

    [Fact]
    public void The_blood_flash_hides_again_through_a_freeze()
    {
        var blood = battle.World.CreateObject("blood");
        Hud.bloodScreenImage = blood.AddComponent<Image>();
        blood.SetActive(false);
        battle.World.Clock.TimeScale = 0f;
        Hud.HitBloodScreen();
        Assert.True(blood.ActiveSelf);
        Assert.Equal(0.3f, Hud.bloodScreenImage.Color.A);
        // With the time scale at 0, these 25 frames, about 0.42 s, pass on unscaled time alone.
        // The flash must fade from 0.3 to 0 and hide its object on that clock.
        battle.Clock.StepFrames(25);
        Assert.False(blood.ActiveSelf);
        Assert.Equal(0f, Hud.bloodScreenImage.Color.A);
    }
}
