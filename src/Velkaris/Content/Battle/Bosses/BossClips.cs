using Velkaris.Engine.Animation;
using Velkaris.Engine.Tweening;

namespace Velkaris.Content.Battle;

/// <summary>Shorthand for the bosses' clips: a track through keys, and clips built from tracks and events.</summary>
internal static class BossClips
{
    /// <summary>A track of <paramref name="property"/> on <paramref name="path"/> through (time, value) pairs.</summary>
    public static AnimationTrack Track(string path, AnimatedProperty property, params (float Time, float Value)[] keys) =>
        new(path, property, new AnimationCurve([.. keys.Select(k => new Keyframe(k.Time, k.Value))]));

    public static AnimationClip Loop(string name, float length, params AnimationTrack[] tracks) => new(name, length, loop: true, tracks);

    public static AnimationClip Once(string name, float length, AnimationTrack[] tracks, params AnimationEvent[] events) => new(name, length, loop: false, tracks, events);

    /// <summary>A swing about a rest value: rest, rest + swing, rest, rest − swing, rest over one loop.</summary>
    public static AnimationTrack Swing(string path, AnimatedProperty property, float length, float rest, float swing) =>
        Track(path, property, (0f, rest), (length * 0.25f, rest + swing), (length * 0.5f, rest), (length * 0.75f, rest - swing), (length, rest));
}
