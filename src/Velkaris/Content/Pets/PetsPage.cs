/*
 * Lays out the pets page under the menu page's content object and wires its parts into one UI_Pet,
 * which drives the page from then on. Build makes the UI_Pet first, since the draw button binds to
 * it, and passes it through the helpers, each filling the fields for its own section. Slots are
 * not created here: two cell templates and three empty containers are handed over for the
 * component to fill. The egg panel comes from PetGachaPanel, placed on the canvas rather than in
 * the page. The component is attached last, with its references in place.
 */
using System.Numerics;
using Velkaris.Content.Art;
using Velkaris.Content.Scenes;
using Velkaris.Data;
using Velkaris.Engine.Core;
using Velkaris.Engine.Rendering;
using Velkaris.Engine.UI;
using Velkaris.Hero;
using Velkaris.MetaUI;
using static Velkaris.Content.Scenes.MenuWidgets;

namespace Velkaris.Content.Pets;

/// <summary>
/// Builds the pets page: the chosen pet floating over its stand with its name and description, the
/// plain pets in one frame, the unique ones beside the combination picture that leads to the
/// legendary pet, the egg draw button (or its full-collection twin), and the menu's egg panel.
/// </summary>
public static class PetsPage
{
    /// <summary>Canvas units per world unit for the chosen pet over its stand.</summary>
    public const float ChosenPetScale = 120f;

    /// <summary>
    /// A cell is smaller than the step between cells, which leaves gaps of 20 units across and 14
    /// down.
    /// </summary>
    public static readonly Vector2 CellSize = new(220f, 258f);
    public static readonly Vector2 CellStep = new(240f, 272f);

    /// <summary>
    /// Distances from the page's top edge, negative going down. Sections stack with 15 units
    /// between: the chosen panel covers -10 to -370, the plain group -385 to -1035 and the band
    /// -1050 to -1420. Changing one height means moving every section below it.
    /// </summary>
    private const float PanelTop = -10f;
    private const float PanelHeight = 360f;
    private const float PlainTop = -385f;
    private const float PlainHeight = 650f;
    private const float BandTop = -1050f;
    private const float BandHeight = 370f;
    /// <summary>
    /// The button's centre, not its top: at 180 units high it covers -1440 to -1620, clear of the
    /// band.
    /// </summary>
    private const float ButtonY = -1530f;
    /// <summary>
    /// Room kept for a frame's title; the cells start below it.
    /// </summary>
    private const float HeaderHeight = 92f;
    private static readonly Vector2 Centre = new(0.5f);
    private static readonly Vector2 Top = new(0.5f, 1f);
    private static readonly Vector2 Bottom = new(0.5f, 0f);
    private static readonly Color Gold = Color.FromHex("#ffd45a");

    /// <summary>
    /// Adds the whole page to the context's content object; the pictures are waited for here, so
    /// this belongs under a cover and not in the middle of play.
    /// </summary>
    public static void Build(MenuPageContext page)
    {
        ArgumentNullException.ThrowIfNull(page);
        var pictures = PetPagePictures.For(page.World);
        var art = page.Art;
        var content = page.Content;
        // The egg panel must cover the whole menu, so it goes on the canvas above the page; the
        // content object itself serves when no canvas is found.
        var canvas = content.GetComponentInParent<Canvas>()?.Owner ?? content;
        // Created before the sections because they store their parts in it and the draw button
        // calls its PetGaCha method.
        var pets = new UI_Pet
        {
            cellStep = CellStep,
            petSlotSrc = Cell(pictures, legendary: false),
            petLegendSlotSrc = Cell(pictures, legendary: true),
        };

        ChosenPanel(content, pets, art, pictures);
        // Positions are centres, so half the height is taken from the top: -385 - 325 = -710.
        var plain = Frame(content, "PlainGroup", PetPageArt.Group.Plain, "pet_group_plain", new Vector2(0f, PlainTop - (PlainHeight / 2f)), new Vector2(1180f, PlainHeight), pictures);
        pets.contentTrans = Cells(plain, 2);
        // The band is split to line up with the 1180-wide frame above: the unique group runs from
        // -590 to 150 and the legendary one from 160 to 590, with 10 units between.
        var unique = Frame(content, "UniqueGroup", PetPageArt.Group.Unique, "unique", new Vector2(-220f, BandTop - (BandHeight / 2f)), new Vector2(740f, BandHeight), pictures);
        pets.contentUniqueTrans = Cells(unique, 1);
        var legend = Frame(content, "LegendaryGroup", PetPageArt.Group.Legendary, "legendary", new Vector2(375f, BandTop - (BandHeight / 2f)), new Vector2(430f, BandHeight), pictures);
        pets.contentLegendaryTrans = Cells(legend, 1);
        Combination(legend, pets, pictures);
        DrawButtons(content, pets, art, pictures);

        // Returns the existing panel if another page has already asked for it on this canvas.
        pets.gachaObject = PetGachaPanel.For(canvas, art, pictures);
        // Attached last, so the component starts with its slots' templates, containers and buttons
        // already assigned.
        content.AddComponent(pets);
    }

    private static void ChosenPanel(SceneObject content, UI_Pet pets, MenuArt art, PetPagePictures pictures)
    {
        var panel = Picture(content, "ChosenPanel", art.Get("menu/panel"), Top, new Vector2(0f, PanelTop - (PanelHeight / 2f)), new Vector2(1180f, PanelHeight));
        panel.PreserveAspect = false;
        Picture(panel.Owner, "Stand", pictures.Find(PetPageArt.Stand), Centre, new Vector2(-380f, -70f), new Vector2(360f, 180f));
        // A sizeless point just above the stand. It carries the scale because pets are built in
        // world units and need enlarging for the canvas.
        var spot = Rect(panel.Owner, "PetSpot", Centre, new Vector2(-380f, -5f), Vector2.Zero);
        spot.Owner.LocalScale = new Vector2(ChosenPetScale);
        pets.petSpawner = spot.Owner.AddComponent(new PetSpawner { templates = PetCanvasTemplates.Find });

        // The info block and the no-pet message overlap on the panel's right side; they are handed
        // over as separate objects so the page can show one in place of the other.
        var info = Rect(panel.Owner, "Info", Centre, new Vector2(170f, 0f), new Vector2(780f, PanelHeight - 40f));
        // Icon, name and description start empty, as they depend on which pet is chosen.
        pets.selectedPetIcon = Picture(info.Owner, "Icon", null, Centre, new Vector2(-300f, 70f), new Vector2(140f));
        pets.selectedPetName = Label(info.Owner, "Name", string.Empty, 66f, Gold, Centre, new Vector2(70f, 80f), new Vector2(560f, 100f));
        var about = Label(info.Owner, "Description", string.Empty, 40f, Ink, Centre, new Vector2(-15f, -70f), new Vector2(720f, 190f));
        about.OutlineWidth = 0f;
        pets.selectedPetContent = about;
        pets.infoObj = info.Owner;
        var message = Words(panel.Owner, "NoPet", "noPetChosen", 52f, Ink, Centre, new Vector2(170f, 0f), new Vector2(740f, 220f));
        message.OutlineWidth = 0f;
        pets.messageObj = message.Owner;
    }

    private static SceneObject Frame(SceneObject content, string name, PetPageArt.Group group, string wordId, Vector2 centre, Vector2 size, PetPagePictures pictures)
    {
        var frame = Picture(content, name, pictures.Find(PetPageArt.Frame(group)), Top, centre, size);
        // The frame picture is stretched to the group's size. Slicing keeps its border at a fixed
        // width, so one picture suits frames as different as 1180 by 650 and 430 by 370.
        frame.PreserveAspect = false;
        frame.Sliced = true;
        frame.SliceBorder = new Vector4(PetPageArt.FrameBorder);
        // The title covers -17 to -87 from the frame's top, inside the 92 units of HeaderHeight; a
        // taller title needs that constant raised.
        Words(frame.Owner, "Title", wordId, 50f, Cream, Top, new Vector2(0f, -52f), new Vector2(size.X - 80f, 70f));
        return frame.Owner;
    }

    /// <summary>The cells' container inside a group frame, under its title, tall enough for <paramref name="rows"/> rows.</summary>
    private static RectTransform Cells(SceneObject frame, int rows)
    {
        // Two rows make 544 units, ending 636 below the frame's top and inside the plain group's
        // 650; one row makes 272, ending at 364 inside the band's 370.
        var height = rows * CellStep.Y;
        return Rect(frame, "Cells", Top, new Vector2(0f, -HeaderHeight - (height / 2f)), new Vector2(CellStep.X * 4f, height));
    }

    /// <summary>The two pets that make the legendary one, each with its arrow toward it, coloured as the page finds them owned.</summary>
    private static void Combination(SceneObject legend, UI_Pet pets, PetPagePictures pictures)
    {
        // The side is -1 for the left parent and 1 for the right, and it sets both the position
        // and the arrow's direction.
        foreach (var (pet, side) in new[] { (EPet.DRAGONREAPER, -1f), (EPet.ANGELCAT, 1f) })
        {
            Picture(legend, "Parent" + pet, pictures.Find(CatalogueSpriteNames.PetIcon(pet)), Top, new Vector2(side * 162f, -165f), new Vector2(92f));
            var arrow = Picture(legend, "Arrow" + pet, pictures.Find(PetPageArt.Arrow), Top, new Vector2(side * 162f, -265f), new Vector2(80f));
            // Scaling x by -side leaves the left arrow as painted (1) and mirrors the right one
            // (-1), so a single picture points inward from both sides.
            arrow.Owner.LocalScale = new Vector2(-side, 1f);
            // The arrows are kept apart by side because the page colours each according to its own
            // parent pet.
            if (side < 0f)
            {
                pets.legendLeftArrowImage = arrow;
            }
            else
            {
                pets.legendRightArrowImage = arrow;
            }
        }
    }

    private static void DrawButtons(SceneObject content, UI_Pet pets, MenuArt art, PetPagePictures pictures)
    {
        // Pressing it calls the page component directly; the price shown below comes from
        // UI_Pet.GachaPrice, so the label follows that constant.
        var draw = Button(content, "DrawEgg", art.Get("menu/button_orange"), Top, new Vector2(0f, ButtonY), new Vector2(700f, 180f), pets.PetGaCha);
        Picture(draw.Owner, "Egg", pictures.Find(CatalogueSpriteNames.PetEgg), Centre, new Vector2(-275f, 8f), new Vector2(120f));
        Words(draw.Owner, "Label", "petDraw", 52f, Color.White, Centre, new Vector2(-40f, 8f), new Vector2(330f, 150f)).Owner.AddComponent<Store.ShopTextFit>();
        Picture(draw.Owner, "Diamond", art.Get("menu/diamond"), Centre, new Vector2(180f, 6f), new Vector2(70f));
        Label(draw.Owner, "Price", UI_Pet.GachaPrice.ToString(System.Globalization.CultureInfo.InvariantCulture), 56f, Color.White, Centre, new Vector2(262f, 8f), new Vector2(110f, 120f));
        pets.getButtonObj = draw.Owner;

        // The grey twin has the same place and size but no click handler. It starts hidden, and
        // both objects are handed to the page so it can swap them once the collection is full.
        var full = Picture(content, "AllOwned", art.Get("menu/button_grey"), Top, new Vector2(0f, ButtonY), new Vector2(700f, 180f), catchesPointer: true);
        full.PreserveAspect = false;
        Words(full.Owner, "Label", "pet_all_owned", 52f, Color.White, Centre, new Vector2(0f, 8f), new Vector2(640f, 150f));
        full.Owner.SetActive(false);
        pets.getFullButtonObj = full.Owner;
    }

    /// <summary>
    /// The body runs for each slot made from the template, so every slot gets its own PetSlot and
    /// pictures; only the sprites are shared.
    /// </summary>
    private static Template Cell(PetPagePictures pictures, bool legendary) => new(legendary ? "PetLegendSlot" : "PetSlot", root =>
    {
        var rect = RectTransform.Of(root);
        rect.SizeDelta = CellSize;
        // Legendary slots alone get turning rays, 330 units wide, so they spill past the edges of
        // the 220 by 258 card.
        if (legendary)
        {
            var glow = Picture(root, "Glow", pictures.Find(PetPageArt.Rays), Centre, new Vector2(0f, 20f), new Vector2(330f));
            glow.Color = new Color(1f, 1f, 1f, 0.55f);
            glow.Owner.AddComponent(new Presentation.RotateZ { transform = glow.Owner, rotatePerSec = 18f, isRotate = true });
        }

        // The card starts with the class C picture; the slot holds one background per class, from
        // C up to S, to replace it with.
        var card = Stretched(root, "Card").Owner.AddComponent(new Image { Sprite = pictures.Find(PetPageArt.Cell(EObjectClass.C)) });
        var slot = new PetSlot
        {
            background = card,
            bgNormalSprite = pictures.Find(PetPageArt.Cell(EObjectClass.C)),
            bgEpicSprite = pictures.Find(PetPageArt.Cell(EObjectClass.B)),
            bgUniqueSprite = pictures.Find(PetPageArt.Cell(EObjectClass.A)),
            bgLegendSprite = pictures.Find(PetPageArt.Cell(EObjectClass.S)),
        };
        // The handler is bound to the slot before the slot joins the root; it is the same object,
        // so the tap still reaches it.
        card.Owner.AddComponent(new Button { TargetGraphic = card }).OnClick.AddListener(slot.SelectThis);
        // Measured from the cell's top: the centre lies 110 units down, so the 163-unit icon ends
        // near 191 and stays clear of the name, which starts at 211.
        var iconCentre = new Vector2(0f, -CellSize.X * 0.5f);
        slot.petIcon = Picture(root, "Icon", null, Top, iconCentre, new Vector2(CellSize.X * 0.74f));
        // The egg shares the icon's centre at a smaller size, as a separate object the slot can
        // switch on or off.
        slot.eggIconObj = Picture(root, "Egg", pictures.Find(CatalogueSpriteNames.PetEgg), Top, iconCentre, new Vector2(CellSize.X * 0.62f)).Owner;
        // The mark sticks out 13 units past the card's top and right edges, which still fits the
        // gaps of 14 and 20 between cells.
        slot.selectedObj = Picture(root, "Chosen", pictures.Find(PetPageArt.Chosen), Top, new Vector2((CellSize.X / 2f) - 26f, -26f), new Vector2(78f)).Owner;
        slot.nameText = Label(root, "Name", string.Empty, 30f, Color.White, Bottom, new Vector2(0f, 25f), new Vector2(CellSize.X - 16f, 44f));
        // Added last, once its pictures and label are assigned.
        root.AddComponent(slot);
    });
}
