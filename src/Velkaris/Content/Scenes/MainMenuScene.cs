/*
 * Assembles the menu from code: Entry hands the scene list a name, a builder and the pictures to
 * paint first, and Build then creates the world objects (camera, backdrops, hero, pet) and one
 * canvas. A single UIMainManager ties the parts together. It is created early, the Build helpers
 * fill its fields and bind its methods to buttons, and it is attached to its object only when they
 * are done. Pages are known by index throughout, so PageContent, the tab icons, the page strip and
 * the two tab picture lists must keep the same order.
 */
using System.Numerics;
using Velkaris.Content.Art;
using Velkaris.Content.Hero;
using Velkaris.Data;
using Velkaris.Engine.Animation;
using Velkaris.Engine.Core;
using Velkaris.Engine.Rendering;
using Velkaris.Engine.UI;
using Velkaris.Hero;
using Velkaris.MetaUI;
using Velkaris.Presentation;
using Velkaris.Services;
using Velkaris.Services.Boot;
using static Velkaris.Content.Scenes.MenuWidgets;

namespace Velkaris.Content.Scenes;

/// <summary>
/// The main menu scene "MainUI" (build index 1): the stage backdrop reached so far with the hero
/// standing on it, the top bar (title, coins, diamonds), five pages on a strip (weapons, costumes,
/// home, pets, shop) over the tab bar, and the menu's pop-ups. The weapons, costumes, pets and shop
/// screens fill their pages through <see cref="PageContent"/>: each is one builder given its page's
/// content area, so a screen is added without touching the rest of the menu.
/// </summary>
public static class MainMenuScene
{
    public const string Name = "MainUI";
    public const int BuildIndex = 1;
    public const float HeroGroundY = -3.4f;
    public const float BackdropY = 1.2f;
    /// <summary>
    /// Measured from the top edge of the home page's content area, since the logo is anchored
    /// there; negative values lie below that edge.
    /// </summary>
    public const float LogoRestY = -330f;

    /// <summary>The builders of the pages' contents, by page; the home page is this scene's own, and a page without one shows its picture and a promise.</summary>
    public static readonly Action<MenuPageContext>?[] PageContent = [Inventory.InventoryPage.Build, DressingRoom.DressingRoomPage.Build, null, Pets.PetsPage.Build, Store.ShopPage.Build];

    private static readonly Vector2 Centre = new(0.5f);
    private static readonly Vector2 Top = new(0.5f, 1f);
    private static readonly Vector2 Bottom = new(0.5f, 0f);

    /// <summary>
    /// Everything the menu and its pages show, painted on the workers while the menu is on its way
    /// (behind the opening, or the cover from the battle): the menu's own pictures first, then the
    /// catalogue's, the shop's, the weapons', the pets' and the dressing room's with every costume.
    /// </summary>
    public static PictureSet Pictures { get; } = new PictureSet().Add(PaintPages);

    /// <summary>
    /// Must stay below Pictures: static initialisers run in textual order, so if this one ran first
    /// it would store null and the scene would open without painting anything beforehand.
    /// </summary>
    public static GameSceneEntry Entry { get; } = new(Name, BuildIndex, Build, Pictures);

    /// <summary>The page sets start at once and paint as the workers allow, the most needed first; this waits for each in turn.</summary>
    private static void PaintPages()
    {
        // The order matters twice, as both the starting and the waiting follow it. A new page with
        // its own picture set has to be listed here, or its pictures are not covered by this wait.
        IPaintedPictures[] pages = [MenuArt.Shared, CatalogueArt.Shared, ShopArtSprites.Shared, Inventory.InventoryArtSprites.Shared, PetPageSprites.Shared, DressingRoom.DressingRoomPictures.Shared];
        foreach (var page in pages)
        {
            page.StartPainting();
        }

        // Kept apart from the starting loop on purpose: waiting inside that loop would hold back
        // each set until the one before it had finished.
        foreach (var page in pages)
        {
            Workers.Wait(page.Completion);
        }
    }

    /// <summary>
    /// Prepares what the widgets rely on (catalogue, sprite source, menu pictures, language, event
    /// system) and only then instantiates the scene under one root. Services are set up before the
    /// template because its builders read them while they run.
    /// </summary>
    public static void Build(World world)
    {
        // Coming from the boot scene the catalogue already exists, loaded by BootPreload; it is
        // created here only when the menu is opened without it.
        if (DataManager.Instance is null)
        {
            DataManager.CreateObject(world);
        }

        // A sprite source that is already registered is kept. The fallback is the same
        // HeroArt.Shared that BootPreload uses to warm the worn costume, so parts found there are
        // asked of the same source here.
        if (world.GetService<ISpriteKeySource>() is null)
        {
            world.SetService<ISpriteKeySource>(HeroArt.Shared);
        }

        var art = PaintedPictures.For(world, MenuArt.Shared);
        LanguageManager.CreateObject(world);
        EventSystem.Ensure(world);
        new Template(Name, root =>
        {
            var camera = world.CreateObject("Main Camera", root);
            camera.Tag = Camera.MainCameraTag;
            camera.AddComponent(new Camera { OrthographicSize = 8f, BackgroundColor = Color.FromHex("#181e2c") });
            BuildBackdrops(world, root);
            var hero = HeroTemplate.Figure.Instantiate(root);
            hero.Position = new Vector2(0f, HeroGroundY);
            hero.LocalScale = new Vector2(1.7f);
            // The model may be missing from the figure: then no MainUICharacter is added and
            // characterAnim below stays null, while the rest of the menu is still built.
            var heroModel = hero.Find("Model");
            heroModel?.AddComponent<MainUICharacter>();
            HeroPet(world, hero);

            var managerObject = world.CreateObject("UIMainManager", root);
            var canvas = world.CreateObject("Canvas", managerObject).AddComponent<Canvas>();
            // Created here but attached only near the end. The builders need the instance at once,
            // to store their objects in its fields and to bind buttons to its methods, while
            // anything the component does on being attached should find those fields filled.
            var menu = new UIMainManager { characterAnim = heroModel?.GetComponent<Animator>() };
            BuildPages(world, canvas.Owner, menu, art);
            BuildTopBar(canvas.Owner, menu, art);
            BuildTabBar(canvas.Owner, menu, art);
            BuildPopups(canvas.Owner, menu, art);
            menu.messageSrc = MessageTemplate;
            menu.messageParent = canvas.Owner;
            // Starts switched off, so it covers nothing until something activates it through
            // touchBlockObj. Leaving it active would lay a full-screen cover over the finished
            // menu.
            var blocker = Cover(canvas.Owner, "TouchBlock", Color.Clear);
            blocker.Owner.SetActive(false);
            menu.touchBlockObj = blocker.Owner;
            managerObject.AddComponent(menu);
            // Gets both the hero and the menu because it copies the home page's world x to the
            // hero on each late frame; with either one null it does nothing.
            managerObject.AddComponent(new MainHeroFollow { hero = hero, menu = menu });
        }).Instantiate();
    }

    /// <summary>The chosen pet floating at the menu hero's shoulder, as it follows the hero in battle; here it lends nothing.</summary>
    private static void HeroPet(World world, SceneObject hero)
    {
        // As a child of the hero, the spot is carried along when MainHeroFollow moves the hero
        // with the page strip, so the pet needs no following code of its own here.
        var spot = world.CreateObject("PetSpot", hero);
        spot.LocalPosition = PetTemplates.FollowOffset;
        var spawner = spot.AddComponent(new PetSpawner { templates = PetTemplates.Find });
        spot.AddComponent(new PetChoiceFollower { spawner = spawner });
    }

    /// <summary>
    /// The source that UIMainManager gets as messageSrc, to be placed under the canvas given as
    /// messageParent. Its text is empty until a message is written into the "Text" child, so that
    /// name should not change lightly.
    /// </summary>
    private static Template MessageTemplate { get; } = new("CenterMessage", root =>
    {
        var rect = RectTransform.Of(root);
        rect.AnchorMin = rect.AnchorMax = Centre;
        rect.SizeDelta = new Vector2(1000f, 160f);
        rect.AnchoredPosition = new Vector2(0f, 200f);
        root.AddComponent(new Image { Color = new Color(0.17f, 0.13f, 0.2f, 0.85f), RaycastTarget = false });
        // CenterMessageFade looks for this group when it is first enabled, so the group is added
        // before it. Without one the message would still rise from 200 to 280 and be removed after
        // 1.6 seconds, but it would vanish without fading.
        var group = root.AddComponent<CanvasGroup>();
        group.BlocksRaycasts = false;
        Label(root, "Text", string.Empty, 60f, Cream, Centre, Vector2.Zero, new Vector2(960f, 150f));
        root.AddComponent(new CenterMessageFade());
    });

    private static void BuildBackdrops(World world, SceneObject root)
    {
        // One object is made per backdrop name, whether or not its picture exists yet, because
        // BackbroundBG is given all six objects. The picture of the stage reached is waited for on
        // this thread; after the boot scene that wait is short or nil, since BootPreload has asked
        // for the same backdrop.
        var holder = world.CreateObject("Backdrops", root);
        var shown = BackbroundBG.BackdropFor(PlayerInfo.Instance.myData.myBestWave);
        var objects = new SceneObject[MenuArtRecipes.BackdropNames.Length];
        for (var i = 0; i < objects.Length; i++)
        {
            // Only the stage reached is shown; the others get their picture if it happens to be painted.
            var sprite = i == shown ? MenuBackdrops.Shared.Paint(i).GetAwaiter().GetResult() : MenuBackdrops.Shared.Ready(i);
            objects[i] = world.CreateObject(MenuArtRecipes.BackdropNames[i], holder);
            objects[i].Position = new Vector2(0f, BackdropY);
            objects[i].AddComponent(new SpriteRenderer { Sprite = sprite, SortingOrder = -10 });
        }

        // Ties the array positions to fixed stages: 0 is the forest and 5 is hell.
        // MenuArtRecipes.BackdropNames must keep that order and hold at least six names; a shorter
        // list would fail here with an index error.
        holder.AddComponent(new BackbroundBG
        {
            forestBGObj = objects[0],
            aquaBGObj = objects[1],
            skyBGObj = objects[2],
            desertBGObj = objects[3],
            steamBGObj = objects[4],
            hellBGObj = objects[5],
        });
    }

    /// <summary>
    /// Builds the strip that the menu slides, with one page per index. Each page holds a content
    /// area that is filled in one of three ways: by the home page builder, by the page's entry in
    /// PageContent, or by the placeholder when that entry is null.
    /// </summary>
    private static void BuildPages(World world, SceneObject canvas, UIMainManager menu, MenuArt art)
    {
        var area = Stretched(canvas, "PageArea");
        area.Owner.AddComponent(new Image { Color = Color.Clear });
        area.Owner.AddComponent<PageSwipeArea>();
        var strip = Stretched(area.Owner, "Strip");
        strip.Owner.AddComponent<CanvasGroup>();
        menu.scrollTrans = strip;
        for (var i = 0; i < UIMainManager.PageCount; i++)
        {
            var page = Stretched(strip.Owner, "Page" + i);
            // Added in loop order, so the position in this list is the page index that the tab
            // buttons pass to ScrollMoveIndex.
            menu.scrollListTrans.Add(page);
            var content = Stretched(page.Owner, "Content");
            // Cuts 250 units off the bottom and the top of the page, leaving room for the tab bar
            // (220 high, placed at 115) and the top bar (170 high, placed at -110). If either bar
            // grows, these offsets have to grow with it.
            content.OffsetMin = new Vector2(0f, 250f);
            content.OffsetMax = new Vector2(0f, -250f);
            // Tested before PageContent is read, so the home page's entry there can stay null
            // without ending up as a placeholder.
            if (i == UIMainManager.MainPage)
            {
                BuildHomePage(content.Owner, menu, art);
            }
            else if (PageContent[i] is { } build)
            {
                build(new MenuPageContext(world, content.Owner, i, menu, art));
            }
            else
            {
                BuildPagePromise(content.Owner, i, art);
            }
        }
    }

    /// <summary>
    /// Placeholder for a page that has no builder: it shows the page's own tab icon, so
    /// MenuArtRecipes.TabIconNames needs an entry at this index.
    /// </summary>
    private static void BuildPagePromise(SceneObject content, int page, MenuArt art)
    {
        var panel = Picture(content, "Panel", art.Get("menu/panel"), Centre, new Vector2(0f, 120f), new Vector2(900f, 900f));
        panel.PreserveAspect = false;
        Picture(panel.Owner, "Icon", art.Get(MenuArtRecipes.TabIconNames[page]), Centre, new Vector2(0f, 110f), new Vector2(420f));
        Words(panel.Owner, "Soon", "pageSoon", 64f, Cream, Centre, new Vector2(0f, -260f), new Vector2(800f, 160f));
    }

    private static void BuildHomePage(SceneObject content, UIMainManager menu, MenuArt art)
    {
        // The click handler is empty at first because the real one belongs to LogoHidden, which in
        // turn needs this button's canvas group. The listener is added further down, once both
        // exist. The gift's place at -300 falls within the area of the logo, which rests at -330.
        var hiddenGift = IconButton(content, "HiddenGift", art.Get("menu/button_orange"), art.Get("menu/gift"), Top, new Vector2(0f, -300f), 220f, () => { });
        var giftGroup = hiddenGift.Owner.AddComponent<CanvasGroup>();
        Words(hiddenGift.Owner, "Words", "hiddenGift", 48f, Cream, Bottom, new Vector2(0f, -40f), new Vector2(700f, 80f));

        var logo = Picture(content, "Logo", art.Get("menu/logo_shield"), Top, new Vector2(0f, LogoRestY), new Vector2(780f, 457f), catchesPointer: true);
        logo.PreserveAspect = false;
        Label(logo.Owner, "Name", "VELKARIS", 130f, Color.FromHex("#ffd23f"), Centre, new Vector2(0f, 34f), new Vector2(760f, 180f));
        var logoHidden = new LogoHidden { hiddenButton = giftGroup };
        logo.Owner.AddComponent(logoHidden);
        hiddenGift.OnClick.AddListener(logoHidden.GetHiddenItem);
        menu.logoTrans = logo.RectTransform;

        var start = Button(content, "StartButton", art.Get("menu/button_green"), Bottom, new Vector2(0f, 200f), new Vector2(600f, 260f), menu.GameStart, "play", 110f);
        menu.startButton = RectTransform.Of(start.Owner);

        // The lambda reads gameStartPopup when pressed, not now: BuildPopups runs after the pages,
        // so the field is still unset at this point. The null check turns a press without a pop-up
        // into no action.
        var tutorial = Button(content, "TutorialButton", art.Get("menu/button_blue"), Bottom, new Vector2(0f, 1010f), new Vector2(520f, 180f), () => menu.gameStartPopup?.SetStage(UIMainManager.TutorialStage), "tutorial", 72f);
        var hint = Words(tutorial.Owner, "Hint", "tutorialHint", 48f, Cream, Top, new Vector2(0f, 50f), new Vector2(900f, 80f));
        hint.Owner.AddComponent<CanvasGroup>();
        hint.Owner.AddComponent(new BlinkAlphaCanvas { targetAlpha = 0.25f });
        menu.tutorialObjs.Add(tutorial.Owner);

        var links = GameLinksOf(content.World);
        IconButton(content, "SettingsButton", art.Get("menu/button_grey"), art.Get("menu/gear"), new Vector2(0f, 1f), new Vector2(130f, -110f), 170f, menu.SettingOn);
        // With an empty store page the button is not created and rateMeButton is left unset, so
        // code using that field must allow for its absence. The same goes for moreGamesButton
        // below.
        if (links.StorePage.Length > 0)
        {
            menu.rateMeButton = RectTransform.Of(IconButton(content, "RateMeButton", art.Get("menu/button_orange"), art.Get("menu/star"), new Vector2(1f, 0f), new Vector2(-130f, 300f), 170f, menu.RateMe).Owner);
        }

        if (links.MoreGamesPage.Length > 0)
        {
            menu.moreGamesButton = RectTransform.Of(IconButton(content, "MoreGamesButton", art.Get("menu/button_blue"), art.Get("menu/gift"), new Vector2(0f, 0f), new Vector2(130f, 300f), 170f, menu.MoreGames).Owner);
        }
    }

    /// <summary>
    /// Lays out the bar and hands its texts to two owners: the title goes to the menu, while the
    /// coin and diamond labels go to MainTopInfoUI. The texts set here are only starting values.
    /// </summary>
    private static void BuildTopBar(SceneObject canvas, UIMainManager menu, MenuArt art)
    {
        var bar = Picture(canvas, "TopBar", art.Get("menu/bar"), Top, new Vector2(0f, -110f), new Vector2(1200f, 170f));
        bar.PreserveAspect = false;
        menu.topSceneName = Label(bar.Owner, "Title", string.Empty, 76f, Cream, Centre, new Vector2(-10f, 4f), new Vector2(420f, 120f));
        Picture(bar.Owner, "CoinIcon", art.Get("menu/coin"), new Vector2(0f, 0.5f), new Vector2(90f, 0f), new Vector2(110f));
        var coins = Label(bar.Owner, "Coins", "0", 60f, Color.FromHex("#ffd45a"), new Vector2(0f, 0.5f), new Vector2(260f, 2f), new Vector2(240f, 110f));
        Picture(bar.Owner, "DiamondIcon", art.Get("menu/diamond"), new Vector2(1f, 0.5f), new Vector2(-330f, 0f), new Vector2(100f));
        var diamonds = Label(bar.Owner, "Diamonds", "0", 60f, Color.FromHex("#9feaff"), new Vector2(1f, 0.5f), new Vector2(-160f, 2f), new Vector2(240f, 110f));
        bar.Owner.AddComponent(new MainTopInfoUI { coinText = coins, crystalText = diamonds });
    }

    private static void BuildTabBar(SceneObject canvas, UIMainManager menu, MenuArt art)
    {
        var bar = Picture(canvas, "TabBar", art.Get("menu/bar"), Bottom, new Vector2(0f, 115f), new Vector2(1230f, 220f));
        bar.PreserveAspect = false;
        const float step = 240f;
        for (var i = 0; i < UIMainManager.PageCount; i++)
        {
            // A copy for the click handler. A for loop has one shared variable, so a lambda using
            // i itself would see its final value, PageCount, in every tab.
            var page = i;
            // Tabs are centred on index 2, which fits five pages: their x runs -480, -240, 0, 240,
            // 480, and each is 230 wide, leaving gaps of 10. With another page count, the 2 and
            // the step would have to change.
            var tab = Rect(bar.Owner, "Tab" + i, Centre, new Vector2((i - 2) * step, 4f), new Vector2(step - 10f, 200f));
            var image = tab.Owner.AddComponent(new Image { Color = Color.Clear });
            tab.Owner.AddComponent(new Button { TargetGraphic = image }).OnClick.AddListener(() => menu.ScrollMoveIndex(page));
            var inactive = Picture(tab.Owner, "Plain", art.Get(MenuArtRecipes.TabIconNames[i]), Centre, new Vector2(0f, 0f), new Vector2(130f));
            inactive.Color = new Color(0.72f, 0.72f, 0.78f, 0.85f);
            var active = Picture(tab.Owner, "Shown", art.Get("menu/button_orange"), Centre, new Vector2(0f, 6f), new Vector2(220f, 200f));
            active.PreserveAspect = false;
            Picture(active.Owner, "Icon", art.Get(MenuArtRecipes.TabIconNames[i]), Centre, new Vector2(0f, 8f), new Vector2(160f));
            // Each tab carries both of its looks, and both are left active here; the menu tells
            // them apart through these lists, where the position is again the page index.
            menu.inactiveDownButtons.Add(inactive.Owner);
            menu.activeDownButtons.Add(active.Owner);
        }
    }

    /// <summary>
    /// Runs after the pages and bars, and stores each pop-up in the menu. The first three kinds and
    /// the quit question are MenuPopup components joined by Attach; the weapon limit and the weapon
    /// notice are plain objects that are hidden by hand.
    /// </summary>
    private static void BuildPopups(SceneObject canvas, UIMainManager menu, MenuArt art)
    {
        menu.gameStartPopup = StagePopup(canvas, art);
        menu.settingPopup = SettingsPopup(canvas, menu, art);
        menu.rateUsPopup = RatePopup(canvas, art);
        menu.quitPopup = LeavePopup(canvas, art);
        WeaponLimitPopup(canvas, menu, art);
        var notice = Popup(canvas, "WeaponNotice", art, new Vector2(900f, 520f), out var noticePanel);
        notice.SetActive(false);
        // The controller sits on the canvas and not on the notice, so it does not go inactive
        // together with the object it is given.
        var controller = canvas.AddComponent(new popupController { popupWeapon = notice });
        Words(noticePanel, "Text", "weaponNotice", 56f, Ink, Centre, new Vector2(0f, 70f), new Vector2(800f, 260f)).OutlineWidth = 0f;
        Button(noticePanel, "Ok", art.Get("menu/button_green"), Bottom, new Vector2(0f, 100f), new Vector2(360f, 150f), controller.clickOK, "ok");
    }

    /// <summary>A dimmed full-screen pop-up with a panel of <paramref name="size"/>; hidden until shown.</summary>
    private static SceneObject Popup(SceneObject canvas, string name, MenuArt art, Vector2 size, out SceneObject panel)
    {
        var dim = Cover(canvas, name, new Color(0.05f, 0.04f, 0.09f, 0.6f));
        var box = Picture(dim.Owner, "Panel", art.Get("menu/panel"), Centre, new Vector2(0f, 60f), size, catchesPointer: true);
        box.PreserveAspect = false;
        panel = box.Owner;
        // The pop-up is returned still active, because callers have more to add: hiding it is left
        // to Attach or, for pop-ups without a MenuPopup, to the caller's own SetActive(false).
        return dim.Owner;
    }

    /// <summary>
    /// Turns a bare pop-up into a working one. The fade group goes on the full-screen object, so it
    /// takes in the dimming as well as the panel, and both fields are set before the component is
    /// added. Callers do this before making buttons, since the buttons bind to methods of the
    /// returned component.
    /// </summary>
    private static T Attach<T>(SceneObject popup, SceneObject panel, T component)
        where T : MenuPopup
    {
        component.fadeGroup = popup.AddComponent<CanvasGroup>();
        component.panel = panel;
        popup.AddComponent(component);
        popup.SetActive(false);
        return component;
    }

    private static GameStartPopup StagePopup(SceneObject canvas, MenuArt art)
    {
        var popup = Popup(canvas, "StagePopup", art, new Vector2(1060f, 1500f), out var panel);
        var stages = Attach(popup, panel, new GameStartPopup());
        Words(panel, "Title", "chooseStage", 80f, Cream, Top, new Vector2(0f, -110f), new Vector2(900f, 120f));
        string[] faces = ["menu/button_green", "menu/button_blue", "menu/button_blue", "menu/button_orange", "menu/button_orange", "menu/button_orange"];
        // The number of faces decides the number of stages, laid out in two columns. For s = 3 the
        // column is 1 and the row is 1, which gives (240, 130), and the button reads stage 4.
        for (var s = 0; s < faces.Length; s++)
        {
            // Copied per round so that each handler keeps its own stage. SetStage receives the
            // index counted from 0, while names and labels count from 1.
            var stage = s;
            var column = s % 2;
            var row = s / 2;
            var position = new Vector2(column == 0 ? -240f : 240f, 430f - (row * 300f));
            var open = Button(panel, "Stage" + (s + 1), art.Get(faces[s]), Centre, position, new Vector2(440f, 250f), () => stages.SetStage(stage));
            Words(open.Owner, "Label", "stage", 64f, Color.White, Centre, new Vector2(0f, 6f), new Vector2(420f, 200f), " " + (s + 1).ToString(System.Globalization.CultureInfo.InvariantCulture));
            // The first stage has no locked twin and is in neither list. List position 0 therefore
            // means the second stage: the stage with index s is found at s - 1.
            if (s == 0)
            {
                continue;
            }

            // Lies exactly over the open button and is left active like it, so both lists must be
            // used together to show just one of the two.
            var locked = Picture(panel, "Stage" + (s + 1) + "Locked", art.Get("menu/button_grey"), Centre, position, new Vector2(440f, 250f), catchesPointer: true);
            locked.PreserveAspect = false;
            Picture(locked.Owner, "Lock", art.Get("menu/lock"), Centre, new Vector2(0f, 6f), new Vector2(150f));
            stages.activeBtnObjs.Add(open.Owner);
            stages.inActiveBtnObjs.Add(locked.Owner);
        }

        Button(panel, "Tutorial", art.Get("menu/button_blue"), Bottom, new Vector2(-230f, 110f), new Vector2(420f, 150f), () => stages.SetStage(UIMainManager.TutorialStage), "tutorial", 56f);
        Button(panel, "Close", art.Get("menu/button_grey"), Bottom, new Vector2(230f, 110f), new Vector2(420f, 150f), stages.Close, "close", 56f);
        return stages;
    }

    /// <summary>
    /// Builds the settings with two owners: the switches call the menu, which also holds their
    /// objects, while the other buttons call the SettingPopup itself.
    /// </summary>
    private static SettingPopup SettingsPopup(SceneObject canvas, UIMainManager menu, MenuArt art)
    {
        var popup = Popup(canvas, "SettingPopup", art, new Vector2(1000f, 1200f), out var panel);
        var settings = Attach(popup, panel, new SettingPopup());
        Words(panel, "Title", "settings", 84f, Cream, Top, new Vector2(0f, -110f), new Vector2(900f, 120f));
        Words(panel, "Sound", "sound", 64f, Ink, Top, new Vector2(-220f, -290f), new Vector2(400f, 110f)).OutlineWidth = 0f;
        Words(panel, "Music", "music", 64f, Ink, Top, new Vector2(-220f, -470f), new Vector2(400f, 110f)).OutlineWidth = 0f;
        // The fields are named after what a press does, not after the state shown: the button
        // reading "on" calls SoundOff and is kept as soundOff. Each pair shares one position, so
        // one of the two has to be hidden to match the current setting. Music works the same way.
        menu.soundOff = Button(panel, "SoundIsOn", art.Get("menu/button_green"), Top, new Vector2(220f, -290f), new Vector2(300f, 140f), menu.SoundOff, "switchOn").Owner;
        menu.soundOn = Button(panel, "SoundIsOff", art.Get("menu/button_grey"), Top, new Vector2(220f, -290f), new Vector2(300f, 140f), menu.SoundOn, "switchOff").Owner;
        menu.musicOff = Button(panel, "MusicIsOn", art.Get("menu/button_green"), Top, new Vector2(220f, -470f), new Vector2(300f, 140f), menu.MusicOff, "switchOn").Owner;
        menu.musicOn = Button(panel, "MusicIsOff", art.Get("menu/button_grey"), Top, new Vector2(220f, -470f), new Vector2(300f, 140f), menu.MusicOn, "switchOff").Owner;
        Button(panel, "Leaderboard", art.Get("menu/button_blue"), Top, new Vector2(-230f, -680f), new Vector2(420f, 150f), settings.LeaderBoard, "leaderboard", 48f);
        Button(panel, "Achievements", art.Get("menu/button_blue"), Top, new Vector2(230f, -680f), new Vector2(420f, 150f), settings.Achievement, "achievements", 48f);
        Button(panel, "Credits", art.Get("menu/button_orange"), Top, new Vector2(-230f, -860f), new Vector2(420f, 150f), settings.Credit, "credits", 56f);
        Button(panel, "Close", art.Get("menu/button_grey"), Top, new Vector2(230f, -860f), new Vector2(420f, 150f), settings.Close, "close", 56f);
        // The credits are a second panel inside the settings panel, hidden until shown through
        // creditObj. Being a child, it disappears with the settings pop-up, and its close button
        // calls CreditOff and not Close.
        var credits = Picture(panel, "CreditsPanel", art.Get("menu/panel"), Centre, Vector2.Zero, new Vector2(920f, 1100f), catchesPointer: true);
        credits.PreserveAspect = false;
        Words(credits.Owner, "Title", "credits", 84f, Cream, Top, new Vector2(0f, -120f), new Vector2(800f, 120f));
        Words(credits.Owner, "Text", "creditsText", 58f, Ink, Centre, new Vector2(0f, 80f), new Vector2(780f, 400f)).OutlineWidth = 0f;
        Button(credits.Owner, "Close", art.Get("menu/button_grey"), Bottom, new Vector2(0f, 120f), new Vector2(400f, 150f), settings.CreditOff, "close", 56f);
        settings.creditObj = credits.Owner;
        credits.Owner.SetActive(false);
        return settings;
    }

    private static RateUsPopup RatePopup(SceneObject canvas, MenuArt art)
    {
        var popup = Popup(canvas, "RateUsPopup", art, new Vector2(960f, 760f), out var panel);
        var rate = Attach(popup, panel, new RateUsPopup());
        Picture(panel, "Star", art.Get("menu/star"), Top, new Vector2(0f, -120f), new Vector2(170f));
        Words(panel, "Title", "rateUsTitle", 72f, Cream, Top, new Vector2(0f, -270f), new Vector2(880f, 110f));
        Words(panel, "Text", "rateUsText", 54f, Ink, Centre, new Vector2(0f, -20f), new Vector2(820f, 200f)).OutlineWidth = 0f;
        Button(panel, "Rate", art.Get("menu/button_green"), Bottom, new Vector2(-220f, 110f), new Vector2(400f, 150f), rate.RateUsYes, "rateUs", 60f);
        Button(panel, "Later", art.Get("menu/button_grey"), Bottom, new Vector2(220f, 110f), new Vector2(400f, 150f), rate.RateUsClose, "later", 60f);
        return rate;
    }

    private static QuitPopup LeavePopup(SceneObject canvas, MenuArt art)
    {
        var popup = Popup(canvas, "QuitPopup", art, new Vector2(960f, 620f), out var panel);
        var leave = Attach(popup, panel, new QuitPopup());
        Words(panel, "Text", "quitQuestion", 64f, Ink, Centre, new Vector2(0f, 90f), new Vector2(840f, 260f)).OutlineWidth = 0f;
        Button(panel, "Quit", art.Get("menu/button_orange"), Bottom, new Vector2(-220f, 110f), new Vector2(400f, 150f), leave.QuitYes, "quit", 60f);
        Button(panel, "Stay", art.Get("menu/button_green"), Bottom, new Vector2(220f, 110f), new Vector2(400f, 150f), leave.QuitNo, "stay", 60f);
        return leave;
    }

    /// <summary>
    /// Has no MenuPopup component, so it gets no fade group; the menu holds the object, the amount
    /// label and the button directly. The amount is empty here and has to be written before the
    /// pop-up is shown.
    /// </summary>
    private static void WeaponLimitPopup(SceneObject canvas, UIMainManager menu, MenuArt art)
    {
        var popup = Popup(canvas, "WeaponLimitPopup", art, new Vector2(960f, 760f), out var panel);
        Words(panel, "Text", "weaponLimitText", 52f, Ink, Top, new Vector2(0f, -190f), new Vector2(840f, 240f)).OutlineWidth = 0f;
        Picture(panel, "Diamond", art.Get("menu/diamond"), Centre, new Vector2(-200f, -10f), new Vector2(120f));
        menu.weaponLimitText = Label(panel, "Amount", string.Empty, 70f, Color.FromHex("#9feaff"), Centre, new Vector2(60f, -10f), new Vector2(560f, 120f));
        menu.weaponLimitButton = Button(panel, "Receive", art.Get("menu/button_green"), Bottom, new Vector2(0f, 110f), new Vector2(400f, 150f), menu.WeaponLimitRewardRecive, "ok", 60f).Owner;
        menu.weaponLimitPopup = popup;
        popup.SetActive(false);
    }

    /// <summary>
    /// Falls back to GameLinks.Empty when no links are registered, so the home page can test the
    /// page lengths without a null check.
    /// </summary>
    private static GameLinks GameLinksOf(World world) => world.GetService<GameLinks>() ?? GameLinks.Empty;
}
