using System.Numerics;
using Velkaris.Engine.Core;
using Velkaris.Engine.Rendering;

namespace Velkaris.Engine.UI;

/// <summary>
/// The world's user interface: the screen size, the canvases, hit-testing and the draw list.
/// A world service, made on first use by <see cref="For"/>.
/// </summary>
/// <remarks>
/// The screen is the world's <see cref="RenderContext.ScreenSize"/>, the pixel size of the game's
/// view that the host sets before each frame, so hit-testing during the frame and the draw list
/// after it agree. The host also sets <see cref="TextMeasurer"/> to measure with its real fonts.
/// </remarks>
public sealed class UiSystem
{
    private readonly RenderContext render;
    private readonly List<Canvas> canvases = [];
    private readonly List<Canvas> ordered = [];
    private readonly List<EventSystem> eventSystems = [];
    private readonly UiDrawBuilder builder;
    private readonly UiRaycaster raycaster = new();
    private readonly List<Graphic> firstHit = new(1);
    private ITextMeasurer textMeasurer = MonospaceTextMeasurer.Default;
    private bool orderDirty;
    private long enableCounter;

    public UiSystem(World world)
    {
        render = RenderContext.For(world);
        builder = new UiDrawBuilder(DrawList);
    }

    /// <summary>Pixels of the screen area the UI covers.</summary>
    public float ScreenWidth => render.ScreenSize.X;

    public float ScreenHeight => render.ScreenSize.Y;

    /// <summary>The list the last <see cref="BuildDrawList()"/> filled.</summary>
    public UiDrawList DrawList { get; } = new();

    /// <summary>Measures text for layout; a monospace estimate until the host sets its own.</summary>
    public ITextMeasurer TextMeasurer
    {
        get => textMeasurer;
        set => textMeasurer = value ?? MonospaceTextMeasurer.Default;
    }

    /// <summary>The event system that turns this world's touches into pointer events.</summary>
    public EventSystem? CurrentEventSystem => eventSystems.Count > 0 ? eventSystems[0] : null;

    public static UiSystem For(World world)
    {
        var existing = world.GetService<UiSystem>();
        if (existing is not null)
        {
            return existing;
        }

        var created = new UiSystem(world);
        world.SetService(created);
        return created;
    }

    /// <summary>Sets the screen size for this world, builds its draw list and returns it (the host's call at the draw step).</summary>
    public static UiDrawList BuildDrawList(World world, float screenWidth, float screenHeight)
    {
        var ui = For(world);
        ui.SetScreenSize(screenWidth, screenHeight);
        return ui.BuildDrawList();
    }

    /// <summary>Sets the world's screen size in pixels; sizes below 1 (or not numbers) are taken as 1.</summary>
    public void SetScreenSize(float width, float height) =>
        render.ScreenSize = new Vector2(width >= 1f ? width : 1f, height >= 1f ? height : 1f);

    public UiDrawList BuildDrawList()
    {
        builder.Build(this);
        return DrawList;
    }

    /// <summary>The front-most raycast-target graphic under a screen point (pixels, origin bottom-left, y up), or null.</summary>
    public Graphic? Raycast(Vector2 screenPoint)
    {
        firstHit.Clear();
        raycaster.RaycastAll(this, screenPoint, firstHit, firstOnly: true);
        var hit = firstHit.Count > 0 ? firstHit[0] : null;
        firstHit.Clear();
        return hit;
    }

    /// <summary>Every raycast-target graphic under a screen point, the front-most first.</summary>
    public void RaycastAll(Vector2 screenPoint, List<Graphic> results) =>
        raycaster.RaycastAll(this, screenPoint, results, firstOnly: false);

    /// <summary>The enabled root canvases, back to front.</summary>
    internal List<Canvas> OrderedRootCanvases()
    {
        if (orderDirty)
        {
            orderDirty = false;
            ordered.Clear();
            ordered.AddRange(canvases);

            // Insertion sort: stable, allocation-free, and the list is nearly sorted already.
            for (var i = 1; i < ordered.Count; i++)
            {
                var item = ordered[i];
                var j = i - 1;
                while (j >= 0 && Compare(ordered[j], item) > 0)
                {
                    ordered[j + 1] = ordered[j];
                    j--;
                }

                ordered[j + 1] = item;
            }
        }

        // A canvas moved under another one since it was enabled draws as part of that one.
        for (var i = ordered.Count - 1; i >= 0; i--)
        {
            if (!ordered[i].IsRootCanvas)
            {
                ordered.RemoveAt(i);
                orderDirty = true;
            }
        }

        return ordered;
    }

    internal void Register(Canvas canvas)
    {
        if (!canvases.Contains(canvas))
        {
            canvas.EnableSequence = ++enableCounter;
            canvases.Add(canvas);
        }

        orderDirty = true;
    }

    internal void Unregister(Canvas canvas)
    {
        canvases.Remove(canvas);
        orderDirty = true;
    }

    internal void CanvasOrderChanged() => orderDirty = true;

    internal void Register(EventSystem system)
    {
        if (!eventSystems.Contains(system))
        {
            eventSystems.Add(system);
        }
    }

    internal void Unregister(EventSystem system) => eventSystems.Remove(system);

    private static int Compare(Canvas a, Canvas b) =>
        a.SortOrder != b.SortOrder ? a.SortOrder.CompareTo(b.SortOrder) : a.EnableSequence.CompareTo(b.EnableSequence);
}
