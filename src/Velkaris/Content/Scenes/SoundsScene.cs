/*
 * Builds a developer scene that lists the game's sounds as tappable rows in a scroll view. Build
 * makes the camera, header and viewport, then adds one row per effect, a stop row and one row per
 * music track, counting them so that the content's height can be set afterwards. Effects go to
 * AudioManager and music to BGMManager, both reached through their shared instances.
 * GenerationStatus runs on each frame and keeps the header's count of ready sounds up to date.
 */
using System.Numerics;
using Velkaris.Content.Sounds;
using Velkaris.Engine.Core;
using Velkaris.Engine.Rendering;
using Velkaris.Engine.UI;
using Velkaris.Services;

namespace Velkaris.Content.Scenes;

/// <summary>
/// A listening room: every sound effect and music track of the game in one scrolling list; a tap
/// plays it through the game's own sound managers, so volumes and sources are as in play.
/// </summary>
public static class SoundsScene
{
    public const string Name = "sounds";
    public const int BuildIndex = 900;

    private const float RowHeight = 118f;
    private const float RowGap = 14f;
    /// <summary>
    /// Room kept free above the list. The status line is centred 180 below the top and 60 high, so
    /// it ends at 210 and leaves 30 before the viewport.
    /// </summary>
    private const float HeaderHeight = 240f;

    public static GameSceneEntry Entry { get; } = new(Name, BuildIndex, Build) { ForDevelopers = true };

    public static void Build(World world)
    {
        var cameraObject = world.CreateObject("Main Camera");
        cameraObject.Tag = Camera.MainCameraTag;
        cameraObject.AddComponent(new Camera { OrthographicSize = 8f, BackgroundColor = Color.FromHex("#161b2b") });
        EventSystem.Ensure(world);
        var manager = AudioManager.Instance;
        var music = BGMManager.Instance;
        music.masterVolume = 0.5f;

        var canvas = world.CreateObject("Canvas").AddComponent<Canvas>();
        var title = Label(world, canvas.Owner, "Title", "Sounds of Velkaris", 78f, Color.FromHex("#ffd45a"));
        Place(title.RectTransform, new Vector2(0.5f, 1f), new Vector2(0f, -90f), new Vector2(1100f, 110f));
        var status = Label(world, canvas.Owner, "Status", string.Empty, 40f, Color.FromHex("#9fb3d9"));
        Place(status.RectTransform, new Vector2(0.5f, 1f), new Vector2(0f, -180f), new Vector2(1100f, 60f));
        // The service may be absent from a world; GenerationStatus accepts null and says so in its
        // text.
        status.Owner.AddComponent(new GenerationStatus(status, world.GetService<SoundLibrary>()));

        var viewport = world.CreateObject("Viewport", canvas.Owner);
        var viewportRect = viewport.AddComponent<RectTransform>();
        viewportRect.AnchorMin = Vector2.Zero;
        viewportRect.AnchorMax = Vector2.One;
        viewportRect.OffsetMin = new Vector2(60f, 40f);
        viewportRect.OffsetMax = new Vector2(-60f, -HeaderHeight);
        viewport.AddComponent(new Image { Color = new Color(1f, 1f, 1f, 0.04f) });
        viewport.AddComponent<RectMask>();

        var content = world.CreateObject("Content", viewport).AddComponent<RectTransform>();
        content.AnchorMin = new Vector2(0f, 1f);
        content.AnchorMax = new Vector2(1f, 1f);
        content.Pivot = new Vector2(0.5f, 1f);

        var rows = 0;
        foreach (var name in SoundNames.Effects)
        {
            // The loop variable is new in each pass, so every handler keeps its own name. The
            // counter is passed before it is raised, which makes the first row index 0.
            Row(world, content.Owner, rows++, name, "#2e5d8c", () => manager.PlaySFX(name));
        }

        Row(world, content.Owner, rows++, "stop music", "#8c2e3a", music.StopBGM);
        foreach (var name in SoundNames.Music)
        {
            Row(world, content.Owner, rows++, $"music: {name}", "#6b3d8f", () => music.CrossFadeBGM(name, 0.3f));
        }

        // Can only be set once all rows are counted. Each takes 132 units, and one more gap closes
        // the list: three rows give 3 * 132 + 14 = 410.
        content.SizeDelta = new Vector2(0f, (rows * (RowHeight + RowGap)) + RowGap);
        viewport.AddComponent(new ScrollView { Content = content, Horizontal = false, Viewport = viewportRect });
    }

    private static void Row(World world, SceneObject content, int index, string label, string color, Action play)
    {
        var row = world.CreateObject(label, content);
        var rect = row.AddComponent<RectTransform>();
        rect.AnchorMin = new Vector2(0f, 1f);
        rect.AnchorMax = new Vector2(1f, 1f);
        rect.Pivot = new Vector2(0.5f, 1f);
        // Offsets run down from the content's top edge, hence the minus signs. Row 0 spans -14 to
        // -132 and row 1 -146 to -264, so each is 118 high with a gap of 14. This step must match
        // the one in the content's height.
        rect.OffsetMin = new Vector2(RowGap, -(index + 1) * (RowHeight + RowGap));
        rect.OffsetMax = new Vector2(-RowGap, -(index * (RowHeight + RowGap)) - RowGap);
        var background = row.AddComponent(new Image { Color = Color.FromHex(color) });
        var button = row.AddComponent(new Button { TargetGraphic = background });
        button.OnClick.AddListener(play);
        var text = Label(world, row, "Label", label, 46f, Color.White);
        text.RaycastTarget = false;
        text.RectTransform.Stretch();
    }

    private static Text Label(World world, SceneObject parent, string name, string value, float size, Color color)
    {
        var text = world.CreateObject(name, parent).AddComponent(new Text
        {
            Value = value,
            FontSize = size,
            Color = color,
            OutlineColor = new Color(0f, 0f, 0f, 0.6f),
            OutlineWidth = 2f,
        });
        // Lets taps pass through to the button that the text lies on.
        text.RaycastTarget = false;
        return text;
    }

    /// <summary>
    /// Both anchors share one point, so size is the real size, and position is the offset of the
    /// rectangle's centre from that point; with the anchor at the top, a negative y moves it down.
    /// </summary>
    private static void Place(RectTransform rect, Vector2 anchor, Vector2 position, Vector2 size)
    {
        rect.AnchorMin = anchor;
        rect.AnchorMax = anchor;
        rect.Pivot = new Vector2(0.5f, 0.5f);
        rect.AnchoredPosition = position;
        rect.SizeDelta = size;
    }

    /// <summary>Shows how many sounds are ready while they are generated.</summary>
    private sealed class GenerationStatus(Text text, SoundLibrary? library) : Component
    {
        /// <summary>
        /// No count equals -1, so the first frame fills in the text even when nothing is ready or
        /// there is no library.
        /// </summary>
        private int shown = -1;

        protected override void OnFrame()
        {
            // A missing library counts as 0, so its message is written once and later frames
            // return early. Otherwise the text is rebuilt only when the count changes, and the
            // wording switches once ready reaches Count.
            var ready = library?.ReadyCount ?? 0;
            if (ready == shown)
            {
                return;
            }

            shown = ready;
            text.Value = library is null
                ? "no sounds in this world"
                : ready < library.Count ? $"generating sounds… {ready} of {library.Count}" : $"{library.Count} sounds — tap one to hear it";
        }
    }
}
