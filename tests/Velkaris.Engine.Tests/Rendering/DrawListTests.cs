/*
 * Checks which quads the RenderContext puts in its draw list, in what order and with what data.
 * Add creates renderers that share one sprite and differ by tint, and names maps that tint back to
 * a name, so Drawn can rebuild the list and return readable names in draw order. Flashes does the
 * same for flash amounts. Other tests add draw sources, which write quads straight into the list,
 * or step a ManualClock to see what happens at frame end and at the draw step.
 */
using System.Numerics;
using Velkaris.Engine.Core;
using Velkaris.Engine.Diagnostics;
using Velkaris.Engine.Rendering;
using Velkaris.Engine.Timing;

namespace Velkaris.Engine.Tests.Rendering;

public sealed class DrawListTests : IDisposable
{
    private readonly World world = new();
    private readonly RenderContext context;
    private readonly Camera camera;
    private readonly Sprite sprite = TestTextures.UnitSprite();
    /// <summary>
    /// Keyed by tint because a draw item carries a color but no link to its renderer. A drawn color
    /// missing here makes Drawn throw.
    /// </summary>
    private readonly Dictionary<Color, string> names = [];

    public DrawListTests()
    {
        context = RenderContext.For(world);
        camera = world.CreateObject("camera").AddComponent<Camera>();
        camera.BackgroundColor = Color.FromHex("#336699");
    }

    public void Dispose() => world.Dispose();

    [Fact]
    public void Quads_sort_by_layer_then_order_then_creation()
    {
        context.SortingLayers.SetOrder(["Background", "Default", "Front"]);
        // Order -5 on the last layer still draws on top, because the layer is compared before the
        // order.
        Add("front", "Front", -5);
        Add("backHigh", "Background", 10);
        Add("defaultLate", "Default", 0);
        Add("backLow", "Background", -10);
        Add("defaultFirst", "Default", 0);
        Add("defaultTop", "Default", 3);

        // Creation breaks ties: "defaultLate" was made before "defaultFirst".
        Assert.Equal(["backLow", "backHigh", "defaultLate", "defaultFirst", "defaultTop", "front"], Drawn());
    }

    [Fact]
    public void The_order_follows_changes_made_after_creation()
    {
        var a = Add("a", "Default", 0);
        var b = Add("b", "Default", 0);
        Assert.Equal(["a", "b"], Drawn());

        a.SortingOrder = 1;
        Assert.Equal(["b", "a"], Drawn());

        // A newly added layer goes above the existing ones, so b now covers a even though a has
        // the higher order.
        context.SortingLayers.Add("Top");
        b.SortingLayerName = "Top";
        Assert.Equal(["a", "b"], Drawn());
    }

    [Fact]
    public void An_unknown_layer_draws_on_default_and_is_reported_once()
    {
        Add("a", "Nowhere", 1);
        Add("b", "Default", 0);
        // An extra build before Drawn builds again, so the single warning below shows that it is
        // not repeated per build.
        context.BuildDrawList();
        Assert.Equal(["b", "a"], Drawn());
        Assert.Equal(1, world.Log.Count(LogLevel.Warning, "'Nowhere'"));
    }

    [Fact]
    public void Inactive_objects_disabled_renderers_and_invisible_sprites_are_left_out()
    {
        Add("shown", "Default", 0);
        var inactive = Add("inactive", "Default", 0);
        var disabled = Add("disabled", "Default", 0);
        var transparent = Add("transparent", "Default", 0);
        var noSprite = Add("noSprite", "Default", 0);
        var child = Add("child", "Default", 0);
        // The child stays active itself and is hidden only through its inactive parent, then
        // returns with it.
        child.Owner.SetParent(inactive.Owner);
        var disposed = Add("disposed", "Default", 0);

        inactive.Owner.SetActive(false);
        disabled.Enabled = false;
        transparent.Color = transparent.Color.WithAlpha(0f);
        noSprite.Sprite = null;
        // A texture of its own, since disposing the shared sprite's texture would affect the other
        // renderers too.
        var lonely = TestTextures.Solid(4, 4);
        disposed.Sprite = Sprite.FromTexture(lonely);
        lonely.Dispose();

        Assert.Equal(["shown"], Drawn());

        inactive.Owner.SetActive(true);
        disabled.Enabled = true;
        // Objects switched back on return to their place by creation, not to the end. The
        // transparent, spriteless and disposed ones stay out.
        Assert.Equal(["shown", "inactive", "disabled", "child"], Drawn());
    }

    [Fact]
    public void Destroyed_objects_leave_the_list_at_the_end_of_the_frame()
    {
        Add("kept", "Default", 0);
        var gone = Add("gone", "Default", 0);
        var clock = new ManualClock(world);
        gone.Owner.Destroy();
        Assert.Equal(2, context.BuildDrawList().Count); // still there until the frame ends
        clock.StepFrame();
        Assert.Equal(1, context.BuildDrawList().Count);
        // The renderer must also be dropped from the context's own count, not merely skipped while
        // drawing.
        Assert.Equal(1, context.RendererCount);
    }

    [Fact]
    public void Quads_outside_the_view_are_culled()
    {
        Add("inside", "Default", 0);
        Add("edge", "Default", 0).Owner.Position = new Vector2(4.9f, 0f); // half a unit wide: still overlaps x = 4.5
        Add("outside", "Default", 0).Owner.Position = new Vector2(6f, 0f);
        Add("below", "Default", 0).Owner.Position = new Vector2(0f, -9f);

        var list = context.BuildDrawList();
        Assert.Equal(2, list.Count);
        Assert.Equal(2, list.CulledCount);

        // The view now reaches from y = -17 to -1, so only "below" is in it; the two quads at y =
        // 0 end at -0.5.
        camera.Owner.Position = new Vector2(0f, -9f);
        Assert.Equal(1, context.BuildDrawList().Count);
    }

    [Fact]
    public void Renderers_sharing_a_material_flash_together()
    {
        var flash = new Material("Flash");
        var other = new Material("Other");
        // A material without flash may still be given the property, but its quads draw with 0, as
        // does the renderer with no material assigned.
        var plain = new Material("Plain", hasFlash: false);
        Add("a", "Default", 0).SharedMaterial = flash;
        Add("b", "Default", 1).SharedMaterial = flash;
        Add("c", "Default", 2).SharedMaterial = other;
        Add("d", "Default", 3).SharedMaterial = plain;
        Add("e", "Default", 4);

        flash.SetFloat(Material.FlashAmountProperty, 1f);
        plain.SetFloat(Material.FlashAmountProperty, 1f);
        // The values come in draw order, which the rising sorting orders make a to e.
        Assert.Equal([1f, 1f, 0f, 0f, 0f], Flashes());
        Assert.Equal(1f, flash.GetFloat(Material.FlashAmountProperty));
        Assert.False(plain.HasFlash);

        flash.SetFloat(Material.FlashAmountProperty, 0.25f);
        other.SetFloat(Material.FlashAmountProperty, 2f); // kept to 0..1 when drawn
        Assert.Equal([0.25f, 0.25f, 1f, 0f, 0f], Flashes());
    }

    [Fact]
    public void The_list_carries_the_camera_view_and_quad_corners_in_world_units()
    {
        var r = Add("a", "Default", 0);
        r.Owner.Position = new Vector2(1f, 2f);
        r.Color = new Color(1f, 0.5f, 0.25f, 0.75f);
        var list = context.BuildDrawList();

        Assert.Same(camera, list.Camera);
        Assert.Equal(camera.BackgroundColor, list.BackgroundColor);
        Assert.Equal(context.ScreenSize, list.ScreenSize);
        var item = list.Items[0];
        Assert.Same(sprite.Texture, item.Texture);
        // The unit sprite is centred on its owner, so an owner at (1, 2) gives corners half a unit
        // to either side.
        Assert.Equal(new Vector2(0.5f, 1.5f), item.BottomLeft);
        Assert.Equal(new Vector2(1.5f, 2.5f), item.TopRight);
        Assert.Equal(r.Color, item.Color);
        var screen = Vector2.Transform(item.BottomLeft, list.WorldToScreen);
        Assert.Equal(camera.WorldToScreenPoint(item.BottomLeft).X, screen.X, 2);
    }

    [Fact]
    public void Without_a_camera_nothing_is_drawn()
    {
        Add("a", "Default", 0);
        camera.Owner.SetActive(false);
        var list = context.BuildDrawList();
        // The list is still returned when no camera is live, so its Camera has to be checked for
        // null.
        Assert.Null(list.Camera);
        Assert.Equal(0, list.Count);
    }

    [Fact]
    public void Draw_sources_add_quads_that_sort_with_the_renderers()
    {
        context.SortingLayers.Add("Effects");
        Add("under", "Effects", 0);
        Add("over", "Effects", 10);
        // Order 5 places the source between the renderers at 0 and 10 on the same layer.
        var source = new Burst(sprite, context.SortingLayers.IndexOf("Effects"), 5, context.NextSequence());
        context.AddSource(source);
        // The source's quads do not pass through Add, so their tints are registered by hand for
        // Drawn to look up.
        names[Burst.First] = "first";
        names[Burst.Second] = "second";

        Assert.Equal(["under", "first", "second", "over"], Drawn());

        context.RemoveSource(source);
        Assert.Equal(["under", "over"], Drawn());
    }

    [Fact]
    public void A_failing_source_is_logged_and_the_rest_still_draws()
    {
        Add("a", "Default", 0);
        context.AddSource(new Failing());
        // The exception from the source must not leave BuildDrawList; it becomes one logged error
        // and the renderer's quad is kept.
        Assert.Equal(1, context.BuildDrawList().Count);
        Assert.Equal(1, world.Log.ErrorCount);
    }

    [Fact]
    public void Building_a_steady_list_allocates_nothing()
    {
        for (var i = 0; i < 600; i++)
        {
            var r = Add($"r{i}", "Default", i % 7);
            // Positions run over x = -4 to 4 and y = -8 to 7, where the quads overlap the view, so
            // none is culled and the count stays 600. The mixed sorting orders give the sort real
            // work.
            r.Owner.Position = new Vector2((i % 9) - 4f, (i / 9 % 16) - 8f);
            r.FlipX = i % 2 == 0;
        }

        // The first build may grow the buffers, so it is kept out of the measurement.
        context.BuildDrawList();
        Assert.Equal(0, Allocations.FewestBytesPerRound(20, () => context.BuildDrawList()));
        Assert.Equal(600, context.DrawList.Count);
    }

    [Fact]
    public void The_headless_renderer_builds_the_list_at_the_draw_step()
    {
        Add("a", "Default", 0);
        world.Renderer = new HeadlessRenderer();
        // The test does not build the list itself; the stepped frame has to do so through the
        // renderer set on the world.
        new ManualClock(world).StepFrame();
        Assert.Equal(1, context.DrawList.Count);
    }

    private SpriteRenderer Add(string name, string layer, int order)
    {
        var obj = world.CreateObject(name);
        var renderer = obj.AddComponent<SpriteRenderer>();
        renderer.Sprite = sprite;
        renderer.SortingLayerName = layer;
        renderer.SortingOrder = order;
        // Derives a unique tint from the number of names so far: 0, 0.001, 0.002 and on. Red stays
        // below 1 for up to 1000 entries. A test that recolors a renderer can no longer find it
        // through Drawn.
        renderer.Color = new Color(names.Count / 1000f, 0.5f, 0.5f);
        names[renderer.Color] = name;
        return renderer;
    }

    /// <summary>The names of the drawn renderers, back to front (each is told apart by its tint).</summary>
    private List<string> Drawn()
    {
        // Builds anew on each call, so changes made since the last call are seen.
        var list = context.BuildDrawList();
        var drawn = new List<string>();
        foreach (var item in list.Items)
        {
            drawn.Add(names[item.Color]);
        }

        return drawn;
    }

    private List<float> Flashes()
    {
        var list = context.BuildDrawList();
        var flashes = new List<float>();
        foreach (var item in list.Items)
        {
            flashes.Add(item.Flash);
        }

        return flashes;
    }

    private sealed class Burst(Sprite sprite, int layer, int order, long sequence) : IDrawSource
    {
        public static readonly Color First = new(0.1f, 0.2f, 0.3f);
        public static readonly Color Second = new(0.4f, 0.5f, 0.6f);

        public void AddTo(DrawList list)
        {
            // Both quads share layer, order and sequence, so nothing but the order of adding
            // separates them, and the test expects that order to hold.
            list.Add(SpriteDrawItem.FromSprite(sprite, Vector2.Zero, 45f, Vector2.One, First), layer, order, sequence);
            list.Add(SpriteDrawItem.FromSprite(sprite, Vector2.One, 0f, new Vector2(0.5f), Second), layer, order, sequence);
        }
    }

    private sealed class Failing : IDrawSource
    {
        public void AddTo(DrawList list) => throw new InvalidOperationException("broken source");
    }
}
