namespace Velkaris.Engine.Animation;

/// <summary>At <see cref="Time"/> seconds into the clip, calls the operation named <see cref="Operation"/> on the animator's object.</summary>
public readonly record struct AnimationEvent(float Time, string Operation);
