/*
 * Lays out the shop in code and wires it to one UI_Store, which owns the purchases and receives
 * the objects it has to show, hide or fill. Build passes a falling y through the section methods:
 * each draws its header and tiles from that height down and returns where the next may start, so
 * their call order is the order on screen. Tiles call the store's methods directly. Sold-out and
 * cooling-down looks lie at the same spot as their tile and start hidden, as do the overlays. The
 * overlays hang on the canvas, outside the scrolling list, and the store is attached to the page
 * after its fields are filled.
 */
using System.Numerics;
using Velkaris.BattleUI;
using Velkaris.Content.Art;
using Velkaris.Content.Pets;
using Velkaris.Content.Scenes;
using Velkaris.Data;
using Velkaris.Engine.Core;
using Velkaris.Engine.Rendering;
using Velkaris.Engine.UI;
using Velkaris.Hero;
using Velkaris.MetaUI;
using Velkaris.Presentation;
using Velkaris.Services;
using Velkaris.Services.Ads;
using static Velkaris.Content.Scenes.MenuWidgets;

namespace Velkaris.Content.Store;

/// <summary>
/// Builds the shop page: a scrolling column of free video rewards, weapon boxes, hearts and skills,
/// coins, packs and (simulated) real-money offers, plus the store pop-up, the gacha panel with its
/// card reveal, and the menu's egg panel (shared with the pets page) for the pack's free pet draw.
/// </summary>
public static class ShopPage
{
    /// <summary>
    /// Tiles are 370 by 430, so column and row steps of 400 and 460 leave gaps of 30 both ways.
    /// Three columns span 1170, just inside the 1180 header plate.
    /// </summary>
    private const float Column = 400f;
    private const float TileWidth = 370f;
    private const float TileHeight = 430f;
    private const float RowStep = 460f;
    private const float HeaderStep = 130f;
    /// <summary>
    /// Anchors are fractions of the parent with y growing upwards, so positions under Top are
    /// negative and fall further as the page goes down.
    /// </summary>
    private static readonly Vector2 Centre = new(0.5f);
    private static readonly Vector2 Top = new(0.5f, 1f);
    private static readonly Vector2 Bottom = new(0.5f, 0f);
    private static readonly Color Gold = Color.FromHex("#ffd45a");

    /// <summary>The catalogue's pictures and the shop's own, asked in turn.</summary>
    private sealed class Pictures(CatalogueArt catalogue, ShopArtSprites shop) : ISpriteKeySource
    {
        /// <summary>
        /// The shop's own picture wins when both sources know the key; the result is null when
        /// neither does.
        /// </summary>
        public Sprite? Find(string key) => shop.Find(key) ?? catalogue.Find(key);
    }

    /// <summary>
    /// Chooses the colour of a tile's price plate and what stands on it: an icon with an amount, a
    /// text alone, or the "watch" word.
    /// </summary>
    private enum Price
    {
        Coins,
        Diamonds,
        RealMoney,
        Video,
    }

    /// <summary>
    /// Fills the page once from its context. The store object is created first because the tiles
    /// take its methods as click actions, though it becomes a component only near the end.
    /// </summary>
    public static void Build(MenuPageContext page)
    {
        ArgumentNullException.ThrowIfNull(page);
        var world = page.World;
        var catalogue = new Pictures(PaintedPictures.For(world, CatalogueArt.Shared), PaintedPictures.For(world, ShopArtSprites.Shared));
        var art = page.Art;
        // The overlays go on the nearest canvas above the page, so the list's mask does not clip
        // them and they do not scroll. Without a canvas the page content itself takes that place.
        var canvas = page.Content.GetComponentInParent<Canvas>()?.Owner ?? page.Content;
        var store = new UI_Store();

        var viewport = Stretched(page.Content, "ShopList");
        viewport.Owner.AddComponent(new Image { Color = Color.Clear });
        viewport.Owner.AddComponent<RectMask>();
        // Anchored and pivoted at the top edge, the list keeps its top in place and grows
        // downwards when its height is set below.
        var list = RectTransform.Of(world.CreateObject("Content", viewport.Owner));
        list.AnchorMin = new Vector2(0f, 1f);
        list.AnchorMax = new Vector2(1f, 1f);
        list.Pivot = new Vector2(0.5f, 1f);

        // Runs as a cursor through the sections. From -30 it comes to -620 after the free rewards,
        // -1670 after the boxes, -2260 after hearts and skills, -2850 after the coins, -3955 after
        // the packs and -5720 at the end.
        var y = -30f;
        y = FreeRewards(list.Owner, store, art, catalogue, y);
        y = Boxes(list.Owner, store, art, catalogue, y);
        y = HeartsAndSkills(list.Owner, store, art, catalogue, y);
        y = CoinOffers(list.Owner, store, art, catalogue, y);
        y = Packs(list.Owner, store, art, catalogue, y);
        y = RealMoney(list.Owner, store, art, catalogue, y);
        // The height is known only after the last section: 5720 plus a margin of 60 makes 5780.
        // The zero width keeps the list as wide as the viewport, because its anchors stretch from
        // side to side.
        list.SizeDelta = new Vector2(0f, -y + 60f);
        viewport.Owner.AddComponent(new ScrollView { Content = list, Horizontal = false, Viewport = viewport });
        viewport.Owner.AddComponent<PageSwipeArea>();

        store.storePopup = Popup(canvas, art, catalogue);
        BuildGachaPanel(canvas, store, catalogue);
        store.gachaPetObj = PetGachaPanel.For(canvas, art, PetPagePictures.For(world));
        var flight = Stretched(canvas, "ShopRewardFlight").Owner.AddComponent(new GetItemDirection
        {
            coinSprite = art.Get("menu/coin"),
            diamondSprite = art.Get("menu/diamond"),
            imageSrc = new Template("ShopRewardPiece", piece =>
            {
                var image = piece.AddComponent(new Image { Sprite = art.Get("menu/coin"), RaycastTarget = false });
                image.RectTransform.SizeDelta = new Vector2(84f);
                piece.AddComponent<GetItemDirectionMove>();
            }),
        });
        // The flight has no targets yet. This component searches the canvas by name for the top
        // bar on later frames, so it needs the same canvas that will hold the bar.
        canvas.AddComponent(new ShopFlightTargets { flight = flight, canvas = canvas });
        store.getItemDirectionManager = flight;
        // Attached after the pop-up, gacha panels and flight are assigned, so the component does
        // not join the page half filled.
        page.Content.AddComponent(store);
        // A box the menu already holds is kept, so building does not replace it or add a second
        // one.
        if (page.Menu.tutorial2GaCha is null)
        {
            page.Menu.tutorial2GaCha = TutorialBox(page.Content, store, art, catalogue);
        }
    }

    /// <summary>
    /// Draws a section title with its top near y and returns the top edge for the first row of
    /// tiles. Without a note the plate ends 105 below y and the row starts at 130; with one it ends
    /// at 163 and the row starts at 185, so the gap stays about the same.
    /// </summary>
    private static float Header(SceneObject list, string wordId, float y, MenuArt art, string? noteWordId = null)
    {
        var plate = Picture(list, "HeaderPlate_" + wordId, art.Get("menu/bar"), Top, new Vector2(0f, y - 50f - (noteWordId is null ? 0f : 28f)), new Vector2(1180f, noteWordId is null ? 110f : 170f));
        plate.PreserveAspect = false;
        Words(list, "Header_" + wordId, wordId, 66f, Cream, Top, new Vector2(0f, y - 45f), new Vector2(1100f, 90f));
        if (noteWordId is not null)
        {
            Words(list, "Note_" + wordId, noteWordId, 40f, Color.FromHex("#ffc7a0"), Top, new Vector2(0f, y - 110f), new Vector2(1100f, 60f));
            return y - HeaderStep - 55f;
        }

        return y - HeaderStep;
    }

    /// <summary>
    /// Columns count from 0 to 2 and centre on the page: -400, 0 and 400. A fourth would stand
    /// outside the header plate.
    /// </summary>
    private static float X(int column) => (column - 1) * Column;

    /// <summary>Keeps the label on one line inside its box, smaller where the language needs it.</summary>
    private static Text Fit(Text label)
    {
        // The label comes back unchanged otherwise, so a caller can wrap a Words call and still
        // set its outline.
        label.Owner.AddComponent<ShopTextFit>();
        return label;
    }

    /// <summary>A tile's centre for a tile whose top edge is at <paramref name="top"/>.</summary>
    private static Vector2 Below(Vector2 top) => top - new Vector2(0f, TileHeight / 2f);

    /// <summary>An offer tile: plate, icon, name and price; the whole tile is the button.</summary>
    private static Button Tile(SceneObject parent, string name, Sprite? icon, string wordId, string price, Price kind, Vector2 position, Action onClick, MenuArt art)
    {
        // The position given is the middle of the top edge, while pictures are placed by their
        // centre; Below shifts it by half the height, 215. SoldOutLook does the same, which is why
        // both cover the same area for the same position.
        var tile = Button(parent, name, art.Get("menu/panel"), Top, Below(position), new Vector2(TileWidth, TileHeight), onClick);
        tile.Owner.GetComponent<Image>()!.PreserveAspect = false;
        Picture(tile.Owner, "Icon", icon, Top, new Vector2(0f, -130f), new Vector2(210f));
        // The child's name matters: RealMoney finds "Name" on the finished tile to put a diamond
        // amount in the title. After a rename that lookup would fail without an error and the
        // title would stay as it was.
        var title = Fit(Words(tile.Owner, "Name", wordId, 42f, Ink, Centre, new Vector2(0f, -50f), new Vector2(TileWidth - 30f, 100f)));
        title.OutlineWidth = 0f;
        // Blue stands for a video and orange for real money; coins and diamonds share green and
        // are told apart by the icon below.
        var plate = Picture(tile.Owner, "Price", art.Get(kind == Price.Video ? "menu/button_blue" : kind == Price.RealMoney ? "menu/button_orange" : "menu/button_green"), Bottom, new Vector2(0f, 70f), new Vector2(TileWidth - 50f, 100f));
        plate.PreserveAspect = false;
        if (kind is Price.Coins or Price.Diamonds)
        {
            Picture(plate.Owner, "Kind", art.Get(kind == Price.Coins ? "menu/coin" : "menu/diamond"), new Vector2(0f, 0.5f), new Vector2(55f, 4f), new Vector2(66f));
            Label(plate.Owner, "Amount", price, 48f, Color.White, Centre, new Vector2(30f, 6f), new Vector2(240f, 90f));
        }
        else if (kind == Price.Video)
        {
            // The price argument is not used for videos, so FreeRewards passes an empty string.
            // Words takes a word id, while Label takes the text to show.
            Fit(Words(plate.Owner, "Amount", "shop_watch", 44f, Color.White, Centre, new Vector2(0f, 6f), new Vector2(300f, 90f)));
        }
        else
        {
            Label(plate.Owner, "Amount", price, 44f, Color.White, Centre, new Vector2(0f, 6f), new Vector2(300f, 90f));
        }

        return tile;
    }

    /// <summary>
    /// Builds a greyed copy of a tile with a ribbon across it and no click action. It catches the
    /// pointer, so a tap on it does not fall through to what lies behind.
    /// </summary>
    private static SceneObject SoldOutLook(SceneObject parent, string name, Sprite? icon, Vector2 position, MenuArt art, Pictures catalogue)
    {
        var sold = Picture(parent, name, art.Get("menu/panel"), Top, Below(position), new Vector2(TileWidth, TileHeight), catchesPointer: true);
        sold.PreserveAspect = false;
        sold.Color = new Color(0.75f, 0.75f, 0.78f, 1f);
        var picture = Picture(sold.Owner, "Icon", icon, Top, new Vector2(0f, -130f), new Vector2(210f));
        picture.Color = new Color(0.55f, 0.55f, 0.6f, 0.9f);
        var ribbon = Picture(sold.Owner, "Ribbon", catalogue.Find(ShopArt.SoldOut), Centre, new Vector2(0f, -40f), new Vector2(TileWidth - 16f, 104f));
        ribbon.PreserveAspect = false;
        Fit(Words(ribbon.Owner, "Label", "shop_soldout", 50f, Color.White, Centre, new Vector2(0f, 4f), new Vector2(TileWidth - 60f, 100f)));
        // Starts hidden; the caller hands the returned object to the store.
        sold.Owner.SetActive(false);
        return sold.Owner;
    }

    /// <summary>
    /// Makes two cards per reward in the same place: the button, and a grey one with a countdown.
    /// The store gets both, and the countdown reports back through CoolDownOver when it ends.
    /// </summary>
    private static float FreeRewards(SceneObject list, UI_Store store, MenuArt art, Pictures catalogue, float y)
    {
        y = Header(list, "shop_free", y, art);
        (ERewardVideo Kind, string Icon, string Word, Action Show)[] rewards =
        [
            (ERewardVideo.FREE_DIAMOND, "menu/diamond", "shop_free_diamonds", store.ShowADSDiamond),
            (ERewardVideo.FREE_GOLDBOX, "store/box_wood", "shop_free_box", store.ShowADSGoldBox),
            (ERewardVideo.FREE_EXPENSIVEGOLDBOX, "store/box_silver", "shop_free_box_silver", store.ShowADSExpensiveGoldBox),
        ];
        for (var i = 0; i < rewards.Length; i++)
        {
            var reward = rewards[i];
            var position = new Vector2(X(i), y);
            // The icons come from two sources: "menu/" keys from the menu art, "store/" keys from
            // the shop's pictures. Find is used on the menu art because a miss there must give
            // null for the second lookup to run.
            var icon = art.Find(reward.Icon) ?? catalogue.Find(reward.Icon);
            var button = Tile(list, "Free" + reward.Kind, icon, reward.Word, string.Empty, Price.Video, position, reward.Show, art);
            var cool = Picture(list, "Cool" + reward.Kind, art.Get("menu/panel"), Top, Below(position), new Vector2(TileWidth, TileHeight), catchesPointer: true);
            cool.PreserveAspect = false;
            cool.Color = new Color(0.78f, 0.78f, 0.84f, 1f);
            Picture(cool.Owner, "Icon", icon, Top, new Vector2(0f, -130f), new Vector2(210f)).Color = new Color(0.6f, 0.6f, 0.66f, 0.9f);
            Fit(Words(cool.Owner, "Wait", "shop_next_free", 40f, Ink, Centre, new Vector2(0f, -40f), new Vector2(TileWidth - 30f, 90f))).OutlineWidth = 0f;
            var timer = Label(cool.Owner, "Timer", "00:00", 64f, Color.White, Bottom, new Vector2(0f, 70f), new Vector2(TileWidth - 50f, 100f));
            // Declared inside the loop, so each countdown's lambda captures its own kind and
            // reports the right reward.
            var kind = reward.Kind;
            cool.Owner.AddComponent(new ShowAdsDiamondCoolTimeText { rewardType = kind, text = timer, overEvent = () => store.CoolDownOver(kind) });
            cool.Owner.SetActive(false);
            switch (kind)
            {
                case ERewardVideo.FREE_DIAMOND:
                    (store.freeDiaBtn, store.freeDiaBtnObj, store.freeDiaCoolObj) = (button, button.Owner, cool.Owner);
                    break;
                case ERewardVideo.FREE_GOLDBOX:
                    (store.freeGoldBtn, store.freeGoldBoxBtnObj, store.freeGoldBoxCoolObj) = (button, button.Owner, cool.Owner);
                    break;
                // Takes the third reward by elimination. A fourth kind needs a case of its own, or
                // it would overwrite these fields.
                default:
                    (store.freeExpenGoldBtn, store.freeExpenGoldBoxBtnObj, store.freeExpenGoldBoxCoolObj) = (button, button.Owner, cool.Owner);
                    break;
            }
        }

        // Steps down a single row, so the rewards must fit in three columns.
        return y - RowStep;
    }

    /// <summary>
    /// Places single boxes in the upper row and tens in the lower: index 4 gives column 4 % 3 = 1
    /// and row 4 / 3 = 1, so x is 0 and the tile is 460 lower. The offer ids are also lookup keys
    /// for OfferInfo, so their spelling, "sliverBox" included, must match the store data.
    /// </summary>
    private static float Boxes(SceneObject list, UI_Store store, MenuArt art, Pictures catalogue, float y)
    {
        y = Header(list, "shop_boxes", y, art);
        (string Offer, Action Open)[] boxes =
        [
            ("woodBox", store.WoodBox), ("sliverBox", store.SilverBox), ("goldBox", store.GoldBox),
            ("wood10Box", store.Wood10Box), ("sliver10Box", store.Silver10Box), ("gold10Box", store.Gold10Box),
        ];
        for (var i = 0; i < boxes.Length; i++)
        {
            var info = OfferInfo(boxes[i].Offer);
            Tile(list, boxes[i].Offer, catalogue.Find(info.iconSprite), info.nameText, info.priceText, info.isDiamond ? Price.Diamonds : Price.Coins, new Vector2(X(i % 3), y - (i / 3 * RowStep)), boxes[i].Open, art);
        }

        // The two rows are fixed here rather than counted; a seventh box would need a third step,
        // or the next header would cover it.
        return y - (2 * RowStep);
    }

    /// <summary>
    /// The three heart offers share column 0, one on top of another, and the two skills take
    /// columns 1 and 2. The store receives sold looks and tiles in separate lists, filled in the
    /// same order.
    /// </summary>
    private static float HeartsAndSkills(SceneObject list, UI_Store store, MenuArt art, Pictures catalogue, float y)
    {
        y = Header(list, "shop_upgrades", y, art);
        (string Offer, Action Open)[] hearts = [("IncreaseHeart4", store.Heart4), ("IncreaseHeart5", store.Heart5), ("IncreaseHeart6", store.Heart6)];
        var heartPosition = new Vector2(X(0), y);
        for (var i = 0; i < hearts.Length; i++)
        {
            var info = OfferInfo(hearts[i].Offer);
            var icon = catalogue.Find(info.iconSprite);
            // The position in the list links the two looks of an offer: heartSold[1] and
            // storeHearts[1] both belong to IncreaseHeart5. Reordering one list alone would pair
            // the wrong objects.
            store.heartSold.Add(SoldOutLook(list, hearts[i].Offer + "Sold", icon, heartPosition, art, catalogue));
        }

        for (var i = 0; i < hearts.Length; i++)
        {
            var info = OfferInfo(hearts[i].Offer);
            var tile = Tile(list, hearts[i].Offer, catalogue.Find(info.iconSprite), info.nameText, info.priceText, Price.Coins, heartPosition, hearts[i].Open, art);
            store.storeHearts.Add(tile.Owner);
        }

        (string Offer, Action Open)[] skills = [("skillSpecial", store.SpecialSkill), ("skillTimer", store.TimerSkill)];
        for (var i = 0; i < skills.Length; i++)
        {
            var info = OfferInfo(skills[i].Offer);
            var icon = catalogue.Find(info.iconSprite);
            // Column 0 belongs to the hearts, so the skills start one to the right.
            var position = new Vector2(X(i + 1), y);
            store.skillSold.Add(SoldOutLook(list, skills[i].Offer + "Sold", icon, position, art, catalogue));
            store.storeSkill.Add(Tile(list, skills[i].Offer, icon, info.nameText, info.priceText, Price.Coins, position, skills[i].Open, art).Owner);
        }

        return y - RowStep;
    }

    private static float CoinOffers(SceneObject list, UI_Store store, MenuArt art, Pictures catalogue, float y)
    {
        y = Header(list, "shop_coins", y, art);
        (string Offer, Action Open)[] coins = [("goldSmall", store.GoldSmall), ("goldMiddle", store.GoldMiddle), ("goldLarge", store.GoldLarge)];
        for (var i = 0; i < coins.Length; i++)
        {
            var info = OfferInfo(coins[i].Offer);
            // The diamond icon is set here and info.isDiamond is not consulted, unlike in Boxes; a
            // change of currency in the data alone would not show on these tiles.
            Tile(list, coins[i].Offer, catalogue.Find(info.iconSprite), info.nameText, info.priceText, Price.Diamonds, new Vector2(X(i), y), coins[i].Open, art);
        }

        return y - RowStep;
    }

    /// <summary>
    /// Uses two columns at -300 and 300 instead of the usual three, since four packs fill a two by
    /// two block. Index 3 gives x 300 and the second row.
    /// </summary>
    private static float Packs(SceneObject list, UI_Store store, MenuArt art, Pictures catalogue, float y)
    {
        y = Header(list, "shop_packs", y, art, "shop_simulated");
        (string Offer, Action Open)[] packs = [("package_starter", store.BuyStarterPack), ("package_knight", store.BuyKnightPack), ("package_royal", store.BuyRoyalPack), ("package_superroyal", store.BuySuperRoyalPack)];
        for (var i = 0; i < packs.Length; i++)
        {
            var info = OfferInfo(packs[i].Offer);
            var icon = catalogue.Find(info.iconSprite);
            var position = new Vector2(i % 2 == 0 ? -300f : 300f, y - (i / 2 * RowStep));
            var sold = SoldOutLook(list, packs[i].Offer + "Sold", icon, position, art, catalogue);
            var tile = Tile(list, packs[i].Offer, icon, info.nameText, info.priceText, Price.RealMoney, position, packs[i].Open, art).Owner;
            // The cases go by index, so the order of the packs array decides which store fields
            // get which tile. Moving an entry means moving its case too.
            switch (i)
            {
                case 0:
                    (store.packStarterBtn, store.packStarterSoldout) = (tile, sold);
                    // Added after the tile and its sold look, so it comes later among the list's
                    // children than both.
                    store.starterPacks.Add(StarterBadge(list, position, catalogue));
                    break;
                case 1:
                    (store.packKnightBtn, store.packKnightSoldout) = (tile, sold);
                    break;
                case 2:
                    (store.packRoyalBtn, store.packRoyalSoldout) = (tile, sold);
                    break;
                default:
                    (store.packSuperRoyalBtn, store.packSuperRoyalSoldout) = (tile, sold);
                    break;
            }
        }

        return y - (2 * RowStep);
    }

    /// <summary>The "new player" ribbon over the starter pack, gone once it is bought.</summary>
    private static SceneObject StarterBadge(SceneObject list, Vector2 tileTop, Pictures catalogue)
    {
        // Borrows the sold-out ribbon's picture. Its centre is 20 below the tile's top edge and it
        // is 76 high, so it sticks out 18 above the tile.
        var badge = Picture(list, "StarterBadge", catalogue.Find(ShopArt.SoldOut), Top, tileTop + new Vector2(0f, -20f), new Vector2(330f, 76f));
        badge.PreserveAspect = false;
        Fit(Words(badge.Owner, "Label", "shop_starter_badge", 38f, Color.White, Centre, new Vector2(0f, 4f), new Vector2(280f, 70f)));
        return badge.Owner;
    }

    /// <summary>
    /// Lists seven products in rows of three, so the last stands alone in a third row, and ends
    /// with the restore button. Prices and titles come from InAppProducts, not from the store data
    /// the other sections use.
    /// </summary>
    private static float RealMoney(SceneObject list, UI_Store store, MenuArt art, Pictures catalogue, float y)
    {
        y = Header(list, "shop_diamonds", y, art, "shop_simulated");
        (string Product, string Icon, Action Buy)[] products =
        [
            (InAppProducts.DiamondSmall, "menu/diamond", store.BuyDiamondSmall),
            (InAppProducts.DiamondMiddle, "menu/diamond", store.BuyDiamondMiddle),
            (InAppProducts.DiamondLarge, "menu/diamond", store.BuyDiamondLarge),
            (InAppProducts.Diamond2800, "menu/diamond", store.BuyDiamondLarge2),
            (InAppProducts.Diamond6000, "menu/diamond", store.BuyDiamondLarge3),
            (InAppProducts.NoAds, "menu/star", store.BuyNoADS),
            (InAppProducts.CoinX2, "menu/coin", store.BuyCoinDouble),
        ];
        for (var i = 0; i < products.Length; i++)
        {
            // Every id in the table must be known to InAppProducts; the lookup is asserted, and an
            // unknown id would throw when its name is read just below.
            var product = InAppProducts.Find(products[i].Product)!;
            var position = new Vector2(X(i % 3), y - (i / 3 * RowStep));
            var icon = art.Get(products[i].Icon);
            var tile = Tile(list, product.name, icon, product.titleWordId, product.price, Price.RealMoney, position, products[i].Buy, art);
            // A product with an amount swaps its title for the shared diamond word and adds the
            // number: 6000 becomes " 6,000". The invariant culture keeps the comma whatever the
            // device's language.
            if (product.titleAmount > 0 && tile.Owner.Find("Name")?.GetComponent<WordLabel>() is { } words)
            {
                words.wordId = "shop_diamond_amount";
                words.suffix = " " + product.titleAmount.ToString("N0", System.Globalization.CultureInfo.InvariantCulture);
            }

            // Just these two products get a sold-out look and store fields; the diamond offers
            // have neither, so their tiles stay as they are.
            if (product.name == InAppProducts.NoAds)
            {
                (store.noAdsBtn, store.noAdsSoldout) = (tile.Owner, SoldOutLook(list, "NoAdsSold", icon, position, art, catalogue));
            }
            else if (product.name == InAppProducts.CoinX2)
            {
                (store.coinDoubleBtn, store.coinDoubleSoldout) = (tile.Owner, SoldOutLook(list, "CoinX2Sold", icon, position, art, catalogue));
            }
        }

        // Seven products take three rows. The button below is centred at 80 and 150 high, so it
        // ends 155 down, and returning 200 leaves 45 under it.
        y -= 3 * RowStep;
        Button(list, "Restore", art.Get("menu/button_blue"), Top, new Vector2(0f, y - 80f), new Vector2(520f, 150f), store.Restore, "shop_restore", 50f);
        return y - 200f;
    }

    /// <summary>
    /// Falls back to an empty StoreInfo when there is no DataManager or it does not know the offer,
    /// so callers can read the fields without a null check.
    /// </summary>
    private static StoreInfo OfferInfo(string offer) => DataManager.Instance?.GetStoreInfo(offer) ?? new StoreInfo();

    /// <summary>
    /// Builds the purchase dialog as a dimmed cover with a panel on it. The order counts: the parts
    /// are made first, StorePopup takes references to them, and the two buttons follow because they
    /// call its methods.
    /// </summary>
    private static StorePopup Popup(SceneObject canvas, MenuArt art, Pictures catalogue)
    {
        var dim = Cover(canvas, "StorePopup", new Color(0.05f, 0.04f, 0.09f, 0.65f));
        var box = Picture(dim.Owner, "Panel", art.Get("menu/panel"), Centre, new Vector2(0f, 60f), new Vector2(980f, 1180f), catchesPointer: true);
        box.PreserveAspect = false;
        var panel = box.Owner;
        var purple = Picture(dim.Owner, "PurpleGlow", catalogue.Find(ShopArt.Rays), Centre, new Vector2(0f, 360f), new Vector2(1400f));
        purple.Color = new Color(0.75f, 0.45f, 1f, 0.55f);
        purple.Owner.AddComponent(new RotateZ { transform = purple.Owner, rotatePerSec = 20f, isRotate = true });
        // Created after the panel, so it is moved to the front of the child list to be drawn
        // behind it.
        purple.Owner.SetAsFirstSibling();
        var stars = Rect(panel, "Stars", Centre, Vector2.Zero, new Vector2(980f, 1180f));
        foreach (var (x, sy, size) in new[] { (-380f, 480f, 90f), (400f, 420f, 70f), (-330f, 120f, 60f), (360f, 60f, 80f) })
        {
            var star = Picture(stars.Owner, "Star", catalogue.Find(ShopArt.Sparkle), Centre, new Vector2(x, sy), new Vector2(size));
            star.Owner.AddComponent(new RotateZ { transform = star.Owner, rotatePerSec = 90f, isRotate = true });
        }

        var rays = Picture(panel, "Rays", catalogue.Find(ShopArt.Rays), Top, new Vector2(0f, -260f), new Vector2(520f));
        rays.Owner.AddComponent(new RotateZ { transform = rays.Owner, rotatePerSec = 30f, isRotate = true });
        // Has no picture yet, and the name, description and price texts are empty as well;
        // StorePopup holds the references through which they can be filled.
        var icon = Picture(panel, "Icon", null, Top, new Vector2(0f, -260f), new Vector2(330f));
        var name = Label(panel, "Name", string.Empty, 72f, Color.FromHex("#ffb347"), Top, new Vector2(0f, -510f), new Vector2(900f, 110f));
        var content = Label(panel, "Description", string.Empty, 48f, Ink, Centre, new Vector2(0f, -80f), new Vector2(860f, 220f));
        content.OutlineWidth = 0f;
        var priceHolder = Rect(panel, "PriceHolder", Centre, new Vector2(0f, -250f), new Vector2(600f, 110f));
        var kind = Picture(priceHolder.Owner, "Kind", art.Get("menu/coin"), Centre, new Vector2(-130f, 0f), new Vector2(90f));
        // The offset comes from StorePopup, so this layout and the pop-up's own code refer to one
        // value.
        var price = Label(priceHolder.Owner, "Price", string.Empty, 70f, Gold, Centre, new Vector2(StorePopup.PriceBesideIcon, 0f), new Vector2(420f, 110f));
        var note = Words(panel, "Simulated", "shop_simulated", 38f, Color.FromHex("#c0392b"), Centre, new Vector2(0f, -330f), new Vector2(880f, 70f));
        note.OutlineWidth = 0f;
        var popup = new StorePopup
        {
            fadeGroup = dim.Owner.AddComponent<CanvasGroup>(),
            panel = panel,
            nameText = name,
            contentText = content,
            priceText = price,
            icon = icon,
            priceTypeImage = kind,
            coinSprite = art.Get("menu/coin"),
            diamondSprite = art.Get("menu/diamond"),
            priceTrans = priceHolder,
            simulatedNote = note.Owner,
            particleStar = stars.Owner,
            particleBgPurple = purple.Owner,
        };
        Button(panel, "Buy", art.Get("menu/button_green"), Bottom, new Vector2(-220f, 110f), new Vector2(400f, 150f), popup.DoIt, "shop_buy", 60f);
        Button(panel, "Close", art.Get("menu/button_grey"), Bottom, new Vector2(220f, 110f), new Vector2(400f, 150f), popup.Close, "close", 60f);
        dim.Owner.AddComponent(popup);
        // The stars and the glow are switched off separately from the cover, so opening the pop-up
        // does not show them by itself.
        stars.Owner.SetActive(false);
        purple.Owner.SetActive(false);
        dim.Owner.SetActive(false);
        return popup;
    }

    /// <summary>
    /// Builds the card reveal as a full-screen cover that is itself the button: a tap on it calls
    /// ShowNext on the store. The chest starts with the wooden picture, and GachaSystem gets all
    /// three to change it, along with the template for the cards.
    /// </summary>
    private static void BuildGachaPanel(SceneObject canvas, UI_Store store, Pictures catalogue)
    {
        var black = Cover(canvas, "GachaPanel", new Color(0f, 0f, 0f, 0.7f));
        var panel = black.Owner;
        var tap = panel.AddComponent(new Button { TargetGraphic = black });
        tap.OnClick.AddListener(store.ShowNext);
        var rays = Picture(panel, "Rays", catalogue.Find(ShopArt.Rays), Centre, new Vector2(0f, 150f), new Vector2(1300f));
        rays.Color = new Color(1f, 1f, 1f, 0.45f);
        rays.Owner.AddComponent(new RotateZ { transform = rays.Owner, rotatePerSec = 25f, isRotate = true });
        var area = Rect(panel, "Cards", Centre, new Vector2(0f, 150f), new Vector2(800f, 1060f));
        var chest = Picture(area.Owner, "Chest", catalogue.Find(ShopArt.OpenBox(StoreArt.Chest.Wood)), Centre, Vector2.Zero, new Vector2(760f));
        var hint = Words(panel, "TapHint", "shop_tap", 56f, Cream, Bottom, new Vector2(0f, 330f), new Vector2(1000f, 100f));
        // Added before the blink component, so the group is already on the object when that one
        // arrives. TutorialBox keeps the same order.
        hint.Owner.AddComponent<CanvasGroup>();
        hint.Owner.AddComponent(new BlinkAlphaCanvas { targetAlpha = 0.3f });
        var system = new GachaSystem
        {
            contentTrans = area,
            chestImage = chest,
            woodBoxSprite = catalogue.Find(ShopArt.OpenBox(StoreArt.Chest.Wood)),
            silverBoxSprite = catalogue.Find(ShopArt.OpenBox(StoreArt.Chest.Silver)),
            goldBoxSprite = catalogue.Find(ShopArt.OpenBox(StoreArt.Chest.Gold)),
            getItemSlotSrc = RewardCard(catalogue),
        };
        panel.AddComponent(system);
        store.gachaDirectionObj = panel;
        store.blackImage = black;
        store.gachaSystem = system;
        panel.SetActive(false);
    }

    /// <summary>
    /// Describes one card of the reveal as a recipe run on the root it is given. Children are added
    /// from back to front: picture, name shadow, name, and last the white flash that lies over them
    /// all. Background and flash ignore the pointer, so they do not take taps meant for the cover.
    /// </summary>
    private static Template RewardCard(Pictures catalogue) => new("RewardCard", root =>
    {
        var rect = RectTransform.Of(root);
        rect.AnchorMin = rect.AnchorMax = Centre;
        rect.SizeDelta = new Vector2(640f, 850f);
        var background = root.AddComponent(new Image { Sprite = catalogue.Find(ShopArt.Card(EObjectClass.C)), RaycastTarget = false });
        var weapon = Picture(root, "Weapon", null, Centre, new Vector2(0f, 90f), new Vector2(460f));
        // Holds a dark copy of the name, 4 to the right and 4 lower, and is added first so it lies
        // beneath. The two labels must carry the same text.
        var shadow = Label(root, "NameShadow", string.Empty, 64f, Ink, Bottom, new Vector2(4f, 118f), new Vector2(560f, 120f));
        var name = Label(root, "Name", string.Empty, 64f, Cream, Bottom, new Vector2(0f, 122f), new Vector2(560f, 120f));
        var flash = Stretched(root, "Flash").Owner.AddComponent(new Image { Color = Color.White, RaycastTarget = false });
        root.AddComponent(new GetItemSlot
        {
            background = background,
            weaponImage = weapon,
            flashImage = flash,
            objectName = name,
            objectNameToo = shadow,
            slotBG01 = catalogue.Find(ShopArt.Card(EObjectClass.C)),
            slotBG02 = catalogue.Find(ShopArt.Card(EObjectClass.B)),
            slotBG03 = catalogue.Find(ShopArt.Card(EObjectClass.A)),
            slotBG04 = catalogue.Find(ShopArt.Card(EObjectClass.S)),
        });
    });

    /// <summary>
    /// Makes the first-visit overlay that dims the page and leaves one large box to press. The
    /// press calls WoodBoxTutorial rather than the WoodBox action of the ordinary tile. It is
    /// returned hidden, and Build stores it on the menu.
    /// </summary>
    private static SceneObject TutorialBox(SceneObject content, UI_Store store, MenuArt art, Pictures catalogue)
    {
        var dim = Cover(content, "TutorialBox", new Color(0.05f, 0.04f, 0.09f, 0.7f));
        var box = Button(dim.Owner, "Box", art.Get("menu/button_orange"), Centre, new Vector2(0f, 100f), new Vector2(620f, 620f), store.WoodBoxTutorial);
        Picture(box.Owner, "Icon", catalogue.Find("store/box_wood"), Centre, new Vector2(0f, 40f), new Vector2(440f));
        Words(box.Owner, "Price", "shop_tutorial_box", 52f, Color.White, Bottom, new Vector2(0f, 60f), new Vector2(600f, 90f));
        var hint = Words(dim.Owner, "Hint", "shop_tutorial_hint", 60f, Cream, Centre, new Vector2(0f, 520f), new Vector2(1100f, 160f));
        hint.Owner.AddComponent<CanvasGroup>();
        hint.Owner.AddComponent(new BlinkAlphaCanvas { targetAlpha = 0.3f });
        dim.Owner.SetActive(false);
        return dim.Owner;
    }
}
