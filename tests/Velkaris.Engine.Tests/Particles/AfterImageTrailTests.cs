/*
 * Checks the trail of fading copies that AfterImageTrail leaves behind a moving sprite. The
 * constructor sets up a camera and a runner with a sprite and a trail, set to four images two
 * frames apart. Tests switch the trail on, step the clock so that copies are made and aged, then
 * read GhostCount or the draw list built by the RenderContext.
 */
using System.Numerics;
using Velkaris.Engine.Core;
using Velkaris.Engine.Particles;
using Velkaris.Engine.Rendering;
using Velkaris.Engine.Tests.Rendering;
using Velkaris.Engine.Timing;

namespace Velkaris.Engine.Tests.Particles;

public sealed class AfterImageTrailTests : IDisposable
{
    private static readonly Color Cyan = new(0f, 1f, 1f);
    private readonly World world = new();
    private readonly ManualClock clock;
    private readonly RenderContext context;
    private readonly SceneObject runner;
    private readonly AfterImageTrail trail;

    public AfterImageTrailTests()
    {
        clock = new ManualClock(world);
        context = RenderContext.For(world);
        world.CreateObject("camera").AddComponent<Camera>();
        runner = world.CreateObject("runner");
        var sprite = runner.AddComponent<SpriteRenderer>();
        sprite.Sprite = TestTextures.UnitSprite();
        sprite.SortingOrder = 4;
        trail = runner.AddComponent<AfterImageTrail>();
        trail.Color = Cyan;
        trail.ImageCount = 4;
        trail.Spacing = 2;
    }

    public void Dispose() => world.Dispose();

    [Fact]
    public void An_idle_trail_draws_nothing_but_the_sprite()
    {
        clock.StepFrames(10);
        Assert.Equal(0, trail.GhostCount);
        Assert.Equal(1, context.BuildDrawList().Count);
    }

    [Fact]
    public void A_trail_that_is_on_keeps_a_copy_every_spacing_frames_up_to_the_image_count()
    {
        trail.IsOn = true;
        for (var frame = 0; frame < 3; frame++)
        {
            runner.Position = new Vector2(frame, 0f);
            clock.StepFrame();
        }

        // The first frame makes a copy at once and the third makes the next, so three frames give
        // two.
        Assert.Equal(2, trail.GhostCount);
        clock.StepFrames(20);
        Assert.Equal(4, trail.GhostCount);
    }

    [Fact]
    public void Copies_stay_where_the_sprite_was_and_fade_behind_it()
    {
        trail.IsOn = true;
        clock.StepFrame();
        trail.IsOn = false;
        runner.Position = new Vector2(3f, 0f);

        var items = context.BuildDrawList().Items.ToArray();
        Assert.Equal(2, items.Length);
        // Copies come before the sprite in the list and so are drawn behind it. This one was made
        // before the runner moved, so it stays at zero while the sprite is at x = 3.
        var ghost = items[0];
        Assert.Equal(Vector2.Zero, ghost.Bounds.Center);
        Assert.Equal(Cyan.G, ghost.Color.G);
        Assert.True(ghost.Color.A < 1f);
        Assert.Equal(new Vector2(3f, 0f), items[1].Bounds.Center);
    }

    [Fact]
    public void Switched_off_the_copies_fade_out_within_their_lifetime()
    {
        trail.IsOn = true;
        clock.StepFrames(8);
        trail.IsOn = false;

        // The last copy was made on the seventh frame; eight frames of life end it.
        clock.StepFrames(6);
        // Copies made on frames 1, 3, 5 and 7 end on frames 9, 11, 13 and 15. This is frame 14, so
        // one is left.
        Assert.True(trail.GhostCount > 0);
        clock.StepFrames(1);
        Assert.Equal(0, trail.GhostCount);
    }

    [Fact]
    public void Copies_take_the_strongest_flash_of_the_trail_materials()
    {
        var dull = new Material("dull");
        var bright = new Material("bright");
        bright.SetFloat(Material.FlashAmountProperty, 0.8f);
        trail.Materials.Add(dull);
        trail.Materials.Add(bright);
        trail.IsOn = true;
        clock.StepFrame();

        var items = context.BuildDrawList().Items;
        // The stronger of the two materials sets the copy's flash, while the sprite itself keeps
        // its own flash of zero.
        Assert.Equal(0.8f, items[0].Flash);
        Assert.Equal(0f, items[1].Flash);
    }

    [Fact]
    public void Hiding_the_object_drops_every_copy()
    {
        trail.IsOn = true;
        clock.StepFrames(6);
        runner.SetActive(false);
        runner.SetActive(true);
        // Counting after the object is shown again proves that the copies are gone, not just
        // hidden along with it.
        Assert.Equal(0, trail.GhostCount);
    }
}
