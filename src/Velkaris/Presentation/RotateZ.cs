using Velkaris.Engine.Core;
using Velkaris.Engine.Tweening;

namespace Velkaris.Presentation;

/// <summary>Spins an object about z at a steady rate; <see cref="Stop"/> eases it back upright.</summary>
public sealed class RotateZ : Component
{
    /// <summary>The object spun; its own object when unset.</summary>
    public SceneObject? transform { get; set; }

    public float rotatePerSec { get; set; } = -360f;

    public bool isRotate { get; set; }

    public bool isUnscaleTime { get; set; } = true;

    private SceneObject Target => transform ?? Owner;

    public void Stop()
    {
        Target.RotateLocalTo(0f, 0.5f).SetEase(Ease.OutBack);
        isRotate = false;
    }

    protected override void OnFrame()
    {
        if (isRotate)
        {
            Target.LocalRotation += rotatePerSec * (isUnscaleTime ? World.Clock.UnscaledDeltaTime : World.Clock.FrameDeltaTime);
        }
    }
}
