/*
 * Builds the score screen, the one-more offer and the game clear once, each hidden, and fills the
 * hud's fields with the parts it has to drive. Each builder makes a full-canvas root, adds a shade
 * that catches touches, lays out its content and wires buttons to hud methods. Afterwards the hud
 * changes texts, fills, opacity and visibility through those fields, so a field left unset here
 * leaves it nothing to act on. CoinTarget is the exception: it searches the finished score screen
 * by object name.
 */
using System.Numerics;
using Velkaris.BattleUI;
using Velkaris.Content.Battle;
using Velkaris.Content.Services;
using Velkaris.Engine.Core;
using Velkaris.Engine.Rendering;
using Velkaris.Engine.UI;
using Velkaris.Services.Boot;
using static Velkaris.Content.BattleUI.HudKit;

namespace Velkaris.Content.BattleUI;

/// <summary>
/// The screens that end a run: the one-more offer with its countdown ring, the score screen with
/// the run's score and coins, the coin video and the way on, and the game clear with its rolling
/// credits and fireworks.
/// </summary>
internal static class RunEndScreens
{
    private static readonly Color ShadeColour = new(0.06f, 0.03f, 0.1f, 0.86f);

    /// <summary>Builds the three screens, hidden, and hands them to <paramref name="hud"/>.</summary>
    public static void Build(SceneObject canvas, UIGameManager hud)
    {
        BuildScoreScreen(canvas, hud);
        BuildOneMore(canvas, hud);
        BuildGameClear(canvas, hud);
    }

    /// <summary>The coin icon of the score screen's counter, where the bonus coins fly.</summary>
    public static RectTransform? CoinTarget(UIGameManager hud) =>
        hud.scoreObj?.GetComponentsInChildren<Image>(includeInactive: true).FirstOrDefault(i => i.Owner.Name == "CoinTarget")?.RectTransform;

    /// <summary>
    /// Rows join the entrance through the canvasGroups list given to ScoreScene, so a new row must
    /// be added there too. The list is spread into a collection at once, which means Group has
    /// already put a CanvasGroup on every listed object by the time the screen is first shown. All
    /// three coin pills are listed because any of them may be the one on view.
    /// </summary>
    private static void BuildScoreScreen(SceneObject canvas, UIGameManager hud)
    {
        var screen = Full(canvas, "ScoreScreen").Owner;
        Shade(screen, "Shade", ShadeColour);
        // Title and emblem are handed over along with a second emblem, so the hud can turn this
        // one screen from a lost run's into a won one's.
        hud.gameoverText = Word(screen, "Title", "gameOver", 120f, GoldText, Top, new Vector2(0f, -250f), new Vector2(1100f, 170f));
        hud.otlImage = Picture(screen, "Emblem", HudArt.FallenEmblem, Top, new Vector2(0f, -560f), new Vector2(420f));
        hud.clearCharSprite = HudArt.VictorEmblem;

        var panel = Sliced(screen, "Panel", HudArt.Panel, HudArt.PanelBorder, Centre, new Vector2(0f, -150f), new Vector2(1000f, 1060f), raycast: true).Owner;
        var scoreLabel = Word(panel, "ScoreLabel", "score", 52f, CreamText, Top, new Vector2(0f, -90f), new Vector2(800f, 70f));
        hud.endScoreText = Label(panel, "Score", 110f, GoldText, Top, new Vector2(0f, -190f), new Vector2(900f, 130f));

        var coins = Rect(panel, "Coins", Top, new Vector2(0f, -330f), new Vector2(900f, 100f)).Owner;
        Picture(coins, "Icon", HudArt.CoinIcon, Centre, new Vector2(-190f, 0f), new Vector2(90f));
        hud.getCoinTotalText = Label(coins, "Total", 70f, CreamText, Centre, new Vector2(60f, 0f), new Vector2(400f, 100f), TextAlignment.MiddleLeft);
        var doubled = Word(coins, "Doubled", "hud_coin_doubled", 36f, Color.FromHex("#ffd45a"), Centre, new Vector2(330f, 40f), new Vector2(240f, 50f));
        hud.getCoinDouble = doubled.Owner;

        var bonus = Sliced(panel, "Bonus", HudArt.Bar, 20f, Top, new Vector2(0f, -560f), new Vector2(880f, 300f)).Owner;
        Word(bonus, "Hint", "watchVideoBonus", 44f, CreamText, Top, new Vector2(0f, -60f), new Vector2(800f, 100f), TextAlignment.MiddleCenter, wrap: true);
        Picture(bonus, "Icon", HudArt.CoinIcon, Centre, new Vector2(-190f, -50f), new Vector2(70f));
        hud.getCoinADSValueText = Label(bonus, "Value", 64f, GoldText, Centre, new Vector2(60f, -50f), new Vector2(380f, 90f), TextAlignment.MiddleLeft);

        // Three pills share one seat at y -810: the video button, the button without a video, and
        // the plain "collected" plate. Both buttons call ShowADSGetCoin, so that method has to
        // tell the cases apart. All are left active here, and the hud picks the visible one
        // through the three object references below.
        var video = Pill(panel, "CoinVideo", HudArt.GreenPill, Top, new Vector2(0f, -810f), new Vector2(620f, 150f), "hud_watch", hud.ShowADSGetCoin, HudArt.VideoIcon);
        hud.getCoinADSRatioText = Badge(video.Owner);
        var noAds = Pill(panel, "CoinBonus", HudArt.GoldPill, Top, new Vector2(0f, -810f), new Vector2(620f, 150f), "hud_collect", hud.ShowADSGetCoin, HudArt.CoinIcon);
        // Each button carries a badge of its own, so the ratio has to be written to both texts.
        hud.getCoinADSRatioText2 = Badge(noAds.Owner);
        // The plate has no Button and takes no touches, so nothing can be claimed from it.
        var taken = Sliced(panel, "CoinTaken", HudArt.GreyPill, HudArt.PillBorder, Top, new Vector2(0f, -810f), new Vector2(620f, 150f)).Owner;
        Word(taken, "Label", "hud_collected", 60f, CreamText, Centre, new Vector2(0f, 6f), new Vector2(520f, 90f));
        hud.getAdsCoinBtnObj = video.Owner;
        hud.getAdsCoinBtnObjNoAds = noAds.Owner;
        hud.gotAdsCoinBtnObj = taken;

        // Keeps the bottom row clear of the banner: the pills are 160 high and centred here, so
        // their lower edge is 60 above BannerHeight.
        var bottom = MobileServicesScreens.BannerHeight + 140f;
        var retry = Pill(screen, "Retry", HudArt.BluePill, Bottom, new Vector2(-250f, bottom), new Vector2(460f, 160f), "retry", hud.GameRestart, HudArt.RetryIcon);
        var menu = Pill(screen, "Menu", HudArt.GreyPill, Bottom, new Vector2(250f, bottom), new Vector2(460f, 160f), "menu", hud.GoMainUI, HudArt.HomeIcon);

        // The panel comes in row by row each time it is shown.
        screen.AddComponent(new ScoreScene
        {
            characterTrans = Group(hud.otlImage.Owner),
            canvasGroups = [.. new[] { scoreLabel.Owner, hud.endScoreText.Owner, coins, bonus, video.Owner, noAds.Owner, taken, retry.Owner, menu.Owner }.Select(Group)],
        });

        // The wallet belongs to the screen and not to the panel, and it is missing from the
        // entrance list, so it doesn't come in with the rows.
        var wallet = Sliced(screen, "Wallet", HudArt.Bar, 20f, TopRight, new Vector2(-170f, -80f), new Vector2(280f, 76f)).Owner;
        var target = Picture(wallet, "CoinTarget", HudArt.CoinIcon, new Vector2(0f, 0.5f), new Vector2(40f, 0f), GetItemDirectionMove.TargetRestSize);
        // CoinTarget finds this icon by exactly this name and returns null without it, so the two
        // strings must change together.
        target.Owner.Name = "CoinTarget";
        // Centred at 165 and 200 wide, the text box runs from 65 to 265 within the wallet's 280.
        var walletText = Label(wallet, "Value", 46f, CreamText, new Vector2(0f, 0.5f), new Vector2(165f, 2f), new Vector2(200f, 64f));
        wallet.AddComponent(new CurrencyCounter { text = walletText });
        // Hidden only once complete. CoinTarget still works on the hidden screen because it
        // searches inactive children as well.
        screen.SetActive(false);
        hud.scoreObj = screen;
    }

    /// <summary>
    /// Places the badge over the button's upper right corner and returns its text for the caller to
    /// keep. On a pill 150 high, the badge reaches 65 past the right edge and 20 above the top. It
    /// takes no touches itself.
    /// </summary>
    private static Text Badge(SceneObject button)
    {
        var badge = Picture(button, "Ratio", HudArt.RedPill, new Vector2(1f, 0.5f), new Vector2(-10f, 50f), new Vector2(150f, 90f));
        badge.Sliced = true;
        badge.SliceBorder = new Vector4(HudArt.PillBorder * 0.8f);
        return Label(badge.Owner, "Text", 56f, Color.White, Centre, new Vector2(0f, 4f), new Vector2(140f, 80f));
    }

    /// <summary>
    /// Hands over the popup, its CanvasGroup, the ring and the refusal link's group; the countdown
    /// itself is run from outside this method.
    /// </summary>
    private static void BuildOneMore(SceneObject canvas, UIGameManager hud)
    {
        var popup = Full(canvas, "OneMorePopup").Owner;
        hud.onemorePopupCanvasGroup = Group(popup);
        Shade(popup, "Shade", new Color(0.2f, 0.02f, 0.05f, 0.7f));
        var panel = Sliced(popup, "Panel", HudArt.Panel, HudArt.PanelBorder, Centre, new Vector2(0f, 60f), new Vector2(920f, 1240f), raycast: true).Owner;
        Word(panel, "Title", "oneMore", 84f, GoldText, Top, new Vector2(0f, -120f), new Vector2(800f, 130f));
        Word(panel, "Hint", "hud_revive_hint", 46f, CreamText, Top, new Vector2(0f, -260f), new Vector2(760f, 130f), TextAlignment.MiddleCenter, wrap: true);

        var timer = Rect(panel, "Timer", Top, new Vector2(0f, -560f), new Vector2(400f)).Owner;
        Picture(timer, "Seat", HudArt.TimerSeat, Centre, Vector2.Zero, new Vector2(400f));
        var ring = Picture(timer, "Ring", HudArt.TimerRing, Centre, Vector2.Zero, new Vector2(400f));
        // The ring is filled as a circle sector starting from the top, so the time left can be
        // shown by changing its fill amount alone. It has the same 400 size and centre as the
        // seat, which stays visible where the ring is emptied.
        ring.FillMethod = ImageFillMethod.Radial360;
        ring.FillOrigin = FillOrigin.Top;
        hud.onemoreTimeLimitImage = ring;
        Picture(timer, "Heart", HeartArt.Full, Centre, new Vector2(0f, -6f), new Vector2(210f));

        Pill(panel, "Revive", HudArt.GreenPill, Bottom, new Vector2(0f, 310f), new Vector2(640f, 160f), "revive", hud.OneMoreYes, HudArt.VideoIcon);
        var noThanks = Rect(panel, "NoThanks", Bottom, new Vector2(0f, 130f), new Vector2(520f, 110f)).Owner;
        // An invisible image gives the bare text a 520 by 110 press area, since labels ignore
        // touches. It must keep RaycastTarget on, or the link can't be pressed.
        var hit = noThanks.AddComponent(new Image { Sprite = HudArt.Screen, Color = Color.Clear, RaycastTarget = true });
        Word(noThanks, "Label", "noThanks", 54f, Color.FromHex("#d8cfe6"), Centre, Vector2.Zero, new Vector2(500f, 100f));
        noThanks.AddComponent(new Button { TargetGraphic = hit, TintOnPress = false }).OnClick.AddListener(hud.OneMoreNoThanks);
        // A group separate from the popup's lets the link's opacity change while the rest of the
        // offer stays as it is.
        hud.noThanksGroup = Group(noThanks);
        popup.SetActive(false);
        hud.onemorePopup = popup;
    }

    /// <summary>
    /// Nothing moves yet: the hud gets the credits' rectangle to scroll, the skip button to reveal
    /// and the fireworks to start.
    /// </summary>
    private static void BuildGameClear(SceneObject canvas, UIGameManager hud)
    {
        var clear = Full(canvas, "GameClear").Owner;
        hud.gameclearCanvasGroup = Group(clear);
        Shade(clear, "Shade", new Color(0.04f, 0.04f, 0.16f, 0.45f));
        // The credits roll up through a window under the title, so they never run over it.
        var window = Rect(clear, "CreditsWindow", Centre, new Vector2(0f, -120f), new Vector2(1000f, 1500f)).Owner;
        window.AddComponent<RectMask>();
        // Centred 1000 below the window's middle and 1300 high, the roll starts with its top edge
        // 350 below that middle and its bottom 900 under the window's lower edge. The 650 passed
        // to CreditLines is half that height, so change the two together.
        var credits = Rect(window, "CreditsRoll", Centre, new Vector2(0f, -1000f), new Vector2(900f, 1300f));
        CreditLines.Build(credits.Owner, new Vector2(0f, 650f), Color.FromHex("#ffd45a"), CreamText, outline: true);
        hud.creditTrans = credits;
        // Uses Label with a fixed string, so this title stays the same in every language, unlike
        // the Word titles.
        Label(clear, "Title", 140f, GoldText, Top, new Vector2(0f, -220f), new Vector2(1100f, 190f)).Value = "GAME CLEAR";
        var skip = Pill(clear, "Skip", HudArt.GreyPill, BottomRight, new Vector2(-200f, MobileServicesScreens.BannerHeight + 110f), new Vector2(300f, 120f), "skip", hud.GameClearSkip);
        hud.skipBtn = skip.Owner;
        // Hidden separately from its screen, so showing the game clear doesn't bring the skip
        // button with it.
        skip.Owner.SetActive(false);
        clear.SetActive(false);

        // Created beside the canvas under the same parent, so hiding the clear screen or the
        // canvas doesn't stop the fireworks; they have to be switched through their own reference.
        var fireworks = canvas.World.CreateObject("Fireworks", canvas.Parent);
        fireworks.AddComponent<FireworksShow>();
        fireworks.SetActive(false);
        hud.fireworksParticleObj = fireworks;
    }
}
