/*
 * Keeps the list of playing tweens and advances each one per Update by the game or real time step.
 * The factory methods build a tween and pass it through Add, which ties it to this runner and
 * lists it. Killing a tween or handing it to a sequence leaves its entry in the list; Update drops
 * such entries only after its advancing loop, so indexes stay steady while tween code runs.
 * InRunner mirrors list membership, and Readmit relies on it.
 */
using System.Numerics;
using Velkaris.Engine.Core;
using Velkaris.Engine.Rendering;

namespace Velkaris.Engine.Tweening;

/// <summary>Plays the world's tweens, each on game or real time, and stops them by target.</summary>
public sealed class TweenRunner
{
    /// <summary>
    /// Does not clamp t, so an ease that passes 1 overshoots: from 0 to 10 at t = 1.1 gives 11.
    /// </summary>
    private static readonly Func<float, float, float, float> LerpFloat = (a, b, t) => a + ((b - a) * t);
    private static readonly Func<Vector2, Vector2, float, Vector2> LerpVector = Vector2.Lerp;
    private static readonly Func<Color, Color, float, Color> LerpColor = Color.Lerp;
    private readonly World world;
    private readonly List<Tween> active = [];

    internal TweenRunner(World world)
    {
        this.world = world;
    }

    /// <summary>
    /// Still counts tweens that ended or joined a sequence since the last Update.
    /// </summary>
    public int ActiveCount => active.Count;

    public Tween To(object? target, Func<float> getter, Action<float> setter, float end, float duration) =>
        Add(new ValueTween<float>(getter, setter, end, duration, LerpFloat), target);

    public Tween To(object? target, Func<Vector2> getter, Action<Vector2> setter, Vector2 end, float duration) =>
        Add(new ValueTween<Vector2>(getter, setter, end, duration, LerpVector), target);

    public Tween To(object? target, Func<Color> getter, Action<Color> setter, Color end, float duration) =>
        Add(new ValueTween<Color>(getter, setter, end, duration, LerpColor), target);

    /// <summary>Shakes a value around where it is when the shake begins, and puts it back there at the end.</summary>
    public Tween Shake(object? target, Func<Vector2> getter, Action<Vector2> setter, float duration, Vector2 strength, int vibrato = 10, float randomness = 90f, bool snapping = false, bool fadeOut = true) =>
        Add(new ShakeTween(getter, setter, duration, strength, vibrato, randomness, snapping, fadeOut, world.Random.NextUInt64()), target);

    /// <summary>Calls <paramref name="call"/> after <paramref name="seconds"/>.</summary>
    public Tween Delay(float seconds, Action call, object? target = null) =>
        Add(new ValueTween<float>(static () => 0f, static _ => { }, 0f, 0f, LerpFloat), target).SetDelay(seconds).OnComplete(call);

    public TweenSequence Sequence(object? target = null)
    {
        var sequence = new TweenSequence(this);
        Add(sequence, target);
        return sequence;
    }

    /// <summary>Stops every tween on <paramref name="target"/>; returns how many.</summary>
    public int Kill(object target, bool complete = false)
    {
        var killed = 0;
        // Indexing, unlike foreach, tolerates the list growing if a kill starts another tween.
        for (var i = 0; i < active.Count; i++)
        {
            var tween = active[i];
            // Parts of a sequence are skipped: they stop with the sequence, which is matched by
            // its own target.
            if (tween.IsActive && !tween.InSequence && ReferenceEquals(tween.Target, target))
            {
                tween.Kill(complete);
                killed++;
            }
        }

        return killed;
    }

    public bool IsTweening(object target)
    {
        foreach (var tween in active)
        {
            if (tween.IsActive && !tween.InSequence && ReferenceEquals(tween.Target, target))
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>
    /// Only sets the flag; from then on the sequence drives the tween, and the next Update drops
    /// its entry.
    /// </summary>
    internal void Adopt(Tween tween) => tween.InSequence = true;

    internal void Update(float scaledDelta, float unscaledDelta)
    {
        // The count is taken once, so a tween added while others advance is kept but first moves
        // in the next Update.
        var count = active.Count;
        for (var i = 0; i < count; i++)
        {
            var tween = active[i];
            if (!tween.IsActive || tween.InSequence)
            {
                continue;
            }

            try
            {
                tween.Advance(tween.IsRealTime ? unscaledDelta : scaledDelta);
            }
            catch (Exception e)
            {
                world.Log.Exception("A tween failed", e);
                // Kills only the tween that threw, so the others still advance and it does not
                // throw again next frame.
                tween.Kill();
            }
        }

        // Compacts in place, keeping order: [A, ended, B] becomes [A, B] with write = 2, and the
        // one leftover slot is cut.
        var write = 0;
        for (var read = 0; read < active.Count; read++)
        {
            var tween = active[read];
            if (tween.IsActive && !tween.InSequence)
            {
                active[write++] = tween;
            }
            else
            {
                tween.InRunner = false;
            }
        }

        active.RemoveRange(write, active.Count - write);
    }

    internal void KillOwnedBy(SceneObject obj)
    {
        for (var i = 0; i < active.Count; i++)
        {
            var tween = active[i];
            // Matches tweens aimed at the object itself or at a component it owns; a tween without
            // a target is never matched.
            if (tween.Target is { } target && (ReferenceEquals(target, obj) || (target is Component c && ReferenceEquals(c.Owner, obj))))
            {
                tween.Kill();
            }
        }
    }

    internal void Clear()
    {
        // Tweens are forgotten, not killed; resetting the flag keeps it true to the emptied list.
        foreach (var tween in active)
        {
            tween.InRunner = false;
        }

        active.Clear();
    }

    /// <summary>
    /// Returns the tween as its own type, so callers can chain calls on it.
    /// </summary>
    private T Add<T>(T tween, object? target)
        where T : Tween
    {
        tween.SetTarget(target);
        tween.Log = world.Log;
        tween.Runner = this;
        tween.InRunner = true;
        active.Add(tween);
        return tween;
    }

    internal void Readmit(Tween tween)
    {
        // A second entry would advance the tween twice per Update, and a sequence part would be
        // driven by both runner and sequence.
        if (!tween.InRunner && !tween.InSequence)
        {
            tween.InRunner = true;
            active.Add(tween);
        }
    }
}
