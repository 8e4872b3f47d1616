/*
 * Builds the weapons page as a tree of UI objects and wires it to the components that run it.
 * Build makes the UI_Inventory first, because buttons on the card and the pop-up call its methods,
 * and the builders then store in it the texts, pictures and objects it works with. Texts and
 * pictures that depend on a weapon start empty. Positions are offsets from an anchor with y
 * growing upward, so places below a top anchor are negative. The grid and the screen join the page
 * last, once their fields are set.
 */
using System.Numerics;
using Velkaris.Content.Art;
using Velkaris.Content.Scenes;
using Velkaris.Content.Store;
using Velkaris.Data;
using Velkaris.Engine.Core;
using Velkaris.Engine.Rendering;
using Velkaris.Engine.UI;
using Velkaris.Hero;
using Velkaris.MetaUI;
using Velkaris.Presentation;
using static Velkaris.Content.Scenes.MenuWidgets;

namespace Velkaris.Content.Inventory;

/// <summary>
/// Builds the weapons page: the equipped weapon's card at the top, and under it a scrolling grid of
/// the sixteen tiered weapons followed by the royal blade's panel (the four legendary marks and the
/// royal blade's own cell, which equips and opens like any other); the weapon pop-up and the hint
/// toward the weapons tab sit over the whole menu.
/// </summary>
public static class InventoryPage
{
    /// <summary>
    /// The grid's arithmetic hangs on these: RowStep less CellHeight leaves 20 between rows, and
    /// CellWidth plus 10 is the column step. Width to height is 0.8, the same as the cell picture's
    /// 256 to 320, so change both together or the picture distorts.
    /// </summary>
    public const float CellWidth = 280f;
    public const float CellHeight = 350f;
    public const float RowStep = 370f;
    public const float CardHeight = 520f;
    private static readonly Vector2 Centre = new(0.5f);
    private static readonly Vector2 Top = new(0.5f, 1f);
    private static readonly Vector2 Bottom = new(0.5f, 0f);
    private static readonly Vector2 Left = new(0f, 0.5f);
    private static readonly Vector2 Right = new(1f, 0.5f);
    private static readonly Color Gold = Color.FromHex("#ffd45a");
    private static readonly Color NextGreen = Color.FromHex("#2f9a4a");

    /// <summary>The catalogue's pictures and the page's own, asked in turn.</summary>
    private sealed class Pictures(CatalogueArt catalogue, InventoryArtSprites page, MenuArt menu)
    {
        public MenuArt Menu => menu;

        /// <summary>
        /// The first source that has the key wins, so a page picture hides one of the same key in
        /// the other two. The result is null when none of the three has it, and the cell template
        /// checks for that.
        /// </summary>
        public Sprite? this[string key] => page.Find(key) ?? catalogue.Find(key) ?? menu.Find(key);
    }

    public static void Build(MenuPageContext page)
    {
        ArgumentNullException.ThrowIfNull(page);
        var world = page.World;
        var art = new Pictures(PaintedPictures.For(world, CatalogueArt.Shared), PaintedPictures.For(world, InventoryArtSprites.Shared), page.Art);
        // The pop-up and the tab hints hang from the canvas so that they can cover the whole menu
        // and not just this page's area. With no canvas above, they fall back to the page itself.
        var canvas = page.Content.GetComponentInParent<Canvas>()?.Owner ?? page.Content;
        // The screen exists as a plain object before it becomes a component, so the builders can
        // bind its methods to buttons and store objects in it. The character's weapon is searched
        // for among inactive objects too, and stays null if the menu has no character.
        var screen = new UI_Inventory
        {
            charWeapon = page.Menu.characterAnim?.Owner.GetComponentInChildren<CharacterWeapon>(includeInactive: true),
        };

        BuildCard(page.Content, screen, art);
        var grid = BuildGrid(page.Content, art, out var scroll);
        screen.weaponSlotManager = grid;
        screen.weaponScrollObj = scroll;
        screen.weaponInfoPopup = BuildPopup(canvas, screen, art);
        // A hint the menu already holds is kept, so building again neither replaces it nor adds a
        // second one.
        if (page.Menu.tutorial2Upgrade is null)
        {
            page.Menu.tutorial2Upgrade = UpgradeHint(page.Content);
        }

        // The hints of the menu's tutorial that lead to a tab: first to the shop (for the first box), later back here.
        if (page.Menu.tutorial2GoShop is null)
        {
            page.Menu.tutorial2GoShop = TabHint(canvas, art, UIMainManager.ShopPage, "tutorial_go_shop", page.Menu.TutorialGoShopComplete);
        }

        if (page.Menu.tutorial2GoInven is null)
        {
            page.Menu.tutorial2GoInven = TabHint(canvas, art, UIMainManager.WeaponsPage, "tutorial_go_weapons", page.Menu.TutorialGoInventoryComplete);
        }

        // Added only now, when the builders have set their fields, so neither enters the scene
        // half wired. The grid goes in before the screen that refers to it.
        page.Content.AddComponent(grid);
        page.Content.AddComponent(screen);
    }

    /// <summary>
    /// Lets a picture fill its box exactly: the card's 2:1 art, for one, is shown at 1190 by 520.
    /// Returns the same image so that the call can wrap Picture.
    /// </summary>
    private static Image Stretch(Image image)
    {
        image.PreserveAspect = false;
        return image;
    }

    /// <summary>Keeps a label of words on one line inside its box, smaller where the language needs it.</summary>
    private static Text Fit(Text label)
    {
        label.Owner.AddComponent<ShopTextFit>();
        return label;
    }

    private static Text Plain(Text text)
    {
        text.OutlineWidth = 0f;
        return text;
    }

    /// <summary>A copies bar: its back, the fill (returned) and the copies text over it.</summary>
    private static Image Bar(SceneObject parent, string name, Vector2 position, Vector2 size, Pictures art, out Text copies, out SceneObject holder, float textSize)
    {
        var back = Stretch(Picture(parent, name, art[InventoryArt.BarBack], Centre, position, size));
        holder = back.Owner;
        var fill = Stretch(Picture(back.Owner, "Fill", art[InventoryArt.BarFill], Centre, Vector2.Zero, size));
        // The fill keeps its full size and FillAmount, from 0 to 1, decides how much of it shows,
        // so the picture is cut and not squeezed. It starts empty.
        fill.FillMethod = ImageFillMethod.Horizontal;
        fill.FillAmount = 0f;
        copies = Label(back.Owner, "Copies", string.Empty, textSize, Color.White, Centre, new Vector2(0f, 2f), new Vector2(size.X, size.Y + 20f));
        return fill;
    }

    /// <summary>
    /// Stacks ten sparks on one point at the parent's centre and lists them in the burst before it
    /// is added. Spreading them is left to the burst, with distance as its measure: 240 on the
    /// card, 320 on the pop-up's larger slot.
    /// </summary>
    private static SparkBurst Sparks(SceneObject parent, Pictures art, float distance, float size)
    {
        var holder = Rect(parent, "Sparks", Centre, Vector2.Zero, Vector2.Zero);
        var burst = new SparkBurst { distance = distance };
        for (var i = 0; i < 10; i++)
        {
            burst.pieces.Add(Picture(holder.Owner, "Spark" + i, art[InventoryArt.Spark], Centre, Vector2.Zero, new Vector2(size)));
        }

        holder.Owner.AddComponent(burst);
        return burst;
    }

    /// <summary>
    /// Lays the card out in two parts: the weapon's slot near the left edge, and a column centred
    /// on x = 160 for name, class, copies, figures and the upgrade button. The card's centre is at
    /// -20 - 260 = -280 from the page's top, so the card ends at -540.
    /// </summary>
    private static void BuildCard(SceneObject content, UI_Inventory screen, Pictures art)
    {
        var card = Stretch(Picture(content, "EquippedCard", art[InventoryArt.Card(EObjectClass.C)], Top, new Vector2(0f, -20f - (CardHeight / 2f)), new Vector2(1190f, CardHeight), catchesPointer: true));
        screen.infoBackground = card;
        // The field names follow a scale of their own: common, epic, unique and legendary take the
        // classes C, B, A and S. The grid cell calls its B picture rare, yet it is the same class.
        screen.infoSpriteCommon = art[InventoryArt.Card(EObjectClass.C)];
        screen.infoSpriteEpic = art[InventoryArt.Card(EObjectClass.B)];
        screen.infoSpriteUnique = art[InventoryArt.Card(EObjectClass.A)];
        screen.infoSpriteLegendary = art[InventoryArt.Card(EObjectClass.S)];
        screen.infoSpriteRoyal = art[InventoryArt.Card(EObjectClass.ROYAL)];
        var c = card.Owner;

        var slot = Rect(c, "Slot", Left, new Vector2(235f, 10f), new Vector2(380f, 380f));
        screen.infoImage = Picture(slot.Owner, "Weapon", null, Centre, Vector2.Zero, new Vector2(340f));
        screen.infoSkillIcon = Picture(slot.Owner, "Skill", null, Centre, new Vector2(140f, -150f), new Vector2(110f));
        Fit(Words(c, "Equipped", "equipped", 40f, Cream, Left, new Vector2(235f, 195f), new Vector2(340f, 60f)));

        const float x = 160f;
        screen.infoName = Plain(Label(c, "Name", string.Empty, 64f, Ink, Centre, new Vector2(x, 190f), new Vector2(720f, 90f)));
        screen.infoClass = Label(c, "Class", string.Empty, 46f, Gold, Centre, new Vector2(x - 200f, 125f), new Vector2(330f, 70f));
        screen.infoClass.OutlineWidth = 6f;
        screen.infoLevel = Plain(Label(c, "Level", string.Empty, 50f, Ink, Centre, new Vector2(x + 200f, 125f), new Vector2(330f, 70f)));
        screen.nowExpImage = Bar(c, "Copies", new Vector2(x, 62f), new Vector2(640f, 56f), art, out var copies, out _, 40f);
        screen.expText = copies;
        screen.expFullObj = Picture(c, "CopiesFull", art[InventoryArt.ArrowUp], Centre, new Vector2(x + 350f, 62f), new Vector2(80f)).Owner;

        var attack = Stretch(Picture(c, "AttackPlate", art[InventoryArt.StatPlate], Centre, new Vector2(x, -12f), new Vector2(720f, 80f)));
        Fit(Plain(Words(attack.Owner, "Word", "atk", 42f, Ink, Left, new Vector2(120f, 2f), new Vector2(220f, 70f))));
        screen.attackText = Plain(Label(attack.Owner, "Value", string.Empty, 48f, Color.FromHex("#c0392b"), Centre, new Vector2(90f, 2f), new Vector2(480f, 70f)));

        var royal = Stretch(Picture(c, "RoyalPlate", art[InventoryArt.StatPlate], Centre, new Vector2(x, -100f), new Vector2(720f, 80f)));
        Fit(Plain(Words(royal.Owner, "Word", "royalpower", 36f, Ink, Left, new Vector2(150f, 2f), new Vector2(280f, 70f))));
        screen.royalPowerText = Plain(Label(royal.Owner, "Total", string.Empty, 44f, Color.FromHex("#8b42d6"), Centre, new Vector2(20f, 2f), new Vector2(150f, 70f)));
        screen.royalAttackText = Plain(Label(royal.Owner, "Adds", string.Empty, 38f, Ink, Centre, new Vector2(210f, 2f), new Vector2(260f, 70f)));
        Button(royal.Owner, "Info", art[InventoryArt.Info], Right, new Vector2(-5f, 2f), new Vector2(90f), screen.RoyalInfoToggle);

        // The green and the grey button share one place and size, so only one should show at a
        // time. The grey one is a working button as well: it calls ExplainUpgrade, where ofPopup
        // tells the card from the pop-up.
        var upgrade = Button(c, "Upgrade", art.Menu.Get("menu/button_green"), Centre, new Vector2(x, -188f), new Vector2(480f, 100f), screen.UpgradeMyWeapon);
        screen.upgradePriceText = PriceOn(upgrade.Owner, art, out _);
        screen.upgradeButton = upgrade.Owner;
        var inactive = Button(c, "UpgradeInactive", art.Menu.Get("menu/button_grey"), Centre, new Vector2(x, -188f), new Vector2(480f, 100f), () => screen.ExplainUpgrade(ofPopup: false));
        screen.upgradePriceTextInActive = PriceOn(inactive.Owner, art, out _);
        screen.upgradeButtonInActive = inactive.Owner;

        var flash = Stretch(Picture(c, "Flash", art[InventoryArt.Flash], Centre, Vector2.Zero, new Vector2(1190f, CardHeight)));
        flash.Owner.SetActive(false);
        var sparks = Sparks(slot.Owner, art, 240f, 70f);
        screen.upgradeEffect = c.AddComponent(new UpgradeSuccessEffect { flash = flash, particles = sparks, slot = slot.Owner });

        // The explanation covers nearly the whole card and is itself a button on the same toggle
        // as the small info button, so a tap on it flips it back.
        var info = Button(c, "RoyalInfo", art.Menu.Get("menu/panel"), Centre, Vector2.Zero, new Vector2(1150f, CardHeight - 40f), screen.RoyalInfoToggle);
        info.Owner.GetComponent<Image>()!.PreserveAspect = false;
        Words(info.Owner, "Title", "royalpower", 56f, Color.FromHex("#8b42d6"), Top, new Vector2(0f, -70f), new Vector2(1000f, 80f));
        Plain(Words(info.Owner, "Text", "inv_royal_info", 42f, Ink, Centre, new Vector2(0f, -30f), new Vector2(1040f, 300f)));
        screen.royalInfoObj = info.Owner;
    }

    /// <summary>"Upgrade" over a coin and the price, on a button.</summary>
    private static Text PriceOn(SceneObject button, Pictures art, out Text word)
    {
        // The word hangs from the left edge while the coin and the price hang from the centre, so
        // the same numbers serve the card's 480 wide buttons and the pop-up's 460 wide ones.
        word = Fit(Words(button, "Word", "upgrade", 44f, Color.White, Left, new Vector2(120f, 6f), new Vector2(220f, 80f)));
        Picture(button, "Coin", art.Menu.Get("menu/coin"), Centre, new Vector2(40f, 6f), new Vector2(64f));
        return Label(button, "Price", string.Empty, 46f, Color.White, Centre, new Vector2(150f, 6f), new Vector2(180f, 80f));
    }

    private static EquipmentSlotManager BuildGrid(SceneObject content, Pictures art, out SceneObject scroll)
    {
        var world = content.World;
        var viewport = Stretched(content, "WeaponGrid");
        // The viewport starts 560 below the page's top. The card ends at 540, which leaves 20
        // between them.
        viewport.OffsetMax = new Vector2(0f, -(CardHeight + 40f));
        viewport.Owner.AddComponent(new Image { Color = Color.Clear });
        viewport.Owner.AddComponent<RectMask>();
        var list = RectTransform.Of(world.CreateObject("Content", viewport.Owner));
        // Anchored along the top edge with its pivot there, the list grows downward when its
        // height is set, and a width delta of 0 keeps it as wide as the viewport.
        list.AnchorMin = new Vector2(0f, 1f);
        list.AnchorMax = new Vector2(1f, 1f);
        list.Pivot = new Vector2(0.5f, 1f);

        var manager = new EquipmentSlotManager { equipmentSlotSrc = CellTemplate(art), columnStep = CellWidth + 10f };
        // Row centres, measured down from the list's top: -30 - 175 = -205 for the first, then
        // -575, -945 and so on.
        var y = -30f - (CellHeight / 2f);
        // This is an integer division, so the number of weapons must be a multiple of the columns,
        // or the last, partly filled row gets no holder.
        for (var row = 0; row < EquipmentSlotManager.GridWeapons / EquipmentSlotManager.Columns; row++)
        {
            manager.gridTrans.Add(Rect(list.Owner, "Tier" + (row + 1), Top, new Vector2(0f, y), new Vector2(1200f, CellHeight)).Owner);
            y -= RowStep;
        }

        // The loop leaves y one step past the last row. Adding RowStep returns to that row's
        // centre, half a cell more reaches its lower edge, and 30 is the gap. With four rows that
        // is -1685 + 370 - 175 - 30 = -1520.
        y = RoyalPanel(list.Owner, manager, art, y + RowStep - (CellHeight / 2f) - 30f);
        // y is negative here, so its negation plus a margin of 60 is the full height to scroll:
        // -2020 gives 2080. Anything added under the royal panel must move y before this line.
        list.SizeDelta = new Vector2(0f, -y + 60f);
        viewport.Owner.AddComponent(new ScrollView { Content = list, Horizontal = false, Viewport = viewport });
        viewport.Owner.AddComponent<PageSwipeArea>();
        scroll = viewport.Owner;
        return manager;
    }

    /// <summary>The royal blade's panel under the grid; returns the list's y below it.</summary>
    private static float RoyalPanel(SceneObject list, EquipmentSlotManager manager, Pictures art, float top)
    {
        const float height = 470f;
        var panel = Stretch(Picture(list, "RoyalBlade", art[InventoryArt.RoyalPanel], Top, new Vector2(0f, top - (height / 2f)), new Vector2(1180f, height)));
        var p = panel.Owner;
        // The words keep clear of the royal cell on the right. That cell, centred 175 in from the
        // edge, begins at x = 275, while the hint, 780 wide around -150, ends at 240.
        Words(p, "Title", "weapon_royalblade", 56f, Gold, Top, new Vector2(-150f, -55f), new Vector2(760f, 80f));
        Words(p, "Hint", "royalBladeHint", 34f, Cream, Top, new Vector2(-150f, -135f), new Vector2(780f, 100f));
        // Both mark lists fill in the order of LegendaryWeapons, so one index means the same
        // weapon in all three. The two marks of a weapon lie on the same spot. The icons stand 190
        // apart, at -480, -290, -100 and 90 for four weapons.
        for (var i = 0; i < EquipmentSlotManager.LegendaryWeapons.Length; i++)
        {
            var key = EquipmentSlotManager.LegendaryWeapons[i];
            var at = new Vector2(-480f + (i * 190f), -80f);
            var icon = Picture(p, "Legendary" + i, art[CatalogueSpriteNames.Weapon(key)], Centre, at + new Vector2(0f, 20f), new Vector2(130f));
            manager.checkTextActives.Add(Picture(icon.Owner, "Reached", art[InventoryArt.MarkOn], Centre, new Vector2(45f, -45f), new Vector2(70f)).Owner);
            manager.checkTextInActives.Add(Picture(icon.Owner, "NotReached", art[InventoryArt.MarkOff], Centre, new Vector2(45f, -45f), new Vector2(70f)).Owner);
            // A fixed text, neither looked up as a word nor read from a rule, so a change of the
            // needed level has to be made here too.
            Label(p, "Need" + i, "Lv.5", 34f, Cream, Centre, at + new Vector2(0f, -80f), new Vector2(170f, 50f));
        }

        var cell = CellTemplate(art).Instantiate(p);
        var rect = RectTransform.Of(cell);
        rect.AnchorMin = rect.AnchorMax = Right;
        rect.AnchoredPosition = new Vector2(-175f, 0f);
        manager.royalSlot = cell.GetComponent<EquipmentSlot>();
        return top - height - 30f;
    }

    /// <summary>
    /// Describes one cell, used for the grid and for the royal panel alike. The visible parts sit
    /// under Panel, a child stretched over the root, and the slot component on the root receives
    /// references to them. The slot is made inside the delegate, so the click listener is bound to
    /// the very slot that goes on this root.
    /// </summary>
    private static Template CellTemplate(Pictures art) => new("WeaponCell", root =>
    {
        var rect = RectTransform.Of(root);
        rect.AnchorMin = rect.AnchorMax = Centre;
        rect.SizeDelta = new Vector2(CellWidth, CellHeight);
        var panel = Stretched(root, "Panel").Owner;
        var background = panel.AddComponent(new Image { Sprite = art[InventoryArt.Cell(EObjectClass.C)] });
        // A locked cell keeps its look (the lock says it all) rather than fading.
        var button = panel.AddComponent(new Button { TargetGraphic = background, DisabledColor = Color.White });
        var weapon = Picture(panel, "Weapon", null, Centre, new Vector2(0f, 45f), new Vector2(190f));
        var skill = Picture(panel, "Skill", null, Centre, new Vector2(98f, 132f), new Vector2(64f));
        var tier = Label(panel, "Tier", string.Empty, 40f, Gold, Centre, new Vector2(-40f, 130f), new Vector2(190f, 60f));
        tier.Alignment = TextAlignment.MiddleLeft;
        tier.Wrap = TextWrap.Overflow;
        var name = Plain(Label(panel, "Name", string.Empty, 26f, Ink, Centre, new Vector2(0f, -55f), new Vector2(260f, 40f)));
        name.Wrap = TextWrap.Overflow;

        var fill = Bar(panel, "Copies", new Vector2(0f, -92f), new Vector2(220f, 34f), art, out var copies, out var barHolder, 26f);
        var full = Picture(panel, "CopiesFull", art[InventoryArt.ArrowUp], Centre, new Vector2(112f, -92f), new Vector2(56f));
        var level = Label(panel, "Level", string.Empty, 32f, Cream, Centre, new Vector2(0f, -134f), new Vector2(260f, 50f));

        // With no sprite this is a plain dark veil at 0.45 opacity. It spans y from -85 to 165,
        // over the weapon, skill, class and name, and leaves the level line below it clear.
        var locked = Stretch(Picture(panel, "Locked", null, Centre, new Vector2(0f, 40f), new Vector2(236f, 250f)));
        locked.Color = new Color(0.06f, 0.05f, 0.1f, 0.45f);
        Picture(locked.Owner, "Lock", art.Menu.Get("menu/lock"), Centre, new Vector2(0f, -10f), new Vector2(110f));

        // The ribbon lies over the plain level line, both at y = -134, so it carries a level text
        // of its own and the slot gets both.
        var equipped = Rect(panel, "Equipped", Centre, Vector2.Zero, new Vector2(CellWidth, CellHeight)).Owner;
        var ribbon = Stretch(Picture(equipped, "Ribbon", art[InventoryArt.Ribbon], Centre, new Vector2(0f, -134f), new Vector2(270f, 62f)));
        var equipmentLevel = Label(ribbon.Owner, "Level", string.Empty, 32f, Color.White, Centre, new Vector2(0f, 2f), new Vector2(250f, 50f));
        Fit(Words(equipped, "Word", "equipped", 26f, Color.FromHex("#7dffa0"), Centre, new Vector2(0f, -10f), new Vector2(260f, 40f)));

        var isNew = Stretch(Picture(panel, "New", art[InventoryArt.NewBadge], Centre, new Vector2(-72f, 88f), new Vector2(120f, 60f)));
        isNew.Owner.LocalRotation = -12f;
        Fit(Words(isNew.Owner, "Word", "inv_new", 30f, Color.White, Centre, new Vector2(0f, 2f), new Vector2(100f, 50f)));

        var slot = new EquipmentSlot
        {
            button = button,
            panel = panel,
            background = background,
            bgCommonSprite = art[InventoryArt.Cell(EObjectClass.C)],
            bgRareSprite = art[InventoryArt.Cell(EObjectClass.B)],
            bgUniqueSprite = art[InventoryArt.Cell(EObjectClass.A)],
            bgLegendarySprite = art[InventoryArt.Cell(EObjectClass.S)],
            bgRoyalSprite = art[InventoryArt.Cell(EObjectClass.ROYAL)],
            weaponImage = weapon,
            skillIcon = skill,
            nameText = name,
            equipmentLevelText = equipmentLevel,
            levelText = level,
            tierText = tier,
            haveCount = copies,
            expImage = fill,
            equippedObj = equipped,
            lockBlackObj = locked.Owner,
            isNewObj = isNew.Owner,
            expBarObj = barHolder,
            expFullObj = full.Owner,
        };
        button.OnClick.AddListener(slot.SelectThis);
        root.AddComponent(slot);
        if (background.Sprite is null)
        {
            background.Color = Color.FromHex("#3a3046");
        }
    });

    /// <summary>
    /// Builds the pop-up, leaves it hidden and returns its component. The panel is 1640 high, so a
    /// top anchor lies 820 above its centre: the class line at -700 from the top is at 120 from the
    /// centre, above the copies bar at -20. Keep this in mind when moving parts, as both anchors
    /// are used.
    /// </summary>
    private static WeaponInfoPopup BuildPopup(SceneObject canvas, UI_Inventory screen, Pictures art)
    {
        var dim = Cover(canvas, "WeaponInfoPopup", new Color(0.05f, 0.04f, 0.09f, 0.65f));
        // The panel catches the pointer, so a touch between its buttons ends there instead of
        // reaching what lies behind.
        var box = Stretch(Picture(dim.Owner, "Panel", art.Menu.Get("menu/panel"), Centre, new Vector2(0f, 40f), new Vector2(1080f, 1640f), catchesPointer: true));
        var panel = box.Owner;
        // Made ahead of the parts because the close button binds to it and the class box starts
        // with its common sprite. The canvas group is on the dimmed cover, so fading it fades the
        // panel too.
        var popup = new WeaponInfoPopup
        {
            fadeGroup = dim.Owner.AddComponent<CanvasGroup>(),
            panel = panel,
            uiBoxCommonSprite = art[CatalogueSpriteNames.ClassFrame(EObjectClass.C)],
            uiBoxEpicSprite = art[CatalogueSpriteNames.ClassFrame(EObjectClass.B)],
            uiBoxUniqueSprite = art[CatalogueSpriteNames.ClassFrame(EObjectClass.A)],
            uiBoxLegendarySprite = art[CatalogueSpriteNames.ClassFrame(EObjectClass.S)],
            uiBoxRoyalSprite = art[CatalogueSpriteNames.ClassFrame(EObjectClass.ROYAL)],
        };
        Button(panel, "Close", art[InventoryArt.CloseX], new Vector2(1f, 1f), new Vector2(-80f, -80f), new Vector2(130f), popup.Close);

        var slot = Rect(panel, "Slot", Top, new Vector2(0f, -320f), new Vector2(460f, 460f));
        popup.classBox = Picture(slot.Owner, "ClassBox", popup.uiBoxCommonSprite, Centre, Vector2.Zero, new Vector2(460f));
        popup.weaponImage = Picture(slot.Owner, "Weapon", null, Centre, Vector2.Zero, new Vector2(380f));
        popup.skillIcon = Picture(slot.Owner, "Skill", null, Centre, new Vector2(170f, -170f), new Vector2(120f));
        var flash = Stretch(Picture(slot.Owner, "Flash", art[InventoryArt.Flash], Centre, Vector2.Zero, new Vector2(440f)));
        flash.Owner.SetActive(false);

        popup.nameText = Plain(Label(panel, "Name", string.Empty, 72f, Ink, Top, new Vector2(0f, -610f), new Vector2(960f, 100f)));
        popup.classText = Label(panel, "Class", string.Empty, 50f, Gold, Top, new Vector2(-220f, -700f), new Vector2(420f, 80f));
        popup.classText.OutlineWidth = 6f;
        popup.levelText = Plain(Label(panel, "Level", string.Empty, 54f, Ink, Top, new Vector2(220f, -700f), new Vector2(420f, 80f)));
        popup.expImageTop = Bar(panel, "Copies", new Vector2(0f, 780f - 800f), new Vector2(760f, 64f), art, out var copies, out _, 44f);
        popup.expText = copies;

        var attack = Stretch(Picture(panel, "Attack", art[InventoryArt.StatPlate], Centre, new Vector2(0f, -140f), new Vector2(900f, 130f)));
        // The heights of the two lines come from WeaponInfoPopup, so layout and component share
        // one set of numbers. The value starts at the place it has when no next value stands with
        // it.
        popup.attackText = Plain(Label(attack.Owner, "Value", string.Empty, 50f, Color.FromHex("#c0392b"), Centre, new Vector2(0f, WeaponInfoPopup.ValueYAlone), new Vector2(760f, 60f)));
        popup.nextAttackText = Plain(Label(attack.Owner, "Next", string.Empty, 40f, NextGreen, Centre, new Vector2(0f, WeaponInfoPopup.NextValueY), new Vector2(760f, 50f)));
        var royal = Stretch(Picture(panel, "Royal", art[InventoryArt.StatPlate], Centre, new Vector2(0f, -290f), new Vector2(900f, 130f)));
        popup.royalPowerText = Plain(Label(royal.Owner, "Value", string.Empty, 46f, Color.FromHex("#8b42d6"), Centre, new Vector2(0f, WeaponInfoPopup.ValueYAlone), new Vector2(760f, 60f)));
        popup.nextRoyalPowerText = Plain(Label(royal.Owner, "Next", string.Empty, 40f, NextGreen, Centre, new Vector2(0f, WeaponInfoPopup.NextValueY), new Vector2(760f, 50f)));
        // Halfway between the plates at -140 and -290, whose middle is -215, so moving a plate
        // means moving the arrow too.
        popup.upArrow = Picture(panel, "UpArrow", art[InventoryArt.ArrowUp], Centre, new Vector2(390f, -215f), new Vector2(110f)).Owner;

        MiniSlot(panel, art);

        var upgrade = Button(panel, "Upgrade", art.Menu.Get("menu/button_green"), Bottom, new Vector2(-240f, 130f), new Vector2(460f, 150f), screen.UpgradeSelectWeapon);
        popup.priceText = PriceOn(upgrade.Owner, art, out _);
        popup.upgradeButton = upgrade.Owner;
        var upgradeOff = Button(panel, "UpgradeDisabled", art.Menu.Get("menu/button_grey"), Bottom, new Vector2(-240f, 130f), new Vector2(460f, 150f), () => screen.ExplainUpgrade(ofPopup: true));
        popup.priceTextDisabled = PriceOn(upgradeOff.Owner, art, out _);
        popup.upgradeButtonDisabled = upgradeOff.Owner;
        popup.equipButton = Button(panel, "Equip", art.Menu.Get("menu/button_blue"), Bottom, new Vector2(240f, 130f), new Vector2(460f, 150f), screen.EquipSelectedEquipment, "equip", 60f).Owner;
        // Unlike the grey upgrade button, this is only a picture with no handler. It still catches
        // the pointer, so a tap on it does nothing and does not fall through.
        var equipped = Stretch(Picture(panel, "EquipDisabled", art.Menu.Get("menu/button_grey"), Bottom, new Vector2(240f, 130f), new Vector2(460f, 150f), catchesPointer: true));
        Fit(Words(equipped.Owner, "Label", "equipped", 56f, Color.White, Centre, new Vector2(0f, 6f), new Vector2(420f, 140f)));
        popup.equipButtonDisabled = equipped.Owner;

        var sparks = Sparks(slot.Owner, art, 320f, 90f);
        popup.upgradeEffect = panel.AddComponent(new UpgradeSuccessEffect { flash = flash, particles = sparks, slot = slot.Owner });
        dim.Owner.AddComponent(popup);
        dim.Owner.SetActive(false);
        return popup;
    }

    /// <summary>The equipped weapon, small, to compare with the one shown.</summary>
    private static void MiniSlot(SceneObject panel, Pictures art)
    {
        var plate = Stretch(Picture(panel, "EquippedNow", art[InventoryArt.StatPlate], Centre, new Vector2(0f, -450f), new Vector2(900f, 140f)));
        var p = plate.Owner;
        Fit(Plain(Words(p, "Word", "equipped", 34f, NextGreen, Left, new Vector2(150f, 28f), new Vector2(240f, 50f))));
        var mini = new SelectedWeaponMiniSlot
        {
            weaponImage = Picture(p, "Weapon", null, Left, new Vector2(330f, 0f), new Vector2(120f)),
            nameText = Plain(Label(p, "Name", string.Empty, 32f, Ink, Left, new Vector2(150f, -24f), new Vector2(260f, 50f))),
            damageText = Plain(Label(p, "Damage", string.Empty, 42f, Color.FromHex("#c0392b"), Centre, new Vector2(140f, 22f), new Vector2(300f, 56f))),
            bonusDamageText = Plain(Label(p, "Bonus", string.Empty, 34f, Color.FromHex("#8b42d6"), Centre, new Vector2(140f, -26f), new Vector2(300f, 50f))),
            totalBonusText = Plain(Label(p, "Total", string.Empty, 42f, Color.FromHex("#8b42d6"), Right, new Vector2(-100f, 0f), new Vector2(180f, 56f))),
        };
        p.AddComponent(mini);
    }

    private static SceneObject UpgradeHint(SceneObject content)
    {
        // Under the card, clear of its upgrade button, over the top edge of the grid.
        var hint = Stretch(Picture(content, "UpgradeHint", null, Top, new Vector2(0f, -(CardHeight + 55f)), new Vector2(1100f, 70f)));
        hint.Color = new Color(0.05f, 0.04f, 0.09f, 0.8f);
        Fit(Words(hint.Owner, "Text", "tutorial_upgrade", 40f, Cream, Centre, new Vector2(0f, 2f), new Vector2(1080f, 66f)));
        hint.Owner.AddComponent<CanvasGroup>();
        hint.Owner.AddComponent(new BlinkAlphaCanvas { targetAlpha = 0.35f });
        hint.Owner.SetActive(false);
        return hint.Owner;
    }

    /// <summary>A hint pointing at a tab of the bar, over the whole menu; it never catches a touch, and reaching its page is its step.</summary>
    private static SceneObject TabHint(SceneObject canvas, Pictures art, int tab, string wordId, Action reached)
    {
        // The distance between neighbouring tabs, counted from the main page's: a tab two places
        // to its left gives tabX = -480. It has to match the bar's own spacing, or the arrow
        // points beside its tab.
        const float tabStep = 240f;
        var tabX = (tab - UIMainManager.MainPage) * tabStep;
        var holder = Stretched(canvas, "TabHint" + tab).Owner;
        // Just above the tab bar, clear of the home page's Play button: the arrow over the tab, the words beside it.
        var arrow = Picture(holder, "Arrow", art[InventoryArt.ArrowUp], Bottom, new Vector2(tabX, 290f), new Vector2(110f));
        arrow.Owner.LocalRotation = 180f;
        // The bubble is shifted 480 from the arrow toward the middle: tabX = -480 puts it at 0,
        // and 240 puts it at -240. It reaches 410 to each side, so it stays 15 clear of the 110
        // wide arrow. For the main page's own tab the sign is 0 and the bubble would lie over the
        // arrow.
        var bubble = Stretch(Picture(holder, "Bubble", null, Bottom, new Vector2(tabX - (Math.Sign(tabX) * 480f), 290f), new Vector2(820f, 84f)));
        bubble.Color = new Color(0.05f, 0.04f, 0.09f, 0.85f);
        Fit(Words(bubble.Owner, "Text", wordId, 38f, Cream, Centre, new Vector2(0f, 2f), new Vector2(800f, 80f)));
        holder.AddComponent<CanvasGroup>().BlocksRaycasts = false;
        holder.AddComponent(new BlinkAlphaCanvas { targetAlpha = 0.4f });
        holder.AddComponent(new TutorialTabHint { page = tab, reached = reached });
        holder.SetActive(false);
        return holder;
    }
}
