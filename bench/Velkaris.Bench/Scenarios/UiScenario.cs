/*
 * Times one UI frame and its parts on a made-up screen. Run makes the world, its UI, input and
 * event systems, then builds the two canvases with BuildHud and BuildList. Its local Step feeds
 * the touches, advances the world and builds the draw list. The Measure calls share that one world
 * and frame counter, so each picks up where the last left off, and their order affects the state
 * they see.
 */
using System.Numerics;
using Velkaris.Engine.Core;
using Velkaris.Engine.Input;
using Velkaris.Engine.Rendering;
using Velkaris.Engine.UI;

namespace Velkaris.Bench.Scenarios;

/// <summary>
/// A busy screen: 400 images in panels, 60 rich texts, 20 fills, a masked scroll list of 100 buttons
/// on a second canvas, a finger dragging the list and a second finger tapping, at 540 × 960.
/// </summary>
public sealed class UiScenario : IBenchScenario
{
    private const float Frame = 1f / 60f;

    public string Name => "ui";

    public string Description => "UI frame: events, scroll and a 600-widget draw list at 540x960 (frame_ms, build_ms, raycast_us, alloc_bytes)";

    public void Run(string[] args)
    {
        // The fixed seed and the touches worked out from the frame number keep the input the same
        // from run to run.
        using var world = new World(new WorldOptions { Seed = 7 });
        var ui = UiSystem.For(world);
        ui.SetScreenSize(540f, 960f);
        var input = InputState.For(world);
        EventSystem.Ensure(world);
        BuildHud(world);
        var scroll = BuildList(world);

        var frame = 0;
        // The counter lives outside, so the first finger begins once, on frame 0, and then only
        // moves. It is never lifted, so the drag lasts through all the measurements. The finger
        // swings between y 150 and 450, one swing taking about 63 frames.
        void Step()
        {
            var y = 300f + (MathF.Sin(frame * 0.1f) * 150f);
            input.FeedTouch(1, frame == 0 ? TouchPhase.Began : TouchPhase.Moved, new Vector2(270f, y));
            if (frame % 20 == 0)
            {
                // Taps fall on multiples of 20, so x runs 60, 80 and so on to 440, then starts
                // over.
                input.FeedTap(2, new Vector2(60f + (frame % 400), 900f));
            }

            world.Step(Frame);
            UiSystem.BuildDrawList(world, 540f, 960f);
            frame++;
        }

        var frameMs = Measure.MedianMilliseconds(300, 2000, Step);
        // Nothing steps the world here, so this rebuilds the list for the state the last Step
        // left.
        var buildMs = Measure.MedianMilliseconds(100, 2000, () => ui.BuildDrawList());
        // The helper gives milliseconds; times 1000 makes microseconds.
        var raycastUs = Measure.MedianMilliseconds(100, 2000, () => ui.Raycast(new Vector2(270f, 480f))) * 1000.0;
        var alloc = Measure.AllocatedBytesPerCall(600, Step);
        new BenchResult(Name)
            .Add("frame_ms", frameMs)
            .Add("build_ms", buildMs)
            .Add("raycast_us", raycastUs)
            .Add("alloc_bytes", alloc)
            .Add("commands", ui.DrawList.Commands.Length)
            .Add("scroll_y", scroll.VerticalNormalizedPosition)
            .Print();
    }

    private static void BuildHud(World world)
    {
        var canvas = world.CreateObject("hud").AddComponent<Canvas>();
        for (var p = 0; p < 40; p++)
        {
            // Panels stand in 8 columns 150 apart and 5 rows 400 apart: panel 9 is at (150, 400).
            // They are 300 wide, so neighbours in a row overlap by half.
            var panel = Rect(world, canvas.Owner, $"panel{p}", 30f * (p % 8) * 5f, 50f * (p / 8) * 8f, 300f, 300f);
            panel.Owner.AddComponent<CanvasGroup>().Alpha = 0.9f;
            for (var i = 0; i < 10; i++)
            {
                var image = Rect(world, panel.Owner, $"i{i}", i * 25f, i * 20f, 60f, 60f).Owner.AddComponent<Image>();
                image.Color = new Color(i / 10f, 0.5f, 1f - (i / 10f));
                if (i == 3)
                {
                    image.FillAmount = 0.37f;
                    image.FillMethod = p % 2 == 0 ? ImageFillMethod.Radial360 : ImageFillMethod.Horizontal;
                }
            }

            if (p < 30)
            {
                var text = Rect(world, panel.Owner, "label", 0f, 250f, 300f, 50f).Owner.AddComponent<Text>();
                text.Value = $"<color=#ffcc00>{p * 1234}</color> Combo";
                text.OutlineWidth = 3f;
                var second = Rect(world, panel.Owner, "score", 0f, 200f, 300f, 50f).Owner.AddComponent<Text>();
                second.Value = $"WAVE {p}";
            }
        }
    }

    private static ScrollView BuildList(World world)
    {
        var canvas = world.CreateObject("menu").AddComponent<Canvas>();
        canvas.SortOrder = 1;
        var view = Rect(world, canvas.Owner, "view", 100f, 200f, 1000f, 1200f);
        view.Owner.AddComponent<Image>().Color = Color.Clear;
        view.Owner.AddComponent<RectMask>();
        var content = world.CreateObject("content", view.Owner).AddComponent<RectTransform>();
        content.SetAnchors(new Vector2(0f, 1f), Vector2.One);
        content.Pivot = new Vector2(0.5f, 1f);
        // A hundred rows of 120 make 12,000, ten times the view's height, so there is plenty to
        // scroll.
        content.SizeDelta = new Vector2(0f, 100 * 120f);
        for (var i = 0; i < 100; i++)
        {
            var item = world.CreateObject($"item{i}", content.Owner).AddComponent<RectTransform>();
            item.SetAnchors(new Vector2(0f, 1f), Vector2.One);
            item.Pivot = new Vector2(0.5f, 1f);
            item.SizeDelta = new Vector2(-20f, 110f);
            // The pitch is 120 and the height 110, leaving gaps of 10: item 2 starts 240 below the
            // top.
            item.AnchoredPosition = new Vector2(0f, -i * 120f);
            item.Owner.AddComponent<Image>();
            item.Owner.AddComponent<Button>();
        }

        var scroll = view.Owner.AddComponent<ScrollView>();
        scroll.Content = content;
        scroll.Horizontal = false;
        return scroll;
    }

    /// <summary>
    /// Anchors and pivot all sit at zero, so the position is a plain offset from the parent's
    /// corner and SizeDelta is the size itself.
    /// </summary>
    private static RectTransform Rect(World world, SceneObject parent, string name, float x, float y, float width, float height)
    {
        var rect = world.CreateObject(name, parent).AddComponent<RectTransform>();
        rect.SetAnchors(Vector2.Zero, Vector2.Zero);
        rect.Pivot = Vector2.Zero;
        rect.SizeDelta = new Vector2(width, height);
        rect.AnchoredPosition = new Vector2(x, y);
        return rect;
    }
}
