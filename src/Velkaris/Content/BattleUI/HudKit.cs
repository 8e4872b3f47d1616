/*
 * Creates the battle HUD's widgets in layers, each helper building on a simpler one. Rect and Full
 * make the scene object under its parent, Picture and Label put an image or text on it, and
 * Sliced, Word, Pill and Round add borders, translation or a click handler. The helpers return the
 * component they added, and callers reach the object through its Owner to nest children or hide
 * it. Apart from the fixed anchors and colours the class holds no state, so a widget lives only in
 * the scene and in whatever reference the caller keeps.
 */
using System.Numerics;
using Velkaris.Engine.Core;
using Velkaris.Engine.Rendering;
using Velkaris.Engine.UI;
using Velkaris.Services;

namespace Velkaris.Content.BattleUI;

/// <summary>
/// Shorthand for laying out the battle HUD's widgets: rectangles by anchor, pictures, labels (raw or
/// translated), and pill or round buttons whose clicks the event system delivers.
/// </summary>
internal static class HudKit
{
    /// <summary>
    /// Anchors are fractions of the parent with y counted upwards, so 1 is the top edge. Offsets
    /// from a top anchor are therefore negative to move down into the parent, and offsets from a
    /// bottom anchor positive.
    /// </summary>
    public static readonly Vector2 TopLeft = new(0f, 1f);
    public static readonly Vector2 Top = new(0.5f, 1f);
    public static readonly Vector2 TopRight = new(1f, 1f);
    public static readonly Vector2 Centre = new(0.5f);
    public static readonly Vector2 Bottom = new(0.5f, 0f);
    public static readonly Vector2 BottomLeft = Vector2.Zero;
    public static readonly Vector2 BottomRight = new(1f, 0f);
    public static readonly Color TextOutline = Color.FromHex("#1c1424");
    public static readonly Color CreamText = Color.FromHex("#fff6d2");
    public static readonly Color GoldText = Color.FromHex("#ffd45a");

    /// <summary>
    /// Both anchors share one point, so the size is taken as given and doesn't stretch with the
    /// parent. The pivot is the middle, so the position places the rectangle's centre: at Top with
    /// y -110 and height 120 it spans 50 to 170 below the parent's top edge.
    /// </summary>
    public static RectTransform Rect(SceneObject parent, string name, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var rect = parent.World.CreateObject(name, parent).AddComponent<RectTransform>();
        rect.AnchorMin = anchor;
        rect.AnchorMax = anchor;
        rect.Pivot = new Vector2(0.5f);
        rect.SizeDelta = size;
        rect.AnchoredPosition = position;
        return rect;
    }

    /// <summary>A rectangle over the whole of its parent.</summary>
    public static RectTransform Full(SceneObject parent, string name)
    {
        var rect = parent.World.CreateObject(name, parent).AddComponent<RectTransform>();
        rect.Stretch();
        return rect;
    }

    /// <summary>
    /// Pictures ignore touches unless raycast is passed, so an icon laid over a button doesn't take
    /// the press meant for it.
    /// </summary>
    public static Image Picture(SceneObject parent, string name, Sprite sprite, Vector2 anchor, Vector2 position, Vector2 size, bool raycast = false)
    {
        var image = Rect(parent, name, anchor, position, size).Owner.AddComponent(new Image { Sprite = sprite, RaycastTarget = raycast });
        return image;
    }

    /// <summary>A nine-sliced panel or pill.</summary>
    public static Image Sliced(SceneObject parent, string name, Sprite sprite, float border, Vector2 anchor, Vector2 position, Vector2 size, bool raycast = false)
    {
        var image = Picture(parent, name, sprite, anchor, position, size, raycast);
        image.Sliced = true;
        image.SliceBorder = new Vector4(border);
        return image;
    }

    /// <summary>A full-screen shade in <paramref name="colour"/> that catches touches so nothing behind it is pressed.</summary>
    public static Image Shade(SceneObject parent, string name, Color colour)
    {
        var image = Full(parent, name).Owner.AddComponent(new Image { Sprite = HudArt.Screen, Color = colour, RaycastTarget = true });
        return image;
    }

    /// <summary>
    /// The outline grows with the font, one fourteenth of its size: 56 gives a width of 4.
    /// </summary>
    public static Text Label(SceneObject parent, string name, float fontSize, Color colour, Vector2 anchor, Vector2 position, Vector2 box, TextAlignment alignment = TextAlignment.MiddleCenter)
    {
        var text = Rect(parent, name, anchor, position, box).Owner.AddComponent(new Text
        {
            FontSize = fontSize,
            Color = colour,
            OutlineColor = TextOutline,
            OutlineWidth = fontSize / 14f,
            Alignment = alignment,
        });
        text.RaycastTarget = false;
        return text;
    }

    /// <summary>A label whose text is the word <paramref name="wordId"/> in the player's language, shrunk to fit its box.</summary>
    public static Text Word(SceneObject parent, string name, string wordId, float fontSize, Color colour, Vector2 anchor, Vector2 position, Vector2 box, TextAlignment alignment = TextAlignment.MiddleCenter, bool wrap = false)
    {
        var text = Label(parent, name, fontSize, colour, anchor, position, box, alignment);
        text.Wrap = wrap ? TextWrap.Wrap : TextWrap.Overflow;
        text.Owner.AddComponent<TextLabel>();
        text.Owner.AddComponent(new Translator { wordId = wordId });
        return text;
    }

    /// <summary>A pill button with a translated label and an optional icon on its left.</summary>
    public static Button Pill(SceneObject parent, string name, Sprite face, Vector2 anchor, Vector2 position, Vector2 size, string wordId, Action onClick, Sprite? icon = null)
    {
        // The border scales with the pill's height to keep the rounded ends in proportion; at
        // exactly HudArt.PillHeight it is PillBorder unchanged.
        var image = Sliced(parent, name, face, HudArt.PillBorder * (size.Y / HudArt.PillHeight), anchor, position, size, raycast: true);
        var owner = image.Owner;
        var labelLeft = 40f;
        if (icon is not null)
        {
            // For a pill 150 high the icon is 93 wide and spans 28 to 121 from the left edge, and
            // the label then starts at 133.
            var side = size.Y * 0.62f;
            Picture(owner, "Icon", icon, new Vector2(0f, 0.5f), new Vector2(28f + (side / 2f), 6f), new Vector2(side));
            labelLeft = 40f + side;
        }

        // The label fills what is left up to 40 short of the right edge. A 640 by 150 pill with an
        // icon gives 640 - 133 - 40 = 467, centred at 366.5. The pill must be wider than labelLeft
        // + 40, or this width drops to zero or below.
        var labelWidth = size.X - labelLeft - 40f;
        Word(owner, "Label", wordId, size.Y * 0.42f, CreamText, new Vector2(0f, 0.5f), new Vector2(labelLeft + (labelWidth / 2f), 6f), new Vector2(labelWidth, size.Y * 0.6f));
        var button = owner.AddComponent(new Button { TargetGraphic = image });
        button.OnClick.AddListener(onClick);
        return button;
    }

    /// <summary>A round button showing <paramref name="face"/>.</summary>
    public static Button Round(SceneObject parent, string name, Sprite face, Vector2 anchor, Vector2 position, float size, Action onClick)
    {
        var image = Picture(parent, name, face, anchor, position, new Vector2(size), raycast: true);
        var button = image.Owner.AddComponent(new Button { TargetGraphic = image });
        button.OnClick.AddListener(onClick);
        return button;
    }

    /// <summary>
    /// Reuses a group already on the object, so asking twice doesn't add a second one.
    /// </summary>
    public static CanvasGroup Group(SceneObject obj) => obj.GetComponent<CanvasGroup>() ?? obj.AddComponent<CanvasGroup>();
}
