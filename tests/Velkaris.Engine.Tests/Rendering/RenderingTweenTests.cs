/*
 * Checks tweens of a sprite's colour and alpha and of a camera's size and background. The
 * constructor puts one renderer and one camera into a fresh world, and the tests start tweens on
 * them and step a manual clock, so the results depend on simulated frames and not on real time.
 */
using Velkaris.Engine.Core;
using Velkaris.Engine.Rendering;
using Velkaris.Engine.Timing;
using Velkaris.Engine.Tweening;

namespace Velkaris.Engine.Tests.Rendering;

public sealed class RenderingTweenTests : IDisposable
{
    private readonly World world = new();
    private readonly ManualClock clock;
    private readonly SpriteRenderer renderer;
    private readonly Camera camera;

    public RenderingTweenTests()
    {
        clock = new ManualClock(world);
        renderer = world.CreateObject("sprite").AddComponent<SpriteRenderer>();
        camera = world.CreateObject("camera").AddComponent<Camera>();
    }

    public void Dispose() => world.Dispose();

    [Fact]
    public void Colour_fade_and_orthographic_size_reach_their_ends()
    {
        renderer.Color = new Color(1f, 0f, 0f, 1f);
        renderer.ColorTo(new Color(0f, 0f, 1f, 0.5f), 0.5f).SetEase(Ease.Linear);
        camera.OrthographicSizeTo(7f, 0.3f);
        camera.BackgroundColorTo(Color.White, 0.3f);

        // 15 frames of 1/60 s are 0.25 s, half of the linear fade: red has gone from 1 to 0.5 and
        // alpha from 1 to 0.75.
        clock.StepFrames(15, 1f / 60f);
        Assert.Equal(0.5f, renderer.Color.R, 2);
        Assert.Equal(0.75f, renderer.Color.A, 2);

        // 45 frames make 0.75 s, past both durations, so the values must equal the targets without
        // overshoot.
        clock.StepFrames(30, 1f / 60f);
        Assert.Equal(new Color(0f, 0f, 1f, 0.5f), renderer.Color);
        Assert.Equal(7f, camera.OrthographicSize);
        Assert.Equal(Color.White, camera.BackgroundColor);
    }

    [Fact]
    public void A_fade_changes_only_the_alpha()
    {
        renderer.Color = new Color(0.2f, 0.4f, 0.6f, 1f);
        renderer.FadeTo(0f, 0.2f);
        renderer.Color = renderer.Color with { R = 0.9f }; // a colour change during the fade is kept
        clock.StepFrames(20);
        Assert.Equal(new Color(0.9f, 0.4f, 0.6f, 0f), renderer.Color);
    }

    [Fact]
    public void Tweens_stop_by_component_target_and_with_the_object()
    {
        camera.OrthographicSizeTo(2f, 1f);
        renderer.FadeTo(0f, 1f);
        // Kill returns how many tweens it stopped; the renderer's fade has another target and is
        // not counted.
        Assert.Equal(1, world.Tweens.Kill(camera));
        Assert.False(world.Tweens.IsTweening(camera));

        renderer.Owner.Destroy();
        clock.StepFrame();
        Assert.False(world.Tweens.IsTweening(renderer));
        Assert.Equal(8f, camera.OrthographicSize);
    }
}
