/*
 * Builds the single animator that hero figures share, entirely in code and on first use. Build
 * names the states, gets a clip for each and then wires the transitions between them. Poses reach
 * Clip as sparse lists of changes, made inline or by Crouch, Tuck, Guard and Fall, and Clip
 * expands them against the Joints table into one full track per joint and property. Swing goes
 * through Clip as well, then adds the timed event that names its effect. Angles, scales and
 * heights in the keys are therefore offsets, and only Joints holds absolute values.
 */
using Velkaris.Engine.Animation;
using Velkaris.Engine.Tweening;
using Velkaris.Hero;

namespace Velkaris.Content.Hero;

/// <summary>
/// The hero's animator: "Idle", "JumpReady", "Jump", "Landing", "Attack", "Shield", "Dance" and
/// "GameStart", all driving the same joints so no state leaves a limb where another put it. Every
/// state's keys are written as changes from the standing pose; where the sword arm swings, the hand
/// turns back against it so the blade points up and out, never across the face.
/// </summary>
internal static class HeroAnimations
{
    public const string Model = "";
    /// <summary>
    /// Paths are slash-separated from parent to child, so a turn of the body carries the head and
    /// both arms with it. The legs hang under "butt" instead, so a body lean leaves them where they
    /// are.
    /// </summary>
    public const string Body = "body";
    public const string Head = "body/neck/head";
    public const string LeftArm = "body/leftArm";
    public const string LeftElbow = "body/leftArm/leftElbow";
    public const string RightArm = "body/rightArm";
    public const string RightElbow = "body/rightArm/rightElbow";
    public const string RightHand = "body/rightArm/rightElbow/rightHand";
    public const string LeftThigh = "butt/leftLeg1";
    public const string LeftShin = "butt/leftLeg1/leftLeg2";
    public const string RightThigh = "butt/rightLeg1";
    public const string RightShin = "butt/rightLeg1/rightLeg2";

    /// <summary>
    /// Each row is one track in every clip, found by its path and property together. A change for a
    /// pair that has no row here is silently dropped by Clip, so animating a new property means
    /// adding its rest value first. Scales rest at 1, so a ScaleY change of -0.22 gives 0.78.
    /// </summary>
    private static readonly (string Path, AnimatedProperty Property, float RestValue)[] Joints =
    [
        (Model, AnimatedProperty.PositionY, 0f),
        (Model, AnimatedProperty.ScaleX, 1f),
        (Model, AnimatedProperty.ScaleY, 1f),
        (Model, AnimatedProperty.Rotation, 0f),
        (Body, AnimatedProperty.PositionY, HeroFrames.BodyAt.Y),
        (Body, AnimatedProperty.Rotation, 0f),
        (Head, AnimatedProperty.Rotation, 0f),
        (LeftArm, AnimatedProperty.Rotation, -8f),
        (LeftElbow, AnimatedProperty.Rotation, -12f),
        (RightArm, AnimatedProperty.Rotation, 10f),
        (RightElbow, AnimatedProperty.Rotation, 20f),
        (RightHand, AnimatedProperty.Rotation, 0f),
        (LeftThigh, AnimatedProperty.Rotation, 0f),
        (LeftShin, AnimatedProperty.Rotation, 0f),
        (RightThigh, AnimatedProperty.Rotation, 0f),
        (RightShin, AnimatedProperty.Rotation, 0f),
    ];

    /// <summary>When in a swing the blow lands and its effect appears.</summary>
    public const float SwingBlowSeconds = 0.1f;

    /// <summary>
    /// Lazy runs Build once, even when several threads ask first at the same time. An exception
    /// inside Build is kept and thrown again on each later access.
    /// </summary>
    private static readonly Lazy<AnimatorController> Shared = new(Build);

    /// <summary>One controller for every hero figure.</summary>
    public static AnimatorController Controller => Shared.Value;

    /// <summary>
    /// Creates all states before any transition refers to them by name. Looping clips open and
    /// close on the same pose, with the last key at the clip's length, so the wrap shows no jump;
    /// keep both ends equal when editing one. The four indexed swings need SwingStates to hold at
    /// least four names.
    /// </summary>
    private static AnimatorController Build()
    {
        var controller = new AnimatorController()
            .AddState("Idle", Clip("Idle", 1.2f, true,
                Key(0f),
                Key(0.6f, (Body, AnimatedProperty.PositionY, 0.012f), (Head, AnimatedProperty.Rotation, 3f), (LeftArm, AnimatedProperty.Rotation, -4f), (RightArm, AnimatedProperty.Rotation, 4f)),
                Key(1.2f)))
            .AddState("JumpReady", Clip("JumpReady", 0.3f, true,
                Key(0f, Crouch()),
                Key(0.15f, Crouch(0.01f)),
                Key(0.3f, Crouch())))
            .AddState("Jump", Clip("Jump", 0.5f, true,
                Key(0f, Tuck(0f)),
                Key(0.25f, Tuck(6f)),
                Key(0.5f, Tuck(0f))))
            .AddState("Landing", Clip("Landing", 0.22f, false,
                Key(0f, (Model, AnimatedProperty.ScaleY, -0.22f), (Model, AnimatedProperty.ScaleX, 0.14f), (LeftThigh, AnimatedProperty.Rotation, -14f), (RightThigh, AnimatedProperty.Rotation, 14f), (LeftShin, AnimatedProperty.Rotation, 22f), (RightShin, AnimatedProperty.Rotation, -22f)),
                Key(0.22f)))
            .AddState(Character.SwingStates[0], Swing(Character.SwingStates[0], nameof(HeroAttackSync.AttackEffect01), body: 5f, reach: 140f, dip: 0.06f))
            .AddState(Character.SwingStates[1], Swing(Character.SwingStates[1], nameof(HeroAttackSync.AttackEffect02), body: -4f, reach: 118f, dip: 0.03f))
            .AddState(Character.SwingStates[2], Swing(Character.SwingStates[2], nameof(HeroAttackSync.AttackEffect03), body: 7f, reach: 150f, dip: 0.09f))
            .AddState(Character.SwingStates[3], Swing(Character.SwingStates[3], nameof(HeroAttackSync.AttackEffect04), body: -2f, reach: 128f, dip: 0.05f))
            .AddState("Shield", Clip("Shield", 0.6f, true,
                Key(0f, Guard(0f)),
                Key(0.3f, Guard(0.008f)),
                Key(0.6f, Guard(0f))))
            .AddState("Dance", Clip("Dance", 0.8f, true,
                Key(0f, (Model, AnimatedProperty.Rotation, -6f), (LeftArm, AnimatedProperty.Rotation, -140f), (RightArm, AnimatedProperty.Rotation, 20f), (RightHand, AnimatedProperty.Rotation, -20f), (Head, AnimatedProperty.Rotation, -8f)),
                Key(0.2f, (Model, AnimatedProperty.PositionY, 0.08f), (LeftArm, AnimatedProperty.Rotation, -80f), (RightArm, AnimatedProperty.Rotation, 80f), (RightHand, AnimatedProperty.Rotation, -80f)),
                Key(0.4f, (Model, AnimatedProperty.Rotation, 6f), (LeftArm, AnimatedProperty.Rotation, -20f), (RightArm, AnimatedProperty.Rotation, 140f), (RightHand, AnimatedProperty.Rotation, -140f), (Head, AnimatedProperty.Rotation, 8f)),
                Key(0.6f, (Model, AnimatedProperty.PositionY, 0.08f), (LeftArm, AnimatedProperty.Rotation, -80f), (RightArm, AnimatedProperty.Rotation, 80f), (RightHand, AnimatedProperty.Rotation, -80f)),
                Key(0.8f, (Model, AnimatedProperty.Rotation, -6f), (LeftArm, AnimatedProperty.Rotation, -140f), (RightArm, AnimatedProperty.Rotation, 20f), (RightHand, AnimatedProperty.Rotation, -20f), (Head, AnimatedProperty.Rotation, -8f))))
            .AddState("GameStart", Clip("GameStart", 0.6f, true,
                Key(0f, Fall(0f)),
                Key(0.3f, Fall(8f)),
                Key(0.6f, Fall(0f))));

        // isJump and onStreet test the same flag for opposite values, as shieldUp and shieldDown
        // do, so exactly one of each pair holds at any moment.
        var isJump = AnimatorCondition.Flag("isJump", true);
        var onStreet = AnimatorCondition.Flag("isJump", false);
        var shieldUp = AnimatorCondition.Flag("Shield", true);
        var shieldDown = AnimatorCondition.Flag("Shield", false);
        const float Blend = 0.06f;
        // A swing's trigger has the same name as its state, so one string both fires and
        // identifies it. The loop covers every entry of SwingStates, so a name added there also
        // needs its own AddState above.
        foreach (var swing in Character.SwingStates)
        {
            // The swing blends in at 0.03, half the usual Blend, so the blow starts promptly. The
            // way back to Idle has no condition, so it also matches when the shield is up or the
            // hero is in the air; Shield and Jump are listed ahead of it.
            controller
                .AddTransition(null, swing, null, 0.03f, AnimatorCondition.Trigger(swing))
                .AddTransition(swing, "Shield", 1f, Blend, shieldUp)
                .AddTransition(swing, "Jump", 1f, Blend, isJump)
                .AddTransition(swing, "Idle", 1f, Blend);
        }

        // Leaving JumpReady for Idle needs both its own flag cleared and isJump false, so letting
        // go into a jump goes to Jump and not through Idle. The two exits from Shield both require
        // the shield down and split on isJump, so they can never match together.
        controller
            .AddTransition("Idle", "Shield", null, Blend, shieldUp)
            .AddTransition("Idle", "JumpReady", null, Blend, AnimatorCondition.Flag("JumpReady", true))
            .AddTransition("Idle", "Jump", null, Blend, isJump)
            .AddTransition("JumpReady", "Shield", null, Blend, shieldUp)
            .AddTransition("JumpReady", "Jump", null, Blend, isJump)
            .AddTransition("JumpReady", "Idle", null, Blend, AnimatorCondition.Flag("JumpReady", false), onStreet)
            .AddTransition("Jump", "Shield", null, Blend, shieldUp)
            .AddTransition("Jump", "Idle", null, Blend, onStreet)
            .AddTransition("Landing", "Shield", null, Blend, shieldUp)
            .AddTransition("Landing", "Jump", null, Blend, isJump)
            .AddTransition("Landing", "Idle", 1f, Blend)
            .AddTransition("Shield", "Jump", null, Blend, shieldDown, isJump)
            .AddTransition("Shield", "Idle", null, Blend, shieldDown, onStreet);
        return controller;
    }

    /// <summary>
    /// One swing of the weapon: wind-up, the blow at the top and the follow-through. The clip's
    /// event at the blow lays the swing effect over it; the four swings differ in lean, reach and dip.
    /// </summary>
    private static AnimationClip Swing(string name, string effect, float body, float reach, float dip)
    {
        // The hand's change follows reach, so the blade angle is the same for every swing. With
        // reach 140 at 0.12 s, the arm stands at 150, the elbow at 20 and the hand at -130, which
        // add up to 40; reach 118 gives 128, 20 and -108, again 40. The body leans one way in the
        // wind-up and the other way in the blow: 5 becomes -6. A positive dip raises ScaleY, so
        // 0.06 stretches the figure to 1.06.
        var clip = Clip(name, 0.3f, false,
            Key(0f),
            Key(0.05f, (RightArm, AnimatedProperty.Rotation, 30f), (RightElbow, AnimatedProperty.Rotation, 35f), (RightHand, AnimatedProperty.Rotation, -95f), (Body, AnimatedProperty.Rotation, body)),
            Key(0.12f, (RightArm, AnimatedProperty.Rotation, reach), (RightElbow, AnimatedProperty.Rotation, 0f), (RightHand, AnimatedProperty.Rotation, 10f - reach), (Body, AnimatedProperty.Rotation, -body - 1f), (Model, AnimatedProperty.ScaleY, dip)),
            Key(0.2f, (RightArm, AnimatedProperty.Rotation, reach - 10f), (RightElbow, AnimatedProperty.Rotation, -5f), (RightHand, AnimatedProperty.Rotation, 0f - reach), (Body, AnimatedProperty.Rotation, -body / 2f)),
            Key(0.3f));
        // Clip makes no events, so its result is wrapped in a new clip with the same length, loop
        // setting and tracks. The event at 0.1 s falls between the wind-up key at 0.05 and the
        // full reach at 0.12.
        return new AnimationClip(name, clip.Length, clip.Loop, clip.Tracks, [new AnimationEvent(SwingBlowSeconds, effect)]);
    }

    /// <summary>
    /// The legs bend as mirror images, with equal angles of opposite sign. breathe eases the squash
    /// slightly: 0.01 moves ScaleY from 0.86 to 0.87.
    /// </summary>
    private static (string, AnimatedProperty, float)[] Crouch(float breathe = 0f) =>
    [
        (Model, AnimatedProperty.ScaleY, -0.14f + breathe),
        (Model, AnimatedProperty.ScaleX, 0.06f),
        (LeftArm, AnimatedProperty.Rotation, -22f),
        (RightArm, AnimatedProperty.Rotation, 18f),
        (LeftThigh, AnimatedProperty.Rotation, -12f),
        (RightThigh, AnimatedProperty.Rotation, 12f),
        (LeftShin, AnimatedProperty.Rotation, 20f),
        (RightShin, AnimatedProperty.Rotation, -20f),
    ];

    /// <summary>
    /// flutter spreads both arms, and the hand takes it back: the right arm, elbow and hand
    /// changes, 122 + f, -25 and -97 - f, always add up to zero. The blade thus keeps its standing
    /// angle while the arm moves; change one of the three and another must make up for it.
    /// </summary>
    private static (string, AnimatedProperty, float)[] Tuck(float flutter) =>
    [
        (Model, AnimatedProperty.ScaleY, 0.04f),
        (LeftArm, AnimatedProperty.Rotation, -112f - flutter),
        (LeftElbow, AnimatedProperty.Rotation, 10f),
        (RightArm, AnimatedProperty.Rotation, 122f + flutter),
        (RightElbow, AnimatedProperty.Rotation, -25f),
        (RightHand, AnimatedProperty.Rotation, -97f - flutter),
        (LeftThigh, AnimatedProperty.Rotation, -28f),
        (RightThigh, AnimatedProperty.Rotation, 28f),
        (LeftShin, AnimatedProperty.Rotation, 52f),
        (RightShin, AnimatedProperty.Rotation, -52f),
    ];

    /// <summary>
    /// The hand's -55 cancels the arm's 25 and the elbow's 30, so the blade stays at its standing
    /// angle. bob touches only ScaleY, from 0.95 to 0.958 at the middle key.
    /// </summary>
    private static (string, AnimatedProperty, float)[] Guard(float bob) =>
    [
        (Model, AnimatedProperty.ScaleY, -0.05f + bob),
        (LeftArm, AnimatedProperty.Rotation, -168f),
        (LeftElbow, AnimatedProperty.Rotation, 18f),
        (RightArm, AnimatedProperty.Rotation, 25f),
        (RightElbow, AnimatedProperty.Rotation, 30f),
        (RightHand, AnimatedProperty.Rotation, -55f),
        (Head, AnimatedProperty.Rotation, 4f),
        (LeftThigh, AnimatedProperty.Rotation, -8f),
        (RightThigh, AnimatedProperty.Rotation, 8f),
    ];

    /// <summary>
    /// As flutter grows the arms open while the thighs close: at 8 the thighs go from 22 to 14
    /// degrees either side. The hand again cancels the arm and elbow, since 130 + f - 20 - 110 - f
    /// is zero.
    /// </summary>
    private static (string, AnimatedProperty, float)[] Fall(float flutter) =>
    [
        (LeftArm, AnimatedProperty.Rotation, -130f - flutter),
        (LeftElbow, AnimatedProperty.Rotation, 20f),
        (RightArm, AnimatedProperty.Rotation, 130f + flutter),
        (RightElbow, AnimatedProperty.Rotation, -20f),
        (RightHand, AnimatedProperty.Rotation, -110f - flutter),
        (LeftThigh, AnimatedProperty.Rotation, -22f + flutter),
        (RightThigh, AnimatedProperty.Rotation, 22f - flutter),
        (LeftShin, AnimatedProperty.Rotation, 12f),
        (RightShin, AnimatedProperty.Rotation, -12f),
    ];

    /// <summary>
    /// With no changes given, the key is the plain standing pose, which is how Idle and the swings
    /// begin and end. The pose helpers' arrays pass straight through as the whole list.
    /// </summary>
    private static (float Time, (string, AnimatedProperty, float)[] Changes) Key(float time, params (string, AnimatedProperty, float)[] changes) => (time, changes);

    /// <summary>A clip that drives every joint: the rest value plus the change each key gives it.</summary>
    private static AnimationClip Clip(string name, float length, bool loop, params (float Time, (string Path, AnimatedProperty Property, float Change)[] Changes)[] keys)
    {
        var tracks = new List<AnimationTrack>(Joints.Length);
        foreach (var (path, property, rest) in Joints)
        {
            var frames = new Keyframe[keys.Length];
            for (var i = 0; i < keys.Length; i++)
            {
                // A joint the key leaves out gets a change of zero, so it returns to rest at that
                // time; it does not hold its value from the key before. A pose meant to last must
                // be repeated in each key.
                var change = 0f;
                foreach (var (keyPath, keyProperty, value) in keys[i].Changes)
                {
                    if (keyPath == path && keyProperty == property)
                    {
                        // The search runs on after a match, so if a key lists the same joint and
                        // property twice, the later value wins and the two are not added.
                        change = value;
                    }
                }

                // Keys are taken in the order given, with no sorting and no check against length,
                // so callers list them by rising time.
                frames[i] = new Keyframe(keys[i].Time, rest + change);
            }

            tracks.Add(new AnimationTrack(path, property, new AnimationCurve(frames)));
        }

        return new AnimationClip(name, length, loop, tracks);
    }
}
