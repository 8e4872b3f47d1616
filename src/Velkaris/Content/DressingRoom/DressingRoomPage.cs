/*
 * Assembles the costumes page in one pass, once per call, and leaves the behaviour to the
 * components it wires up. Build creates a single UI_DressingRoom, hands it to the helpers so each
 * can store the objects it made, and attaches it to the page content only at the end. The page
 * lives in two spaces: panels, tabs, list and dialog are canvas objects, while the figure and its
 * stage stand in the world and are kept in line with the page by a follower. Tabs, wardrobe and
 * dialog reach each other through that shared room object, and a single picture source serves them
 * all.
 */
using System.Numerics;
using Velkaris.Content.Art;
using Velkaris.Content.Hero;
using Velkaris.Content.Scenes;
using Velkaris.Content.Store;
using Velkaris.Data;
using Velkaris.Engine.Core;
using Velkaris.Engine.Rendering;
using Velkaris.Engine.UI;
using Velkaris.Hero;
using Velkaris.MetaUI;
using Velkaris.MetaUI.DressingRoom;
using static Velkaris.Content.Scenes.MenuWidgets;

namespace Velkaris.Content.DressingRoom;

/// <summary>
/// Builds the costumes page: a lit stage at the top where the page's own dressed figure stands,
/// beside the panel of worn pieces; the five costume tabs; the wardrobe list in three sections by
/// how a piece is paid for; and the buy dialog over the lower half, which leaves the figure in
/// sight to preview the piece.
/// </summary>
public static class DressingRoomPage
{
    /// <summary>How tall the stage is, from the top of the page's content (canvas units).</summary>
    public const float StageHeight = 760f;

    /// <summary>The figure's size and where its feet stand (world units).</summary>
    public const float FigureScale = 2.0f;
    public const float FeetY = 0.95f;

    /// <summary>Canvas units to world units: the visible world is 16 units tall on a 2208-unit canvas.</summary>
    public const float WorldPerCanvas = 16f / Canvas.ReferenceHeight;

    /// <summary>
    /// Distance from the top of the content to the tabs' middle. A tab is 160 high, so the row runs
    /// from 760 to 920 below the top: it starts where StageHeight ends and stops 10 short of
    /// ListTop. Change the three together.
    /// </summary>
    private const float TabsY = -840f;
    /// <summary>
    /// Depth at which the scrolling list begins, written as a positive number and negated where it
    /// is used as an offset from the top.
    /// </summary>
    private const float ListTop = 930f;
    private static readonly Vector2 Centre = new(0.5f);
    private static readonly Vector2 Top = new(0.5f, 1f);
    private static readonly Vector2 Bottom = new(0.5f, 0f);
    private static readonly Color Gold = Color.FromHex("#ffd45a");

    /// <summary>The three looks by way of paying: coins in gold, videos in violet, diamonds in cyan.</summary>
    public static readonly SlotColor GoldLook = new(Color.FromHex("#f2b63a"), Color.FromHex("#fff6e0"), Color.FromHex("#8c7f70"));
    public static readonly SlotColor VideoLook = new(Color.FromHex("#b06cff"), Color.FromHex("#f3e8ff"), Color.FromHex("#75688a"));
    public static readonly SlotColor DiamondLook = new(Color.FromHex("#3fc8f0"), Color.FromHex("#e6fbff"), Color.FromHex("#5f7f8c"));

    /// <summary>The costume icon each tab shows, by costume type.</summary>
    private static readonly string[] TabIcons =
    [
        CostumeIconArt.IconKey("head", "normal"),
        CostumeIconArt.IconKey("clothes", "normal"),
        CostumeIconArt.IconKey("pants", "normal"),
        CostumeIconArt.IconKey("hat", "adventurer"),
        CostumeIconArt.IconKey("shield", "default"),
    ];

    /// <summary>
    /// Indexed by the number of an ECostumeType, so the order must stay that of the enum: head,
    /// clothes, pants, hat, shield. TabIcons and the open actions in Tabs follow the same order.
    /// </summary>
    private static readonly string[] TypeWords = ["dress_head", "dress_clothes", "dress_pants", "dress_hat", "dress_shield"];

    /// <summary>The catalogue's pictures and the dressing room's own, asked in turn.</summary>
    private sealed class Pictures(CatalogueArt catalogue, DressingRoomPictures room) : ISpriteKeySource
    {
        /// <summary>
        /// The room's own pictures win: a key known to both sources gives the room's sprite, and
        /// the catalogue is asked only when the room returns null. A key unknown to both gives
        /// null.
        /// </summary>
        public Sprite? Find(string key) => room.Find(key) ?? catalogue.Find(key);
    }

    /// <summary>
    /// The order of the helper calls carries meaning. FigureRig comes before the weapon lookup,
    /// which searches the figure it returns, and Tabs comes before the final tab selection, which
    /// indexes the lists it fills. The buy dialog is made after the other content, making it the
    /// last of these siblings.
    /// </summary>
    public static void Build(MenuPageContext page)
    {
        ArgumentNullException.ThrowIfNull(page);
        var world = page.World;
        var pictures = new Pictures(PaintedPictures.For(world, CatalogueArt.Shared), PaintedPictures.For(world, DressingRoomPictures.Shared));
        var art = page.Art;
        var content = page.Content;
        var room = new UI_DressingRoom();

        // Centred half a StageHeight below the top and one StageHeight tall, so the beam fills the
        // stage area from edge to edge. Its x is the same RestX the figure uses, which puts the
        // figure in the light.
        var spotlight = Picture(content, "Spotlight", pictures.Find(DressingRoomArt.Spotlight), Top, new Vector2(UI_DressingRoom.RestX, -StageHeight / 2f), new Vector2(440f, StageHeight));
        spotlight.PreserveAspect = false;
        room.characterLightBulbTrans = spotlight.RectTransform;

        var figure = FigureRig(page, room, pictures);
        room.slotRectTrans.Add(WornPanel(content, room, pictures));
        Tabs(content, room, pictures);
        var slots = Wardrobe(content, art, pictures);
        room.slotManager = slots;
        BuyDialog(content, room, art, pictures);

        // The hat tab keeps the weapon out of the way of the hat being chosen.
        if (figure.Find("Model")?.GetComponentInChildren<CharacterWeapon>() is { } weapon)
        {
            room.hatDisableObjs.Add(weapon.Owner);
        }

        if (page.Menu.characterAnim?.Owner.GetComponent<CharacterCostume>() is { } homeHero)
        {
            // Optional link: with no menu character, or one without a CharacterCostume, the list
            // simply gains nothing and the page still builds.
            room.otherFigures.Add(homeHero);
        }

        // Attached only after the helpers have filled its references and lists, so the component
        // never joins the content half wired.
        content.AddComponent(room);
        // Resets the tabs first, then switches on the head tab; the other way round the reset
        // would undo the choice.
        room.AllInActiveButtons();
        ShowTab(room, (int)ECostumeType.Head);
    }

    /// <summary>The tab's looks without its sound: the first tab shown when the page is built.</summary>
    private static void ShowTab(UI_DressingRoom room, int tab)
    {
        // The same index must name the same tab in both lists, which holds because Tabs adds one
        // entry to each per pass. Calling this before Tabs would index empty lists.
        room.activeButtons[tab].SetActive(true);
        room.inActiveButtons[tab].SetActive(false);
    }

    /// <summary>The page's own figure on its stage, in the world under the page; both slide as the figure objects.</summary>
    private static SceneObject FigureRig(MenuPageContext page, UI_DressingRoom room, Pictures pictures)
    {
        var world = page.World;
        // Parented to the top of the scene tree rather than to the page, so the rig does not
        // inherit the canvas transform. That is why it needs a follower to move with the page.
        var rig = world.CreateObject("DressingFigure", SceneRoot(page.Content));

        // Where the costumes page stands while the menu opens on the home page; the follower keeps it there after.
        var pageX = (UIMainManager.CostumesPage - UIMainManager.MainPage) * UIMainManager.PageSpacing * Canvas.ReferenceWidth * WorldPerCanvas;
        // The follower rewrites only x, so the height set here lasts. The starting x counts pages
        // from the home page: one page to the right gives one PageSpacing times the canvas width,
        // turned into world units.
        rig.Position = new Vector2(pageX, FeetY);
        rig.AddComponent(new DressingFigureFollow { menu = page.Menu });
        // RestX is in canvas units. With 2208 canvas units to 16 world units, 138 canvas units
        // make one world unit, so an offset of -276 would become -2. The room keeps the converted
        // value, as the stage and figure are positioned in world units relative to the rig.
        var restX = UI_DressingRoom.RestX * WorldPerCanvas;
        room.characterRestX = restX;

        var stage = world.CreateObject("Stage", rig);
        stage.LocalPosition = new Vector2(restX, 0f);
        // The picture is 448 pixels wide at 128 pixels per unit, thus 3.5 units, and this scale
        // brings it to about 2.6.
        stage.LocalScale = new Vector2(0.75f);
        stage.AddComponent(new SpriteRenderer { Sprite = pictures.Find(DressingRoomArt.Stage), SortingOrder = 0 });
        // Stage and figure are both listed, since they are siblings under the rig and moving one
        // would leave the other behind.
        room.characterObjs.Add(stage);

        var figure = HeroTemplate.Figure.Instantiate(rig);
        figure.LocalPosition = new Vector2(restX, 0f);
        figure.LocalScale = new Vector2(FigureScale);
        room.characterObjs.Add(figure);
        // Stays null when the figure has no "Model" child or that child has no CharacterCostume.
        room.characterCostume = figure.Find("Model")?.GetComponent<CharacterCostume>();
        return figure;
    }

    private static SceneObject SceneRoot(SceneObject obj)
    {
        // Climbs until an object has no parent; an object that is already a root is returned
        // unchanged.
        while (obj.Parent is { } parent)
        {
            obj = parent;
        }

        return obj;
    }

    private static RectTransform WornPanel(SceneObject content, UI_DressingRoom room, Pictures pictures)
    {
        // Anchored to the top right corner: a 600-wide panel centred 330 from the edge leaves a
        // margin of 30. Vertically it is centred at 360 and 560 high, so it spans 80 to 640 and
        // stays within the 760 of the stage.
        var panel = Picture(content, "WornPanel", pictures.Find(DressingRoomArt.Panel), new Vector2(1f, 1f), new Vector2(-330f, -StageHeight / 2f + 20f), new Vector2(600f, 560f), catchesPointer: true);
        panel.PreserveAspect = false;
        Words(panel.Owner, "Title", "dress_wearing", 60f, Cream, Top, new Vector2(0f, -55f), new Vector2(580f, 90f)).Owner.AddComponent<ShopTextFit>();
        (ECostumeType Type, Vector2 At)[] cells =
        [
            (ECostumeType.HAT, new Vector2(-190f, 70f)), (ECostumeType.Head, new Vector2(0f, 70f)), (ECostumeType.SHIELD, new Vector2(190f, 70f)),
            (ECostumeType.Clothes, new Vector2(-100f, -160f)), (ECostumeType.Pants, new Vector2(100f, -160f)),
        ];
        // Positions are offsets from the panel's centre: hat, head and shield in the upper row,
        // clothes and pants below. A type added here also needs a word in TypeWords and a case in
        // the switch.
        foreach (var (type, at) in cells)
        {
            var worn = WornIcon(panel.Owner, type, at, pictures);
            switch (type)
            {
                case ECostumeType.Head:
                    room.headSlot = worn;
                    break;
                case ECostumeType.Clothes:
                    room.clothesSlot = worn;
                    break;
                case ECostumeType.Pants:
                    room.pantsSlot = worn;
                    break;
                case ECostumeType.HAT:
                    room.hatSlot = worn;
                    break;
                // Takes the shield, and any type without a case of its own, which would then
                // replace the shield's slot.
                default:
                    room.shieldSlot = worn;
                    break;
            }
        }

        return panel.RectTransform;
    }

    /// <summary>
    /// Builds one cell and returns its SelectedSlot, which holds both the empty icon image and the
    /// stand-by mark lying in the same place. The icon starts without a sprite, and the slot is
    /// given the picture source to look sprites up by key.
    /// </summary>
    private static SelectedSlot WornIcon(SceneObject panel, ECostumeType type, Vector2 at, Pictures pictures)
    {
        var frame = Picture(panel, "Worn" + type, pictures.Find(DressingRoomArt.SlotInside), Centre, at + new Vector2(0f, 20f), new Vector2(160f));
        frame.PreserveAspect = false;
        frame.Color = new Color(1f, 1f, 1f, 0.9f);
        var icon = Picture(frame.Owner, "Icon", null, Centre, Vector2.Zero, new Vector2(140f));
        var standby = Picture(frame.Owner, "Standby", pictures.Find(DressingRoomArt.Standby), Centre, Vector2.Zero, new Vector2(120f));
        standby.Color = new Color(0.35f, 0.3f, 0.4f, 1f);
        var label = Words(panel, "WornLabel" + type, TypeWords[(int)type], 40f, Cream, Centre, at + new Vector2(0f, -88f), new Vector2(190f, 52f));
        label.Owner.AddComponent<ShopTextFit>();
        return frame.Owner.AddComponent(new SelectedSlot { myImage = icon, oriIconObj = standby.Owner, spriteSource = pictures });
    }

    private static void Tabs(SceneObject content, UI_DressingRoom room, Pictures pictures)
    {
        // Centre-to-centre distance. Five tabs fall at -472, -236, 0, 236 and 472, and a width of
        // step minus 12 leaves a gap of 12 between neighbours.
        const float step = 236f;
        // Read at click time, not now: Build assigns the slot manager after Tabs has returned, so
        // capturing its present value would leave the tabs with null.
        var manager = () => room.slotManager;
        Action[] opens =
        [
            () => manager()?.OpenHead(), () => manager()?.OpenClothes(), () => manager()?.OpenPants(),
            () => manager()?.OpenHat(), () => manager()?.OpenShield(),
        ];
        for (var i = 0; i < TabIcons.Length; i++)
        {
            // A copy per pass. The lambda below would otherwise share the loop variable, and a
            // click on any tab would pass its final value, 5.
            var tab = i;
            var rect = Rect(content, "Tab" + (ECostumeType)i, Top, new Vector2((i - 2) * step, TabsY), new Vector2(step - 12f, 160f));
            // A clear image over the full tab area is the button's graphic, so the touch area
            // stays the same whichever of the two plates is shown.
            var hit = rect.Owner.AddComponent(new Image { Color = Color.Clear });
            var button = rect.Owner.AddComponent(new Button { TargetGraphic = hit });
            // Order matters: first all tabs go plain, then this one is lit, then its list is
            // opened. Resetting after lighting would put the chosen tab out again.
            button.OnClick.AddListener(room.AllInActiveButtons);
            button.OnClick.AddListener(() => room.ActiveButton(tab));
            button.OnClick.AddListener(opens[i]);

            var off = Picture(rect.Owner, "Plain", pictures.Find(DressingRoomArt.TabOff), Centre, new Vector2(0f, -8f), new Vector2(step - 24f, 136f));
            off.PreserveAspect = false;
            Picture(off.Owner, "Icon", pictures.Find(TabIcons[i]), Centre, new Vector2(0f, 4f), new Vector2(104f)).Color = new Color(0.8f, 0.8f, 0.86f, 0.9f);
            var on = Picture(rect.Owner, "Shown", pictures.Find(DressingRoomArt.TabOn), Centre, Vector2.Zero, new Vector2(step - 12f, 160f));
            on.PreserveAspect = false;
            Picture(on.Owner, "Icon", pictures.Find(TabIcons[i]), Centre, new Vector2(0f, 6f), new Vector2(130f));
            // Each tab starts plain; Build lights the first one once the page is complete.
            on.Owner.SetActive(false);
            room.activeButtons.Add(on.Owner);
            room.inActiveButtons.Add(off.Owner);
        }
    }

    private static CostumeSlotManager Wardrobe(SceneObject content, MenuArt art, Pictures pictures)
    {
        var backing = Picture(content, "WardrobeBacking", pictures.Find(DressingRoomArt.Panel), Top, Vector2.Zero, Vector2.One);
        backing.PreserveAspect = false;
        var backingRect = backing.RectTransform;
        // Stretches the backing over the content, replacing the placeholder position and size
        // given above. The offsets then inset it by 20 at the sides and start it 910 below the
        // top, 20 above the list.
        backingRect.SetAnchors(Vector2.Zero, Vector2.One);
        backingRect.OffsetMin = new Vector2(20f, 0f);
        backingRect.OffsetMax = new Vector2(-20f, -ListTop + 20f);

        var viewport = Stretched(content, "Wardrobe");
        viewport.OffsetMin = new Vector2(30f, 10f);
        viewport.OffsetMax = new Vector2(-30f, -ListTop);
        // Paints nothing, but gives the viewport a graphic for the pointer to meet in the gaps
        // between slots.
        viewport.Owner.AddComponent(new Image { Color = Color.Clear });
        viewport.Owner.AddComponent<RectMask>();
        var list = RectTransform.Of(content.World.CreateObject("Content", viewport.Owner));
        // Full width, pinned to the viewport's top edge with the pivot there too, so added height
        // extends downward and the first section keeps its place.
        list.AnchorMin = new Vector2(0f, 1f);
        list.AnchorMax = new Vector2(1f, 1f);
        list.Pivot = new Vector2(0.5f, 1f);

        // Created before the sections so each can register itself; the order of the three calls is
        // the order in the layout's list. It is attached once all three are in.
        var layout = new CostumeGridLayout();
        var gold = Section(list.Owner, layout, "dress_coins", art.Get("menu/coin"));
        var videos = Section(list.Owner, layout, "dress_videos", pictures.Find(DressingRoomArt.VideoMark));
        var diamonds = Section(list.Owner, layout, "dress_diamonds", art.Get("menu/diamond"));
        list.Owner.AddComponent(layout);
        viewport.Owner.AddComponent(new ScrollView { Content = list, Horizontal = false, Viewport = viewport });
        viewport.Owner.AddComponent<PageSwipeArea>();

        return content.AddComponent(new CostumeSlotManager
        {
            costumeSlotSrc = SlotTemplate(art, pictures),
            gridTransGold = gold,
            gridTransAD = videos,
            gridTransDia = diamonds,
            lineTemp = list.Owner,
            goldColor = GoldLook,
            adColor = VideoLook,
            diamondColor = DiamondLook,
        });
    }

    /// <summary>
    /// Header and grid are both made at position zero and registered as a pair, leaving their
    /// placement to the layout. The returned grid is what the slot manager gets for this way of
    /// paying.
    /// </summary>
    private static RectTransform Section(SceneObject list, CostumeGridLayout layout, string wordId, Sprite? mark)
    {
        var header = Rect(list, "Header_" + wordId, Top, Vector2.Zero, new Vector2(1100f, 100f));
        Picture(header.Owner, "Mark", mark, Centre, new Vector2(-400f, 0f), new Vector2(80f));
        Words(header.Owner, "Title", wordId, 58f, Cream, Centre, new Vector2(40f, 2f), new Vector2(760f, 90f)).Owner.AddComponent<ShopTextFit>();
        var grid = Rect(list, "Grid_" + wordId, Top, Vector2.Zero, new Vector2(1140f, 300f));
        layout.sections.Add((header, grid));
        return grid;
    }

    /// <summary>
    /// The body runs for each slot made from the template, so every slot owns its images, labels
    /// and button, while the art and picture sources are shared.
    /// </summary>
    private static Template SlotTemplate(MenuArt art, Pictures pictures) => new("CostumeSlot", root =>
    {
        var rect = RectTransform.Of(root);
        rect.SizeDelta = new Vector2(270f, 300f);
        var frame = root.AddComponent(new Image { Sprite = pictures.Find(DressingRoomArt.SlotFrame) });
        var button = root.AddComponent(new Button { TargetGraphic = frame });
        // Centred 118 below the top and 212 high, it covers 12 to 224 of the slot's 300. The name
        // and price rows begin at 227, just clear of it.
        var inside = Picture(root, "Inside", pictures.Find(DressingRoomArt.SlotInside), Top, new Vector2(0f, -118f), new Vector2(238f, 212f));
        inside.PreserveAspect = false;
        var icon = Picture(root, "Icon", null, Top, new Vector2(0f, -118f), new Vector2(190f));
        var name = Label(root, "Name", string.Empty, 34f, Cream, Bottom, new Vector2(0f, 40f), new Vector2(250f, 66f));
        // Lies exactly where the name does, and the three payment marks inside it also share one
        // spot. They are separate objects so that the slot can show the ones that apply.
        var price = Rect(root, "Price", Bottom, new Vector2(0f, 40f), new Vector2(250f, 66f));
        var coin = Picture(price.Owner, "Coin", art.Get("menu/coin"), Centre, new Vector2(-82f, 0f), new Vector2(58f));
        var diamond = Picture(price.Owner, "Diamond", art.Get("menu/diamond"), Centre, new Vector2(-82f, 0f), new Vector2(58f));
        var video = Picture(price.Owner, "Video", pictures.Find(DressingRoomArt.VideoMark), Centre, new Vector2(-82f, 0f), new Vector2(62f));
        var amount = Label(price.Owner, "Amount", string.Empty, 42f, Color.White, Centre, new Vector2(30f, 2f), new Vector2(190f, 62f));
        amount.Wrap = TextWrap.Overflow;
        var worn = Picture(root, "Worn", pictures.Find(DressingRoomArt.WornRibbon), Top, new Vector2(0f, -26f), new Vector2(230f, 62f));
        worn.PreserveAspect = false;
        Words(worn.Owner, "Label", "equipped", 32f, Color.White, Centre, new Vector2(0f, 2f), new Vector2(200f, 56f)).Owner.AddComponent<ShopTextFit>();
        var slot = new CostumeSlot
        {
            myButton = button,
            myImage = icon,
            mySlotBgImage = frame,
            myInsideImage = inside,
            myNameText = name,
            priceTextObj = price.Owner,
            priceText = amount,
            coinObj = coin.Owner,
            diamondObj = diamond.Owner,
            adsObj = video.Owner,
            equippedTextObj = worn.Owner,
            spriteSource = pictures,
        };
        // Bound to this slot's own instance, so a click selects the slot that was pressed.
        button.OnClick.AddListener(slot.SelectThis);
        root.AddComponent(slot);
    });

    private static void BuyDialog(SceneObject content, UI_DressingRoom room, MenuArt art, Pictures pictures)
    {
        var dim = Cover(content, "BuyDialog", new Color(0.05f, 0.04f, 0.09f, 0.6f));
        // Lowers the cover's top edge by the height of the stage, so the figure and the worn panel
        // stay undimmed while the dialog is open.
        dim.RectTransform.OffsetMax = new Vector2(0f, -StageHeight);
        var box = Picture(dim.Owner, "Panel", pictures.Find(DressingRoomArt.DialogPanel), Centre, new Vector2(0f, 20f), new Vector2(1060f, 760f), catchesPointer: true);
        box.PreserveAspect = false;
        var panel = box.Owner;

        var frame = Picture(panel, "Frame", pictures.Find(DressingRoomArt.SlotFrame), Centre, new Vector2(-290f, 90f), new Vector2(330f));
        frame.PreserveAspect = false;
        var inside = Picture(frame.Owner, "Inside", pictures.Find(DressingRoomArt.SlotInside), Centre, Vector2.Zero, new Vector2(290f));
        inside.PreserveAspect = false;
        var icon = Picture(frame.Owner, "Icon", null, Centre, Vector2.Zero, new Vector2(260f));

        var name = Label(panel, "Name", string.Empty, 64f, Cream, Centre, new Vector2(190f, 200f), new Vector2(560f, 170f));
        var priceRow = Rect(panel, "PriceRow", Centre, new Vector2(190f, 10f), new Vector2(560f, 120f));
        // Coin, diamond and video marks are stacked on one spot left of the price; the popup
        // receives each as an object of its own to switch.
        var coin = Picture(priceRow.Owner, "Coin", art.Get("menu/coin"), Centre, new Vector2(-190f, 0f), new Vector2(100f));
        var diamond = Picture(priceRow.Owner, "Diamond", art.Get("menu/diamond"), Centre, new Vector2(-190f, 0f), new Vector2(100f));
        var video = Picture(priceRow.Owner, "Video", pictures.Find(DressingRoomArt.VideoMark), Centre, new Vector2(-190f, 0f), new Vector2(106f));
        var price = Label(priceRow.Owner, "Price", string.Empty, 72f, Gold, Centre, new Vector2(60f, 2f), new Vector2(380f, 110f));
        price.Wrap = TextWrap.Overflow;

        // Made before the buttons because the buy button needs its Buy method as the click action.
        var popup = new CostumeBuyPopup
        {
            costumeIconImage = icon,
            mySlotBgImage = frame,
            mySlotInsideBgImage = inside,
            coinObj = coin.Owner,
            diamondObj = diamond.Owner,
            adsObj = video.Owner,
            nameText = name,
            priceText = price,
            panelTrans = panel,
            spriteSource = pictures,
        };
        var buy = Button(panel, "Buy", art.Get("menu/button_green"), Bottom, new Vector2(-240f, 120f), new Vector2(440f, 160f), popup.Buy, "buy", 60f);
        // Filled in afterwards, since the label exists only once the button has been built; it
        // stays null if the button has no "Label" child with a Text.
        popup.buyText = buy.Owner.Find("Label")?.GetComponent<Text>();
        Button(panel, "Close", art.Get("menu/button_grey"), Bottom, new Vector2(240f, 120f), new Vector2(440f, 160f), room.CloseBuyPopup, "close", 60f);
        dim.Owner.AddComponent(popup);
        // Hidden until the room opens it. The room keeps both the object, to show or hide, and the
        // popup, to fill.
        dim.Owner.SetActive(false);
        room.buyPopupObj = dim.Owner;
        room.buyPopup = popup;
    }
}
