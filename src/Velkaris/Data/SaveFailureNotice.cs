using System.Numerics;
using Velkaris.Engine.Core;
using Velkaris.Engine.Rendering;
using Velkaris.Engine.UI;
using Velkaris.Services;

namespace Velkaris.Data;

/// <summary>
/// A small banner at the top of whatever scene is showing, telling the player that progress is not
/// being saved. It lives on its own object across scene loads, over every other canvas, and shows
/// for a few seconds each time saving starts to fail (not at every failed save).
/// </summary>
public sealed class SaveFailureNotice : Component
{
    public const string FailedWordId = "saveFailed";
    public const string TemporaryFolderWordId = "saveTemporary";
    public const float ShowSeconds = 6f;
    private const int OverEverything = 10_000;

    private Text? label;
    private float shownFor;

    public static SaveFailureNotice? Instance => World.Current?.Singletons.Get<SaveFailureNotice>();

    /// <summary>How many times the notice has appeared.</summary>
    public int TimesShown { get; private set; }

    /// <summary>The notice is on screen.</summary>
    public bool IsShowing => Owner.ActiveSelf;

    public string ShownWordId { get; private set; } = string.Empty;

    /// <summary>Shows the notice with the text of <paramref name="wordId"/>, making it on first use.</summary>
    public static void Show(World world, string wordId)
    {
        ArgumentNullException.ThrowIfNull(world);
        var notice = world.Singletons.GetOrCreate<SaveFailureNotice>(world);
        notice.Display(wordId);
    }

    protected override void OnCreated()
    {
        if (!World.Singletons.Claim(this, persistent: true))
        {
            return;
        }

        var canvas = Owner.AddComponent<Canvas>();
        canvas.SortOrder = OverEverything;
        var panel = World.CreateObject("Panel", Owner);
        var rect = panel.AddComponent<RectTransform>();
        rect.AnchorMin = new Vector2(0.04f, 1f);
        rect.AnchorMax = new Vector2(0.96f, 1f);
        rect.Pivot = new Vector2(0.5f, 1f);
        // Below the battle HUD's top row (wave, hearts, score), so the notice hides none of it.
        rect.AnchoredPosition = new Vector2(0f, -300f);
        rect.SizeDelta = new Vector2(0f, 240f);
        panel.AddComponent(new Image { Color = new Color(0.12f, 0.05f, 0.06f, 0.88f), RaycastTarget = false });
        label = World.CreateObject("Text", panel).AddComponent(new Text
        {
            FontSize = 52f,
            Color = Color.FromHex("#ffd9a0"),
            OutlineColor = new Color(0f, 0f, 0f, 0.7f),
            OutlineWidth = 2f,
            Wrap = TextWrap.Wrap,
            RaycastTarget = false,
        });
        label.RectTransform.Stretch();
        label.RectTransform.OffsetMin = new Vector2(30f, 12f);
        label.RectTransform.OffsetMax = new Vector2(-30f, -12f);
    }

    protected override void OnFrame()
    {
        shownFor += World.Clock.UnscaledDeltaTime;
        if (shownFor >= ShowSeconds)
        {
            Owner.SetActive(false);
        }
    }

    private void Display(string wordId)
    {
        ShownWordId = wordId;
        if (label is not null)
        {
            var (text, font) = Translate(wordId);
            label.Value = text;
            label.FontName = font?.Name ?? label.FontName;
        }

        shownFor = 0f;
        TimesShown++;
        Owner.SetActive(true);
    }

    /// <summary>Through the scene's language manager, or one made for this text alone when the scene has none.</summary>
    private (string Text, GameFont? Font) Translate(string wordId)
    {
        if (LanguageManager.instance is { } manager)
        {
            return (manager.translate(wordId), manager.getLanguageFont());
        }

        var own = LanguageManager.CreateObject(World);
        var result = (own.translate(wordId), own.getLanguageFont());
        own.Owner.Destroy();
        return result;
    }
}
