/*
 * Checks that the animation system drives UI components: an Animator moving and fading a Text in a
 * child object, and an image taking a new sprite through IAnimatedLook. The first test follows the
 * values through to the draw list.
 */
using System.Numerics;
using Velkaris.Engine.Animation;
using Velkaris.Engine.Rendering;
using Velkaris.Engine.Tweening;
using Velkaris.Engine.UI;

namespace Velkaris.Engine.Tests.UI;

public sealed class UiAnimationTests : IDisposable
{
    private readonly UiScene scene = new();

    public void Dispose() => scene.Dispose();

    [Fact]
    public void A_template_animation_raises_and_fades_a_damage_number()
    {
        var canvas = scene.AddCanvas();
        var number = scene.World.CreateObject("damage", canvas.Owner);
        RectTransform.Of(number);
        // The tracks below find their target by this name, so the two must match.
        var body = scene.World.CreateObject("Body", number);
        var text = body.AddComponent<Text>();
        text.Value = "<color=#ff0000>1,234</color>";
        var animator = number.AddComponent<Animator>();
        animator.Controller = new AnimatorController().AddState("Rise", new AnimationClip("rise", 1f, false,
        [
            new AnimationTrack("Body", AnimatedProperty.PositionY, AnimationCurve.Linear(0f, 0f, 1f, 100f)),
            new AnimationTrack("Body", AnimatedProperty.Alpha, AnimationCurve.Linear(0f, 1f, 1f, 0f)),
        ]));

        // 25 × 0.02 s is half of the one-second clip, so y should be at 50 and alpha at 0.5.
        scene.Clock.StepFrames(25, 0.02f);

        Assert.Equal(50f, text.RectTransform.AnchoredPosition.Y, 0.5f);
        Assert.Equal(0.5f, text.Color.A, 0.02f);
        var run = UiSystem.BuildDrawList(scene.World, 1242, 2208).TextRuns[0];
        // The tag replaces red, green and blue, while alpha still comes from the animated
        // component colour, so tagged text fades too.
        Assert.Equal(new Color(1f, 0f, 0f, text.Color.A), run.Color);
    }

    [Fact]
    public void A_sprite_track_swaps_an_images_sprite_and_ignores_anything_else()
    {
        var canvas = scene.AddCanvas();
        var image = scene.AddImage(canvas.Owner, "icon", 0f, 0f, 10f, 10f);
        var picture = new Sprite(new Texture("t", 2, 2, new byte[16]), new PixelRect(0, 0, 2, 2), new Vector2(0.5f));
        IAnimatedLook look = image;

        look.ShowAnimatedSprite(picture);
        // A value of another type must neither throw nor clear the sprite set before it.
        look.ShowAnimatedSprite("not a sprite");

        Assert.Same(picture, image.Sprite);
    }
}
