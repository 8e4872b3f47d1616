/*
 * Creates the hero's on-screen buttons under a canvas and wires them to the battle. Attach builds
 * each one through SlideButton or Button, which place a root with Rect and layer images on it with
 * Picture, then stores the jump, shield and attack buttons in the HUD's fields and passes all five
 * to a HeroKeys component. Jump, shield and attack events go to the HUD's methods, while lane
 * moves and the slide-jump go to the current PlayerController. Creation order matters, because
 * later siblings are drawn over earlier ones.
 */
using System.Numerics;
using Velkaris.BattleUI;
using Velkaris.Engine.Core;
using Velkaris.Engine.Rendering;
using Velkaris.Engine.UI;
using Velkaris.Hero;

namespace Velkaris.Content.Hero;

/// <summary>
/// The battle HUD's hero buttons, bound to the hero through the HUD: jump (with the slide-jump
/// skill) and the shield at the bottom left, the attack (with the weapon skill) at the bottom right,
/// and the two lane arrows in the middle, all below the street so none of them hides the hero. A slide button's knob sits behind its face
/// and fills around it as a ring gauge; once its slide mode is on, the face gives way to the knob,
/// which is dragged up the track to fire the skill.
/// </summary>
public static class HeroControls
{
    /// <summary>
    /// Knob width relative to the face, so the gauge shows as a ring around it: a 230 face gets a
    /// 294.4 knob, leaving 32.2 visible on each side.
    /// </summary>
    public const float KnobScale = 1.28f;
    /// <summary>
    /// HeroAutoplay finds the lane buttons by these names under the HUD's canvas and takes the
    /// first match, so no other object there should share them.
    /// </summary>
    public const string MoveLeftName = "MoveLeftButton";
    public const string MoveRightName = "MoveRightButton";
    /// <summary>
    /// Anchors are fractions of the parent's size. Offsets from the right corner need a negative x
    /// to stay on screen.
    /// </summary>
    private static readonly Vector2 BottomLeft = Vector2.Zero;
    private static readonly Vector2 BottomRight = new(1f, 0f);
    private static readonly Vector2 BottomCentre = new(0.5f, 0f);

    /// <summary>Builds the buttons on <paramref name="canvas"/> and hands them to <paramref name="hud"/>.</summary>
    public static void Attach(UIGameManager hud, Canvas canvas)
    {
        var world = canvas.World;
        EventSystem.Ensure(world);

        var jump = SlideButton(canvas.Owner, "JumpButton", BottomLeft, new Vector2(150f, 170f), 230f, HeroControlsArt.Jump, HeroControlsArt.JumpKnob);
        // The jump itself comes on release, so both the down and the up event must be bound.
        jump.onDownEvent.AddListener(hud.JumpReady);
        jump.onUpEvent.AddListener(hud.Jump);
        // The hero is looked up at each slide, so a replaced hero is followed and a missing one
        // makes the slide do nothing.
        jump.onSlideEvent.AddListener(() => PlayerController.Instance?.SlideJumpSkill());
        hud.jumpSlideCustomButton = jump;

        var shield = Button(canvas.Owner, "ShieldButton", BottomLeft, new Vector2(395f, 115f), 160f, HeroControlsArt.Shield);
        shield.onDownEvent.AddListener(hud.ShieldOn);
        shield.onUpEvent.AddListener(hud.ShieldOff);
        // Created after the face, so it covers it; it takes no raycasts, so touches still reach
        // the button beneath.
        var shade = Picture(shield.Owner, "CoolTime", HeroControlsArt.CoolShade, 160f);
        shade.FillMethod = ImageFillMethod.Radial360;
        shade.FillOrigin = FillOrigin.Top;
        shade.RaycastTarget = false;
        shade.Owner.SetActive(false);
        hud.shieldCustomButton = shield;
        hud.shieldCooltimeImage = shade;

        var attack = SlideButton(canvas.Owner, "AttackButton", BottomRight, new Vector2(-175f, 175f), 280f, HeroControlsArt.Attack, HeroControlsArt.SkillKnob);
        attack.onDownEvent.AddListener(hud.Attack);
        attack.onSlideEvent.AddListener(hud.SkillOn);
        hud.attackSlideCustomButton = attack;

        var left = Button(canvas.Owner, MoveLeftName, BottomCentre, new Vector2(-80f, 85f), 120f, HeroControlsArt.Left);
        left.onDownEvent.AddListener(() => PlayerController.Instance?.MoveLeft());
        var right = Button(canvas.Owner, MoveRightName, BottomCentre, new Vector2(80f, 85f), 120f, HeroControlsArt.Right);
        right.onDownEvent.AddListener(() => PlayerController.Instance?.MoveRight());

        canvas.Owner.AddComponent(new HeroKeys
        {
            hud = hud,
            attackButton = attack,
            jumpButton = jump,
            shieldButton = shield,
            leftButton = left,
            rightButton = right,
        });

        if (hud.whiteScreenImage is null)
        {
            // Covers the buttons when shown, but lets touches through.
            var white = FullScreen(canvas.Owner, "WhiteScreen", Color.White);
            white.RaycastTarget = false;
            white.Owner.SetActive(false);
            hud.whiteScreenImage = white;
        }

        if (hud.touchblockObj is null)
        {
            // Invisible, yet left as a raycast target so it can catch touches meant for the
            // buttons below. Its first state follows the HUD's flag, so a block set before this
            // call holds.
            var block = FullScreen(canvas.Owner, "TouchBlock", Color.Clear);
            block.Owner.SetActive(hud.isTouchBlock);
            hud.touchblockObj = block.Owner;
        }
    }

    private static CustomButton Button(SceneObject parent, string name, Vector2 anchor, Vector2 at, float size, Sprite face)
    {
        var root = Rect(parent, name, anchor, at, size);
        var look = Picture(root.Owner, "Face", face, size);
        return root.Owner.AddComponent(new CustomButton { targetImage = look });
    }

    private static CustomButton SlideButton(SceneObject parent, string name, Vector2 anchor, Vector2 at, float size, Sprite face, Sprite knob)
    {
        var root = Rect(parent, name, anchor, at, size * KnobScale);
        var arrow = root.Owner.World.CreateObject("SlideArrow", root.Owner);
        var arrowRect = arrow.AddComponent<RectTransform>();
        // With a centred pivot the track runs from half a face below the button's centre to half a
        // face above SlideTopY: for a 230 face, from -115 to SlideTopY + 115.
        arrowRect.SizeDelta = new Vector2(size * 0.5f, CustomButton.SlideTopY + size);
        arrowRect.AnchoredPosition = new Vector2(0f, CustomButton.SlideTopY / 2f);
        var track = Picture(arrow, "Track", HeroControlsArt.SlideTrack, size * 0.5f, CustomButton.SlideTopY + size);
        track.RaycastTarget = false;
        // Wider than the knob (356.5 against 294.4 for a 230 face), so its rim shows around it.
        var glow = Picture(root.Owner, "Glow", HeroControlsArt.ReadyGlow, size * 1.55f);
        glow.RaycastTarget = false;
        Picture(root.Owner, "Seat", HeroControlsArt.KnobSeat, size * KnobScale).RaycastTarget = false;
        var handle = Picture(root.Owner, "Handle", knob, size * KnobScale);
        // Fills clockwise or back from the top as FillAmount changes; at zero only the seat behind
        // it shows.
        handle.FillMethod = ImageFillMethod.Radial360;
        handle.FillOrigin = FillOrigin.Top;
        handle.FillAmount = 0f;
        var look = Picture(root.Owner, "Face", face, size);
        return root.Owner.AddComponent(new CustomButton
        {
            targetImage = look,
            targetSlideImage = handle,
            slideRectransform = handle.RectTransform,
            swipeImage = track,
            glowImage = glow,
            slideArrowImage = arrow,
        });
    }

    private static RectTransform Rect(SceneObject parent, string name, Vector2 anchor, Vector2 at, float size)
    {
        var rect = parent.World.CreateObject(name, parent).AddComponent<RectTransform>();
        // Equal anchors make SizeDelta the full size, and the centred pivot makes the position
        // that of the button's middle: jump at x 150, 294.4 wide, starts 2.8 from the left edge.
        rect.AnchorMin = anchor;
        rect.AnchorMax = anchor;
        rect.Pivot = new Vector2(0.5f);
        rect.SizeDelta = new Vector2(size);
        rect.AnchoredPosition = at;
        return rect;
    }

    private static Image Picture(SceneObject parent, string name, Sprite sprite, float width, float? height = null)
    {
        var image = parent.World.CreateObject(name, parent).AddComponent(new Image { Sprite = sprite });
        image.RectTransform.SizeDelta = new Vector2(width, height ?? width);
        return image;
    }

    private static Image FullScreen(SceneObject parent, string name, Color color)
    {
        var image = parent.World.CreateObject(name, parent).AddComponent(new Image { Color = color });
        image.RectTransform.Stretch();
        return image;
    }
}
