/*
 * Wraps properties of a scene object in a getter and a setter and hands them to the tween runner
 * of the object's world. Each method passes the object itself along, and KillTweens passes the
 * same object to find those tweens again. The returned tween can still be given a delay, an easing
 * or loops, because it reads its start value only when it begins.
 */
using System.Numerics;
using Velkaris.Engine.Core;

namespace Velkaris.Engine.Tweening;

/// <summary>Tweens of a scene object's transform; each is stopped by <see cref="KillTweens"/>.</summary>
public static class TweenExtensions
{
    /// <summary>
    /// Writes both axes on each update, so it overwrites what a MoveX or MoveY on the same object
    /// sets.
    /// </summary>
    public static Tween MoveTo(this SceneObject obj, Vector2 to, float duration) =>
        obj.World.Tweens.To(obj, () => obj.Position, v => obj.Position = v, to, duration);

    public static Tween MoveLocalTo(this SceneObject obj, Vector2 to, float duration) =>
        obj.World.Tweens.To(obj, () => obj.LocalPosition, v => obj.LocalPosition = v, to, duration);

    /// <summary>
    /// Reads the position again at each write and replaces only X, so a MoveY can run at the same
    /// time.
    /// </summary>
    public static Tween MoveX(this SceneObject obj, float x, float duration) =>
        obj.World.Tweens.To(obj, () => obj.Position.X, v => obj.Position = obj.Position with { X = v }, x, duration);

    public static Tween MoveY(this SceneObject obj, float y, float duration) =>
        obj.World.Tweens.To(obj, () => obj.Position.Y, v => obj.Position = obj.Position with { Y = v }, y, duration);

    /// <summary>
    /// Local counterpart of MoveX: Y is taken from the current local position at each write, so
    /// other code may move it meanwhile.
    /// </summary>
    public static Tween MoveLocalX(this SceneObject obj, float x, float duration) =>
        obj.World.Tweens.To(obj, () => obj.LocalPosition.X, v => obj.LocalPosition = obj.LocalPosition with { X = v }, x, duration);

    public static Tween MoveLocalY(this SceneObject obj, float y, float duration) =>
        obj.World.Tweens.To(obj, () => obj.LocalPosition.Y, v => obj.LocalPosition = obj.LocalPosition with { Y = v }, y, duration);

    public static Tween ScaleTo(this SceneObject obj, Vector2 to, float duration) =>
        obj.World.Tweens.To(obj, () => obj.LocalScale, v => obj.LocalScale = v, to, duration);

    /// <summary>
    /// Uses the same factor on both axes: 2 becomes (2, 2).
    /// </summary>
    public static Tween ScaleTo(this SceneObject obj, float to, float duration) => obj.ScaleTo(new Vector2(to), duration);

    /// <summary>
    /// The angle is passed on as a plain number of degrees; nothing here wraps it at 360.
    /// </summary>
    public static Tween RotateTo(this SceneObject obj, float degrees, float duration) =>
        obj.World.Tweens.To(obj, () => obj.Rotation, v => obj.Rotation = v, degrees, duration);

    public static Tween RotateLocalTo(this SceneObject obj, float degrees, float duration) =>
        obj.World.Tweens.To(obj, () => obj.LocalRotation, v => obj.LocalRotation = v, degrees, duration);

    /// <summary>Shakes the local position by up to <paramref name="strength"/> units; it ends where it began.</summary>
    public static Tween ShakePosition(this SceneObject obj, float duration, float strength, int vibrato = 10, float randomness = 90f, bool snapping = false, bool fadeOut = true) =>
        obj.World.Tweens.Shake(obj, () => obj.LocalPosition, v => obj.LocalPosition = v, duration, new Vector2(strength), vibrato, randomness, snapping, fadeOut);

    /// <summary>Shakes the local rotation by up to <paramref name="strength"/> degrees; it ends where it began.</summary>
    public static Tween ShakeRotation(this SceneObject obj, float duration, float strength, int vibrato = 10, float randomness = 90f, bool fadeOut = true) =>
        obj.World.Tweens.Shake(obj, () => new Vector2(obj.LocalRotation, 0f), v => obj.LocalRotation = v.X, duration, new Vector2(strength, 0f), vibrato, randomness, false, fadeOut);

    /// <summary>Stops the tweens running on this object; returns how many.</summary>
    public static int KillTweens(this SceneObject obj, bool complete = false) => obj.World.Tweens.Kill(obj, complete);
}
