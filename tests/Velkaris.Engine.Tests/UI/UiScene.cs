using System.Numerics;
using Velkaris.Engine.Core;
using Velkaris.Engine.Input;
using Velkaris.Engine.Timing;
using Velkaris.Engine.UI;

namespace Velkaris.Engine.Tests.UI;

/// <summary>A world with an event system and helpers to lay out rectangles in canvas units.</summary>
internal sealed class UiScene : IDisposable
{
    public UiScene(int screenWidth = 1242, int screenHeight = 2208)
    {
        World = new World();
        Clock = new ManualClock(World);
        Ui = UiSystem.For(World);
        Ui.SetScreenSize(screenWidth, screenHeight);
        Input = InputState.For(World);
        Events = EventSystem.Ensure(World);
    }

    public World World { get; }

    public ManualClock Clock { get; }

    public UiSystem Ui { get; }

    public InputState Input { get; }

    public EventSystem Events { get; }

    public Canvas AddCanvas(string name = "canvas", int sortOrder = 0)
    {
        var canvas = World.CreateObject(name).AddComponent<Canvas>();
        canvas.SortOrder = sortOrder;
        return canvas;
    }

    /// <summary>A rectangle whose bottom-left corner and size are given in its parent's units from the parent's bottom-left.</summary>
    public RectTransform AddRect(SceneObject parent, string name, float x, float y, float width, float height)
    {
        var obj = World.CreateObject(name, parent);
        var rect = obj.AddComponent<RectTransform>();
        rect.AnchorMin = Vector2.Zero;
        rect.AnchorMax = Vector2.Zero;
        rect.Pivot = Vector2.Zero;
        rect.SizeDelta = new Vector2(width, height);
        rect.AnchoredPosition = new Vector2(x, y);
        return rect;
    }

    public Image AddImage(SceneObject parent, string name, float x, float y, float width, float height) =>
        AddRect(parent, name, x, y, width, height).Owner.AddComponent<Image>();

    /// <summary>Feeds a press, steps a frame, feeds the release, steps again.</summary>
    public void Tap(Vector2 at, int pointer = 1)
    {
        Input.FeedTouchBegan(pointer, at);
        Clock.StepFrame();
        Input.FeedTouchEnded(pointer, at);
        Clock.StepFrame();
    }

    public void Dispose() => World.Dispose();
}
