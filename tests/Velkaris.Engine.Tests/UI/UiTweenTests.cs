/*
 * Checks that tweens started on a rectangle, image, canvas group or text land on their end values
 * and stop when killed. The constructor builds a scene with one canvas and one 100 by 100 image,
 * which the tests share as their starting point. Each test starts tweens, steps the scene's manual
 * clock, then reads the tweened properties back, so no real time passes. A tween progresses only
 * through that stepping, so an assertion holds for the time stepped so far.
 */
using System.Numerics;
using Velkaris.Engine.Rendering;
using Velkaris.Engine.Tweening;
using Velkaris.Engine.UI;

namespace Velkaris.Engine.Tests.UI;

public sealed class UiTweenTests : IDisposable
{
    private readonly UiScene scene = new();
    private readonly Image image;

    public UiTweenTests()
    {
        var canvas = scene.AddCanvas();
        image = scene.AddImage(canvas.Owner, "image", 0f, 0f, 100f, 100f);
    }

    public void Dispose() => scene.Dispose();

    [Fact]
    public void Rectangle_tweens_move_and_size_in_anchored_units()
    {
        var rect = image.RectTransform;
        rect.MoveAnchoredTo(new Vector2(200f, 400f), 0.5f).SetEase(Ease.Linear);
        rect.SizeTo(new Vector2(50f, 65f), 0.5f).SetEase(Ease.Linear);
        // Half of the 0.5 s linear move has run, so the position is halfway from zero: 200 / 2 =
        // 100 and 400 / 2 = 200.
        scene.Clock.StepSeconds(0.25, 0.05f);
        Assert.Equal(100f, rect.AnchoredPosition.X, 2);
        Assert.Equal(200f, rect.AnchoredPosition.Y, 2);

        scene.Clock.StepSeconds(0.3, 0.05f);
        Assert.Equal(new Vector2(200f, 400f), rect.AnchoredPosition);
        Assert.Equal(new Vector2(50f, 65f), rect.SizeDelta);
    }

    [Fact]
    public void Single_axis_moves_leave_the_other_axis_alone()
    {
        var rect = image.RectTransform;
        rect.AnchoredPosition = new Vector2(10f, 20f);
        rect.MoveAnchoredY(-750f, 0.9f);
        rect.MoveAnchoredX(1500f, 0.6f).SetDelay(0.15f);
        // The delayed move ends at 0.15 + 0.6 = 0.75 s and the other at 0.9 s, so one second
        // covers both.
        scene.Clock.StepSeconds(1.0);
        Assert.Equal(new Vector2(1500f, -750f), rect.AnchoredPosition);
    }

    [Fact]
    public void Colour_alpha_group_and_fill_tweens_reach_their_ends_and_stop_when_killed()
    {
        image.Color = new Color(1f, 0f, 0f, 0.3f);
        image.FadeTo(0f, 0.25f).SetDelay(0.1f).SetRealTime();
        var group = image.Owner.AddComponent<CanvasGroup>();
        group.Alpha = 0f;
        group.FadeTo(1f, 0.4f);
        image.FillAmount = 1f;
        image.FillTo(0f, 60f);
        // With scaled time stopped, just the real-time fade advances; it ends at 0.1 + 0.25 = 0.35
        // s, while the group stays at zero.
        scene.World.Clock.TimeScale = 0f;

        scene.Clock.StepSeconds(0.5);
        Assert.Equal(new Color(1f, 0f, 0f, 0f), image.Color);
        Assert.Equal(0f, group.Alpha);

        scene.World.Clock.TimeScale = 1f;
        scene.Clock.StepSeconds(0.5);
        Assert.Equal(1f, group.Alpha);
        var fill = image.FillAmount;
        Assert.InRange(fill, 0.9f, 0.999f);

        // The fade has already finished, so the count of one is the 60 s fill, still near its
        // start.
        Assert.Equal(1, image.KillTweens());
        scene.Clock.StepSeconds(0.5);
        Assert.Equal(fill, image.FillAmount);
    }

    [Fact]
    public void Killing_a_rectangles_tweens_also_stops_its_objects_transform_tweens()
    {
        var rect = image.RectTransform;
        rect.MoveAnchoredX(500f, 1f);
        rect.Owner.ScaleTo(2f, 1f);

        // The move belongs to the rectangle and the scale to its owner, yet one call counts and
        // stops both.
        Assert.Equal(2, rect.KillTweens());
        Assert.False(scene.World.Tweens.IsTweening(rect.Owner));
    }

    [Fact]
    public void Text_colour_tweens_through_the_graphic()
    {
        var text = image.Owner.AddComponent<Text>();
        text.ColorTo(Color.Red, 0.2f);
        scene.Clock.StepSeconds(0.3);
        Assert.Equal(Color.Red, text.Color);
    }
}
