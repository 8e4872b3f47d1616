/*
 * Checks when a CustomButtonCollider2d counts a touch as a press. The fixture builds a UI camera
 * and a button at (2, 0), then the tests feed touches through InputState and step the clock so the
 * button sees them. A listener on onDownEvent counts the presses. A press needs a touch that
 * begins on the button's collider, with no collider in front and no block by the battle HUD.
 */
using Velkaris.Content.Battle;
using System.Numerics;
using Velkaris.BattleUI;
using Velkaris.Engine.Core;
using Velkaris.Engine.Input;
using Velkaris.Engine.Physics;
using Velkaris.Engine.Rendering;
using Velkaris.Engine.Timing;
using Velkaris.Hero;

namespace Velkaris.Tests.Hero;

public sealed class CustomButtonCollider2dTests : IDisposable
{
    private readonly World world = new();
    private readonly ManualClock clock;
    private readonly InputState input;
    private readonly Camera camera;
    private readonly CustomButtonCollider2d button;
    private int presses;

    public CustomButtonCollider2dTests()
    {
        clock = new ManualClock(world);
        input = InputState.For(world);
        camera = world.CreateObject("UICamera").AddComponent<Camera>();
        button = Collider("Button", new Vector2(2f, 0f), order: 0).AddComponent<CustomButtonCollider2d>();
        button.onDownEvent.AddListener(() => presses++);
        clock.StepFrame();
    }

    public void Dispose() => world.Dispose();

    [Fact]
    public void A_touch_beginning_on_its_collider_presses_it_and_an_ending_touch_restores_the_look()
    {
        // The fixture never assigns uiCamera; the button found it by itself.
        Assert.Same(camera, button.uiCamera);
        Touch(new Vector2(2f, 0f));
        Assert.Equal(1, presses);
        Assert.Equal(button.onDownColor, button.targetImage!.Color);

        // Uses the same touch id as the begin; ending restores the colour and must not count
        // again.
        input.FeedTouchEnded(1, Screen(new Vector2(2f, 0f)));
        clock.StepFrame();
        Assert.Equal(button.onUpColor, button.targetImage.Color);
        Assert.Equal(1, presses);
    }

    [Fact]
    public void Moving_onto_it_or_staying_on_it_presses_nothing()
    {
        // Begins five units left of the button and then slides onto it, where it stays for three
        // frames.
        input.FeedTouchBegan(1, Screen(new Vector2(-3f, 0f)));
        clock.StepFrame();
        input.FeedTouchMoved(1, Screen(new Vector2(2f, 0f)));
        clock.StepFrames(3);
        Assert.Equal(0, presses);
    }

    [Fact]
    public void A_collider_drawn_in_front_on_the_ui_layer_takes_the_touch()
    {
        // Same place and layer, but sorting order 5 against the button's 0.
        Collider("Cover", new Vector2(2f, 0f), order: 5);
        Touch(new Vector2(2f, 0f));
        Assert.Equal(0, presses);
    }

    [Fact]
    public void Touches_are_ignored_while_the_battle_hud_blocks_them()
    {
        world.CreateObject("UIGameManager").AddComponent<UIGameManager>().TouchBlockOn();
        Touch(new Vector2(2f, 0f));
        Assert.Equal(0, presses);
    }

    private Vector2 Screen(Vector2 worldPoint) => camera.WorldToScreenPoint(worldPoint);

    private void Touch(Vector2 at)
    {
        // Touches are fed in screen coordinates, hence the conversion; the frame step lets the
        // button react before the caller checks.
        input.FeedTouchBegan(1, Screen(at));
        clock.StepFrame();
    }

    private SceneObject Collider(string name, Vector2 at, int order)
    {
        var obj = world.CreateObject(name, camera.Owner);
        obj.Layer = BattlePhysicsLayers.UI;
        obj.Position = at;
        obj.AddComponent<BoxCollider>().Size = new Vector2(1f);
        obj.AddComponent(new SpriteRenderer { SortingOrder = order });
        return obj;
    }
}
