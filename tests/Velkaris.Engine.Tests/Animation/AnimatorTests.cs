/*
 * Tests the Animator by stepping a manual clock and reading what its clips did to a child object.
 * The constructor gives each test a new world holding a hero, its "Body" child and a small state
 * graph. Clips made by the Clip helper drive the body's height and alpha together, so either shows
 * how far play or a fade has come. Look receives colour and sprite, and EventReceiver counts clip
 * events. State changes are asserted only after the clock has stepped, because a trigger or flag
 * takes effect on a frame.
 */
using Velkaris.Engine.Animation;
using Velkaris.Engine.Core;
using Velkaris.Engine.Rendering;
using Velkaris.Engine.Timing;
using Velkaris.Engine.Tweening;

namespace Velkaris.Engine.Tests.Animation;

public sealed class AnimatorTests : IDisposable
{
    private readonly World world = new();
    private readonly ManualClock clock;
    private readonly SceneObject hero;
    private readonly SceneObject body;
    private readonly Animator animator;
    private readonly EventReceiver receiver;
    private readonly Look look;

    /// <summary>
    /// xUnit builds a new instance of the class for each test, so flags, triggers and clock time do
    /// not carry over from one to the next.
    /// </summary>
    public AnimatorTests()
    {
        clock = new ManualClock(world);
        hero = world.CreateObject("hero");
        body = world.CreateObject("Body", hero);
        look = body.AddComponent<Look>();
        receiver = hero.AddComponent<EventReceiver>();
        animator = hero.AddComponent<Animator>();
        // Jump has no source state and needs its trigger; it then runs on through Landing to Idle
        // as each clip ends. Idle and Shield follow the flag, and only the way into Shield has a
        // fade. The event at 0.25 s lies halfway through the jump.
        animator.Controller = new AnimatorController()
            .AddState("Idle", Clip("idle", 1f, true, 0f, 0f))
            .AddState("Jump", Clip("jump", 0.5f, false, 0f, 2f, new AnimationEvent(0.25f, nameof(EventReceiver.JumpPeak))))
            .AddState("Landing", Clip("landing", 0.2f, false, 2f, 0f))
            .AddState("Shield", Clip("shield", 1f, true, 1f, 1f))
            .AddTransition(null, "Jump", conditions: AnimatorCondition.Trigger("Jump"))
            .AddTransition("Jump", "Landing", exitTime: 1f)
            .AddTransition("Landing", "Idle", exitTime: 1f)
            .AddTransition("Idle", "Shield", duration: 0.2f, conditions: AnimatorCondition.Flag("Shield", true))
            .AddTransition("Shield", "Idle", conditions: AnimatorCondition.Flag("Shield", false));
    }

    public void Dispose() => world.Dispose();

    [Fact]
    public void Trigger_moves_to_its_state_and_is_used_up()
    {
        clock.StepFrame();
        Assert.True(animator.IsInState("Idle"));

        animator.SetTrigger("Jump");
        clock.StepFrame();
        Assert.True(animator.IsInState("Jump"));

        // Long enough for Jump and Landing, 0.7 s together. A trigger that stayed set would start
        // Jump again, and the hero would not be found resting in Idle.
        clock.StepFrames(60);
        Assert.True(animator.IsInState("Idle"));
    }

    [Fact]
    public void Non_looping_clip_reaches_normalised_time_one_and_holds_its_last_pose()
    {
        animator.Play("Jump");
        // The 0.1 s left after the jump is less than Landing's 0.2 s, so the animator has not yet
        // moved on to Idle.
        clock.StepFrames(30, 0.02f); // 0.6 s of a 0.5 s clip; the exit to Landing needs ≥ 1
        Assert.True(animator.IsInState("Landing"));

        // A state with no transitions is needed to see a finished clip, since the hero's Jump is
        // left as soon as it ends. After 0.8 s of a 0.5 s clip the height must be exactly the last
        // key's 3.
        var lonelyObject = world.CreateObject("lonely");
        var lonelyBody = world.CreateObject("Body", lonelyObject);
        var lonely = lonelyObject.AddComponent<Animator>();
        lonely.Controller = new AnimatorController().AddState("Once", Clip("once", 0.5f, false, 0f, 3f));
        clock.StepFrames(40, 0.02f);
        Assert.True(lonely.NormalizedTime >= 1f);
        Assert.Equal(3f, lonelyBody.LocalPosition.Y);
    }

    [Fact]
    public void Events_fire_once_at_their_time()
    {
        animator.Play("Jump");
        // Stops at 0.24 s, just short of the event at 0.25 s; the next two frames reach 0.28 s and
        // cross it. The last 30 frames run past the end of Jump and Landing to show that it does
        // not fire again.
        clock.StepFrames(12, 0.02f);
        Assert.Equal(0, receiver.Peaks);
        clock.StepFrames(2, 0.02f);
        Assert.Equal(1, receiver.Peaks);
        clock.StepFrames(30, 0.02f);
        Assert.Equal(1, receiver.Peaks);
    }

    [Fact]
    public void Flag_cross_fade_blends_over_its_duration()
    {
        clock.StepFrame(0.02f);
        animator.SetBool("Shield", true);
        clock.StepFrame(0.02f);
        // The target state already counts as the current one while the fade is still running.
        Assert.True(animator.IsInState("Shield"));
        Assert.True(animator.IsInTransition);

        // Halfway between Idle and Shield the height lies between 0 and 1, giving 0.5, and the
        // alpha between 0.2 and 0.6, giving 0.4.
        clock.StepFrames(4, 0.025f); // half of the 0.2 s fade
        Assert.Equal(0.5f, body.LocalPosition.Y, 1);
        Assert.Equal(0.4f, look.Color.A, 1);

        clock.StepFrames(10, 0.02f);
        Assert.False(animator.IsInTransition);
        Assert.Equal(1f, body.LocalPosition.Y, 3);

        // The way back was added without a duration, so a single frame is enough.
        animator.SetBool("Shield", false);
        clock.StepFrame();
        Assert.True(animator.IsInState("Idle"));
    }

    [Fact]
    public void Real_time_animator_plays_while_frozen_and_normal_one_holds()
    {
        // With time stopped, the default mode must not advance at all. After the switch to
        // unscaled time, ten frames give 0.2 s of a 0.5 s clip, which is 0.4.
        world.Clock.TimeScale = 0f;
        animator.Play("Jump");
        clock.StepFrames(10, 0.02f);
        Assert.Equal(0f, animator.NormalizedTime);

        animator.UpdateMode = AnimatorUpdateMode.UnscaledTime;
        clock.StepFrames(10, 0.02f);
        Assert.Equal(0.4f, animator.NormalizedTime, 3);
    }

    [Fact]
    public void Speed_scales_play_and_showing_again_restarts_from_the_default_state()
    {
        animator.Speed = 2f;
        animator.Play("Jump");
        // 0.1 s at double speed is 0.2 s of the 0.5 s clip, hence 0.4.
        clock.StepFrames(5, 0.02f);
        Assert.Equal(0.4f, animator.NormalizedTime, 3);

        // Jump is still under way here, so finding Idle afterwards shows that hiding and showing
        // reset the state.
        hero.SetActive(false);
        hero.SetActive(true);
        clock.StepFrame(0.02f);
        Assert.True(animator.IsInState("Idle"));
    }

    [Fact]
    public void Active_and_sprite_tracks_step_between_keys()
    {
        // The sprite track's key values pick from this array: 0 is "open" and 1 is "closed". The
        // checks fall at 0.2 s, 0.6 s and 0.9 s, on either side of the keys at 0.5 s and 0.8 s and
        // before the one-second loop wraps.
        var sprites = new object[] { "open", "closed" };
        var blink = new AnimationClip("blink", 1f, true,
        [
            new AnimationTrack("Body", AnimatedProperty.Sprite, new AnimationCurve(new Keyframe(0f, 0f), new Keyframe(0.5f, 1f)), sprites),
            new AnimationTrack("Body", AnimatedProperty.Active, new AnimationCurve(new Keyframe(0f, 1f), new Keyframe(0.8f, 0f))),
        ]);
        animator.Controller = new AnimatorController().AddState("Blink", blink);

        clock.StepFrames(10, 0.02f);
        Assert.Equal("open", look.Sprite);
        clock.StepFrames(20, 0.02f);
        Assert.Equal("closed", look.Sprite);
        Assert.True(body.ActiveSelf);
        clock.StepFrames(15, 0.02f);
        Assert.False(body.ActiveSelf);
    }

    [Fact]
    public void Shown_again_from_a_reusable_template_what_its_clip_drove_is_back_as_it_was_built()
    {
        var template = new Template("puff", root =>
        {
            var part = root.World.CreateObject("Body", root);
            // Height -1 and alpha 0.5 differ from both the clip's start (0 and 0.2) and its end (2
            // and 1), so a restored value cannot be mistaken for an animated one.
            part.LocalPosition = new System.Numerics.Vector2(0f, -1f);
            part.AddComponent(new Look { Color = new Color(1f, 1f, 1f, 0.5f) });
            root.AddComponent(new Animator { Controller = new AnimatorController().AddState("Jump", Clip("jump", 0.5f, false, 0f, 2f)) });
        })
        {
            Reusable = true,
        };
        var first = template.Instantiate();
        var part = first.Find("Body")!;
        clock.StepFrames(40);
        Assert.Equal(2f, part.LocalPosition.Y, 3);
        Assert.Equal(1f, part.GetComponent<Look>()!.Color.A, 3);
        first.Destroy();
        clock.StepFrame();

        var again = template.Instantiate();

        // Proves that the object was reused; on a newly built one the checks below would pass
        // without anything having been restored.
        Assert.Same(first, again);
        // Read before the next frame, since from then on the clip drives the height again.
        Assert.Equal(-1f, part.LocalPosition.Y);
        Assert.Equal(0.5f, part.GetComponent<Look>()!.Color.A);
        clock.StepFrame();
        // The clip climbs 4 units a second, so up to 0.2 allows for 0.05 s of play and rules out
        // carrying on from the old end pose.
        Assert.InRange(part.LocalPosition.Y, 0f, 0.2f);
    }

    /// <summary>
    /// Alpha is tied to height as 0.2 + 0.4 × Y, so heights 0, 1 and 2 give 0.2, 0.6 and 1. Both
    /// tracks address the child by the name "Body", which the animated object must therefore have.
    /// </summary>
    private static AnimationClip Clip(string name, float length, bool loop, float fromY, float toY, params AnimationEvent[] events) =>
        new(name, length, loop,
        [
            new AnimationTrack("Body", AnimatedProperty.PositionY, AnimationCurve.Linear(0f, fromY, length, toY)),
            new AnimationTrack("Body", AnimatedProperty.Alpha, AnimationCurve.Linear(0f, 0.2f + (fromY * 0.4f), length, 0.2f + (toY * 0.4f))),
        ],
        events);

    private sealed class EventReceiver : Component
    {
        public int Peaks { get; private set; }

        /// <summary>
        /// Reached by name through the event in the Jump clip, not by a direct call.
        /// </summary>
        public void JumpPeak() => Peaks++;
    }

    private sealed class Look : Component, IAnimatedLook
    {
        public Color Color { get; set; } = Color.White;

        public object? Sprite { get; private set; }

        public void ShowAnimatedSprite(object sprite) => Sprite = sprite;
    }
}
