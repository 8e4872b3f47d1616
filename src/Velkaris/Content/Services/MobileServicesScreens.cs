/*
 * Builds one canvas of five overlays for simulated adverts and purchases, and hands out references
 * to their parts. Build creates the canvas, then runs the five builder methods, which fill the
 * properties and leave their overlay inactive. Nothing here shows an overlay, handles a click or
 * sets any text but the advert's title; that is left to whoever holds the returned object. The
 * builders share three helpers: Rect places an object, Fill paints it and decides whether it takes
 * taps, and Label adds a text and records it in the shared list.
 */
using System.Numerics;
using Velkaris.Engine.Core;
using Velkaris.Engine.Rendering;
using Velkaris.Engine.UI;

namespace Velkaris.Content.Services;

/// <summary>
/// The screens of the simulated ad and store services, on one canvas in front of every other: the
/// banner strip along the bottom edge, the interstitial, the rewarded video with its countdown bar,
/// the purchase confirmation and a short notice. Each says plainly that it is a simulation.
/// </summary>
public sealed class MobileServicesScreens
{
    /// <summary>In front of the HUD, the menus and the loading cover.</summary>
    public const int CanvasSortOrder = 1000;

    /// <summary>The banner strip's height in canvas units (of the 1242-wide reference); screens keep their buttons above it.</summary>
    public const float BannerHeight = 150f;

    /// <summary>
    /// The overlays share this palette. Ink is both the dark background and the text colour on
    /// light faces, so changing it shifts both.
    /// </summary>
    private static readonly Color Ink = Color.FromHex("#161a26");
    private static readonly Color Panel = Color.FromHex("#232838");
    private static readonly Color Gold = Color.FromHex("#f2c14e");
    private static readonly Color Paper = Color.FromHex("#f4f1e8");
    private static readonly Color Warning = Color.FromHex("#ff9a8a");
    private static readonly Color Go = Color.FromHex("#58c470");
    private static readonly Color Grey = Color.FromHex("#8a90a6");

    /// <summary>
    /// Private because the object is usable only once the five builders have run: until then the
    /// properties below hold null despite their non-nullable types.
    /// </summary>
    private MobileServicesScreens(SceneObject root)
    {
        Root = root;
    }

    public SceneObject Root { get; }

    public SceneObject Banner { get; private set; } = null!;

    public Text BannerTag { get; private set; } = null!;

    public Text BannerText { get; private set; } = null!;

    public SceneObject Interstitial { get; private set; } = null!;

    public Text InterstitialTag { get; private set; } = null!;

    public Text InterstitialTagline { get; private set; } = null!;

    public Text InterstitialWait { get; private set; } = null!;

    public Button InterstitialClose { get; private set; } = null!;

    public Text InterstitialCloseLabel { get; private set; } = null!;

    public SceneObject Video { get; private set; } = null!;

    public Text VideoTag { get; private set; } = null!;

    public Text VideoTagline { get; private set; } = null!;

    public Image VideoBar { get; private set; } = null!;

    public Text VideoCountdown { get; private set; } = null!;

    public Text VideoHint { get; private set; } = null!;

    public Button VideoClose { get; private set; } = null!;

    /// <summary>
    /// Exposed for the video alone; BuildInterstitial discards the face that TopRightButton
    /// returns.
    /// </summary>
    public Image VideoCloseFace { get; private set; } = null!;

    public Text VideoCloseLabel { get; private set; } = null!;

    public SceneObject Purchase { get; private set; } = null!;

    public Text PurchaseTag { get; private set; } = null!;

    public Text PurchaseNote { get; private set; } = null!;

    public Text PurchaseTitle { get; private set; } = null!;

    public Text PurchasePrice { get; private set; } = null!;

    public Button PurchaseBuy { get; private set; } = null!;

    public Text PurchaseBuyLabel { get; private set; } = null!;

    public Button PurchaseCancel { get; private set; } = null!;

    public Text PurchaseCancelLabel { get; private set; } = null!;

    public SceneObject Notice { get; private set; } = null!;

    public Text NoticeText { get; private set; } = null!;

    /// <summary>Every text, so a language change can restyle them all.</summary>
    public IReadOnlyList<Text> Texts => texts;

    /// <summary>
    /// Filled by Label alone, in build order. It also holds the two fixed advert titles, which no
    /// property names, so code that walks Texts meets them too.
    /// </summary>
    private readonly List<Text> texts = [];

    /// <summary>Builds the screens under <paramref name="parent"/>, all hidden.</summary>
    public static MobileServicesScreens Build(SceneObject parent)
    {
        var world = parent.World;
        var canvasObject = world.CreateObject("MobileServicesCanvas", parent);
        canvasObject.AddComponent(new Canvas { SortOrder = CanvasSortOrder });
        // Root must be set before the builders run, since they parent their overlays to it.
        var screens = new MobileServicesScreens(canvasObject);
        screens.BuildBanner();
        screens.BuildInterstitial();
        screens.BuildVideo();
        screens.BuildPurchase();
        screens.BuildNotice();
        return screens;
    }

    private void BuildBanner()
    {
        // Taps pass through: the simulated banner has nothing to open, and the controls under it stay usable.
        Banner = Rect(Root, "Banner", new Vector2(0f, 0f), new Vector2(1f, 0f), new Vector2(0.5f, 0f), Vector2.Zero, new Vector2(0f, BannerHeight));
        Fill(Banner, Ink, raycast: false);
        // The anchors span the full width and the width delta is 0, so the line follows the
        // banner's width; only its 6-unit height is fixed.
        var line = Rect(Banner, "TopLine", new Vector2(0f, 1f), new Vector2(1f, 1f), new Vector2(0.5f, 1f), Vector2.Zero, new Vector2(0f, 6f));
        Fill(line, Gold, raycast: false);
        var tag = Rect(Banner, "Tag", new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), new Vector2(30f, 0f), new Vector2(230f, 84f));
        Fill(tag, Gold, raycast: false);
        BannerTag = Label(tag, "TagText", 42f, Ink, Vector2.Zero, new Vector2(220f, 80f));
        // The box is shifted right to clear the tag. At the 1242 reference width it runs from 621
        // + 130 - 450 = 301 to 1201, while the tag ends at 30 + 230 = 260.
        BannerText = Label(Banner, "Text", 40f, Paper, new Vector2(130f, 0f), new Vector2(900f, 120f));
        Banner.SetActive(false);
    }

    private void BuildInterstitial()
    {
        Interstitial = FullScreen(Root, "Interstitial", Ink);
        InterstitialTag = TagBar(Interstitial);
        InterstitialTagline = Creative(Interstitial);
        // The wait text sits below the advert: its box runs from 570 to 670 under the centre, and
        // the tagline's box ends at 525.
        InterstitialWait = Label(Interstitial, "Wait", 54f, Paper, new Vector2(0f, -620f), new Vector2(1100f, 100f));
        (InterstitialClose, _, InterstitialCloseLabel) = TopRightButton(Interstitial, Paper);
        Interstitial.SetActive(false);
    }

    private void BuildVideo()
    {
        Video = FullScreen(Root, "RewardedVideo", Ink);
        VideoTag = TagBar(Video);
        VideoTagline = Creative(Video);
        // The track spans 540 to 580 under the centre, just below the tagline's box, which ends at
        // 525. The countdown and the hint follow beneath it.
        var track = Rect(Video, "BarTrack", new Vector2(0.5f), new Vector2(0.5f), new Vector2(0.5f), new Vector2(0f, -560f), new Vector2(1000f, 40f));
        Fill(track, Panel, raycast: false);
        // Anchored to all four corners with no size delta, the bar covers the whole track.
        // Progress therefore comes from FillAmount and not from resizing: 0.25 shows the left 250
        // of 1000 units.
        var bar = Rect(track, "Bar", Vector2.Zero, Vector2.One, new Vector2(0.5f), Vector2.Zero, Vector2.Zero);
        VideoBar = Fill(bar, Gold, raycast: false);
        VideoBar.FillMethod = ImageFillMethod.Horizontal;
        VideoBar.FillOrigin = FillOrigin.Left;
        // Starts empty; whoever runs the countdown has to advance it and put it back to 0 before
        // showing the video again.
        VideoBar.FillAmount = 0f;
        VideoCountdown = Label(Video, "Countdown", 60f, Paper, new Vector2(0f, -650f), new Vector2(1100f, 100f));
        VideoHint = Label(Video, "Hint", 44f, Warning, new Vector2(0f, -740f), new Vector2(1100f, 90f));
        (VideoClose, VideoCloseFace, VideoCloseLabel) = TopRightButton(Video, Paper);
        Video.SetActive(false);
    }

    private void BuildPurchase()
    {
        // The translucent backdrop covers the canvas and takes taps, so the controls behind the
        // dialog can't be pressed while it is open.
        Purchase = FullScreen(Root, "Purchase", Color.Black.WithAlpha(0.72f));
        var frame = Rect(Purchase, "Frame", new Vector2(0.5f), new Vector2(0.5f), new Vector2(0.5f), Vector2.Zero, new Vector2(1080f, 1120f));
        Fill(frame, Gold, raycast: true);
        // The panel is smaller than the gold frame and set 50 lower, which leaves a 10-unit border
        // at the sides and bottom and a 110-unit header on top: the frame reaches 560 above its
        // centre, the panel only 500 - 50 = 450.
        var panel = Rect(frame, "Panel", new Vector2(0.5f), new Vector2(0.5f), new Vector2(0.5f), new Vector2(0f, -50f), new Vector2(1060f, 1000f));
        Fill(panel, Panel, raycast: true);
        // Parented to the frame, not the panel, and centred in the gold header: halfway between
        // 450 and 560 is 505.
        PurchaseTag = Label(frame, "Tag", 50f, Ink, new Vector2(0f, 505f), new Vector2(1000f, 90f));
        // From here on, positions count from the panel's centre, which lies 50 below the frame's.
        PurchaseNote = Label(panel, "Note", 44f, Grey, new Vector2(0f, 300f), new Vector2(940f, 150f));
        PurchaseTitle = Label(panel, "Title", 76f, Paper, new Vector2(0f, 90f), new Vector2(960f, 200f));
        PurchasePrice = Label(panel, "Price", 66f, Gold, new Vector2(0f, -90f), new Vector2(900f, 100f));
        (PurchaseBuy, PurchaseBuyLabel) = PanelButton(panel, "Buy", new Vector2(-245f, -330f), Go);
        (PurchaseCancel, PurchaseCancelLabel) = PanelButton(panel, "Cancel", new Vector2(245f, -330f), Grey);
        Purchase.SetActive(false);
    }

    private void BuildNotice()
    {
        // Neither the notice nor its inner panel is a raycast target, so it can appear over a
        // screen in use without its faces catching taps.
        Notice = Rect(Root, "Notice", new Vector2(0.5f), new Vector2(0.5f), new Vector2(0.5f), new Vector2(0f, 620f), new Vector2(1060f, 190f));
        Fill(Notice, Gold, raycast: false);
        // Being 12 units smaller each way and centred, the inner panel leaves a 6-unit gold
        // border.
        var inner = Rect(Notice, "Inner", new Vector2(0.5f), new Vector2(0.5f), new Vector2(0.5f), Vector2.Zero, new Vector2(1048f, 178f));
        Fill(inner, Panel, raycast: false);
        NoticeText = Label(inner, "Text", 48f, Paper, Vector2.Zero, new Vector2(1000f, 170f));
        Notice.SetActive(false);
    }

    /// <summary>The yellow strip across the top that names the screen a simulation.</summary>
    private Text TagBar(SceneObject screen)
    {
        // The bar is 120 units tall; TopRightButton relies on that height to stay clear of it.
        var bar = Rect(screen, "Tag", new Vector2(0f, 1f), new Vector2(1f, 1f), new Vector2(0.5f, 1f), Vector2.Zero, new Vector2(0f, 120f));
        Fill(bar, Gold, raycast: false);
        return Label(bar, "Text", 44f, Ink, new Vector2(0f, 0f), new Vector2(1180f, 110f));
    }

    /// <summary>The advert itself: the game's name over a little tower of floors, and a tagline.</summary>
    private Text Creative(SceneObject screen)
    {
        // The picture is built from nested rectangles, with outlines made by laying a smaller face
        // on a larger dark one. None of them is a raycast target, so taps fall to the full-screen
        // backdrop.
        var frame = Rect(screen, "Creative", new Vector2(0.5f), new Vector2(0.5f), new Vector2(0.5f), new Vector2(0f, 120f), new Vector2(1000f, 1000f));
        Fill(frame, Color.FromHex("#2b4c7e"), raycast: false);
        var sky = Rect(frame, "Sky", new Vector2(0.5f), new Vector2(0.5f), new Vector2(0.5f), Vector2.Zero, new Vector2(970f, 970f));
        Fill(sky, Color.FromHex("#5d9bd5"), raycast: false);
        var ground = Rect(sky, "Ground", new Vector2(0f, 0f), new Vector2(1f, 0f), new Vector2(0.5f, 0f), Vector2.Zero, new Vector2(0f, 120f));
        Fill(ground, Color.FromHex("#5a8f3c"), raycast: false);
        ReadOnlySpan<string> floors = ["#b5713b", "#c98a4b", "#a35f30", "#d49a5a"];
        for (var i = 0; i < floors.Length; i++)
        {
            // Floors are 90 tall at steps of 96, which leaves 6-unit gaps. Their bottoms sit at
            // 330, 426, 522 and 618 above the sky's lower edge, so the top one ends at 708, just
            // under the title's box, which starts at 485 + 330 - 95 = 720. A fifth floor would run
            // into the title.
            var floor = Rect(sky, $"Floor{i}", new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(0f, 330f + (i * 96f)), new Vector2(380f, 90f));
            Fill(floor, Color.FromHex("#3b2415"), raycast: false);
            var face = Rect(floor, "Face", new Vector2(0.5f), new Vector2(0.5f), new Vector2(0.5f), Vector2.Zero, new Vector2(368f, 78f));
            Fill(face, Color.FromHex(floors[i]), raycast: false);
        }

        // Stands on the ground strip, whose height is also 120. The body outline ends at 260 and
        // the head at 324, just below the lowest floor at 330.
        var hero = Rect(sky, "Hero", new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(0f, 120f), new Vector2(90f, 140f));
        Fill(hero, Color.FromHex("#3b2415"), raycast: false);
        var body = Rect(hero, "Body", new Vector2(0.5f), new Vector2(0.5f), new Vector2(0.5f), Vector2.Zero, new Vector2(78f, 128f));
        Fill(body, Color.FromHex("#e04f4f"), raycast: false);
        // The head's bottom edge is pinned to the top of the body and lowered by 6, the outline's
        // thickness, so the two dark outlines merge into one line.
        var head = Rect(hero, "Head", new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0.5f, 0f), new Vector2(0f, -6f), new Vector2(76f, 70f));
        Fill(head, Color.FromHex("#3b2415"), raycast: false);
        var skin = Rect(head, "Face", new Vector2(0.5f), new Vector2(0.5f), new Vector2(0.5f), Vector2.Zero, new Vector2(64f, 58f));
        Fill(skin, Color.FromHex("#f2c9a0"), raycast: false);
        // Pivoted at its lower left corner on the hero's right edge, so the sword rises from the
        // hand; the -4 makes it overlap the body outline instead of floating beside it.
        var sword = Rect(hero, "Sword", new Vector2(1f, 0.5f), new Vector2(1f, 0.5f), new Vector2(0f, 0f), new Vector2(-4f, 10f), new Vector2(18f, 150f));
        Fill(sword, Color.FromHex("#dfe6ee"), raycast: false);
        var title = Label(sky, "Title", 150f, Paper, new Vector2(0f, 330f), new Vector2(960f, 190f));
        title.OutlineColor = Ink;
        title.OutlineWidth = 8f;
        // The title is fixed here, while the tagline below is returned without a value for the
        // caller to fill in.
        title.Value = "VELKARIS";
        // Parented to the screen, so it is placed from the screen's centre: the box starts 385
        // below it, and the picture ends at 500 - 120 = 380.
        var tagline = Label(screen, "Tagline", 54f, Paper, new Vector2(0f, -455f), new Vector2(1100f, 140f));
        tagline.OutlineColor = Ink;
        tagline.OutlineWidth = 4f;
        return tagline;
    }

    private (Button Button, Image Face, Text Label) TopRightButton(SceneObject screen, Color colour)
    {
        // Hung from the top right corner, 40 in from the side and 160 down, which leaves 40 units
        // under the 120-unit tag bar. Raise the offset if that bar grows.
        var rect = Rect(screen, "Close", new Vector2(1f, 1f), new Vector2(1f, 1f), new Vector2(1f, 1f), new Vector2(-40f, -160f), new Vector2(400f, 130f));
        var face = Fill(rect, colour, raycast: true);
        var button = rect.AddComponent(new Button { TargetGraphic = face });
        var label = Label(rect, "Label", 50f, Ink, Vector2.Zero, new Vector2(380f, 120f));
        return (button, face, label);
    }

    /// <summary>
    /// Callers pass the button's centre relative to the panel's. With a width of 440, centres at
    /// -245 and 245 leave 50 units between Buy and Cancel and 65 to each panel edge.
    /// </summary>
    private (Button Button, Text Label) PanelButton(SceneObject panel, string name, Vector2 at, Color colour)
    {
        var rect = Rect(panel, name, new Vector2(0.5f), new Vector2(0.5f), new Vector2(0.5f), at, new Vector2(440f, 150f));
        var face = Fill(rect, colour, raycast: true);
        var button = rect.AddComponent(new Button { TargetGraphic = face });
        var label = Label(rect, "Label", 56f, Ink, Vector2.Zero, new Vector2(420f, 140f));
        return (button, label);
    }

    /// <summary>
    /// The backdrop is a raycast target, so an open screen catches the taps that its own controls
    /// don't take.
    /// </summary>
    private static SceneObject FullScreen(SceneObject parent, string name, Color colour)
    {
        var screen = parent.World.CreateObject(name, parent);
        RectTransform.Of(screen).Stretch();
        Fill(screen, colour, raycast: true);
        return screen;
    }

    /// <summary>
    /// With equal anchors, size is the object's real size; where the anchors span the parent, it is
    /// added to that span, so 0 means as wide as the parent. The position is the pivot's offset
    /// from the anchors.
    /// </summary>
    private static SceneObject Rect(SceneObject parent, string name, Vector2 anchorMin, Vector2 anchorMax, Vector2 pivot, Vector2 at, Vector2 size)
    {
        var obj = parent.World.CreateObject(name, parent);
        var rect = RectTransform.Of(obj);
        rect.AnchorMin = anchorMin;
        rect.AnchorMax = anchorMax;
        rect.Pivot = pivot;
        rect.SizeDelta = size;
        rect.AnchoredPosition = at;
        return obj;
    }

    private static Image Fill(SceneObject obj, Color colour, bool raycast) =>
        obj.AddComponent(new Image { Color = colour, RaycastTarget = raycast });

    /// <summary>
    /// Create texts through this method only: one added directly would be missing from Texts and so
    /// be skipped on a language change. The box is centred on the parent, and the value is left for
    /// the caller to set.
    /// </summary>
    private Text Label(SceneObject parent, string name, float size, Color colour, Vector2 at, Vector2 box)
    {
        var obj = Rect(parent, name, new Vector2(0.5f), new Vector2(0.5f), new Vector2(0.5f), at, box);
        var text = obj.AddComponent(new Text { FontSize = size, Color = colour, Wrap = TextWrap.Wrap });
        texts.Add(text);
        return text;
    }
}
