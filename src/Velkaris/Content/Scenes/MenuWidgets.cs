/*
 * Creates menu widgets as children of a given scene object and returns a component the caller can
 * adjust further. Placement goes through two layouts: Rect gives a fixed size at an anchor point,
 * Stretched fills the parent. The larger builders stack on the smaller ones: IconButton calls
 * Button and Picture, Button calls Words when it has a word, and Words fills in the WordLabel that
 * Label attaches. No state is kept between calls.
 */
using System.Numerics;
using Velkaris.Engine.Core;
using Velkaris.Engine.Rendering;
using Velkaris.Engine.UI;
using Velkaris.Services;

namespace Velkaris.Content.Scenes;

/// <summary>Small builders for the menu's widgets: rectangles, pictures, labels in the language's words and font, and buttons.</summary>
public static class MenuWidgets
{
    public static readonly Color Ink = Color.FromHex("#2b2233");
    public static readonly Color Cream = Color.FromHex("#fff6d2");

    /// <summary>
    /// Puts both anchors on one point, so the parent's size adds nothing and SizeDelta is the
    /// widget's whole size. With the pivot in the middle, the position is the offset of the
    /// widget's centre from that point.
    /// </summary>
    public static RectTransform Rect(SceneObject parent, string name, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var rect = RectTransform.Of(parent.World.CreateObject(name, parent));
        rect.AnchorMin = anchor;
        rect.AnchorMax = anchor;
        rect.Pivot = new Vector2(0.5f);
        rect.AnchoredPosition = position;
        rect.SizeDelta = size;
        return rect;
    }

    public static RectTransform Stretched(SceneObject parent, string name)
    {
        var rect = RectTransform.Of(parent.World.CreateObject(name, parent));
        rect.Stretch();
        return rect;
    }

    public static Image Picture(SceneObject parent, string name, Sprite? sprite, Vector2 anchor, Vector2 position, Vector2 size, bool catchesPointer = false)
    {
        var image = Rect(parent, name, anchor, position, size).Owner.AddComponent(new Image { Sprite = sprite, PreserveAspect = true });
        // Off unless asked for, so a picture laid over a button, such as IconButton's icon,
        // doesn't take the press meant for the button.
        image.RaycastTarget = catchesPointer;
        return image;
    }

    /// <summary>A flat colour covering its parent, catching the pointer so nothing under it reacts.</summary>
    public static Image Cover(SceneObject parent, string name, Color color)
    {
        var rect = Stretched(parent, name);
        return rect.Owner.AddComponent(new Image { Color = color });
    }

    /// <summary>
    /// The outline grows with the text: size 42 gives a width of 3, size 70 gives 5. Even a label
    /// with fixed text gets a WordLabel, and Words relies on finding that component here.
    /// </summary>
    public static Text Label(SceneObject parent, string name, string text, float size, Color color, Vector2 anchor, Vector2 position, Vector2 box)
    {
        var label = Rect(parent, name, anchor, position, box).Owner.AddComponent(new Text
        {
            Value = text,
            FontSize = size,
            Color = color,
            OutlineColor = Ink,
            OutlineWidth = size / 14f,
            Wrap = TextWrap.Wrap,
        });
        label.RaycastTarget = false;
        label.Owner.AddComponent(new WordLabel());
        return label;
    }

    /// <summary>A label showing the translation of <paramref name="wordId"/>, then <paramref name="suffix"/>.</summary>
    public static Text Words(SceneObject parent, string name, string wordId, float size, Color color, Vector2 anchor, Vector2 position, Vector2 box, string suffix = "")
    {
        var label = Label(parent, name, string.Empty, size, color, anchor, position, box);
        var words = label.Owner.GetComponent<WordLabel>()!;
        words.wordId = wordId;
        words.suffix = suffix;
        return label;
    }

    /// <summary>A button drawn with <paramref name="face"/>, with an optional word on it, that calls <paramref name="onClick"/>.</summary>
    public static Button Button(SceneObject parent, string name, Sprite? face, Vector2 anchor, Vector2 position, Vector2 size, Action onClick, string? wordId = null, float textSize = 64f)
    {
        var rect = Rect(parent, name, anchor, position, size);
        var image = rect.Owner.AddComponent(new Image { Sprite = face });
        var button = rect.Owner.AddComponent(new Button { TargetGraphic = image });
        button.OnClick.AddListener(onClick);
        // Only null leaves the face bare; an empty id would still add a label.
        if (wordId is not null)
        {
            Words(rect.Owner, "Label", wordId, textSize, Color.White, new Vector2(0.5f), new Vector2(0f, 6f), size);
        }

        return button;
    }

    /// <summary>A round icon button.</summary>
    public static Button IconButton(SceneObject parent, string name, Sprite? plate, Sprite? icon, Vector2 anchor, Vector2 position, float size, Action onClick)
    {
        var button = Button(parent, name, plate, anchor, position, new Vector2(size), onClick);
        // At size 100 the icon gets a 62 by 62 box, raised 4 units above the plate's centre.
        Picture(button.Owner, "Icon", icon, new Vector2(0.5f), new Vector2(0f, 4f), new Vector2(size * 0.62f));
        return button;
    }

}
