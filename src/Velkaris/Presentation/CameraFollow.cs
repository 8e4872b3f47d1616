using System.Numerics;
using Velkaris.Engine.Core;
using Velkaris.Engine.Rendering;
using Velkaris.Engine.Timing;
using Velkaris.Engine.Tweening;

namespace Velkaris.Presentation;

/// <summary>
/// The battle camera rig: keeps the hero inside a vertical band below the rig (on physics steps) or
/// glued at a fixed offset (after each frame), never sinks below where it started, and zooms in
/// while the jump is being readied.
/// </summary>
public sealed class CameraFollow : Component
{
    public const float ZoomedSize = 7f;
    public const float NormalSize = 8f;
    private const float ZoomSeconds = 0.3f;
    private const float ZoomDrop = 1.5f;
    private const float SnapSeconds = 0.15f;

    private SequenceHandle follow;

    public static CameraFollow? Instance => World.Current?.Singletons.Get<CameraFollow>();

    /// <summary>Follow on physics steps with the band rule instead of a rigid offset after each frame.</summary>
    public bool isFixedUpdate { get; set; }

    /// <summary>What the camera follows: the hero, or the flying slash for a moment.</summary>
    public SceneObject? targetTrans { get; set; }

    /// <summary>Rig position minus target position, measured one frame after the rig is enabled.</summary>
    public Vector2 offsetPos { get; private set; }

    /// <summary>Only its y is used: the least height of the rig above the target.</summary>
    public Vector2 maxOffsetPos { get; private set; } = new(0f, 1f);

    public Camera? myCamera { get; private set; }

    /// <summary>The rig's starting position; its y is the lowest the rig goes.</summary>
    public Vector2 startPos { get; private set; }

    /// <summary>Held still by the run start, the stage change and the one-punch strike.</summary>
    public bool isPause { get; set; }

    /// <summary>Held still by the jump zoom until the snap-back ends.</summary>
    public bool isCameraFollowPause { get; private set; }

    /// <summary>The rig object; skills place effects at its x and y.</summary>
    public SceneObject transform => Owner;

    /// <summary>Zooms in and lowers the rig while the jump button is held.</summary>
    public void CameraZoomIn()
    {
        isCameraFollowPause = true;
        myCamera?.OrthographicSizeTo(ZoomedSize, ZoomSeconds);
        Owner.MoveY(Owner.Position.Y - ZoomDrop, ZoomSeconds);
    }

    /// <summary>Back to the normal framing: the band's upper edge above the target and size 8.</summary>
    public void CameraIdentity()
    {
        Owner.KillTweens();
        if (myCamera is { } camera)
        {
            World.Tweens.Kill(camera);
        }

        Owner.Rotation = 0f;
        var y = targetTrans is { } target ? target.Position.Y + offsetPos.Y : Owner.Position.Y;
        Owner.MoveY(y, SnapSeconds).OnComplete(() => isCameraFollowPause = false);
        myCamera?.OrthographicSizeTo(NormalSize, SnapSeconds);
    }

    protected override void OnCreated()
    {
        if (!World.Singletons.Claim(this))
        {
            return;
        }

        myCamera = Owner.GetComponentInChildren<Camera>(includeInactive: true);
    }

    protected override void OnEnabled()
    {
        StopSequence(follow);
        follow = StartSequence(Follow());
    }

    private IEnumerator<Wait> Follow()
    {
        yield return Wait.NextFrame;
        offsetPos = targetTrans is { } target ? Owner.Position - target.Position : Vector2.Zero;
        maxOffsetPos = new Vector2(0f, 1f);
        startPos = Owner.Position;
        if (isFixedUpdate)
        {
            while (true)
            {
                yield return Wait.PhysicsStep;
                FollowBand();
            }
        }

        while (true)
        {
            yield return Wait.EndOfFrame;
            if (targetTrans is { } followed)
            {
                Owner.Position = followed.Position + offsetPos;
            }
        }
    }

    private void FollowBand()
    {
        if (isCameraFollowPause || isPause || targetTrans is not { } target)
        {
            return;
        }

        var position = Owner.Position;
        var targetY = target.Position.Y;
        var gap = position.Y - targetY;
        if (gap < maxOffsetPos.Y)
        {
            position.Y = targetY + maxOffsetPos.Y;
        }
        else if (gap > offsetPos.Y)
        {
            position.Y = targetY + offsetPos.Y;
        }

        if (position.Y < startPos.Y)
        {
            position.Y = startPos.Y;
        }

        Owner.Position = position;
    }
}
