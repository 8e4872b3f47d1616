namespace Velkaris.Engine.Animation;

/// <summary>A named state of an animator playing one clip at a speed.</summary>
public sealed class AnimatorState
{
    public AnimatorState(string name, AnimationClip clip, float speed = 1f)
    {
        Name = name;
        Clip = clip;
        Speed = speed;
    }

    public string Name { get; }

    public AnimationClip Clip { get; }

    public float Speed { get; }

    internal int Index { get; set; }
}
