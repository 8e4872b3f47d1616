/*
 * Read-only data for an animator to sample, put into playable form by its constructor.
 */
namespace Velkaris.Engine.Animation;

/// <summary>Keyframed tracks and events over a length of time, played once or looping.</summary>
public sealed class AnimationClip
{
    public AnimationClip(string name, float length, bool loop, IReadOnlyList<AnimationTrack>? tracks = null, IReadOnlyList<AnimationEvent>? events = null)
    {
        Name = name;
        // Animator divides by the length, so 0 or less becomes 0.0001.
        Length = Math.Max(1e-4f, length);
        Loop = loop;
        Tracks = tracks ?? [];
        // Events sharing a time keep the order they were given in.
        Events = [.. (events ?? []).OrderBy(e => e.Time)];
    }

    public string Name { get; }

    public float Length { get; }

    public bool Loop { get; }

    public IReadOnlyList<AnimationTrack> Tracks { get; }

    public IReadOnlyList<AnimationEvent> Events { get; }
}
