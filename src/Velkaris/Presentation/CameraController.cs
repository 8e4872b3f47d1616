/*
 * Moves its object a share of the way toward a point one unit right of the target on each frame. A
 * target set beforehand is kept; otherwise the active scene is searched depth-first, once, when
 * the component is first enabled. If that finds nothing, the object stays put until a target is
 * set.
 */
using System.Numerics;
using Velkaris.Engine.Core;

namespace Velkaris.Presentation;

/// <summary>A plain smooth follow camera for a scene with a figure named "Character".</summary>
public sealed class CameraController : Component
{
    public const string DefaultTargetName = "Character";

    public SceneObject? target { get; set; }

    public float trackingSpeed { get; set; } = 2f;

    protected override void OnFirstEnabled() => target ??= FindInActiveScene(DefaultTargetName);

    protected override void OnFrame()
    {
        if (target is null)
        {
            return;
        }

        var goal = new Vector2(target.Position.X + 1f, target.Position.Y);
        // Share of the remaining gap closed this frame: at speed 2 and a 0.02 s step, 2 × 3 × 0.02
        // = 0.12. The upper clamp keeps a long frame from overshooting the goal.
        var t = Math.Clamp(trackingSpeed * 3f * World.Clock.DeltaTime, 0f, 1f);
        Owner.Position = Vector2.Lerp(Owner.Position, goal, t);
    }

    private SceneObject? FindInActiveScene(string name)
    {
        foreach (var root in World.Scenes.Active.RootObjects)
        {
            if (Find(root, name) is { } found)
            {
                return found;
            }
        }

        return null;
    }

    /// <summary>
    /// Tests the object before its children, so a parent wins over a descendant of the same name.
    /// </summary>
    private static SceneObject? Find(SceneObject obj, string name)
    {
        if (obj.Name == name)
        {
            return obj;
        }

        foreach (var child in obj.Children)
        {
            if (Find(child, name) is { } found)
            {
                return found;
            }
        }

        return null;
    }
}
