/*
 * Assembles a full-canvas egg panel in code and hands its parts to one PetGacha component, which
 * runs the draw. For returns the panel already under the canvas or has Build make it, so callers
 * passing the same canvas share one. Build creates the PetGacha first, because buttons bind to its
 * methods, then makes the pictures and sorts them into a list shown at hatching and a list hidden
 * then. The component joins the panel only once its fields are filled, and the panel is left
 * inactive.
 */
using System.Numerics;
using Velkaris.BattleUI;
using Velkaris.Content.Art;
using Velkaris.Content.BattleUI;
using Velkaris.Engine.Core;
using Velkaris.Engine.Rendering;
using Velkaris.Engine.UI;
using Velkaris.Hero;
using Velkaris.MetaUI;
using Velkaris.Presentation;
using static Velkaris.Content.Scenes.MenuWidgets;

namespace Velkaris.Content.Pets;

/// <summary>
/// The egg draw panel over the whole menu, one per menu: the pets page opens it for a paid draw and
/// the shop for the super royal pack's free one. The egg, its counter and the hint while tapping;
/// then the open shell, the rays, the sparkles, the pet on the canvas and its name, and the close
/// button.
/// </summary>
public static class PetGachaPanel
{
    /// <summary>Canvas units per world unit for the hatched pet.</summary>
    public const float PetScale = 320f;

    /// <summary>
    /// Anchors are fractions of the parent, with y running upward: 0.5, 0.5 is its middle and 0.5,
    /// 0 the middle of its bottom edge.
    /// </summary>
    private static readonly Vector2 Centre = new(0.5f);
    private static readonly Vector2 Bottom = new(0.5f, 0f);
    /// <summary>
    /// Shared by the egg, rays, burst and tap numbers, so moving it moves the whole hatching scene
    /// together.
    /// </summary>
    private static readonly Vector2 EggAt = new(0f, 120f);
    private static readonly Color Gold = Color.FromHex("#ffd45a");

    /// <summary>The menu's egg panel under <paramref name="canvas"/>, built the first time it is asked for.</summary>
    public static PetGacha For(SceneObject canvas, MenuArt art, ISpriteKeySource pictures)
    {
        ArgumentNullException.ThrowIfNull(canvas);
        ArgumentNullException.ThrowIfNull(art);
        ArgumentNullException.ThrowIfNull(pictures);
        // Build leaves the panel inactive, so the search must include inactive objects; without
        // that, a second panel would be built while the first is closed.
        return canvas.GetComponentInChildren<PetGacha>(includeInactive: true) ?? Build(canvas, art, pictures);
    }

    private static PetGacha Build(SceneObject canvas, MenuArt art, ISpriteKeySource pictures)
    {
        var dim = Cover(canvas, "PetGacha", new Color(0.06f, 0.04f, 0.1f, 0.93f));
        var panel = dim.Owner;
        // Made before any widget because the two buttons below take its methods as handlers; it is
        // attached to the panel only at the end.
        var gacha = new PetGacha { petTemplates = PetCanvasTemplates.Find };

        // The faint glow is in neither list, so it turns behind both the whole egg and the hatched
        // pet.
        var glow = Picture(panel, "Glow", pictures.Find(PetPageArt.Rays), Centre, EggAt, new Vector2(1300f));
        glow.Color = new Color(1f, 1f, 1f, 0.28f);
        glow.Owner.AddComponent(new RotateZ { transform = glow.Owner, rotatePerSec = 12f, isRotate = true });

        var rays = Picture(panel, "Rays", pictures.Find(PetPageArt.Rays), Centre, EggAt, new Vector2(1500f));
        rays.Owner.AddComponent(new RotateZ { transform = rays.Owner, rotatePerSec = 28f, isRotate = true });
        gacha.petSpawnShowObjs.Add(rays.Owner);
        // The shell sits 230 units below the egg's centre, at y = -110, while the pet appears at y
        // = 210, above it.
        var shell = Picture(panel, "OpenEgg", pictures.Find(PetPageArt.EggOpen), Centre, EggAt + new Vector2(0f, -230f), new Vector2(640f));
        gacha.petSpawnShowObjs.Add(shell.Owner);
        var fresh = Words(panel, "NewPet", "pet_new", 84f, Cream, Centre, new Vector2(0f, 760f), new Vector2(1100f, 130f));
        gacha.petSpawnShowObjs.Add(fresh.Owner);

        // Takes the same place as the new-pet words above; the two are in opposite lists, so they
        // are not meant to show together.
        var hint = Words(panel, "Hint", "tapTheEgg", 66f, Cream, Centre, new Vector2(0f, 760f), new Vector2(1100f, 130f));
        hint.Owner.AddComponent<CanvasGroup>();
        hint.Owner.AddComponent(new BlinkAlphaCanvas { targetAlpha = 0.35f });
        var counter = Label(panel, "Count", "1000", 130f, Gold, Centre, new Vector2(0f, 590f), new Vector2(700f, 170f));
        var egg = Picture(panel, "Egg", pictures.Find(PetPageArt.Egg), Centre, EggAt, new Vector2(640f));
        // Order matters: index 0 is the whole egg and index n is crack step n, giving CrackSteps +
        // 1 sprites in all.
        gacha.eggSprites.Add(pictures.Find(PetPageArt.Egg));
        for (var step = 1; step <= PetPageArt.CrackSteps; step++)
        {
            gacha.eggSprites.Add(pictures.Find(PetPageArt.EggCrack(step)));
        }

        var now = Button(panel, "HatchNow", art.Get("menu/button_blue"), Bottom, new Vector2(0f, 340f), new Vector2(560f, 150f), gacha.gachaDiamonds);
        Words(now.Owner, "Label", "pet_hatch_now", 50f, Color.White, Centre, new Vector2(-50f, 6f), new Vector2(380f, 130f)).Owner.AddComponent<Store.ShopTextFit>();
        Picture(now.Owner, "Diamond", art.Get("menu/diamond"), Centre, new Vector2(190f, 4f), new Vector2(70f));
        // The price is read from PetGacha's own constant, so the label follows any change to it.
        Label(now.Owner, "Price", PetGacha.HatchNowPrice.ToString(System.Globalization.CultureInfo.InvariantCulture), 52f, Color.White, Centre, new Vector2(240f, 6f), new Vector2(60f, 100f));
        // Whatever belongs to the tapping stage goes here; a new widget for that stage must be
        // added too, or it would stay on screen beside the pet.
        gacha.petSpawnDisableObjs.AddRange([hint.Owner, counter.Owner, egg.Owner, now.Owner]);

        var numbers = Rect(panel, "Numbers", Centre, EggAt, Vector2.Zero);
        var spawn = Rect(panel, "PetSpawn", Centre, EggAt + new Vector2(0f, 90f), Vector2.Zero);
        // The pet is built in world units, so its parent carries the scale: a pet one unit tall
        // covers 320 canvas units.
        spawn.Owner.LocalScale = new Vector2(PetScale);

        var burst = Rect(panel, "Burst", Centre, EggAt, Vector2.Zero).Owner.AddComponent(new PetHatchBurst());
        for (var i = 0; i < 12; i++)
        {
            // Every third sparkle is larger: i = 0, 3, 6 and 9 give four of 130 units, and the
            // other eight are 90.
            var sparkle = Picture(burst.Owner, "Sparkle", pictures.Find(PetPageArt.Sparkle), Centre, Vector2.Zero, new Vector2(i % 3 == 0 ? 130f : 90f));
            burst.sparkles.Add(sparkle);
        }

        var name = Label(panel, "PetName", string.Empty, 96f, Gold, Centre, new Vector2(0f, -420f), new Vector2(1100f, 150f));
        // Shares its place with the hatch-now button, which is in the hidden list.
        var close = Button(panel, "Close", art.Get("menu/button_green"), Bottom, new Vector2(0f, 340f), new Vector2(460f, 160f), gacha.Close, "close", 64f);

        gacha.eggTrans = egg.RectTransform;
        gacha.eggImage = egg;
        gacha.textObj = TapNumber;
        gacha.numberParentTrans = numbers;
        gacha.countText = counter;
        gacha.petSpawnParentTrans = spawn.Owner;
        gacha.getPetNameText = name;
        gacha.getPetParticle = burst;
        gacha.closeBtnObj = close.Owner;
        // Attached after every field is set, so the component finds its references complete when
        // it starts.
        panel.AddComponent(gacha);
        panel.SetActive(false);
        return gacha;
    }

    /// <summary>A tap's number: it pops, rises and fades like a damage number.</summary>
    private static Template TapNumber { get; } = new("TapNumber", root =>
    {
        var rect = RectTransform.Of(root);
        // Both anchors at one point keep the number at its fixed size instead of stretching with
        // its parent.
        rect.AnchorMin = rect.AnchorMax = Centre;
        rect.SizeDelta = new Vector2(300f, 120f);
        var label = Label(root, "Number", string.Empty, 92f, Color.White, Centre, Vector2.Zero, new Vector2(300f, 120f));
        label.OutlineWidth = 8f;
        root.AddComponent<DamageText>();
        root.AddComponent(new FloatingText { rise = 160f, seconds = 0.7f, pop = 1.4f });
    });
}
