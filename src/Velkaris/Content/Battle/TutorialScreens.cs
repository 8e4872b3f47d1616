using System.Numerics;
using Velkaris.Battle;
using Velkaris.BattleUI;
using Velkaris.Content.Art;
using Velkaris.Content.Hero;
using Velkaris.Engine.Core;
using Velkaris.Engine.Rendering;
using Velkaris.Engine.UI;
using Velkaris.Services;

namespace Velkaris.Content.Battle;

/// <summary>
/// The tutorial's four panels and its completion popup, on a canvas over the HUD: the first
/// building, stopped high, asks for a jump at it and then a strike; the second, stopped just over
/// the hero, asks for the shield and then, while it flies back up, a step to another lane so it
/// breaks apart where it lands. Each panel dims
/// the battle, says in the player's language what to do, and lays a glowing copy of the control
/// to press exactly over the real one, so the finger (or the key) that would press it answers the
/// panel. The popup shows the reward and leads back to the menu.
/// </summary>
public static class TutorialScreens
{
    /// <summary>Over the HUD, under the loading cover and the services' screens.</summary>
    public const int CanvasSortOrder = 50;

    private const float LowCard = -120f;
    private const float HighCard = 640f;

    private static readonly Color Ink = Color.FromHex("#2b1d14");
    private static readonly Color Gold = Color.FromHex("#c48a1e");

    /// <summary>Builds the panels on their own canvas under <paramref name="parent"/>, over the controls of <paramref name="hud"/>, and hands them to <paramref name="spawner"/>.</summary>
    public static void Attach(SceneObject parent, BuildingManager spawner, UIGameManager hud)
    {
        var world = parent.World;
        _ = LanguageManager.instance ?? LanguageManager.CreateObject(world);
        var hudCanvas = hud.Owner;
        var canvasObject = world.CreateObject("TutorialCanvas", parent);
        canvasObject.AddComponent(new Canvas { SortOrder = CanvasSortOrder });

        // The first building stops high, so its panels sit low; the second stops near the street, so theirs sit high.
        spawner.tutorial01 = Panel(canvasObject, hudCanvas, "Tutorial01", TutorialAction.Jump, "tutorialJump", "↑", LowCard, spawner.Tutorial01Progress, ("JumpButton", HeroControlsArt.Jump));
        spawner.tutorial02 = Panel(canvasObject, hudCanvas, "Tutorial02", TutorialAction.Attack, "tutorialAttack", "X", LowCard, spawner.Tutorial02Progress, ("AttackButton", HeroControlsArt.Attack));
        spawner.tutorial03 = Panel(canvasObject, hudCanvas, "Tutorial03", TutorialAction.Shield, "tutorialShield", "↓", HighCard, spawner.Tutorial03Progress, ("ShieldButton", HeroControlsArt.Shield));
        spawner.tutorial04 = Panel(canvasObject, hudCanvas, "Tutorial04", TutorialAction.Move, "tutorialMove", "← →", HighCard, spawner.Tutorial04Progress,
            (HeroControls.MoveLeftName, HeroControlsArt.Left), (HeroControls.MoveRightName, HeroControlsArt.Right));
        spawner.tutorialCompletePopup = CompletePopup(canvasObject, hud);
        spawner.tutorialBuildingSrc = TutorialBuilding.Template;
    }

    private static SceneObject Panel(SceneObject canvas, SceneObject hudCanvas, string name, TutorialAction action, string wordId, string key, float cardY, Action progress, params (string Control, Sprite Face)[] controls)
    {
        var world = canvas.World;
        var panel = world.CreateObject(name, canvas);
        RectTransform.Of(panel).Stretch();
        panel.AddComponent(new Image { Color = new Color(0.04f, 0.03f, 0.06f, 0.55f) });

        var card = Picture(panel, "Card", TutorialArt.Card, new Vector2(0.5f), new Vector2(0f, cardY), new Vector2(1060f, 470f));
        Label(card, "Title", "tutorial", 58f, Gold, new Vector2(0f, 150f), new Vector2(900f, 90f));
        Label(card, "Text", wordId, 60f, Ink, new Vector2(0f, -10f), new Vector2(920f, 220f));
        var keyText = Label(card, "Key", null, 56f, Color.FromHex("#8a5a1c"), new Vector2(0f, -165f), new Vector2(600f, 80f));
        keyText.Value = key;

        var buttons = new List<Button>();
        RectTransform? ring = null;
        RectTransform? arrow = null;
        var arrowRest = 0f;
        foreach (var (control, face) in controls)
        {
            var source = Find(hudCanvas, control);
            var rect = source is null ? null : RectTransform.Of(source);
            var anchor = rect?.AnchorMin ?? new Vector2(0.5f, 0f);
            var at = rect?.AnchoredPosition ?? new Vector2(0f, 200f);
            var size = rect?.SizeDelta.X ?? 200f;
            var glow = Picture(panel, control + "Ring", TutorialArt.Ring, anchor, at, new Vector2(size * 1.7f));
            ring ??= RectTransform.Of(glow);
            var copy = Picture(panel, control + "Copy", face, anchor, at, new Vector2(size * (control.StartsWith("Move", StringComparison.Ordinal) ? 1f : 0.8f)));
            buttons.Add(copy.AddComponent(new Button { TargetGraphic = copy.GetComponent<Image>() }));
            if (arrow is null)
            {
                arrowRest = at.Y + (size * 0.95f);
                arrow = RectTransform.Of(Picture(panel, "Arrow", TutorialArt.Arrow, anchor, at with { Y = arrowRest }, new Vector2(120f, 150f)));
            }
        }

        panel.AddComponent(new TutorialPanel
        {
            action = action,
            progress = progress,
            button = buttons.Count > 0 ? buttons[0] : null,
            secondButton = buttons.Count > 1 ? buttons[1] : null,
            ring = ring,
            arrow = arrow,
            ArrowRest = arrowRest,
        });
        panel.SetActive(false);
        return panel;
    }

    private static SceneObject CompletePopup(SceneObject canvas, UIGameManager hud)
    {
        var world = canvas.World;
        var popup = world.CreateObject("TutorialCompletePopup", canvas);
        RectTransform.Of(popup).Stretch();
        var group = popup.AddComponent<CanvasGroup>();
        popup.AddComponent(new Image { Color = new Color(0.04f, 0.03f, 0.06f, 0.6f) });
        var content = Picture(popup, "Content", TutorialArt.Card, new Vector2(0.5f), new Vector2(0f, 120f), new Vector2(1060f, 760f));
        Label(content, "Title", "tutorialComplete", 76f, Gold, new Vector2(0f, 280f), new Vector2(920f, 110f));
        Picture(content, "Chest", TutorialArt.Chest, new Vector2(0.5f), new Vector2(0f, 60f), new Vector2(400f, 320f));
        var reward = Label(content, "Reward", null, 72f, Ink, new Vector2(0f, -150f), new Vector2(700f, 100f));
        reward.Value = $"+{BuildingManager.TutorialReward:N0}";
        var ok = Picture(content, "OkButton", null, new Vector2(0.5f), new Vector2(0f, -280f), new Vector2(420f, 130f));
        ok.GetComponent<Image>()!.Color = Color.FromHex("#58c470");
        Label(ok, "Label", "ok", 64f, Color.White, Vector2.Zero, new Vector2(400f, 120f));
        ok.AddComponent(new Button { TargetGraphic = ok.GetComponent<Image>() }).OnClick.AddListener(hud.GoMainUI);
        popup.AddComponent(new TutorialIngameComplete { content = content, group = group });
        popup.SetActive(false);
        return popup;
    }

    private static SceneObject? Find(SceneObject root, string name)
    {
        foreach (var child in root.Children)
        {
            if (child.Name == name)
            {
                return child;
            }

            if (Find(child, name) is { } deeper)
            {
                return deeper;
            }
        }

        return null;
    }

    private static SceneObject Picture(SceneObject parent, string name, Sprite? sprite, Vector2 anchor, Vector2 at, Vector2 size)
    {
        var image = parent.World.CreateObject(name, parent).AddComponent(new Image { Sprite = sprite });
        var rect = image.RectTransform;
        rect.AnchorMin = anchor;
        rect.AnchorMax = anchor;
        rect.Pivot = new Vector2(0.5f);
        rect.AnchoredPosition = at;
        rect.SizeDelta = size;
        return image.Owner;
    }

    private static Text Label(SceneObject parent, string name, string? wordId, float size, Color colour, Vector2 at, Vector2 box)
    {
        var label = parent.World.CreateObject(name, parent);
        var text = label.AddComponent(new Text { FontSize = size, Color = colour, Wrap = TextWrap.Wrap, RaycastTarget = false });
        var rect = text.RectTransform;
        rect.AnchorMin = new Vector2(0.5f);
        rect.AnchorMax = new Vector2(0.5f);
        rect.Pivot = new Vector2(0.5f);
        rect.AnchoredPosition = at;
        rect.SizeDelta = box;
        if (wordId is not null)
        {
            label.AddComponent<TextLabel>();
            label.AddComponent(new Translator { wordId = wordId });
        }

        return text;
    }
}
