/*
 * Builds the battle HUD as a tree of UI objects and stores references to its pieces in
 * UIGameManager, which the buttons call back into. Build runs the section builders in a fixed
 * order, because later ones read fields set by earlier ones and because the order of siblings on
 * the canvas decides what covers what. The play controls go under Main, which has its own canvas
 * group, while numbers, banners, flashes and full screens sit beside it on the canvas. Pieces made
 * during play, such as damage numbers and flying hearts, are left as templates.
 */
using System.Numerics;
using Velkaris.BattleUI;
using Velkaris.Content.Battle;
using Velkaris.Content.Hero;
using Velkaris.Content.Services;
using Velkaris.Engine.Core;
using Velkaris.Engine.Rendering;
using Velkaris.Engine.Tweening;
using Velkaris.Engine.UI;
using Velkaris.Hero;
using static Velkaris.Content.BattleUI.HudKit;

namespace Velkaris.Content.BattleUI;

/// <summary>
/// The battle HUD: the wave, score and pause button along the top with the run's progress bar,
/// hearts and currency counters under them, the floor hit-point bar, the combo, the stage and boss
/// banners, the hero's buttons (kept above the ad banner) with the two bought skills, the side-move
/// buttons, the floating numbers, the screen flashes, and the pause popup and run-end screens.
/// </summary>
public static class BattleHud
{
    /// <summary>
    /// Sets the width of the row as well as the number of pictures in both heart lists, so hearts
    /// and blanks always have equal length and matching indexes.
    /// </summary>
    private const int HeartSeats = 6;
    private const float HeartSize = 92f;
    private const float ProgressWidthShare = 0.9132851f;

    /// <summary>Builds the HUD under <paramref name="root"/>; its controller's creation then finds every piece.</summary>
    public static UIGameManager Build(World world, SceneObject root)
    {
        // Comes ahead of the section builders, since they read HudArt's sprites as they go.
        HudArt.PaintAll();
        var hudObject = world.CreateObject("UIGameManager", root);
        // The controller is added before any widget because the builders bind its methods, such as
        // GamePause and SideMoveOff, as button actions and write their results into its fields.
        var hud = hudObject.AddComponent<UIGameManager>();
        var canvas = world.CreateObject("Canvas", hudObject).AddComponent<Canvas>();
        hud.eventSystem = EventSystem.Ensure(world);

        // Made first so the hero's buttons find them; moved forward once the play HUD is built.
        hud.whiteScreenImage = Flash(canvas.Owner, "WhiteScreen", Color.White);
        // Kept in a local as well as in the controller, because it has to be moved forward again
        // further down, after the play HUD exists.
        var block = Shade(canvas.Owner, "TouchBlock", Color.Clear);
        block.Owner.SetActive(false);
        hud.touchblockObj = block.Owner;

        var main = Full(canvas.Owner, "Main").Owner;
        hud.mainObj = main;
        hud.mainCanvasGroup = Group(main);
        BuildTopBar(main, hud);
        BuildHearts(main, hud);
        BuildFloorBar(main, hud);
        BuildCombo(main, hud);
        BuildControls(canvas, main, hud);
        BuildBoughtSkills(main, hud);
        BuildSideMove(main, hud);

        var numbers = Full(canvas.Owner, "DamageNumbers");
        hud.damagePosTrans = numbers;
        hud.damageTextSrc = DamageNumber("DamageText", 64f, Color.White, 1.3f);
        hud.damageBonusTextSrc = DamageNumber("BonusDamageText", 58f, Color.FromHex("#ffb04a"), 1.2f);
        hud.damageCriticalTextSrc = DamageNumber("CriticalDamageText", 92f, Color.FromHex("#ff5a4a"), 1.6f);
        // Makes copies ahead of play, most for the plain numbers and fewest for the bonus ones.
        // The templates are marked Reusable in DamageNumber.
        hud.damageTextSrc.Prepare(12);
        hud.damageBonusTextSrc.Prepare(2);
        hud.damageCriticalTextSrc.Prepare(6);
        BuildBanners(canvas.Owner, hud);

        hud.bloodScreenImage = Flash(canvas.Owner, "BloodScreen", new Color(1f, 0f, 0f, 0.3f));
        // After this move and the next, the order from back to front is Main, numbers, banners,
        // blood, white, touch block. The end screens, pause popup, black screen and reward flight
        // are created later and so land in front of them.
        hud.whiteScreenImage.Owner.SetAsLastSibling();

        // In front of the play HUD, behind the screens that must still take touches while it is on
        // (the revive offer, the game clear's skip, the score screen, the pause popup).
        block.Owner.SetAsLastSibling();
        RunEndScreens.Build(canvas.Owner, hud);
        PausePopup.Build(canvas.Owner, hud);
        hud.blackScreenImage = Flash(canvas.Owner, "BlackScreen", Color.Black);
        // Flash makes its images ignore touches. The black screen is the exception: while shown,
        // it takes the touches meant for the screens behind it.
        hud.blackScreenImage.RaycastTarget = true;
        // Has to come after RunEndScreens.Build, as it asks RunEndScreens for the coin target, and
        // after BuildTopBar, which sets diamondUITrans.
        hud.getItemDirectionManager = RewardFlight(canvas.Owner, hud);
        return hud;
    }

    private static void BuildTopBar(SceneObject main, UIGameManager hud)
    {
        // Oversized on purpose: with a centred pivot, a height of 236 at -98 puts the top edge 20
        // above the screen, and the extra 40 of width gives 20 on each side of a 1242-wide canvas,
        // so the panel's rounded border stays out of view there.
        var bar = Sliced(main, "TopBar", HudArt.Panel, HudArt.PanelBorder, Top, new Vector2(0f, -98f), new Vector2(1242f + 40f, 236f));
        bar.Color = new Color(1f, 1f, 1f, 0.92f);
        hud.waveNumText = Label(main, "Wave", 62f, CreamText, TopLeft, new Vector2(210f, -72f), new Vector2(340f, 90f), TextAlignment.MiddleLeft);
        // The pivot moves to the left edge, so the position has to be set again: 44 is now where
        // the text begins, not the middle of its box. The x of 210 given above no longer counts.
        hud.waveNumText.RectTransform.Pivot = new Vector2(0f, 0.5f);
        hud.waveNumText.RectTransform.AnchoredPosition = new Vector2(44f, -72f);
        hud.scoreText = Label(main, "Score", 76f, GoldText, Top, new Vector2(40f, -72f), new Vector2(520f, 100f));
        hud.scoreText.Value = "0";
        Round(main, "PauseButton", HudArt.PauseButton, TopRight, new Vector2(-92f, -86f), 128f, hud.GamePause);

        // The bar spans the same share of the width the marker's ride is measured against.
        var width = Canvas.ReferenceWidth * ProgressWidthShare;
        var track = Sliced(main, "Progress", HudArt.Bar, 20f, Top, new Vector2(0f, -170f), new Vector2(width + 16f, 34f));
        // The track is 16 wider than the fill, which leaves 8 at each end. The ride below starts
        // at x 8 for that reason, so the marker's zero lies on the fill's left edge.
        var fill = Picture(track.Owner, "Fill", HudArt.Fill, Centre, Vector2.Zero, new Vector2(width, 22f));
        fill.Color = Color.FromHex("#f2c14e");
        fill.FillMethod = ImageFillMethod.Horizontal;
        fill.FillAmount = 0f;
        hud.gameProgressTopImage = fill;
        var ride = Rect(track.Owner, "Ride", new Vector2(0f, 0.5f), new Vector2(8f, 0f), Vector2.Zero);
        ride.Pivot = new Vector2(0f, 0.5f);
        ride.AnchoredPosition = new Vector2(8f, 0f);
        var marker = Rect(ride.Owner, "WaveArrow", new Vector2(0f, 0.5f), Vector2.Zero, new Vector2(1f));
        Picture(marker.Owner, "Helmet", HudArt.WaveMarker, Centre, new Vector2(0f, 6f), new Vector2(64f));
        hud.waveArrowTrans = marker;
        // Read as time, value, in-tangent and out-tangent, the keys start with slope 2 and end
        // flat, so the curve rises quickly and then eases out: halfway through the time it has
        // reached about 0.75.
        hud.myCurve = new AnimationCurve(new Keyframe(0f, 0f, 0f, 2f), new Keyframe(1f, 1f, 0f, 0f));

        // The plates are 220 wide and their centres 240 apart, which leaves a gap of 20 between
        // the coins and the diamonds.
        var coins = Counter(main, "Coins", HudArt.CoinIcon, new Vector2(-380f, -250f), diamonds: false);
        var gems = Counter(main, "Diamonds", HudArt.DiamondIcon, new Vector2(-140f, -250f), diamonds: true);
        hud.coinUITrans = coins.Owner;
        hud.diamondUITrans = gems.Owner;
        hud.getCoinMsgObjSrc = new Template("CoinNotice", notice =>
        {
            var rect = notice.AddComponent<RectTransform>();
            rect.SizeDelta = new Vector2(260f, 70f);
            rect.AnchoredPosition = new Vector2(20f, -105f);
            Label(notice, "Amount", 48f, GoldText, Centre, Vector2.Zero, new Vector2(260f, 70f));
            notice.AddComponent<CoinText>();
            notice.AddComponent(new FloatingText { rise = 45f, seconds = 0.9f, pop = 1.15f });
        })
        {
            Reusable = true,
        };
        hud.getCoinMsgObjSrc.Prepare(2);
    }

    private static RectTransform Counter(SceneObject main, string name, Sprite icon, Vector2 position, bool diamonds)
    {
        var plate = Sliced(main, name, HudArt.Bar, 20f, TopRight, position, new Vector2(220f, 64f));
        // The icon's size comes from GetItemDirectionMove.TargetRestSize, its X used for both
        // sides, so a change there also resizes the icons in the top bar.
        var iconImage = Picture(plate.Owner, "Icon", icon, new Vector2(0f, 0.5f), new Vector2(12f, 0f), new Vector2(GetItemDirectionMove.TargetRestSize.X));
        var text = Label(plate.Owner, "Value", 44f, CreamText, new Vector2(0f, 0.5f), new Vector2(120f, 2f), new Vector2(150f, 60f));
        plate.Owner.AddComponent(new CurrencyCounter { diamonds = diamonds, text = text });
        iconImage.Owner.Name = diamonds ? "DiamondTarget" : "CoinTarget";
        return plate.RectTransform;
    }

    /// <summary>Six heart seats under the wave: the hearts left, and empty seats for the lost ones.</summary>
    private static void BuildHearts(SceneObject main, UIGameManager hud)
    {
        // With a centred pivot, x is the left margin of 40 plus half the row: 6 seats of 92 make
        // 552, so the centre is at 316.
        var row = Rect(main, "Hearts", TopLeft, new Vector2(40f + (HeartSeats * HeartSize / 2f), -250f), new Vector2(HeartSeats * HeartSize, HeartSize));
        var hearts = new List<SceneObject>();
        var blanks = new List<SceneObject>();
        for (var i = 0; i < HeartSeats; i++)
        {
            // Seat centres lie half a seat in from the left: 46 for the first, 138 for the second
            // and 506 for the sixth. Blank and heart share the spot, and the heart is added later
            // so that it covers the blank.
            var at = new Vector2((i + 0.5f) * HeartSize, 0f);
            blanks.Add(Picture(row.Owner, $"Blank{i}", HeartArt.Empty, new Vector2(0f, 0.5f), at, new Vector2(HeartSize * 0.9f)).Owner);
            hearts.Add(Picture(row.Owner, $"Heart{i}", HeartArt.Full, new Vector2(0f, 0.5f), at, new Vector2(HeartSize * 0.9f)).Owner);
        }

        hud.hearts = hearts;
        hud.blanks = blanks;
        hud.heartPivotTrans = Full(main, "FlyingHearts").Owner;
        // The last seat, at index 5, is the target. The list must not be empty here, which
        // HeartSeats guarantees.
        hud.heartTargetTrans = hearts[^1];
        hud.heartSrc = new Template("FlyingHeart", heart =>
        {
            var image = heart.AddComponent(new Image { Sprite = HeartArt.Full, RaycastTarget = false });
            image.RectTransform.AnchorMin = Vector2.Zero;
            image.RectTransform.AnchorMax = Vector2.Zero;
            image.RectTransform.SizeDelta = new Vector2(HeartSize * 1.2f);
            // The slope is flat at the start and 2 at the end, the reverse of the progress curve,
            // so the heart sets off slowly and arrives fast: at half the time the value is about
            // 0.25.
            heart.AddComponent(new HeartMove { animationCurve = new AnimationCurve(new Keyframe(0f, 0f, 0f, 0f), new Keyframe(1f, 1f, 2f, 0f)) });
        });
    }

    private static void BuildFloorBar(SceneObject main, UIGameManager hud)
    {
        var bar = Rect(main, "FloorHp", Top, new Vector2(0f, -360f), new Vector2(700f, 60f));
        var track = Sliced(bar.Owner, "Track", HudArt.Bar, 20f, Centre, Vector2.Zero, new Vector2(700f, 60f));
        // Leaves a rim of 12 at the sides and 10 above and below inside the 700 by 60 track.
        var fill = Picture(track.Owner, "Fill", HudArt.Fill, Centre, Vector2.Zero, new Vector2(676f, 40f));
        fill.Color = Color.FromHex("#e84a3c");
        fill.FillMethod = ImageFillMethod.Horizontal;
        hud.floorHpObj = bar.Owner;
        hud.floorHpBarTrans = bar.Owner;
        hud.floorHpTopImage = fill;
        hud.floorHpText = Label(bar.Owner, "FloorHpText", 42f, Color.White, Centre, new Vector2(0f, 2f), new Vector2(680f, 56f));
        // Hidden as a whole through the parent, so track, fill and text appear together when the
        // controller switches the bar on.
        bar.Owner.SetActive(false);
    }

    private static void BuildCombo(SceneObject main, UIGameManager hud)
    {
        var combo = Label(main, "Combo", 96f, Color.FromHex("#ff9a3c"), Centre, new Vector2(0f, 330f), new Vector2(760f, 130f));
        hud.comboTextPro = combo;
        hud.comboTrans = combo.Owner;
        hud.comboCanvas = Group(combo.Owner);
        // Hidden by alpha, not by switching the object off, so the combo stays active and needs
        // only its group faded in.
        hud.comboCanvas.Alpha = 0f;
    }

    // The hero's buttons sit above the ad banner's strip, so the banner never covers them.
    private static void BuildControls(Canvas canvas, SceneObject main, UIGameManager hud)
    {
        var before = canvas.Owner.Children.Count;
        HeroControls.Attach(hud, canvas);
        // Only what Attach has just added is wanted, so the children counted beforehand are
        // skipped. The array is a snapshot: SetParent below takes controls out of the canvas's
        // child list, which must not change while it is being walked.
        var added = canvas.Owner.Children.Skip(before).ToArray();
        foreach (var control in added)
        {
            if (control.GetComponent<CustomButton>() is null)
            {
                continue;
            }

            // The lift is added to the position Attach chose, so the buttons keep their layout
            // relative to each other. TutorialScreens copies these anchored positions for its
            // glowing buttons, so the lift must be in place before its panels are built.
            RectTransform.Of(control).AnchoredPosition += new Vector2(0f, MobileServicesScreens.BannerHeight);
            control.SetParent(main);
        }
    }

    private static void BuildBoughtSkills(SceneObject main, UIGameManager hud)
    {
        // The lower button's height; the other sits 170 higher, which leaves 40 between two
        // buttons of 130. Each locked picture reuses its button's position and size so that either
        // can stand in the same place.
        var top = MobileServicesScreens.BannerHeight + 720f;
        var (special, specialCool) = SkillButton(main, "SpecialAttack", HudArt.SpecialButton, new Vector2(-96f, top + 170f), hud.SpecialAttack);
        var (timer, timerCool) = SkillButton(main, "TimeStop", HudArt.TimerButton, new Vector2(-96f, top), hud.SpecialTimer);
        var specialLocked = Picture(main, "SpecialLocked", HudArt.LockedButton, BottomRight, new Vector2(-96f, top + 170f), new Vector2(130f)).Owner;
        var timerLocked = Picture(main, "TimeStopLocked", HudArt.LockedButton, BottomRight, new Vector2(-96f, top), new Vector2(130f)).Owner;
        hud.butSpecial = special;
        hud.butTimer = timer;
        hud.SpecialCooldownImage = specialCool;
        hud.TimerCooldownImage = timerCool;
        // The order pairs entries two apart: the special attack at 0 has its locked picture at 2,
        // and the time stop at 1 has its own at 3.
        hud.objSkills = [special.Owner, timer.Owner, specialLocked, timerLocked];
    }

    private static (Button Button, Image Cooldown) SkillButton(SceneObject main, string name, Sprite face, Vector2 position, Action press)
    {
        var button = Round(main, name, face, BottomRight, position, 130f, press);
        // A child of the button at the same size of 130, so it moves with the face and covers it.
        // The radial fill starts at the top.
        var shade = Picture(button.Owner, "Cooldown", HudArt.CoolShade, Centre, Vector2.Zero, new Vector2(130f));
        shade.FillMethod = ImageFillMethod.Radial360;
        shade.FillOrigin = FillOrigin.Top;
        return (button, shade);
    }

    private static void BuildSideMove(SceneObject main, UIGameManager hud)
    {
        // Both buttons are parked outside the screen. The left one, 150 wide and centred at -400,
        // ends 325 short of the left edge, and the right one mirrors it, so neither is visible
        // until its transform is moved in.
        var left = Round(main, "SideMoveLeft", HudArt.SideLeft, BottomLeft, new Vector2(-400f, 540f), 150f, hud.SideMoveOff);
        var right = Round(main, "SideMoveRight", HudArt.SideRight, BottomRight, new Vector2(400f, 540f), 150f, hud.SideMoveOff);
        hud.leftMoveBtnTrans = left.Owner.GetComponent<RectTransform>();
        hud.rightMoveBtnTrans = right.Owner.GetComponent<RectTransform>();
    }

    private static void BuildBanners(SceneObject canvas, UIGameManager hud)
    {
        // Rests above the screen: centred 300 over the top edge and 300 tall, its lower side is
        // still 150 clear of it.
        var stage = Rect(canvas, "StageName", Top, new Vector2(0f, 300f), new Vector2(980f, 300f));
        hud.stageNameTrans = stage;
        hud.stageNameCanvasGroup = Group(stage.Owner);
        var startText = Rect(stage.Owner, "GameStartText", Centre, Vector2.Zero, new Vector2(900f, 300f));
        hud.gameStartTextTrans = startText;
        Picture(startText.Owner, "Ribbon", HudArt.Ribbon, Centre, new Vector2(0f, -4f), new Vector2(1000f, 340f));
        hud.waveTextText = Label(startText.Owner, "StageWave", 60f, GoldText, Centre, new Vector2(0f, 36f), new Vector2(700f, 80f));
        hud.stageNameText = Label(startText.Owner, "StageTitle", 64f, CreamText, Centre, new Vector2(0f, -40f), new Vector2(760f, 90f));
        stage.Owner.SetActive(false);

        // The shadow and the stripe wait on opposite sides. The shadow's right edge is at -1300 +
        // 550 = -750 and the stripe's left edge at 1300 - 500 = 800, both past the half width of a
        // 1242-wide canvas, which is 621. The shadow is made first and so lies behind the stripe.
        var shadow = Picture(canvas, "BossMessageShadow", HudArt.BossShadow, Top, new Vector2(-1300f, -550f), new Vector2(1100f, 300f));
        shadow.Color = new Color(1f, 1f, 1f, 0.7f);
        var boss = Picture(canvas, "BossMessage", HudArt.BossStripe, Top, new Vector2(1300f, -550f), new Vector2(1000f, 260f));
        Word(boss.Owner, "Label", "hud_boss", 130f, CreamText, Centre, new Vector2(0f, 0f), new Vector2(700f, 150f));
        hud.bossMessageShadowTrans = shadow.RectTransform;
        hud.bossMessageTrans = boss.RectTransform;
        shadow.Owner.SetActive(false);
        boss.Owner.SetActive(false);
    }

    // The coins of the video bonus fly into the score screen's counter.
    private static GetItemDirection RewardFlight(SceneObject canvas, UIGameManager hud)
    {
        var flight = Full(canvas, "RewardFlight").Owner.AddComponent(new GetItemDirection
        {
            coinSprite = HudArt.CoinIcon,
            diamondSprite = HudArt.DiamondIcon,
            coinTarget = RunEndScreens.CoinTarget(hud),
            diamondTarget = hud.diamondUITrans?.GetComponentInChildren<Image>()?.RectTransform,
            imageSrc = new Template("RewardPiece", piece =>
            {
                var image = piece.AddComponent(new Image { Sprite = HudArt.CoinIcon, RaycastTarget = false });
                image.RectTransform.SizeDelta = new Vector2(84f);
                piece.AddComponent<GetItemDirectionMove>();
            }),
        });
        return flight;
    }

    private static Image Flash(SceneObject canvas, string name, Color colour)
    {
        // Starts switched off and lets touches through, so a flash never blocks the controls
        // unless the caller turns RaycastTarget on.
        var image = Full(canvas, name).Owner.AddComponent(new Image { Sprite = HudArt.Screen, Color = colour, RaycastTarget = false });
        image.Owner.SetActive(false);
        return image;
    }

    private static Template DamageNumber(string name, float size, Color colour, float pop) =>
        new(name, root =>
        {
            var rect = root.AddComponent<RectTransform>();
            // Both anchors are zero, so a number's position is measured from the lower left corner
            // of its parent, not from the middle.
            rect.AnchorMin = Vector2.Zero;
            rect.AnchorMax = Vector2.Zero;
            // The box grows with the font: size 64 gives a height of 89.6 and size 92 gives 128.8.
            // The label inside uses the same box.
            rect.SizeDelta = new Vector2(600f, size * 1.4f);
            Label(root, "Number", size, colour, Centre, Vector2.Zero, new Vector2(600f, size * 1.4f));
            root.AddComponent<DamageText>();
            root.AddComponent(new FloatingText { rise = 170f, seconds = 0.75f, pop = pop });
        })
        {
            Reusable = true,
        };
}
