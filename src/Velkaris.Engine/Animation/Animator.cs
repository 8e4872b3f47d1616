/*
 * Turns a controller's current state into values written on scene objects. OnLateFrame calls
 * Advance, which binds the tracks on first use, enters the default state if there is none, moves
 * the clocks, fires the events passed, looks for one transition and shows the pose. Play,
 * CrossFade and transitions meet in Enter, which swaps the state and sets up a fade. States share
 * one table of bindings, so the sampled values and masks line up by index. Event operations run in
 * the middle of this and may call Play or CrossFade themselves.
 */
using System.Reflection;
using Velkaris.Engine.Core;

namespace Velkaris.Engine.Animation;

/// <summary>
/// Plays an <see cref="AnimatorController"/> on this object and its children: follows transitions
/// on triggers, flags and exit times, cross-fades, and calls operations named by clip events.
/// Re-showing the object starts again from the default state.
/// </summary>
public sealed class Animator : Component
{
    /// <summary>
    /// A set, so firing a trigger twice before it is used counts once.
    /// </summary>
    private readonly HashSet<string> triggers = [];
    private readonly Dictionary<string, bool> flags = [];
    /// <summary>
    /// Delegates found per operation name, empty arrays included, so reflection runs once per name.
    /// Components added after a name's first lookup are not called for it.
    /// </summary>
    private readonly Dictionary<string, Action[]> operations = [];
    private AnimatorController? controller;
    private Binding[] bindings = [];
    private int[][] trackBindings = [];
    private float[] current = [];
    /// <summary>
    /// Values the bindings had when they were bound, for OnRespawned to put back.
    /// </summary>
    private float[] bindingStart = [];
    private float[] previous = [];
    private bool[] driven = [];
    private bool[] drivenBefore = [];
    private AnimatorState? state;
    private AnimatorState? fadingFrom;
    /// <summary>
    /// Clip seconds, scaled by both speeds and not wrapped on looping clips, so FireEvents can tell
    /// when a step crosses the end.
    /// </summary>
    private double stateTime;
    private double fadingFromTime;
    private float fadeDuration;
    private float fadeElapsed;
    private bool bound;

    public AnimatorController? Controller
    {
        get => controller;
        set
        {
            controller = value;
            // The bindings were built from the old controller's states, so they are rebuilt on
            // next use; the null state makes the next Advance enter the new default.
            bound = false;
            state = null;
            fadingFrom = null;
        }
    }

    public float Speed { get; set; } = 1f;

    public AnimatorUpdateMode UpdateMode { get; set; }

    public string? CurrentStateName => state?.Name;

    /// <summary>Seconds played in the current state × speed ÷ clip length; keeps growing past 1 on a clip that does not loop.</summary>
    public float NormalizedTime => state is null ? 0f : (float)(stateTime / state.Clip.Length);

    public bool IsInTransition => fadingFrom is not null;

    public bool IsInState(string name) => state?.Name == name;

    public void SetTrigger(string name) => triggers.Add(name);

    public void ResetTrigger(string name) => triggers.Remove(name);

    public void SetBool(string name, bool value) => flags[name] = value;

    public bool GetBool(string name) => flags.TryGetValue(name, out var value) && value;

    /// <summary>Jumps straight to a state, at a normalised time.</summary>
    public void Play(string stateName, float normalizedTime = 0f)
    {
        var target = Resolve(stateName);
        if (target is null)
        {
            return;
        }

        // Normalised time becomes clip seconds: 0.5 of a 4 second clip starts at 2. A fade of 0
        // cuts over at once, and the pose is written at the next Advance.
        Enter(target, normalizedTime * target.Clip.Length, 0f);
    }

    /// <summary>Blends from the current pose into a state over <paramref name="seconds"/>.</summary>
    public void CrossFade(string stateName, float seconds)
    {
        var target = Resolve(stateName);
        if (target is null)
        {
            return;
        }

        Enter(target, 0, seconds);
    }

    /// <summary>Advances by <paramref name="seconds"/> and shows the pose; the frame callback does this each frame.</summary>
    public void Advance(float seconds)
    {
        if (controller is null)
        {
            return;
        }

        EnsureBound();
        if (state is null)
        {
            if (controller.DefaultState is not { } first)
            {
                return;
            }

            Enter(first, 0, 0f);
        }

        var delta = seconds * Speed;
        var before = stateTime;
        stateTime += delta * state!.Speed;
        // The outgoing state keeps moving during the fade but fires no events. The fade counts
        // plain seconds, so Speed changes the pace of the clips and not the length of the fade.
        if (fadingFrom is not null)
        {
            fadingFromTime += delta * fadingFrom.Speed;
            fadeElapsed += seconds;
            if (fadeElapsed >= fadeDuration)
            {
                fadingFrom = null;
            }
        }

        var playing = state;
        FireEvents(playing, before, stateTime);
        // An event may have called Play or CrossFade; the state it chose is then shown this frame
        // before any transition is tried on it.
        if (ReferenceEquals(playing, state))
        {
            FollowTransitions();
        }

        ShowPose();
    }

    protected override void OnEnabled()
    {
        // Flags and bindings are kept; only playback and waiting triggers start over.
        state = null;
        fadingFrom = null;
        triggers.Clear();
    }

    /// <summary>Shown again from a reusable template: what the clips drove goes back to how it was before they first played.</summary>
    protected override void OnRespawned()
    {
        // Before anything is bound the array is empty and nothing happens. Sprite bindings are
        // left out because Read gives 0 for them, which says nothing about the picture that was
        // shown.
        for (var i = 0; i < bindings.Length; i++)
        {
            if (bindings[i].Target is not null && bindings[i].Property != AnimatedProperty.Sprite)
            {
                Apply(bindings[i], bindingStart[i], null);
            }
        }
    }

    protected override void OnLateFrame()
    {
        var clock = World.Clock;
        Advance(UpdateMode == AnimatorUpdateMode.UnscaledTime ? clock.UnscaledDeltaTime : clock.FrameDeltaTime);
    }

    private AnimatorState? Resolve(string stateName)
    {
        var target = controller?.FindState(stateName);
        if (target is null)
        {
            World.Log.Warning($"Animator on '{Owner.Name}' has no state '{stateName}'.");
            return null;
        }

        EnsureBound();
        return target;
    }

    /// <summary>
    /// Only two states are held, so a fade begun during another drops the older source and blends
    /// from the state that was being entered. With no current state there is nothing to blend from
    /// and the change is a cut.
    /// </summary>
    private void Enter(AnimatorState target, double time, float fade)
    {
        if (fade > 0f && state is not null)
        {
            fadingFrom = state;
            fadingFromTime = stateTime;
            fadeDuration = fade;
            fadeElapsed = 0f;
        }
        else
        {
            fadingFrom = null;
        }

        state = target;
        stateTime = time;

        // An event at the very start of the clip fires on entry.
        FireEvents(target, time - 1e-6, time);
    }

    /// <summary>
    /// Takes the first transition that passes, in the order added within each pass, and then stops,
    /// so a chain of ready transitions moves one state per Advance.
    /// </summary>
    private void FollowTransitions()
    {
        var transitions = controller!.Transitions;
        for (var pass = 0; pass < 2; pass++)
        {
            // Index loops: the lists are read-only interfaces, whose enumerators would be boxed every frame.
            for (var t = 0; t < transitions.Count; t++)
            {
                var transition = transitions[t];

                // Transitions from any state are tried first.
                var fromAny = transition.From is null;
                if ((pass == 0) != fromAny || (!fromAny && transition.From != state!.Name))
                {
                    continue;
                }

                // Without this, a flag that stays set would re-enter the same state every frame
                // and hold its clip at the start.
                if (fromAny && transition.To == state!.Name)
                {
                    continue;
                }

                // NormalizedTime is not wrapped, so an exit time of 1.5 on a looping clip waits
                // for one and a half passes.
                if (transition.ExitTime is { } exit && NormalizedTime < exit)
                {
                    continue;
                }

                if (!ConditionsHold(transition))
                {
                    continue;
                }

                // Only the transition taken uses up its triggers; one whose other tests fail
                // leaves them waiting for a later frame.
                var fired = transition.Conditions;
                for (var c = 0; c < fired.Count; c++)
                {
                    var condition = fired[c];
                    if (condition.IsTrigger)
                    {
                        triggers.Remove(condition.Parameter);
                    }
                }

                Enter(controller.FindState(transition.To)!, 0, transition.Duration);
                return;
            }
        }
    }

    private bool ConditionsHold(AnimatorTransition transition)
    {
        var conditions = transition.Conditions;
        for (var c = 0; c < conditions.Count; c++)
        {
            var condition = conditions[c];
            var holds = condition.IsTrigger ? triggers.Contains(condition.Parameter) : GetBool(condition.Parameter) == condition.Wanted;
            if (!holds)
            {
                return false;
            }
        }

        return true;
    }

    private void FireEvents(AnimatorState played, double from, double to)
    {
        var clip = played.Clip;
        if (clip.Events.Count == 0 || to <= from)
        {
            return;
        }

        var length = clip.Length;
        if (!clip.Loop)
        {
            // Once the clip has passed its end, the range is empty and a finished clip stays
            // quiet.
            FireRange(clip, from, Math.Min(to, length));
            return;
        }

        // The step is cut where the clip wraps. In a 2 second clip, going from 1.5 to 2.5 covers
        // 1.5 to 2, then just below 0 to about 0.5, so an event at 0 fires on the wrap.
        var loop = Math.Floor(from / length);
        var localFrom = from - (loop * length);
        var remaining = to - from;
        // Once an operation has switched state, further passes of the old clip fire nothing. The
        // check is made between ranges, not between events.
        while (remaining > 0 && ReferenceEquals(played, state))
        {
            var localTo = Math.Min(length, localFrom + remaining);
            FireRange(clip, localFrom, localTo);
            remaining -= localTo - localFrom;
            localFrom = -1e-6;
        }
    }

    private void FireRange(AnimationClip clip, double from, double to)
    {
        var events = clip.Events;
        for (var i = 0; i < events.Count; i++)
        {
            var e = events[i];
            // Open at the start and closed at the end, so an event where two ranges join is fired
            // by the first alone.
            if (e.Time > from && e.Time <= to)
            {
                Call(e.Operation);
            }
        }
    }

    private void Call(string operation)
    {
        if (!operations.TryGetValue(operation, out var calls))
        {
            calls = FindOperation(operation);
            operations[operation] = calls;
        }

        if (calls.Length == 0)
        {
            World.Log.Warning($"Animation event '{operation}' on '{Owner.Name}' has no receiver.");
        }

        foreach (var call in calls)
        {
            try
            {
                call();
            }
            catch (Exception e)
            {
                World.Log.Exception($"Animation event '{operation}' on '{Owner.Name}'", e);
            }
        }
    }

    private Action[] FindOperation(string operation)
    {
        var found = new List<Action>();
        foreach (var component in Owner.Components)
        {
            // Matches methods without parameters on the component's runtime type, private ones
            // included. Private methods of a base class are not found this way, and a method that
            // returns a value is passed over.
            var method = component.GetType().GetMethod(operation, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes);
            if (method is not null && method.ReturnType == typeof(void))
            {
                found.Add((Action)Delegate.CreateDelegate(typeof(Action), component, method));
            }
        }

        return [.. found];
    }

    private void EnsureBound()
    {
        if (bound || controller is null)
        {
            return;
        }

        bound = true;
        var list = new List<Binding>();
        // States added to the controller after this have no row here, so it must be complete
        // before first use.
        trackBindings = new int[controller.States.Count][];
        foreach (var s in controller.States)
        {
            var tracks = s.Clip.Tracks;
            var map = new int[tracks.Count];
            for (var i = 0; i < tracks.Count; i++)
            {
                var track = tracks[i];
                // A path that finds nothing still takes an entry, with a null target, so each
                // track has an index; ShowPose skips it.
                var target = track.Path.Length == 0 ? Owner : Owner.Find(track.Path);
                // Tracks in different states that drive the same property of the same object share
                // an entry, which lets a fade compare old and new by index.
                var index = list.FindIndex(b => ReferenceEquals(b.Target, target) && b.Property == track.Property);
                if (index < 0)
                {
                    index = list.Count;
                    list.Add(new Binding(target, track.Property, target?.GetComponent<IAnimatedLook>()));
                }

                map[i] = index;
            }

            trackBindings[s.Index] = map;
        }

        bindings = [.. list];
        current = new float[bindings.Length];
        bindingStart = new float[bindings.Length];
        for (var i = 0; i < bindings.Length; i++)
        {
            bindingStart[i] = Read(bindings[i]);
        }

        previous = new float[bindings.Length];
        driven = new bool[bindings.Length];
        drivenBefore = new bool[bindings.Length];
    }

    private void Sample(AnimatorState played, double time, float[] values, bool[] mask)
    {
        Array.Clear(mask);
        var clip = played.Clip;
        // Looping time wraps, so 5 seconds into a 2 second clip samples at 1; otherwise the pose
        // at the end is held.
        var local = clip.Loop ? (float)(time % clip.Length) : (float)Math.Min(time, clip.Length);
        var map = trackBindings[played.Index];
        for (var i = 0; i < map.Length; i++)
        {
            values[map[i]] = clip.Tracks[i].Evaluate(local);
            mask[map[i]] = true;
        }
    }

    private void ShowPose()
    {
        Sample(state!, stateTime, current, driven);
        var weight = 1f;
        if (fadingFrom is not null)
        {
            Sample(fadingFrom, fadingFromTime, previous, drivenBefore);
            weight = fadeDuration <= 0f ? 1f : Math.Clamp(fadeElapsed / fadeDuration, 0f, 1f);
        }

        for (var i = 0; i < bindings.Length; i++)
        {
            var binding = bindings[i];
            if (binding.Target is null || (!driven[i] && !(fadingFrom is not null && drivenBefore[i])))
            {
                continue;
            }

            float value;
            var step = binding.Property is AnimatedProperty.Active or AnimatedProperty.Sprite;
            if (fadingFrom is not null && drivenBefore[i])
            {
                // Driven by both states, a number is blended: from 10 to 20 at weight 0.25 gives
                // 12.5. Step values cannot be mixed, so they switch half way. What only the old
                // state drives follows that state until the fade ends.
                value = !driven[i] ? previous[i] : step ? (weight >= 0.5f ? current[i] : previous[i]) : previous[i] + ((current[i] - previous[i]) * weight);
            }
            else
            {
                value = current[i];
            }

            Apply(binding, value, SpriteTrackFor(i, weight));
        }
    }

    private AnimationTrack? SpriteTrackFor(int bindingIndex, float weight)
    {
        if (bindings[bindingIndex].Property != AnimatedProperty.Sprite)
        {
            return null;
        }

        // A sprite value is an index into one track's list, so the track must come from the state
        // whose value ShowPose picked. When both drive the picture, that is the old state below
        // weight 0.5.
        var source = fadingFrom is not null && (weight < 0.5f || !driven[bindingIndex]) ? fadingFrom : state!;
        var map = trackBindings[source.Index];
        for (var i = 0; i < map.Length; i++)
        {
            if (map[i] == bindingIndex)
            {
                return source.Clip.Tracks[i];
            }
        }

        return null;
    }

    /// <summary>The value a binding has now; a picture has no number to read, so it reads 0.</summary>
    private static float Read(Binding binding)
    {
        if (binding.Target is not { } target)
        {
            return 0f;
        }

        return binding.Property switch
        {
            AnimatedProperty.PositionX => target.LocalPosition.X,
            AnimatedProperty.PositionY => target.LocalPosition.Y,
            AnimatedProperty.Rotation => target.LocalRotation,
            AnimatedProperty.ScaleX => target.LocalScale.X,
            AnimatedProperty.ScaleY => target.LocalScale.Y,
            AnimatedProperty.Active => target.ActiveSelf ? 1f : 0f,
            AnimatedProperty.Sprite => 0f,
            AnimatedProperty.ColorR => binding.Look?.Color.R ?? 0f,
            AnimatedProperty.ColorG => binding.Look?.Color.G ?? 0f,
            AnimatedProperty.ColorB => binding.Look?.Color.B ?? 0f,
            _ => binding.Look?.Color.A ?? 0f,
        };
    }

    /// <summary>
    /// The target must not be null, which both callers check. Each case writes one part and keeps
    /// the rest, since X, Y and the colour channels have tracks of their own.
    /// </summary>
    private static void Apply(Binding binding, float value, AnimationTrack? spriteTrack)
    {
        var target = binding.Target!;
        switch (binding.Property)
        {
            case AnimatedProperty.PositionX:
                target.LocalPosition = target.LocalPosition with { X = value };
                break;
            case AnimatedProperty.PositionY:
                target.LocalPosition = target.LocalPosition with { Y = value };
                break;
            case AnimatedProperty.Rotation:
                target.LocalRotation = value;
                break;
            case AnimatedProperty.ScaleX:
                target.LocalScale = target.LocalScale with { X = value };
                break;
            case AnimatedProperty.ScaleY:
                target.LocalScale = target.LocalScale with { Y = value };
                break;
            case AnimatedProperty.Active:
                target.SetActive(value >= 0.5f);
                break;
            case AnimatedProperty.Sprite:
                if (binding.Look is { } look && spriteTrack is not null && spriteTrack.Sprites.Count > 0)
                {
                    // The fraction is cut off and the index kept in range: with 3 sprites, 1.9
                    // shows the second and 5 the last.
                    var index = Math.Clamp((int)value, 0, spriteTrack.Sprites.Count - 1);
                    look.ShowAnimatedSprite(spriteTrack.Sprites[index]);
                }

                break;
            default:
                if (binding.Look is { } tinted)
                {
                    var c = tinted.Color;
                    tinted.Color = binding.Property switch
                    {
                        AnimatedProperty.ColorR => c with { R = value },
                        AnimatedProperty.ColorG => c with { G = value },
                        AnimatedProperty.ColorB => c with { B = value },
                        _ => c with { A = value },
                    };
                }

                break;
        }
    }

    /// <summary>
    /// Look is fetched once, at binding. When it is null, sprite and colour tracks change nothing.
    /// </summary>
    private readonly record struct Binding(SceneObject? Target, AnimatedProperty Property, IAnimatedLook? Look);
}
